using Assets.Scripts.View.Main;
using Tavesh.Collections;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;

namespace Assets.Scripts.Meta.Competitive.View;

public class CompetitiveBaseViewModel : MainViewModel;

public sealed class ChallengeUnavailableViewModel : CompetitiveBaseViewModel;

public sealed class EventViewModel : CompetitiveBaseViewModel
{
    /// <summary>The records that the rows show, which lag behind the state's until their progress has been animated.</summary>
    public Collection<CompetitiveEventDescription> Events { get; set; } = [];

    /// <summary>The section has just been unlocked.</summary>
    public bool FirstVisit { get; set; }
}

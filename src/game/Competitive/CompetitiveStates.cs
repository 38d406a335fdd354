using Tavesh.Collections;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Game.Arenas;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive;

public abstract class CompetitiveStateBase : MainState;

/// <summary>Shows nothing: it leads on to the events or to the locked panel.</summary>
public sealed class CompetitiveState : CompetitiveStateBase;

public sealed class EventState : CompetitiveStateBase;

public sealed class EventUnavailableState : CompetitiveStateBase;

public class CompetitiveBaseModel : MainModel;

public sealed class CompetitiveModel : CompetitiveBaseModel;

public sealed class EventModel : CompetitiveBaseModel
{
    /// <summary>The entered and the available events, sorted. Null before the first visit.</summary>
    public Collection<CompetitiveEventDescription>? Events { get; set; }

    /// <summary>The view keeps the list that it showed last, so that progress is animated from what the player saw.</summary>
    public bool SoftUpdate { get; set; }
}

public sealed class EventUnavailableModel : CompetitiveBaseModel
{
    public int RequiredMaxTrophies { get; set; }
    public Arena? RequiredArena { get; set; }
}

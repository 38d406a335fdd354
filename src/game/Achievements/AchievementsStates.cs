using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;

public sealed class AchievementsState : MetaPopupStateBase;

public sealed class AchievementsModel : MetaPopupModel
{
    /// <summary>The player's own lines of trophies, not a copy: a claim shows in them at once.</summary>
    public Collection<Collection<RKFGameTrophy>>? Data { get; set; }
}

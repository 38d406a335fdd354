using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Tavesh.Playground.Rookfield.StateMachine.PreMatch;

/// <summary>The base of the three states between the main screens and a match.</summary>
public abstract class PreMatchStateController : CoreAppRunningStateController<LobbyStateModel>
{
    protected const string DataKey = "data";

    protected new IPreMatchViewController ViewController => GetViewController<IPreMatchViewController>()!;

    /// <summary>The tutorial plays this match by itself, without the backend.</summary>
    protected static bool IsClientDrivenMatch => RKFGround.OnboardingManager is { State.IsClientDrivenMatchPhase: true };

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.IgnoreEvent<LeaveMatchEvent>().On<MatchCalledOffEvent>(_ => CallOff());
    }

    /// <summary>The opponent as far as the match has presented them: null until it starts.</summary>
    protected virtual string? OpponentNick => null;

    /// <summary>The backend has forgotten the room, as after its restart: the match will never start, and the player is told why.</summary>
    protected void CallOff()
    {
        CalledOffMatch.Leave(OpponentNick);
        ReturnToMainScreens();
    }

    protected void ReturnToMainScreens() => Start(isAppWarmup: false);
}

using Tavesh.Playground.Rookfield.StateMachine.Events;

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
        builder.IgnoreEvent<LeaveMatchEvent>();
    }

    protected void ReturnToMainScreens() => Start(isAppWarmup: false);
}

/*
 * Routes the player on entering the competitive section: OnIn compares their highest trophy count
 * with the required minimum and switches straight on.
 */
namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.Controller;

public interface ICompetitiveStateController : IMetaAppRunningStateController;

public sealed class CompetitiveStateController : CompetitiveStateControllerBase<CompetitiveModel>, ICompetitiveStateController
{
    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        // Missing stats count as 0 trophies, and reaching the minimum exactly unlocks.
        bool isUnlocked = (Owner.Stats?.MatchTrophiesMax ?? 0) >= Profile.CompetitiveEventsMinTrophies;
        SwitchState(isUnlocked ? typeof(EventState) : typeof(EventUnavailableState), null, CurrentTransitionParams as BaseFSMTransitionParams);
    }

    // There is no view here: the state that follows does the work.
    protected override void OnViewInFinished() { }

    protected override void OnInFinished() { }
}

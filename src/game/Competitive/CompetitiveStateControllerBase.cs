/*
 * Clears the challenge hint when a competitive view has finished appearing, and records that on
 * the owner so that the property update goes out only on leaving BecameAvailable.
 */
using RKF.Redesign;
using Tavesh.Collections;
using Tavesh.Playground.Rookfield.StateMachine.Main.Controller;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.Controller;

public interface ICompetitiveStateControllerBase : IMetaAppRunningStateController;

/// <summary>Puts out the navigation bar's hint once the player has come to look.</summary>
public abstract class CompetitiveStateControllerBase<TModel> : MainStateController<TModel>, ICompetitiveStateControllerBase where TModel : CompetitiveBaseModel, new()
{
    protected override MainSection StateSection => MainSection.Competitive;

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        // During warmup the hint and the stored state stay untouched, so a later showing can still
        // handle them.
        if (IsWarmup)
            return;

        ViewController.ShowChallengesAvailableDialog(false);
        if (Owner.ChallengeEventNotificationState != ChallengeNotificationState.BecameAvailable)
            return;

        // With the state changed, the next showing returns at the check above and sends nothing.
        Owner.ChallengeEventNotificationState = ChallengeNotificationState.NotificationKilled;
        OwnerF.SetProperties(new CustomTable { ["notificationMessage"] = Owner.NotificationStates });
    }
}

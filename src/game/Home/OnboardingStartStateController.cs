using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;

public interface IOnboardingStartStateController : IMetaAppRunningStateController;

/// <summary>The home during the tutorial, whose current step takes care of the newbie orb in place of the backend.</summary>
public sealed class OnboardingStartStateController : StartStateControllerBase, IOnboardingStartStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<RefreshOnboardingEvent>(OnOnboardingState);
    }

    private void OnOnboardingState(RefreshOnboardingEvent evt) => RefreshOnboardingState(evt.State);

    protected override EventProcessingResult OnOpenPlayerProfile(OpenPlayerProfileEvent evt)
    {
        ShowOperationNotAvailable();
        return EventProcessingResult.Accept();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        RefreshOnboardingState(Tutorial);
        if (Tutorial is { } tutorial)
            RKFOnboardingTracer.Instance.ScreenImpression("main", tutorial.ProgressIndex);
    }

    protected override EventProcessingResult OnOpenOrb(OpenOrbEvent evt)
    {
        if (!IsNewbieOrb(evt.Item))
            return base.OnOpenOrb(evt);
        if (evt.UserProduct is { } orb)
        {
            TutorialStep?.OnOrbOpen(evt);
            // The orb leaves its slot beneath the reveal, as any other slot's does: else home came back with it for a frame.
            ViewController.ShowSlotOrbOpening(orb.ID);
            SwitchState<RewardState>();
            EventDispatcher.DispatchEvent(new OpenOnboardingOrbEvent(evt));
        }
        return EventProcessingResult.Accept();
    }

    protected override void OnOrbUnlockStart(OrbUnlockStartEvent evt)
    {
        if (IsNewbieOrb(evt.Item))
            OnUnlockSlotOrbResponse(success: true, evt);
        else
            base.OnOrbUnlockStart(evt);
    }

    /// <summary>
    /// An unlock refused leaves the orb locked, and the step that waited for its first tick takes home up again as it stands, pointing at
    /// the orb once more.
    /// </summary>
    protected override void OnUnlockSlotOrbResponse(bool success, OrbUnlockStartEvent evt)
    {
        if (success)
            TutorialStep?.OnOrbUnlockStart(evt);

        base.OnUnlockSlotOrbResponse(success, evt);
        if (!success)
            TutorialStep?.OnHomeSectionEntered();
    }

    protected override void OnOpenOwnedOrbProfile(OpenOwnedOrbProfileEvent evt)
    {
        if (IsNewbieOrb(evt.Item) && evt.Item?.UserProduct?.OrbUnlockState == OrbState.Unlocking)
        {
            ShowOperationNotAvailable();
            return;
        }

        base.OnOpenOwnedOrbProfile(evt);
        if (TransitionRequested)
            TutorialStep?.OnOrbProfileOpen();
    }

    private static bool IsNewbieOrb(ViewOrbContentItem? item) => item?.GameProduct is { IsNewbieOrbProduct: true };

    private void RefreshOnboardingState(IOnboardingState? state)
    {
        if (state is { IsOnboardingFinished: false })
        {
            ViewController.SetOnboardingStatus(state.FinishedMatches, false);
            return;
        }

        ViewController.SetOnboardingStatus(int.MaxValue, true);
        SwitchState<StartState>();
    }
}

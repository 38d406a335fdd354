/*
 * Runs the popup of an orb in a slot, from the event that fills its model to the player's choice.
 * While it is up, timer ticks pass slot time changes to the view. An unlock or open event normally
 * tells the tutorial step, switches to the previous checkpoint and is deferred, so that the next
 * state does the actual work. An opening that must be paid for and costs more than the player has
 * goes to the out-of-currency state instead.
 */
using Tavesh.SDK.Plinth.Playground;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Controller;

public interface IOwnedOrbProfileStateController : IMetaAppRunningStateController;

/// <summary>The popup of an orb in a slot. It hands the player's decision, to unlock or to open now, back to the home screen.</summary>
public sealed class OwnedOrbProfileStateController : OrbProfileStateControllerBase<OwnedOrbProfileModel>, IOwnedOrbProfileStateController
{
    private UserProductStates ProductStates { get; } = new();
    private new IOwnedOrbProfileViewController ViewController => GetViewController<IOwnedOrbProfileViewController>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenOwnedOrbProfileEvent>(OnOpenOrbProfile, FSMStateControllerEventsBuilder.EventType.StateInit)
            .RegisterEvent<OrbUnlockStartEvent>((_, e) => OnOrbUnlockStart(e))
            .RegisterEvent<OpenOrbEvent>((_, e) => OnOpenOrb(e));
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        // The tracker lives as long as the controller, so it is reset on entry, or slot statuses
        // remembered from an earlier showing would carry over into this one.
        ProductStates.Reset();
    }

    protected override void OnTimerTick(double milisSinceStateStart, int msDelta)
    {
        base.OnTimerTick(milisSinceStateStart, msDelta);
        ProductStates.UpdateSlotOrbsStatus(ViewController.UnlockingSlotTimeStatusChange);
    }

    protected override void CheckpointOut()
    {
        base.CheckpointOut();
        TutorialStep?.OnOrbProfileClose();
    }

    private void OnOpenOrbProfile(OpenOwnedOrbProfileEvent evt)
    {
        if (evt.Item is null)
            return;
        (StateModel.Item, StateModel.InstantOpen) = (evt.Item, evt.InstantOpen);
        // Comparing with true makes the flag false when there is no onboarding manager.
        StateModel.InstantFreeOpen = RKFGround.OnboardingManager?.State.FreeInstantOrbUnlock == true;
        ViewController.Update();
    }

    /// <summary>
    /// The home state takes the same event and starts the unlock. The slot beneath the window shows the orb unlocking at once, rather
    /// than its locked face while the window closes over it and home comes back in.
    /// </summary>
    private EventProcessingResult OnOrbUnlockStart(OrbUnlockStartEvent evt)
    {
        // The id is kept in the shared owner data, with 0 for an event that names no orb; the view
        // is then not called, but the event still goes back to home.
        OwnerF.SlotOrbUnlockAskedFor = evt.UserProduct?.ID ?? 0;
        if (OwnerF.SlotOrbUnlockAskedFor is > 0 and var orb)
            Ground.Dispatcher.MainThreadExecute(() => ViewController.ShowSlotOrbUnlockStarting(orb));
        return HandBackToHome();
    }

    private EventProcessingResult OnOpenOrb(OpenOrbEvent evt)
    {
        // While an onboarding manager exists nothing has to be paid here, even for an instant
        // opening.
        bool mustPay = RKFGround.OnboardingManager is null && evt.InstantOpen;
        // The price is looked up only for an instant opening outside onboarding that names an
        // owned orb; otherwise the event goes back without a cash check.
        if (!mustPay || evt.UserProduct is not { } orb || Owner.HasEnoughCash(OwnerF.UserProducts.GetOrbUnlockPrice(orb)))
            return HandBackToHome();
        // The switch is requested before the event is dispatched, as the event is meant for the
        // out-of-currency state. Accepting ends the opening here, so home does not also start it.
        SwitchState<OutOfCurrencyState>();
        EventDispatcher.DispatchEvent(new OutOfCurrencyEvent { OutOfHc = true });
        return EventProcessingResult.Accept();
    }

    private static EventProcessingResult HandBackToHome()
    {
        // The step hears of the choice before the switch is requested, ahead of the close that
        // CheckpointOut reports.
        TutorialStep?.OnOrbProfileUnlockSelected();
        SwitchToPreviousCheckpoint();
        return EventProcessingResult.DeferToNextState();
    }
}

using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;

/// <summary>What the normal and the tutorial home have in common: the orb slots, the free chest, the soul gem and a match's rewards.</summary>
public abstract class StartStateControllerBase : HomeStateController<StartModel>
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<MatchWonRewardEvent>(OnMatchWonRewardEvent)
            .RegisterEvent<OpenOrbEvent>((_, e) => OnOpenOrb(e))
            .On<OrbUnlockStartEvent>(OnOrbUnlockStart)
            .On<OpenOwnedOrbProfileEvent>(OnOpenOwnedOrbProfile)
            .RegisterEvent<OpenArenasEvent>((_, e) => OnOpenArenas(e))
            .RegisterEvent<OpenArenaWithScrollEvent>((_, e) => OnOpenArenas(e))
            .On<OpenSettingsEvent>(OnOpenSettings)
            .On<OpenChangeNickDialogEvent>(_ => OnOpenChangeNickDialog());
    }

    /// <summary>
    /// A reveal that quitting cut short goes on before anything else, the tutorial's next step too: the player learns first what the
    /// orb gave, and the step is told of home when the reward screen has closed onto it.
    /// </summary>
    protected override void OnViewInFinished()
    {
        if (!IsWarmup && Storages.RKFPersisted.UnfinishedReveal is { } unfinished)
            EventDispatcher.DispatchEvent(new ShowRewardsEvent(unfinished));
        else
            TutorialStep?.OnHomeSectionEntered();
        base.OnViewInFinished();
    }

    /// <summary>
    /// The slots and the timed orbs show what they hold now before the screen does: back from an orb's reveal, the orb just opened would
    /// otherwise show as still ready while the screen comes in, and only then go.
    /// </summary>
    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        unlockUnanswered.Answered();
        Ground.Dispatcher.MainThreadExecute(() =>
        {
            UpdateMatchOrbs();
            UpdateCountdowns();
        });
    }

    protected override void OnInFinished()
    {
        base.OnInFinished();
        unlockEndCounted = false;
        UpdateMatchOrbs();
        UpdateCountdowns();
        CompleteWarmup();
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        TutorialStep?.OnHomeSectionLeft();
    }

    protected override void OnTimerTick(double milisSinceStateStart, int msDelta)
    {
        base.OnTimerTick(milisSinceStateStart, msDelta);
        UpdateCountdowns();
    }

    protected virtual EventProcessingResult OnOpenOrb(OpenOrbEvent evt)
    {
        TutorialStep?.OnOrbOpen(evt);
        if (!RefuseUnlessReady(evt))
            return EventProcessingResult.Accept();
        if (evt.Group == RKFGameProduct.PRODUCT_WIN_MATCH_ORB && evt.UserProduct is { } orb)
            ViewController.ShowSlotOrbOpening(orb.ID);
        return TrySwitch<RewardState>();
    }

    /// <summary>Hands the event on to the state switched to, unless the switch gave way to another.</summary>
    protected EventProcessingResult TrySwitch<TState>() =>
        SwitchState<TState>(null, null, FSMTransitionOptions.WeakTransition) ? EventProcessingResult.DeferToNextState() : EventProcessingResult.Accept();

    protected virtual void OnOrbUnlockStart(OrbUnlockStartEvent evt)
    {
        OwnerF.SlotOrbUnlockAskedFor = evt.UserProduct?.ID ?? 0;
        ShowUnlockAskedFor();
        UnlockSlotOrb(evt);
    }

    /// <summary>
    /// An unlock whose answer a restart cut off is known by the reloaded account alone: an orb that is not unlocking was not unlocked,
    /// and the player is told so once back, in the words of a refused unlock.
    /// </summary>
    protected internal override Func<string?>? CutOffByRestart => unlockUnanswered.CutOff;

    private readonly UnansweredCall unlockUnanswered = new();

    private void UnlockSlotOrb(OrbUnlockStartEvent evt)
    {
        if (evt.UserProduct?.ID is { } orb)
            unlockUnanswered.Sent(() => OwnerF.User.UnlockSlotProductID == orb, () => RKFGround.Localization.Products.ErrorMatchOrbUnlock);
        SendUnlock(evt);
    }

    private void SendUnlock(OrbUnlockStartEvent evt) => RegisterServiceCall(OwnerF.UnlockSlotOrb(evt, response =>
    {
        // The backend may have started the timer whose answer was lost. Shown as locked, the orb would be priced for its whole wait.
        // The restart for it tells once back whether it did.
        if (LostPurchaseAnswer.ReloadIfLost(response.ServiceError))
            return EventProcessingResult.Accept();
        if (response.HasError)
            unlockUnanswered.Refused();
        else
            unlockUnanswered.Answered();
        OnUnlockSlotOrbResponse(!response.HasError, evt);
        return EventProcessingResult.Accept();
    }));

    protected virtual void OnUnlockSlotOrbResponse(bool success, OrbUnlockStartEvent evt)
    {
        // A refusal puts the orb back as locked, which its slot showed unlocking while the call was out.
        OwnerF.SlotOrbUnlockAskedFor = 0;
        UpdateMatchOrbs();
        if (!success)
            ViewController.ShowErrorToast(default, RKFGround.Localization.Products.ErrorMatchOrbUnlock, true);
    }

    protected virtual void OnOpenOwnedOrbProfile(OpenOwnedOrbProfileEvent evt)
    {
        if (evt.Item?.OrbUserProduct is null)
            ViewController.ShowEmptyOrbSlotMessage();
        else if (!OwnerF.IsSlotOrbOpeningInProgress)
            SwitchState<OwnedOrbProfileState>(evt, null, FSMTransitionOptions.WeakTransition);
    }

    /// <summary>The ladder takes the event over. A tutorial step may put another in its place, or keep the ladder shut and say so.</summary>
    protected virtual EventProcessingResult OnOpenArenas(OpenArenasEvent evt)
    {
        OpenArenasEvent? allowed = evt;
        TutorialStep?.OnArenasOpen(ref allowed);
        if (allowed is null)
            ShowOperationNotAvailable();
        if (allowed is null || !SwitchState<ArenaState>(null, null, FSMTransitionOptions.WeakTransition))
            return EventProcessingResult.Accept();
        if (ReferenceEquals(allowed, evt))
            return EventProcessingResult.DeferToNextState();

        EventDispatcher.DispatchEvent(allowed);
        return EventProcessingResult.Accept();
    }

    private void OnOpenSettings(OpenSettingsEvent evt) => SwitchState<SettingsState>();

    /// <summary>The tutorial asks for a name this way; the settings have a road of their own.</summary>
    private void OnOpenChangeNickDialog()
    {
        if (Owner.NickChanged)
            ShowOperationNotAvailable();
        else
            SwitchState<ChangeNickState>();
    }

    protected void UpdateMatchOrbs()
    {
        ViewController.UpdateMatchOrbs(OwnerF.UserProducts.MatchOrbSlots);
        ShowUnlockAskedFor();
    }

    private void ShowUnlockAskedFor()
    {
        if (OwnerF.SlotOrbUnlockAskedFor is > 0 and var orb)
            ViewController.ShowSlotOrbUnlockStarting(orb);
    }

    /// <summary>Tells the player why an orb cannot be opened yet. True when it can.</summary>
    private bool RefuseUnlessReady(OpenOrbEvent evt)
    {
        switch (evt.Group)
        {
            case RKFGameProduct.PRODUCT_FREE_ORB:
                ProductStates.UpdateFreeOrbsStatus(ViewController.UpdateFreeChestState);
                if (ProductStates.CurrentFreeOrbStatus < 1)
                    return true;

                ViewController.ShowFreeChestNotAvailableMessage();
                break;
            case RKFGameProduct.PRODUCT_WIN_MATCH_ORB:
                if (evt.UserProduct is not null)
                    return true;

                ShowOperationNotAvailable();
                break;
            case RKFGameProduct.PRODUCT_BOUNTY_ORB:
                if (OwnerF.UserProducts.NextBountyOrbUserProduct is not null)
                    return true;

                ProductStates.UpdateSoulgemStatus(ViewController.UpdateSoulgemState);
                if (ProductStates.CurrentSoulgemTimeStatus >= 1)
                    ViewController.ShowSoulGemNotAvailableMessage();
                else if (ProductStates.CurrentSoulgemKillsStatus < UserProductStates.RequiredKills)
                    ViewController.ShowSoulGemNotFilledMessage();

                break;
        }

        return false;
    }

    private void OnMatchWonRewardEvent(MatchWonRewardEvent evt)
    {
        if (evt.Reward is not null)
            UpdateMatchOrbs();

        ViewController.DisplayMatchRewards(evt.Reward, evt.SoulsReceived);
        OwnerF.RewardOnItsWay = null;
    }

    private void UpdateCountdowns()
    {
        if (IsWarmup)
            return;

        ProductStates.UpdateFreeOrbsStatus(ViewController.UpdateFreeChestState);
        ProductStates.UpdateSoulgemStatus(ViewController.UpdateSoulgemState);
        ProductStates.UpdateSlotOrbsStatus(ViewController.UpdateUnlockingMatchOrbStatus);
        CountAgainWhenUnlockEnds();
    }

    /// <summary>
    /// The slot shows an unlock's end the moment its clock runs out, while the next tick may come up to a second later: in its last second
    /// the countdowns run once more right after that moment, so that the tutorial, which waits for the end, speaks of it with the slot.
    /// </summary>
    private void CountAgainWhenUnlockEnds()
    {
        if (RKFGround.OnboardingManager is null || unlockEndCounted || OwnerF.User.UnlockSlotProductID <= 0 || OwnerF.IsSlotOrbOpeningInProgress)
            return;
        double untilEnd = OwnerF.UserProducts.ExactSecondsToUnlockSlotOrb - 1;
        if (untilEnd is <= 0 or >= 1)
            return;
        unlockEndCounted = true;
        RegisterTimer((long)Math.Ceiling(untilEnd * 1000) + EndMargin, () =>
        {
            unlockEndCounted = false;
            UpdateCountdowns();
        }, requiresMainThread: true);
    }

    // A count of the unlock's end waits to run; the state's timers go with the state, and so does this.
    private bool unlockEndCounted;

    /// <summary>Milliseconds past the end at which it is counted, so that the clock reads the end for sure.</summary>
    private const long EndMargin = 15;
}

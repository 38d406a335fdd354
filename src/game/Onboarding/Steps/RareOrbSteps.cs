using Tavesh.SDK.Plinth.Playground;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using RKF.Redesign;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.Data.OnboardingHintData;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>A nick of the player's own, unless there is one already.</summary>
public sealed class RareOrbChangeNickMenuStep : OnboardingStepV11Base<RareOrbChangeNickMenuStep.Substep>
{
    public enum Substep { Start = 0, ChangeNickShowDialog = 1, End = int.MaxValue }

    public override Collection<MainSection>? EnabledMainSections => HomeAndHeroes;

    protected override bool KeepsArenasClosed => true;

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnHomeSectionEntered,
            () => RKFGround.UserAccess.User.NickChanged ? Substep.End : Substep.ChangeNickShowDialog);
        Enter(m, Substep.ChangeNickShowDialog, () =>
        {
            HideAllElements();
            RKFOnboardingTracer.Instance.DialogShow("username", State.ProgressIndex);
            EventDispatcher.DispatchEvent(new OpenChangeNickDialogEvent());
        });
        On(m, Substep.ChangeNickShowDialog, StepAction.OnNickChanged, Substep.End);
        Enter(m, Substep.End, HideAllElements);
    }
}

/// <summary>The live match's orb, which the backend made: its profile, and the choice to unlock it.</summary>
public sealed class RareOrbUnlockOrbMenuStep : OnboardingStepV11Base<RareOrbUnlockOrbMenuStep.Substep>
{
    public enum Substep { Start = 0, OpenOrbInfo = 1, StartUnlockingHighlight = 2, End = int.MaxValue }

    /// <summary>The next step gives the unlock started here away, free and at once.</summary>
    public override bool UnlockStartedIsFree => true;

    public override Collection<MainSection>? EnabledMainSections => HomeAndHeroes;

    protected override bool KeepsArenasClosed => true;

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, Substep.OpenOrbInfo);
        Enter(m, Substep.OpenOrbInfo, () =>
        {
            CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, 0.4f, 0, ComponentsKeys.MenuGuide);
            Highlights.OrbSlot(State.UI, 0.6f, 0.7f);
        });
        HomeGuard(m, Substep.OpenOrbInfo, force: true);
        OrbProfileTable.Register(State, m, Substep.OpenOrbInfo, Substep.StartUnlockingHighlight, Substep.End,
            () => MetaHint(0.4f, ComponentsKeys.OrbProfileUnlockButtonHand));
        Enter(m, Substep.End, () => State.UI.HideAll(force: true));
    }
}

/// <summary>While that orb unlocks: the free instant unlock in its profile, or opening it at home once it is ready.</summary>
public sealed class RareOrbOpenOrbMenuStep : OnboardingStepV11Base<RareOrbOpenOrbMenuStep.Substep>
{
    private const string UnlockTimeKey = "unlockTime";

    private bool openProfileInfoHintShown;

    public enum Substep { Start = 0, OpenProfileInfo = 1, FreeInstantOpenHighlight = 2, End = int.MaxValue }

    public override Collection<MainSection>? EnabledMainSections => HomeAndHeroes;

    public override bool FreeInstantOrbUnlock => true;

    protected override bool KeepsArenasClosed => true;

    /// <summary>After the backend accepted the unlock. The end time, on the server clock, is saved with the step at once.</summary>
    public override void OnOrbUnlockStart(OrbUnlockStartEvent evt)
    {
        base.OnOrbUnlockStart(evt);
        var unlockTime = ServerTime.Instance.ServerNow.AddSeconds(NewbieOrbs.UnlockSeconds(evt.Item?.GameProduct));
        Data[UnlockTimeKey] = unlockTime.Ticks;
        FlushDataToServer();
        if (evt.UserProduct is { } orb)
            RKFGround.UserAccess.StartUnlockingOrbUserProduct(orb, unlockTime);
    }

    public override void OnOrbUnlockTimerTick(OrbSlot orbSlot, int remainingTime)
    {
        base.OnOrbUnlockTimerTick(orbSlot, remainingTime);
        if (CurrentSubstep != Substep.OpenProfileInfo || openProfileInfoHintShown)
            return;

        openProfileInfoHintShown = true;
        Ground.Dispatcher.MainThreadExecute(() =>
        {
            CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, 0.4f, 0, ComponentsKeys.MenuGuide);
            PointAtTheSlot();
        });
    }

    /// <summary>
    /// The hand and the light on the orb's slot. While the orb unlocks, or its unlock is asked of the server, as the orb's window closes
    /// on Unlock, they come with the words, which wait for the unlock's first tick: asked as the substep began, the light dimmed home for
    /// up to a second before the words came. An orb not unlocking has no tick to wait for, and is pointed at at once.
    /// </summary>
    private void PointAtTheSlot() => Highlights.OrbSlot(State.UI, 0.6f, 0.7f);

    private static bool IsOrbUnlocking => RKFGround.UserAccess is { SlotOrbTimeStatus: > 0 } or { SlotOrbUnlockAskedFor: > 0 };

    /// <summary>Gives the unlocking orb its saved end time back; without such an orb there is nothing to restore.</summary>
    public override void OnStepRestore()
    {
        var unlockTime = new DateTime(Data.GetInt64(UnlockTimeKey, 0));
        var access = RKFGround.UserAccess;
        WriteLog("OnStepRestore", $"Server orb status: {access.SlotOrbTimeStatus}, new duration: {unlockTime}, data: {Data}");
        if (access.UserProducts.SlotOrbUserProduct is { } orb)
            access.StartUnlockingOrbUserProduct(orb, unlockTime);
    }

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnOrbProfileClose, Substep.OpenProfileInfo);
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, Substep.OpenProfileInfo);
        Enter(m, Substep.OpenProfileInfo, () =>
        {
            openProfileInfoHintShown = false;
            State.UI.HideAll(force: true);
            if (!IsOrbUnlocking)
                PointAtTheSlot();
        });
        HomeGuard(m, Substep.OpenProfileInfo, force: false);
        On(m, Substep.OpenProfileInfo, StepAction.OnOrbProfileOpen, Substep.FreeInstantOpenHighlight);
        On(m, Substep.OpenProfileInfo, StepAction.OnMatchOrbOpen, Substep.End);
        On(m, Substep.OpenProfileInfo, StepAction.OnOrbUnlockTimerFinished, () =>
        {
            Ground.Dispatcher.MainThreadExecute(() => State.UI.HideHints(false));
            return null;
        });
        Enter(m, Substep.FreeInstantOpenHighlight, () =>
        {
            HideAllElements();
            MetaHint(0.3f, ComponentsKeys.OrbProfileUnlockNowButtonHand);
            Highlights.Hand(State.UI, ComponentsKeys.OrbProfileUnlockNowButtonHand, 0.4f);
            Highlights.Spot(State.UI, ComponentsKeys.OrbProfileUnlockNowButtonSpotlight, 1.5f, 0.5f);
        });
        On(m, Substep.FreeInstantOpenHighlight, StepAction.OnHomeSectionEntered, Substep.OpenProfileInfo);
        On(m, Substep.FreeInstantOpenHighlight, StepAction.OnOrbProfileUnlockSelected, Substep.End);
        Enter(m, Substep.End, () =>
        {
            Data.Clear();
            HideAllElements();
        });
    }
}

/// <summary>A visit to the arenas. From their explanation on, the game behaves as after the tutorial.</summary>
public sealed class RareOrbExploreArenasMenuStep : OnboardingStepV11Base<RareOrbExploreArenasMenuStep.Substep>
{
    /// <summary>The light on the arena of the home screen takes in its picture and name, and none of the top bar above it.</summary>
    public const float ArenaLightRadius = 2.7f;

    private float arenasDelay = 3;

    public enum Substep { Start = 0, RestorationHelper = 1, OpenArenasHighlight = 2, ArenasInfo = 3, End = int.MaxValue }

    public override Collection<MainSection>? EnabledMainSections => HomeAndHeroes;
    public override bool AreArenasAvailable => true;
    public override bool IsOnboardingFinished => (int)CurrentSubstep > (int)Substep.OpenArenasHighlight;

    public override void RegisterTransitions(ISubstepManager m)
    {
        arenasDelay = 3;
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, Substep.OpenArenasHighlight);
        On(m, Substep.Start, StepAction.OnAppInitDone, Substep.RestorationHelper);
        On(m, Substep.RestorationHelper, StepAction.OnHomeSectionEntered, Substep.OpenArenasHighlight);
        Enter(m, Substep.OpenArenasHighlight, () =>
        {
            HideAllElements();
            CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, 0.4f, 0, ComponentsKeys.HomeArenaButtonGuide);
            Highlights.Hand(State.UI, ComponentsKeys.HomeArenaButton, 0.6f);
            Highlights.Spot(State.UI, ComponentsKeys.HomeArenaButton, ArenaLightRadius, 0.7f);
        });
        HomeGuard(m, Substep.OpenArenasHighlight, force: false);
        On(m, Substep.OpenArenasHighlight, StepAction.OnArenasEntered, Substep.ArenasInfo);
        Enter(m, Substep.ArenasInfo, () =>
        {
            HideAllElements();
            CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, arenasDelay, 0, ComponentsKeys.MenuGuide);
            Highlights.Hand(State.UI, ComponentsKeys.HomeArenaCloseButtonHand, arenasDelay + 0.3f);
            Highlights.Spot(State.UI, ComponentsKeys.HomeArenaCloseButtonSpotlight, 2, arenasDelay + 0.4f);
            arenasDelay = 0;
        });
        On(m, Substep.ArenasInfo, StepAction.OnArenasLeft, () => HideAllTransitionHelper(force: false));
        On(m, Substep.ArenasInfo, StepAction.OnArenasEntered, Substep.ArenasInfo);
        On(m, Substep.ArenasInfo, StepAction.OnHomeSectionEntered, Substep.End);
        Enter(m, Substep.End, () => State.UI.HideAll(force: true));
    }
}

/// <summary>
/// The free chest. One already opened, as when the game closed on its reveal, which then goes on at home, or before the backend's answer
/// came, is not pointed at: at a start after quitting the step ends before home comes in, so that the last word waits for home instead.
/// </summary>
public sealed class OutroOpenFreeChestMenuStep : OnboardingStepV11Base<OutroOpenFreeChestMenuStep.Substep>
{
    public enum Substep { Start = 0, OpenChestInfo = 1, ChestRewardAnims = 2, End = int.MaxValue }

    public override bool IsOnboardingFinished => true;
    public override Collection<MainSection>? EnabledMainSections => null;

    private static bool IsChestReady => RKFGround.UserAccess is { IsFreeRewardOpeningInProgress: false, FreeRewardStatus: < 1 };

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnAppInitDone, () => IsChestReady ? null : Substep.End);
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, () => IsChestReady ? Substep.OpenChestInfo : Substep.End);
        Enter(m, Substep.OpenChestInfo, () =>
        {
            CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, 0, 0, ComponentsKeys.MenuGuide);
            Highlights.Hand(State.UI, ComponentsKeys.HomeArenaFreeChestButton, 0.2f);
            Highlights.Spot(State.UI, ComponentsKeys.HomeArenaFreeChestButton, 1.1f, 0.3f, sharpness: 3);
        });
        HomeGuard(m, Substep.OpenChestInfo, force: true);
        On(m, Substep.OpenChestInfo, StepAction.OnFreeChestOpen, Substep.ChestRewardAnims);
        Enter(m, Substep.ChestRewardAnims, HideAllElements);
        On(m, Substep.ChestRewardAnims, StepAction.OnRewardClosed, Substep.End);
        Enter(m, Substep.End, HideAllElements);
    }
}

/// <summary>A last word at the battle button. Asking to play ends the tutorial.</summary>
public sealed class OutroMenuStep : OnboardingStepV11Base<OutroMenuStep.Substep>
{
    public enum Substep { Start = 0, WhatNextInfo = 1, End = int.MaxValue }

    public override bool IsOnboardingFinished => true;
    public override Collection<MainSection>? EnabledMainSections => null;
    public override bool IsMatchAvailable => true;

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, Substep.WhatNextInfo);
        Enter(m, Substep.WhatNextInfo, () =>
        {
            CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, 0, 0, ComponentsKeys.MenuGuide);
            Highlights.Battle(State.UI);
        });
        HomeGuard(m, Substep.WhatNextInfo, force: false);
        On(m, Substep.WhatNextInfo, StepAction.OnJoinLobbySelected, Substep.End);
        Enter(m, Substep.End, HideAllElements);
    }
}

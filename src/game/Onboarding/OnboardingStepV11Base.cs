using Tavesh.SDK.Plinth.Playground;
using RKF.Redesign;
using System.Numerics;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Hints;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.Data.OnboardingHintData;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding;

/// <summary>
/// A tutorial step: default answers to the game's questions, and every reported event turned into an input of the substep machine.
/// The hooks run on the reporter's thread.
/// </summary>
public abstract class OnboardingStepV11Base : IOnboardingStep
{
    private OnboardingStateV11 state = null!;
    private CustomTable data = [];

    /// <summary>The profile's own table under this step's name, not a copy.</summary>
    public CustomTable Data => data;

    /// <summary>The class's name, stored on the backend and part of every hint key.</summary>
    public string StepName => GetType().Name;

    public virtual bool IsPersistent => true;
    public virtual bool IsOnboardingFinished => false;
    public virtual bool IsStartDirectlyToMatch => false;
    public virtual bool IsClientDrivenMatchPhase => true;
    public virtual Collection<Hero>? OwnerHeroesDeck => null;

    /// <summary>Null allows every section. A new list at every read.</summary>
    public virtual Collection<MainSection>? EnabledMainSections => [MainSection.Home];

    public virtual bool IsMatchAvailable => false;
    public virtual bool AreArenasAvailable => false;
    public virtual bool FreeInstantOrbUnlock => false;

    /// <summary>
    /// Whether an orb's unlock started in this step comes free and at once: in a step that gives unlocks away, or in one whose unlock
    /// the next step gives away as it begins.
    /// </summary>
    public virtual bool UnlockStartedIsFree => FreeInstantOrbUnlock;

    protected OnboardingStateV11 State => state;

    /// <summary>Whether the arenas stay closed while the step runs, however the player asks for them.</summary>
    protected virtual bool KeepsArenasClosed => false;

    public void Init(OnboardingStateV11 state, CustomTable data) => (this.state, this.data) = (state, data);

    public virtual RKFOnboardingRoomBase? GetOnboardingRoom(Identifier roomID, CustomTable? properties) => null;

    public virtual UserMatchReward? GetMatchWonReward() => null;

    public void OnAppInitDone() => Feed(StepAction.OnAppInitDone);

    public virtual void OnHintClicked() => Feed(StepAction.OnHintClicked);

    public virtual void OnHomeSectionEntered() => Feed(StepAction.OnHomeSectionEntered);

    public virtual void OnHomeSectionLeft() => Feed(StepAction.OnHomeSectionLeft);

    public virtual void OnHomeSubsectionOpen() => Feed(StepAction.OnHomeSubsectionOpen);

    public virtual void OnHomeSubsectionClosed() => Feed(StepAction.OnHomeSubsectionClosed);

    public virtual void OnNickChanged() => Feed(StepAction.OnNickChanged);

    public void OnJoinLobbySelected(string? lobbyKey) => Feed(StepAction.OnJoinLobbySelected);

    public virtual void OnJoinedMatch() => Feed(StepAction.OnJoinedMatch);

    public virtual void OnOrbProfileOpen() => Feed(StepAction.OnOrbProfileOpen);

    public virtual void OnOrbProfileClose() => Feed(StepAction.OnOrbProfileClose);

    public virtual void OnOrbProfileUnlockSelected() => Feed(StepAction.OnOrbProfileUnlockSelected);

    public virtual void OnOrbUnlockStart(OrbUnlockStartEvent evt) => Feed(StepAction.OnOrbUnlockStart);

    /// <summary>Exactly one of the two timer hooks runs per tick.</summary>
    void IOnboardingStep.OnOrbUnlockTimerTick(OrbSlot orbSlot, int remainingTime)
    {
        if (orbSlot.OrbState == OrbSlot.State.Unlocked)
            OnOrbUnlockTimerFinished(orbSlot);
        else
            OnOrbUnlockTimerTick(orbSlot, remainingTime);
    }

    public virtual void OnOrbUnlockTimerTick(OrbSlot orbSlot, int remainingTime) => Feed(StepAction.OnOrbUnlockTimerTick);

    public virtual void OnOrbUnlockTimerFinished(OrbSlot orbSlot) => Feed(StepAction.OnOrbUnlockTimerFinished);

    /// <summary>By the orb's group, compared case-sensitively; another group feeds nothing.</summary>
    public virtual void OnOrbOpen(OpenOrbEvent evt)
    {
        StepAction? action = evt.Group switch
        {
            "freeOrb" => StepAction.OnFreeChestOpen,
            "winMatchOrb" or "newbieOrb" => StepAction.OnMatchOrbOpen,
            "bountyOrb" => StepAction.OnBountyOrbOpen,
            _ => null,
        };
        if (action is { } known)
            Feed(known);
    }

    public virtual Reward? GetOrbReward(OpenOrbEvent evt)
    {
        Feed(StepAction.GetOrbReward);
        return null;
    }

    public virtual void OnRewardClosed() => Feed(StepAction.OnRewardClosed);

    public virtual void OnHeroesSectionEntered() => Feed(StepAction.OnHeroesSectionEntered);

    /// <summary>Nothing in the game reports it.</summary>
    public virtual void OnHeroesSectionLeft()
    {
        state.UI.HideAll();
        Feed(StepAction.OnHeroesSectionLeft);
    }

    public virtual void OnHeroProfileOpen(OpenHeroProfileEvent evt) => Feed(StepAction.OnHeroProfileOpen);

    public virtual void OnHeroProfileClose() => Feed(StepAction.OnHeroProfileClose);

    public virtual void OnHeroUpgradeStart() => Feed(StepAction.OnHeroUpgradeStart);

    public virtual void OnHeroUpgraded() => Feed(StepAction.OnHeroUpgraded);

    /// <summary>A step may clear the event, which keeps the arenas closed.</summary>
    public virtual void OnArenasOpen(ref OpenArenasEvent? evt)
    {
        Feed(StepAction.OnArenasOpen);
        if (KeepsArenasClosed)
            evt = null;
    }

    public void OnArenasEntered() => Feed(StepAction.OnArenasEntered);

    public virtual void OnArenasLeft() => Feed(StepAction.OnArenasLeft);

    public virtual void OnTurnStart(MatchNextTurnInfo info, bool isOwnerTurn) =>
        Feed(isOwnerTurn ? StepAction.OnOwnerTurnStart : StepAction.OnOpponentTurnStart);

    public virtual void OnOwnerAim(bool isCancel) => Feed(isCancel ? StepAction.OnOwnerAimCancel : StepAction.OnOwnerAimStart);

    public virtual void OnOwnerShot() => Feed(StepAction.OnOwnerShot);

    public virtual void OnTurnPerform(MatchTurnRoomData turnData, bool isOwnerTurn) =>
        Feed(isOwnerTurn ? StepAction.OnOwnerTurnPerform : StepAction.OnOpponentTurnPerform);

    public virtual void OnChatClosed() => Feed(StepAction.OnChatClosed);

    public virtual void SetOwnerTurnStartHint(HintData hintData) => Feed(StepAction.SetOwnerTurnStartHint);

    public virtual void SetOppTurnStartHint(HintData hintData) => Feed(StepAction.SetOppTurnStartHint);

    public virtual void OnMatchResult(MatchEndRoomData endData, bool ownerWon) =>
        Feed(ownerWon ? StepAction.OnOwnerWonMatch : StepAction.OnOwnerLostMatch);

    public virtual void OnMatchResultsEnter(bool ownerWon) => Feed(StepAction.OnMatchResultsEnter);

    public virtual void OnMatchResultsLeave(bool ownerWon) => Feed(StepAction.OnMatchResultsLeave);

    /// <summary>Registers the step's enter actions and transitions, and nothing else: this need not be the main thread.</summary>
    public virtual void RegisterTransitions(ISubstepManager manager) { }

    /// <summary>Main thread.</summary>
    public virtual void OnStepStarted()
    {
        if (IsPersistent)
            FlushDataToServer();
    }

    /// <summary>Main thread.</summary>
    public virtual void OnStepFinished()
    {
        if (IsPersistent)
            FlushDataToServer();
    }

    /// <summary>At a restore, for every step but the restored one, before anything starts.</summary>
    public virtual void OnStepRestoreSkip(bool isFutureStep) { }

    public virtual void OnStepRestore() { }

    protected void Feed(StepAction action) => state.TryTransition(action);

    /// <summary>Saves the step's name and data; nothing waits for the answer.</summary>
    protected void FlushDataToServer() => RKFGround.UserAccess.SetCurrentOnboardingStep(StepName, data, null);
}

/// <summary>A step with its own substeps, whose member names are part of the hint keys.</summary>
public abstract class OnboardingStepV11Base<TSubstep> : OnboardingStepV11Base where TSubstep : struct, Enum
{
    protected TSubstep CurrentSubstep
    {
        get
        {
            int value = State.CurrentSubstep;
            return System.Runtime.CompilerServices.Unsafe.As<int, TSubstep>(ref value);
        }
    }

    /// <summary>"OnboardingV11.Step.{step}.{substep}", the substep being the one current now.</summary>
    protected string HintKey => $"OnboardingV11.Step.{StepName}.{CurrentSubstep}";

    protected void CreateMatchHint(bool interactible, HintEmotionType emotion, HintType type, float delay, float width) =>
        CreateMetaHint(interactible, emotion, type, delay, width, ComponentsKeys.MatchGuideMessage);

    protected void CreateMetaHint(bool interactible, HintEmotionType emotion, HintType type, float delay, float width, ComponentsKeys componentKey) =>
        State.UI.ShowHint(new(HintKey, componentKey, delay, 0, interactible, type, emotion));

    /// <summary>The guide's words at the top of a menu screen, or beside one of its elements.</summary>
    protected void MetaHint(float delay, ComponentsKeys at = ComponentsKeys.MenuGuide) =>
        CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, delay, 0, at);

    protected void CreateMatchEndHint(bool interactible, HintEmotionType emotion, HintType type, float delay, float width) =>
        CreateMetaHint(interactible, emotion, type, delay, width, ComponentsKeys.MatchEndGuide);

    protected void UpdateHint(bool interactible, HintType type, float delay, float width) =>
        State.UI.UpdateHint(new(HintKey, ComponentsKeys.MenuGuide, delay, 0, interactible, type, HintEmotionType.Normal));

    protected void CreateAimPreview(Vector3 v3UnitPos, Vector3 targetScale, Vector2Int targetPosition) =>
        State.UI.ShowAimPreview(new(v3UnitPos, targetScale, targetPosition));

    protected void HideAllElements() => State.UI.HideAll();

    protected void WriteLog(string header, string msg) => State.WriteLog($"Debug.Onb.{StepName}.{header}", msg);

    protected void Enter(ISubstepManager manager, TSubstep substep, Action action) => manager.RegisterStepEnterAction(substep, action);

    protected void On(ISubstepManager manager, TSubstep from, StepAction action, TSubstep to, bool hideAll = false) =>
        manager.RegisterTransition(from, action, to, hideAll);

    protected ITransitionInfo On(ISubstepManager manager, TSubstep from, StepAction action, Func<TSubstep?> to) =>
        manager.RegisterTransition(from, action, to, hideAll: false);

    /// <summary>The home guard: leaving home hides the overlay and keeps the substep; returning shows its guidance anew.</summary>
    protected void HomeGuard(ISubstepManager manager, TSubstep substep, bool force)
    {
        On(manager, substep, StepAction.OnHomeSectionLeft, () => HideAllTransitionHelper(force));
        On(manager, substep, StepAction.OnHomeSectionEntered, substep);
    }

    /// <summary>A getter that clears the overlay and refuses its transition.</summary>
    protected internal TSubstep? HideAllTransitionHelper(bool force)
    {
        Ground.Dispatcher.MainThreadExecute(() => State.UI.HideAll(force));
        return null;
    }

    protected static Collection<MainSection> HomeAndHeroes => [MainSection.Home, MainSection.Heroes];
}

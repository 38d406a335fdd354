/*
 * Runs the tutorial as two nested sequences: the list of steps, and within the current step a
 * table that leads from a substep and an input to the next substep. The order of calls is
 * ResetSteps, AddStep for each step, SetStep if one was saved, then StartStep, which has the step
 * fill the tables. TryTransition then takes each input, changes the substep, runs its screen work
 * and, at either of two reserved targets, moves one step on or back. Much of what the game asks is
 * passed to the current step, with fallbacks for when there is none.
 */
using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;
using Tavesh.SDK.Plinth.Playground;
using RKF.Redesign;
using System.Globalization;
using Tavesh.Multiplayer.Rewards;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.Game.Onboarding;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;
using Tavesh.Playground.Rookfield.StateMachine.Main;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding;

/// <summary>
/// The nineteen steps in their order, the current one, and the substep machine of that step. No lock: inputs arrive one at a time,
/// and all that touches the screens is handed to the main thread, whose caller waits for it.
/// </summary>
public sealed partial class OnboardingStateV11(IOnboardingView ui) : IOnboardingState, ISubstepManager
{
    /// <summary>
    /// Reserved targets at the two ends of int, which a step's ordinary substeps must not use as
    /// values. TryTransition compares the target with them after its enter action has run.
    /// </summary>
    public const int EndSubstep = int.MaxValue;
    public const int MainMenuRetrySubstep = int.MinValue;

    private const string FinishedStepKey = "finished";

    private readonly List<OnboardingStepV11Base> steps = [];
    /// <summary>
    /// Both tables hold the running step's entries only, as StartStep empties them; keys are bare
    /// ints, so substeps of two steps would otherwise collide.
    /// </summary>
    private readonly Dictionary<KeyHelper, TransitionInfoBase> transitionMap = [];
    private readonly Dictionary<int, Action> enterActionMap = [];
    private int currentStepIdx;
    /// <summary>
    /// The record that led to the current substep, not its number: a target with a getter is read
    /// afresh each time, and counts as substep 0 if the getter now gives null. Null until the first
    /// StartStep.
    /// </summary>
    private TransitionInfoBase? currentTransition;

    public IOnboardingView UI => ui;

    /// <summary>
    /// Null while the list is empty, and once the index has run off either end, at -1 or at the
    /// number of steps.
    /// </summary>
    public OnboardingStepV11Base? CurrentStep => currentStepIdx >= 0 && currentStepIdx < steps.Count ? steps[currentStepIdx] : null;

    public IReadOnlyList<OnboardingStepV11Base> Steps => steps;

    /// <summary>0 when nothing can be read.</summary>
    public int CurrentSubstep => currentTransition?.SubstepID ?? 0;

    /// <summary>
    /// Without a current step the answers are those for a player past the tutorial: finished, with
    /// arenas and matches open.
    /// </summary>
    public bool IsOnboardingFinished => CurrentStep?.IsOnboardingFinished ?? true;
    public int ProgressIndex => currentStepIdx;
    public bool IsLastStep => currentStepIdx + 1 == steps.Count;
    public int TotalSteps => steps.Count;
    public bool IsStartDirectlyToMatch => CurrentStep?.IsStartDirectlyToMatch ?? false;
    public bool HoldsBanners => ui.HoldsBanners;

    public float WordsStillToRead => ui.WordsStillToRead;
    public bool IsClientDrivenMatchPhase => CurrentStep?.IsClientDrivenMatchPhase ?? false;
    public Collection<Hero>? OwnerHeroesDeck => CurrentStep?.OwnerHeroesDeck;
    public int? DeckHeroesMet => TutorialHeroes.Met(CurrentStep, CurrentSubstep);
    public Collection<MainSection>? EnabledMainSections => CurrentStep is { } step ? step.EnabledMainSections : null;
    public bool AreArenasAvailable => CurrentStep?.AreArenasAvailable ?? true;
    public bool IsMatchAvailable => CurrentStep?.IsMatchAvailable ?? true;
    public int FinishedMatches => 0;
    public bool FreeInstantOrbUnlock => CurrentStep?.FreeInstantOrbUnlock ?? false;
    public bool UnlockStartedIsFree => CurrentStep?.UnlockStartedIsFree ?? false;

    public RKFOnboardingRoomBase? GetOnboardingRoom(Identifier roomID, CustomTable? properties) => CurrentStep?.GetOnboardingRoom(roomID, properties);

    public UserMatchReward? GetMatchWonReward() => CurrentStep?.GetMatchWonReward();

    public void ResetSteps()
    {
        transitionMap.Clear();
        enterActionMap.Clear();
        steps.Clear();
    }

    public void AddStep(OnboardingStepV11Base step)
    {
        var data = RKFGround.UserAccess.User.OnboardingData;
        // A step with nothing saved under its name gets an empty table, so Init need not expect
        // null.
        step.Init(this, data.GetTable(step.StepName) ?? []);
        steps.Add(step);
    }

    /// <summary>Moves to the saved step, and lets every step bring the client's goods in line with it. False when no step has that name.</summary>
    public bool SetStep(string stepName)
    {
        // Case is ignored by the invariant culture, so the device's language cannot change which
        // step matches.
        int found = steps.FindIndex(step => Lower(step.StepName) == Lower(stepName));
        if (found < 0)
            return false;

        // Set before the steps are called, so CurrentStep is already the saved one for them. With
        // found at 3, steps 0 to 2 are told they are past, those from 4 on that they are to come,
        // and step 3 is restored last.
        currentStepIdx = found;
        for (int i = 0; i < found; i++)
            steps[i].OnStepRestoreSkip(isFutureStep: false);
        for (int i = found + 1; i < steps.Count; i++)
            steps[i].OnStepRestoreSkip(isFutureStep: true);
        steps[found].OnStepRestore();
        return true;

        static string Lower(string text) => text.ToLower(CultureInfo.InvariantCulture);
    }

    public void StartStep()
    {
        WriteLog("Process.Onb.Step.Started", StepMessage());
        // The plain record reads as substep 0, so a step begins at the substep whose enum value is
        // 0.
        currentTransition = new TransitionInfoBase(hideAll: false);
        transitionMap.Clear();
        enterActionMap.Clear();
        if (CurrentStep is not { } step)
            return;

        // Registered before OnStepStarted, and after the tables were cleared, since adding a key
        // twice throws.
        step.RegisterTransitions(this);
        OnMain(step.OnStepStarted);
        if (enterActionMap.GetValueOrDefault(0) is { } enter)
            OnMain(enter);
    }

    /// <summary>
    /// Runs the step's own ending only; TryTransition moves the index afterwards, so CurrentStep is
    /// still the finished one here.
    /// </summary>
    public void FinishStep()
    {
        WriteLog("Process.Onb.Step.Finished", StepMessage());
        if (CurrentStep is { } step)
            OnMain(step.OnStepFinished);
    }

    public void RegisterStepEnterAction<TSubstep>(TSubstep substep, Action onStepEnterAction) where TSubstep : struct, Enum =>
        enterActionMap.Add(TransitionInfo<TSubstep>.ToInt(substep), onStepEnterAction);

    public ITransitionInfo RegisterTransition<TSubstep>(TSubstep sourceSubstep, StepAction stepActionTrigger, TSubstep nextSubstep, bool hideAll)
        where TSubstep : struct, Enum => Register(sourceSubstep, stepActionTrigger, new TransitionInfo<TSubstep>(nextSubstep, hideAll));

    public ITransitionInfo RegisterTransition<TSubstep>(TSubstep sourceSubstep, StepAction stepActionTrigger, Func<TSubstep?> nextSubstep,
        bool hideAll) where TSubstep : struct, Enum => Register(sourceSubstep, stepActionTrigger, new TransitionInfo<TSubstep>(nextSubstep, hideAll));

    /// <summary>Puts the current step in a substep without the inputs that lead there, for a test of what that substep does next.</summary>
    internal void EnterSubstep<TSubstep>(TSubstep substep) where TSubstep : struct, Enum =>
        currentTransition = new TransitionInfo<TSubstep>(substep, hideAll: false);

    /// <summary>Feeds one input to the current step. One the table does not list is dropped.</summary>
    public void TryTransition(StepAction action)
    {
        var current = currentTransition;
        if (!transitionMap.TryGetValue(new(current?.SubstepID ?? 0, action), out var found))
        {
            WriteLog("Debug.Onb.Substate.TryTransition.Unregistered", $"Current: {current?.SubstepIDName}, action: {action}");
            return;
        }

        // Read once and kept for the tests below, but the log line asks the getter again, so a
        // getter must have no side effects.
        if (found.SubstepID is not { } target)
        {
            WriteLog("Warn.Onb.Substate.Transition.FailedCondition", $"Current: {current?.SubstepIDName}, action: {action}");
            return;
        }

        WriteLog("Process.Onb.Substate.Transition", $"Current: {current?.SubstepIDName}, action: {action}, New: {found.SubstepIDName}");
        // Changed before any screen work, so the actions below already read the new substep.
        currentTransition = found;
        // The overlay is cleared first, then the step's added work runs, and the enter action
        // comes last: in another order, clearing would wipe what the new substep has just shown.
        OnMain(() =>
        {
            if (found.HideAll)
                ui.HideAll(force: true);
            found.PerformingTransition?.Invoke();
        });
        if (enterActionMap.GetValueOrDefault(target) is { } enter)
            OnMain(enter);

        if (target == MainMenuRetrySubstep)
        {
            FinishStep();
            // From index 4 this restarts step 3; from 0 it gives -1, and the tutorial is taken
            // down instead.
            if (--currentStepIdx < 0)
                RKFGround.DestroyOnboarding();
            else
                StartStep();
        }
        else if (target == EndSubstep)
        {
            FinishStep();
            // With nineteen steps, index 17 goes on to 18, the last; 18 becomes 19, which falls
            // through to the finish.
            if (++currentStepIdx < steps.Count)
            {
                StartStep();
                return;
            }

            WriteLog("Warn.Onb.Substate.Transition.FINISHED", "");
            RKFGround.DestroyOnboarding();
            RKFGround.UserAccess.SetCurrentOnboardingStep(FinishedStepKey, null, null);
        }
    }

    public bool HasTransition(int substep, StepAction action) => transitionMap.ContainsKey(new(substep, action));

    public void WriteLog(string header, string msg) => Logger.WriteDebugConditional("Onboarding", header, msg);

    private ITransitionInfo Register<TSubstep>(TSubstep source, StepAction action, TransitionInfo<TSubstep> record) where TSubstep : struct, Enum
    {
        // The enum's memory is reinterpreted as an int, so a substep enum must have int as its
        // underlying type.
        transitionMap.Add(new(TransitionInfo<TSubstep>.ToInt(source), action), record);
        return record;
    }

    private string StepMessage() => $"Name: {CurrentStep?.StepName} ({currentStepIdx + 1}/{steps.Count})";

    private static void OnMain(Action action) => Ground.Dispatcher.MainThreadExecute(action);
}

using Tavesh.Playground.Rookfield.Managers.Onboarding;

namespace Tavesh.Playground.Rookfield.Managers;

/// <summary>Where a tutorial step registers its table when it starts. The calling thread need not be the main thread.</summary>
public interface ISubstepManager
{
    /// <summary>At most one per substep.</summary>
    void RegisterStepEnterAction<TSubstep>(TSubstep substep, Action onStepEnterAction) where TSubstep : struct, Enum;

    /// <summary>At most one per substep and input.</summary>
    ITransitionInfo RegisterTransition<TSubstep>(TSubstep sourceSubstep, StepAction stepActionTrigger, TSubstep nextSubstep, bool hideAll)
        where TSubstep : struct, Enum;

    /// <summary>The getter is asked at every reading, and a null refuses the transition.</summary>
    ITransitionInfo RegisterTransition<TSubstep>(TSubstep sourceSubstep, StepAction stepActionTrigger, Func<TSubstep?> nextSubstep, bool hideAll)
        where TSubstep : struct, Enum;
}

/// <summary>A registered transition, to which the step may add work of its own.</summary>
public interface ITransitionInfo
{
    /// <summary>Runs on the main thread after the overlay was cleared, before the target's enter action.</summary>
    Action? OnPerformingTransition { set; }
}

using System.Runtime.CompilerServices;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding;

public sealed partial class OnboardingStateV11
{
    /// <summary>The key of a step's transition table.</summary>
    public readonly record struct KeyHelper(int SubstepID, StepAction Action);

    /// <summary>The record through which the current substep is read. The plain one reads as the start of a step.</summary>
    public class TransitionInfoBase(bool hideAll) : ITransitionInfo
    {
        private Action? onPerformingTransition;

        public Action? OnPerformingTransition { set => onPerformingTransition = value; }

        /// <summary>Null refuses the transition.</summary>
        public virtual int? SubstepID => 0;

        public virtual string SubstepIDName => "--invalid--";

        public bool HideAll => hideAll;

        public Action? PerformingTransition => onPerformingTransition;
    }

    /// <summary>A target in a step's own substeps, fixed or read from the step's fields at every use.</summary>
    public sealed class TransitionInfo<TSubstep> : TransitionInfoBase where TSubstep : struct, Enum
    {
        private readonly Func<TSubstep?>? substepIDGetter;
        private readonly TSubstep substepID;

        public TransitionInfo(TSubstep substep, bool hideAll) : base(hideAll) => substepID = substep;

        public TransitionInfo(Func<TSubstep?> substepIDGetter, bool hideAll) : base(hideAll) => this.substepIDGetter = substepIDGetter;

        public override int? SubstepID => Target is { } target ? ToInt(target) : null;

        public override string SubstepIDName => Target is { } target ? target.ToString() : "--null--";

        private TSubstep? Target => substepIDGetter is null ? substepID : substepIDGetter();

        public static int ToInt(TSubstep substep) => Unsafe.As<TSubstep, int>(ref substep);
    }
}

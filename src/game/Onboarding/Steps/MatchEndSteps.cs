using static Tavesh.Playground.Rookfield.Managers.Onboarding.Data.OnboardingHintData;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>The results of the first match: the orb won.</summary>
public sealed class IntroMatchEndStep : OnboardingStepV11Base<IntroMatchEndStep.Substep>
{
    public enum Substep { Start = 0, OrbWonInfo = 1, End = int.MaxValue }

    /// <summary>The orb of the match, which only the client knows, is made again.</summary>
    public override void OnStepRestore() => RKFGround.UserAccess.UserProducts.CreateNewbieOrb(true);

    public override void RegisterTransitions(ISubstepManager m) => MatchEndTable.Register(m, Substep.Start, Substep.OrbWonInfo, Substep.End, () =>
    {
        CreateMatchEndHint(false, HintEmotionType.Positive, HintType.GuidedTopDirection, 0, 0);
        Highlights.MatchEnd(State.UI);
    }, () => State.UI.HideAll(force: true));
}

/// <summary>The results of the second match.</summary>
public sealed class MultihitMatchEndStep : OnboardingStepV11Base<MultihitMatchEndStep.Substep>
{
    public enum Substep { Start = 0, OrbWonInfo = 1, End = int.MaxValue }

    public override void OnStepRestore() => RKFGround.UserAccess.UserProducts.CreateNewbieOrb(true);

    public override void RegisterTransitions(ISubstepManager m) =>
        MatchEndTable.Register(m, Substep.Start, Substep.OrbWonInfo, Substep.End, () =>
        {
            CreateMatchEndHint(false, HintEmotionType.Positive, HintType.GuidedTopDirection, 0, 0);
            Highlights.MatchEnd(State.UI);
        }, () => State.UI.HideAll(force: true));
}

/// <summary>The results of the live match, whose orb is a real one.</summary>
public sealed class LiveMatchEndStep : OnboardingStepV11Base<LiveMatchEndStep.Substep>
{
    public enum Substep { Start = 0, OrbWonInfo = 1, End = int.MaxValue }

    public override void RegisterTransitions(ISubstepManager m) => MatchEndTable.Register(m, Substep.Start, Substep.OrbWonInfo, Substep.End, () =>
    {
        CreateMatchEndHint(false, HintEmotionType.Positive, HintType.GuidedTopDirection, 0, 0);
        Highlights.MatchEnd(State.UI);
    }, () => State.UI.HideAll(force: true));
}

/// <summary>The table of the three end steps. A restart ends them at once.</summary>
internal static class MatchEndTable
{
    public static void Register<TSubstep>(ISubstepManager m, TSubstep start, TSubstep orbWon, TSubstep end, Action onOrbWon, Action onEnd)
        where TSubstep : struct, Enum
    {
        m.RegisterTransition(start, StepAction.OnAppInitDone, end, false);
        m.RegisterTransition(start, StepAction.OnMatchResultsEnter, orbWon, false);
        m.RegisterStepEnterAction(orbWon, onOrbWon);
        m.RegisterTransition(orbWon, StepAction.OnMatchResultsLeave, end, false);
        m.RegisterStepEnterAction(end, onEnd);
    }
}

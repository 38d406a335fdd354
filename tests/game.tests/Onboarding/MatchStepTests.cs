using Tavesh.Playground.Rookfield.Managers.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

namespace Rookfield.Game.Tests;

/// <summary>A match can end in any substep, for instance when the live opponent leaves: no tutorial match may then wait for ever.</summary>
public sealed class MatchStepTests : TutorialTest
{
    public static IEnumerable<object[]> Ends() => [.. EndsOf<IntroMatchStep.Substep>("IntroMatchInitStep", 1),
        .. EndsOf<MultihitMatchStep.Substep>("MultihitMatchInitStep", 5), .. EndsOf<LiveMatchStep.Substep>("LiveMatchInitStep", 11)];

    [Theory]
    [MemberData(nameof(Ends))]
    public void Every_substep_before_the_loss_info_goes_on_at_the_end_of_the_match(string initStep, int matchIndex, int substep)
    {
        foreach (bool won in new[] { true, false })
        {
            Start(initStep);
            Tutorial.CurrentStep.OnJoinedMatch();
            Assert.Equal(matchIndex, State.ProgressIndex);
            Walk(substep);

            Tutorial.CurrentStep.OnMatchResult(new(), won);
            if (won)
            {
                Assert.Equal(matchIndex + 1, State.ProgressIndex);
            }
            else
            {
                Assert.Equal(matchIndex, State.ProgressIndex);
                Assert.Equal("MatchLostInfo", ((Enum)Enum.ToObject(SubstepType(matchIndex), State.CurrentSubstep)).ToString());
            }
        }
    }

    private static IEnumerable<object[]> EndsOf<TSubstep>(string initStep, int matchIndex) where TSubstep : struct, Enum =>
        Enum.GetValues<TSubstep>().Select(value => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture))
            .Where(value => value >= 0 && value < Convert.ToInt32(Enum.Parse<TSubstep>("MatchLostInfo"), System.Globalization.CultureInfo.InvariantCulture))
            .Select(value => new object[] { initStep, matchIndex, value });

    private static Type SubstepType(int matchIndex) => matchIndex switch
    {
        1 => typeof(IntroMatchStep.Substep),
        5 => typeof(MultihitMatchStep.Substep),
        _ => typeof(LiveMatchStep.Substep),
    };

    /// <summary>Puts the match step in a substep, as its inputs would.</summary>
    private void Walk(int substep) =>
        typeof(OnboardingStateV11).GetField("currentTransition", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(State, Activator.CreateInstance(
                typeof(OnboardingStateV11.TransitionInfo<>).MakeGenericType(SubstepType(State.ProgressIndex)),
                Enum.ToObject(SubstepType(State.ProgressIndex), substep), false));
}

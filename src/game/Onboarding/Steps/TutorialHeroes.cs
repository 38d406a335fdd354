namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>
/// The deck heroes that the tutorial has introduced: the first match fields two, the first orb finds the third and the second orb the
/// fourth. The player owns them all from the start, but a screen that shows them before their orb has opened gives away its find.
/// </summary>
internal static class TutorialHeroes
{
    public const int FirstMatch = 2, SecondMatch = 3;

    /// <summary>How many of the deck's heroes are shown so far; null once every one has been met.</summary>
    public static int? Met(OnboardingStepV11Base? step, int substep) => step switch
    {
        IntroMatchInitStep or IntroMatchStep or IntroMatchEndStep => FirstMatch,
        OrbIntroMenuStep => substep >= (int)OrbIntroMenuStep.Substep.RewardAnims ? SecondMatch : FirstMatch,
        MultihitMatchInitStep or MultihitMatchStep or MultihitMatchEndStep or HeroUpgradeOpenOrbMenuStep => SecondMatch,
        _ => null,
    };
}

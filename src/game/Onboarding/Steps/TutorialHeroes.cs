namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>
/// The deck heroes that the tutorial has introduced: the first match fields two, the first orb finds the third and the second orb the
/// fourth. The player owns them all from the start, but a screen that shows them before their orb has opened gives away its find.
/// </summary>
internal static class TutorialHeroes
{
    public const int FirstMatch = 2, SecondMatch = 3;

    /// <summary>
    /// How many of the deck's heroes are shown so far; null once every one has been met. A hero is met as its orb opens, and stays met
    /// through a start after quitting, before the step has gone past its orb again.
    /// </summary>
    public static int? Met(OnboardingStepV11Base? step, int substep) => step switch
    {
        IntroMatchInitStep or IntroMatchStep or IntroMatchEndStep => FirstMatch,
        OrbIntroMenuStep orb => orb.IsOrbOpened || substep >= (int)OrbIntroMenuStep.Substep.RewardAnims ? SecondMatch : FirstMatch,
        HeroUpgradeOpenOrbMenuStep orb => orb.IsOrbOpened ? null : SecondMatch,
        MultihitMatchInitStep or MultihitMatchStep or MultihitMatchEndStep => SecondMatch,
        _ => null,
    };
}

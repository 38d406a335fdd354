using Tavesh.Playground.Rookfield.Impl.Game.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding;

/// <summary>The tutorial. It exists only while the player has not finished it; the overlay belongs to the interface facade.</summary>
public sealed partial class OnboardingManagerV11 : IOnboardingManager
{
    private OnboardingStateV11 state = null!;
    private IOnboardingView ui = null!;

    public OnboardingManagerV11() { }

    /// <summary>With an overlay of the caller's, as after <see cref="Init"/>.</summary>
    internal OnboardingManagerV11(IOnboardingView ui) => (this.ui, state) = (ui, new OnboardingStateV11(ui));

    public IOnboardingState State => state;

    public IOnboardingStep CurrentStep => state.CurrentStep!;

    internal OnboardingStateV11 StateV11 => state;

    /// <summary>Main thread only: it makes the overlay.</summary>
    public bool Init()
    {
        if (RKFGround.UserAccess.User.OnboardingFinished)
            return false;

        RKFGround.OnBoardingUI.CreateOnBoardingView();
        ui = RKFGround.OnBoardingUI.GetOnBoardingView<IOnboardingView>() ?? throw new InvalidOperationException("The tutorial has no overlay.");
        state = new OnboardingStateV11(ui);
        return true;
    }

    /// <summary>A saved name that no step has counts as none: the tutorial starts at its first step.</summary>
    public void Reset()
    {
        state.ResetSteps();
        foreach (var step in CreateSteps())
            state.AddStep(step);

        string saved = RKFGround.UserAccess.User.OnboardingStepKey;
        if (saved.Length > 0 && !state.SetStep(saved))
            Logger.WriteWarning("OnboardingManagerV11.Reset", $"No tutorial step is called '{saved}'; starting at the first.");
        state.StartStep();
    }

    /// <summary>Their class names are stored on the backend and are part of the hint keys: never rename one.</summary>
    public static IEnumerable<OnboardingStepV11Base> CreateSteps() =>
    [
        new IntroMatchInitStep(), new IntroMatchStep(), new IntroMatchEndStep(), new OrbIntroMenuStep(),
        new MultihitMatchInitStep(), new MultihitMatchStep(), new MultihitMatchEndStep(),
        new HeroUpgradeOpenOrbMenuStep(), new HeroUpgradeHeroProfileMenuStep(), new HeroUpgradeDoneMenuStep(),
        new LiveMatchInitStep(), new LiveMatchStep(), new LiveMatchEndStep(),
        new RareOrbChangeNickMenuStep(), new RareOrbUnlockOrbMenuStep(), new RareOrbOpenOrbMenuStep(),
        new RareOrbExploreArenasMenuStep(), new OutroOpenFreeChestMenuStep(), new OutroMenuStep(),
    ];
}

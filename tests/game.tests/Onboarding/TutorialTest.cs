using Tavesh.Playground.Rookfield.Managers.Onboarding;

namespace Rookfield.Game.Tests;

/// <summary>The real tutorial over the player of <see cref="PlayerTest"/>, with an overlay that only takes notes.</summary>
public abstract class TutorialTest : PlayerTest
{
    private protected FakeOverlay Overlay { get; } = new();

    private protected OnboardingManagerV11 Tutorial { get; private set; } = null!;

    private protected OnboardingStateV11 State => Tutorial.StateV11;

    /// <summary>Starts the tutorial as loading would, from the step that is stored.</summary>
    private protected void Start(string storedStep = "")
    {
        User.OnboardingStepKey = storedStep;
        Tutorial = new OnboardingManagerV11(Overlay);
        RKFGround.OnboardingManager = Tutorial;
        Tutorial.Reset();
    }

    private protected string[] SavedSteps() =>
        [.. Calls.Where(call => call.Method == "SetOnboardingData").Select(call => (string)call.Arguments[0]!)];
}

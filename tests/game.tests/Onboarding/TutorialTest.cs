using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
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

    /// <summary>
    /// Starts the tutorial from <paramref name="storedStep"/>, when there is one, and tells its steps of the screens entered in turn:
    /// "home" or "arenas", apart by spaces.
    /// </summary>
    private protected void StartAndEnter(string? storedStep, string screens)
    {
        if (storedStep is not null)
            Start(storedStep);
        foreach (string screen in screens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (screen == "home")
                Tutorial.CurrentStep.OnHomeSectionEntered();
            else
                Tutorial.CurrentStep.OnArenasEntered();
        }
    }

    /// <summary>From home through the orb's profile and its unlock to the orb of the first slot opened: the current step's reward for it.</summary>
    private protected Reward? OpenTheOrbOfTheFirstSlot()
    {
        long orb = User.OrbSlots![0]!.OrbUserProductID;
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Tutorial.CurrentStep.OnOrbProfileOpen();
        Tutorial.CurrentStep.OnOrbProfileUnlockSelected();
        Tutorial.CurrentStep.OnOrbUnlockTimerTick(new(OrbSlot.State.Unlocked, orb), remainingTime: 0);
        var opening = new OpenOrbEvent { Item = new(NewbieOrb, orb) };
        Tutorial.CurrentStep.OnOrbOpen(opening);
        return Tutorial.CurrentStep.GetOrbReward(opening);
    }

    private protected string[] SavedSteps() =>
        [.. Calls.Where(call => call.Method == "SetOnboardingData").Select(call => (string)call.Arguments[0]!)];
}

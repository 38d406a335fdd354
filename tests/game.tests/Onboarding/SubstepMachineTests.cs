/*
 * Drives the tutorial's substep machine through the inputs the game would send and checks where it
 * lands. Each test starts at a named step, feeds callbacks to Tutorial.CurrentStep, then compares
 * State.ProgressIndex and State.CurrentSubstep with the expected place, or Overlay.Calls with the
 * expected hints, hands and lights. Inputs must come in the order play produces them, because each
 * one is judged against the substep the previous one left. CurrentStep is read afresh for each
 * input, since an input can move the tutorial on to another step. The save tests also answer or
 * fail the recorded server calls by hand.
 */
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.Managers.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

namespace Rookfield.Game.Tests;

public sealed class SubstepMachineTests : TutorialTest
{
    [Fact]
    public void An_input_the_table_does_not_list_is_dropped_and_a_refusing_getter_keeps_the_substep()
    {
        // Joining a match is no listed input here, so progress stays at 13 and the substep at 0.
        Start("RareOrbChangeNickMenuStep");
        Tutorial.CurrentStep.OnJoinedMatch();
        Assert.Equal((13, 0), (State.ProgressIndex, State.CurrentSubstep));

        // The nick was changed before: the getter picks the end, and the next step waits for the next home screen.
        User.NickChanged = true;
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Assert.Equal((14, 0), (State.ProgressIndex, State.CurrentSubstep));

        // This second home entry is the one the new step waited for: the entry that ended the
        // previous step was not passed on to it.
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Assert.Equal((int)RareOrbUnlockOrbMenuStep.Substep.OpenOrbInfo, State.CurrentSubstep);
        Overlay.Calls.Clear();
        // Leaving home hides the overlay but moves nothing, so the step can resume at OpenOrbInfo.
        // The list was cleared just before, so HideAll must be the sole call.
        Tutorial.CurrentStep.OnHomeSectionLeft();
        Assert.Equal((int)RareOrbUnlockOrbMenuStep.Substep.OpenOrbInfo, State.CurrentSubstep);
        Assert.Equal(["HideAll True"], Overlay.Calls);
    }

    [Fact]
    public void A_hint_is_keyed_by_the_step_and_the_substep_it_was_made_in()
    {
        Start("OrbIntroMenuStep");
        Tutorial.CurrentStep.OnHomeSectionEntered();

        var hint = Assert.Single(Overlay.Hints);
        // The key joins the step's name and the substep's name, so renaming either one changes the
        // key.
        Assert.Equal("OnboardingV11.Step.OrbIntroMenuStep.OpenOrbInfo", hint.Key);
        Assert.Equal(Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11.ComponentsKeys.MenuGuide, hint.ComponentKey);
        Assert.Equal(0.6f, hint.DelaySec);
        // The whole list is compared, so the order counts too: old hints are hidden before the new
        // hint, hand and light appear.
        Assert.Equal(["HideAll False", "ShowHint OnboardingV11.Step.OrbIntroMenuStep.OpenOrbInfo", "ShowHand MenuOrbSlot", "ShowSpotLight MenuOrbSlot"],
            Overlay.Calls);
    }

    /// <summary>While the first tutorial orb unlocks, the guide's words on it come with the light on its slot, the screen about it dimmed.</summary>
    [Fact]
    public void The_words_while_the_first_tutorial_orb_unlocks_come_with_the_light_on_its_slot()
    {
        UnlockTheOrbOf("OrbIntroMenuStep");

        // Only the Show calls are compared, so a HideAll before them does not matter here.
        Assert.Equal(["ShowHint OnboardingV11.Step.OrbIntroMenuStep.UnlockingInfo", "ShowSpotLight MenuOrbSlot"],
            Overlay.Calls.Where(call => call.StartsWith("Show", StringComparison.Ordinal)));
    }

    /// <summary>
    /// While the second one unlocks the home screen is left clear: no shade, so nothing to light, and no words; once it is ready the
    /// slot is pointed at again.
    /// </summary>
    [Fact]
    public void While_the_second_tutorial_orb_unlocks_the_home_screen_is_clear()
    {
        UnlockTheOrbOf("HeroUpgradeOpenOrbMenuStep");

        Assert.Equal((int)HeroUpgradeOpenOrbMenuStep.Substep.UnlockingInfo, State.CurrentSubstep);
        // Here the list is compared unfiltered, so a single Show call of any kind would fail the
        // test.
        Assert.Equal(["HideAll False"], Overlay.Calls);
    }

    /// <summary>Enters the step on home, opens its orb and asks to unlock it, keeping only what the overlay is told from then on.</summary>
    private void UnlockTheOrbOf(string step)
    {
        Start(step);
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Tutorial.CurrentStep.OnOrbProfileOpen();
        // Entering home and opening the orb's profile also reach the overlay; clearing here leaves
        // just what the unlock request causes.
        Overlay.Calls.Clear();
        Tutorial.CurrentStep.OnOrbProfileUnlockSelected();
    }

    /// <summary>
    /// Progress goes 4 to 5 on joining, back to 4 with substep 0 once the lost match's results are
    /// left, and to 5 again on the retry.
    /// </summary>
    [Fact]
    public void A_lost_match_goes_back_to_its_init_step_which_leads_home_to_the_battle_button()
    {
        Start("MultihitMatchInitStep");
        var step = Tutorial.CurrentStep;
        step.OnJoinedMatch();
        Assert.Equal(5, State.ProgressIndex);

        Tutorial.CurrentStep.OnMatchResult(new(), ownerWon: false);
        Tutorial.CurrentStep.OnMatchResultsLeave(ownerWon: false);
        Assert.Equal((4, 0), (State.ProgressIndex, State.CurrentSubstep));

        Overlay.Calls.Clear();
        Tutorial.CurrentStep.OnHomeSectionEntered();
        // The hint is RetryMatchInfo, so a return after a loss gets words of its own.
        Assert.Equal(["ShowHand MenuBattleButtonHand", "ShowSpotLight MenuBattleButtonSpotlight",
            "ShowHint OnboardingV11.Step.MultihitMatchInitStep.RetryMatchInfo"], Overlay.Calls);
        Tutorial.CurrentStep.OnJoinLobbySelected("onboarding");
        Tutorial.CurrentStep.OnJoinedMatch();
        Assert.Equal(5, State.ProgressIndex);
    }

    /// <summary>Archer lacks cards for the next level, Drake has none to reach, and Bard has exactly the 20 it costs.</summary>
    [Theory]
    [InlineData(Archer, false)]
    [InlineData(Drake, false)]
    [InlineData(Bard, true)]
    public void The_heroes_step_points_at_the_upgrade_only_in_the_profile_of_a_hero_with_cards_enough(short hero, bool upgradable)
    {
        Start("HeroUpgradeHeroProfileMenuStep");
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Tutorial.CurrentStep.OnHeroesSectionEntered();
        Overlay.Calls.Clear();

        Tutorial.CurrentStep.OnHeroProfileOpen(new() { GameProductID = hero });
        // Pairs the expected substep with the expected hand, so both are checked together. For
        // Bard that is StartUpgradeHighlight with the hand on the upgrade button; for Archer and
        // Drake it is WrongHeroProfileHighlight with the hand on the close button.
        var pointed = upgradable
            ? (HeroUpgradeHeroProfileMenuStep.Substep.StartUpgradeHighlight, "ShowHand HeroProfileUpgradeButtonHand")
            : (HeroUpgradeHeroProfileMenuStep.Substep.WrongHeroProfileHighlight, "ShowHand HeroProfileClose");
        Assert.Equal(((int)pointed.Item1, pointed.Item2), (State.CurrentSubstep, Overlay.Calls.Single(call => call.StartsWith("ShowHand", StringComparison.Ordinal))));

        // Closing the profile points at the deck again; only an upgrade started in the right profile ends the step.
        Tutorial.CurrentStep.OnHeroUpgradeStart();
        Assert.Equal(upgradable ? 9 : 8, State.ProgressIndex);
        // For Bard the step has ended and CurrentStep is already the next one, so the closing
        // check applies to the other two heroes only.
        if (upgradable)
            return;
        Tutorial.CurrentStep.OnHeroProfileClose();
        Assert.Equal((int)HeroUpgradeHeroProfileMenuStep.Substep.OpenHeroProfileHighlight, State.CurrentSubstep);
    }

    [Fact]
    public void After_the_upgrade_the_light_moves_with_the_hand_to_the_profiles_close_button()
    {
        Start("HeroUpgradeDoneMenuStep");
        Tutorial.CurrentStep.OnHeroUpgraded();
        // Drops what the finished upgrade showed, so the list below holds only what the click on
        // the hint brings.
        Overlay.Calls.Clear();

        Tutorial.CurrentStep.OnHintClicked();
        Assert.Equal((int)HeroUpgradeDoneMenuStep.Substep.CloseProfileHighlight, State.CurrentSubstep);
        Assert.Equal(["ShowHand HeroProfileClose", "ShowSpotLight HeroProfileClose"], Overlay.Calls.Where(call => call.StartsWith("Show", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_last_step_saves_itself_and_then_the_end_of_the_tutorial()
    {
        Start("OutroMenuStep");
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Tutorial.CurrentStep.OnJoinLobbySelected("default");

        // The manager is gone as soon as the last step ends, before the server has answered the
        // final save.
        Assert.Null(RKFGround.OnboardingManager);
        Assert.Equal(["OutroMenuStep", "OutroMenuStep", "finished"], SavedSteps());
        // The user counts as finished only once the last save, "finished", is answered.
        Calls[^1].Answer(null);
        Assert.True(User.OnboardingFinished);
    }

    [Fact]
    public void A_failed_save_keeps_the_last_saved_step()
    {
        Start("HeroUpgradeHeroProfileMenuStep");
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Tutorial.CurrentStep.OnHeroesSectionEntered();
        Tutorial.CurrentStep.OnHeroProfileOpen(new() { GameProductID = Bard });
        Tutorial.CurrentStep.OnHeroUpgradeStart();
        Assert.Equal(["HeroUpgradeHeroProfileMenuStep", "HeroUpgradeHeroProfileMenuStep", "HeroUpgradeDoneMenuStep"], SavedSteps());

        // Answers the saves before the last and then fails the last, HeroUpgradeDoneMenuStep. The
        // stored key therefore stays at the step of the latest answered save, although play has
        // moved on.
        foreach (var save in Calls.Where(call => call.Method == "SetOnboardingData").SkipLast(1))
            save.Answer(null);
        Calls[^1].Fail();
        Assert.Equal("HeroUpgradeHeroProfileMenuStep", User.OnboardingStepKey);
    }

    [Fact]
    public void A_second_transition_for_one_substep_and_input_is_refused()
    {
        Start();
        var manager = (ISubstepManager)State;
        // The step's own table already maps Start with OnJoinedMatch, so registering the pair
        // again throws instead of replacing the first transition.
        Assert.Throws<ArgumentException>(() =>
            manager.RegisterTransition(IntroMatchInitStep.Substep.Start, StepAction.OnJoinedMatch, IntroMatchInitStep.Substep.End, false));
    }
}

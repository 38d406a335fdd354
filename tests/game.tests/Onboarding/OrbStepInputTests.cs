using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Rookfield.Game.Tests;

/// <summary>How the orb screens' reports reach the first orb step: by the state of the slot, and by the group of the orb opened.</summary>
public sealed class OrbStepInputTests : TutorialTest
{
    [Theory]
    [InlineData(OrbSlot.State.Locked, OrbIntroMenuStep.Substep.UnlockingInfo)]
    [InlineData(OrbSlot.State.Unlocking, OrbIntroMenuStep.Substep.UnlockingInfo)]
    [InlineData(OrbSlot.State.Unlocked, OrbIntroMenuStep.Substep.UnlockedInfo)]
    public void Only_a_tick_of_an_unlocked_slot_tells_the_step_that_the_orb_is_ready(OrbSlot.State slot, OrbIntroMenuStep.Substep after)
    {
        StartUnlocking();

        Tutorial.CurrentStep.OnOrbUnlockTimerTick(new(slot, FirstOrbID), remainingTime: 0);
        Assert.Equal((int)after, State.CurrentSubstep);
    }

    /// <summary>0 opens an orb of no known product.</summary>
    [Theory]
    [InlineData(SlotOrb, true)]
    [InlineData(NewbieOrb, true)]
    [InlineData(BountyOrb, false)]
    [InlineData(ShopOrb, false)]
    [InlineData((short)0, false)]
    public void Only_the_orb_of_a_match_opens_the_reward_of_the_orb_step(short product, bool opens)
    {
        StartUnlocking();
        Tutorial.CurrentStep.OnOrbUnlockTimerTick(new(OrbSlot.State.Unlocked, FirstOrbID), remainingTime: 0);

        Tutorial.CurrentStep.OnOrbOpen(new() { Item = new(product, FirstOrbID) });
        var expected = opens ? OrbIntroMenuStep.Substep.RewardAnims : OrbIntroMenuStep.Substep.UnlockedInfo;
        Assert.Equal((int)expected, State.CurrentSubstep);
    }

    // The second orb's unlock, started from its profile, is given away by the step after: its slot showed the countdown alone until that
    // step began, then the free tag popped in and pushed the orb down. The first orb's short unlock runs out and shows no tag.
    [Theory]
    [InlineData("OrbIntroMenuStep", false)]
    [InlineData("RareOrbUnlockOrbMenuStep", true)]
    [InlineData("RareOrbOpenOrbMenuStep", true)]
    public void An_unlock_that_the_tutorial_gives_away_is_free_from_its_start(string step, bool free)
    {
        Start(step);
        Assert.Equal(free, State.UnlockStartedIsFree);
    }

    [Theory]
    [InlineData("", 2)]
    [InlineData("MultihitMatchInitStep", 3)]
    [InlineData("HeroUpgradeOpenOrbMenuStep", 3)]
    [InlineData("HeroUpgradeHeroProfileMenuStep", null)]
    public void The_screens_show_the_deck_heroes_that_the_tutorial_has_introduced(string step, int? met)
    {
        Start(step);
        Assert.Equal(met, State.DeckHeroesMet);
    }

    [Fact]
    public void The_first_orb_introduces_the_third_hero_as_it_opens()
    {
        StartUnlocking();
        Tutorial.CurrentStep.OnOrbUnlockTimerTick(new(OrbSlot.State.Unlocked, FirstOrbID), remainingTime: 0);
        Assert.Equal(2, State.DeckHeroesMet);

        Tutorial.CurrentStep.OnOrbOpen(new() { Item = new(NewbieOrb, FirstOrbID) });
        Assert.Equal(3, State.DeckHeroesMet);
    }

    /// <summary>
    /// A start after quitting with a tutorial orb opened shows the hero that it found from the first, before home has led the step past
    /// the orb again: the words that follow speak of that hero.
    /// </summary>
    [Theory]
    [InlineData("OrbIntroMenuStep", 3)]
    [InlineData("HeroUpgradeOpenOrbMenuStep", null)]
    public void A_hero_found_in_a_tutorial_orb_stays_met_through_a_start_after_quitting(string step, int? met)
    {
        User.Decks = new(["Cleric", "Archer", "Bard", "Drake"]);
        Start(step);
        Assert.NotNull(OpenTheOrbOfTheFirstSlot());

        Start(step);

        Assert.Equal(met, State.DeckHeroesMet);
    }

    /// <summary>The live match's orb keeps its unlock's end in the step's data; a refused save must not leave it in the player's record.</summary>
    [Fact]
    public void A_refused_save_of_the_rare_orbs_unlock_takes_its_end_back_out_of_the_players_tutorial_data()
    {
        Start("RareOrbOpenOrbMenuStep");
        Calls[^1].Answer(null);
        Tutorial.CurrentStep.OnOrbUnlockStart(new() { Item = new(SlotOrb, FirstOrbID) });
        Assert.NotNull(User.OnboardingData.GetTable("RareOrbOpenOrbMenuStep"));

        Calls[^1].Fail();
        Assert.Null(User.OnboardingData.GetTable("RareOrbOpenOrbMenuStep"));
        Assert.Equal("RareOrbOpenOrbMenuStep", User.OnboardingStepKey);

        // A start now finds no end to give back: the orb's end is the first moment there is.
        User.UnlockSlotTime = DateTime.UtcNow;
        Start("RareOrbOpenOrbMenuStep");
        Assert.Equal(default, User.UnlockSlotTime);
    }

    /// <summary>From home to the orb's profile, and the choice to unlock it.</summary>
    private void StartUnlocking()
    {
        Start("OrbIntroMenuStep");
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Tutorial.CurrentStep.OnOrbProfileOpen();
        Tutorial.CurrentStep.OnOrbProfileUnlockSelected();
        Assert.Equal((int)OrbIntroMenuStep.Substep.UnlockingInfo, State.CurrentSubstep);
    }
}

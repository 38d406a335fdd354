/*
 * Checks the rewards that the tutorial's orb steps make on the client, and the list of home
 * sections that a step allows. Each test starts the tutorial at a named step, then calls the
 * current step directly in place of the screens. Results are read from the returned reward and
 * from the user, products and tutorial state that the step changes.
 */
using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Rookfield.Game.Tests;

/// <summary>The reward of the second match's orb, which only the client knows: a deck hero the player owns, coins, and spare cards.</summary>
public sealed class NewbieOrbRewardTests : TutorialTest
{
    [Fact]
    public void The_second_orb_brings_the_fourth_deck_hero_and_the_spare_cards_of_the_first_hero_with_more_than_one()
    {
        // Deck order decides whose spares come: Cleric's 1 card leaves none, Archer's 3 give 3 - 1
        // = 2, and Bard's 5 are passed over because Archer comes first.
        User.Decks = new(["Cleric", "Archer", "Bard", "Drake"]);
        (HeroOf(Cleric).Cards, HeroOf(Archer).Cards, HeroOf(Bard).Cards) = (1, 3, 5);
        Start("HeroUpgradeOpenOrbMenuStep");
        // Read after the start, which puts a new orb in the slot and takes its coins, still to
        // come, off the balance.
        long orb = User.OrbSlots![0]!.OrbUserProductID, coins = User.Coins;

        Tutorial.CurrentStep.OnHomeSectionEntered();
        Tutorial.CurrentStep.OnOrbProfileOpen();
        Tutorial.CurrentStep.OnOrbProfileUnlockSelected();
        Tutorial.CurrentStep.OnOrbUnlockTimerTick(new(OrbSlot.State.Unlocked, orb), remainingTime: 0);
        Assert.Equal((int)HeroUpgradeOpenOrbMenuStep.Substep.UnlockedInfo, State.CurrentSubstep);

        var reward = Tutorial.CurrentStep.GetOrbReward(new OpenOrbEvent { Item = new(NewbieOrb, orb) });

        Assert.NotNull(reward);
        Assert.Equal(new Dictionary<short, short> { [Archer] = 2 }, reward.Cards);
        Assert.Equal(Drake, Assert.Single(reward.Products!).ProductID);
        // Asking for the reward also pays the coins, removes the orb and moves the tutorial to the
        // next step.
        Assert.Equal(coins + HeroUpgradeOpenOrbMenuStep.NEWBIE_ORB_COIN_AMOUNT, User.Coins);
        Assert.Null(Products.FindByID(orb));
        Assert.Equal(nameof(HeroUpgradeHeroProfileMenuStep), State.CurrentStep!.StepName);
    }

    [Fact]
    public void The_first_orb_brings_the_third_deck_hero_and_coins_but_no_cards()
    {
        User.Decks = new(["Cleric", "Archer", "Bard"]);
        Start("OrbIntroMenuStep");
        long orb = User.OrbSlots![0]!.OrbUserProductID;

        var reward = Tutorial.CurrentStep.GetOrbReward(new OpenOrbEvent { Item = new(NewbieOrb, orb) });

        Assert.NotNull(reward);
        Assert.Null(reward.Cards);
        Assert.Equal(Bard, Assert.Single(reward.Products!).ProductID);
        Assert.Equal(OrbIntroMenuStep.NEWBIE_ORB_COIN_AMOUNT, Assert.Single(reward.Currencies!).Amount);
    }

    [Fact]
    public void Every_read_of_the_sections_a_step_allows_is_a_list_of_its_own()
    {
        Start("HeroUpgradeDoneMenuStep");
        var (first, second) = (State.CurrentStep!.EnabledMainSections, State.CurrentStep!.EnabledMainSections);

        Assert.NotSame(first, second);
        Assert.Equal([RKF.Redesign.MainSection.Home, RKF.Redesign.MainSection.Heroes], first);
        // Emptying one caller's list must not shorten what the next read returns.
        first!.Clear();
        Assert.Equal(2, State.CurrentStep!.EnabledMainSections!.Count);
    }
}

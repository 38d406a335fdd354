using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;
using static Tavesh.Multiplayer.Rewards.Entities.Reward;

namespace Rookfield.Game.Tests;

/// <summary>
/// The stored coins include the 16 that the first two matches and their orbs pay (3, 5, 3 and 5); a start at a saved step takes off those
/// still to come, and makes again the orb that only the client knew.
/// </summary>
public sealed class RestoreTests : TutorialTest
{
    [Theory]
    [InlineData("", 0, 0, false)]
    [InlineData("IntroMatchInitStep", 0, 16, false)]
    [InlineData("introMATCHendstep", 2, 13, true)]
    [InlineData("OrbIntroMenuStep", 3, 13, true)]
    [InlineData("MultihitMatchInitStep", 4, 8, false)]
    [InlineData("MultihitMatchEndStep", 6, 5, true)]
    [InlineData("HeroUpgradeOpenOrbMenuStep", 7, 5, true)]
    [InlineData("HeroUpgradeHeroProfileMenuStep", 8, 0, false)]
    [InlineData("HeroUpgradeDoneMenuStep", 9, 0, false)]
    [InlineData("LiveMatchInitStep", 10, 0, false)]
    [InlineData("LiveMatchEndStep", 12, 0, false)]
    [InlineData("RareOrbChangeNickMenuStep", 13, 0, false)]
    [InlineData("RareOrbUnlockOrbMenuStep", 14, 0, false)]
    [InlineData("RareOrbOpenOrbMenuStep", 15, 0, false)]
    [InlineData("RareOrbExploreArenasMenuStep", 16, 0, false)]
    [InlineData("OutroOpenFreeChestMenuStep", 17, 0, false)]
    [InlineData("OutroMenuStep", 18, 0, false)]
    public void A_start_at_a_saved_step_resumes_there_with_the_coins_and_orb_of_that_point(
        string stored, int index, int coinsToCome, bool newbieOrbInFirstSlot)
    {
        long storedCoins = User.Coins;
        Start(stored);

        Assert.Equal((index, 0), (State.ProgressIndex, State.CurrentSubstep));
        Assert.Equal(storedCoins - coinsToCome, User.Coins);
        var first = Products.FindByID(User.OrbSlots![0]!.OrbUserProductID);
        Assert.Equal(newbieOrbInFirstSlot, first?.ProductID == NewbieOrb);
    }

    [Fact]
    public void A_stored_step_that_names_no_step_starts_at_the_first_without_any_restore()
    {
        long coins = User.Coins;
        Start("SomeStepOfAnOlderGame");

        Assert.Equal((0, 19), (State.ProgressIndex, State.TotalSteps));
        Assert.Equal(coins, User.Coins);
    }

    /// <summary>The live match's orb unlocks on the server's clock for its three hours; the step saves the end with its position.</summary>
    [Fact]
    public void A_start_while_the_rare_orb_unlocks_gives_it_back_the_end_time_the_step_saved()
    {
        Start("RareOrbOpenOrbMenuStep");
        Calls[^1].Answer(null);
        Tutorial.CurrentStep.OnOrbUnlockStart(new() { Item = new(SlotOrb, FirstOrbID) });
        var end = User.UnlockSlotTime;
        Assert.InRange(end - ServerTime.Instance.ServerNow, TimeSpan.FromHours(3) - TimeSpan.FromMinutes(1), TimeSpan.FromHours(3));
        Assert.Equal(FirstOrbID, User.UnlockSlotProductID);
        Assert.Equal(["RareOrbOpenOrbMenuStep", "RareOrbOpenOrbMenuStep"], SavedSteps());
        Calls[^1].Answer(null);

        User.UnlockSlotTime = default;
        Start("RareOrbOpenOrbMenuStep");
        Assert.Equal(end, User.UnlockSlotTime);
    }

    /// <summary>
    /// The orbs of the first two matches unlock on the device alone: a start after the game closed while one unlocked gives the orb made anew
    /// the end the step saved, and the step waits for it rather than ask for the unlock again.
    /// </summary>
    [Theory]
    [InlineData("OrbIntroMenuStep", (int)OrbIntroMenuStep.Substep.UnlockingInfo)]
    [InlineData("HeroUpgradeOpenOrbMenuStep", (int)HeroUpgradeOpenOrbMenuStep.Substep.UnlockingInfo)]
    public void A_start_while_a_tutorial_orb_unlocks_keeps_the_unlock_and_waits_for_it(string step, int unlocking)
    {
        Start(step);
        long orb = User.OrbSlots![0]!.OrbUserProductID;
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Tutorial.CurrentStep.OnOrbProfileOpen();
        Tutorial.CurrentStep.OnOrbProfileUnlockSelected();
        Tutorial.CurrentStep.OnOrbUnlockStart(new() { Item = new(NewbieOrb, orb) });
        var end = User.UnlockSlotTime;
        Assert.Equal(step, SavedSteps()[^1]);
        Calls[^1].Answer(null);

        User.UnlockSlotTime = default;
        Start(step);
        Tutorial.CurrentStep.OnHomeSectionEntered();

        Assert.Equal(end, User.UnlockSlotTime);
        Assert.Equal(User.OrbSlots![0]!.OrbUserProductID, User.UnlockSlotProductID);
        Assert.Equal(OrbSlot.State.Unlocking, User.OrbSlots![0]!.OrbState);
        Assert.Equal(unlocking, State.CurrentSubstep);
    }

    /// <summary>
    /// A tutorial orb whose step is replayed is opened again from a new orb, so the reveal that quitting cut short is not resumed on top of
    /// it; once the orb's step has ended, or for an orb of the backend, the reveal goes on at home.
    /// </summary>
    [Theory]
    [InlineData("OrbIntroMenuStep", RewardOrigin.Newbie, false)]
    [InlineData("HeroUpgradeOpenOrbMenuStep", RewardOrigin.Newbie, false)]
    [InlineData("HeroUpgradeHeroProfileMenuStep", RewardOrigin.Newbie, true)]
    [InlineData("OrbIntroMenuStep", RewardOrigin.Match, true)]
    public void A_reveal_cut_short_resumes_unless_the_restore_replays_its_orb(string stored, RewardOrigin origin, bool resumed)
    {
        Storages.RKFPersisted.UnfinishedReveal = new(User.UserID, Purse(OrbIntroMenuStep.NEWBIE_ORB_COIN_AMOUNT)
            .WithOrigin(origin), Storages.GameProducts.Find(NewbieOrb), shown: 1);

        Start(stored);

        Assert.Equal(resumed, UnfinishedRevealTests.AfterRestart() is { Shown: 1 });
    }

    /// <summary>
    /// The first tutorial orb, once opened, stays opened through a start after quitting, whether its reveal was cut short or had closed:
    /// the coins that it brought stay on the balance, no orb comes back into the slot, a reveal cut short goes on at home, and the step
    /// goes on from the hero found.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_after_the_first_tutorial_orb_opened_keeps_its_coins_and_goes_on_past_it(bool revealCutShort)
    {
        User.Decks = new(["Cleric", "Archer", "Bard"]);
        long storedCoins = User.Coins;
        Start("OrbIntroMenuStep");
        var reward = OpenTheOrbOfTheFirstSlot()!;
        long opened = User.Coins;
        Assert.Equal(storedCoins - 8, opened);
        if (revealCutShort)
            Storages.RKFPersisted.UnfinishedReveal = new(User.UserID, reward.WithOrigin(RewardOrigin.Newbie), Storages.GameProducts.Find(NewbieOrb), shown: 1);
        else
            Tutorial.CurrentStep.OnRewardClosed();
        Assert.Equal("OrbIntroMenuStep", SavedSteps()[^1]);

        // The backend's balance, which a start loads again.
        User.ReduceCoins((int)(User.Coins - storedCoins));
        Start("OrbIntroMenuStep");

        Assert.Equal(opened, User.Coins);
        Assert.Null(Products.FindByGameProductID(NewbieOrb));
        Assert.Equal(revealCutShort, UnfinishedRevealTests.AfterRestart() is { Shown: 1 });
        Tutorial.CurrentStep.OnRewardClosed();
        Tutorial.CurrentStep.OnHomeSectionEntered();
        Assert.Equal((3, (int)OrbIntroMenuStep.Substep.HeroFoundInfo), (State.ProgressIndex, State.CurrentSubstep));
        Assert.True(State.IsMatchAvailable);
    }

    /// <summary>
    /// A start at the free chest's step points at the chest only when it is ready: one that the game closed on as it opened, whose reveal
    /// then goes on at home, leads on to the last word as home comes in.
    /// </summary>
    [Theory]
    [InlineData(-60, 17, "ShowHand HomeArenaFreeChestButton")]
    [InlineData(4 * 3600, 18, "ShowHand MenuBattleButtonHand")]
    public void A_start_at_the_free_chest_points_at_it_only_while_it_is_ready(int secondsToChest, int index, string pointer)
    {
        User.NextFreeReward = ServerTime.Instance.ServerNow.AddSeconds(secondsToChest);
        Start("OutroOpenFreeChestMenuStep");
        Tutorial.CurrentStep.OnAppInitDone();
        Tutorial.CurrentStep.OnRewardClosed();
        Tutorial.CurrentStep.OnHomeSectionEntered();

        Assert.Equal((index, 1), (State.ProgressIndex, State.CurrentSubstep));
        Assert.Contains(pointer, Overlay.Calls);
        Assert.Equal(secondsToChest < 0, Overlay.Calls.Any(call => call.Contains("FreeChest", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_persistent_step_is_saved_when_it_starts_and_a_match_step_never()
    {
        Start("IntroMatchInitStep");
        Tutorial.CurrentStep.OnJoinedMatch();

        Assert.Equal(1, State.ProgressIndex);
        Assert.Equal(["IntroMatchInitStep", "IntroMatchInitStep"], SavedSteps());
    }

    /// <summary>
    /// A tutorial battle that the game closed on starts anew at the next start, and the guide says so as it comes in, as often as it
    /// happens; a battle reached afresh comes in without those words.
    /// </summary>
    [Theory]
    [InlineData("IntroMatchInitStep", true)]
    [InlineData("MultihitMatchInitStep", true)]
    [InlineData("LiveMatchInitStep", true)]
    [InlineData("IntroMatchInitStep", false)]
    [InlineData("LiveMatchInitStep", false)]
    public void A_battle_cut_short_by_the_game_closing_starts_anew_with_the_guide_saying_so(string initStep, bool closedInBattle)
    {
        string cutShort = $"OnboardingV11.Step.{initStep}.End";
        Start(initStep);
        if (closedInBattle)
            Tutorial.CurrentStep.OnJoinedMatch();

        Overlay.Hints.Clear();
        Start(initStep);
        Tutorial.CurrentStep.OnJoinedMatch();
        Assert.Equal(closedInBattle, Overlay.Hints.Any(hint => hint.Key == cutShort));

        Overlay.Hints.Clear();
        Start(initStep);
        Tutorial.CurrentStep.OnJoinedMatch();
        Assert.Contains(Overlay.Hints, hint => hint.Key == cutShort);
    }
}

/*
 * Checks player data: onboarding, decks, balances, trophies, presence state, public profiles and
 * rewards. Tests of the wire form write a record as JSON and read it back at the same protocol
 * version, so they see just what that version carries; the others work on objects in memory. The
 * class constructor prepares the framework before each case, and RoundTrip is the shared way to
 * send an RKFUser through its text form.
 */
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;

namespace Tavesh.Multiplayer.Tests.MetaGame;

public class PlayerRecordTests
{
    public PlayerRecordTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// Progress -1 ends the tutorial whatever the step is. At another progress the whole step must
    /// equal "finished" in any letter case, so "finishedNot" does not count.
    /// </summary>
    [Theory]
    [InlineData((short)-1, "", true), InlineData((short)-1, "IntroMatchInitStep", true), InlineData((short)0, "FINISHED", true)]
    [InlineData((short)0, "Finished", true), InlineData((short)0, "", false), InlineData((short)3, "finishedNot", false)]
    public void The_tutorial_is_over_at_progress_minus_one_or_at_its_last_step(short progress, string step, bool finished)
    {
        var user = new RKFUser();
        user.UserProfile["onboardingProgress"] = progress;
        user.OnboardingStepKey = step;

        Assert.Equal(finished, RoundTrip(user, 41300).OnboardingFinished);
    }

    [Fact]
    public void Onboarding_data_that_is_no_table_gives_way_to_an_empty_one_that_stays()
    {
        var user = new RKFUser();
        user.UserProfile["onboardingData"] = 5;

        // The getter swaps the stored 5 for a new table and puts that table into UserProfile, so
        // the write to "step" below is not lost.
        var data = user.OnboardingData;
        data["step"] = 1;

        // Runs after "step" was written, so it would fail if users shared one empty default table.
        Assert.Empty(new RKFUser().OnboardingData);
        Assert.Same(data, user.OnboardingData);
        Assert.Same(data, user.UserProfile["onboardingData"]);
    }

    [Fact]
    public void A_record_without_slots_and_decks_reads_the_default_decks_once()
    {
        var written = new RKFUser { OrbSlots = [new(OrbSlot.State.Locked, 7)] };
        written.Decks.SetDeck(new UnitsDeck(["Orc"]), 0);

        // Version 41207 comes before both the slots (41208) and the decks (41301), so neither is
        // written and the reader must supply its own.
        var user = RoundTrip(written, 41207);
        var decks = user.Decks;
        // Index 2 lies past the default decks, so the list grows to three while deck 0 keeps the
        // default units.
        decks.SetDeck(new UnitsDeck(["Troll"]), 2);

        Assert.Null(user.OrbSlots);
        Assert.Same(decks, user.Decks);
        Assert.Equal(3, decks.Decks.Count);
        Assert.Equal(RKFUser.DefaultDecks(), decks.Decks[0].UnitKeys);
        Assert.Equal(["Troll"], user.Decks.Decks[2].UnitKeys!);
        Assert.Equal(["Orc"], RoundTrip(written, 41301).Decks.Decks[0].UnitKeys!);
    }

    [Fact]
    public void A_record_whose_deck_list_is_empty_reads_the_default_decks_once()
    {
        var written = new RKFUser { Decks = new MultiDeck { ActiveDeckIndex = 1 } };

        // The deck list is written here but holds nothing, which must lead to the default decks
        // just as a missing key does.
        var user = RoundTrip(written, 41301);

        Assert.Equal(RKFUser.DefaultDecks(), user.Decks.ActiveDeck.UnitKeys);
        Assert.Same(user.Decks, user.Decks);
    }

    /// <summary>
    /// Index 3 with one deck neither throws nor gives null: UnitKeys is an empty list.
    /// </summary>
    [Fact]
    public void An_active_index_past_the_decks_gives_an_empty_deck() =>
        Assert.Empty(new MultiDeck(["Orc"]) { ActiveDeckIndex = 3 }.ActiveDeck.UnitKeys!);

    /// <summary>
    /// The user starts with 100 coins and 80 cash. In the second row 100 + 50 would give 150, yet
    /// the server's 170 wins; in the last, a cash change of 5 still leaves the server's 80.
    /// </summary>
    [Theory]
    [InlineData(50, 150, 0, 150), InlineData(50, 170, 0, 170), InlineData(0, 90, 0, 90), InlineData(-20, 80, 5, 80)]
    public void A_money_change_event_leaves_the_servers_balances(int coinsChange, long eventCoins, int cashChange, long eventCash)
    {
        var user = new RKFUser { ProfilePrivate = new() { Coins = 100, Cash = 80 } };
        var server = new RKFUser { ProfilePrivate = new() { Coins = eventCoins, Cash = eventCash } };

        // The cash change goes in before the coins change; both are plain numbers, so swapping
        // them would still compile.
        user.ApplyMoneyChangeEvent(new UserChangeEventData<RKFUser>(0, server, null, null, cashChange, coinsChange));

        Assert.Equal((eventCoins, eventCash), (user.Coins, user.Cash));
    }

    [Fact]
    public void A_user_without_a_private_profile_can_pay_nothing()
    {
        var user = new RKFUser { ProfilePrivate = null };

        // The balance -1 stands for an unknown one and lies below a price of 0, so even a free
        // item is refused.
        Assert.Equal((-1, -1), (user.Coins, user.Cash));
        Assert.False(user.HasEnoughCoins(0) || user.HasEnoughCash(0) || user.HasEnoughMoney(new Money(0, CurrencyType.Coins)));
        Assert.True(user.HasEnoughtMoney(new Money(0, CurrencyType.Product)));
    }

    [Fact]
    public void A_trophy_change_also_raises_the_all_time_maximum_statistic()
    {
        var user = RoundTrip(new RKFUser { Stats = new RKFUserStats() }, 41300);

        user.ApplyMatchTrophiesChange(120, 140, 300);

        Assert.Equal((120, 140), (user.MatchTrophies, user.SeasonTrophiesMax));
        // The second trip shows that the maximum was stored in the written statistics and not only
        // on the live object.
        Assert.Equal(300, RoundTrip(user, 41300).Stats!.MatchTrophiesMax);
    }

    [Fact]
    public void A_state_whose_emotion_differs_only_in_case_is_unchanged()
    {
        var user = new UserBase();

        Assert.True(user.SetState(UserStatus.Online, "Home"));
        // SetState returns whether something changed. Here it returns false and keeps the old
        // spelling "Home"; a new status alone, or a really different emotion alone, counts as a
        // change.
        Assert.False(user.SetState(UserStatus.Online, "HOME"));
        Assert.Equal("Home", user.StateEmoticon);
        Assert.True(user.SetState(UserStatus.Away, "HOME"));
        Assert.True(user.SetState(UserStatus.Away, "Shop"));
        Assert.Equal((UserStatus.Away, "Shop"), (user.StateStatus, user.StateEmoticon));
    }

    /// <summary>
    /// Both fields are set on the written profile, so at 41203 the reader's None and null show that
    /// they were left out.
    /// </summary>
    [Theory]
    [InlineData(41203, PlayerProfileActions.None, null), InlineData(41204, PlayerProfileActions.Invite | PlayerProfileActions.Kick, "Leader")]
    public void A_profile_carries_actions_and_rank_from_their_version(int version, PlayerProfileActions actions, string? rank)
    {
        var profile = new PlayerProfile(5, "Ann", "CZE", null, 30, 2)
        {
            Actions = PlayerProfileActions.Invite | PlayerProfileActions.Kick, TeamRank = "Leader", LastMatchHeroes = new() { [12] = 3 },
        };
        string json = Serializer.ToString(profile, version);
        var read = Serializer.FromJson<PlayerProfile>(json, version)!;

        Assert.Contains("\"12\"", json);
        Assert.Equal((actions, rank), (read.Actions, read.TeamRank));
        Assert.Equal(new Dictionary<short, short> { [12] = 3 }, read.LastMatchHeroes);
        Assert.False(read.IsExpired);
    }

    [Fact]
    public void A_reward_sorts_its_heroes_and_orbs_and_notices_a_newbie_orb()
    {
        RKFUserProduct Product(short id, RKFUserProductProfile profile) => new(id, id, default, profile);
        // Products 1 and 9 have no entry here, so the lookup returns null for them and
        // categorizing must cope with that.
        var catalogue = new Dictionary<short, RKFGameProduct> { [2] = new() { Group = "winMatchOrb" }, [3] = new() { Group = "newbieOrb" } };
        var reward = new Reward([Product(1, new(new HeroUserProduct(1, 0, 5))), Product(2, new(new OrbUserProduct(1))),
            Product(3, new(new OrbUserProduct(1))), Product(9, new())], null, null);

        // The newbie orb is known only by its catalogue group, so the flag stays false until
        // CategorizeProducts has run.
        Assert.False(reward.ContainsNewbieOrb);
        reward.CategorizeProducts(id => catalogue.GetValueOrDefault(id));

        Assert.Equal([5], reward.NewHeroUserProducts!.Select(hero => hero.Cards));
        Assert.Equal([2, 3], reward.NewOrbUserProducts!.Select(orb => (int)orb.ProductID));
        Assert.True(reward.ContainsOrb && reward.ContainsNewbieOrb);
        Assert.Same(reward, reward.WithOrigin(Reward.RewardOrigin.Season));
        Assert.Equal(Reward.RewardOrigin.Season, reward.Origin);
    }

    [Fact]
    public void Taking_back_a_merged_reward_leaves_zeros_for_what_only_it_held()
    {
        var reward = new Reward(null, [new(5, CurrencyType.Coins)], new() { [1] = 2 });
        var other = new Reward(null, [new(7, CurrencyType.Cash)], new() { [4] = 3 });

        // Cash goes 0 + 7 - 7 = 0 and card 4 goes 0 + 3 - 3 = 0. Reverting subtracts amounts but
        // removes no entries, so both keys remain.
        reward.Merge(other, revert: false);
        reward.Merge(other, revert: true);

        Assert.Equal((5, 0), (reward.GetMoneyAmount(CurrencyType.Coins), reward.GetMoneyAmount(CurrencyType.Cash)));
        Assert.Equal(2, reward.Currencies!.Count);
        Assert.Equal(new Dictionary<short, short> { [1] = 2, [4] = 0 }, reward.Cards);
    }

    /// <summary>
    /// One version serves both directions; a field that it does not know falls back to the reader's
    /// default.
    /// </summary>
    private static RKFUser RoundTrip(RKFUser user, int version) => Serializer.FromJson<RKFUser>(Serializer.ToString(user, version), version)!;
}

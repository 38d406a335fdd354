/*
 * Exercises the backend through a connected player: the account and content handed over on
 * connecting, the calls made while loading, matches against the bot, and a match between two
 * connections. A match runs in a fixed order: Join, EnterRoom, AwaitStart, PlayOut, and then the
 * MatchEndRoomData message is taken. Tests that change the account call Connect again before
 * reading player.User, so that they compare what the backend kept with what its answers had
 * promised.
 */
using Tavesh.Context;
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Countries;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Units;
using Tavesh.Multiplayer.Users.Events;

namespace Rookfield.Backend.Tests;

public sealed class RealClientTests
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so every test starts with a player of
    /// its own.
    /// </summary>
    private readonly RealPlayer player = new();

    [Fact]
    public void Connecting_brings_a_new_account_and_the_whole_game()
    {
        var (user, game) = (player.User, player.Game);
        // Account ids start at 1000, while the bot test below expects opponents within 1 to 999;
        // the two ranges have to stay apart. The user's text is the failure message, because one
        // pattern checks several values at once.
        Assert.True(user is { UserID: >= 1000, OnboardingFinished: true, ArenaID: 1, Coins: > 0, Stats.CollectedHeroes: 4 }, user.ToString());
        Assert.Equal([null, null, null, null], user.OrbSlots!);
        Assert.Equal(RKFUser.DefaultDecks().ToArray(), user.Decks.Decks[2].UnitKeys!.ToArray());

        // Single also fails when the season is missing or listed twice. The range check after it
        // includes both ends.
        var season = game.FindContentCollection<Season>("seasons", 0)!.Single(each => each.ID == player.ConnectData.SeasonInfo.SeasonID);
        Assert.InRange(DateTime.UtcNow, season.DateFrom, season.DateToEx);
        Assert.Empty(player.ConnectData.SeasonInfo.Rewards);
        Assert.Contains(game.FindContentCollection<CountryWrapper>("countries", 0)!, country => country.Alpha3 == "CZE");

        var teams = player.ConnectData.TeamConfiguration;
        Assert.Equal(["Newbie", "Member", "Elder", "Captain", "Leader"], teams.Ranks.Select(rank => rank.Value));
        Assert.Equal(9, teams.ChallengeMatchDescriptor!.HeroesLevelCap![HeroRewardRarity.Common]);
        Assert.True(teams.CardsRequestRequestLimit![HeroRewardRarity.Common][0] > 0);

        // Enum.GetValues goes by numeric value, so the three expected lengths stand in the order
        // of the rarities' values, not in that of their names.
        Assert.Equal([15, 13, 11],
            Enum.GetValues<HeroRewardRarity>().Select(rarity => game.Profile!.GetCardsCountForHeroMaximumLevel(rarity).Length));
        Assert.Equal(0, game.Profile!.GetCardsCountForHeroMaximumLevel(HeroRewardRarity.Epic, 10));
        var giant = game.FindContentCollection<Hero>("heroes", 0)!.Single(hero => hero.Key == "Giant");
        Assert.Equal(["Slow", "Heavy", "Large"], giant.GetAttributeCategories(game.Profile).Values);
        Assert.All(game.Trophies!.GroupBy(trophy => trophy.Group), group => Assert.Equal(5, group.Count()));
    }

    [Fact]
    public void Every_loading_call_is_answered_with_content()
    {
        // A lazy query, run again for each arena below. The keys of an arena's reward profiles
        // must be just these product ids.
        var orbs = player.Game.Products!.Where(product => product.Group!.EndsWith("Orb", StringComparison.Ordinal)).Select(orb => orb.ID);
        var arenas = player.Call<ArenaPopupInfo>("Arena.GetArenaPopupInfo");
        Assert.All(arenas.ArenaDescriptions!, arena => Assert.Equal(orbs, arena.OrbRewardProfiles!.Keys));
        Assert.Equal(4, arenas.SeasonDescriptions!.TierDescriptions!.Count);
        Assert.Contains(player.Call<CompetitiveEventsDescription>("CompetitiveEvents.GetEvents").AvailableEvents!,
            each => each.VisualisationKey == "Royal");

        // The first card offer shows the price rule: the k-th card costs k times the base price,
        // so 100 cards at a base of 2 cost 2 * 100 * 101 / 2 = 10100.
        var shop = player.Call<ShopContent>("Shop.GetContent");
        Assert.True(shop is { CoinsShop.Count: 3, OrbsShop.Count: 4, CardsShop: [{ Price: 2, Amount: 100, PackPrice: 10100 }, ..] },
            shop.ToString());
        Assert.InRange(shop.ExpiresAfter, TimeSpan.Zero, TimeSpan.FromDays(1));
        // A second request must repeat the same offers. The two answers are compared as text, so
        // only what ToString prints counts.
        Assert.Equal(shop.ToString(), player.Call<ShopContent>("Shop.GetContent").ToString());

        // Relies on the first product being this hero. It holds 2 cards and its next level asks
        // for 2, so a new account can upgrade at once, and that upgrade brings the first ability
        // mod.
        var banshee = Products()[0].GetProductValue<HeroUserProduct>()!;
        Assert.Empty(banshee.Template!.CurrentLevel.AbilityMods);
        Assert.True(banshee is { Cards: 2, Template.NextLevel.Descriptor: { UpgradeCards: 2, AbilityMods.Count: 1 } });

        // The brackets pass a list of one null argument; a bare null would be taken as the
        // argument list itself.
        Assert.Empty(player.Call<Collection<RKFUserTrophy>>("Trophy.GetTrohpies", [null]));
        Assert.Empty(player.Call<Collection<RKFUserFriend>>("Friends.GetFriends"));
        Assert.Empty(player.Call<ReadOnlyCollection<InboxMessage>>("Inbox.GetList", player.User.UserID, (short)0));
        Assert.Null(player.Call<CustomTable>("Application.GetStrings", new ContentVersion("strings-en", 0)));
        player.Call<NullObject>("Application.Maintenance");

        // Long enough to travel gzipped.
        var properties = new CustomTable
        {
            ["notificationMessage"] = new CustomTable { ["challengeEvent"] = "BecameAvailable" },
            ["onboardingStep"] = new string('x', 5000),
        };
        player.Call<NullObject>("User.SetProperties", properties);
        // Connecting again reads the state back from the backend. The notification state must have
        // arrived, and the odd onboardingStep must not have undone the finished onboarding.
        player.Connect();
        Assert.True(player.User is { ChallengeEventNotificationState: ChallengeNotificationState.BecameAvailable, OnboardingFinished: true });
    }

    [Fact]
    public void Wins_against_the_bot_pay_what_the_account_then_holds()
    {
        long coins = player.User.Coins;
        List<MatchEndRoomData> ends = [];
        // Plays on until three matches have raised the trophies. Lost matches stay in the list as
        // well, since their rewards and trophy changes belong in the sums below.
        while (ends.Count(end => end.MatchTrophiesChange > 0) < 3)
        {
            player.Join("default");
            player.EnterRoom();
            player.AwaitStart();
            Assert.InRange(player.Opponent.UserID, 1, 999);
            Player.PlayOut(player);
            ends.Add(player.Next<MatchEndRoomData>());
            // Leaves the finished room before the next round joins again.
            player.Call<NullObject>("Room.Disconnect", [null]);
        }

        player.Connect();
        var (user, last) = (player.User, ends[^1]);
        Assert.Equal(coins + ends.Sum(end => end.Reward!.GetMoneyAmount(CurrencyType.Coins)), user.Coins);
        // Trophy changes are summed from zero, as the account is new. BountyKills is a running
        // count, so only the last match's value is compared.
        Assert.Equal((ends.Sum(end => end.MatchTrophiesChange), last.BountyKills), (user.MatchTrophies, user.Stats!.BountyKills));
        Assert.Equal((last.CurrentTrophies, last.UserMaxTrophies, 3),
            (user.MatchTrophies, user.Stats.MatchTrophiesMax, user.Stats.ArenaMatches.Wins));

        // Three slot orbs, and the bounty that twelve kills have filled.
        long[] won = [.. ends.SelectMany(end => end.Reward!.Products ?? []).Select(orb => orb.ID).Order()];
        Assert.Equal(4, won.Length);
        // The orbs owned must be the orbs won, with none missing or extra. Both sides are sorted
        // by id, because the two lists need not come in the same order.
        Assert.Equal(won, Products().Where(product => product.GetProductValue<OrbUserProduct>() is not null).Select(orb => orb.ID).Order());
        // An empty slot gives null on both sides, so the position of each orb is compared along
        // with its id.
        Assert.Equal(last.OrbSlots!.Select(slot => slot?.OrbUserProductID), user.OrbSlots!.Select(slot => slot?.OrbUserProductID));
        Assert.Contains(
            player.Call<Collection<RKFUserTrophy>>("Trophy.GetTrohpies", [null]),
            earned => !earned.IsClaimed && earned.TrophyID == player.Game.Trophies!.Single(trophy => trophy.Key == "Wins1").ID);
    }

    [Fact]
    public void Two_connections_are_paired_and_play_on_through_a_lost_socket()
    {
        // The second player signs in to the same backend as the first, otherwise the two could not
        // meet.
        using var other = RawPlayer.SignedIn(RealPlayer.Backend);
        Player[] both = [player, other];
        // Each stage is finished for both players before the next begins, so both have joined and
        // entered before either waits for the start.
        Array.ForEach(both, each => each.Join("default"));
        Array.ForEach(both, each => each.EnterRoom());
        Array.ForEach(both, each => each.AwaitStart());
        Assert.Equal((other.User.UserID, player.User.UserID), (player.Opponent.UserID, other.Opponent.UserID));

        // Closes the client's connections in mid-match. The call after it must still be answered,
        // and the same match is then played to its end, which shows that a seat outlives its
        // socket.
        ContextContainer.CommunicatorSettings.Reset(ResetFlags.CloseConnections);
        player.Call<NullObject>("Application.Maintenance");
        Player.PlayOut(both);

        var ends = both.Select(each => each.Next<MatchEndRoomData>()).ToArray();
        // Zip pairs each player with its own end message. Slots start out empty, so the first one
        // is filled for the winner and still null for the loser.
        Assert.All(both.Zip(ends), pair => Assert.Equal(pair.Second.MatchResult!.Winner == pair.First.Seat, pair.Second.OrbSlots![0] is not null));
        Assert.Single(ends, end => end.MatchTrophiesChange > 0);
    }

    private Collection<RKFUserProduct> Products() => player.Call<Collection<RKFUserProduct>>("Product.GetProducts", [null]);
}

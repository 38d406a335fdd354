/*
 * Drives the facades under Services (shop, trophies, players, leaderboards, events, arenas) with
 * the backend replaced by a list of recorded calls. A request that passes its local checks appears
 * in Calls, where the test answers or fails it by index. The facade then updates User, Storages or
 * RKFGround and completes, and Outcome<T> reads that completion. Steps within a test build on each
 * other, so call indexes and cached data depend on their order.
 */
using Tavesh;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Rookfield.Game.Tests;

public sealed class ServicesTests : PlayerTest
{
    /// <summary>
    /// The shop on hand holds offer 5. Token 0 announces nothing and token 5 is already there, so
    /// neither fetches; token 6 is missing from the shop, and a shop one hour past its end is
    /// fetched whatever the token.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 5, false)]
    [InlineData(1, 6, true)]
    [InlineData(-1, 0, true)]
    public void The_shop_is_fetched_when_it_expired_or_lacks_the_announced_offer(int hoursLeft, long token, bool fetched)
    {
        RKFGround.Shop.UpdateShopContent(new(null, null, null, new() { ID = 5 }, ServerTime.Instance.ServerNow.AddHours(hoursLeft)));
        Storages.RKFPersisted.NewSpecialOfferToken = token;
        Services.ShopServices.UpdateShopContent(null);
        // A cached shop completes at once with one event, while a fetch stays open here because
        // its call is not answered.
        Assert.Equal((fetched, !fetched), (Calls.Count == 1, TakeEvents().Count == 1));
    }

    /// <summary>
    /// The backend draws the shelf and prices the orbs for the player's arena. An arena learnt from the player's own profile, as after a
    /// battle whose end the game did not see, left the shop of the arena before on show until its day was over.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_shop_is_fetched_again_once_the_own_profile_tells_of_another_arena(short arena, bool fetched)
    {
        // Five hours are left, so expiry cannot be what causes the fetch.
        RKFGround.Shop.UpdateShopContent(new(null, null, null, null, ServerTime.Instance.ServerNow.AddHours(5)));
        // The trophies move in both cases, which leaves the arena as the deciding difference: the
        // player starts in arena 1, so 1 changes nothing and 2 makes the shop outdated.
        RKFGround.UserAccess.CheckMatchTrophies(User.MatchTrophies + 40, arena);
        TakeEvents();

        Services.ShopServices.UpdateShopContent(null);
        Assert.Equal(fetched ? ["GetContent"] : [], Calls.Select(call => call.Method));
    }

    [Theory]
    [InlineData(ShopOrb, "BuyOrb")]
    [InlineData(CoinPile, "BuyCoinsPile")]
    [InlineData(Archer, null)]
    [InlineData(99, null)]
    public void The_products_group_decides_how_it_is_bought(short product, string? method)
    {
        Services.ShopServices.BuyShopItem(new(new ProductPrice(product)), null);
        // The refused products send no call, hence the conditional access. The coins follow the
        // purse in the answer: 3000 - 500 = 2500.
        Calls.SingleOrDefault()?.Answer(Purse(-500));
        Assert.Equal((method, method is null, method is null ? 3000 : 2500),
            (Calls.SingleOrDefault()?.Method, Outcome<Reward>().HasError, User.Coins));
    }

    [Fact]
    public void An_achievement_can_be_claimed_again_after_a_failure_but_not_after_a_success()
    {
        // The third trophy has no profile and is left out of the groups. The other two share one
        // group ordered by the value required, so ID 2 (5) comes before ID 1 (10).
        var achievements = new RKFAchievements([Trophy(1, 10), Trophy(2, 5), new() { ID = 3 }]);
        var claim = new ClaimTrophyEvent { Trophy = achievements.UpdateUserTrophy(new(70, 2, default, Unknown.Empty))! };
        Assert.Equal([2, 1], Assert.Single(achievements.Achievements).Select(trophy => trophy.ID));
        Assert.Equal(1, achievements.GetUnclaimedAchievementCount(false));

        // The second claim is dropped while the first is pending, so there is a single call to
        // fail. That failure frees the trophy for a new claim, and the success after it blocks the
        // last one: two calls in all and 10 coins gained once.
        Services.TrophiesServices.Claim(claim, null);
        Services.TrophiesServices.Claim(claim, null);
        Assert.Single(Calls).Fail();
        Services.TrophiesServices.Claim(claim, null);
        Calls[1].Answer(Purse(10));
        Services.TrophiesServices.Claim(claim, null);

        Assert.Equal((2, 3010, 0), (Calls.Count, User.Coins, achievements.GetUnclaimedAchievementCount(true)));

        static RKFGameTrophy Trophy(short id, long required) =>
            new() { ID = id, Profile = new RKFGameTrophy.RKFGameTrophyProfile { Group = "wins", ValueRequired = required } };
    }

    [Fact]
    public void The_own_profile_comes_after_the_history_and_then_from_the_cache()
    {
        // 42 is the player's own ID, so the match history is requested first (call 0) and the
        // profile follows (call 1) even though the history failed. The empty profile is an error
        // and is not cached, which is why the next attempt sends calls 2 and 3.
        Services.PlayersServices.GetPlayerProfile(42, null);
        Calls[0].Fail();
        Calls[1].Answer(null);
        Assert.Equal(CallError.PostProcessError, Outcome<PlayerProfile>().RuntimeErrorType);

        Services.PlayersServices.GetPlayerProfile(42, null);
        Calls[2].Answer(new Collection<MatchHistory>());
        Calls[3].Answer(new PlayerProfile { Trophies = 60, ArenaID = 2 });
        TakeEvents();
        Services.PlayersServices.GetPlayerProfile(42, null);
        // The count stays at 4, so the last request was met from the cache. The profile's trophies
        // and arena were also copied to the player.
        Assert.Equal((60, 60, 2, 4), (Outcome<PlayerProfile>().Result!.Trophies, User.MatchTrophies, User.ArenaID, Calls.Count));
    }

    [Fact]
    public void An_empty_leaderboard_is_asked_for_once_more_and_a_full_one_is_cached()
    {
        var boards = Services.LeaderboardsServices;
        boards.GetPlayerLeaderboard(LeaderboardType.World, null);
        // An empty board triggers one repeat by itself. A second empty answer is accepted without
        // an error but not cached, so the next request goes out again as call 2.
        Calls[0].Answer(new LeaderboardResult<PlayerRankings>());
        Calls[1].Answer(new LeaderboardResult<PlayerRankings>());
        Assert.False(Outcome<LeaderboardResult<PlayerRankings>>().HasError);

        boards.GetPlayerLeaderboard(LeaderboardType.World, null);
        Calls[2].Answer(new LeaderboardResult<PlayerRankings>(1, [new()], 0, 200));
        boards.GetPlayerLeaderboard(LeaderboardType.World, null);
        boards.GetSeasonLeaderboard(LeaderboardType.World, null);
        // The full world board is served from the cache and adds no call, while the season board
        // is kept apart and still has to be fetched.
        Assert.Equal("GetPlayersHistoric", Assert.Single(Calls.Skip(3)).Method);
    }

    [Fact]
    public void Entering_an_event_pays_its_fee_and_renews_the_list()
    {
        Storages.Events.Update(null, [new() { Id = 5 }]);
        Services.EventServices.Enroll(Storages.Events.AvailableEvents[5], null);
        // The answer carries both the fee and the new event lists. Event 5 moves from available to
        // active, and the coins drop from 3000 to 2900.
        Calls[0].Answer(new CompetitiveEventEntryResult(Purse(-100), new([new() { Id = 5 }], null)));

        Assert.Equal(-100, Outcome<Reward>().Result!.GetMoneyAmount(CurrencyType.Coins));
        Assert.Equal((2900, 1, 0), (User.Coins, Storages.Events.ActiveEvents.Count, Storages.Events.AvailableEvents.Count));
    }

    [Fact]
    public void A_leaderboard_of_no_known_kind_is_not_asked_for()
    {
        // The cast makes a value outside the known kinds. It has to end as a completed call with
        // an error, not as an exception thrown at the caller.
        Services.LeaderboardsServices.GetTeamLeaderboard((LeaderboardType)9, null);
        var outcome = Outcome<LeaderboardResult<TeamRankings>>();
        Assert.Equal((CallError.PreProcessError, "Unknown leaderboard type"), (outcome.RuntimeErrorType, outcome.RuntimeError!.Message));
        Assert.Empty(Calls);
    }

    [Fact]
    public void A_special_offer_is_claimed_only_from_a_shop_that_holds_one_and_only_with_a_new_time()
    {
        var shop = Services.ShopServices;
        Storages.RKFPersisted.NewSpecialOfferToken = 5;
        // The token matches, but no shop content with an offer is loaded, so the claim stops
        // before anything is sent.
        shop.ClaimSpecialOfferToken(5, null);
        Assert.Equal((CallError.PreProcessError, 0), (Outcome<NullObject>().RuntimeErrorType, Calls.Count));

        RKFGround.Shop.UpdateShopContent(new(null, null, null, new() { ID = 5 }, ServerTime.Instance.ServerNow.AddHours(1)));
        shop.ClaimSpecialOfferToken(5, null);
        // Without a new time the claim counts as failed and the token stays 5, so the same offer
        // can be claimed again below.
        Calls[0].Answer(null);
        Assert.Equal((CallError.PostProcessError, 5), (Outcome<NullObject>().RuntimeErrorType, Storages.RKFPersisted.NewSpecialOfferToken));

        var expiration = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        shop.ClaimSpecialOfferToken(5, null);
        Assert.Equal(5L, Calls[1].Arguments[0]);
        Calls[1].Answer(new SerializableDateTime(expiration));
        Assert.False(Outcome<NullObject>().HasError);
        // Success resets the token to 0, the value for no announced offer, and moves the expiry of
        // the offer already in the shop.
        Assert.Equal((0, expiration), (Storages.RKFPersisted.NewSpecialOfferToken, RKFGround.Shop.ShopContent!.SpecialOffer!.Expiration));
    }

    [Fact]
    public void The_arena_list_fills_the_descriptions_and_the_season_tiers_before_the_caller_hears_of_it()
    {
        var reward = new OrbRewardProfile();
        // One reward object serves both an arena and a season tier, so the identity checks below
        // show that each store was filled from this answer.
        var info = new ArenaPopupInfo(new([new ArenaDescription { ArenaID = 2, OrbRewardProfiles = new() { [SlotOrb] = reward } }]),
            new([new() { TierID = 8, RewardProfile = reward }]));
        Services.ArenaServices.LoadArenaList(null);
        Assert.Equal("GetArenaPopupInfo", Assert.Single(Calls).Method);
        Calls[0].Answer(info);

        Assert.Same(info, Outcome<ArenaPopupInfo>().Result);
        Assert.Same(reward, Storages.Arenas.FindRewardProfile(2, Storages.GameProducts.Find(SlotOrb)!));
        Assert.Same(reward, Storages.Seasons.TierRewardsByTierID![8]);
    }
}

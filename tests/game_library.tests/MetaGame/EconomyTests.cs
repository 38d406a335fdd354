/*
 * Pins the rules of the game's economy: prices, shop expiry, rewards, orb slots, decks and trophy
 * claims. The pricing tests call PriceHelper with plain numbers, while the others build a small
 * object, change it through its own methods and read its state back. Expiry cases are set relative
 * to ServerTime's present, so they hold on whatever day they run.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.Tests.MetaGame;

public class EconomyTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so Ensure is called again before every one
    /// of them.
    /// </summary>
    public EconomyTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// The price is the minutes divided by ten, rounded up: 10.01 gives 2. Rounding up also holds
    /// below zero, where -5 gives 0 and -15 gives -1.
    /// </summary>
    [Theory]
    [InlineData(180, 18), InlineData(1, 1), InlineData(10, 1), InlineData(10.01, 2), InlineData(0, 0), InlineData(-5, 0), InlineData(-15, -1)]
    public void Unlocking_costs_one_for_every_started_ten_minutes(double minutes, short price) =>
        Assert.Equal(price, PriceHelper.PriceForUnlockingOrb(TimeSpan.FromMinutes(minutes)));

    /// <summary>
    /// Arena 1 costs the base amount itself, and arena 0 falls below it: 420 for a base of 500.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 500), InlineData(3, 500, 730), InlineData(6, 500, 1250), InlineData(1, 2000, 2000)]
    [InlineData(2, 4000, 4940), InlineData(10, 150, 790), InlineData(1, 0, 0), InlineData(0, 500, 420)]
    public void An_orb_gets_dearer_with_the_arena(short arena, int baseAmount, int price) =>
        Assert.Equal(price, PriceHelper.PriceForPurchasingOrb(arena, baseAmount));

    /// <summary>
    /// Each card costs the base price times its place among those bought. Three cards from none at
    /// base 2 cost 2 + 4 + 6 = 12, and five after ten at base 50 cost 50 * (11 + 12 + 13 + 14 + 15)
    /// = 3250.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3, 12), InlineData(2, 5, 1, 12), InlineData(50, 10, 5, 3250), InlineData(2, 0, 0, 0)]
    public void Cards_cost_the_same_together_as_one_by_one(int basePrice, short purchased, short count, int price)
    {
        Assert.Equal(price, PriceHelper.PriceForCards(basePrice, purchased, count));
        Assert.Equal(price, Enumerable.Range(purchased, count).Sum(bought => PriceHelper.PriceForCard(basePrice, (short)bought)));
    }

    /// <summary>
    /// A missing offer is void but does not count as expired. An offer 91 days ahead is void too,
    /// though 89 days is still accepted.
    /// </summary>
    [Theory]
    [InlineData(null, false, true), InlineData(-1, true, true), InlineData(89, false, false), InlineData(91, false, true)]
    public void A_special_offer_is_void_when_missing_past_or_too_far_ahead(int? daysLeft, bool expired, bool isVoid)
    {
        var offer = daysLeft is { } days ? new ShopSpecialOffer { Expiration = ServerTime.Instance.ServerNow.AddDays(days) } : null;
        var shop = new ShopContent { SpecialOffer = offer };

        Assert.Equal((expired, isVoid), (shop.IsSpecialOfferExpired, shop.IsSpecialOfferExpiredOrPurchasedOrMissing));
    }

    [Theory]
    [InlineData(1, 0, false), InlineData(1, 1, true), InlineData(1, -TimeSpan.TicksPerDay, false), InlineData(-1, -TimeSpan.TicksPerDay, true)]
    public void Shop_content_is_unseen_once_expired_or_when_last_visited_more_than_a_day_before_its_end(int hoursLeft, long ticksEarlier,
        bool unseen)
    {
        var shop = new ShopContent(null, null, null, null, ServerTime.Instance.ServerNow.AddHours(hoursLeft)) { IsExpired = true };
        // With 0 the visit falls exactly one day before the end and still counts as seen; one tick
        // earlier does not. Minus a day puts the visit at the end itself, so the outcome then
        // depends only on whether that end has passed.
        long lastVisit = shop.ShopExpiration.Ticks - TimeSpan.TicksPerDay - ticksEarlier;

        Assert.Equal(unseen, shop.IsShopContentUnseen(lastVisit));
    }

    [Fact]
    public void A_merged_purchase_can_be_taken_back()
    {
        var reward = new Reward(null, [new(5, CurrencyType.Coins)], new() { [1] = 2 });
        var purchase = new Reward(null, [new(-3, CurrencyType.Coins)], new() { [1] = 4 });

        // Merge changes the reward in place: 5 - 3 = 2 coins and 2 + 4 = 6 cards. Reverting
        // subtracts the same purchase, which brings back 5 and 2.
        reward.Merge(purchase);
        Assert.Equal((2, 6), (reward.GetMoneyAmount(CurrencyType.Coins), reward.Cards![1]));
        reward.Merge(purchase, revert: true);
        Assert.Equal((5, 2), (reward.GetMoneyAmount(CurrencyType.Coins), reward.Cards[1]));
    }

    [Fact]
    public void A_reward_pays_its_currencies_and_its_compensation()
    {
        var user = new RKFUser();
        var reward = new Reward(null, [new(5, CurrencyType.Coins), new(3, CurrencyType.Cash)], null) { CardsCompensation = new() { [12] = 50 } };

        // A reward with nothing in it reports false.
        Assert.False(user.ApplyReward(new Reward(null, [], null)));
        Assert.True(user.ApplyReward(reward));
        // The 55 coins are the 5 of the currency list plus the 50 of compensation.
        Assert.Equal((55, 3), (user.Coins, user.Cash));
        Assert.Equal((true, false), (user.HasEnoughCoins(55), user.HasEnoughCash(4)));
        // These two methods differ by one letter in name and answer oppositely for a Product
        // price, so they can't be swapped.
        Assert.Equal((true, false), (user.HasEnoughtMoney(new(1, CurrencyType.Product)), user.HasEnoughMoney(new(1, CurrencyType.Product))));
    }

    [Fact]
    public void Opening_an_orb_empties_its_slot_and_leaves_another_unlocking()
    {
        var user = new RKFUser { UnlockSlotProductID = 8, OrbSlots = [null, new(OrbSlot.State.Locked, 7), new(OrbSlot.State.Unlocking, 8)] };

        user.HandleSlotOrbOpening(7);

        // The slots are compared after a round trip, so the emptied ones must survive as nulls in
        // their places for 8 to stay third.
        Assert.Equal([null, null, 8], RoundTrip(user).OrbSlots!.Select(slot => slot?.OrbUserProductID));
        Assert.Equal(8, user.UnlockSlotProductID);
    }

    [Fact]
    public void A_requested_deck_is_active_until_it_is_confirmed()
    {
        var decks = new RKFUser().Decks;
        var requested = new UnitsDeck(["Orc"]);

        decks.DeckChangeRequested(1, requested);
        Assert.Same(requested, decks.ActiveDeck);
        decks.DeckChangeRequestCompleted(1);
        Assert.Same(decks.Decks[0], decks.ActiveDeck);
    }

    [Fact]
    public void A_trophy_is_claimed_only_by_a_call_that_succeeds()
    {
        var trophy = new RKFGameTrophy { OwnerTrophy = new() };

        trophy.StartClaim();
        Assert.Equal(TrophyClaimStatus.ClaimInProgress, trophy.ClaimStatus);
        // A failed call makes the trophy available again instead of leaving it in progress.
        trophy.FinishClaim(false);
        Assert.Equal(TrophyClaimStatus.AvailableForClaim, trophy.ClaimStatus);
        trophy.FinishClaim(true);
        Assert.Equal(TrophyClaimStatus.Claimed, trophy.ClaimStatus);
    }

    private static RKFUser RoundTrip(RKFUser user) => Serializer.FromJson<RKFUser>(Serializer.ToString(user, 41301), 41301)!;
}

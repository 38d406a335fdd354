/*
 * Buys from the shop of an in-process backend and checks that coins, cash and cards move by what
 * the answer says, or not at all when a purchase is refused. Purchases go through the player's
 * calls, while With and StoredWealth read the account directly inside server.Run, so the answers
 * are compared with what is stored. Tests about daily offers move the clock by hand. The player,
 * the server and the clock come from InProcessBackend.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Shop;

namespace Rookfield.Backend.Tests;

public sealed class ShopTests : InProcessBackend
{
    /// <summary>
    /// Runs before each test, as xunit makes a new instance every time, so that money is no
    /// obstacle unless a test takes it away. The assignment doubles as the result that With has to
    /// return.
    /// </summary>
    public ShopTests() => With((account, _) => (account.Coins, account.Cash) = (1_000_000, 100_000));

    [Fact]
    public void A_coin_pile_and_an_orb_cost_what_the_shop_offers_and_pay_what_their_reward_says()
    {
        var shop = player.Call<ShopContent>("Shop.GetContent");
        Assert.NotEmpty(shop.CardsShop!);
        Assert.Null(shop.SpecialOffer);

        foreach (var pile in shop.CoinsShop!)
        {
            // AssertBooks compares the reward with the account; the line after it compares the
            // reward with the offer. The price appears in the reward as negative cash.
            var reward = AssertBooks(() => player.Call<Reward>("Shop.BuyCoinsPile", pile.GameProductID));
            Assert.Equal((-pile.Price, pile.Amount), (reward.GetMoneyAmount(CurrencyType.Cash), reward.GetMoneyAmount(CurrencyType.Coins)));
        }

        foreach (var orb in shop.OrbsShop!)
        {
            var reward = AssertBooks(() => player.Call<Reward>("Shop.BuyOrb", orb.GameProductID));
            Assert.Equal(-orb.Price, reward.GetMoneyAmount(CurrencyType.Cash));
            Assert.True(reward.GetMoneyAmount(CurrencyType.Coins) > 0);
        }
    }

    [Fact]
    public void The_kth_card_of_an_offer_costs_k_steps_and_a_sold_out_offer_sells_no_more()
    {
        var offer = player.Call<ShopContent>("Shop.GetContent").CardsShop!.First();
        // The k-th card costs k steps. With a step of 10 and 5 cards, the first costs 10 and the
        // pack 10 * 5 * 6 / 2 = 150.
        int step = offer.BasePrice;
        Assert.Equal((step, step * offer.Amount * (offer.Amount + 1) / 2), (offer.Price, offer.PackPrice));

        // Two cards cost one step plus two steps, and the next card is then priced at three. With
        // a step of 10 that is 30 paid and 30 for the third.
        var first = player.Call<CardPurchase>("Shop.BuyCardsAmount", offer.GameProductID, 2);
        AssertCharged(-(step + 2 * step), first);
        Assert.Equal((3 * step, (short)2), (first.CardPrice!.Price, first.CardPrice.PurchasedAmount));

        // The remaining cards cost the pack less what was already paid: 150 - 30 = 120, which is
        // 30 + 40 + 50 in the same example.
        var rest = player.Call<CardPurchase>("Shop.BuyCardsAmount", offer.GameProductID, offer.Amount - 2);
        AssertCharged(-(offer.PackPrice - 3 * step), rest);
        Assert.True(rest.CardPrice!.IsShopHeroCardSoldOut);

        // A sold-out offer stays listed with its full count, and asking for one more card must be
        // refused.
        var again = player.Call<ShopContent>("Shop.GetContent").CardsShop!.Single(price => price.GameProductID == offer.GameProductID);
        Assert.Equal(offer.Amount, again.PurchasedAmount);
        AssertPaysNothing("Shop.BuyCardsAmount", offer.GameProductID, 1);
    }

    /// <summary>Players on sockets of their own buy at once, each more than its cash allows: every answered purchase is booked once.</summary>
    [Fact]
    public void Purchases_of_many_players_at_once_are_each_booked_once_and_none_beyond_the_cash()
    {
        const int Players = 24, Tries = 6;
        var pile = player.Call<ShopContent>("Shop.GetContent").CoinsShop!.First();
        var crowd = Enumerable.Range(0, Players)
            .Select(i => RawPlayer.SignedIn(this, from: System.Net.IPAddress.Parse($"127.0.0.{2 + i % 4}")))
            .ToArray();
        try
        {
            // ToArray reads all starting balances now, before any purchase; a lazy query would
            // read them afterwards.
            var start = crowd.Select(buyer => StoredWealth(buyer.User.UserID)).ToArray();
            // Players buy in parallel, but each one makes its own tries one after another. Only
            // answers without an error count as bought.
            var bought = crowd.AsParallel().WithDegreeOfParallelism(Players)
                .Select(buyer => Enumerable.Range(0, Tries).Count(_ => buyer.TryCall<Reward>("Shop.BuyCoinsPile", pile.GameProductID).Error is null))
                .ToArray();

            foreach (var (i, buyer) in crowd.Index())
            {
                // Whole-number division: 250 cash at a price of 100 affords 2 piles, so 2 of the 6
                // tries must succeed.
                long affordable = start[i].Cash / pile.Price;
                Assert.Equal(Math.Min(Tries, affordable), bought[i]);
                var expected = (start[i].Coins + bought[i] * pile.Amount, start[i].Cash - bought[i] * pile.Price);
                Assert.Equal(expected, StoredWealth(buyer.User.UserID));
                // After the stored account, the player's own view is checked: it connects again
                // and must be told the same balances.
                Assert.Null(buyer.Connect(buyer.Connected!.Nid, silent: true));
                Assert.Equal(expected, (buyer.User.Coins, buyer.User.Cash));
            }
        }
        finally
        {
            // Closes the sockets even when a check above fails.
            Array.ForEach(crowd, buyer => buyer.Dispose());
        }
    }

    /// <summary>
    /// Crosses the methods with products of another kind and with a key that names none. The id is
    /// sought among the orbs, then among the coin piles, and becomes 999 when neither has the key.
    /// </summary>
    [Theory]
    [InlineData("Shop.BuyOrb", "ShopCoinsCommon")]
    [InlineData("Shop.BuyOrb", "orbchallenge1")]
    [InlineData("Shop.BuyOrb", "orb1")]
    [InlineData("Shop.BuyCoinsPile", "shoporb1")]
    [InlineData("Shop.BuyCoinsPile", "unknown")]
    public void A_forged_product_pays_nothing(string method, string key) =>
        AssertPaysNothing(method, With((account, work) => work.Content.Orbs.GetValueOrDefault(key)?.ID
            ?? Array.Find(work.Content.Shop.CoinPiles, pile => pile.Key == key)?.ID ?? (short)999));

    /// <summary>
    /// Covers zero, a negative count and far more cards than an offer holds. Priced like any other,
    /// a negative count would pay the buyer.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(100_000)]
    public void A_forged_amount_of_cards_pays_nothing(int amount) =>
        AssertPaysNothing("Shop.BuyCardsAmount", player.Call<ShopContent>("Shop.GetContent").CardsShop!.First().GameProductID, amount);

    [Fact]
    public void Cards_of_a_hero_that_is_not_on_offer_today_are_not_sold()
    {
        var offered = player.Call<ShopContent>("Shop.GetContent").CardsShop!.Select(offer => offer.GameProductID).ToHashSet();
        // First throws when every hero is on offer, so this needs content with more heroes than a
        // day's offers.
        short other = With((_, work) => work.Content.Heroes.Values.First(hero => !offered.Contains(hero.ProductID)).ProductID);
        AssertPaysNothing("Shop.BuyCardsAmount", other, 1);
    }

    [Fact]
    public void Without_enough_money_nothing_is_bought()
    {
        // The ids come from real offers, so the missing money is the only reason left for a
        // refusal.
        var shop = player.Call<ShopContent>("Shop.GetContent");
        With((account, _) => (account.Coins, account.Cash) = (0, 0));
        AssertPaysNothing("Shop.BuyOrb", shop.OrbsShop!.First().GameProductID);
        AssertPaysNothing("Shop.BuyCoinsPile", shop.CoinsShop!.First().GameProductID);
        AssertPaysNothing("Shop.BuyCardsAmount", shop.CardsShop!.First().GameProductID, 1);
    }

    [Fact]
    public void The_offers_stay_until_midnight_and_the_orbs_grow_dearer_with_the_arena()
    {
        // From noon, five minutes cross no midnight, whenever the test runs.
        var now = clock.GetUtcNow();
        // Moves to noon of the next day, which is 12 to 36 hours ahead: from 22:00 it is 14 hours.
        clock.Advance(new DateTimeOffset(now.UtcDateTime.Date.AddDays(1).AddHours(12), TimeSpan.Zero) - now);
        var first = Offers();
        clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(first, Offers());

        var orbPrice = player.Call<ShopContent>("Shop.GetContent").OrbsShop!.First().Price;
        // Lifts the account to the trophies at which the last arena begins. The account is
        // returned only because With needs a result.
        With((account, work) => { account.SetTrophies(work.Content.Arenas[^1].TrophiesMin, work.Content); return account; });
        var later = player.Call<ShopContent>("Shop.GetContent");
        // Measured against the test's clock, which is ahead of real time by now.
        var expiresAfter = later.ServerExpiration - clock.GetUtcNow().UtcDateTime;
        Assert.True(expiresAfter > TimeSpan.Zero && expiresAfter <= TimeSpan.FromDays(1));
        Assert.True(later.OrbsShop!.First().Price > orbPrice);

        string Offers() => string.Join(",", player.Call<ShopContent>("Shop.GetContent").CardsShop!.Select(offer => offer.GameProductID));
    }

    /// <summary>Asking for more cards than an offer holds tells by its refusal whether the hero is on offer, without saving the draw.</summary>
    [Fact]
    public void Refused_purchases_leave_the_days_first_draw_as_it_is()
    {
        // A new day, for which no offers have been requested yet.
        clock.Advance(TimeSpan.FromDays(1));
        var heroes = With((_, work) => work.Content.Heroes.Values.Select(hero => hero.ProductID).ToArray());
        // Asks for every hero in six rounds. The amount is refused each time, and the error code
        // tells whether the hero is on offer: SHOP_CARDS_DEPLETED means that it is.
        var probes = Enumerable.Range(0, 6).SelectMany(_ => heroes)
            .Select(hero => (hero, player.TryCall<CardPurchase>("Shop.BuyCardsAmount", hero, 100_000).Error!.Code))
            .ToLookup(probe => probe.hero, probe => probe.Code == GameErrorCodes.SHOP_CARDS_DEPLETED);

        // The shop must be opened only after the probes, as the test is about refusals that come
        // before the day's offers are first shown.
        var offered = player.Call<ShopContent>("Shop.GetContent").CardsShop!.Select(offer => offer.GameProductID).ToHashSet();
        // A hero on offer must have answered true six times, any other false six times. A draw
        // that changed between refusals would mix the two.
        Assert.All(heroes, hero => Assert.Equal(Enumerable.Repeat(offered.Contains(hero), 6), probes[hero]));
    }

    private static void AssertCharged(int coins, CardPurchase purchase) => Assert.Equal(coins, purchase.Reward!.GetMoneyAmount(CurrencyType.Coins));

    /// <summary>
    /// The result type does not matter, since only the error is looked at. Comparing the wealth
    /// before and after shows that the refusal came without a charge.
    /// </summary>
    private void AssertPaysNothing(string method, params object?[] arguments)
    {
        var before = Wealth();
        Assert.NotNull(player.TryCall<NullObject>(method, arguments).Error);
        Assert.Equal(before, Wealth());
    }

    /// <summary>Checks that a client that applies the reward ends with what the account has.</summary>
    private Reward AssertBooks(Func<Reward> buy)
    {
        var before = Wealth();
        var reward = buy();
        // Cards can arrive as counts in Cards or inside hero products; a missing list counts as
        // zero. Every product in the reward has to be a hero product here.
        int cards = (reward.Cards?.Values.Sum(count => count) ?? 0) + (reward.Products?.Sum(hero => hero.GetProductValue<HeroUserProduct>()!.Cards) ?? 0);
        // Compensation coins are not part of the money amount but do reach the account, so they
        // are added.
        long coins = reward.GetMoneyAmount(CurrencyType.Coins) + reward.GetCompensationCoins();
        var after = Wealth();
        Assert.Equal((before.Coins + coins, before.Cash + reward.GetMoneyAmount(CurrencyType.Cash), before.Cards + cards), (after.Coins, after.Cash, after.Cards));
        return reward;
    }

    private (long Coins, long Cash, int Cards, int Heroes) Wealth() =>
        With((account, _) => (account.Coins, account.Cash, account.Heroes.Sum(hero => hero.Cards), account.Heroes.Count));

    private (long Coins, long Cash) StoredWealth(long accountID)
    {
        (long, long) wealth = default;
        // Run hands back no result here, so the balances leave it through the captured variable.
        server.Run(work => wealth = work.Get<Account>(accountID) is var account ? (account.Coins, account.Cash) : default);
        return wealth;
    }

    /// <summary>
    /// Loads the player's account within a unit of work and passes both to the callback. Changes
    /// made there must outlast the call, as the constructor and the tests that set money or
    /// trophies depend on it.
    /// </summary>
    private T With<T>(Func<Account, Work, T> use)
    {
        T result = default!;
        server.Run(work => result = use(work.Get<Account>(player.User.UserID), work));
        return result;
    }
}

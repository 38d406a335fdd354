/*
 * Exercises orbs through the player's calls to a backend in the same process: timers, paid
 * skipping, the free and bounty orbs, and what a reward may hold. A test first shapes the account
 * directly on the server through With, often by way of Win, then makes the call as the client
 * would. Successful openings go through AssertBooks, which compares the reward with the change in
 * the stored account, while Refused yields the error code of a call that must fail.
 */
using Tavesh.Multiplayer.Rewards.Entities;

namespace Rookfield.Backend.Tests;

public sealed class OrbTests : InProcessBackend
{
    [Fact]
    public void One_timer_runs_at_a_time_and_an_orb_opens_once_when_it_is_up()
    {
        var (first, second) = (Win("orb1"), Win("orb1"));
        Assert.Equal(GameErrorCodes.ORB_NOT_READY, Refused("Orb.OpenSlotOrb2", first));

        player.Call<UnlockSlotOrbResult>("Orb.UnlockSlotOrb", first);
        // Despite its name, this code is the answer to starting a second timer while the first
        // still runs.
        Assert.Equal(GameErrorCodes.ORB_SLOT_IS_NOT_EMPTY, Refused("Orb.UnlockSlotOrb", second));
        Assert.Equal(GameErrorCodes.ORB_NOT_READY, Refused("Orb.OpenSlotOrb2", first));

        // The orb won first sits in slot 0. Its timer has about two seconds to go, and the opening
        // below must succeed all the same.
        With((account, work) => account.OrbSlots[0]!.UnlockEnd = work.Now.AddSeconds(2));
        AssertBooks(() => player.Call<Reward>("Orb.OpenSlotOrb2", first));
        Assert.Equal(GameErrorCodes.ORB_NOT_FOUND, Refused("Orb.OpenSlotOrb2", first));
    }

    [Fact]
    public void Skipping_costs_what_the_account_says_and_not_what_the_client_claims()
    {
        var (cheap, dear) = (Win("orb2"), Win("orb5"));
        // Two gems pay for the cheap orb, which costs 1; the 1 left is too little for the dear
        // one. Both calls claim no time left and a price of 0.
        With((account, _) => account.Cash = 2);

        var reward = AssertBooks(() => player.Call<Reward>("Orb.SkipUnlockSlotTime", cheap, TimeSpan.Zero, (short)0));
        Assert.Equal(-1, reward.GetMoneyAmount(CurrencyType.Cash));
        Assert.Equal(GameErrorCodes.ORB_UNLOCKING_NOT_ENOUGHT_CASH, Refused("Orb.SkipUnlockSlotTime", dear, TimeSpan.Zero, (short)0));
    }

    /// <summary>
    /// The shown price counts only within 2 to 3: 0 is raised to 2, and 9 is lowered to 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 2)]
    [InlineData(9, 3)]
    public void Skipping_takes_the_price_the_client_showed_while_the_timer_allows_it(short shown, int taken)
    {
        // 20 minutes and 2 seconds left: a clock a few seconds behind ours still reads 3, one a few seconds ahead already 2.
        var orb = Win("orb2");
        With((account, work) => (account.Cash = 100, account.OrbSlots[0]!.UnlockEnd = work.Now.AddMinutes(20).AddSeconds(2)));

        var reward = AssertBooks(() => player.Call<Reward>("Orb.SkipUnlockSlotTime", orb, TimeSpan.FromMinutes(20), shown));
        Assert.Equal(-taken, reward.GetMoneyAmount(CurrencyType.Cash));
    }

    /// <summary>
    /// An orb that holds gems, opened at once when its button reads 3: the price and the gems found are listed apart, so that the player
    /// sees the 3 go and the gems come, rather than 2 go for an orb that seemed to hold none.
    /// </summary>
    [Fact]
    public void Opening_at_once_lists_the_price_on_the_button_apart_from_the_gems_that_the_orb_holds()
    {
        var orb = Win("orb5");
        With((account, work) => (account.Cash = 100, account.OrbSlots[0]!.UnlockEnd = work.Now.AddMinutes(29).AddSeconds(57)));

        var reward = AssertBooks(() => player.Call<Reward>("Orb.SkipUnlockSlotTime", orb, new TimeSpan(0, 29, 57), (short)3));
        // The entries are read one by one because a sum would hide a merged one: -3 and +1 booked
        // as a single -2 leave the same balance.
        int[] cash = [.. reward.Currencies!.Where(money => money.Currency == CurrencyType.Cash).Select(money => money.Amount)];
        Assert.Equal(-3, Assert.Single(cash, amount => amount < 0));
        Assert.True(Assert.Single(cash, amount => amount > 0) > 0);
    }

    [Fact]
    public void The_free_orb_and_the_bounty_pay_once()
    {
        AssertBooks(() => player.Call<OpenFreeOrbResult>("Orb.OpenFreeOrb").Reward!);
        Assert.Equal(GameErrorCodes.ORB_NOT_READY, Refused("Orb.OpenFreeOrb"));

        // The assignment yields the new orb, so its ID comes back from With for the call.
        long bounty = With((account, work) => (account.BountyOrb = account.CreateOrb(work.Content.Orbs["bountyOrb"], work)).ID);
        AssertBooks(() => player.Call<OpenBountyOrbResult>("Orb.OpenBountyOrb", bounty).Reward!);
        Assert.Equal(GameErrorCodes.ORB_NOT_FOUND, Refused("Orb.OpenBountyOrb", bounty));
    }

    [Fact]
    public void An_orb_holds_only_heroes_of_its_arena_and_coins_for_cards_that_are_of_no_use()
    {
        AssertBooks(() => player.Call<Reward>("Orb.SkipUnlockSlotTime", Win("orb5")));
        Assert.True(With((account, work) => account.Heroes.All(hero => work.Content.Heroes[hero.Key].UnlockArena == 1)));

        With((account, work) =>
        {
            // With each hero owned and at its top level, no card can be of use, so the orb must
            // pay coins instead.
            foreach (var hero in work.Content.Heroes.Values)
                (account.FindHero(hero.Key) ?? account.AddHero(hero, 0, work.Now)).LevelIndex = hero.TopLevelIndex;
            return account;
        });
        var reward = AssertBooks(() => player.Call<Reward>("Orb.SkipUnlockSlotTime", Win("orb1")));
        Assert.True(reward is { Cards: null or { Count: 0 }, CardsCompensation.Count: > 0 });
    }

    private long Win(string key) => With((account, work) => account.AddSlotOrb(work.Content.Orbs[key], work)!.ID);

    /// <summary>
    /// Null when the call succeeds, which then fails the comparison with the expected code.
    /// </summary>
    private string? Refused(string method, params object?[] arguments) => player.TryCall<NullObject>(method, arguments).Error?.Code;

    /// <summary>Checks that a client that applies the reward ends with what the account has.</summary>
    private Reward AssertBooks(Func<Reward> open)
    {
        var before = Wealth();
        var reward = open();
        // Cards come in two places: counts by hero, and heroes given as products that carry cards
        // of their own.
        int cards = (reward.Cards?.Values.Sum(count => count) ?? 0) + (reward.Products?.Sum(hero => hero.GetProductValue<HeroUserProduct>()!.Cards) ?? 0);
        long coins = Net(CurrencyType.Coins) + reward.GetCompensationCoins();
        // Without this, an empty reward that left the account unchanged would pass.
        Assert.True(coins > 0);
        Assert.Equal((before.Coins + coins, before.Cash + Net(CurrencyType.Cash), before.Cards + cards), Wealth());
        return reward;

        // Prices are negative entries, so the net includes what was paid.
        int Net(CurrencyType currency) => reward.Currencies?.Where(money => money.Currency == currency).Sum(money => money.Amount) ?? 0;

        (long Coins, long Cash, int Cards) Wealth() => With((account, _) => (account.Coins, account.Cash, account.Heroes.Sum(hero => hero.Cards)));
    }

    /// <summary>
    /// Runs inside the server's work and hands back a value; changes made there are what the next
    /// call meets.
    /// </summary>
    private T With<T>(Func<Account, Work, T> use)
    {
        T result = default!;
        server.Run(work => result = use(work.Get<Account>(player.User.UserID), work));
        return result;
    }
}

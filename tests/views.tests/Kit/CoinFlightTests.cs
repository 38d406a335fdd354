using System.Globalization;
using Tavesh.Playground.Rookfield.Impl;

namespace Rookfield.Views.Tests;

public sealed class CoinFlightTests : KitTest, IDisposable
{
    private readonly PoolManager pool;

    public CoinFlightTests()
    {
        RKFGround.UISlot = new RKFUIFacade();
        pool = new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
    }

    private int Flying => pool.GetAllSpawned<uSceneRewardElement>(PoolManager.Resource.Coin)?.Length ?? 0;

    /// <summary>
    /// The coins of a match burst out as the home screen comes in, a while after the balance has come: the counter waits for them rather
    /// than show the new amount under coins still on their way, and counts it in as they land.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, false)]
    [InlineData(1.6f, 60, false)]
    [InlineData(1.6f, 300, false)]
    [InlineData(0f, 3, true)]
    [InlineData(0.5f, 60, true)]
    public void The_coin_counter_counts_as_the_coins_land(float burstAfter, int won, bool firstValueHoldsThem)
    {
        var bar = Show(uTopBar.Build());
        var rewards = Show(uSceneRewardManager.Build(bar, Show(uSoulGem.Build())));
        // The first home screen after a match learns a balance that already holds what its coins bring.
        if (!firstValueHoldsThem)
            bar.Coins = 100;
        bar.Coins = 100 + won;
        Host.RunFor(burstAfter);

        rewards.ShowCoins(new Vector2(540, 400), won);
        int burst = Flying;
        var shownWhileFlying = new List<int>();
        for (int frame = 0; frame < 600 && Flying > 0; frame++)
        {
            Host.Step();
            if (Flying > 0)
                shownWhileFlying.Add(Coins(bar));
        }

        Assert.True(burst > 1);
        Assert.Equal(0, Flying);
        Assert.All(shownWhileFlying, amount => Assert.InRange(amount, 100, 100 + won - 1));
        Assert.True(shownWhileFlying.Distinct().Count() >= Math.Min(burst - 1, 3), $"shown while flying: {string.Join(", ", shownWhileFlying.Distinct())}");
        Assert.Equal(TextFormat.GetNumber(100 + won), bar.ButtonCoins.Label);
    }

    /// <summary>What waits for the count, as the tutorial's name window, goes on only once every coin has landed and the counter reads it all.</summary>
    [Fact]
    public void A_wait_for_the_count_ends_once_the_coins_have_landed_and_been_counted()
    {
        var bar = Show(uTopBar.Build());
        var rewards = Show(uSceneRewardManager.Build(bar, Show(uSoulGem.Build())));
        (bar.Coins, bar.Coins) = (111, 128);
        rewards.ShowCoins(new Vector2(540, 400), 17);
        (int Flying, string? Shown)? whenDone = null;
        Routines.Run(WaitForTheCount());
        Host.Step();
        Assert.True(Flying > 0);
        Assert.Null(whenDone);

        Host.RunFor(uTopBar.LongestCountingIn);
        Assert.Equal((0, TextFormat.GetNumber(128)), whenDone);

        System.Collections.IEnumerator WaitForTheCount()
        {
            yield return bar.WhileCountingIn();
            whenDone = (Flying, bar.ButtonCoins.Label);
        }
    }

    private static int Coins(uTopBar bar) => int.Parse(bar.ButtonCoins.Label!.Replace(" ", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}

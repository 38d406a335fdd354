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
    [InlineData(0f, 60)]
    [InlineData(1.6f, 60)]
    [InlineData(1.6f, 300)]
    public void The_coin_counter_counts_as_the_coins_land(float burstAfter, int won)
    {
        var bar = Show(uTopBar.Build());
        var rewards = Show(uSceneRewardManager.Build(bar, Show(uSoulGem.Build())));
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
                shownWhileFlying.Add(int.Parse(bar.ButtonCoins.Label!.Replace(" ", "", StringComparison.Ordinal), CultureInfo.InvariantCulture));
        }

        Assert.True(burst > 1);
        Assert.Equal(0, Flying);
        Assert.All(shownWhileFlying, amount => Assert.InRange(amount, 100, 100 + won - 1));
        Assert.True(shownWhileFlying.Distinct().Count() > 2, $"shown while flying: {string.Join(", ", shownWhileFlying.Distinct())}");
        Assert.Equal(TextFormat.GetNumber(100 + won), bar.ButtonCoins.Label);
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}

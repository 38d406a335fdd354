using System.Globalization;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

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
        // The first home screen after a match learns a balance that already holds what its coins bring, and that they are on their way.
        if (firstValueHoldsThem)
            bar.SetMoney(100 + won, 0, won, 0);
        else
            (bar.Coins, bar.Coins) = (100, 100 + won);
        var shownBeforeTheBurst = new List<int> { Coins(bar) };
        for (float waited = 0; waited < burstAfter; waited += HeadlessHost.FrameSeconds)
        {
            Host.Step();
            shownBeforeTheBurst.Add(Coins(bar));
        }

        rewards.ShowCoins(new Vector2(540, 400), won);
        int burst = Flying;
        var shownWhileFlying = new List<int>();
        for (int frame = 0; frame < 600 && Flying > 0; frame++)
        {
            Host.Step();
            if (Flying > 0)
                shownWhileFlying.Add(Coins(bar));
        }

        Assert.All(shownBeforeTheBurst, amount => Assert.Equal(100, amount));
        Assert.True(burst > 1);
        Assert.Equal(0, Flying);
        Assert.All(shownWhileFlying, amount => Assert.InRange(amount, 100, 100 + won - 1));
        Assert.True(shownWhileFlying.Distinct().Count() >= Math.Min(burst - 1, 3), $"shown while flying: {string.Join(", ", shownWhileFlying.Distinct())}");
        Assert.Equal(TextFormat.GetNumber(100 + won), bar.ButtonCoins.Label);
    }

    /// <summary>
    /// A battle that took the player into a new arena opens the ladder over home, whose picture of the arena covers the bars: the coins of
    /// the battle flew over it to where the counter would stand. They burst out once the counter is in sight again, and land on it; while
    /// it stays covered past the counter's own wait, they do not come, and the counter shows the new amount by itself.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(3f, false)]
    public void Coins_wait_for_their_counter_while_the_arena_covers_it(float covered, bool fly)
    {
        uWindowsManager.Build(WindowTable.All());
        var bar = Show(uTopBar.Build());
        var rewards = Show(uSceneRewardManager.Build(bar, Show(uSoulGem.Build())));
        var arena = Stage.Find<uWindowsBackgroundArena>(includeInactive: true)!;
        arena.Appear();
        (bar.Coins, bar.Coins) = (100, 112);

        rewards.ShowCoins(new Vector2(540, 400), 12);
        int flewWhileCovered = 0;
        for (float waited = 0; waited < covered; waited += HeadlessHost.FrameSeconds, Host.Step())
            flewWhileCovered = Math.Max(flewWhileCovered, Flying);
        arena.Node.Active = false;
        Host.Step();
        int burst = Flying;
        Host.RunFor(uTopBar.LongestCountingIn);

        Assert.Equal(0, flewWhileCovered);
        Assert.Equal(fly, burst > 0);
        Assert.Equal(0, Flying);
        Assert.Equal(TextFormat.GetNumber(112), bar.ButtonCoins.Label);
    }

    /// <summary>
    /// The tutorial's name window begins to wait as home comes in after a match: the balance that holds the match's coins has come, the
    /// orb won drops into its slot, and home lets the coins out only then, or a while later. It goes on once every coin has landed and
    /// been counted and the orb stands in its slot, and no sooner.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void The_name_window_waits_until_what_the_match_brought_is_home(float burstAfter)
    {
        var won = new Reward();
        won.SetMoneyAmount(CurrencyType.Coins, 12);
        RKFGround.UserAccessSlot = new RKFUserAccessFacade { RewardOnItsWay = won };
        var bar = Show(uTopBar.Build());
        var home = Show(uSceneHome.Template.Create(Ui.FullScreen()));
        var rewards = Show(uSceneRewardManager.Build(bar, home.ButtonSoulGem));
        home.OrbManagement.Init();
        var slot = home.OrbManagement.Slots[0];
        slot.OrbState = uSceneHomeOrbManagementItem.OrbStateEnum.Empty;
        (bar.Coins, bar.Coins) = (114, 126);
        slot.OrbState = uSceneHomeOrbManagementItem.OrbStateEnum.Locked;
        (string? Shown, bool OrbArriving)? whenDone = null;
        Routines.Run(WaitForTheRewards());

        Host.RunFor(burstAfter);
        Assert.Null(whenDone);
        rewards.ShowCoins(new Vector2(540, 400), 12);
        RKFGround.UserAccess.RewardOnItsWay = null;
        Host.RunFor(uTopBar.LongestCountingIn);
        Assert.Equal((TextFormat.GetNumber(126), false), whenDone);

        System.Collections.IEnumerator WaitForTheRewards()
        {
            yield return uSceneHome.WhileRewardsComeHome();
            whenDone = (bar.ButtonCoins.Label, slot.IsReceivingOrb);
        }
    }

    /// <summary>
    /// On a loaded machine the frames come few and long, and home lets the coins out many of them after it came in: the name window came
    /// up over coins still flying, its wait capped at six seconds, and under its dim the counter jumped to its total by itself. The wait
    /// and the counter hold for the coins however long the frames, and the counter counts them in as they land. The coins burst out on
    /// the same rolls each run: on others all of them may land within one of these long frames, and the counter rightly shows no step.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 30, false)]
    [InlineData(0.5f, 30, true)]
    [InlineData(0.2f, 80, true)]
    public void On_a_slow_machine_the_name_window_waits_until_the_coins_have_landed_and_been_counted(float frameSeconds, int burstAfterFrames,
        bool firstValueHoldsThem)
    {
        Dice.Repeat(1);
        var won = new Reward();
        won.SetMoneyAmount(CurrencyType.Coins, 12);
        RKFGround.UserAccessSlot = new RKFUserAccessFacade { RewardOnItsWay = won };
        var bar = Show(uTopBar.Build());
        var rewards = Show(uSceneRewardManager.Build(bar, Show(uSoulGem.Build())));
        if (firstValueHoldsThem)
            bar.SetMoney(126, 0, 12, 0);
        else
            (bar.Coins, bar.Coins) = (114, 126);
        string? shownWhenDone = null;
        Routines.Run(WaitForTheRewards());

        var shownBeforeTheBurst = new List<int>();
        for (int frame = 0; frame < burstAfterFrames; frame++)
        {
            Host.RunFrame(frameSeconds);
            shownBeforeTheBurst.Add(Coins(bar));
        }

        Assert.Null(shownWhenDone);
        rewards.ShowCoins(new Vector2(540, 400), 12);
        RKFGround.UserAccess.RewardOnItsWay = null;
        var shownWhileFlying = new List<int>();
        for (int frame = 0; frame < 100 && shownWhenDone is null; frame++)
        {
            Host.RunFrame(frameSeconds);
            shownWhileFlying.Add(Coins(bar));
        }

        Assert.All(shownBeforeTheBurst, amount => Assert.Equal(114, amount));
        Assert.Equal(TextFormat.GetNumber(126), shownWhenDone);
        Assert.Equal(0, Flying);
        // Within a long frame several coins land at once, yet the counter still steps as they do.
        Assert.True(shownWhileFlying.Exists(amount => amount is > 114 and < 126),
            $"shown while flying: {string.Join(", ", shownWhileFlying.Distinct())}");

        System.Collections.IEnumerator WaitForTheRewards()
        {
            yield return uSceneHome.WhileRewardsComeHome();
            shownWhenDone = bar.ButtonCoins.Label;
        }
    }

    /// <summary>Coins that home never lets out hold neither the window nor the counter for ever, on a machine that keeps up.</summary>
    [Fact]
    public void Coins_that_never_come_hold_the_name_window_and_the_counter_no_longer_than_their_guard()
    {
        var won = new Reward();
        won.SetMoneyAmount(CurrencyType.Coins, 12);
        RKFGround.UserAccessSlot = new RKFUserAccessFacade { RewardOnItsWay = won };
        var bar = Show(uTopBar.Build());
        Show(uSceneRewardManager.Build(bar, Show(uSoulGem.Build())));
        bar.SetMoney(126, 0, 12, 0);
        float? doneAfter = null;
        float from = Clock.Time;
        Routines.Run(WaitForTheRewards());

        Host.RunFor(uTopBar.LongestCountingIn + 0.1f);

        Assert.NotNull(doneAfter);
        Assert.Equal(TextFormat.GetNumber(126), bar.ButtonCoins.Label);

        System.Collections.IEnumerator WaitForTheRewards()
        {
            yield return uSceneHome.WhileRewardsComeHome();
            doneAfter = Clock.Time - from;
        }
    }

    /// <summary>
    /// The price of a purchase that did not go through comes back in the frame in which its cards go back, as the coins went: nothing
    /// flies in with it. A rise that a reward brings still waits for it.
    /// </summary>
    [Theory]
    [InlineData(true, 95)]
    [InlineData(false, 93)]
    public void Money_given_back_shows_at_once(bool givenBack, int shownInTheNextFrame)
    {
        var bar = Show(uTopBar.Build());
        (bar.Coins, bar.Coins) = (95, 93);
        Host.Step();

        bar.SetMoney(95, 0, 0, 0, givenBack);
        Host.Step();

        Assert.Equal(shownInTheNextFrame, Coins(bar));
    }

    private static int Coins(uTopBar bar) => int.Parse(bar.ButtonCoins.Label!.Replace(" ", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);

    void IDisposable.Dispose()
    {
        Dice.Repeat(null);
        RKFGround.UISlot = null;
        RKFGround.UserAccessSlot = null;
        Dispose();
    }
}

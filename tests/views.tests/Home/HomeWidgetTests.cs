using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl;
using static Assets.Scripts.View.OnBoarding.Components.SeenOnScreen;
using static RKF.Redesign.uSceneHomeOrbManagementItem;
using static RKF.Redesign.uSoulGem;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class HomeWidgetTests : KitTest
{
    [Theory]
    [InlineData("ShopOrb5", uResources.Resource.sfx_orb_5_v1)]
    [InlineData("orb2", uResources.Resource.sfx_orb_2_v1)]
    [InlineData("shoporb2", uResources.Resource.sfx_orb_3_v1)]
    [InlineData("seasonOrb1", uResources.Resource.sfx_orb_3_v1)]
    [InlineData("anything", uResources.Resource.sfx_orb_3_v1)]
    public void An_orb_is_known_by_the_beginning_of_its_key(string key, uResources.Resource sound) => Assert.Equal(sound, rOrbFactory.GetOrbSound(key));

    [Theory]
    [InlineData(100, 15)]
    [InlineData(99, 5)]
    [InlineData(1, 5)]
    [InlineData(0, 10)]
    public void An_amount_flies_as_many_particles_as_the_first_range_that_holds_it_says(int amount, int particles)
    {
        uSceneRewardManager.Range[] ranges = [new(1, 99, 5), new(100, Result: 15), new(100, Result: 3)];
        Assert.Equal(particles, uSceneRewardManager.GetCount(ranges, amount));
        Assert.Equal(10, uSceneRewardManager.GetCount(null, amount));
    }

    [Fact]
    public void The_soul_gem_rises_with_each_soul_up_to_its_target()
    {
        var gem = GemAt(5);
        gem.ProgressCurrent = 7;
        Assert.Equal(5, gem.ProgressCurrent);

        for (int soul = 0; soul < 3; soul++)
            gem.AnimateSouls();
        Assert.Equal((7, SoulGemState.Progress), (gem.ProgressCurrent, gem.CurrentState));
    }

    [Fact]
    public void The_soul_gem_fills_by_itself_when_the_last_souls_never_arrive()
    {
        var gem = GemAt(7);
        gem.ProgressCurrent = 10;
        gem.UpdateCurrentState();
        Assert.Equal(SoulGemState.WaitingForAllSouls, gem.CurrentState);

        Host.RunFor(2.1f);
        Assert.Equal((10, SoulGemState.RewardAvailable), (gem.ProgressCurrent, gem.CurrentState));
    }

    // After a battle whose souls landed before home had its new count, or never set off, the gem showed the count before it until a restart.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_soul_gem_shows_its_count_within_one_souls_check_when_its_souls_never_arrive(int landedEarly)
    {
        var gem = GemAt(1);
        for (int soul = 0; soul < landedEarly; soul++)
            gem.AnimateSouls();
        gem.ProgressCurrent = 3;
        gem.UpdateCurrentState();
        Assert.Equal(1, gem.ProgressCurrent);

        Host.RunFor(2.1f);
        Assert.Equal((3, SoulGemState.Progress), (gem.ProgressCurrent, gem.CurrentState));
    }

    [Fact]
    public void A_lower_count_of_souls_is_the_new_target_and_offers_no_reward_that_was_taken()
    {
        var gem = GemAt(3);
        gem.ProgressCurrent = 10;
        gem.ProgressCurrent = 2;
        gem.UpdateCurrentState();

        Host.RunFor(2.1f);
        Assert.Equal((2, SoulGemState.Progress), (gem.ProgressCurrent, gem.CurrentState));
    }

    [Fact]
    public void The_tutorials_messages_keep_off_every_hero_on_the_plaza()
    {
        var home = uSceneHome.Template.Create(FullScreen());
        string[] deck = ["Banshee", "DragonKid", "Giant", "Goblin"];
        home.ShowDeck(deck);
        Host.RunFor(0.2f);

        var heroes = home.Node.Find("Plaza")!.Children.Select(hero => hero.Get<Box>()!.ScreenRect).ToList();
        Assert.Equal(deck.Length, heroes.Count);
        var kept = View.OnBoarding.Components.OnboardingKeepClear.OnScreen().Select(mark => mark.Place).ToList();
        Assert.All(heroes, hero => Assert.Contains(hero, kept));
    }

    [Fact]
    public void The_heroes_on_the_plaza_stand_side_by_side_and_none_covers_another()
    {
        var heroes = PlazaHeroes();
        Assert.Equal(4, heroes.Count);
        Assert.All(heroes.Zip(heroes.Skip(1)), pair => Assert.True(pair.First.Right <= pair.Second.Left, $"The heroes at {pair.First} and {pair.Second} overlap."));
        Assert.InRange(heroes[0].Left, 0, heroes[^1].Right);
        Assert.InRange(heroes[^1].Right, heroes[0].Left, Display.Width);
    }

    /// <summary>
    /// The heroes at the ends of the row stood over a corner of a house of the town and the bush beside it, half on the one and half on
    /// the other. Each stands before its house, its middle within the house's front: the houses stand 240 to either side of the
    /// picture's middle, 160 wide.
    /// </summary>
    [Fact]
    public void The_heroes_at_the_ends_of_the_plaza_stand_before_the_houses_of_the_town()
    {
        var heroes = PlazaHeroes();
        float middle = Display.Width / 2, scale = Display.Width / 1080f;
        Assert.All((Rect[])[heroes[0], heroes[^1]], hero => Assert.InRange(MathF.Abs(hero.Center.X - middle), 160 * scale, 320 * scale));
    }

    // Where the heroes of a new player's deck stand on home's plaza, on the screen, from left to right.
    private List<Rect> PlazaHeroes()
    {
        var home = uSceneHome.Template.Create(FullScreen());
        home.ShowDeck(["Banshee", "DragonKid", "Enchantress", "Giant"]);
        Host.RunFor(0.2f);
        return [.. home.Node.Find("Plaza")!.Children.Select(hero => hero.Get<Box>()!.ScreenRect).OrderBy(hero => hero.X)];
    }

    /// <summary>From a tag's outer edge to its letters: its outline, and room inside it.</summary>
    private const float TagRoom = 12;

    [Theory]
    [InlineData(uLabelPrice.CurrencyEnum.None, "Free")]
    [InlineData(uLabelPrice.CurrencyEnum.Gems, "18")]
    public void An_unlocking_orbs_tag_reads_open_now_above_its_price_and_a_locked_orb_shows_the_price_alone_and_unlock_above_its_time(uLabelPrice.CurrencyEnum currency, string price)
    {
        var slot = uSceneHomeOrbManagementItem.Template.Create(FullScreen());
        (slot.OrbState, slot.LabelUnlockNow) = (OrbStateEnum.Unlocking, "Open now");
        (slot.LabelPrice!.Currency, slot.LabelPrice.AmountFormatted) = (currency, price);
        Host.Step(2);

        var (open, cost, tag) = (Shown("Open now")!.Box.ScreenRect, slot.LabelPrice.GetBox().ScreenRect, slot.LabelPrice.Node.Parent!.GetBox().ScreenRect);
        Assert.True(cost.Top <= open.Bottom + 12, $"The price {cost} is not below 'Open now' {open}.");
        Assert.True(tag.Encloses(open) && tag.Encloses(cost), $"The tag {tag} does not hold both lines {open} {cost}.");
        // Its letters keep room from the plate's outline above and below, as a button's caption does, rather than touch it.
        var (letters, under) = (LettersOf(Shown("Open now")!), LettersOf(Shown(price)!));
        Assert.True(tag.Top - letters.Top >= TagRoom, $"'Open now' at {letters} stands {tag.Top - letters.Top} from the tag's top at {tag.Top}.");
        Assert.True(under.Bottom - tag.Bottom >= TagRoom, $"The price at {under} stands {under.Bottom - tag.Bottom} from the tag's foot at {tag.Bottom}.");
        // A heading's capitals stand about two thirds of its size: at the smallest size they are far smaller than the smallest that reads.
        foreach (var words in new[] { Shown("Open now")!, Shown(price)! })
            Assert.True(words.ShownSize >= 1.35f * Label.SmallestReadable, $"'{words.Text}' is shown at {words.ShownSize}.");

        (slot.OrbState, slot.LabelStartUnlocking, slot.UnlockTime) = (OrbStateEnum.Locked, "Unlock", "10m");
        Host.Step(2);
        Assert.False(Shown("Open now") is { Node.ActiveInTree: true }, "A locked orb says 'Open now'.");
        Assert.True(slot.LabelPrice.Node.ActiveInTree);
        var (unlock, takes) = (Shown("Unlock")!.Box.ScreenRect, Shown("10m")!.Box.ScreenRect);
        Assert.True(takes.Top <= unlock.Bottom + 12, $"The time {takes} that unlocking takes is not below 'Unlock' {unlock}.");
        Assert.True(Shown("Unlock")!.ShownSize >= 1.35f * Label.SmallestReadable, $"'Unlock' is shown at {Shown("Unlock")!.ShownSize}.");

        Label? Shown(string text) => slot.Node.AllInChildren<Label>(true).SingleOrDefault(label => label.Text == text);
    }

    /// <summary>
    /// An orb's picture, whose side is <see cref="uOrb.Side"/>: the top of its ball, its outline, and the foot of the stand it rests on,
    /// below which lies only its shadow.
    /// </summary>
    private const float BallTop = 36, StandFoot = 258;

    /// <summary>
    /// An unlocking orb's tag is two lines tall, "Open now" and its price: it stands over the slot's top edge and hides none of the orb's
    /// ball, and it keeps clear of the battle button above the slots. The orb shows whole, its stand too, between the tag and the time
    /// left, as in a slot without the tag.
    /// </summary>
    [Theory]
    [InlineData(uLabelPrice.CurrencyEnum.None, "Free")]
    [InlineData(uLabelPrice.CurrencyEnum.Gems, "1")]
    public void An_unlocking_orbs_tag_hides_none_of_its_orb_and_keeps_off_the_battle_button(uLabelPrice.CurrencyEnum currency, string price)
    {
        RKFGround.UISlot = new RKFUIFacade();
        try
        {
            var (home, _) = HomeOverTheBar();
            var slot = home.OrbManagement.Slots[0];
            (slot.OrbState, slot.LabelUnlockNow, slot.ActualUnlockTime) = (OrbStateEnum.Unlocking, "Open now", "9m 58s");
            (slot.LabelPrice!.Currency, slot.LabelPrice.AmountFormatted) = (currency, price);
            Host.RunFor(1);

            var tag = slot.LabelPrice.Node.Parent!.GetBox().ScreenRect;
            var orb = slot.Orb!.GetBox().ScreenRect;
            var (ballTop, standFoot) = (orb.Top - orb.Height * BallTop / uOrb.Side, orb.Top - orb.Height * StandFoot / uOrb.Side);
            Assert.True(tag.Bottom >= ballTop, $"The tag reaches down to {tag.Bottom}, over the orb's ball from {ballTop}.");
            var left = LettersOf(slot.Node.AllInChildren<Label>().Single(label => label.Text == "9m 58s"));
            Assert.True(left.Top <= standFoot, $"The time left, up to {left.Top}, lies over the orb's stand down to {standFoot}.");
            var battle = home.ButtonBattle.GetBox().ScreenRect;
            Assert.True(tag.Top <= battle.Bottom, $"The tag reaches up to {tag.Top}, over the battle button from {battle.Bottom}.");
        }
        finally
        {
            RKFGround.UISlot = null;
        }
    }

    /// <summary>
    /// The news that the navigation bar tells on a section's tab, as that teams can be joined, stands between the orb slots and the bar:
    /// it hides none of the slots' words, such as how long a locked orb takes to unlock.
    /// </summary>
    [Theory]
    [InlineData(MainSection.Shop)]
    [InlineData(MainSection.Social)]
    [InlineData(MainSection.Competitive)]
    public void A_hint_on_the_navigation_bar_leaves_the_words_of_every_orb_slot_in_sight(MainSection section)
    {
        RKFGround.UISlot = new RKFUIFacade();
        try
        {
            var (home, bar) = HomeOverTheBar();
            var hint = bar.GetTooltipSettingsByType(section);
            hint.Text = "You can join a team!";
            Assert.True(hint.Toggle());
            Host.RunFor(1);

            var bubble = hint.Tooltip!.Body.ScreenRect;
            Assert.True(bubble.Top <= bar.GetBox().ScreenRect.Top + uScenesNavigation.HintReach, $"The hint reaches up to {bubble.Top}.");
            var words = home.OrbManagement.Slots.SelectMany(slot => slot.Node.AllInChildren<Label>())
                .Where(label => label.Node.ActiveInTree && !string.IsNullOrEmpty(label.ShownText)).ToList();
            Assert.Contains(words, label => label.Text == "10m");
            Assert.All(words, label => Assert.False(LettersOf(label).Overlaps(bubble), $"The hint at {bubble} covers '{label.Text}' at {LettersOf(label)}."));
        }
        finally
        {
            RKFGround.UISlot = null;
        }
    }

    /// <summary>Home above the navigation bar, as in the game, its four orb slots locked and telling how long they take to unlock.</summary>
    private (uSceneHome Home, uScenesNavigation Bar) HomeOverTheBar()
    {
        var pool = NewPool();
        Camera.Node.Active = false;
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Make(new uSceneMain { Type = (MainSection)i })))]);
        var above = Frame().Fill(new Edges(0, uSettings.Instance.DefaultBottomBarHeight, 0, 0));
        FullScreen(above);
        var home = uSceneHome.Template.Create(above.Node);
        home.Align(0, Display.Width);
        home.OrbManagement.Init();
        foreach (var slot in home.OrbManagement.Slots)
            (slot.Orb, slot.OrbState, slot.LabelStartUnlocking, slot.UnlockTime) = (pool.Spawn<uOrb>(PoolManager.Resource.Orbrare), OrbStateEnum.Locked, "Unlock", "10m");
        return (home, Show(uScenesNavigation.Build(pager)));
    }

    /// <summary>
    /// Tabs side by side that tell news at once, as a player who reaches teams and events together sees: every hint reads whole, none lies
    /// over another, and the orb slots' words stay in sight.
    /// </summary>
    [Theory]
    [InlineData(MainSection.Social, MainSection.Competitive)]
    [InlineData(MainSection.Shop, MainSection.Social, MainSection.Competitive)]
    public void Hints_on_the_navigation_bar_at_once_stand_clear_of_each_other(params MainSection[] sections)
    {
        RKFGround.UISlot = new RKFUIFacade();
        try
        {
            var (home, bar) = HomeOverTheBar();
            var hints = sections.Select(section => bar.GetTooltipSettingsByType(section)).ToList();
            foreach (var (hint, text) in hints.Zip(sections.Select(section => section switch { MainSection.Shop => "Special offer!", MainSection.Social => "You can join a team!", _ => "Events are open!" })))
            {
                hint.Text = text;
                Assert.True(hint.Toggle());
            }

            Host.RunFor(1);

            var bubbles = hints.Select(hint => hint.Tooltip!.Body.ScreenRect).ToList();
            for (int i = 0; i < bubbles.Count; i++)
            {
                for (int j = i + 1; j < bubbles.Count; j++)
                    Assert.False(bubbles[i].Overlaps(bubbles[j]), $"The hints of {sections[i]} at {bubbles[i]} and {sections[j]} at {bubbles[j]} overlap.");
                var tip = hints[i].Tooltip!.Pointer.ScreenRect;
                Assert.All(bubbles.Where((_, other) => other != i), other => Assert.False(tip.Overlaps(other), $"The tip of {sections[i]} crosses {other}."));
            }

            var words = home.OrbManagement.Slots.SelectMany(slot => slot.Node.AllInChildren<Label>())
                .Where(label => label.Node.ActiveInTree && !string.IsNullOrEmpty(label.ShownText)).ToList();
            Assert.All(words, label => Assert.All(bubbles, bubble => Assert.False(LettersOf(label).Overlaps(bubble), $"A hint at {bubble} covers '{label.Text}'.")));
        }
        finally
        {
            RKFGround.UISlot = null;
        }
    }

    [Fact]
    public void A_slot_gives_its_orb_back_when_it_is_emptied()
    {
        var pool = NewPool();
        var slot = uSceneHomeOrbManagementItem.Template.Create(FullScreen());
        (slot.Orb, slot.OrbState) = (pool.Spawn<uOrb>(PoolManager.Resource.Orbrare), OrbStateEnum.Locked);

        slot.OrbState = OrbStateEnum.Empty;
        Assert.Null(slot.Orb);
        Assert.Empty(pool.GetAllSpawned<uOrb>(PoolManager.Resource.Orbrare)!);
    }

    /// <summary>A window over home stops home's own ticks: the slot keeps counting by itself, from the reading that the window shows too.</summary>
    [Fact]
    public void An_unlocking_slot_counts_down_by_itself_and_only_while_it_unlocks()
    {
        var slot = uSceneHomeOrbManagementItem.Template.Create(FullScreen());
        int secondsLeft = 171;
        slot.OrbState = OrbStateEnum.Unlocking;
        slot.KeepTime(new SecondsLeft(() => secondsLeft), seconds => $"{seconds / 60}m {seconds % 60}s");
        Host.Step(1);
        Assert.NotNull(Shown("2m 51s"));

        secondsLeft = 170;
        Host.Step(1);
        Assert.NotNull(Shown("2m 50s"));

        slot.OrbState = OrbStateEnum.Locked;
        secondsLeft = 100;
        Host.Step(1);
        Assert.Null(Shown("1m 40s"));

        Label? Shown(string text) => slot.Node.AllInChildren<Label>().SingleOrDefault(label => label.Text == text && label.Node.ActiveInTree);
    }

    /// <summary>
    /// An unlock asked for shows from its first frame as the answer will start it, with the orb's whole time and its offer: for one
    /// frame before a prompt answer the slot showed a bare orb. Once the answer is late the unlock has not started: the slot shows that
    /// it waits where the time left stands, rather than the orb's whole time standing still, and then the time that the server's answer
    /// gives. It offers to open the orb now only beside a time, whose price it is: "Open now" and a price stood over an orb with none.
    /// </summary>
    [Fact]
    public void A_slot_whose_unlock_waits_for_the_server_shows_that_it_waits_and_then_the_time_that_the_server_gives()
    {
        var slot = uSceneHomeOrbManagementItem.Template.Create(FullScreen());
        (slot.OrbState, slot.UnlockTime) = (OrbStateEnum.Locked, "3m");
        slot.OrbState = OrbStateEnum.Unlocking;
        slot.WaitsForServer = true;
        Host.Step(1);
        Assert.Equal(("3m", false, true), (TimeShown(), Spinning(), slot.PriceTag.ActiveInTree));

        Host.RunFor((float)WaitSign.Patience.TotalSeconds + 0.1f);
        Assert.Equal((null, true, false), (TimeShown(), Spinning(), slot.PriceTag.ActiveInTree));

        slot.KeepTime(new SecondsLeft(() => 164), seconds => $"{seconds / 60}m {seconds % 60}s");
        Host.Step(1);
        Assert.Equal(("2m 44s", false, true), (TimeShown(), Spinning(), slot.PriceTag.ActiveInTree));

        string? TimeShown() => slot.TimeLeftLabel.ActiveInTree ? slot.TimeLeftLabel.Get<uTextExtended>()!.Text : null;

        bool Spinning() => slot.Node.AllInChildren<SpinImage>().Any(spinner => spinner.Node.ActiveInTree);
    }

    /// <summary>The words and the look turn in one frame: the slot never says "Collect!" on green while it offers the orb for gems.</summary>
    [Fact]
    public void An_unlocking_slot_whose_time_is_up_reads_collect_and_never_a_zero_and_looks_ready_in_the_same_frame()
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var slot = uSceneHomeOrbManagementItem.Template.Create(FullScreen());
        int secondsLeft = 1;
        slot.OrbState = OrbStateEnum.Unlocking;
        slot.KeepTime(new SecondsLeft(() => secondsLeft), seconds => $"{seconds}s");
        Host.Step(1);
        Assert.Equal(["1s"], Clocks());
        Assert.Equal((Tone.Go, true), (Look(), slot.PriceTag.ActiveInTree));

        secondsLeft = 0;
        Host.Step(1);
        Assert.Equal([RKFGround.Localization.Generic.ButtonCollect], Clocks());
        Assert.Equal((Tone.Main, false), (Look(), slot.PriceTag.ActiveInTree));

        slot.OrbState = OrbStateEnum.Unlocked;
        Assert.Equal((Tone.Main, false), (Look(), slot.PriceTag.ActiveInTree));

        Tone Look() => slot.Node.AllInChildren<ButtonFace>().Single().Tone;

        string[] Clocks() => [.. slot.Node.AllInChildren<uTextExtended>().Where(label => label.Node.ActiveInTree && label.Node.Get<Countdown>() is not null)
            .Select(label => label.Text ?? "")];
    }

    /// <summary>
    /// A window over home stops home's ticks, which set the buttons' seconds: the free chest and the soul gem count on by themselves from
    /// one reading, and turn to what home's next tick would show once the time is up, the chest to be collected, the gem to fill.
    /// </summary>
    [Fact]
    public void The_free_chest_and_the_soul_gem_count_down_by_themselves_and_open_when_the_time_is_up()
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var (chest, gem) = (uFreeChest.Build(), GemAt(0));
        FullScreen(chest);
        int secondsLeft = 75;
        var left = new SecondsLeft(() => secondsLeft);
        chest.KeepTime(left, Interval);
        gem.KeepTime(left, Interval);
        (chest.RewardAvailable, chest.RemainingSeconds, gem.RemainingSeconds) = (false, 75, 75);
        gem.UpdateCurrentState();
        Host.Step(1);
        Assert.Equal((Interval(75), Interval(75)), Times());

        secondsLeft = 74;
        Host.Step(1);
        Assert.Equal((Interval(74), Interval(74)), Times());

        secondsLeft = 0;
        Host.Step(1);
        Assert.Equal((true, 0, RKFGround.Localization.Generic.ButtonCollect), (chest.RewardAvailable, chest.RemainingSeconds, Time(chest)));
        Assert.Equal((SoulGemState.Progress, 0), (gem.CurrentState, gem.RemainingSeconds));

        (string?, string?) Times() => (Time(chest), Time(gem));

        static string? Time(TimedRewardButton button) =>
            button.Node.AllInChildren<uTextExtended>().Single(label => label.Node.ActiveInTree && label != button.ButtonLabel).Text;

        static string? Interval(int seconds) => $"{seconds / 60}m {seconds % 60}s";
    }

    [Fact]
    public void A_reward_reaches_its_counter_once_whichever_way_it_is_thrown()
    {
        const int Coins = 24;
        int arrived = 0;
        var (pool, symbol) = (NewPool(), Frame().Pin(Align.TopRight, -200, -70));
        var screen = FullScreen(symbol);
        var counter = uSceneRewardTarget.On(symbol, () => arrived++);
        Host.Step();
        for (int i = 0; i < Coins; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / Coins);
            pool.Spawn<uSceneRewardElement>(PoolManager.Resource.Coin, new(540, 650, 0), screen, localPosition: false)!.Explode(new Vector2(cos, sin) * 1200, counter);
        }

        Host.RunFor(2);
        Assert.Equal(Coins, arrived);
        Assert.Empty(pool.GetAllSpawned<uSceneRewardElement>(PoolManager.Resource.Coin)!);
    }

    private static PoolManager NewPool() => new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });

    private static uSoulGem GemAt(int souls)
    {
        var gem = uSoulGem.Build();
        FullScreen(gem);
        (gem.ProgressCurrent, gem.ProgressMax) = (souls, 10);
        gem.UpdateCurrentState();
        return gem;
    }
}

using System.Threading.Tasks;
using Tavesh;
using Tavesh.Collections;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Runtime;
using Tavesh.Threading;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Threading;
using Assets.Scripts.View.OnBoarding;
using Assets.Scripts.View.OnBoarding.Components;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.Game.Onboarding;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Managers.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using View.OnBoarding.Components;
using static Plinth.Ui;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Rookfield.Views.Tests;

/// <summary>The tutorial's overlay over one marked element, with the pools and the interface facade of the game.</summary>
public sealed class OverlayTests : KitTest, IDisposable
{
    private readonly OnboardingLayer layer;
    private readonly Node element;

    public OverlayTests()
    {
        RKFGround.UISlot = new RKFUIFacade();
        RKFGround.SetupAssets();
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        element = Frame().Size(200, 100).Node.Marked(ComponentsKeys.MenuGuide, ComponentsKeys.MenuOrbSlot);
        FullScreen(element);
        RKFUIFacade.UI.CreateOnBoardingView();
        layer = RKFUIFacade.UI.OnboardingLayer!;
    }

    [Fact]
    public void The_tap_area_follows_the_last_hint_and_outlives_hiding_all()
    {
        layer.ShowHint(Hint(interactible: true));
        layer.HideAll();
        Assert.True(layer.IsTapAreaOn);

        layer.ShowHint(Hint(interactible: false));
        layer.HideAll();
        Assert.False(layer.IsTapAreaOn);

        layer.UpdateHint(Hint(interactible: true));
        Assert.True(layer.IsTapAreaOn);
        layer.HideOvelayButton();
        Assert.False(layer.IsTapAreaOn);
    }

    /// <summary>
    /// What waits for the guide's words, as the opponent's shot in the tutorial, waits their whole reading while they wait to come in,
    /// what is left of it once they are in sight, and not at all once they have gone.
    /// </summary>
    [Fact]
    public void The_words_owe_their_reading_from_when_they_come_in_sight_until_they_go()
    {
        Assert.Equal(0, layer.WordsStillToRead);
        layer.ShowHint(Hint(interactible: false) with { DelaySec = 0.4f });
        Host.Step();
        Assert.Equal(OnboardingReading.Seconds, layer.WordsStillToRead);

        for (int frame = 0; frame < 120 && layer.WordsStillToRead >= OnboardingReading.Seconds; frame++)
            Host.Step();
        Assert.InRange(layer.WordsStillToRead, OnboardingReading.Seconds - 1, OnboardingReading.Seconds - 1e-4f);

        layer.HideAll();
        Host.Step();
        Assert.Equal(0, layer.WordsStillToRead);
    }

    /// <summary>The update's clip changes the text halfway, where the bubble is smallest; a new message would show it at once.</summary>
    [Fact]
    public void An_update_changes_the_text_of_the_message_on_screen_and_places_one_when_there_is_none()
    {
        layer.UpdateHint(Hint(interactible: false, key: "First"));
        var placed = Assert.IsType<Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage>(layer.Message);
        Host.RunFor(0.5f);

        layer.UpdateHint(Hint(interactible: false, key: "Second"));
        Assert.Equal("First", placed.Text.Text);
        Host.RunFor(0.5f);
        Assert.Same(placed, layer.Message);
        Assert.Equal("Second", placed.Text.Text);
    }

    /// <summary>
    /// As "Orbs take a little while to unlock." giving way to "It is ready, so click it to look inside!": the bubble keeps its size and
    /// place in every frame of the change, while its words fade out and the new ones in.
    /// </summary>
    [Fact]
    public void An_update_keeps_the_bubble_at_its_size_and_place_while_its_words_change()
    {
        layer.UpdateHint(Hint(interactible: false, key: "First"));
        var placed = layer.Message!;
        Host.RunFor(0.5f);
        var (bubble, text) = (placed.Node.Find("Bubble")!, placed.Node.Find("Text")!);
        var before = bubble.Get<Box>()!.ScreenRect;

        layer.UpdateHint(Hint(interactible: false, key: "Second"));
        float faintest = 1;
        for (float t = 0; t < 0.5f; t += Clock.Delta)
        {
            Host.Step();
            Assert.Equal(1, bubble.LocalScale.X, 3);
            Assert.Equal(before, bubble.Get<Box>()!.ScreenRect);
            faintest = Math.Min(faintest, BoxGroup.Above(text).Opacity);
        }

        Assert.True(faintest < 0.2f, $"The words did not fade as they changed: {faintest:0.00} at their faintest.");
        Assert.Equal(1, BoxGroup.Above(text).Opacity);
        Assert.Equal("Second", placed.Text.Text);
    }

    /// <summary>
    /// As a button of a window that opens as the message comes in: the element is laid out elsewhere in the message's first frames. The
    /// message comes in where it belongs, rather than glide there across the window's title from where it first meant to stand.
    /// </summary>
    [Fact]
    public void A_message_coming_in_stands_at_once_where_its_element_now_wants_it()
    {
        var (title, contents) = (Headline("Sprout Orb", 60).Size(600, 100), Paragraph("Contains", 30).Size(1080, 1150));
        FullScreen(Frame(title.Pin(Align.Top, 0, -400), contents.Pin(Align.Bottom, 0, 250)).Fill());
        contents.Node.Active = false;
        element.Get<Box>()!.Pin(Align.Bottom, 0, 20);
        layer.ShowHint(Hint(interactible: false));
        Host.Step();
        Host.Step();
        contents.Node.Active = true;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
            Assert.False(message.Overlaps(title.Box.ScreenRect), $"In frame {frame} the message at {message} lies over the title at {title.Box.ScreenRect}.");
        }
    }

    /// <summary>The words, the hand and the light on the orb's unlock button, each with the delay that the tutorial gives it.</summary>
    private void PointAtTheUnlockButton(OnboardingHintData.HintType words)
    {
        layer.ShowHint(new("Click Unlock to start the timer.", ComponentsKeys.OrbProfileUnlockButtonHand, 0.4f, 0, false, words,
            OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.OrbProfileUnlockButtonHand, OnboardingHandData.HandType.TappingHand, 0.6f));
        layer.ShowSpotLight(new(ComponentsKeys.OrbProfileUnlockButtonSpotlight, Context.Meta, 1.5f, 5, 0.7f, false));
    }

    /// <summary>
    /// As the tutorial's orb windows, with the button to unlock the orb, or to open it now, at the window's foot: the hand from below
    /// lay across the window's bottom frame. It points from where it lies wholly within the window, clear of its frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hand_on_a_button_at_a_windows_foot_keeps_clear_of_the_windows_frame(bool openNow)
    {
        var window = ShowSproutOrbWindow();
        if (openNow)
            (window.ButtonUnlock.Node.Active, window.ButtonUnlockNow.Node.Active, window.UnlockingVisible) = (false, true, true);
        var hand = openNow ? ComponentsKeys.OrbProfileUnlockNowButtonHand : ComponentsKeys.OrbProfileUnlockButtonHand;
        layer.ShowHand(new(hand, OnboardingHandData.HandType.TappingHand, 0.6f));
        Host.RunFor(1.5f);

        var (place, panel) = (layer.Hand!.Place, window.Panel!.ScreenRect);
        Assert.False(place.IsEmpty);
        Assert.True(panel.Grow(-8).Encloses(place), $"The hand at {place} lies over the frame of the window at {panel}.");
    }

    /// <summary>The tutorial's first orb, as its window shows it before the timer starts.</summary>
    private RKF.Redesign.uWindowOrb ShowSproutOrbWindow(bool popping = false)
    {
        ShowTextsAsKeys<Tavesh.Playground.Rookfield.Impl.PlayGround.Translations.RKFProductsLocalizationBuilder>();
        var window = RKF.Redesign.uWindowOrb.Template.Create(FullScreen());
        (window.Title, window.SubTitle, window.Contains) = ("Sprout Orb", "Arena 1", "Contains");
        window.ShowContents(new(new() { [Tavesh.Multiplayer.Game.Heroes.HeroRewardRarity.Common] = new(1, 2) }, null, new(5, 5), null));
        (window.ButtonUnlockNow.Node.Active, window.ButtonUnlock.LabelPrice!.AmountFormatted) = (false, "5s");
        window.Show(useAnimator: popping);
        return window;
    }

    /// <summary>
    /// As the orb's window in the tutorial: the words come in beside its unlock button, and the hand that points at the button and the
    /// light around it follow a little later. The words stand from the first where the hand will be clear of them, rather than jump away
    /// once it comes.
    /// </summary>
    [Fact]
    public void A_message_stands_clear_of_the_hand_and_light_still_on_their_way_and_never_moves_when_they_come()
    {
        ShowSproutOrbWindow();
        PointAtTheUnlockButton(OnboardingHintData.HintType.GuidedBottomDirection);
        Host.RunFor(0.45f);
        var first = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Host.RunFor(1.5f);
        var last = layer.Message.Node.Get<Box>()!.ScreenRect;
        Assert.True(Vector2.Distance(first.Center, last.Center) < 2, $"The words came in at {first} and moved to {last}.");
        Assert.False(layer.Hand!.Place.Overlaps(last), $"The hand at {layer.Hand.Place} lies over the words at {last}.");
    }

    /// <summary>
    /// As the orb's window in the tutorial under the top bar: the player's coins and gems, which count up as the orb is opened and down
    /// as an upgrade is paid, stay in sight above the window's shade, and the guide's words keep off them.
    /// </summary>
    [Fact]
    public void The_words_over_an_orbs_window_keep_off_the_coins_and_gems_of_the_top_bar()
    {
        var bar = RKF.Redesign.uTopBar.Build();
        FullScreen(bar.Node);
        ShowSproutOrbWindow();
        PointAtTheUnlockButton(OnboardingHintData.HintType.GuidedTopDirection);
        Host.RunFor(1.5f);

        var words = layer.Message!.Node.Get<Box>()!.ScreenRect;
        foreach (var counter in new[] { bar.ButtonCoins, bar.ButtonGems }.Select(button => button.Node.Get<Box>()!.ScreenRect))
            Assert.False(words.Overlaps(counter), $"The words at {words} cover the counter at {counter}.");
    }

    /// <summary>
    /// As the tutorial's orb windows, lit at the unlock button with what the orb holds, and its first upgrade, lit at the button with the
    /// stats, their gains and the level, all under the top bar: the guide's words keep off the whole light, which marks what the player
    /// must read, and then off the coins and gems, standing outside the window where the light takes in most of it. In the strip between
    /// the top bar and the orb's window, a little lower than the words and their gap, they stood a few units off the window's edge; they
    /// keep a clear gap from it or lie plainly over it.
    /// </summary>
    [Theory]
    [InlineData("Click Unlock to start the timer.", false)]
    [InlineData("Click Unlock, and it will soon be ready.", false)]
    [InlineData("Click Upgrade to make this hero stronger!", true)]
    public void The_words_over_a_window_keep_off_all_that_its_light_takes_in_and_then_off_the_counters(string words, bool upgrade)
    {
        var bar = RKF.Redesign.uTopBar.Build();
        FullScreen(bar.Node);
        RKF.Redesign.uWindow window = upgrade ? ShowUpgradeOnOffer() : ShowSproutOrbWindow();
        PointAtTheWindowsButton(words, upgrade);
        Host.RunFor(1.5f);

        var (shown, lit) = (layer.Message!.Node.Get<Box>()!.ScreenRect, layer.Spotlight!.Lit);
        Assert.False(shown.Overlaps(lit), $"The words at {shown} lie over the light at {lit}.");
        foreach (var counter in new[] { bar.ButtonCoins, bar.ButtonGems }.Select(button => button.Node.Get<Box>()!.ScreenRect))
            Assert.False(shown.Overlaps(counter), $"The words at {shown} cover the counter at {counter}.");
        // Beside the window's plate with a clear gap, or plainly over it where the backdrop beside it is too low, never against its edge.
        Assert.False(OnboardingGuidedMessage.Touches(shown, window.Panel!.ScreenRect), $"The words at {shown} touch the window at {window.Panel.ScreenRect}.");
        Assert.True(shown.Left >= 0 && shown.Bottom >= 0 && shown.Right <= Display.Width && shown.Top <= Display.Height, $"{shown}");
    }

    /// <summary>
    /// As the tutorial's windows over home, between its top bar and tab bar: the first orb's before its timer, the rare orb's with its
    /// button to open it now, and the hero's at its upgrade, its new ability and its close button. The strip between each window and the
    /// top bar is lower than the words in their compact form with their gaps, for the rare orb's much lower. The words lie over neither
    /// bar and stand clear of both, wholly outside the window or wholly within it and never across its edge, off its title, the light
    /// and the hand, rather than stand in the middle of the strip over the window's edge by what it falls short, or over the title.
    /// </summary>
    [Theory]
    [InlineData("first orb")]
    [InlineData("rare orb, open now")]
    [InlineData("upgrade")]
    [InlineData("ability")]
    [InlineData("close")]
    public void Words_over_a_window_between_the_bars_touch_neither_bar_nor_the_window_nor_lie_across_its_edge(string step)
    {
        HomeWithBars();
        var (top, tabs) = (Stage.Find<RKF.Redesign.uTopBar>()!.GetBox().ScreenRect, Stage.Find<RKF.Redesign.uScenesNavigation>()!.GetBox().ScreenRect);
        RKF.Redesign.uWindow window = step switch
        {
            "first orb" => ShowSproutOrbWindow(),
            "rare orb, open now" => ShowGroveOrbToOpenNow(),
            _ => ShowUpgradeOnOffer(),
        };
        if (window is RKF.Redesign.uWindowHeroProfile hero)
            (hero.ButtonUse.Node.Active, hero.AbilityUnlocked) = (false, step != "upgrade");
        switch (step)
        {
            case "first orb":
                PointAtTheWindowsButton("Click Unlock to start the timer.", upgrade: false);
                break;
            case "rare orb, open now":
                PointAt("Click Open now: this time it is free!", ComponentsKeys.OrbProfileUnlockNowButtonHand, ComponentsKeys.OrbProfileUnlockNowButtonHand,
                    ComponentsKeys.OrbProfileUnlockNowButtonSpotlight, 1.5f);
                break;
            case "upgrade":
                PointAtTheWindowsButton("Click Upgrade to make this hero stronger!", upgrade: true);
                break;
            case "ability":
                PointAt("The upgrade has unlocked a special ability! Read what it does: we go on in a moment.", ComponentsKeys.HeroProfileAbilityGuide,
                    null, ComponentsKeys.HeroProfileAbillity, 3.6f);
                break;
            default:
                PointAt("Click the X to close this window and carry on.", ComponentsKeys.HeroProfileAbilityGuide, ComponentsKeys.HeroProfileClose,
                    ComponentsKeys.HeroProfileClose, 0.75f);
                break;
        }

        Host.RunFor(1.5f);

        var shown = layer.Message!.Node.Get<Box>()!.ScreenRect;
        AssertClearOf(shown, top, "the top bar");
        AssertClearOf(shown, tabs, "the tab bar");
        var plate = window.Panel!.ScreenRect;
        Assert.False(OnboardingGuidedMessage.Touches(shown, plate), $"The words at {shown} touch the window at {plate}.");
        Assert.False(OnboardingGuidedMessage.Crosses(shown, plate), $"The words at {shown} lie across the edge of the window at {plate}.");
        var title = window.Node.Find("Header")!.Get<Box>()!.ScreenRect;
        Assert.False(shown.Overlaps(title), $"The words at {shown} lie over the window's title at {title}.");
        Assert.False(shown.Overlaps(layer.Spotlight!.Lit), $"The words at {shown} lie over the light at {layer.Spotlight.Lit}.");
        Assert.False(layer.Hand is { } shownHand && shown.Overlaps(shownHand.Place), $"The words at {shown} lie over the hand.");
        AssertTheTipsOneForm(layer.Message);
    }

    /// <summary>
    /// A tip in the one form of every tip of the tutorial: the guide beside the bubble at one share of its height, and the one size of
    /// words, however little room it has.
    /// </summary>
    internal static void AssertTheTipsOneForm(OnboardingGuidedMessage message)
    {
        var guide = message.Node.Find("Guide")!;
        Assert.True(guide.ActiveInTree, $"The tip of {message.BubbleHeight} units stands without the guide.");
        float share = guide.Get<Box>()!.Height / message.BubbleHeight;
        Assert.Equal(230f / OnboardingGuidedMessage.Height, share, 3);
        Assert.All(message.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree), label => Assert.Equal(34, label.FontSize));
        Assert.True(message.BubbleHeight <= OnboardingGuidedMessage.CompactHeight, $"The tip stands {message.BubbleHeight} units tall.");
    }

    /// <summary>The guide's words on an element, with a hand and a light on others, as a step of the tutorial puts them up at once.</summary>
    private void PointAt(string words, ComponentsKeys guide, ComponentsKeys? hand, ComponentsKeys light, float radius)
    {
        layer.ShowHint(new(words, guide, 0, 0, false, OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        if (hand is { } on)
            layer.ShowHand(new(on, OnboardingHandData.HandType.TappingHand, 0));
        layer.ShowSpotLight(new(light, Context.Meta, radius, 5, 0, false));
    }

    /// <summary>The tutorial's rare orb, as its window shows it while it unlocks, with its button to open it now for free.</summary>
    private RKF.Redesign.uWindowOrb ShowGroveOrbToOpenNow()
    {
        var window = ShowSproutOrbWindow();
        (window.Title, window.Orb) = ("Grove Orb", rOrbFactory.GetOrb("orb2")!);
        window.ShowContents(new(new() { [HeroRewardRarity.Common] = new(8, 12), [HeroRewardRarity.Rare] = new(1, 2) }, null, new(40, 56), null));
        (window.ButtonUnlock.Node.Active, window.ButtonUnlockNow.Node.Active, window.UnlockingVisible) = (false, true, true);
        return window;
    }

    /// <summary>
    /// The words, the hand and the light on the button of the orb's window that starts the unlock, or on the hero's window's upgrade
    /// button, each with the delay that the tutorial gives it.
    /// </summary>
    private void PointAtTheWindowsButton(string words, bool upgrade)
    {
        var (guide, hand, light) = upgrade
            ? (ComponentsKeys.HeroProfileUpgradeButtonSpotlight, ComponentsKeys.HeroProfileUpgradeButtonHand, ComponentsKeys.HeroProfileUpgradeButtonSpotlight)
            : (ComponentsKeys.OrbProfileUnlockButtonHand, ComponentsKeys.OrbProfileUnlockButtonHand, ComponentsKeys.OrbProfileUnlockButtonSpotlight);
        layer.ShowHint(new(words, guide, upgrade ? 0.3f : 0.4f, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
            OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(hand, OnboardingHandData.HandType.TappingHand, upgrade ? 0.4f : 0.6f));
        layer.ShowSpotLight(new(light, Context.Meta, 1.5f, 5, upgrade ? 0.5f : 0.7f, false));
    }

    /// <summary>That words stand off a frame by <see cref="OnboardingGuidedMessage.LeastClearance"/> at least, lying over none of it.</summary>
    internal static void AssertClearOf(Rect words, Rect frame, string what)
    {
        float gap = Math.Max(Math.Max(frame.X - words.Right, words.X - frame.Right), Math.Max(frame.Y - words.Top, words.Y - frame.Top));
        Assert.True(gap >= OnboardingGuidedMessage.LeastClearance - 0.5f, $"The words at {words} stand {gap} off {what} at {frame}.");
    }

    /// <summary>
    /// As the tutorial's orb windows under the top bar, the first orb's and the rare orb's, before and after its timer: the guide's
    /// words keep off the orb's picture, which the player is about to open, as they keep off the window's title, the light, the button
    /// and the counters, and they keep off the top bar. The rare orb's window, with its time left and the button to open it now, is so
    /// tall here that under the bar it leaves no strip as tall as the words in their compact form above its title: there they stand
    /// elsewhere, or slimmer, rather than over the title or over the bar's edge.
    /// </summary>
    [Theory]
    [InlineData("Click Unlock to start the timer.", false, false)]
    [InlineData("Click Unlock, and it will soon be ready.", false, false)]
    [InlineData("Rare orbs take longer, so click Unlock.", true, false)]
    [InlineData("Click Open now: this time it is free!", true, true)]
    public void The_words_over_an_orbs_window_keep_off_the_orbs_picture(string words, bool rare, bool openNow)
    {
        var bar = RKF.Redesign.uTopBar.Build();
        FullScreen(bar.Node);
        var window = ShowSproutOrbWindow();
        window.Orb = rOrbFactory.GetOrb(rare ? "orb2" : "orb1")!;
        if (rare)
            window.ShowContents(new(new() { [HeroRewardRarity.Common] = new(3, 5), [HeroRewardRarity.Rare] = new(1, 1) }, null, new(20, 30), null));
        if (openNow)
            (window.ButtonUnlock.Node.Active, window.ButtonUnlockNow.Node.Active, window.UnlockingVisible) = (false, true, true);
        var (hand, light, button) = openNow
            ? (ComponentsKeys.OrbProfileUnlockNowButtonHand, ComponentsKeys.OrbProfileUnlockNowButtonSpotlight, window.ButtonUnlockNow)
            : (ComponentsKeys.OrbProfileUnlockButtonHand, ComponentsKeys.OrbProfileUnlockButtonSpotlight, window.ButtonUnlock);
        layer.ShowHint(new(words, hand, 0.4f, 0, false, OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(hand, OnboardingHandData.HandType.TappingHand, 0.6f));
        layer.ShowSpotLight(new(light, Context.Meta, 1.5f, 5, 0.7f, false));
        Host.RunFor(1.5f);

        var shown = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var title = window.Node.Find("Header")!.Get<Box>()!.ScreenRect;
        Rect[] keptOff = [window.Orb!.Node.Get<Box>()!.ScreenRect, button.Node.Get<Box>()!.ScreenRect, bar.ButtonCoins.Node.Get<Box>()!.ScreenRect,
            bar.ButtonGems.Node.Get<Box>()!.ScreenRect, title];
        foreach (var kept in keptOff)
            Assert.False(shown.Overlaps(kept), $"The words at {shown} lie over {kept}.");
        AssertClearOf(shown, bar.GetBox().ScreenRect, "the top bar");
        Assert.False(layer.Hand!.Place.Overlaps(shown), $"The hand at {layer.Hand.Place} lies over the words at {shown}.");
        Assert.True(shown.Left >= 0 && shown.Bottom >= 0 && shown.Right <= Display.Width && shown.Top <= Display.Height, $"{shown}");
    }

    /// <summary>
    /// As the tutorial's orb and hero windows, which pop in as the step puts up its words, the hand and the light: the words come in
    /// once the window stands, at their own delay, before the hand and the light due after them, and in the first frame they are drawn
    /// at the place where they rest, which those keep clear of.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Words_over_a_window_that_pops_in_are_first_drawn_where_they_rest_before_the_light(bool upgrade)
    {
        if (upgrade)
            ShowUpgradeOnOffer(popping: true);
        else
            ShowSproutOrbWindow(popping: true);
        var (guide, hand, light) = upgrade
            ? (ComponentsKeys.HeroProfileUpgradeButtonSpotlight, ComponentsKeys.HeroProfileUpgradeButtonHand, ComponentsKeys.HeroProfileUpgradeButtonSpotlight)
            : (ComponentsKeys.OrbProfileUnlockButtonHand, ComponentsKeys.OrbProfileUnlockButtonHand, ComponentsKeys.OrbProfileUnlockButtonSpotlight);
        layer.ShowHint(new("Click Unlock to start the timer.", guide, upgrade ? 0.3f : 0.4f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(hand, OnboardingHandData.HandType.TappingHand, upgrade ? 0.4f : 0.6f));
        layer.ShowSpotLight(new(light, Context.Meta, 1.5f, 5, upgrade ? 0.5f : 0.7f, false));

        Rect? first = null;
        for (int frame = 0; frame < 120 && first is null; frame++)
        {
            Host.Step();
            if (layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden")
            {
                first = message.Node.Get<Box>()!.ScreenRect;
                Assert.False(layer.Spotlight is { IsShown: true }, $"In frame {frame} the words came in only with the light.");
            }
        }

        Host.RunFor(2);
        var rest = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.NotNull(first);
        Assert.True(Vector2.Distance(first.Value.Center, rest.Center) < 1 && Math.Abs(first.Value.Width - rest.Width) < 1,
            $"The words were first drawn at {first} and rest at {rest}.");
        Assert.False(layer.Hand!.Place.Overlaps(rest), $"The hand at {layer.Hand.Place} lies over the words at {rest}.");
    }

    /// <summary>
    /// As a tap on the first orb's slot, lit at home: its light goes, and the orb's window pops in with the step's words after 0.4 s, the
    /// hand after 0.6 s and the light on its button to unlock after 0.7 s. The dark that the slot's light leaves is carried into the
    /// window's, and stands without words no longer than a moment: held until the light, the words left it bare for most of a second.
    /// </summary>
    [Fact]
    public void The_dark_carried_into_a_window_stands_without_words_no_more_than_a_moment()
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(0.5f);
        layer.HideAll();
        ShowSproutOrbWindow(popping: true);
        PointAtTheUnlockButton(OnboardingHintData.HintType.GuidedTopDirection);

        float wordless = 0, longest = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            Assert.True(layer.KeepsTheScreenDark, $"Frame {frame}: the screen shows bright between the slot's light and the window's.");
            wordless = layer.StandsDarkWithoutWords ? wordless + Clock.Delta : 0;
            longest = Math.Max(longest, wordless);
        }

        Assert.True(layer.Spotlight is { IsShown: true, Target: not null }, "The window's light never came.");
        Assert.True(longest <= OnboardingLayer.ShadeHeldSeconds, $"The screen stood dark without words for {longest:0.00} s.");
    }

    /// <summary>
    /// As a tap on the heroes' tab, lit beside the guide's words, while the heroes' page still fills, and as a tap on the first orb's lit
    /// slot before its window's first frame: the step hides all, and its words wait for the hero that the page marks, or for the window,
    /// some frames later. The screen never lies dimmed with nothing to read: the dark goes with the words, and comes back with the next.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dark_never_stands_without_words_while_the_next_steps_wait_for_their_screen(bool orbsWindow)
    {
        HomeWithBars();
        layer.ShowHint(Hint(interactible: false, orbsWindow ? "Click your orb to start unlocking it." : "Click Heroes to see your heroes."));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(1);
        Assert.True(layer.KeepsTheScreenDark);

        RKF.Redesign.uWindow? window = null;
        if (orbsWindow)
            window = ThenPointIntoAWindowStillToOpen(upgrade: false);
        else
        {
            layer.HideAll(force: true);
            layer.ShowHint(new("Click this hero to see the upgrade.", ComponentsKeys.OwnerDeckFirstPosition, 0.2f, 0, false,
                OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
            layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0.3f));
            layer.ShowSpotLight(new(ComponentsKeys.OwnerDeckFirstPosition, Context.Meta, 1.5f, 5, 0.4f, false));
        }

        for (int frame = 0; frame < 120; frame++)
        {
            if (frame == 4 && window is not null)
                window.Show(useAnimator: true);
            if (frame == 4 && window is null)
                FullScreen(Frame().Size(240, 340).Pin(Align.Top, 0, 300).Node.Marked(ComponentsKeys.OwnerDeckFirstPosition));
            Host.Step();
            Assert.False(layer.StandsDarkWithoutWords, $"Frame {frame}: the screen lies dimmed without the guide's words.");
        }

        Assert.True(layer.Spotlight is { IsShown: true, Target: not null }, "The next light never came.");
        Assert.True(layer.Message is { } words && words.Node.ActiveInTree, "The next words never came.");
    }

    /// <summary>
    /// As a tap on the first orb's lit slot, or on the lit hero of the deck: the light goes, the step asks for its words, hand and light,
    /// and the window that holds their element opens a few frames later, popping in. The words waited until it stood, and the dark
    /// carried into it stood without them the while. They come in with the window, at the place where they rest, and the dark with them,
    /// which stays from there to the next light.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Words_asked_for_in_a_window_that_pops_in_come_in_with_it_where_they_rest(bool upgrade)
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(0.5f);
        var window = ThenPointIntoAWindowStillToOpen(upgrade);
        Host.Step(2);
        window.Show(useAnimator: true);

        Rect? first = null;
        StepInTheDarkWithItsWords(frames: 120, _ =>
        {
            if (first is null && layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden")
                first = message.Node.Get<Box>()!.ScreenRect;
        }, wordsAtOnce: false);

        var rest = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.True(Vector2.Distance(first!.Value.Center, rest.Center) < 1 && Math.Abs(first.Value.Width - rest.Width) < 1,
            $"The words were first drawn at {first} and rest at {rest}.");
        Assert.True(layer.Spotlight is { IsShown: true, Target: not null }, "The window's light never came.");
    }

    /// <summary>
    /// As the words on the heroes' page handed over from those at home, asked for before the page has marked the hero they speak of: put
    /// up in the frame the hero was marked, they were drawn for that frame in the middle of the screen, where a bubble lies before it has
    /// been placed, and then beside the hero. In every frame they are drawn, they stand where they stay.
    /// </summary>
    [Fact]
    public void Words_that_wait_for_their_element_are_drawn_first_where_they_stay()
    {
        HomeWithBars();
        layer.ShowHint(Hint(interactible: false, "You have enough cards to upgrade a hero!"));
        Host.RunFor(1);
        layer.HideAll();
        layer.ShowHint(new("Click this hero to see the upgrade.", ComponentsKeys.OwnerDeckFirstPosition, 0.2f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        Host.Step(3);
        FullScreen(Frame().Size(240, 340).Pin(Align.Top, 0, 300).Node.Marked(ComponentsKeys.OwnerDeckFirstPosition));
        List<(int Frame, Rect Place)> drawn = [];
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            if (layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden")
                drawn.Add((frame, message.Node.Get<Box>()!.ScreenRect));
        }

        Assert.NotEmpty(drawn);
        var stays = drawn[^1].Place;
        Assert.All(drawn, shown => Assert.True(Vector2.Distance(shown.Place.Center, stays.Center) < 1,
            $"In frame {shown.Frame} the words are drawn at {shown.Place}, not where they stay at {stays}."));
    }

    /// <summary>
    /// As the words over a lost battle's result, which wait for the result to stand, while the hand and the light on its button to go on
    /// are due before then: neither comes before the words, the dim on a result without them or the hand before what it is for, and both
    /// come with them.
    /// </summary>
    [Fact]
    public void A_hand_and_a_light_due_before_their_words_come_with_them()
    {
        layer.ShowHint(new("Click Continue to try again.", ComponentsKeys.HomeArenaButtonGuide, 0, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Negative));
        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 0.3f));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.5f, 5, 0.3f, false));
        for (int frame = 0; frame < 72; frame++)
        {
            Host.Step();
            Assert.False(layer.Spotlight is { IsShown: true }, $"Frame {frame}: the dim comes before its words.");
            Assert.False(layer.Hand is { } hand && hand.Node.ActiveInTree, $"Frame {frame}: the hand comes before its words.");
        }

        FullScreen(Frame().Size(300, 120).Node.Marked(ComponentsKeys.HomeArenaButtonGuide));
        Host.RunFor(0.3f);
        Assert.NotEqual("Hidden", layer.Message!.Node.Get<Animator>()!.State);
        Assert.True(layer.Spotlight is { IsShown: true, Target: not null }, "The light has not come with the words.");
        Assert.True(layer.Hand is { } shown && shown.Node.ActiveInTree, "The hand has not come with the words.");
    }

    /// <summary>
    /// As the game goes from home into the orb's window and from the heroes into the hero's window: the guide's words are up, the step
    /// hides them and asks for its own at once, with the hand and the light, and the window that holds their element opens a few frames
    /// later, popping in. The words come in once, in the first frame they are drawn at the place where they rest, and not before the light.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Words_that_follow_words_into_a_window_opened_after_the_step_speaks_are_first_drawn_where_they_rest(bool upgrade)
    {
        layer.ShowHint(Hint(interactible: false, "Click your orb to start unlocking it."));
        Host.RunFor(1);
        var window = ThenPointIntoAWindowStillToOpen(upgrade);
        var first = FirstDrawnWords(frames: 2);
        window.Show(useAnimator: true);

        AssertFirstDrawnWhereTheyRest(first ?? FirstDrawnWords(frames: 120), light: true);
    }

    /// <summary>
    /// Steps <paramref name="frames"/> frames from one lit step to the next, and looks at each: in none may the dark stand without the
    /// guide's words, nor the screen show bright once they have come, or, with <paramref name="wordsAtOnce"/>, from the first frame.
    /// </summary>
    private void StepInTheDarkWithItsWords(int frames, Action<int> look, bool wordsAtOnce = true)
    {
        bool wordsCame = wordsAtOnce;
        for (int frame = 0; frame < frames; frame++)
        {
            Host.Step();
            wordsCame |= layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden"
                && message.WordsShown > 0.5f;
            Assert.True(!wordsCame || layer.KeepsTheScreenDark, $"Frame {frame}: the screen shows bright between the one light and the next.");
            Assert.False(layer.StandsDarkWithoutWords, $"Frame {frame}: the dark stands without words.");
            look(frame);
        }
    }

    /// <summary>
    /// As a tap on the lit slot of the first orb, or on the lit hero of the deck: the step hides all and asks for its words, hand and light
    /// in the orb's or the hero's window, each with the delay that the tutorial gives it, before the window opens. Answers the window, hidden.
    /// </summary>
    private RKF.Redesign.uWindow ThenPointIntoAWindowStillToOpen(bool upgrade)
    {
        RKF.Redesign.uWindow window = upgrade ? ShowUpgradeOnOffer() : ShowSproutOrbWindow();
        window.Hide(useAnimator: false);
        var (guide, hand, light) = upgrade
            ? (ComponentsKeys.HeroProfileUpgradeButtonSpotlight, ComponentsKeys.HeroProfileUpgradeButtonHand, ComponentsKeys.HeroProfileUpgradeButtonSpotlight)
            : (ComponentsKeys.OrbProfileUnlockButtonHand, ComponentsKeys.OrbProfileUnlockButtonHand, ComponentsKeys.OrbProfileUnlockButtonSpotlight);
        layer.HideAll();
        layer.ShowHint(new("Click Unlock to start the timer.", guide, upgrade ? 0.3f : 0.4f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(hand, OnboardingHandData.HandType.TappingHand, upgrade ? 0.4f : 0.6f));
        layer.ShowSpotLight(new(light, Context.Meta, 1.5f, 5, upgrade ? 0.5f : 0.7f, false));
        return window;
    }

    /// <summary>
    /// Home under the tutorial's first orb's window, once its unlock has started there: the step's words beside home's guide and its light
    /// on the orb's slot are asked for while the window is still up.
    /// </summary>
    private RKF.Redesign.uWindowOrb UnlockStartedUnderTheOrbsWindow()
    {
        HomeWithBars();
        var window = ShowSproutOrbWindow();
        PointAtTheUnlockButton(OnboardingHintData.HintType.GuidedTopDirection);
        Host.RunFor(1.5f);

        layer.HideAll();
        layer.ShowHint(new("Orbs take a little while to unlock.", ComponentsKeys.MenuGuide, 0.9f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 1.4f, false));
        return window;
    }

    /// <summary>
    /// As the orb's window closing over home once the unlock has started: the step hides the words beside the window's button and asks
    /// for its own beside home's guide, behind the window's title and orb under the top bar, with the light on the orb's slot, while the
    /// window is still up, and the window fades out a frame later. The words come in once the window has gone, where they rest, rather
    /// than first where the window's words leave room, and the light on the slot comes with them rather than after its delay, while
    /// the screen stood dark round no light and the short unlock ran out.
    /// </summary>
    [Fact]
    public void Words_over_home_asked_for_as_a_window_closes_over_it_are_first_drawn_where_they_rest()
    {
        var window = UnlockStartedUnderTheOrbsWindow();
        var first = FirstDrawnWords(frames: 1);
        window.Hide(useAnimator: true);
        first ??= FirstDrawnWords(frames: 180);

        Assert.True(layer.Spotlight?.Target?.Key == ComponentsKeys.MenuOrbSlot, "The words came in before the light on the slot.");
        AssertFirstDrawnWhereTheyRest(first, light: true);
    }

    /// <summary>
    /// As the orb's window closing over home once the unlock has started, the light asked for on the orb's slot under it: a light open
    /// on the slot while the window still lay over it showed, in its opening, a bare square of the window's plate over the orb. It opens
    /// once the window has gone.
    /// </summary>
    [Fact]
    public void A_light_on_an_element_under_a_closing_window_opens_once_the_window_has_gone()
    {
        var window = UnlockStartedUnderTheOrbsWindow();
        var panel = window.Panel!.ScreenRect;
        Host.Step();
        window.Hide(useAnimator: true);
        for (int frame = 0; frame < 180; frame++)
        {
            Host.Step();
            if (window.Node.ActiveInTree)
                Assert.False(layer.Spotlight is { IsShown: true, Target: not null },
                    $"In frame {frame} the light opened on the slot through the window still over it.");
        }

        Assert.False(window.Node.ActiveInTree);
        Assert.True(layer.Spotlight is { IsShown: true, Target.Key: ComponentsKeys.MenuOrbSlot });
        Assert.True(panel.Overlaps(layer.Spotlight!.Target!.Node.Get<Box>()!.ScreenRect), "The window did not lie over the slot.");
    }

    /// <summary>
    /// As the second orb of the tutorial, whose unlock runs out under the light on its slot: the step then asks for the hand on the slot
    /// and for the light on it again. The light stays as it stands, on the slot at its radius in every frame, rather than go out into a
    /// dark screen and open again, which darkened the slot, and the hand coming to it, for a moment.
    /// </summary>
    [Fact]
    public void A_light_asked_for_again_on_the_slot_it_lights_stays_on_it_in_every_frame()
    {
        HomeWithBars();
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 1.4f, false));
        Host.RunFor(2.5f);
        var (centre, radius) = (layer.Spotlight!.Centre, layer.Spotlight.Radius);
        Assert.Equal(1.4f, radius, 3);

        layer.UpdateHint(new("It is ready, so click it to look inside!", ComponentsKeys.MenuGuide, 0.2f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 0.2f));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0.3f, false));
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var light = layer.Spotlight;
            Assert.True(light is { IsShown: true, Target.Key: ComponentsKeys.MenuOrbSlot }, $"In frame {frame} the light is off the slot.");
            Assert.True(Math.Abs(light!.Radius - radius) < 1e-3f && Vector2.Distance(light.Centre, centre) < 1,
                $"In frame {frame} the light stands at {light.Centre} with a radius of {light.Radius}, after {centre} and {radius}.");
        }

        Assert.True(layer.Hand is { Node.ActiveInTree: true });
    }

    // After the second tutorial win "Another orb!" and its shade came over home while its coins still flew, the counter at 109 of 111.
    // The step's words, hand and light wait until what the match brought is home, and then come as they would have, delays and all.
    [Fact]
    public void Guidance_over_home_waits_until_what_the_match_brought_is_home()
    {
        HomeWithBars();
        RKFGround.UserAccessSlot = new RKFUserAccessFacade { RewardOnItsWay = new Reward() };
        try
        {
            layer.ShowHint(new("Another orb! Click it to start unlocking it.", ComponentsKeys.MenuGuide, 0.6f, 0, false,
                OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
            layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 1.2f));
            layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 1.3f, false));
            Host.RunFor(2.5f);
            Assert.Null(layer.Message);
            Assert.Null(layer.Hand);
            Assert.False(layer.Spotlight is { IsShown: true }, "The shade came over the rewards on their way home.");

            RKFGround.UserAccess.RewardOnItsWay = null;
            Host.RunFor(2.5f);
            Assert.True(layer.Message is { Node.ActiveInTree: true });
            Assert.True(layer.Hand is { Node.ActiveInTree: true });
            Assert.True(layer.Spotlight is { IsShown: true });
        }
        finally
        {
            RKFGround.UserAccessSlot = null;
        }
    }

    /// <summary>
    /// As "Click your orb to start unlocking it." after the first win: the result's words and light hand over to the step at home, whose
    /// guidance waits until the match's coins are home, bright. Then the dark, the words and the hand come together, rather than the dark
    /// first and the words 0.6 s after it.
    /// </summary>
    [Fact]
    public void Guidance_handed_over_as_a_matchs_rewards_come_home_comes_together_once_they_are_home()
    {
        HomeWithBars();
        layer.ShowHint(Hint(interactible: false, "You won, and earned your first orb!"));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.5f, 5, 0, false));
        Host.RunFor(1.5f);
        RKFGround.UserAccessSlot = new RKFUserAccessFacade { RewardOnItsWay = new Reward() };
        try
        {
            layer.HideAll(force: true);
            layer.ShowHint(new("Click your orb to start unlocking it.", ComponentsKeys.MenuGuide, 0.6f, 0, false,
                OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
            layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 1.2f));
            layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 1.3f, false));
            Host.RunFor(1);
            Assert.False(layer.KeepsTheScreenDark, "The dark stood over the rewards on their way home.");

            RKFGround.UserAccess.RewardOnItsWay = null;
            float? dark = null, words = null, hand = null;
            for (int frame = 0; frame < 300 && (dark is null || words is null || hand is null); frame++)
            {
                Host.Step();
                dark ??= layer.KeepsTheScreenDark ? Clock.Time : null;
                words ??= layer.Message is { Node.ActiveInTree: true } message && message.Node.Get<Animator>()!.State != "Hidden" ? Clock.Time : null;
                hand ??= layer.Hand is { Node.ActiveInTree: true } ? Clock.Time : null;
            }

            Assert.True(dark is not null && words is not null && hand is not null, $"The dark at {dark}, the words at {words}, the hand at {hand}.");
            Assert.InRange(words!.Value - dark!.Value, -ComingTogether, ComingTogether);
            Assert.InRange(hand!.Value - dark.Value, -ComingTogether, ComingTogether);
        }
        finally
        {
            RKFGround.UserAccessSlot = null;
        }
    }

    /// <summary>How far apart, in seconds, what comes together may show: a few frames, as a hand waits for the screen to be laid out.</summary>
    private const float ComingTogether = 0.1f;

    /// <summary>
    /// As a tap on the heroes' tab: the light on the tab goes at the tap, and the step of the heroes' page asks for its words and light
    /// some frames later, once the page has come, the light with a delay of its own. The dark of the tab's light waits for them out of
    /// sight once it has eased out, with no words to go with it; it comes back with the words, at once, and the new light opens on its
    /// element out of it.
    /// </summary>
    [Fact]
    public void A_light_put_out_leaves_its_dark_for_the_next_steps_words_to_bring_back_and_its_light_to_open_out_of()
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 0.75f, 5, 0, false));
        Host.RunFor(0.5f);
        Assert.True(layer.KeepsTheScreenDark);

        layer.HideAll(force: true);
        for (float t = 0; t < OnboardingLayer.ShadeEasesOutSeconds; t += HeadlessHost.FrameSeconds)
        {
            Host.Step();
            Assert.False(layer.StandsDarkWithoutWords, $"At {t:0.00} s after the light went the dark stands with nothing to read.");
        }

        Assert.False(layer.KeepsTheScreenDark, "The dark has not eased out with nothing to read.");

        layer.HideAll();
        layer.ShowHint(Hint(interactible: false, "Click this hero to see the upgrade.") with { DelaySec = 0.2f });
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.25f, 5, 0.3f, true));
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            Assert.True(layer.KeepsTheScreenDark, $"Frame {frame} after the next words were asked for shows the screen bright.");
        }

        Assert.Equal((1.25f, true), (layer.Spotlight!.Radius, layer.Spotlight.Target is not null));
    }

    /// <summary>
    /// As the name's window at its confirm, which no light of the tutorial stands over: its veil goes, and the next step asks for its
    /// words after 0.4 s and its light on the rare orb's slot after 0.7 s a few frames later, or, as home took a fifth of a second to
    /// come back, once those words would be due a moment after that dark would have gone. The screen stays dark from the veil to
    /// that light, which opens out of the dark on its slot, rather than show bright between the two; and the words come into that dark
    /// at once, rather than leave it without words for their delay. Asked for later, the dark went as they were, and the screen
    /// flashed bright under them before their light darkened it again. Nor is home bright in the frames before the step asks: the dark
    /// held for it stood as deep as the words then in sight, none.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.22f)]
    public void The_dark_of_a_windows_veil_gone_is_kept_for_the_next_steps_light_and_words(float stepAsksAfter)
    {
        var windows = RKF.Redesign.uWindowsManager.Build(WindowTable.All());
        windows.ShowOverlay(RKF.Redesign.WindowBackgroundTypeEnum.BlueTransparent, null, tapOverlayClosesWindow: false);
        Host.RunFor(0.5f);
        Assert.False(layer.KeepsTheScreenDark);

        windows.HideOverlay();
        for (float t = 0; t < stepAsksAfter; t += HeadlessHost.FrameSeconds)
        {
            Host.Step();
            Assert.True(ScreenDark() >= 0.9f, $"At {t:0.00} s after the veil went the screen lies only {ScreenDark():0.00} dark.");
        }

        layer.ShowHint(Hint(interactible: false, "Click your rare orb to start unlocking it.") with { DelaySec = 0.4f });
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0.7f, false));
        int wordless = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            Assert.True(layer.KeepsTheScreenDark, $"Frame {frame} after the step asked shows the screen bright.");
            wordless += layer.StandsDarkWithoutWords ? 1 : 0;
            Host.Step();
        }

        Assert.True(wordless <= 2, $"The dark stood without words for {wordless} frames.");
        Assert.Same(element, layer.Spotlight!.Target?.Node);
    }

    /// <summary>
    /// As a tap on the lit heroes' tab: the pager waits for the heroes' page to be filled, a fifth of a second or so, and then slides it in,
    /// and the step of the page asks for its words, hand and light on the first hero at the tap or once the page has come. The dark of the
    /// tab's light stays whole until the hero's light opens out of it: it eased out over home while the page came, and home and the lit
    /// tab stood bright for some frames before the page's words brought the dark back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dark_of_the_tabs_light_stays_while_the_page_it_brings_comes_in(bool askedAtTheTap)
    {
        var (heroes, _, deck) = HeroesPage();
        var pager = RKF.Redesign.uScenesManager.Instance;
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        layer.ShowHint(Hint(interactible: false, "You have enough cards to upgrade a hero!"));
        layer.ShowHand(new(ComponentsKeys.NavigationHeroes, OnboardingHandData.HandType.TappingHand, 0));
        layer.ShowSpotLight(new(ComponentsKeys.NavigationHeroes, Context.Meta, 0.75f, 5, 0, false));
        Host.RunFor(1);

        heroes.IsFilled = false;
        pager.SwitchScene(MainSection.Heroes, fireEvent: false, dispatchFSMEvent: false, instant: false);
        layer.HideAll(force: true);
        int filledAt = (int)(0.2f / HeadlessHost.FrameSeconds);
        bool asked = false;
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame == filledAt)
            {
                Assets.Scripts.View.Main.Heroes.HeroesViewController.MarkForTutorial(deck[0]);
                (deck[0].CurrentCardsCount, deck[0].NextLevelCardsCount, deck[0].IsUpgradeAvailable) = (2, 2, true);
                pager.SceneFilled(MainSection.Heroes);
            }

            if (!asked && (askedAtTheTap || frame > filledAt && !pager.IsOnItsWay))
            {
                asked = true;
                layer.HideAll();
                layer.ShowHint(new("Click this hero to see the upgrade.", ComponentsKeys.OwnerDeckFirstPosition, 0.2f, 0, false,
                    OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
                layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0.2f));
                layer.ShowSpotLight(new(ComponentsKeys.OwnerDeckFirstPosition, Context.Meta, 1.25f, 5, 0.3f, true));
            }

            Host.Step();
            Assert.True(SeenDark() >= 0.9f, $"Frame {frame} after the tap shows the screen only {SeenDark():0.00} dark.");
        }

        Assert.Same(deck[0].Node, layer.Spotlight?.Target?.Node);
        Assert.True(layer.Message is { WordsShown: 1 }, "The page's words never came.");
    }

    /// <summary>
    /// As a tap on the lit hero of the deck, whose window pops in a few frames before the step that speaks of it asks for its words, hand
    /// and light on its Upgrade, and as a tap on that window's lit close button, which fades out as the next step points at the tab back
    /// home: the dark and the words stay over the window, coming or going, rather than go beneath it for those frames and come back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dark_stays_over_the_heros_window_that_its_light_opens_or_closes(bool opens)
    {
        var (_, _, deck) = HeroesPage();
        var windows = RKF.Redesign.uWindowsManager.Build(WindowTable.All());
        RKF.Redesign.uWindowHeroProfile? window = null;
        if (opens)
        {
            Assets.Scripts.View.Main.Heroes.HeroesViewController.MarkForTutorial(deck[0]);
            layer.ShowHint(new("Click this hero to see the upgrade.", ComponentsKeys.OwnerDeckFirstPosition, 0.2f, 0, false,
                OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
            layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0.2f));
            layer.ShowSpotLight(new(ComponentsKeys.OwnerDeckFirstPosition, Context.Meta, 1.25f, 5, 0.3f, true));
        }
        else
        {
            windows.ShowOverlay(RKF.Redesign.WindowBackgroundTypeEnum.BlueTransparent, null, tapOverlayClosesWindow: false);
            window = ShowUpgradeOnOffer();
            layer.ShowHint(new("Click the X to close this window and carry on.", ComponentsKeys.HeroProfileAbilityGuide, 0, 0, false,
                OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
            layer.ShowHand(new(ComponentsKeys.HeroProfileClose, OnboardingHandData.HandType.TappingHand, 0));
            layer.ShowSpotLight(new(ComponentsKeys.HeroProfileClose, Context.Meta, 0.75f, 5, 0, false));
        }

        Host.RunFor(1.5f);
        if (opens)
        {
            windows.ShowOverlay(RKF.Redesign.WindowBackgroundTypeEnum.BlueTransparent, null, tapOverlayClosesWindow: false);
            window = ShowUpgradeOnOffer(popping: true);
        }
        else
        {
            window!.Hide(useAnimator: true);
            windows.HideOverlay();
        }

        for (int frame = 0; frame < 60; frame++)
        {
            if (frame == 4)
            {
                layer.HideAll();
                if (opens)
                    PointAtTheWindowsButton("Click Upgrade to make this hero stronger!", upgrade: true);
                else
                {
                    layer.ShowHint(new("Now back to the battle screen!", ComponentsKeys.NavigationHome, 0.1f, 0, false,
                        OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
                    layer.ShowHand(new(ComponentsKeys.NavigationHome, OnboardingHandData.HandType.TappingHand, 0.2f));
                    layer.ShowSpotLight(new(ComponentsKeys.NavigationHome, Context.Meta, 0.75f, 5, 0.3f, false));
                }
            }

            Host.Step();
            Assert.True(SeenDark() >= 0.85f, $"Frame {frame} after the tap shows the screen only {SeenDark():0.00} dark.");
        }

        Assert.True(layer.Spotlight is { IsShown: true, Target: not null }, "The next light never came.");
    }

    /// <summary>
    /// As the first orb's reveal closed: its coins count in over home, and the next step's words and light wait for them. The dark that
    /// the last light left does not stand over the counting coins without words: it goes as they start, and the light, once they are
    /// home, opens from the bright screen with its words.
    /// </summary>
    [Fact]
    public void The_dark_a_light_leaves_goes_as_the_coins_of_an_orb_count_in_over_home()
    {
        HomeWithBars();
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(0.5f);
        layer.HideAll(force: true);
        RKFGround.UserAccessSlot = new RKFUserAccessFacade { RewardOnItsWay = new Reward() };
        try
        {
            layer.ShowHint(new("Take your new hero into battle!", ComponentsKeys.MenuGuide, 0.2f, 0, false,
                OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
            layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.5f, 5, 0.3f, false));
            Host.Step(2);
            for (int frame = 0; frame < 60; frame++)
            {
                Host.Step();
                Assert.False(layer.KeepsTheScreenDark, $"Frame {frame}: the dark stands over the coins counting in, without words.");
            }

            RKFGround.UserAccess.RewardOnItsWay = null;
            Host.RunFor(1.5f);
            Assert.True(layer.Spotlight is { IsShown: true, Target: not null });
            Assert.Equal("Take your new hero into battle!", layer.Message?.Hint?.Key);
        }
        finally
        {
            RKFGround.UserAccessSlot = null;
        }
    }

    /// <summary>
    /// As a tap on the first orb's lit slot, beside its words: the step hides all, and the orb's window with the next words comes a few
    /// frames later, or none follows. The dark that the slot's light leaves eases out, never cut: cut at once, it blinked off and on,
    /// and the screen flashed bright between the two dark steps. The next words, come within a glimpse, find it still there and bring
    /// it back, and the next light opens out of it; with none, it is gone within that glimpse.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dark_a_light_leaves_eases_out_and_the_next_words_within_a_glimpse_bring_it_back(bool wordsCome)
    {
        HomeWithBars();
        layer.ShowHint(Hint(interactible: false, "Click your orb to start unlocking it."));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(1);

        layer.HideAll(force: true);
        float last = ScreenDark(), lightest = last, goneAfter = float.PositiveInfinity;
        int wordsAt = (int)(0.25f / HeadlessHost.FrameSeconds);
        for (int frame = 0; frame < 60; frame++)
        {
            if (wordsCome && frame == wordsAt)
            {
                layer.ShowHint(Hint(interactible: false, "Click Unlock to start the timer.") with { DelaySec = 0 });
                layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0.3f, false));
            }

            Host.Step();
            float dark = ScreenDark();
            Assert.True(dark >= last - Clock.Delta * 2 / OnboardingLayer.ShadeEasesOutSeconds - 0.01f,
                $"Frame {frame}: the dark fell from {last:0.00} to {dark:0.00} at once.");
            Assert.False(layer.StandsDarkWithoutWords, $"Frame {frame}: the dark stands without words.");
            (last, lightest) = (dark, Math.Min(lightest, dark));
            if (dark == 0)
                goneAfter = Math.Min(goneAfter, (frame + 1) * HeadlessHost.FrameSeconds);
        }

        if (wordsCome)
            Assert.True(lightest >= 0.6f && last == 1, $"The dark went down to {lightest:0.00} between the two steps, and came back to {last:0.00}.");
        else
            Assert.True(goneAfter <= OnboardingLayer.ShadeEasesOutSeconds + 2 * HeadlessHost.FrameSeconds && last == 0,
                $"The dark with no words to follow went only after {goneAfter:0.00} s.");
    }

    /// <summary>How deep the tutorial's dark shows over the screen, 0 to 1, where no light opens it, as far as the guidance is in sight.</summary>
    private float SeenDark() => ScreenDark() * (layer.Node.Get<BoxGroup>()?.Opacity ?? 1);

    /// <summary>How deep the tutorial's dark lies over the screen, 0 to 1, where no light opens it.</summary>
    private static float ScreenDark() =>
        Stage.FindAll<OnboardingSpotlight>().Where(light => light.Node.ActiveInTree && light.IsShown).Select(light => light.Depth)
            .DefaultIfEmpty(0).Max();

    /// <summary>
    /// As a tap on the heroes' tab, with an achievement earned by the orb just opened waiting to be told: banners wait while the dark of
    /// the tab's light waits, out of sight without words, for the next step's light, which points at a hero on the page that comes; one
    /// let in then stood over it.
    /// </summary>
    [Fact]
    public void Banners_wait_while_the_dark_of_a_light_put_out_waits_for_the_next()
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 0.75f, 5, 0, false));
        Host.RunFor(0.5f);

        layer.HideAll(force: true);
        Host.Step(2);
        Assert.False(layer.StandsDarkWithoutWords);
        Assert.True(layer.HoldsBanners, "A banner may come over the dark that waits for the next light.");

        Host.RunFor(OnboardingLayer.ShadeHeldSeconds + 0.1f);
        Assert.False(layer.HoldsBanners);
    }

    /// <summary>The dark of a light that no step follows stays only a moment: then the screen is bright again, and no shade lies over it.</summary>
    [Fact]
    public void The_dark_of_a_light_that_nothing_follows_goes_after_a_moment()
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(0.5f);
        layer.HideAll();
        Host.RunFor(OnboardingLayer.ShadeHeldSeconds + 0.1f);

        Assert.False(layer.KeepsTheScreenDark);
        Assert.False(Stage.FindAll<OnboardingSpotlight>().Exists(light => light.Node.ActiveInTree && light.IsShown), "A shade is left over the screen.");
    }

    /// <summary>
    /// As the tutorial's first steps on the home screen, one after another: the orb to open, its unlock under way, the battle to start and
    /// the heroes' tab, each with its words, hand and light. The words stand in one home, leaving it only where the hand or the light would
    /// lie beneath, so that they take two places at most, at one size, and never cover what is pointed at. Below the arena's name they
    /// covered the top of the town's tower and its roofs: they stand in the sky above the name.
    /// </summary>
    [Fact]
    public void Words_of_one_step_after_another_on_home_keep_to_two_places_at_one_size()
    {
        var (home, _) = HomeWithBars();
        // As the first steps show home: neither the free orb nor the soul gem is offered yet.
        (home.ButtonFreeChest.Node.Active, home.ButtonSoulGem.Node.Active) = (false, false);
        (ComponentsKeys Guide, float Delay, ComponentsKeys? Hand, float HandDelay, ComponentsKeys Light, float Radius, float LightDelay)[] steps =
        [
            (ComponentsKeys.MenuGuide, 0.6f, ComponentsKeys.MenuOrbSlot, 1.2f, ComponentsKeys.MenuOrbSlot, 1.4f, 1.3f),
            (ComponentsKeys.MenuGuide, 0.9f, null, 0, ComponentsKeys.MenuOrbSlot, 1.4f, 1.4f),
            (ComponentsKeys.MenuGuide, 0.2f, ComponentsKeys.MenuBattleButtonHand, 0.2f, ComponentsKeys.MenuBattleButtonSpotlight, 1.5f, 0.3f),
            (ComponentsKeys.MenuGuide, 0.6f, ComponentsKeys.NavigationHeroes, 1.2f, ComponentsKeys.NavigationHeroes, 0.75f, 1.3f),
        ];
        var places = new List<Rect>();
        foreach (var (guide, delay, hand, handDelay, light, radius, lightDelay) in steps)
        {
            layer.HideAll();
            layer.ShowHint(new("Words of the step", guide, delay, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
                OnboardingHintData.HintEmotionType.Normal));
            if (hand is { } handOn)
                layer.ShowHand(new(handOn, OnboardingHandData.HandType.TappingHand, handDelay));
            layer.ShowSpotLight(new(light, Context.Meta, radius, 5, lightDelay, false));
            Host.RunFor(2.5f);
            var shown = layer.Message!.Node.Get<Box>()!.ScreenRect;
            Assert.False(shown.Overlaps(layer.Spotlight!.Lit), $"The words at {shown} lie over the light at {layer.Spotlight.Lit}.");
            if (hand is not null)
                Assert.False(shown.Overlaps(layer.Hand!.Place), $"The words at {shown} lie under the hand at {layer.Hand.Place}.");
            foreach (var side in home.SideButtons)
                Assert.False(shown.Overlaps(side.GetBox().ScreenRect), $"The words at {shown} lie over the {side.Node.Name} button at {side.GetBox().ScreenRect}.");
            var title = home.ArenaName.Node.Get<Box>()!.ScreenRect;
            Assert.False(shown.Overlaps(title), $"The words at {shown} lie over the arena's name at {title}.");
            var town = home.ButtonArena.GetBox().ScreenRect with { Height = title.Y - home.ButtonArena.GetBox().ScreenRect.Y };
            Assert.False(shown.Overlaps(town), $"The words at {shown} lie over the town's tower and roofs at {town}.");
            if (places.Count > 0 && shown != places[^1])
                Assert.True(places[^1].Overlaps(layer.Spotlight.Lit) || hand is not null && places[^1].Overlaps(layer.Hand!.Place),
                    $"The words moved from {places[^1]} to {shown}, though there they covered neither the light nor the hand.");
            places.Add(shown);
        }

        Assert.True(places.DistinctBy(place => (MathF.Round(place.X), MathF.Round(place.Y))).Count() <= 2, string.Join(", ", places));
        Assert.Single(places.DistinctBy(place => (MathF.Round(place.Width), MathF.Round(place.Height))));
    }

    /// <summary>
    /// As "Click Town to see the arenas that lie ahead.": the words come in on home before the hand that points at the town's name and
    /// the light round the arena. They came in clear of where a hand beside the whole arena would lie, and jumped aside as the hand came
    /// on the name. They stand from their first frame where they stay.
    /// </summary>
    [Fact]
    public void Words_on_the_arena_come_in_where_they_stay_as_the_hand_comes_on_the_towns_name()
    {
        var (home, _) = HomeWithBars();
        (home.ButtonFreeChest.Node.Active, home.ButtonSoulGem.Node.Active) = (false, false);
        layer.ShowHint(new("Click Town to see the arenas that lie ahead.", ComponentsKeys.HomeArenaButtonGuide, 0.4f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.HomeArenaButton, OnboardingHandData.HandType.TappingHand, 0.6f));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaButton, Context.Meta, 2.7f, 5, 0.7f, false));
        var drawn = new List<Rect>();
        for (int frame = 0; frame < 150; frame++)
        {
            Host.Step();
            if (layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden")
                drawn.Add(message.Node.Get<Box>()!.ScreenRect);
        }

        Assert.True(layer.Hand is { Node.ActiveInTree: true } && layer.Spotlight is { IsShown: true });
        var rest = drawn[^1];
        Assert.False(rest.Overlaps(layer.Hand!.Place), $"The words at {rest} lie under the hand at {layer.Hand.Place}.");
        Assert.False(rest.Overlaps(layer.Spotlight!.Lit), $"The words at {rest} lie over the light at {layer.Spotlight.Lit}.");
        Assert.All(drawn, place => Assert.True(Vector2.Distance(place.Center, rest.Center) < 1 && Math.Abs(place.Width - rest.Width) < 1,
            $"The words were drawn at {place} and rest at {rest}."));
    }

    /// <summary>
    /// As the tutorial's last steps on home, with the free orb offered: "Here is a gift: click your free orb!" with the hand and the light
    /// on the free orb under the arena's name, then "You are all set, so go and win some trophies!" with them on the battle button. The
    /// words stood in the upper of home's two places, below the hand that hangs under the orb, over the town's tower and roofs: with the
    /// free orb in the sky above the name, they stand in the lower one, over the empty slots below the battle button, clear of the
    /// arena's name, the town, the light and the hand.
    /// </summary>
    [Theory]
    [InlineData(ComponentsKeys.HomeArenaFreeChestButton, ComponentsKeys.HomeArenaFreeChestButton, 1.1f)]
    [InlineData(ComponentsKeys.MenuBattleButtonHand, ComponentsKeys.MenuBattleButtonSpotlight, 1.5f)]
    public void The_last_steps_words_on_home_stand_in_one_of_its_two_places(ComponentsKeys hand, ComponentsKeys light, float radius)
    {
        var (home, _) = HomeWithBars();
        (home.ButtonFreeChest.Node.Active, home.ButtonSoulGem.Node.Active) = (true, false);
        layer.ShowHint(new("Here is a gift: click your free orb!", ComponentsKeys.MenuGuide, 0, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(hand, OnboardingHandData.HandType.TappingHand, 0.2f));
        layer.ShowSpotLight(new(light, Context.Meta, radius, 3, 0.3f, false));
        Host.RunFor(2.5f);

        var shown = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var settings = RKF.Redesign.uSettings.Instance;
        // Under the top bar, the arena's name with the free orb and the hand that hangs below the orb.
        float below = Display.Height - Math.Max(settings.DefaultTopBarHeight, RKF.Redesign.uSceneHome.UpperPartsReach().Top);
        if (layer.Hand!.Place.Overlaps(new Rect(0, below - OnboardingGuidedMessage.Height, Display.Width, OnboardingGuidedMessage.Height)))
            below = layer.Hand.Place.Y;
        // Over the tab bar and the raised tab on it.
        float over = settings.DefaultBottomBarHeight + RKF.Redesign.uScenesNavigationItem.TabReach;
        Assert.True(Math.Abs(shown.Top - below) < 40 || Math.Abs(shown.Y - over) < 40,
            $"The words at {shown} stand in neither of home's places, under {below} or over {over}.");
        var title = home.ArenaName.Node.Get<Box>()!.ScreenRect;
        Assert.False(shown.Overlaps(title), $"The words at {shown} lie over the arena's name at {title}.");
        var town = home.ButtonArena.GetBox().ScreenRect with { Height = title.Y - home.ButtonArena.GetBox().ScreenRect.Y };
        Assert.False(shown.Overlaps(town), $"The words at {shown} lie over the town's tower and roofs at {town}.");
        Assert.False(shown.Overlaps(home.ButtonBattle.GetBox().ScreenRect), $"The words at {shown} lie over the battle button.");
        Assert.False(shown.Overlaps(layer.Spotlight!.Lit), $"The words at {shown} lie over the light at {layer.Spotlight.Lit}.");
        Assert.False(shown.Overlaps(layer.Hand!.Place), $"The words at {shown} lie under the hand at {layer.Hand.Place}.");
    }

    /// <summary>
    /// As "Click Upgrade to make this hero stronger!": the upgrade's button spans the window's foot, and every way onto it from outside
    /// crosses the window's frame, below it or beside it. The hand lay on its side over the right third of the button, hiding what it
    /// asks the player to press. It points up at the button from below, its fingertip on the button's foot, over none of the button.
    /// </summary>
    [Fact]
    public void A_hand_on_the_upgrade_button_that_spans_the_windows_foot_points_up_at_it_over_none_of_it()
    {
        HomeWithBars();
        var window = ShowUpgradeOnOffer(popping: false);
        window.ButtonUse.Node.Active = false;
        Host.Step(2);
        layer.ShowHand(new(ComponentsKeys.HeroProfileUpgradeButtonHand, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(1.5f);

        var (place, tip, button) = (layer.Hand!.Place, layer.Hand.Tip, window.ButtonUpgrade.Node.Get<Box>()!.ScreenRect);
        Assert.Equal(0, layer.Hand.Pointing, 1);
        Assert.InRange(button.Y - tip.Y, OnboardingHand.ClearGap * 0.75f, OnboardingHand.ClearGap + 1);
        Assert.InRange(tip.X, button.X + button.Width / 4, button.Right - button.Width / 4);
        Assert.False(place.Overlaps(button), $"The hand at {place} lies over the button at {button}.");
        var words = window.ButtonUpgrade.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.ShownText.Length > 0)
            .Select(SeenOnScreen.LettersOf).ToList();
        Assert.NotEmpty(words);
        Assert.All(words, letters => Assert.False(letters.Overlaps(place), $"The hand at {place} hides the button's words at {letters}."));
    }

    /// <summary>
    /// As the tutorial's first upgrade in the game: the hero's window, lit from its stats down to its upgrade button, leaves free only the
    /// strip above the tab bar, where the hand points up at the middle of the button, which spans the window. The words stand beside the hand in three lines at most, at a
    /// width that holds from frame to frame, off the light, the hand, the button and the counters.
    /// </summary>
    [Fact]
    public void The_first_upgrades_words_read_in_three_lines_at_most_beside_the_hand_under_the_lit_window()
    {
        HomeWithBars();
        var top = Stage.Find<RKF.Redesign.uTopBar>()!;
        var window = ShowUpgradeOnOffer(popping: true);
        // The hero stands in the deck already, so its window offers no button to take it in: the upgrade's button spans the window.
        window.ButtonUse.Node.Active = false;
        layer.ShowHint(new("Click Upgrade to make this hero stronger!", ComponentsKeys.HeroProfileUpgradeButtonSpotlight, 0.3f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.HeroProfileUpgradeButtonHand, OnboardingHandData.HandType.TappingHand, 0.4f));
        layer.ShowSpotLight(new(ComponentsKeys.HeroProfileUpgradeButtonSpotlight, Context.Meta, 1.5f, 5, 0.5f, false));
        Host.RunFor(1.5f);

        var rest = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var button = window.ButtonUpgrade.Node.Get<Box>()!.ScreenRect;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            var shown = layer.Message.Node.Get<Box>()!.ScreenRect;
            Assert.True(Math.Abs(shown.Width - rest.Width) < 1, $"In frame {frame} the words are {shown.Width} wide, after {rest.Width}.");
            int lines = layer.Message.Text.Node.Get<Label>()!.LineCount;
            Assert.True(lines <= OnboardingGuidedMessage.ReadableLines, $"In frame {frame} the words at {shown} take {lines} lines.");
            Assert.False(shown.Overlaps(layer.Spotlight!.Lit), $"The words at {shown} lie over the light at {layer.Spotlight.Lit}.");
            Assert.False(shown.Overlaps(layer.Hand!.Place), $"The words at {shown} lie over the hand at {layer.Hand.Place}.");
            Assert.False(shown.Overlaps(button), $"The words at {shown} lie over the button at {button}.");
            foreach (var counter in new[] { top.ButtonCoins, top.ButtonGems }.Select(bought => bought.Node.Get<Box>()!.ScreenRect))
                Assert.False(shown.Overlaps(counter), $"The words at {shown} cover the counter at {counter}.");
        }
    }

    /// <summary>
    /// As the ability's words after the upgrade, tapped on or timed out just as they come in: the bubble then says what the hand and the
    /// light on the close button ask, whenever the words are changed, and never stays on the news while the close button is lit.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.4f)]
    [InlineData(1.5f)]
    public void Words_changed_while_they_come_in_say_what_the_light_now_asks(float changedAfter)
    {
        HomeWithBars();
        var window = ShowUpgradeOnOffer(popping: true);
        window.AbilityUnlocked = true;
        layer.ShowHint(new("The upgrade has unlocked a special ability!", ComponentsKeys.HeroProfileAbilityGuide, 0.2f, 0, true,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowSpotLight(new(ComponentsKeys.HeroProfileAbillity, Context.Meta, 3.6f, 5, 0.3f, false));
        Host.RunFor(changedAfter);

        layer.UpdateHint(new("Click the X to close this window and carry on.", ComponentsKeys.HeroProfileAbilityGuide, 0, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowSpotLight(new(ComponentsKeys.HeroProfileClose, Context.Meta, 0.75f, 5, 0, false));
        Host.RunFor(1.5f);

        var close = window.ButtonClose!.Node.Get<Box>()!.ScreenRect;
        Assert.True(layer.Spotlight!.Lit.Encloses(close), $"The light at {layer.Spotlight.Lit} does not hold the close button at {close}.");
        Assert.True(layer.Message!.Node.ActiveInTree);
        Assert.Equal("Click the X to close this window and carry on.", layer.Message.Text.Text);
    }

    /// <summary>
    /// As the ability's words once read, turned into those that ask for the window's X while the hand comes to it: where the hand or
    /// what it points at comes to lie under the words, the new words come in where they rest from the frame they are first drawn in,
    /// rather than stand over the button and then glide off it across the window.
    /// </summary>
    [Fact]
    public void Words_changed_as_a_hand_comes_under_them_take_their_place_once()
    {
        layer.ShowHint(Hint(interactible: false));
        Host.RunFor(1);
        var before = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var button = Frame().Size(120, 100);
        button.Node.Marked(ComponentsKeys.HeroProfileClose);
        FullScreen(Frame(button.Pin(Align.Center, before.Center.X - Display.Width / 2f, before.Center.Y - Display.Height / 2f)).Fill());
        Host.Step();

        layer.UpdateHint(Hint(interactible: false, key: "Next"));
        layer.ShowHand(new(ComponentsKeys.HeroProfileClose, OnboardingHandData.HandType.TappingHand, 0));
        var drawn = new List<Rect>();
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            if (layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden" && message.Text.Text == "Next")
                drawn.Add(message.Node.Get<Box>()!.ScreenRect);
        }

        Assert.NotEmpty(drawn);
        var rest = drawn[^1];
        Assert.False(rest.Overlaps(button.GetBox().ScreenRect), $"The words at {rest} lie over the button at {button.GetBox().ScreenRect}.");
        Assert.All(drawn, place => Assert.True(Vector2.Distance(place.Center, rest.Center) < 1 && Math.Abs(place.Width - rest.Width) < 1,
            $"The new words were drawn at {place} and rest at {rest}."));
    }

    /// <summary>Where the guide's words stand in the first of the next frames in which they are drawn, if they are.</summary>
    private Rect? FirstDrawnWords(int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            Host.Step();
            if (layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden")
            {
                if (layer.Spotlight is not { IsShown: true })
                    Assert.Fail($"In frame {frame} the words came in before the light.");
                return message.Node.Get<Box>()!.ScreenRect;
            }
        }

        return null;
    }

    private void AssertFirstDrawnWhereTheyRest(Rect? first, bool light)
    {
        Assert.NotNull(first);
        Host.RunFor(2);
        var rest = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.True(Vector2.Distance(first.Value.Center, rest.Center) < 1 && Math.Abs(first.Value.Width - rest.Width) < 1,
            $"The words were first drawn at {first} and rest at {rest}.");
        if (light)
            Assert.False(rest.Overlaps(layer.Spotlight!.Lit), $"The words at {rest} lie over the light at {layer.Spotlight.Lit}.");
    }

    /// <summary>The tutorial's first upgrade, as the hero's window offers it: enough cards, and the gains of the next level beside the stats.</summary>
    private RKF.Redesign.uWindowHeroProfile ShowUpgradeOnOffer(bool popping = false)
    {
        ShowTextsAsKeys<Tavesh.Playground.Rookfield.Impl.PlayGround.Translations.RKFHeroesLocalizationBuilder>();
        var window = RKF.Redesign.uWindowHeroProfile.Template.Create(FullScreen());
        (window.HeroName, window.Rarity, window.CurrentCardsCount, window.NextLevelCardsCount) = ("Banshee", "Common", 2, 2);
        (window.Damage, window.Health, window.Speed, window.Weight, window.Size) = ("Damage", "Health", "Speed", "Weight", "Size");
        (window.SpeedValue, window.WeightValue, window.SizeValue) = ("Fast", "Medium", "Medium");
        (window.DamageValue, window.HealthValue, window.DamageAdditionValue, window.HealthAdditionValue) = (9, 50, 1, 5);
        (window.AbilityName, window.AbilityDesc) = ("Wail", "When she comes to rest, her scream deals 3 damage to every enemy nearby.");
        window.Show(useAnimator: popping);
        return window;
    }

    /// <summary>
    /// As a warning that comes up over a window while the guide's words stand beside one of its buttons: the toast draws over every window
    /// and over the words, which move off it rather than stay hidden beneath it until it has gone.
    /// </summary>
    [Fact]
    public void A_message_over_a_window_moves_off_a_toast_that_comes_up_over_it()
    {
        var window = RKF.Redesign.uWindowArenaDetail.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        layer.ShowHint(Hint(interactible: false));
        Host.RunFor(1);
        var before = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var toast = RKF.Redesign.uToastManager.Build().ShowToast(new Vector3(0, before.Center.Y - Display.Height / 2f, 0), "Not enough gems",
            checkDuplicateMessages: false)!;
        var body = toast.Node.Find("Body")!.Get<Box>()!;
        Host.Step();
        Assert.True(body.ScreenRect.Overlaps(before), $"The toast at {body.ScreenRect} does not come up over the words at {before}.");
        Host.RunFor(0.6f);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var message = layer.Message.Node.Get<Box>()!.ScreenRect;
            Assert.False(body.ScreenRect.Overlaps(message), $"In frame {frame} the words at {message} lie under the toast at {body.ScreenRect}.");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hand_or_spotlight_hidden_before_its_delay_never_appears(bool hiddenInTime)
    {
        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 0.5f));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0.5f, false));
        Host.RunFor(0.25f);
        if (hiddenInTime)
        {
            layer.HideHand(force: false);
            layer.HideSpotLight();
        }

        Host.RunFor(1);
        Assert.Equal((!hiddenInTime, !hiddenInTime), (layer.Hand is not null, layer.Spotlight is not null));
    }

    /// <summary>
    /// A step that hides everything and points at the next element soon after with no words, as when the orb's window closes, leaves the
    /// screen bright through the delay once the dark has eased out, with nothing to read in a dark; the light then darkens it round its
    /// element as it opens.
    /// </summary>
    [Fact]
    public void A_spotlight_that_follows_one_soon_with_no_words_leaves_the_screen_bright_through_its_delay()
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(0.5f);
        float dark = layer.Spotlight!.Overlay.A;

        layer.HideAll();
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0.7f, false));
        for (float t = 0; t < 0.65f; t += Clock.Delta)
        {
            Host.Step(1);
            Assert.False(layer.StandsDarkWithoutWords, $"At {t:0.00} s the dark stands with no words, before the light is due.");
            Assert.False(t >= OnboardingLayer.ShadeEasesOutSeconds && layer.KeepsTheScreenDark,
                $"At {t:0.00} s the screen lies dark with no words, before the light is due.");
        }

        Host.RunFor(1);
        Assert.Equal(1.4f, layer.Spotlight!.Radius, 3);
        Assert.Equal(dark, layer.Spotlight.Overlay.A, 3);
    }

    /// <summary>
    /// A light put out, and the next step's words and light due long after, or its light waiting past its due for its element: a light
    /// with no words 1.4 s later; the arenas' words 3 s and light 3.4 s after their list has come; the words and the light on the ability
    /// of a hero being upgraded, whose window marks it only as the upgrade ends. The dark stands no longer than a moment without words,
    /// as the words, the light or its element are not about to come, and the light opens when due.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1.4f, 0f)]
    [InlineData(3f, 3.4f, 0f)]
    [InlineData(0.2f, 0.3f, 1.5f)]
    public void The_dark_a_light_leaves_stands_without_words_no_more_than_a_moment(float wordsDelay, float lightDelay, float markedAfter)
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(0.5f);

        layer.HideAll();
        var (guide, lit) = markedAfter > 0
            ? (ComponentsKeys.HeroProfileAbilityGuide, ComponentsKeys.HeroProfileAbillity)
            : (ComponentsKeys.MenuGuide, ComponentsKeys.MenuOrbSlot);
        if (wordsDelay >= 0)
            layer.ShowHint(new("Win trophies to reach new arenas and new heroes.", guide, wordsDelay, 0, false,
                OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowSpotLight(new(lit, Context.Meta, 1.4f, 5, lightDelay, false));

        float asked = Clock.Time, wordless = 0, longest = 0;
        bool marked = markedAfter <= 0;
        for (int frame = 0; frame < 360; frame++)
        {
            if (!marked && Clock.Time - asked >= markedAfter)
            {
                FullScreen(Frame().Size(300, 120).Node.Marked(guide, lit));
                marked = true;
            }

            Host.Step();
            wordless = layer.StandsDarkWithoutWords && layer.Spotlight is not { Target: not null } ? wordless + Clock.Delta : 0;
            longest = Math.Max(longest, wordless);
        }

        Assert.True(layer.Spotlight is { IsShown: true, Target: not null }, "The light never came.");
        Assert.True(longest <= OnboardingLayer.ShadeHeldSeconds + 0.05f, $"The screen stood dark without words for {longest:0.00} s.");
    }

    /// <summary>
    /// As the tutorial's first upgrade and its second orb: the light on Upgrade goes as it is pressed, and the step speaks again only once
    /// the upgrade has played in the window, which stays; the light on Unlock goes as the orb's window closes, fading or at once, and the
    /// step says nothing while the orb unlocks, or only at its first tick. Their dark stood over the window without words for half a second; it eases
    /// out at once, and nothing of it, nor of the window's veil, is held after. Nor does it come back as the window goes: gone beneath the
    /// closing window, it showed again over home, still easing, once the window had gone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_dark_of_a_light_spent_in_a_window_eases_out_at_once(bool upgrade, bool fading)
    {
        var windows = RKF.Redesign.uWindowsManager.Build(WindowTable.All());
        windows.ShowOverlay(RKF.Redesign.WindowBackgroundTypeEnum.BlueTransparent, null, tapOverlayClosesWindow: false);
        RKF.Redesign.uWindow window = upgrade ? ShowUpgradeOnOffer() : ShowSproutOrbWindow();
        PointAtTheWindowsButton(upgrade ? "Click Upgrade to make this hero stronger!" : "Click Unlock, and it will soon be ready.", upgrade);
        Host.RunFor(1.5f);
        Assert.True(layer.KeepsTheScreenDark);

        if (window is RKF.Redesign.uWindowHeroProfile hero)
            hero.ButtonUpgrade.IsDisabled = true;
        else
            window.Hide(useAnimator: fading);
        layer.HideAll();
        Host.Step(2);
        // The window's veil goes with it, and no dark is held in its place either.
        if (!upgrade)
            windows.HideOverlay();
        float lastSeen = SeenDark();
        for (int frame = 0; frame < 60; frame++)
        {
            Assert.False(layer.StandsDarkWithoutWords, $"Frame {frame}: the dark of the light put out stands over the screen.");
            Assert.True(SeenDark() <= lastSeen + 0.01f, $"Frame {frame}: the dark of the light put out came back, from {lastSeen:0.00} to {SeenDark():0.00}.");
            lastSeen = SeenDark();
            Assert.False(frame * HeadlessHost.FrameSeconds >= OnboardingLayer.ShadeEasesOutSeconds && layer.KeepsTheScreenDark,
                $"Frame {frame}: the dark of the light put out is still over the screen.");
            Host.Step();
        }
    }

    /// <summary>
    /// As the orb's window at its lit Unlock: it closes, fading or at once, and its veil with it, and the step's words over home, "Orbs
    /// take a little while to unlock.", with the light on the orb's slot, come a few frames later. The dark eases through the hand-over
    /// and comes back with the words: let go at once, home showed bright for a frame between the window's dark and theirs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dark_of_the_light_on_a_windows_button_eases_into_the_words_that_follow_over_home(bool fading)
    {
        var windows = RKF.Redesign.uWindowsManager.Build(WindowTable.All());
        windows.ShowOverlay(RKF.Redesign.WindowBackgroundTypeEnum.BlueTransparent, null, tapOverlayClosesWindow: false);
        var window = ShowSproutOrbWindow();
        PointAtTheWindowsButton("Click Unlock, and it will soon be ready.", upgrade: false);
        Host.RunFor(1.5f);

        window.Hide(useAnimator: fading);
        layer.HideAll();
        windows.HideOverlay();
        float lightest = 1;
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame == 8)
            {
                layer.ShowHint(Hint(interactible: false, "Orbs take a little while to unlock."));
                layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0.3f, false));
            }

            Host.Step();
            lightest = Math.Min(lightest, ScreenDark());
        }

        Assert.True(lightest >= 0.6f, $"The dark went down to {lightest:0.00} between the window and the words over home.");
        Assert.True(layer.Spotlight is { IsShown: true, Target: not null } && layer.KeepsTheScreenDark, "The light on the orb's slot never came.");
    }

    /// <summary>
    /// A light put out, and the next step's words due after the moment that its dark is held, as at the first orb's unlock, words after
    /// 0.9 s and the light on the slot after 1.4 s, and in the arenas, words after 3 s and the light after 3.4 s: the dark stood without
    /// words for half a second or more before them. It goes at once, the words come when due, and the light opens with them in sight.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1.4f)]
    [InlineData(3f, 3.4f)]
    public void The_dark_a_light_leaves_goes_at_once_before_words_due_after_its_moment(float wordsDelay, float lightDelay)
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(0.5f);

        layer.HideAll();
        layer.ShowHint(new("Orbs take a little while to unlock.", ComponentsKeys.MenuGuide, wordsDelay, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, lightDelay, false));
        int wordless = 0, longest = 0;
        for (int frame = 0; frame < (int)((lightDelay + 1) * 60); frame++)
        {
            Host.Step();
            wordless = layer.StandsDarkWithoutWords ? wordless + 1 : 0;
            longest = Math.Max(longest, wordless);
        }

        Assert.True(longest <= 2, $"The screen stood dark without words for {longest} frames.");
        Assert.Equal((1.4f, true), (layer.Spotlight!.Radius, layer.Spotlight.Target is not null));
        Assert.True(layer.Message!.Node.Get<BoxGroup>()!.Opacity > 0);
    }

    /// <summary>
    /// A step that hides everything and puts up its own words with a delay, as each step after the first at home: the guide's words stand
    /// on screen in every frame between the two, the new ones in place of the old; words put up where none were keep their delay.
    /// </summary>
    [Fact]
    public void Words_that_follow_words_come_in_at_once_and_words_on_a_bare_screen_keep_their_delay()
    {
        layer.ShowHint(Hint(interactible: false, "Orbs take a little while to unlock."));
        Host.RunFor(1);
        Assert.True(Shown(layer.Message));

        layer.HideAll();
        layer.ShowHint(new("It will be ready in a moment.", ComponentsKeys.MenuGuide, 0.9f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step(1);
            Assert.True(Shown(layer.Message), $"Frame {frame}: the guide has no words on screen between two steps.");
        }

        layer.HideAll();
        Host.RunFor(1);
        layer.ShowHint(new("Click it to start unlocking it.", ComponentsKeys.MenuGuide, 0.9f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        Host.RunFor(0.3f);
        Assert.False(Shown(layer.Message));

        static bool Shown(OnboardingGuidedMessage? message) =>
            message is not null && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden";
    }

    /// <summary>
    /// The screens whose light spilt onto what lies beside its element, each as the tutorial lights it: the result's button to go on,
    /// a reward's name just beside it and a row of tabs beneath; the battle button with the settings' gear, a hero of the plaza and a
    /// row of cards about it; an orb slot with the next slot touching it and the battle button past a gap. The light hugs its element
    /// whole and lights none of what lies beside it, which is then as dark as the rest of the screen.
    /// </summary>
    [Theory]
    [InlineData("words", 1.5f)]
    [InlineData("things", 1.5f)]
    [InlineData("slots", 1.4f)]
    public void The_light_hugs_its_element_and_lights_nothing_beside_it(string screen, float radius)
    {
        var (lit, beside) = screen switch
        {
            "words" => WordsBesideTheResultsButton(),
            "things" => ThingsAroundTheBattleButton(),
            _ => SlotsBesideTheLitOne(),
        };
        lit.Marked(ComponentsKeys.MenuBattleButtonSpotlight);
        layer.ShowSpotLight(new(ComponentsKeys.MenuBattleButtonSpotlight, Context.Meta, radius, 5, 0, false));
        Host.RunFor(1);

        var light = layer.Spotlight!;
        Assert.Equal(radius, light.Radius, 3);
        var element = lit.Get<Box>()!.ScreenRect;
        Assert.True(light.Lit.Encloses(element.Grow(OnboardingSpotlight.Margin - 1)), $"The light at {light.Lit} does not hold the element at {element}.");
        foreach (var (name, place) in beside())
            Assert.False(light.Lit.Overlaps(place), $"The light at {light.Lit} lights the {name} at {place}.");

        (Node, Func<(string, Rect)[]>) WordsBesideTheResultsButton()
        {
            var button = Frame().Size(400, 120);
            var (name, row, far) = (Skin.Heading("Sprout Orb", 44), Skin.Heading("Shop  Heroes  Battle  Team  Events", 44), Skin.Heading("Winner!", 44));
            FullScreen(Frame(button.Pin(Align.Center, 0, -500), name.Pin(Align.Center, 250, -360).Size(260, 60),
                row.Pin(Align.Center, -100, -780).Size(1000, 60), far.Pin(Align.Center, 0, 0).Size(300, 60)).Fill());
            return (button.Node, () => [.. new[] { name, row, far }.Select(text => (text.Text ?? "", SeenOnScreen.LettersOf(text.Node.Get<Label>()!)))]);
        }

        (Node, Func<(string, Rect)[]>) ThingsAroundTheBattleButton()
        {
            var button = Frame().Size(540, 180);
            var gear = Make(new uButton()).Size(120, 120);
            var (hero, row) = (Frame().Size(180, 220).Node.KeptClear().Get<Box>()!, Frame().Size(860, 160).Node.KeptClear().Get<Box>()!);
            FullScreen(Frame(button.Pin(Align.Center, 0, 300), gear.Pin(Align.Center, 250, 500), Frame(hero.Node).Pin(Align.Center, -260, 60),
                Frame(row.Node).Pin(Align.Center, 0, -20)).Fill());
            return (button.Node, () => [("gear", gear.GetBox().ScreenRect), ("hero", hero.ScreenRect), ("row", row.ScreenRect)]);
        }

        (Node, Func<(string, Rect)[]>) SlotsBesideTheLitOne()
        {
            var slot = Make(new uButton()).Size(240, 280);
            var (battle, next) = (Panel(Tone.Main).Size(540, 180), Panel(Tone.Panel).Size(240, 280));
            FullScreen(Frame(slot.Pin(Align.Center, -390, -570), next.Pin(Align.Center, -130, -570), battle.Pin(Align.Center, 0, -280)).Fill());
            return (slot.Node, () => [("next slot", next.GetBox().ScreenRect), ("battle button", battle.GetBox().ScreenRect)]);
        }
    }

    /// <summary>
    /// As the home screen's arena lit in the tutorial, with the heroes of the plaza standing over its foot and beside it: the light
    /// draws back above their heads rather than cut them across, and holds the rest of the arena.
    /// </summary>
    [Fact]
    public void The_light_leaves_out_whole_a_marked_thing_that_stands_over_its_element()
    {
        var arena = Frame().Size(700, 600);
        arena.Node.Marked(ComponentsKeys.HomeArenaButton);
        var heroes = new[] { -300, -100, 100, 300 }.Select(_ => Frame().Size(180, 200).Node.KeptClear().Get<Box>()!).ToArray();
        FullScreen(Frame([arena.Pin(Align.Center, 0, 400), .. heroes.Select((hero, at) => Frame(hero.Node).Pin(Align.Center, -300 + 200 * at, 90 + 20 * (at % 2)))]).Fill());
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaButton, Context.Meta, 2.7f, 5, 0, false));
        Host.RunFor(1);

        var (lit, place) = (layer.Spotlight!.Lit, arena.GetBox().ScreenRect);
        foreach (var hero in heroes)
            Assert.False(lit.Overlaps(hero.ScreenRect), $"The light at {lit} cuts the hero at {hero.ScreenRect}.");
        var above = Rect.Between(new(place.X, heroes.Max(hero => hero.ScreenRect.Top)), place.Max);
        Assert.True(lit.Encloses(above), $"The light at {lit} leaves out the arena above the heroes at {above}.");
    }

    /// <summary>
    /// As the tutorial's first result, whose words speak of the coins and the orb won: the light on its button to go on takes in the
    /// rewards above it, marked as lit with the button, in one box, so that what the words speak of reads in full light.
    /// </summary>
    [Fact]
    public void The_light_on_the_results_button_takes_in_the_rewards_lit_with_it()
    {
        var (button, rewards, title) = (Frame().Size(500, 130), Frame().Size(860, 250), Skin.Heading("Winner!", 44));
        button.Node.Marked(ComponentsKeys.MatchEndCancelSpotlight);
        rewards.Node.LitWith(ComponentsKeys.MatchEndCancelSpotlight);
        FullScreen(Frame(button.Pin(Align.Bottom, 0, 60), rewards.Pin(Align.Bottom, 0, 220), title.Pin(Align.Center, 0, 0).Size(300, 60)).Fill());
        layer.ShowSpotLight(new(ComponentsKeys.MatchEndCancelSpotlight, Context.Core, 1.5f, 5, 0, false));
        Host.RunFor(1);

        var lit = layer.Spotlight!.Lit;
        Assert.True(lit.Encloses(button.GetBox().ScreenRect) && lit.Encloses(rewards.GetBox().ScreenRect), $"The light at {lit} leaves a reward or the button out.");
        Assert.False(lit.Overlaps(SeenOnScreen.LettersOf(title.Node.Get<Label>()!)), $"The light at {lit} lights the title.");
    }

    /// <summary>
    /// Left by its continue button, the tutorial's first result lost its light and words at the tap, and stood bright and bare for some
    /// frames before home came: they go with the result.
    /// </summary>
    [Fact]
    public void The_guidance_over_a_result_being_left_goes_with_the_result()
    {
        var match = uScenesMatchManager.Build();
        match.ActivateView();
        match.GetScene<RKF.Redesign.uSceneMatchEnd>(MatchSection.MatchEnd)!.Node.Active = true;
        layer.ShowSpotLight(new(ComponentsKeys.MenuGuide, Context.Core, 1.5f, 5, 0, false));
        Host.RunFor(1);

        layer.HideAll(force: true);
        Host.Step();
        Assert.True(layer.Spotlight is { IsShown: true }, "The light goes before the result.");

        match.DeactivateView();
        Host.Step();
        Assert.Null(layer.Spotlight);
    }

    /// <summary>
    /// As Continue on a battle's result in the tutorial: the step at home hides everything and asks for its words and light while the
    /// result still stands over home coming in. Done at once, that took the result's dark and words away, and the result stood bright and
    /// bare for a frame or two. The result keeps its guidance while it stands, and the step's comes once it has gone.
    /// </summary>
    [Fact]
    public void What_the_next_step_asks_for_while_a_result_stands_comes_as_the_result_goes()
    {
        var match = uScenesMatchManager.Build();
        match.ActivateView();
        match.GetScene<RKF.Redesign.uSceneMatchEnd>(MatchSection.MatchEnd)!.Node.Active = true;
        layer.ShowHint(Hint(interactible: false, "You won, and earned your first orb!"));
        layer.ShowSpotLight(new(ComponentsKeys.MenuGuide, Context.Core, 1.5f, 5, 0, false));
        Host.RunFor(1);

        layer.HideAll(force: true);
        layer.ShowHint(Hint(interactible: false, "Click your orb to start unlocking it."));
        layer.HideHand(force: false);
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        for (int frame = 0; frame < 3; frame++)
        {
            Host.Step();
            Assert.True(layer.KeepsTheScreenDark, $"Frame {frame}: the result stands bright.");
            Assert.Equal("You won, and earned your first orb!", layer.Message?.Hint?.Key);
        }

        match.DeactivateView();
        Host.RunFor(0.5f);
        Assert.Equal("Click your orb to start unlocking it.", layer.Message?.Hint?.Key);
        Assert.True(layer.Spotlight is { IsShown: true, Target: not null } light && light.Node.Parent!.Name == "Meta");
    }

    /// <summary>The orb's window of the tutorial's first orb, lit at its unlock button as that step lights it.</summary>
    private (RKF.Redesign.uWindowOrb Window, OnboardingSpotlight Light) LightTheSproutOrbsUnlockButton()
    {
        var window = ShowSproutOrbWindow();
        layer.ShowSpotLight(new(ComponentsKeys.OrbProfileUnlockButtonSpotlight, Context.Meta, 1.5f, 5, 0, false));
        Host.RunFor(1);
        return (window, layer.Spotlight!);
    }

    /// <summary>
    /// As the tutorial's first orb and its first upgrade: the window's close button stood as bright as its title while the light let no
    /// press reach it, and a press on it did nothing. It looks disabled while the light holds it, and as before once the light has gone;
    /// a light on the close button itself, as when the step asks the player to close a hero that cannot be upgraded, leaves it bright.
    /// </summary>
    [Theory]
    [InlineData("first orb", true)]
    [InlineData("upgrade", true)]
    [InlineData("close", false)]
    public void A_close_button_that_the_light_holds_looks_disabled_until_the_light_goes(string step, bool held)
    {
        RKF.Redesign.uWindow window = step == "first orb" ? ShowSproutOrbWindow() : ShowUpgradeOnOffer();
        if (step == "close")
            layer.ShowSpotLight(new(ComponentsKeys.HeroProfileClose, Context.Meta, 0.75f, 5, 0, false));
        else
            PointAtTheWindowsButton("Click the button.", upgrade: step == "upgrade");
        Host.RunFor(1.5f);

        var close = window.ButtonClose!;
        Assert.Equal(held, close.IsGrayedOut);
        Assert.Equal(held ? CursorShape.Arrow : CursorShape.Hand, close.Cursor);

        layer.HideAll();
        Host.Step();
        Assert.False(close.IsGrayedOut);
    }

    /// <summary>
    /// As the orb's window of the tutorial's rare orb, which holds its way out while its unlock is asked: given back bright once answered,
    /// the close button stood as if it would close the window while the light still held it, and a press did nothing. It stays grey
    /// while the light holds it, and while the window does once the light has gone; bright once neither does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_button_stays_grey_while_the_light_or_its_window_holds_it(bool lightGoesFirst)
    {
        var window = ShowSproutOrbWindow();
        PointAtTheWindowsButton("Click Unlock to start the timer.", upgrade: false);
        Host.RunFor(1.5f);
        var close = window.ButtonClose!;

        window.WayOutHeld = true;
        Host.Step();
        if (lightGoesFirst)
        {
            layer.HideAll();
            Host.Step();
            Assert.True(close.IsGrayedOut, "The close button that the window holds shows bright as the light goes.");
        }

        window.WayOutHeld = false;
        Host.Step();
        Assert.Equal(!lightGoesFirst, close.IsGrayedOut);
        Assert.Equal(lightGoesFirst ? CursorShape.Hand : CursorShape.Arrow, close.Cursor);
    }

    /// <summary>
    /// As the tutorial's first orb and its first upgrade: the whole window stood as clear as the light on its button, so that nothing in
    /// it looked lit. The button in the light stands out of the window, which stays under a lighter dark than the screen behind it, its
    /// title and close button readable.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_light_in_a_window_makes_its_element_stand_out_while_the_window_stays_readable(bool upgrade)
    {
        RKF.Redesign.uWindow window = upgrade ? ShowUpgradeOnOffer() : ShowSproutOrbWindow();
        PointAtTheWindowsButton(upgrade ? "Click Upgrade to make this hero stronger!" : "Click Unlock to start the timer.", upgrade);
        Host.RunFor(1.5f);

        var light = layer.Spotlight!;
        var (title, close) = (SeenOnScreen.LettersOf(window.HeaderLabel!.Node.Get<Label>()!), window.ButtonClose!.Node.Get<Box>()!.ScreenRect);
        var (button, plate) = (light.Target!.Node.Get<Box>()!.ScreenRect, window.Panel!.ScreenRect);
        Assert.Equal(plate, light.LitToo);
        Assert.Equal(0, light.DarkAt(button.Center));
        foreach (var (place, name) in new[] { (title, "title"), (close, "close button") })
        {
            float dark = light.DarkAt(place.Center);
            Assert.True(dark > 0, $"The {name} at {place} stands as clear as the lit button.");
            Assert.True(dark <= ReadableDark, $"The {name} at {place} lies under {dark} of the dark.");
        }

        Assert.Equal(1, light.DarkAt(new(plate.Center.X, plate.Y - 20)));
    }

    /// <summary>
    /// As the tutorial's words after the first upgrade, on the ability and then on the window's close button: the light hugged those
    /// alone, and the hero's pale picture, under the window's dark, looked greyed like a hero not yet found, while the light on the upgrade
    /// had shown it bright. The hero whose window it is stays in the light as long as the words speak in its window.
    /// </summary>
    [Theory]
    [InlineData(ComponentsKeys.HeroProfileAbillity, 3.6f)]
    [InlineData(ComponentsKeys.HeroProfileClose, 0.75f)]
    public void The_heros_picture_stays_in_the_light_after_its_upgrade(ComponentsKeys lit, float radius)
    {
        var window = ShowUpgradeOnOffer();
        window.AbilityUnlocked = true;
        layer.ShowSpotLight(new(lit, Context.Meta, radius, 5, 0, false));
        Host.RunFor(1.5f);

        var light = layer.Spotlight!;
        var picture = window.Node.Find("Portrait")!.Get<Box>()!.ScreenRect;
        foreach (var point in new[] { picture.Center, new(picture.X, picture.Center.Y), new(picture.Right, picture.Center.Y), new(picture.Center.X, picture.Y), new(picture.Center.X, picture.Top) })
            Assert.True(light.DarkAt(point) == 0, $"The light at {light.Lit} leaves the hero's picture at {point} under {light.DarkAt(point)} of its dark.");
        Assert.True(light.Lit.Encloses(light.Target!.Node.Get<Box>()!.ScreenRect), $"The light at {light.Lit} leaves out what it is on.");
    }

    /// <summary>The most of the light's dark under which a window's title still reads at a glance.</summary>
    private const float ReadableDark = 0.5f;

    /// <summary>
    /// As the orb's window in the tutorial, lit at its unlock button: the tiles of what the orb holds stand just above it and the screen
    /// behind the window below it. The words on the button speak of what the orb holds, so the light takes in the button and each tile
    /// whole, and nothing past the window.
    /// </summary>
    [Fact]
    public void A_light_on_an_orbs_unlock_button_takes_in_what_the_orb_holds_and_nothing_past_the_window()
    {
        var (window, light) = LightTheSproutOrbsUnlockButton();
        var (panel, button) = (window.Panel!.ScreenRect, window.ButtonUnlock.Node.Get<Box>()!.ScreenRect);
        Assert.True(light.Lit.Encloses(button), $"The light at {light.Lit} does not hold the button at {button}.");
        Assert.True(panel.Encloses(light.Lit), $"The light at {light.Lit} reaches past the window at {panel}.");
        foreach (var tile in new[] { "ImgIconCoins", "ImgIconCardsCommon" }.Select(name => window.Node.Find(name)!.Parent!))
            Assert.True(light.Lit.Encloses(tile.Get<Box>()!.ScreenRect), $"The light at {light.Lit} leaves out the {tile.Name} at {tile.Get<Box>()!.ScreenRect}.");
    }

    /// <summary>
    /// The words on an orb's buttons speak of that orb, the tutorial's first orbs ("Click Unlock to start the timer.") as much as the
    /// rare orb of its live match: the light on either button takes in the orb's picture, which stays as readable as the button.
    /// </summary>
    [Theory]
    [InlineData(ComponentsKeys.OrbProfileUnlockButtonSpotlight)]
    [InlineData(ComponentsKeys.OrbProfileUnlockNowButtonSpotlight)]
    public void A_light_on_an_orbs_button_takes_in_the_orbs_picture(ComponentsKeys key)
    {
        var window = ShowSproutOrbWindow();
        window.ButtonUnlockNow.Node.Active = key == ComponentsKeys.OrbProfileUnlockNowButtonSpotlight;
        window.ButtonUnlock.Node.Active = !window.ButtonUnlockNow.Node.Active;
        layer.ShowSpotLight(new(key, Context.Meta, 1.5f, 5, 0, false));
        Host.RunFor(1);

        var (lit, picture) = (layer.Spotlight!.Lit, window.Node.Find("Picture")!.Get<Box>()!.ScreenRect);
        Assert.True(lit.Encloses(picture), $"The light at {lit} leaves out the orb's picture at {picture}.");
    }

    /// <summary>The lit button and a dimmed one on a page that scrolls and is dragged sideways, as the home and heroes screens are.</summary>
    [Fact]
    public void Under_a_spotlight_only_presses_on_its_element_answer_and_nothing_scrolls_or_drags()
    {
        var events = new List<string>();
        var lit = Make(new Presses(events), "lit").Size(200);
        var dimmed = Make(new Presses(events), "dimmed").Size(200);
        lit.Node.Marked(ComponentsKeys.MenuBattleButtonSpotlight);
        FullScreen(Make(new Page(events)).With(Row(100, lit, dimmed)));
        layer.ShowSpotLight(new(ComponentsKeys.MenuBattleButtonSpotlight, Context.Meta, 1.5f, 5, 0, false));
        Host.RunFor(0.5f);

        Tap(dimmed);
        Tap(lit);
        Send(feed => feed.TurnWheel(-1));
        Drag(lit.GetBox().ScreenRect.Center, lit.GetBox().ScreenRect.Center + new Vector2(300, 0));
        Assert.Equal(["lit click"], events);

        layer.HideSpotLight();
        Tap(dimmed);
        Send(feed => feed.TurnWheel(-1));
        Assert.Equal(["lit click", "dimmed click", "wheel"], events);
    }

    /// <summary>
    /// As the gift of the free orb, which leaves every section open but waits on its light: a press beside it, as on the player's name
    /// in the top bar, is refused. At the tutorial's last word, which lights the battle button, a press beside the light answers, as a
    /// tab does, rather than do nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_a_spotlight_a_press_beside_it_answers_only_at_the_tutorials_last_step(bool lastStep)
    {
        var before = OnboardingLayer.Tutorial;
        OnboardingLayer.Tutorial = () => StandingAt.Step(lastStep);
        try
        {
            var events = new List<string>();
            var lit = Make(new Presses(events), "lit").Size(200);
            var tab = Make(new Presses(events), "tab").Size(200);
            lit.Node.Marked(ComponentsKeys.MenuBattleButtonSpotlight);
            FullScreen(Row(100, lit, tab));
            layer.ShowSpotLight(new(ComponentsKeys.MenuBattleButtonSpotlight, Context.Meta, 1.5f, 5, 0, false));
            Host.RunFor(0.5f);

            Tap(tab);
            Tap(lit);
            Assert.Equal(lastStep ? ["tab click", "lit click"] : ["lit click"], events);
        }
        finally
        {
            OnboardingLayer.Tutorial = before;
        }
    }

    /// <summary>
    /// As the gift of the free orb, whose words come at once and whose light a moment later: a press beside the light still to come, as
    /// on the settings, is refused as it will be under the light, and one on its element answers.
    /// </summary>
    [Fact]
    public void A_light_on_its_way_holds_the_screen_as_it_will_once_up()
    {
        var events = new List<string>();
        var lit = Make(new Presses(events), "lit").Size(200);
        var settings = Make(new Presses(events), "settings").Size(200);
        lit.Node.Marked(ComponentsKeys.HomeArenaFreeChestButton);
        FullScreen(Row(100, lit, settings));
        layer.ShowHint(Hint(interactible: false, "Here is a free orb for you!"));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaFreeChestButton, Context.Meta, 1.1f, 3, 0.3f, false));
        Host.RunFor(0.1f);
        Assert.False(layer.Spotlight is { IsShown: true, Target: not null }, "The light came before its delay.");

        Tap(settings);
        Tap(lit);
        Assert.Equal(["lit click"], events);
    }

    /// <summary>
    /// As the settings opened over home beside the tutorial's last words, which let a press beside their light through: the words, the
    /// hand and the light go beneath the window as it comes in, rather than stand bright over its veil as though they were its own, and
    /// come back as it closes.
    /// </summary>
    [Fact]
    public void The_guidance_goes_beneath_a_window_that_it_does_not_speak_of_and_comes_back_as_it_closes()
    {
        var before = OnboardingLayer.Tutorial;
        OnboardingLayer.Tutorial = () => StandingAt.Step(last: true);
        try
        {
            HomeWithBars();
            layer.ShowHint(Hint(interactible: false, "What next? Click Battle!"));
            layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 0));
            layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.5f, 5, 0, false));
            Host.RunFor(1);
            Assert.Equal(1, BoxGroup.Above(layer.Message!.Node).Opacity);

            var settings = RKF.Redesign.uWindowSettings.Template.Create(FullScreen());
            settings.Show(useAnimator: true);
            Host.RunFor(0.5f);
            foreach (var part in new[] { layer.Message.Node, layer.Hand!.Node, layer.Spotlight!.Node })
                Assert.True(BoxGroup.Above(part).Opacity == 0, $"{part.Name} stands over the settings.");
            Assert.False(layer.KeepsTheScreenDark);

            settings.Hide(useAnimator: true);
            Host.RunFor(1);
            Assert.Equal(1, BoxGroup.Above(layer.Message.Node).Opacity);
            Assert.True(layer.KeepsTheScreenDark);
        }
        finally
        {
            OnboardingLayer.Tutorial = before;
        }
    }

    /// <summary>
    /// As the arenas' list under the window's lit close button: it may be read through, by the wheel or a drag, but what lies on it does
    /// not answer.
    /// </summary>
    [Fact]
    public void Under_a_spotlight_a_list_beside_its_element_scrolls_by_the_wheel_and_a_drag_but_takes_no_press()
    {
        var events = new List<string>();
        var lit = Make(new Presses(events), "lit").Size(200);
        var row = Make(new Presses(events), "row").Size(300, 200);
        lit.Node.Marked(ComponentsKeys.HomeArenaCloseButtonSpotlight);
        FullScreen(Column(100, lit, Make(new Page(events)).Size(600, 600).With(row)));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaCloseButtonSpotlight, Context.Meta, 2, 5, 0, false));
        Host.RunFor(0.5f);

        Tap(row);
        Send(feed => feed.MovePointer(row.GetBox().ScreenRect.Center));
        Send(feed => feed.TurnWheel(-1));
        Drag(row.GetBox().ScreenRect.Center, row.GetBox().ScreenRect.Center + new Vector2(0, 300));
        Assert.Equal("wheel", events[0]);
        Assert.Equal(["drag"], events.Skip(1).Distinct());
    }

    /// <summary>
    /// The arenas' window in the tutorial, its close button lit: the wheel scrolls its list wherever the pointer lies on the window, over
    /// the list or over its title, and a drag on the list scrolls it, as they do out of the tutorial.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(-0.04f, false)]
    [InlineData(0.5f, true)]
    public void Under_the_light_on_the_arenas_close_button_their_list_scrolls_as_out_of_the_tutorial(float down, bool drag)
    {
        var window = RKF.Redesign.uWindowArenaList.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        window.Scroller.SetProvider<int>(new ListTests.Numbers(100));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaCloseButtonSpotlight, Context.Meta, 2, 5, 0, false));
        Host.RunFor(0.5f);
        Assert.True(layer.Spotlight is { IsShown: true, Target: not null });

        var list = window.Scroller.Box.ScreenRect;
        var at = new Vector2(list.Center.X, list.Top + (list.Bottom - list.Top) * down);
        if (drag)
        {
            Drag(at, at + new Vector2(0, list.Height / 2));
            Host.RunFor(1);
            Assert.True(window.Scroller.ScrollPositionIndex >= 1, "A drag on the list left it where it stood.");
            return;
        }

        Send(feed => feed.MovePointer(at));
        Send(feed => feed.TurnWheel(-3));
        Host.Step(2);
        Assert.InRange(window.Scroller.ScrollPositionIndex, 3, 5);
    }

    /// <summary>A dialog that comes up over the lit element, as when the connection drops, must still be answered.</summary>
    [Fact]
    public void A_dialog_over_the_lit_element_answers_under_a_spotlight()
    {
        var events = new List<string>();
        var lit = Make(new Presses(events), "lit").Size(200);
        lit.Node.Marked(ComponentsKeys.MenuBattleButtonSpotlight);
        FullScreen(lit);
        layer.ShowSpotLight(new(ComponentsKeys.MenuBattleButtonSpotlight, Context.Meta, 1.5f, 5, 0, false));
        Host.RunFor(0.5f);

        var ok = Make(new Presses(events), "ok").Size(100);
        FullScreen(Make(new Presses(events), "dialog").Fill().With(ok.Node.Pin(Align.Bottom, 0, 100))).Sorted(SortLayer.CameraUI_3, 1500);
        Host.Step();
        Tap(ok);
        Assert.Equal(["ok click"], events);
    }

    /// <summary>As the heroes screen, which marks its first card once it has laid the cards out.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hint_beside_an_element_not_yet_marked_appears_once_it_is_unless_hidden_before(bool hiddenBefore)
    {
        layer.ShowHint(new("Hint", ComponentsKeys.OwnerDeckFirstPosition, 0, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
            OnboardingHintData.HintEmotionType.Normal));
        Host.RunFor(0.25f);
        Assert.Null(layer.Message);
        if (hiddenBefore)
            layer.HideHints(force: false);

        var card = Frame().Size(200, 280).Node.Marked(ComponentsKeys.OwnerDeckFirstPosition);
        FullScreen(card);
        Host.RunFor(0.25f);
        Assert.Equal(!hiddenBefore, layer.Message?.Target == card);
    }

    /// <summary>
    /// A hint waits for its card to be marked while the next one, beside an element in sight, comes as an update: once the card is marked
    /// the update's message is still the only one on the screen.
    /// </summary>
    [Fact]
    public void A_hint_still_waiting_for_its_element_shows_no_second_message_after_an_update()
    {
        layer.ShowHint(new("Hint", ComponentsKeys.OwnerDeckFirstPosition, 0, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
            OnboardingHintData.HintEmotionType.Normal));
        Host.RunFor(0.25f);
        layer.UpdateHint(Hint(interactible: false, key: "Next"));
        var shown = layer.Message;
        FullScreen(Frame().Size(200, 280).Node.Marked(ComponentsKeys.OwnerDeckFirstPosition));
        Host.RunFor(0.5f);

        Assert.Same(shown, layer.Message);
        Assert.Single(RKFUIFacade.UI.PoolManager.GetAllSpawned<Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage>(PoolManager.Resource.Onboardingguidedbottommessage)!,
            message => message.IsAlive() && message.Node.ActiveInTree);
    }

    /// <summary>As on the home screen: a bar of labelled buttons along the bottom edge, and a row of labelled slots just above it.</summary>
    /// <summary>
    /// A hand that pulls back from a hero lies on its side towards it; an arrow along its way says which way it draws, down and away, and
    /// stays with it while it pulls. A hand that taps leaves none.
    /// </summary>
    [Fact]
    public void A_pulling_hand_shows_the_way_it_pulls_and_a_tapping_one_does_not()
    {
        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.AimingHand, 0));
        Host.RunFor(0.4f);
        var hand = layer.Hand!.Node;
        var (art, trail) = (hand.Find("Art")!, hand.Find("Trail")!);
        var from = art.Position.AsVector2();
        Host.RunFor(0.6f);
        var way = Vector2.Normalize(art.Position.AsVector2() - from);
        Assert.True(trail.ActiveInTree && trail.GetOrAdd<BoxGroup>().Opacity > 0.5f, "The pull leaves no arrow.");
        var pointing = Vector2.Transform(-Vector2.UnitY, Matrix3x2.CreateRotation(float.DegreesToRadians(trail.Angle + hand.Angle)));
        Assert.True(Vector2.Dot(pointing, way) > 0.95f, $"The arrow points {pointing}, the hand pulls {way}.");

        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(1);
        Assert.False(layer.Hand!.Node.Find("Trail", includeInactive: true)!.ActiveInTree);
    }

    /// <summary>
    /// As the bar of tabs along the bottom edge, whose tabs reach a little over each other's edges: the hand points at one from above,
    /// and lies over neither neighbour, as it would from either side.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_hand_on_a_tab_whose_neighbours_reach_over_its_edges_lies_over_neither(int pointedAt)
    {
        var tabs = Enumerable.Range(0, 5).Select(_ => Make(new uButton()).Size(230, 170)).ToList();
        FullScreen(Frame([.. tabs.Select((tab, i) => tab.Pin(Align.Bottom, (i - 2) * 216, 0))]).Fill());
        tabs[pointedAt].Node.Marked(ComponentsKeys.NavigationHeroes);
        layer.ShowHand(new(ComponentsKeys.NavigationHeroes, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var place = layer.Hand!.Place;
        Assert.True(place.Left >= 0 && place.Bottom >= 0 && place.Right <= Display.Width && place.Top <= Display.Height, $"{place}");
        Assert.DoesNotContain(tabs.Where((_, i) => i != pointedAt), tab => tab.GetBox().ScreenRect.Overlaps(place));
        Assert.Equal(180, layer.Hand.Pointing, 3);
    }

    /// <summary>
    /// As the bar of tabs under the heroes' page, whose cards run on beneath the bar: no way to the tab is free, and the hand covers a
    /// card's edge rather than the tab beside its own, which would read as the one meant.
    /// </summary>
    [Fact]
    public void A_hand_on_a_tab_under_a_row_of_cards_covers_a_card_rather_than_the_next_tab()
    {
        var tabs = Enumerable.Range(0, 5).Select(_ => Make(new uButton()).Size(216, 170)).ToList();
        var cards = Enumerable.Range(0, 10).Select(_ => Make(new uButton()).Size(100, 220)).ToList();
        FullScreen(Frame([.. tabs.Select((tab, i) => tab.Pin(Align.BottomLeft, i * 216, 0)),
            .. cards.Select((card, i) => card.Pin(Align.BottomLeft, i * 108, 176))]).Fill());
        tabs[2].Node.Marked(ComponentsKeys.NavigationHome);
        layer.ShowHand(new(ComponentsKeys.NavigationHome, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var place = layer.Hand!.Place;
        Assert.True(place.Left >= 0 && place.Bottom >= 0 && place.Right <= Display.Width && place.Top <= Display.Height, $"{place}");
        Assert.DoesNotContain(tabs.Where((_, i) => i != 2), tab => tab.GetBox().ScreenRect.Overlaps(place));
    }

    /// <summary>
    /// As the orb slot pointed at while the orb's window closes over it: the hand picks its side with the slot's call to open it not yet
    /// up, and from above, where the call then stands out of the slot's top; it moves off the call once that shows, beside the next slot.
    /// </summary>
    [Fact]
    public void A_hand_moves_off_words_that_come_up_on_its_element_after_it_was_placed()
    {
        var call = Paragraph("Open now", 30);
        var slot = Frame(call.Pin(Align.Top, 0, 40).Size(200, 70)).Size(240, 280);
        slot.Node.Marked(ComponentsKeys.HomeArenaFreeChestButton);
        call.Node.Active = false;
        FullScreen(Frame(slot.Pin(Align.BottomLeft, 0, 0), Make(new uButton()).Size(240, 280).Pin(Align.BottomLeft, 260, 0)).Fill());
        layer.ShowHand(new(ComponentsKeys.HomeArenaFreeChestButton, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);
        Assert.Equal(180, layer.Hand!.Pointing, 3);

        call.Node.Active = true;
        Host.RunFor(0.5f);

        var (place, letters) = (layer.Hand!.Place, SeenOnScreen.LettersOf(call));
        Assert.False(place.Overlaps(letters), $"The hand at {place} hides the call at {letters}.");
        Assert.True(place.Left >= 0 && place.Bottom >= 0 && place.Right <= Display.Width, $"{place}");
    }

    /// <summary>
    /// As a screen full of information: rows of words just where the message would stand beside its card, or a column of them down one
    /// side, past which only a narrower message fits. It finds the free place, and never stands on its card.
    /// </summary>
    [Theory]
    [InlineData("rows below the card")]
    [InlineData("a column down the side")]
    public void A_message_finds_the_free_place_that_hides_no_words(string layout)
    {
        var words = new List<Label>();
        Node Word(float x, float y)
        {
            var word = Paragraph("Words", 30);
            words.Add(word);
            return Frame(word.Fill()).Size(200, 60).Pin(Align.TopLeft, x, y);
        }

        var card = Frame().Size(200, 280).Pin(Align.Top, 0, -200).Node.Marked(ComponentsKeys.OwnerDeckFirstPosition);
        Node[] placed = layout == "rows below the card"
            ? [.. from row in Enumerable.Range(0, 3) from column in Enumerable.Range(0, 4) select Word(40 + column * 260, -540 - row * 140)]
            : [.. Enumerable.Range(0, 18).Select(row => Word(40, -20 - row * 105))];
        FullScreen(Frame([card, .. placed]).Fill());
        layer.ShowHint(new("Hint", ComponentsKeys.OwnerDeckFirstPosition, 0, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
            OnboardingHintData.HintEmotionType.Normal));
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.True(message.Left >= 0 && message.Bottom >= 0 && message.Right <= Display.Width && message.Top <= Display.Height, $"{message}");
        Assert.DoesNotContain(words, word => word.Box.ScreenRect.Overlaps(message));
        Assert.False(card.Get<Box>()!.ScreenRect.Overlaps(message), $"{message}");
    }

    /// <summary>
    /// As the list of arenas: words and cards everywhere but beside a short last row of cards at the bottom, where only a message narrower
    /// than the usual ones fits. It stands there rather than on a card's name.
    /// </summary>
    [Fact]
    public void A_message_narrows_to_the_free_place_beside_a_short_last_row()
    {
        var words = new List<Label>();
        const float freeWidth = 540, freeHeight = 330;
        var placed = new List<Node>();
        for (float y = -20; y > -Display.Height + 60; y -= 105)
        {
            for (float x = 40; x < Display.Width - 200; x += 260)
            {
                if (x + 200 > Display.Width - freeWidth && y - 60 < -Display.Height + freeHeight)
                    continue;
                var word = Paragraph("Name", 30);
                words.Add(word);
                placed.Add(Frame(word.Fill()).Size(200, 60).Pin(Align.TopLeft, x, y).Node);
            }
        }

        FullScreen(Frame([.. placed]).Fill());
        layer.ShowHint(Hint(interactible: false));
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.True(message.Left >= 0 && message.Bottom >= 0 && message.Right <= Display.Width && message.Top <= Display.Height, $"{message}");
        Assert.DoesNotContain(words, word => word.Box.ScreenRect.Overlaps(message));
    }

    /// <summary>
    /// As words below a window over a crowded page, where only the narrowest bubble keeps off a close row of names: the words stand
    /// wide over the names, in three lines, rather than squeezed into five lines beside them.
    /// </summary>
    [Fact]
    public void Words_stand_wide_over_a_row_of_names_rather_than_squeezed_into_many_lines()
    {
        var window = (new Rect(0, 400, Display.Width, Display.Height - 400), Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage.Never);
        var names = Enumerable.Range(0, 21).Select(i => (new Rect(575 + 6 * i, 200, 4, 20), 1));
        var (place, _) = Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage.Choose(new(540, 200), [window, .. names],
            (default, false), linesAt: width => width < 600 ? 5 : 3);

        Assert.True(place.Width >= 600, $"The words at {place} take five lines.");
        Assert.False(place.Overlaps(window.Item1), $"The words at {place} lie over the window.");
    }

    /// <summary>
    /// As the one card of the heroes' collection, at the left under the deck and above the heroes still to be found: the words stand beside
    /// it in the middle of the free stretch to the screen's right side, with as much room on either side, rather than against that side.
    /// </summary>
    [Fact]
    public void A_message_beside_a_short_row_stands_in_the_middle_of_the_free_stretch_clear_of_the_screens_side()
    {
        element.Get<Box>()!.Size(240, 300).Pin(Align.TopLeft, 50, -870);
        FullScreen(Frame(Frame().Dock(Align.Top, 820).Node.KeptClear(), Frame().Dock(Align.Bottom, 750).Node.KeptClear()).Fill());
        layer.ShowHint(Hint(interactible: false));
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var card = element.Get<Box>()!.ScreenRect;
        var (left, right) = (message.Left - card.Right, Display.Width - message.Right);
        Assert.True(left > 0 && right >= 40 && Math.Abs(left - right) <= 20, $"The words at {message} stand {left} from the card and {right} from the side.");
    }

    /// <summary>
    /// Squeezed to its narrowest width by what it keeps clear, a message whose words would leave one alone on a line there stands a little
    /// wider where they then read well, even against the place it has now; where they read well at the narrow width, or at none a little
    /// wider, it keeps to that width.
    /// </summary>
    [Theory]
    [InlineData(560, 560)]
    [InlineData(600, 600)]
    [InlineData(520, 520)]
    [InlineData(900, 520)]
    public void A_narrow_message_stands_a_little_wider_where_its_words_would_leave_one_alone(float readsWellFrom, float expected)
    {
        var block = new Rect(0, 0, Display.Width - 700, Display.Height);
        var preferred = new System.Numerics.Vector2(Display.Width - 330, Display.Height / 2);
        var narrow = Rect.Around(new(Display.Width - 276, Display.Height / 2), new(520, 300));
        foreach (var now in new[] { default, narrow })
        {
            var place = Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage.Placement(preferred, [(block, 100)], now,
                width => width >= readsWellFrom);
            Assert.Equal(expected, place.Width);
            Assert.False(place.Overlaps(block), $"{place}");
        }
    }

    /// <summary>
    /// Something marked beside where the message would stand, as a window's plate below it, a badge above it or a table's wall along the
    /// screen's side: the message does not merely stay off it but keeps a clear gap from it, where there is room for one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1080, 600, 100, 540, 750)]
    [InlineData(0, 1200, 1080, 200, 100, 540, 1050)]
    [InlineData(0, 0, 50, 1920, 200, 540, 960)]
    [InlineData(1030, 0, 50, 1920, 200, 540, 960)]
    public void A_message_keeps_a_clear_gap_from_what_is_marked_beside_it(float x, float y, float width, float height, int weight,
        float preferredX, float preferredY)
    {
        var marked = new Rect(x, y, width, height);
        var place = Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage.Placement(new(preferredX, preferredY),
            [(marked, weight)], default);
        float gap = new[] { marked.X - place.Right, place.X - marked.Right, marked.Y - place.Top, place.Y - marked.Top }.Max();
        Assert.True(gap >= Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage.Clearance - 0.01f, $"{place} stands {gap} from {marked}");
    }

    /// <summary>
    /// As the list of arenas in its window: the title above a list that clips its rows, the row above its view scrolled out under the
    /// title, the next arena in view and the player's own arena below it, with its title, trophies and words, and every row's hero cards
    /// kept clear. What the list does not show counts for nothing: the message stands over the window's title, and leaves every word and
    /// card in the list's view in sight.
    /// </summary>
    [Fact]
    public void A_message_over_a_list_counts_only_what_the_list_shows_and_leaves_the_rows_in_view_in_sight()
    {
        var inView = new List<Node>();
        Node Word(float x, float y, bool seen = true)
        {
            var word = Frame(Paragraph("Words", 30).Fill()).Size(200, 60).Pin(Align.TopLeft, x, y).Node;
            if (seen)
                inView.Add(word);
            return word;
        }

        Node Cards(float y, bool seen = true)
        {
            var cards = Frame().Size(920, 170).Pin(Align.TopLeft, 40, y).Node.KeptClear();
            if (seen)
                inView.Add(cards);
            return cards;
        }

        // In the list's own units, from its top down; the row scrolled out lies above it.
        Node[] rows =
        [
            .. from line in new[] { 300f, 235f } from x in new[] { 60f, 320f, 580f, 800f } select Word(x, line, seen: false), Cards(175, seen: false),
            .. from line in new[] { -30f, -110f, -190f, -270f } from x in new[] { 460f, 720f } select Word(x, line), Cards(-350),
            .. from line in new[] { -560f, -640f, -720f, -800f } from x in new[] { 460f, 720f } select Word(x, line), Word(300, -880),
            Cards(-960), Cards(-1150),
        ];
        var list = Frame(rows).Size(1000, 1340).Pin(Align.TopLeft, 40, -310).Clipped();
        FullScreen(Frame(Frame(Paragraph("Arenas", 30).Fill()).Size(300, 90).Pin(Align.Top, 0, -170), list).Fill());
        layer.ShowHint(Hint(interactible: false));
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.True(message.Left >= 0 && message.Bottom >= 0 && message.Right <= Display.Width && message.Top <= Display.Height, $"{message}");
        Assert.DoesNotContain(inView, seen => seen.Get<Box>()!.ScreenRect.Overlaps(message));
    }

    /// <summary>
    /// As the tutorial's step that asks to open the arenas, on the home screen under the top bar: the light is centred on the arena, whose
    /// name and picture it takes in whole, and reaches none of the bar's name and counts, which it does not speak of.
    /// </summary>
    [Fact]
    public void The_light_on_the_home_arena_takes_in_the_arena_and_none_of_the_top_bar()
    {
        var home = RKF.Redesign.uSceneHome.Template.Create(FullScreen());
        home.Node.Get<Box>()!.Fill();
        var bar = RKF.Redesign.uTopBar.Build();
        FullScreen(bar.Node);
        home.ButtonArena.Label = "Town";
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaButton, Context.Meta, Tavesh.Playground.Rookfield.Managers.Onboarding.Steps.RareOrbExploreArenasMenuStep.ArenaLightRadius,
            5, 0, false));
        Host.RunFor(1.5f);

        var light = layer.Spotlight!;
        var centre = Canvas.CameraOf(light.Node)!.WorldToScreen(new Vector3(light.Centre, 0));
        var arena = home.ButtonArena.Node.Get<Box>()!.ScreenRect;
        Assert.True(Vector2.Distance(centre, arena.Center) < 1, $"The light at {centre} is not centred on the arena at {arena}.");
        Assert.True(light.Lit.Encloses(arena), $"The light at {light.Lit} does not take in the arena at {arena}.");
        var barPlace = bar.Node.Get<Box>()!.ScreenRect;
        Assert.False(light.Lit.Overlaps(barPlace), $"The light at {light.Lit} reaches the top bar at {barPlace}.");
    }

    /// <summary>
    /// As the tutorial's step "Click Town to see the arenas that lie ahead." over the town's picture with the squad on its plaza: the
    /// light ended at the heroes' heads, halfway down the houses behind them, their roofs lit and their walls dim. It shows the tower
    /// and both houses in full and leaves the trees beside them in the dark, their middles and their outer halves, rather than run its
    /// edge through them, nor over the buttons at the sides; a press counts on the arena alone, as before.
    /// </summary>
    [Fact]
    public void The_light_on_the_home_arena_shows_the_town_whole_and_leaves_the_trees_beside_it_out()
    {
        var (home, _) = HomeWithBars();
        ShowArenaStep();

        var (lit, edge) = (layer.Spotlight!.Lit, layer.Spotlight.Edge);
        // The town's picture, in its own units from its top left, as the screen shows it from edge to edge: the tower with its flag, the
        // houses' roofs and walls, and the trees' crowns.
        Vector2 OnScreen(float x, float y) => new(x * Display.Width / 1080f, Display.Height - y * Display.Height / 1920f);
        (string Part, Vector2[] Outline)[] town =
        [
            ("tower", [OnScreen(420, 588), OnScreen(660, 588), OnScreen(430, 968), OnScreen(650, 968), OnScreen(620, 502), OnScreen(540, 502)]),
            ("left house", [OnScreen(198, 862), OnScreen(402, 862), OnScreen(242, 768), OnScreen(358, 768), OnScreen(220, 972), OnScreen(380, 972)]),
            ("right house", [OnScreen(678, 862), OnScreen(882, 862), OnScreen(722, 768), OnScreen(838, 768), OnScreen(700, 972), OnScreen(860, 972)]),
        ];
        foreach (var (part, outline) in town)
            foreach (var point in outline)
                Assert.True(OutsideTheLight(lit, edge, point) <= -edge.Y / 2, $"The light at {lit} with its edge {edge} dims the {part} at {point}.");
        foreach (var (part, middle, outward) in new[] { ("left tree", OnScreen(112, 945), -1f), ("right tree", OnScreen(968, 945), 1f) })
            foreach (var point in new[] { middle, middle + new Vector2(outward * 70, 0), middle + new Vector2(0, 60), middle - new Vector2(0, 60) })
                Assert.True(OutsideTheLight(lit, edge, point) >= 0, $"The light at {lit} with its edge {edge} reaches the {part} at {point}.");

        foreach (var side in home.SideButtons.Select(button => button.Node.Get<Box>()!.ScreenRect))
            foreach (var point in new[] { side.Min, side.Max, new Vector2(side.X, side.Top), new Vector2(side.Right, side.Y) })
                Assert.True(OutsideTheLight(lit, edge, point) >= 0, $"The light at {lit} with its edge {edge} reaches the side button at {side}.");

        var arena = home.ButtonArena.Node.Get<Box>()!.ScreenRect;
        Assert.True(layer.Spotlight.Admits(home.ButtonArena.Node, arena.Center, PointerUse.Press));
        var belowArena = new Vector2(arena.Center.X, arena.Y - 40);
        Assert.True(lit.Contains(belowArena), $"The light at {lit} does not reach below the arena at {arena}.");
        Assert.False(layer.Spotlight.Admits(home.Node, belowArena, PointerUse.Press), $"A press at {belowArena}, below the arena, counts.");
    }

    /// <summary>
    /// As the tutorial's step "Click Town to see the arenas that lie ahead." with the squad on the plaza before the houses: the light's
    /// edge ran through the heroes at the row's ends, its fade over their outer halves. It shows each hero of the row in full, while the
    /// trees beside the houses stay dark, as the test above asks.
    /// </summary>
    [Fact]
    public void The_light_on_the_home_arena_shows_each_hero_of_the_plaza_in_full()
    {
        var (home, _) = HomeWithBars();
        ShowArenaStep();

        AssertEachHeroOfThePlazaInFull(home);
    }

    /// <summary>
    /// As the tutorial's words that send the player to the heroes' tab in the bar at the foot of home: the light's margin reached past
    /// the bar's top over the page, a sliver of it lit there and cut by the bar's edge. The light stays within the bar and takes the
    /// tab in whole.
    /// </summary>
    [Fact]
    public void The_light_on_a_tab_of_the_bar_stays_within_the_bar_and_takes_in_the_tab()
    {
        var (_, bar) = HomeWithBars();
        layer.ShowSpotLight(new(ComponentsKeys.NavigationHeroes, Context.Meta, 0.75f, 5, 0, false));
        Host.RunFor(1.5f);

        var lit = layer.Spotlight!.Lit;
        var (barPlace, tab) = (bar.Node.Get<Box>()!.ScreenRect, layer.Spotlight.Target!.Node.Get<Box>()!.ScreenRect);
        Assert.True(lit.Top <= barPlace.Top + 0.5f, $"The light at {lit} reaches past the bar at {barPlace}.");
        Assert.True(lit.Encloses(Rect.Between(tab.Min, new(tab.Right, Math.Min(tab.Top, barPlace.Top)))), $"The light at {lit} leaves out the tab at {tab}.");
    }

    /// <summary>
    /// As the tutorial's words "Take your new hero into battle!" and "Your squad is ready", which speak of the heroes on the home screen's
    /// plaza above its battle button: the light on the button takes in each of them whole.
    /// </summary>
    [Fact]
    public void The_light_on_the_battle_button_takes_in_the_squad_on_the_plaza()
    {
        var (home, _) = HomeWithBars();
        layer.ShowSpotLight(new(ComponentsKeys.MenuBattleButtonSpotlight, Context.Meta, 1.5f, 5, 0, false));
        Host.RunFor(1.5f);

        var lit = layer.Spotlight!.Lit;
        var heroes = home.Node.AllInChildren<RKF.Redesign.PlazaHero>().Select(hero => hero.Node.Get<Box>()!.ScreenRect).ToList();
        Assert.Equal(4, heroes.Count);
        Assert.True(lit.Encloses(home.ButtonBattle.Node.Get<Box>()!.ScreenRect), $"The light at {lit} leaves out the battle button.");
        foreach (var hero in heroes)
            Assert.True(lit.Encloses(hero), $"The light at {lit} leaves out the hero at {hero}.");
    }

    /// <summary>
    /// As the tutorial's words "Your squad is ready for a battle against the clock!": the soft light on the battle button shows each hero
    /// of the plaza in full, the one at its end too, rather than fade out over its hands or cut its head with its round corner.
    /// </summary>
    [Fact]
    public void The_light_on_the_battle_button_shows_it_and_each_hero_of_the_plaza_in_full()
    {
        var (home, _) = HomeWithBars();
        layer.ShowSpotLight(new(ComponentsKeys.MenuBattleButtonSpotlight, Context.Meta, 1.5f, 5, 0, false));
        Host.RunFor(1.5f);

        AssertEachHeroOfThePlazaInFull(home);
        var (lit, edge) = (layer.Spotlight!.Lit, layer.Spotlight.Edge);

        // The button's ends lay in the soft light's fade, one of them dimmed where the hand points at it.
        var button = home.ButtonBattle.Node.Get<Box>()!.ScreenRect;
        foreach (var corner in new[] { button.Min, button.Max, new Vector2(button.X, button.Top), new Vector2(button.Right, button.Y) })
            Assert.True(OutsideTheLight(lit, edge, corner) <= -edge.Y, $"The light at {lit} with its edge {edge} dims the button's corner at {corner}.");
    }

    /// <summary>That the light shows each of the four heroes on home's plaza in full: no point of a hero's outline lies in its fade.</summary>
    private void AssertEachHeroOfThePlazaInFull(RKF.Redesign.uSceneHome home)
    {
        var (lit, edge) = (layer.Spotlight!.Lit, layer.Spotlight.Edge);
        var heroes = home.Node.AllInChildren<RKF.Redesign.PlazaHero>().Select(hero => hero.Node.Get<Box>()!.ScreenRect).ToList();
        Assert.Equal(4, heroes.Count);
        // The round outline of a hero, which stands in its square: its head, its hands at its sides and its feet.
        var outline = Enumerable.Range(0, 8).Select(step => new Vector2(MathF.Cos(step * MathF.PI / 4), MathF.Sin(step * MathF.PI / 4)) / 2);
        foreach (var point in heroes.SelectMany(hero => outline.Select(along => hero.Center + along * hero.Size)))
            Assert.True(OutsideTheLight(lit, edge, point) <= -edge.Y, $"The light at {lit} with its edge {edge} dims the hero's outline at {point}.");
    }

    /// <summary>How far outside the edge of the light a point lies, in screen units, as the screen draws the light; the dark fades out within the edge's depth inside it.</summary>
    private static float OutsideTheLight(Rect lit, Vector2 edge, Vector2 point)
    {
        var extent = lit.Size / 2;
        float corner = Math.Min(Math.Min(extent.X, extent.Y), edge.X);
        var from = Vector2.Abs(point - lit.Center) - extent + new Vector2(corner);
        return Vector2.Max(from, Vector2.Zero).Length() + Math.Min(Math.Max(from.X, from.Y), 0) - corner;
    }

    /// <summary>
    /// The home screen's arena is a part of its picture, with no edge of its own: its light glows round and fades out far inside its
    /// edge, so that no straight cut runs through the houses and the heroes' heads, nor a corner by the side buttons. The battle
    /// button, a thing with an edge, keeps its tight light.
    /// </summary>
    [Fact]
    public void The_light_on_the_home_arena_is_round_and_soft_and_that_on_a_button_tight()
    {
        var home = RKF.Redesign.uSceneHome.Template.Create(FullScreen());
        home.Node.Get<Box>()!.Fill();
        home.ButtonArena.Label = "Town";
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaButton, Context.Meta, Tavesh.Playground.Rookfield.Managers.Onboarding.Steps.RareOrbExploreArenasMenuStep.ArenaLightRadius,
            5, 0, false));
        Host.RunFor(1.5f);

        var (lit, edge) = (layer.Spotlight!.Lit, layer.Spotlight.Edge);
        Assert.True(edge.X >= Math.Min(lit.Width, lit.Height) / 4, $"The light at {lit} has corners of {edge.X}, no round glow.");
        Assert.True(edge.Y >= 48, $"The light at {lit} fades out within {edge.Y} of its edge, a hard cut through the picture.");

        layer.ShowSpotLight(new(ComponentsKeys.MenuBattleButtonSpotlight, Context.Meta, 1.5f, 5, 0, false));
        Host.RunFor(1.5f);
        Assert.Equal(default, layer.Spotlight!.Edge);
        Assert.True(layer.Spotlight.Lit.Encloses(home.ButtonBattle.Node.Get<Box>()!.ScreenRect));
    }

    /// <summary>
    /// As the ladder in the tutorial, its title and hero cards kept clear: the next arena above, the player's own below it. The words stand over the
    /// arena ahead rather than over the picture, name and trophies of the player's own, which they speak of.
    /// </summary>
    [Fact]
    public void A_message_over_the_ladder_leaves_the_players_own_arena_in_sight()
    {
        RKF.Redesign.uWindowArenaListRow Row(string subtitle, string title, int trophies, RKF.Redesign.ArenaListVisualStateSetting.VisualState state)
        {
            var row = RKF.Redesign.uWindowArenaListRow.Template.Create();
            (row.Subtitle, row.Title, row.TrophiesCount, row.Heroes) = (subtitle, title, trophies, "Heroes");
            row.Description = "An open square with nothing to hide behind. Every hero started here.";
            row.Reward = "Higher arenas hold bigger orbs and new heroes.";
            row.ArenaVisualState = state;
            return row;
        }

        var ahead = Row("Arena 2", "Enchanted Glade", 200, RKF.Redesign.ArenaListVisualStateSetting.VisualState.LOCKED);
        var own = Row("Arena 1", "Town", 0, RKF.Redesign.ArenaListVisualStateSetting.VisualState.UNLOCKED_CURRENT);
        var title = Frame().Dock(Align.Top, 310).Node.KeptClear();
        FullScreen(Frame(title, Column(20, ahead.Node, own.Node).Pin(Align.Top, 0, -320)).Fill());
        element.Get<Box>()!.Pin(Align.Bottom, 0, 20);
        layer.ShowHint(Hint(interactible: false));
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var header = own.Header.Get<Box>()!.ScreenRect;
        Assert.False(header.Overlaps(message), $"The words at {message} lie over the player's own arena at {header}.");
        Assert.False(title.Get<Box>()!.ScreenRect.Overlaps(message), $"{message}");
        var cut = SeenOnScreen.Letters(layer.Node).Where(text => text.Overlaps(message) && !message.Encloses(text)).ToList();
        Assert.True(cut.Count == 0, $"The words at {message} cut the texts at {string.Join(", ", cut)}.");
    }

    /// <summary>
    /// As the ladder in the tutorial's arenas step, on the player's own arena with the next ones above it, the hand and the light on the
    /// window's close button: the words speak of the arenas ahead, and leave the picture, name and trophies of each arena in sight, as
    /// its hero cards, and the window's title too: they stand above the window.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(3, -150)]
    public void A_message_over_the_ladder_leaves_every_arenas_name_and_trophies_in_sight(int row, float scrolled)
    {
        var (window, ladder) = ShowTheLadder(row, scrolled);
        layer.ShowHint(Hint(interactible: false));
        layer.ShowHand(new(ComponentsKeys.HomeArenaCloseButtonHand, OnboardingHandData.HandType.TappingHand, 0.3f));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaCloseButtonSpotlight, Context.Meta, 2, 5, 0.4f, false));
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        foreach (var shown in ladder.Rows.Where(arena => arena.Node.ActiveInTree))
        {
            foreach (var kept in (Node[])[shown.Header, shown.TransformHeroesRow1])
            {
                var place = SeenOnScreen.ShownPart(kept, kept.Get<Box>()!.ScreenRect);
                Assert.False(!place.IsEmpty && place.Overlaps(message), $"The words at {message} lie over {(kept == shown.Header ? "the name" : "the heroes")} of {shown.Node.Name} at {place}.");
            }
        }

        Assert.False(window.ButtonClose!.Node.Get<Box>()!.ScreenRect.Overlaps(message), $"{message}");
        var title = SeenOnScreen.LettersOf(window.HeaderLabel!.Node.Get<Label>()!);
        Assert.False(title.Overlaps(message), $"The words at {message} lie over the window's title at {title}.");
        var lit = layer.Spotlight!.Lit;
        Assert.True(lit.Encloses(window.ButtonClose!.Node.Get<Box>()!.ScreenRect), $"The light at {lit} does not hold the close button.");
        Assert.False(lit.Overlaps(title) && !lit.Encloses(title), $"The light at {lit} lights the title at {title} in part.");
        Assert.False(layer.Hand!.Place.Overlaps(message), $"{message}");
        var cut = SeenOnScreen.Letters(layer.Node).Where(text => text.Overlaps(message) && !message.Encloses(text)).ToList();
        Assert.True(cut.Count == 0, $"The words at {message} cut the texts at {string.Join(", ", cut)}.");
    }

    /// <summary>
    /// As the ladder in the tutorial's arenas step, "Win trophies to reach new arenas and new heroes.": the hand on the close button lay
    /// across the window's top frame, reaching out of the window, and over an arena's name once the list was scrolled. It points at the
    /// button from within the window's head, beside its title, over no words and clear of the frame.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(3, -150)]
    [InlineData(2, 0)]
    public void The_hand_on_the_ladders_close_button_lies_over_no_words_nor_across_the_windows_frame(int row, float scrolled)
    {
        var (window, _) = ShowTheLadder(row, scrolled);
        layer.ShowHand(new(ComponentsKeys.HomeArenaCloseButtonHand, OnboardingHandData.HandType.TappingHand, 0.3f));
        Host.RunFor(1.5f);

        var (place, panel) = (layer.Hand!.Place, window.Panel!.ScreenRect);
        AssertOverNoWords(place);
        Assert.True(panel.Encloses(place), $"The hand at {place} lies across the frame of the window at {panel}.");
        Assert.True(layer.Hand.Node.LocalScale.X >= 0.8f - 1e-3f, $"The hand on the button is {layer.Hand.Node.LocalScale.X} of its size.");
    }

    /// <summary>
    /// As the ladder in the tutorial's arenas step, scrolled so that the cards of the arena above peek out under the window's head: the
    /// hand on the close button, beside the title, lay over the tops of the two cards under the button, and read as pointing at them.
    /// It lies over none of them, a little smaller where the head leaves no more room between its frame and the cards.
    /// </summary>
    [Theory]
    [InlineData(3, -150)]
    [InlineData(3, -250)]
    [InlineData(4, 0)]
    public void The_hand_on_the_ladders_close_button_lies_over_none_of_the_cards_under_the_head(int row, float scrolled)
    {
        var (window, _) = ShowTheLadder(row, scrolled, cards: true);
        layer.ShowHand(new(ComponentsKeys.HomeArenaCloseButtonHand, OnboardingHandData.HandType.TappingHand, 0.3f));
        Host.RunFor(1.5f);

        var (place, panel) = (layer.Hand!.Place, window.Panel!.ScreenRect);
        var under = window.Node.AllInChildren<RKF.Redesign.uCardHero>().Where(card => card.Node.ActiveInTree)
            .Select(card => SeenOnScreen.ShownPart(card.Node, card.GetBox().ScreenRect)).Where(card => !card.IsEmpty && card.Overlaps(place)).ToList();
        Assert.True(under.Count == 0, $"The hand at {place} lies over the cards at {string.Join(", ", under)}.");
        AssertOverNoWords(place);
        Assert.True(panel.Encloses(place), $"The hand at {place} lies across the frame of the window at {panel}.");
        Assert.True(layer.Hand.Node.LocalScale.X >= 0.8f - 1e-3f, $"The hand on the button is {layer.Hand.Node.LocalScale.X} of its size.");
    }

    /// <summary>
    /// As the hero's window after the tutorial's upgrade, "Click the X to close this window and carry on.": the hand on the close button,
    /// beside the title, lay with its edge over the top of the damage's row below, squeezed between it and the window's frame. It lies over
    /// none of the stats' rows and clear of the frame, a little smaller.
    /// </summary>
    [Fact]
    public void The_hand_on_the_hero_windows_close_button_lies_over_none_of_the_stats()
    {
        HomeWithBars();
        var window = ShowUpgradeOnOffer();
        (window.ButtonUse.Node.Active, window.AbilityUnlocked, window.IsUpgradeAvailable) = (false, true, false);
        PointAt("Click the X to close this window and carry on.", ComponentsKeys.HeroProfileAbilityGuide, ComponentsKeys.HeroProfileClose,
            ComponentsKeys.HeroProfileClose, 0.75f);
        Host.RunFor(1.5f);

        var (place, panel) = (layer.Hand!.Place, window.Panel!.ScreenRect);
        foreach (var stat in (string[])["DamageValue", "HealthValue", "SpeedValue", "WeightValue", "SizeValue"])
        {
            var line = window.Node.Find(stat)!.Parent!.Get<Box>()!.ScreenRect;
            Assert.False(place.Overlaps(line), $"The hand at {place} lies over the row at {line}.");
        }

        AssertOverNoWords(place);
        Assert.True(panel.Encloses(place), $"The hand at {place} lies across the frame of the window at {panel}.");
        Assert.True(layer.Hand.Node.LocalScale.X >= 0.8f - 1e-3f, $"The hand on the button is {layer.Hand.Node.LocalScale.X} of its size.");
    }

    /// <summary>
    /// As the ladder in the tutorial's arenas step, opened from home: the picture of the player's arena stands in place of the screens
    /// behind it and covers the bars. The words, above or below the window where the hand and the light on its close button leave room,
    /// stand wholly outside it in their full form, clear of it, rather than keep off the tab bar hidden under that picture and lie across
    /// the window's edge, or slim, in the strip left above that bar.
    /// </summary>
    [Fact]
    public void Words_under_the_ladder_keep_clear_of_its_foot_and_not_of_the_bars_its_backdrop_covers()
    {
        RKF.Redesign.uWindowsManager.Build(RKF.Redesign.WindowTable.All());
        HomeWithBars();
        Stage.Find<RKF.Redesign.uWindowsBackgroundArena>(includeInactive: true)!.Appear();
        var (window, _) = ShowTheLadder(4, 0);
        layer.ShowHint(Hint(interactible: false, "Win trophies to reach new arenas and new heroes."));
        layer.ShowHand(new(ComponentsKeys.HomeArenaCloseButtonHand, OnboardingHandData.HandType.TappingHand, 0.3f));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaCloseButtonSpotlight, Context.Meta, 2, 5, 0.4f, false));
        Host.RunFor(1.5f);

        var (shown, plate) = (layer.Message!.Node.Get<Box>()!.ScreenRect, window.Panel!.ScreenRect);
        Assert.True(shown.Top < plate.Y || shown.Y > plate.Top, $"The words at {shown} are neither above nor below the ladder at {plate}.");
        Assert.False(OnboardingGuidedMessage.Touches(shown, plate), $"The words at {shown} touch the ladder at {plate}.");
        // Every tip now stands in the one compact form, here as on the table and over the windows, rather than the taller full one.
        Assert.Equal(OnboardingGuidedMessage.CompactHeight, layer.Message.BubbleHeight);
        AssertTheTipsOneForm(layer.Message);
    }

    /// <summary>
    /// As the tutorial's arenas step, whose words come as the ladder opens, with the hand and the light on its close button: the window
    /// that they speak of stays up over home, and they come in with the light rather than wait for it to go, so that a player who
    /// closes it soon has read them.
    /// </summary>
    [Fact]
    public void The_words_that_speak_of_the_ladder_come_in_over_it_with_the_light()
    {
        ShowTheLadder(4, 0);
        layer.ShowHint(Hint(interactible: false));
        layer.ShowHand(new(ComponentsKeys.HomeArenaCloseButtonHand, OnboardingHandData.HandType.TappingHand, 0.3f));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaCloseButtonSpotlight, Context.Meta, 2, 5, 0.4f, false));
        Host.RunFor(1.5f);

        Assert.True(layer.Spotlight is { IsShown: true });
        Assert.NotEqual("Hidden", layer.Message!.Node.Get<Animator>()!.State);
    }

    /// <summary>
    /// As the tutorial's words "Click your orb to start unlocking it.", which come before the hand and the light on the orb's slot: the
    /// screen stays bright under the words until the light's own delay has passed, and the light then darkens it round the slot.
    /// </summary>
    [Fact]
    public void A_light_and_its_dim_wait_for_their_own_delay_after_the_words()
    {
        layer.ShowHint(Hint(interactible: false) with { DelaySec = 0.6f });
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 1.3f, false));

        bool wordsSeen = false;
        for (int frame = 0; frame < 200 && !wordsSeen; frame++)
        {
            Host.Step();
            wordsSeen = layer.Message is { } words && words.Node.ActiveInTree && words.Node.Get<Animator>()!.State != "Hidden";
        }

        Assert.True(wordsSeen, "The words never came.");
        Host.RunFor(0.5f);
        Assert.False(layer.Spotlight is { IsShown: true }, "The dim comes before its delay has passed.");
        Host.RunFor(1);
        Assert.Same(element, layer.Spotlight!.Target?.Node);
        Assert.True(layer.Spotlight.Lit.Encloses(element.Get<Box>()!.ScreenRect), $"The light at {layer.Spotlight.Lit} does not open on its element.");
    }

    /// <summary>
    /// As "Orbs take a little while to unlock." once the unlock has started: the step hides the words of the window and speaks at once,
    /// with the light on the slot. The light waited its own delay after the words handed over, and lit the slot only as its short unlock
    /// was running out; it comes with them.
    /// </summary>
    [Fact]
    public void A_light_comes_with_the_words_handed_over_to_it()
    {
        layer.ShowHint(Hint(interactible: false));
        Host.RunFor(1.5f);
        layer.HideAll();
        layer.ShowHint(Hint(interactible: false) with { DelaySec = 0.9f });
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 1.4f, false));
        Host.RunFor(0.3f);

        Assert.NotEqual("Hidden", layer.Message!.Node.Get<Animator>()!.State);
        Assert.True(layer.Spotlight is { IsShown: true }, "The light has not come with the words.");
        Assert.Same(element, layer.Spotlight!.Target?.Node);
    }

    /// <summary>
    /// As the tutorial's arenas step, whose words, hand and light come a while after the ladder opens: a player who closes it before
    /// then sees none of them come in over the ladder as it goes, where the words would speak of a window already gone.
    /// </summary>
    [Fact]
    public void Guidance_on_the_ladder_does_not_come_in_while_it_closes()
    {
        var (window, _) = ShowTheLadder(4, 0);
        layer.ShowHint(Hint(interactible: false) with { DelaySec = 3 });
        layer.ShowHand(new(ComponentsKeys.HomeArenaCloseButtonHand, OnboardingHandData.HandType.TappingHand, 3.3f));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaCloseButtonSpotlight, Context.Meta, 2, 5, 3.4f, false));
        Host.RunFor(3.2f);
        window.Hide(useAnimator: true);

        for (int frame = 0; frame < 600 && window.Node.ActiveInTree; frame++)
        {
            Host.Step();
            Assert.False(layer.Spotlight is { IsShown: true }, "The light comes in on the closing ladder.");
            Assert.False(layer.Hand is { } hand && hand.Node.ActiveInTree, "The hand comes in on the closing ladder.");
            Assert.False(layer.Message is { } words && words.Node.ActiveInTree && words.Node.Get<Animator>()!.State != "Hidden",
                "The words come in over the closing ladder.");
        }

        Assert.False(window.Node.ActiveInTree, "The ladder never closed.");
    }

    /// <summary>
    /// As the ladder in the tutorial's arenas step, whose words speak of the arenas to reach from the player's own: the light on the
    /// window's close button takes in the player's own arena, as much of it as the list shows, and nothing past the window.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(3, -150)]
    public void The_light_on_the_ladders_close_button_takes_in_the_players_own_arena(int row, float scrolled)
    {
        var (window, ladder) = ShowTheLadder(row, scrolled);
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaCloseButtonSpotlight, Context.Meta, 2, 5, 0, false));
        Host.RunFor(1);

        var lit = layer.Spotlight!.Lit;
        var own = ladder.Rows.Single(arena => arena.Node.Name == "Arena 1");
        var shown = SeenOnScreen.ShownPart(own.Node, own.Node.Get<Box>()!.ScreenRect);
        Assert.False(shown.IsEmpty, "The player's own arena is out of sight.");
        Assert.True(lit.Encloses(window.ButtonClose!.Node.Get<Box>()!.ScreenRect), $"The light at {lit} does not hold the close button.");
        Assert.True(lit.Encloses(shown), $"The light at {lit} leaves out the player's own arena at {shown}.");
        Assert.True(window.Panel!.ScreenRect.Encloses(lit), $"The light at {lit} reaches past the window at {window.Panel.ScreenRect}.");
    }

    /// <summary>
    /// As the tutorial's heroes step, the hand and the light on a hero of the collection: the words stand beside it, off the collection's
    /// heading with its sort button and off the heading of the heroes still to be found, where the list leaves room elsewhere.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Words_on_a_hero_of_the_collection_keep_off_the_lists_headings(int owned)
    {
        var heroes = ShowHeroesScreen();
        var cards = Enumerable.Range(0, owned).Select(_ => RKF.Redesign.uCardHero.Template.Create(heroes.Node)).ToList();
        cards.ForEach(heroes.MoveCardToOwned);
        foreach (var unknown in Enumerable.Range(0, 8).Select(_ => RKF.Redesign.uCardHero.Template.Create(heroes.Node)))
            heroes.MoveCardToUnknown(unknown);
        var message = PointAtTheHero(cards[0], "Tap the hero to see what an upgrade gives it.");
        foreach (var (heading, name) in new[] { (heroes.CollectionHeading, "collection's"), (heroes.ToBeFoundHeading, "still to be found") })
            Assert.False(heading.ScreenRect.Overlaps(message), $"The words at {message} lie over the {name} heading at {heading.ScreenRect}.");
        Assert.False(message.Overlaps(layer.Spotlight!.Lit), $"The words at {message} lie over the light at {layer.Spotlight.Lit}.");
    }

    /// <summary>
    /// As the tutorial's heroes step, the hand and the light on the first hero of the deck, the collection empty and saying so: neither
    /// home of the words is free, and they keep off the heroes still to be found, and off the line that says why the collection is empty.
    /// </summary>
    [Fact]
    public void Words_on_a_hero_of_the_deck_keep_off_the_heroes_still_to_be_found_and_the_empty_collections_line()
    {
        var heroes = ShowHeroesScreen();
        heroes.AllInDeck = "Every hero you own is in your deck. Find more in orbs!";
        var deck = Enumerable.Range(0, 4).Select(_ => RKF.Redesign.uCardHero.Template.Create(heroes.Node)).ToList();
        foreach (var (slot, card) in deck.Index())
            heroes.MoveCardToSelected(card, slot, playSound: false);
        var unknown = Enumerable.Range(0, 8).Select(_ => RKF.Redesign.uCardHero.Template.Create(heroes.Node)).ToList();
        unknown.ForEach(heroes.MoveCardToUnknown);
        var message = PointAtTheHero(deck[0], "Click this hero to see the upgrade.");
        Assert.All(unknown, card => Assert.False(card.Node.Get<Box>()!.ScreenRect.Overlaps(message),
            $"The words at {message} lie over a hero still to be found at {card.Node.Get<Box>()!.ScreenRect}."));
        var line = SeenOnScreen.LettersOf(heroes.Node.Find("AllInDeck")!.Get<Label>()!);
        Assert.False(line.Overlaps(message), $"The words at {message} lie over the empty collection's line at {line}.");
        Assert.False(message.Overlaps(layer.Spotlight!.Lit), $"The words at {message} lie over the light at {layer.Spotlight.Lit}.");
    }

    /// <summary>The heroes section over the bottom bar, with its headings, as the tutorial's heroes step shows it.</summary>
    private RKF.Redesign.uSceneHeroes ShowHeroesScreen()
    {
        var above = Frame().Fill(new Edges(0, RKF.Redesign.uSettings.Instance.DefaultBottomBarHeight, 0, 0));
        FullScreen(above);
        var heroes = RKF.Redesign.uSceneHeroes.Template.Create(above.Node);
        heroes.Align(0, Display.Width);
        (heroes.YourDeck, heroes.YourCollection, heroes.ToBeFound) = ("Your deck", "Your collection", "Still to be found");
        return heroes;
    }

    /// <summary>The heroes step's words, hand and light on a hero's card; gives where the words stand once all has come in.</summary>
    private Rect PointAtTheHero(RKF.Redesign.uCardHero card, string words)
    {
        card.Node.Marked(ComponentsKeys.OwnerDeckFirstPosition);
        Host.Step(2);
        layer.ShowHint(new(words, ComponentsKeys.OwnerDeckFirstPosition, 0.2f, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
            OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0.2f));
        layer.ShowSpotLight(new(ComponentsKeys.OwnerDeckFirstPosition, Context.Meta, 1.25f, 5, 0.3f, true));
        Host.RunFor(1.5f);
        return layer.Message!.Node.Get<Box>()!.ScreenRect;
    }

    /// <summary>
    /// As the arenas' window in the tutorial, closed at its lit close button: the words, the hand and the light go in the window's first
    /// frame out, rather than stand a frame over the screen beneath, the words over its top bar, until the step that ends clears them.
    /// </summary>
    [Fact]
    public void The_words_hand_and_light_on_a_window_go_in_the_frame_it_starts_to_close()
    {
        var (window, _) = ShowTheLadder(row: 4, scrolled: 0);
        layer.ShowHint(new("Win trophies to reach new arenas and new heroes.", ComponentsKeys.HomeArenaCloseButtonHand, 0, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.HomeArenaCloseButtonHand, OnboardingHandData.HandType.TappingHand, 0.3f));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaCloseButtonSpotlight, Context.Meta, 2, 5, 0.4f, false));
        Host.RunFor(1.5f);
        Assert.True(layer.Hand.IsAlive() && layer.Spotlight is { IsShown: true } && layer.Message.IsAlive());

        window.Hide(useAnimator: true);
        Host.Step();

        Assert.False(layer.Hand.IsAlive(), "The hand stays as the window goes.");
        Assert.False(layer.Spotlight is { IsShown: true }, "The light stays as the window goes.");
        Assert.False(layer.Message.IsAlive() && layer.Message!.Node.ActiveInTree, "The words stay as the window goes.");
    }

    /// <summary>The ladder's window, its list scrolled to a row and then by so many screen units more.</summary>
    private (RKF.Redesign.uWindowArenaList Window, Ladder Ladder) ShowTheLadder(int row, float scrolled, bool cards = false)
    {
        var window = RKF.Redesign.uWindowArenaList.Template.Create(FullScreen());
        window.HeaderWindow = "Arenas";
        window.Show(useAnimator: false);
        var ladder = new Ladder { Cards = cards };
        window.Scroller.SetProvider(ladder, 0);
        Host.Step();
        window.Scroller.JumpToRow(row, instantProcess: true);
        window.Scroller.contentPositiion += new Vector2(0, scrolled);
        Host.Step();
        return (window, ladder);
    }

    /// <summary>Five arenas, the player's own the last, as the ladder lists them from the highest down.</summary>
    private sealed class Ladder : RKF.Redesign.IScrollViewDataProvider
    {
        public List<RKF.Redesign.uWindowArenaListRow> Rows { get; } = [];

        /// <summary>Whether the heroes are the cards the ladder shows, named below, rather than bare places.</summary>
        public bool Cards { get; init; }

        public int GetRowsCount() => 5;

        public RKF.Redesign.IScrollViewRow GetRow(int index, RKF.Redesign.RowsPool pool, Node parent)
        {
            var row = pool.Claim(RKF.Redesign.uWindowArenaListRow.Template, parent, RKF.Redesign.uWindowArenaListRow.ROW_TYPE);
            (row.Subtitle, row.Title, row.TrophiesCount, row.Heroes) = ($"Arena {5 - index}", $"Arena number {5 - index}", 200 * (4 - index), "Heroes");
            row.Description = "An open square with nothing to hide behind. Every hero started here.";
            row.Reward = "Higher arenas hold bigger orbs and new heroes.";
            row.ArenaVisualState = index == 4 ? RKF.Redesign.ArenaListVisualStateSetting.VisualState.UNLOCKED_CURRENT
                : RKF.Redesign.ArenaListVisualStateSetting.VisualState.LOCKED;
            row.TransformHeroesRow1.DestroyChildren();
            for (int hero = 0; hero < 5; hero++)
            {
                if (!Cards)
                {
                    row.TransformHeroesRow1.With(Frame().Size(140, 160));
                    continue;
                }

                var card = row.GetHero();
                card.ShowNameBelow(((string[])["Archer", "Knight", "Druid", "Satyr", "Treant"])[hero], RKF.Redesign.uWindowArenaListRow.HeroGap / 2);
                card.Node.SetParent(row.TransformHeroesRow1, keepWorldPose: false);
                card.Node.LocalScale = Vector3.One;
            }
            row.Node.Name = $"Arena {5 - index}";
            if (!Rows.Contains(row))
                Rows.Add(row);
            return row;
        }
    }

    /// <summary>
    /// As the arena on the home screen: the words stand beside a mark of no size under the picture, the hand points at the picture itself,
    /// and below it all is kept clear. The free place nearest the mark lies on the picture; the message takes the one above it instead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_message_leaves_the_element_the_hand_or_the_spotlight_is_on_in_sight(bool hand)
    {
        var picture = Frame(Frame().Pin(Align.Bottom).Node.Marked(ComponentsKeys.HomeArenaButtonGuide))
            .Dock(Align.Top, 590, inset: 180, offset: 356).Node.Marked(ComponentsKeys.HomeArenaButton).LitSoftly();
        var below = Frame().Dock(Align.Bottom, Display.Height - 356 - 590).Node.KeptClear();
        FullScreen(Frame(picture, below).Fill());
        layer.ShowHint(new("Hint", ComponentsKeys.HomeArenaButtonGuide, 0, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
            OnboardingHintData.HintEmotionType.Normal));
        if (hand)
            layer.ShowHand(new(ComponentsKeys.HomeArenaButton, OnboardingHandData.HandType.TappingHand, 0));
        else
            layer.ShowSpotLight(new(ComponentsKeys.HomeArenaButton, Context.Meta, 3, 5, 0, false));
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.False(picture.Get<Box>()!.ScreenRect.Overlaps(message), $"{message}");
        Assert.False(below.Get<Box>()!.ScreenRect.Overlaps(message), $"{message}");
    }

    /// <summary>
    /// As the tutorial's step after the won orb, on the home screen with its bars: the words stand beside the mark under the arena, whose
    /// picture the hand and the light are on. They keep off the tab bar, which stays the way on, and read in three lines at most.
    /// </summary>
    [Fact]
    public void A_message_under_the_home_arena_keeps_off_the_tab_bar_and_reads_in_few_lines()
    {
        var (_, bar) = HomeWithBars();
        ShowArenaStep();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var tabs = bar.Node.Get<Box>()!.ScreenRect;
        Assert.False(tabs.Overlaps(message), $"The words at {message} lie over the tab bar at {tabs}.");
        Assert.False(layer.Hand!.Place.Overlaps(message), $"The words at {message} lie over the hand at {layer.Hand.Place}.");
        int lines = layer.Message.Text.Node.Get<Label>()!.LineCount;
        Assert.True(lines <= 3, $"The words at {message} take {lines} lines.");
    }

    /// <summary>
    /// As the same step: the words keep off the names of the orb slots, the battle button above them and the light on the town, which
    /// fills the sky, standing between the raised tab and the slots' names as every other tip of home does there. Slim above the light,
    /// they stood in a form of their own.
    /// </summary>
    [Fact]
    public void A_message_sending_the_player_to_the_arenas_covers_no_orb_slots_name_nor_the_battle_button_nor_the_light()
    {
        var (home, _) = HomeWithBars();
        ShowArenaStep();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var kept = RKF.Redesign.uSceneHomeOrbManagement.SlotsInSight().Select(slot => slot.Name).Append(home.ButtonBattle.GetBox().ScreenRect)
            .Append(layer.Spotlight!.Lit).ToList();
        Assert.Equal(home.OrbManagement.Slots.Count + 2, kept.Count(place => !place.IsEmpty));
        foreach (var place in kept)
            Assert.False(place.Overlaps(message), $"The words at {message} lie over {place}.");
        Assert.False(layer.Hand!.Place.Overlaps(message), $"The words at {message} lie over the hand at {layer.Hand.Place}.");
    }

    /// <summary>
    /// As the tutorial's tips on home, one after another: the orb to open, with the sky over the arena's name free; "Click Town to see
    /// the arenas that lie ahead.", whose light on the town fills the sky; "Here is a gift: click your free orb!" and "You are all set,
    /// so go and win some trophies!", with the free orb and the soul gem in the sky. They came in three forms, compact with the guide in
    /// the sky, a small box at the upper left and slim without the guide over the raised tab, which a newcomer read as odd: each stands
    /// in one form, with the guide at one size, clear of the top bar, the town and its name, the slots' names, the side buttons, the light
    /// and the hand.
    /// </summary>
    [Fact]
    public void Every_tip_on_home_takes_one_form_clear_of_the_town_the_bars_and_what_it_points_at()
    {
        var (home, _) = HomeWithBars();
        var top = Stage.Find<RKF.Redesign.uTopBar>()!.GetBox().ScreenRect;
        (string Words, ComponentsKeys Guide, bool Gift, ComponentsKeys Hand, ComponentsKeys Light, float Radius)[] tips =
        [
            ("Click your orb to start unlocking it.", ComponentsKeys.MenuGuide, false, ComponentsKeys.MenuOrbSlot, ComponentsKeys.MenuOrbSlot, 1.4f),
            ("Click Town to see the arenas that lie ahead.", ComponentsKeys.HomeArenaButtonGuide, false, ComponentsKeys.HomeArenaButton,
                ComponentsKeys.HomeArenaButton, Tavesh.Playground.Rookfield.Managers.Onboarding.Steps.RareOrbExploreArenasMenuStep.ArenaLightRadius),
            ("Here is a gift: click your free orb!", ComponentsKeys.MenuGuide, true, ComponentsKeys.HomeArenaFreeChestButton,
                ComponentsKeys.HomeArenaFreeChestButton, 1.1f),
            ("You are all set, so go and win some trophies!", ComponentsKeys.MenuGuide, true, ComponentsKeys.MenuBattleButtonHand,
                ComponentsKeys.MenuBattleButtonSpotlight, 1.5f),
        ];
        var forms = new List<(float Width, float Height, float Guide)>();
        foreach (var (words, guide, gift, hand, light, radius) in tips)
        {
            layer.HideAll();
            (home.ButtonFreeChest.Node.Active, home.ButtonSoulGem.Node.Active) = (gift, gift);
            layer.ShowHint(new(words, guide, 0, 0, false, OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
            layer.ShowHand(new(hand, OnboardingHandData.HandType.TappingHand, 0.2f));
            layer.ShowSpotLight(new(light, Context.Meta, radius, 5, 0.3f, false));
            Host.RunFor(2.5f);

            var message = layer.Message!;
            var shown = message.Node.Get<Box>()!.ScreenRect;
            var figure = message.Node.Find("Guide", includeInactive: true)!;
            Assert.True(figure.ActiveInTree, $"\"{words}\" shows without the guide.");
            forms.Add((MathF.Round(shown.Width), MathF.Round(shown.Height), MathF.Round(figure.Get<Box>()!.Width)));
            var name = home.ArenaName.Node.Get<Box>()!.ScreenRect;
            Rect[] kept = [top, home.ButtonArena.GetBox().ScreenRect.Union(name), layer.Spotlight!.Lit, layer.Hand!.Place,
                .. home.SideButtons.Select(side => side.GetBox().ScreenRect),
                .. RKF.Redesign.uSceneHomeOrbManagement.SlotsInSight().Select(slot => slot.Name)];
            foreach (var place in kept.Where(place => !place.IsEmpty))
                Assert.False(shown.Overlaps(place), $"\"{words}\" at {shown} lies over {place}.");
        }

        Assert.Single(forms.Distinct());
    }

    /// <summary>
    /// As the step that sends the player to the arenas: the hand points at the town's name, which opens them, from where no other button
    /// stands. Beside the arena's frame it stood by the settings gear, which a newcomer then tapped.
    /// </summary>
    [Fact]
    public void The_hand_sent_to_the_arenas_points_at_the_towns_name_beside_no_other_button()
    {
        var (home, _) = HomeWithBars();
        ShowArenaStep();

        var hand = layer.Hand!;
        var place = hand.Place;
        Assert.False(place.IsEmpty);
        Assert.Same(home.ArenaName.Node, hand.Target);
        foreach (var side in home.SideButtons.Select(side => side.GetBox().ScreenRect).Append(home.ButtonFreeChest.GetBox().ScreenRect)
                     .Append(home.ButtonSoulGem.GetBox().ScreenRect))
            Assert.False(side.Overlaps(place), $"The hand at {place} lies over a button at {side}.");
        Assert.True(home.ButtonArena.GetBox().ScreenRect.Encloses(place), $"The hand at {place} leaves the arena's picture.");
    }

    /// <summary>
    /// As the same step: from below the town's name the hand lay over the flag on the castle's tower under it. It points at the name
    /// from beside its letters, level with them, and lies over nothing of the picture below them nor over the letters, which its
    /// fingertip stopped a few units off, reading as touching the last of them, and still did at about 10 px, half a letter's width.
    /// </summary>
    [Fact]
    public void The_hand_on_the_towns_name_lies_beside_its_letters_clear_of_the_picture_below_them()
    {
        var (home, _) = HomeWithBars();
        ShowArenaStep();

        var (place, letters) = (layer.Hand!.Place, SeenOnScreen.LettersOf(home.ArenaName.Node.Get<Label>()!));
        var below = letters with { Y = letters.Y - 300, Height = 300 };
        Assert.False(place.Overlaps(below), $"The hand at {place} lies over the picture below the name at {letters}.");
        // A clear gap off the letters, near the width of one of them.
        const float clear = 36;
        Assert.False(place.Overlaps(letters.Grow(clear)), $"The hand at {place} touches the name at {letters}.");
        Assert.InRange(place.Center.Y, letters.Y, letters.Top);
    }

    /// <summary>
    /// As the same step: the fingertip stopped a fixed gap off the town's name, about 20 px, a little less than one of its letters
    /// is wide, and level with its last letter it read as touching the "n". All through the tap it keeps more than a letter's width off.
    /// </summary>
    [Fact]
    public void The_fingertip_on_the_towns_name_keeps_more_than_a_letters_width_off_it_all_through_the_tap()
    {
        var (home, _) = HomeWithBars();
        ShowArenaStep();

        var name = home.ArenaName.Node.Get<Label>()!;
        var letters = SeenOnScreen.LettersOf(name);
        float letter = letters.Width / name.ShownText.Length, nearest = NearestTipThroughTap(letters);
        Assert.True(nearest > letter, $"The fingertip comes within {nearest} units of the name at {letters}, whose letters are {letter} wide.");
    }

    /// <summary>The tutorial's step after the won orb: its words, hand and light on the arena's picture, once they have come in.</summary>

    private void ShowArenaStep()
    {
        layer.ShowHint(new("Click Town to see the arenas that lie ahead.", ComponentsKeys.HomeArenaButtonGuide, 0, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.HomeArenaButton, OnboardingHandData.HandType.TappingHand, 0));
        layer.ShowSpotLight(new(ComponentsKeys.HomeArenaButton, Context.Meta,
            Tavesh.Playground.Rookfield.Managers.Onboarding.Steps.RareOrbExploreArenasMenuStep.ArenaLightRadius, 5, 0, false));
        Host.RunFor(1.5f);
    }

    /// <summary>
    /// As the tutorial's gift on the home screen: the free orb stands left of the soul gem, under the arena's name. The hand on the free
    /// orb hides neither the soul gem's words nor the arena's name, as there is a way to it that hides none.
    /// </summary>
    [Fact]
    public void A_hand_on_the_free_orb_hides_no_words_of_the_controls_round_it()
    {
        var (home, place) = TappingHandOnHome(ComponentsKeys.HomeArenaFreeChestButton);
        Assert.False(place.IsEmpty);
        var chest = home.ButtonFreeChest.Node;
        var others = Stage.FindAll<Label>().Where(label => label.ShownText.Length > 0 && label.Node.ActiveInTree && !label.Node.IsWithin(chest)
            && !label.Node.IsWithin(layer.Node)).ToList();
        Assert.NotEmpty(others);
        var hidden = others.Where(label => SeenOnScreen.LettersOf(label).Overlaps(place)).Select(label => label.ShownText).ToList();
        Assert.True(hidden.Count == 0, $"The hand at {place} hides {string.Join(", ", hidden)}.");
        var gem = home.ButtonSoulGem.GetBox().ScreenRect;
        Assert.False(gem.Overlaps(place), $"The hand at {place} lies over the soul gem at {gem}, whose words start at its edge.");
    }

    /// <summary>
    /// As the tutorial's step that sends the player from the heroes back to battle: the words, the hand and the light on the battle tab go
    /// the moment it is tapped, rather than slide across the bar and the page coming in, where the light lit the shop's tab in passing.
    /// </summary>
    [Fact]
    public void What_the_tutorial_shows_goes_at_once_when_a_tab_is_tapped()
    {
        var (_, bar) = HomeWithBars();
        var pager = RKF.Redesign.uScenesManager.Instance;
        pager.SceneFilled(MainSection.Heroes);
        pager.SwitchScene(MainSection.Heroes, fireEvent: true, dispatchFSMEvent: false, instant: true);
        layer.ShowHint(new("Now back to the battle screen!", ComponentsKeys.NavigationHome, 0, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.NavigationHome, OnboardingHandData.HandType.TappingHand, 0));
        layer.ShowSpotLight(new(ComponentsKeys.NavigationHome, Context.Meta, 0.75f, 5, 0, false));
        Host.RunFor(1);
        Assert.True(layer.Spotlight!.IsShown);

        Tap(bar.Node.AllInChildren<RKF.Redesign.uScenesNavigationItem>().Single(tab => tab.SceneTarget == MainSection.Home));
        Host.RunFor(0.1f);

        Assert.Equal(MainSection.Home, pager.CurrentSection);
        Assert.True(layer.Message is null || !layer.Message.Node.ActiveInTree, "The words stay while the page slides.");
        Assert.Null(layer.Hand);
        Assert.False(layer.Spotlight.IsAlive() && layer.Spotlight!.IsShown, "The light stays while the page slides.");
    }

    /// <summary>
    /// As "Your squad is ready for a battle against the clock!": the hand stood right of the battle button, pointing left beside its word,
    /// and each time the word gleamed, swelling for a moment, it jumped below the button with its cuff over the orb slots and back. Frame
    /// by frame through several gleams, the hand keeps its side, its turn and its fingertip.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_hand_on_the_battle_button_keeps_its_place_while_the_word_gleams(int squad)
    {
        TappingHandOnHome(ComponentsKeys.MenuBattleButtonHand, squad);
        var hand = layer.Hand!;
        var (pointing, tip) = (hand.Pointing, hand.Tip);
        for (int frame = 0; frame < 7 * 60; frame++)
        {
            Host.Step();
            Assert.True(hand.Pointing == pointing && hand.Tip == tip,
                $"In frame {frame} the hand pointed {hand.Pointing} degrees with its tip at {hand.Tip}, rather than {pointing} at {tip}.");
        }
    }

    /// <summary>
    /// As the tutorial's step that sends the squad to battle: the battle button, which the words keep off, has the empty orb slots
    /// beneath it and room beside it. The hand on it lies beside it, over none of the slots.
    /// </summary>
    [Fact]
    public void A_hand_on_the_battle_button_lies_over_no_orb_slot()
    {
        var (home, place) = TappingHandOnHome(ComponentsKeys.MenuBattleButtonHand);
        Assert.False(place.IsEmpty);
        Assert.DoesNotContain(home.OrbManagement.Slots, slot => slot.GetBox().ScreenRect.Overlaps(place));
    }

    /// <summary>
    /// As "Take your new hero into battle!" with three or four heroes on the plaza: the hand beside the battle button lies over no orb
    /// slot, no hero of the plaza and no words.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_hand_on_the_battle_button_lies_over_no_hero_of_the_plaza(int squad)
    {
        var (home, place) = TappingHandOnHome(ComponentsKeys.MenuBattleButtonHand, squad);
        Assert.DoesNotContain(home.OrbManagement.Slots, slot => slot.GetBox().ScreenRect.Overlaps(place));
        Assert.DoesNotContain(Stage.FindAll<RKF.Redesign.PlazaHero>(), hero => hero.Node.Get<Box>()!.ScreenRect.Overlaps(place));
        AssertOverNoWords(place);
    }

    /// <summary>
    /// As the hands on the battle button, whose end they lay over, and on an orb's slot, whose edge they lay over: the fingertip stops
    /// a clear gap short of the element's edge, so that the hand lies over none of it and points at it. The battle button as the squad of
    /// three comes home with the hero just found, with room round it, and with the plaza full, as "Your squad is ready for a battle
    /// against the clock!", where the hand lay on its side across the button's end with its fingertip on the "e" of its word.
    /// </summary>
    [Theory]
    [InlineData(ComponentsKeys.MenuBattleButtonHand, 3)]
    [InlineData(ComponentsKeys.MenuBattleButtonHand, 4)]
    [InlineData(ComponentsKeys.MenuOrbSlot, 0)]
    public void A_hand_points_at_its_elements_edge_from_outside_and_lies_over_none_of_it(ComponentsKeys key, int squad)
    {
        var pointedAt = key == ComponentsKeys.MenuBattleButtonHand ? HomeWithBars(squad).Home.ButtonBattle.Node : element;
        layer.ShowHand(new(key, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var (place, tip, edge) = (layer.Hand!.Place, layer.Hand.Tip, pointedAt.Get<Box>()!.ScreenRect);
        // A hand stops a clear gap off the element's edge, on its side or from above or below.
        float gap = MathF.Abs(layer.Hand.Pointing) % 180 == 90 ? OnboardingHand.SideGap : OnboardingHand.TipGap;
        Assert.True(edge.Grow(gap + 2).Contains(tip) && !edge.Grow(-1).Contains(tip),
            $"The fingertip at {tip} is not on the edge of its element at {edge}.");
        // A hand slanting onto a corner is told by its fingertip alone: its box, turned with it, reaches past its drawn part.
        if (layer.Hand.Pointing % 90 == 0)
            Assert.False(place.Overlaps(edge), $"The hand at {place} lies over its element at {edge}.");
        AssertOverNoWords(place);
    }

    /// <summary>
    /// As the tutorial's words on the battle button after an orb is opened: the light is asked for while the reward's window still fades
    /// out over home, opens once it has gone, and takes in the heroes on the plaza from its first frame, glowing softly over the arena's
    /// picture rather than cutting a box.
    /// </summary>
    [Fact]
    public void The_light_on_the_battle_button_takes_in_the_plaza_softly_from_its_first_frame_under_a_window_going()
    {
        var (home, _) = HomeWithBars();
        var window = ShowSproutOrbWindow();
        Host.Step(2);
        layer.ShowSpotLight(new(ComponentsKeys.MenuBattleButtonSpotlight, Context.Meta, 1.5f, 5, 0, false));
        window.Hide(useAnimator: true);
        for (int frame = 0; frame < 180 && layer.Spotlight is not { IsShown: true, Target: not null }; frame++)
            Host.Step();
        Host.Step();

        var lit = layer.Spotlight!.Lit;
        var heroes = home.Node.AllInChildren<RKF.Redesign.PlazaHero>().Select(hero => hero.Node.Get<Box>()!.ScreenRect).ToList();
        Assert.NotEmpty(heroes);
        Assert.All(heroes, hero => Assert.True(lit.Grow(1).Encloses(hero), $"The light at {lit} leaves out a hero of the plaza at {hero}."));
        Assert.NotEqual(Vector2.Zero, layer.Spotlight.Edge);
    }

    /// <summary>
    /// As the tutorial's steps that point at a tab of the real bottom bar, with the orb slots' labels just above it and the heroes' count
    /// on its corner: the hand hides neither the tab's own words nor the slots' names, nor any part of the tabs beside it, which would
    /// read as the one meant.
    /// </summary>
    [Theory]
    [InlineData(ComponentsKeys.NavigationHeroes)]
    [InlineData(ComponentsKeys.NavigationHome)]
    public void A_hand_on_a_tab_of_the_bottom_bar_lies_over_no_other_tab_nor_any_words(ComponentsKeys key)
    {
        var (_, bar) = HomeWithBars();
        var count = bar.Node.AllInChildren<RKF.Redesign.uScenesNavigationItem>().Single(tab => tab.SceneTarget == MainSection.Heroes)
            .Node.AllInChildren<RKF.Redesign.NotificationIcon>(includeInactive: true).Single();
        (count.NotificationContainer.Active, count.TextNotificationCount.Text) = (true, "1");
        Host.Step(2);
        layer.ShowHand(new(key, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var place = layer.Hand!.Place;
        var tabs = bar.Node.AllInChildren<RKF.Redesign.uScenesNavigationItem>().ToList();
        var pointed = tabs.Single(tab => tab.Node.Get<OnboardingItem>()?.Key == key);
        Assert.True(layer.Hand.Node.LocalScale.X >= 0.8f, $"The hand on the tab is {layer.Hand.Node.LocalScale.X} of its size.");
        Assert.True(place.Left >= 0 && place.Bottom >= 0 && place.Right <= Display.Width && place.Top <= Display.Height, $"{place}");
        Assert.All(tabs.Where(tab => tab != pointed), tab => Assert.False(tab.GetBox().ScreenRect.Overlaps(place),
            $"The hand at {place} lies over {tab.SceneTarget} at {tab.GetBox().ScreenRect}."));
        Assert.All(pointed.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.ShownText.Length > 0), label =>
            Assert.False(SeenOnScreen.LettersOf(label).Overlaps(place), $"The hand at {place} hides {label.ShownText} at {SeenOnScreen.LettersOf(label)}."));
        // Nor the names of the orb slots above the bar, nor the name of a tab beside it; and its cuff stops a clear gap off them: a few
        // units under a slot's name, it read as lying on it.
        AssertOverNoWords(place);
        var cuff = Vector2.Transform(-Vector2.UnitY, Matrix3x2.CreateRotation(float.DegreesToRadians(layer.Hand.Pointing))) *
            (OnboardingHand.WordsGap - 1) * layer.Hand.Node.LocalScale.X;
        AssertOverNoWords(place with { X = place.X + cuff.X, Y = place.Y + cuff.Y });
    }

    /// <summary>
    /// The home screen as the tutorial's last steps show it: the arena and its name, the free orb and the soul gem, the deck on the plaza,
    /// the battle button, the empty orb slots, and and the bars above and below.
    /// </summary>
    // Home with its bars, and where the tutorial's tapping hand stands once it has come in on the element of the key.
    private (RKF.Redesign.uSceneHome Home, Rect Place) TappingHandOnHome(ComponentsKeys key, int squad = 4)
    {
        var (home, _) = HomeWithBars(squad);
        layer.ShowHand(new(key, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);
        return (home, layer.Hand!.Place);
    }

    /// <param name="squad">How many heroes of the deck stand on the plaza, as the three of the tutorial's first steps home.</param>
    private (RKF.Redesign.uSceneHome Home, RKF.Redesign.uScenesNavigation Bar) HomeWithBars(int squad = 4)
    {
        var pager = RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == MainSection.Home
            ? RKF.Redesign.uSceneHome.Template : new Template(() => Make(new RKF.Redesign.uSceneMain { Type = (MainSection)section })))]);
        // Home's view fills it as it comes in: the pager no longer waits for it.
        pager.SceneFilled(MainSection.Home);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        var home = pager.GetScene<RKF.Redesign.uSceneHome>();
        home.OrbManagement.Init();
        foreach (var slot in home.OrbManagement.Slots)
            slot.LabelOrbSlot = "Orb slot";
        (home.ButtonArena.Label, home.ButtonFreeChest.Label, home.ButtonSoulGem.Label, home.ButtonBattle.Label) = ("Town", "Free orb", "Soul gem", "Battle");
        home.ShowDeck(((string[])["Banshee", "DragonKid", "Enchantress", "Giant"])[..squad]);
        return (home, Bars(pager));
    }

    /// <summary>The bars above and below the pager's page, with the tabs' names.</summary>
    private RKF.Redesign.uScenesNavigation Bars(RKF.Redesign.uScenesManager pager)
    {
        var (top, bar) = (RKF.Redesign.uTopBar.Build(), RKF.Redesign.uScenesNavigation.Build(pager));
        Make(new Canvas(), "Bars").PinTo(pager.Camera).Sorted(SortLayer.UI, RKF.Redesign.ScreenOrder.Bars).With(top, bar).Node
            .Add(new RKF.Redesign.uScenesSpecialLayout(pager.Strip, top.GetBox(), bar.GetBox()));
        foreach (var (tab, title) in bar.Node.AllInChildren<RKF.Redesign.uScenesNavigationItem>().Zip(["Shop", "Heroes", "Battle", "Team", "Events"]))
            tab.Header = title;
        Host.Step(2);
        return bar;
    }

    /// <summary>
    /// As the tutorial's step back to the battle screen from the heroes' page, whose cards of the heroes still to be found run on above
    /// the bar with their arena's name at their feet: the hand on the battle tab lies over no other tab, which it would read as meaning.
    /// </summary>
    /// <remarks>
    /// "Now back to the battle screen!": the hand lay over a card's "Arena 1" with its fingertip on the seam between the heroes' tab and
    /// the battle tab. It lies over none of the cards' names either, and points at the battle tab well inside its edges.
    /// </remarks>
    [Fact]
    public void A_hand_on_the_battle_tab_under_the_heroes_cards_lies_over_no_other_tab()
    {
        var (_, bar, _) = HeroesPage();
        layer.ShowHand(new(ComponentsKeys.NavigationHome, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var place = layer.Hand!.Place;
        Assert.True(layer.Hand.Node.LocalScale.X >= OnboardingHand.OutsideSizes[^1] - 1e-3f, $"The hand on the tab is {layer.Hand.Node.LocalScale.X} of its size.");
        var tabs = bar.Node.AllInChildren<RKF.Redesign.uScenesNavigationItem>().ToList();
        var battle = tabs.Single(tab => tab.Node.Get<OnboardingItem>()?.Key == ComponentsKeys.NavigationHome).GetBox().ScreenRect;
        var others = tabs.Where(tab => tab.Node.Get<OnboardingItem>()?.Key != ComponentsKeys.NavigationHome).Select(tab => tab.GetBox().ScreenRect).ToList();
        Assert.All(others, tab => Assert.False(tab.Overlaps(place), $"The hand at {place} lies over the tab at {tab}."));
        AssertOverNoWords(place);
        // Off the seams: a fingertip near the edge of a neighbour reaching over the tab reads as pointing between the two.
        float left = others.Where(tab => tab.Center.X < battle.Center.X).Max(tab => tab.Right), right = others.Where(tab => tab.Center.X > battle.Center.X).Min(tab => tab.X);
        Assert.InRange(layer.Hand.Tip.X, left + (right - left) / 4, right - (right - left) / 4);
    }

    /// <summary>
    /// As "Click this hero to see the upgrade.": hemmed in by the titles above and below the card, the window's edge and the next card,
    /// the hand pointed into the card's portrait, its fingertip over the Banshee's hood at the portrait's upper left. It points up at
    /// the card's foot from below, hiding none of the portrait, at a readable size, over no words and no other card.
    /// </summary>
    [Fact]
    public void A_hand_on_the_first_card_of_the_deck_hides_none_of_its_portrait()
    {
        var deck = HandIntoTheFirstCardOfTheDeck();

        var (card, portrait, hand) = (deck[0].GetBox().ScreenRect, deck[0].CardIcon.GetBox().ScreenRect, layer.Hand!);
        Assert.True(hand.Node.LocalScale.X >= OnboardingHand.OutsideSizes[^1] - 1e-3f, $"The hand is {hand.Node.LocalScale.X} of its size.");
        Assert.False(hand.Place.Overlaps(portrait), $"The hand at {hand.Place} lies over the portrait at {portrait}.");
        Assert.True(card.Grow(2).Contains(hand.Tip), $"The fingertip at {hand.Tip} is off its card at {card}.");
        foreach (var other in deck.Skip(1).Select(card => card.GetBox().ScreenRect))
            Assert.False(hand.Place.Overlaps(other), $"The hand at {hand.Place} lies over the card at {other}.");
        AssertOverNoWords(hand.Place);
    }

    /// <summary>
    /// As "Click this hero to see the upgrade.": the card's upgrade arrow hops over the left end of its count bar, and the hand went
    /// back and forth between the card's foot under the arrow, clear of it at the top of each hop, and the foot's other end. It keeps
    /// one place all through the hops, clear of the arrow where it rests.
    /// </summary>
    [Fact]
    public void A_hand_on_the_first_card_of_the_deck_stays_put_while_its_upgrade_arrow_hops()
    {
        HandIntoTheFirstCardOfTheDeck();

        var tips = new HashSet<Vector2>();
        for (int step = 0; step < 30; step++)
        {
            Host.RunFor(0.1f);
            tips.Add(layer.Hand!.Tip);
        }

        Assert.True(tips.Count == 1, $"The fingertip went between {string.Join(", ", tips)}.");
    }

    /// <summary>
    /// As "Click this hero to see the upgrade.": the hand up into the first card's foot laid its finger over the right end of the card's
    /// green count bar, "2/2", which tells the player the hero is ready. It touches the card's foot from below, hiding none of the bar.
    /// </summary>
    [Fact]
    public void A_hand_on_the_first_card_of_the_deck_hides_none_of_its_count_bar()
    {
        var deck = HandIntoTheFirstCardOfTheDeck();

        var (bar, hand) = (deck[0].ProgressBar!.GetBox().ScreenRect, layer.Hand!);
        Assert.False(hand.Place.Overlaps(bar), $"The hand at {hand.Place} lies over the count bar at {bar}.");
    }

    /// <summary>
    /// As the heroes' page of the tutorial's upgrade, "Click this hero to see the upgrade.": the hand on the first card of the deck, whose
    /// count reads "2/2" under its face, stood at a third of its size between the count and the collection's title, smaller than every
    /// other hand of the tutorial. It keeps the one size of them all, within the window, and hides neither its card nor the count. Where every
    /// straight way covers something, as here the collection's heading below, the title above, the window's edge and the next card, it
    /// lay over the next card's picture, the dragon's face, and read as pointing at the dragon, and then over the word "Collection": it
    /// points into the card's own picture, as a finger pressing it, over no other card and no words, its card's count included.
    /// </summary>
    [Fact]
    public void A_hand_on_the_first_card_of_the_heroes_deck_keeps_the_size_of_the_tutorials_hands()
    {
        var (_, _, deck) = HeroesPage(fromHome: true);
        Assets.Scripts.View.Main.Heroes.HeroesViewController.MarkForTutorial(deck[0]);
        (deck[0].CurrentCardsCount, deck[0].NextLevelCardsCount, deck[0].IsUpgradeAvailable) = (2, 2, true);
        layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0.2f));
        Host.RunFor(1.5f);

        var place = layer.Hand!.Place;
        Assert.Equal(OnboardingHand.HandSize, layer.Hand.Node.LocalScale.X, 3);
        Assert.True(place.Left >= 0 && place.Bottom >= 0 && place.Right <= Display.Width && place.Top <= Display.Height, $"{place}");
        var card = deck[0].GetBox().ScreenRect;
        Assert.True(card.Grow(OnboardingHand.TipGap + 2).Contains(layer.Hand.Tip), $"The fingertip at {layer.Hand.Tip} is not on its card at {card}.");
        foreach (var other in deck.Skip(1).Select(card => card.GetBox().ScreenRect))
            Assert.False(place.Overlaps(other), $"The hand at {place} lies over the card at {other}, and reads as pointing at it.");
        var under = SeenOnScreen.LetterLines(layer.Node).Where(place.Overlaps).ToList();
        Assert.True(under.Count == 0, $"The hand at {place} lies over the words at {string.Join(", ", under)}.");
    }

    /// <summary>
    /// As a tap on the lit heroes' tab, "Click this hero to see the upgrade." asked for as the heroes' page slides in from home: the words
    /// came in by the deck while the page slid, cut off at the screen's left edge, and stood some way further down a frame later; held
    /// until the page had come, they left the dark kept from the tab's light without words, and then it went. They come in with the
    /// dark at the place where they stay on the page, and glide in with it: in every frame they stand as far from that place as the deck
    /// from where it comes to rest, and the screen stays dark from the tab's light to the hero's.
    /// </summary>
    [Fact]
    public void Words_asked_for_as_a_page_slides_in_glide_in_with_it_to_where_they_stay()
    {
        var (_, _, deck) = HeroesPage();
        var pager = RKF.Redesign.uScenesManager.Instance;
        pager.SceneFilled(MainSection.Home);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        layer.ShowSpotLight(new(ComponentsKeys.NavigationHeroes, Context.Meta, 0.75f, 5, 0, false));
        Host.RunFor(0.5f);
        Assets.Scripts.View.Main.Heroes.HeroesViewController.MarkForTutorial(deck[0]);
        (deck[0].CurrentCardsCount, deck[0].NextLevelCardsCount, deck[0].IsUpgradeAvailable) = (2, 2, true);
        pager.SwitchScene(MainSection.Heroes, fireEvent: false, dispatchFSMEvent: false, instant: false);
        layer.HideAll();
        layer.ShowHint(new("Click this hero to see the upgrade.", ComponentsKeys.OwnerDeckFirstPosition, 0.2f, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0.2f));
        layer.ShowSpotLight(new(ComponentsKeys.OwnerDeckFirstPosition, Context.Meta, 1.25f, 5, 0.3f, true));
        List<(int Frame, Rect Words, Vector2 Card)> drawn = [];
        StepInTheDarkWithItsWords(frames: 120, frame =>
        {
            if (layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden" && message.WordsShown > 0)
                drawn.Add((frame, message.Node.Get<Box>()!.ScreenRect, deck[0].GetBox().ScreenRect.Center));
        });

        Assert.NotEmpty(drawn);
        var (_, stays, rests) = drawn[^1];
        Assert.True(stays.Left >= 0 && stays.Right <= Display.Width, $"The words at {stays} are not whole on the screen.");
        Assert.All(drawn, shown => Assert.True(Vector2.Distance(shown.Words.Center - stays.Center, shown.Card - rests) < 2,
            $"In frame {shown.Frame} the words stand at {shown.Words}, {shown.Words.Center - stays.Center} from where they stay at {stays}, "
            + $"and the deck {shown.Card - rests} from where it rests."));
        Assert.True(layer.Spotlight is { IsShown: true, Target: not null }, "The hero's light never came.");
    }

    /// <summary>
    /// The heroes' page as the tutorial's upgrade shows it, with the bars: four heroes in the deck, and the heroes still to be found,
    /// whose cards run on above the tab bar with their arena's name at their feet.
    /// </summary>
    /// <param name="fromHome">The page slides in from home, as when its tab is tapped, rather than stands already.</param>
    /// <summary>As "Click this hero to see the upgrade.": the hand shown into the first card of the deck, its hero ready to upgrade.</summary>
    private List<RKF.Redesign.uCardHero> HandIntoTheFirstCardOfTheDeck()
    {
        var (_, _, deck) = HeroesPage(fromHome: true);
        deck[0].SetHeroIcon("Banshee");
        Assets.Scripts.View.Main.Heroes.HeroesViewController.MarkForTutorial(deck[0]);
        (deck[0].CurrentCardsCount, deck[0].NextLevelCardsCount, deck[0].IsUpgradeAvailable) = (2, 2, true);
        layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0.2f));
        Host.RunFor(1.5f);
        return deck;
    }

    private (RKF.Redesign.uSceneHeroes Heroes, RKF.Redesign.uScenesNavigation Bar, List<RKF.Redesign.uCardHero> Deck) HeroesPage(bool fromHome = false)
    {
        var pager = RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section switch
        {
            MainSection.Heroes => RKF.Redesign.uSceneHeroes.Template,
            MainSection.Home => RKF.Redesign.uSceneHome.Template,
            _ => new Template(() => Make(new RKF.Redesign.uSceneMain { Type = (MainSection)section })),
        })]);
        pager.SceneFilled(MainSection.Heroes);
        pager.SceneFilled(MainSection.Home);
        pager.SwitchScene(fromHome ? MainSection.Home : MainSection.Heroes, fireEvent: false, dispatchFSMEvent: false, instant: true);
        if (fromHome)
        {
            var home = pager.GetScene<RKF.Redesign.uSceneHome>();
            home.OrbManagement.Init();
            foreach (var slot in home.OrbManagement.Slots)
                slot.LabelOrbSlot = "Orb slot";
            (home.ButtonArena.Label, home.ButtonBattle.Label) = ("Town", "Battle");
        }

        var heroes = pager.GetScene<RKF.Redesign.uSceneHeroes>();
        (heroes.YourDeck, heroes.YourCollection, heroes.SortBy, heroes.ToBeFound, heroes.AllInDeck) =
            ("Battle deck", "Collection", "Sort by", "Still to be found", "Every hero you own is in your deck. Find more in orbs!");
        // Practice matches open once the tutorial is over.
        heroes.ButtonPractice.Node.Active = false;
        var deck = new List<RKF.Redesign.uCardHero>();
        foreach (int slot in Enumerable.Range(0, 4))
        {
            var card = RKF.Redesign.uCardHero.Template.Create(heroes.Node);
            (card.Label, card.CurrentCardsCount, card.NextLevelCardsCount) = ("Level 1", 1, 2);
            heroes.MoveCardToSelected(card, slot, playSound: false);
            deck.Add(card);
        }

        foreach (int arena in Enumerable.Range(0, 12).Select(card => 1 + card / 4))
        {
            var card = RKF.Redesign.uCardHero.Template.Create(heroes.Node);
            card.Label = "Arena " + arena;
            heroes.MoveCardToUnknown(card);
        }

        var bar = Bars(pager);
        if (fromHome)
            pager.SwitchScene(MainSection.Heroes, fireEvent: false, dispatchFSMEvent: false, instant: false);
        return (heroes, bar, deck);
    }

    /// <summary>That the hand at <paramref name="place"/> lies over no letters of any text in sight but its own.</summary>
    private void AssertOverNoWords(Rect place)
    {
        var under = SeenOnScreen.LetterLines(layer.Node).Where(letters => letters.Overlaps(place)).ToList();
        Assert.True(under.Count == 0, $"The hand at {place} lies over the words at {string.Join(", ", under)}.");
    }

    /// <summary>
    /// As the tutorial's first orbs in the slot at the foot of home, over the shop's tab, "Click your orb to start unlocking it.": the
    /// hand pointed at the slot from below, over the shop's tab and its name, as the slot's price stands astride its top edge. It
    /// points at the slot and its price from above, at the one size of every hand of the tutorial, clear of every tab and word round it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hand_on_the_orb_slot_over_the_tab_bar_lies_over_no_tab_and_no_words_at_the_tutorials_one_size(bool unlocking)
    {
        var slot = TutorialsOrbUnderTheHand(unlocking);
        Host.RunFor(0.5f);

        Assert.Same(slot.Node, layer.Hand?.Target);
        var place = layer.Hand!.Place;
        Assert.Equal(OnboardingHand.HandSize, layer.Hand.Node.LocalScale.X, 3);
        Assert.True(place.Left >= 0 && place.Bottom >= 0 && place.Right <= Display.Width && place.Top <= Display.Height, $"{place}");
        var tabs = Stage.FindAll<RKF.Redesign.uScenesNavigationItem>().Select(tab => tab.GetBox().ScreenRect).ToList();
        Assert.All(tabs, tab => Assert.False(tab.Overlaps(place), $"The hand at {place} lies over the tab at {tab}."));
        AssertOverNoWords(place);
        Assert.False(place.Overlaps(slot.GetBox().ScreenRect), $"The hand at {place} lies over its slot.");
        if (slot.PriceTag.ActiveInTree)
            Assert.False(place.Overlaps(slot.PriceTag.Get<Box>()!.ScreenRect), $"The hand at {place} lies over the price.");
    }

    /// <summary>
    /// As the first hero of the deck on the heroes' page, at the screen's left edge: the hand points at its face, whose count of cards
    /// shows beneath it. It keeps off the faces of the heroes beside it too, and points from above or below instead.
    /// </summary>
    [Fact]
    public void A_hand_on_a_card_of_the_deck_keeps_off_the_heroes_beside_it()
    {
        var deck = RKF.Redesign.uPlayerDeckCardCollection.Build();
        FullScreen(Frame(deck.Pin(Align.TopLeft, 30, -240)).Fill());
        var slots = deck.Node.Children.Where(child => child.Get<RKF.Redesign.uSelectedCard>() is not null).ToList();
        Assert.Equal(RKF.Redesign.uPlayerDeckCardCollection.Places, slots.Count);
        var face = Frame().Size(RKF.Redesign.uCardHero.Width, RKF.Redesign.uCardHero.FaceHeight).Pin(Align.Top).Node
            .Marked(ComponentsKeys.OwnerDeckFirstPosition);
        face.SetParent(slots[0]);
        Paragraph("2/2", 30).Size(200, RKF.Redesign.uCardHero.ProgressHeight).Pin(Align.Bottom).Node.SetParent(slots[0]);
        layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var place = layer.Hand!.Place;
        Assert.False(place.IsEmpty);
        Assert.DoesNotContain(slots.Skip(1), slot => slot.Get<Box>()!.ScreenRect.Overlaps(place));
    }

    // On a locked orb's slot the hand stood on the gem of its price, so that a newcomer could not tell what starting the unlock costs.
    [Fact]
    public void A_hand_on_a_locked_orbs_slot_keeps_off_its_price()
    {
        var slot = OrbSlotUnderTheHand(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Locked, "1",
            slot => (slot.UnlockTime, slot.LabelStartUnlocking) = ("5s", "Unlock"));
        Host.RunFor(0.5f);

        Assert.Same(slot.Node, layer.Hand?.Target);
        var (place, price) = (layer.Hand!.Place, slot.PriceTag.Get<Box>()!.ScreenRect);
        Assert.False(place.Overlaps(price), $"The hand at {place} covers the price at {price}.");
    }

    /// <summary>
    /// As the tutorial's first orb, "Click your orb to start unlocking it.": the fingertip stopped a few units over the gem of the slot's
    /// price and read as touching its "1". At rest and all through the tap it stands a clear gap off the price.
    /// </summary>
    [Fact]
    public void The_fingertip_on_an_orbs_slot_stays_a_clear_gap_off_its_price_all_through_the_tap()
    {
        var slot = TutorialsOrbUnderTheHand(unlocking: false);
        Host.RunFor(0.5f);

        var price = slot.PriceTag.Get<Box>()!.ScreenRect;
        float nearest = NearestTipThroughTap(price);
        Assert.True(nearest >= 12, $"The fingertip comes within {nearest} units of the price at {price}.");
    }

    /// <summary>
    /// As "Click Upgrade", the orb's "Unlock" and "Open now" and the orb's slot at the foot of home: the fingertip just touched the
    /// button's edge, and read as pressing on it rather than pointing at it. All through its tap it stays a clear gap off the element.
    /// </summary>
    [Theory]
    [InlineData(ComponentsKeys.HeroProfileUpgradeButtonHand)]
    [InlineData(ComponentsKeys.OrbProfileUnlockButtonHand)]
    [InlineData(ComponentsKeys.OrbProfileUnlockNowButtonHand)]
    [InlineData(ComponentsKeys.MenuOrbSlot)]
    public void The_fingertip_points_at_its_element_from_a_clear_gap_all_through_the_tap(ComponentsKeys key)
    {
        Node element;
        switch (key)
        {
            case ComponentsKeys.HeroProfileUpgradeButtonHand:
                element = ShowUpgradeOnOffer().ButtonUpgrade.Node;
                layer.ShowHand(new(key, OnboardingHandData.HandType.TappingHand, 0.4f));
                break;
            case ComponentsKeys.MenuOrbSlot:
                element = TutorialsOrbUnderTheHand(unlocking: false).Node;
                break;
            default:
                var window = ShowSproutOrbWindow();
                if (key == ComponentsKeys.OrbProfileUnlockNowButtonHand)
                    (window.ButtonUnlock.Node.Active, window.ButtonUnlockNow.Node.Active, window.UnlockingVisible) = (false, true, true);
                element = (key == ComponentsKeys.OrbProfileUnlockNowButtonHand ? window.ButtonUnlockNow : window.ButtonUnlock).Node;
                layer.ShowHand(new(key, OnboardingHandData.HandType.TappingHand, 0.6f));
                break;
        }

        Host.RunFor(1.5f);
        float nearest = NearestTipThroughTap(element.Get<Box>()!.ScreenRect);
        Assert.True(nearest >= OnboardingHand.ClearGap * 0.75f, $"The fingertip comes within {nearest} units of its element.");
    }

    /// <summary>What the screen's transforms may take off a place measured on it, in screen units.</summary>
    private const float Rounding = 0.01f;

    /// <summary>How near <paramref name="place"/> the tapping hand's fingertip comes, in screen units, over a tap and a half.</summary>
    private float NearestTipThroughTap(Rect place)
    {
        var art = layer.Hand!.Node.Find("Art")!.Get<Box>()!;
        var turn = Matrix3x2.CreateRotation(float.DegreesToRadians(layer.Hand.Pointing));
        float nearest = float.MaxValue;
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step(1);
            var drawn = art.ScreenRect;
            var tip = drawn.Center - Vector2.Transform(new Vector2(OnboardingHand.TipOffset.X, OnboardingHand.TipOffset.Y) * (drawn.Width / OnboardingHand.ArtSize), turn);
            float off = MathF.Max(MathF.Max(place.X - tip.X, tip.X - place.Right), MathF.Max(place.Y - tip.Y, tip.Y - place.Top));
            nearest = MathF.Min(nearest, off);
        }

        return nearest;
    }

    /// <summary>
    /// As the tutorial's first orb, waiting to be unlocked or to be opened at once, in the slot at the foot of home over the tab bar:
    /// the hand on it was the smallest, lost beside the slot and much smaller than the one on the battle button. It keeps most of its
    /// size and still covers neither the slot's price nor its words.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hand_on_an_orbs_slot_is_nearly_as_large_as_the_one_on_the_battle_button(bool unlocking)
    {
        var slot = TutorialsOrbUnderTheHand(unlocking);
        Host.RunFor(0.5f);

        Assert.Same(slot.Node, layer.Hand?.Target);
        Assert.True(layer.Hand!.Node.LocalScale.X >= 0.8f, $"The hand on the slot is {layer.Hand.Node.LocalScale.X} of its size.");
        var place = layer.Hand.Place;
        Assert.True(place.Left >= 0 && place.Bottom >= 0 && place.Right <= Display.Width && place.Top <= Display.Height, $"{place}");
        var words = slot.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && !string.IsNullOrEmpty(label.Text))
            .Select(SeenOnScreen.LettersOf).ToList();
        Assert.NotEmpty(words);
        Assert.DoesNotContain(words, word => word.Overlaps(place));
        Assert.False(place.Overlaps(slot.PriceTag.Get<Box>()!.ScreenRect), $"The hand at {place} covers the price.");
    }

    /// <summary>
    /// An unlocking orb's slot, as the rare orb's in the tutorial, whose tag reads "Open now" over its price "Free": the words bid the player
    /// open it at once, for free. The light lay on the slot alone, the tag astride its top edge outside it, and the hand, kept off the tag,
    /// stood with its tip on the time left. The light takes the tag in, and the hand covers neither.
    /// </summary>
    [Fact]
    public void The_light_on_an_unlocking_orbs_slot_takes_in_its_tag_to_open_it_now_and_the_hand_covers_neither_it_nor_the_time_left()
    {
        var slot = OrbSlotUnderTheHand(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Unlocking, "Free",
            slot => (slot.ActualUnlockTime, slot.LabelUnlockNow) = ("2h 59m", "Open now"));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(1.5f);

        var (lit, hand) = (layer.Spotlight!.Lit, layer.Hand!.Place);
        var (tag, timeLeft) = (slot.PriceTag.Get<Box>()!.ScreenRect, slot.TimeLeftLabel.Get<Box>()!.ScreenRect);
        Assert.True(lit.Encloses(tag), $"The light at {lit} leaves out the tag at {tag}.");
        Assert.False(hand.Overlaps(tag), $"The hand at {hand} covers the tag at {tag}.");
        Assert.False(hand.Overlaps(timeLeft), $"The hand at {hand} covers the time left at {timeLeft}.");
    }

    /// <summary>
    /// As "Ready, so click it to see what you got!" once the player has clicked the orb in its slot: the slot empties as the orb goes to
    /// be opened, and the words, the hand and the light on it stood a moment over the bare "Orb slot". They go with the orb they speak of.
    /// </summary>
    [Fact]
    public void The_guidance_on_the_orbs_slot_goes_once_the_slot_is_empty()
    {
        var slot = TutorialsOrbUnderTheHand(unlocking: true);
        layer.ShowHint(new("Ready, so click it to see what you got!", ComponentsKeys.MenuGuide, 0, 0, false,
            OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal));
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, Context.Meta, 1.4f, 5, 0, false));
        Host.RunFor(1.5f);
        Assert.True(layer.Hand is { Node.ActiveInTree: true } && layer.Spotlight is { IsShown: true } && layer.Message is { Node.ActiveInTree: true });

        slot.OrbState = RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Empty;
        Host.Step(2);
        Assert.Null(layer.Hand);
        Assert.False(layer.Spotlight is { IsShown: true }, "The light stays on the empty slot.");
        Assert.False(layer.Message is { Node.ActiveInTree: true }, "The words stay over the empty slot.");
    }

    /// <summary>Home's first orb slot in <paramref name="state"/>, its price in gems, labelled by <paramref name="label"/>, with the hand on it.</summary>
    /// <summary>The tutorial's orb in the first slot of home, locked with its price in gems, or unlocking with a tag to open it now for free.</summary>
    /// <summary>
    /// As "You have enough cards to upgrade a hero!": kept off the orb slots above the bar, the hand pointed into the heroes' tab, its
    /// fingertip over the left one of the icon's two cards, and so into the battle tab's swords. At the tutorial's one size it points
    /// down at the tab's top edge, above its icon, and hides none of it.
    /// </summary>
    [Theory]
    [InlineData(ComponentsKeys.NavigationHeroes)]
    [InlineData(ComponentsKeys.NavigationHome)]
    public void A_hand_on_a_tab_of_home_hides_none_of_its_icon(ComponentsKeys key)
    {
        var (_, bar) = HomeWithBars();
        layer.ShowHand(new(key, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var tab = bar.Node.AllInChildren<RKF.Redesign.uScenesNavigationItem>().Single(tab => tab.Node.Get<OnboardingItem>()?.Key == key);
        var icon = tab.Node.Tree(true).Single(node => node.Name == "Icon").Get<Box>()!.ScreenRect;
        var hand = layer.Hand!;
        Assert.Equal(OnboardingHand.HandSize, hand.Node.LocalScale.X, 3);
        Assert.False(hand.Place.Overlaps(icon), $"The hand at {hand.Place} lies over the icon at {icon}.");
        Assert.True(tab.GetBox().ScreenRect.Grow(OnboardingHand.ClearGap + 2).Contains(hand.Tip), $"The fingertip at {hand.Tip} is far off the tab at {tab.GetBox().ScreenRect}.");
    }

    /// <summary>
    /// As "Click this hero to see the upgrade.": boxed in by "Battle deck" above, the window's margin and the next card, the hand
    /// pointed down into the Banshee's portrait with its finger over her hair and cheek. Its finger lies by the card's outer edge,
    /// clear of the middle half of the portrait, where her face is.
    /// </summary>
    [Fact]
    public void A_hand_into_the_first_card_of_the_deck_keeps_its_finger_off_the_heros_face()
    {
        var deck = HandIntoTheFirstCardOfTheDeck();

        var portrait = deck[0].CardIcon.GetBox().ScreenRect;
        var (finger, face) = (layer.Hand!.DrawnParts[0], Rect.Around(portrait.Center, portrait.Size / 2));
        Assert.False(finger.Overlaps(face), $"The finger at {finger} lies over the face at {face} of the portrait at {portrait}.");
    }

    /// <summary>
    /// As the orb's "Unlock" and the match's "Continue": the hand lying on its side met the button's rounded end with its fingertip
    /// right on the outline, and the two outlines ran into one, so that the finger read as lying over the button's end. All through
    /// its tap the fingertip keeps a clear gap off the button's side, pointing at it.
    /// </summary>
    [Fact]
    public void A_hand_on_its_side_keeps_its_fingertip_a_clear_gap_off_the_buttons_end_all_through_the_tap()
    {
        var window = ShowSproutOrbWindow();
        layer.ShowHand(new(ComponentsKeys.OrbProfileUnlockButtonHand, OnboardingHandData.HandType.TappingHand, 0.6f));
        Host.RunFor(1.5f);

        Assert.Equal(90, MathF.Abs(layer.Hand!.Pointing), 1);
        var button = window.ButtonUnlock.GetBox().ScreenRect;
        float nearest = NearestTipThroughTap(button);
        Assert.InRange(nearest, OnboardingHand.SideGap - Rounding, OnboardingHand.SideGap + 2);
    }

    /// <summary>
    /// As "Now back to the battle screen!" on the heroes' page: every way from above the battle tab, kept clear of the heroes' cards'
    /// "Arena 1" over the bar, ran the hand's palm across the tab's crossed swords and hid about half of them, and then, its finger
    /// beside the icon's middle, still their top third. A hand small enough to stand between two of the names points down at the tab's
    /// top edge and hides none of its icon.
    /// </summary>
    [Fact]
    public void A_hand_on_the_battle_tab_under_the_heroes_cards_hides_none_of_its_icon()
    {
        var (_, bar, _) = HeroesPage();
        layer.ShowHand(new(ComponentsKeys.NavigationHome, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var tab = bar.Node.AllInChildren<RKF.Redesign.uScenesNavigationItem>().Single(tab => tab.Node.Get<OnboardingItem>()?.Key == ComponentsKeys.NavigationHome);
        var icon = tab.Node.Tree(true).Single(node => node.Name == "Icon").Get<Box>()!.ScreenRect;
        var parts = layer.Hand!.DrawnParts;
        Assert.Equal(3, parts.Count);
        Assert.All(parts, part => Assert.True(layer.Hand.Place.Grow(1).Encloses(part), $"The part at {part} lies outside the hand at {layer.Hand.Place}."));
        float hidden = parts.Select(icon.Intersect).Sum(part => part.Width * part.Height);
        Assert.True(hidden < 1, $"The hand's parts at {string.Join(", ", parts)} hide {hidden} of the icon at {icon}.");
        Assert.False(layer.Hand.Place.Overlaps(icon), $"The hand at {layer.Hand.Place} lies over the icon at {icon}.");
        AssertOverNoWords(layer.Hand.Place);
    }

    /// <summary>
    /// As "Click this hero to see the upgrade.": the hand into the first card of the deck, by the screen's left edge, lay with its cuff
    /// across the deck's panel out to the window's very edge. It keeps a clear margin inside the window.
    /// </summary>
    [Fact]
    public void A_hand_into_the_first_card_of_the_deck_keeps_a_margin_off_the_windows_edge()
    {
        HandIntoTheFirstCardOfTheDeck();

        var inside = new Rect(0, 0, Display.Width, Display.Height).Grow(-OnboardingHand.EdgeMargin);
        Assert.True(inside.Encloses(layer.Hand!.Place), $"The hand at {layer.Hand.Place} comes within {OnboardingHand.EdgeMargin} of the window's edge.");
    }

    /// <summary>
    /// As the tutorial's orbs in home's first slot, the Sprout orb's price "1" and the Grove orb's "Open now" over "Free" astride its top
    /// edge: the fingertip, kept off the badge by a few units, stood over its top and read as touching its number as it pressed. At rest
    /// and all through the tap it stands as clear a gap off the badge as the hand's cuff keeps off words.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fingertip_on_an_orbs_slot_keeps_a_words_gap_off_its_badge_all_through_the_tap(bool unlocking)
    {
        var slot = TutorialsOrbUnderTheHand(unlocking);
        Host.RunFor(0.5f);

        var badge = slot.PriceTag.Get<Box>()!.ScreenRect;
        float nearest = NearestTipThroughTap(badge);
        Assert.True(nearest >= OnboardingHand.WordsGap - Rounding, $"The fingertip comes within {nearest} units of the badge at {badge}.");
        Assert.False(layer.Hand!.Place.Overlaps(badge), $"The hand at {layer.Hand.Place} lies over the badge at {badge}.");
    }

    /// <summary>
    /// As "You have enough cards to upgrade a hero!" on the heroes' tab, the orb slots above it empty: the hand above the tab may lay its
    /// palm and cuff over a slot's plain foot, but its finger and palm cover no word and no picture, neither a slot's name nor any
    /// tab's icon, and its cuff stops a words' gap under the slots' names.
    /// </summary>
    [Fact]
    public void A_hand_on_the_heroes_tab_covers_no_word_nor_picture_of_the_orb_slots_above_the_bar()
    {
        var (home, place) = TappingHandOnHome(ComponentsKeys.NavigationHeroes);

        var (finger, palm) = (layer.Hand!.DrawnParts[0], layer.Hand.DrawnParts[1]);
        var pictures = SeenOnScreen.Pictures(layer.Node);
        foreach (var part in (Rect[])[finger, palm])
            Assert.DoesNotContain(pictures, picture => picture.Overlaps(part));
        AssertOverNoWords(place);
        var names = home.OrbManagement.Slots.SelectMany(slot => slot.Node.AllInChildren<Label>().Where(label => label.ShownText == "Orb slot"))
            .Select(SeenOnScreen.LettersOf).ToList();
        Assert.NotEmpty(names);
        var round = place.Grow(OnboardingHand.WordsGap * layer.Hand.Node.LocalScale.X - 1);
        Assert.All(names, name => Assert.False(name.Overlaps(round), $"The hand at {place} stands within a gap of the slot's name at {name}."));
    }

    /// <summary>
    /// As "Now back to the battle screen!" on the battle tab under the heroes' cards: the hand stood with its thumb between two cards'
    /// "Arena 1", a few units off either. It points into the tab's picture, a clear gap off every card's name.
    /// </summary>
    [Fact]
    public void A_hand_on_the_battle_tab_keeps_a_clear_gap_off_the_heroes_cards_names()
    {
        var (heroes, _, _) = HeroesPage();
        layer.ShowHand(new(ComponentsKeys.NavigationHome, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var round = layer.Hand!.Place.Grow(OnboardingHand.WordsGap * layer.Hand.Node.LocalScale.X - 1);
        var names = heroes.Node.AllInChildren<RKF.Redesign.uCardHero>().Where(card => card.Node.ActiveInTree && card.Label is { } name && name.StartsWith("Arena", StringComparison.Ordinal))
            .SelectMany(card => card.Node.AllInChildren<Label>().Where(label => label.ShownText == card.Label)).Select(SeenOnScreen.LettersOf).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.False(name.Overlaps(round), $"The hand at {layer.Hand.Place} stands within a gap of the name at {name}."));
    }

    /// <summary>
    /// As the tutorial's hands on home: about 70 px tall on the heroes' and the battle tabs, about 87 px over the orb's slot and on the
    /// battle button. The player saw a different hand from step to step; it is one hand, of one size, on each of them that has room
    /// round it for that hand, as the battle button has while the plaza is not yet full.
    /// </summary>
    [Fact]
    public void The_tutorials_hand_keeps_one_size_on_every_element_of_home()
    {
        HomeWithBars(squad: 3);
        var sizes = new List<(ComponentsKeys On, float Size)>();
        foreach (var key in (ComponentsKeys[])[ComponentsKeys.NavigationHeroes, ComponentsKeys.NavigationHome, ComponentsKeys.MenuOrbSlot,
            ComponentsKeys.MenuBattleButtonHand, ComponentsKeys.HomeArenaFreeChestButton, ComponentsKeys.HomeArenaButton])
        {
            layer.ShowHand(new(key, OnboardingHandData.HandType.TappingHand, 0));
            Host.RunFor(0.5f);
            sizes.Add((key, layer.Hand!.Node.LocalScale.X));
        }

        Assert.True(sizes.All(size => MathF.Abs(size.Size - sizes[0].Size) < 1e-3f), string.Join(", ", sizes));
    }

    /// <summary>
    /// As the orb's slot, ready at "It is ready, so click it to look inside!": as the hand pressed, its art shrank about its middle and
    /// drew back, and its fingertip tapped the lit grass round the slot. All through its taps the fingertip stays at the slot's edge.
    /// </summary>
    [Fact]
    public void A_tapping_hands_fingertip_stays_on_its_elements_edge_as_it_presses()
    {
        TutorialsOrbUnderTheHand(unlocking: false);
        Host.RunFor(0.5f);

        var hand = layer.Hand!;
        var art = hand.Node.Find("Art")!;
        var rest = hand.Tip;
        var tipInArt = new Vector3(-OnboardingHand.TipOffset.X, -OnboardingHand.TipOffset.Y, 0);
        float farthest = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            var tip = Canvas.CameraOf(art)!.WorldToScreen(Vector3.Transform(tipInArt, art.WorldMatrix));
            farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(tip.X, tip.Y), rest));
        }

        Assert.True(farthest <= OnboardingHand.TipGap + 1, $"The fingertip moves {farthest} off where it rests at {rest}, at the slot's edge, as it taps.");
    }

    /// <summary>
    /// As the orb's slot, ready at "It is ready, so click it to look inside!": at rest the fingertip points at the slot from a clear gap
    /// off its outline, the gap that the tutorial's hands keep off every element they point at, and no further.
    /// </summary>
    [Fact]
    public void At_rest_the_fingertip_on_a_ready_orbs_slot_points_at_it_from_a_clear_gap()
    {
        ShowTextsAsKeys<Tavesh.Playground.Rookfield.Impl.PlayGround.Translations.RKFGenericLocalizationBuilder>();
        var slot = OrbSlotUnderTheHand(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Unlocked, "1", _ => { });
        Host.RunFor(0.3f);

        var art = layer.Hand!.Node.Find("Art")!;
        var tip = Canvas.CameraOf(art)!.WorldToScreen(Vector3.Transform(new Vector3(-OnboardingHand.TipOffset.X, -OnboardingHand.TipOffset.Y, 0), art.WorldMatrix));
        var outline = slot.Node.Get<Box>()!.ScreenRect;
        float off = MathF.Max(MathF.Max(outline.X - tip.X, tip.X - outline.Right), MathF.Max(outline.Y - tip.Y, tip.Y - outline.Top));
        Assert.True(Math.Abs(off - OnboardingHand.ClearGap) <= 0.5f, $"At rest the fingertip at {tip} lies {off} units off the slot's outline at {outline}.");
    }

    /// <summary>
    /// As "Click your orb to start unlocking it." and "It is ready, so click it to look inside!": the hand on the first orb's slot keeps
    /// off the battle button and the slot's price.
    /// </summary>
    [Theory]
    [InlineData(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Locked)]
    [InlineData(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Unlocked)]
    public void A_hand_on_the_first_orbs_slot_lies_over_neither_the_battle_button_nor_the_price(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum state)
    {
        ShowTextsAsKeys<Tavesh.Playground.Rookfield.Impl.PlayGround.Translations.RKFGenericLocalizationBuilder>();
        var slot = OrbSlotUnderTheHand(state, "1", slot => (slot.UnlockTime, slot.LabelStartUnlocking) = ("5s", "Unlock"));
        Host.RunFor(0.5f);

        var home = Stage.Find<RKF.Redesign.uSceneHome>()!;
        var place = layer.Hand!.Place;
        Assert.False(home.ButtonBattle.Node.Get<Box>()!.ScreenRect.Overlaps(place), $"The hand at {place} lies over the battle button.");
        if (state == RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Locked)
            Assert.False(slot.PriceTag.Get<Box>()!.ScreenRect.Overlaps(place), $"The hand at {place} covers the price.");
    }

    private RKF.Redesign.uSceneHomeOrbManagementItem TutorialsOrbUnderTheHand(bool unlocking) => unlocking
        ? OrbSlotUnderTheHand(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Unlocking, "Free",
            slot => (slot.ActualUnlockTime, slot.LabelUnlockNow) = ("9m 59s", "Open now"))
        : OrbSlotUnderTheHand(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum.Locked, "1",
            slot => (slot.UnlockTime, slot.LabelStartUnlocking) = ("5s", "Unlock"));

    private RKF.Redesign.uSceneHomeOrbManagementItem OrbSlotUnderTheHand(RKF.Redesign.uSceneHomeOrbManagementItem.OrbStateEnum state, string price,
        Action<RKF.Redesign.uSceneHomeOrbManagementItem> label)
    {
        var (home, _) = HomeWithBars();
        var slot = home.OrbManagement.Slots[0];
        slot.OrbState = state;
        label(slot);
        (slot.LabelPrice!.Currency, slot.LabelPrice.AmountFormatted) = (uLabelPrice.CurrencyEnum.Gems, price);
        Host.Step(2);
        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 0));
        return slot;
    }

    /// <summary>
    /// As on the heroes' page: the deck's title touches the top of its cards, the next row's title lies a little under the first card's
    /// count, and the first card stands near the screen's left edge. The hand points at the card from below, small enough to pass over
    /// nothing.
    /// </summary>
    [Fact]
    public void A_hand_on_the_first_card_of_the_deck_hides_neither_the_titles_round_it_nor_the_cards_count()
    {
        var deck = RKF.Redesign.uPlayerDeckCardCollection.Build();
        var (title, next) = (Headline("Battle deck", 60).Size(564, 140), Headline("Collection", 60).Size(508, 100));
        FullScreen(Frame(deck.Pin(Align.TopLeft, 44, -316), title.Pin(Align.TopLeft, 54, -176), next.Pin(Align.TopLeft, 50, -747)).Fill());
        var slots = deck.Node.Children.Where(child => child.Get<RKF.Redesign.uSelectedCard>() is not null).ToList();
        var card = Frame().Size(RKF.Redesign.uCardHero.Width, RKF.Redesign.uCardHero.FaceHeight + RKF.Redesign.uCardHero.ProgressHeight)
            .Pin(Align.Top).Node.Marked(ComponentsKeys.OwnerDeckFirstPosition);
        card.SetParent(slots[0]);
        var count = Paragraph("2/2", 30).Size(208, RKF.Redesign.uCardHero.ProgressHeight).Pin(Align.Bottom);
        count.Node.SetParent(card);
        layer.ShowHand(new(ComponentsKeys.OwnerDeckFirstPosition, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(0.5f);

        var place = layer.Hand!.Place;
        Assert.False(place.IsEmpty);
        Assert.True(place.Left >= 0 && place.Right <= Display.Width, $"{place}");
        // The titles' words, not the empty band of their rows above them, which the hand beneath the card may reach into.
        Assert.All((Label[])[title, next], label => Assert.False(SeenOnScreen.LettersOf(label).Overlaps(place), $"{place} over {label.Text} at {SeenOnScreen.LettersOf(label)}"));
        Assert.False(count.Box.ScreenRect.Overlaps(place), $"{place} over the count at {count.Box.ScreenRect}");
        Assert.DoesNotContain(slots.Skip(1), slot => slot.Get<Box>()!.ScreenRect.Overlaps(place));
    }

    /// <summary>
    /// As a hero on the table: its health bar hangs beneath its place, and the hand that shows the pull touches the hero's edge first,
    /// beside its face rather than over it.
    /// </summary>
    [Fact]
    public void A_pulling_hand_touches_its_heros_edge_clear_of_its_face_and_of_the_bar_beneath_it()
    {
        var bar = Paragraph("1 50", 30).Size(130, 34);
        FullScreen(bar.Pin(Align.Center, 0, -70));
        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.AimingHand, 0));
        Host.RunFor(0.3f);

        var drawn = layer.Hand!.Node.Find("Art")!.Get<Box>()!.ScreenRect;
        var middle = element.Get<Box>()!.ScreenRect.Center;
        // A hero's body is some 140 units across, with its face in the middle half of it.
        Assert.InRange(drawn.Right, middle.X - 75, middle.X - 40);
        Assert.False(drawn.Overlaps(bar.Box.ScreenRect), $"{drawn} over {bar.Box.ScreenRect}");
    }

    [Fact]
    public void A_hand_on_an_element_of_a_hidden_screen_appears_when_the_screen_comes_in()
    {
        element.Active = false;
        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(1);
        Assert.Null(layer.Hand);

        element.Active = true;
        Host.RunFor(0.25f);
        Assert.Same(element, layer.Hand?.Target);
    }

    /// <summary>Home may come in under the loading screen, which the overlay lies above; what the tutorial shows waits for it to go.</summary>
    [Fact]
    public void Nothing_of_the_tutorial_shows_over_the_loading_screen_and_its_hand_is_placed_once_that_is_gone()
    {
        var loading = FullScreen(Frame().Fill()).Node.Named("AppLoading");
        layer.ShowHint(Hint(interactible: false));
        layer.ShowHand(new(ComponentsKeys.MenuOrbSlot, OnboardingHandData.HandType.TappingHand, 0));
        Host.RunFor(1);
        Assert.True(layer.IsUnderLoading);
        Assert.Equal(0, BoxGroup.Above(layer.Message!.Node).Opacity);
        // The hand chooses its side on the screen as the player will see it.
        Assert.Null(layer.Hand);

        loading.Active = false;
        Host.RunFor(0.25f);
        Assert.False(layer.IsUnderLoading);
        Assert.All([layer.Message!.Node, layer.Hand!.Node], shown => Assert.Equal(1, BoxGroup.Above(shown).Opacity));
    }

    [Theory]
    [InlineData(Context.Core, "Core")]
    [InlineData(Context.Meta, "Meta")]
    [InlineData(Context.Shared, "Meta")]
    public void Only_a_spotlight_of_the_match_lies_on_the_matchs_part_of_the_overlay(Context context, string container)
    {
        layer.ShowSpotLight(new(ComponentsKeys.MenuOrbSlot, context, 1.4f, 5, 0, false));
        Host.RunFor(0.1f);
        Assert.Equal(container, layer.Spotlight!.Node.Parent!.Name);
    }

    [Fact]
    public void A_second_element_under_a_key_takes_its_place_and_none_is_ever_found_under_no_key()
    {
        var locator = RKFUIFacade.UI.OnboardingComponentLocator;
        var second = Frame().Node.Marked(ComponentsKeys.MenuOrbSlot, ComponentsKeys.None);
        FullScreen(second);

        Assert.True(locator.TryGetComponent(ComponentsKeys.MenuOrbSlot, out var found));
        Assert.Same(second, found.Node);
        Assert.False(locator.TryGetComponent(ComponentsKeys.None, out _));
    }

    [Fact]
    public void The_tutorial_ended_on_the_state_machines_thread_takes_its_overlay_away_on_the_main_thread()
    {
        var dispatcher = new Dispatcher();
        ContainerProvider.Instance.Register<IDispatcher>(LocatorMode.Singleton, () => dispatcher);
        ApplicationManager.Register(new ApplicationSdkDummy());
        var ending = Task.Run(RKFGround.DestroyOnboarding);

        Host.RunUntil(() =>
        {
            dispatcher.Dispatch();
            return ending.IsCompleted;
        });

        Assert.Null(ending.Exception);
        Assert.True(layer.Node.IsDestroyed);
        Assert.Null(RKFUIFacade.UI.OnboardingLayer);
    }

    private sealed class Presses(List<string> events) : Behavior, IPointerClick
    {
        public void OnPointerClick(PointerEvent pointer) => events.Add($"{Node.Name} click");
    }

    private sealed class Page(List<string> events) : Behavior, IPointerDrag, IPointerWheel
    {
        public void OnDrag(PointerEvent pointer) => events.Add("drag");

        public void OnWheel(PointerEvent pointer) => events.Add("wheel");
    }

    private static OnboardingHintData Hint(bool interactible, string key = "Hint") =>
        new(key, ComponentsKeys.MenuGuide, 0, 0, interactible, OnboardingHintData.HintType.GuidedTopDirection, OnboardingHintData.HintEmotionType.Normal);

    void IDisposable.Dispose()
    {
        RKFUIFacade.UI.DestroyOnBoardingView();
        RKFGround.UISlot = null;
        ApplicationManager.Register(null);
        Dispose();
    }
}

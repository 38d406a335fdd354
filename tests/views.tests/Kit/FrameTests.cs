using Rookfield.Testing;
using Tavesh.Diagnostics;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Assets.Scripts.View.Popups.Arenas;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using System.Globalization;
using Assets.Scripts.View.Popups;
using RKF.Camera;

namespace Rookfield.Views.Tests;

public sealed class FrameTests : KitTest
{
    [Theory]
    [InlineData(-600, 180, false, MainSection.Social)]
    [InlineData(600, 180, false, MainSection.Heroes)]
    [InlineData(-200, 6, false, MainSection.Social)]
    [InlineData(-200, 180, false, MainSection.Home)]
    [InlineData(-600, 30, true, MainSection.Home)]
    public void A_long_or_quick_swipe_turns_the_page_unless_the_pager_is_locked(float distance, int frames, bool locked, MainSection expected)
    {
        var pager = ShowPager();
        pager.LockScene(locked ? LockLevels.DEFAULT_LOCK_LEVEL : 0);

        Drag(new(540 - distance / 2, 900), new(540 + distance / 2, 900), frames);
        Host.RunFor(1);

        Assert.Equal(expected, pager.CurrentSection);
        Assert.Equal(0, pager.GetScene(expected).GetBox().ScreenRect.Left, 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_section_whose_view_never_came_in_slides_in_once_its_view_has_filled_it(bool playerMovesOn)
    {
        var pager = ShowPager(empty: MainSection.Heroes);
        pager.SwitchScene(MainSection.Heroes, fireEvent: true, dispatchFSMEvent: true, instant: false);
        Host.RunFor(1);
        Assert.Equal(MainSection.Heroes, pager.CurrentSection);
        Assert.Equal(0, pager.GetScene(MainSection.Home).GetBox().ScreenRect.Left, 0.1f);

        if (playerMovesOn)
            pager.SwitchScene(MainSection.Shop, fireEvent: true, dispatchFSMEvent: true, instant: false);
        pager.SceneFilled(MainSection.Heroes);
        Host.RunFor(1);

        var shown = playerMovesOn ? MainSection.Shop : MainSection.Heroes;
        Assert.Equal(0, pager.GetScene(shown).GetBox().ScreenRect.Left, 0.1f);
        Assert.True(pager.GetScene(MainSection.Heroes).IsFilled);
    }

    // A reach from a deck card down to one in the collection, sampled finely enough that its first steps stay under the vertical limit.
    [Fact]
    public void A_quick_drag_more_down_than_across_stays_in_its_section()
    {
        var pager = ShowPager();

        Drag(new(700, 1400), new(400, 1000), frames: 40);
        Host.RunFor(1);

        Assert.Equal(MainSection.Home, pager.CurrentSection);
    }

    // Inches are pixels at 96 a inch on every screen: the pager's 0.3 inch is 28.8 pixels, and its 0.5 inch limit 48. A drag that went
    // more down than across is no swipe yet.
    [Theory]
    [InlineData(28, 0, SwipePhaseEnum.Started)]
    [InlineData(29, 0, SwipePhaseEnum.Confirmed)]
    [InlineData(10, 48, SwipePhaseEnum.Started)]
    [InlineData(10, -49, SwipePhaseEnum.Canceled)]
    [InlineData(30, 40, SwipePhaseEnum.Started)]
    [InlineData(-30, -31, SwipePhaseEnum.Started)]
    [InlineData(41, 40, SwipePhaseEnum.Confirmed)]
    public void A_swipe_is_confirmed_by_sideways_travel_and_cancelled_by_vertical_travel(float sideways, float vertical, SwipePhaseEnum last)
    {
        var swipe = new InputGestureSwipeHorizontal { MinimalDistance = 0.3f, VerticalDistanceLimit = 0.5f };
        var phases = new List<SwipePhaseEnum>();
        swipe.OnSwipe += args => phases.Add(args.Phase);

        swipe.OnPointerChange(PointerChangeEnum.Down, new(500, 500));
        swipe.OnPointerChange(PointerChangeEnum.Moved, new(500 - sideways, 500 + vertical));
        Assert.Equal(last, phases[^1]);

        swipe.OnPointerChange(PointerChangeEnum.Up, new(500 - sideways, 500 + vertical));
        Assert.Equal(last == SwipePhaseEnum.Confirmed ? SwipePhaseEnum.Finished : SwipePhaseEnum.Canceled, phases[^1]);
    }

    [Fact]
    public void A_request_that_a_match_overtook_does_not_hold_back_the_next()
    {
        var posted = EventDispatcher.Posted;
        var pager = ShowPager();
        pager.SwitchScene(MainSection.Heroes, fireEvent: false, dispatchFSMEvent: true, instant: true);
        pager.SetNoneState();
        pager.DeactivateView();
        pager.ActivateView();
        pager.SwitchScene(MainSection.Home, fireEvent: true, dispatchFSMEvent: false, instant: true);

        pager.SwitchScene(MainSection.Shop, fireEvent: false, dispatchFSMEvent: true, instant: true);
        Assert.Equal(MainSection.Shop, posted.OfType<SwitchSectionRequestEvent>().Last().Section);
    }

    [Fact]
    public void A_switch_while_a_request_waits_sends_none_and_the_late_confirmation_asks_for_the_section_shown()
    {
        var posted = EventDispatcher.Posted;
        var pager = ShowPager();
        int before = posted.Count();

        pager.SwitchScene(MainSection.Heroes, fireEvent: true, dispatchFSMEvent: true, instant: false);
        pager.SwitchScene(MainSection.Shop, fireEvent: true, dispatchFSMEvent: true, instant: false);
        pager.ConfirmCurrentScene(MainSection.Heroes, fireEvent: true, dispatchFSMEvent: true, instant: false);
        pager.ConfirmCurrentScene(MainSection.Shop, fireEvent: true, dispatchFSMEvent: true, instant: false);
        pager.SwitchScene(MainSection.Social, fireEvent: true, dispatchFSMEvent: true, instant: false);

        var requests = posted.Skip(before).OfType<SwitchSectionRequestEvent>().Select(request => request.Section);
        Assert.Equal([MainSection.Heroes, MainSection.Shop, MainSection.Social], requests);
        Assert.Equal(MainSection.Social, pager.CurrentSection);
    }

    [Fact]
    public void A_state_that_comes_in_after_the_player_chose_another_section_leaves_that_choice()
    {
        var posted = EventDispatcher.Posted;
        var pager = ShowPager();
        pager.FollowState(MainSection.Heroes, instant: true);
        Assert.Equal(MainSection.Heroes, pager.CurrentSection);
        int before = posted.Count();

        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: true, instant: false);
        pager.FollowState(MainSection.Heroes, instant: false);
        pager.ConfirmCurrentScene(MainSection.Home, fireEvent: true, dispatchFSMEvent: true, instant: false);

        Assert.Equal(MainSection.Home, pager.CurrentSection);
        Assert.Equal([MainSection.Home], posted.Skip(before).OfType<SwitchSectionRequestEvent>().Select(request => request.Section));
    }

    [Fact]
    public void A_tap_on_a_disabled_section_while_a_match_takes_over_is_refused_without_an_error()
    {
        var pager = ShowPager();
        pager.EnabledSections = [MainSection.Home];
        pager.SetNoneState();
        using var log = new LogCapture();

        Assert.False(pager.SwitchScene(MainSection.Shop, fireEvent: false, dispatchFSMEvent: true, instant: false));
        Assert.DoesNotContain("uScenesManager.ResetCamera", log.Records.Where(record => record.Type == LogMessageType.Error).Select(record => record.Header));
    }

    /// <summary>
    /// As a tab that the tutorial keeps closed: a tap on it is refused with the shake that tells a section is not open, and moves nothing;
    /// an open tab moves the pager without a shake, and a closed one tapped while a window holds the pager is ignored as every tab is.
    /// </summary>
    [Theory]
    [InlineData(MainSection.Shop, false, true)]
    [InlineData(MainSection.Shop, true, false)]
    [InlineData(MainSection.Heroes, false, false)]
    public void A_tap_on_a_closed_tab_shakes_the_screen_and_switches_nothing(MainSection tapped, bool locked, bool shakes)
    {
        Tavesh.Playground.Rookfield.Impl.RKFGround.UISlot = new RKFUIFacade();
        var pager = ShowPager();
        pager.Camera.Node.GetOrAdd<CameraUI>();
        pager.EnabledSections = [MainSection.Home, MainSection.Heroes];
        var bar = Show(uScenesNavigation.Build(pager));
        var tabs = bar.Node.AllInChildren<uScenesNavigationItem>().ToList();
        tabs.ForEach(tab => tab.IsDisabled = tab.SceneTarget is not (MainSection.Home or MainSection.Heroes));
        if (locked)
            pager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);

        Tap(tabs.Single(tab => tab.SceneTarget == tapped));

        try
        {
            Assert.Equal(shakes, RKFUIFacade.UI.CameraUI.ActualEffects.OfType<CameraShake>().Any());
            Assert.Equal(tapped == MainSection.Heroes ? MainSection.Heroes : MainSection.Home, pager.CurrentSection);
        }
        finally
        {
            Tavesh.Playground.Rookfield.Impl.RKFGround.UISlot = null;
        }
    }

    /// <summary>
    /// The tabs show what their sections hold: a hero of the game on the heroes' tab, a bare shield on the team's, and on the events' the
    /// trophy that they are played for, the one of the top bar. The heroes' tab showed two cards, the team's a tower on its shield and
    /// the events' a flag.
    /// </summary>
    [Fact]
    public void The_tabs_show_a_hero_a_bare_shield_and_the_trophy()
    {
        var bar = Show(uScenesNavigation.Build(ShowPager()));
        Sprite IconOf(MainSection section) =>
            bar.Node.AllInChildren<uScenesNavigationItem>().Single(tab => tab.SceneTarget == section).Node.Find("Icon")!.Get<Image>()!.Sprite!;

        Assert.Same(Skin.Art("Icons/Trophy"), IconOf(MainSection.Competitive));
        Assert.InRange(ShareOfInk(IconOf(MainSection.Heroes), 0x8fd14f, 0x5a9e3a), 0.25f, 1);
        Assert.Equal(0, ShareOfInk(IconOf(MainSection.Social), 0xfff3dc, 0xe0bd8e));
    }

    /// <summary>
    /// The goblin on the heroes' tab is as wide as in the look's picture of home, its green a tenth of the screen across from ear to ear;
    /// in the box of the other tabs' icons it was a little narrower.
    /// </summary>
    [Fact]
    public void The_heroes_tab_shows_its_goblin_a_tenth_of_the_screen_wide()
    {
        const int Side = 128;
        var bar = Show(uScenesNavigation.Build(ShowPager()));
        var icon = bar.Node.AllInChildren<uScenesNavigationItem>().Single(tab => tab.SceneTarget == MainSection.Heroes).Node.Find("Icon")!;
        var bitmap = ((SvgSprite)icon.Get<Image>()!.Sprite!).ToBitmap(Side);
        var green = Enumerable.Range(0, bitmap.Width).Where(x => Enumerable.Range(0, bitmap.Height).Select(y => bitmap[x, y])
            .Any(pixel => pixel.A > 200 && pixel.G > 150 && pixel.G - pixel.R > 40 && pixel.B < 110)).ToList();

        float wide = (green.Max() - green.Min() + 1f) / bitmap.Width * icon.Get<Box>()!.ScreenRect.Width / Display.Width;
        Assert.InRange(wide, 0.09f, 0.1f);
    }

    /// <summary>How much of a picture's ink is near one of those colours.</summary>
    private static float ShareOfInk(Sprite picture, params uint[] colours)
    {
        const int Near = 24;
        var wanted = colours.Select(colour => Rgba.From(Color.Hex(colour))).ToList();
        var ink = ((SvgSprite)picture).ToBitmap(128).Pixels.Where(pixel => pixel.A > 200).ToList();
        return ink.Count(pixel => wanted.Any(colour => Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) < Near))
            / (float)ink.Count;
    }

    [Fact]
    public void A_tap_on_the_bar_while_the_pager_is_locked_is_ignored_without_a_warning()
    {
        var pager = ShowPager();
        var bar = Show(uScenesNavigation.Build(pager));
        var shop = bar.Node.AllInChildren<uScenesNavigationItem>().Single(button => button.SceneTarget == MainSection.Shop);
        using var log = new LogCapture();

        pager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        Tap(shop);
        Assert.Equal(MainSection.Home, pager.CurrentSection);

        pager.UnlockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        Tap(shop);
        Assert.Equal(MainSection.Shop, pager.CurrentSection);
        Assert.Empty(log.Records.Where(record => record.Type == LogMessageType.Warning).Select(record => record.Message));
    }

    [Fact]
    public void A_bar_that_went_with_its_scene_no_longer_hears_the_pager_and_its_successor_does()
    {
        var pager = ShowPager();
        Show(uScenesNavigation.Build(pager)).Node.Destroy();
        Host.Step();
        var bar = Show(uScenesNavigation.Build(pager));
        var heroes = bar.Node.AllInChildren<uScenesNavigationItem>().Single(button => button.SceneTarget == MainSection.Heroes);

        pager.SwitchScene(MainSection.Heroes, fireEvent: true, dispatchFSMEvent: false, instant: true);
        Assert.True(heroes.IsActive);
        pager.SetNoneState();

        Assert.False(heroes.IsActive);
    }

    /// <summary>Back from a search or a match, the menus stand as they were left, the tab of their section lit from the first frame.</summary>
    [Fact]
    public void The_menus_come_back_with_the_tab_of_the_section_they_were_left_at()
    {
        var pager = ShowPager();
        var bar = Show(uScenesNavigation.Build(pager));
        var heroes = bar.Node.AllInChildren<uScenesNavigationItem>().Single(button => button.SceneTarget == MainSection.Heroes);
        pager.SwitchScene(MainSection.Heroes, fireEvent: true, dispatchFSMEvent: false, instant: true);

        pager.SetNoneState();
        pager.DeactivateView();
        pager.ActivateView();

        Assert.Equal((MainSection.Heroes, true), (pager.CurrentSection, heroes.IsActive));
    }

    /// <summary>A full-screen window, such as an orb being opened, covers the section a while: back from it, the player is where they were.</summary>
    [Fact]
    public void A_section_covered_and_shown_again_keeps_its_list_where_it_was_and_one_switched_to_starts_at_the_top()
    {
        var pager = ShowPager();
        var list = Ui.Scroll(Ui.Column(Ui.Frame().Height(5000))).Fill();
        list.Node.SetParent(pager.GetScene(MainSection.Home).Node);
        Host.Step(2);
        list.NormalizedPosition = 0.3f;

        pager.HideCurrentScene();
        Host.Step(1);
        pager.ShowCurrentScene();
        Host.Step(1);
        Assert.Equal(0.3f, list.NormalizedPosition, 0.01f);

        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        Host.Step(2);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        Host.Step(2);
        Assert.Equal(1, list.NormalizedPosition, 0.01f);
    }

    [Fact]
    public void The_strip_follows_the_pointer()
    {
        var pager = ShowPager();

        PressAt(800, 900);
        MoveTo(700, 900);
        MoveTo(500, 900);

        Assert.Equal(-300, pager.GetScene(MainSection.Home).GetBox().ScreenRect.Left, 0.1f);
        Assert.True(pager.GetScene(MainSection.Social).Visible);
    }

    // A challenge or a window that locks the pager while a finger drags the strip used to leave it between two sections, with the
    // section deaf to taps and no list able to start a drag until the next swipe.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lock_in_the_middle_of_a_swipe_puts_the_strip_back_and_lets_lists_scroll(bool unlockedBeforeRelease)
    {
        var pager = ShowPager();
        PressAt(800, 900);
        MoveTo(700, 900);
        MoveTo(500, 900);
        Assert.False(pager.VerticalScrollEnabled);

        pager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        MoveTo(200, 900);
        if (unlockedBeforeRelease)
            pager.UnlockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        Release();
        Host.RunFor(1);
        pager.UnlockScene(LockLevels.DEFAULT_LOCK_LEVEL);

        Assert.Equal((MainSection.Home, true), (pager.CurrentSection, pager.VerticalScrollEnabled));
        Assert.Equal(0, pager.GetScene(MainSection.Home).GetBox().ScreenRect.Left, 0.1f);
        Assert.True(pager.GetScene(MainSection.Home).Node.Get<BoxGroup>()!.Interactable);
    }

    [Fact]
    public void A_decrease_replaces_an_increase_that_is_still_waiting()
    {
        var bar = Show(uTopBar.Build());
        bar.Coins = 1000;
        Assert.Equal("1 000", bar.ButtonCoins.Label);

        bar.Coins = 1500;
        bar.Coins = 400;
        bar.AnimateCoins();
        Host.RunFor(3);
        Assert.Equal("400", bar.ButtonCoins.Label);

        bar.Coins = 450;
        Assert.Equal("400", bar.ButtonCoins.Label);
        Host.RunFor(2.1f);
        Assert.Equal("450", bar.ButtonCoins.Label);
    }

    /// <summary>A rise of a few coins, as a match pays, is counted through each amount on the way, none of them gone in a flash.</summary>
    [Theory]
    [InlineData(108, 111)]
    [InlineData(100, 105)]
    public void A_small_rise_is_counted_through_every_amount(int before, int after)
    {
        var bar = Show(uTopBar.Build());
        bar.Coins = before;
        bar.Coins = after;
        bar.AnimateCoins();
        var frames = new List<int>();
        for (int i = 0; i < 90; i++)
        {
            Host.Step();
            frames.Add(int.Parse(bar.ButtonCoins.Label!, CultureInfo.InvariantCulture));
        }

        Assert.Equal(Enumerable.Range(before, after - before + 1), frames.Distinct());
        int fewestFrames = (int)(0.5f / (after - before) / HeadlessHost.FrameSeconds);
        Assert.All(Enumerable.Range(before + 1, after - before - 1), amount => Assert.True(frames.Count(shown => shown == amount) >= fewestFrames,
            $"{amount} stood {frames.Count(shown => shown == amount)} frames"));
    }

    [Fact]
    public void Trophies_show_the_first_value_and_a_fall_at_once_and_count_a_rise_up()
    {
        var bar = Show(uTopBar.Build());
        bar.Throphies = 230;
        Assert.Equal("230", bar.ButtonTrophies.Label);

        bar.Throphies = 260;
        Host.RunFor(0.9f);
        Assert.InRange(int.Parse(bar.ButtonTrophies.Label!, CultureInfo.InvariantCulture), 230, 259);
        Host.RunFor(0.2f);
        Assert.Equal("260", bar.ButtonTrophies.Label);

        bar.Throphies = 240;
        Assert.Equal("240", bar.ButtonTrophies.Label);
    }

    [Fact]
    public void A_decrease_stops_a_count_up_that_is_running()
    {
        var bar = Show(uTopBar.Build());
        bar.Gems = 100;
        bar.Gems = 900;
        bar.AnimateGems();
        Host.RunFor(0.9f);
        Assert.InRange(int.Parse(bar.ButtonGems.Label!, CultureInfo.InvariantCulture), 101, 899);

        bar.Gems = 50;
        Host.RunFor(3);
        Assert.Equal("50", bar.ButtonGems.Label);
    }

    [Fact]
    public void Windows_stack_and_only_the_top_one_takes_taps_while_the_pager_stands_still()
    {
        var pager = ShowPager();
        var windows = uWindowsManager.Build(WindowTable.All());
        var taps = new List<uWindow>();
        var lower = Open<uWindowCommonSelection>();
        var upper = Open<uWindowNotEnoughCurrency>();

        Tap(lower.ButtonClose!);
        Tap(upper.ButtonClose!);
        Assert.Equal([upper], taps);

        windows.HideWindow(upper, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: false, animatedHide: true);
        Present(lower);
        Tap(lower.ButtonClose!);
        Drag(new(900, 900), new(200, 900));
        Assert.Equal([upper, lower], taps);
        Assert.Equal((false, true, MainSection.Home), (upper.Node.Active, windows.BackgroundVisible, pager.CurrentSection));

        windows.HideWindow(lower, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: false, animatedHide: true);
        Host.RunFor(0.5f);
        Drag(new(900, 900), new(200, 900));
        Assert.Equal((false, false, MainSection.Social), (lower.Node.Active, windows.BackgroundVisible, pager.CurrentSection));

        uWindow Open<T>() where T : uWindow
        {
            var window = windows.GetWindow<T>(null!);
            window.ButtonClose!.OnClick = () => taps.Add(window);
            Present(window);
            return window;
        }

        void Present(uWindow window)
        {
            windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: false);
            windows.ShowWindow(window, instant: false);
            Host.RunFor(0.5f);
        }
    }

    // A popup over a popup that asks for the same veil keeps the veil as the lower one set it: only its layer follows the upper window.
    [Theory]
    [InlineData(WindowBackgroundTypeEnum.BlueTransparent, true)]
    [InlineData(WindowBackgroundTypeEnum.BlackTransparent, false)]
    public void A_veil_asked_for_again_keeps_its_tap_and_another_kind_takes_the_new_one(WindowBackgroundTypeEnum upperKind, bool tapCloses)
    {
        ShowPager();
        var windows = uWindowsManager.Build(WindowTable.All());
        Present(windows.GetWindow<uWindowCommonSelection>(null!), WindowBackgroundTypeEnum.BlueTransparent, tapCloses: true);
        Present(windows.GetWindow<uWindowNotEnoughCurrency>(null!), upperKind, tapCloses: false);
        EventDispatcher.Posted.Clear();

        Tap(20, 20);
        Host.Step(2);

        Assert.Equal(tapCloses, EventDispatcher.Posted.OfType<CloseWindowEvent>().Any());

        void Present(uWindow window, WindowBackgroundTypeEnum kind, bool tapCloses)
        {
            windows.ShowOverlay(kind, window, tapCloses);
            windows.ShowWindow(window, instant: true);
            Host.RunFor(0.5f);
        }
    }

    // A popup that opens another lets its window linger under the new one. Backing out before the window is gone used to build a second
    // copy of it, which marked the same places for the tutorial again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_that_comes_back_while_its_window_lingers_takes_it_back_while_another_gets_a_copy(bool comesBack)
    {
        ShowPager();
        var windows = uWindowsManager.Build(WindowTable.All());
        IViewController list = new ArenaListViewController<ArenasModel, ArenasViewModel>(), other = new ArenaListViewController<ArenasModel, ArenasViewModel>();
        var first = Open(list, instant: false);
        windows.HideWindow(first, useDelay: true, allowHideOverlay: false, lastBeforeOverlay: true, animatedHide: true);
        Host.Step(2);

        var second = Open(comesBack ? list : other, instant: comesBack);
        Host.RunFor(1);

        Assert.Equal(comesBack, ReferenceEquals(first, second));
        Assert.Equal(comesBack ? 1 : 2, windows.Node.AllInChildren<uWindowArenaList>(includeInactive: true).Count);
        Assert.Equal((true, comesBack), (second.Shown && second.Node.Active, first.Shown && first.Node.Active));

        uWindow Open(IViewController owner, bool instant)
        {
            var window = windows.GetWindow<uWindowArenaList>(owner);
            windows.ShowOverlay(WindowBackgroundTypeEnum.None, window, tapOverlayClosesWindow: false);
            windows.ShowWindow(window, instant);
            return window;
        }
    }

    // A shop orb bought goes with its close button held, as the purchase left it; the next popup that its window was handed to, such as
    // an owned orb's, could not be closed by that button.
    [Fact]
    public void A_window_taken_from_rest_opens_with_its_ways_out_free()
    {
        ShowPager();
        var windows = uWindowsManager.Build(WindowTable.All());
        IViewController shop = new ArenaListViewController<ArenasModel, ArenasViewModel>(), home = new ArenaListViewController<ArenasModel, ArenasViewModel>();
        var bought = Open(shop);
        bought.WayOutHeld = true;
        windows.HideWindow(bought, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: true, animatedHide: true);
        Host.RunFor(1);

        var next = Open(home);
        Assert.Same(bought, next);
        Assert.False(next.ButtonClose!.IsDisabled);

        uWindow Open(IViewController owner)
        {
            var window = windows.GetWindow<uWindowArenaList>(owner);
            windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: true);
            windows.ShowWindow(window, instant: true);
            return window;
        }
    }

    // The name change, answered, went back to the settings: its window went away at once, and the settings came back only on the state
    // machine's next tick, so that frames in between showed the veil over nothing. The window left stays whole until the one gone back
    // to is up, and then goes; one that nothing comes back over goes after a moment all the same. Over a list that stayed up under it,
    // it goes at once, and the list takes the next scroll.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_window_left_for_the_one_beneath_stays_until_that_one_is_back(bool comesBack, bool beneathStays)
    {
        ShowPager();
        var windows = uWindowsManager.Build(WindowTable.All());
        var beneath = Open<uWindowSettings>();
        if (!beneathStays)
            windows.HideWindow(beneath, useDelay: true, allowHideOverlay: false, lastBeforeOverlay: true, animatedHide: true);
        var left = Open<uWindowChangeName>();
        Host.RunFor(1);

        windows.HideWindow(left, useDelay: false, allowHideOverlay: false, lastBeforeOverlay: true, animatedHide: true, untilNextShows: true);
        for (int frame = 0; frame < 5; frame++)
        {
            Host.Step();
            Assert.True(beneathStays ? !left.Shown : left.Shown && left.Node.ActiveInTree,
                $"{(beneathStays ? "The window left still stands over the one that stayed" : "Nothing stands over the veil")} {frame + 1} frames after it was left.");
        }

        if (comesBack)
        {
            var back = windows.GetWindow<uWindowSettings>(null!);
            windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, back, tapOverlayClosesWindow: true);
            windows.ShowWindow(back, instant: true);
            Assert.True(back.Shown && back.Node.ActiveInTree);
        }

        Host.RunFor(1);
        Assert.False(left.Node.ActiveInTree, "The window left is still up.");
        Assert.Equal(comesBack || beneathStays, windows.BackgroundVisible);

        uWindow Open<T>() where T : uWindow
        {
            var window = windows.GetWindow<T>(null!);
            windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: true);
            windows.ShowWindow(window, instant: false);
            return window;
        }
    }

    // The player's profile stood bright beside the challenge that opened over it, until it went a moment later. A window left for the
    // one that opens over it lingers under that one's veil, dimmed from the first frame as the screen is; taken back, it is bright again.
    [Fact]
    public void A_window_that_lingers_under_the_next_is_dimmed_by_its_veil_from_the_first_frame()
    {
        ShowPager();
        Camera.Node.Active = true;
        var windows = uWindowsManager.Build(WindowTable.All());
        var lower = Open<uWindowPlayerProfile>(null!);
        Host.RunFor(1);
        // Near the top of the plate (the screen's y is up), where the window opening leaves it.
        var plate = lower.Panel!.ScreenRect;
        var (x, y) = ((int)plate.Center.X, (int)plate.Top - 16);
        var bright = Host.Capture()[x, y];

        var owner = new ArenaListViewController<ArenasModel, ArenasViewModel>();
        windows.HideWindow(lower, useDelay: true, allowHideOverlay: false, lastBeforeOverlay: true, animatedHide: true);
        var upper = Open<WindowChallenge>(owner);
        Host.Step();

        Assert.True(lower.Node.ActiveInTree, "The window left went at once.");
        Assert.False(upper.PlateReach().Contains(new(x, y)), "The window opening covers the place looked at.");
        Assert.NotEqual(bright, Host.Capture()[x, y]);

        windows.HideWindow(upper, useDelay: false, allowHideOverlay: false, lastBeforeOverlay: true, animatedHide: true, untilNextShows: true);
        var back = Open<uWindowPlayerProfile>(null!, instant: true);
        Host.RunFor(1);
        Assert.Same(lower, back);
        Assert.Equal(bright, Host.Capture()[x, y]);

        uWindow Open<T>(IViewController holder, bool instant = false) where T : uWindow
        {
            var window = windows.GetWindow<T>(holder);
            windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: true);
            windows.ShowWindow(window, instant);
            return window;
        }
    }

    // A friend's challenge, accepted, went back to the list of friends on its way to the battle's lobby: for a frame the bare list showed,
    // between the window and the lobby. The window kept for the battle stands, with its veil, over the screen passing by, and goes over
    // the lobby.
    [Fact]
    public void A_window_kept_for_the_battle_stands_over_the_screen_passing_by_until_the_lobby_is_in()
    {
        ShowPager();
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<WindowChallenge>(null!);
        windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: false);
        windows.ShowWindow(window, instant: false);
        Host.RunFor(1);

        windows.KeepShownForTheBattle();
        windows.HideWindow(window, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: true, animatedHide: true);
        windows.ScreenCameIn();
        Host.Step(5);
        Assert.Equal((true, true), (window.Shown && window.Node.ActiveInTree, windows.BackgroundVisible));

        windows.ScreenCameIn(lobby: true);
        Host.RunFor(1);
        Assert.Equal((false, false), (window.Node.ActiveInTree, windows.BackgroundVisible));
    }

    [Fact]
    public void An_effect_returns_to_its_pool_and_is_handed_out_again_unless_it_was_destroyed()
    {
        const PoolManager.Resource Id = PoolManager.Resource.DeathPoof;
        var template = new Template(() => new Node().Add(new EffectAutoDespawn { DespawnTime = 2 }));
        var pool = new Node().Add(new PoolManager { Settings = [new(Id, template)] });
        var first = pool.Spawn(Id)!;
        int returns = 0;
        first.Despawned += () => returns++;

        Host.RunFor(1.9f);
        Assert.Equal(0, returns);
        Host.RunFor(0.2f);
        Assert.Same(first, pool.Spawn(Id));
        Host.RunFor(2.1f);
        Assert.Equal(1, returns);

        first.Node.Destroy();
        Assert.True(pool.Spawn(Id).IsAlive());
    }

    [Fact]
    public void Every_resource_id_has_its_file() =>
        Assert.All(Enum.GetValues<uResources.Resource>(), id => Assert.NotNull(uResources.Load<object>(id)));

    /// <param name="empty">The one section whose view has not filled it yet.</param>
    private uScenesManager ShowPager(MainSection empty = MainSection.None)
    {
        Camera.Node.Active = false;
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i =>
            new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)i, IsFilled = (MainSection)i != empty })))]);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        Host.Step(2);
        return pager;
    }
}

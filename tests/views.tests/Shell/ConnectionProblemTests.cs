using System.Collections;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Runtime.Providers;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Providers;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.Playground.Rookfield.Impl;
using Assets.Scripts.View.OnBoarding.Components;
using Assets.Scripts.View.UI.Scenes;

namespace Rookfield.Views.Tests;

/// <summary>The sign that the backend does not answer, on the host that view controllers show and hide it through.</summary>
public sealed class ConnectionProblemTests : KitTest
{
    private readonly SharedGame host;

    public ConnectionProblemTests()
    {
        RKFGround.SetupAssets();
        host = new Node("Shared").Add<SharedGame>();
    }

    private ConnectionProblem? Sign => host.Node.InChildren<ConnectionProblem>(includeInactive: true);

    [Fact]
    public void Hiding_before_any_showing_makes_nothing_and_a_second_showing_does_not_start_the_sign_again()
    {
        host.HideConnectionProblem();
        Assert.Null(Sign);

        host.ShowConnectionProblem();
        Host.RunFor(1);
        var blinking = Sign!.Node.Get<Animator>()!;
        Assert.True(blinking.IsIn("Blink"));

        host.ShowConnectionProblem();
        Host.Step();
        Assert.True(blinking.IsIn("Blink"));
        Assert.Single(host.Node.AllInChildren<ConnectionProblem>(includeInactive: true));
    }

    [Fact]
    public void The_sign_goes_at_the_end_of_its_hiding_unless_it_is_shown_again_meanwhile()
    {
        host.ShowConnectionProblem();
        Host.RunFor(1);
        host.HideConnectionProblem();
        Host.RunFor(1);
        Assert.False(Sign!.Node.Active);

        host.ShowConnectionProblem();
        Host.RunFor(1);
        host.HideConnectionProblem();
        Host.Step();
        host.ShowConnectionProblem();
        Host.RunFor(1);
        Assert.True(Sign.Node.Active);
        Assert.True(Sign.Node.Get<Animator>()!.IsIn("Blink"));
    }

    /// <summary>Home in sight on the pager, its orb slots, buttons and arena named as the player sees them.</summary>
    private (uScenesManager Pager, uSceneHome Home) HomeInSight()
    {
        RKFGround.UISlot = new RKFUIFacade();
        Camera.Node.Active = false;
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        var pager = Pager(MainSection.Home, uSceneHome.Template);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        var home = pager.GetScene<uSceneHome>();
        home.OrbManagement.Init();
        foreach (var slot in home.OrbManagement.Slots)
            slot.LabelOrbSlot = "Orb slot";
        (home.ButtonArena.Label, home.ButtonFreeChest.Label, home.ButtonSoulGem.Label, home.ButtonBattle.Label) = ("Town", "Free orb", "Soul gem", "Battle");
        return (pager, home);
    }

    /// <summary>
    /// The sign stood wherever each screen found room for it: over the tabs of a section, between a window's words, over the top bar, at
    /// the top of the lobby. It stands in one place and one shape on every screen, a strip across the bottom just above the tabs.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("loading")]
    [InlineData("home")]
    [InlineData("words in the middle")]
    [InlineData("a message window")]
    [InlineData("settings over home")]
    [InlineData("the profile")]
    [InlineData("the lobby")]
    public void The_sign_stands_just_above_the_tabs_on_every_screen(string screen)
    {
        var before = RKFGround.AppLoadingState;
        try
        {
            InLobby(() =>
            {
                Open(screen);
                host.ShowConnectionProblem();
                Host.RunFor(1);

                var sign = SignOnScreen();
                var expected = JustAboveTheTabs(sign.Size);
                Assert.True(Near(sign, expected), $"On {screen} the sign stands at {sign}, not at {expected}.");
                Assert.True(sign.Height < uSettings.Instance.DefaultBottomBarHeight, $"The sign at {sign} is no strip.");
            });
        }
        finally
        {
            RKFGround.AppLoadingState = before;
        }
    }

    private void Open(string screen)
    {
        switch (screen)
        {
            case "loading":
                Stage.Define(ApplicationLoadingState.MainScene, () => { });
                Plinth.Ui.FullScreen(AppLoadingSceneController.Build().Node);
                break;
            case "home":
                HomeInSight();
                break;
            case "words in the middle":
                RKFGround.UISlot = new RKFUIFacade();
                Camera.Node.Active = false;
                var pager = Pager(MainSection.Heroes, new Template(() => Plinth.Ui.View<uSceneMain>(_ =>
                        Plinth.Ui.Column(24, [.. Enumerable.Range(0, 6).Select(line => Skin.Body($"Collection {line}", size: 46))]).Pin(Align.Center, 0, 60))
                    .Also(section => (section.Type, section.IsFilled) = (MainSection.Heroes, true))));
                pager.SwitchScene(MainSection.Heroes, fireEvent: false, dispatchFSMEvent: false, instant: true);
                break;
            case "a message window":
                var window = uWindowMessage.Template.Create(Plinth.Ui.FullScreen());
                window.Content = "The server restarted and your battle against Nettle was called off: no trophies were moved.";
                window.Show(useAnimator: false);
                break;
            case "settings over home":
                HomeInSight();
                uWindowSettings.Template.Create(Plinth.Ui.FullScreen()).Show(useAnimator: false);
                break;
            case "the profile":
                uWindowPlayerProfile.Template.Create(Plinth.Ui.FullScreen()).Show(useAnimator: false);
                break;
            case "the lobby":
                uScenePrematch.Template.Create(Plinth.Ui.FullScreen()).Init(4, showSearch: true, showHint: true);
                break;
        }
    }

    /// <summary>
    /// The lobby of a battle for no trophies says so where the search has its Cancel, under the tip: the sign, in its one place, lay over
    /// those words as it lies over none of the search's.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "Friendly battle")]
    [InlineData(false, "Practice")]
    public void In_the_lobby_the_sign_lies_over_none_of_its_words(bool searching, string? friendlyKind)
    {
        InLobby(() =>
        {
            uScenePrematch.Template.Create(Plinth.Ui.FullScreen()).Init(4, showSearch: searching, showHint: true, friendlyKind);
            host.ShowConnectionProblem();
            Host.RunFor(1);

            var sign = SignOnScreen();
            Assert.True(Near(sign, JustAboveTheTabs(sign.Size)), $"The sign stands at {sign}.");
            Assert.DoesNotContain(SeenOnScreen.Letters(Sign!.Node), letters => letters.Overlaps(sign));
        });
    }

    /// <summary>
    /// Just above the tabs the sign lay across the team chat's buttons, which stand on the tabs: while it stands there the sections end
    /// above it, and once it has gone they reach down to the tabs again.
    /// </summary>
    [Fact]
    public void While_the_sign_stands_above_the_tabs_the_sections_end_above_it()
    {
        RKFGround.UISlot = new RKFUIFacade();
        var canvas = Plinth.Ui.FullScreen();
        var sections = Plinth.Ui.Frame().Named("Sections");
        var (top, tabs) = (Plinth.Ui.Frame().Dock(Align.Top, 100), Plinth.Ui.Frame().Dock(Align.Bottom, 100));
        canvas.Node.With(sections.Node, top.Node, tabs.Node);
        canvas.Node.Add(new uScenesSpecialLayout(sections.GetBox(), top.GetBox(), tabs.GetBox()));
        Host.Step();
        float tabsTop = uSettings.Instance.DefaultBottomBarHeight;
        Assert.Equal(tabsTop, sections.GetBox().ScreenRect.Y, 0.5f);

        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(1);
        var sign = RKFUIFacade.UI.SharedGame.ConnectionProblemOnScreen!.Value;
        Assert.True(sections.GetBox().ScreenRect.Y >= sign.Top, $"The sections reach down to {sections.GetBox().ScreenRect.Y}, onto the sign at {sign}.");

        RKFUIFacade.UI.SharedGame.HideConnectionProblem();
        Host.RunFor(1);
        Assert.Equal(tabsTop, sections.GetBox().ScreenRect.Y, 0.5f);
    }

    /// <summary>
    /// Home in sight over the bars of the game, the tabs telling the news of those sections given: the sections fitted to the bars as the
    /// game fits them, and the sign shown.
    /// </summary>
    private (uSceneHome Home, uScenesNavigation Tabs) HomeOverTheBars(params MainSection[] hinted)
    {
        var (pager, home) = HomeInSight();
        var tabs = BarsAround(pager);
        foreach (var section in hinted)
        {
            var hint = tabs.GetTooltipSettingsByType(section);
            hint.Text = "You can join a team!";
            Assert.True(hint.Toggle());
        }

        Host.RunFor(1);
        return (home, tabs);
    }

    /// <summary>
    /// With the sign up above the tabs, the sections ended above it: home's battle button, which stands on the foot of its section, rose
    /// over the feet of the heroes on the plaza, which hang from its top. The sign fits between the tabs and home's orb slots, so home keeps
    /// its whole height, and the sign covers none of its controls.
    /// </summary>
    [Fact]
    public void Home_keeps_its_layout_under_the_sign_which_covers_none_of_its_controls()
    {
        var (home, _) = HomeOverTheBars();
        var battle = home.ButtonBattle.GetBox().ScreenRect;

        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        Assert.True(Near(battle, home.ButtonBattle.GetBox().ScreenRect), $"The battle button moved from {battle} to {home.ButtonBattle.GetBox().ScreenRect}.");
        Assert.All(home.OrbManagement.Slots, slot => Assert.False(slot.GetBox().ScreenRect.Overlaps(sign), $"The sign at {sign} covers a slot at {slot.GetBox().ScreenRect}."));
    }

    /// <summary>
    /// The team screens over the bars of the game, with the page that <paramref name="chat"/> tells shown: the team's chat, or the list
    /// of teams with the block for founding one.
    /// </summary>
    private (uSceneSocial Social, Box Foot) SocialOverTheBars(bool chat)
    {
        RKFGround.UISlot = new RKFUIFacade();
        Camera.Node.Active = false;
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        var pager = Pager(MainSection.Social, uSceneSocial.Template);
        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        BarsAround(pager);
        var social = pager.GetScene<uSceneSocial>();
        social.ShowTeamPanel(chat ? social.SectionChat : social.SectionSearch);
        social.SectionSearch.CreateShoutoutVisible = !chat;
        Host.RunFor(1);
        return (social, chat ? social.SectionChat.ButtonChallenge.GetBox() : social.SectionSearch.ButtonCreateTeam.GetBox());
    }

    /// <summary>
    /// With the sign up, the list of teams ended above it and lifted its block for founding a team, which the sign leaves clear where it
    /// stands: that page keeps its layout. The team chat, whose buttons stand on the section's foot, ends above the sign. Under a window,
    /// as the team's form over its chat, neither page moves as the sign comes and goes.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_team_page_moves_under_the_sign_only_to_end_above_it_and_never_beneath_a_window(bool chat, bool underWindow)
    {
        var (_, foot) = SocialOverTheBars(chat);
        var before = foot.ScreenRect;
        if (underWindow)
        {
            var windows = uWindowsManager.Build(WindowTable.All());
            windows.ShowWindow(windows.GetWindow<uWindowTeamCreateEdit>(null!), instant: true);
            Host.RunFor(1);
        }

        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(1);
        var sign = SignOnScreen();
        var under = foot.ScreenRect;
        if (underWindow || !chat)
            Assert.True(Near(before, under), $"The page's foot moved from {before} to {under} as the sign came.");
        else
            Assert.True(under.Y >= sign.Top, $"The chat's buttons at {under} reach down onto the sign at {sign}.");
        Assert.True(underWindow || !under.Overlaps(sign), $"The sign at {sign} covers the page's foot at {under}.");

        RKFUIFacade.UI.SharedGame.HideConnectionProblem();
        Host.RunFor(1);
        Assert.True(Near(before, foot.ScreenRect), $"The page's foot stands at {foot.ScreenRect} once the sign has gone, not at {before}.");
    }

    /// <summary>
    /// The team chat's buttons and its last messages rose all at once as the sign came, and fell back as it went: they glide, over
    /// several frames each way.
    /// </summary>
    [Fact]
    public void The_team_chat_glides_up_as_the_sign_comes_and_down_as_it_goes()
    {
        var (_, foot) = SocialOverTheBars(chat: true);
        float resting = foot.ScreenRect.Y;

        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        float risen = Follow();
        RKFUIFacade.UI.SharedGame.HideConnectionProblem();
        Follow();

        Assert.True(risen - resting > ConnectionProblem.Margin, $"The chat's buttons stay at {resting} under the sign.");
        Assert.Equal(resting, foot.ScreenRect.Y, 0.5f);

        // Where the foot comes to, having moved no more than a quarter of the way in any one frame.
        float Follow()
        {
            float from = foot.ScreenRect.Y, before = from, highestStep = 0;
            for (int frame = 0; frame < 90; frame++, Host.Step())
                (highestStep, before) = (Math.Max(highestStep, Math.Abs(foot.ScreenRect.Y - before)), foot.ScreenRect.Y);
            Assert.True(highestStep <= Math.Abs(before - from) / 4, $"The chat's buttons jump {highestStep} in a frame, of the {Math.Abs(before - from)} that they move.");
            return before;
        }
    }

    /// <summary>
    /// A hint on a tab, as that teams can be joined, lay under the sign just above the tabs: the sign stands above the hints, and home, whose
    /// orb slots it then lies across, ends above it.
    /// </summary>
    [Fact]
    public void The_sign_stands_above_a_hint_on_a_tab_and_home_ends_above_it()
    {
        var (home, tabs) = HomeOverTheBars(MainSection.Social);
        var hint = tabs.GetTooltipSettingsByType(MainSection.Social).Tooltip!.Body.ScreenRect;

        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        Assert.False(sign.Overlaps(hint), $"The sign at {sign} lies over the hint at {hint}.");
        Assert.All(home.OrbManagement.Slots, slot => Assert.False(slot.GetBox().ScreenRect.Overlaps(sign), $"The sign at {sign} covers a slot at {slot.GetBox().ScreenRect}."));
    }

    /// <summary>
    /// Just above the tabs the sign lay across the foot of a tall window's buttons, the team's Manage and Leave: over a window that reaches
    /// down to it the sign stands above the window, and covers none of its buttons.
    /// </summary>
    [Fact]
    public void Over_a_window_that_reaches_down_to_the_tabs_the_sign_covers_none_of_its_buttons()
    {
        var (sign, buttons) = SignOver<uWindowTeamProfile>();
        Assert.Contains(buttons, button => button.Y < JustAboveTheTabs(sign.Size).Top);
        Assert.All(buttons, button => Assert.False(button.Overlaps(sign), $"The sign at {sign} covers a button at {button}."));
    }

    /// <summary>
    /// The team chat's input bar, open just above the tabs, lay over the sign, which was never seen while the player typed: the sign stands
    /// above the bar that is open, and just above the tabs again once it has closed.
    /// </summary>
    [Fact]
    public void The_sign_stands_above_an_open_input_bar()
    {
        var bar = Plinth.InputBar.Open(clearBelow: uSettings.Instance.DefaultBottomBarHeight, sends: _ => { });
        host.ShowConnectionProblem();
        Host.RunFor(1);
        var (sign, typing) = (SignOnScreen(), bar.ScreenRect);
        Assert.True(sign.Y >= typing.Top, $"The sign at {sign} lies over the input bar at {typing}.");

        bar.Cancel();
        Host.Step(2);
        Assert.True(Near(SignOnScreen(), JustAboveTheTabs(sign.Size)), $"The sign at {SignOnScreen()} did not come back over the tabs.");
    }

    /// <summary>
    /// Above the player's profile, which reaches from the top bar down to the tabs, the sign lay across the top bar's name and counters,
    /// and then across the tabs. The profile's foot below its last row is bare: the sign stands just above the tabs there, as on every
    /// screen, and covers none of the window's buttons.
    /// </summary>
    [Fact]
    public void Over_a_window_as_tall_as_the_screen_between_the_bars_with_a_bare_foot_the_sign_stands_just_above_the_tabs()
    {
        var (sign, buttons) = SignOver<uWindowPlayerProfile>();
        Assert.True(Near(sign, JustAboveTheTabs(sign.Size)), $"The sign at {sign} does not stand just above the tabs, at {JustAboveTheTabs(sign.Size)}.");
        Assert.All(buttons, button => Assert.False(button.Overlaps(sign), $"The sign at {sign} covers a button at {button}."));
    }

    /// <summary>
    /// A window as tall as the screen between the bars with a button at its foot, where the sign stands just above the tabs, leaves it no
    /// room above it but the top bar's, where it lay across the player's name and counters: it stands on the tabs then, above their
    /// names, beneath the veil that keeps them from taps while the window is up, and covers none of the window's buttons.
    /// </summary>
    [Fact]
    public void Over_a_window_as_tall_as_the_screen_between_the_bars_with_a_button_at_its_foot_the_sign_covers_neither_bar_nor_button()
    {
        var (sign, buttons) = SignOver<uWindowPlayerProfile>(window =>
        {
            var foot = Plinth.Ui.Make(new uButton(), "AtTheFoot").Size(600, 100).Pin(Align.Bottom, 0, 40);
            window.Panel!.Node.With(foot.Node);
        });
        Assert.True(sign.Top <= Display.Height - uSettings.Instance.DefaultTopBarHeight, $"The sign at {sign} lies over the top bar.");
        Assert.True(sign.Y >= uScenesNavigationItem.NameReach, $"The sign at {sign} lies over the tabs' names.");
        Assert.All(buttons, button => Assert.False(button.Overlaps(sign), $"The sign at {sign} covers a button at {button}."));
    }

    /// <summary>The sign shown over the window of <typeparamref name="TWindow"/>, and where the window's buttons are, on the screen.</summary>
    private (Rect Sign, List<Rect> Buttons) SignOver<TWindow>(Action<TWindow>? fill = null) where TWindow : uWindow
    {
        RKFGround.UISlot = new RKFUIFacade();
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<TWindow>(null!);
        fill?.Invoke(window);
        windows.ShowWindow(window, instant: true);
        Host.RunFor(1);

        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = RKFUIFacade.UI.SharedGame.ConnectionProblemOnScreen!.Value;
        return (sign, window.Node.AllInChildren<uButton>().Where(button => button.Node.ActiveInTree).Select(button => button.GetBox().ScreenRect).ToList());
    }

    /// <summary>A screen that keeps another place for the sign has it there while it is up, and just above the tabs once it has gone.</summary>
    [Fact]
    public void A_screen_that_keeps_another_place_has_the_sign_there_while_it_is_up()
    {
        var canvas = Plinth.Ui.FullScreen();
        var place = ConnectionSignPlace.On(Align.Top, 0, -300);
        canvas.Node.With(place);
        host.ShowConnectionProblem();
        Host.RunFor(1);
        var sign = SignOnScreen();
        Assert.True(Math.Abs(sign.Top - (Display.Height - 300)) < 1, $"The sign at {sign} does not hang 300 under the screen's top.");

        place.Active = false;
        Host.Step(2);
        Assert.True(Near(SignOnScreen(), JustAboveTheTabs(sign.Size)), $"The sign at {SignOnScreen()} did not come back over the tabs.");
    }

    /// <summary>
    /// The silence is told when the frame's updates are over, as a call's answer is late: the sign that comes up then stands in its place
    /// from the first frame it is drawn in, rather than where it stood when it was last up.
    /// </summary>
    [Fact]
    public void The_sign_told_after_the_frames_updates_is_drawn_in_its_place_from_its_first_frame()
    {
        var place = ConnectionSignPlace.On(Align.Top, 0, -300);
        Plinth.Ui.FullScreen().Node.With(place);
        host.ShowConnectionProblem();
        Host.RunFor(1);
        host.HideConnectionProblem();
        Host.RunFor(1);
        place.Active = false;
        Host.Step();

        Routines.Run(ShowAfterTheUpdates());
        Host.Step();

        Assert.True(Sign!.IsUp);
        Assert.True(Near(SignOnScreen(), JustAboveTheTabs(SignOnScreen().Size)), $"The sign at {SignOnScreen()} stands where it stood before.");
    }

    /// <summary>Resumed after the frame's updates, as a call's answer is.</summary>
    private IEnumerator ShowAfterTheUpdates()
    {
        yield return null;
        host.ShowConnectionProblem();
    }

    /// <summary>
    /// The server's answer hides the sign and may close the screen that kept its place at once: the sign fades out where it stood, rather
    /// than over the screen that the answer opened.
    /// </summary>
    [Fact]
    public void The_sign_fades_out_where_it_stood_when_the_screen_that_kept_its_place_closes()
    {
        var place = ConnectionSignPlace.On(Align.Top, 0, -300);
        Plinth.Ui.FullScreen().Node.With(place);
        host.ShowConnectionProblem();
        Host.RunFor(1);
        var stood = SignOnScreen();

        host.HideConnectionProblem();
        place.Active = false;
        for (int frame = 0; frame < 6 && Sign!.Node.Active; frame++)
        {
            Host.Step();
            Assert.Equal(stood, SignOnScreen());
        }
    }

    private static void InLobby(Action test)
    {
        var providers = new ProviderInstanceLocator();
        providers.Register(typeof(ITextProvider), () => new TextProvider());
        ContainerProvider.Register<IProviderInstanceLocator>(providers);
        RKFGround.LocalizationSlot = new RKFLocalizationFacade();
        ContainerProvider.Instance.Register<RKFGenericLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFMatchLocalizationBuilder>();
        try
        {
            test();
        }
        finally
        {
            ContainerProvider.Register<IProviderInstanceLocator>(new ProviderInstanceLocator());
            // Once set going, the text provider loads the game's texts, which would stand in for the keys that a later test reads.
            TranslationManager.Reset();
        }
    }

    /// <summary>The two bars round the pager's sections, which are fitted to them as the game fits them; gives the tabs.</summary>
    private static uScenesNavigation BarsAround(uScenesManager pager)
    {
        var tabs = uScenesNavigation.Build(pager);
        var top = Plinth.Ui.Frame().Dock(Align.Top, uSettings.Instance.DefaultTopBarHeight);
        Plinth.Ui.FullScreen(top, tabs).Node.Add(new uScenesSpecialLayout(pager.Strip, top.GetBox(), tabs.GetBox()));
        return tabs;
    }

    private Rect SignOnScreen() => Sign!.OnScreen;

    private static Rect JustAboveTheTabs(Vector2 size) =>
        new((Display.Width - size.X) / 2, uScenesNavigation.TabsReach + ConnectionProblem.Margin, size.X, size.Y);

    private static bool Near(Rect a, Rect b) => Vector2.Distance(a.Min, b.Min) < 1 && Vector2.Distance(a.Max, b.Max) < 1;

    // Home's pager of five sections: the one shown built from its template, the others empty.
    private static uScenesManager Pager(MainSection shown, Template template) =>
        uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == shown
            ? template : new Template(() => Plinth.Ui.Make(new uSceneMain { Type = (MainSection)section, IsFilled = true })))]);
}

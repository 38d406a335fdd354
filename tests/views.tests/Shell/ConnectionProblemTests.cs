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

    /// <summary>
    /// The loading screen keeps room for the sign under its bar, clear of the heroes and of the bar that waits for the backend, and a
    /// screen that keeps none has it in the middle.
    /// </summary>
    [Fact]
    public void The_sign_stands_under_the_loading_bar_while_the_loading_screen_is_up_and_in_the_middle_once_it_has_gone()
    {
        var before = RKFGround.AppLoadingState;
        try
        {
            Stage.Define(ApplicationLoadingState.MainScene, () => { });
            var screen = AppLoadingSceneController.Build();
            var canvas = Plinth.Ui.FullScreen(screen.Node);
            host.ShowConnectionProblem();
            Host.RunFor(1);

            var bar = screen.Node.InChildren<uProgressBarBase>()!.GetBox().RectIn(canvas.Node);
            var sign = host.ConnectionProblemPlaceIn(canvas.Node)!.Value;
            float bottom = -canvas.Node.GetBox().Height / 2;
            Assert.True(sign.Y + sign.Height <= bar.Y && sign.Y >= bottom, $"The sign at {sign} is not under the bar at {bar}.");

            screen.Node.Active = false;
            Host.Step(2);
            var middle = host.ConnectionProblemPlaceIn(canvas.Node)!.Value;
            Assert.True(Math.Abs(middle.Y + (middle.Height / 2)) < 1, $"The sign at {middle} is not in the middle.");
        }
        finally
        {
            RKFGround.AppLoadingState = before;
        }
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
    /// Home stays up beside the other sections, and its plaza fills the middle of the screen with heroes: while home is in sight the sign
    /// stands under the arena's name, clear of its heroes, its buttons and its words, and once another section is, it leaves home's place.
    /// </summary>
    [Fact]
    public void On_home_the_sign_stands_clear_of_the_heroes_buttons_and_words_and_leaves_that_place_on_another_section()
    {
        var (pager, home) = HomeInSight();
        home.ShowDeck(["Banshee", "DragonKid", "Enchantress", "Giant"]);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var heroes = home.Node.AllInChildren<PlazaHero>().Select(hero => hero.Node.Get<Box>()!.ScreenRect).ToList();
        Assert.NotEmpty(heroes);
        Assert.All(heroes, hero => Assert.False(hero.Overlaps(sign), $"The sign at {sign} lies over a hero at {hero}."));
        Assert.All(home.Node.AllInChildren<uButton>().Where(button => button.Node.ActiveInTree), button =>
            Assert.False(button.Node.Get<Box>()!.ScreenRect.Overlaps(sign) && button != home.ButtonArena,
                $"The sign at {sign} lies over {button.Node.Name} at {button.Node.Get<Box>()!.ScreenRect}."));
        var words = SeenOnScreen.LetterLines(Sign!.Node).Where(letters => letters.Overlaps(sign)).ToList();
        Assert.True(words.Count == 0, $"The sign at {sign} lies over the words at {string.Join(", ", words)}.");

        pager.SwitchScene(MainSection.Shop, fireEvent: false, dispatchFSMEvent: false, instant: false);
        Host.RunFor(pager.SwipeDuration + 0.5f);
        var middle = SignOnScreen();
        Assert.True(Math.Abs(middle.Center.Y - (Display.Height / 2f)) < 1, $"On the shop the sign stands at {middle}, home's place.");
    }

    /// <summary>
    /// The shop, the heroes and the team stay up beside home and show words in the middle of the screen, where a screen that keeps no room
    /// has the sign: while such a section is in sight the sign stands where none of its words lie, and once home is, it leaves that place.
    /// </summary>
    [Fact]
    public void On_a_section_with_words_in_the_middle_the_sign_cuts_none_of_them_while_that_section_is_in_sight()
    {
        RKFGround.UISlot = new RKFUIFacade();
        Camera.Node.Active = false;
        var pager = Pager(MainSection.Heroes, SectionShowing(MainSection.Heroes,
            () => Plinth.Ui.Column(24, [.. Enumerable.Range(0, 6).Select(line => Skin.Body($"Collection {line}", size: 46))]).Pin(Align.Center, 0, 60)));
        pager.SwitchScene(MainSection.Heroes, fireEvent: false, dispatchFSMEvent: false, instant: true);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var cut = SeenOnScreen.LetterLines(Sign!.Node).Where(letters => letters.Overlaps(sign)).ToList();
        Assert.True(cut.Count == 0, $"The sign at {sign} lies over the words at {string.Join(", ", cut)}.");
        Assert.NotEmpty(SeenOnScreen.LetterLines(Sign.Node));

        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: false);
        Host.RunFor(pager.SwipeDuration + 0.5f);
        Assert.True(Math.Abs(SignOnScreen().Center.Y - (Display.Height / 2f)) < 1, $"On home the sign stands at {SignOnScreen()}, the heroes' place.");
    }

    /// <summary>
    /// The shop shows its orbs' pictures in a column left of the middle, the last low on the screen with no word beside it: there the sign
    /// lay across the orb, and then at the screen's foot beside it, off the middle. It stands across the middle of the screen, where that
    /// leaves it clear of every word and picture.
    /// </summary>
    [Fact]
    public void On_a_section_with_pictures_down_the_middle_the_sign_covers_none_of_them_and_none_of_its_words()
    {
        RKFGround.UISlot = new RKFUIFacade();
        Camera.Node.Active = false;
        var pager = Pager(MainSection.Shop, SectionShowing(MainSection.Shop,
            () => Plinth.Ui.Column(8, [Skin.Body("Orbs", size: 46), .. Enumerable.Range(0, 4).Select(_ => Skin.Icon("Trophy", 300))]).Pin(Align.Bottom, -250, 40)));
        pager.SwitchScene(MainSection.Shop, fireEvent: false, dispatchFSMEvent: false, instant: true);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var pictures = SeenOnScreen.Pictures(Sign!.Node);
        Assert.Equal(4, pictures.Count);
        var covered = pictures.Concat(SeenOnScreen.LetterLines(Sign.Node)).Where(seen => seen.Overlaps(sign)).ToList();
        Assert.True(covered.Count == 0, $"The sign at {sign} lies over {string.Join(", ", covered)}.");
        Assert.True(Math.Abs(sign.Center.X - (Display.Width / 2f)) < 1, $"The sign at {sign} stands off the middle of the screen.");
    }

    /// <summary>The events keep room for the sign as the other sections do: in the middle it lay across the lock and the orbs of the locked events.</summary>
    [Fact]
    public void On_the_events_the_sign_keeps_off_the_middle_of_the_screen()
    {
        RKFGround.UISlot = new RKFUIFacade();
        Camera.Node.Active = false;
        var pager = Pager(MainSection.Competitive, uSceneCompetitive.Template);
        var events = pager.GetScene<uSceneCompetitive>();
        events.IsFilled = true;
        events.Content.With(Skin.Icon("Lock", 400).Pin(Align.Center));
        pager.SwitchScene(MainSection.Competitive, fireEvent: false, dispatchFSMEvent: false, instant: true);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var covered = SeenOnScreen.Pictures(Sign!.Node).Where(seen => seen.Overlaps(sign)).ToList();
        Assert.True(covered.Count == 0, $"The sign at {sign} lies over the pictures at {string.Join(", ", covered)}.");
    }

    /// <summary>A window stands over the screen's room for the sign, and the sign over every window: it stands above the window's plate.</summary>
    [Fact]
    public void Over_an_open_window_the_sign_stands_clear_of_its_plate()
    {
        var window = uWindowMessage.Template.Create(Plinth.Ui.FullScreen());
        window.Content = "The server restarted and your battle against Nettle was called off: no trophies were moved.";
        window.Show(useAnimator: false);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var (sign, plate) = (SignOnScreen(), window.PlateReach());
        Assert.False(sign.Overlaps(plate), $"The sign at {sign} lies over the window's plate at {plate}.");
        Assert.True(sign.Y >= 0 && sign.Top <= Display.Height, $"The sign at {sign} is off the screen.");
    }

    /// <summary>
    /// The silence is told when the frame's updates are over, as a call's answer is late: the sign that comes up then stands in its place
    /// from the first frame it is drawn in, rather than where it stood when it was last up, across the window.
    /// </summary>
    [Fact]
    public void The_sign_told_after_the_frames_updates_is_drawn_in_its_place_from_its_first_frame()
    {
        host.ShowConnectionProblem();
        Host.RunFor(1);
        host.HideConnectionProblem();
        Host.RunFor(1);
        var window = uWindowMessage.Template.Create(Plinth.Ui.FullScreen());
        window.Content = "The server restarted and your battle against Nettle was called off: no trophies were moved.";
        window.Show(useAnimator: false);
        Host.Step();

        Routines.Run(ShowAfterTheUpdates());
        Host.Step();

        var (sign, plate) = (SignOnScreen(), window.PlateReach());
        Assert.True(Sign!.IsUp);
        Assert.False(sign.Overlaps(plate), $"The sign at {sign} lies over the window's plate at {plate}.");
    }

    /// <summary>Resumed after the frame's updates, as a call's answer is.</summary>
    private IEnumerator ShowAfterTheUpdates()
    {
        yield return null;
        host.ShowConnectionProblem();
    }

    /// <summary>
    /// The server's answer hides the sign and closes the window that waited for it at once: the sign fades out where it stood and in the
    /// form it had, rather than over the screen that the answer opened, in another form.
    /// </summary>
    [Fact]
    public void The_sign_fades_out_where_it_stood_when_the_window_that_waited_for_the_server_closes()
    {
        var canvas = Plinth.Ui.FullScreen();
        var waiting = uWindowMessage.Template.Create(canvas);
        waiting.Content = "Change your name to Bramble? You can do this only once.";
        waiting.Show(useAnimator: false);
        host.ShowConnectionProblem();
        Host.RunFor(1);
        var (stood, slim) = (SignOnScreen(), Sign!.IsSlim);

        host.HideConnectionProblem();
        waiting.Node.Active = false;
        var settings = uWindowPlayerProfile.Template.Create(canvas);
        settings.Show(useAnimator: false);
        for (int frame = 0; frame < 6 && Sign.Node.Active; frame++)
        {
            Host.Step();
            Assert.Equal((stood, slim), (SignOnScreen(), Sign.IsSlim));
        }
    }

    /// <summary>
    /// The screen beneath a window is dimmed, and yet its words tell the player where the window came up: over a hero's details the sign
    /// stood right above the plate, across the title of the deck beneath. It stands clear of those words, in its slim form where the room
    /// between them is lower than its usual height.
    /// </summary>
    [Theory]
    [InlineData(400, false)]
    [InlineData(160, true)]
    public void Over_a_window_the_sign_cuts_none_of_the_words_of_the_screen_beneath(float between, bool slim)
    {
        var canvas = Plinth.Ui.FullScreen();
        var window = uWindowMessage.Template.Create(canvas);
        window.Content = "Banshee";
        window.Show(useAnimator: false);
        var plate = window.PlateReach();
        // The deck's title right above the plate, and from the given height above it to the screen's top, a word every line.
        float title = Display.Height - plate.Top - 60;
        var words = Enumerable.Range(0, 40).Select(line => title - between - (line * 70)).Where(top => top > 0).Prepend(title)
            .Select(top => Skin.Heading("Battle deck", size: 46).Pin(Align.Top, 0, -top).Node).ToList();
        canvas.Node.With([.. words]);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var beneath = SeenOnScreen.LetterLinesBeneathWindows(Sign!.Node);
        Assert.Equal(words.Count, beneath.Count(letters => letters.Y > plate.Top));
        var cut = beneath.Where(letters => letters.Overlaps(sign)).ToList();
        Assert.True(cut.Count == 0, $"The sign at {sign} lies over the words at {string.Join(", ", cut)}.");
        Assert.False(sign.Overlaps(plate), $"The sign at {sign} lies over the window's plate at {plate}.");
        Assert.True(sign.Y > plate.Top, $"The sign at {sign} does not stand above the plate at {plate}.");
        Assert.Equal(slim, Sign.IsSlim);
    }

    /// <summary>
    /// A tall window over home left room above its plate only across the top bar's counts, and none between words under it: the sign
    /// stood there all the same, over the trophies and the coins. It finds a place on the plate instead, clear of every word.
    /// </summary>
    [Fact]
    public void Over_a_window_that_leaves_room_outside_its_plate_only_across_words_the_sign_cuts_none_of_them()
    {
        var canvas = Plinth.Ui.FullScreen();
        var window = uWindowMessage.Template.Create(canvas);
        window.Content = "Banshee";
        window.Show(useAnimator: false);
        var plate = window.PlateReach();
        // Counts a line apart above and under the plate, too close together for the sign in either form.
        var tops = Enumerable.Range(0, 48).Select(line => line * 40f)
            .Where(top => top + 40 < Display.Height - plate.Top || top > Display.Height - plate.Y);
        canvas.Node.With([.. tops.Select(top => Skin.Heading("30 124", size: 34).Pin(Align.Top, 0, -top).Node)]);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var cut = SeenOnScreen.LetterLines(Sign!.Node).Concat(SeenOnScreen.LetterLinesBeneathWindows(Sign.Node))
            .Where(letters => letters.Overlaps(sign)).ToList();
        Assert.True(cut.Count == 0, $"The sign at {sign} lies over the words at {string.Join(", ", cut)}.");
    }

    /// <summary>
    /// The settings over home leave room above their plate only between home's buttons: the sign, slim there, stood across the top edges
    /// of the free orb's and the soul gem's buttons. Over a window it keeps clear of the buttons beneath as of their words.
    /// </summary>
    [Fact]
    public void Over_a_window_on_home_the_sign_covers_no_button_or_word_beneath()
    {
        var (_, home) = HomeInSight();
        var settings = uWindowSettings.Template.Create(Plinth.Ui.FullScreen());
        settings.Show(useAnimator: false);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var covered = home.Node.AllInChildren<uButton>().Where(button => button.Node.ActiveInTree)
            .Select(button => button.Node.Get<Box>()!.ScreenRect).Concat(SeenOnScreen.LetterLinesBeneathWindows(Sign!.Node))
            .Where(place => place.Overlaps(sign)).ToList();
        Assert.True(covered.Count == 0, $"The sign at {sign} lies over {string.Join(", ", covered)}.");
        Assert.False(sign.Overlaps(settings.PlateReach()), $"The sign at {sign} lies over the window's plate at {settings.PlateReach()}.");
    }

    /// <summary>
    /// The profile fills the screen, leaving no room above or under its plate: the sign stood in the middle, across its statistics. On
    /// the plate's empty foot it cuts none of the window's words.
    /// </summary>
    [Fact]
    public void Over_a_window_that_leaves_no_room_outside_its_plate_the_sign_cuts_none_of_its_words()
    {
        var window = uWindowPlayerProfile.Template.Create(Plinth.Ui.FullScreen());
        window.Show(useAnimator: false);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var words = SeenOnScreen.LetterLines(Sign!.Node);
        Assert.Contains(words, letters => window.PlateReach().Contains(letters.Center));
        var cut = words.Where(letters => letters.Overlaps(sign)).ToList();
        Assert.True(cut.Count == 0, $"The sign at {sign} lies over the words at {string.Join(", ", cut)}.");
        Assert.True(sign.Y >= 0 && sign.Top <= Display.Height, $"The sign at {sign} is off the screen.");
    }

    /// <summary>
    /// The lobby keeps room for the sign over the opponent's banner: once the opponent is named on the banner's top edge, the sign cut that
    /// name in its usual form. Searching or found, it cuts no word of the lobby and no name tag, and stays over the banner.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_lobby_the_sign_cuts_neither_a_players_name_nor_a_word_and_stays_over_the_opponents_banner(bool found) =>
        InLobby(() => LobbySignStandsClear(found));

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
        }
    }

    private void LobbySignStandsClear(bool found)
    {
        var lobby = uScenePrematch.Template.Create(Plinth.Ui.FullScreen());
        lobby.Init(4, showSearch: true, showHint: true);
        if (found)
        {
            lobby.HideInfoContent();
            lobby.ShowPlayers(("Rook1001", 0), ("Rook1000", 0));
        }

        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = SignOnScreen();
        var tags = new[] { lobby.Owner, lobby.Opponent }.Select(player => player.Node.Find("Player", includeInactive: true)!)
            .Where(tag => tag.ActiveInTree).Select(tag => tag.GetBox().ScreenRect).ToList();
        Assert.Equal(found ? 2 : 0, tags.Count);
        var cut = SeenOnScreen.LetterLines(Sign!.Node).Concat(tags).Where(words => words.Overlaps(sign)).ToList();
        Assert.True(cut.Count == 0, $"The sign at {sign} lies over {string.Join(", ", cut)}.");
        Assert.True(sign.Y >= lobby.Opponent.Node.GetBox().ScreenRect.Top && sign.Top <= Display.Height,
            $"The sign at {sign} is not over the opponent's banner at {lobby.Opponent.Node.GetBox().ScreenRect}.");
    }

    private Rect SignOnScreen() => Sign!.OnScreen;

    // Home's pager of five sections: the one shown built from its template, the others empty.
    private static uScenesManager Pager(MainSection shown, Template template) =>
        uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == shown
            ? template : new Template(() => Plinth.Ui.Make(new uSceneMain { Type = (MainSection)section, IsFilled = true })))]);

    // A filled section showing what is given, keeping the sign's room clear of it as the real sections do.
    private static Template SectionShowing(MainSection type, Func<Node> content) =>
        new(() => Plinth.Ui.View<uSceneMain>(section => Plinth.Ui.Frame(content(), ConnectionSignPlace.ClearOfWords(() => section.Node)))
            .Also(section => (section.Type, section.IsFilled) = (type, true)));
}

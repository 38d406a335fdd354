using Assets.Scripts.View.OnBoarding.Components;
using System.IO;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class ToastTests : KitTest, IDisposable
{
    private readonly uToastManager toasts;
    private readonly PoolManager pool;

    public ToastTests()
    {
        Camera.Node.Destroy();
        RKFGround.UISlot = new RKFUIFacade();
        pool = new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        toasts = uToastManager.Build();
    }

    /// <summary>Far enough apart that toasts there do not meet.</summary>
    private static readonly Vector3 Apart = new(0, 400, 0);

    private int Common => pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!.Length;

    private int Banners => pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Length;

    [Fact]
    public void A_text_on_screen_is_not_shown_twice_until_its_toast_has_gone()
    {
        Assert.NotNull(toasts.ShowToast(Vector3.Zero, "Saved"));
        Assert.Null(toasts.ShowToast(Vector3.Zero, "Saved"));
        Assert.NotNull(toasts.ShowErrorToast(Apart, "Failed"));
        Assert.NotNull(toasts.ShowToast(-Apart, "Saved", checkDuplicateMessages: false));
        Assert.Equal(3, Common);

        Host.RunFor(3);
        Assert.Equal(0, Common);
        Assert.NotNull(toasts.ShowToast(Vector3.Zero, "Saved"));
    }

    /// <summary>Fading out under the new toast, the earlier one's words would show through the new words.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(150, false)]
    [InlineData(-150, false)]
    [InlineData(400, true)]
    public void A_toast_ends_an_earlier_one_that_it_would_lie_over_and_leaves_one_elsewhere(float apart, bool kept)
    {
        var earlier = toasts.ShowToast(new Vector3(0, apart, 0), "Your next free orb is not ready yet.")!;
        Host.RunFor(0.5f);
        var later = toasts.ShowToast(Vector3.Zero, "Knock out enemies to fill the soul gem.")!;

        Assert.Equal(kept ? [earlier, later] : [later], pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!);
    }

    [Fact]
    public void A_window_that_opens_ends_the_toasts_shown_before_it_and_keeps_those_shown_with_it()
    {
        toasts.ShowToast(Vector3.Zero, "No browser could be opened here.");
        toasts.ShowToastCoregameYourTurn("Your turn", null);
        Host.Step();
        var withWindow = toasts.ShowToast(Vector3.Zero, "Name changed.")!;

        uToastManager.EndToastsUnderNewWindow();
        Assert.Equal([withWindow], pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!);
        Assert.Equal(1, Banners);
    }

    /// <summary>One shown a moment before the window closes tells why it closed, as a failure that leads back: it stays.</summary>
    [Fact]
    public void The_toasts_of_a_window_go_with_it_but_its_answer_to_what_closed_it_and_the_others_stay()
    {
        var (window, other) = (uWindowHeroProfile.Template.Create(FullScreen()), uWindowHeroProfile.Template.Create(FullScreen()));
        toasts.ShowToast(Vector3.Zero, "Collect 1 more card of this hero to upgrade it.")!.Window = window;
        var ofOther = toasts.ShowToast(Apart, "This hero's cards are full.")!;
        ofOther.Window = other;
        var told = toasts.ShowToast(-Apart, "Invite sent.")!;
        Host.RunFor(0.5f);
        var answer = toasts.ShowErrorToast(new Vector3(0, 800, 0), "The orb could not be opened.")!;
        answer.Window = window;

        toasts.EndToastsOf(window);
        Assert.Equal([ofOther, told, answer], pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!);

        // A toast taken from the pool again belongs to no window until it is told.
        toasts.HideAllToasts();
        Assert.Null(toasts.ShowToast(Vector3.Zero, "Saved")!.Window);
    }

    [Fact]
    public void Turn_banners_say_the_opponents_turn_once_hide_an_empty_sub_text_and_outlive_hiding_all_toasts()
    {
        toasts.ShowToast(Vector3.Zero, "Saved");
        toasts.ShowToastCoregameOpponentsTurn("Their turn", "");
        toasts.ShowToastCoregameOpponentsTurn("Their turn", "");
        toasts.ShowToastCoregameYourTurn("Your turn", "Aim!");
        Assert.Equal(["Your turn", "Aim!"], pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single()
            .Node.AllInChildren<uTextExtended>().Select(label => label.Text));

        toasts.ShowToastCoregameOpponentsTurn("Their turn", "");
        Assert.Equal(["Their turn"], pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)![^1]
            .Node.AllInChildren<uTextExtended>().Select(label => label.Text));

        toasts.HideAllToasts();
        Assert.Equal((0, 2), (Common, Banners));
    }

    // Settings said that a help page was not up yet, and the Escape that followed only put the toast away: the window stood until a
    // second one. One Escape goes back, whatever toast shows, and puts the toasts away with it. The match's banner stays.
    [Fact]
    public void One_escape_goes_back_and_puts_away_the_toasts_on_screen()
    {
        WithBackPressesKept(backPresses =>
        {
            toasts.ShowToast(Vector3.Zero, "This page is not up yet.");
            toasts.ShowErrorToast(Apart, "Failed");
            toasts.ShowToastCoregameYourTurn("Your turn", null);

            PressEscape();
            Assert.Equal((1, 0, 1), (backPresses.Count, Common, Banners));
        });
    }

    /// <summary>A sentence under a turn's words, as a warning that the next miss loses the match, is held long enough to be read.</summary>
    [Theory]
    [InlineData(null, 1.15f)]
    [InlineData("Miss this turn too and you lose the battle.", 2.55f)]
    public void A_turns_banner_with_a_sentence_under_its_words_stays_until_it_can_be_read(string? sentence, float seconds)
    {
        toasts.ShowToastCoregameYourTurn("Your turn!", sentence);
        Host.RunFor(seconds - 0.1f);
        Assert.Equal(1, Banners);
        Host.RunFor(0.2f);
        Assert.Equal(0, Banners);
    }

    /// <summary>
    /// The band over the board that says a turn ran out is read first where the opponent's banner comes: that waits until the band has
    /// gone, so that the two never speak at once, and the opponent's turn is said once. The player's own turn is theirs at once, and its
    /// clock runs on the board under the band: its banner comes at once, replacing one that waits, and the band fades away from then on.
    /// </summary>
    [Theory]
    [InlineData("yours", "Your turn!", false)]
    [InlineData("opponent's", "Opponent's turn", true)]
    [InlineData("both", "Your turn!", false)]
    public void Only_the_opponents_banner_waits_until_the_band_of_a_turn_that_ran_out_has_gone(string banner, string shown, bool waits)
    {
        int Boards() => pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!.Length;
        toasts.ShowToastCoregameBoard("Time's up!");
        Host.RunFor(1);
        if (banner != "yours")
        {
            toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", null);
            toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", null);
        }

        if (banner != "opponent's")
            toasts.ShowToastCoregameYourTurn("Your turn!", null);

        Host.RunFor(0.4f);
        if (waits)
        {
            Assert.Equal((1, 0), (Boards(), Banners));
            Host.RunFor(uToastCoregameTurn.BoardWordsSeconds);
        }

        Assert.Equal(0, Boards());
        Assert.Equal(shown, Assert.Single(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!).Label);

        // Gone with the match's banners, or with a turn that ended before its banner was said.
        toasts.HideMatchBanners();
        toasts.ShowToastCoregameBoard("Time's up!");
        toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", null);
        toasts.HideMatchBanners();
        Host.RunFor(1);
        Assert.Equal(0, Banners);
        toasts.ShowToastCoregameBoard("Time's up!");
        toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", null);
        Host.RunFor(1);
        toasts.ForgetWaitingBanner();
        Host.RunFor(uToastCoregameTurn.BoardWordsSeconds + 1);
        Assert.Equal(0, Banners);
    }

    [Theory]
    [InlineData(PoolManager.Resource.Toastcoregameturn)]
    [InlineData(PoolManager.Resource.Toastcoregameboard)]
    public void A_banners_words_come_with_its_band_from_its_first_frame_and_show_only_within_it(PoolManager.Resource kind)
    {
        if (kind == PoolManager.Resource.Toastcoregameboard)
            toasts.ShowToastCoregameBoard("Time's up!");
        else
            toasts.ShowToastCoregameOpponentsTurn("Their turn", null);
        var banner = pool.GetAllSpawned<uToastBase>(kind)!.Single().Node;
        var (band, words) = (banner.Find("Band")!, banner.Find("Words")!);
        Assert.Equal(1, band.Get<Image>()!.Color.A, 0.001f);
        Assert.Same(band, words.Parent!.InParents<Clipper>()?.Node);

        var (opening, open, leaving) = (0, 0, 0);
        var openAt = Vector2.Zero;
        for (int frame = 0; frame < 300 && pool.GetAllSpawned<uToastBase>(kind)!.Length > 0; frame++)
        {
            Host.Step();
            float height = band.Get<Box>()!.WorldRect.Height / banner.Get<Box>()!.WorldRect.Height;
            if (height <= 0.01f || Shown(band) <= 0.01f)
                continue;
            // The words are as plain as their band, which goes away with them.
            Assert.True(Shown(words) >= 0.99f * Shown(band), $"a band {height:F2} open at {Shown(band):F2}, its words at {Shown(words):F2}");
            var at = band.Get<Box>()!.WorldRect.Center;
            if (height >= 0.9f && Shown(band) >= 0.99f && (open == 0 || Vector2.Distance(at, openAt) < 0.5f))
                (open, openAt) = (open + 1, at);
            else if (open == 0)
                opening++;
            else
                leaving++;
        }

        Assert.True(opening > 0 && open > 10 && leaving > 0, $"{opening} frames opening, {open} open, {leaving} leaving");

        static float Shown(Node? node)
        {
            float opacity = 1;
            for (; node is not null; node = node.Parent)
                opacity *= node.Get<BoxGroup>()?.Opacity ?? 1;
            return opacity;
        }
    }

    // The band that says who won lies over the opponent's cards while the arena waits for the result screen: fading there, it let the
    // cards show through its words. It stays whole and plain until the match's banners are taken away for that screen.
    [Theory]
    [InlineData(null)]
    [InlineData("You gave up.")]
    public void The_result_stays_plain_over_the_board_until_the_result_screen_takes_it(string? reason)
    {
        toasts.ShowToastCoregameResult("Defeat", won: false, reason);
        var banner = pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node;
        var band = banner.Find("Band")!;
        Host.RunFor(0.3f);
        for (float until = Clock.Time + 5; Clock.Time < until; Host.Step())
        {
            float opacity = 1;
            for (var node = band; node is not null; node = node.Parent)
                opacity *= node.Get<BoxGroup>()?.Opacity ?? 1;
            Assert.True(banner.ActiveInTree && opacity >= 0.99f, $"The result shows at {opacity:F2} at {Clock.Time:F2} s.");
        }

        toasts.HideMatchBanners();
        Host.Step();
        Assert.Empty(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!);
    }

    // Each frame's picture, as it goes to the screen: the words of a band that opens or closes never stand at their full height over
    // a strip of it, cut off by its edges, and are drawn over the band, in its clip. They ride in with the opening band, and are never
    // pressed into a closing one: there they read as a stripe of cut letters over the board.
    [Theory]
    [InlineData("turn")]
    [InlineData("board")]
    [InlineData("result")]
    public void A_banners_words_stay_wholly_within_its_band_in_every_frame_as_it_opens_and_closes(string kind)
    {
        new Node("Camera").Add(new SceneCamera());
        var resource = kind == "board" ? PoolManager.Resource.Toastcoregameboard : PoolManager.Resource.Toastcoregameturn;
        if (kind == "turn")
            toasts.ShowToastCoregameYourTurn("Your turn!", "Your turn is shorter now.");
        else if (kind == "board")
            toasts.ShowToastCoregameBoard("Time's up!");
        else
            toasts.ShowToastCoregameResult("Victory!", won: true);
        var banner = pool.GetAllSpawned<uToastBase>(resource)!.Single().Node;
        var band = banner.Find("Band")!;
        var list = new DrawList();
        int thinFramesWithWords = 0;
        bool wasOpen = false;
        for (int frame = 0; frame < 1000 && banner.ActiveInTree; frame++)
        {
            Host.Step();
            list.Record();
            var place = band.GetBox().ScreenRect;
            bool closing = wasOpen && place.Height < uSceneGame.BandHeight - 1;
            wasOpen |= place.Height >= uSceneGame.BandHeight - 1;
            int bandQuad = -1, firstWords = int.MaxValue;
            foreach (var quad in Quads(list))
            {
                if (quad.Plain)
                {
                    if (place.Grow(1).Encloses(quad.Place) && quad.Place.Grow(1).Encloses(place))
                        bandQuad = quad.Index;
                    continue;
                }

                var drawn = quad.Place;
                firstWords = Math.Min(firstWords, quad.Index);
                Assert.False(closing && quad.Opacity > 0, $"Frame {frame}: words at {drawn} in a band closing at {place}.");
                // Across the band they are never cut; along it only its clip may cut them.
                Assert.True(drawn.Y >= place.Y - 1 && drawn.Y + drawn.Height <= place.Y + place.Height + 1 && drawn.X >= place.X - 1,
                    $"Frame {frame}: words at {drawn} over a band at {place}.");
                Assert.True(place.Grow(1).Encloses(quad.Clip), $"Frame {frame}: words clipped to {quad.Clip}, the band at {place}.");
            }

            if (firstWords == int.MaxValue)
                continue;
            Assert.True(bandQuad >= 0 && bandQuad < firstWords, $"Frame {frame}: the band is drawn as quad {bandQuad}, its words from {firstWords}.");
            if (!wasOpen || place.Height < uSceneGame.BoardHeight * 0.5f)
                thinFramesWithWords++;
        }

        Assert.False(banner.ActiveInTree, "The banner stays.");
        Assert.True(thinFramesWithWords >= 2, $"Words show in {thinFramesWithWords} frames of a band still opening or less than half open.");
    }

    // A band is drawn as the game's plates are: an ink edge, the light of its side's colour as its face and the shade as a lip beneath.
    [Theory]
    [InlineData("turn")]
    [InlineData("board")]
    public void A_banners_band_has_ink_edges_a_light_face_and_a_shaded_lip(string kind)
    {
        new Node("Camera").Add(new SceneCamera());
        var (resource, tone) = kind == "board" ? (PoolManager.Resource.Toastcoregameboard, Tone.Main) : (PoolManager.Resource.Toastcoregameturn, Tone.Danger);
        if (kind == "board")
            toasts.ShowToastCoregameBoard("Time's up!");
        else
            toasts.ShowToastCoregameOpponentsTurn("Their turn", null);
        Host.RunFor(0.5f);
        var band = pool.GetAllSpawned<uToastBase>(resource)!.Single().Node.Find("Band")!.GetBox().ScreenRect;
        var shot = Host.Capture();
        Rgba Seen(float y) => shot[20, (int)(band.Y + y)];

        Assert.Equal((Rgba.From(Palette.Ink), Rgba.From(tone.Shade), Rgba.From(tone.Light), Rgba.From(Palette.Ink)),
            (Seen(3), Seen(16), Seen(band.Height / 2), Seen(band.Height - 3)));
    }

    // The chat's button stands on the player's own board: a time-out's band, across the table, leaves it in sight all the while.
    [Fact]
    public void A_time_out_leaves_the_chat_button_on_the_players_board_in_sight()
    {
        new Node("Camera").Add(new SceneCamera());
        var chat = uSceneMatchChat.Template.Create(Ui.FullScreen());
        Host.Step();
        var button = chat.Chat.ButtonChat.GetBox().ScreenRect.Center;
        Rgba Seen(float x) => Host.Capture()[(int)x, (int)button.Y];
        var bare = Seen(button.X);

        toasts.ShowToastCoregameBoard("Time's up!");
        for (float end = Clock.Time + uToastCoregameTurn.BoardWordsSeconds + 1; Clock.Time < end; Host.RunFor(0.2f))
            Assert.Equal(bare, Seen(button.X));
    }

    // A dialog does not stop the match, but it dims what lies under it, the match's bands with the rest, the one that says the player's
    // turn has begun and the one that says their time is up: "Your turn!" slid in bright over the dim of the question to give up. The
    // dialog and its dim lie above everything of the match; a toast speaks over them.
    [Fact]
    public void The_match_banners_dim_under_the_veil_of_a_dialog_and_a_toast_reads_over_it()
    {
        new Node("Camera").Add(new SceneCamera());
        DialogManager? dialogs = null;
        Rgba[] Seen(bool underDialog)
        {
            toasts.HideMatchBanners();
            toasts.HideAllToasts();
            dialogs?.HideDialog();
            Host.RunFor(0.5f);
            toasts.ShowToastCoregameYourTurn("Your turn", null);
            toasts.ShowToastCoregameBoard("Time's up!");
            if (underDialog)
                (dialogs ??= DialogManager.Build()).ShowDialog(new FSMStateControllerEventsBuilder(), Dialog.CreateQuestionDialog().WithText("Give up?"));
            toasts.ShowToast(Vector3.Zero, "Saved", checkDuplicateMessages: false);
            Host.RunFor(0.4f);
            var shot = Host.Capture();
            var kinds = new[] { PoolManager.Resource.Toastcoregameturn, PoolManager.Resource.Toastcoregameboard, PoolManager.Resource.Toastcommon };
            return [.. kinds.Select(kind => pool.GetAllSpawned<uToastBase>(kind)!.Single().Node.Find("Band")?.GetBox().ScreenRect
                ?? pool.GetAllSpawned<uToastBase>(kind)!.Single().GetBox().ScreenRect).Select(rect => shot[(int)rect.Center.X, (int)rect.Y + 6])];
        }

        var bright = Seen(underDialog: false);
        var veiled = Seen(underDialog: true);

        Assert.NotEqual(bright[0], veiled[0]);
        Assert.NotEqual(bright[1], veiled[1]);
        Assert.Equal(bright[2], veiled[2]);
    }

    // The chat's button lies on the player's own board: a time-out's band, open across the table, leaves it as it was.
    [Fact]
    public void A_board_band_leaves_the_chat_button_as_it_was()
    {
        new Node("Camera").Add(new SceneCamera());
        var chat = uSceneMatchChat.Template.Create(Ui.FullScreen());
        Host.RunFor(0.2f);
        var button = chat.Chat.ButtonChat.Node.GetBox().ScreenRect;
        var (at, mirrored) = (button.Center, button.Center with { X = Display.Width - button.Center.X });
        var before = Host.Capture();
        Assert.NotEqual(before[(int)at.X, (int)at.Y], before[(int)mirrored.X, (int)mirrored.Y]);

        toasts.ShowToastCoregameBoard("Time's up!");
        Host.RunFor(0.5f);
        var shot = Host.Capture();
        Assert.Equal(before[(int)at.X, (int)at.Y], shot[(int)at.X, (int)at.Y]);
    }

    // The manager's own rectangle has its origin in the middle of the screen: a band across the table lies between the boards, as
    // far from either as from the other.
    private static void AssertAcrossTheTable(Rect band)
    {
        const float Top = Display.Height / 2f - uSceneGame.BoardHeight;
        Assert.True(band.Y >= -Top - 0.5f && band.Y + band.Height <= Top + 0.5f, $"The band at {band} reaches over a board.");
        Assert.True(Math.Abs(band.Center.Y) < 1 && band.Width >= Display.Width, $"The band lies at {band}, not across the table's middle.");
    }

    [Fact]
    public void Turn_banners_lie_across_the_table_and_leave_both_boards_clear()
    {
        toasts.ShowToastCoregameYourTurn("Your turn", "Aim!");
        toasts.ShowToastCoregameOpponentsTurn("Their turn", null);
        Host.RunFor(0.3f);

        var banners = pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!;
        Assert.NotEmpty(banners);
        Assert.All(banners, banner => AssertAcrossTheTable(banner.Node.Find("Band")!.GetBox().RectIn(toasts.Node)));
    }

    [Fact]
    public void A_time_out_lies_across_the_table_clear_of_both_boards_and_says_it_once()
    {
        toasts.ShowToastCoregameBoard("Your opponent ran out of time!");
        toasts.ShowToastCoregameBoard("Your opponent ran out of time!");
        Host.RunFor(0.3f);

        var notice = Assert.Single(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!);
        AssertAcrossTheTable(notice.Node.Find("Band")!.GetBox().RectIn(toasts.Node));

        toasts.HideMatchBanners();
        Assert.Empty(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!);
    }

    // The player's turn takes the place of the band that says how the last turn ended: the one would lie over the other's words.
    [Fact]
    public void The_players_turn_takes_the_place_of_a_time_out_at_once()
    {
        toasts.ShowToastCoregameBoard("Your opponent ran out of time!");
        Host.RunFor(0.3f);
        toasts.ShowToastCoregameYourTurn("Your turn", null);
        Host.Step();

        Assert.Empty(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!);
        Assert.Single(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!);
    }

    // Each frame's picture: wherever a band is seen its words are seen on it, as plainly as the band, from its opening to its last frame;
    // a bare band lying over the board reads as a broken bar. A blink of it, as the band opens, is not seen.
    [Theory]
    [InlineData("your turn")]
    [InlineData("opponent's turn")]
    [InlineData("board")]
    [InlineData("result")]
    public void A_banner_never_shows_its_band_without_its_words_for_longer_than_a_blink(string kind)
    {
        new Node("Camera").Add(new SceneCamera());
        var resource = kind == "board" ? PoolManager.Resource.Toastcoregameboard : PoolManager.Resource.Toastcoregameturn;
        switch (kind)
        {
            case "your turn": toasts.ShowToastCoregameYourTurn("Your turn!", null); break;
            case "opponent's turn": toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", null); break;
            case "board": toasts.ShowToastCoregameBoard("Time's up!"); break;
            default: toasts.ShowToastCoregameResult("Defeat", won: false); break;
        }

        var banner = pool.GetAllSpawned<uToastBase>(resource)!.Single().Node;
        var band = banner.Find("Band")!;
        var list = new DrawList();
        int bare = 0, longestBare = 0, seen = 0;
        for (int frame = 0; frame < 1000 && banner.ActiveInTree; frame++)
        {
            Host.Step();
            list.Record();
            var place = band.GetBox().ScreenRect;
            float bandAlpha = 0, wordsAlpha = 0;
            foreach (var quad in Quads(list))
            {
                if (quad.Plain)
                {
                    if (place.Grow(1).Encloses(quad.Place) && quad.Place.Grow(1).Encloses(place))
                        bandAlpha = Math.Max(bandAlpha, quad.Opacity);
                    continue;
                }

                // A letter counts where a part of it shows, within the band and its clip.
                var shown = quad.Place.Intersect(place).Intersect(quad.Clip);
                if (shown.Width >= 4 && shown.Height >= 4)
                    wordsAlpha = Math.Max(wordsAlpha, quad.Opacity);
            }

            if (bandAlpha < 0.1f || place.Height < 0.15f * uSceneGame.BandHeight)
            {
                bare = 0;
                continue;
            }

            seen++;
            bare = wordsAlpha >= 0.5f * bandAlpha ? 0 : bare + 1;
            longestBare = Math.Max(longestBare, bare);
        }

        Assert.False(banner.ActiveInTree, "The banner stays.");
        Assert.True(seen > 30, $"The band is seen in only {seen} frames.");
        Assert.True(longestBare <= 2, $"The band shows without its words for {longestBare} frames in a row.");
    }

    // Each frame's picture as a banner goes: it never lies see-through over the table, whose heroes would show through its words, but
    // slides whole off the screen's side, uncovering the table as it goes.
    [Theory]
    [InlineData("your turn")]
    [InlineData("board")]
    public void A_banner_goes_whole_off_the_screens_side_and_never_see_through_over_the_table(string kind)
    {
        new Node("Camera").Add(new SceneCamera());
        var resource = kind == "board" ? PoolManager.Resource.Toastcoregameboard : PoolManager.Resource.Toastcoregameturn;
        if (kind == "board")
            toasts.ShowToastCoregameBoard("Time's up!");
        else
            toasts.ShowToastCoregameYourTurn("Your turn!", null);
        var banner = pool.GetAllSpawned<uToastBase>(resource)!.Single().Node;
        var band = banner.Find("Band")!;
        var list = new DrawList();
        Rect last = default;
        for (int frame = 0; frame < 1000 && banner.ActiveInTree; frame++)
        {
            Host.Step();
            list.Record();
            var place = band.GetBox().ScreenRect;
            foreach (var quad in Quads(list).Where(quad => quad.Plain && place.Grow(1).Encloses(quad.Place) && quad.Place.Grow(1).Encloses(place)))
                Assert.True(quad.Opacity > 0.99f, $"Frame {frame}: the band at {place} is drawn at {quad.Opacity:F2} of its opacity.");

            last = place;
        }

        Assert.False(banner.ActiveInTree, "The banner stays.");
        Assert.True(Display.Width - last.X < Display.Width / 4, $"The band went at {last}, over the table.");
    }

    // "Your time's up!" lay some two and a half seconds over the opponent's name and cards, where the heroes left it no strip across
    // the table. Its few words are read in a moment, and the band is gone in little more.
    [Fact]
    public void A_time_out_is_gone_soon_after_its_words_are_read()
    {
        toasts.ShowToastCoregameBoard("Your time's up!");
        Host.RunFor(2.2f);
        Assert.Empty(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!);
    }

    [Fact]
    public void A_time_out_stays_in_the_middle_of_its_band_long_enough_to_read_and_past_the_opponents_banner()
    {
        toasts.ShowToastCoregameBoard("Time's up!");
        var notice = Assert.Single(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!).Node;
        var (band, words) = (notice.Find("Band")!.GetBox(), notice.Find("Words")!.GetBox());
        float start = Clock.Time;
        Host.RunFor(0.4f);
        toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", null);

        for (float read = Clock.Time + uToastCoregameTurn.BoardWordsSeconds - 0.5f; Clock.Time < read; Host.Step())
        {
            Assert.True(notice.ActiveInTree, $"The notice went after {Clock.Time - start:F2} s.");
            Assert.True(band.WorldRect.Height >= notice.GetBox().WorldRect.Height * 0.99f, $"The band closes after {Clock.Time - start:F2} s.");
            Assert.Equal(band.WorldRect.Center.X, words.WorldRect.Center.X, 0.5f);
        }

        Host.RunFor(1.5f);
        Assert.Empty(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!);
    }

    /// <summary>Every sentence that a match's band may show, in every language the game has, with what fills its blanks.</summary>
    public static TheoryData<string> BannerTexts()
    {
        var texts = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Folders.Assets, "Localization"), "*.json"))
        {
            var match = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!["Match"]!;
            var said = match["Toast"]!.AsObject().Select(text => (string)text.Value!)
                .Concat([(string)match["Result"]!["Won"]!, (string)match["Result"]!["Lost"]!]);
            foreach (var text in said)
                texts.Add(text.Replace("{kind}", (string)match["Result"]!["Friendly"]!, StringComparison.Ordinal));
        }

        return texts;
    }

    // The window may be narrower than the band, which reaches past both edges: the words must stand within the screen, whole.
    [Theory]
    [MemberData(nameof(BannerTexts))]
    public void A_banners_words_fit_inside_the_screen_while_it_is_open(string text)
    {
        new Node("Camera").Add(new SceneCamera());
        toasts.ShowToastCoregameYourTurn(text, text);
        toasts.ShowToastCoregameBoard(text);
        Host.RunFor(0.5f);

        foreach (var kind in new[] { PoolManager.Resource.Toastcoregameturn, PoolManager.Resource.Toastcoregameboard })
        {
            var banner = Assert.Single(pool.GetAllSpawned<uToastBase>(kind)!).Node;
            foreach (var label in banner.AllInChildren<Label>().Where(label => label.Node.ActiveInTree))
            {
                var letters = SeenOnScreen.LettersOf(label);
                Assert.True(letters.X >= -0.5f && letters.X + letters.Width <= Display.Width + 0.5f, $"\"{text}\" stands at {letters} in its {kind}.");
            }
        }
    }

    // The turn's clock and the chat's button stand on the player's own board, the button to give up on the opponent's: a band's words,
    // at their longest, stay clear of all three, which show through the band or beside it.
    [Theory]
    [MemberData(nameof(BannerTexts))]
    public void A_banners_words_stay_clear_of_the_clock_and_the_boards_buttons(string text)
    {
        new Node("Camera").Add(new SceneCamera());
        var display = uSceneGame.Template.Create(Ui.FullScreen());
        var chat = uSceneMatchChat.Template.Create(Ui.FullScreen());
        toasts.ShowToastCoregameYourTurn(text, text);
        toasts.ShowToastCoregameBoard(text);
        Host.RunFor(0.5f);

        var controls = new[] { display.Node.Find("OwnerBoard")!.InChildren<uSceneGameTurnTimer>()!.GetBox(), chat.Chat.ButtonChat.GetBox(), display.ButtonClose.GetBox() }
            .Select(control => control.ScreenRect).ToList();
        foreach (var kind in new[] { PoolManager.Resource.Toastcoregameturn, PoolManager.Resource.Toastcoregameboard })
        {
            var banner = Assert.Single(pool.GetAllSpawned<uToastBase>(kind)!).Node;
            foreach (var label in banner.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && !string.IsNullOrEmpty(label.Text)))
            {
                var letters = SeenOnScreen.LettersOf(label);
                foreach (var control in controls.Where(control => control.Y < letters.Top && letters.Y < control.Top))
                    Assert.True(letters.Right <= control.X || control.Right <= letters.X, $"\"{label.Text}\" at {letters} in its {kind} meets {control}.");
            }
        }
    }

    [Fact]
    public void A_toast_where_the_connection_sign_stands_goes_off_it_and_stays_clear_of_it_while_it_drifts()
    {
        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(0.3f);
        var sign = RKFUIFacade.UI.SharedGame.ConnectionProblemPlaceIn(toasts.Node)!.Value;
        Assert.False(sign.IsEmpty);
        var toast = toasts.ShowErrorToast(new Vector3(0, sign.Y + (sign.Height / 2), 0), "Something went wrong. Please try again.")!;
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            var body = toast.Node.Find("Body")!.GetBox().RectIn(toasts.Node);
            Assert.True(!body.Overlaps(sign) || !toast.Node.ActiveInTree, $"The toast at {body} meets the sign at {sign}.");
        }

        RKFUIFacade.UI.SharedGame.HideConnectionProblem();
        Host.RunFor(0.5f);
        Assert.Null(RKFUIFacade.UI.SharedGame.ConnectionProblemPlaceIn(toasts.Node));
        Assert.Equal(Vector2.Zero, toasts.ShowToast(Vector3.Zero, "Saved")!.GetBox().Position);
    }

    /// <summary>
    /// Over a window, the sign stands above its plate, and right under it lie the words of the screen beneath, as the rarity of the
    /// shop's cards: a toast moved below the sign covered them until it had drifted up. It goes where, drifting, it covers no words.
    /// </summary>
    [Fact]
    public void A_toast_moved_off_the_connection_sign_covers_no_words_while_it_drifts()
    {
        new Node("Camera").Add(new SceneCamera());
        var screen = Ui.FullScreen();
        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(0.3f);
        var sign = RKFUIFacade.UI.SharedGame.ConnectionProblemOnScreen!.Value;
        float below = sign.Y - 24 - uToastCommon.DriftUp - 80;
        var words = Skin.Heading("Common", size: 46).Pin(Align.Bottom, 0, below);
        screen.Node.With(words.Node);
        Host.Step();
        var toast = toasts.ShowErrorToast(Vector3.Zero, "Something went wrong. Please try again.")!;
        for (int frame = 0; frame < 120 && toast.Node.ActiveInTree; frame++)
        {
            Host.Step();
            var body = toast.Node.Find("Body")!.GetBox().ScreenRect;
            var letters = SeenOnScreen.LettersOf(words.Node.InChildren<Label>()!);
            Assert.False(body.Overlaps(letters), $"The toast at {body} covers the words at {letters}.");
            Assert.False(body.Overlaps(sign), $"The toast at {body} meets the sign at {sign}.");
        }
    }

    /// <summary>
    /// A sentence as long as a band takes keeps room between its letters and either side of the screen, where the band runs out of
    /// sight: at their full width its words nearly touched the screen's edges.
    /// </summary>
    [Theory]
    [InlineData(PoolManager.Resource.Toastcoregameboard, "Your opponent ran out of time!")]
    [InlineData(PoolManager.Resource.Toastcoregameturn, "Your opponent's turn is running out")]
    public void A_long_sentence_in_a_band_keeps_room_from_the_sides_of_the_screen(PoolManager.Resource kind, string text)
    {
        const float Room = 64;
        if (kind == PoolManager.Resource.Toastcoregameboard)
            toasts.ShowToastCoregameBoard(text);
        else
            toasts.ShowToastCoregameOpponentsTurn(text, null);
        Host.RunFor(0.4f);

        var banner = pool.GetAllSpawned<uToastBase>(kind)!.Single().Node;
        var band = banner.Get<Box>()!.WorldRect;
        float unit = band.Width / (Display.Width + 2 * BandOverhang);
        var label = banner.Find("Words")!.InChildren<Label>()!;
        var (local, world, area) = (label.Box.Rect, label.Box.WorldRect, label.TextArea);
        var letters = new Rect(world.Min + (area.Min - local.Min) * (world.Size / local.Size), area.Size * (world.Size / local.Size));
        var (left, right) = ((letters.X - band.X) / unit - BandOverhang, (band.Right - letters.Right) / unit - BandOverhang);

        Assert.True(left >= Room && right >= Room, $"the words leave {left:F0} and {right:F0} units to the screen's sides");
    }

    /// <summary>How far a band reaches past each side of the screen.</summary>
    private const float BandOverhang = 20;

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }

    /// <summary>
    /// A quad of a frame's drawing, in drawing order: where it lies on the screen, the clip of its batch, the most opacity of its corners,
    /// and whether it is plain white, as a band's face is, rather than a letter.
    /// </summary>
    private readonly record struct DrawnQuad(int Index, Rect Place, Rect Clip, float Opacity, bool Plain);

    private static List<DrawnQuad> Quads(DrawList list)
    {
        var white = Rect.Between(Atlas.White.Uv.Min, Atlas.White.Uv.Max).Grow(1e-4f);
        var quads = new List<DrawnQuad>();
        var vertices = list.Vertices;
        foreach (var batch in list.Batches)
        {
            for (int quad = batch.FirstQuad; quad < batch.FirstQuad + batch.QuadCount; quad++)
            {
                var corners = vertices.Slice(quad * 4, 4);
                (bool plain, uint alpha) = (true, 0);
                foreach (var corner in corners)
                    (plain, alpha) = (plain && white.Contains(corner.Uv), Math.Max(alpha, corner.Color >> 24));
                quads.Add(new(quad, Drawn(corners), batch.Clip, alpha / 255f, plain));
            }
        }
        return quads;
    }

    /// <summary>Where a quad of the frame's drawing lies on the screen, whichever way its corners run.</summary>
    private static Rect Drawn(ReadOnlySpan<DrawVertex> corners) => Rect.Between(
        Vector2.Min(Vector2.Min(corners[0].Position, corners[1].Position), Vector2.Min(corners[2].Position, corners[3].Position)),
        Vector2.Max(Vector2.Max(corners[0].Position, corners[1].Position), Vector2.Max(corners[2].Position, corners[3].Position)));

    // A crowd down the table that leaves one strip free across it, as a share of a band's height: a band that would not fit whole
    // grows thinner to lie in it, down to the thinnest that keeps its words large enough, or a sentence under them; in a strip thinner
    // still it lies whole, over the fewest heroes.
    [Theory]
    [InlineData(1.2f, 0.6f, 1f)]
    [InlineData(0.8f, 0.6f, 0.8f)]
    [InlineData(0.62f, 0.6f, 0.6f)]
    [InlineData(0.5f, 0.6f, 1f)]
    [InlineData(0.8f, 0.85f, 1f)]
    [InlineData(0.9f, 0.85f, 0.9f)]
    public void A_band_grows_thinner_to_lie_in_the_one_strip_that_the_heroes_leave_free(float strip, float thinnest, float thickness)
    {
        const float Boards = 300, Off = 130;
        float gap = strip * uSceneGame.BandHeight, below = Display.Height / 2f - Off - gap / 2;
        List<(Rect, int)> heroes = [(new Rect(100, Boards, 200, below - Boards), 1), (new Rect(500, below + gap, 200, Display.Height - Boards - below - gap), 1)];

        var (rise, thick) = uToastCoregameTurn.Place(heroes, Display.Height, Boards, thinnest);

        Assert.Equal(thickness, thick, 0.051f);
        float height = thick * uSceneGame.BandHeight, bottom = Display.Height / 2f + rise - height / 2;
        if (thick < 1 || strip >= 1)
            Assert.InRange(bottom, below - 0.01f, below + gap - height + 0.01f);
    }

    // A column of heroes stands down the whole table and leaves no strip clear, and one more hero stands beside it, as its foot and
    // height on the screen; or a bar lies there, which a band never covers. The band stays at the middle, over the figures, wherever no
    // bar keeps it off, and else goes only as far as clears the bar: laid where it covered the least of the figures, it jumped up or
    // down the table from one turn to the next as that one hero moved.
    [Theory]
    [InlineData(900, 120, false)]
    [InlineData(700, 300, false)]
    [InlineData(1000, 80, false)]
    [InlineData(930, 40, true)]
    public void A_band_that_finds_no_clear_strip_goes_no_further_from_the_middle_than_the_bars_make_it(int foot, int height, bool bar)
    {
        const float Boards = 300;
        var extra = new Rect(500, foot, 150, height);
        List<(Rect Place, int Weight)> heroes = [(new Rect(100, Boards, 150, Display.Height - 2 * Boards), 1), (extra, bar ? HeroesOnTable.OnTurnWeight : 1)];

        float rise = uToastCoregameTurn.Rise(heroes, Display.Height, Boards);

        float middle = Display.Height / 2f, half = uSceneGame.BandHeight / 2;
        float needed = bar ? MathF.Min(extra.Top + half - middle, middle + half - extra.Y) : 0;
        Assert.InRange(MathF.Abs(rise), needed, needed + 4.01f);
    }

    // Others crowd the whole table, many deep, but for a strip where the player's hero on turn stands: however much less of the others
    // the band would cover there, it lies elsewhere, and never over the hero the player is about to aim.
    [Fact]
    public void A_band_never_lies_over_the_players_hero_on_turn_however_many_others_it_covers_instead()
    {
        const float Boards = 300, Deep = 12;
        float middle = Display.Height / 2f, gap = uSceneGame.BandHeight;
        var onTurn = new Rect(100, middle - 60, 150, 120);
        var heroes = new List<(Rect Place, int Weight)> { (onTurn, HeroesOnTable.OnTurnWeight) };
        for (int deep = 0; deep < Deep; deep++)
        {
            heroes.Add((new Rect(300, Boards, 150, middle - gap / 2 - Boards), 1));
            heroes.Add((new Rect(300, middle + gap / 2, 150, Display.Height - Boards - middle - gap / 2), 1));
        }

        var (rise, thick) = uToastCoregameTurn.Place(heroes, Display.Height, Boards, uToastCoregameTurn.ThinnestShare);

        float height = thick * uSceneGame.BandHeight, bottom = middle + rise - height / 2;
        Assert.False(bottom < onTurn.Top && onTurn.Y < bottom + height, $"The band from {bottom} to {bottom + height} covers the hero on turn at {onTurn}.");
    }

    // Heroes as x, y, width, height on the screen (y up), the last the player's hero on turn when the flag says so: one opponent's hero
    // in the middle of the table; the player's hero on turn there; a crowd down the whole table with no free strip, the player's hero on
    // turn in its middle; and two heroes with a strip free between them. The band lies in a strip free of every hero where there is one,
    // else over the opponent's heroes rather than the player's on turn, and never past the boards.
    [Theory]
    [InlineData(false, new[] { 200, 860, 150, 200 })]
    [InlineData(true, new[] { 200, 860, 150, 200 })]
    [InlineData(true, new[] { 100, 300, 150, 140, 100, 450, 150, 140, 100, 600, 150, 140, 100, 750, 150, 140, 100, 1050, 150, 140, 100, 1200, 150, 140,
        100, 1350, 150, 140, 100, 1500, 150, 140, 300, 900, 150, 140 })]
    [InlineData(false, new[] { 100, 700, 150, 220, 300, 1090, 150, 220 })]
    public void A_band_across_the_table_lies_clear_of_the_heroes_or_over_the_opponents_before_the_players_hero_on_turn(bool onTurn, int[] places)
    {
        var heroes = places.Chunk(4).Select((p, i) => (Place: new Rect(p[0], p[1], p[2], p[3]), Weight: onTurn && i == places.Length / 4 - 1 ? 10 : 1)).ToList();
        const float Boards = 300;
        float rise = uToastCoregameTurn.Rise(heroes, Display.Height, Boards);
        float bottom = Display.Height / 2f + rise - uSceneGame.BandHeight / 2, top = bottom + uSceneGame.BandHeight;
        Assert.InRange(bottom, Boards - 0.01f, Display.Height - Boards + 0.01f - uSceneGame.BandHeight);
        var covered = heroes.Where(hero => hero.Place.Y < top && bottom < hero.Place.Top).ToList();
        bool crowd = heroes.Count > 4;
        if (!crowd)
            Assert.True(covered.Count == 0, $"The band from {bottom} to {top} covers {string.Join(", ", covered)}.");
        else
            Assert.DoesNotContain(covered, hero => hero.Weight > 1);
    }
    // "Your turn!" lay over the opponent's cards at the top, for the heroes stood down the whole table and left no strip between the
    // boards clear, and with its words there it hid their name and the cards that the player reads as a turn begins. A turn's band then
    // lies between the boards over some figures, clear of the heroes' bars, which outweigh the figures; and where the figures leave no
    // place at all, still between the boards, never over either.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_turns_band_with_no_clear_strip_lies_between_the_boards_over_figures_clear_of_their_bars(bool lowTopRow, bool everywhere)
    {
        const int Rows = 6, Bar = 40;
        float boards = uSceneGame.BoardHeight + uSceneGameCardItem.RaisedReach, top = Display.Height - boards - (lowTopRow ? 60 : 0);
        float row = (top - boards) / Rows;
        var figures = everywhere
            ? [(new Rect(100, 0, 300, Display.Height), 1), (new Rect(600, 0, 300, Display.Height), 1)]
            : Enumerable.Range(0, Rows).Select(at => (Place: new Rect(100 + at % 3 * 300, boards + at * row, 200, at == Rows - 1 ? row : row + 20), Weight: 1)).ToList();
        var bars = Enumerable.Range(0, Rows).Select(at => new Rect(100 + at % 3 * 300, boards + at * row, 200, Bar)).ToList();
        List<(Rect Place, int Weight)> heroes = [.. figures, .. bars.Select(bar => (bar, HeroesOnTable.OnTurnWeight))];

        var (rise, thick) = uToastCoregameTurn.Lay(heroes, Display.Height, uToastCoregameTurn.ThinnestShare);

        float height = thick * uSceneGame.BandHeight, bottom = Display.Height / 2f + rise - height / 2;
        Assert.InRange(bottom, boards - 0.01f, Display.Height - boards - height + 0.01f);
        var covered = bars.Where(bar => bar.Y < bottom + height && bottom < bar.Top).ToList();
        Assert.True(covered.Count == 0, $"The band from {bottom} to {bottom + height} lies over the bars at {string.Join(", ", covered)}.");
    }

    // A notice shown in a match while a late turn plays back four times as fast to catch up went in a little over half a second, unread:
    // it keeps its time on the real clock, whatever the game's speed.
    [Fact]
    public void A_toast_stands_its_whole_time_while_the_game_runs_fast()
    {
        var toast = toasts.ShowToast(Vector3.Zero, "Connection restored")!;
        try
        {
            Clock.Scale = 4;
            Host.RunFor(2);
            Assert.Equal([toast], pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!);
            Assert.Equal(1, toast.Node.Get<BoxGroup>()!.Opacity, 0.01f);
            Host.RunFor(1);
            Assert.Equal(0, Common);
        }
        finally
        {
            Clock.Scale = 1;
        }
    }
}

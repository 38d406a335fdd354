using System.IO;
using System.Text.Json.Nodes;
using Assets.Scripts.View.Match;
using Assets.Scripts.View.OnBoarding.Components;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Units;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using View.OnBoarding.Components;
using static RKF.Redesign.uSceneGameCardItem.CardStateEnum;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Rookfield.Views.Tests;

/// <summary>The boards, the chat and the result. There is no language table, so texts are compared by key.</summary>
public sealed class DisplayTests : TableTest
{
    private readonly Canvas screen;

    public DisplayTests()
    {
        screen = Ui.FullScreen();
        InstallLocalization();
    }

    /// <summary>A result screen, hidden until it is presented, with the camera that draws the interface over it.</summary>
    private uSceneMatchEnd ResultUnderItsCamera()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        return uSceneMatchEnd.Template.Create(screen).Hidden();
    }

    [Theory]
    [InlineData(12, ",,5,4,1,1", new[] { 0, 6.9f, 7.1f, 8.1f, 11.1f, 14 })]
    [InlineData(2.5f, "3,2,1", new[] { 0, 0.6f, 1.6f })]
    public void The_timer_counts_the_last_seconds_that_are_really_left(float remaining, string shown, float[] times)
    {
        var timer = uSceneGameTurnTimer.Build(100).Also(timer => timer.CountDown = 5);
        float start = Clock.Time;
        timer.StartTimer(ownerTurn: false, remaining);

        Assert.Equal(shown.Split(','), times.Select(time =>
        {
            Host.RunUntil(() => Clock.Time - start >= time);
            return timer.TextTimer.Text;
        }).ToArray());
        timer.StopTimer();
        Assert.Equal("", timer.TextTimer.Text);
    }

    // A frame that stalled for two seconds, which game time counts as a third of one, left "3" showing with half a second of the turn left:
    // the player let go in time as they saw it, after the turn had run out.
    [Fact]
    public void The_timer_counts_real_seconds_through_a_stalled_frame()
    {
        var timer = uSceneGameTurnTimer.Build(100).Also(timer => timer.CountDown = 5);
        timer.StartTimer(ownerTurn: true, 2.5f);
        Host.Step();
        Assert.Equal("3", timer.TextTimer.Text);

        Host.RunFrame(2);
        Host.Step();

        Assert.Equal("1", timer.TextTimer.Text);
    }

    /// <summary>
    /// The server stood still in a turn: the clock ran on, and the player's read "Your time's up!" while the other's stood at "1" waiting
    /// for the turn's record. Once the silence is known the turn has the time back since the server was last heard, and the clock, ring and
    /// count, never counts back up: counting back up read as a fault, and stopping dead, known a few seconds into the silence, read as a
    /// clock that broke for no reason. It slows to a halt, and heard again it runs on at once, slower, until it shows the time left, and no
    /// time left as the deadline comes.
    /// </summary>
    [Fact]
    public void The_clock_gives_back_the_time_that_the_server_stood_silent_and_slows_to_a_halt_through_it()
    {
        var display = StartedDisplay();
        var timer = display.Node.AllInChildren<uSceneGameTurnTimer>().Single();
        var ring = timer.Node.AllInChildren<Image>().Single(image => image.Sweep == ImageSweep.Clockwise);
        (double Ended, float? Since) silence = (0, null);
        timer.TurnClock = new(silentSeconds: () => silence.Ended + (silence.Since is { } since ? Clock.RealTime - since : 0));
        display.StartTurn(Heroes[0], ownerTurn: true, 12);
        var seen = new List<string>();
        void RunFor(float seconds)
        {
            float from = Clock.RealTime;
            Host.RunUntil(() => Clock.RealTime - from >= seconds);
            seen.Add(timer.ShowsStopwatch ? "" : timer.TextTimer.Text);
        }

        RunFor(7.5f);
        silence.Since = Clock.RealTime - 2;
        RunFor(0.1f);
        float asKnown = ring.Amount;
        RunFor(3);
        float halted = ring.Amount;
        Assert.True(halted < asKnown, "The ring stopped dead as the silence was known.");
        RunFor(2);
        Assert.True(ring.Amount <= halted && halted - ring.Amount < (asKnown - halted) / 10, $"The ring ran on from {halted} to {ring.Amount}.");
        silence = (Clock.RealTime - silence.Since.Value, null);
        RunFor(1);
        RunFor(2);

        Assert.Equal(["5", "5", "4", "4", "4", "3"], seen);
    }

    /// <summary>
    /// A 25 s turn whose deadline keeps 6 s of grace: the ring runs round the stopwatch until the last ten seconds, which are counted to the
    /// deadline. A count that began at the turn's length stood still through the grace, and read as a clock that did not work.
    /// </summary>
    [Theory]
    [InlineData(true, 31, "stopwatch,stopwatch,stopwatch,10,9,1", new[] { 0.1f, 3, 20.9f, 21.1f, 22.1f, 30.5f })]
    [InlineData(false, 31, "stopwatch,stopwatch,10,1", new[] { 0.1f, 20.9f, 21.1f, 30.5f })]
    [InlineData(true, 6.5f, "7,6,1", new[] { 0.1f, 0.6f, 5.6f })]
    public void The_match_clock_counts_only_the_last_seconds_of_a_turn(bool ownerTurn, float remaining, string shown, float[] times)
    {
        var display = StartedDisplay();
        var timer = display.Node.AllInChildren<uSceneGameTurnTimer>().Single();
        var ring = timer.Node.AllInChildren<Image>().Single(image => image.Sweep == ImageSweep.Clockwise);
        float start = Clock.Time;
        display.StartTurn(Heroes[ownerTurn ? 0 : 2], ownerTurn, remaining);

        var seen = times.Select(time =>
        {
            Host.RunUntil(() => Clock.Time - start >= time);
            Assert.True(ring.Amount > 0, $"the ring stood still at {time} s");
            return timer.ShowsStopwatch ? "stopwatch" : timer.TextTimer.Text;
        });
        Assert.Equal(shown.Split(','), seen.ToArray());
    }

    // The opponent's seconds, counted down on the player's own board, read as the player's own time running out. Hung under the
    // opponent's board, they lay over the arena's corner and wall, which reach up to it: each clock stands in its own board.
    [Fact]
    public void The_turns_clock_stands_on_the_board_of_the_side_whose_time_runs()
    {
        new Node("Camera").Add(new SceneCamera());
        var display = StartedDisplay();
        var face = display.Node.AllInChildren<uSceneGameTurnTimer>().Single().GetBox();
        foreach (var (hero, ownerTurn) in new[] { (0, true), (2, false), (1, true) })
        {
            display.StartTurn(Heroes[hero], ownerTurn, 25);
            Host.RunFor(1);
            var (own, other) = ownerTurn ? (display.OwnerBoard, display.OpponentBoard) : (display.OpponentBoard, display.OwnerBoard);
            Assert.True(own.ScreenRect.Intersect(face.ScreenRect) == face.ScreenRect,
                $"clock at {face.ScreenRect} out of the board at {own.ScreenRect} ({ownerTurn})");
            Assert.False(other.ScreenRect.Overlaps(face.ScreenRect));
            Assert.False(face.ScreenRect.Overlaps(display.ButtonClose.GetBox().ScreenRect));
            display.FinishAiming();
            Host.Step();
            Assert.True(own.ScreenRect.Contains(face.ScreenRect.Center), $"the clock at rest left the board where it ran ({ownerTurn})");
            display.FinishTurn();
        }
    }

    // The opponent's next card, raised as their turn ended, stood beside their clock at rest until the player's turn began: it read as a
    // further turn of theirs. Between the turns their board shows no clock; the player's own clock, at rest, stays home.
    [Fact]
    public void Between_the_turns_the_opponents_board_shows_no_clock_and_the_players_keeps_its_own()
    {
        new Node("Camera").Add(new SceneCamera());
        var display = StartedDisplay();
        var timer = display.Node.AllInChildren<uSceneGameTurnTimer>().Single();
        bool ClockOn(Box board) => timer.Node.ActiveInTree && board.ScreenRect.Contains(timer.GetBox().ScreenRect.Center);

        display.StartTurn(Heroes[2], ownerTurn: false, 25);
        Host.RunFor(0.5f);
        display.FinishAiming();
        Host.Step();
        Assert.True(ClockOn(display.OpponentBoard), "the opponent's clock at rest left their board as their shot played");
        display.FinishTurn();
        Host.Step();
        Assert.Contains(display.OpponentView.PlayerCards, slot => slot.CardState == Selected);
        Assert.False(ClockOn(display.OpponentBoard), "the opponent's clock stayed beside their next card once their turn was over");
        Assert.False(ClockOn(display.OwnerBoard));

        display.StartTurn(Heroes[0], ownerTurn: true, 25);
        Host.RunFor(0.5f);
        Assert.True(ClockOn(display.OwnerBoard));
        display.FinishAiming();
        display.FinishTurn();
        Host.Step();
        Assert.True(ClockOn(display.OwnerBoard), "the player's clock at rest left home between the turns");
    }

    // Sent home as each aiming ended, the clock left the opponent's board at the end of their turn and came to the player's for the
    // moment before the next: after a quick turn of theirs the player's stopwatch blinked out and back in.
    [Fact]
    public void Across_the_turns_each_board_shows_the_seconds_and_the_stopwatch_once_a_turn()
    {
        new Node("Camera").Add(new SceneCamera());
        var display = StartedDisplay();
        var timer = display.Node.AllInChildren<uSceneGameTurnTimer>().Single();
        List<string> own = [], other = [];
        void Watch(float seconds)
        {
            for (float end = Clock.Time + seconds; Clock.Time < end;)
            {
                Host.Step();
                var center = timer.GetBox().ScreenRect.Center;
                string shown = timer.ShowsStopwatch ? "stopwatch" : timer.TextTimer.Text is { Length: > 0 } ? "seconds" : "blank";
                foreach (var (board, seen) in new[] { (display.OwnerBoard, own), (display.OpponentBoard, other) })
                {
                    string state = board.ScreenRect.Contains(center) ? shown : "none";
                    if (seen.LastOrDefault() != state)
                        seen.Add(state);
                }
            }
        }

        foreach (var (hero, ownerTurn) in new[] { (0, true), (2, false), (1, true) })
        {
            display.StartTurn(Heroes[hero], ownerTurn, uSceneGame.CountedSeconds);
            Watch(ownerTurn ? 0.5f : 0.8f);
            if (!ownerTurn)
            {
                display.StopClock();
                Watch(0.2f);
            }

            display.FinishAiming();
            Watch(0.4f);
            display.FinishTurn();
            Watch(0.2f);
        }

        Assert.Equal(["seconds", "stopwatch", "none", "seconds", "stopwatch"], own);
        Assert.Equal(["none", "seconds", "stopwatch", "none"], other);
    }

    // A long two-word name took two lines on the opponent's plate, the first over the plate's top edge, while the same name read on one
    // line on the player's own; a long name of one word, as long as a name may be, ended in an ellipsis on both.
    [Theory]
    [InlineData("WWWWWWW WWWWWWW")]
    [InlineData("Wwwwwwwwwwwwwww")]
    [InlineData("WWWWWWWWWWWWWWW")]
    public void A_long_name_reads_whole_within_both_plates_and_no_smaller_than_readable(string nick)
    {
        new Node("Camera").Add(new SceneCamera());
        var display = StartedDisplay();
        display.SetPlayersData(new RKFUser { Nick = nick, MatchTrophies = 30 },
            new Tavesh.Multiplayer.Game.Player.RKFRoomUser { Nick = nick, MatchTrophies = 30 });
        Host.RunFor(0.5f);
        foreach (var board in new[] { display.OwnerView, display.OpponentView })
        {
            var name = board.Plate.Node.AllInChildren<Label>().Single(label => label.Text == nick);
            var (plate, letters) = (board.Plate.GetBox().ScreenRect, Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.LettersOf(name));
            Assert.True(name.ShownSize >= Label.SmallestReadable, $"{name.ShownSize} in {name.LineCount} lines");
            Assert.Equal(nick, name.ShownText);
            Assert.True(plate.Encloses(letters), $"The name at {letters} leaves its plate at {plate}.");
        }
    }

    // The opponent's clock stood between their cards and the flag, which left their plate too narrow for a long name, or for their team
    // beside their trophies; a clock that took that room only while it ran moved their cards as it came and went.
    [Theory]
    [InlineData("Lady Ricochet", "Bold Rooks")]
    [InlineData("Baron Bounce", null)]
    [InlineData("Fennel", null)]
    public void Both_plates_read_at_full_size_in_every_turn_and_no_card_moves(string nick, string? teamName)
    {
        new Node("Camera").Add(new SceneCamera());
        var display = StartedDisplay();
        display.SetPlayersData(new RKFUser { Nick = nick, MatchTrophies = 1250 },
            new Tavesh.Multiplayer.Game.Player.RKFRoomUser { Nick = nick, TeamID = teamName is null ? 0 : 7, TeamName = teamName, MatchTrophies = 1234 });
        var slots = display.OwnerView.PlayerCards.Concat(display.OpponentView.PlayerCards).ToArray();
        Host.RunFor(0.5f);
        var places = slots.Select(slot => slot.GetBox().ScreenRect.X).ToArray();
        foreach (var ownerTurn in new bool?[] { null, true, false, true, false })
        {
            if (ownerTurn is { } turn)
                display.StartTurn(Heroes[turn ? 0 : 2], turn, 25);
            Host.RunFor(0.5f);
            foreach (var board in new[] { display.OwnerView, display.OpponentView })
            {
                var labels = board.Plate.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Text is { Length: > 0 }).ToArray();
                var name = labels.Single(label => label.Text == nick);
                Assert.Equal((42f, 1), (name.ShownSize, name.LineCount));
                foreach (var label in labels.Where(label => label != name))
                    Assert.True(label.LineCount == 1 && label.ShownSize >= Label.SmallestReadable, $"{label.Text}: {label.ShownSize} in {label.LineCount} lines ({ownerTurn})");
            }

            Assert.Equal(places, slots.Select(slot => slot.GetBox().ScreenRect.X).ToArray());
            if (ownerTurn is not null)
            {
                display.FinishAiming();
                display.FinishTurn();
            }
        }
    }

    // Opened by an answer that the frame takes after its animation has stepped, the card showed its whole panel, opaque, in one picture
    // before its pop began. Until its clip poses it, an opening card shows nothing; then it pops in.
    [Fact]
    public void A_hero_card_that_opens_shows_nothing_until_it_pops_in()
    {
        var card = uWindowHeroProfileIngame.Template.Create(screen).Hidden();
        card.Show(useAnimator: true);
        Host.RunFor(0.5f);
        card.Hide(useAnimator: true);
        Host.RunFor(0.5f);

        card.Show(useAnimator: true);
        Assert.Equal(0, card.Node.Get<BoxGroup>()!.Opacity);
        Host.RunFor(0.5f);
        Assert.Equal(1, card.Node.Get<BoxGroup>()!.Opacity);
    }

    // A dialog does not stop a turn, whose end is the backend's: the clock must not sink under its veil with the rest of the match.
    [Fact]
    public void The_turns_clock_stays_bright_over_the_veil_of_a_dialog_and_the_match_follows_the_veil()
    {
        var (display, Clock) = DisplayWithItsClockRunning();
        var bright = Clock();

        var dialogs = DialogManager.Build();
        List<bool> told = [];
        dialogs.VeilChanged += told.Add;
        dialogs.ShowDialog(new FSMStateControllerEventsBuilder(), Dialog.CreateQuestionDialog().WithText("Give up?"));
        Host.RunFor(0.5f);
        Assert.NotEqual(bright, Clock());

        display.TimerOverVeil = true;
        Assert.Equal(bright, Clock());
        dialogs.HideDialog();
        display.TimerOverVeil = false;
        Assert.Equal(bright, Clock());
        Assert.Equal([true, false], told);
    }

    // Once the shot is away the clock stops and shows its stopwatch: it tells of no time, and its face alone bright over a dimmed match
    // read as a ring gone dark. The clock is one piece, under the veil while it stands, over it again as the next turn runs.
    [Fact]
    public void A_stopped_clock_sinks_whole_under_the_veil_and_comes_back_over_it_as_the_next_turn_runs()
    {
        var (display, Ring) = DisplayWithItsClockRunning();
        var brightRing = Ring();
        display.FinishAiming();
        Host.Step();
        var stopwatch = display.Node.AllInChildren<Image>().Single(image => image.Node.ActiveInTree && image.Sprite?.Name.Contains("ImgIconTimer", StringComparison.Ordinal) == true);
        var dial = stopwatch.GetBox().ScreenRect.Center;
        Rgba Stopwatch() => Host.Capture()[(int)dial.X, (int)dial.Y];
        var brightStopwatch = Stopwatch();

        DialogManager.Build().ShowDialog(new FSMStateControllerEventsBuilder(), Dialog.CreateQuestionDialog().WithText("Give up?"));
        display.TimerOverVeil = true;
        Host.RunFor(0.5f);
        Assert.NotEqual(brightStopwatch, Stopwatch());

        display.StartTurn(Heroes[0], ownerTurn: true, 25);
        Host.RunFor(1);
        Assert.Equal(brightRing, Ring());
    }

    // A turn of the tutorial's scripted battles runs for days: its ring stands full all turn and tells of no time, and it sinks under
    // the veil of a window opened over the match, as a hero's card, with the rest of the match rather than stand bright alone.
    [Fact]
    public void A_clock_that_tells_no_time_sinks_under_the_veil()
    {
        var (display, Ring) = DisplayWithItsClockRunning();
        var bright = Ring();
        display.StartTurn(Heroes[0], ownerTurn: true, 48 * 60 * 60);
        DialogManager.Build().ShowDialog(new FSMStateControllerEventsBuilder(), Dialog.CreateQuestionDialog().WithText("Give up?"));
        display.TimerOverVeil = true;
        Host.RunFor(0.5f);
        Assert.NotEqual(bright, Ring());
    }

    /// <summary>
    /// The started display on camera with the player's turn running, and what its clock's ring shows at a point that runs down with the
    /// turn; the face inside the ring is as dark as the veil.
    /// </summary>
    private (uSceneGame Display, Func<Rgba> Ring) DisplayWithItsClockRunning()
    {
        new Node("Camera").Add(new SceneCamera());
        var display = StartedDisplay();
        display.StartTurn(Heroes[0], ownerTurn: true, 25);
        Host.RunFor(1);
        var face = display.Node.AllInChildren<uSceneGameTurnTimer>().Single().GetBox().ScreenRect;
        return (display, () => Host.Capture()[(int)face.Left + 12, (int)face.Center.Y]);
    }

    // The turn's banner says it only for a moment; a newcomer who looked at the table missed it, let the turn run out and lost.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_last_chance_is_told_on_the_screen_until_the_player_shoots_or_the_turn_ends(bool shoots)
    {
        new Node("Camera").Add(new SceneCamera());
        var display = StartedDisplay();
        const string Warning = "Miss this turn too and you lose the battle.";
        display.StartTurn(Heroes[0], ownerTurn: true, 25);
        display.WarnLastChance(Warning);
        Host.RunFor(8);
        var shown = display.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Text == Warning).ToList();
        Assert.Single(shown);
        var (line, board, seen) = (shown[0].GetBox().ScreenRect, display.OwnerBoard.GetBox().ScreenRect, screen.GetBox().ScreenRect);
        Assert.True(line.X >= seen.X && line.Right <= seen.Right && line.Y >= seen.Y && line.Top <= seen.Top, $"The warning at {line} is not all on the screen {seen}.");
        Assert.True(line.Y >= board.Top, $"The warning at {line} lies over the board at {board}, whose clock it would hide.");
        var (plate, cards) = (display.Node.Find("LastChance")!.Get<Box>()!.ScreenRect, Assets.Scripts.View.OnBoarding.OnboardingLayer.WithRaisedCard(display.OwnerBoard.GetBox(), towardsTop: true));
        Assert.True(plate.Y >= cards.Top + uSceneGame.MessageGap,
            $"The warning's plate at {plate} keeps less than the match's messages' gap above the cards at {cards}.");

        if (shoots)
            display.FinishAiming();
        else
            display.FinishTurn();
        Host.Step();
        Assert.DoesNotContain(display.Node.AllInChildren<Label>(), label => label.Node.ActiveInTree && label.Text == Warning);
        display.StartTurn(Heroes[2], ownerTurn: false, 25);
        display.WarnLastChance(Warning);
        display.StartTurn(Heroes[1], ownerTurn: true, 25);
        Host.Step();
        Assert.DoesNotContain(display.Node.AllInChildren<Label>(), label => label.Node.ActiveInTree && label.Text == Warning);
    }

    // The warning stood under the turn's banner and, the very same sentence, on its plate just below: the player read it twice at once.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_last_chance_is_said_once_on_its_plate_and_the_banner_says_only_the_turn(bool isLastChance, bool isReducedTime)
    {
        InstallGameProfile();
        var plate = uScenesMatchManager.Build().GetScene<uSceneGame>(MatchSection.Match)!.Also(scene => scene.Node.Active = true).Node.Find("LastChance")!;
        uToastManager.Build();
        var view = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        string warning = RKFGround.Localization.Match.LastChance;
        string[] banner = isReducedTime ? [RKFGround.Localization.Match.YourTurn, RKFGround.Localization.Match.ReducedTurnTime]
            : [RKFGround.Localization.Match.YourTurn];

        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime, isLastChance, this, aimSettings: null);
        Host.RunFor(0.5f);

        var said = Stage.Roots.SelectMany(root => root.AllInChildren<Label>()).Where(label => label.Node.ActiveInTree && label.Text == warning);
        Assert.Equal(isLastChance ? 1 : 0, said.Count());
        Assert.Equal(isLastChance, plate.ActiveInTree);
        Assert.Equal(banner, Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single()
            .Node.AllInChildren<uTextExtended>().Where(label => label.Node.ActiveInTree).Select(label => label.Text));
    }

    // A player lost by three missed turns with no warning seen: the hero card lay over the board, and the warning under it. The warning
    // lies above the open window, the hero card or the question, and its words clear of the window's plate.
    [Theory]
    [InlineData(Covering.HeroCard)]
    [InlineData(Covering.Question)]
    public void A_last_chance_is_seen_above_an_open_window(Covering covering)
    {
        var (_, view) = CardAndMatchView();
        var display = uScenesMatchManager.Build().GetScene<uSceneGame>(MatchSection.Match)!.Also(scene => scene.Node.Active = true);
        uToastManager.Build();
        var window = Open(covering, view);
        Host.RunFor(0.5f);

        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: true, this, aimSettings: null);
        Host.RunFor(0.5f);

        var warning = display.Node.Find("LastChance")!;
        Assert.True(warning.ActiveInTree);
        Assert.True(Sorting(warning).CompareTo(Sorting(window.Node)) > 0, "The warning lies under the window.");
        var words = warning.AllInChildren<Label>().Single().Node.GetBox().ScreenRect;
        Assert.False(words.Overlaps(window.Panel!.ScreenRect), $"The warning's words at {words} lie over the window's plate at {window.Panel!.ScreenRect}.");
    }

    // The player left waiting through an absent opponent's turns was told nothing of how long it would last, or that it ends the match.
    [Fact]
    public void While_the_opponents_game_is_away_their_turns_say_what_missing_them_leads_to()
    {
        var display = StartedDisplay();
        const string Line = "Your opponent is offline. You win if they miss three turns in a row or restart their game.";
        bool Told() => display.Node.AllInChildren<Label>().Any(label => label.Node.ActiveInTree && label.Text == Line);

        display.StartTurn(Heroes[2], ownerTurn: false, 25);
        display.ShowOpponentAway(true, Line);
        Host.Step();
        Assert.True(Told(), "The turn running as the game went away does not say it.");
        display.FinishAiming();
        display.StartTurn(Heroes[0], ownerTurn: true, 25);
        Host.Step();
        Assert.False(Told(), "The player's own turn says it.");
        display.FinishAiming();
        display.StartTurn(Heroes[3], ownerTurn: false, 25);
        Host.Step();
        Assert.True(Told(), "The next of their turns does not say it.");
        display.ShowOpponentAway(false, Line);
        Host.Step();
        Assert.False(Told(), "It stays once their game is back.");
    }

    // The line of an away opponent was squeezed into a strip made for a few words: shrunk under a readable size, in the titles' type,
    // and drawn out past the ends of its backing, on the table's bottom edge.
    [Fact]
    public void The_away_opponents_line_reads_as_a_notice_wrapped_at_full_size_on_its_plate_above_the_board()
    {
        var display = StartedDisplay();
        const string Line = "Your opponent is offline. You win if they miss three turns in a row or restart their game.";
        display.StartTurn(Heroes[2], ownerTurn: false, 25);
        display.ShowOpponentAway(true, Line);
        Host.Step();

        var label = display.Node.AllInChildren<Label>().Single(label => label.Node.ActiveInTree && label.Text == Line);
        var (plate, board, seen) = (display.Node.Find("LastChance")!.GetBox().ScreenRect, display.OwnerBoard.GetBox().ScreenRect,
            screen.GetBox().ScreenRect);
        var (area, box, shown) = (label.TextArea, label.Box.Rect, label.Box.ScreenRect);
        float scale = shown.Width / box.Width;
        var words = new Rect(shown.Left + (area.Left - box.Left) * scale, shown.Bottom + (area.Bottom - box.Bottom) * scale, area.Width * scale,
            area.Height * scale);
        Assert.Equal((Font.Body, 34f, 2), (label.Font, label.ShownSize, label.LineCount));
        Assert.True(words.Left >= plate.Left && words.Right <= plate.Right && words.Bottom >= plate.Bottom && words.Top <= plate.Top,
            $"The words at {words} stand out of their plate at {plate}.");
        Assert.True(plate.Y >= board.Top && plate.X >= seen.X && plate.Right <= seen.Right, $"The plate at {plate} is over the board at {board}.");
    }

    /// <summary>The heroes, named, on both boards of a match that has begun, <paramref name="seconds"/> after the boards came up.</summary>
    private (MatchUnit[] Heroes, uSceneGame Display) BoardsInPlay(float seconds = 2)
    {
        MatchUnit[] heroes = [.. Heroes.Select(hero => NewHero(hero.Key!, hero.PlayerIndex, hero.UnitIndex, 0, 0, new() { Name = hero.Key }))];
        var display = uScenesMatchManager.Build().Also(scenes => scenes.ActivateView()).GetScene<uSceneGame>(MatchSection.Match)!;
        display.SetGameData(heroes, ownerPlayerIndex: 0);
        display.Node.Active = true;
        display.StartMatch();
        Host.RunFor(seconds);
        return (heroes, display);
    }

    // The search's Cancel stands where the player's cards come in once an opponent is found: a tap aimed at it as the boards slide in,
    // or in the moment after they stand, before the player can hold it back, opens no card. One made once the boards are seen does.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.7f)]
    public void A_tap_aimed_at_the_search_as_the_boards_come_in_opens_no_card(float after)
    {
        InstallGameProfile();
        var (_, display) = BoardsInPlay(after);
        var card = display.OwnerView.PlayerCards[0].Card!;
        int clicks = 0;
        card.OnClick = () => clicks++;

        Tap(card);
        Assert.Equal(0, clicks);
        Host.RunFor(1);
        Tap(card);
        Assert.Equal(1, clicks);
    }

    // The first turn's banner comes as the boards stand: a press on the give-up flag then, which stands nowhere near where the search's
    // Cancel stood, was refused with the cards', and the player had to press it again for the question.
    [Theory]
    [InlineData(0.45f)]
    [InlineData(0.9f)]
    public void A_press_on_the_flag_as_the_boards_come_in_is_taken(float after)
    {
        InstallGameProfile();
        var (_, display) = BoardsInPlay(after);
        int asked = 0;
        display.ButtonClose.OnClick = () => asked++;

        Tap(display.ButtonClose);
        Assert.Equal(1, asked);
    }

    /// <summary>The player's profile, the match's windows with its hero card, and a match view over them, as a card's tests begin.</summary>
    private (uWindowHeroProfileIngame Card, MatchViewController View) CardAndMatchView()
    {
        InstallGameProfile();
        var card = DialogManager.Build().WindowHeroProfileIngame;
        return (card, new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder(), Table = Table });
    }

    /// <summary>A match on its table, with its banners and its quick chat shown, as the tests of what lies over it begin.</summary>
    private (uWindowHeroProfileIngame Card, MatchViewController View, uSceneMatchChat Chat) MatchWithChat()
    {
        var (card, view) = CardAndMatchView();
        var chat = uScenesMatchManager.Build().MatchChat;
        uToastManager.Build();
        Start();
        chat.Show();
        return (card, view, chat);
    }

    public enum CardOpened { BeforeTheirTurn, InTheirTurnBeforeTheyAim, WhileTheyAim, AfterTheyShot, InOwnShot }

    // A card opened in the opponent's turn went by itself as they began to aim, or as they shot, before the player could read it. It
    // stays through their aim and their shot; it goes as the player's own turn begins, which it would hide.
    [Theory]
    [InlineData(CardOpened.BeforeTheirTurn)]
    [InlineData(CardOpened.InTheirTurnBeforeTheyAim)]
    [InlineData(CardOpened.WhileTheyAim)]
    [InlineData(CardOpened.AfterTheyShot)]
    [InlineData(CardOpened.InOwnShot)]
    public void A_hero_card_stays_through_the_opponents_turn_and_goes_as_the_players_own_begins(CardOpened opened)
    {
        var (card, view) = CardAndMatchView();
        if (opened == CardOpened.InOwnShot)
            view.StartAttacking();
        if (opened is CardOpened.InTheirTurnBeforeTheyAim or CardOpened.WhileTheyAim or CardOpened.AfterTheyShot)
            view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        if (opened is CardOpened.WhileTheyAim or CardOpened.AfterTheyShot)
            view.ShowOpponentAim(new TurnInput(), null, isFinal: opened == CardOpened.AfterTheyShot);
        view.OpenHeroProfile(NamedOrc(0));
        Host.RunFor(0.5f);
        Assert.True(card.Shown);

        if (opened is CardOpened.BeforeTheirTurn or CardOpened.InOwnShot)
            view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        Host.RunFor(0.5f);
        Assert.True(card.Shown, "the opponent's turn beginning put it away");
        if (opened is not CardOpened.AfterTheyShot)
        {
            view.ShowOpponentAim(new TurnInput(), null, isFinal: false);
            Host.RunFor(0.5f);
            Assert.True(card.Shown, "their aim put it away");
            view.ShowOpponentAim(new TurnInput(), null, isFinal: true);
        }
        view.StartAttacking();
        Host.RunFor(0.5f);
        Assert.True(card.Shown, "their shot put it away");

        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        Host.RunFor(0.5f);
        Assert.False(card.Shown, "it stayed over the player's own turn");
    }

    public enum CardTiming { ClosedInAKnockoutsSlowMotion, TappedTwice, ReopenedAsItCloses, ClosedAndReopenedInOneFrame, OpenedInTheFrameTheTurnBegins }

    // A card opened in the opponent's time stayed open into the player's own turn: the clock ran under its veil, and the player lost
    // most of the turn, or all of it, with "Your turn!" never seen. Whatever the card was doing as the turn began, popping in, tapped
    // again, reopened as it went or on its way out, it goes, the table aims, and the turn's banner shows.
    [Theory]
    [InlineData(CardTiming.ClosedInAKnockoutsSlowMotion)]
    [InlineData(CardTiming.TappedTwice)]
    [InlineData(CardTiming.ReopenedAsItCloses)]
    [InlineData(CardTiming.ClosedAndReopenedInOneFrame)]
    [InlineData(CardTiming.OpenedInTheFrameTheTurnBegins)]
    public void A_hero_card_on_the_screen_goes_as_the_players_turn_begins_and_the_table_aims(CardTiming timing)
    {
        var (card, view) = CardAndMatchView();
        uToastManager.Build();
        var orc = NamedOrc(0);
        switch (timing)
        {
            // Its close button pressed while a knockout slows the game's clock, the card crawls out, and goes only as the clock comes back.
            case CardTiming.ClosedInAKnockoutsSlowMotion:
                view.OpenHeroProfile(orc);
                Host.RunFor(0.5f);
                Clock.Scale = 0.02f;
                view.CloseHeroProfile();
                Host.RunFor(0.2f);
                Assert.True(card.Node.ActiveInTree);
                Clock.Scale = 1;
                break;
            case CardTiming.TappedTwice:
                view.OpenHeroProfile(orc);
                Host.Step();
                view.OpenHeroProfile(orc);
                Host.Step();
                break;
            case CardTiming.ReopenedAsItCloses:
                view.OpenHeroProfile(orc);
                Host.RunFor(0.5f);
                view.CloseHeroProfile();
                Host.RunFor(0.05f);
                view.OpenHeroProfile(orc);
                Host.Step();
                break;
            case CardTiming.ClosedAndReopenedInOneFrame:
                view.OpenHeroProfile(orc);
                Host.RunFor(0.5f);
                view.CloseHeroProfile();
                view.OpenHeroProfile(orc);
                break;
            case CardTiming.OpenedInTheFrameTheTurnBegins:
                view.OpenHeroProfile(orc);
                break;
        }

        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        Host.RunFor(1);
        Assert.False(card.Node.ActiveInTree);
        Assert.False(DialogManager.Instance.IsVeiled);
        Assert.True(Table.IsEnableAim);
        Assert.Single(Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!, band => band.Node.ActiveInTree);
    }

    public enum CardPressed { AsTheirShotEnds, AsOwnTurnComes, InTheirTurnAndAgainInOwnTurn, InOwnTurn }

    // A press on a card comes back to open it some frames later. One made as the opponent's shot ended came back after the player's own
    // turn had begun, and the card came up unasked over the table while the player's clock ran. One made once the match had passed into
    // the player's turn, while the table still readied it, is for that turn, and opens.
    [Theory]
    [InlineData(CardPressed.AsTheirShotEnds, false)]
    [InlineData(CardPressed.AsOwnTurnComes, true)]
    [InlineData(CardPressed.InTheirTurnAndAgainInOwnTurn, true)]
    [InlineData(CardPressed.InOwnTurn, true)]
    public void A_hero_card_pressed_for_in_the_opponents_turn_does_not_open_in_the_players(CardPressed pressed, bool open)
    {
        var (card, view) = CardAndMatchView();
        view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        view.ShowOpponentAim(new TurnInput(), null, isFinal: true);
        view.StartAttacking();
        if (pressed is CardPressed.AsTheirShotEnds or CardPressed.InTheirTurnAndAgainInOwnTurn)
            view.NoteHeroCardAsked();
        view.FinishTurn();
        view.NoteOwnerTurnComing();
        if (pressed == CardPressed.AsOwnTurnComes)
            view.NoteHeroCardAsked();
        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        if (pressed is CardPressed.InTheirTurnAndAgainInOwnTurn or CardPressed.InOwnTurn)
            view.NoteHeroCardAsked();
        view.OpenHeroProfile(NamedOrc(0));
        Host.RunFor(1);
        Assert.Equal(open, card.Shown);
    }

    // In a battle the sign stood in the middle, over the band that says the turn's time is up.
    [Fact]
    public void In_a_battle_the_sign_stands_clear_of_the_band_of_the_turn()
    {
        RKFGround.SetupAssets();
        var host = new Node("Shared").Add<SharedGame>();
        var toasts = uToastManager.Build();
        var scene = uSceneGame.Template.Create();
        var canvas = Plinth.Ui.FullScreen(scene.Node, toasts.Node);
        host.ShowConnectionProblem();
        toasts.ShowToastCoregameBoard("Your time's up!");
        Host.RunFor(1);

        var band = canvas.Node.InChildren<uToastCoregameTurn>()!.GetBox().RectIn(canvas.Node);
        var sign = host.ConnectionProblemPlaceIn(canvas.Node)!.Value;
        Assert.False(sign.Overlaps(band), $"The sign at {sign} lies over the band at {band}.");
        Assert.True(sign.Y + sign.Height <= canvas.Node.GetBox().Height / 2 - uSceneGame.BoardHeight, $"The sign at {sign} lies over the opponent's board.");
    }

    // Between the opponent's board with its raised card and the floor there is less room than the sign's usual height: it reached down
    // past the far wall onto the floor, over the bar of a hero who stood by that wall. In its slim form it keeps above the floor.
    [Fact]
    public void In_a_battle_the_sign_stands_over_the_far_wall_clear_of_the_floor_and_the_board()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        RKFGround.SetupAssets();
        var host = new Node("Shared").Add<SharedGame>();
        Ui.FullScreen(uSceneGame.Template.Create().Node);
        Heroes[2] = NewHero("Orc", 1, 6, -700, TableHalfHeight - 200);
        Start();
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = host.Node.InChildren<ConnectionProblem>()!.OnScreen;
        var floor = HeroesOnTable.Floor();
        Assert.True(sign.Y >= floor.Top, $"The sign at {sign} reaches onto the floor, whose top is at {floor.Top}.");
        Assert.True(sign.Top <= Display.Height - uSceneGame.BandHeight, $"The sign at {sign} lies over the opponent's board or its raised card.");
        Assert.All(HeroesOnTable.BarsOnScreen(), bar => Assert.False(bar.Overlaps(sign), $"The sign at {sign} lies over a bar at {bar}."));
    }

    // With the question to give up open over a battle, the sign stood just above the question, over the dimmed heroes and their bars,
    // while without it the sign stands over the far wall clear of them. Over the question, or a hero card, it keeps that place.
    [Theory]
    [InlineData(Covering.Question)]
    [InlineData(Covering.HeroCard)]
    public void Over_a_window_in_a_battle_the_sign_keeps_its_place_over_the_far_wall_clear_of_the_heroes(Covering covering)
    {
        var (view, _) = HeroesAboutTheWindowsPlate();
        var host = new Node("Shared").Add<SharedGame>();
        host.ShowConnectionProblem();
        Host.RunFor(1);
        var sign = host.Node.InChildren<ConnectionProblem>()!;
        var onTheTable = sign.OnScreen;

        var window = Open(covering, view);
        Host.RunFor(1);

        Assert.True(window.Node.ActiveInTree);
        Assert.Equal(onTheTable, sign.OnScreen);
        var covered = HeroesOnTable.OnScreen(withPull: false).Select(shown => shown.Place).Concat(HeroesOnTable.BarsOnScreen())
            .Append(window.Panel!.ScreenRect).Where(sign.OnScreen.Overlaps).ToList();
        Assert.True(covered.Count == 0, $"The sign at {sign.OnScreen} lies over {string.Join(", ", covered)}.");
    }

    // A card left open as a lost link restarted the game stayed over the loading screen and then over home, where nothing closed it, not
    // even the back key: it goes with its match, at once, and takes the veil with it.
    [Fact]
    public void A_hero_card_open_as_the_game_restarts_goes_with_the_match()
    {
        var (card, view) = CardAndMatchView();
        RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new RKF.Redesign.uSceneMain { Type = (MainSection)i })))]);
        uAppLoadingOverlay.Build();
        view.OpenHeroProfile(NamedOrc(0));
        Host.RunFor(0.5f);
        Assert.True(card.Shown);

        view.OnAppRestart();
        Host.RunFor(0);

        Assert.False(card.Node.ActiveInTree, "the card stayed on the screen");
        Assert.False(DialogManager.Instance.IsVeiled);
    }

    // The question to give up, open as a restarted backend called the battle off, stayed over home, and the word that the battle was
    // called off waited behind it until the player answered No. It goes with the match, and the word comes.
    [Fact]
    public void A_question_to_give_up_open_as_the_battle_is_called_off_goes_with_the_match()
    {
        var (_, view) = CardAndMatchView();
        Start();
        uScenesMatchManager.Build();
        uToastManager.Build();
        Open(Covering.Question, view);
        Host.RunFor(0.5f);
        var dialogs = DialogManager.Instance;
        EventDispatcher.Posted.Clear();
        dialogs.CreateInfoAfterOthers("Called off", new DialogAction("OK", null));
        Assert.Empty(EventDispatcher.Posted.OfType<Dialog>());

        ((IViewController)view).Out(Transitions.Between(view, null, TransitionType.TransitionOut));
        Host.RunFor(0.5f);

        Assert.False(dialogs.Window.Shown, "the question stayed on the screen");
        Assert.Equal("Called off", Assert.Single(EventDispatcher.Posted.OfType<Dialog>()).Text);
    }

    // Pressed over and over through the opponent's turn, the cards of the boards took a press that landed just as the player's own turn
    // had put the open card away. One a moment after the card went was meant for the card that went, and opens none over the turn that
    // has begun; one a second later was meant for the card pressed, and shows it, while the table waits for it to be closed.
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.0f, true)]
    public void A_press_on_another_card_once_the_players_turn_has_put_the_open_one_away_shows_it_a_moment_later(float after, bool shown)
    {
        var (card, view) = CardAndMatchView();
        view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        view.ShowOpponentAim(new TurnInput(), null, isFinal: true);
        view.StartAttacking();
        view.NoteHeroCardAsked();
        view.OpenHeroProfile(NamedOrc(0));
        Host.RunFor(0.5f);
        Assert.True(card.Shown);

        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        Host.RunFor(after);
        Assert.False(card.Shown);
        view.NoteHeroCardAsked();
        view.OpenHeroProfile(NamedOrc(1));
        Host.RunFor(0.5f);
        Assert.Equal(shown, card.Shown);
        Assert.Equal(!shown, Table.IsEnableAim);
    }

    public enum WindowClosed { CardByTheMatchEnd, QuestionByTheMatchEnd, CardByThePlayer, QuestionByThePlayer }

    // The card went by itself, and the press meant to close it, a moment late, asked to give up instead. A press within
    // a moment of any window going by itself, the card or the question, is taken as meant for it; so is the second of a double press,
    // with a look at the table between, after the player closed one themselves. A late press long after is one for the match.
    [Theory]
    [InlineData(WindowClosed.CardByTheMatchEnd, 0.3f, true)]
    [InlineData(WindowClosed.CardByTheMatchEnd, 0.7f, true)]
    [InlineData(WindowClosed.CardByTheMatchEnd, 1.0f, false)]
    [InlineData(WindowClosed.QuestionByTheMatchEnd, 0.3f, true)]
    [InlineData(WindowClosed.QuestionByTheMatchEnd, 0.7f, true)]
    [InlineData(WindowClosed.CardByThePlayer, 0.3f, true)]
    [InlineData(WindowClosed.CardByThePlayer, 0.7f, true)]
    [InlineData(WindowClosed.CardByThePlayer, 1.0f, false)]
    [InlineData(WindowClosed.QuestionByThePlayer, 0.7f, true)]
    [InlineData(WindowClosed.QuestionByThePlayer, 1.0f, false)]
    public void A_back_press_just_after_a_window_went_is_taken_as_meant_for_it(WindowClosed closed, float after, bool taken)
    {
        var (card, view) = CardAndMatchView();
        uScenesMatchManager.Build();
        uToastManager.Build();
        view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        bool question = closed is WindowClosed.QuestionByTheMatchEnd or WindowClosed.QuestionByThePlayer;
        if (question)
            view.OpenLeaveMatch();
        else
            view.OpenHeroProfile(NamedOrc(0));
        Host.RunFor(0.5f);

        switch (closed)
        {
            // Up to the result nothing answered its close button, and it hid the last heroes' fall.
            case WindowClosed.CardByTheMatchEnd or WindowClosed.QuestionByTheMatchEnd:
                view.ShowResultBanner(winner: 0);
                break;
            case WindowClosed.CardByThePlayer or WindowClosed.QuestionByThePlayer:
                Assert.True(view.TryClosePopups());
                break;
        }

        Host.RunFor(after);
        Assert.False(card.Shown);
        Assert.False(DialogManager.Instance.IsDialogActive);
        Assert.Equal(taken, view.TryClosePopups());
    }

    // The question went by itself as the opponent shot, with no word, and the player had to ask again. It stays through the aims, the
    // shots and the opponent's turns that pass until it is answered, up to the player's own next turn; the match's end takes it away, under its banner.
    public enum AfterTheQuestion { TheyAim, TheyShoot, TheirShotPlays, OwnShotPlays, TheirTurnBegins }

    [Theory]
    [InlineData(AfterTheQuestion.TheyAim)]
    [InlineData(AfterTheQuestion.TheyShoot)]
    [InlineData(AfterTheQuestion.TheirShotPlays)]
    [InlineData(AfterTheQuestion.OwnShotPlays)]
    [InlineData(AfterTheQuestion.TheirTurnBegins)]
    public void The_question_to_give_up_stays_until_it_is_answered(AfterTheQuestion after)
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        ShowTextsAsKeys<RKFMatchLocalizationBuilder>();
        InstallGameProfile();
        uScenesMatchManager.Build();
        uToastManager.Build();
        var dialogs = DialogManager.Build();
        Host.Step();
        var view = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        view.OpenLeaveMatch();
        Host.RunFor(0.5f);
        Assert.True(dialogs.IsDialogActive);

        switch (after)
        {
            case AfterTheQuestion.TheyAim or AfterTheQuestion.TheyShoot:
                view.ShowOpponentAim(new TurnInput(), null, isFinal: after == AfterTheQuestion.TheyShoot);
                break;
            case AfterTheQuestion.TheirShotPlays or AfterTheQuestion.OwnShotPlays:
                view.StartAttacking();
                break;
            case AfterTheQuestion.TheirTurnBegins:
                view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
                break;
        }

        Host.RunFor(1);
        Assert.True(dialogs.IsDialogActive);

        Assert.True(view.TryClosePopups());
        Assert.False(dialogs.IsDialogActive);
    }

    public enum QuestionCame { AskedByEscape, ByItself }

    // Escape opened "Give up this battle?", and the tap on Yes that came a moment later did nothing: the question held back the taps of
    // its first moment, as one that comes up by itself must, and stood over the opponent's whole turn until a second tap. The player asked
    // it, so it takes their next tap; a question that came by itself still holds back a tap in its first moment.
    [Theory]
    [InlineData(QuestionCame.AskedByEscape, 0.05f, true)]
    [InlineData(QuestionCame.AskedByEscape, 0.3f, true)]
    [InlineData(QuestionCame.ByItself, 0.05f, false)]
    [InlineData(QuestionCame.ByItself, 0.6f, true)]
    public void The_question_to_give_up_that_the_player_asked_takes_their_next_tap(QuestionCame came, float after, bool taken)
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var (_, view) = CardAndMatchView();
        uScenesMatchManager.Build();
        uToastManager.Build();
        var dialogs = DialogManager.Instance;
        view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        Host.RunFor(1);
        EventDispatcher.Posted.Clear();
        if (came == QuestionCame.AskedByEscape)
            view.OpenLeaveMatch();
        else
            dialogs.CreateYesNoQuestion("Give up?", new DialogAction("Yes", null), new DialogAction("No", null), null);
        dialogs.ShowDialog(view.EventsBuilder, EventDispatcher.Posted.OfType<Dialog>().Single());
        Host.RunFor(after);

        Tap(dialogs.Window.ButtonYes);

        Assert.Equal(taken, Dispatched<DialogActionEvent>().Any(answer => answer.DialogAction == dialogs.Window.ButtonYes.Tag));
    }

    public enum QuestionAsked { InTheirTurn, InOwnSlide, InOwnAim, AsTheirShotEnds, OnceTheirShotSettled }

    // Asked in the bot's turn, or as the player's own shot rolled, the question went away by itself as the player's own turn began, and
    // the player, who had asked it, never answered it. It stays into their turn until they answer it, their clock running under it as
    // under any window, and the turn's banner plays beside it; so does one whose asking, made as the opponent's shot ended, comes back
    // only once the player's turn has begun.
    [Theory]
    [InlineData(QuestionAsked.InTheirTurn)]
    [InlineData(QuestionAsked.InOwnSlide)]
    [InlineData(QuestionAsked.InOwnAim)]
    [InlineData(QuestionAsked.AsTheirShotEnds)]
    [InlineData(QuestionAsked.OnceTheirShotSettled)]
    public void The_question_to_give_up_stays_into_the_players_turn_until_it_is_answered(QuestionAsked asked)
    {
        var (_, view) = CardAndMatchView();
        uScenesMatchManager.Build();
        uToastManager.Build();
        var dialogs = DialogManager.Instance;
        int Banners() => Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Count(band => band.Node.ActiveInTree);
        void OwnTurnBegins() => view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        void Ask()
        {
            EventDispatcher.Posted.Clear();
            view.OpenLeaveMatch();
            dialogs.ShowDialog(view.EventsBuilder, EventDispatcher.Posted.OfType<Dialog>().Single());
            Host.RunFor(0.5f);
        }

        if (asked is QuestionAsked.InTheirTurn or QuestionAsked.AsTheirShotEnds)
            view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        if (asked == QuestionAsked.InTheirTurn)
            Ask();
        else if (asked == QuestionAsked.AsTheirShotEnds)
        {
            Host.Step();
            OwnTurnBegins();
            Ask();
        }
        else if (asked == QuestionAsked.OnceTheirShotSettled)
        {
            view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
            view.ShowOpponentAim(new TurnInput(), null, isFinal: true);
            view.StartAttacking();
            Host.RunFor(1);
            view.FinishAttacking();
            Ask();
        }
        else
        {
            OwnTurnBegins();
            Host.RunFor(3);
            if (asked == QuestionAsked.InOwnSlide)
                view.StartAttacking();
            Ask();
            if (asked == QuestionAsked.InOwnSlide)
                view.StartOpponentTurn(turnID: 2, Heroes[2], remainingSeconds: 20, aimSettings: null);
        }
        if (asked is QuestionAsked.InTheirTurn or QuestionAsked.InOwnSlide)
        {
            view.ShowOpponentAim(new TurnInput(), null, isFinal: true);
            view.StartAttacking();
        }
        Host.RunFor(2);
        Assert.True(dialogs.IsDialogActive);

        EventDispatcher.Posted.Clear();
        bool turnBeginsNow = asked is not (QuestionAsked.InOwnAim or QuestionAsked.AsTheirShotEnds);
        if (turnBeginsNow)
            OwnTurnBegins();
        Host.RunFor(1);
        Assert.Empty(Dispatched<HideDialogEvent>());
        Assert.True(dialogs.IsDialogActive);
        Assert.True(dialogs.Window.Shown);
        if (turnBeginsNow)
            Assert.Equal(1, Banners());
        Assert.True(view.TryClosePopups());
        Assert.False(dialogs.IsDialogActive);
    }

    // Left open from the opponent's time, the hero card or the chat's panel lay over the player's own turn: no aim, the clock running
    // down under it, "Your turn!" not seen. Each goes as the turn begins and the table aims. The question to give up is the player's
    // decision in the making and stays, with the turn's banner under its dim beside it, as all of the match lies under the window.
    [Theory]
    [InlineData(LeftOpen.Chat)]
    [InlineData(LeftOpen.HeroCard)]
    [InlineData(LeftOpen.Question)]
    public void The_players_turn_takes_away_what_lay_over_the_table_but_the_question_which_its_banner_lies_under(LeftOpen open)
    {
        var (card, view, chat) = MatchWithChat();
        view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        var window = Open(open, view);
        var question = open == LeftOpen.Question ? window : null;
        Host.RunFor(0.5f);

        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        Host.RunFor(0.5f);
        var band = Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!.Single(band => band.Node.ActiveInTree);
        if (question is not null)
            Assert.True(Sorting(band.Node).CompareTo(Sorting(question.Node)) < 0, "The turn's banner lies over the question.");
        Assert.Equal(question is null, Table.IsEnableAim);
        // The chat's panel glides out for a second.
        Host.RunFor(1);
        Assert.False(chat.IsChatOpend);
        Assert.False(card.Node.ActiveInTree);
        if (question is null)
            return;

        Assert.True(DialogManager.Instance.IsDialogActive);
        Assert.True(question.Shown);
    }

    public enum TurnsBand { YourTurn, TimeUp, TheirTimeUp }

    // A turn whose record comes late plays back four times as fast to catch up: the band that says the time ran out, which comes with it,
    // and a turn's banner standing as the fast playback began went in a third of a second, unread, over the question to give up as on
    // the bare table. A turn's band stands its whole time on the real clock, whatever the game's speed.
    [Theory]
    [InlineData(TurnsBand.YourTurn, null)]
    [InlineData(TurnsBand.YourTurn, Covering.Question)]
    [InlineData(TurnsBand.TimeUp, Covering.Question)]
    [InlineData(TurnsBand.TheirTimeUp, Covering.HeroCard)]
    public void A_turns_band_stands_its_whole_time_while_a_late_turn_plays_back_fast(TurnsBand shown, Covering? covering)
    {
        var (view, _) = StartedWithNotices();
        if (covering is { } window)
            Open(window, view);
        Host.RunFor(0.5f);
        if (shown == TurnsBand.YourTurn)
            view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        else
            view.ShowTurnTimedOut(ownerTurn: shown == TurnsBand.TimeUp);
        var resource = shown == TurnsBand.YourTurn ? PoolManager.Resource.Toastcoregameturn : PoolManager.Resource.Toastcoregameboard;
        try
        {
            Clock.Scale = 4;
            Host.RunFor(0.6f);
            var band = Pools.GetAllSpawned<uToastCoregameTurn>(resource)?.SingleOrDefault(band => band.Node.ActiveInTree);
            Assert.NotNull(band);
            var words = band.Node.Find("Words")!.GetBox().ScreenRect;
            Assert.True(Display.Bounds.Intersect(words) == words, $"The band's words at {words} are on their way off the screen.");
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    public enum TurnOpens { Twice, WithTheLastTurnsTimeUp, AsTheQuestionCloses, AsTheCardCloses, InAKnockoutsSlowMotion, AsTheCardClosesInAKnockoutsSlowMotion, AsTheQuestionClosesInAKnockoutsSlowMotion }

    // "Your turn!" went unseen where the turn began with the question to give up or a hero card open. A turn's band is read whole however
    // the turn opens: twice over, with the band saying the last one's time ran out, as a window closes in the same frame, while a knockout
    // slows the game's clock, or as a hero card closes then.
    [Theory]
    [InlineData(TurnOpens.Twice, true)]
    [InlineData(TurnOpens.WithTheLastTurnsTimeUp, true)]
    [InlineData(TurnOpens.AsTheQuestionCloses, true)]
    [InlineData(TurnOpens.AsTheQuestionCloses, false)]
    [InlineData(TurnOpens.AsTheCardCloses, false)]
    [InlineData(TurnOpens.InAKnockoutsSlowMotion, true)]
    [InlineData(TurnOpens.InAKnockoutsSlowMotion, false)]
    [InlineData(TurnOpens.AsTheCardClosesInAKnockoutsSlowMotion, false)]
    [InlineData(TurnOpens.AsTheQuestionClosesInAKnockoutsSlowMotion, false)]
    public void A_turns_band_is_read_whole_however_the_turn_opens(TurnOpens opens, bool own)
    {
        bool WordsRead() => (Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn) ?? []).Any(band => band.Node.ActiveInTree &&
            band.Node.Find("Words")!.GetBox().ScreenRect is var words && Display.Bounds.Intersect(words) == words);

        var (view, _) = StartedWithNotices();
        view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        Host.RunFor(3);
        bool question = opens is TurnOpens.AsTheQuestionCloses or TurnOpens.AsTheQuestionClosesInAKnockoutsSlowMotion;
        if (question || opens is TurnOpens.AsTheCardCloses or TurnOpens.AsTheCardClosesInAKnockoutsSlowMotion)
        {
            Open(question ? Covering.Question : Covering.HeroCard, view);
            Host.RunFor(0.5f);
        }

        void Begin()
        {
            if (own)
                view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
            else
                view.StartOpponentTurn(turnID: 0, Heroes[2], remainingSeconds: 20, aimSettings: null);
        }

        try
        {
            if (opens is TurnOpens.InAKnockoutsSlowMotion or TurnOpens.AsTheCardClosesInAKnockoutsSlowMotion or TurnOpens.AsTheQuestionClosesInAKnockoutsSlowMotion)
                Clock.Scale = 0.02f;
            Begin();
            switch (opens)
            {
                case TurnOpens.Twice:
                    Host.Step();
                    Begin();
                    break;
                case TurnOpens.WithTheLastTurnsTimeUp:
                    view.ShowTurnTimedOut(ownerTurn: false);
                    break;
                case TurnOpens.AsTheQuestionCloses or TurnOpens.AsTheQuestionClosesInAKnockoutsSlowMotion:
                    DialogManager.Instance.HideDialog();
                    break;
                case TurnOpens.AsTheCardCloses or TurnOpens.AsTheCardClosesInAKnockoutsSlowMotion:
                    view.CloseHeroProfile();
                    break;
            }

            // One that waits for a window to go comes as it has gone, and then stands as long.
            float opened = Clock.RealTime;
            for (; !WordsRead(); Host.Step())
                Assert.True(Clock.RealTime - opened < 1, "No turn's band came in the second after the turn opened.");
            for (float from = Clock.RealTime; Clock.RealTime - from < 0.6f; Host.Step())
                Assert.True(WordsRead(), $"The turn's band was gone {Clock.RealTime - from:0.00} s after it came, {Clock.RealTime - opened:0.00} s into the turn.");
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    public enum BannerAsTheyGiveUp { TheirOwnTurnsUp, TheOpponentsWaits }

    // The player pressed Yes on the question to give up as their own turn began, and "Your turn!", which shows above the question, went
    // on across the table a moment before "Defeat"; the opponent's banner, which waits while the question is open, came as it went. Once
    // the player has given up no turn's banner shows.
    [Theory]
    [InlineData(BannerAsTheyGiveUp.TheirOwnTurnsUp)]
    [InlineData(BannerAsTheyGiveUp.TheOpponentsWaits)]
    public void No_turns_banner_shows_once_the_player_has_given_up(BannerAsTheyGiveUp banner)
    {
        var (view, _) = StartedWithNotices();
        var dialogs = DialogManager.Instance;
        var question = Open(Covering.Question, view);
        var asked = EventDispatcher.Posted.OfType<Dialog>().Single();
        Host.RunFor(0.5f);
        if (banner == BannerAsTheyGiveUp.TheirOwnTurnsUp)
            view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        else
            view.StartOpponentTurn(turnID: 0, Heroes[2], remainingSeconds: 20, aimSettings: null);
        Host.RunFor(0.2f);
        int Banners() => (Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn) ?? []).Count(band => band.Node.ActiveInTree);
        Assert.Equal(banner == BannerAsTheyGiveUp.TheirOwnTurnsUp ? 1 : 0, Banners());

        // Yes, as the dialog manager takes it: the question goes, and its answer gives the match up.
        dialogs.FinishDialog(asked.Actions.Single(action => action.IsDangerous));
        dialogs.HideDialog();
        for (float from = Clock.Time; Clock.Time - from < 1.5f; Host.Step())
            Assert.True(Banners() == 0, $"A turn's banner shows {Clock.Time - from:0.00} s after the player gave up.");
        Assert.False(question.Node.ActiveInTree);
    }

    // A hero card left open from the opponent's time goes as the player's turn begins; "Your turn!" was laid off the card on its way out
    // and came down low by the player's board. It lies where it lies on the same table with nothing open.
    [Fact]
    public void Your_turn_lies_where_it_lies_with_nothing_open_when_a_hero_card_goes_as_the_turn_begins()
    {
        var (view, _) = StartedWithNotices();
        Rect Banner(bool cardOpen)
        {
            view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
            Host.RunFor(3);
            if (cardOpen)
            {
                Open(Covering.HeroCard, view);
                Host.RunFor(0.5f);
            }

            view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
            Host.RunFor(0.5f);
            var band = Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!.Single(band => band.Node.ActiveInTree);
            var words = band.Node.Find("Words")!.GetBox().ScreenRect;
            view.FinishTurn();
            Host.RunFor(3);
            return words;
        }

        var withNothingOpen = Banner(cardOpen: false);
        var asTheCardGoes = Banner(cardOpen: true);
        Assert.Equal(withNothingOpen.Y, asTheCardGoes.Y, 1f);
    }

    // A card opened from the opponent's board looked just like one of the player's own: it says whose hero it is, by the owner's name
    // on a plate in the colours of that side. The portrait stands on that side's colour too: an opponent's hero under a red name tag
    // stood on blue, the colour of the player's own side, where it was of the plainest rarity.
    [Theory]
    [InlineData(0, "Rook1000", true)]
    [InlineData(2, "Rusty", false)]
    public void A_hero_card_names_the_heroes_owner_in_the_colours_of_their_side(int hero, string owner, bool ours)
    {
        var (card, view) = CardAndMatchView();
        MatchUnit[] heroes = [.. Heroes.Select(hero => NewHero(hero.Key!, hero.PlayerIndex, hero.UnitIndex, 0, 0, new() { Name = hero.Key }))];
        var display = uScenesMatchManager.Build().Also(scenes => scenes.ActivateView()).GetScene<uSceneGame>(MatchSection.Match)!;
        display.SetGameData(heroes, ownerPlayerIndex: 0);
        display.SetPlayersData(new RKFUser { Nick = "Rook1000" }, new Tavesh.Multiplayer.Game.Player.RKFRoomUser { Nick = "Rusty" });
        view.OpenHeroProfile(heroes[hero]);
        Host.RunFor(0.5f);

        Assert.True(card.ShowsOwner);
        Assert.Equal(owner, card.TextOwner.Text);
        Assert.Equal(ours ? Tone.Plain : Tone.Danger, card.OwnerTone);
        Assert.Equal((ours ? Tone.Plain : Tone.Danger).Shade, card.PortraitColor);
        Assert.All((uTextExtended[])[card.TextLevel, card.TextRarity], words => Assert.Equal(Color.White, words.Color));
    }

    // After the defeat by three missed turns the player's board still raised its next hero's card, and a card of the boards still
    // opened, over the heroes' fall. Once the match is decided, by the last chance let run out or by the last blow, no card stands
    // raised or lit, none opens, and the boards show no hand to press with.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_match_is_decided_no_card_stands_raised_and_none_opens(bool byTheLastBlow)
    {
        var (card, view, heroes, display) = OnTheLastChance();
        var slots = display.OwnerView.PlayerCards.Concat(display.OpponentView.PlayerCards).Where(slot => slot.Card is not null).ToList();
        Assert.Contains(slots, slot => slot.CardState == uSceneGameCardItem.CardStateEnum.Selected);

        Decide(view, byTheLastBlow);
        view.OpenHeroProfile(heroes[1]);
        Host.RunFor(0.5f);

        Assert.DoesNotContain(slots, slot => slot.CardState == uSceneGameCardItem.CardStateEnum.Selected || slot.IsOnTurn);
        Assert.False(card.Shown);
        Assert.All(slots, slot => Assert.Equal(CursorShape.Arrow, slot.Card!.Cursor));
    }

    // The stopwatch and its ring stood on the board behind "Victory" and "Defeat", as if a turn were still to come. Once the match is
    // decided the clock stops and goes; the next match's boards bring it back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_match_is_decided_its_clock_goes_until_the_next_match(bool byTheLastBlow)
    {
        var (_, view, heroes, display) = OnTheLastChance();
        var timer = display.Node.AllInChildren<uSceneGameTurnTimer>(includeInactive: true).Single();
        Assert.True(timer.Node.ActiveInTree);

        Decide(view, byTheLastBlow);
        Assert.False(timer.Node.ActiveInTree, "The clock stands behind the result.");

        display.Clear();
        display.SetGameData(heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        display.StartTurn(heroes[0], ownerTurn: true, remainingSeconds: 20);
        Host.RunFor(0.5f);
        Assert.True(timer.Node.ActiveInTree, "The next match has no clock.");
    }

    /// <summary>A match on its boards, whose owner aims on the last chance of missed turns.</summary>
    private (uWindowHeroProfileIngame Card, MatchViewController View, MatchUnit[] Heroes, uSceneGame Display) OnTheLastChance()
    {
        var (card, view) = CardAndMatchView();
        uToastManager.Build();
        var (heroes, display) = BoardsInPlay();
        view.StartOwnerTurn(heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: true, this, aimSettings: null);
        Host.RunFor(0.5f);
        return (card, view, heroes, display);
    }

    // The player's turn is left as its shot goes to the server: the board raised the next hero's card then, and held it raised for as
    // long as the server was slow to answer, while the hero let go still waited at its start. It is raised once the shot has played.
    [Fact]
    public void The_players_next_card_is_raised_once_the_shot_has_played()
    {
        var (_, view) = CardAndMatchView();
        uToastManager.Build();
        var (heroes, display) = BoardsInPlay();
        BringIn(view);
        view.StartOwnerTurn(heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        Host.RunFor(0.5f);
        var cards = display.OwnerView.PlayerCards.Where(slot => slot.Card is not null).ToList();
        int shooter = cards.FindIndex(slot => slot.MatchUnit == heroes[0]);
        var (own, next) = (cards[shooter], cards[(shooter + 1) % cards.Count]);

        view.FinishAiming();
        view.FinishTurn();
        Host.RunFor(1);
        Assert.Equal((Selected, Deselected), (own.CardState, next.CardState));

        view.StartAttacking();
        Host.RunFor(1);
        Assert.Equal((Selected, Deselected), (own.CardState, next.CardState));
        view.FinishTurn();
        Host.RunFor(0.5f);
        Assert.Equal((Deselected, Selected), (own.CardState, next.CardState));
    }

    protected override void OnDispose() => Tavesh.ApplicationManager.Register(null);

    /// <summary>
    /// The match's view comes in as the state machine brings it, on its own thread, the home screens put away beneath it. The application
    /// it registers goes with the test: left behind, it would load the shipped language for every later test.
    /// </summary>
    private void BringIn(MatchViewController view)
    {
        var mainThread = new Tavesh.SDK.Threading.Dispatcher();
        ContainerProvider.Instance.Register<Tavesh.Threading.IDispatcher>(LocatorMode.Singleton, () => mainThread);
        Tavesh.ApplicationManager.Register(new Tavesh.SDK.ApplicationSdkDummy());
        RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new RKF.Redesign.uSceneMain { Type = (MainSection)i })))]);
        OnMachineThread(mainThread, () => ((IViewController)view).In(Transitions.Between(null, view, TransitionType.TransitionIn)));
    }

    /// <summary>Ends the match, by the opponent's last blow or by the owner's third missed turn.</summary>
    private void Decide(MatchViewController view, bool byTheLastBlow)
    {
        if (byTheLastBlow)
            view.ShowResultBanner(winner: 1);
        else
            view.LoseByMissedTurns();
        Host.RunFor(0.5f);
    }

    public enum PressBeside { OnAnotherCard, OnTheShownHerosCard, OnAnotherCardAsTheTurnChanges, OnAnotherCardJustBeforeTheTurnChanges }

    // With a card open in the opponent's turn, a press on another card of the boards only closed it, and a second press was needed.
    // The card pressed now opens in its place, in the turn it was pressed in; the shown hero's own card still closes it. One that opens
    // in the opponent's turn goes as the player's own begins, as any card does.
    [Theory]
    [InlineData(PressBeside.OnAnotherCard, "Goblin")]
    [InlineData(PressBeside.OnTheShownHerosCard, null)]
    [InlineData(PressBeside.OnAnotherCardAsTheTurnChanges, null)]
    [InlineData(PressBeside.OnAnotherCardJustBeforeTheTurnChanges, null)]
    public void A_press_on_another_card_of_the_boards_opens_it_in_place_of_the_open_one(PressBeside press, string? opened)
    {
        var (card, view) = CardAndMatchView();
        var (heroes, display) = BoardsInPlay();
        view.StartOpponentTurn(turnID: 1, heroes[3], remainingSeconds: 20, aimSettings: null);
        view.OpenHeroProfile(heroes[2]);
        Host.RunFor(0.5f);
        Assert.True(card.Shown);
        Assert.DoesNotContain("Goblin", card.HeaderWindow);

        var pressed = display.OwnerView.PlayerCards.Concat(display.OpponentView.PlayerCards)
            .Single(slot => slot.MatchUnit == heroes[press == PressBeside.OnTheShownHerosCard ? 2 : 0]);
        Tap(pressed.Card!);
        if (press == PressBeside.OnAnotherCardAsTheTurnChanges)
            view.StartOwnerTurn(heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);

        // What the match's state does as the close area's press reaches it.
        view.CloseHeroProfile();
        if (press == PressBeside.OnAnotherCardJustBeforeTheTurnChanges)
        {
            Host.Step();
            view.StartOwnerTurn(heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        }

        Host.RunFor(1);
        Assert.Equal(opened is not null, card.Shown);
        if (opened is not null)
            Assert.Contains(opened, card.HeaderWindow);
    }

    // The band that says the player's time ran out is read while the turn is handed over, and goes as the next turn and its clock
    // begin, the player's or the opponent's: left up for a moment more, it lay over the opponent's board as they aimed.
    [Theory]
    [InlineData(false, 1.0f, 0.5f)]
    [InlineData(true, 1.0f, 0.5f)]
    [InlineData(true, 0.1f, 0.5f)]
    [InlineData(false, 0.1f, 0.5f)]
    public void The_band_over_the_players_board_goes_once_the_next_turn_begins(bool ownTurnNext, float upBefore, float goneAfter)
    {
        InstallGameProfile();
        var toasts = uToastManager.Build();
        uScenesMatchManager.Build();
        var view = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        int Bands() => Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!.Count(band => band.Node.ActiveInTree);
        toasts.ShowToastCoregameBoard(ownTurnNext ? "Your opponent ran out of time!" : "Time's up!");
        Host.RunFor(upBefore);
        Assert.Equal(1, Bands());

        if (ownTurnNext)
            view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        else
            view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        Host.RunFor(goneAfter);
        Assert.Equal(0, Bands());
    }

    public enum Covering { HeroCard, Question }

    public enum Shut { Chat, HeroCard }

    // With the question to give up open, the player opened the chat, or a hero card, and closed it: the table took their drag under the
    // question and aimed. Closing one window hands the table back only once no other lies over it.
    [Theory]
    [InlineData(Shut.Chat)]
    [InlineData(Shut.HeroCard)]
    public void Closing_a_window_over_the_question_to_give_up_leaves_the_table_without_aim_until_the_question_goes(Shut shut)
    {
        var (_, view) = CardAndMatchView();
        Start();
        var chat = uScenesMatchManager.Build().MatchChat;
        uToastManager.Build();
        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        Open(Covering.Question, view);
        Host.RunFor(0.5f);

        if (shut == Shut.Chat)
        {
            chat.Show();
            view.OpenChat();
            Host.RunFor(0.5f);
            view.CloseChat();
        }
        else
        {
            view.OpenHeroProfile(NamedOrc(0));
            Host.RunFor(0.5f);
            view.CloseHeroProfile();
        }

        Host.RunFor(1.5f);
        Drag(new(540, 1300), new(540, 1240));
        Assert.Empty(Dispatched<ShotEvent>());

        Assert.True(view.TryClosePopups());
        Host.RunFor(0.5f);
        Drag(new(540, 1300), new(540, 1240));
        Assert.Single(Dispatched<ShotEvent>());
    }

    public enum LeftOpen { Chat, HeroCard, Question }

    // The match ended with the quick chat open, and its panel stayed over the result screen. The match's end takes every window the
    // player opened away under the result, the chat's panel too; its button stays, for a last word.
    [Theory]
    [InlineData(LeftOpen.Chat)]
    [InlineData(LeftOpen.HeroCard)]
    [InlineData(LeftOpen.Question)]
    public void The_matchs_end_takes_every_open_window_away_under_the_result(LeftOpen open)
    {
        var (card, view, chat) = MatchWithChat();
        Open(open, view);
        Host.RunFor(0.5f);

        var ending = Routines.Run(view.EndMatch(new MatchEndRoomData(new MatchResult { Winner = 1 }), RKFMatchType.Arena, isOnboarding: false,
            new RKFUser(), opponent: null));
        Host.RunUntil(() => !ending.IsRunning());
        Host.RunFor(1.5f);

        Assert.False(chat.IsChatOpend);
        Assert.False(chat.Node.AllInChildren<uSceneGameChatItem>().Any(item => item.Node.ActiveInTree), "The chat's panel stands over the result.");
        Assert.True(chat.Chat.ButtonChat.Node.ActiveInTree);
        Assert.False(card.Node.ActiveInTree);
        Assert.False(DialogManager.Instance.IsDialogActive);
        Assert.False(DialogManager.Instance.Window.Node.ActiveInTree);
    }

    // The chat's button stood on the result of a match that the opponent's game had left, beside the button to go on, for a last word
    // that nobody would read. It stays for one that the other side may read: after a match played out, given up or lost on missed turns,
    // whose loser still sees the result.
    [Theory]
    [InlineData(null, true)]
    [InlineData(MatchEndReason.GaveUp, true)]
    [InlineData(MatchEndReason.MissedTurns, true)]
    [InlineData(MatchEndReason.Left, false)]
    public void The_chats_button_stays_on_the_result_while_the_other_side_is_there_to_read_it(MatchEndReason? forfeit, bool stays)
    {
        var (_, view, chat) = MatchWithChat();
        var end = new MatchEndRoomData(new MatchResult { Winner = 0, EndByForfeit = forfeit is not null });
        if (forfeit is { } reason)
            end.EndReason = reason;

        var ending = Routines.Run(view.EndMatch(end, RKFMatchType.Arena, isOnboarding: false, new RKFUser(), opponent: null));
        Host.RunUntil(() => !ending.IsRunning());
        Host.RunFor(1.5f);

        Assert.Equal(stays, chat.Chat.ButtonChat.Node.ActiveInTree);
    }

    // The quick chat opened on the last chance stayed open over "Defeat" until the result screen came, while the hero card and the
    // question to give up went as the match was decided. The chat's panel goes with them, by the last chance let run out or by the last
    // blow; its button stays, for a last word.
    [Theory]
    [InlineData(LeftOpen.Chat, false)]
    [InlineData(LeftOpen.Chat, true)]
    [InlineData(LeftOpen.HeroCard, false)]
    [InlineData(LeftOpen.Question, true)]
    public void Every_open_window_goes_as_the_match_is_decided_under_its_band(LeftOpen open, bool byTheLastBlow)
    {
        var (card, view, chat) = MatchWithChat();
        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: true, this, aimSettings: null);
        Host.RunFor(0.5f);
        Open(open, view);
        Host.RunFor(0.5f);
        Assert.True(chat.IsChatOpend || card.Node.ActiveInTree || DialogManager.Instance.IsDialogActive, "Nothing was opened.");

        Decide(view, byTheLastBlow);
        // The chat's panel glides out for a second.
        Host.RunFor(1);
        Assert.False(chat.IsChatOpend, "The quick chat stands open over the match's end.");
        Assert.False(chat.Node.AllInChildren<uSceneGameChatItem>().Any(item => item.Node.ActiveInTree), "The chat's panel stands over the band.");
        Assert.True(chat.Chat.ButtonChat.Node.ActiveInTree);
        Assert.False(card.Node.ActiveInTree);
        Assert.False(DialogManager.Instance.IsDialogActive);
    }

    // Between "Victory" and the result the table stood bare for a moment, its heroes and boards gone and its floor greyed by the result's
    // backdrop as it faded in. The result comes in over the table as it stands: nothing of it goes while any of it still shows.
    [Fact]
    public void The_table_keeps_its_heroes_and_boards_until_the_result_covers_it()
    {
        var (_, view, _) = MatchWithChat();
        var scenes = uScenesMatchManager.Instance;
        var (display, end) = (scenes.GetScene<uSceneGame>(MatchSection.Match)!, scenes.GetScene<uSceneMatchEnd>(MatchSection.MatchEnd)!);
        display.Node.Active = true;
        var backdrop = end.Node.InChildren<Image>(includeInactive: true)!.Node;
        Host.RunFor(0.5f);
        // The losers fall as the match ends; the winners stand until the table is cleared.
        var heroes = Table.Units.Values.Where(unit => unit.Node.ActiveInTree && unit.MatchUnit is { PlayerIndex: 1, IsAlive: true }).ToList();
        Assert.NotEmpty(heroes);

        var ending = Routines.Run(view.EndMatch(new MatchEndRoomData(new MatchResult { Winner = 1 }), RKFMatchType.Arena, isOnboarding: false,
            new RKFUser(), opponent: null));
        for (int frame = 0; frame < 60 * 10 && ending.IsRunning(); frame++)
        {
            Host.RunFrame(1 / 60f);
            bool cleared = !display.Node.ActiveInTree || heroes.Any(unit => !unit.Node.ActiveInTree);
            float covering = backdrop.ActiveInTree ? BoxGroup.Above(backdrop).Opacity : 0;
            Assert.False(cleared && covering < 1, $"The table stood cleared under a result {covering:P0} in, its display up: {display.Node.ActiveInTree}.");
        }

        Assert.False(ending.IsRunning());
        Assert.False(display.Node.ActiveInTree);
        Assert.All(heroes, unit => Assert.False(unit.Node.ActiveInTree));
    }

    // "Your time's up!" came while the player read a hero's card, and only the band's ends showed beside it: the card lay over its
    // middle and its words. The band tells of the player's turn, which goes on whatever window is open: it lies where the window's plate
    // is not, so that its words read whole, though under the window and its dim, as all of the match lies. So does a band that was
    // already up as the window opened.
    [Theory]
    [InlineData(Covering.HeroCard, false)]
    [InlineData(Covering.Question, false)]
    [InlineData(Covering.HeroCard, true)]
    [InlineData(Covering.Question, true)]
    public void The_band_that_says_the_players_time_is_up_reads_whole_beside_an_open_window(Covering covering, bool bandFirst)
    {
        var (view, _) = StartedWithNotices();
        if (bandFirst)
        {
            view.ShowTurnTimedOut(ownerTurn: true);
            Host.RunFor(0.5f);
        }
        var window = Open(covering, view);
        Host.RunFor(0.5f);

        if (!bandFirst)
            view.ShowTurnTimedOut(ownerTurn: true);
        Host.RunFor(0.5f);

        var band = Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameboard)!.Single(band => band.Node.ActiveInTree);
        var words = band.Node.Find("Words")!.GetBox().ScreenRect;
        var plate = window.Panel!.ScreenRect;
        Assert.False(words.Overlaps(plate), $"The band's words at {words} lie over the window's plate at {plate}.");
        Assert.True(Display.Bounds.Intersect(words) == words, $"The band's words at {words} leave the screen.");
        Assert.True(Sorting(band.Node).CompareTo(Sorting(window.Node)) < 0, "The band lies over the window.");
    }

    public enum Answered { Never, AsTheBandComes, JustBefore }

    // "Your time's up!" with the question to give up open came as a smaller band squeezed above the question, while the other screen
    // showed "Their time's up!" whole; and a band that came as "No" was pressed stayed where the question had left it room, smaller still.
    // Over the open question the band lies whole over its dim, between the boards and clear of its plate; once the question has gone,
    // or is going, the band lies where it lies on a table with no window, and as thick.
    [Theory]
    [InlineData(Answered.Never)]
    [InlineData(Answered.AsTheBandComes)]
    [InlineData(Answered.JustBefore)]
    public void The_band_that_says_the_players_time_is_up_lies_whole_over_the_question_and_in_its_usual_place_after(Answered answered)
    {
        var (view, toasts) = HeroesAboutTheWindowsPlate();
        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        var question = Open(Covering.Question, view);
        Host.RunFor(0.5f);
        var plate = question.Panel!.ScreenRect;

        if (answered == Answered.JustBefore)
        {
            Assert.True(view.TryClosePopups());
            Host.Step();
        }
        view.ShowTurnTimedOut(ownerTurn: true);
        Host.Step();
        if (answered == Answered.AsTheBandComes)
            Assert.True(view.TryClosePopups());
        Host.RunFor(0.8f);

        var place = Laid();
        if (answered == Answered.Never)
        {
            Assert.True(Math.Abs(place.Height - uSceneGame.BandHeight) < 0.5f, $"The band at {place} is thinner than a whole band of {uSceneGame.BandHeight}.");
            Assert.True(question.Node.ActiveInTree);
            Assert.False(place.Overlaps(plate), $"The band at {place} lies over the question's plate at {plate}.");
            Assert.True(place.Y >= uToastCoregameTurn.BoardsReach && place.Top <= Display.Height - uToastCoregameTurn.BoardsReach,
                $"The band at {place} lies over a board.");
            return;
        }

        Assert.False(question.Node.ActiveInTree);
        toasts.HideMatchBanners();
        toasts.ShowToastCoregameBoard("Time's up!");
        Host.RunFor(0.5f);
        Assert.Equal(Laid(), place);

        Rect Laid() => Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameboard)!.Single(band => band.Node.ActiveInTree)
            .Node.Get<Box>()!.ScreenRect;
    }

    /// <summary>
    /// A match begun under both boards with heroes just above and below where a window's plate stands and near either board: beside
    /// the plate no strip between the boards holds a whole band clear of them.
    /// </summary>
    private (MatchViewController View, uToastManager Toasts) HeroesAboutTheWindowsPlate()
    {
        var (_, view) = CardAndMatchView();
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        int[] heights = [-860, -2000, 860, 2000];
        for (int at = 0; at < Heroes.Length; at++)
            Heroes[at] = NewHero(Heroes[at].Key!, Heroes[at].PlayerIndex, Heroes[at].UnitIndex, at % 2 == 0 ? -1100 : 400, heights[at]);
        var display = uSceneGame.Template.Create(screen);
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1);
        return (view, toasts);
    }

    public enum BandOverWindow { TimeUp, YourTurn }

    // "Your turn!" under the open question showed a hero's face and its bar through its words: beside the question it lies whole, across
    // the heroes beside the plate, and let them show through as it does among crowded heroes on an open table. Under a window's dim the
    // player reads the window: a band there is as solid as a band over a clear strip of the table, whichever band and window it is.
    [Theory]
    [InlineData(Covering.Question, BandOverWindow.TimeUp)]
    [InlineData(Covering.Question, BandOverWindow.YourTurn)]
    [InlineData(Covering.HeroCard, BandOverWindow.TimeUp)]
    public void A_band_under_an_open_window_is_solid_over_the_heroes_beside_its_plate(Covering covering, BandOverWindow shown)
    {
        var (view, toasts) = HeroesAboutTheWindowsPlate();
        Open(covering, view);
        Host.RunFor(0.5f);
        if (shown == BandOverWindow.TimeUp)
            view.ShowTurnTimedOut(ownerTurn: true);
        else
            toasts.ShowToastCoregameYourTurn("Your turn!", subText: null);

        bool crossed = false;
        for (float shownAt = Clock.Time; Clock.Time - shownAt < 1;)
        {
            Host.Step();
            PoolManager.Resource[] kinds = [PoolManager.Resource.Toastcoregameboard, PoolManager.Resource.Toastcoregameturn];
            var up = kinds.SelectMany(bands => Pools.GetAllSpawned<uToastCoregameTurn>(bands) ?? []).SingleOrDefault(band => band.Node.ActiveInTree);
            if (up is null)
                continue;
            var face = BandOnScreen(up, toasts);
            crossed |= Table.Units.Values.Any(hero => FigureOnScreen(hero).Overlaps(face));
            float solid = up.Node.Find("Band")!.Get<Image>()!.Color.A;
            Assert.True(solid > 0.99f, $"The band at {face} under the window is see-through ({solid:0.00}) at {Clock.Time - shownAt:0.00} s.");
        }

        Assert.True(crossed, "The band found a strip beside the window clear of every hero.");
    }

    // "Defeat – You gave up." let the floor, a wall and a tree show through it: it went by the heroes as they stood when it was laid,
    // and kept their colours after those under it had gone. Among heroes that leave it no clear strip it lets those under it show
    // through; once none shows under it, it is as solid as the band over an empty strip.
    [Fact]
    public void The_band_that_says_who_won_is_solid_once_no_hero_shows_under_it()
    {
        var (toasts, _) = CrowdedMatch(-1800, 1200, diameter: 1200);
        toasts.ShowToastCoregameResult("Defeat", won: false, "You gave up.");
        Host.RunFor(0.5f);
        var band = Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!.Single();
        var colours = band.Node.Find("Band")!.Get<Image>()!;
        Assert.True(colours.Color.A < 0.99f, "The band found a strip clear of every hero.");

        // The heroes under the band go from the table, as those of the side that gave up burst.
        foreach (var hero in Table.Units.Values)
            hero.Node.Active = false;
        Host.RunFor(1);
        Assert.True(colours.Color.A > 0.99f, $"The band over no hero is see-through ({colours.Color.A:0.00}).");
    }

    // A hero card opened just as "Your turn!" was about to go: the band stepped clear of the card's plate in its last moment and slid away
    // from there, so that a piece of it flashed under the card where it had never stood. A band whose words are nearly said goes from
    // where it stands, and nothing of it shows anywhere else.
    [Theory]
    [InlineData(Covering.HeroCard)]
    [InlineData(Covering.Question)]
    public void A_band_about_to_go_as_a_window_opens_goes_from_where_it_stands(Covering covering)
    {
        var (view, toasts) = StartedWithNotices();
        toasts.ShowToastCoregameYourTurn("Your turn!", subText: null);
        var band = Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!.Single();
        Host.RunFor(0.75f);
        var stood = BandOnScreen(band, toasts);
        var window = Open(covering, view);

        bool overPlate = false;
        for (float openedAt = Clock.Time; Clock.Time - openedAt < 1 && band.Node.ActiveInTree;)
        {
            Host.Step();
            if (!band.Node.ActiveInTree)
                break;
            overPlate |= window.Panel!.ScreenRect.Overlaps(stood);
            var face = BandOnScreen(band, toasts);
            Assert.True(Math.Abs(face.Y - stood.Y) < 0.5f && Math.Abs(face.Height - stood.Height) < 0.5f && face.X >= stood.X - 0.5f,
                $"The band that stood at {stood} shows at {face} {Clock.Time - openedAt:0.00} s after the window opened.");
        }

        Assert.True(overPlate, $"The band at {stood} lay clear of the window's plate.");
        Assert.False(band.Node.ActiveInTree, "The band stayed.");
    }

    // The player pressed the flag as "Your turn!" slid in: the band lay over "Give up this battle?" and the tops of its buttons for a
    // moment before the question stood. A band under a window keeps off its plate in every frame that both show, however they cross,
    // and the window lies above it; one that goes as the window opens goes from where it stands, under the plate.
    [Theory]
    [InlineData(Covering.Question, Arrival.WindowFirst)]
    [InlineData(Covering.Question, Arrival.BannerFirst)]
    [InlineData(Covering.Question, Arrival.Together)]
    [InlineData(Covering.Question, Arrival.BannerLeaving)]
    [InlineData(Covering.HeroCard, Arrival.WindowFirst)]
    [InlineData(Covering.HeroCard, Arrival.BannerFirst)]
    [InlineData(Covering.HeroCard, Arrival.Together)]
    [InlineData(Covering.HeroCard, Arrival.BannerLeaving)]
    public void A_band_under_a_window_lies_in_none_of_its_plate_in_any_frame(Covering covering, Arrival arrival)
    {
        var (view, toasts) = StartedWithNotices();
        var window = WindowAndBand(covering, arrival, view, windowLead: 0.05f,
            () => toasts.ShowToastCoregameYourTurn("Your turn!", subText: null),
            afterBand: () => Host.RunFor(arrival switch { Arrival.Together => 0, Arrival.BannerLeaving => 0.75f, _ => 0.05f }));
        var band = Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!.Single();

        for (float from = Clock.Time; Clock.Time - from < 1.5f && band.Node.ActiveInTree;)
        {
            Host.Step();
            var face = BandOnScreen(band, toasts);
            var plate = window.Panel!.ScreenRect;
            Assert.True(Sorting(band.Node).CompareTo(Sorting(window.Node)) < 0, "The band lies over the window.");
            Assert.False(band.Node.ActiveInTree && arrival != Arrival.BannerLeaving && face.Overlaps(plate),
                $"The band at {face} lies over the window's plate at {plate} {Clock.Time - from:0.00} s on.");
        }
    }

    // "Your time's up!" showed twice: once as the clock ran out, and again as the backend's record of the turn that ran out came more
    // than the band's time later. Once told for a turn, it is not told again in that turn; the next turn that runs out tells it anew.
    [Fact]
    public void The_band_that_says_a_turns_time_is_up_shows_once_a_turn()
    {
        var (view, _) = StartedWithNotices();
        bool Shown() => (Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameboard) ?? []).Any(band => band.Node.ActiveInTree);
        bool ShownWithin(float seconds)
        {
            for (float start = Clock.Time; Clock.Time - start < seconds; Host.Step())
            {
                if (Shown())
                    return true;
            }

            return false;
        }

        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        view.ShowTurnTimedOut(ownerTurn: true);
        Assert.True(ShownWithin(0.5f));
        Host.RunFor(3);
        Assert.False(Shown());

        view.ShowTurnTimedOut(ownerTurn: true);
        Assert.False(ShownWithin(1), "The time-out of the turn was told again as its record came.");

        view.StartOpponentTurn(1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        view.ShowTurnTimedOut(ownerTurn: false);
        Assert.True(ShownWithin(0.5f), "The time-out of the next turn was not told.");
    }

    // The opponent's turn showed while "Your time's up!" still slid across the table, with their clock and their hero's ring under it.
    // Asked as the turn begins, the band goes from then, sliding off within a moment, and the match's flow hears that it is still
    // going until it has gone; with no band up it hears so at once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_band_that_says_the_time_is_up_slides_off_as_the_next_turn_asks_and_holds_it_until_gone(bool timedOut)
    {
        var (view, _) = StartedWithNotices();
        view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        if (timedOut)
            view.ShowTurnTimedOut(ownerTurn: true);
        Host.RunFor(0.3f);
        Assert.Equal(timedOut, uToastCoregameTurn.IsBoardUp());

        float asked = Clock.RealTime;
        while (view.SeeLastTurnOff())
        {
            Assert.True(Clock.RealTime - asked < 0.5f, "The band that says the time is up did not slide off as the next turn asked.");
            Host.Step();
        }

        Assert.False(uToastCoregameTurn.IsBoardUp());
        Assert.Equal(timedOut, Clock.RealTime - asked > 0.1f);
    }

    // The player whose time ran out read "Your time's up!" large across the table; the other read that their opponent ran out of
    // time in a longer sentence, shrunk to a smaller type to fit the band. Both screens tell it in one look: the same band, its words at
    // the size of a turn's band.
    [Fact]
    public void Both_sides_bands_that_say_a_turns_time_is_up_show_their_words_at_one_size()
    {
        InstallLocalization();
        var toasts = uToastManager.Build();
        var shown = new List<(string Text, float Size, float Full)>();
        foreach (string key in (string[])[RKFGround.Localization.Match.TimeUp, RKFGround.Localization.Match.OpponentTimeUp, RKFGround.Localization.Match.YourTurn])
        {
            toasts.ShowToastCoregameBoard(English(key));
            Host.RunFor(0.5f);
            var band = Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameboard)!.Single(band => band.Node.ActiveInTree);
            var words = band.Node.Find("Words")!.AllInChildren<Label>().First(label => label.Text.Length > 0);
            shown.Add((words.Text, words.ShownSize, words.FontSize));
            toasts.HideMatchBanners();
        }

        Assert.DoesNotContain(shown, words => words.Text.Contains('/'));
        Assert.All(shown, words => Assert.True(words.Size == shown[^1].Size,
            $"The bands show {string.Join(", ", shown.Select(words => $"'{words.Text}' at {words.Size} of {words.Full}"))}."));

        // The shipped English text of a key, read from the file itself: loading the language would give every later test its words.
        static string English(string key) =>
            key.Split('/').Aggregate(JsonNode.Parse(File.ReadAllText(Path.Combine(Folders.Assets, "Localization", "en.json"))), (node, part) => node?[part])!
                .GetValue<string>();
    }

    /// <summary>The layer and order that a node is drawn in, by the canvas of its own sorting that holds it.</summary>
    private static (SortLayer Layer, int Order) Sorting(Node node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Get<Canvas>() is { OwnSorting: true } canvas)
                return (canvas.SortLayer, canvas.Order);
        }

        return default;
    }

    public enum Arrival { WindowFirst, BannerFirst, Together, BannerLeaving }

    /// <summary>The match on the table with its scenes and its notices built, and the hero card's window ready.</summary>
    private (MatchViewController View, uToastManager Toasts) StartedWithNotices()
    {
        var (_, view) = CardAndMatchView();
        uScenesMatchManager.Build();
        var toasts = uToastManager.Build();
        Start();
        return (view, toasts);
    }

    /// <summary>
    /// Opens the window and brings the band in the order that <paramref name="arrival"/> names: the window <paramref name="windowLead"/>
    /// seconds ahead when it comes first; <paramref name="afterBand"/> runs the time between the band and a window that comes after it.
    /// </summary>
    private uWindow WindowAndBand(Covering covering, Arrival arrival, MatchViewController view, float windowLead, Action bandComes, Action afterBand)
    {
        uWindow? window = null;
        if (arrival == Arrival.WindowFirst)
        {
            window = Open(covering, view);
            Host.RunFor(windowLead);
        }
        bandComes();
        afterBand();
        return window ?? Open(covering, view);
    }

    // The band that says that the player's turn has begun came up across the open hero card as it went, or across the question to give
    // up, over their words; a question opened just as the band came lay under it for a moment while it glided clear. Whichever comes
    // first, the band lies above the window at once, where its plate is not, and neither's words cover the other's; nor does it wait for
    // the question to be answered, which may stay up all through the turn.
    [Theory]
    [InlineData(Covering.HeroCard, Arrival.WindowFirst)]
    [InlineData(Covering.HeroCard, Arrival.BannerFirst)]
    [InlineData(Covering.HeroCard, Arrival.Together)]
    [InlineData(Covering.Question, Arrival.WindowFirst)]
    [InlineData(Covering.Question, Arrival.BannerFirst)]
    [InlineData(Covering.Question, Arrival.Together)]
    public void The_players_turn_banner_and_a_window_that_come_together_cover_none_of_each_others_words(Covering covering, Arrival arrival)
    {
        var (view, _) = StartedWithNotices();
        view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        Host.RunFor(2);
        var window = WindowAndBand(covering, arrival, view, windowLead: 0.5f,
            () => view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null),
            afterBand: () =>
            {
                if (arrival == Arrival.BannerFirst)
                    Host.Step();
            });

        bool bannerSeen = false;
        for (float begunAt = Clock.RealTime; Clock.RealTime - begunAt < 1.5f;)
        {
            // As the frame that shows them both is drawn.
            Host.Step();
            var band = ShownTurnBand();
            if (band is null || !window.Node.ActiveInTree)
                continue;
            bannerSeen = true;
            // A hero card that the turn puts away is going: the band keeps its own place rather than step off it.
            if (!window.Shown)
                continue;
            var words = band.Node.Find("Words")!.GetBox().ScreenRect;
            // Words that have yet to fade in as the window pops in are not yet read.
            foreach (var label in window.Node.AllInChildren<Label>().Where(label => label.Text is { Length: > 0 } && BoxGroup.Above(label.Node).Opacity > 0.3f))
            {
                var theirs = label.GetBox().ScreenRect;
                Assert.False(words.Overlaps(theirs), $"The banner's words at {words} lie over \"{label.Text}\" at {theirs}.");
            }
        }

        Assert.True(bannerSeen, "The banner waited for the window to go.");
    }

    // "Your turn!" came down on the gold ring of the hero on turn, which reaches past the hero's disc: it kept clear of the disc and the
    // bar alone. The band keeps a margin that the eye sees from the ring at its widest, wherever the hero stands below or above the
    // middle of the table, the player's or the opponent's.
    [Theory]
    [InlineData(0, -200)]
    [InlineData(0, -250)]
    [InlineData(2, -200)]
    [InlineData(2, -250)]
    [InlineData(0, 250)]
    public void A_turns_band_keeps_a_margin_from_the_ring_of_the_hero_on_turn(int onTurn, int y)
    {
        const float Margin = 16;
        var toasts = uToastManager.Build();
        Heroes[onTurn] = NewHero(Heroes[onTurn].Key!, Heroes[onTurn].PlayerIndex, Heroes[onTurn].UnitIndex, -700, y);
        Start();
        if (onTurn == 0)
            Table.StartOwnerTurn(Heroes[0], settings: null);
        else
            Table.StartOpponentTurn(Heroes[onTurn], settings: null);
        Host.RunFor(0.3f);
        if (onTurn == 0)
            toasts.ShowToastCoregameYourTurn("Your turn!", subText: null);
        else
            toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", subText: null);
        Host.RunFor(0.3f);

        var hero = Table.Units[Heroes[onTurn].UnitIndex];
        var (_, ringRadius) = hero.TurnRing!.Value;
        var camera = Canvas.CameraOf(hero.Node)!;
        var centre = camera.WorldToScreen(Vector3.Transform(Vector3.Zero, hero.Node.WorldMatrix));
        float edge = camera.WorldToScreen(Vector3.Transform(new Vector3(0.5f, 0, 0), hero.Node.WorldMatrix)).X - centre.X;
        var ring = (centre, edge * ringRadius / (hero.Node.WorldScale.X / 2) + Margin);
        var band = Assert.Single(Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!, shown => shown.Node.ActiveInTree);
        var place = BandOnScreen(band, toasts);
        Assert.False(Meets(ring, place), $"The band at {place} comes within {Margin} of the ring round {centre} of radius {ring.Item2 - Margin}.");
    }

    // "Opponent's turn" lay over the glow under the hero on turn on the top row, which reaches further than its ring: it kept clear of
    // the ring alone. A turn's band keeps clear of the glow wherever it shows, either side's hero, on either row.
    [Theory]
    [InlineData(2, 1500, 0)]
    [InlineData(2, 1200, 0)]
    [InlineData(3, 1800, 0)]
    [InlineData(0, -1500, 0)]
    [InlineData(0, 250, 0)]
    [InlineData(2, -1500, 1)]
    [InlineData(0, 1500, 1)]
    public void A_turns_band_keeps_clear_of_the_glow_round_the_hero_on_turn(int onTurn, int y, short seat)
    {
        var toasts = uToastManager.Build();
        Heroes[onTurn] = NewHero(Heroes[onTurn].Key!, Heroes[onTurn].PlayerIndex, Heroes[onTurn].UnitIndex, -700, y);
        Start(seat);
        bool own = Heroes[onTurn].PlayerIndex == seat;
        if (own)
            Table.StartOwnerTurn(Heroes[onTurn], settings: null);
        else
            Table.StartOpponentTurn(Heroes[onTurn], settings: null);
        Host.RunFor(0.3f);
        if (own)
            toasts.ShowToastCoregameYourTurn("Your turn!", subText: null);
        else
            toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", subText: null);

        var hero = Table.Units[Heroes[onTurn].UnitIndex];
        var glow = hero.Node.AllInChildren<SpriteVisual>().Single(visual => visual.Node.ActiveInTree && visual.Sprite?.Name.Contains("Glow", StringComparison.Ordinal) == true);
        var band = Assert.Single(Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!, shown => shown.Node.ActiveInTree);
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            var camera = Canvas.CameraOf(glow.Node)!;
            var (centre, rim) = (camera.WorldToScreen(glow.Node.ToWorld(Vector3.Zero)), camera.WorldToScreen(glow.Node.ToWorld(new Vector3(glow.Size.X / 2, 0, 0))));
            var seen = (centre, Vector2.Distance(centre, rim) * MatchUnitView.GlowSeenShare);
            var place = BandOnScreen(band, toasts);
            Assert.False(Meets(seen, place), $"In frame {frame} the band at {place} lies over the glow round {centre} of radius {seen.Item2}.");
        }
    }

    // "Your turn!" came now across the table, now over the opponent's cards at the top, as the heroes stood: with no strip between the
    // boards clear of them all it lay over the opponent's board. Heroes down the whole table, or crowded towards its middle or its top,
    // leave no such strip; a turn's band, either side's, then lies between the boards over a figure for a moment, never over a bar, the
    // health it reads, the opponent's name plate or a card of either board. While the band slides in and away its letters stay whole
    // within its face, and its colours fade no further than they let the figures under it show through.
    [Theory]
    [InlineData(2, -1800, 1200)]
    [InlineData(0, -1800, 1200)]
    [InlineData(0, -900, 600)]
    [InlineData(2, -900, 600)]
    [InlineData(0, -600, 900)]
    public void A_turns_band_among_crowded_heroes_lies_between_the_boards_clear_of_bars_plates_and_cards(int onTurn, int lowest, int apart)
    {
        var (toasts, display) = CrowdedMatch(lowest, apart, diameter: 1200);
        if (onTurn == 0)
        {
            Table.StartOwnerTurn(Heroes[0], settings: null);
            toasts.ShowToastCoregameYourTurn("Your turn!", subText: null);
        }
        else
        {
            Table.StartOpponentTurn(Heroes[onTurn], settings: null);
            toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", subText: null);
        }

        var plate = display.OpponentView.Plate.GetBox().ScreenRect;
        Rect[] cards = [.. new[] { display.OwnerView, display.OpponentView }.SelectMany(board => board.PlayerCards)
            .Where(slot => slot.Card is not null).Select(slot => slot.Card!.GetBox().ScreenRect)];
        Assert.Equal(4, cards.Length);
        for (float shownAt = Clock.Time; Clock.Time - shownAt < 1.5f;)
        {
            Host.Step();
            if (ShownTurnBand() is not { } band)
                continue;
            var face = BandOnScreen(band, toasts);
            Assert.False(face.Overlaps(plate), $"The band at {face} lies over the opponent's plate at {plate}.");
            Assert.False(cards.Any(card => card.Overlaps(face)), $"The band at {face} lies over a card at {string.Join(", ", cards)}.");
            foreach (var hero in Table.Units.Values)
                Assert.False(hero.HealthBar!.ScreenArea.Overlaps(face), $"The band at {face} lies over the bar of {hero.Key} at {hero.HealthBar.ScreenArea}.");
            var letters = band.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Text.Length > 0).Select(SeenOnScreen.LettersOf).ToList();
            Assert.True(letters.TrueForAll(shown => shown.X >= face.X - 0.5f && shown.Right <= face.Right + 0.5f),
                $"The band's letters at {string.Join(", ", letters)} are cut at its face at {face} at {Clock.Time - shownAt:F2} s.");
            Assert.InRange(band.Node.Find("Band")!.Get<Image>()!.Color.A, uToastCoregameTurn.OverHeroesOpacity - 0.01f, 1);
        }
    }

    // "Your turn!" lay across the faces of the Giant and the Enchantress for about a second, just as the player was to choose among them:
    // among crowded heroes the band lies between the boards clear of every bar, and so across the figures between two rows of bars.
    // Over a figure it lets the hero show through its colours, either seat's, so that most of every hero it crosses stays in sight.
    [Theory]
    [InlineData(0, -1500, 1000)]
    [InlineData(1, -1500, 1000)]
    [InlineData(0, -2100, 1400)]
    [InlineData(1, -2100, 1400)]
    [InlineData(0, -1800, 1200)]
    [InlineData(1, -1800, 1200)]
    public void Your_turns_band_among_crowded_heroes_leaves_the_figures_it_crosses_in_sight(short seat, int lowest, int apart)
    {
        var (toasts, _) = CrowdedMatch(lowest, apart, diameter: 1200, seat);
        var onTurn = Heroes.First(hero => hero.PlayerIndex == seat);
        Table.StartOwnerTurn(onTurn, settings: null);
        toasts.ShowToastCoregameYourTurn("Your turn!", subText: null);

        float leastSeen = 1;
        bool crossed = false;
        for (float shownAt = Clock.Time; Clock.Time - shownAt < 0.9f;)
        {
            Host.Step();
            if (ShownTurnBand() is not { } band)
                continue;
            var place = BandOnScreen(band, toasts);
            float solid = band.Node.Find("Band")!.Get<Image>()!.Color.A;
            foreach (var hero in Table.Units.Values)
            {
                var figure = FigureOnScreen(hero);
                float under = MathF.Max(0, MathF.Min(figure.Right, place.Right) - MathF.Max(figure.X, place.X))
                    * MathF.Max(0, MathF.Min(figure.Top, place.Top) - MathF.Max(figure.Y, place.Y));
                if (under <= 0)
                    continue;
                crossed = true;
                leastSeen = MathF.Min(leastSeen, 1 - solid * under / (figure.Width * figure.Height));
            }
        }

        Assert.True(crossed, "The band found a strip clear of every figure.");
        Assert.True(leastSeen >= FigureSeenAtLeast, $"Only {leastSeen:P0} of a figure under the band stays in sight.");
    }

    /// <summary>The turn's band that shows now, if any.</summary>
    private uToastCoregameTurn? ShownTurnBand() =>
        Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!.SingleOrDefault(band => band.Node.ActiveInTree);

    /// <summary>Where a band's face stands on screen: the toasts' manager has its origin in the middle of the screen.</summary>
    private static Rect BandOnScreen(uToastCoregameTurn band, uToastManager toasts)
    {
        var inManager = band.Node.Find("Band")!.GetBox().RectIn(toasts.Node);
        return inManager with { X = inManager.X + Display.Width / 2f, Y = inManager.Y + Display.Height / 2f };
    }

    /// <summary>The least share of a hero's figure that stays in sight under a band that crosses it.</summary>
    private const float FigureSeenAtLeast = 0.5f;

    /// <summary>Where the hero's face, drawn head and hands show on the screen (y up).</summary>
    private static Rect FigureOnScreen(MatchUnitView hero)
    {
        var camera = Canvas.CameraOf(hero.Node)!;
        var head = hero.DrawnHead.Union(new Rect(-0.5f, -0.5f, 1, 1));
        return Rect.Between(camera.WorldToScreen(hero.Node.ToWorld(new(head.Min, 0))), camera.WorldToScreen(hero.Node.ToWorld(new(head.Max, 0))));
    }

    /// <summary>
    /// The heroes from <paramref name="lowest"/> up the table, <paramref name="apart"/> from one to the next and by turns either side of
    /// its middle, on the started table under both boards, with the banners' manager.
    /// </summary>
    private (uToastManager Toasts, uSceneGame Display) CrowdedMatch(int lowest, int apart, int diameter, short seat = 0)
    {
        InstallGameProfile();
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        var display = uSceneGame.Template.Create(screen);
        for (int at = 0; at < Heroes.Length; at++)
            Heroes[at] = NewHero(Heroes[at].Key!, Heroes[at].PlayerIndex, Heroes[at].UnitIndex, at % 2 == 0 ? -700 : 700, lowest + at * apart, diameter: diameter);
        Start(seat);
        display.SetGameData(Heroes, ownerPlayerIndex: seat);
        display.OpponentView.Plate.ShowName("Bramblejack");
        display.StartMatch();
        Host.RunFor(1);
        return (toasts, display);
    }

    // "Defeat – You gave up." stood at the very top, over the winner's name plate and cards: the player gave up while the other's shot
    // was still in the air, and the heroes left no strip between the boards clear of them. The band that says who won lies between the
    // boards as a turn's band does, never over a plate, a card or the clock, all the while it is up.
    [Theory]
    [InlineData(-1500, 1000, 900)]
    [InlineData(-1800, 1200, 1200)]
    [InlineData(-900, 600, 1200)]
    public void The_band_that_says_who_won_among_crowded_heroes_lies_between_the_boards(int lowest, int apart, int diameter)
    {
        var (toasts, display) = CrowdedMatch(lowest, apart, diameter);
        toasts.ShowToastCoregameResult("Defeat", won: false, "You gave up.");

        var band = Pools.GetAllSpawned<uToastCoregameTurn>(PoolManager.Resource.Toastcoregameturn)!.Single().Node.Find("Band")!.GetBox();
        Rect[] boards = [.. new[] { display.OwnerView, display.OpponentView }.SelectMany(board => board.PlayerCards)
            .Where(slot => slot.Card is not null).Select(slot => slot.Card!.GetBox().ScreenRect), display.OwnerBoard.ScreenRect, display.OpponentBoard.ScreenRect];
        for (float shownAt = Clock.Time; Clock.Time - shownAt < 2;)
        {
            Host.Step();
            var face = band.ScreenRect;
            Assert.False(face.IsEmpty);
            var under = boards.Where(board => board.Overlaps(face)).ToList();
            Assert.True(under.Count == 0, $"The band at {face} lies over the boards' plates, cards or clock at {string.Join(", ", under)}.");
        }
    }

    // The question stayed on the screen after the press of the back button that closed it, as the word to hide it went round the
    // match's state, and the player could not tell whether the press was taken. A request to show it that comes back only after it was
    // closed shows nothing.
    [Fact]
    public void The_question_to_give_up_goes_from_the_screen_as_the_back_button_closes_it()
    {
        var (_, view) = CardAndMatchView();
        uScenesMatchManager.Build();
        var dialogs = DialogManager.Instance;
        EventDispatcher.Posted.Clear();
        view.OpenLeaveMatch();
        var asked = EventDispatcher.Posted.OfType<Dialog>().Single();
        dialogs.ShowDialog(view.EventsBuilder, asked);
        Host.RunFor(0.5f);
        Assert.True(dialogs.Window.Node.ActiveInTree);

        Assert.True(view.TryClosePopups());
        Host.Step();
        Assert.False(dialogs.Window.Node.ActiveInTree);
        Assert.False(dialogs.IsVeiled);

        view.OpenLeaveMatch();
        Assert.True(view.TryClosePopups());
        dialogs.ShowDialog(view.EventsBuilder, EventDispatcher.Posted.OfType<Dialog>().Last());
        Host.RunFor(0.5f);
        Assert.False(dialogs.Window.Node.ActiveInTree);
    }

    // Escape pressed on the search as the match was found reached the match once it was built, and asked to give up over the first turn.
    // A press from before the match's screen came up was meant for what lay there; one made once it is up is the match's.
    [Fact]
    public void A_press_of_the_back_button_from_before_the_match_came_up_is_meant_for_the_screen_before()
    {
        var (_, view) = CardAndMatchView();
        float pressed = Clock.RealTime;
        Host.RunFor(1);
        Assert.True(view.CameUpAfter(pressed));

        view.NoteCameUp();
        Assert.True(view.CameUpAfter(pressed));
        Host.RunFor(0.1f);
        Assert.False(view.CameUpAfter(Clock.RealTime));
    }

    /// <summary>The window of the kind given, opened over the started table as the player opens it, with the opacity of its plate and of its veil as seen.</summary>
    private (uWindow Window, MatchViewController View, Func<(float Plate, float Veil)> Seen) WindowOverTheTable(Covering covering)
    {
        var (card, view) = CardAndMatchView();
        uScenesMatchManager.Build();
        var dialogs = DialogManager.Instance;
        Start();
        var window = Open(covering, view);
        var veil = dialogs.Node.AllInChildren<Image>(includeInactive: true).First(image => image.Node.Name == "Veil");
        return (window, view, () => (BoxGroup.Above(window.Panel!.Node).Opacity, veil.Node.ActiveInTree ? veil.Color.A * BoxGroup.Above(veil.Node).Opacity : 0));
    }

    /// <summary>Opens the window of the kind given over the table, as the player opens it.</summary>
    private static uWindow Open(Covering covering, MatchViewController view)
    {
        var dialogs = DialogManager.Instance;
        if (covering == Covering.HeroCard)
        {
            view.OpenHeroProfile(NamedOrc(0));
            return dialogs.WindowHeroProfileIngame;
        }

        EventDispatcher.Posted.Clear();
        view.OpenLeaveMatch();
        dialogs.ShowDialog(view.EventsBuilder, EventDispatcher.Posted.OfType<Dialog>().Single());
        return dialogs.Window;
    }

    /// <summary>Opens what the player left open, as the player opens it: the window, or none for the chat's panel.</summary>
    private static uWindow? Open(LeftOpen open, MatchViewController view)
    {
        if (open != LeftOpen.Chat)
            return Open(open == LeftOpen.HeroCard ? Covering.HeroCard : Covering.Question, view);

        view.OpenChat();
        return null;
    }

    /// <summary>Taps the window's way out, as the player would, and tells whether the window took it.</summary>
    private bool TapsThrough(Covering covering, uWindow window)
    {
        EventDispatcher.Posted.Clear();
        Tap(covering == Covering.HeroCard ? window.ButtonClose! : ((uWindowMessage)window).ButtonNo);
        return (covering == Covering.HeroCard ? Dispatched<CloseMatchHeroProfileEvent>().Count : Dispatched<DialogActionEvent>().Count) switch
        {
            0 => false,
            1 => true,
            var many => throw new InvalidOperationException($"One tap was taken {many} times."),
        };
    }

    /// <summary>Moves the hero by the physics' units on each frame for that long, as a shot's frames do, and gives the least that each was seen at meanwhile.</summary>
    private (float Plate, float Veil) Slide(Func<(float Plate, float Veil)> seen, short unit, int stepX, float seconds, float watchedAfter = 0)
    {
        var (view, (plate, veil)) = (Table.Units[unit], (1f, 1f));
        for (float start = Clock.RealTime; Clock.RealTime - start < seconds; Host.Step())
        {
            var at = view.MatchUnit.Position;
            view.MatchUnit.Position = new(at.X + stepX, at.Y);
            Table.UpdateMatchUnit(new MatchUnitState(view.MatchUnit.PlayerIndex, unit, isActive: true, 40, 10) { Position = view.MatchUnit.Position });
            if (Clock.RealTime - start >= watchedAfter)
                (plate, veil) = (MathF.Min(plate, seen().Plate), MathF.Min(veil, seen().Veil));
        }

        return (plate, veil);
    }

    // A window opened in the opponent's turn, or during the player's own slide, stays until the player closes it. Faded to a ghost over
    // the motion, it read as gone, and swallowed the press of a player who tapped where No had been; with its veil lifted, it stood in a
    // bright, live-looking board and read as gone live or broken. It stays whole on its veil and answers as at rest, the shot playing on
    // beneath it, dimmed, through a hero that stops and is nudged again and until all rest.
    [Theory]
    [InlineData(Covering.HeroCard)]
    [InlineData(Covering.Question)]
    public void A_window_over_the_table_stays_whole_on_its_veil_and_answers_while_the_heroes_move_beneath(Covering covering)
    {
        var (window, view, seen) = WindowOverTheTable(covering);
        Host.RunFor(0.5f);
        var asDrawn = seen();
        Assert.Equal(1, asDrawn.Plate, 0.01f);
        Assert.True(asDrawn.Veil > 0.5f, $"The veil is at {asDrawn.Veil}.");

        Table.StartShot();
        Host.RunFor(0.5f);
        Assert.Equal(asDrawn, seen());
        Assert.Equal(asDrawn, Slide(seen, unit: 6, stepX: 12, seconds: 0.6f));
        var words = window.Node.AllInChildren<Label>().Where(label => label.Text is { Length: > 0 }).ToList();
        Assert.NotEmpty(words);
        Assert.All(words, label => Assert.True(BoxGroup.Above(label.Node).Opacity > 0.99f, $"\"{label.Text}\" has faded."));
        Assert.True(TapsThrough(covering, window));

        // The hero stops, and is nudged again a moment later.
        float pausedAt = Clock.RealTime;
        for (; Clock.RealTime - pausedAt < 0.5f; Host.Step())
            Assert.Equal(asDrawn, seen());
        Assert.Equal(asDrawn, Slide(seen, unit: 6, stepX: -12, seconds: 0.3f));

        Table.FinishAttacking();
        for (float restedAt = Clock.RealTime; Clock.RealTime - restedAt < 1.5f; Host.Step())
            Assert.Equal(asDrawn, seen());
        Assert.True(window.Shown);
        Assert.True(TapsThrough(covering, window));
        Assert.True(view.TryClosePopups());
    }

    // With a card or the question open in the opponent's time, the veil behind it went for the seconds that their shot played, and
    // came back as the heroes rested. Across either player's shot, and into the next turn, the window keeps one look on its veil;
    // the player's own turn takes the card away, and the veil with it, and leaves the question as it was.
    [Theory]
    [InlineData(Covering.HeroCard, false)]
    [InlineData(Covering.Question, false)]
    [InlineData(Covering.HeroCard, true)]
    [InlineData(Covering.Question, true)]
    public void A_window_over_the_shot_keeps_one_look_until_it_closes(Covering covering, bool ownShot)
    {
        var (window, view, seen) = WindowOverTheTable(covering);
        Host.RunFor(0.5f);
        var asDrawn = seen();
        view.StartAttacking();
        Assert.Equal(asDrawn, Slide(seen, unit: 6, stepX: 12, seconds: 0.6f));
        Table.FinishAttacking();

        for (float restedAt = Clock.RealTime; Clock.RealTime - restedAt < 1.5f; Host.Step())
            Assert.Equal(asDrawn, seen());
        if (ownShot)
            view.StartOpponentTurn(turnID: 1, Heroes[2], remainingSeconds: 20, aimSettings: null);
        else
            view.StartOwnerTurn(Heroes[0], remainingSeconds: 20, isReducedTime: false, isLastChance: false, this, aimSettings: null);
        Host.RunFor(1);
        bool goes = covering == Covering.HeroCard && !ownShot;
        Assert.Equal(!goes, window.Shown);
        Assert.Equal(goes ? 0 : asDrawn.Veil, seen().Veil, 0.01f);
    }

    // The quick chat's panel, open as the opponent's shot sets off, faded to a ghost and swallowed presses, read as closed by itself.
    // It stays whole over the motion, and a phrase pressed then is sent.
    [Fact]
    public void The_quick_chat_open_over_a_moving_shot_stays_whole_and_sends_a_phrase_pressed_then()
    {
        _ = uInput.Provider;
        var (_, view) = CardAndMatchView();
        uScenesMatchManager.Build();
        Start();
        var chat = uSceneMatchChat.Template.Create(screen);
        chat.OpenChat();
        Host.RunFor(1);
        var phrase = chat.Chat.ButtonsChat[0];
        int sent = 0;
        phrase.OnClick = () => sent++;

        view.StartAttacking();
        var least = Slide(() => (BoxGroup.Above(phrase.Node).Opacity, 0), unit: 6, stepX: 12, seconds: 0.6f);
        Assert.Equal(1, least.Plate, 3);
        Tap(phrase);
        Assert.Equal(1, sent);
    }

    public enum Opened { JustBeforeTheShotIsTaken, OnceTheShotIsTaken, MidSlide }

    // A window opened once the shot is taken, or a moment before, as the opponent's comes in or the player's sets off, was opened to be
    // read over it: it is as drawn at once, with its veil, and stays so, taking presses, while the heroes go on moving beneath it.
    [Theory]
    [InlineData(Covering.HeroCard, Opened.JustBeforeTheShotIsTaken)]
    [InlineData(Covering.HeroCard, Opened.OnceTheShotIsTaken)]
    [InlineData(Covering.HeroCard, Opened.MidSlide)]
    [InlineData(Covering.Question, Opened.JustBeforeTheShotIsTaken)]
    [InlineData(Covering.Question, Opened.OnceTheShotIsTaken)]
    [InlineData(Covering.Question, Opened.MidSlide)]
    public void A_window_opened_while_the_shot_is_under_way_is_as_drawn_and_takes_presses(Covering covering, Opened opened)
    {
        var (_, view, seenBefore) = WindowOverTheTable(covering == Covering.HeroCard ? Covering.Question : Covering.HeroCard);
        Host.RunFor(0.5f);
        var asDrawn = seenBefore();
        uWindow? window = null;
        if (opened == Opened.JustBeforeTheShotIsTaken)
        {
            window = OpenInPlaceOfTheOther();
            Host.RunFor(0.1f);
        }
        Table.FinishAiming();
        Table.StartShot();
        if (opened == Opened.MidSlide)
            Assert.Equal(asDrawn, Slide(seenBefore, unit: 6, stepX: 12, seconds: 0.6f));
        window ??= OpenInPlaceOfTheOther();
        Func<float> plate = () => BoxGroup.Above(window.Panel!.Node).Opacity;

        var sliding = Slide(() => (plate(), 0), unit: 6, stepX: -12, seconds: 0.8f, watchedAfter: 0.3f);
        Assert.Equal(1, plate(), 0.01f);
        Assert.Equal(1, sliding.Plate, 0.01f);
        Assert.Equal(asDrawn.Veil, seenBefore().Veil, 0.01f);
        Assert.True(TapsThrough(covering, window));

        uWindow OpenInPlaceOfTheOther()
        {
            if (covering == Covering.HeroCard)
                view.CloseLeaveMatch();
            else
                view.CloseHeroProfile();
            return Open(covering, view);
        }
    }

    public enum Beneath { AKnockoutBursts, ATurnRanOutWithoutAShot, TheMatchIsLeftMidShot }

    // The burst of a hero knocked out, a turn that ran out and the table going mid-shot leave the window as drawn on its veil.
    [Theory]
    [InlineData(Beneath.AKnockoutBursts)]
    [InlineData(Beneath.ATurnRanOutWithoutAShot)]
    [InlineData(Beneath.TheMatchIsLeftMidShot)]
    public void A_windows_veil_keeps_its_look_whatever_happens_beneath(Beneath beneath)
    {
        var (_, _, seen) = WindowOverTheTable(Covering.Question);
        Host.RunFor(0.5f);
        var asDrawn = seen();
        Table.StartShot();
        switch (beneath)
        {
            case Beneath.AKnockoutBursts:
                Table.UnitDestoy(6, removeUnit: true);
                break;
            case Beneath.TheMatchIsLeftMidShot:
                Assert.Equal(asDrawn, Slide(seen, unit: 6, stepX: 12, seconds: 0.5f));
                Table.Node.Destroy();
                Host.Step();
                break;
        }

        for (float since = Clock.RealTime; Clock.RealTime - since < 3; Host.Step())
            Assert.Equal(asDrawn, seen());
    }

    [Fact]
    public void Each_board_slides_in_with_its_heroes_cards_and_shows_none_of_them_missing()
    {
        InstallGameProfile();
        var display = uSceneGame.Template.Create(screen);
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        var seen = screen.GetBox().RectIn(screen.Node);
        display.StartMatch();

        int whole = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            foreach (var (board, cards) in new[] { (display.OwnerBoard, display.OwnerView), (display.Node.Find("OpponentBoard")!.GetBox(), display.OpponentView) })
            {
                var place = board.RectIn(screen.Node);
                if (place.Intersect(seen).Height < place.Height / 2)
                    continue;
                foreach (var slot in cards.PlayerCards.Where(slot => slot.Card is not null))
                {
                    float size = slot.Card!.GetBox().RectIn(screen.Node).Width / slot.GetBox().RectIn(screen.Node).Width;
                    Assert.True(size >= 0.75f, $"In frame {frame} a board is {place.Intersect(seen).Height / place.Height:P0} in sight, a card of it at {size:P0}.");
                }

                whole++;
            }
        }

        Assert.True(whole > 50, $"{whole} frames of boards in sight");
    }

    [Fact]
    public void The_hero_card_is_coloured_afresh_for_each_hero()
    {
        InstallGameProfile();
        var (window, colors) = (uWindowHeroProfileIngame.Template.Create(screen), uSettings.Instance.Colors);
        var (plain, weakened) = (NamedOrc(0), NamedOrc(1));
        weakened.Unit!.AddAttribute(UnitAttributeType.Damage, 15);

        window.Describe(plain);
        Assert.Equal(colors.Heroes.GetTextColorByRarity(plain.Rarity), window.TextRarity.Color);
        Assert.Equal(("10", colors.Match.EnchantDisabled), (window.Damage.Value.Text, window.Damage.Value.Color));

        window.Describe(weakened);
        Assert.Equal(("10", colors.Match.EnchantNegative), (window.Damage.Value.Text, window.Damage.Value.Color));
    }

    // Opened between a shot and its hits, the card kept the health it was opened with through the hits and the next turn. One that the
    // match's last blow closes read the health before the blow all the way out.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_open_hero_card_follows_the_heroes_health_as_it_goes(bool followsTheTable, bool closing)
    {
        InstallGameProfile();
        var window = uWindowHeroProfileIngame.Template.Create(screen);
        var unit = NamedOrc(0);
        int total = unit.TotalHealth, onTable = total;
        window.Describe(unit, followsTheTable ? () => onTable : null);
        window.Show(useAnimator: false);
        Host.Step();
        Assert.Equal($"{total}/{total}", window.Health.Value.Text);
        if (closing)
            window.Hide(useAnimator: true);

        unit.Modify(new UnitAttributeMod(UnitAttributeType.Health, -4, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent),
            null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);
        onTable -= 7;
        Host.Step();

        Assert.True(window.Node.ActiveInTree, "The card had gone before it was read.");
        Assert.Equal($"{(followsTheTable ? total - 7 : total - 4)}/{total}", window.Health.Value.Text);
    }

    [Theory]
    [InlineData(13, false)]
    [InlineData(14, true)]
    [InlineData(20, true)]
    public void From_the_top_common_level_on_the_hero_card_says_that_it_is_at_the_top(int levelIndex, bool isTop)
    {
        InstallGameProfile();
        var window = uWindowHeroProfileIngame.Template.Create(screen);
        var hero = new Hero(3, "Orc", null, null, OrcStrings, 0, null, published: true, default);
        window.Describe(new MatchUnit(1, 3, hero, levelIndex, null, new(0, 0), MatchUnitType.Hero, null, true));

        Assert.Equal(isTop, window.TextLevel.Text == RKFGround.Localization.Heroes.MaxLevel);
    }

    // The card showed a padlock alone beside a locked ability, and a newcomer read the ability as working.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_locked_ability_on_the_hero_card_says_at_which_level_it_unlocks(short player, bool unlocked)
    {
        InstallGameProfile();
        var window = uWindowHeroProfileIngame.Template.Create(screen);
        var strings = new HeroStringsDescriptor { Name = "Orc", AbilityName = "Spiked Armour", AbilityDescription = "An enemy who hits him takes 2 damage." };
        var hero = new Hero(3, "Orc", null, null, strings, 2, null, published: true, default);
        hero.AddAttribute(UnitAttributeType.Health, 40);
        if (unlocked)
        {
            hero.ApplyTemplate(new HeroTemplate(new(null, [new(UnitActionTriggerType.OnHit, null, null, 4)], null), null), null);
        }

        window.Describe(new MatchUnit(player, 3, hero, unlocked ? 1 : 0, null, new(0, 0), MatchUnitType.Hero, null, true));
        window.Show(useAnimator: false);
        Host.RunFor(0.5f);

        var line = window.TextAbilityUnlocks;
        Assert.Equal(!unlocked, line.Node.ActiveInTree);
        if (unlocked)
            return;
        Assert.Equal(RKFGround.Localization.Heroes.GetHeroSpecialAbilityUnlocksAtLevel(2) ?? "", line.Text);
        Rect BoxOf(string text) => window.Node.AllInChildren<Label>().Single(label => label.Text == text).GetBox().WorldRect;
        var (name, unlocks, description, card) = (BoxOf("Spiked Armour"), line.Node.Get<Label>()!.GetBox().WorldRect, BoxOf(strings.AbilityDescription!), window.Node.GetBox().WorldRect);
        Assert.True(name.Y >= unlocks.Top && unlocks.Y >= description.Top, $"{name} / {unlocks} / {description} are not one under the other.");
        Assert.True(card.Encloses(unlocks) && card.Encloses(description), $"{unlocks} or {description} lies outside the card {card}.");
    }

    [Theory]
    [InlineData(UnitAttributeType.Damage, 4, "EnchantDamageUp", true)]
    [InlineData(UnitAttributeType.Damage, -4, "EnchantDamageDown", false)]
    [InlineData(UnitAttributeType.Defence, -2, "EnchantDefenceDown", false)]
    [InlineData(UnitAttributeType.Health, -3, "EnchantPoison", false)]
    [InlineData(UnitAttributeType.Power, 50, "EnchantSpeedUp", true)]
    [InlineData(UnitAttributeType.Defence, 2, "EnchantDefenceUp", true)]
    public void Every_enchant_shows_its_own_icon_in_the_colour_of_its_sign(UnitAttributeType target, int value, string icon, bool positive)
    {
        InstallGameProfile();
        var (window, colors) = (uWindowHeroProfileIngame.Template.Create(screen), uSettings.Instance.Colors);
        var unit = NamedOrc(0);
        unit.Enchant = new EnchantInfo("Heroes/Enchant", [new UnitAttributeMod(target, value, default, UnitActionDurabilityType.Enchant)]);

        window.Describe(unit);

        Assert.True(window.Enchant.Active);
        Assert.Same(Skin.Art("Icons/" + icon), window.EnchantIcon.Sprite);
        Assert.Equal(positive ? colors.Match.EnchantPositive : colors.Match.EnchantNegative, window.TextEnchanted.Color);
    }

    [Fact]
    public void The_hero_card_says_why_a_hero_of_the_player_who_moves_second_hits_harder_in_its_first_turn()
    {
        InstallGameProfile();
        var (window, colors) = (uWindowHeroProfileIngame.Template.Create(screen), uSettings.Instance.Colors);
        var (boosted, encouraged) = (NamedOrc(0), NamedOrc(1));
        boosted.AddDamageCompensation(30);
        encouraged.AddDamageCompensation(30);
        // Played back from a turn's events, as the game sees the other side's turns: the change arrives without the ability that made it.
        var boost = new UnitAttributeMod(UnitAttributeType.Damage, 30, UnitAttributeUpgradeValueType.DeltaPercentage, UnitActionDurabilityType.UnitTurn);
        boosted.Modify(boost, null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);
        var kindWord = new UnitAttributeMod(UnitAttributeType.Damage, 4, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.UnitTurn);
        encouraged.Modify(kindWord, null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);

        window.Describe(boosted);
        Assert.Equal(("13", colors.Match.EnchantPositive), (window.Damage.Value.Text, window.Damage.Value.Color));
        Assert.True(window.Enchant.Active);
        Assert.Same(Skin.Art("Icons/EnchantDamageUp"), window.EnchantIcon.Sprite);
        Assert.Equal((RKFGround.Localization.Match.SecondMoverBoost, colors.Match.EnchantPositive), (window.TextEnchanted.Text, window.TextEnchanted.Color));

        window.Describe(encouraged);
        Assert.False(window.Enchant.Active);

        boosted.Attributes.RemoveAttributeMods(UnitActionDurabilityType.UnitTurn);
        window.Describe(boosted);
        Assert.Equal(("10", false), (window.Damage.Value.Text, window.Enchant.Active));
    }

    /// <summary>
    /// A card opened as the turn changes sees the boost come or go while it is open: the raised damage and the word why come together.
    /// </summary>
    [Fact]
    public void An_open_hero_card_tells_the_second_movers_boost_as_it_comes_and_goes()
    {
        InstallGameProfile();
        var window = uWindowHeroProfileIngame.Template.Create(screen);
        var unit = NamedOrc(0);
        unit.AddDamageCompensation(30);
        window.Describe(unit);
        window.Show(useAnimator: false);
        Host.Step();
        Assert.Equal(("10", false), (window.Damage.Value.Text, window.Enchant.Active));

        unit.Modify(new UnitAttributeMod(UnitAttributeType.Damage, 30, UnitAttributeUpgradeValueType.DeltaPercentage, UnitActionDurabilityType.UnitTurn),
            null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);
        Host.Step();
        Assert.Equal(("13", true), (window.Damage.Value.Text, window.Enchant.Active));
        Assert.Equal(RKFGround.Localization.Match.SecondMoverBoost, window.TextEnchanted.Text);

        unit.Attributes.RemoveAttributeMods(UnitActionDurabilityType.UnitTurn);
        Host.Step();
        Assert.Equal(("10", false), (window.Damage.Value.Text, window.Enchant.Active));
    }

    [Fact]
    public void An_away_opponents_plate_shows_offline_beside_the_name_and_leaves_the_line_below_to_trophies_and_team()
    {
        var display = uSceneGame.Template.Create(screen);
        var opponent = display.OpponentView;
        opponent.Plate.Show("Old Marrow", null, 0);
        opponent.ShowTrophies(13);
        Host.RunFor(0.2f);
        var labels = opponent.Plate.Node.AllInChildren<Label>().ToList();
        Rect BoxOf(string text) => labels.Single(label => label.Text == text).GetBox().WorldRect;
        var teamAtHome = BoxOf(labels[^1].Text);

        opponent.ShowAway(true);
        Host.RunFor(0.2f);
        var (name, away, trophies, team) = (BoxOf("Old Marrow"), opponent.Plate.Node.Find("Away")!.Get<Label>()!.GetBox().WorldRect, BoxOf("13"), BoxOf(labels[^1].Text));
        Assert.InRange(away.Center.Y, name.Y, name.Top);
        Assert.False(away.Overlaps(name) || away.Overlaps(team) || away.Overlaps(trophies), $"Offline lies at {away}, the name at {name}, the team at {team}.");
        Assert.Equal(teamAtHome, team);
    }

    [Fact]
    public void The_next_card_is_the_first_that_is_still_in_play()
    {
        InstallGameProfile();
        MatchUnit[] units = [.. Enumerable.Range(0, 3).Select(index => NewHero("Orc", 1, (short)index, 0, 0))];
        var display = uSceneGame.Template.Create(screen);
        display.SetGameData(units, ownerPlayerIndex: 1);
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();

        display.StartTurn(units[1], ownerTurn: true, 20);
        display.DeactivateCard(2);
        display.FinishTurn();

        Assert.Equal([Selected, Deselected, Disabled, None], display.OwnerView.PlayerCards.Select(slot => slot.CardState));
        display.Clear();
        Assert.All(display.OwnerView.PlayerCards, slot => Assert.Equal((None, null), (slot.CardState, slot.Card)));
    }

    /// <summary>
    /// A side whose other heroes have fallen keeps the card of its last one raised as its next, and lit no longer once its turn is over:
    /// only the card of the hero on turn is lit, never one of each side.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_card_of_the_hero_on_turn_is_lit(bool opponentHasOneLeft)
    {
        var display = StartedDisplay();
        if (opponentHasOneLeft)
            display.DeactivateCard(Heroes[3].UnitIndex);
        IEnumerable<MatchUnit?> Lit() => display.OwnerView.PlayerCards.Concat(display.OpponentView.PlayerCards)
            .Where(slot => slot.IsOnTurn || slot.Card?.IsHightlighted == true).Select(slot => slot.MatchUnit);

        foreach (var (unit, owners) in new[] { (Heroes[2], false), (Heroes[0], true), (Heroes[2], false), (Heroes[1], true) })
        {
            display.StartTurn(unit, owners, 20);
            Assert.Equal([unit], Lit());
            display.FinishAiming();
            display.FinishTurn();
            Assert.Empty(Lit());
        }

        Assert.Equal(Selected, display.OpponentView.PlayerCards[opponentHasOneLeft ? 0 : 1].CardState);
    }

    /// <summary>
    /// Each side's cards wear its own colour on their level tags, whichever card is next and whatever the rarity, which elsewhere
    /// colours the tag: a tag in the player's blue on the opponent's board would read as the player's. A card given back to the pool
    /// takes its rarity's colour again.
    /// </summary>
    [Fact]
    public void Each_boards_level_tags_wear_its_sides_colour()
    {
        var display = StartedDisplay();
        foreach (var (unit, owners) in new[] { (Heroes[2], false), (Heroes[0], true), (Heroes[3], false) })
        {
            display.StartTurn(unit, owners, 20);
            Assert.All(Tags(display.OwnerView), tag => Assert.True(tag.B > tag.R, $"An owner's tag is {tag}."));
            Assert.All(Tags(display.OpponentView), tag => Assert.True(tag.R > tag.B, $"An opponent's tag is {tag}."));
            display.FinishAiming();
            display.FinishTurn();
        }

        display.Clear();
        var common = uSettings.Instance.Colors.Heroes.GetBorderColorByRarity(HeroRewardRarity.Common);
        var again = Heroes.Select(rHeroCardFactory.CreateCard).ToArray();
        Assert.All(again, card => Assert.Equal(Color.Lerp(common, Palette.Ink, 0.45f), card.LabelLevelBackground.Color));

        static IEnumerable<Color> Tags(uSceneGame.uSceneGamePlayer board) =>
            board.PlayerCards.Where(slot => slot.Card is not null).Select(slot => slot.Card!.LabelLevelBackground.Color);
    }

    /// <summary>
    /// The turn's banner and the band that says a turn's time is up lie across the table and leave both boards in sight, with the card
    /// raised from each towards the table: the player reads there whose turn it is and who is next.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banner_leaves_both_boards_in_sight_with_their_raised_cards(bool ownerTurn)
    {
        var toasts = uToastManager.Build();
        var display = StartedDisplay();
        Host.RunFor(1);
        display.StartTurn(Heroes[ownerTurn ? 0 : 2], ownerTurn, 25);
        toasts.ShowToastCoregameOpponentsTurn("Their turn", null);
        toasts.ShowToastCoregameBoard("Time's up!");
        Host.RunFor(0.5f);

        foreach (var kind in new[] { PoolManager.Resource.Toastcoregameturn, PoolManager.Resource.Toastcoregameboard })
        {
            var band = Pools.GetAllSpawned<uToastBase>(kind)!.Single().Node.Find("Band")!.GetBox().WorldRect;
            foreach (var (board, view) in new[] { (display.OwnerBoard, display.OwnerView), (display.OpponentBoard, display.OpponentView) })
            {
                Assert.False(band.Overlaps(board.WorldRect), $"The banner at {band} lies over the board at {board.WorldRect}.");
                foreach (var slot in view.PlayerCards.Where(slot => slot.CardState == Selected))
                {
                    var card = slot.Card!.Node.Find("HighlightFrame") is { ActiveInTree: true } frame ? frame.GetBox().WorldRect : slot.Card.GetBox().WorldRect;
                    Assert.False(band.Overlaps(card), $"The banner at {band} lies over the raised card at {card}.");
                }
            }
        }
    }

    /// <summary>
    /// A row of heroes just under the middle of the table, so that the band nearest the middle lies just over them: it came down on the
    /// hair, hoods and horns that stand out over their discs. Every band, the turn's, the one that says the time is up and the result's,
    /// keeps clear of each hero's drawn head.
    /// </summary>
    [Theory]
    [InlineData("turn")]
    [InlineData("time")]
    [InlineData("result")]
    public void A_band_just_over_a_row_of_heroes_keeps_clear_of_their_drawn_heads(string band)
    {
        var toasts = RowOfHeroesJustUnderTheMiddle(rightSide: 1);
        switch (band)
        {
            case "turn": toasts.ShowToastCoregameYourTurn("Your turn!", subText: null); break;
            case "time": toasts.ShowToastCoregameBoard("Your time's up!"); break;
            default: toasts.ShowToastCoregameResult("Victory", won: true); break;
        }

        Host.RunFor(0.5f);
        var kind = band == "time" ? PoolManager.Resource.Toastcoregameboard : PoolManager.Resource.Toastcoregameturn;
        AssertClearOfHeadsAndBars(Pools.GetAllSpawned<uToastBase>(kind)!.Single().Node.Find("Band")!.GetBox().ScreenRect, "The band");
    }

    /// <summary>
    /// The notice that the opponent gave up, or is away, comes over the table as it stands: across the middle its plate lay over the
    /// heroes there and cut their bars. All the way up its drift it keeps clear of their heads and bars, with the heroes on either side.
    /// </summary>
    /// <remarks>A notice of two lines, as that a shot was not sent, is higher than one of one line, and sweeps that much more.</remarks>
    [Theory]
    [InlineData(0, "Your opponent gave up!")]
    [InlineData(1, "Your opponent gave up!")]
    [InlineData(0, "No answer from the server, so your shot was not sent. Still your turn!")]
    [InlineData(1, "No answer from the server, so your shot was not sent. Still your turn!")]
    public void A_notice_over_the_table_keeps_clear_of_the_heroes_heads_and_bars_all_the_way_up_its_drift(short rightSide, string text)
    {
        var toasts = RowOfHeroesJustUnderTheMiddle(rightSide);
        var notice = toasts.ShowToastClearOfHeroes(text)!.Node.Find("Body")!.GetBox();
        for (int frame = 0; frame < 140 && notice.Node.ActiveInTree; frame++)
        {
            Host.Step();
            AssertClearOfHeadsAndBars(notice.ScreenRect, $"On frame {frame} the notice");
        }
    }

    /// <summary>
    /// A shot that the server did not take is given back with a notice over the table: across the middle it lay over the heroes there and
    /// cut their bars. It finds its place as the table's other notices do, clear of their heads and bars all the way up its drift.
    /// </summary>
    /// <remarks>The sign that the server does not answer is up then, and the notice keeps clear of it too rather than being pushed under it.</remarks>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_notice_of_a_shot_not_sent_keeps_clear_of_the_heroes_heads_and_bars_while_it_shows(short rightSide, bool signUp)
    {
        RowOfHeroesJustUnderTheMiddle(rightSide);
        if (signUp)
        {
            RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
            Host.RunFor(0.5f);
        }

        new MatchViewController { Table = Table }.GiveBackUnsentShot();

        var notice = Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!.Single().Node.Find("Body")!.GetBox();
        for (int frame = 0; frame < 140 && notice.Node.ActiveInTree; frame++)
        {
            Host.Step();
            AssertClearOfHeadsAndBars(notice.ScreenRect, $"On frame {frame} the notice");
            if (RKFUIFacade.UI.SharedGame.ConnectionProblemOnScreen is { } sign)
                Assert.False(sign.Overlaps(notice.ScreenRect), $"On frame {frame} the notice at {notice.ScreenRect} lies over the sign at {sign}.");
        }
    }

    /// <summary>
    /// Eight heroes spread over the table leave no strip that the notice of a shot not sent fits clear of them all; the one between the
    /// player's lowest row and their board comes nearest, over no more than the feet of that row. The notice lies there, rather than
    /// across the middle over the heads and bars of the heroes there.
    /// </summary>
    [Fact]
    public void On_a_table_with_no_strip_clear_the_notice_of_a_shot_not_sent_lies_off_the_heroes_heads_and_bars()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        uToastManager.Build();
        Heroes =
        [
            NewHero("Goblin", 0, 4, -180, -270), NewHero("Banshee", 0, 5, 1010, -680), NewHero("Giant", 0, 6, -360, -1650),
            NewHero("Orc", 0, 7, 350, -1650), NewHero("Goblin", 1, 8, 880, 1790), NewHero("Orc", 1, 9, 140, 1180),
            NewHero("Banshee", 1, 10, 1000, 720), NewHero("Giant", 1, 11, -710, 300),
        ];
        Start();
        Host.RunFor(1);
        Table.StartOwnerTurn(Heroes[1], settings: null);
        Host.RunFor(0.4f);

        new MatchViewController { Table = Table }.GiveBackUnsentShot();

        var notice = Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!.Single().Node.Find("Body")!.GetBox();
        for (int frame = 0; frame < 140 && notice.Node.ActiveInTree; frame++)
        {
            Host.Step();
            AssertClearOfHeadsAndBars(notice.ScreenRect, $"On frame {frame} the notice");
        }
    }

    /// <summary>That nothing shown at <paramref name="shown"/>, on the screen, lies over a hero's drawn head or its health bar.</summary>
    private void AssertClearOfHeadsAndBars(Rect shown, string what)
    {
        foreach (var hero in Table.Units.Values)
        {
            var space = hero.Node.Parent!;
            Assert.True(Matrix4x4.Invert(space.WorldMatrix, out var toSpace));
            var camera = Canvas.CameraOf(hero.Node)!;
            float depth = Vector3.Transform(Vector3.Zero, hero.Node.WorldMatrix).Z;
            var (low, high) = (Vector3.Transform(camera.ScreenToWorld(shown.Min, depth), toSpace), Vector3.Transform(camera.ScreenToWorld(shown.Max, depth), toSpace));
            Assert.False(hero.Meets(Rect.Between(low.AsVector2(), high.AsVector2())), $"{what} at {shown} lies over the head of {hero.Key}.");
            var bar = hero.HealthBar!.ScreenArea;
            Assert.False(bar.Overlaps(shown), $"{what} at {shown} lies over the bar of {hero.Key} at {bar}.");
        }
    }

    // "Your time's up!" lay at the top of the table on the screen of the player whose time ran out, while the other's band lay across
    // the middle: as the clock ran out the ring round the hero on turn still stood in the middle strip, and went a moment later. The
    // band that says a turn is over lies as the table stands without the turn, alike on both screens.
    [Fact]
    public void The_band_that_says_a_turns_time_is_up_lies_alike_whether_the_turns_ring_is_still_up()
    {
        var toasts = RowOfHeroesJustUnderTheMiddle(rightSide: 1);
        var places = new List<Rect>();
        foreach (bool ringUp in (bool[])[true, false])
        {
            if (ringUp)
                Table.StartOwnerTurn(Heroes[1], settings: null);
            else
                Table.FinishAiming();
            Host.RunFor(0.4f);
            Assert.Equal(ringUp, Table.Units[Heroes[1].UnitIndex].TurnRing is not null);
            toasts.ShowToastCoregameBoard(ringUp ? "Your time's up!" : "Their time's up!");
            Host.RunFor(0.5f);
            places.Add(Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard)!.Single().Node.Find("Band")!.GetBox().ScreenRect);
            toasts.HideMatchBanners();
        }

        Assert.Equal(places[1].Y, places[0].Y, 1f);
    }

    // The line under the result's words, that says why the match ended, read smaller than the game's other sentences, which are never
    // smaller than 38 units, and near the smallest readable type once the band thinned between heroes. As the band holds it, it reads
    // at least as large as those sentences.
    [Theory]
    [InlineData("Your opponent missed three turns in a row!")]
    [InlineData("You missed three turns in a row.")]
    public void The_reason_under_the_result_reads_as_large_as_the_games_sentences(string reason)
    {
        const float SentenceType = 38;
        var toasts = RowOfHeroesJustUnderTheMiddle(rightSide: 1);
        toasts.ShowToastCoregameResult("Victory", won: true, reason);
        Host.RunFor(0.5f);
        var banner = Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node;
        var line = banner.AllInChildren<Label>().Single(label => label.Text == reason);
        var (across, up) = (line.Node.WorldScale.X / banner.WorldScale.X, line.Node.WorldScale.Y / banner.WorldScale.Y);
        Assert.True(line.ShownSize * Math.Min(across, up) >= SentenceType - 0.01f,
            $"The reason reads at {line.ShownSize * across:F1} across and {line.ShownSize * up:F1} up.");
    }

    /// <summary>The match's bands over a row of heroes just under the middle of the table, the right pair on the given side.</summary>
    private uToastManager RowOfHeroesJustUnderTheMiddle(short rightSide)
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, -1200, -120), NewHero("Giant", 0, 5, -400, -120),
            NewHero("Orc", rightSide, 6, 400, -120), NewHero("Banshee", rightSide, 7, 1200, -120));
        Start();
        Host.RunFor(1);
        return toasts;
    }

    /// <summary>
    /// The band that says who won lies over the winners as they cheer beneath it, hopping and stretching: laid just clear of their heads
    /// at rest, it came down on their hair and horns at every hop.
    /// </summary>
    [Fact]
    public void The_result_band_keeps_clear_of_the_heads_of_the_heroes_that_cheer_under_it()
    {
        var toasts = RowOfHeroesJustUnderTheMiddle(rightSide: 0);
        Table.StartEndMatchWinAnimations(delay: false, winner: 0);
        toasts.ShowToastCoregameResult("Victory", won: true);

        var band = Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node.Find("Band")!.GetBox();
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            var shown = band.ScreenRect;
            foreach (var hero in Table.Units.Values)
            {
                var camera = Canvas.CameraOf(hero.Node)!;
                foreach (var head in hero.Controller!.Node.AllInChildren<SpriteVisual>().Where(part => part.Node.Name is "head_l" or "back"))
                {
                    if (head.Sprite is not BakedSprite art)
                        continue;
                    // The ink of the picture, as drawn in this frame's pose.
                    var ink = new Rect(-art.Pivot * head.Size + art.InkBounds.Min * head.Size, art.InkBounds.Size * head.Size);
                    float[] heights = [.. ((Vector2[])[ink.Min, ink.Max, new(ink.X, ink.Top), new(ink.Right, ink.Y)])
                        .Select(corner => camera.WorldToScreen(head.Node.ToWorld(new(corner, 0))).Y)];
                    Assert.False(heights.Max() > shown.Y && heights.Min() < shown.Top,
                        $"On frame {frame} the band at {shown} lies over the head of {hero.Key}, {heights.Min()} to {heights.Max()}.");
                }
            }
        }
    }

    /// <summary>
    /// A band across the table lies where it hides no hero, bar or number, and keeps clear of them as the table moves under it, as it
    /// does when the camera follows a shot under the opponent's banner.
    /// </summary>
    [Fact]
    public void A_band_across_the_table_lies_clear_of_the_heroes_and_keeps_clear_as_the_table_moves_under_it()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        Start();
        Host.RunFor(1);
        toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", null);
        Host.RunFor(0.3f);
        AssertClear();

        var band = Band();
        for (int step = 0; step < 400 && !HeroesOnTable.OnScreen().Any(hero => hero.Place.Overlaps(band)); step++)
            Table.Node.Position += new Vector3(0, 0.01f, 0);
        Assert.Contains(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(band));
        Host.RunFor(0.5f);
        AssertClear();

        Rect Band() => Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node.Find("Band")!.GetBox().ScreenRect;

        void AssertClear()
        {
            var shown = Band();
            Assert.False(shown.IsEmpty);
            Assert.DoesNotContain(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(shown));
        }
    }

    /// <summary>
    /// The opponent's banner still up as their shot sets off goes at once, whole, at the height where it lay, though the table moves under
    /// it as the camera follows the shot: it neither lies on over the heroes as they fly nor jumps across them on its way off. The band
    /// that says who won stays through a shot.
    /// </summary>
    [Fact]
    public void A_turns_banner_goes_at_its_height_as_the_shot_sets_off_and_the_result_stays()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        var view = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        Start();
        Host.RunFor(1);
        toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", null);
        Host.RunFor(0.3f);
        var laid = Band();

        view.StartAttacking();
        var strip = laid with { X = -Display.Width, Width = 3 * Display.Width };
        for (int step = 0; step < 400 && !HeroesOnTable.OnScreen(withPull: false).Any(hero => hero.Place.Overlaps(strip)); step++)
            Table.Node.Position += new Vector3(0, 0.01f, 0);
        Assert.Contains(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(strip));
        for (int frame = 0; frame < 8 && Banners().Length > 0; frame++)
        {
            Host.RunFor(0.02f);
            if (Banners().Length > 0)
                Assert.Equal(laid.Y, Band().Y, 1f);
        }

        Host.RunFor(0.3f);
        Assert.Empty(Banners());

        toasts.ShowToastCoregameResult("Victory", won: true);
        Host.RunFor(0.5f);
        view.StartAttacking();
        Host.RunFor(2);
        Assert.Single(Banners());

        uToastBase[] Banners() => Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn) ?? [];

        Rect Band() => Banners().Single().Node.Find("Band")!.GetBox().ScreenRect;
    }

    /// <summary>
    /// The band that says who won shows as the camera backs away from the last blow, and the table shrinks towards the middle of the
    /// screen under it: it lies from the start where none of the heroes comes under it as they draw in, and stays there, rather than
    /// first lie between them and then slide away as they close in on it. Two heroes stand above and below the middle, a strip between
    /// them that the band fits before the camera backs away, and no longer after.
    /// </summary>
    [Theory]
    [InlineData(1380)]
    [InlineData(1400)]
    [InlineData(1420)]
    public void The_band_that_says_who_won_lies_from_the_start_where_the_camera_backing_away_brings_no_hero_under_it(int apart)
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        (Heroes[0], Heroes[1]) = (NewHero("Goblin", 0, 4, -700, -1200), NewHero("Giant", 0, 5, 700, -2400));
        (Heroes[2], Heroes[3]) = (NewHero("Orc", 1, 6, 700, 0), NewHero("Banshee", 1, 7, -700, apart));
        Start();
        Host.RunFor(1);
        Table.EndMatchCameraZoom();
        Host.RunFor(0.5f);
        toasts.ShowToastCoregameResult("Victory", won: true);
        Host.RunFor(0.3f);
        var first = Band();
        for (float seconds = 0; seconds < 3.5f; seconds += 0.1f)
        {
            Host.RunFor(0.1f);
            var band = Band();
            Assert.Equal(first.Y, band.Y, 1f);
            Assert.Equal(first.Height, band.Height, 1f);
            Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(band));
        }

        Rect Band() => Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node.Find("Band")!.GetBox().ScreenRect;
    }

    /// <summary>
    /// The band that says who won comes down as the camera backs away from the last blow, over a hero still bursting: it is laid once,
    /// for the winners as they will stand once the camera has backed away, and stays there all through it, clear of their faces and
    /// bars at the end. Laid against the table as it moved, it stood first over a row of heroes and then stepped across the table.
    /// </summary>
    [Theory]
    [InlineData(-1500, -500, 500, 1500)]
    [InlineData(-1700, -300, 400, 1800)]
    public void The_band_that_says_who_won_is_laid_once_for_the_table_backed_away_and_stays_through_the_zoom(int first, int second,
        int third, int fourth)
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        (Heroes[0], Heroes[1]) = (NewHero("Goblin", 0, 4, -700, first, diameter: 700), NewHero("Giant", 0, 5, 700, second, diameter: 700));
        (Heroes[2], Heroes[3]) = (NewHero("Orc", 1, 6, -700, third, diameter: 700), NewHero("Banshee", 1, 7, 700, fourth, diameter: 700));
        Start();
        Host.RunFor(1);
        Table.UnitDestoy(6, removeUnit: true);
        Table.StartEndMatchWinAnimations(delay: false, winner: 0);
        Table.EndMatchCameraZoom();
        Host.RunFor(0.2f);
        toasts.ShowToastCoregameResult("Victory", won: true);
        Host.Step();
        var laid = Band();
        for (float since = Clock.Time; Clock.Time - since < 4; Host.Step())
            Assert.Equal(laid.Center.Y, Band().Center.Y, 1f);
        laid = Band();

        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(laid));
        Assert.DoesNotContain(HeroesOnTable.BarsOnScreen(), bar => bar.Overlaps(laid));

        Rect Band() => Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node.Find("Band")!.GetBox().ScreenRect;
    }

    /// <summary>
    /// Big heroes crowd the table so that no strip between the boards is clear of them: the band that says who won lies between the
    /// boards all the same, over some figures. As the side that lost has its heroes knocked out one by one, the band stays at the height
    /// where it came down, rather than jump after each strip that a fallen hero leaves.
    /// </summary>
    [Fact]
    public void The_band_that_says_who_won_stays_at_its_height_while_heroes_leave_the_table()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        (Heroes[0], Heroes[1]) = (NewHero("Goblin", 0, 4, -700, -1500, diameter: 900), NewHero("Giant", 0, 5, 700, -500, diameter: 900));
        (Heroes[2], Heroes[3]) = (NewHero("Orc", 1, 6, -700, 500, diameter: 900), NewHero("Banshee", 1, 7, 700, 1500, diameter: 900));
        Start();
        Host.RunFor(1);
        toasts.ShowToastCoregameResult("Defeat", won: false, "You gave up.");
        Host.RunFor(0.3f);
        var first = Band();
        Assert.False(first.IsEmpty);
        Assert.InRange(first.Y, uSceneGame.BoardHeight, Display.Height - uSceneGame.BoardHeight - first.Height);
        foreach (var fallen in Table.Units.Values.Where(unit => unit.IsAlive() && !unit.GeneratedUnit).ToList())
        {
            fallen.Node.Active = false;
            Host.RunFor(0.4f);
            Assert.Equal(first.Y, Band().Y, 1f);
        }

        Rect Band() => Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node.Find("Band")!.GetBox().ScreenRect;
    }

    /// <summary>
    /// The player's hero on turn stands above the middle of the table, the way back that the finger pulls it reaching over the middle,
    /// where no hero stands: the banner lies there, over the floor that the pull goes across, rather than over a hero or its bar.
    /// </summary>
    [Fact]
    public void The_turns_banner_lies_over_the_way_that_the_hero_on_turn_is_pulled_rather_than_over_a_hero()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        (Heroes[0], Heroes[1]) = (NewHero("Goblin", 0, 4, -700, 900), NewHero("Giant", 0, 5, 700, -1900));
        (Heroes[2], Heroes[3]) = (NewHero("Orc", 1, 6, -700, 1700), NewHero("Banshee", 1, 7, 700, 1700));
        Start();
        Host.RunFor(1);
        Table.StartOwnerTurn(Heroes[0], null);
        toasts.ShowToastCoregameYourTurn("Your turn!", null);
        Host.RunFor(0.3f);

        var band = Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node.Find("Band")!.GetBox().ScreenRect;
        Assert.False(band.IsEmpty);
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(band));
    }

    /// <summary>
    /// A heal that the turn's last moment dealt to a hero standing under the middle of the table shows, "+5" over its head, as the
    /// player's turn comes, or comes a moment after the banner: the banner lay across the middle over it, and only the top of the number
    /// showed under it. It lies clear of every number up, as of the bars, all the time it is up; a number that comes as it opens sends it
    /// clear in the next frame, the first in which the band can tell where the number stands.
    /// </summary>
    [Theory]
    [InlineData(-500, -1200, -0.3f)]
    [InlineData(-600, 900, -0.3f)]
    [InlineData(-500, -1200, 0)]
    [InlineData(-600, 900, 0.1f)]
    public void The_turns_banner_lies_clear_of_the_numbers_up(int healedAt, int onTurnAt, float healAfterBanner)
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var toasts = uToastManager.Build();
        (Heroes[0], Heroes[1]) = (NewHero("Goblin", 0, 4, -700, onTurnAt), NewHero("Giant", 0, 5, 700, healedAt));
        (Heroes[2], Heroes[3]) = (NewHero("Orc", 1, 6, -700, 1700), NewHero("Banshee", 1, 7, 700, 1700));
        Start();
        Host.RunFor(1);
        bool healed = healAfterBanner < 0;
        if (healed)
            Table.UnitDealHeal(5, 5);
        Host.RunFor(-healAfterBanner);
        Table.StartOwnerTurn(Heroes[0], null);
        toasts.ShowToastCoregameYourTurn("Your turn!", null);

        int framesWithNumbers = 0;
        for (float since = Clock.Time; Clock.Time - since < 1.5f;)
        {
            if (!healed && Clock.Time - since >= healAfterBanner)
            {
                healed = true;
                Table.UnitDealHeal(5, 5);
            }

            Host.Step();
            var numbers = HeroesOnTable.NumbersOnScreen();
            if (numbers.Count == 0 || !uToastCoregameTurn.IsUp())
                continue;
            if (++framesWithNumbers == 1 && healAfterBanner >= 0)
                continue;
            foreach (var band in uToastCoregameTurn.ShownPlaces())
                Assert.DoesNotContain(numbers, number => number.Overlaps(band));
        }

        Assert.True(framesWithNumbers > 1, "No number was up while the banner was.");
    }

    // A forfeit ends a match with the loser's heroes still standing: their cards must not stay lit beside the fallen heroes.
    [Theory]
    [InlineData(1, new[] { Disabled, Disabled }, new[] { Selected, Deselected })]
    [InlineData(0, new[] { Selected, Deselected }, new[] { Disabled, Disabled })]
    [InlineData(-1, new[] { Disabled, Disabled }, new[] { Disabled, Disabled })]
    public void At_the_end_the_cards_of_the_losers_heroes_go_grey(int winner, uSceneGameCardItem.CardStateEnum[] owner, uSceneGameCardItem.CardStateEnum[] opponent)
    {
        var display = StartedDisplay();
        display.StartTurn(Heroes[0], ownerTurn: true, 20);

        display.DeactivateLosers(winner);

        Assert.Equal(owner, display.OwnerView.PlayerCards.Take(2).Select(slot => slot.CardState));
        Assert.Equal(opponent, display.OpponentView.PlayerCards.Take(2).Select(slot => slot.CardState));
        Assert.Equal(winner != 0, display.OwnerView.PlayerCards.All(slot => slot.Card is not { IsHightlighted: true }));
    }

    [Theory]
    [InlineData("Message2", true, true)]
    [InlineData("Emoji_Cry", true, true)]
    [InlineData("Emoji_Cry", false, false)]
    [InlineData("emoji_cry", true, false)]
    [InlineData("3", true, false)]
    [InlineData("Visit my site", true, false)]
    public void Only_the_ten_messages_are_shown_and_none_while_muted(string key, bool listening, bool shown)
    {
        var chat = uSceneMatchChat.Template.Create(screen);
        chat.IsChatActive = listening;

        chat.ShowOpponentMessage(key);
        Host.RunFor(0.6f);
        Assert.Equal(shown, chat.OpponentBubble.Node.Active);
        Host.RunFor(3);
        Assert.False(chat.OpponentBubble.Node.Active);
    }

    // The game runs faster while a turn catches up, and may still as the result comes: a message said then went after a second and a
    // bit, before it was read. It keeps its time, whatever the game's speed.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_quick_message_stays_its_time_whatever_the_games_speed(float speed)
    {
        var chat = uSceneMatchChat.Template.Create(screen);
        Clock.Scale = speed;
        try
        {
            chat.ShowOpponentMessage("Message5");
            Host.RunFor(0.4f);
            Assert.False(chat.OpponentBubble.Node.Active);
            Host.RunFor(2);
            Assert.True(chat.OpponentBubble.Node.Active);
            Host.RunFor(1.2f);
            Assert.False(chat.OpponentBubble.Node.Active);
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bubble_s_tail_hangs_from_its_edge(bool owner)
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        var chat = uSceneMatchChat.Template.Create(screen);
        var bubble = owner ? chat.OwnerBubble : chat.OpponentBubble;

        bubble.Say(uSceneGameChatItem.ChatKeyEnum.Message2);
        Host.RunFor(1.2f);
        Rect body = bubble.Node.Get<Box>()!.ScreenRect, tail = bubble.Node.Children[0].Get<Box>()!.ScreenRect;

        Assert.True(body.Overlaps(tail), $"The tail {tail} is off the bubble {body}.");
        Assert.True(owner ? tail.Bottom < body.Bottom : tail.Top > body.Top, $"The tail {tail} does not stand out of the bubble {body}.");
    }

    // A quick message hung from the board over the field's end, where a hero by the wall stood with its head under it while it was read:
    // the opponent's words below their board, or a face drawn by either side. The bubble stays on its board's edge and moves along it,
    // off the heroes.
    [Theory]
    [InlineData(true, "Message2")]
    [InlineData(true, "Emoji_Cry")]
    [InlineData(false, "Message2")]
    [InlineData(false, "Emoji_Laugh")]
    public void A_quick_message_hangs_from_its_board_clear_of_the_heroes_by_the_fields_end(bool owner, string key)
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        int end = TableHalfHeight - 250;
        Heroes = [NewHero("Goblin", 0, 4, -1350, -end), NewHero("Giant", 0, 5, -850, -end), NewHero("Orc", 1, 6, -1350, end),
            NewHero("Banshee", 1, 7, -850, end)];
        Start();
        var chat = uSceneMatchChat.Template.Create(screen);
        var bubble = owner ? chat.OwnerBubble : chat.OpponentBubble;
        var box = bubble.Node.Get<Box>()!;

        (owner ? (Action<string?>)chat.ShowOwnerMessage : chat.ShowOpponentMessage)(key);
        // Once popped in, as it is read.
        Host.RunFor(0.9f);
        float edge = owner ? box.ScreenRect.Y : box.ScreenRect.Top;
        for (float t = 0; t < 1.5f; t += Clock.Delta)
        {
            Host.Step();
            var body = box.ScreenRect;
            Assert.Equal(edge, owner ? body.Y : body.Top, 1);
            Assert.True(body.Left >= 0 && body.Right <= Display.Width, $"The bubble at {body} leaves the window.");
            foreach (var hero in (IEnumerable<Rect>)[.. HeroesOnTable.OnScreen(withPull: false).Select(shown => shown.Place), .. HeroesOnTable.HeadsOnScreen(),
                         .. HeroesOnTable.BarsOnScreen()])
                Assert.False(hero.Overlaps(body), $"{t:0.00} s in, the bubble at {body} lies over a hero at {hero}.");
        }
    }

    // On the result, a quick message hung from its corner of the screen over the opponent's first hero, or over the coins won. It stands
    // where it covers nothing of the result, inside the window, and stays up as long as during the match.
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void A_quick_message_on_the_result_covers_nothing_of_it(short winner, bool owner)
    {
        var scene = ResultUnderItsCamera();
        var chat = uSceneMatchChat.Template.Create(screen);
        Present(scene, winner, coins: 13);
        Node[] read = [.. new[] { scene.Opponent, scene.Owner }.SelectMany(side => side.Node.AllInChildren<Image>().Where(disc => disc.Node.Name == "Disc")
                .Select(disc => disc.Node).Append(side.Plate.Node).Append(side.GoWinner)),
            scene.Gold.Body, scene.Orb.Body, scene.ButtonContinue.Node, chat.Chat.ButtonChat.Node];
        var bubble = owner ? chat.OwnerBubble : chat.OpponentBubble;

        (owner ? (Action<string?>)chat.ShowOwnerMessage : chat.ShowOpponentMessage)("Emoji_Laugh");
        Host.RunFor(0.9f);
        for (float t = 0; t < 1.5f; t += Clock.Delta)
        {
            Host.Step();
            var body = bubble.Node.Get<Box>()!.ScreenRect.Union(bubble.Node.Children[0].Get<Box>()!.ScreenRect);
            Assert.True(Display.Bounds.Encloses(body), $"The bubble at {body} leaves the window.");
            foreach (var part in read.Where(part => part.ActiveInTree))
                Assert.False(part.GetBox().ScreenRect.Overlaps(body), $"{t:0.00} s in, the bubble at {body} lies over {part.Name} at {part.GetBox().ScreenRect}.");
        }
    }

    [Fact]
    public void A_panel_opened_again_at_once_stays()
    {
        var chat = uSceneMatchChat.Template.Create(screen);

        chat.OpenChat();
        chat.CloseChat();
        Host.RunFor(0.5f);
        chat.OpenChat();
        Host.RunFor(2);

        Assert.True(chat.Chat.ButtonMuteChat.Node is { ActiveInTree: true, WorldScale.X: 1 });
    }

    [Fact]
    public void A_loss_shows_nothing_of_the_win_before_it()
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();

        Present(scene, winner: 0, coins: 25, fallen: [6, 7]);
        Assert.Equal((true, "+25", "Match/Orb/Full"), (scene.Gold.IsWon, scene.Gold.Text.LocalizedKey, scene.Orb.Text.LocalizedKey));
        Assert.Equal((0, 2), (Souls(scene.Owner), Souls(scene.Opponent)));

        Present(scene, winner: 1, coins: null);
        Assert.Equal((false, "0", "Match/Orb/Lost"), (scene.Gold.IsWon, scene.Gold.Text.LocalizedKey, scene.Orb.Text.LocalizedKey));
        Assert.True(scene.Orb.Text.Node.ActiveInTree && scene.Opponent.GoWinner.Active && !scene.Owner.GoWinner.Active);
        Assert.Equal((0, 0), (Souls(scene.Owner), Souls(scene.Opponent)));

        Present(scene, winner: 0, coins: 25, RKFMatchType.Practice, fallen: [6, 7]);
        Assert.Equal((false, 0), (scene.Gold.Node.ActiveInTree, Souls(scene.Opponent)));
        Assert.Empty(Host.Errors);

        static int Souls(MatchendPlayer side) => side.Node.AllInChildren<HeroController>().Count(hero => hero.Node.Find("Soul")!.Active);
    }

    /// <summary>
    /// A loss has no rewards to show off, yet its screen stood with nothing to press and no rewards while the heroes fell and cheered. Its
    /// rewards now stand with the player's panel and its button comes with the winner's banner; a win still shows its rewards after it.
    /// </summary>
    [Fact]
    public void A_loss_shows_its_rewards_with_the_players_panel_and_its_continue_button_with_the_winners_banner()
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        foreach (short winner in new short[] { 1, 0 })
        {
            Present(scene, winner, coins: null);
            scene.ShowMatchEnd();
            Host.RunUntil(() => scene.Owner.Node.ActiveInTree);
            Assert.Equal(winner == 1, scene.Gold.Body.ActiveInTree && scene.Orb.Body.ActiveInTree && scene.Gold.Prize.ActiveInTree);
            var banner = (winner == 0 ? scene.Owner : scene.Opponent).GoWinner;
            Host.RunUntil(() => banner.ActiveInTree);
            Assert.True(scene.Gold.Body.ActiveInTree);
            Assert.False(scene.ButtonContinue.Node.ActiveInTree);

            int frames = 0;
            for (; !scene.ButtonContinue.Node.ActiveInTree; frames++)
                Host.Step();
            Assert.True(winner == 1 ? frames <= 20 : frames > 20, $"The continue button came {frames} frames after the banner.");
        }
    }

    /// <summary>
    /// A hero that fell in the match stands on a grey disc on either side, as its card went grey on the board: a winner's fallen hero,
    /// shown as its soul, would otherwise read as a stray ghost in its side's colour. The loser's heroes still standing fall with their
    /// side at the end, onto grey discs too. The next result starts with every disc in colour, and greys only its own losers'.
    /// </summary>
    [Fact]
    public void A_result_greys_the_disc_of_each_hero_that_fell_in_the_match()
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        MatchUnit[] heroes = [NewHero("Goblin", 0, 4, 0, 0), NewHero("Giant", 0, 5, 0, 0), NewHero("Orc", 1, 6, 0, 0), NewHero("Banshee", 1, 7, 0, 0)];
        foreach (var fallen in new[] { heroes[1], heroes[2] })
            fallen.Modify(new(UnitAttributeType.Health, -fallen.Health, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent),
                null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);

        Present(scene, winner: 1, coins: null, heroes: heroes);
        Assert.Equal([true, true, false, false, true, false, false, false], Greyed());

        Present(scene, winner: 0, coins: null, heroes: [NewHero("Goblin", 0, 4, 0, 0), NewHero("Giant", 0, 5, 0, 0), NewHero("Orc", 1, 6, 0, 0), NewHero("Banshee", 1, 7, 0, 0)]);
        Assert.Equal([false, false, false, false, true, true, false, false], Greyed());

        List<bool> Greyed() => [.. new[] { scene.Owner, scene.Opponent }.SelectMany(side => side.Node.AllInChildren<Image>().Where(disc => disc.Node.Name == "Disc"))
            .Select(disc => disc.Material == Material.Grey)];
    }

    /// <summary>
    /// The blow that decides a match knocks its hero out before the rules take its health: a winner's hero seen to fall so stands as
    /// fallen, on its grey disc, and does not cheer beside the heroes that won.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_hero_seen_to_fall_does_not_cheer_though_its_unit_still_holds_health(short winner)
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        MatchUnit[] heroes = [NewHero("Goblin", 0, 4, 0, 0), NewHero("Giant", 0, 5, 0, 0), NewHero("Orc", 1, 6, 0, 0), NewHero("Banshee", 1, 7, 0, 0)];
        Present(scene, winner, coins: null, heroes: heroes, fallen: [winner == 0 ? 5 : 7]);

        var side = winner == 0 ? scene.Owner : scene.Opponent;
        Assert.Equal([true, false], side.Node.AllInChildren<HeroController>().Select(hero => hero.Animator?.GetBool("Win") == true));
        Assert.Equal([false, true], side.Node.AllInChildren<Image>().Where(disc => disc.Node.Name == "Disc").Take(2).Select(disc => disc.Material == Material.Grey));
    }

    /// <summary>
    /// A side that gives up, leaves or lets its turns run out loses with heroes still standing, and its result showed them healthy and
    /// cheerful on their lit discs, where a won battle's beaten heroes lay on grey ones. The losers' heroes fall with their side, on
    /// either player's screen: those still standing keel over at the end, and every disc of theirs goes grey.
    /// </summary>
    [Theory]
    [InlineData(0, MatchEndReason.GaveUp)]
    [InlineData(0, MatchEndReason.Left)]
    [InlineData(0, MatchEndReason.MissedTurns)]
    [InlineData(1, MatchEndReason.GaveUp)]
    [InlineData(1, MatchEndReason.Left)]
    [InlineData(1, MatchEndReason.MissedTurns)]
    public void The_heroes_of_a_side_that_lost_standing_fall_on_its_result(short winner, MatchEndReason reason)
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        MatchUnit[] heroes = [NewHero("Goblin", 0, 4, 0, 0), NewHero("Giant", 0, 5, 0, 0), NewHero("Orc", 1, 6, 0, 0), NewHero("Banshee", 1, 7, 0, 0)];
        int knockedOut = winner == 0 ? 7 : 5;
        Present(scene, winner, coins: null, forfeit: reason, heroes: heroes, fallen: [knockedOut]);
        Host.RunFor(3);

        var losers = winner == 0 ? scene.Opponent : scene.Owner;
        var shown = losers.Node.AllInChildren<HeroController>().Select(hero => hero.IsState(AnimState.Death) || hero.Node.Find("Soul")!.Active);
        Assert.Equal([true, true], shown);
        Assert.Equal([true, true], losers.Node.AllInChildren<Image>().Where(disc => disc.Node.Name == "Disc").Take(2).Select(disc => disc.Material == Material.Grey));
    }

    /// <summary>
    /// Each soul of a won battle wears its own hero whole, at its size and on its disc, so that the row of souls still reads as the heroes
    /// that were beaten: a small bare head floating high over the disc could not be told for a dragon without its horns and wings, nor a
    /// hero without what it holds. One whose unit lost its health as much as one seen to fall while its unit held some.
    /// </summary>
    [Fact]
    public void The_souls_of_beaten_heroes_tell_which_heroes_they_were_and_stand_where_they_stood()
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        MatchUnit[] heroes = [NewHero("Goblin", 0, 4, 0, 0), NewHero("Giant", 0, 5, 0, 0), NewHero("DragonKid", 1, 6, 0, 0), NewHero("Wizard", 1, 7, 0, 0)];
        heroes[2].Modify(new(UnitAttributeType.Health, -heroes[2].Health, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent),
            null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);

        Present(scene, winner: 0, coins: 5, heroes: heroes, fallen: [7]);
        Host.RunFor(2);

        var souls = scene.Opponent.Node.AllInChildren<HeroController>().Select(hero =>
        {
            var soul = hero.Node.Find("Soul")!;
            Assert.True(soul.ActiveInTree, $"{hero.Node.Name} shows no soul.");
            var worn = soul.AllInChildren<SpriteVisual>().Where(visual => visual.Node.ActiveInTree).Select(visual => visual.Sprite).ToList();
            foreach (string part in (string[])["head_l", "back", "prop", "l_palm", "r_palm"])
            {
                if (hero.Node.Find(part, includeInactive: true)?.Get<SpriteVisual>()?.Sprite is { } sprite)
                    Assert.True(worn.Contains(sprite), $"The soul of {hero.Node.Name} does not wear its {part}.");
            }

            // The figure's own rest: its head's middle at the root, its width the root's head width.
            var (root, head) = (hero.Node, soul.AllInChildren<SpriteVisual>().First(visual => visual.Node.Name == "head").Node);
            float width = HeroRig.Diameter * root.WorldScale.X;
            Assert.Equal(width, head.WorldScale.X * HeroRig.ArtDiameter, width * 0.05f);
            Assert.True(Vector3.Distance(root.Position, head.Position) < width * 0.1f,
                $"The soul of {hero.Node.Name} floats {(head.Position.Y - root.Position.Y) / width:0.00} heads over where it stood.");
            return worn;
        }).ToList();
        Assert.Equal(2, souls.Count);
    }

    /// <summary>
    /// A fallen hero lies inside the face of its disc, as the heroes beside it do: the giant, drawn biggest, covered the rim of its disc
    /// with its head. It still lies bigger than a smaller hero, whether its unit lost its health or it was seen to fall while its unit
    /// held some.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fallen_hero_lies_inside_its_disc(bool lostItsHealth)
    {
        var scene = ResultUnderItsCamera();
        MatchUnit[] heroes = [NewHero("DragonKid", 0, 4, 0, 0, diameter: 370), NewHero("Giant", 0, 5, 0, 0, diameter: 450),
            NewHero("Treant", 0, 6, 0, 0, diameter: 450), NewHero("Goblin", 0, 7, 0, 0, diameter: 390), NewHero("Orc", 1, 8, 0, 0)];
        foreach (var fallen in lostItsHealth ? heroes[..4] : [])
            fallen.Modify(new(UnitAttributeType.Health, -fallen.Health, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent),
                null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);
        Present(scene, winner: 1, coins: null, heroes: [.. heroes[..4], .. Enumerable.Repeat(heroes[4], 4)], fallen: [4, 5, 6, 7]);
        Host.RunFor(1);

        var widths = scene.Owner.Node.AllInChildren<HeroController>().Select(hero =>
        {
            Assert.True(hero.IsState(AnimState.Death), $"{hero.Hero} has not fallen.");
            var disc = hero.Node.Parent!.Parent!.Child("Disc")!.GetBox().ScreenRect;
            var head = hero.Node.AllInChildren<SpriteVisual>().Single(part => part.Node.Name == "head_l");
            float reach = FigureReach.FarthestOnScreen(head, disc.Center) / (disc.Width / 2);
            Assert.True(reach < DiscFace, $"The head of the fallen {hero.Hero} reaches {reach:0.00} of its disc's radius, over its rim.");
            return FigureReach.InkInWorld(head).Width;
        }).ToList();
        Assert.True(widths[1] > widths[0] * 1.1f, $"The fallen giant lies {widths[1] / widths[0]:0.00} times as wide as the dragon kid.");
    }

    /// <summary>Of a disc's radius, the inside of the ink outline of its rim.</summary>
    private const float DiscFace = 0.9f;

    /// <summary>
    /// The confetti of a win falls beneath the panels, so that both players' names read whole through it. The result lies on one canvas,
    /// which draws in tree order.
    /// </summary>
    [Fact]
    public void The_confetti_of_a_win_falls_beneath_the_players_names()
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        Present(scene, winner: 0, coins: 5);

        var confetti = scene.Node.Find("Confetti")!;
        Assert.True(confetti.ActiveInTree);
        List<Node> drawn = [];
        Walk(scene.Node);
        int lastConfetti = drawn.FindLastIndex(node => node.IsWithin(confetti) && node.Get<ParticleEmitter>() is not null);
        Assert.True(lastConfetti >= 0, "No confetti falls.");
        foreach (var plate in new[] { scene.Owner.Plate, scene.Opponent.Plate })
        {
            int name = drawn.FindIndex(node => node.IsWithin(plate.Node) && node.Get<Label>() is not null);
            Assert.True(name > lastConfetti, $"A name is drawn at {name}, under the confetti at {lastConfetti}.");
        }

        void Walk(Node node)
        {
            drawn.Add(node);
            foreach (var child in node.Children.Where(child => child.ActiveInTree))
                Walk(child);
        }
    }

    /// <summary>
    /// The coins of a match are told as coins beside their amount, and so is the grey 0 of a loss, which would otherwise not say what it
    /// counts; a win that brought none because of the day's limit says so instead. The few coins of a loss played out say that they are
    /// for playing, not counted by the knockouts.
    /// </summary>
    [Theory]
    [InlineData(0, 25, new[] { "+25", "Match/Coins/Unit" })]
    [InlineData(0, 1, new[] { "+1", "Match/Coins/UnitOne" })]
    [InlineData(1, 4, new[] { "+4", "Match/Coins/ForPlaying" })]
    [InlineData(1, 1, new[] { "+1", "Match/Coins/ForPlayingOne" })]
    [InlineData(1, null, new[] { "0", "Match/Coins/Unit" })]
    [InlineData(0, null, new[] { "Match/Coins/Limit" })]
    public void The_coins_of_a_result_say_that_they_are_coins_beside_their_amount(short winner, int? coins, string[] words)
    {
        var scene = ResultUnderItsCamera();
        Present(scene, winner, coins);

        var shown = scene.Gold.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Text.Length > 0).ToList();
        Assert.Equal(words, shown.Select(label => label.Text));
        var tile = scene.Gold.GetBox().ScreenRect;
        var letters = shown.Select(Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.LettersOf).ToList();
        Assert.All(letters, word => Assert.True(tile.Encloses(word), $"The word at {word} is not within the tile at {tile}."));
        Assert.False(letters.Count == 2 && letters[0].Overlaps(letters[1]), $"The amount at {letters[0]} and its word overlap.");
    }

    // Beside what a friendly battle brought, a long two-word name shrank far below the readable size on one line.
    [Fact]
    public void A_long_name_on_a_result_reads_within_its_plate_and_no_smaller_than_readable()
    {
        const string nick = "WWWWWWW WWWWWWW";
        var scene = ResultUnderItsCamera();
        Present(scene, winner: 0, coins: null, RKFMatchType.Challenge);
        scene.Owner.Plate.Show(nick, null, 0);
        Host.RunFor(0.5f);

        var name = scene.Owner.Plate.Node.AllInChildren<Label>().Single(label => label.Text == nick);
        var (plate, letters) = (scene.Owner.Plate.GetBox().ScreenRect, Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.LettersOf(name));
        Assert.True(name.ShownSize >= Label.SmallestReadable, $"{name.ShownSize} in {name.LineCount} lines");
        Assert.True(plate.Encloses(letters), $"The name at {letters} leaves its plate at {plate}.");
    }

    /// <summary>
    /// Why a match was forfeited is what the loser reads first: the tutorial's words keep off it, as they do the heroes, and may stand on
    /// the rewards of a loss that brought nothing rather than on either. Rewards that were won they keep off.
    /// </summary>
    [Fact]
    public void The_reason_for_a_forfeit_is_kept_clear_of_the_tutorials_words_and_the_rewards_of_a_loss_are_not()
    {
        var scene = ResultUnderItsCamera();
        var reason = scene.Node.Find("Forfeit")!;
        var rewards = scene.Gold.Node.Parent!;

        Present(scene, winner: 1, coins: null, RKFMatchType.Onboarding, forfeit: MatchEndReason.GaveUp);
        Assert.True(reason.ActiveInTree);
        Assert.True(IsKeptClear(reason), "The reason is not kept clear.");
        Assert.False(IsKeptClear(rewards), "Rewards of a loss are kept clear.");

        Present(scene, winner: 0, coins: 25, RKFMatchType.Onboarding, forfeit: MatchEndReason.GaveUp);
        Assert.True(IsKeptClear(rewards), "Rewards won are not kept clear.");

        static bool IsKeptClear(Node node)
        {
            var shown = node.Get<Box>()!.ScreenRect;
            Assert.False(shown.IsEmpty);
            return View.OnBoarding.Components.OnboardingKeepClear.OnScreen()
                .Any(mark => mark.Place.Encloses(shown));
        }
    }

    /// <summary>
    /// The tutorial's words over a result, won or lost: the winner's banner and the room above the discs, where the cheering heroes'
    /// horns and crowns rise, are kept clear on both sides, and the message finds a place between the sides that covers none of them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_tutorials_words_over_a_result_keep_off_the_winners_banner_and_the_heroes_heads(short winner)
    {
        var scene = ResultUnderItsCamera();
        Present(scene, winner, coins: winner == 0 ? 3 : null, RKFMatchType.Onboarding);

        var marks = View.OnBoarding.Components.OnboardingKeepClear.OnScreen();
        var winning = winner == 0 ? scene.Owner : scene.Opponent;
        Assert.True(winning.GoWinner.ActiveInTree);
        var banner = winning.GoWinner.Get<Box>()!.ScreenRect;
        Assert.Contains(marks, mark => mark.Place.Encloses(banner));
        var names = new List<Rect>();
        foreach (var side in new[] { scene.Owner, scene.Opponent })
        {
            var inside = side.Node.Find("Heroes")!.Get<Box>()!.ScreenRect;
            var discs = side.Node.Find("Heroes")!.AllInChildren<Image>().Select(disc => disc.Box.ScreenRect).Where(disc => disc.Width > 150).ToList();
            Assert.Equal(4, discs.Count);
            // From the top of the panel's inside, where the heads rise, to below the middle of each disc that holds a hero; the two
            // empty discs of the tutorial's short decks are left free.
            foreach (var (disc, index) in discs.Select((disc, index) => (disc, index)))
            {
                var heads = new Rect(disc.X, disc.Center.Y - disc.Height / 4, disc.Width, inside.Top - (disc.Center.Y - disc.Height / 4));
                Assert.Equal(index < 2, marks.Any(mark => mark.Place.Encloses(heads)));
            }

            names.AddRange(side.Plate.Node.AllInChildren<Label>().Where(label => !string.IsNullOrEmpty(label.ShownText))
                .Select(Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.LettersOf));
        }

        // The guide's figure keeps off the empty discs too, where it would read as a hero of that side; the bubble may stand there.
        var empty = View.OnBoarding.Components.OnboardingKeepClear.FigureKeepsOff();
        Assert.Equal(4, empty.Count);
        var guide = scene.Node.Find("Guide")!.Get<Box>()!.ScreenRect;
        var weighed = marks.Select(mark => (mark.Place, 100)).Append((scene.ButtonContinue.Node.Get<Box>()!.ScreenRect,
            Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage.Never)).Concat(names.Select(name => (name, 1))).ToList();
        var (place, onRight) = Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage.Choose(guide.Center, weighed, default,
            figureKeepsOff: [.. empty.Select(kept => (kept.Place, 100))]);
        Assert.DoesNotContain(weighed, kept => kept.Item1.Overlaps(place));
        var figure = Assets.Scripts.View.OnBoarding.Components.OnboardingGuidedMessage.Figure(place, onRight);
        Assert.DoesNotContain(empty, kept => kept.Place.Overlaps(figure));
    }

    /// <summary>
    /// As the tutorial's results, won, and lost with the hand and the light on the continue button: nothing stands beside the panels,
    /// which leave the top of the screen to the guide's words, above the winner's banner wherever it stands. There they cover no name
    /// plate, no word or control, nothing marked to keep clear, none of the rewards, and the guide stands on no empty disc; the rewards
    /// still end above the continue button. The light on the button takes in the
    /// player's side and the winner's banner too, so that the result reads bright.
    /// </summary>
    [Theory]
    [InlineData(0, "You won, and earned your first orb!")]
    [InlineData(1, "They got you this time, so let's try again.")]
    public void The_tutorials_words_over_a_result_cover_no_name_plate_word_or_reward(short winner, string words)
    {
        var (scene, layer) = TutorialsResult(winner, words);

        var message = layer.Message!;
        var place = message.Node.Get<Box>()!.ScreenRect;
        Assert.True(Display.Bounds.Encloses(place), $"{place}");
        foreach (var plate in new[] { scene.Owner.Plate, scene.Opponent.Plate }.Select(plate => plate.Node.Get<Box>()!.ScreenRect))
            Assert.False(plate.Overlaps(place), $"The words at {place} cover the name plate at {plate}.");
        Assert.DoesNotContain(SeenOnScreen.WordsAndControls(layer.Node), words => words.Overlaps(place));
        Assert.DoesNotContain(OnboardingKeepClear.OnScreen(), kept => kept.Place.Overlaps(place));
        var figure = OnboardingGuidedMessage.Figure(message.Shown, message.GuideOnRight);
        Assert.DoesNotContain(OnboardingKeepClear.FigureKeepsOff(), kept => kept.Place.Overlaps(figure));
        var (rewards, button) = (scene.Gold.Node.Parent!.Get<Box>()!.ScreenRect, scene.ButtonContinue.Node.Get<Box>()!.ScreenRect);
        Assert.False(rewards.Overlaps(place), $"The words at {place} cover the rewards at {rewards}.");
        Assert.True(rewards.Bottom > button.Top, $"The rewards at {rewards} reach the continue button at {button}.");
        var lit = layer.Spotlight!.Lit;
        foreach (var shown in new[] { scene.Owner.Node, (winner == 0 ? scene.Owner : scene.Opponent).GoWinner }
                     .Select(node => node.Get<Box>()!.ScreenRect).Append(rewards))
            Assert.True(lit.Encloses(shown), $"The light at {lit} leaves the result at {shown} in the dark.");
    }

    /// <summary>
    /// As a lost tutorial battle's result is left: home comes in beneath the result, which stands whole until home is up, and home's
    /// words, drawn beneath it, are out of sight. The hand on the continue button stays where it points from, rather than keep off words
    /// that no one sees: it moved for a frame over "0 coins".
    /// </summary>
    [Fact]
    public void The_hand_on_a_results_button_keeps_its_place_as_the_menus_come_in_beneath()
    {
        var (scene, layer) = TutorialsResult(1, "So close, so let's try that again.");
        var hand = layer.Hand!;
        var placed = hand.Place;
        var coins = scene.Gold.Node.AllInChildren<Label>().Select(label => SeenOnScreen.LettersOf(label)).Where(place => !place.IsEmpty).ToList();
        Assert.DoesNotContain(coins, words => words.Overlaps(placed));

        var menus = RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section =>
            new Template(() => Ui.Make(new RKF.Redesign.uSceneMain { Type = (RKF.Redesign.MainSection)section }).Fill()))]);
        var home = menus.GetScene(RKF.Redesign.MainSection.Home).Node;
        var button = scene.ButtonContinue.Node.Get<Box>()!.ScreenRect;
        var words = new[] { placed, placed with { X = button.Right + 10 } }
            .Select(beside => Skin.Heading("Orb slot", 44).Size(beside.Width, beside.Height).Pin(Plinth.Align.BottomLeft, beside.X, beside.Y)).ToList();
        words.ForEach(label => label.Node.SetParent(home, keepWorldPose: false));
        Host.Step();
        Assert.True(words[0].Node.Get<Box>()!.ScreenRect.Overlaps(placed), "Home's words do not stand where the hand points from.");
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            Assert.DoesNotContain(coins, words => words.Overlaps(hand.Place));
            Assert.Equal(placed, hand.Place);
        }
    }

    /// <summary>A tutorial's result as it stands, with the guide's words over it and the hand and the light on its continue button.</summary>
    private (uSceneMatchEnd Scene, Assets.Scripts.View.OnBoarding.OnboardingLayer Layer) TutorialsResult(short winner, string words)
    {
        var scene = ResultUnderItsCamera();
        RKFUIFacade.UI.CreateOnBoardingView();
        var layer = RKFUIFacade.UI.OnboardingLayer!;
        Present(scene, winner, coins: winner == 0 ? 3 : 0, RKFMatchType.Onboarding);
        layer.ShowHint(new(words, ComponentsKeys.MatchEndGuide, 0, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
            winner == 0 ? OnboardingHintData.HintEmotionType.Positive : OnboardingHintData.HintEmotionType.Negative));
        layer.ShowHand(new(ComponentsKeys.MatchEndCancelHand, OnboardingHandData.HandType.TappingHand, 0));
        layer.ShowSpotLight(new(ComponentsKeys.MatchEndCancelSpotlight, Context.Core, 1.5f, 5, 0, false));
        Host.RunFor(1.5f);
        return (scene, layer);
    }

    /// <summary>
    /// As the tutorial's results: the strip above the opponent's panel is a little shorter than the words with their full gap from it,
    /// and they stood a unit or two above its edge. They keep a smaller gap there rather than touch it.
    /// </summary>
    [Theory]
    [InlineData(0, "You won, and earned your first orb!")]
    [InlineData(0, "Another win, and another orb!")]
    [InlineData(1, "They got you this time, so let's try again.")]
    public void The_tutorials_words_over_a_result_stand_clear_of_the_panels(short winner, string words)
    {
        var (scene, layer) = TutorialsResult(winner, words);

        var place = layer.Message!.Node.Get<Box>()!.ScreenRect;
        foreach (var (side, name) in new[] { (scene.Opponent, "the opponent's panel"), (scene.Owner, "the player's panel") })
            OverlayTests.AssertClearOf(place, side.Node.Get<Box>()!.ScreenRect, name);
    }

    // Put up as the result comes in, the words stood where the panels were not yet, over them as they slid in, and then jumped clear. Put
    // up with the band that ends the match, before the result came in, they stood on the table first, and then moved twice with the
    // result, over its banner; the light opened on a bare disc where the continue button was still to come.
    [Theory]
    [InlineData(0, "Victory, and a rare orb to go with it!", false)]
    [InlineData(1, "They got you this time, so let's try again.", false)]
    [InlineData(0, "You won, and earned your first orb!", true)]
    [InlineData(1, "They got you this time, so let's try again.", true)]
    public void The_tutorials_words_and_light_over_a_result_come_once_it_stands_where_they_stay(short winner, string words, bool withTheBand)
    {
        var scene = ResultUnderItsCamera();
        RKFUIFacade.UI.CreateOnBoardingView();
        var layer = RKFUIFacade.UI.OnboardingLayer!;
        List<Rect> seen = [];
        bool litBeforeTheButton = false;
        void Look()
        {
            if (layer.Message is { } message && message.Node.ActiveInTree && message.Node.Get<Animator>()!.State != "Hidden" && !message.Shown.IsEmpty)
                seen.Add(message.Shown);
            litBeforeTheButton |= layer.Spotlight is { IsShown: true } && !scene.ButtonContinue.Node.ActiveInTree;
        }

        void PutUp()
        {
            layer.ShowHint(new(words, ComponentsKeys.MatchEndGuide, 0, 0, false, OnboardingHintData.HintType.GuidedTopDirection,
                OnboardingHintData.HintEmotionType.Positive));
            layer.ShowHand(new(ComponentsKeys.MatchEndCancelHand, OnboardingHandData.HandType.TappingHand, 0));
            layer.ShowSpotLight(new(ComponentsKeys.MatchEndCancelSpotlight, Context.Core, 1.5f, 5, 0, false));
        }

        if (withTheBand)
        {
            PutUp();
            for (int frame = 0; frame < 30; frame++)
            {
                Host.Step();
                Look();
            }

            Assert.Empty(seen);
        }

        Present(scene, winner, coins: winner == 0 ? 3 : 0, RKFMatchType.Onboarding, eachFrame: frame =>
        {
            if (frame == 0 && !withTheBand)
                PutUp();
            Look();
        });
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            Look();
        }

        Assert.NotEmpty(seen);
        var last = seen[^1];
        Assert.All(seen, place => Assert.True(Vector2.Distance(place.Center, last.Center) < 4, $"shown at {place}, then at {last}"));
        var banner = (winner == 0 ? scene.Owner : scene.Opponent).GoWinner.Get<Box>()!.ScreenRect;
        Assert.False(banner.Overlaps(last), $"The words at {last} cover the winner's banner at {banner}.");
        Assert.False(litBeforeTheButton, "The light opened before the continue button came.");
    }

    /// <summary>The widest hero, cheering or falling, is cut off at the panel of its side rather than reach past it.</summary>
    [Fact]
    public void The_heroes_of_the_result_are_drawn_inside_their_panels()
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        MatchUnit[] giants = [.. Enumerable.Range(0, 8).Select(i => NewHero("Giant", (short)(i / 4), (short)(4 + i), 0, 0, diameter: 450))];
        Present(scene, winner: 0, coins: null, heroes: giants);

        foreach (var side in new[] { scene.Owner, scene.Opponent })
        {
            var panel = side.Node.Get<Box>()!.Rect;
            var heroes = side.Node.AllInChildren<HeroController>();
            Assert.Equal(4, heroes.Count);
            Assert.All(heroes, hero =>
            {
                var clipper = Ancestors(hero.Node).TakeWhile(node => node != side.Node).Select(node => node.Get<Clipper>()).OfType<Clipper>().First();
                var cut = clipper.Box.RectIn(side.Node);
                Assert.True(cut.X >= panel.X && cut.Right <= panel.Right && cut.Y >= panel.Y && cut.Top <= panel.Top, $"{cut} is not inside {panel}");
            });
        }

        static IEnumerable<Node> Ancestors(Node node)
        {
            for (var above = node.Parent; above is not null; above = above.Parent)
                yield return above;
        }
    }

    /// <summary>
    /// The widest heroes at the ends of both panels, cheering and falling, stay whole inside the cut of their panel: none is cut at its
    /// sides, nor at its head as it is knocked into the air.
    /// </summary>
    [Theory]
    [InlineData(0, "Giant", 450)]
    [InlineData(1, "Giant", 450)]
    [InlineData(0, "Banshee", 400)]
    [InlineData(1, "Banshee", 400)]
    [InlineData(0, "DragonKid", 400)]
    [InlineData(1, "Enchantress", 400)]
    public void The_heroes_of_the_result_are_not_cut_by_their_panels(short winner, string key, int diameter)
    {
        var scene = ResultUnderItsCamera();
        ThroughTheResultOfARowOf(scene, winner, key, diameter, AssertWhole);

        void AssertWhole(int frame)
        {
            foreach (var side in new[] { scene.Owner, scene.Opponent })
            {
                var cut = side.Node.Find("Heroes")!.Get<Box>()!.ScreenRect;
                foreach (var hero in HeroesShownIn(side.Node))
                {
                    var reach = FigureReach.Of(hero);
                    Assert.True(reach.IsEmpty || (reach.X >= cut.X && reach.Right <= cut.Right && reach.Y >= cut.Y && reach.Top <= cut.Top),
                        $"In frame {frame} a hero reaches {reach}, past its panel's cut {cut}.");
                }
            }
        }
    }

    /// <summary>
    /// No part of a hero on the result, standing, cheering with its prop held out or fallen, lies over the disc of the hero beside it: a
    /// full row of the heroes that reach widest, the orc's axe, the shaman's skull and the dragon's wings among them, on both panels.
    /// </summary>
    [Theory]
    [InlineData(0, "Orc", 410)]
    [InlineData(1, "Shaman", 400)]
    [InlineData(0, "DragonKid", 370)]
    [InlineData(1, "Wraith", 370)]
    [InlineData(0, "Blacksmith", 430)]
    [InlineData(1, "Knight", 420)]
    [InlineData(0, "Paladin", 420)]
    [InlineData(1, "Giant", 450)]
    public void A_hero_of_the_result_keeps_off_the_discs_beside_its_own(short winner, string key, int diameter)
    {
        var scene = ResultUnderItsCamera();
        ThroughTheResultOfARowOf(scene, winner, key, diameter, frame => AssertOffTheDiscsBeside(HeroesShownIn(scene.Node), frame));
    }

    /// <summary>
    /// A hero knocked out in the match lies in its heap from the first frame of its panel, which slides in under it and overshoots: the
    /// heap lies still on its disc meanwhile, as it does at rest, rather than stretch out after the slide and wobble as it stops, when
    /// the wraith's scythe lay over the disc beside it.
    /// </summary>
    [Theory]
    [InlineData("Wraith", 370)]
    [InlineData("Orc", 410)]
    [InlineData("Giant", 450)]
    public void A_hero_fallen_in_the_match_lies_off_the_discs_beside_its_own_as_its_panel_slides_in(string key, int diameter)
    {
        var scene = ResultUnderItsCamera();
        ThroughTheResultOfARowOf(scene, winner: 1, key, diameter, frame => AssertOffTheDiscsBeside(HeroesShownIn(scene.Owner.Node), frame), losersFell: true);
    }

    private static void AssertOffTheDiscsBeside(IEnumerable<HeroController> heroes, int frame)
    {
        foreach (var hero in heroes)
        {
            var slot = hero.Node.Parent!.Parent!;
            foreach (var disc in slot.Parent!.Children.Where(other => other != slot).Select(other => other.Child("Disc")!.GetBox().ScreenRect))
            {
                foreach (var part in FigureReach.OfParts(hero))
                {
                    var nearest = Vector2.Clamp(disc.Center, part.Min, part.Max);
                    Assert.True(Vector2.Distance(nearest, disc.Center) >= disc.Width / 2,
                        $"In frame {frame} a part of a hero at {part} lies over the disc beside it at {disc}.");
                }
            }
        }
    }

    // The heroes of the result that show at the moment, under a panel or the whole scene.
    private static IEnumerable<HeroController> HeroesShownIn(Node node) =>
        node.AllInChildren<HeroController>().Where(hero => hero.Node.ActiveInTree);

    /// <summary>
    /// A result of a full row of one kind of hero on each side, checked in every frame: as it first shows, where the losers are knocked
    /// into the air, then once more from the start, through the cheers' widest poses, which come some seconds in.
    /// </summary>
    /// <param name="losersFell">The losers were all knocked out in the match, and lie fallen from the first.</param>
    private void ThroughTheResultOfARowOf(uSceneMatchEnd scene, short winner, string key, int diameter, Action<int> check, bool losersFell = false)
    {
        MatchUnit[] heroes = [.. Enumerable.Range(0, 8).Select(i => NewHero(key, (short)(i / 4), (short)(4 + i), 0, 0, diameter: diameter))];
        HashSet<int> fallen = losersFell ? [.. heroes.Where(hero => hero.PlayerIndex != winner).Select(hero => (int)hero.UnitIndex)] : [];
        Present(scene, winner, coins: null, heroes: heroes, eachFrame: check, fallen: fallen);
        scene.ShowMatchEnd();
        for (int frame = 0; frame < 400; frame++)
        {
            Host.Step();
            check(frame);
        }
    }

    [Theory]
    [InlineData(RKFMatchType.Arena, 12, "+12", null)]
    [InlineData(RKFMatchType.Arena, -10, "-10", null)]
    [InlineData(RKFMatchType.Arena, 0, null, "0")]
    [InlineData(RKFMatchType.Onboarding, 0, null, null)]
    [InlineData(RKFMatchType.Practice, 12, null, "Match/Practice/Button/Title")]
    [InlineData(RKFMatchType.Challenge, 0, null, "Match/Result/Friendly")]
    [InlineData(RKFMatchType.CompetitiveModeGeneral, 0, null, "\u2013")]
    public void A_match_played_for_no_trophies_says_so_in_place_of_the_change(RKFMatchType type, int change, string? shown, string? none)
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();

        Present(scene, winner: 0, coins: 25, type, change);
        var trophies = scene.Owner.Node.Find("Trophy")!.Parent!;
        var noTrophies = NoTrophies(scene.Owner);
        Assert.Equal((shown, none), (trophies.ActiveInTree ? trophies.InChildren<Label>()!.Text : null,
            noTrophies.ActiveInTree ? noTrophies.InChildren<Label>()!.Text : null));
        // The grey trophy stands for a match that could have been played for trophies; a practice or a friendly battle never is.
        Assert.Equal(none is not null && type is not (RKFMatchType.Practice or RKFMatchType.Challenge), noTrophies.Find("Trophy")?.ActiveInTree == true);
        Assert.False(NoTrophies(scene.Opponent).ActiveInTree);

        scene.Clear();
        Assert.False(NoTrophies(scene.Owner).Active);

        static Node NoTrophies(MatchendPlayer side) => side.Node.Find("No trophies")!;
    }

    /// <summary>
    /// Both players' results show the crossed swords between the two sides: the winner's went without them, where the winner's own banner
    /// rises into the room between the panels. They stand clear of that banner and of both panels' heroes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_crossed_swords_stand_between_the_sides_whether_won_or_lost(short winner)
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        Present(scene, winner, coins: winner == 0 ? 3 : null);

        var swords = scene.Node.Find("Battle")!;
        Assert.True(swords.ActiveInTree);
        Rect Place(Node node) => node.Get<Box>()!.RectIn(scene.Node);
        var (place, banner) = (Place(swords), Place((winner == 0 ? scene.Owner : scene.Opponent).GoWinner));
        Assert.False(place.Overlaps(banner), $"The swords at {place} overlap the winner's banner at {banner}.");
        foreach (var side in new[] { scene.Owner, scene.Opponent })
        {
            var heroes = Place(side.Node.Find("Heroes")!);
            Assert.False(place.Overlaps(heroes), $"The swords at {place} overlap the heroes at {heroes}.");
        }
    }

    /// <summary>
    /// The sign that the backend does not answer stood in the middle of the screen, across the player's heroes under the tag that says
    /// that they gave up, and then on the top of the player's panel, against the stars over their heroes' heads: it stands whole on the
    /// screen, clear of both panels, of the winner's banner and of every hero, word and button, whichever side won.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void On_the_result_the_sign_stands_whole_clear_of_the_panels_and_of_every_hero_word_and_button(short winner)
    {
        var scene = ResultUnderItsCamera();
        var host = new Node("Shared").Add<SharedGame>();
        Present(scene, winner, coins: null, forfeit: MatchEndReason.GaveUp);
        scene.ShowMatchEnd();
        Host.RunUntil(() => (winner == 0 ? scene.Owner : scene.Opponent).GoWinner.ActiveInTree);
        host.ShowConnectionProblem();
        Host.RunFor(1);

        var sign = host.Node.InChildren<ConnectionProblem>()!;
        var seen = SeenOnScreen.Pictures(sign.Node).Concat(SeenOnScreen.LetterLines(sign.Node)).Concat(SeenOnScreen.Controls(sign.Node))
            .Concat(new[] { scene.Owner.Node, scene.Opponent.Node, scene.Owner.GoWinner, scene.Opponent.GoWinner }
                .Where(part => part.ActiveInTree).Select(part => part.GetBox().ScreenRect))
            .ToList();
        var covered = seen.Where(place => place.Overlaps(sign.OnScreen)).ToList();
        Assert.True(covered.Count == 0, $"The sign at {sign.OnScreen} lies over {string.Join(", ", covered)}.");
        var shown = sign.OnScreen;
        Assert.True(shown is { X: >= 0, Y: >= 0 } && shown.Right <= Display.Width && shown.Top <= Display.Height, $"The sign at {shown} is cut by the screen's edge.");
    }

    /// <summary>
    /// Every reason speaks of the loser, the side that gave up, whether that is the owner or the opponent; and the words alone say it,
    /// without the flag of a give-up, which three missed turns or a player who left are not.
    /// </summary>
    [Theory]
    [InlineData(0, MatchEndReason.GaveUp, "Match/Opponent/Surrender")]
    [InlineData(0, MatchEndReason.MissedTurns, "Match/End/OpponentMissedTurns")]
    [InlineData(1, MatchEndReason.GaveUp, "Match/End/GaveUp")]
    [InlineData(1, MatchEndReason.Left, "Match/End/Left")]
    [InlineData(1, MatchEndReason.MissedTurns, "Match/End/MissedTurns")]
    public void A_forfeits_tag_stands_by_the_panel_of_the_side_that_gave_up(short winner, MatchEndReason reason, string said)
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        Present(scene, winner, coins: null, RKFMatchType.Challenge, forfeit: reason);

        var tag = scene.Node.Find("Forfeit")!;
        Assert.Equal((true, said), (tag.ActiveInTree, tag.InChildren<Label>()!.Text));
        Assert.Null(tag.Find("Flag"));
        var (loser, winnerSide) = winner == 0 ? (scene.Opponent, scene.Owner) : (scene.Owner, scene.Opponent);
        float middle = Middle(tag);
        Assert.True(Math.Abs(middle - Middle(loser.Node)) < Math.Abs(middle - Middle(winnerSide.Node)), "The tag is nearer the winner's panel");

        float Middle(Node node) => node.Get<Box>()!.RectIn(scene.Node) is var rect ? (rect.Y + rect.Top) / 2 : 0;
    }

    /// <summary>
    /// A forfeit's tag stands in the room between the sides and touches neither panel, nor the winner's banner that rises from the lower
    /// one when the player won, whichever side gave up.
    /// </summary>
    [Theory]
    [InlineData(0, MatchEndReason.GaveUp)]
    [InlineData(0, MatchEndReason.MissedTurns)]
    [InlineData(1, MatchEndReason.GaveUp)]
    [InlineData(1, MatchEndReason.MissedTurns)]
    public void A_forfeits_tag_touches_neither_panel_nor_the_winners_banner(short winner, MatchEndReason reason)
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        Present(scene, winner, coins: winner == 0 ? 3 : null, forfeit: reason);

        var tag = scene.Node.Find("Forfeit")!;
        Assert.True(tag.ActiveInTree);
        Rect Place(Node node) => node.Get<Box>()!.RectIn(scene.Node);
        var place = Place(tag);
        var banner = Place((winner == 0 ? scene.Owner : scene.Opponent).GoWinner);
        Assert.False(place.Overlaps(banner), $"The tag at {place} overlaps the winner's banner at {banner}.");
        var (upper, lower) = (Place(scene.Opponent.Node), Place(scene.Owner.Node));
        Assert.True(place.Top < upper.Y && place.Y > lower.Top, $"The tag at {place} is not between the panels at {upper} and {lower}.");
    }

    /// <summary>
    /// A tap while the result still comes in is answered: the rest of it comes at once, the continue button with it, which the next tap
    /// finds. The result is whole by then, the rewards and the winner's banner in it.
    /// </summary>
    [Fact]
    public void A_tap_while_the_result_comes_in_brings_the_rest_of_it_at_once()
    {
        var scene = uSceneMatchEnd.Template.Create(screen).Hidden();
        const int Tapped = 15, Answered = Tapped + 12;
        Present(scene, winner: 0, coins: 25, eachFrame: frame =>
        {
            if (frame == Tapped)
            {
                Assert.False(scene.Gold.Prize.ActiveInTree);
                scene.OnPointerDown(default);
            }
            else if (frame == Answered)
            {
                Assert.True(scene.ButtonContinue.Node.ActiveInTree, "The tap went unanswered.");
                Assert.True(scene.Owner.GoWinner.ActiveInTree && scene.Gold.Prize.ActiveInTree && scene.Orb.Prize.ActiveInTree);
            }
        });
    }

    private static HeroStringsDescriptor OrcStrings => new() { Name = "Orc" };

    private static MatchUnit NamedOrc(short index) => NewHero("Orc", 1, index, 0, 0, OrcStrings);

    private void Present(uSceneMatchEnd scene, short winner, int? coins, RKFMatchType type = RKFMatchType.Arena, int trophies = 0,
        MatchEndReason? forfeit = null, MatchUnit[]? heroes = null, Action<int>? eachFrame = null, HashSet<int>? fallen = null)
    {
        heroes ??= Heroes;
        var room = new MatchEndRoomData(new MatchResult { Winner = winner, EndByForfeit = forfeit is not null }, trophies,
            new UserMatchReward { Currencies = coins is { } amount ? [new Money(amount, CurrencyType.Coins)] : [] }, 0, 0, false, 0, 0, 0, 0, null);
        if (forfeit is { } reason)
            room.EndReason = reason;
        scene.UpdateMatchEndData(new()
        {
            MatchEndRoomData = room,
            MatchType = type,
            IsOnboarding = type == RKFMatchType.Onboarding,
            Owner = new RKFUser(),
            OwnerUnits = heroes[..(heroes.Length / 2)],
            OpponentUnits = heroes[(heroes.Length / 2)..],
            Fallen = fallen ?? [],
        });
        scene.ShowMatchEnd();
        Assert.False(scene.ButtonContinue.Node.ActiveInTree);
        if (eachFrame is null)
            Host.RunFor(3);
        else
        {
            for (int frame = 0; frame < 180; frame++)
            {
                Host.Step();
                eachFrame(frame);
            }
        }

        Assert.True(scene.ButtonContinue.Node.ActiveInTree);
    }

    // The bot's turn came in played, before the game began to show it: the opponent's clock showed on their board for a moment and went.
    // A turn shown with no time left runs no clock, which stays at rest at home.
    [Fact]
    public void A_turn_shown_with_no_time_left_runs_no_clock()
    {
        var display = StartedDisplay();
        var timer = display.Node.AllInChildren<uSceneGameTurnTimer>().Single();
        var ring = timer.Node.AllInChildren<Image>().Single(image => image.Sweep == ImageSweep.Clockwise);

        display.StartTurn(Heroes[2], ownerTurn: false, remainingSeconds: 0);
        for (int frame = 0; frame < 10; frame++)
        {
            Assert.Equal(("", 0f, "OwnerClock"), (timer.TextTimer.Text, ring.Amount, timer.Node.Parent!.Name));
            Host.Step();
        }

        display.StartTurn(Heroes[2], ownerTurn: false, remainingSeconds: 20);
        Host.Step();
        Assert.Equal("OpponentClock", timer.Node.Parent!.Name);
        Assert.True(ring.Amount > 0.9f, $"The ring of a running turn stands at {ring.Amount}.");
    }

    /// <summary>The boards of a match between the four heroes, the owner first, once the match has started.</summary>
    /// <summary>
    /// The tag that tells a raised damage lies on no hero's portrait, raised or not, on either board: laid over a card's top edge it
    /// covered the hero's head. It stays on the screen.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_damage_tag_lies_on_no_portrait(int onTurn, bool ownerTurn)
    {
        var display = StartedDisplay();
        display.StartTurn(Heroes[onTurn], ownerTurn, 20);
        foreach (var hero in Heroes)
            display.TellDamageRaise(hero.UnitIndex, 30);
        Host.RunFor(1);

        var screen = new Rect(-540, -960, 1080, 1920);
        var slots = display.OwnerView.PlayerCards.Concat(display.OpponentView.PlayerCards).Where(slot => slot.Card is not null).ToList();
        Assert.Contains(slots, slot => slot.CardState == Selected);
        foreach (var slot in slots)
        {
            var tag = slot.RaiseTag.GetBox().WorldRect;
            Assert.True(slot.RaiseTag.ActiveInTree && screen.Encloses(tag), $"The tag of {slot.Node.Name} at {tag} leaves the screen.");
            foreach (var portrait in slots.Select(other => other.Card!.CardIcon.GetBox().WorldRect))
                Assert.False(tag.Overlaps(portrait), $"The tag of {slot.Node.Name} at {tag} lies over a portrait at {portrait}.");
        }
    }

    private uSceneGame StartedDisplay()
    {
        InstallGameProfile();
        var display = uSceneGame.Template.Create(screen);
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        return display;
    }
}

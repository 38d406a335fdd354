using Assets.Scripts.View.OnBoarding.Components;
using Assets.Scripts.View.Match;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Utilities;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using RKF.Redesign;

namespace Rookfield.Views.Tests;

public sealed class AimingTests : TableTest
{
    [Theory]
    [InlineData(0, 1000, -600)]
    [InlineData(1, -1000, 600)]
    public void A_pull_shoots_the_other_way_in_either_seat(short seat, int forceOfLeftPull, int heightOfUpwardPull)
    {
        Start(seat);
        Table.StartOwnerTurn(Heroes[2 * seat], null);
        PressAt(540, 960);
        MoveTo(700, 1080);
        Assert.InRange(Aim!.Value.Y - heightOfUpwardPull, -1, 1);

        MoveTo(300, 960);
        Release();
        Assert.Equal(new(forceOfLeftPull, 0), Assert.Single(Dispatched<ShotEvent>()).TurnInput!.Force);
    }

    /// <summary>
    /// The opponent gave up while the player held a pull: the battle is decided, so the arrow goes at once, and letting go shoots nothing,
    /// nor does a fresh pull.
    /// </summary>
    [Fact]
    public void A_pull_held_as_the_battle_is_decided_is_dropped_and_shoots_nothing()
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(540, 1080);
        Assert.NotNull(Aim);

        Table.EndTurns();
        Assert.Null(Aim);
        Assert.False(Table.Arrow.Node.ActiveInTree);
        MoveTo(540, 1100);
        Release();
        Drag(new(540, 960), new(540, 1080));

        Assert.Empty(Dispatched<ShotEvent>());
        Assert.False(Table.Arrow.Node.ActiveInTree);
    }

    /// <summary>
    /// The turn's time ran out under a pull, or a press was made in the moment after it, and the hand stayed on the table through the
    /// other player's turn: letting go, in that turn or once the player's own turn is back, launches nothing. Only a press made in the
    /// new turn aims.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_press_held_from_a_turn_that_ran_out_never_shoots(bool pullAsTimeRunsOut, bool heldIntoOwnTurn)
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        if (pullAsTimeRunsOut)
        {
            PressAt(540, 960);
            MoveTo(540, 1080);
            Assert.NotNull(Aim);
        }

        // The time is up.
        Table.FinishAiming();
        Table.FinishTurn();
        if (!pullAsTimeRunsOut)
            PressAt(540, 960);
        MoveTo(540, 1100);
        Assert.False(Table.Arrow.Node.Active);

        Table.StartOpponentTurn(Heroes[2], null);
        if (!heldIntoOwnTurn)
            Release();
        Table.FinishAiming();
        Table.FinishTurn();
        Table.StartOwnerTurn(Heroes[0], null);
        MoveTo(540, 1120);
        Assert.False(Table.Arrow.Node.Active);
        if (heldIntoOwnTurn)
            Release();
        Assert.Empty(Dispatched<ShotEvent>());

        Drag(new(540, 960), new(540, 1080));
        Assert.Single(Dispatched<ShotEvent>());
    }

    /// <summary>
    /// A press made in the opponent's turn, as the player's own turn was about to open, and held as it opens, pulls from where it went
    /// down: the arrow shows with the first move and letting go shoots, as a press made in the turn does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_made_in_the_opponents_turn_and_held_as_the_own_turn_opens_aims_and_shoots(bool movedBeforeTheTurn)
    {
        Start();
        uToastManager.Build();
        // The press in the opponent's turn says so.
        ShowTextsAsKeys<RKFMatchLocalizationBuilder>();
        Table.StartOpponentTurn(Heroes[2], null);
        PressAt(540, 960);
        if (movedBeforeTheTurn)
            MoveTo(540, 1000);
        Table.FinishAiming();
        Table.FinishTurn();
        Assert.False(Table.Arrow.Node.Active);

        Table.StartOwnerTurn(Heroes[0], null);
        MoveTo(540, 1080);
        Assert.NotNull(Aim);
        Release();
        Assert.Equal(Aim, Assert.Single(Dispatched<ShotEvent>()).TurnInput!.Force);
    }

    // A shot let go while the server could not be reached was not sent, and the hero on turn took no pull again: the turn was lost.
    [Fact]
    public void A_shot_given_back_as_unsent_leaves_the_hero_ready_for_another_pull()
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        Drag(new(540, 960), new(540, 900));
        Assert.Single(Dispatched<ShotEvent>());

        Table.GiveBackShot();
        Assert.Null(Aim);
        Drag(new(540, 960), new(540, 900));
        Assert.Equal(2, Dispatched<ShotEvent>().Count);
    }

    [Theory]
    [InlineData(960, 960 - 54)] // Too short.
    [InlineData(960, 60)] // Let go over a player's board.
    [InlineData(960, 1860)]
    [InlineData(60, 960)] // Begun off the field.
    public void A_pull_that_is_no_shot_leaves_the_turn_open(float fromY, float toY)
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        Drag(new(540, fromY), new(540, toY));
        Assert.Empty(Dispatched<ShotEvent>());
        Assert.Null(Aim);

        Drag(new(540, 960), new(540, 900));
        Assert.Single(Dispatched<ShotEvent>());
    }

    // A short tug on the hero, let go short of the least pull, showed nothing and did nothing: the player could not tell whether the
    // game had seen it. It still shoots nothing and shows no arrow, and a notice clear of the heroes says to pull back farther; a pull
    // past the least shoots, with no such word, from wherever on the field it began. A tap far from the hero, as to close a tutorial's
    // tip, was no aim: told to pull back farther, the player got a band over the tip they had just tapped away.
    [Theory]
    [InlineData(0, 0, 0, false, true)]
    [InlineData(0, 12, 0, false, true)]
    [InlineData(0, 54, 0, false, true)]
    [InlineData(0, 80, 0, true, false)]
    [InlineData(150, 12, 0, false, true)]
    [InlineData(0, 0, 700, false, false)]
    [InlineData(0, 30, 700, false, false)]
    [InlineData(0, 80, 700, true, false)]
    public void A_press_by_the_hero_let_go_short_of_the_least_pull_says_to_pull_farther(float aside, float pull, float up, bool shoots, bool says)
    {
        Start();
        uToastManager.Build();
        ShowTextsAsKeys<RKFMatchLocalizationBuilder>();
        Table.StartOwnerTurn(Heroes[0], null);
        var press = OnScreen(Heroes[0]) + new Vector2(aside, up * (OnScreen(Heroes[2]).Y > OnScreen(Heroes[0]).Y ? 1 : -1));
        PressAt(press.X, press.Y);
        MoveTo(press.X, press.Y - pull);
        Assert.Equal(shoots, Aim is not null);
        Release();
        Host.Step();

        Assert.Equal(shoots ? 1 : 0, Dispatched<ShotEvent>().Count);
        var told = RKFUIFacade.UI!.PoolManager!.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!
            .Where(toast => toast.Node.ActiveInTree).Select(toast => toast.Label);
        Assert.Equal(says ? [RKFGround.Localization.Match.PullFurther] : [], told);
    }

    // "Pull back farther to shoot" stood in the middle of the arena through the player's next shot, over the heroes as they flew, and went
    // only in the opponent's turn. What the table said of the last pull goes as the player presses to aim anew, and each notice of a turn
    // goes as the turn passes: the shot sets off, or the next turn begins. What stays true, as that the opponent is away, stays through
    // a new aim. A give-up or a shot that waits for the server is told until the match's end, or the shot's turn passing, comes, however
    // long that takes, and no longer: the give-up's lay over the band saying who won, and, faded after its time, each left its call
    // seeming done while the server stayed silent.
    [Theory]
    [InlineData("short", "press", false)]
    [InlineData("short", "shot", false)]
    [InlineData("notSent", "press", false)]
    [InlineData("notSent", "turn", false)]
    [InlineData("unanswered", "shot", false)]
    [InlineData("awaitsAnswer", "shot", false)]
    [InlineData("awaitsAnswer", "press", true)]
    [InlineData("refused", "turn", true)]
    [InlineData("away", "turn", false)]
    [InlineData("away", "press", true)]
    [InlineData("giveUpWaits", "end", false)]
    [InlineData("giveUpWaits", "turn", true)]
    [InlineData("giveUpSent", "end", false)]
    [InlineData("giveUpWaits", "time", true)]
    [InlineData("giveUpSent", "time", true)]
    [InlineData("awaitsAnswer", "time", true)]
    [InlineData("unanswered", "time", true)]
    [InlineData("unansweredOver", "time", true)]
    [InlineData("unansweredOver", "turn", false)]
    [InlineData("awaitsAnswer", "end", false)]
    [InlineData("awaitsAnswer", "left", false)]
    [InlineData("giveUpWaits", "left", false)]
    public void A_notice_over_the_table_goes_once_what_it_told_is_over(string told, string then, bool stays)
    {
        Start();
        uToastManager.Build();
        ShowTextsAsKeys<RKFMatchLocalizationBuilder>();
        var view = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder(), Table = Table };
        Table.StartOwnerTurn(Heroes[0], null);
        if (told == "short")
        {
            PressAt(OnScreen(Heroes[0]).X, OnScreen(Heroes[0]).Y);
            Release();
        }
        else if (told == "notSent")
            view.GiveBackUnsentShot();
        else if (told.StartsWith("unanswered", StringComparison.Ordinal))
            view.TellShotUnanswered(triesOver: told == "unansweredOver");
        else if (told == "awaitsAnswer")
            view.TellShotAwaitsAnswer();
        else if (told == "refused")
            view.TellShotRefused();
        else if (told == "giveUpWaits")
            view.TellGiveUpWaits();
        else if (told == "giveUpSent")
            view.TellGiveUpSent();
        else
            view.ShowOpponentAway(true);
        Host.Step();
        Assert.Single(Notices());

        if (then == "press")
            PressAt(540, 960);
        else if (then == "shot")
            view.StartAttacking();
        else if (then == "time")
            Host.RunFor(5);
        else if (then == "left")
        {
            uScenesMatchManager.Build();
            ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
            ((IViewController)view).Out(Transitions.Between(view, null, TransitionType.TransitionOut));
        }
        else if (then == "end")
        {
            uScenesMatchManager.Build();
            view.ShowResultBanner(winner: 1);
        }
        else
            view.StartOpponentTurn(1, Heroes[1], 30, null);
        Host.Step();

        Assert.Equal(stays ? 1 : 0, Notices().Count);

        static List<uToastBase> Notices() =>
            [.. RKFUIFacade.UI!.PoolManager!.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!.Where(toast => toast.Node.ActiveInTree)];
    }

    // The cross that says letting go cancels stands by the finger from the first frame over a board: at the field's middle end, a hand's
    // breadth from a pointer at the board's side, the player did not see it. It stands in line with the finger, at the board's edge on
    // the table's side, whole inside the window: centred on a pointer by the window's edge, half of it was cut off.
    [Theory]
    [InlineData(60, 300, 800)]
    [InlineData(1860, 800, 200)]
    [InlineData(150, 1040, 40)]
    [InlineData(1915, 300, 1076)]
    [InlineData(3, 4, 540)]
    public void The_cancel_cross_stands_by_the_finger_at_the_boards_edge_and_whole_inside_the_window(float boardY, float x, float nextX)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        MoveTo(540, boardY < Display.Height / 2f ? 1060 : 860);
        Assert.False(sign.IsShown);
        foreach (float pointerX in new[] { x, nextX })
        {
            MoveTo(pointerX, boardY);
            Assert.True(sign.IsShown, $"No cross with the pointer at ({pointerX}, {boardY}).");
            AssertByTheFingerAndWhole(sign, new(pointerX, boardY));
        }

        MoveTo(540, 960);
        Assert.False(sign.IsShown);
        MoveTo(x, boardY);
        Release();
        Assert.Empty(Dispatched<ShotEvent>());
    }

    // A quick flick from the table onto a board, let go in the frame in which it comes there or the next: it cancels, and the cross
    // shows where it let go for a moment after, rather than not at all or for one frame, then fades and goes.
    [Theory]
    [InlineData(60, 0)]
    [InlineData(60, 1)]
    [InlineData(1860, 0)]
    [InlineData(1860, 1)]
    public void A_quick_flick_let_go_over_a_board_shows_the_cross_there_for_a_moment(float boardY, int framesThere)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        for (int frame = 0; frame < framesThere; frame++)
            MoveTo(500, boardY);
        Input.Feed.MovePointer(new(500, boardY));
        Input.Feed.ReleasePointer();
        Host.Step();

        Assert.Empty(Dispatched<ShotEvent>());
        for (float t = 0; t < CancelSign.StaysSeconds; t += Clock.Delta)
        {
            Assert.True(sign.IsShown, $"The cross went {t:0.00} s after letting go.");
            AssertByTheFingerAndWhole(sign, new(500, boardY));
            Host.Step();
        }

        Host.RunFor(CancelSign.FadesSeconds + 0.1f);
        Assert.False(sign.IsShown);
        Drag(new(540, 960), new(540, 900));
        Assert.Single(Dispatched<ShotEvent>());
    }

    // A pull let go over the player's own cards left the cross on their levels for well over a second. The cross fades from the moment
    // it is let go and is gone within a blink, while its words still say that the turn goes on.
    [Theory]
    [InlineData(60)]
    [InlineData(1860)]
    public void The_cancel_cross_let_go_over_a_board_goes_at_once_and_leaves_its_words(float boardY)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        MoveTo(500, boardY);
        Assert.Equal(1, sign.CrossOpacity);
        Release();
        float last = 1f;
        for (float t = 0; t < CancelSign.CrossGoesSeconds; t += Clock.Delta)
        {
            Host.Step();
            Assert.True(sign.CrossOpacity <= last, $"The cross came back {t:0.00} s after letting go.");
            last = sign.CrossOpacity;
        }

        Host.Step();
        Assert.Equal(0, sign.CrossOpacity);
        Host.RunFor(CancelSign.StaysSeconds - CancelSign.CrossGoesSeconds - 0.1f);
        Assert.True(sign.IsShown, "The words went with the cross.");
        Assert.Equal(0, sign.CrossOpacity);
        Assert.Equal(RKFGround.Localization.Match.ShotCancelled, sign.Words);
    }

    // A player who pulls far back lands on a board: before letting go the cross says in words that letting go there cancels, and once
    // let go that the shot was cancelled and the turn is still theirs. The words stand whole inside the window, on the table's side of
    // the cross and off the board, also by the window's corner.
    [Theory]
    [InlineData(60, 540)]
    [InlineData(1860, 540)]
    [InlineData(30, 10)]
    [InlineData(1900, 1070)]
    public void The_cancel_cross_says_that_letting_go_cancels_and_then_that_the_turn_goes_on(float boardY, float x)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        MoveTo(x, boardY);
        Host.RunFor(0.5f);
        Assert.Equal(RKFGround.Localization.Match.LetGoToCancel, sign.Words);
        AssertWordsBesideTheCrossAndWhole(sign, boardY);

        Release();
        Host.RunFor(0.5f);
        Assert.True(sign.IsShown);
        Assert.Equal(RKFGround.Localization.Match.ShotCancelled, sign.Words);
        AssertWordsBesideTheCrossAndWhole(sign, boardY);
        Assert.Empty(Dispatched<ShotEvent>());
        Assert.Null(Aim);
    }

    // A pull let go over the opponent's board drew the cross over their trophies, which read "3✕" for "30", and over the player's own
    // it lay over the clock, "✕9", and the last card, see-through as it was. Held there or let go, at either end of either board, the
    // cross lies over nothing of the board nor of its raised card, whole, in line with the finger.
    [Theory]
    [InlineData(60, 150)]
    [InlineData(60, 1040)]
    [InlineData(120, 960)]
    [InlineData(1860, 40)]
    [InlineData(1860, 300)]
    [InlineData(1860, 540)]
    [InlineData(1860, 1076)]
    public void The_cancel_cross_covers_nothing_of_the_board_it_cancels_over(float boardY, float x)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        var boards = sign.Node.InParents<uSceneGame>()!;
        MoveTo(x, boardY);
        for (int frame = 0; frame < 20; frame++, Host.Step())
            AssertOffTheBoards(sign, boards);
        Release();
        for (float t = 0; t < CancelSign.CrossGoesSeconds; t += Clock.Delta, Host.Step())
            AssertOffTheBoards(sign, boards);

        sign.RanOut(TableMiddle);
        Host.Step();
        Assert.Equal(1, sign.CrossOpacity);
    }

    private static void AssertOffTheBoards(CancelSign sign, uSceneGame boards)
    {
        var cross = Rect.Around(sign.ScreenPlace, new(sign.ShownSize));
        foreach (var board in new[] { boards.OwnerBoard.ScreenRect, boards.OpponentBoard.ScreenRect })
            Assert.False(board.Overlaps(cross), $"The cross at {cross} lies over the board at {board}.");
        Assert.True(cross.Y >= uSceneGame.BandHeight && cross.Top <= Display.Height - uSceneGame.BandHeight,
            $"The cross at {cross} lies over a board's raised card, which reaches {uSceneGame.BandHeight} in.");
    }

    // Pulled to a board's left end, the words "Let go here to cancel" stood half over the wall and the grass beyond it, and growing
    // out of the cross as it popped in they swept across the wall. Held there or let go, slowly or at once, at either end of either
    // board, they stand whole on the floor inside the arena's walls from their first frame.
    [Theory]
    [InlineData(60, 10, 0.5f)]
    [InlineData(60, 10, 0)]
    [InlineData(60, 540, 0.5f)]
    [InlineData(150, 1070, 0.5f)]
    [InlineData(1860, 10, 0.5f)]
    [InlineData(1900, 1070, 0)]
    [InlineData(1900, 1070, 0.5f)]
    public void The_cancel_crosss_words_stand_inside_the_arenas_walls(float boardY, float x, float heldSeconds)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        MoveTo(x, boardY);
        AssertWordsInsideTheWalls(sign);
        Host.RunFor(heldSeconds);
        AssertWordsInsideTheWalls(sign);
        Release();
        for (float t = 0; t < CancelSign.StaysSeconds; t += Clock.Delta)
        {
            AssertWordsInsideTheWalls(sign);
            Host.Step();
        }
    }

    private static void AssertWordsInsideTheWalls(CancelSign sign)
    {
        var (words, floor) = (sign.WordsPlace, HeroesOnTable.Floor());
        Assert.False(floor.IsEmpty);
        Assert.True(floor.Encloses(words), $"The words at {words} cross the walls round the floor at {floor}.");
    }

    // A pull held as the turn's time ran out lost its arrow under "Your time's up!" without a word: the player could not tell whether it
    // had shot. The cross by the finger says that nothing was shot, on the table as over a board, stays its moment as the aiming ends,
    // and fades; letting go then shoots nothing. Its words alone tell it: "Your time's up!" across the table said half of it again, a
    // second text at the same moment.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(540, 60)]
    public void A_pull_held_as_the_time_runs_out_is_told_by_the_cross_to_have_shot_nothing(float x, float y)
    {
        var sign = TimeRunsOutUnderAPullHeldAt(() => new(x, y));
        Host.RunFor(0.5f);
        Assert.True(sign.IsShown, "Nothing by the finger told what became of the pull.");
        Assert.Equal(RKFGround.Localization.Match.TimeRanOut, sign.Words);
        Assert.False(uToastCoregameTurn.IsUp(), "\"Your time's up!\" came over the cross's words.");
        AssertByTheFingerAndWhole(sign, new(x, y));
        Assert.False(Table.Arrow.Node.Active);

        Release();
        Assert.Empty(Dispatched<ShotEvent>());
        Host.RunFor(CancelSign.StaysSeconds + CancelSign.FadesSeconds);
        Assert.False(sign.IsShown);
    }

    // A pull held over an enemy hero as the time ran out: the words stood across its head and the next hero's bar, and the red cross lay
    // over its bar, so that its digits could not be read. The cross still marks where the finger was, see-through over the bar, and the
    // words stand clear of every hero's face, head and bar.
    [Theory]
    [InlineData("Orc", true)]
    [InlineData("Orc", false)]
    [InlineData("Banshee", true)]
    [InlineData("Goblin", true)]
    [InlineData("Goblin", false)]
    public void A_pull_lost_to_the_time_over_a_hero_leaves_its_face_and_digits_to_be_read(string hero, bool onBar)
    {
        var finger = Vector2.Zero;
        var sign = TimeRunsOutUnderAPullHeldAt(() =>
        {
            var under = Table.Units.Values.Single(unit => unit.Key == hero);
            return finger = onBar ? under.HealthBar!.ScreenArea.At(new(0.5f)) : HeroesOnTable.OnScreen(withPull: false)
                .Select(shown => shown.Place).Single(place => place.Encloses(under.HealthBar!.ScreenArea)).At(new(0.5f, 0.95f));
        });
        Host.RunFor(0.5f);
        Assert.Equal(RKFGround.Localization.Match.TimeRanOut, sign.Words);
        AssertByTheFingerAndWhole(sign, finger);
        var words = sign.WordsPlace;
        Assert.All(HeroesOnTable.OnScreen(withPull: false, turnOver: true), shown => Assert.False(shown.Place.Overlaps(words),
            $"The words at {words} lie over a hero shown at {shown.Place}."));
        Assert.True(words.Left >= 0 && words.Right <= Display.Width && words.Bottom >= 0 && words.Top <= Display.Height, $"{words}");
        var cross = Rect.Around(sign.ScreenPlace, new(CancelSign.Size));
        Assert.Contains(HeroesOnTable.OnScreen(withPull: false, turnOver: true), shown => shown.Place.Overlaps(cross));
        Assert.Equal(CancelSign.OverBarOpacity, sign.CrossOpacity);
        if (onBar)
            Assert.Contains(HeroesOnTable.BarsOnScreen(), cross.Overlaps);
    }

    // A pull held by the player's own hero as the time ran out, with the player's heroes crowding the near end and the band that says
    // the time is up across the middle: "Time ran out: no shot" sat on the bar of the hero beside the finger, hiding its digits, just
    // over the head of the hero below. All the while the words tell, they stand off every hero's bar and face.
    [Theory]
    [InlineData(626, 731, new[] { -975, -615, -320, -1307, 340, -1307, 955, -727 })]
    [InlineData(540, 700, new[] { -700, -700, 0, -1300, 700, -700 })]
    public void The_words_of_a_pull_lost_to_the_time_stand_off_the_bars_and_faces_at_a_crowded_near_end(float x, float y, int[] places)
    {
        string[] kinds = ["Goblin", "Giant", "Banshee", "Orc"];
        Heroes =
        [
            .. Enumerable.Range(0, places.Length / 2).Select(hero =>
                NewHero(kinds[hero % kinds.Length], 0, (short)(4 + hero), places[2 * hero], places[2 * hero + 1])),
            NewHero("Orc", 1, 10, -600, 1500), NewHero("Giant", 1, 11, 600, 1500),
        ];
        var sign = TimeRunsOutUnderAPullHeldAt(() => new(x, y));
        for (float t = 0; t < CancelSign.StaysSeconds; t += Clock.Delta)
        {
            Host.Step();
            Assert.Equal(RKFGround.Localization.Match.TimeRanOut, sign.Words);
            AssertWordsOffTheBarsAndFaces(sign, $"{t:0.00} s after the time ran out");
        }
    }

    // A slow pull let go over the opponent's board, with the player's hero just under the field's end and its bar above its head, and
    // the heroes of both sides in rows below it. The field's end holds no place clear of them all that the words fit, and stepped past
    // the heroes they stood amid the arena, far from the cross: held there and once let go, in every frame, they stay by that board.
    [Theory]
    [InlineData(587, 1764)]
    [InlineData(300, 1800)]
    [InlineData(800, 1860)]
    public void The_cancel_crosss_words_stay_by_the_board_at_a_crowded_end_of_the_table(float x, float y)
    {
        Heroes =
        [
            NewHero("Goblin", 0, 4, -690, 98), NewHero("Banshee", 0, 5, -280, 1766), NewHero("Giant", 0, 6, 0, 98),
            NewHero("Orc", 0, 7, -1311, -1326), NewHero("Orc", 1, 8, -280, 1296), NewHero("Banshee", 1, 9, 508, 1463),
            NewHero("Giant", 1, 10, 841, 841), NewHero("Goblin", 1, 11, -1091, 500),
        ];
        PullOverTheBoardAndLetGo(x, 1300, y, heldSeconds: 1, roomThere: false);
    }

    // Pulled back over the player's own board, with heroes crowding the near end of the table, "Let go here to cancel" stood in the
    // middle of the arena against a hero's horns, far from the cross it belongs to. Held and let go, the words stay at the near end,
    // over the floor's edge past the board: clear of every hero where a place there is, and else there over what is in the way.
    [Theory]
    [InlineData(150, 90, true, new[] { -1100, -2150, -650, -1700, 900, -1500, 1100, -1100 })]
    [InlineData(540, 90, false, new[] { -1200, -2100, -400, -2100, 400, -2100, 1200, -2100, -800, -1600, 800, -1600 })]
    [InlineData(150, 60, false, new[] { -1100, -1900, 0, -1950, 1100, -1900, -550, -1450, 550, -1450, 0, -1200 })]
    [InlineData(930, 150, false, new[] { -1300, -1700, -700, -2150, 100, -1800, 900, -2100, 1300, -1500, -200, -1350 })]
    public void The_cancel_crosss_words_stand_at_the_near_end_by_a_crowd_there(float x, float y, bool roomThere, int[] places)
    {
        string[] kinds = ["Goblin", "Banshee", "Giant", "Orc"];
        Heroes =
        [
            .. Enumerable.Range(0, places.Length / 2).Select(hero =>
                NewHero(kinds[hero % kinds.Length], (short)(hero % 2), (short)(4 + hero), places[2 * hero], places[2 * hero + 1])),
            NewHero("Orc", 1, 10, -600, 1500), NewHero("Giant", 1, 11, 600, 1500),
        ];
        PullOverTheBoardAndLetGo(x, 700, y, heldSeconds: 0.5f, roomThere);
    }

    // A crowd at the near end left no place there for "Let go here to cancel" on one line, a plate as wide as the gap beside the
    // player's own hero and more: it lay over the hero's bar, and "Shot cancelled: still your turn!" over its face once let go. Held and
    // let go, the words break onto two lines where that finds the gap, and stand at the near end off every bar and face.
    [Theory]
    [InlineData(540, 90, new[] { 0, -1950 })]
    [InlineData(400, 90, new[] { 0, -1850 })]
    [InlineData(540, 90, new[] { 0, -2050 })]
    [InlineData(700, 90, new[] { 0, -1950, 1200, -1600 })]
    [InlineData(540, 90, new[] { -900, -2000, 900, -2000, 0, -1600 })]
    public void The_cancel_crosss_words_take_two_lines_to_stand_off_the_bars_and_faces_at_a_crowded_near_end(float x, float y, int[] places)
    {
        string[] kinds = ["Giant", "Banshee", "Goblin"];
        Heroes =
        [
            .. Enumerable.Range(0, places.Length / 2).Select(hero =>
                NewHero(kinds[hero % kinds.Length], 0, (short)(4 + hero), places[2 * hero], places[2 * hero + 1])),
            NewHero("Orc", 1, 10, -600, 1500), NewHero("Giant", 1, 11, 600, 1500),
        ];
        PullOverTheBoardAndLetGo(x, 700, y, heldSeconds: 0.5f, roomThere: false, offWhatIsRead: true);
    }

    // Pulled over the player's own board and held there, the finger still, "Let go here to cancel" stood as a band beside the cross
    // and then, a moment later, as a box on two lines, as the heroes by the near end stirred. Words shown for a finger that stands
    // still keep their shape, and their place while nothing comes under it. Here a hero of the player's steps in by the near end,
    // where a crowd leaves room for the words on two lines only.
    [Theory]
    [InlineData(540, 90, 0, -1950)]
    [InlineData(400, 90, 0, -1850)]
    [InlineData(540, 90, 0, -2050)]
    public void The_cancel_crosss_words_keep_their_shape_while_the_finger_holds_still(float x, float y, int stepsToX, int stepsToY)
    {
        Heroes =
        [
            NewHero("Giant", 0, 4, 0, -600), NewHero("Banshee", 0, 5, 1200, -600),
            NewHero("Orc", 1, 10, -600, 1500), NewHero("Giant", 1, 11, 600, 1500),
        ];
        var sign = PressOnTheTableWithTheBoardsShown();
        MoveTo(x, 700);
        Host.RunFor(0.3f);
        MoveTo(x, y);
        Host.RunFor(0.3f);
        var first = sign.WordsPlace;

        Table.Node.AllInChildren<MatchUnitView>().Single(view => view.MatchUnit.UnitIndex == 4).UpdatePosition(new(stepsToX, stepsToY));
        for (float t = 0; t < 1; t += Clock.Delta)
        {
            Host.Step();
            Assert.True(Vector2.Distance(first.Size, sign.WordsPlace.Size) < 1,
                $"{t:0.00} s held still, the words went from {first} to {sign.WordsPlace}.");
        }
    }

    /// <summary>
    /// A pull from the table at <paramref name="from"/> onto the board at (<paramref name="x"/>, <paramref name="y"/>), held there and let
    /// go: the words stand at the near end all the while, and once let go say the shot was cancelled for as long as they stay.
    /// </summary>
    /// <param name="offWhatIsRead">The words stand off every hero's bar and face all the while, where they may lie over the rest of it.</param>
    private void PullOverTheBoardAndLetGo(float x, float from, float y, float heldSeconds, bool roomThere, bool offWhatIsRead = false)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        MoveTo(x, from);
        Host.RunFor(0.3f);
        MoveTo(x, y);
        for (float t = 0; t < heldSeconds; t += Clock.Delta)
        {
            Host.Step();
            AssertWordsAtTheNearEnd(sign, roomThere, $"{t:0.00} s held");
            if (offWhatIsRead)
                AssertWordsOffTheBarsAndFaces(sign, $"{t:0.00} s held");
        }

        Release();
        for (float t = 0; t < CancelSign.StaysSeconds; t += Clock.Delta)
        {
            Host.Step();
            Assert.Equal(RKFGround.Localization.Match.ShotCancelled, sign.Words);
            AssertWordsAtTheNearEnd(sign, roomThere, $"{t:0.00} s after letting go");
            if (offWhatIsRead)
                AssertWordsOffTheBarsAndFaces(sign, $"{t:0.00} s after letting go");
        }
    }

    /// <summary>
    /// The words stand in the quarter of the floor by the board under the cross, and off every hero there where <paramref name="roomThere"/>.
    /// </summary>
    private static void AssertWordsAtTheNearEnd(CancelSign sign, bool roomThere, string when)
    {
        var (words, floor) = (sign.WordsPlace, HeroesOnTable.Floor());
        bool byTop = sign.ScreenPlace.Y > Display.Height / 2f;
        Assert.True(floor.Encloses(words) && (byTop ? words.Y >= floor.Top - floor.Height / 4 : words.Top <= floor.Y + floor.Height / 4),
            $"{when}, the words at {words} stand far into the floor at {floor}.");
        if (roomThere)
            AssertWordsOffTheHeroes(sign, when);
    }

    private static void AssertWordsOffTheBarsAndFaces(CancelSign sign, string when)
    {
        var words = sign.WordsPlace;
        foreach (var read in (IEnumerable<Rect>)[.. HeroesOnTable.BarsOnScreen(), .. HeroesOnTable.HeadsOnScreen()])
            Assert.False(read.Overlaps(words), $"{when}, {sign.Words} at {words} lies over a hero's bar or face at {read}.");
    }

    private static void AssertWordsOffTheHeroes(CancelSign sign, string when)
    {
        var words = sign.WordsPlace;
        foreach (var shown in (IEnumerable<Rect>)[.. HeroesOnTable.OnScreen(withPull: false, turnOver: true).Select(hero => hero.Place),
                     .. HeroesOnTable.BarsOnScreen(), .. HeroesOnTable.HeadsOnScreen()])
            Assert.False(shown.Overlaps(words), $"{when}, the words at {words} lie over a hero, its head or its bar at {shown}.");
    }

    // The words by the cross of a pull lost to the time, placed each frame, stepped aside as a band across the table slid over them and
    // came back as it slid out. Once shown they keep their place: they move only as something comes to lie under them there.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(300, 960)]
    public void The_words_of_a_pull_lost_to_the_time_stay_where_they_went_once_the_band_has_gone(float x, float y)
    {
        var sign = TimeRunsOutUnderAPullHeldAt(() => new(x, y));
        RKFUIFacade.UI!.ToastManager.ShowToastCoregameOpponentsTurn(RKFGround.Localization.Match.OpponentsTurn, subText: null);
        Host.RunFor(0.4f);
        var words = sign.WordsFromCross;
        Assert.NotEmpty(uToastCoregameTurn.ShownPlaces());
        // The band slides out.
        foreach (var band in (PoolManager.Resource[])[PoolManager.Resource.Toastcoregameturn, PoolManager.Resource.Toastcoregameboard])
        {
            foreach (var toast in RKFUIFacade.UI!.PoolManager!.GetAllSpawned<uToastBase>(band)!)
                toast.Node.Active = false;
        }

        for (float t = 0; t < CancelSign.StaysSeconds - 0.5f; t += Clock.Delta)
        {
            Host.Step();
            Assert.Equal(words, sign.WordsFromCross);
        }

        Assert.Empty(uToastCoregameTurn.ShownPlaces());
    }

    /// <summary>
    /// The player's turn with the boards shown, a pull held at where <paramref name="finger"/> tells once the table is up, and the turn's
    /// time running out under it; gives the boards' cancel sign.
    /// </summary>
    private CancelSign TimeRunsOutUnderAPullHeldAt(Func<Vector2> finger)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        uToastManager.Build();
        var view = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder(), Table = Table };
        var at = finger();
        MoveTo(at.X, at.Y);
        Host.RunFor(0.2f);

        view.ShowTurnTimedOut(ownerTurn: true);
        view.FinishAiming();
        return sign;
    }

    private static void AssertWordsBesideTheCrossAndWhole(CancelSign sign, float boardY)
    {
        var (words, cross) = (sign.WordsPlace, sign.ScreenPlace);
        string where = $"the words cover {words}, the cross stands at {cross}";
        Assert.True(words.Width > CancelSign.Size, where);
        Assert.True(words.Left >= 0 && words.Right <= Display.Width && words.Bottom >= 0 && words.Top <= Display.Height, where);
        // Clear of the board under the cross too: over it they hid the player's name and cards, or the opponent's name and trophies.
        if (boardY < Display.Height / 2f)
            Assert.True(words.Bottom >= cross.Y + sign.ShownSize / 2 && words.Bottom >= uSceneGame.BoardHeight, where);
        else
            Assert.True(words.Top <= cross.Y - sign.ShownSize / 2 && words.Top <= Display.Height - uSceneGame.BoardHeight, where);
    }

    /// <summary>
    /// The cross, grown to its whole size, lies inside the window in line with the pointer, off the boards and their raised cards: centred
    /// on the pointer wherever that leaves it so, else as near it as that lets it, at a board's edge or moved in from the window's side.
    /// </summary>
    private static void AssertByTheFingerAndWhole(CancelSign sign, Vector2 pointer)
    {
        var (centre, half) = (sign.ScreenPlace, new Vector2(sign.ShownSize / 2));
        var (min, max) = (centre - half, centre + half);
        string where = $"the cross covers {min}..{max}, the pointer is at {pointer}";
        Assert.True(sign.ShownSize >= CancelSign.EdgeSize, where);
        Assert.True(min.X >= -0.5f && max.X <= Display.Width + 0.5f, where);
        Assert.True(min.Y >= uSceneGame.BandHeight - 0.5f && max.Y <= Display.Height - uSceneGame.BandHeight + 0.5f, where);
        Assert.True(pointer.X >= min.X && pointer.X <= max.X, where);
        var nearest = new Vector2(Math.Clamp(pointer.X, half.X, Display.Width - half.X), pointer.Y);
        if (sign.ShownSize < CancelSign.Size)
            nearest.Y = pointer.Y < Display.Height / 2 ? CancelSign.PastBoard : Display.Height - CancelSign.PastBoard;
        Assert.True(Vector2.Distance(centre, nearest) < 2, where);
    }

    /// <summary>The boards over the table, with the cross that says letting go cancels.</summary>
    /// <summary>Where the pulls of these tests begin: the middle of the table.</summary>
    private static readonly Vector2 TableMiddle = new(540, 960);

    /// <summary>The player's turn on the table with both boards shown over it, and a press in the table's middle; gives the boards' cancel sign.</summary>
    private CancelSign PressOnTheTableWithTheBoardsShown()
    {
        var sign = ShowBoards();
        Start();
        Host.RunFor(uSceneGame.BoardsComeSeconds + 0.1f);
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(TableMiddle.X, TableMiddle.Y);
        return sign;
    }

    private static CancelSign ShowBoards()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        InstallLocalization();
        InstallGameProfile();
        var boards = uSceneGame.Template.Create(Ui.FullScreen());
        boards.Node.Get<Animator>()!.ShowOrHide(true);
        return boards.CancelSign;
    }

    // Between the field's end and a board lies a strip of grass, beyond the field but off the board: a pull let go there shoots. Held over
    // the board itself, the arrow goes and the field's end lights up with the sign that letting go cancels.
    [Theory]
    [InlineData(60)]
    [InlineData(1860)]
    public void A_pull_cancels_over_a_board_as_seen_and_shoots_from_the_grass_before_it(float boardY)
    {
        Start();
        bool below = boardY < Display.Height / 2f;
        var field = MatchTableView.FieldArea;
        float fieldEnd = Battle.Camera.WorldToScreen(Table.Node.ToWorld(new Vector3(0, below ? field.Y : field.Top, 0))).Y;
        float boardEdge = below ? uSceneGame.BoardHeight : Display.Height - uSceneGame.BoardHeight;
        Assert.True(Math.Abs(fieldEnd - boardEdge) > 2, $"The field ends at {fieldEnd}, at the board's edge.");
        float grassY = (fieldEnd + boardEdge) / 2;

        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(540, below ? 1060 : 860);
        Assert.NotNull(Aim);
        MoveTo(540, boardY);
        Assert.Null(Aim);
        Assert.False(Table.Arrow.Node.ActiveInTree);
        Assert.Contains(Table.Node.AllInChildren<CancelTurnGlow>(), glow => glow.Node.ActiveInTree);

        MoveTo(540, grassY);
        Assert.NotNull(Aim);
        Assert.DoesNotContain(Table.Node.AllInChildren<CancelTurnGlow>(), glow => glow.Node.ActiveInTree);
        Release();
        Assert.Single(Dispatched<ShotEvent>());
    }

    // However the pointer gets onto a board, in one jump or in a few long moves as a quick hand's motion comes, and then rests there, the
    // table shows at once that letting go cancels, and shows no shot: letting go there shoots nothing.
    [Theory]
    [InlineData(60, 1)]
    [InlineData(60, 3)]
    [InlineData(1860, 1)]
    [InlineData(1860, 3)]
    public void A_pull_that_comes_to_rest_over_a_board_shows_the_cancel_and_no_shot_and_cancels(float boardY, int moves)
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        var from = TableMiddle;
        for (int move = 1; move <= moves; move++)
        {
            var at = Vector2.Lerp(from, new(540, boardY), (float)move / moves);
            MoveTo(at.X, at.Y);
        }

        Host.RunFor(0.3f);
        Assert.Null(Aim);
        Assert.False(Table.Arrow.Node.ActiveInTree);
        Assert.True(sign.IsShown);

        Release();
        Assert.Empty(Dispatched<ShotEvent>());
        Assert.DoesNotContain(Table.Node.AllInChildren<CancelTurnGlow>(), glow => glow.Node.ActiveInTree);
    }

    // The chat opened with the other hand: the sign goes with the press, which no letting go will end on the table.
    [Fact]
    public void A_dialog_takes_away_the_cancel_sign_of_a_press_held_over_a_board()
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(540, 60);
        Assert.Contains(Table.Node.AllInChildren<CancelTurnGlow>(), glow => glow.Node.ActiveInTree);

        Table.IsEnableAim = false;
        Host.Step();
        Assert.DoesNotContain(Table.Node.AllInChildren<CancelTurnGlow>(), glow => glow.Node.ActiveInTree);
        Release();
        Table.IsEnableAim = true;
        Drag(new(540, 960), new(540, 900));
        Assert.Single(Dispatched<ShotEvent>());
    }

    [Theory]
    [InlineData(60)]
    [InlineData(1860)]
    public void A_flick_that_reaches_a_board_as_it_is_let_go_shoots_as_its_arrow_showed(float boardY)
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(540, 860);
        var shown = Aim;

        Send(feed =>
        {
            feed.MovePointer(new(540, boardY));
            feed.ReleasePointer();
        });

        Assert.Equal(shown, Assert.Single(Dispatched<ShotEvent>()).TurnInput!.Force);
    }

    [Fact]
    public void A_press_says_that_the_other_player_is_on_turn_only_in_their_turn_before_their_shot_and_not_while_the_own_time_is_told_to_be_up()
    {
        InstallLocalization();
        var toasts = uToastManager.Build();
        Start();
        int Said()
        {
            Drag(new(540, 960), new(540, 958));
            return Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)?.Length ?? 0;
        }

        // The first turn is being prepared, then the own shot plays, then the next turn is being prepared.
        Assert.Equal(0, Said());
        Table.StartOwnerTurn(Heroes[0], null);
        Drag(new(540, 960), new(540, 900));
        Assert.Single(Dispatched<ShotEvent>());
        Assert.Equal(0, Said());
        Table.FinishTurn();
        Assert.Equal(0, Said());

        toasts.ShowToastCoregameBoard("Time's up!");
        Table.StartOpponentTurn(Heroes[2], null);
        Assert.Equal(0, Said());
        Host.RunFor(uToastCoregameTurn.BoardWordsSeconds + 1);
        Assert.Equal(1, Said());

        // Their shot plays, and says whose turn it is: a banner then would lie over the heroes as they fly.
        Host.RunFor(2);
        Table.StartShot();
        Assert.Equal(0, Said());
    }

    // The word that a shot was not sent came once the turn had passed: the hero on turn was the opponent's, and a press in their turn
    // pulled it, with the cross and the red glow by the board that say letting go cancels.
    [Fact]
    public void A_shot_given_back_once_the_turn_has_passed_starts_no_aim_in_the_opponents_turn()
    {
        var sign = PressOnTheTableWithTheBoardsShown();
        MoveTo(TableMiddle.X, TableMiddle.Y - 200);
        Release();
        Assert.Single(Dispatched<ShotEvent>());
        Table.FinishTurn();
        var shot = Aim;
        Table.StartOpponentTurn(Heroes[2], null);

        Table.GiveBackShot();
        PressAt(TableMiddle.X, TableMiddle.Y);
        MoveTo(TableMiddle.X, 60);
        Assert.False(sign.Node.Active);
        MoveTo(TableMiddle.X + 200, TableMiddle.Y - 200);
        Assert.Equal(shot, Aim);
        Assert.False(Table.Arrow.Node.Active);
        Release();
        Assert.Single(Dispatched<ShotEvent>());
    }

    // Their shot felled the player's last hero, and a press as the end played put up "Opponent's turn" over the result's banner.
    [Fact]
    public void A_press_once_the_battle_is_decided_in_their_turn_says_nothing()
    {
        InstallLocalization();
        uToastManager.Build();
        Start();
        Table.StartOpponentTurn(Heroes[2], null);
        Table.EndTurns();

        Drag(new(540, 960), new(540, 958));

        Assert.Empty(Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn) ?? []);
    }

    [Fact]
    public void The_arrow_turns_with_the_pointer_before_the_next_preview_comes()
    {
        AimAtOrc();
        AssertNear(Table.Arrow.Target, -0.7f, 0.8f);

        MoveTo(340, 960);
        AssertNear(Table.Arrow.Target, 1.3f, -1.2f);
    }

    // A neighbour touched at the start of the shot is struck unreported, so the preview's path ends where the hero stands: the ring
    // would lie under its own figure and the neighbour's, and the pull would show nothing but the crouch.
    [Theory]
    // On the flipped table the neighbour's bar hangs where the ring stands.
    [InlineData(0, 760, false)]
    [InlineData(1, 1160, true)]
    public void An_aim_into_a_neighbour_that_the_hero_touches_shows_its_ring_clear_of_the_hero_and_over_the_neighbour_under_the_bars(short seat, float pullTo,
        bool meetsBar)
    {
        Start(seat);
        var (hero, neighbour) = (Table.Units[4], Table.Units[6]);
        neighbour.UpdatePosition(new Vector2Int(-700, -800));
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(540, pullTo);
        Table.UpdateAim(new TurnAimInput(Aim!.Value) { AimPreview = new(new(-700, -1200), 4, 0, [], true, null) }, forceShow: false);
        Host.RunFor(0.3f);

        Assert.True(Table.Arrow.Node.ActiveInTree);
        var (own, other, ring) = (hero.Figure!.Value, neighbour.Figure!.Value, Table.Arrow.Target.AsVector2());
        Assert.True(Vector2.Distance(ring, own.Centre) >= 1.7f * own.Radius, $"The ring at {ring} lies on its hero at {own.Centre}.");
        Assert.True(Vector2.Distance(ring, other.Centre) < Vector2.Distance(ring, own.Centre), $"The ring at {ring} is not towards {other.Centre}.");

        var camera = Battle.Node.InChildren<SceneCamera>()!;
        List<Visual> drawn = [];
        DrawOrder.Collect(camera, drawn);
        int ringAt = drawn.FindIndex(visual => visual.Node.IsWithin(Table.Arrow.Node) && visual.Node.Name.EndsWith("AimRing", StringComparison.Ordinal));
        int lastFigure = drawn.FindLastIndex(visual => visual.Node.IsWithin(neighbour.BasicUnit));
        Assert.True(ringAt > lastFigure, $"The ring is drawn at {ringAt}, under the neighbour's figure at {lastFigure}.");

        // A bar that the ring meets draws over it rather than lose its number under it.
        var (centre, radius) = Table.Arrow.OverHeroes!.Value;
        var met = Table.Units.Values.Select(unit => unit.HealthBar!)
            .Where(bar => Vector2.Distance(Vector2.Clamp(centre, bar.Area.Min, bar.Area.Max), centre) < radius).ToList();
        Assert.Equal(meetsBar, met.Contains(neighbour.HealthBar!));
        Assert.All(met, bar => Assert.True(drawn.FindIndex(visual => visual.Node.IsWithin(bar.Node)) > ringAt, $"A bar at {bar.Area} is drawn under the ring."));
        Release();
        Assert.Single(Dispatched<ShotEvent>());
    }

    // A hero in the arena's corner, aimed into the wall it touches, strikes the wall at once: the ring, stood off the hero the aimed way,
    // lay over the wall and the grass beyond it, cut by the window's side. It stays on the floor inside the walls, pointing the aimed way.
    [Theory]
    [InlineData(0, 700, 960)]
    [InlineData(0, 680, 860)]
    [InlineData(1, 380, 960)]
    [InlineData(1, 400, 1060)]
    public void An_aim_into_the_wall_that_the_hero_touches_keeps_its_ring_inside_the_arena(short seat, float pullToX, float pullToY)
    {
        Heroes[0] = NewHero("Goblin", 0, 4, -TableHalfWidth + 200, TableHalfHeight - 200);
        Start(seat);
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(pullToX, pullToY);
        Assert.True(Aim!.Value.X < 0, $"The aim {Aim} is not into the left wall.");
        Table.UpdateAim(new TurnAimInput(Aim.Value) { AimPreview = new(Heroes[0].Position, 4, 0, [], true, null) }, forceShow: false);
        Host.RunFor(0.3f);

        var (centre, radius) = Table.Arrow.Ring!.Value;
        var floor = Table.FloorInWorld;
        Assert.True(centre.X - radius >= floor.Left - 1e-3f && centre.X + radius <= floor.Right + 1e-3f && centre.Y - radius >= floor.Bottom - 1e-3f
            && centre.Y + radius <= floor.Top + 1e-3f, $"The ring at {centre} of radius {radius} crosses the walls round {floor}.");
        var camera = Battle.Node.InChildren<SceneCamera>()!;
        var onScreen = camera.WorldToScreen(new Vector3(centre, 0));
        Assert.InRange(onScreen.X, 0, Display.Width);
        Release();
        Assert.Single(Dispatched<ShotEvent>());
    }

    // One aim at a hero against a wall, seen on the shooter's screen, where the player pulls it, and on the watcher's, which sees the
    // table turned round, the wall over the target's head on one and under its feet on the other: on both the planned number stays off
    // the target's face and every other face and bar.
    [Theory]
    [InlineData(false, 300, 2195)]
    [InlineData(true, 300, 2195)]
    [InlineData(false, -300, -2195)]
    [InlineData(true, -300, -2195)]
    public void One_aim_at_a_hero_against_a_wall_keeps_its_number_off_every_face_on_both_screens(bool watcher, int x, int y)
    {
        Heroes[2] = NewHero("Orc", 1, 6, x, y, diameter: 450);
        Heroes[0] = NewHero("Goblin", 0, 4, x > 0 ? -900 : 900, y > 0 ? 1000 : -1000);
        Start(watcher ? (short)1 : (short)0);
        Host.RunFor(1);
        var (shooter, target) = (Table.Units[4], Table.Units[6]);
        var way = Vector2.Normalize(new Vector2(x - shooter.MatchUnit.Position.X, y - shooter.MatchUnit.Position.Y));
        var contact = new Vector2Int(x - (int)(way.X * 425), y - (int)(way.Y * 425));
        var wound = new TurnEvent { UnitIndex = 6 };
        wound.AddMod(new UnitAttributeMod(UnitAttributeType.Health, -6, default, default));
        var preview = new AimPreview(contact, 4, 6, [6], true, new() { [6] = new() { Events = [wound] } });
        if (watcher)
        {
            Table.StartOpponentTurn(shooter.MatchUnit, null);
            Table.UpdateOponnentAiming(new TurnInput(new((int)(way.X * 1000), (int)(way.Y * 1000))) { AimPreview = preview }, preview);
        }
        else
        {
            Table.StartOwnerTurn(Heroes[0], null);
            PressAt(540, 960);
            MoveTo(540 + way.X * 200, 960 + way.Y * 200);
            Table.UpdateAim(new TurnAimInput(Aim!.Value) { AimPreview = preview }, forceShow: false);
        }

        Host.RunFor(0.5f);
        var area = target.HealthBar!.ForecastArea!.Value;
        var covered = Table.Units.Values.Where(other => other.Face is { } face && Vector2.Distance(Vector2.Clamp(face.Centre, area.Min, area.Max), face.Centre) < face.Radius)
            .Select(other => other.Key).Concat(Table.Units.Values.Where(other => other != target && other.HealthBar!.Area.Overlaps(area)).Select(other => other.Key + "'s bar"));
        Assert.True(!covered.Any(), $"The number of {target.Key} at {area} covers {string.Join(", ", covered)}.");
        Release();
    }

    // The opponent's banshee, touching the player's over its head, aims down into it by the bottom wall: the ring lies on the target's
    // face, the shooter over its head, and the number stood beside the shooter's face, where it read as the shooter's own. It stands
    // plainly nearer the hero it forecasts than any other.
    [Theory]
    [InlineData(-900, -150)]
    [InlineData(900, 150)]
    [InlineData(-1400, 0)]
    public void An_aim_into_a_hero_touched_over_its_head_puts_the_number_plainly_nearer_the_target_than_the_shooter(int x, int offset)
    {
        Heroes[0] = NewHero("Banshee", 0, 4, x, -TableHalfHeight + 200);
        Heroes[2] = NewHero("Banshee", 1, 6, x + offset, -TableHalfHeight + 200 + (int)MathF.Sqrt(400 * 400 - offset * offset));
        Start();
        Host.RunFor(1);
        var (target, shooter) = (Table.Units[4], Table.Units[6]);
        var wound = new TurnEvent { UnitIndex = 4 };
        wound.AddMod(new UnitAttributeMod(UnitAttributeType.Health, -9, default, default));
        var preview = new AimPreview(Heroes[2].Position, 6, 4, [4], true, new() { [4] = new() { Events = [wound] } });
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        Table.UpdateOponnentAiming(new TurnInput(new(-offset, -1000)) { AimPreview = preview }, preview);
        Host.RunFor(0.5f);

        Assert.True(Table.Arrow.Ring is { } ring && Vector2.Distance(ring.Centre, target.Figure!.Value.Centre) < target.Figure.Value.Radius,
            $"The ring at {Table.Arrow.Ring} is not on the target at {target.Figure}.");
        var number = target.HealthBar!.ForecastArea!.Value.Center;
        float own = Vector2.Distance(number, target.Figure!.Value.Centre);
        Assert.All(Table.Units.Values.Where(other => other != target), other => Assert.True(own * 1.2f < Vector2.Distance(number, other.Figure!.Value.Centre),
            $"The number at {number} stands {own} from its hero and {Vector2.Distance(number, other.Figure!.Value.Centre)} from {other.Key}."));
    }

    // The player's banshee aims up the table at an orc whose armour hurts her back: her own "-2" stood over her head, on the chevrons of
    // the aim that run up from her, and hid its way. It stands off the aim's line, as the orc's "-9" does, and still by her.
    [Theory]
    [InlineData(0, -1200, 0, 1200)]
    [InlineData(-600, -1500, 700, 900)]
    [InlineData(800, -900, -500, 1600)]
    public void The_shooters_own_number_keeps_off_the_line_of_its_aim(int x, int y, int targetX, int targetY)
    {
        Heroes[0] = NewHero("Banshee", 0, 4, x, y);
        Heroes[2] = NewHero("Orc", 1, 6, targetX, targetY);
        Start();
        Host.RunFor(1);
        var (shooter, target) = (Table.Units[4], Table.Units[6]);
        var way = Vector2.Normalize(new Vector2(targetX - x, targetY - y));
        var contact = new Vector2Int(targetX - (int)(way.X * 400), targetY - (int)(way.Y * 400));
        var (wound, recoil) = (new TurnEvent { UnitIndex = 6 }, new TurnEvent { UnitIndex = 4 });
        wound.AddMod(new UnitAttributeMod(UnitAttributeType.Health, -9, default, default));
        recoil.AddMod(new UnitAttributeMod(UnitAttributeType.Health, -2, default, default));
        var preview = new AimPreview(contact, 4, 6, [6], true, new() { [6] = new() { Events = [wound, recoil] } });
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(540 - way.X * 200, 960 - way.Y * 200);
        Table.UpdateAim(new TurnAimInput(Aim!.Value) { AimPreview = preview }, forceShow: false);
        Host.RunFor(0.5f);

        var (from, to) = (shooter.Node.Position.AsVector2(), Table.Arrow.Target.AsVector2());
        foreach (var hero in new[] { shooter, target })
        {
            var number = hero.HealthBar!.ForecastArea!.Value;
            Assert.False(Crosses(number, from, to), $"The number of {hero.Key} at {number} lies on the aim from {from} to {to}.");
        }

        var own = shooter.HealthBar!.ForecastArea!.Value.Center;
        Assert.All(Table.Units.Values.Where(other => other != shooter), other => Assert.True(Vector2.Distance(own, shooter.Figure!.Value.Centre) <
            Vector2.Distance(own, other.Figure!.Value.Centre), $"The shooter's number at {own} stands nearer {other.Key}."));
        Release();

        // Whether the line from one point to another passes through the rectangle, sampled finely along it.
        static bool Crosses(Rect area, Vector2 from, Vector2 to) => Enumerable.Range(0, 201).Any(step => area.Contains(Vector2.Lerp(from, to, step / 200f)));
    }

    // The opponent's hero touches a neighbour and its aim sweeps round it, from either seat: its ring stands clear of the hero, over the
    // figures there, and every bar that the ring meets as drawn, rim and level badge and all, draws over it from the frame it gets there.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_bar_that_the_opponents_ring_meets_over_the_heroes_draws_over_it_in_every_frame(short seat)
    {
        Start(seat);
        var shooter = Table.Units[6];
        shooter.UpdatePosition(new Vector2Int(-700, -800));
        Host.RunFor(1);
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        var camera = Battle.Node.InChildren<SceneCamera>()!;
        for (int way = 0; way < 16; way++)
        {
            float angle = way * MathF.PI / 8;
            var aim = new TurnInput(new((int)(MathF.Cos(angle) * 1000), (int)(MathF.Sin(angle) * 1000))) { AimPreview = new(new(-700, -800), 6, 4, [], true, []) };
            Table.UpdateOponnentAiming(aim, aim.AimPreview);
            for (int frame = 0; frame < 10; frame++)
            {
                Host.Step();
                var (centre, radius) = Table.Arrow.OverHeroes!.Value;
                List<Visual> drawn = [];
                DrawOrder.Collect(camera, drawn);
                int ringAt = drawn.FindIndex(visual => visual.Node.IsWithin(Table.Arrow.Node) && visual.Node.Name.EndsWith("AimRing", StringComparison.Ordinal));
                foreach (var bar in Table.Units.Values.Select(unit => unit.HealthBar!)
                    .Where(bar => Vector2.Distance(Vector2.Clamp(centre, bar.DrawnArea.Min, bar.DrawnArea.Max), centre) < radius))
                {
                    Assert.True(drawn.FindIndex(visual => visual.Node.IsWithin(bar.Node)) > ringAt,
                        $"Aimed at {angle} in frame {frame}, a bar at {bar.DrawnArea} is drawn under the ring at {centre}.");
                }
            }
        }
    }

    // The bot's first aim came while "Opponent's turn" still lay across the table as the match opened, and was drawn under its words.
    // An aim waits for the turn's bands to go; one withdrawn meanwhile never shows; the shot's aim, last of all, is drawn as the aiming
    // ends, whatever still lies across the table.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_opponents_aim_waits_for_the_turns_banner_to_go(bool withdrawn, bool shotUnderBanner)
    {
        Start();
        Host.RunFor(1);
        var toasts = uToastManager.Build();
        var preview = new AimPreview(Heroes[2].Position, 6, 4, [], true, []);
        Table.StartOpponentTurn(Heroes[2], null);
        toasts.ShowToastCoregameOpponentsTurn("Opponent's turn", subText: null);
        Host.Step();
        bool BannerUp() => uToastCoregameTurn.IsUp();
        Assert.True(BannerUp());

        Table.UpdateOponnentAiming(new TurnInput(new(0, -1000)) { AimPreview = preview }, preview, isFinal: shotUnderBanner);
        if (withdrawn)
            Table.UpdateOponnentAiming(null, null);
        if (shotUnderBanner)
        {
            Host.Step();
            Table.FinishAiming();
            Assert.True(Table.Arrow.Node.ActiveInTree, "The shot's aim was not drawn as the aiming ended.");
            return;
        }

        while (BannerUp())
        {
            Host.Step();
            Assert.True(!BannerUp() || !Table.Arrow.Node.ActiveInTree, "The aim is drawn under the banner.");
        }

        Host.RunFor(0.2f);
        Assert.Equal(!withdrawn, Table.Arrow.Node.ActiveInTree);
    }

    [Fact]
    public void The_preview_marks_its_victim_until_aiming_ends()
    {
        AimAtOrc();
        var (victim, bystander) = (Table.Units[6].HealthBar!, Table.Units[7].HealthBar!);
        Assert.Equal(victim.BarWidth * 0.75f, victim.ActualWidth, 0.001f);
        Assert.Equal(bystander.BarWidth, bystander.ActualWidth, 0.001f);
        Assert.Equal("-10", victim.Node.Find("Forecast", includeInactive: false)!.Get<Label>()!.Text);

        // The turn runs out.
        Table.FinishAiming();
        Release();
        Assert.Equal(victim.BarWidth, victim.ActualWidth, 0.001f);
        Assert.False(Table.Arrow.Node.Active);
        Assert.Empty(Spawned(PoolManager.Resource.SpeedPuffsMedium));
        Assert.Empty(Dispatched<ShotEvent>());
    }

    /// <summary>
    /// The puffs of a shot let go stay on its hero through the end of its aiming and of the aiming's turn, until the launch turns them into
    /// a trail behind it: ended with the aiming's turn, they were gone before the launch looked for them, and no trail ever showed. A shot
    /// that never set off, as one that the server did not play, left them on the hero into the next turn: they go as it begins, with the
    /// hero's wind-up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_puffs_of_a_shot_let_go_become_its_trail_as_it_sets_off_or_end_as_the_next_turn_begins(bool setsOff)
    {
        AimAtOrc();
        Release();
        Assert.Single(Dispatched<ShotEvent>());
        Table.FinishAiming();
        Table.FinishTurn();
        Table.StartShot();
        Assert.NotEmpty(Spawned(PoolManager.Resource.SpeedPuffsMedium));

        if (setsOff)
            Table.FinishAimingOwner();
        else
            Table.StartOpponentTurn(Heroes[2], null);
        Assert.Empty(Spawned(PoolManager.Resource.SpeedPuffsMedium));
        PoolManager.Resource[] trails = [PoolManager.Resource.SmokeTrailSlow, PoolManager.Resource.SmokeTrailMedium, PoolManager.Resource.SmokeTrailFast];
        if (setsOff)
            Assert.Equal(Table.Units[4].Node, Assert.Single(trails.SelectMany(Spawned)).Node.Parent);
        else
            Assert.Empty(trails.SelectMany(Spawned));
    }

    private static IEnumerable<Poolable> Spawned(PoolManager.Resource resource) => RKFUIFacade.UI.PoolManager.GetAllSpawned<Poolable>(resource) ?? [];

    /// <summary>
    /// From the release until its flight starts the shot goes to the server and back, and the aim is gone: the hero stays wound up and
    /// charged, leaning the aim's way as far as its figure stays whole, through the end of the aiming and the start of the shot's
    /// playback, rather than stand up and wait. It comes out of the lean as it first moves, or as the shot turns out never to set off.
    /// </summary>
    [Theory]
    [InlineData("sets off")]
    [InlineData("given back")]
    [InlineData("next turn")]
    public void A_hero_let_go_stays_wound_up_until_its_shot_sets_off(string end)
    {
        var shot = AimAtOrc();
        var shooter = Table.Units[4];
        Host.RunFor(0.5f);
        float aimed = shooter.BasicUnit.LocalPosition.Length();
        Release();
        Assert.Single(Dispatched<ShotEvent>());
        Host.RunFor(0.4f);
        Assert.True(shooter.BasicUnit.LocalPosition.Length() > aimed / 4, "The hero stands up as its shot is let go.");

        // A shot that the server could not be sent is given back while the turn is still the player's, before the aiming ends.
        if (end == "given back")
        {
            Table.GiveBackShot();
            Host.RunFor(0.6f);
            Assert.True(shooter.BasicUnit.LocalPosition.Length() < aimed / 10, "The hero stays in its lean after its shot was given back.");
            return;
        }

        Table.UpdateAim(shot, forceShow: true);
        Host.RunFor(0.2f);
        Table.FinishAiming();
        Table.FinishTurn();
        Table.StartShot();
        for (int frame = 0; frame < 24; frame++, Host.Step())
        {
            Assert.True(shooter.BasicUnit.LocalPosition.Length() > aimed / 4, $"Frame {frame}: the hero stands up before its shot sets off.");
            Assert.Equal(nameof(AnimState.Charging), shooter.Controller!.Animator!.State);
        }

        if (end == "sets off")
        {
            Table.FinishAimingOwner();
            Table.UpdateMatchUnit(new MatchUnitState(0, 4, isActive: true, 40, 10) { Position = Heroes[0].Position });
            Host.RunFor(0.2f);
            Assert.True(shooter.BasicUnit.LocalPosition.Length() > aimed / 4, "The hero stands up before it moves.");
            Table.UpdateMatchUnit(new MatchUnitState(0, 4, isActive: true, 40, 10) { Position = Heroes[0].Position + new Vector2Int(0, 40) });
        }
        else
            Table.StartOpponentTurn(Heroes[2], null);
        Host.RunFor(0.6f);
        Assert.True(shooter.BasicUnit.LocalPosition.Length() < aimed / 10, "The hero stays in its lean after its shot.");
    }

    /// <summary>
    /// Wound up, the hero may wait seconds for the server's answer: sunk deeper into the aim's lean, its face stood half off its disc,
    /// which stuck out above or below it, and its bar crossed its chin. However it leans, and however long it waits, its face keeps
    /// within its disc and clear of its bar.
    /// </summary>
    [Theory]
    [InlineData(0, 800)]
    [InlineData(0, -800)]
    [InlineData(-800, 0)]
    [InlineData(600, 600)]
    public void A_hero_wound_up_stays_whole_however_long_its_shot_waits(int towardsX, int towardsY)
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(540, 760);
        var target = Heroes[0].Position + new Vector2Int(towardsX, towardsY);
        Table.UpdateAim(new TurnAimInput(Aim!.Value) { AimPreview = new(target, 4, 6, [6], true, []) }, forceShow: false);
        Host.RunFor(0.5f);
        var shooter = Table.Units[4];
        Assert.True(shooter.BasicUnit.LocalPosition.Length() > 0.1f, "The hero does not lean as it is aimed.");
        Release();
        Assert.Single(Dispatched<ShotEvent>());
        Host.RunFor(0.4f);
        Table.FinishAiming();
        Table.FinishTurn();
        Table.StartShot();
        for (float from = Clock.Time; Clock.Time - from < 4; Host.Step())
        {
            var (disc, radius) = (shooter.Node.Position.AsVector2(), shooter.Node.WorldScale.X / 2);
            var (face, faceRadius) = (shooter.Controller!.Node.Position.AsVector2(), radius * MatchUnitView.HeadShare);
            float waited = Clock.Time - from;
            Assert.True(Vector2.Distance(face, disc) + faceRadius <= radius * 1.01f, $"{waited:0.00} s on, the face stands off its disc.");
            var bar = shooter.HealthBar!.DrawnArea;
            Assert.True(Vector2.Distance(Vector2.Clamp(face, bar.Min, bar.Max), face) >= faceRadius * 0.99f, $"{waited:0.00} s on, the bar crosses the face.");
        }

        Assert.True(shooter.HoldsShot);
    }

    /// <summary>
    /// A planned shot's number is a forecast, not a hit: it breathes for as long as the aim holds, so that nobody takes the damage for
    /// done, yet it stands solid throughout, so that it reads on the floor and no hero shows through it.
    /// </summary>
    [Fact]
    public void The_previewed_number_breathes_and_stands_solid()
    {
        AimAtOrc();
        var forecast = Table.Units[6].HealthBar!.Node.Find("Forecast", includeInactive: false)!;
        var (sizes, shown) = (new List<float>(), new List<float>());
        for (int frame = 0; frame < 240; frame++, Host.Step())
        {
            sizes.Add(forecast.LocalScale.X);
            shown.Add((forecast.Get<BoxGroup>()?.Opacity ?? 1) * forecast.Get<Label>()!.Color.A);
        }

        Assert.True(shown.Min() >= 0.999f, $"The number shows at {shown.Min()}: it is see-through.");
        Assert.True(sizes.Max() - sizes.Min() > 0.08f, $"The number stays between {sizes.Min()} and {sizes.Max()} in size: it does not breathe.");
        Release();
    }

    /// <summary>
    /// The hero is let go: the forecast over its victim goes in that frame, and the preview made of the shot itself as it leaves turns the
    /// arrow, not the number back on; the hits are what tell the damage.
    /// </summary>
    [Fact]
    public void The_forecast_goes_as_the_shot_is_let_go_and_the_shots_own_preview_does_not_bring_it_back()
    {
        var shot = AimAtOrc();
        var victim = Table.Units[6].HealthBar!;
        Release();
        Assert.Single(Dispatched<ShotEvent>());
        Assert.Null(victim.Node.Find("Forecast", includeInactive: false));

        Table.UpdateAim(shot, forceShow: true);
        Host.RunFor(0.2f);
        Assert.True(Table.Arrow.Node.Active);
        Assert.Null(victim.Node.Find("Forecast", includeInactive: false));
        Assert.Equal(victim.BarWidth, victim.ActualWidth, 0.001f);
    }

    [Fact]
    public void A_dialog_drops_the_aim_and_a_late_preview_does_not_bring_it_back()
    {
        var late = AimAtOrc();
        Table.IsEnableAim = false;
        Table.UpdateAim(late, forceShow: false);
        Table.IsEnableAim = true;
        Release();

        Assert.False(Table.Arrow.Node.Active);
        Assert.Null(Aim);
        Assert.Empty(Dispatched<ShotEvent>());
    }

    // The number of what a planned shot would do stands at its size from the frame it shows in, for either player's aim: popping in
    // from nothing, its first frame flashed a small number by the target, as if a blow had landed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_planned_shots_number_shows_at_its_size_from_its_first_frame(bool opponentAims)
    {
        Start();
        short from = opponentAims ? (short)6 : (short)4, to = opponentAims ? (short)4 : (short)6;
        var (shooter, target) = (Table.Units[from], Table.Units[to]);
        var wound = new TurnEvent { UnitIndex = to };
        wound.AddMod(new UnitAttributeMod(UnitAttributeType.Health, -10, default, default));
        var preview = new AimPreview(target.MatchUnit.Position, from, to, [to], true, new() { [to] = new() { Events = [wound] } });
        if (opponentAims)
        {
            Table.StartOpponentTurn(shooter.MatchUnit, null);
            Table.UpdateOponnentAiming(new TurnInput(new(0, -1000)) { AimPreview = preview }, preview);
        }
        else
        {
            Table.StartOwnerTurn(Heroes[0], null);
            PressAt(540, 960);
            MoveTo(540, 760);
            Table.UpdateAim(new TurnAimInput(Aim!.Value) { AimPreview = preview }, forceShow: false);
        }

        var number = target.HealthBar!.ForecastSign.InChildren<Label>()!.Node;
        for (int frame = 0; frame < 10; frame++)
        {
            Host.Step();
            Assert.True(number.ActiveInTree, $"The number is gone in frame {frame}.");
            Assert.InRange(number.LocalScale.X, rHealthBar.GhostScale.Least, rHealthBar.GhostScale.Most);
        }
    }

    // A window of the engine's own takes the pointer from under a held pull: the table never sees it let go, so the aim that it showed goes.
    [Fact]
    public void A_pull_whose_pointer_a_window_takes_shows_no_shot_and_shoots_nothing()
    {
        AimAtOrc();
        var window = ModalDialog.Show("Title", "Text", ["OK"]);
        Host.RunFor(0.2f);
        Assert.Null(Aim);
        Assert.False(Table.Arrow.Node.Active);
        Assert.Null(Table.Units[6].HealthBar!.ForecastArea);

        Release();
        window.Close();
        Host.RunFor(0.2f);
        Assert.Empty(Dispatched<ShotEvent>());
        Drag(new(540, 960), new(540, 900));
        Assert.Single(Dispatched<ShotEvent>());
    }

    // One press of Escape does one thing: while a pull is held it takes the aim back, as letting go over a board does, says so, and asks nothing.
    [Fact]
    public void Escape_while_a_pull_is_held_takes_the_aim_back_and_only_the_next_one_asks_to_give_up()
    {
        var backPresses = new List<BackButtonPressedEvent>();
        InputProviderBase.SendBackButton = backPresses.Add;
        try
        {
            _ = uInput.Provider;
            var sign = ShowBoards();
            AimAtOrc();
            Strike(Key.Escape);
            Assert.Empty(backPresses);
            Assert.Null(Aim);
            // It says so, as letting go over a board does: silent, the player did not know whether the turn was still theirs.
            Assert.True(sign.IsShown);
            Assert.Equal(RKFGround.Localization.Match.ShotCancelled, sign.Words);
            Assert.False(Table.Arrow.Node.Active);
            Assert.Null(Table.Units[6].HealthBar!.ForecastArea);

            MoveTo(540, 700);
            Assert.Null(Aim);
            Release();
            Assert.Empty(Dispatched<ShotEvent>());
            Strike(Key.Escape);
            Assert.Single(backPresses);

            // The turn is still open: the next pull shoots.
            Drag(new(540, 960), new(540, 900));
            Assert.Single(Dispatched<ShotEvent>());
        }
        finally
        {
            InputProviderBase.SendBackButton = Tavesh.SDK.Plinth.Playground.Runtime.EventDispatcher.DispatchEvent;
        }
    }

    // As the other player aimed, the number by the player's own hero that the arrow pointed at, "-10" in white and in red for a blow
    // that would knock it out, was read as damage already taken: a hit's number is light, and a friendly one red, as well. The forecast
    // is dark, ringed in its tone, unlike any number of a hit on that hero, which comes light as the blow lands.
    [Theory]
    [InlineData(9, false)]
    [InlineData(9, true)]
    [InlineData(1000, true)]
    public void The_other_players_forecast_on_the_players_own_hero_does_not_look_like_a_hit(int loss, bool friendly)
    {
        var (aim, victim) = OpponentAimsAtHeroFour(loss);
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        Host.RunFor(0.3f);
        var forecast = victim.Node.Find("Forecast", includeInactive: false)!.Get<Label>()!;
        Assert.Equal($"-{loss}", forecast.Text);

        Table.FinishAiming();
        var hero = Table.Units[4];
        hero.Numbers!.ShowDamage(loss, friendly);
        Host.RunFor(0.1f);
        var hits = hero.Numbers.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Text.Length > 0).ToList();
        Assert.NotEmpty(hits);
        Assert.All(hits, hit => Assert.True(Lightness(hit.Color) - Lightness(forecast.Color) > 0.3f,
            $"The hit's number {hit.Text} in {hit.Color} reads like the forecast in {forecast.Color}."));
        Assert.True(Lightness(forecast.OutlineColor) - Lightness(forecast.Color) > 0.3f, "The forecast's dark digits have no light ring to read by.");
    }

    private static float Lightness(Color color) => 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;

    // As the bot aimed its hero so that the shot would heal it, a "+7" stood over it in the heal's colour while its bar stayed as it
    // was: read as a heal that changed nothing. A planned gain wears the forecast's own colours, and the heal's colour is left to the
    // heals that land; either side's hero, the shooter itself too.
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void A_planned_heal_does_not_wear_the_colours_of_a_heal(short healed)
    {
        var (aim, bar) = OpponentAims(healed, loss: -7);
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        Host.RunFor(0.3f);
        var forecast = bar.Node.Find("Forecast", includeInactive: false)!.Get<Label>()!;
        Assert.Equal("+7", forecast.Text);
        var (fill, ring) = (forecast.Color, forecast.OutlineColor);

        Table.FinishAiming();
        var hero = Table.Units[healed];
        hero.Numbers!.ShowHeal(7, hero.IsOwner);
        Host.RunFor(0.1f);
        var heal = Assert.Single(hero.Numbers.Node.AllInChildren<Label>(), label => label.Node.ActiveInTree && label.Text == "+7");
        Assert.All((Color[])[fill, ring], colour => Assert.NotEqual(heal.Color, colour));
    }

    /// <summary>The other player's turn begun, with an aim whose forecast takes 9 from hero 4, and that hero's bar.</summary>
    private (TurnInput Aim, rHealthBar Victim) OpponentAimsAtHeroFour(int loss = 9) => OpponentAims(4, loss);

    /// <summary>The other player's turn begun, hero 6 aiming so that the forecast takes <paramref name="loss"/> from a hero; its bar.</summary>
    private (TurnInput Aim, rHealthBar Bar) OpponentAims(short target, int loss)
    {
        Start();
        Table.StartOpponentTurn(Heroes[2], null);
        var change = new TurnEvent { UnitIndex = target };
        change.AddMod(new UnitAttributeMod(UnitAttributeType.Health, (short)-loss, default, default));
        var aim = new TurnInput(new(0, -400)) { AimPreview = new(new(-700, -800), 6, target, [target], true, new() { [target] = new() { Events = [change] } }) };
        return (aim, Table.Units[target].HealthBar!);
    }

    /// <summary>
    /// The other player's aims come over the network, and one may come after the shot has started: the preview then stays gone, rather
    /// than leave its number over the victim, and its arrow, through the shot and after it.
    /// </summary>
    [Fact]
    public void The_other_players_preview_goes_when_the_shot_starts_and_a_late_aim_does_not_bring_it_back()
    {
        var (aim, victim) = OpponentAimsAtHeroFour();
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        Host.RunFor(0.2f);
        Assert.Equal("-9", victim.Node.Find("Forecast", includeInactive: false)?.Get<Label>()!.Text);

        Table.FinishAiming();
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        Host.RunFor(0.2f);
        Assert.Null(victim.Node.Find("Forecast", includeInactive: false));
        Assert.Null(victim.ForecastArea);
        Assert.Equal(victim.BarWidth, victim.ActualWidth, 0.001f);
        Assert.False(Table.Arrow.Node.Active);
    }

    /// <summary>
    /// The other player's shot: its aim comes with the record of the turn, a moment before the shot sets off. That aim stays drawn, the
    /// arrow and the forecast where it stood, through the end of its aiming until the shot starts, so that its hero launches along what
    /// the player saw: its number went as the record came, while the aim's ring stayed over the hero. An aim that is not the shot's goes
    /// with the end of its aiming.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_other_players_shot_keeps_its_aim_and_forecast_drawn_until_it_sets_off(bool isFinal)
    {
        var (aim, victim) = OpponentAimsAtHeroFour();
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        Host.RunFor(0.2f);
        var aimed = victim.ForecastArea;
        Table.UpdateOponnentAiming(aim, aim.AimPreview, isFinal);
        Host.RunFor(0.2f);
        Assert.Equal("-9", victim.Node.Find("Forecast", includeInactive: false)?.Get<Label>()!.Text);
        Assert.Equal(aimed, victim.ForecastArea);

        Table.FinishAiming();
        Host.RunFor(0.5f);
        Assert.Equal(isFinal, Table.Arrow.Node.Active);
        Assert.Equal(isFinal ? "-9" : null, victim.Node.Find("Forecast", includeInactive: false)?.Get<Label>()!.Text);
        Assert.Equal(isFinal ? aimed : null, victim.ForecastArea);

        Table.FinishAimingOwner();
        Host.RunFor(0.2f);
        Assert.False(Table.Arrow.Node.Active);
        Assert.Null(victim.Node.Find("Forecast", includeInactive: false));
        Assert.Equal(victim.BarWidth, victim.ActualWidth, 0.001f);
    }

    [Fact]
    public void Units_can_be_moved_by_hand_only_with_the_debug_setting()
    {
        Start(seat: 1);
        Table.StartOwnerTurn(Heroes[2], null);
        Strike(Key.W);
        Assert.Equal(TableState.play, Table.State);

        ConfigUtil.Merge(new() { [MatchTableView.EditModeSetting] = true });
        Strike(Key.W);
        Drag(Battle.Camera.WorldToScreen(Table.Units[4].Node.Position), Battle.Camera.WorldToScreen(new(0.5005f, 0, 0)));
        Strike(Key.W);
        ConfigUtil.Merge(new() { [MatchTableView.EditModeSetting] = false });

        var positions = new Dictionary<int, Vector2Int>();
        Assert.Single(Dispatched<RepositionRequestEvent>()).ForEachMatchUnitPosition(positions.Add);
        Assert.Equal(new(-500, 0), positions[4]);
    }

    private TurnAimInput AimAtOrc()
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        PressAt(540, 960);
        MoveTo(540, 760);

        var wound = new TurnEvent { UnitIndex = 6 };
        wound.AddMod(new UnitAttributeMod(UnitAttributeType.Health, -10, default, default));
        var input = new TurnAimInput(Aim!.Value) { AimPreview = new(new(-700, 800), 4, 6, [6], true, new() { [6] = new() { Events = [wound] } }) };
        Table.UpdateAim(input, forceShow: false);
        Host.RunFor(0.2f);
        return input;
    }
}

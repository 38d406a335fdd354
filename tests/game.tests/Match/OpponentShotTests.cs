using System.Threading.Tasks;
using TurnInput = Tavesh.Multiplayer.Game.Match.TurnInput;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The opponent's turn as its end comes in from the backend.</summary>
public sealed class OpponentShotTests : TutorialTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();

    // The opponent let their last chance run out: the backend sends no record of that turn, only the match's end, and the winner was
    // told nothing of the time, as on every missed turn before. The end by missed turns says the opponent's time is up; a give-up does not.
    [Theory]
    [InlineData(MatchEndReason.MissedTurns, 1)]
    [InlineData(MatchEndReason.GaveUp, 0)]
    public void The_match_ended_by_the_opponents_missed_turns_tells_that_their_time_is_up(MatchEndReason reason, int told)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        IFSMStateController controller = new OpponentAimingStateController();
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
        var end = new MatchEndRoomData { MatchResult = new() { EndByForfeit = true, Winner = 0 }, EndReason = reason };

        // With no state machine running here, the timer that leaves for the end meets none.
        _ = Record.Exception(() => events.Raise(end));

        Assert.Equal(told, view.Calls.Count(call => call == nameof(IMatchViewController.ShowTurnTimedOut)));
    }

    // The opponent's shot came in, and their last aim was shown for a moment before it played: meanwhile the clock ran on in the
    // watcher's game, which read as time still left, while the shooter's game showed the clock at rest. It stops as the turn's end
    // comes in, before anything is shown of it.
    [Fact]
    public void The_turns_clock_stops_as_the_turns_end_comes_in()
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        IFSMStateController controller = new OpponentAimingStateController();
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        var ending = events.RaiseRoutine(new MatchTurnRoomData());
        Assert.True(ending.MoveNext());

        Assert.Equal("StopTurnClock", string.Join(' ', view.Calls));
    }

    // The watcher's game reckons the backend's clock a second late, and kept the opponent's turn from opening for that second while the
    // opponent aimed: their aims and their shot waited on that side behind the shooter's window. What the opponent does in the turn tells
    // that it has begun, and the turn opens as it comes in; with nothing from them it still waits for the clock.
    [Theory]
    [InlineData("", true)]
    [InlineData("aim", false)]
    [InlineData("shot", false)]
    public void The_opponents_turn_opens_as_their_aim_or_shot_comes_in_however_late_the_clock_runs_here(string cameIn, bool waits)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var controller = new OpponentAimingStateController { RunAside = _ => { }, TurnStartClock = () => -1 };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        var waiting = controller.WaitForTurnToBegin();
        Assert.True(waiting.MoveNext());

        if (cameIn == "aim")
            events.Raise(new MatchTurnAimInputRoomData(new TurnInput(null, null)));
        else if (cameIn == "shot")
            events.RaiseRoutine(new MatchTurnRoomData()).MoveNext();

        Assert.Equal(waits, waiting.MoveNext());
    }

    // The server was killed just after a shot: the shot played out, and the next player was told that it was their turn, their clock
    // running under the sign that the server did not answer, though no server was there to take a shot. Either side's turn opens only
    // once its server is heard again, whether the link was down or the server stood silent.
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_turn_opens_only_once_its_server_is_heard(bool ownerTurn, bool linkDown, bool silent)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        bool heard = false;
        Func<bool> down = () => linkDown && !heard, standsSilent = () => silent && !heard;
        var (controller, holding) = ownerTurn
            ? Holding(new OwnerAimingStateController { LinkDown = down, ServerStandsSilent = standsSilent })
            : Holding(new OpponentAimingStateController { LinkDown = down, ServerStandsSilent = standsSilent });
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        Assert.True(holding.MoveNext());
        Assert.True(holding.MoveNext());
        heard = true;
        Assert.False(holding.MoveNext());
    }

    // The server was stopped as a shot's playback ended: the watcher's game opened the next turn, the hero on turn ringed and its clock
    // running, a second into a silence that it did not know of yet, while the shooter's held it under the sign until the server was heard
    // again. Either side asks the server for a word as the turn comes to open, and opens it once one has come; one that stands silent
    // meanwhile holds it on until it is heard.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_turn_opens_only_once_its_server_is_heard_since_it_came_to_open(bool ownerTurn, bool knownSilent)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var heard = DateTime.UtcNow.AddSeconds(-1);
        bool silent = false;
        int asked = 0;
        Func<DateTime?> lastHeard = () => heard;
        Func<bool> standsSilent = () => silent;
        Action ask = () => asked++;
        var (controller, holding) = ownerTurn
            ? Holding(new OwnerAimingStateController { LastHeard = lastHeard, AskServer = ask, ServerStandsSilent = standsSilent })
            : Holding(new OpponentAimingStateController { LastHeard = lastHeard, AskServer = ask, ServerStandsSilent = standsSilent });
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        Assert.True(holding.MoveNext());
        Assert.Equal(1, asked);
        silent = knownSilent;
        Assert.True(holding.MoveNext());
        heard = DateTime.UtcNow.AddSeconds(1);
        Assert.Equal(knownSilent, holding.MoveNext());
        silent = false;
        Assert.False(holding.MoveNext());
        Assert.Equal(1, asked);
    }

    // The server was stopped as the turn came to open, just after it had sent something: that came in after the word was asked for,
    // and the turn opened on it. The player was told that it was their turn, and a second later that the server did not answer. Only
    // the word asked for, once it comes, opens the turn.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_turn_opens_on_the_word_it_asked_for_not_on_what_the_server_sent_before(bool ownerTurn)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        DateTime heard = DateTime.UtcNow.AddSeconds(-1), answered = heard;
        Func<DateTime?> lastHeard = () => heard, wordAnswered = () => answered;
        Func<bool> standsSilent = () => false;
        var (controller, holding) = ownerTurn
            ? Holding(new OwnerAimingStateController { LastHeard = lastHeard, WordAnswered = wordAnswered, AskServer = () => { }, ServerStandsSilent = standsSilent })
            : Holding(new OpponentAimingStateController { LastHeard = lastHeard, WordAnswered = wordAnswered, AskServer = () => { }, ServerStandsSilent = standsSilent });
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        Assert.True(holding.MoveNext());
        heard = DateTime.UtcNow.AddSeconds(1);
        Assert.True(holding.MoveNext());
        answered = DateTime.UtcNow.AddSeconds(1);
        Assert.False(holding.MoveNext());
    }

    /// <summary>The turn's controller and its wait to open, as the turn comes to open.</summary>
    private static (IFSMStateController, System.Collections.IEnumerator) Holding<TNext>(AimingStateController<TNext> aiming)
        where TNext : AttackingState => (aiming, aiming.UntilTheServerIsHeard());

    // The server stood still from before a turn began, and one game played the last shot back for a while past the turn's beginning:
    // it counted the silence from there, and showed the turn that much shorter than the other game for the rest of it. The part of the
    // silence in the turn is the turn's to get back; the part before it, and a silence that has ended, are not.
    [Theory]
    [InlineData(true, 1.5f, 8.5)]
    [InlineData(true, 6, 6)]
    [InlineData(true, -1, 10)]
    [InlineData(false, 1.5f, 10)]
    public void A_turn_come_to_open_in_a_silence_gets_back_the_part_of_it_since_the_turn_began(bool silent, float sinceTurnStart, double before)
    {
        var controller = new OwnerAimingStateController
        {
            SilentSeconds = () => 10, ServerStandsSilent = () => silent, LastHeard = () => DateTime.UtcNow.AddSeconds(-4),
        };

        Assert.Equal(before, controller.SilentSecondsBeforeTheTurn(sinceTurnStart), 1);
    }

    // The opponent dragged quickly on a busy machine: each aim was previewed and shown on the state machine's thread before the next
    // event, the aims queued up faster than they were shown, and the shot's record waited behind them. The opponent's last aim stood
    // for seconds after the shot and their clock ran on. Now the aims are shown aside: one that a newer aim overtakes is never shown,
    // nor any once the shot has come in, and the shot's record is taken while they wait.
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(3, false, 1)]
    [InlineData(3, true, 0)]
    public async Task Aims_waiting_to_be_shown_give_way_to_newer_ones_and_to_the_shot(int aims, bool shotCameIn, int shown)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        List<Action> aside = [];
        var controller = new OpponentAimingStateController { RunAside = aside.Add };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);

        var sent = Enumerable.Range(0, aims).Select(_ => new MatchTurnAimInputRoomData(new TurnInput(null, null))).ToList();
        foreach (var aim in sent)
            Assert.True(events.Raise(aim)!.IsCompleted);
        if (shotCameIn)
        {
            Assert.True(events.RaiseRoutine(new MatchTurnRoomData()).MoveNext());
        }

        // The state machine's thread has shown nothing, and left one worker to show what is newest.
        Assert.Empty(view.OpponentAims);
        var showing = Task.Run(Assert.Single(aside));
        Rookfield.Testing.Eventually.True(() =>
        {
            (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();
            return showing.IsCompleted;
        });

        await showing;
        Assert.Equal(sent.TakeLast(shown).Select(aim => (object?)aim.TurnInput), view.OpponentAims);
    }

    // The opponent's game was killed as they aimed: nothing withdrew their aim, and it stood drawn as if they still held it while their
    // game was gone. Told that their game has gone, the watcher's withdraws it, and an aim still on its way to be shown is not drawn after
    // it; once they are back, their aims are drawn again.
    [Fact]
    public void The_aim_of_an_opponent_whose_game_has_gone_is_withdrawn_until_they_aim_again()
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        List<Action> aside = [];
        var controller = new OpponentAimingStateController { RunAside = aside.Add };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        var (held, late, again) = (new TurnInput(null, null), new TurnInput(null, null), new TurnInput(null, null));

        events.Raise(new MatchTurnAimInputRoomData(held));
        ShowAside(aside);
        events.Raise(new MatchTurnAimInputRoomData(late));
        events.Raise(new OpponentPresenceEvent(isAway: true));
        ShowAside(aside);
        events.Raise(new OpponentPresenceEvent(isAway: false));
        events.Raise(new MatchTurnAimInputRoomData(again));
        ShowAside(aside);

        Assert.Equal(new object?[] { held, null, again }, view.OpponentAims);
    }

    /// <summary>Runs the workers that show the aims, as the main thread takes what they hand it.</summary>
    private static void ShowAside(List<Action> aside)
    {
        foreach (var work in aside.ToList())
        {
            aside.Remove(work);
            var showing = Task.Run(work);
            Rookfield.Testing.Eventually.True(() =>
            {
                (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();
                return showing.IsCompleted;
            });
            showing.GetAwaiter().GetResult();
        }
    }

    // The tutorial's words on the abilities come in as the robot's turn opens, and go as its shot plays: the quick bot's shot, played
    // at once, took them away well under a second after they came. The shot waits while they are owed their reading, and no longer
    // than a bound when they never come in.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2f, 20)]
    [InlineData(float.PositiveInfinity, 80)]
    public void The_opponents_shot_waits_while_the_guides_words_are_read(float owed, int waitsForTheWords)
    {
        Assert.Equal(waitsForTheWords, WaitsBeforeTheShot(owed) - WaitsBeforeTheShot(0));
    }

    /// <returns>The pauses of a tenth of a second that the turn's end takes before it moves on, as the owed reading drops by each.</returns>
    private int WaitsBeforeTheShot(float owed)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var controller = new OpponentAimingStateController { RunAside = _ => { }, WordsStillToRead = () => Math.Max(0, owed) };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);

        int waits = 0;
        var routines = new Stack<System.Collections.IEnumerator>([events.RaiseRoutine(new MatchTurnRoomData())]);
        while (routines.Count > 0)
        {
            bool next;
            try
            {
                next = routines.Peek().MoveNext();
            }
            catch (Exception) when (view.Calls.Contains("StopTurnClock"))
            {
                // Moving on meets no state machine here.
                break;
            }

            if (!next)
                routines.Pop();
            else if (routines.Peek().Current is System.Collections.IEnumerator inner)
                routines.Push(inner);
            else if (routines.Peek().Current is Plinth.Wait)
                (waits, owed) = (waits + 1, owed - 0.1f);
        }

        return waits;
    }
}

using Tavesh.Lumo.math;
using TurnAimInput = Tavesh.Multiplayer.Game.Match.TurnAimInput;
using TurnInput = Tavesh.Multiplayer.Game.Match.TurnInput;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The player's shot against the turn's own clock.</summary>
public sealed class OwnerShotTests : TutorialTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();

    // Let go with a second on the clock, the shot waited for its preview while the turn's timer ran out: the timer sent an empty shot
    // and left the turn, and the one the player made in time was lost. Once released, the shot is the turn's input whatever the timer.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_turn_running_out_while_a_released_shot_waits_for_its_preview_leaves_the_shot_to_be_sent(bool released)
    {
        var controller = new OwnerAimingStateController();
        controller.StartTurnClock(1);
        if (released)
            Assert.True(controller.OnShot(DateTime.UtcNow, new ShotEvent()).MoveNext());

        var timeout = Record.Exception(() => controller.OnAimTimeout(1f));

        // With no state machine running here, a timer that goes on to leave the turn meets none.
        Assert.Equal(released, timeout is null);
    }

    // The turn ran out with no shot let go: the band said so only once the backend's record of it was back, after a moment in which the
    // turn seemed still the player's. It is told as the clock runs out; a shot let go in time is told nothing of the kind.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_time_is_told_up_as_the_turns_clock_runs_out_without_a_shot(bool released, int told)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var controller = new OwnerAimingStateController();
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        controller.StartTurnClock(1);
        if (released)
            Assert.True(controller.OnShot(DateTime.UtcNow, new ShotEvent()).MoveNext());

        // The first call waits a tick for a shot posted in the same one; without a state machine here, leaving the turn meets none.
        for (int call = 0; call < 2; call++)
            _ = Record.Exception(() => controller.OnAimTimeout(1f));
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();

        Assert.Equal(told, view.Calls.Count(call => call == nameof(IMatchViewController.ShowTurnTimedOut)));
    }

    // Let go with the server out of reach, the shot waited for it while the hero stood still under an aim gone: the turn seemed taken,
    // and passed without a word. It is not taken, the player is told so, and the turn runs on to its end, told as ever.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_shot_let_go_while_the_server_cannot_be_reached_is_given_back_and_the_turn_runs_on(bool linkDown, int givenBack)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        int withdrawals = 0;
        var controller = new OwnerAimingStateController { LinkDown = () => linkDown, WithdrawWaitingAims = () => withdrawals++ };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        controller.StartTurnClock(30);

        var shot = controller.OnShot(DateTime.UtcNow, new ShotEvent());
        // With no state machine running here, a shot that goes on to leave the turn meets none.
        _ = Record.Exception(() =>
        {
            while (shot.MoveNext())
            {
            }
        });
        for (int call = 0; call < 2; call++)
            _ = Record.Exception(() => controller.OnAimTimeout(30f));
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();

        Assert.Equal((givenBack, givenBack, givenBack), (view.Calls.Count(call => call == nameof(IMatchViewController.GiveBackUnsentShot)),
            view.Calls.Count(call => call == nameof(IMatchViewController.ShowTurnTimedOut)), withdrawals));
    }

    // The server went in the turn, and the player's shot was given back as not sent; the turn then ran out, and its miss waited for the
    // server and reached it once it had started again, refused by a backend that had forgotten the match. The backend passes by itself
    // the turn of a game that is away: nothing is sent, and the turn is told up as ever. With the server there, the miss goes.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_turn_run_out_while_the_server_cannot_be_reached_sends_no_miss(bool linkDown, int misses)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var sent = new List<TurnInput>();
        var controller = new OwnerAimingStateController { LinkDown = () => linkDown, SendTurn = sent.Add };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        controller.StartTurnClock(30);

        // The first call waits a tick for a shot posted in the same one; without a state machine here, leaving the turn meets none.
        for (int call = 0; call < 2; call++)
            _ = Record.Exception(() => controller.OnAimTimeout(30f));
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();

        Assert.Equal(Enumerable.Repeat(Vector2Int.Zero, misses), sent.Select(turn => turn.Force));
        Assert.Equal(1, view.Calls.Count(call => call == nameof(IMatchViewController.ShowTurnTimedOut)));
    }

    // The server stood still in the turn, and the turn's clock ran on: the player was told that the time was up, and the miss waited for
    // the server and reached it after, which counted the turn missed, though the backend gives the turn back the time that it stood
    // still. A silence that is known gives that time back here too; one that began just before the clock ran out is known only a while
    // after: the turn runs out once the server has been heard since. A server that is not waited for, as in a battle on this device, is
    // none of it.
    [Theory]
    [InlineData(0, 1, true, 1)]
    [InlineData(5, 1, true, 0)]
    [InlineData(0, -1, true, 0)]
    [InlineData(0, -1, false, 1)]
    public void A_turn_runs_out_only_once_the_server_is_heard_since_and_the_time_it_stood_silent_is_given_back(double silence,
        double heardAfter, bool online, int ranOut)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var sent = new List<TurnInput>();
        double silent = 0;
        var controller = new OwnerAimingStateController
        {
            LinkDown = () => false, SendTurn = sent.Add, TurnClock = new(() => 100, () => silent),
            LastHeard = () => online ? DateTime.UtcNow.AddSeconds(heardAfter) : null,
        };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        controller.StartTurnClock(0);
        silent = silence;

        // The first call waits a tick for a shot posted in the same one; without a state machine here, leaving the turn meets none.
        for (int call = 0; call < 2; call++)
            _ = Record.Exception(() => controller.OnAimTimeout(1f));
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();

        Assert.Equal((ranOut, ranOut), (view.Calls.Count(call => call == nameof(IMatchViewController.ShowTurnTimedOut)), sent.Count));
    }

    // The clock showed its last second, its ring run out, for three seconds and more before the time was up: the turn waited to hear the
    // server, whose next ping was that far off. The server is asked as the clock runs out, once, and answers at once; one heard since,
    // or not waited for, is not asked.
    [Theory]
    [InlineData(-1.0, true, 1)]
    [InlineData(1.0, true, 0)]
    [InlineData(-1.0, false, 0)]
    public void A_turn_run_out_asks_the_server_for_a_word_rather_than_wait_for_its_next_ping(double heardAfter, bool online, int asked)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        int asks = 0;
        var controller = new OwnerAimingStateController
        {
            LinkDown = () => false, SendTurn = _ => { }, TurnClock = new(() => 100, () => 0), AskServer = () => asks++,
            LastHeard = () => online ? DateTime.UtcNow.AddSeconds(heardAfter) : null,
        };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        controller.StartTurnClock(0);

        for (int poll = 0; poll < 3; poll++)
            _ = Record.Exception(() => controller.OnAimTimeout(1f));

        Assert.Equal(asked, asks);
    }

    // A turn begun while the server stood silent showed its clock full and still, and let the player aim, with no word for twelve
    // seconds: the sign waited for the server's pings to be long overdue. The one watching the opponent's turn was told nothing for as
    // long, with the opponent's aim and clock standing, where the shooter heard within moments that the shot waited. The sign shows on
    // both sides as the turn comes in a silence already known, and goes as the server is heard again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_turn_begun_in_a_known_silence_of_the_server_says_so_at_once_and_stops_saying_it_once_the_server_is_heard(bool ownersTurn)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        bool silent = true;
        var controller = ownersTurn
            ? (IFSMStateController)new OwnerAimingStateController { LinkDown = () => false, ServerStandsSilent = () => silent }
            : new OpponentAimingStateController { LinkDown = () => false, ServerStandsSilent = () => silent };
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
        var dispatcher = Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher;
        int Told(string call) => view.Calls.Count(made => made == call);

        _ = Record.Exception(() => controller.In(ownersTurn
            ? Transitions.Between(new OpponentAttackingState(), new OwnerAimingState())
            : Transitions.Between(new OwnerAttackingState(), new OpponentAimingState())));
        dispatcher?.Dispatch();
        Assert.Equal((1, 0), (Told(nameof(IMatchViewController.ShowConnectionProblem)), Told(nameof(IMatchViewController.HideConnectionProblem))));

        Action watch = controller is OwnerAimingStateController owner ? owner.WatchServerSilence : ((OpponentAimingStateController)controller).WatchServerSilence;
        _ = Record.Exception(watch);
        dispatcher?.Dispatch();
        silent = false;
        _ = Record.Exception(watch);
        dispatcher?.Dispatch();
        Assert.Equal((1, 1), (Told(nameof(IMatchViewController.ShowConnectionProblem)), Told(nameof(IMatchViewController.HideConnectionProblem))));
    }

    // The one watching a shot that a frozen server held heard of it only by the server's pings, about four seconds in, where the shooter,
    // whose shot went unanswered, heard in one and a half. A turn whose server has said nothing for a moment asks it for a word, which
    // tells at once whether it stands silent; a server heard just now, or already known silent, is not asked.
    [Theory]
    [InlineData(0.1, false, 0)]
    [InlineData(1.0, false, 1)]
    [InlineData(1.0, true, 0)]
    public void The_one_watching_asks_a_server_quiet_for_a_moment_for_a_word(double quietSeconds, bool knownSilent, int asked)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        int asks = 0;
        var controller = new OpponentAimingStateController
        {
            LinkDown = () => false, ServerStandsSilent = () => knownSilent, AskServer = () => asks++,
            LastHeard = () => DateTime.UtcNow.AddSeconds(-quietSeconds),
        };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);

        _ = Record.Exception(controller.WatchServerSilence);
        Assert.Equal(asked, asks);
    }

    // The silence is looked for off the main thread, and the turn may end on it as the look is made: the sign told of a silence found
    // then came up after the turn had taken its signs down, and stood over the opponent's turn though the server spoke again.
    [Fact]
    public void A_silence_found_as_the_turn_ends_leaves_no_sign_behind_it()
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var controller = new OwnerAimingStateController { LinkDown = () => false };
        controller.ServerStandsSilent = () =>
        {
            _ = Record.Exception(() => ((IFSMStateController)controller).Out(
                Transitions.Between(new OwnerAttackingState(), new OpponentAttackingState(), TransitionType.TransitionOut)));
            return true;
        };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        var dispatcher = Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher;

        controller.StartTurnClock(30);
        _ = Record.Exception(controller.WatchServerSilence);
        dispatcher?.Dispatch();
        Assert.Equal(0, view.Calls.Count(made => made == nameof(IMatchViewController.ShowConnectionProblem)));
    }

    // The server went as the shot was let go: it was there at the release, gone by the end of the preview's wait. The shot was sent into
    // the outage and waited for it, the hero puffing its launch smoke with no clock and no word. It is given back as one let go in the
    // outage, and the turn runs on to its end; with the server still there, the shot leaves.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_shot_whose_server_goes_while_its_preview_is_made_is_given_back_and_the_turn_runs_on(bool goneBySending, int givenBack)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        int withdrawals = 0;
        bool released = false;
        var controller = new OwnerAimingStateController { LinkDown = () => released && goneBySending, WithdrawWaitingAims = () => withdrawals++ };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        controller.StartTurnClock(30);

        var shot = controller.OnShot(DateTime.UtcNow, new ShotEvent());
        var sending = Record.Exception(() =>
        {
            while (shot.MoveNext())
                released = true;
        });
        for (int call = 0; call < 2; call++)
            _ = Record.Exception(() => controller.OnAimTimeout(30f));
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();

        // With no state machine running here, a shot that goes on to leave the turn meets none.
        Assert.Equal(givenBack == 0, sending is not null);
        Assert.Equal((givenBack, givenBack, givenBack), (view.Calls.Count(call => call == nameof(IMatchViewController.GiveBackUnsentShot)),
            view.Calls.Count(call => call == nameof(IMatchViewController.ShowTurnTimedOut)), withdrawals));
    }

    // A shot given back left the opponent's screen showing the aim that was pulled, its arrow and its forecast, for the rest of the turn.
    // The aim is taken back, as one let go over a board; an aim the opponent never saw is not. The aims still waiting for the server are
    // withdrawn before it, which is left to go.
    [Theory]
    [InlineData(true, new[] { true, false })]
    [InlineData(false, new bool[0])]
    public void A_shot_given_back_takes_back_the_aim_that_the_opponent_saw(bool aimed, bool[] sentAims)
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        var sent = new List<TurnInput?>();
        int? withdrawnAfter = null;
        var controller = new OwnerAimingStateController
        {
            LinkDown = () => true, SendAim = sent.Add, WithdrawWaitingAims = () => withdrawnAfter = sent.Count,
        };
        ((IFSMStateController)controller).Setup(() => new MatchModel(), events);
        ((IFSMStateController)controller).SetupViewController((IViewController)view.Proxy);
        controller.StartTurnClock(30);
        if (aimed)
            controller.OnAim(new TurnAimInput(new Vector2Int(40, -300)));

        var shot = controller.OnShot(DateTime.UtcNow, new ShotEvent());
        while (shot.MoveNext())
        {
        }

        Assert.Equal(sentAims, sent.Select(aim => aim is not null));
        Assert.Equal(aimed ? 1 : 0, withdrawnAfter);
    }

    // Let go as the turn ran out, the shot waited for its preview twenty frames of a tenth of a second each, which a busy machine
    // stretched past the backend's grace: the shot came in after the turn had passed as run out, and counted as a missed turn. A shot
    // with the turn's time to spare still waits for its preview as long as ever.
    [Theory]
    [InlineData(30f, 20)]
    [InlineData(0f, 0)]
    public void A_shot_let_go_as_the_turn_runs_out_leaves_by_its_end_without_waiting_for_its_preview(float secondsLeft, int waits)
    {
        var controller = new OwnerAimingStateController();
        controller.StartTurnClock(secondsLeft);
        var shot = controller.OnShot(DateTime.UtcNow, new ShotEvent());

        int waited = 0;
        var sending = Record.Exception(() =>
        {
            while (shot.MoveNext() && shot.Current is Plinth.Wait)
                waited++;
        });

        // With no state machine running here, the shot's leaving the turn meets none.
        Assert.NotNull(sending);
        Assert.Equal(waits, waited);
    }
}

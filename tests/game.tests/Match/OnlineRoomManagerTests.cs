using System.Threading;
using System.Threading.Tasks;
using Microsoft.Extensions.Time.Testing;
using Rookfield.Testing;
using Tavesh;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.sdk.Models;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

public sealed class OnlineRoomManagerTests : IDisposable
{
    private readonly FakeTimeProvider clock = new();
    private readonly Manager manager;

    public OnlineRoomManagerTests()
    {
        PayloadLocators.Ensure();
        if (InstanceProvider.TryGet<EventDataConsumer>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new EventDataConsumer(new()));
        manager = new() { Time = clock };
        manager.Enter();
    }

    /// <summary>The locator of room messages is shared by every test.</summary>
    public void Dispose() => manager.StopBuffering();

    [Fact]
    public void Turns_wait_for_the_match_in_order_of_arrival_while_chat_passes()
    {
        manager.Receive(RoomMessageType.MATCH_START, new MatchStartRoomData());
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData());
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData(), turnID: 1);
        manager.Receive(RoomMessageType.MATCH_END, new MatchEndRoomData(), turnID: 9);
        manager.Receive(RKFRoomMessageType.CHAT_MESSAGE, new ChatMessageRoomData(), turnID: 9);
        manager.Receive(RKFRoomMessageType.CHAT_MESSAGE, new ChatMessageRoomData(), room: Identifier.Undefined);
        Assert.IsType<ChatMessageRoomData>(Assert.Single(manager.Tick()));

        manager.TurnFinished(-1);
        Assert.Equal([typeof(MatchStartRoomData), typeof(MatchTurnRoomData)], manager.Tick().Select(e => e.GetType()));
        Assert.Empty(manager.Tick());

        manager.TurnFinished(0);
        Assert.Equal(1, Assert.IsType<MatchTurnRoomData>(Assert.Single(manager.Tick())).DataTurnID);

        manager.TurnFinished(1);
        Assert.IsType<MatchEndRoomData>(Assert.Single(manager.Tick()));
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData());
        Assert.Empty(manager.Tick());
    }

    /// <summary>The start waits for the room's next round: how long it waited is what the show before the match makes up for.</summary>
    [Fact]
    public void A_message_held_back_for_its_turn_knows_how_long_since_it_came()
    {
        var start = new MatchStartRoomData();
        manager.Receive(RoomMessageType.MATCH_START, start);
        clock.Advance(TimeSpan.FromMilliseconds(700));
        manager.TurnFinished(-1);
        Assert.Same(start, Assert.Single(manager.Tick()));

        Assert.Equal(0.7f, start.SecondsSinceReceived(clock.GetUtcNow().UtcDateTime), 3);
        Assert.Equal(0, new MatchStartRoomData().SecondsSinceReceived(clock.GetUtcNow().UtcDateTime));
    }

    [Fact]
    public void Once_the_match_is_on_the_opponents_game_dropping_off_and_coming_back_is_news_for_the_match()
    {
        var opponent = new ConnectEventData<RKFRoomUser>(new(new RKFRoomUser { UserID = 99 }, RoomUserRole.Player, RoomUserStatus.Online));
        var away = new DisconnectEventData(99, RoomUserStatus.Offline, RoomUserRole.Player, RoomLeaveMode.Disconnect, default);
        manager.Hear(opponent);
        manager.TurnFinished(-1);
        manager.Receive(RoomMessageType.MATCH_START, new MatchStartRoomData());
        Assert.Equal([typeof(ConnectEventData<RKFRoomUser>), typeof(MatchStartRoomData)], manager.Tick().Select(e => e.GetType()));

        manager.Hear(away);
        manager.Hear(opponent);
        manager.Hear(away, Identifier.Undefined);
        manager.Hear(new DisconnectEventData(Manager.Owner, RoomUserStatus.Offline, RoomUserRole.Player, RoomLeaveMode.Disconnect, default));

        Assert.Equal([true, false], manager.Tick().Select(e => Assert.IsType<OpponentPresenceEvent>(e).IsAway));
    }

    [Fact]
    public void Giving_up_lets_everything_through_to_the_result()
    {
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData(), turnID: 7);
        manager.Receive(RoomMessageType.MATCH_END, new MatchEndRoomData());

        manager.LeaveMatchRequest();

        Assert.IsType<MatchEndRoomData>(manager.Tick()[^1]);
        Assert.Equal(RoomMessageType.MATCH_END_REQUEST, Assert.Single(manager.Sent).Message.Type);
    }

    [Fact]
    public async Task A_paced_aim_leaves_the_queue_open_and_a_reset_drops_it()
    {
        manager.TurnFinished(-1);
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(0, 100));
        Assert.Single(manager.Tick());
        clock.Advance(TimeSpan.FromMilliseconds(999));
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(10, 100));

        var timer = new Thread(manager.OnTimer);
        timer.Start();
        SpinWait.SpinUntil(() => timer.ThreadState != ThreadState.Running);
        manager.Reset();
        await Task.Run(timer.Join);

        Assert.Empty(manager.Tick());
    }

    /// <summary>
    /// The opponent pulled, and dragged onto a board: the aims still waiting are no longer held, and the one taken back goes at once,
    /// neither spaced out behind them nor left for the timer, or the arrow would stand after it was let go.
    /// </summary>
    [Fact]
    public void An_aim_taken_back_goes_ahead_of_the_aims_that_it_ends()
    {
        manager.TurnFinished(-1);
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(0, 100));
        Assert.Single(manager.Tick());

        clock.Advance(TimeSpan.FromMilliseconds(200));
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(10, 100));
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(20, 100));
        manager.Receive(RKFRoomMessageType.TURN_AIM, new MatchTurnAimInputRoomData());
        Assert.False(Assert.IsType<MatchTurnAimInputRoomData>(Assert.Single(manager.Heard())).TurnInput.IsValid);

        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(30, 100));
        Assert.Empty(manager.Heard());
        Assert.Equal(new(30, 100), Assert.IsType<MatchTurnAimInputRoomData>(Assert.Single(manager.Tick())).ForceVector);
    }

    /// <summary>The opponent has shot: their shot plays at once, neither behind the aims still spaced out nor left for the timer.</summary>
    [Fact]
    public void A_turns_record_goes_at_once_ahead_of_the_aims_of_its_turn()
    {
        manager.TurnFinished(-1);
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(0, 100));
        Assert.Single(manager.Tick());

        clock.Advance(TimeSpan.FromMilliseconds(200));
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(10, 100));
        Assert.Empty(manager.Tick());
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(20, 100));
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData());
        Assert.IsType<MatchTurnRoomData>(Assert.Single(manager.Heard()));

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Empty(manager.Tick());
    }

    /// <summary>
    /// An aim 300 ms after the last waits 300 ms more. Slept on the timer's thread, the wait held up everything the backend pushed,
    /// the turn's record too.
    /// </summary>
    [Fact]
    public void A_paced_aim_waits_without_holding_up_the_timer_and_goes_when_its_wait_is_over()
    {
        manager.TurnFinished(-1);
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(0, 100));
        Assert.Single(manager.Tick());

        clock.Advance(TimeSpan.FromMilliseconds(300));
        manager.Receive(RKFRoomMessageType.TURN_AIM, Aim(10, 100));
        Assert.Empty(manager.Tick());
        clock.Advance(TimeSpan.FromMilliseconds(299));
        Assert.Empty(manager.Heard());

        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(new(10, 100), Assert.IsType<MatchTurnAimInputRoomData>(Assert.Single(manager.Heard())).ForceVector);
    }

    [Fact]
    public void Turns_missed_in_a_long_outage_wait_for_the_handshake_and_play_fast()
    {
        manager.TurnFinished(-1);
        manager.OnConnectivityError(new(true, DateTime.UtcNow));
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData());
        manager.OnConnectivityError(new(false, DateTime.UtcNow.AddSeconds(-8)));
        Assert.Empty(manager.Tick());

        manager.Receive(Assert.Single(manager.Sent).Message.Type, new IAmHereRoomData());

        Assert.Equal(4, Assert.IsType<MatchTurnRoomData>(Assert.Single(manager.Tick())).TimeScale);
    }

    [Theory]
    [InlineData(false, 119, 0)]
    [InlineData(false, 120, 1)]
    [InlineData(true, 600, 0)]
    public void Two_silent_minutes_restart_the_game_unless_the_match_is_over(bool over, int seconds, int restarts)
    {
        manager.TurnFinished(-1);
        manager.Receive(over ? RoomMessageType.MATCH_END : RoomMessageType.MATCH_START, over ? new MatchEndRoomData() : new MatchStartRoomData());
        manager.Tick();

        clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(restarts, manager.Tick().OfType<AppRestartEvent>().Count());
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(40, 0)]
    [InlineData(70, 1)]
    public void A_room_is_silent_only_once_the_turn_has_had_all_its_time(int seconds, int warnings)
    {
        using var log = new LogCapture();
        manager.TurnFinished(-1);
        var turnEnd = new MatchNextTurnInfo { TurnEndTime = DateTime.UtcNow.AddSeconds(35) };
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData(null, new(), turnEnd));
        manager.Tick();

        clock.Advance(TimeSpan.FromSeconds(seconds));
        manager.Tick();

        Assert.Equal(warnings, log.Records.Count(record => record.Message?.StartsWith("Match seems to be frozen", StringComparison.Ordinal) == true));
    }

    /// <summary>
    /// A turn's record replayed after an outage carries no time of its own, and gave its turn no time at all: the room's silence counted
    /// from the replay, so a player who took the turn's whole time after it was told as a frozen match, and a turn of two minutes cut it
    /// short. The turn ends on the backend's clock as the match's live records set it, and the silence counts from there.
    /// </summary>
    [Theory]
    [InlineData(150, 0)]
    [InlineData(160, 1)]
    public void A_turn_replayed_after_an_outage_has_all_its_time_before_the_room_is_silent(int seconds, int restarts)
    {
        manager.TurnFinished(-1);
        manager.Receive(RoomMessageType.MATCH_START, new MatchStartRoomData());
        manager.Tick();
        manager.OnConnectivityError(new(true, DateTime.UtcNow));
        var turnEnd = new MatchNextTurnInfo { TurnEndTime = DateTime.UtcNow.AddSeconds(35) };
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData(null, new(), turnEnd));
        manager.OnConnectivityError(new(false, DateTime.UtcNow.AddSeconds(-8)));
        manager.Receive(Assert.Single(manager.Sent).Message.Type, new IAmHereRoomData());
        Assert.Equal(4, Assert.IsType<MatchTurnRoomData>(Assert.Single(manager.Tick())).TimeScale);

        clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(restarts, manager.Tick().OfType<AppRestartEvent>().Count());
    }

    // The link made again also tells that a trouble is over, though none had begun: the handshake's replay still comes first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_connection_replays_what_was_missed_behind_the_handshake(bool troubleOverTold)
    {
        manager.TurnFinished(-1);
        manager.Connection = 5;
        manager.Tick();
        Assert.Empty(manager.Sent);

        manager.Connection = -1;
        manager.Tick();
        manager.Receive(RKFRoomMessageType.TURN, new MatchTurnRoomData());
        manager.Connection = 6;
        Assert.Empty(manager.Tick());
        if (troubleOverTold)
            manager.OnConnectivityError(new(false, DateTime.UtcNow));
        Assert.Empty(manager.Tick());

        manager.Receive(Assert.Single(manager.Sent).Message.Type, new IAmHereRoomData());
        Assert.Equal(4, Assert.IsType<MatchTurnRoomData>(Assert.Single(manager.Tick())).TimeScale);
    }

    // A battle waits for the backend however long its channel stays closed: the game restarts only once the room has been silent for
    // long past the turn's end, as any silent room does.
    [Theory]
    [InlineData(30, 0)]
    [InlineData(40, 0)]
    [InlineData(119, 0)]
    [InlineData(120, 1)]
    public void A_channel_without_a_connection_restarts_the_game_only_as_a_silent_room(int seconds, int restarts)
    {
        manager.TurnFinished(-1);
        manager.Connection = 5;
        manager.Receive(RoomMessageType.MATCH_START, new MatchStartRoomData());
        manager.Tick();
        manager.Connection = -1;
        manager.Tick();

        clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(restarts, manager.Tick().OfType<AppRestartEvent>().Count());
    }

    [Theory]
    [InlineData(ServiceErrorType.RequestTimeOut, null, true, 0)]
    [InlineData(ServiceErrorType.Offline, null, true, 0)]
    [InlineData(ServiceErrorType.SessionBad, null, false, 1)]
    [InlineData(ServiceErrorType.ApplicationMethod, null, false, 0)]
    public void A_lost_shot_is_sent_again_and_a_bad_session_restarts(ServiceErrorType error, string? code, bool retry, int restarts)
    {
        manager.TurnInputRequest(new(force: new(1, 2)));
        var answer = new CompletionArgs<NullObject>(new(error, code, ""), null);

        manager.Sent[0].Completed!(answer);

        Assert.Equal((retry, restarts), (answer.Retry, manager.Tick().OfType<AppRestartEvent>().Count()));
    }

    /// <summary>
    /// A shot sent to a server that stood still had no answer for seconds: the aim had gone, the hero stood still and the next card was
    /// raised, and the shot played after with no word meanwhile. Unanswered a moment longer than a server that answers takes, it says once
    /// that it waits; an answer in time is no news, and a turn let run out is no shot to wait for.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { 1.5 })]
    [InlineData(1, true, new double[0])]
    [InlineData(0, false, new double[0])]
    public void A_shot_that_has_no_answer_for_a_moment_says_once_that_it_waits(int force, bool answeredAtOnce, double[] toldAt)
    {
        manager.TurnInputRequest(new(force: new(force, 2 * force)));
        if (answeredAtOnce)
            manager.Sent[0].Completed!(new(null, null));

        var told = new List<double>();
        for (double seconds = 0.5; seconds <= 5; seconds += 0.5)
        {
            clock.Advance(TimeSpan.FromSeconds(0.5));
            told.AddRange(manager.Tick().OfType<ShotAwaitsAnswerEvent>().Select(_ => seconds));
        }

        Assert.Equal(toldAt, told);
    }

    /// <summary>
    /// A shot sent while the link was up, whose server then died, may have arrived: it is never called unsent. The match hears that it
    /// waits as it is first sent again, not at every try, and once more when the last try is lost; an answer at last is no news.
    /// </summary>
    [Theory]
    [InlineData(0, new bool[0])]
    [InlineData(1, new[] { false })]
    [InlineData(4, new[] { false })]
    [InlineData(5, new[] { false, true })]
    public void A_shot_whose_answer_is_lost_says_that_it_waits_and_when_no_try_is_left(int lost, bool[] told)
    {
        manager.TurnInputRequest(new(force: new(1, 2)));
        var timedOut = new ServiceError(ServiceErrorType.RequestTimeOut, null, "");
        CompletionArgs<NullObject>? args = null;

        for (int tries = 1; tries <= 5 && (tries == 1 || args!.Retry); tries++)
            CompletionArgs<NullObject>.Dispatch(manager.Sent[0].Completed, null, null, tries < lost + 1 ? timedOut : null, (NullObject?)null, ref args);

        Assert.Equal(told, manager.Heard().OfType<ShotUnansweredEvent>().Select(e => e.TriesOver));
    }

    /// <summary>
    /// A shot sent again after its answer was lost may reach the backend only after its turn ran out, and is not played: the match hears
    /// so, and the shot is not tried again. Another refusal says nothing of the kind.
    /// </summary>
    [Theory]
    [InlineData(ErrorCodes.TURN_RAN_OUT, 1)]
    [InlineData(ErrorCodes.INVALID_DATA, 0)]
    public void A_shot_refused_as_after_its_turn_ran_out_says_so(string code, int told)
    {
        manager.TurnInputRequest(new(force: new(1, 2)));
        var answer = new CompletionArgs<NullObject>(new(ServiceErrorType.ApplicationMethod, code, ""), null);

        manager.Sent[0].Completed!(answer);

        Assert.Equal((false, told), (answer.Retry, manager.Heard().OfType<ShotRefusedEvent>().Count()));
    }

    /// <summary>
    /// A shot given back as not sent left its aims waiting for the server, and the last, of the shot's own force, reached the opponent
    /// once it was back. The aims still waiting are taken back and never go; one answered already, the shot itself and the aim that takes
    /// the arrow back afterwards are left to go.
    /// </summary>
    [Fact]
    public void Withdrawing_the_waiting_aims_takes_back_only_those_still_unanswered()
    {
        var opponent = new Collection<long> { 2 };
        manager.TurnAimInputRequest(new TurnAimInput(new Vector2Int(10, 100)), opponent);
        manager.TurnAimInputRequest(new TurnAimInput(new Vector2Int(407, 2446)), opponent);
        manager.TurnInputRequest(new(force: new(1, 2)));
        manager.Sent[0].Completed!(new CompletionArgs<NullObject>(null, null));

        manager.WithdrawWaitingAims();
        manager.TurnAimInputRequest(null, opponent);

        Assert.Equal([false, true, false, false], manager.Sent.Select(sent => sent.Message.IsWithdrawn));
    }

    /// <summary>
    /// The aim taken back as the player let go over a board was dropped behind an aim that waited out a silence of the server, as aims
    /// that come while another is in flight are: once the server was back, the opponent saw the aim, and its damage, until the turn
    /// ended. Aims may be dropped so; the one that takes the arrow back may not.
    /// </summary>
    [Fact]
    public void An_aim_taken_back_is_never_dropped_behind_an_aim_in_flight()
    {
        var opponent = new Collection<long> { 2 };
        manager.TurnAimInputRequest(new TurnAimInput(new Vector2Int(10, 100)), opponent);
        manager.TurnAimInputRequest(null, opponent);

        Assert.Equal([true, false], manager.Sent.Select(sent => sent.Message.Flags.HasFlag(RoomMessageFlags.TemporaryNew)));
    }

    /// <summary>
    /// A backend that restarted has forgotten the match: the states hear once that it is called off, and nothing restarts. A room left
    /// before, said to be gone, calls off nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_room_that_the_backend_does_not_have_calls_the_match_off_once(bool current, int calledOff)
    {
        var room = current ? manager.CurrentRoomID : new Identifier(1, 6);
        manager.RoomGone(room);
        manager.RoomGone(room);

        Assert.Equal(calledOff, manager.Heard().OfType<MatchCalledOffEvent>().Count());
        Assert.Empty(manager.Tick());
    }

    /// <summary>
    /// A shot that finds no match calls it off and the room is left while the attack waits for its turn: that turn, never played, ends
    /// as the match goes, and is no fault. A match entered next counts its turns from its start.
    /// </summary>
    [Fact]
    public void A_turn_that_ends_after_its_match_was_called_off_and_left_is_no_fault()
    {
        using var log = new LogCapture();
        manager.TurnFinished(-1);
        manager.TurnFinished(0);
        manager.TurnInputRequest(new(force: new(1, 2)));
        manager.RoomGone(manager.CurrentRoomID);
        Assert.Single(manager.Heard().OfType<MatchCalledOffEvent>());
        manager.Leave();

        manager.TurnFinished(1);
        manager.Enter();
        manager.TurnFinished(-1);

        Assert.DoesNotContain(log.Records, record => record.Header == "RKFOnlineRoomManager.TurnFinished");
        Assert.Equal(0, manager.ExpectedTurnID);
    }

    /// <summary>
    /// A trouble that began in a match called off is told over to the screens at home, never to the match: the next match has the link
    /// that the game has, not the trouble of the last one.
    /// </summary>
    [Fact]
    public void A_trouble_left_behind_with_a_match_called_off_holds_no_link_down_in_the_next_match()
    {
        manager.Connection = 5;
        manager.OnConnectivityError(new(true, DateTime.UtcNow));
        Assert.True(manager.IsLinkDown);
        manager.Leave();

        manager.Enter();

        Assert.False(manager.IsLinkDown);
    }

    /// <summary>
    /// A give-up that waited for the server and then found the room gone, as the backend had started again meanwhile, called off nothing:
    /// the game went home after its time-out with no word of the battle. It is called off, as a turn sent to no room is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_give_up_that_finds_no_room_calls_the_match_off(bool wentHome)
    {
        var room = manager.CurrentRoomID;
        manager.LeaveMatchRequest();
        if (wentHome)
            manager.Leave();

        manager.RoomGone(room);
        manager.RoomGone(room);

        Assert.True(Assert.Single(manager.Heard().OfType<MatchCalledOffEvent>()).GaveUp);
    }

    /// <summary>
    /// The game connects again every second or so while the link is cut, and each try has a connection of its own until the server is
    /// found not to answer: a shot or a give-up made then read the link as up. The link is down for as long as the game knows it is.
    /// </summary>
    [Fact]
    public void A_connection_tried_again_while_the_link_is_lost_holds_the_link_down()
    {
        manager.Connection = 5;
        try
        {
            LinkTrouble.IsDown = true;
            Assert.True(manager.IsLinkDown);
        }
        finally
        {
            LinkTrouble.IsDown = false;
        }

        Assert.False(manager.IsLinkDown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_found_gone_calls_the_match_off_unless_its_end_has_come(bool ended)
    {
        manager.SendIAmHereMessage();
        if (ended)
        {
            manager.TurnFinished(-1);
            manager.Receive(RoomMessageType.MATCH_END, new MatchEndRoomData());
            Assert.IsType<MatchEndRoomData>(Assert.Single(manager.Tick()));
        }

        manager.RoomGone(manager.CurrentRoomID);

        Assert.Equal(ended ? [] : [false], manager.Tick().OfType<MatchCalledOffEvent>().Select(e => e.GaveUp));
    }

    // The handshake queued as the link came back was withdrawn behind the message that found the room gone, and was logged as a problem
    // delivering it, beside the match called off. A handshake that went out and was refused still is.
    [Theory]
    [InlineData(ServiceErrorType.Request, BaseErrorCodes.REQUEST_WITHDRAWN, false)]
    [InlineData(ServiceErrorType.ApplicationMethod, ErrorCodes.ROOM_NOT_EXISTS, true)]
    public void A_handshake_withdrawn_behind_the_room_found_gone_is_no_problem_delivering_it(ServiceErrorType type, string code, bool warned)
    {
        const string Done = "OnlineRoomManagerTests.Done";
        using var log = new LogCapture();

        manager.SendIAmHereMessage();
        Assert.Single(manager.Sent).Completed!(new CompletionArgs<NullObject>(new(type, code, ""), null));
        Logger.WriteWarning(Done, null);
        Eventually.True(() => log.Records.Any(record => record.Header == Done));

        Assert.Equal(warned, log.Records.Any(record => record.Header == "RKFOnlineRoomManager.SendIAmHereMessage"));
    }

    // A battle over, by its end or by the backend found without its room, has nothing left to replay: the handshake would be refused.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_battle_over_sends_no_handshake_when_the_server_is_back(bool ended, bool byTroubleOver)
    {
        manager.TurnFinished(-1);
        manager.Connection = 5;
        manager.Tick();
        if (ended)
            manager.Receive(RoomMessageType.MATCH_END, new MatchEndRoomData());
        else
            manager.RoomGone(manager.CurrentRoomID);
        manager.Tick();

        if (byTroubleOver)
        {
            manager.OnConnectivityError(new(true, DateTime.UtcNow));
            manager.OnConnectivityError(new(false, DateTime.UtcNow.AddSeconds(-8)));
        }
        else
        {
            (manager.Connection, _) = (-1, manager.Tick());
            (manager.Connection, _) = (6, manager.Tick());
        }

        Assert.DoesNotContain(manager.Sent, sent => sent.Message.Type == RKFRoomMessageType.I_AM_HERE);
    }

    private static MatchTurnAimInputRoomData Aim(int x, int y) => new(new TurnInput(new Vector2Int(x, y)));

    private sealed class Manager : RKFOnlineRoomManager
    {
        private List<IEmittedEventData> dispatched = [];

        public List<(RoomMessage Message, CompletionHandler<NullObject>? Completed)> Sent { get; } = [];

        public long Connection { get; set; } = -1;

        public const long Owner = 1;

        protected override float FastForwardTimeScale => 4;

        protected override long? SignedInUserID => Owner;

        protected override long ChannelConnectionID => Connection;

        public void Enter()
        {
            Reset();
            ReRegisterDataEvents();
            (CurrentRoom, CurrentRoomID) = (new(), new Identifier(1, 7));
        }

        /// <summary>What the room's disconnect does once the backend has answered.</summary>
        public void Leave()
        {
            Reset();
            (CurrentRoom, CurrentRoomID) = (null, Identifier.Undefined);
        }

        public void StopBuffering() => EventDataLocator.Suspend = false;

        /// <summary>What the room framework says once a message finds the room gone from the backend.</summary>
        public void RoomGone(Identifier roomID) => OnRoomGone(roomID);

        public void Receive(short type, MatchRoomData data, short turnID = 0, Identifier? room = null) =>
            EventDataLocator.Perform(new(room ?? CurrentRoomID, 1, DateTime.UtcNow, type, RoomMessageFlags.Persistent, 0, null, data, turnID));

        /// <summary>What the room framework hands over about the room's users, on the main thread.</summary>
        public void Hear(ConnectEventData<RKFRoomUser> connect) => OnMessageConnect(DateTime.UtcNow, CurrentRoomID, connect);

        /// <inheritdoc cref="Hear(ConnectEventData{RKFRoomUser})"/>
        public void Hear(DisconnectEventData disconnect, Identifier? room = null) => OnMessageDisconnect(DateTime.UtcNow, room ?? CurrentRoomID, disconnect);

        /// <summary>What has reached the states since the last tick.</summary>
        public List<IEmittedEventData> Tick()
        {
            OnTimer();
            return Heard();
        }

        /// <summary>What has reached the states since the last look, without the timer's help.</summary>
        public List<IEmittedEventData> Heard() => Interlocked.Exchange(ref dispatched, []);

        public override void Send(RoomMessage message, Collection<UserProductChange>? changes, CompletionHandler<NullObject>? completionHandler) =>
            Sent.Add((message, completionHandler));

        protected override void Dispatch(IEmittedEventData e) => dispatched.Add(e);
    }
}

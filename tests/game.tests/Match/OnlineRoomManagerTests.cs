using System.Threading;
using System.Threading.Tasks;
using Microsoft.Extensions.Time.Testing;
using Tavesh;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

public sealed class OnlineRoomManagerTests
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
        manager.Receive(RKFRoomMessageType.TURN_AIM, new MatchTurnAimInputRoomData());
        Assert.Single(manager.Tick());
        clock.Advance(TimeSpan.FromMilliseconds(999));
        manager.Receive(RKFRoomMessageType.TURN_AIM, new MatchTurnAimInputRoomData());

        var timer = new Thread(manager.OnTimer);
        timer.Start();
        SpinWait.SpinUntil(() => timer.ThreadState != ThreadState.Running);
        manager.Reset();
        await Task.Run(timer.Join);

        Assert.Empty(manager.Tick());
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
    [InlineData(ServiceErrorType.RequestTimeOut, true, 0)]
    [InlineData(ServiceErrorType.Offline, true, 0)]
    [InlineData(ServiceErrorType.SessionBad, false, 1)]
    [InlineData(ServiceErrorType.ApplicationMethod, false, 0)]
    public void A_lost_shot_is_sent_again_and_a_bad_session_restarts(ServiceErrorType error, bool retry, int restarts)
    {
        manager.TurnInputRequest(new(force: new(1, 2)));
        var answer = new CompletionArgs<NullObject>(new(error, null, ""), null);

        manager.Sent[0].Completed!(answer);

        Assert.Equal((retry, restarts), (answer.Retry, manager.Tick().Count));
    }

    private sealed class Manager : RKFOnlineRoomManager
    {
        private List<IEmittedEventData> dispatched = [];

        public List<(RoomMessage Message, CompletionHandler<NullObject>? Completed)> Sent { get; } = [];

        protected override float FastForwardTimeScale => 4;

        public void Enter()
        {
            Reset();
            ReRegisterDataEvents();
            (CurrentRoom, CurrentRoomID) = (new(), new Identifier(1, 7));
        }

        public void Receive(short type, MatchRoomData data, short turnID = 0, Identifier? room = null) =>
            EventDataLocator.Perform(new(room ?? CurrentRoomID, 1, DateTime.UtcNow, type, RoomMessageFlags.Persistent, 0, null, data, turnID));

        /// <summary>What has reached the states since the last tick.</summary>
        public List<IEmittedEventData> Tick()
        {
            OnTimer();
            return Interlocked.Exchange(ref dispatched, []);
        }

        public override void Send(RoomMessage message, Collection<UserProductChange>? changes, CompletionHandler<NullObject>? completionHandler) =>
            Sent.Add((message, completionHandler));

        protected override void Dispatch(IEmittedEventData e) => dispatched.Add(e);
    }
}

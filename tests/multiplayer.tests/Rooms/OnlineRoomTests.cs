using System.Threading.Tasks;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Rooms;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Tests;

public sealed class OnlineRoomTests : SessionTest
{
    private static readonly Identifier Room = new(1, 42);

    private readonly RecordingManager manager;

    public OnlineRoomTests()
    {
        Answers["Room.Connect"] = call => call.Answer(Serializer.ToString(new OnlineClientRoom { RoomID = Room, Messages = [Text("one"), Text("two")] }));
        Connect();
        Forget();
        manager = new(); // Needs the application, which the base class loads.
        manager.ReRegisterDataEvents();
        manager.Connect(Room, null, null, RoomUserRole.Player, _ => SessionApplication.Hear("entered"));
        AssertHeard("entered", "one", "two");
    }

    [Fact]
    public void The_backlog_follows_the_connect_handler_and_precedes_live_messages()
    {
        Push(1, EventType.ROOM_MESSAGE, Text("live").ToString());

        AssertHeard("entered", "one", "two", "live");
        // What the session's own connect still sends may come after the frames were forgotten, so only the room's calls are counted.
        Assert.Equal([Room.ToString()], Calls.Where(call => call.Method == "Room.Connect").Select(call => call["RI"]));
        Assert.Equal(42, manager.CurrentRoom!.Index);
    }

    [Fact]
    public void A_live_message_that_overtakes_the_answer_waits_for_the_backlog()
    {
        LoopbackFrame? connect = null;
        var answer = Answers["Room.Connect"];
        Answers["Room.Connect"] = call => connect = call;
        App.Heard.Clear();
        manager.Connect(Room, null, null, RoomUserRole.Player, _ => SessionApplication.Hear("entered"));
        Eventually.True(() => connect is not null);

        Push(1, EventType.ROOM_MESSAGE, Text("live").ToString());
        Push(2, EventType.ROOM_MESSAGE, Text("elsewhere", new Identifier(1, 7)).ToString());
        AssertHeard("elsewhere");
        answer(connect!);

        AssertHeard("elsewhere", "entered", "one", "two", "live");
    }

    [Fact]
    public void Only_one_aim_is_in_flight_while_shots_always_go_out()
    {
        var release = new TaskCompletionSource();
        var sent = new System.Collections.Concurrent.ConcurrentQueue<int>();
        Answers["Room.Send"] = call => release.Task.ContinueWith(_ => call.Answer("null"));

        Send(RoomMessageFlags.TemporaryNew);
        Send(RoomMessageFlags.TemporaryNew);
        Send(RoomMessageFlags.Persistent);
        release.SetResult();
        Eventually.True(() => sent.Contains(3));
        Send(RoomMessageFlags.TemporaryNew);

        Eventually.True(() => sent.Contains(4));
        Assert.Equal([1, 3, 4], sent);

        void Send(RoomMessageFlags flags)
        {
            var message = new RoomMessage { Flags = flags };
            manager.Send(message, null, _ => sent.Enqueue(message.ID));
        }
    }

    // A backend started again has forgotten the room: the first message to reach it was refused, and those queued behind it while it was
    // away were sent all the same, each refused and logged as an error. Once the room is known gone nothing more is sent to it, neither
    // what waited nor what comes later; each hears that it was withdrawn. A room entered afterwards, though it bear the same id, is sent to.
    [Fact]
    public void Nothing_more_is_sent_to_a_room_that_the_backend_said_it_does_not_have()
    {
        var release = RefuseRoomSendsOnRelease();

        Send();
        Eventually.True(() => SentCount() == 1);
        Send();
        Send();
        release.SetResult();
        Eventually.True(() => heard.Count == 3);
        Send();
        Eventually.True(() => heard.Count == 4);

        Assert.Equal(1, SentCount());
        Assert.Equal([ErrorCodes.ROOM_NOT_EXISTS, .. Enumerable.Repeat(BaseErrorCodes.REQUEST_WITHDRAWN, 3)], heard);
        Assert.Equal([Room], manager.Gone);

        manager.Connect(Room, null, null, RoomUserRole.Player, _ => SessionApplication.Hear("entered"));
        AssertHeard("entered", "one", "two", "entered", "one", "two");
        Send();
        Eventually.True(() => SentCount() == 2);
    }

    // A give-up still waiting for a backend that had started again was refused only once the game had entered its next room, which the
    // renumbered backend gave the same id: that refusal spoke of the room left behind, and blocked and called off the new one.
    [Fact]
    public void A_refusal_that_speaks_of_the_room_left_behind_blocks_none_entered_since()
    {
        var release = RefuseRoomSendsOnRelease();

        Send();
        Eventually.True(() => SentCount() == 1);
        manager.Connect(Room, null, null, RoomUserRole.Player, _ => SessionApplication.Hear("entered"));
        release.SetResult();
        AssertHeard("entered", "one", "two", "entered", "one", "two");
        Eventually.True(() => heard.Count == 1);
        Answers.TryRemove("Room.Send", out _);
        Send();
        Eventually.True(() => heard.Count == 2);

        Assert.Equal((2, 0), (SentCount(), manager.Gone.Count));
        Assert.Equal([ErrorCodes.ROOM_NOT_EXISTS, null], heard);
    }

    // The first message to reach a backend started again was refused, the room gone: an end that the room acts on, calling the match
    // off, yet the refusal was logged as an error, as a fault of the game. It is logged as a warning; any other refusal is an error still.
    [Theory]
    [InlineData(ErrorCodes.ROOM_NOT_EXISTS, LogMessageType.Warning)]
    [InlineData(ErrorCodes.ROOM_USER_NOT_FOUND, LogMessageType.Error)]
    public void A_room_found_gone_is_logged_as_its_end_and_not_as_an_error(string code, LogMessageType logged)
    {
        Answers["Room.Send"] = call => call.Fail((int)ServiceErrorType.ApplicationMethod, code, "ApplicationMethod");
        Forget();
        // The log folds a failure met many times within a minute, as other tests of this process meet this one: here each is written.
        var folding = RepeatedFailures.Window;
        RepeatedFailures.Window = TimeSpan.Zero;
        try
        {
            Send();

            Eventually.True(() => heard.Count == 1 && App.Records.Any(record => record.Message?.Contains(code, StringComparison.Ordinal) == true));
            Assert.Equal([logged], App.Records.Where(record => record.Type is LogMessageType.Error or LogMessageType.Warning).Select(record => record.Type));
        }
        finally
        {
            RepeatedFailures.Window = folding;
        }
    }

    /// <summary>What each message sent by <see cref="Send"/> heard at its completion: its error's code, or none.</summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<string?> heard = new();

    /// <summary>The backend refuses every message to a room as one it does not have, once the source given back is set.</summary>
    private TaskCompletionSource RefuseRoomSendsOnRelease()
    {
        var release = new TaskCompletionSource();
        Answers["Room.Send"] = call => release.Task.ContinueWith(_ =>
            call.Fail((int)ServiceErrorType.ApplicationMethod, ErrorCodes.ROOM_NOT_EXISTS, "ApplicationMethod"));
        return release;
    }

    private void Send() => manager.Send(new RoomMessage { RoomID = Room, Flags = RoomMessageFlags.Persistent }, null, args => heard.Enqueue(args.Error?.Code));

    private static int SentCount() => Calls.Count(call => call.Method == "Room.Send");

    /// <summary>
    /// A shot given back as not sent withdraws its aim still waiting for the backend, and sends the aim that takes the arrow back: that one
    /// was dropped behind the withdrawn one, and the opponent saw the arrow until the turn went on.
    /// </summary>
    [Fact]
    public void An_aim_sent_after_the_one_in_flight_was_withdrawn_goes_out()
    {
        var release = new TaskCompletionSource();
        Answers["Room.Send"] = call => release.Task.ContinueWith(_ => call.Answer("null"));
        var withdrawn = new RoomMessage { Flags = RoomMessageFlags.TemporaryNew };
        var takeBack = new RoomMessage { Flags = RoomMessageFlags.TemporaryNew };
        var answered = new System.Collections.Concurrent.ConcurrentQueue<RoomMessage>();

        manager.Send(withdrawn, null, _ => answered.Enqueue(withdrawn));
        withdrawn.Withdraw();
        manager.Send(takeBack, null, _ => answered.Enqueue(takeBack));
        var next = new RoomMessage { Flags = RoomMessageFlags.TemporaryNew };
        manager.Send(next, null, _ => answered.Enqueue(next));
        release.SetResult();

        Eventually.True(() => answered.Count == 2);
        Assert.Equal([withdrawn, takeBack], answered.OrderBy(m => m.ID));
    }

    [Fact]
    public void Leaving_forgets_the_room_even_when_the_backend_refuses()
    {
        Answers["Room.Disconnect"] = call => call.Fail((int)ServiceErrorType.ApplicationMethod, "REFUSED", "Refused.");

        manager.Disconnect(null, null);

        Eventually.True(() => manager.CurrentRoomID.IsNull);
        Assert.Null(manager.CurrentRoom);
    }

    private static RoomMessage Text(string text, Identifier? room = null) =>
        new() { RoomID = room ?? Room, Type = RoomMessageType.TEXT, Data = new TextEventData(1, text) };

    private sealed class RecordingManager : OnlineRoomManagerModel<OnlineClientRoom, UserModel>
    {
        /// <summary>The rooms that the backend was found not to have, in order.</summary>
        public System.Collections.Concurrent.ConcurrentQueue<Identifier> Gone { get; } = new();

        protected override void OnMessageText(DateTime dateTime, Identifier roomID, TextEventData data) => SessionApplication.Hear(data.Message!);

        protected override void OnRoomGone(Identifier roomID) => Gone.Enqueue(roomID);
    }
}

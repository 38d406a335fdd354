/*
 * Checks what room managers keep and forget: the current room across resets, their event handlers,
 * message numbers, and the role used for a reconnect. The offline manager needs no link and is
 * tested without Connect; the online one talks to the loopback backend, whose recorded calls are
 * then compared. Small subclasses at the end count hook calls or make registration fail.
 */
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Rooms;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Tests;

public sealed class RoomManagerTests : SessionTest
{
    private static readonly Identifier Room = new(1, 42);

    /// <summary>
    /// All without Reconnect still keeps the room, so clearing everything else is not enough; the
    /// room goes only when all flags are set.
    /// </summary>
    [Theory]
    [InlineData(ResetFlags.ForceOffline, false)]
    [InlineData(ResetFlags.ClearSession, false)]
    [InlineData(ResetFlags.All & ~ResetFlags.Reconnect, false)]
    [InlineData(ResetFlags.All, true)]
    public void Only_a_full_reset_forgets_the_room(ResetFlags flags, bool forgets)
    {
        var manager = new OfflineManager();
        manager.Connect(Room, null, null, RoomUserRole.Player, null);

        manager.OnApplicationReset(flags);

        Assert.Equal(forgets, manager.CurrentRoomID.IsNull);
        // Connecting changes the id once. Forgetting it is a second change, so a reset that keeps
        // the room must leave the count at 1.
        Assert.Equal(forgets ? 2 : 1, manager.RoomIdChanges);
    }

    [Fact]
    public void A_failing_registration_of_the_game_keeps_the_rooms_own_handlers()
    {
        var manager = new OfflineManager { FailRegistration = true };

        // The game's hook throws on both passes. The exception must be caught and logged, and the
        // second pass must neither trip over the handlers already present nor lose them.
        manager.ReRegisterDataEvents();
        manager.ReRegisterDataEvents();

        Assert.All([RoomMessageType.CONNECT, RoomMessageType.DISCONNECT, RoomMessageType.DEPRECATED, RoomMessageType.TEXT, RoomMessageType.USER_ROLE_CHANGED],
            type => Assert.True(manager.Handles(type)));
        Assert.Contains(App.Log, line => line?.Contains("Error performing data (room) events registration!", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void An_enqueued_message_reaches_its_hook_once_and_nothing_reaches_the_offline_handlers()
    {
        var manager = new OfflineManager();
        manager.ReRegisterDataEvents();
        // Registered twice on purpose: a handler added again instead of replaced would make "hi"
        // be heard twice.
        manager.ReRegisterDataEvents();
        bool answered = false;

        manager.Enqueue(null);
        manager.Enqueue(new RoomMessage { RoomID = Room, Type = RoomMessageType.TEXT, Data = new TextEventData(1, "hi") });
        // Offline, neither Send nor Disconnect calls its handler, so code that waits for one there
        // would wait forever.
        manager.Send(new RoomMessage(), null, _ => answered = true);
        manager.Disconnect(null, _ => answered = true);

        AssertHeard("hi");
        Assert.False(answered);
    }

    [Fact]
    public void Messages_are_numbered_from_one_after_each_reset_unless_they_carry_an_id()
    {
        Connect();
        var manager = new OnlineRoomManagerModel<OnlineClientRoom, UserModel>();
        // A positive id is kept and does not move the counter: 5 stays 5, the unset 0 becomes 1,
        // and -3 is replaced by 2. After Reset the count starts over, so the next message gets 1.
        RoomMessage[] messages = [new() { ID = 5 }, new(), new() { ID = -3 }];

        foreach (var message in messages)
            manager.Send(message, null, null);
        manager.Reset();
        var afterReset = new RoomMessage();
        manager.Send(afterReset, null, null);

        Assert.Equal([5, 1, 2, 1], [.. messages.Select(message => message.ID), afterReset.ID]);
    }

    [Fact]
    public void Before_the_first_connect_no_aim_is_held_back()
    {
        Connect();
        var release = new TaskCompletionSource();
        // Both answers are held until both messages were sent, so the second is sent while the
        // first is unanswered. In a connected room such a second aim would be dropped.
        Answers["Room.Send"] = call => release.Task.ContinueWith(_ => call.Answer("null"));
        var manager = new OnlineRoomManagerModel<OnlineClientRoom, UserModel>();
        int answered = 0;

        // The completions may run on different threads, so the counter is raised atomically.
        manager.Send(new RoomMessage { Flags = RoomMessageFlags.TemporaryNew }, null, _ => Interlocked.Increment(ref answered));
        manager.Send(new RoomMessage { Flags = RoomMessageFlags.TemporaryNew }, null, _ => Interlocked.Increment(ref answered));
        release.SetResult();

        Eventually.True(() => answered == 2);
    }

    [Fact]
    public void A_reconnect_asks_for_the_whole_room_in_the_role_of_the_last_connect()
    {
        Answers["Room.Connect"] = call => call.Answer(Serializer.ToString(new OnlineClientRoom { RoomID = Room }));
        Connect();
        var manager = new OnlineRoomManagerModel<OnlineClientRoom, UserModel>();
        bool entered = false;
        manager.Connect(Room, null, null, RoomUserRole.Spectator, _ => entered = true);
        // The reconnect takes over the room and role of the finished connect, so that one has to
        // be complete first.
        Eventually.True(() => entered);

        manager.Reconnect();

        Eventually.True(() => Calls.Count(call => call.Method == "Room.Connect") == 2);
        var reconnect = Calls.Last(call => call.Method == "Room.Connect");
        Assert.Equal(Room.ToString(), reconnect["RI"]);
        // A lastMessageID of 0 asks for the room from its beginning and not just for what is new;
        // the second parameter carries the Spectator role given to Connect.
        Assert.Equal("""[{"lastMessageID":0},1]""", reconnect.Body);
    }

    /// <summary>
    /// A null list and an empty one must behave alike: the connect handler runs and the room is
    /// set, but the replay hook is not called.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_without_a_backlog_is_entered_without_a_replay(bool emptyList)
    {
        Answers["Room.Connect"] = call => call.Answer(Serializer.ToString(new OnlineClientRoom { RoomID = Room, Messages = emptyList ? [] : null }));
        Connect();
        var manager = new CountingManager();
        bool entered = false;

        manager.Connect(Room, null, null, RoomUserRole.Player, _ => entered = true);

        Eventually.True(() => entered);
        Assert.Equal((0, Room), (manager.Replays, manager.CurrentRoom!.RoomID));
    }

    private sealed class CountingManager : OnlineRoomManagerModel<OnlineClientRoom, UserModel>
    {
        public int Replays { get; private set; }

        protected override void OnRoomConnected(OnlineClientRoom room, ref Collection<RoomMessage>? roomMessages) => Replays++;
    }

    /// <summary>
    /// Exposes the registered handlers and counts id changes. With FailRegistration set, it plays a
    /// game whose own registration throws.
    /// </summary>
    private sealed class OfflineManager : OfflineRoomManagerModel<OnlineClientRoom, UserModel>
    {
        public bool FailRegistration { get; init; }
        public int RoomIdChanges { get; private set; }

        public bool Handles(short type) => EventDataLocator.Contains(type);

        public override void OnRoomIdChanged() => RoomIdChanges++;

        protected override void OnRegisterRoomEvents()
        {
            if (FailRegistration)
                throw new InvalidOperationException("the game's handlers are broken");
        }

        protected override void OnMessageText(DateTime dateTime, Identifier roomID, TextEventData data) => SessionApplication.Hear(data.Message!);
    }
}

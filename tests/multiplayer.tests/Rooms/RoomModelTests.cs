/*
 * Tests the room and user records on their own, with no session or backend. Some tests write a
 * record to JSON and read it back, to see which fields travel; others work on ServerRoom, a
 * subclass at the end that records what is enqueued, removed and unloaded in place of a real
 * server.
 */
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Users;
using Tavesh.Rooms;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Tests;

public sealed class RoomModelTests
{
    private static readonly Identifier Id = new(1, 42);

    // Records need only the serializer and the payload locators, not a session.
    public RoomModelTests() => PayloadLocators.Ensure();

    [Theory]
    [InlineData(null, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_backlog_is_left_out_only_when_the_builder_is_told_to(bool? exclude, bool written)
    {
        var room = new OnlineClientRoom { RoomID = Id, Messages = [new RoomMessage { Type = RoomMessageType.TEXT }] };
        // For null no parameters are passed at all, while false passes the key with a false value.
        // Both must write the backlog; the key's presence alone does not exclude it.
        var parameters = exclude is { } value ? new CustomTable { [RoomModel.ES_EXCLUDE_MESSAGES] = value } : null;

        var copy = Serializer.FromJson<OnlineClientRoom>(Serializer.ToString(room, 0, parameters))!;

        // A backlog left out comes back as a null list and not as an empty one, so the expected
        // count is null.
        Assert.Equal(written ? 1 : null, copy.Messages?.Count);
    }

    [Fact]
    public void A_room_user_travels_without_what_only_the_room_keeps()
    {
        var user = new RoomUser<UserModel>(new UserModel(1000) { Nick = "Rook" }, RoomUserRole.Manager, RoomUserStatus.Online)
        {
            ClientVersion = "1.4",
            Latency = 80,
            IsReady = true,
            LeaveMode = RoomLeaveMode.User,
        };
        string json = Serializer.ToString(user);

        var copy = Serializer.FromJson<RoomUser<UserModel>>(json)!;

        // Looks at the raw text, since the round trip alone would not reveal a changed field name
        // or number that other readers of this JSON depend on.
        Assert.Contains("\"connection\":4", json);
        Assert.Equal((RoomUserStatus.Online, RoomUserRole.Manager, 80, "1.4", 1000L, "Rook"),
            (copy.Status, copy.Role, copy.Latency, copy.ClientVersion, copy.UserID, copy.Nick));
        Assert.Equal(user.AccessTime, copy.AccessTime, TimeSpan.FromSeconds(1));
        // LeaveMode and IsReady were set on the source, yet the copy has their defaults: they are
        // not written.
        Assert.Equal((RoomLeaveMode.None, DateTime.MinValue, -1L, false), (copy.LeaveMode, copy.LeaveTime, copy.LastRequestID, copy.IsReady));
    }

    [Fact]
    public void Leaving_again_keeps_the_first_leave_time_and_a_reconnect_clears_it()
    {
        var user = new RoomUser<UserModel>(new UserModel(1), RoomUserRole.Player, RoomUserStatus.Online) { LeaveMode = RoomLeaveMode.Disconnect };
        var left = user.LeaveTime;
        // Lets the clock pass the first leave time. Otherwise a time wrongly written anew could
        // equal the old one and go unnoticed.
        Eventually.True(() => DateTime.UtcNow > left);

        user.LeaveMode = RoomLeaveMode.User;

        Assert.Equal((RoomLeaveMode.User, left, true), (user.LeaveMode, user.LeaveTime, user.IsLeft));
        user.OnReconnect();
        Assert.Equal((RoomLeaveMode.None, DateTime.MinValue, false), (user.LeaveMode, user.LeaveTime, user.IsLeft));
    }

    [Fact]
    public void A_copied_room_shares_its_users_and_removing_a_stranger_changes_nothing()
    {
        var room = new ServerRoom();
        // Copied while still empty, so finding user 7 in it later proves that both rooms share one
        // collection and not merely the same entries. Removing the user through the copy therefore
        // empties the original too.
        var copy = new ServerRoom(room);

        room.UserAdd(Member(7), RoomUserRole.Player, RoomUserStatus.Online);

        Assert.Same(room.UserFind(7), copy.UserFind(7));
        Assert.Null(copy.UserRemove(8));
        var removed = copy.UserRemove(7)!;
        Assert.Equal((RoomUserStatus.Offline, false, 0), (removed.Status, removed.IsReady, room.Users.Count));
        // The removal hook ran once, on the room that was asked to remove. The stranger 8 gave
        // null and did not reach it.
        Assert.Same(removed, Assert.Single(copy.Removed));
    }

    /// <summary>
    /// One stranger among the receivers refuses the whole message: for 7 and 9 nothing is sent, not
    /// even to 7. Computer among them lifts the check, so the stranger 9 passes there, and an empty
    /// list passes as well.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 7 }, null)]
    [InlineData(new long[] { 7, 9 }, "User '9' isn't in room!")]
    [InlineData(new long[] { 9, Identifier.Computer }, null)]
    [InlineData(new long[0], null)]
    public void A_message_goes_only_to_members_unless_it_is_for_the_computer(long[] to, string? refusal)
    {
        var room = new ServerRoom();
        room.UserAdd(Member(7), RoomUserRole.Player, RoomUserStatus.Online);
        var message = new RoomMessage { To = [.. to] };

        var error = room.Send(new UserModel(3), message);

        Assert.Equal(refusal, error?.Message);
        Assert.Equal(refusal is null ? [message] : [], room.Sent);
        // The sender is stamped only on an accepted message; a refused one keeps 0. Sender 3 is no
        // member himself, and that does not stop the message.
        Assert.Equal(refusal is null ? 3 : 0, message.From);
    }

    [Fact]
    public void A_room_is_disposed_once_even_when_unloading_fails()
    {
        // OnUnload throws here, so Dispose has to swallow the failure, still clear the messages
        // and remember that it ran, or the second call would unload again.
        var room = new ServerRoom { Messages = [new RoomMessage()] };

        room.Dispose();
        room.Dispose();

        Assert.Equal((1, 0), (room.Unloads, room.Messages!.Count));
    }

    [Fact]
    public void The_client_room_refuses_what_only_a_server_does() =>
        Assert.Throws<NotImplementedException>(() => new OnlineClientRoom().Enqueue(1, RoomMessageType.TEXT, null, RoomMessageFlags.Temporary, null));

    private static RoomUser<UserModel> Member(long userID) => new(new UserModel(userID), RoomUserRole.Player, RoomUserStatus.Online);

    private sealed class ServerRoom : RoomModelT<UserModel>
    {
        public ServerRoom() { }

        public ServerRoom(ServerRoom room) : base(room) { }

        public List<RoomMessage> Sent { get; } = [];
        public List<RoomUser<UserModel>> Removed { get; } = [];
        public int Unloads { get; private set; }

        /// <summary>
        /// Send ends here once its checks have passed, so Sent shows exactly what was let through.
        /// </summary>
        public override int Enqueue(RoomMessage message)
        {
            Sent.Add(message);
            return Sent.Count;
        }

        public override void OnUnload()
        {
            // Counted before the throw, so that a failed attempt is seen as well.
            Unloads++;
            throw new InvalidOperationException("unloading failed");
        }

        protected override void OnUserRemoved(RoomUser<UserModel> ru) => Removed.Add(ru);
    }
}

using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Multiplayer.Rooms.Messages;

namespace Rookfield.Backend;

/// <summary>
/// The matches under way. They live in memory only: a match that a restart cuts short counts for nobody, unless the backend ends with
/// its game (<see cref="EndWithGame"/>).
/// </summary>
internal sealed class Rooms
{
    private const int ServerID = 1;

    /// <summary>The players are still watching the end, and may chat.</summary>
    private static readonly TimeSpan KeptAfterEnd = TimeSpan.FromMinutes(3);

    private readonly Dictionary<Identifier, Room> rooms = [];

    public Rooms(GameServer server)
    {
        EventDataProvider.Register<MatchTurnInputRoomData>(RKFRoomMessageType.TURN_INPUT);
        EventDataProvider.Register<MatchTurnInputRoomData>(RKFRoomMessageType.TURN_AIM);
        EventDataProvider.Register<ChatMessageRoomData>(RKFRoomMessageType.CHAT_MESSAGE);
        EventDataProvider.Register<MatchPhysicsReportRoomData>(RKFRoomMessageType.PHYSICS_REPORT);

        server.Calls.Add("Room.Connect", (Call call) => RoomOf(call).Connect(call));
        server.Calls.Add("Room.Send", (Call call, RoomMessage message) => RoomOf(call).Receive(call, message));
        server.Calls.Add("Room.Disconnect", (Call call) => rooms.GetValueOrDefault(call.Headers.RoomID)?.Leave(call, call.AccountID));
        server.Sessions.Ended += Leave;
        server.Sessions.Opened += TellUnseenMatch;
        server.Ticked += () => Tick(server);
    }

    /// <summary>Raised in the transaction that starts a match, once both players are in or their time to come is up.</summary>
    public event Action<Work, Room>? Started;

    /// <summary>Raised in the transaction that settles a match, with the end record of each seat; null for a bot's.</summary>
    public event Action<Work, Room, MatchEndRoomData?[]>? Finished;

    public Room? PlayedBy(long accountID) => rooms.Values.FirstOrDefault(room => room.IsPlayedBy(accountID));

    public Room Open(Work work, MatchTerms terms, IReadOnlyList<Contestant> seats)
    {
        var room = new Room(new(ServerID, work.NextNumber("rooms")), terms, seats, work.Content, work.Now);
        work.AfterCommit(() => rooms.Add(room.ID, room));
        return room;
    }

    public void Leave(Work work, long accountID) => PlayedBy(accountID)?.Leave(work, accountID);

    public void OnStarted(Work work, Room room) => Started?.Invoke(work, room);

    public void OnFinished(Work work, Room room, MatchEndRoomData?[] records) => Finished?.Invoke(work, room, records);

    /// <summary>The game that started this backend has ended, and the backend ends with it.</summary>
    public void EndWithGame(Work work)
    {
        foreach (var room in rooms.Values)
            room.EndWithGame(work);
    }

    /// <summary>
    /// A game that has started anew learns how the match that it dropped out of went, once: the news is kept until the game has said
    /// that it got it, so that a game or a backend that stops before then tells it at the next sign-in.
    /// </summary>
    private static void TellUnseenMatch(Work work, long accountID)
    {
        if (work.Get<Account>(accountID).UnseenMatch is not { } match)
            return;

        work.Push(accountID, RKFEventType.MATCH_MISSED, match, received: later =>
        {
            if (later.Find<Account>(accountID) is { UnseenMatch: { } kept } account && kept.MatchID == match.MatchID)
                account.UnseenMatch = null;
        });
    }

    private Room RoomOf(Call call) => rooms.GetValueOrDefault(call.Headers.RoomID) ?? throw new Refusal(ErrorCodes.ROOM_NOT_EXISTS);

    private void Tick(GameServer server)
    {
        // Each room in a work of its own: one that fails is logged with its name, and the others play on.
        foreach (var room in rooms.Values.ToArray())
        {
            string about = $"Room {room.ID}";
            server.Run(work =>
            {
                if (work.Now - room.Ended > KeptAfterEnd && rooms.Remove(room.ID))
                {
                    room.Referee.Dispose();
                    server.Ended(about);
                }
                else
                    room.Tick(work);
            }, about);
        }
    }
}

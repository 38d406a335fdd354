using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Users.Events;
using Game = Tavesh.Multiplayer.Games.GameModel<
    Tavesh.Multiplayer.Game.RKFGameProfile, Tavesh.Multiplayer.Products.Entities.RKFGameProduct, Tavesh.Multiplayer.Trophies.RKFGameTrophy>;

namespace Rookfield.Backend.Tests;

/// <summary>What a player does, over whichever transport.</summary>
internal abstract class Player
{
    public abstract RKFUser User { get; }
    public Game Game { get; set; } = null!;
    public Identifier RoomID { get; set; }
    public Replay Match { get; private set; } = null!;
    public int Seat { get; private set; }
    public RKFRoomUser Opponent { get; private set; } = null!;
    public bool IsOnTurn => Match.Model.PlayerOnTurnIndex == Seat;

    /// <summary>Lobby events and room messages, in the order of their arrival.</summary>
    public System.Collections.Concurrent.BlockingCollection<ISerializable> Heard { get; } = [];

    public abstract (ServiceError? Error, T? Result) TryCall<T>(string method, params object?[] arguments);

    public T Call<T>(string method, params object?[] arguments)
    {
        var (error, result) = TryCall<T>(method, arguments);
        Assert.Null(error);
        return result!;
    }

    /// <summary>
    /// News of friends, the inbox and whether the other player's game is there are passed over unless asked for, as they may come
    /// between any two others.
    /// </summary>
    public T Next<T>() => NextMade<T>().Data;

    /// <summary>As <see cref="Next{T}"/>, with the backend's time of the room message that carried it: the moment it was made, however long
    /// a busy machine then took to bring it. Default for news that came outside a room message.</summary>
    public (T Data, DateTime Made) NextMade<T>()
    {
        var deadline = Eventually.Deadline();
        while (true)
        {
            var next = TakeNext<T>(deadline);
            bool passedOver = next is RoomMessage { Data: MatchTurnAimInputRoomData or DisconnectEventData or ConnectEventData<RKFRoomUser> }
                || next is InboxMessage or FriendsChangedEventData or UserStateChangeEventData;
            if (!passedOver || next.GetType() == typeof(T) || (next as RoomMessage)?.Data?.GetType() == typeof(T))
                return (Assert.IsAssignableFrom<T>((next as RoomMessage)?.Data ?? next), (next as RoomMessage)?.CreateTime ?? default);
        }
    }

    /// <summary>The next of its kind; all before it is dropped. Others that keep coming do not hold it up beyond its patience.</summary>
    public T Awaited<T>(Func<T, bool>? matches = null, TimeSpan? patience = null)
    {
        var deadline = Eventually.Deadline(patience);
        while (true)
        {
            var next = TakeNext<T>(deadline);
            if (((next as RoomMessage)?.Data ?? next) is T found && (matches is null || matches(found)))
                return found;
        }
    }

    /// <summary>Whatever comes next, on the way to a <typeparamref name="T"/> that must come by the deadline.</summary>
    private ISerializable TakeNext<T>(Deadline deadline)
    {
        string waitedFor = $"No {typeof(T).Name} came";
        deadline.Check(waitedFor);
        Assert.True(Heard.TryTake(out var next, deadline.Left), deadline.Missed(waitedFor));
        return next;
    }

    public ServiceError? TryJoin(string lobby, params string[] deck) => TryJoinUnder("token", lobby, deck).Error;

    /// <summary>A search under a token of its own, as a game makes one for each search.</summary>
    public (ServiceError? Error, LobbyState? State) TryJoinUnder(string token, string lobby, params string[] deck) => TryCall<LobbyState>(
        "Lobby.Join", lobby, token, LobbyFlags.Public,
        new CustomTable { ["unitsDeck"] = Wire.ToJson(deck is [] ? User.Decks.ActiveDeck : new([.. deck])), ["eventID"] = 1 });

    public void Join(string lobby) => Assert.Null(TryJoin(lobby));

    public void EnterRoom()
    {
        var outcome = Next<LobbyEventData>();
        Assert.Equal(("token", LobbyStatus.Joined), (outcome.TokenID, outcome.Status));
        RoomID = outcome.RoomID;
        Call<RoomModel>("Room.Connect", null, RoomUserRole.Player);
    }

    public MatchStartRoomData AwaitStart()
    {
        var self = Next<ConnectEventData<RKFRoomUser>>().User!.User!;
        Opponent = Next<ConnectEventData<RKFRoomUser>>().User!.User!;
        var start = Next<MatchStartRoomData>();
        Assert.Equal(User.UserID, self.UserID);
        Seat = start.FindPlayerIndex(User.UserID);
        Match = new(start, Game.FindContentCollection<Arena>("arenas", 0)!, Game.FindContentCollection<Hero>("heroes", 0)!, Game.Profile!);
        return start;
    }

    public ServiceError? Send(short type, ISerializable data, int turnID = 0) => TryCall<NullObject>(
        "Room.Send",
        new RoomMessage(RoomID, 1, DateTime.UtcNow, type, RoomMessageFlags.Persistent, User.UserID, null, data, (short)turnID), null).Error;

    public ServiceError? Shoot(Vector2Int force, int? turnID = null) =>
        Send(RKFRoomMessageType.TURN_INPUT, new MatchTurnInputRoomData(new(force)), turnID ?? Match.Model.TurnID);

    public void WatchTurn() => Match.Apply(Next<MatchTurnRoomData>());

    /// <summary>Whoever of them is on turn shoots, until the match is over.</summary>
    public static void PlayOut(params Player[] players)
    {
        while (players[0].Match.Model.PlayerOnTurnIndex >= 0)
        {
            if (Array.Find(players, player => player.IsOnTurn) is { } shooter)
                Assert.Null(shooter.Shoot(Replay.PlainShot(shooter.Match.Model)));

            Array.ForEach(players, player => player.WatchTurn());
        }
    }
}

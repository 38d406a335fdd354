using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Messages;

namespace Rookfield.Backend;

/// <summary>A contestant's place in a room. Messages wait here until the player has connected, since a client drops earlier ones.</summary>
internal sealed class Seat(int index, Contestant contestant)
{
    private readonly List<Unknown> held = [];
    private readonly Dictionary<short, DateTime> lastRelayed = [];

    public int Index => index;
    public Contestant Contestant => contestant;
    public long UserID => contestant.UserID;
    public bool IsReady => IsConnected || contestant.Bot is not null;
    public bool IsConnected { get; private set; }
    public bool HasLeft { get; set; }

    /// <summary>The player's game has dropped off the backend, and the other player has been told.</summary>
    public bool IsAway { get; set; }

    public void Connect(Work work)
    {
        IsConnected = true;
        held.ForEach(message => work.Push(UserID, EventType.ROOM_MESSAGE, message));
        held.Clear();
    }

    public void Send(Work work, RoomMessage message)
    {
        if (HasLeft || contestant.Bot is not null)
            return;

        if (IsConnected)
            work.Push(UserID, EventType.ROOM_MESSAGE, message);
        else
            held.Add(new(Wire.ToJson(message)));
    }

    /// <summary>Keeps a player from flooding the other.</summary>
    public bool MayRelay(short type, DateTime now, TimeSpan interval)
    {
        if (now - lastRelayed.GetValueOrDefault(type) < interval)
            return false;

        lastRelayed[type] = now;
        return true;
    }
}

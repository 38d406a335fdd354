using Tavesh.Multiplayer.Rooms;

namespace Rookfield.Backend;

/// <summary>A contestant's place in a room. Messages wait here until the player has connected, since a client drops earlier ones.</summary>
internal sealed class Seat(int index, Contestant contestant)
{
    private readonly List<Unknown> held = [];
    private readonly Dictionary<short, DateTime> lastRelayed = [];
    private bool isConnected;

    public int Index => index;
    public Contestant Contestant => contestant;
    public long UserID => contestant.UserID;
    public bool IsReady => isConnected || contestant.Bot is not null;
    public bool HasLeft { get; set; }
    public int TimeoutsInRow { get; set; }

    public void Connect(Work work)
    {
        isConnected = true;
        held.ForEach(message => work.Push(UserID, EventType.ROOM_MESSAGE, message));
        held.Clear();
    }

    public void Send(Work work, RoomMessage message)
    {
        if (HasLeft || contestant.Bot is not null)
            return;

        if (isConnected)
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

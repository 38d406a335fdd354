using Tavesh.Principal;

namespace Rookfield.Backend;

/// <summary>
/// A signed-in player. It outlives its sockets, and keeps each event until the client confirms it. Its events are guarded by a lock of
/// their own, since a pong confirms them without waiting for the server's gate.
/// </summary>
/// <param name="id">Null for a session taken up from the store before its game has come back, which alone knows the id.</param>
internal sealed class Session(string? id, long accountID, int lastEventID)
{
    private const int MostKeptEvents = 2000;
    private const int PongMask = 0xFFFFFF;

    private readonly System.Threading.Lock events = new();

    // An event gets its id when it is first sent: after a restart only the client knows where the ids had got to.
    private readonly Queue<Event> waiting = [];
    private readonly Queue<Event> unconfirmed = [];

    // What to do once the client confirms an event, for the few that ask. Called under the lock, so it must not wait for anything.
    private readonly Dictionary<Event, Action> onConfirmed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Null until the game presents it, for a session taken up from the store to keep what is pushed to it.</summary>
    public string? ID { get; private set; } = id;
    public long AccountID => accountID;

    /// <summary>The socket that carried the session's id last.</summary>
    public Connection? Connection { get; private set; }

    public bool IsOnline => Connection is { IsOpen: true };

    /// <summary>
    /// Whether friends and teammates were last told that the game is here: at first yes, since a session is opened by a game that is
    /// here, and one found after a restart was live when the backend stopped.
    /// </summary>
    public bool IsToldOnline { get; set; } = true;

    /// <summary>When the game's last socket closed, while it has none open.</summary>
    public DateTime? OfflineSince { get; set; }

    /// <summary>Events wait until the client has the game's content.</summary>
    public bool IsLoading { get; set; }

    /// <summary>
    /// The game that opened the session is still loading, and could neither show a challenge nor take one up: it counts as not online
    /// until it has read its inbox, the last thing that it loads, and what is pushed to it meanwhile is forgotten with the inbox it
    /// replaces.
    /// </summary>
    public bool IsStarting { get; set; }

    /// <summary>The id that the game presented, which the store has found to be this session's.</summary>
    public void Presented(string presentedID) => ID ??= presentedID;

    public void Attach(Connection connection)
    {
        if (connection == Connection)
            return;

        Detach();
        connection.Session?.Detach();
        (Connection, connection.Session) = (connection, this);
        lock (events)
        {
            lastEventID = Math.Max(lastEventID, connection.LastEventID);
            Acknowledge(connection.LastEventID);
            if (unconfirmed.Count > 0)
                connection.Send(Wire.Push(unconfirmed));

            Flush();
        }
    }

    public void Detach()
    {
        Connection?.Session = null;
        Connection = null;
    }

    /// <param name="confirmed">Called, on whatever thread hears it, once the client has said that it got the event.</param>
    public void Push(Event pushed, Action? confirmed = null)
    {
        lock (events)
        {
            if (confirmed is not null)
                onConfirmed[pushed] = confirmed;
            Keep(waiting, pushed);
            Flush();
        }
    }

    public void Flush()
    {
        lock (events)
        {
            while (!IsLoading && Connection is { IsOpen: true } connection && waiting.TryDequeue(out var next))
            {
                next.EventID = ++lastEventID;
                Keep(unconfirmed, next);
                connection.Send(Wire.Push([next]));
            }
        }
    }

    public void AcknowledgeLowBits(int bits)
    {
        lock (events)
            Acknowledge(lastEventID - ((lastEventID - bits) & PongMask));
    }

    private void Keep(Queue<Event> events, Event kept)
    {
        events.Enqueue(kept);
        if (events.Count > MostKeptEvents)
            onConfirmed.Remove(events.Dequeue());
    }

    private void Acknowledge(int eventID)
    {
        while (unconfirmed.TryPeek(out var oldest) && oldest.EventID <= eventID)
        {
            unconfirmed.Dequeue();
            if (onConfirmed.Remove(oldest, out var confirmed))
                confirmed();
        }
    }
}

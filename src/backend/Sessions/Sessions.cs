using Tavesh.Principal;

namespace Rookfield.Backend;

/// <summary>Each account's one session. The store knows which are live; those that were used in this run are held here too.</summary>
internal sealed class Sessions
{
    private static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(3);

    private readonly Dictionary<long, Session> byAccount = [];
    private DateTime nextPing;

    public Sessions(GameServer server) => server.Ticked += () => Ping(server.Now);

    /// <summary>Told the account's id when its session is replaced or given up.</summary>
    public event Action<Work, long>? Ended;

    /// <summary>Raised within the call that signs the account in.</summary>
    public event Action<Work, long>? Opened;

    public IEnumerable<Session> Online => byAccount.Values.Where(session => session.IsOnline);

    public Session? Of(long accountID) => byAccount.GetValueOrDefault(accountID);

    public Session? Find(Work work, string? id)
    {
        if (string.IsNullOrEmpty(id) || work.Query<long>("SELECT account FROM sessions WHERE id_hash = $0", Secrets.Hash(id)) is not [long account])
            return null;

        return Of(account) ?? (byAccount[account] = new(id, account, lastEventID: 0));
    }

    /// <summary>Finds a live session, and pushes its events to this socket from now on.</summary>
    public Session? Attach(Work work, string? id, Connection connection)
    {
        var session = Find(work, id);
        work.AfterCommit(() => session?.Attach(connection));
        return session;
    }

    public Session Open(Call call, long accountID, int lastEventID)
    {
        End(call, accountID, SessionReleaseMode.Overridden);
        var session = new Session(Secrets.Create(), accountID, lastEventID);
        call.Execute("INSERT INTO sessions VALUES ($0, $1)", accountID, Secrets.Hash(session.ID));
        call.AfterCommit(() => byAccount[accountID] = session);
        Opened?.Invoke(call, accountID);
        return session;
    }

    public void End(Call call, long accountID, SessionReleaseMode mode)
    {
        call.Execute("DELETE FROM sessions WHERE account = $0", accountID);
        Ended?.Invoke(call, accountID);
        call.AfterCommit(() =>
        {
            if (!byAccount.Remove(accountID, out var ended))
                return;

            // The caller knows already, and would take the news for the end of its next session.
            if (ended.Connection != call.Connection)
                ended.Push(new(EventType.SESSION_RELEASED, call.Now, new SessionReleasedEventData(ended.ID, mode, default, null)));

            ended.Detach();
        });
    }

    /// <summary>A socket without a live session gets no pings, which makes its client start anew.</summary>
    private void Ping(DateTime now)
    {
        if (now < nextPing)
            return;

        nextPing = now + PingInterval;
        foreach (var session in Online)
            session.Connection!.Send(Wire.Ping());
    }
}

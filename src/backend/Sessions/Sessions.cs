using Tavesh.Principal;

namespace Rookfield.Backend;

/// <summary>Each account's one session. The store knows which are live; those that were used in this run are held here too.</summary>
internal sealed class Sessions
{
    /// <summary>A game hears the backend at least this often, and counts it silent when it hears nothing for longer.</summary>
    internal static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(3);

    /// <summary>A game whose socket is replaced within this is not said to have gone.</summary>
    private static readonly TimeSpan AwayAfter = TimeSpan.FromSeconds(2);

    /// <summary>
    /// A game answers each ping at once: one that has let a ping go unanswered until the next is due is stopped or cut off, though its
    /// socket stays open for minutes.
    /// </summary>
    private static readonly TimeSpan LongestPongWait = PingInterval;

    private readonly Dictionary<long, Session> byAccount = [];
    private DateTime nextPing;

    public Sessions(GameServer server) => server.Ticked += () =>
    {
        Ping(server.Now);
        WatchPresence(server);
    };

    /// <summary>Told the account's id when its session is replaced or given up.</summary>
    public event Action<Work, long>? Ended;

    /// <summary>Raised within the call that signs the account in.</summary>
    public event Action<Work, long>? Opened;

    /// <summary>
    /// Raised once the game of a session can be asked: within the call that signs in a game that goes on from where it was, or the one
    /// in which a game that loads anew has finished loading.
    /// </summary>
    public event Action<Work, long>? Started;

    /// <summary>
    /// Raised when a live session's game drops off the backend without signing out, as when it is closed or loses its link, and when
    /// it is back: true for back.
    /// </summary>
    public event Action<Work, long, bool>? PresenceChanged;

    public IEnumerable<Session> Online => byAccount.Values.Where(session => session.IsOnline);

    public Session? Of(long accountID) => byAccount.GetValueOrDefault(accountID);

    /// <summary>
    /// What others are told of the account: online while its session is live, its game has finished loading, and it has not been gone
    /// for long, whether its socket closed or the game stopped answering on it.
    /// </summary>
    public bool IsOnline(long accountID) => Of(accountID) is { IsToldOnline: true, IsStarting: false };

    public Session? Find(Work work, string? id)
    {
        if (string.IsNullOrEmpty(id) || work.Query<long>("SELECT account FROM sessions WHERE id_hash = $0", Secrets.Hash(id)) is not [long account])
            return null;

        var session = Of(account) ?? (byAccount[account] = new(id, account, lastEventID: 0));
        session.Presented(id);
        return session;
    }

    /// <summary>
    /// Sends the event to the account's live session once the work is committed, since the work may open or end that session itself.
    /// A live session that this run has not met yet is taken up from the store: after a restart, what is pushed before the game is back
    /// waits for it there, as it does while a game's link is down.
    /// </summary>
    public void PushAfterCommit(Work work, long accountID, Event pushed, Action? confirmed)
    {
        bool isStored = Of(accountID) is null && work.Query<long>("SELECT account FROM sessions WHERE account = $0", accountID) is [_];
        work.AfterCommit(() => (Of(accountID) ?? (isStored ? TakeUp(accountID) : null))?.Push(pushed, confirmed));
    }

    /// <summary>Holds a stored session whose id only its game knows; it learns the id when the game presents it.</summary>
    private Session TakeUp(long accountID) => byAccount[accountID] = new(id: null, accountID, lastEventID: 0);

    /// <summary>Finds a live session, and pushes its events to this socket from now on.</summary>
    public Session? Attach(Work work, string? id, Connection connection)
    {
        var session = Find(work, id);
        work.AfterCommit(() => session?.Attach(connection));
        return session;
    }

    /// <param name="loadsAnew">The game loads everything before it can be asked anything, as one that has just been started.</param>
    public Session Open(Call call, long accountID, int lastEventID, bool loadsAnew)
    {
        End(call, accountID, SessionReleaseMode.Overridden);
        var session = new Session(Secrets.Create(), accountID, lastEventID) { IsLoading = loadsAnew, IsStarting = loadsAnew };
        call.Execute("INSERT INTO sessions VALUES ($0, $1)", accountID, Secrets.Hash(session.ID));
        call.AfterCommit(() => byAccount[accountID] = session);
        Opened?.Invoke(call, accountID);
        if (!loadsAnew)
            Started?.Invoke(call, accountID);
        return session;
    }

    /// <summary>The game of the caller's session has finished loading, if it was loading: others are told that it is here.</summary>
    public void Loaded(Call call)
    {
        if (call.Session is not { IsStarting: true } session)
            return;
        call.AfterCommit(() => session.IsStarting = false);
        if (session.IsToldOnline)
            Started?.Invoke(call, session.AccountID);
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

    private void WatchPresence(GameServer server)
    {
        foreach (var session in byAccount.Values.ToArray())
        {
            if (session.Connection?.Answers(server.Now, LongestPongWait) == true)
                session.OfflineSince = null;
            else
                session.OfflineSince ??= server.Now;

            bool online = session.OfflineSince is not { } since || server.Now - since < AwayAfter;
            if (online == session.IsToldOnline)
                continue;

            session.IsToldOnline = online;
            // Nobody was told of a game that is still loading, nor is told of it until it has loaded. The news goes out only if the
            // session is still the account's and still so when its turn comes: a game that signed in anew meanwhile was told for itself.
            if (!session.IsStarting)
                server.Run(work =>
                {
                    if (Of(session.AccountID) == session && session.IsToldOnline == online && !session.IsStarting)
                        PresenceChanged?.Invoke(work, session.AccountID, online);
                });
        }
    }

    /// <summary>A socket without a live session gets no pings, which makes its client start anew.</summary>
    private void Ping(DateTime now)
    {
        if (now < nextPing)
            return;

        nextPing = now + PingInterval;
        foreach (var session in Online)
            session.Connection!.Ping(now);
    }
}

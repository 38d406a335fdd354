using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.Data.Sqlite;
using Tavesh.Runtime.Services;

namespace Rookfield.Backend;

/// <summary>
/// Ties the features together. Calls and timers run one at a time, so no feature needs a lock of its own: the calls of every socket on
/// one thread of their own, which the sockets' loops await. What they send waits in the outbox until another thread has taken their
/// commits, and the commits before them, to the disk; one wait for the disk serves all the calls that committed before it began, and
/// the next calls go on meanwhile.
/// </summary>
internal sealed class GameServer
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(50);

    private readonly Lock gate = new();
    private readonly Admission admission = new();

    // The frames sent under the gate, in the order sent, each with the number of the last commit before it.
    private readonly Queue<(long Commit, Connection To, byte[] Frame)> outbox = [];
    private readonly System.Collections.Concurrent.BlockingCollection<Action> calls = [];
    private readonly AutoResetEvent unsynced = new(false);
    private readonly RepeatedFailures failures;
    private long committed, synced;
    private bool stopped;

    public GameServer(GameContent content, Store store, TimeProvider clock, TutorialStart tutorial)
    {
        (Content, Store, Clock) = (content, store, clock);
        failures = new(clock, line => WriteLog(line));
        Sessions = new(this);
        Rooms = new(this);
        Lobby = new(this);
        ChannelCalls.Register(this, tutorial);
        CatalogueCalls.Register(this);
        AccountCalls.Register(this);
        DeckCalls.Register(this);
        HeroCalls.Register(this);
        NickCalls.Register(this);
        OrbCalls.Register(this);
        AchievementCalls.Register(this);
        SeasonCalls.Register(this);
        ShopCalls.Register(this);
        EventCalls.Register(this);
        SocialCalls.Register(this);
        TeamCalls.Register(this);
    }

    /// <summary>Raised twenty times a second. Handlers change things through <see cref="Run"/>.</summary>
    public event Action? Ticked;

    /// <summary>Raised before a changed account is saved, in the same transaction.</summary>
    public event Action<Work, Account>? AccountChanged;

    public GameContent Content { get; }
    public Store Store { get; }

    /// <summary>Where the failures of timers and works go; tests read them here.</summary>
    public Action<string> WriteLog { get; set; } = Log.Write;
    public TimeProvider Clock { get; }
    public CallTable Calls { get; } = new();

    /// <summary>HOST:PORT that clients are told to connect to; null for the address at which they reached this backend.</summary>
    public string? PublicAddress { get; init; }
    public Sessions Sessions { get; }
    public Rooms Rooms { get; }
    public Lobby Lobby { get; }
    public DateTime Now => Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Ends only once no call or timer holds a transaction, so that the store may then be closed: one under way when the backend is asked
    /// to stop finishes first, and none begins after.
    /// </summary>
    public async Task ServeAsync(TcpListener listener, CancellationToken stop)
    {
        var ended = await Task.WhenAny(AcceptAsync(listener, stop), TickAsync(stop), Loop(AnswerCalls, stop), Loop(SyncCommits, stop));
        lock (gate)
            stopped = true;

        await ended;
    }

    /// <summary>
    /// Does something that no call asked for, in a transaction of its own. A failure is logged and harms nothing else; one that comes
    /// back every time under the same <paramref name="about"/> is logged once, then counted now and then, until it has recovered.
    /// </summary>
    /// <param name="about">What the work is about, as a room, for the log to name.</param>
    public void Run(Action<Work> action, string? about = null)
    {
        lock (gate)
        {
            try
            {
                using var work = new Work(this);
                action(work);
                work.Commit();
                work.Publish();
                if (about is not null)
                    failures.Succeeded(about);
            }
            catch (Exception e)
            {
                if (about is null)
                    WriteLog(e.ToString());
                else
                    failures.Failed(about, e);
            }
        }

        Release();
    }

    /// <summary>
    /// Tells that the work logged under <paramref name="about"/> is gone for good, as a room closed, so that a failure it kept up is
    /// told as ended rather than recovered.
    /// </summary>
    public void Ended(string about)
    {
        lock (gate)
            failures.Ended(about);
    }

    /// <summary>As <see cref="Run"/>, on the thread of the calls: for a socket's loop, which must not hold a thread meanwhile.</summary>
    public Task RunAsync(Action<Work> action) => Enqueue(() => Run(action));

    /// <summary>Counts a commit, which what is sent from now on waits for.</summary>
    public void OnCommitted() => committed++;

    /// <summary>Never waits. Under the gate the frame goes to the outbox, until what was committed before it is on the disk.</summary>
    public void Send(Connection to, byte[] frame)
    {
        if (gate.IsHeldByCurrentThread)
            outbox.Enqueue((committed, to, frame));
        else
            to.Transmit(frame);
    }

    /// <summary>Answers a call once its changes are on disk, and then sends what it pushed. Done when the call has run.</summary>
    public Task AnswerAsync(Connection connection, HeaderTable headers, byte[] body) => Enqueue(() =>
    {
        lock (gate)
        {
            // After the stop the store may be closed: the call goes unanswered, as one that came a moment later would.
            if (!stopped)
                Invoke(connection, headers, body);
        }

        Release();
    });

    private void Invoke(Connection connection, HeaderTable headers, byte[] body)
    {
        using var call = new Call(this, connection, headers);
        byte[] answer;
        try
        {
            answer = Wire.Answer(headers, Now, new() { Result = Calls.Invoke(call, body) });
            call.Commit();
        }
        catch (Refusal refusal) when (refusal.KeepsChanges)
        {
            call.Commit();
            connection.Send(Wire.Answer(headers, Now, new() { Error = refusal.Error }));
            call.Publish();
            return;
        }
        catch (Exception e)
        {
            if (e is DamagedDocument)
                Log.Write($"{headers.ServiceMethod}: {e.Message}");
            else if (e is not Refusal)
                Log.Write($"{headers.ServiceMethod}: {e}");

            connection.Send(Wire.Answer(headers, Now, new() { Error = ErrorOf(e) }));
            return;
        }

        connection.Send(answer);
        call.Publish();
    }

    public void OnAccountChanged(Work work, Account account) => AccountChanged?.Invoke(work, account);

    private static Task Loop(Action<CancellationToken> loop, CancellationToken stop) =>
        Task.Factory.StartNew(() => loop(stop), stop, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private Task Enqueue(Action call)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        calls.Add(() =>
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Write(e.ToString());
            }
            finally
            {
                done.SetResult();
            }
        });
        return done.Task;
    }

    private void AnswerCalls(CancellationToken stop)
    {
        while (true)
            calls.Take(stop)();
    }

    /// <summary>Sends what no longer waits for the disk, and wakes the thread that syncs when something does. Outside the gate.</summary>
    private void Release()
    {
        lock (gate)
        {
            while (outbox.TryPeek(out var next) && next.Commit <= synced)
                outbox.Dequeue().To.Transmit(next.Frame);

            if (committed > synced)
                unsynced.Set();
        }
    }

    private void SyncCommits(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // Every second without a commit it looks whether to stop.
            if (!unsynced.WaitOne(TimeSpan.FromSeconds(1)))
                continue;

            long needed;
            lock (gate)
                needed = committed;

            try
            {
                Store.Sync();
            }
            catch (IOException e)
            {
                // What is not on the disk must not be confirmed, and the log's pages may be lost: the backend cannot go on.
                Log.Write($"The store cannot be written to the disk: {e.Message}");
                Environment.Exit(1);
            }
            catch (ObjectDisposedException)
            {
                return; // The store is closed: nothing more will be confirmed.
            }

            lock (gate)
                synced = needed;

            Release();
        }
    }

    private static ServiceError ErrorOf(Exception e)
    {
        if (e is Refusal refusal)
            return refusal.Error;

        string message = e switch
        {
            DamagedDocument => "What this call needs is damaged in the store and cannot be read.",
            SqliteException { SqliteErrorCode: Store.Damaged } => "The store is damaged.",
            _ => "The backend failed.",
        };
        return new(ServiceErrorType.Application, BaseErrorCodes.UNDEFINED, message);
    }

    private async Task AcceptAsync(TcpListener listener, CancellationToken stop)
    {
        while (true)
        {
            try
            {
                _ = HoldAsync(await listener.AcceptSocketAsync(stop));
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionAborted or SocketError.ConnectionReset)
            {
                // The peer gave up before it was accepted.
            }
        }
    }

    private async Task HoldAsync(Socket socket)
    {
        using (socket)
        {
            if (socket.RemoteEndPoint is not IPEndPoint { Address: var address } || !admission.TryAdmit(address))
                return;

            try
            {
                await Task.Run(() => new Connection(this, socket).RunAsync());
            }
            finally
            {
                admission.Release(address);
            }
        }
    }

    private async Task TickAsync(CancellationToken stop)
    {
        using var timer = new PeriodicTimer(TickInterval, Clock);
        while (await timer.WaitForNextTickAsync(stop))
        {
            lock (gate)
            {
                if (stopped)
                    return;

                // A timer that fails is logged, and the others, and the ticks to come, go on; one that fails on every tick is logged
                // once under its name, then counted, as a room is.
                var handlers = Ticked?.GetInvocationList() ?? [];
                for (int i = 0; i < handlers.Length; i++)
                {
                    string about = TimerName(handlers, i);
                    try
                    {
                        ((Action)handlers[i])();
                        failures.Succeeded(about);
                    }
                    catch (Exception e)
                    {
                        failures.Failed(about, e);
                    }
                }
            }

            Release();
        }
    }

    /// <summary>
    /// A timer's name for the log: the type that set it, as "The timer of Sessions", numbered where that type set more than one.
    /// </summary>
    private static string TimerName(Delegate[] handlers, int index)
    {
        string owner = Owner(handlers[index]);
        var same = handlers.Select((handler, i) => (Owner: Owner(handler), Index: i)).Where(h => h.Owner == owner).ToList();
        return same.Count == 1 ? $"The timer of {owner}" : $"Timer {same.FindIndex(h => h.Index == index) + 1} of {owner}";

        static string Owner(Delegate handler)
        {
            var type = handler.Method.DeclaringType;
            while (type is { DeclaringType: not null } && type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
                type = type.DeclaringType;
            return type?.Name ?? "the backend";
        }
    }
}

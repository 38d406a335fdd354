using System.Threading;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.sdk.Models;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Runtime.Tracing;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>Merges late pings and slow calls into one problem, which each of them prolongs. One that lasts restarts the game.</summary>
public sealed class RKFConnectivityStateHandler : IConnectivityStateHandler
{
    private readonly Lock syncRoot = new();
    private readonly Action<IEmittedEventData> dispatch;
    private readonly TimeProvider clock;
    private readonly ITimer expiry;
    private (DateTime Start, DateTime Expiration)? problem;

    /// <summary>The last problem that the server's answer ended, and until when it would have lasted: a late ping before then goes on with it.</summary>
    private (DateTime Start, DateTime Expiration)? answered;
    private bool restarted;
    private bool restartAllowed;

    /// <summary>Since when a lasting problem may restart the game.</summary>
    private DateTime restartAllowedSince;

    public RKFConnectivityStateHandler(Action<IEmittedEventData> dispatch, TimeProvider clock)
    {
        (this.dispatch, this.clock) = (dispatch, clock);
        expiry = clock.CreateTimer(_ => CheckExpiration(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>
    /// False during a match. A problem that a match went through counts towards a restart only from the moment restarts are allowed
    /// again: the player who comes home from a battle that waited out the outage is not thrown back to the loading screen at once.
    /// </summary>
    public bool RestartOnConnectivityIssueAllowed
    {
        get => restartAllowed;
        set
        {
            lock (syncRoot)
            {
                if (value && !restartAllowed)
                    restartAllowedSince = Now;
                restartAllowed = value;
            }
        }
    }

    private static IUserConnectTracer? Tracer => InstanceProvider.TryGet<IUserConnectTracer>();

    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    public void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }

    public void OnServerPingTimeout(ServerPingArgs args)
    {
        if (args.ProblemActive)
        {
            Prolong(args.PingInterval + RKFGameSetting.Current.ServerPingProblemExpiration, "ServerPing");
            return;
        }

        OnServerAnswered();
    }

    /// <summary>
    /// The server answers again: the problem is over now, since its sign says that the server does not answer, over screens that show
    /// its answers. Told so before the answer reaches its caller, the sign goes where it stood, rather than staying up over the screen
    /// that the answer opens and moving there. A late ping before the problem would have run out goes on with it, so that a link that
    /// comes and goes is one problem, which restarts the game when it lasts.
    /// </summary>
    public void OnServerAnswered()
    {
        lock (syncRoot)
        {
            if (problem is { } open)
                End(open, resumable: true);
        }
    }

    public void OnRequestDurationThreshold(RequestDurationMonitorArgs args)
    {
        if (args is { ProblemActive: true, Method.Length: > 0 })
            Prolong(RKFGameSetting.Current.RequestDurationProblemExpiration, "RequestDuration");
    }

    /// <summary>
    /// Closing the connections ends a problem that was open, and says so: forgotten without a word, its sign stayed up over the screens
    /// that the new connection served, as the one on the way into a battle, until another problem came and went. Should the server still
    /// not answer on the new connection, the next late ping or slow call opens a new problem.
    /// </summary>
    public void OnApplicationReset(ResetFlags flags)
    {
        lock (syncRoot)
        {
            restarted = false;
            if (!flags.HasFlag(ResetFlags.CloseConnections))
                return;

            if (problem is { } open)
                End(open, resumable: false);
            answered = null;
        }
    }

    private void Prolong(TimeSpan interval, string source)
    {
        var restartAfter = RKFGameSetting.Current.AppRestartAfterInterval;
        lock (syncRoot)
        {
            var now = Now;
            if (now + interval <= problem?.Expiration)
                return;
            Logger.WriteDebug("RKFConnectivityStateHandler.EvalExpirationTime." + source, $"New problem expiration time: {now + interval:s}");
            var start = problem?.Start ?? (answered is { } last && now < last.Expiration ? last.Start : now);
            if (problem is null)
            {
                Tracer?.OnConnectivityIssueStart(0, source, FSM.Current?.CurrentStateDescriptor);
                dispatch(new ConnectivityProblemEvent(isProblem: true, start));
            }

            (problem, answered) = ((start, now + interval), null);
            expiry.Change(interval, Timeout.InfiniteTimeSpan);
            var countedFrom = start > restartAllowedSince ? start : restartAllowedSince;
            if (restartAllowed && !restarted && now - countedFrom > restartAfter)
            {
                restarted = true;
                dispatch(new AppRestartEvent(LinkLostRestart.Lasting));
            }
        }
    }

    private void CheckExpiration()
    {
        lock (syncRoot)
        {
            if (problem is not { } open)
                return;

            // A timer may fire a little before the clock says that it is due.
            if (open.Expiration - Now is { Ticks: > 0 } left)
            {
                expiry.Change(left, Timeout.InfiniteTimeSpan);
                return;
            }

            End(open, resumable: false);
        }
    }

    /// <summary>Under the lock.</summary>
    private void End((DateTime Start, DateTime Expiration) open, bool resumable)
    {
        (problem, answered) = (null, resumable ? open : null);
        dispatch(new ConnectivityProblemEvent(isProblem: false, open.Start));
        Tracer?.OnConnectivityIssueFinish(0, Now - open.Start, FSM.Current?.CurrentStateDescriptor);
    }
}

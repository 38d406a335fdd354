using System.Net;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Threading;

namespace Tavesh.Framework.Net;

// The watchdog: notices when the channel server's pings stop, reconnects, and tells the application.
public sealed partial class ServerManager
{
    private const int PassMillis = 200;

    private volatile bool stopped;
    private bool initialized;
    private bool reconnecting;
    private DateTime lastReconnectTime;
    private DateTime? problemReportTime;

    // When a new connection last answered the session check: until the server pings on it, that answer is its sign of life.
    private long lastAnswerTicks;

    /// <summary>A ping this much later than the last two were apart is only late: the server is silent past it.</summary>
    private static readonly TimeSpan PingLateness = TimeSpan.FromSeconds(1);

    /// <summary>A server that answers a word asked for does so at once: one that has not by then stands silent.</summary>
    private static readonly TimeSpan AskedWordWait = TimeSpan.FromSeconds(1.5);

    // When the word last asked for was asked for, and when a word last came, in ticks of the UTC clock; 0 before the first.
    private long wordAskedTicks, wordAnsweredTicks;

    // The silences that have ended, in all, and the last sign of life before the one going on, if one is; on the UTC clock, under silences.
    private readonly Lock silences = new();
    private TimeSpan endedSilences;
    private DateTime? silentSince;

    // A silence counts from no earlier than this: till then the link was known broken, and that time is not given back.
    private DateTime silenceCountsFrom;

    // The last ping seen, and how far apart the last two came: the server's pings come more often than they are said to be overdue.
    private DateTime lastPingSeen;
    private TimeSpan pingsApart = TimeSpan.MaxValue;

    public override bool Stopped { get => stopped; set => stopped = value; }

    private static TimeSpan ReconnectInterval => TimeSpan.FromMilliseconds(CommunicationSection.Instance.ConnectionAutoReconnectInterval);

    public void MonitorConnection()
    {
        if (!Interlocked.Exchange(ref initialized, true))
            ThreadMultiworkerEmulator.Spawn(this);
    }

    public void Destroy() => ThreadMultiworkerEmulator.Destroy(this);

    public override void ThreadHandler()
    {
        for (; !Stopped; Thread.Sleep(PassMillis))
        {
            try
            {
                ApplicationStatus status = ApplicationFrameworkCore.Status;
                if (status is ApplicationStatus.UserConnecting or ApplicationStatus.UserConnected or ApplicationStatus.Running)
                    CheckPings(DateTime.UtcNow);
                else if (status == ApplicationStatus.Quitting)
                    Stopped = true;
            }
            catch (Exception e)
            {
                Logger.WriteError(e, "ServerManager.ThreadHandler");
            }
        }
    }

    /// <summary>
    /// Whether the server has said nothing for a whole ping interval. An answer to a call or a pushed event says that it answers as a
    /// ping does: on a link that is back, the search asked again was answered before the first ping on the new connection came, and the
    /// sign that the server does not answer came up over the search that it answered.
    /// </summary>
    /// <returns>Null while no ping is to be expected.</returns>
    private bool? IsPingOverdue(Server server, DateTime now) =>
        ContextContainer.EventConsumer is EventConsumerBase { LastPingTime: var last } && last != default && server.PingInterval != default
            ? now - LastSignOfLife(last) >= server.PingInterval
            : null;

    private DateTime LastSignOfLife(DateTime lastPing) =>
        new(Math.Max(lastPing.Ticks, Math.Max(Volatile.Read(ref lastAnswerTicks), ConnectionMonitor.LastAnswerTicks)), DateTimeKind.Utc);

    public override TimeSpan SilentTime(DateTime now)
    {
        lock (silences)
            return endedSilences + (silentSince is { } since && now > since ? now - since : TimeSpan.Zero);
    }

    public override DateTime? LastHeard =>
        ContextContainer.EventConsumer is EventConsumerBase { LastPingTime: var last } && last != default ? LastSignOfLife(last) : null;

    public override bool StandsSilent
    {
        get
        {
            lock (silences)
                return silentSince is not null;
        }
    }

    /// <remarks>
    /// A word already asked for and not yet come is not asked for again, unless the server has been heard since the moment in which it
    /// answers: then the word was lost.
    /// </remarks>
    public override void AskForWord()
    {
        if (CurrentServer is not { } server)
            return;

        long asked = Volatile.Read(ref wordAskedTicks);
        if (asked > Volatile.Read(ref wordAnsweredTicks) && LastHeard?.Ticks - asked <= AskedWordWait.Ticks)
            return;
        Volatile.Write(ref wordAskedTicks, DateTime.UtcNow.Ticks);
        Task.Run(() =>
        {
            if (ServiceUtil.GetSessionOKResponse(server, SessionID) != HttpStatusCode.ExpectationFailed)
                OnWordAnswered(DateTime.UtcNow);
        });
    }

    public override DateTime? LastWordAnswered => Volatile.Read(ref wordAnsweredTicks) is var ticks and not 0 ? new(ticks, DateTimeKind.Utc) : null;

    private void OnWordAnswered(DateTime answered)
    {
        long ticks;
        do
            ticks = Volatile.Read(ref wordAnsweredTicks);
        while (answered.Ticks > ticks && Interlocked.CompareExchange(ref wordAnsweredTicks, answered.Ticks, ticks) != ticks);
    }

    /// <summary>
    /// Whether a word asked for before <paramref name="now"/> has waited past the time in which a server answers, unanswered. What is
    /// heard meanwhile says nothing of it until that time has passed: a server stopped just after it sent something, heard just after the
    /// word was asked for, was taken for one that answers, and its silence was known only once its pings were overdue, seconds later.
    /// </summary>
    private bool IsAskedWordOverdue(DateTime heard, DateTime now)
    {
        long asked = Volatile.Read(ref wordAskedTicks);
        return asked > Volatile.Read(ref wordAnsweredTicks) && now.Ticks - asked > AskedWordWait.Ticks && heard.Ticks - asked <= AskedWordWait.Ticks;
    }

    /// <summary>
    /// A silence is known once it has lasted longer than the server's pings come apart, or once a word asked for has not come in the
    /// moment that a server takes to answer, and is counted from the last word heard before it; it ends at the first word after it. A server that stood still gives the time back, but one that is gone does not: its
    /// next life forgets what it was doing. So a silence ends, too, where the link is known broken, and none counts while it stays so.
    /// Followed on the watchdog's thread.
    /// </summary>
    private void FollowSilence(Server server, DateTime now)
    {
        if (LastHeard is not { } heard || server.PingInterval == default || ContextContainer.EventConsumer is not EventConsumerBase consumer)
            return;

        var ping = consumer.LastPingTime;
        if (ping != lastPingSeen)
            (pingsApart, lastPingSeen) = (lastPingSeen == default || ping < lastPingSeen ? TimeSpan.MaxValue : ping - lastPingSeen, ping);
        var silentAfter = pingsApart < server.PingInterval ? pingsApart + PingLateness : server.PingInterval;

        lock (silences)
        {
            if (server.BrokenSince is { } broken)
            {
                EndSilence(broken);
                silenceCountsFrom = now;
            }
            else if (now - heard > silentAfter || IsAskedWordOverdue(heard, now))
                silentSince ??= heard > silenceCountsFrom ? heard : silenceCountsFrom;
            else
                EndSilence(heard);
        }
    }

    private void EndSilence(DateTime end)
    {
        if (silentSince is { } since)
            (endedSilences, silentSince) = (endedSilences + (end > since ? end - since : TimeSpan.Zero), null);
    }

    private void CheckPings(DateTime now)
    {
        if (CurrentServer is not { } server || IsPingOverdue(server, now) is not { } overdue)
            return;

        FollowSilence(server, now);

        if (overdue && now - lastReconnectTime > ReconnectInterval && !Interlocked.Exchange(ref reconnecting, true))
        {
            lastReconnectTime = now;
            Task.Run(() => Reconnect(server));
        }

        if (overdue ? now - (problemReportTime ??= now) > ReconnectInterval : problemReportTime is not null)
        {
            problemReportTime = overdue ? now : null;
            InstanceProvider.TryGet<IConnectivityStateHandler>()?.OnServerPingTimeout(
                new ServerPingArgs(overdue, SessionID, ServerPingSessionStateType.Unknown, server.PingInterval, server.Uri, ReconnectInterval));
        }
    }

    private void Reconnect(Server server)
    {
        try
        {
            // A socket that has died silently still counts as connected, and Establish would keep it.
            ICommunicator? suspect = server.GetConnection(false) is { Connected: true } connected ? connected : null;
            bool unanswered = ServiceUtil.GetSessionOKResponse(server, SessionID) == HttpStatusCode.ExpectationFailed;
            if (unanswered && IsPingOverdue(server, DateTime.UtcNow) == true)
                suspect?.RaiseTimeout((int)server.PingInterval.TotalMilliseconds);

            // A server that is back answers at once, but may ping on the new connection only some time later: it answers, so the
            // player is not told that it does not.
            Server? current = CurrentServer;
            if (current?.Establish() == ConnectionStatus.Online && ServiceUtil.GetSessionOKResponse(current, SessionID) == HttpStatusCode.OK)
                Volatile.Write(ref lastAnswerTicks, DateTime.UtcNow.Ticks);
            trace.Current?.Establish();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "ServerManager.Reconnect");
        }
        finally
        {
            Volatile.Write(ref reconnecting, false);
        }
    }
}

using System.Threading;
using Tavesh.Communication;
using Tavesh.Diagnostics;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Threading;

namespace Tavesh.Framework.Net;

/// <summary>Reports service requests that take too long, and times out connection attempts.</summary>
public static class ConnectionMonitor
{
    private static readonly List<MonitoredRequest> monitoredRequests = [];
    private static readonly List<MonitoredClient> monitoredClients = [];
    private static readonly Dictionary<string, List<int>> pingTimes = [];
    private static long requestMonitorID;
    private static long lastAnswerTicks;

    static ConnectionMonitor()
    {
        const JobFlags flags = JobFlags.Synchronized | JobFlags.AsyncProcessing;
        JobFactory.Create("requestsMonitor", TimeSpan.FromSeconds(1), _ => OnRequestsMonitor(DateTime.UtcNow), flags);
        JobFactory.Create("connectionsMonitor", TimeSpan.FromMilliseconds(500), _ => OnConnectionsMonitor(DateTime.UtcNow), flags);
    }

    /// <returns>The request's monitoring id, or -1 when it is not followed.</returns>
    public static long OnServiceRequestCreated(ServiceRequest? serviceRequest, HeaderTable? headers)
    {
        if (serviceRequest is null || !IsMonitored(headers))
            return -1;

        lock (monitoredRequests)
        {
            monitoredRequests.Add(new MonitoredRequest(serviceRequest, headers!.ServiceMethod!));
            return serviceRequest.MonitoringID = ++requestMonitorID;
        }
    }

    public static void OnServiceRequestFinished(ServiceRequest? serviceRequest, HeaderTable? headers)
    {
        if (serviceRequest is null || !IsMonitored(headers))
            return;

        lock (monitoredRequests)
        {
            if (monitoredRequests.FindLast(entry => entry.Request.MonitoringID == serviceRequest.MonitoringID) is not { } finished)
                return;

            // A slow request keeps the problem up a little longer, so that the warning does not flicker.
            TimeSpan buffer = finished.ProblemFlagged ? ConfigUtil.GetTimeSpan("requestValidityBuffer", TimeSpan.FromSeconds(2)) : default;
            finished.ScheduleRemoval(DateTime.UtcNow + buffer);
        }
    }

    /// <summary>Has a time-out raised on the communicator unless its action is ended within the limit.</summary>
    public static void OnBeginSendRequest(IServer server, ICommunicator communicator, long requestID, int timeoutMilis)
    {
        lock (monitoredClients)
            monitoredClients.Add(new MonitoredClient(server, communicator, requestID, timeoutMilis, DateTime.UtcNow.AddMilliseconds(timeoutMilis)));
    }

    public static void OnEndAction(IServer server) => OnEndAction(server.CommunicatorID);

    public static void OnEndAction(long requestCommunicatorID)
    {
        lock (monitoredClients)
        {
            if (monitoredClients.Find(client => client.Communicator.ID == requestCommunicatorID) is { } ended)
                monitoredClients.Remove(ended);
        }
    }

    /// <summary>
    /// Anything that a server sends, an answer or a pushed event, says that it answers: a call still waiting since before then waits on
    /// itself, as one lost with a connection that has closed does until its time-out, and not on the link. The application hears of it
    /// at once, rather than at the watchdog's next pass: an answer handled before it heard was shown with the no-answer sign still up.
    /// </summary>
    public static void OnServerAnswered(DateTime time)
    {
        Volatile.Write(ref lastAnswerTicks, time.Ticks);
        InstanceProvider.TryGet<IConnectivityStateHandler>()?.OnServerAnswered();
    }

    /// <summary>When the server last sent anything, in ticks of the UTC clock; 0 before it has.</summary>
    internal static long LastAnswerTicks => Volatile.Read(ref lastAnswerTicks);

    private static bool AnsweredSince(DateTime time) => LastAnswerTicks > time.Ticks;

    public static void AddPingTime(string? url, int time)
    {
        if (string.IsNullOrEmpty(url))
            return;

        lock (pingTimes)
        {
            if (!pingTimes.TryAdd(url, [time]))
                pingTimes[url].Add(time);
        }
    }

    public static string GetPingTimeStats()
    {
        lock (pingTimes)
            return string.Concat(pingTimes.Select(samples => FormattableString.Invariant($" ;{samples.Key}:{samples.Value.Average():###0.0}")));
    }

    internal static void OnRequestsMonitor(DateTime now)
    {
        try
        {
            if (ExamineRequests(now) is { } report)
                InstanceProvider.TryGet<IConnectivityStateHandler>()?.OnRequestDurationThreshold(report);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "ConnectionMonitor.OnRequestsMonitor");
        }
    }

    internal static void OnConnectionsMonitor(DateTime now)
    {
        List<MonitoredClient> expired;
        lock (monitoredClients)
        {
            expired = monitoredClients.FindAll(client => client.ExpireTime < now);
            monitoredClients.RemoveAll(expired.Contains);
        }
        foreach (MonitoredClient client in Enumerable.Reverse(expired))
            client.Server.RaiseTimeout(client.Communicator, client.TimeoutMilis, client.RequestID);
    }

    private static bool IsMonitored(HeaderTable? headers) =>
        !string.IsNullOrEmpty(headers?.ServiceMethod) && !ClientCommunicationProvider.IsTraceSend(headers);

    /// <summary>Walks from the oldest request up to the first one still running, and drops those whose monitoring has ended.</summary>
    private static RequestDurationMonitorArgs? ExamineRequests(DateTime now)
    {
        TimeSpan threshold = ConfigUtil.GetTimeSpan("requestDurationThreshold", TimeSpan.FromSeconds(4));
        RequestDurationMonitorArgs? report = null;
        bool problem = false;
        lock (monitoredRequests)
        {
            foreach (MonitoredRequest entry in monitoredRequests)
            {
                ServiceRequestStats stats = entry.Request.Stats;
                if (entry.QuitMonitoring(now))
                {
                    problem &= entry.ProblemFlagged;
                    report = new(problem, entry.Method, stats.DurationTotal);
                    continue;
                }

                entry.ProblemFlagged |= entry.IsOverThreshold(now, threshold, out TimeSpan duration);
                problem |= entry.ProblemFlagged && !AnsweredSince(stats.RequestCreateTime);
                report = new(problem, entry.Method, duration);
                if (entry.MonitoringEndTime is null)
                    break;
            }
            monitoredRequests.RemoveAll(entry => entry.QuitMonitoring(now));
        }
        return report;
    }

    /// <summary>How the framework's requests reach this class.</summary>
    internal sealed class RequestHooks : IServiceRequestMonitor
    {
        public void OnCreated(ServiceRequest request, HeaderTable? headers) => OnServiceRequestCreated(request, headers);

        public void OnFinished(ServiceRequest request, HeaderTable? headers) => OnServiceRequestFinished(request, headers);
    }

    private sealed record MonitoredRequest(ServiceRequest Request, string Method)
    {
        public DateTime? MonitoringEndTime { get; private set; }
        public bool ProblemFlagged { get; set; }

        public bool QuitMonitoring(DateTime now) => now > MonitoringEndTime;

        public void ScheduleRemoval(DateTime time) => MonitoringEndTime = time;

        /// <summary>Whether the request is still waiting for its answer after longer than the threshold.</summary>
        public bool IsOverThreshold(DateTime now, TimeSpan threshold, out TimeSpan duration)
        {
            ServiceRequestStats stats = Request.Stats;
            duration = stats.RequestCreateTime == default ? TimeSpan.Zero : now - stats.RequestCreateTime;
            return stats.ReceiveEndTime == default && duration > threshold;
        }
    }

    private sealed record MonitoredClient(IServer Server, ICommunicator Communicator, long RequestID, int TimeoutMilis, DateTime ExpireTime);
}

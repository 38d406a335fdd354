using System.Threading;
using Tavesh.Context;
using Tavesh.Runtime;

namespace Tavesh.Statistics;

/// <summary>Counts backend calls and their bytes: per section always, and per method while enabled.</summary>
public sealed class TrafficStatistics : IContext
{
    private readonly Measurements<TrafficMeasurement> measurements = new();
    private readonly Dictionary<string, MethodTraffic> methods = [];

    /// <summary>Null until the application has been prepared.</summary>
    public static TrafficStatistics? Instance => InstanceProvider.TryGet<TrafficStatistics>();

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value)
                TrafficIn = TrafficOut = "disabled";
        }
    }

    public string TrafficIn { get; private set; } = "--";

    public string TrafficOut { get; private set; } = "--";

    public string Name => "TrafficStatistics";

    public bool TimerEnabled => false;

    public int TimerIntervalMilis => 1000;

    public void OnTimer()
    {
    }

    public void MethodCallStart(string? method, int bytesLength, int bytesLengthNoZip)
    {
        foreach (var measurement in measurements.Running)
            measurement.OnSent(bytesLength);
        Update(method, sum => sum with { Calls = sum.Calls + 1, BytesOut = sum.BytesOut + bytesLength });
    }

    public void MethodCallEnd(string? method, TimeSpan duration, int bytesReceived)
    {
        foreach (var measurement in measurements.Running)
            measurement.OnReceived(method, bytesReceived);
        Update(method, sum => sum with { Duration = sum.Duration + duration, BytesIn = sum.BytesIn + bytesReceived });
    }

    /// <summary>The totals of one method. Pushed events, which have none, are counted as "comet".</summary>
    public MethodTraffic GetMethodTraffic(string method)
    {
        lock (methods)
            return methods.GetValueOrDefault(method);
    }

    public TrafficMeasurement? TrafficMeasurementStart(string? section) => measurements.Start(section, new());

    public TrafficMeasurement? TrafficMeasurementFinished(string? section) => measurements.Finish(section);

    private void Update(string? method, Func<MethodTraffic, MethodTraffic> change)
    {
        if (!Enabled)
            return;

        string key = string.IsNullOrEmpty(method) ? "comet" : method;
        lock (methods)
            methods[key] = change(methods.GetValueOrDefault(key));
    }

    public readonly record struct MethodTraffic(int Calls, long BytesOut, long BytesIn, TimeSpan Duration);

    public sealed class TrafficMeasurement : Measurement
    {
        private int bytesOut;
        private int bytesIn;
        private int analyticsRequests;
        private int serviceRequests;

        public int TrafficTotalBytesOut => bytesOut;

        public int TrafficTotalBytesIn => bytesIn;

        public int AnalyticsRequestsCount => analyticsRequests;

        public int ServiceRequestsCount => serviceRequests;

        internal void OnSent(int bytes) => Interlocked.Add(ref bytesOut, Math.Max(0, bytes));

        internal void OnReceived(string? method, int bytes)
        {
            Interlocked.Add(ref bytesIn, Math.Max(0, bytes));
            bool isAnalytics = string.Equals(method, "Tracing.Send", StringComparison.OrdinalIgnoreCase);
            Interlocked.Increment(ref isAnalytics ? ref analyticsRequests : ref serviceRequests);
        }
    }
}

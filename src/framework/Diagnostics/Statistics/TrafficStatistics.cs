using System.Threading;
using Tavesh.Context;
using Tavesh.Runtime;

namespace Tavesh.Statistics;

/// <summary>Counts backend calls and their bytes: per section always, and per method while enabled.</summary>
/// <remarks>
/// Each method keeps running figures (count, sums, shortest, longest and mean answer) rather than one item a call, which would
/// grow for the life of the process; the figures are the same that such lists give.
/// </remarks>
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

    /// <summary>The figures are kept up to date with every call, so there is nothing to recompute.</summary>
    public void Recompute()
    {
    }

    public void MethodCallStart(string? method, int bytesLength, int bytesLengthNoZip)
    {
        foreach (var measurement in measurements.Running)
            measurement.OnSent(bytesLength);
        Update(method, sum => sum.Started(bytesLength));
    }

    public void MethodCallEnd(string? method, TimeSpan duration, int bytesReceived)
    {
        foreach (var measurement in measurements.Running)
            measurement.OnReceived(method, bytesReceived);
        Update(method, sum => sum.Answered(duration, bytesReceived));
    }

    /// <summary>The totals of one method. Pushed events, which have none, are counted as "comet".</summary>
    public MethodTraffic GetMethodTraffic(string method)
    {
        lock (methods)
            return methods.TryGetValue(method, out var sum) ? sum : new MethodTraffic();
    }

    /// <summary>The sum over every method of its calls, bytes sent and bytes received.</summary>
    public (int Calls, long BytesOut, long BytesIn) GetTotals()
    {
        lock (methods)
            return (methods.Values.Sum(sum => sum.Calls), methods.Values.Sum(sum => sum.BytesOut), methods.Values.Sum(sum => sum.BytesIn));
    }

    /// <summary>The shortest answer of any method; <see cref="TimeSpan.MaxValue"/> before the first.</summary>
    public TimeSpan GetMinDuration()
    {
        lock (methods)
            return methods.Values.Select(sum => sum.MinDuration).DefaultIfEmpty(TimeSpan.MaxValue).Min();
    }

    /// <summary>The longest answer of any method, never below zero.</summary>
    public TimeSpan GetMaxDuration()
    {
        lock (methods)
            return methods.Values.Select(sum => sum.MaxDuration).DefaultIfEmpty(TimeSpan.Zero).Max();
    }

    /// <summary>The mean of the methods' mean answers, each method counting once however often it was called.</summary>
    public TimeSpan GetAverageDuration()
    {
        lock (methods)
        {
            var answered = methods.Values.Where(sum => sum.Answers > 0).ToArray();
            return answered.Length == 0 ? TimeSpan.Zero : TimeSpan.FromTicks(answered.Sum(sum => sum.MeanDuration.Ticks) / answered.Length);
        }
    }

    public TrafficMeasurement? TrafficMeasurementStart(string? section) => measurements.Start(section, new());

    public TrafficMeasurement? TrafficMeasurementFinished(string? section) => measurements.Finish(section);

    private void Update(string? method, Func<MethodTraffic, MethodTraffic> change)
    {
        if (!Enabled)
            return;

        string key = string.IsNullOrEmpty(method) ? "comet" : method;
        lock (methods)
            methods[key] = change(methods.TryGetValue(key, out var sum) ? sum : new MethodTraffic());
    }

    /// <summary>One method's figures: calls started and their bytes, answers and their bytes and durations.</summary>
    public readonly record struct MethodTraffic(int Calls, long BytesOut, long BytesIn, TimeSpan Duration)
    {
        public MethodTraffic() : this(0, 0, 0, TimeSpan.Zero) { }

        public int Answers { get; init; }

        /// <summary><see cref="TimeSpan.MaxValue"/> before the first answer.</summary>
        public TimeSpan MinDuration { get; init; } = TimeSpan.MaxValue;

        /// <summary>Never below zero.</summary>
        public TimeSpan MaxDuration { get; init; } = TimeSpan.Zero;

        public TimeSpan MeanDuration => Answers == 0 ? TimeSpan.Zero : TimeSpan.FromTicks(Duration.Ticks / Answers);

        internal MethodTraffic Started(int bytes) => this with { Calls = Calls + 1, BytesOut = BytesOut + bytes };

        internal MethodTraffic Answered(TimeSpan duration, int bytes) => this with
        {
            Answers = Answers + 1,
            BytesIn = BytesIn + bytes,
            Duration = Duration + duration,
            MinDuration = duration < MinDuration ? duration : MinDuration,
            MaxDuration = duration > MaxDuration ? duration : MaxDuration,
        };
    }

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

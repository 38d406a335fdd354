/*
 * Ties the measurements of frame rate, battery, latency, traffic and calls to one MeasurementTable
 * per named section. StartMeasurement creates the parts that the setup asks for, and
 * EvaluateMeasurement takes the table out and returns it. In between, OnLatency and
 * OnServiceRequest feed every running table, while frames go through DeviceStatistics, which has
 * its own list of running measurements. Callers can also add figures of their own to a section's
 * table, as running sums or as collections of samples.
 */
using Tavesh.Runtime.Services;
using Tavesh.Statistics;

namespace Tavesh.Runtime;

/// <summary>Takes in frames, pings and finished calls, and measures named sections of the run with them.</summary>
public static class RuntimeMonitor
{
    private const int ExpectedSamples = 60;

    private static readonly SyncTable<string, MeasurementTable> measurements = new();
    /// <summary>
    /// Belongs to no section and is never finished, so it takes in calls even while nothing is
    /// being measured.
    /// </summary>
    private static readonly NetworkStatistics.RequestsMeasurement allRequests = new(100);

    /// <summary>The mean duration of all calls of this run, in milliseconds.</summary>
    public static double RequestsAvgTotalDuration => allRequests.AvgTotalDuration;

    /// <summary>Replaces a measurement that runs under the same section.</summary>
    public static MeasurementTable StartMeasurement(string section, RuntimeMonitorSetup setup) => measurements[section] = new MeasurementTable
    {
        Fps = setup.DeviceFPS ? DeviceStatistics.FPSMeasureStart(section, ExpectedSamples) : null,
        Battery = setup.DeviceBattery ? DeviceStatistics.BatteryMeasureStart(section) : null,
        Latency = setup.NetworkLatency ? NetworkStatistics.LatencyMeasureStart(section, ExpectedSamples) : null,
        Traffic = setup.NetworkTraffic ? TrafficStatistics.Instance?.TrafficMeasurementStart(section) : null,
        Requests = setup.RequestsDuration ? NetworkStatistics.RequestsDurationMeasureStart(section, ExpectedSamples) : null,
    };

    /// <summary>Ends the section's measurement. Without <paramref name="close"/>, its frame rate and traffic go on counting.</summary>
    public static MeasurementTable? EvaluateMeasurement(string section, bool close)
    {
        if (measurements[section] is not { } table)
            return null;

        // The table holds the same objects that these calls finish, so their results show up in
        // it. Without them the battery's end level stays at its start level and its duration at
        // zero.
        if (close)
        {
            DeviceStatistics.FPSMeasureFinished(section);
            DeviceStatistics.BatteryMeasureFinished(section);
            NetworkStatistics.LatencyMeasureFinished(section);
            NetworkStatistics.RequestsDurationMeasureFinished(section);
            TrafficStatistics.Instance?.TrafficMeasurementFinished(section);
        }

        // Latency and call samples stop here in either case, since they are handed out by walking
        // this collection. Frame rate comes through DeviceStatistics' own table, which only a
        // close clears.
        measurements.Remove(section);
        return table;
    }

    public static void IncrementCustom(string section, string key, double value)
    {
        // A key not yet used counts from 0: adding 2 and then 3 leaves 2, then 5. An unknown
        // section is ignored.
        if (measurements[section] is { } table)
            table[key] = table.GetDouble(key, 0) + value;
    }

    public static void AddToCustomCollection(string section, string collectionKey, double value)
    {
        if (measurements[section] is not { } table)
            return;

        // Any other value under the key, such as a sum from IncrementCustom, is replaced by a new
        // collection.
        if (table[collectionKey] is not StatsDoubleCollection samples)
            table[collectionKey] = samples = new StatsDoubleCollection();
        samples.AddItem(value);
    }

    /// <summary>Called for every frame, with the seconds since the previous one.</summary>
    public static void OnPlinthUpdate(float deltaTime) => DeviceStatistics.OnPlinthUpdate(deltaTime);

    public static void OnLatency(int value)
    {
        // Latency is null in tables whose setup didn't ask for it, and those are skipped.
        foreach (var table in measurements.Values)
            table.Latency?.Update(value);
    }

    /// <summary>Called once for every finished call. The transport's time stamps in the headers replace those of the statistics.</summary>
    public static void OnServiceRequest(ServiceRequestStats? stats, HeaderTable? requesteHeaders, ServiceError? error)
    {
        // A call without statistics is counted nowhere, not even in the run's overall mean.
        if (stats is null)
            return;

        if (requesteHeaders is not null)
        {
            // Written into the caller's object, and before any duration is read below, so that
            // durations based on these stamps use the transport's times.
            stats.SendStartTime = requesteHeaders.SendStartTime;
            stats.SendEndTime = requesteHeaders.SendEndTime;
            stats.ReceiveEndTime = requesteHeaders.ReceiveEndTime;
        }

        // Only a longer call counts: with the default of 2 seconds, one of exactly 2 seconds is
        // not over. The setting is looked up again for each call.
        bool overThreshold = stats.DurationTotal > ConfigUtil.GetTimeSpan("requestDurationThreshold", TimeSpan.FromSeconds(2));
        // The order must match the series in RequestsMeasurement. A step added here also needs a
        // higher StepCount there, or it is silently dropped.
        TimeSpan[] steps =
        [
            stats.DurationTotal, stats.InitialProcessingDuration, stats.QueueDuration, stats.RequestProcessingDuration,
            stats.RequestSendDuration, stats.ResponseReceiveDuration, stats.ServerProcessingTime,
        ];
        double[] milliseconds = Array.ConvertAll(steps, step => step.TotalMilliseconds);

        // One array serves this and all the tables below, which works because OnRequest only reads
        // it.
        allRequests.OnRequest(overThreshold, milliseconds);
        foreach (var table in measurements.Values)
            table.Requests?.OnRequest(overThreshold, milliseconds);
    }

    /// <summary>The figures of one section, zero where they were not wanted. The table's entries are the caller's own values.</summary>
    public sealed class MeasurementTable : CustomTable
    {
        /// <summary>
        /// Latency is null, and the figure 0, if the setup left it out or the section name was
        /// empty. The figures below follow the same pattern, so a 0 can also mean that nothing was
        /// measured.
        /// </summary>
        public int NetworkLatencyMin => Latency?.Min ?? 0;
        public int NetworkLatencyMax => Latency?.Max ?? 0;
        public double NetworkLatencyAvg => Latency?.Avg ?? 0;

        public double FPSMin => Fps?.FpsMin ?? 0;
        public double FPSMax => Fps?.FpsMax ?? 0;
        public double FPSAvg => Fps?.FpsAvg ?? 0;

        /// <summary>
        /// Also 0 when the device gave no battery reading at the start, since no battery
        /// measurement is created then.
        /// </summary>
        public float BatteryStart => Battery?.StartBattery ?? 0;
        public float BatteryEnd => Battery?.EndBattery ?? 0;
        /// <summary>
        /// EndTime has zero ticks until the measurement is finished. Without this check,
        /// subtracting the start time would give a huge negative span.
        /// </summary>
        public TimeSpan BatteryDuration => Battery is { EndTime.Ticks: > 0 } ? Battery.EndTime - Battery.StartTime : TimeSpan.Zero;

        public int TrafficTotalBytesOut => Traffic?.TrafficTotalBytesOut ?? 0;
        public int TrafficTotalBytesIn => Traffic?.TrafficTotalBytesIn ?? 0;
        public int TrafficServiceRequestsCount => Traffic?.ServiceRequestsCount ?? 0;
        public int TrafficAnalyticsRequestsCount => Traffic?.AnalyticsRequestsCount ?? 0;

        public double RequestsAvgTotalDuration => Requests?.AvgTotalDuration ?? 0;
        public double RequestsAvgInitialProcessingDuration => Requests?.AvgInitialProcessingDuration ?? 0;
        public double RequestsAvgQueueDuration => Requests?.AvgQueueDuration ?? 0;
        public double RequestsAvgProcessingDuration => Requests?.AvgProcessingDuration ?? 0;
        public double RequestsAvgSendDuration => Requests?.AvgSendDuration ?? 0;
        public double RequestsAvgReceiveDuration => Requests?.AvgReceiveDuration ?? 0;
        public double RequestsAvgServerProcessingDuration => Requests?.AvgServerProcessingDuration ?? 0;
        public int RequestsOverThreshold => Requests?.OverThreshold ?? 0;

        /// <summary>
        /// These parts are shared with the statistics classes rather than copied, so the figures
        /// above keep changing while a measurement runs.
        /// </summary>
        internal DeviceStatistics.FPSMeasurement? Fps { get; init; }
        internal DeviceStatistics.BatteryMeasurement? Battery { get; init; }
        internal TrafficStatistics.TrafficMeasurement? Traffic { get; init; }
        internal NetworkStatistics.LatencyMeasurement? Latency { get; init; }
        internal NetworkStatistics.RequestsMeasurement? Requests { get; init; }

        /// <summary>
        /// The key must hold a collection from AddToCustomCollection: a missing one gives 0, but a
        /// plain number, as IncrementCustom stores, makes the cast throw.
        /// </summary>
        public double GetCustomCollectionMin(string key) => ((StatsDoubleCollection?)this[key])?.ValueMin ?? 0;

        public double GetCustomCollectionMax(string key) => ((StatsDoubleCollection?)this[key])?.ValueMax ?? 0;

        public double GetCustomCollectionAvg(string key) => ((StatsDoubleCollection?)this[key])?.ValueAvg ?? 0;
    }
}

/*
 * Holds the running latency and call measurements in two tables, by section. The start and finish
 * methods only add and remove entries; samples come from whoever holds the measurement, through
 * Update or OnRequest. A finished measurement keeps its samples, so its figures can still be read.
 */
namespace Tavesh.Statistics;

/// <summary>Measures ping latency and the steps of backend calls, all in milliseconds.</summary>
public static class NetworkStatistics
{
    private static readonly Measurements<LatencyMeasurement> latencies = new();
    private static readonly Measurements<RequestsMeasurement> requests = new();

    public static LatencyMeasurement? LatencyMeasureStart(string? section, int topCount) => latencies.Start(section, new(topCount));

    public static LatencyMeasurement? LatencyMeasureFinished(string? section) => latencies.Finish(section);

    public static RequestsMeasurement? RequestsDurationMeasureStart(string? section, int topCount) => requests.Start(section, new(topCount));

    public static RequestsMeasurement? RequestsDurationMeasureFinished(string? section) => requests.Finish(section);

    public sealed class LatencyMeasurement(int topCount) : Measurement
    {
        public const int MAX_VALUE = 20000;

        private readonly StatsInt32Collection samples = new(topCount);

        /// <summary>
        /// A figure below 0 or above MAX_VALUE reads as 0, though Update stores the sample as it
        /// comes.
        /// </summary>
        public int Min => Plausible(samples.ValueMin, MAX_VALUE);

        public int Max => Plausible(samples.ValueMax, MAX_VALUE);

        public double Avg => Plausible(samples.ValueAvg, MAX_VALUE);

        public void Update(int latency) => samples.AddItem(latency);
    }

    public sealed class RequestsMeasurement(int topCount) : Measurement
    {
        private const int StepCount = 7;

        /// <summary>
        /// The index ties three places together: the properties below, this array and the durations
        /// passed to OnRequest. Index 0 is the total and 6 the server's processing time.
        /// </summary>
        private readonly StatsDoubleCollection[] steps = [.. Enumerable.Range(0, StepCount).Select(_ => new StatsDoubleCollection(topCount))];
        private int overThresholdCount;

        public double AvgTotalDuration => steps[0].ValueAvg;
        public double AvgInitialProcessingDuration => steps[1].ValueAvg;
        public double AvgQueueDuration => steps[2].ValueAvg;
        public double AvgProcessingDuration => steps[3].ValueAvg;
        public double AvgSendDuration => steps[4].ValueAvg;
        public double AvgReceiveDuration => steps[5].ValueAvg;
        public double AvgServerProcessingDuration => steps[6].ValueAvg;
        public int OverThreshold => overThresholdCount;

        /// <summary>The durations come in the order of the properties above.</summary>
        public void OnRequest(bool overThreshold, double[] stepDurations)
        {
            // Zip stops at the shorter side, so a shorter array leaves the last series without a
            // sample for this call.
            foreach (var (series, duration) in steps.Zip(stepDurations))
            {
                // A step that took no time is left out so that it doesn't lower the mean: 30 and 0
                // average 30, not 15.
                if (Math.Abs(duration) > StatsDoubleCollection.TOLERANCE)
                    series.AddItem(duration);
            }

            // Calls may finish on several threads at once, and a plain increment could lose some
            // of them.
            if (overThreshold)
                System.Threading.Interlocked.Increment(ref overThresholdCount);
        }
    }
}

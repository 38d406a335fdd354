/*
 * Checks the arithmetic behind the runtime statistics: sample collections, named measurements,
 * traffic per method and performance counters. RuntimeMonitor and PerfCounter are static, so their
 * tests use section and counter names of their own. TrafficStatistics is created per test and fed
 * with pairs of MethodCallStart and MethodCallEnd. Counters are updated some time after Increment
 * returns, so those tests wait with Eventually before they compare.
 */
using Tavesh.Diagnostics;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Statistics;

namespace Tavesh.Tests;

public sealed class StatisticsTests
{
    public StatisticsTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// The 0.005 counts as zero, so the mean is (-0.5 + 2) / 2 = 0.75. For the integers it is (-4 +
    /// 10) / 2 = 3, while the sum leaves out -4 and gives 10. An empty collection has a mean of 0.
    /// </summary>
    [Fact]
    public void Means_skip_zeros_and_sums_skip_negative_samples()
    {
        StatsDoubleCollection doubles = [0.005, -0.5, 2];
        StatsInt32Collection integers = [0, -4, 10];

        Assert.Equal((0.75, 3.0, 10), (doubles.ValueAvg, integers.ValueAvg, integers.ValueSum));
        Assert.Equal(0, new StatsDoubleCollection().ValueAvg);
    }

    /// <summary>
    /// Frames of 0.25 seconds give 4 per second, requests of 2000 and 3000 ms average 2500 with
    /// only the longer one over the threshold, and the two shots add up to 5. Evaluating ends the
    /// section: the latency of 1 that follows does not become the minimum, and a second evaluation
    /// gives null.
    /// </summary>
    [Fact]
    public void A_section_gathers_the_figures_it_asked_for_until_it_is_evaluated()
    {
        var setup = RuntimeMonitorSetup.Create().EnableDeviceFPS(true).EnableNetworkLatency(true).EnableRequestsDuration(true);
        RuntimeMonitor.StartMeasurement("match", setup.EnableDeviceBattery(true).EnableDeviceBattery(false));
        for (int frame = 0; frame < 5; frame++)
            RuntimeMonitor.OnPlinthUpdate(0.25f);
        RuntimeMonitor.OnLatency(40);
        RuntimeMonitor.OnLatency(25000);
        RuntimeMonitor.IncrementCustom("match", "shots", 2.5);
        RuntimeMonitor.IncrementCustom("match", "shots", 2.5);
        FinishRequest(2000);
        FinishRequest(3000);

        var result = RuntimeMonitor.EvaluateMeasurement("match", true)!;
        RuntimeMonitor.OnLatency(1);

        Assert.Equal((4, 40, 0), (result.FPSAvg, result.NetworkLatencyMin, result.NetworkLatencyMax));
        Assert.Equal((2500, 1, 5), (result.RequestsAvgTotalDuration, result.RequestsOverThreshold, result.GetDouble("shots")));
        Assert.False(setup.DeviceBattery);
        Assert.Null(RuntimeMonitor.EvaluateMeasurement("match", true));

        // Sets start and end as fixed times, so the duration is exact and no real time passes.
        static void FinishRequest(int milliseconds)
        {
            var request = new ServiceRequest();
            request.OnRequestStart(DateTime.UnixEpoch, new HeaderTable());
            var headers = new HeaderTable { ReceiveEndTime = DateTime.UnixEpoch.AddMilliseconds(milliseconds) };
            RuntimeMonitor.OnServiceRequest(request.Stats, headers, null);
        }
    }

    /// <summary>
    /// The section adds up 5 + 20 = 25 bytes in, although counting per method is still off for the
    /// first answer. A call without a method name is listed as "comet"; it shows one answer but no
    /// call and no bytes out, because its start came before Enabled was set.
    /// </summary>
    [Fact]
    public void Traffic_is_measured_always_and_counted_per_method_only_when_enabled()
    {
        var statistics = new TrafficStatistics();
        var section = statistics.TrafficMeasurementStart("shop")!;
        statistics.MethodCallStart(null, 100, 300);
        statistics.MethodCallEnd("tracing.send", TimeSpan.Zero, 5);
        statistics.Enabled = true;
        statistics.MethodCallEnd(null, TimeSpan.Zero, 20);

        Assert.Equal((100, 25), (section.TrafficTotalBytesOut, section.TrafficTotalBytesIn));
        Assert.Equal((1, 1), (section.AnalyticsRequestsCount, section.ServiceRequestsCount));
        var comet = statistics.GetMethodTraffic("comet");
        Assert.Equal((0, 0L, 20L, 1), (comet.Calls, comet.BytesOut, comet.BytesIn, comet.Answers));
    }

    /// <summary>
    /// Without samples the shortest answer is TimeSpan.MaxValue, so any real one is shorter.
    /// Shop.Buy averages 20 ms and User.Get 60 ms, so the overall mean is (20 + 60) / 2 = 40, where
    /// a mean over all four answers would be 30. The bytes out are 3 * 100 + 5 = 305.
    /// </summary>
    [Fact]
    public void Each_method_keeps_its_shortest_longest_and_mean_answer_and_the_mean_of_means_weighs_methods_alike()
    {
        var statistics = new TrafficStatistics { Enabled = true };
        Assert.Equal((TimeSpan.MaxValue, TimeSpan.Zero, TimeSpan.Zero),
            (statistics.GetMinDuration(), statistics.GetMaxDuration(), statistics.GetAverageDuration()));

        foreach (int milliseconds in new[] { 30, 10, 20 })
        {
            statistics.MethodCallStart("Shop.Buy", 100, 100);
            statistics.MethodCallEnd("Shop.Buy", TimeSpan.FromMilliseconds(milliseconds), 7);
        }
        statistics.MethodCallStart("User.Get", 5, 5);
        statistics.MethodCallEnd("User.Get", TimeSpan.FromMilliseconds(60), 1);

        var buy = statistics.GetMethodTraffic("Shop.Buy");
        Assert.Equal((10, 30, 20), ((int)buy.MinDuration.TotalMilliseconds, (int)buy.MaxDuration.TotalMilliseconds, (int)buy.MeanDuration.TotalMilliseconds));
        Assert.Equal((4, 305L, 22L), statistics.GetTotals());
        Assert.Equal((10, 60, 40), ((int)statistics.GetMinDuration().TotalMilliseconds, (int)statistics.GetMaxDuration().TotalMilliseconds,
            (int)statistics.GetAverageDuration().TotalMilliseconds));
    }

    /// <summary>
    /// A missing instance name is stored as "undefined". The hourly duration is a mean, (10 + 30) /
    /// 2 = 20 ticks. The hourly reset clears H_Counts in the same entry object and leaves the total
    /// at 2.
    /// </summary>
    [Fact]
    public void Performance_counters_count_only_while_switched_on()
    {
        PerfCounter.Increment("test", "off", 1);
        using var configuration = new TemporaryConfiguration("""<diagnostics perfCounters="TRUE"/>""");
        PerfCounter.Increment("test", null, TimeSpan.FromTicks(10));
        PerfCounter.Increment("test", null, TimeSpan.FromTicks(30));

        Eventually.True(() => PerfCounter.GetCounterEntry("test", "undefined")?.H_TicksMax == 30);
        var entry = PerfCounter.GetCounterEntry("test", "undefined")!;
        Assert.Equal((2, 20), (entry.Counts, entry.H_Duration.Ticks));
        Assert.Null(PerfCounter.GetCounterEntry("test", "off"));

        PerfCounter.RegisterResetHourly();
        Eventually.True(() => entry.H_Counts == 0);
        Assert.Equal(2, entry.Counts);
    }

    /// <summary>
    /// The count adds 3 and each span adds 1, which gives 5. A start time one minute ahead would
    /// give a negative span and adds no ticks, so the total stays at 8.
    /// </summary>
    [Fact]
    public void A_count_adds_events_without_time_and_a_negative_span_is_one_event_of_no_time()
    {
        using var configuration = new TemporaryConfiguration("""<diagnostics perfCounters="TRUE"/>""");
        PerfCounter.Increment("counts", "pool", 3);
        PerfCounter.Increment("counts", "pool", DateTime.UtcNow.AddMinutes(1));
        PerfCounter.Increment("counts", "pool", TimeSpan.FromTicks(8));

        // The 8 ticks come from the last increment, so seeing them means that the earlier two have
        // been counted as well.
        Eventually.True(() => PerfCounter.GetCounterEntry("counts", "pool")?.Ticks == 8);
        var entry = PerfCounter.GetCounterEntry("counts", "pool")!;
        Assert.Equal((5L, 8L), (entry.Counts, entry.H_TicksMax));
    }
}

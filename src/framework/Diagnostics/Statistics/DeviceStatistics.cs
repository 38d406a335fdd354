/*
 * Turns frame times into frame-rate samples and takes battery readings at both ends of a
 * measurement. Each kind has its own table of running measurements by section: a start method adds
 * one, and a finish method removes it, stamps its end time and returns it. OnPlinthUpdate feeds
 * the running frame-rate measurements from one window that they share.
 */
using Tavesh.Providers;
using Tavesh.Runtime;

namespace Tavesh.Statistics;

/// <summary>Measures frame rate and battery drain.</summary>
public static class DeviceStatistics
{
    private static readonly Measurements<BatteryMeasurement> batteryMeasurementsTable = new();
    private static readonly Measurements<FPSMeasurement> fpsMeasurementsTable = new();
    private static int frameCount;
    private static double windowSeconds;

    /// <summary>Called for every frame, on the main thread. Each window of just over a second gives one sample.</summary>
    public static void OnPlinthUpdate(float deltaTime)
    {
        if (fpsMeasurementsTable.IsEmpty)
            return;

        frameCount++;
        windowSeconds += deltaTime;
        // The window must exceed one second. With frames of 0.25 s, four make exactly 1 and the
        // fifth closes the window at 1.25, which gives a sample of 5 / 1.25 = 4.
        if (windowSeconds <= 1)
            return;

        foreach (var measurement in fpsMeasurementsTable.Running)
            measurement.Update(frameCount / windowSeconds);
        (frameCount, windowSeconds) = (0, 0);
    }

    public static FPSMeasurement? FPSMeasureStart(string? section, int topCount) => fpsMeasurementsTable.Start(section, new(topCount));

    public static FPSMeasurement? FPSMeasureFinished(string? section) => fpsMeasurementsTable.Finish(section);

    /// <summary>Starts nothing on a device without a battery reading.</summary>
    public static BatteryMeasurement? BatteryMeasureStart(string? section) =>
        GetBatteryLevel() is > 0 and var level ? batteryMeasurementsTable.Start(section, new(level)) : null;

    public static BatteryMeasurement? BatteryMeasureFinished(string? section)
    {
        var measurement = batteryMeasurementsTable.Finish(section);
        // The level is read only if a measurement was found. If the reading has gone by then, -1
        // is stored.
        measurement?.EndBattery = GetBatteryLevel();
        return measurement;
    }

    /// <summary>-1 when it is not known.</summary>
    public static float GetBatteryLevel() => InstanceProvider.TryGet<IBatteryLevelSource>()?.GetBatteryLevel() ?? -1;

    public sealed class BatteryMeasurement(float startBattery) : Measurement
    {
        public float StartBattery { get; } = startBattery;

        /// <summary>
        /// Equals the start level until BatteryMeasureFinished sets it, so an unfinished
        /// measurement shows no drain.
        /// </summary>
        public float EndBattery { get; internal set; } = startBattery;
    }

    public sealed class FPSMeasurement(int topCount) : Measurement
    {
        public const double MAX_VALUE = 200;

        private readonly StatsDoubleCollection fpsCollection = new(topCount);

        /// <summary>
        /// Samples are stored unchecked and the range is applied on reading: a minimum of 250 reads
        /// as 0, not as 200.
        /// </summary>
        public double FpsMin => Plausible(fpsCollection.ValueMin, MAX_VALUE);

        public double FpsMax => Plausible(fpsCollection.ValueMax, MAX_VALUE);

        public double FpsAvg => Plausible(fpsCollection.ValueAvg, MAX_VALUE);

        public void Update(double fps) => fpsCollection.AddItem(fps);
    }
}

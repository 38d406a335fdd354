using Tavesh.Providers;
using Tavesh.Runtime;

namespace Tavesh.Statistics;

/// <summary>Measures frame rate and battery drain.</summary>
public static class DeviceStatistics
{
    private static readonly Measurements<BatteryMeasurement> batteries = new();
    private static readonly Measurements<FPSMeasurement> frameRates = new();
    private static int frameCount;
    private static double windowSeconds;

    /// <summary>Called for every frame, on the main thread. Each window of just over a second gives one sample.</summary>
    public static void OnPlinthUpdate(float deltaTime)
    {
        if (frameRates.IsEmpty)
            return;

        frameCount++;
        windowSeconds += deltaTime;
        if (windowSeconds <= 1)
            return;

        foreach (var measurement in frameRates.Running)
            measurement.Update(frameCount / windowSeconds);
        (frameCount, windowSeconds) = (0, 0);
    }

    public static FPSMeasurement? FPSMeasureStart(string? section, int topCount) => frameRates.Start(section, new(topCount));

    public static FPSMeasurement? FPSMeasureFinished(string? section) => frameRates.Finish(section);

    /// <summary>Starts nothing on a device without a battery reading.</summary>
    public static BatteryMeasurement? BatteryMeasureStart(string? section) =>
        GetBatteryLevel() is > 0 and var level ? batteries.Start(section, new(level)) : null;

    public static BatteryMeasurement? BatteryMeasureFinished(string? section)
    {
        var measurement = batteries.Finish(section);
        measurement?.EndBattery = GetBatteryLevel();
        return measurement;
    }

    /// <summary>-1 when it is not known.</summary>
    public static float GetBatteryLevel() => InstanceProvider.TryGet<IBatteryLevelSource>()?.GetBatteryLevel() ?? -1;

    public sealed class BatteryMeasurement(float startBattery) : Measurement
    {
        public float StartBattery { get; } = startBattery;

        public float EndBattery { get; internal set; } = startBattery;
    }

    public sealed class FPSMeasurement(int topCount) : Measurement
    {
        public const double MAX_VALUE = 200;

        private readonly StatsDoubleCollection samples = new(topCount);

        public double FpsMin => Plausible(samples.ValueMin, MAX_VALUE);

        public double FpsMax => Plausible(samples.ValueMax, MAX_VALUE);

        public double FpsAvg => Plausible(samples.ValueAvg, MAX_VALUE);

        public void Update(double fps) => samples.AddItem(fps);
    }
}

namespace Tavesh.Threading;

/// <summary>A clock for due times and durations, which setting the device's time does not move.</summary>
internal static class MonotonicClock
{
    /// <summary>Units of 100 ns since an arbitrary moment; always positive.</summary>
    public static long Ticks => System.Diagnostics.Stopwatch.GetElapsedTime(0).Ticks + 1;

    public static TimeSpan Since(long ticks) => TimeSpan.FromTicks(Ticks - ticks);
}

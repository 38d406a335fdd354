namespace Tavesh.Diagnostics.Counters;

/// <summary>The entries of one performance counter, by key.</summary>
public sealed class CounterTable() : SyncTable<string, CounterEntry>(10, StringComparer.Ordinal)
{
    public DateTime StartTime { get; private set; } = DateTime.UtcNow;

    public void ClearTable()
    {
        StartTime = DateTime.UtcNow;
        Clear();
    }
}

/// <summary>How often something happened and how long it took: over its lifetime, and (the H_ figures) in the current hour.</summary>
public sealed class CounterEntry(CounterTable parent)
{
    private DateTime hourStart;

    public long Counts { get; private set; }

    public long Ticks { get; private set; }

    public long H_Counts { get; private set; }

    public long H_Ticks { get; private set; }

    public long H_TicksMax { get; private set; }

    public TimeSpan H_Duration => Mean(H_Ticks, H_Counts);

    public float H_Rps => (float)Rate(H_Counts, DateTime.UtcNow - WindowStart(parent.StartTime));

    public void Increment(long count, long ticks)
    {
        Counts += count;
        Ticks += ticks;
        H_Counts += count;
        H_Ticks += ticks;
        H_TicksMax = Math.Max(H_TicksMax, ticks);
    }

    public void Set(long value, TimeSpan duration)
    {
        Counts = H_Counts = value;
        Ticks = H_Ticks = duration.Ticks;
        H_TicksMax = Math.Max(H_TicksMax, duration.Ticks);
    }

    public void ResetHourly()
    {
        var now = DateTime.UtcNow;
        hourStart = now.Date.AddHours(now.Hour);
        H_Counts = H_Ticks = H_TicksMax = 0;
    }

    public string ToString(DateTime startTime)
    {
        var now = DateTime.UtcNow;
        var from = WindowStart(startTime);
        var hourly = Figures(H_Counts, H_Ticks, now - from);
        hourly["from"] = from;
        hourly["durationMax"] = DateTimeUtil.ToString(new TimeSpan(H_TicksMax));

        var lifetime = Figures(Counts, Ticks, now - startTime);
        lifetime["hourly"] = hourly;
        return lifetime.ToString();
    }

    private static CustomTable Figures(long counts, long ticks, TimeSpan period) =>
        new() { ["count"] = counts, ["duration"] = DateTimeUtil.ToString(Mean(ticks, counts)), ["rps"] = Rate(counts, period) };

    private static TimeSpan Mean(long ticks, long counts) => new(counts > 0 && ticks > 0 ? ticks / counts : 0);

    private static double Rate(long counts, TimeSpan period) => counts > 0 && period.Ticks > 0 ? Math.Round(counts / period.TotalSeconds, 2) : 0;

    private DateTime WindowStart(DateTime startTime) => hourStart > startTime ? hourStart : startTime;
}

namespace Tavesh.Diagnostics;

/// <summary>Measures elapsed time on the UTC clock, without allocating.</summary>
public struct Stopwatch
{
    private long start;

    public static Stopwatch Start() => new() { start = DateTime.UtcNow.Ticks };

    public readonly long ToDurationTicks() => DateTime.UtcNow.Ticks - start;

    public readonly TimeSpan ToDuration() => new(ToDurationTicks());

    public readonly double ToMilliseconds() => ToDuration().TotalMilliseconds;

    /// <summary>Returns the time since the previous start.</summary>
    public TimeSpan Restart()
    {
        var duration = ToDuration();
        this = Start();
        return duration;
    }

    public override readonly string ToString() => DateTimeUtil.ToString(ToDuration());
}

using System.Numerics;

namespace Tavesh.Statistics;

/// <summary>Something measured over a named section of the run.</summary>
public abstract class Measurement
{
    public DateTime StartTime { get; } = DateTime.UtcNow;

    /// <summary>The smallest date until the measurement is finished.</summary>
    public DateTime EndTime { get; private set; }

    public void Finish() => EndTime = DateTime.UtcNow;

    public string ToDurationString() => DateTimeUtil.ToString(EndTime - StartTime);

    public long ToDurationMilis() => (long)(EndTime - StartTime).TotalMilliseconds;

    /// <summary>A figure outside its plausible range, such as an extreme of no samples, reads as zero.</summary>
    protected static T Plausible<T>(T value, T max) where T : INumber<T> => value >= T.Zero && value <= max ? value : T.Zero;
}

/// <summary>The running measurements of one kind, by section.</summary>
internal sealed class Measurements<T> where T : Measurement
{
    private readonly SyncTable<string, T> bySection = new();

    public IEnumerable<T> Running => bySection.Values;

    public bool IsEmpty => bySection.Count == 0;

    /// <summary>Replaces what runs under the section. An empty section starts nothing.</summary>
    public T? Start(string? section, T measurement) => string.IsNullOrEmpty(section) ? null : bySection[section] = measurement;

    public T? Finish(string? section)
    {
        if (section is null || bySection[section] is not { } measurement)
            return null;

        bySection.Remove(section);
        measurement.Finish();
        return measurement;
    }
}

namespace Tavesh.Statistics;

/// <summary>A list of samples that knows its extremes. While it is empty, the minimum lies above the maximum.</summary>
public abstract class StatsCollection<TVal>(int capacity, TVal largest, TVal smallest) : Collection<TVal>(capacity)
    where TVal : IComparable<TVal>
{
    public TVal ValueMin { get; private set; } = largest;

    public TVal ValueMax { get; private set; } = smallest;

    /// <summary>Unlike a plain add, this is safe from any thread and keeps the extremes.</summary>
    public void AddItem(TVal value)
    {
        lock (this)
        {
            if (value.CompareTo(ValueMax) > 0)
                ValueMax = value;
            if (value.CompareTo(ValueMin) < 0)
                ValueMin = value;
            Add(value);
        }
    }

    protected TVal[] Snapshot()
    {
        lock (this)
            return ToArray();
    }
}

public sealed class StatsDoubleCollection(int capacity = 4) : StatsCollection<double>(capacity, double.MaxValue, double.MinValue)
{
    public const double TOLERANCE = 0.01;

    /// <summary>The mean of the samples that are not about zero.</summary>
    public double ValueAvg => Snapshot().Where(value => Math.Abs(value) > TOLERANCE).DefaultIfEmpty().Average();

    /// <summary>The sum of the positive samples.</summary>
    public double ValueSum => Snapshot().Where(value => value > 0).Sum();
}

public sealed class StatsInt32Collection(int capacity = 4) : StatsCollection<int>(capacity, int.MaxValue, int.MinValue)
{
    /// <summary>The mean of the samples that are not zero.</summary>
    public double ValueAvg => Snapshot().Where(value => value != 0).DefaultIfEmpty().Average();

    /// <summary>The sum of the positive samples.</summary>
    public int ValueSum => (int)Snapshot().Where(value => value > 0).Sum(value => (long)value);
}

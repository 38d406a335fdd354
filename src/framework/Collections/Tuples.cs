namespace Tavesh.Colllections;

/// <summary>A mutable pair that compares by identity.</summary>
public sealed class Tuple<T1, T2>(T1 item1, T2 item2)
{
    public T1 Item1 { get; set; } = item1;

    public T2 Item2 { get; set; } = item2;
}

/// <summary>A mutable triple that compares by identity.</summary>
public sealed class Tuple<T1, T2, T3>(T1 item1, T2 item2, T3 item3)
{
    public T1 Item1 { get; set; } = item1;

    public T2 Item2 { get; set; } = item2;

    public T3 Item3 { get; set; } = item3;
}

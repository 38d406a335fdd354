namespace Plinth;

/// <summary>Random numbers for looks and sounds. Nothing that two players must agree on may come from here.</summary>
public static class Dice
{
    [ThreadStatic]
    private static Random? repeated;

    private static Random Source => repeated ?? Random.Shared;

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>
    /// Makes the rolls on this thread repeat one sequence from here on, so that what depends on looks, such as where a breathing hero's
    /// head is at a moment, comes out the same each time; <see langword="null"/> goes back to rolls that differ every run.
    /// </summary>
    public static void Repeat(int? seed) => repeated = seed is { } value ? new Random(value) : null;

    public static float Range(float min, float max) => float.Lerp(min, max, Value);

    /// <summary>From <paramref name="min"/> up to but without <paramref name="max"/>; an empty range gives its start.</summary>
    public static int Range(int min, int max) => max > min ? Source.Next(min, max) : min;

    public static Vector2 InsideCircle(float radius = 1) => Maths.Direction(Range(0f, 360f)) * (MathF.Sqrt(Value) * radius);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}

/// <summary>A number picked anew between two ends for each use. Written as a plain number or as a pair: <c>(0.4f, 0.8f)</c>.</summary>
public readonly record struct Between(float Min, float Max)
{
    public float Roll() => Dice.Range(Min, Max);

    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) range) => new(range.Min, range.Max);
}

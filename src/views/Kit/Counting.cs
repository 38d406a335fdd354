namespace RKF.Redesign;

/// <summary>Numbers that count on screen.</summary>
public static class Counting
{
    /// <summary>
    /// Counts evenly from one whole number to another, handing on in each frame the number reached and what it has still to take,
    /// which always add up to <paramref name="to"/>: a total and the gain beside it, written from one count, never part by one.
    /// </summary>
    public static Tween CountWithRest(int from, int to, float seconds, Action<int, int> show) => Tween.Value(from, to, seconds, value =>
    {
        // A number is reached once the count has passed it, whichever way it runs.
        int shown = Math.Clamp((int)(from <= to ? MathF.Floor(value) : MathF.Ceiling(value)), Math.Min(from, to), Math.Max(from, to));
        show(shown, to - shown);
    }).Eased(Ease.Linear);
}

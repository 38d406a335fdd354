namespace RKF.Redesign;

/// <summary>Numbers that count on screen.</summary>
public static class Counting
{
    /// <summary>
    /// Counts evenly from one whole number to another, handing on in each frame the number reached and what it has still to take,
    /// which always add up to <paramref name="to"/>: a total and the gain beside it, written from one count, never part by one.
    /// </summary>
    public static Tween CountWithRest(int from, int to, float seconds, Action<int, int> show)
    {
        // Every number from the first to the last stands for an even share of the count: a count of one step takes it halfway, beside a
        // longer count in the middle of its own, rather than waiting for the count's last frame; the first number shows as it starts.
        int steps = Math.Abs(to - from), way = Math.Sign(to - from);
        return Tween.Value(0, 1, seconds, done =>
        {
            int shown = from + way * Math.Clamp((int)MathF.Floor(done * (steps + 1)), 0, steps);
            show(shown, to - shown);
        }).Eased(Ease.Linear);
    }
}

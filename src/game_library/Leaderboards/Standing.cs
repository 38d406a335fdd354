namespace Tavesh.Multiplayer.Leaderboards;

/// <summary>
/// The places of a list ordered best first: equal scores share the better place, and the next score is placed by how many stand before
/// it, so that 250, 205, 205 and 90 stand 1, 2, 2 and 4.
/// </summary>
public static class Standing
{
    /// <exception cref="ArgumentException">A score is better than the one before it: the list is not ordered best first.</exception>
    public static IEnumerable<(T Item, int Place)> Places<T>(IEnumerable<T> bestFirst, Func<T, long> score)
    {
        var (index, place, previous) = (0, 0, long.MaxValue);
        foreach (var item in bestFirst)
        {
            long current = score(item);
            if (current > previous)
                throw new ArgumentException($"The score {current} after {previous} is not ordered best first.", nameof(bestFirst));
            index++;
            if (current < previous || index == 1)
                place = index;
            previous = current;
            yield return (item, place);
        }
    }
}

namespace Tavesh.Runtime.Models;

public static class PoolableUtil
{
    /// <summary>True when every given bit is set, and so always for <see cref="PoolableMode.None"/>.</summary>
    public static bool Has(IPoolable value, PoolableMode mode) => (value.Mode & mode) == mode;

    public static void Set(IPoolable value, PoolableMode mode) => value.Mode |= mode;

    public static void Remove(IPoolable value, PoolableMode mode) => value.Mode &= ~mode;

    internal static void ThrowIfQueued(IPoolable value)
    {
        if (Has(value, PoolableMode.Queued))
            throw new ArgumentException($"Reusable '{value.GetType().Name}' is already in queue!");
    }

    /// <summary>The largest capacities, joined by commas; empty when no object has one.</summary>
    internal static string ListCapacities(IEnumerable<IPoolable> objects, int limit)
    {
        int[] largest = [.. objects.Select(value => value.Capacity).OrderDescending().Take(limit)];
        return largest is [> 0, ..] ? string.Join(',', largest) : "";
    }
}

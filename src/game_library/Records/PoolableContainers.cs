namespace Tavesh.Multiplayer;

/// <summary>A list that owns its pooled elements.</summary>
public class PoolableCollection<T> : Collection<T> where T : IDisposable?
{
    /// <summary>Returns every element to its pool and empties the list.</summary>
    public void Reset()
    {
        foreach (var item in this)
            item?.Dispose();
        Clear();
    }
}

/// <summary>A map that owns its pooled values.</summary>
public class PoolableDictionary<K, V> : Dictionary<K, V> where K : notnull where V : IDisposable?
{
    /// <summary>Returns every value to its pool and empties the map.</summary>
    public void Reset()
    {
        foreach (var (_, value) in this)
            value?.Dispose();
        Clear();
    }
}

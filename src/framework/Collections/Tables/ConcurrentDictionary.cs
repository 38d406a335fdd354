namespace Tavesh.Collections;

/// <summary>A map behind a lock, whose keys compare by their default equality.</summary>
public class ConcurrentDictionary<TK, TV>() : SyncTable<TK, TV>(comparer: null) where TK : notnull
{
    /// <summary>Despite its name, this fails on a key that is present.</summary>
    public new void TryAdd(TK key, TV value) => ((IDictionary<TK, TV>)this).Add(key, value);
}

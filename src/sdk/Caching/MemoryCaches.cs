namespace Tavesh.Caching;

public sealed class BinaryMemoryCache() : BinaryCache<MemoryStorage<BinaryCacheItem>>(new(item => item.Metadata));

public sealed class PlinthObjectMemoryCache() : PlinthObjectCache<MemoryStorage<PlinthObjectCacheItem>>(new(item => item.Metadata));

/// <summary>Keeps every entry for good. A missing key reads as null, not as an error.</summary>
public sealed class MemoryStorage<TEntry>(Func<TEntry, CustomTable?> metadataOf) : CacheStorage<TEntry> where TEntry : class, ICacheEntry
{
    private readonly SyncTable<string, TEntry> ramCache = new();

    public override bool Has(string key) => ramCache.ContainsKey(key);

    public override CustomTable? FindMetadata(string key) => ramCache.GetValue(key) is { } entry ? metadataOf(entry) : null;

    public override RuntimeCompletion<TEntry, CacheOperationErrorType> Get(string key) => new(ramCache.GetValue(key));

    public override RuntimeCompletion<VoidResult, CacheOperationErrorType> Set(string key, TEntry data) => Attempt(() => ramCache[key] = data, null);

    public override RuntimeCompletion<VoidResult, CacheOperationErrorType> Remove(string key) =>
        Attempt(() => ramCache.Remove(key), "Could not remove cache item!");

    public override RuntimeCompletion<VoidResult, CacheOperationErrorType> Clear() => Attempt(ramCache.Clear, "Could not clear cache!");
}

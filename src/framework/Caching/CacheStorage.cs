using Tavesh.Runtime;

namespace Tavesh.Caching;

/// <summary>The base of storages. It only holds the size and expiry settings; keeping to them is up to each storage.</summary>
public abstract class CacheStorage<TCacheEntry>(long currentCacheSize = 0, long maxCacheSize = long.MaxValue, TimeSpan expireTime = default)
    : ICacheStorage<TCacheEntry> where TCacheEntry : ICacheEntry
{
    protected TimeSpan ExpireTime { get; } = expireTime;

    protected long MaxCacheSize { get; } = maxCacheSize;

    protected long CurrentCacheSize { get; set; } = currentCacheSize;

    public abstract CustomTable? FindMetadata(string key);

    public abstract bool Has(string key);

    public abstract RuntimeCompletion<TCacheEntry, CacheOperationErrorType> Get(string key);

    public abstract RuntimeCompletion<VoidResult, CacheOperationErrorType> Set(string key, TCacheEntry data);

    public abstract RuntimeCompletion<VoidResult, CacheOperationErrorType> Remove(string key);

    public abstract RuntimeCompletion<VoidResult, CacheOperationErrorType> Clear();
}

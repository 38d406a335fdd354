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

    /// <summary>Runs a change of the store and answers its exception, if any, as <see cref="CacheOperationErrorType.Error"/>.</summary>
    /// <param name="failure">The message of a failure; null gives the error's name.</param>
    protected static RuntimeCompletion<VoidResult, CacheOperationErrorType> Attempt(Action change, string? failure)
    {
        try
        {
            change();
            return new(VoidResult.Instance);
        }
        catch (Exception e)
        {
            return new(CacheOperationErrorType.Error, e, failure);
        }
    }
}

using Tavesh.Runtime;

namespace Tavesh.Caching;

public enum CacheOperationErrorType
{
    None,
    NotFound,
    EmptyData,
    ItemSizeTooBigToCache,
    Error,
}

public interface ICacheEntry;

/// <summary>Where a cache keeps its entries. It is called from several threads, and reports failures in its results instead of throwing.</summary>
public interface ICacheStorage<TCacheEntry> where TCacheEntry : ICacheEntry
{
    CustomTable? FindMetadata(string key);

    bool Has(string key);

    RuntimeCompletion<TCacheEntry, CacheOperationErrorType> Get(string key);

    RuntimeCompletion<VoidResult, CacheOperationErrorType> Set(string key, TCacheEntry data);

    RuntimeCompletion<VoidResult, CacheOperationErrorType> Remove(string key);

    RuntimeCompletion<VoidResult, CacheOperationErrorType> Clear();
}

/// <summary>The operations of a storage, and their asynchronous forms.</summary>
public interface ICache<TCacheEntry> : ICacheStorage<TCacheEntry> where TCacheEntry : ICacheEntry
{
    void GetAsync(string key, RuntimeCompletionHandler<TCacheEntry, CacheOperationErrorType>? handler);

    void SetAsync(string key, TCacheEntry data, RuntimeCompletionHandler<VoidResult, CacheOperationErrorType>? handler);

    void RemoveAsync(string key, RuntimeCompletionHandler<VoidResult, CacheOperationErrorType>? handler);

    void ClearAsync(RuntimeCompletionHandler<VoidResult, CacheOperationErrorType>? handler);
}

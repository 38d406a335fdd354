using Outcome = Tavesh.Runtime.RuntimeCompletion<Tavesh.Runtime.VoidResult, Tavesh.Caching.CacheOperationErrorType>;

namespace Tavesh.Caching;

/// <summary>Keeps bytes between runs, one file for each key, and makes room by deleting the oldest. Nothing expires by time.</summary>
public sealed class BinaryFileCache(string cacheStoragePath, long maxCacheSize, TimeSpan expireTime = default)
    : BinaryCache<BinaryFileStorage>(new(cacheStoragePath, maxCacheSize, expireTime))
{
    public const string CACHE_STORAGE_PATH_DEFAULT = "BinaryCache";
    public const long CACHE_STORAGE_MAX_CACHE_SIZE = 52428800;
    public const string CACHE_EXTENSION = ".bytes";
    public const string CACHE_METADATA = "cache.dat";
    public const string CACHE_METADATA_KEY_SIZE = "size";
    public const string CACHE_METADATA_KEY_HASHSUM = "hashsum";
    public const string CACHE_METADATA_KEY_TIME = "time";
    public const string CACHE_EXTRA_CUSTOM_METADATA = "custom";
    public const int CACHE_METADATA_VERSION = 0;

    public override Outcome Set(string key, BinaryCacheItem data) => Refusal(data) ?? base.Set(key, data);

    public override void SetAsync(string key, BinaryCacheItem data, RuntimeCompletionHandler<VoidResult, CacheOperationErrorType>? handler)
    {
        if (Refusal(data) is { } refusal)
            handler?.Invoke(refusal);
        else
            base.SetAsync(key, data, handler);
    }

    private Outcome? Refusal(BinaryCacheItem data) => data.IsNullOrEmpty ? new(CacheOperationErrorType.EmptyData, message: null)
        : data.Bytes!.Length > maxCacheSize ? new(CacheOperationErrorType.ItemSizeTooBigToCache, "File is too large to cache")
        : null;
}

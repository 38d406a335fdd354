namespace Tavesh.Caching;

/// <summary>A loaded resource, such as a bitmap, a sprite or a bundle.</summary>
public sealed class PlinthObjectCacheItem(object? data = null, CustomTable? metadata = null) : ICacheEntry
{
    public object? Data { get; set; } = data;

    public CustomTable? Metadata { get; set; } = metadata;
}

public interface IPlinthObjectCache : ICache<PlinthObjectCacheItem>;

public interface IPlinthObjectCacheStorage : ICacheStorage<PlinthObjectCacheItem>;

public abstract class PlinthObjectCache<TStorage>(TStorage storage) : Cache<TStorage, PlinthObjectCacheItem>(storage), IPlinthObjectCache
    where TStorage : ICacheStorage<PlinthObjectCacheItem>;

public abstract class PlinthObjectCacheStorage(long currentCacheSize = 0, long maxCacheSize = long.MaxValue, TimeSpan expireTime = default)
    : CacheStorage<PlinthObjectCacheItem>(currentCacheSize, maxCacheSize, expireTime), IPlinthObjectCacheStorage;

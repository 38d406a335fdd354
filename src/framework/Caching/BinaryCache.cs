namespace Tavesh.Caching;

public sealed class BinaryCacheItem(byte[]? bytes = null, CustomTable? metadata = null) : ICacheEntry
{
    public byte[]? Bytes { get; set; } = bytes;

    public CustomTable? Metadata { get; set; } = metadata;

    public bool IsNullOrEmpty => StreamUtil.IsNullOrEmpty(Bytes);
}

public interface IBinaryCache : ICache<BinaryCacheItem>;

public interface IBinaryCacheStorage : ICacheStorage<BinaryCacheItem>;

public abstract class BinaryCache<TStorage>(TStorage storage) : Cache<TStorage, BinaryCacheItem>(storage), IBinaryCache
    where TStorage : ICacheStorage<BinaryCacheItem>;

public abstract class BinaryCacheStorage(long currentCacheSize = 0, long maxCacheSize = long.MaxValue, TimeSpan expireTime = default)
    : CacheStorage<BinaryCacheItem>(currentCacheSize, maxCacheSize, expireTime), IBinaryCacheStorage;

using Tavesh.Runtime;

namespace Tavesh.Caching;

/// <summary>A cache of plain objects in memory.</summary>
public class ObjectCache() : Cache<ObjectCacheStorage, ObjectCacheItem>(new ObjectCacheStorage())
{
    public void Add(string key, object? value) => Set(key, new ObjectCacheItem(value));

    public object? GetValue(string key) => GetValue<object>(key);

    /// <summary>The default stands in for a missing entry, not for a stored null.</summary>
    public T? GetValue<T>(string key, T? defaultValue = default) => Get(key) switch
    {
        { HasError: true } or { Result: null } => defaultValue,
        { Result.Value: { } value } => (T)value,
        _ => default,
    };
}

public sealed class ObjectCacheItem(object? value, TimeSpan interval = default, CacheExpiration expiration = CacheExpiration.None) : ICacheEntry
{
    public object? Value { get; } = value;

    public TimeSpan Interval { get; } = interval;

    public CacheExpiration Expiration { get; } = expiration;
}

public sealed class ObjectCacheStorage : CacheStorage<ObjectCacheItem>
{
    private readonly SyncTable<string, ObjectCacheItem> ramCache = new();

    public override CustomTable? FindMetadata(string key) => null;

    public override bool Has(string key) => ramCache.ContainsKey(key);

    public override RuntimeCompletion<ObjectCacheItem, CacheOperationErrorType> Get(string key) => new(ramCache[key]!);

    public override RuntimeCompletion<VoidResult, CacheOperationErrorType> Set(string key, ObjectCacheItem data) =>
        Attempt(() => ramCache.Add(key, data), nameof(CacheOperationErrorType.Error));

    public override RuntimeCompletion<VoidResult, CacheOperationErrorType> Remove(string key) =>
        Attempt(() => ramCache.Remove(key), "Could not remove cache item!");

    public override RuntimeCompletion<VoidResult, CacheOperationErrorType> Clear() => Attempt(ramCache.Clear, "Could not clear cache!");
}

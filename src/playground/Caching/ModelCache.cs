using Tavesh.Caching;
using Tavesh.Collections;
using Tavesh.Utilities;
using Outcome = Tavesh.Runtime.RuntimeCompletion<Tavesh.Runtime.VoidResult, Tavesh.Caching.CacheOperationErrorType>;

namespace Tavesh.SDK.Plinth.Playground.Caching;

/// <summary>Keeps objects in memory between visits of the screens. Nothing expires.</summary>
public sealed class ModelCache() : Cache<ModelCacheStorage, ModelCacheItem>(new ModelCacheStorage())
{
    public void Add<TData>(string key, TData value) =>
        Set(key, new ModelCacheItem(value ?? throw new InvalidOperationException("Cannot add a null value to ModelCache!")));

    /// <summary>The default stands in for a missing key only. An object of another type gives null.</summary>
    public TData? GetValue<TData>(string key, TData? defaultValue = null) where TData : class =>
        Get(key).Result is { } item ? item.Data as TData : defaultValue;

    public object? GetValue(string key) => GetValue<object>(key);

    public bool Delete(string key, bool isPrefix = false) => !(isPrefix ? Storage.RemovePrefix(key) : Remove(key)).HasError;
}

/// <summary>One cached object. The model cache keeps every item for good, whatever its expiry says.</summary>
public sealed class ModelCacheItem(object data, TimeSpan interval, CacheExpiration expiration) : ICacheEntry
{
    public ModelCacheItem(object data) : this(data, TimeSpan.MinValue, CacheExpiration.None) { }

    public object Data { get; } = data;

    public TimeSpan Interval { get; } = interval;

    public CacheExpiration Expiration { get; } = expiration;
}

public sealed class ModelCacheStorage : CacheStorage<ModelCacheItem>
{
    private readonly SyncTable<string, ModelCacheItem> dataCache = new();

    public override CustomTable? FindMetadata(string key) => null;

    public override bool Has(string key) => dataCache.TryGetValue(key, out _);

    public override RuntimeCompletion<ModelCacheItem, CacheOperationErrorType> Get(string key)
    {
        try
        {
            return new(dataCache.GetValue(key));
        }
        catch (Exception e)
        {
            return new(CacheOperationErrorType.Error, e, null);
        }
    }

    public override Outcome Set(string key, ModelCacheItem data) => Attempt(() => dataCache.Add(key, data), null);

    public override Outcome Remove(string key) => Attempt(() => dataCache.Remove(key), "Could not remove cache item!");

    public override Outcome Clear() => Attempt(dataCache.Clear, "Could not clear cache!");

    /// <summary>Removes the keys that begin with the prefix when it is called; keys added meanwhile stay.</summary>
    public Outcome RemovePrefix(string keyPrefix) => Attempt(() =>
    {
        foreach (string key in dataCache.Keys.Where(key => key.StartsWith(keyPrefix, StringComparison.Ordinal)))
            dataCache.Remove(key);
    }, $"Could not remove cache item by prefix: {keyPrefix}");
}

using Tavesh.Caching;
using Tavesh.Collections;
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

public sealed record ModelCacheItem(object Data) : ICacheEntry;

public sealed class ModelCacheStorage : CacheStorage<ModelCacheItem>
{
    private static readonly Outcome Done = new(VoidResult.Instance);

    private readonly SyncTable<string, ModelCacheItem> dataCache = new();

    public override CustomTable? FindMetadata(string key) => null;

    public override bool Has(string key) => dataCache.TryGetValue(key, out _);

    public override RuntimeCompletion<ModelCacheItem, CacheOperationErrorType> Get(string key) => new(dataCache.GetValue(key));

    public override Outcome Set(string key, ModelCacheItem data)
    {
        dataCache.Add(key, data);
        return Done;
    }

    public override Outcome Remove(string key)
    {
        dataCache.Remove(key);
        return Done;
    }

    public override Outcome Clear()
    {
        dataCache.Clear();
        return Done;
    }

    public Outcome RemovePrefix(string keyPrefix)
    {
        foreach (string key in dataCache.Keys.Where(key => key.StartsWith(keyPrefix, StringComparison.Ordinal)))
            dataCache.Remove(key);

        return Done;
    }
}

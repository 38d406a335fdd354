/*
 * Forwards to a ModelCache that each instance creates for itself; adding null throws, and getting
 * a missing key gives null.
 */
using Tavesh.SDK.Plinth.Playground.Caching;

namespace Tavesh.SDK.Plinth.Playground.Facades;

public sealed class ModelCacheFacade
{
    private readonly ModelCache modelCache = new();

    public void Add<TItem>(string key, TItem item) => modelCache.Add(key, item);

    public TItem? Get<TItem>(string key) where TItem : class => modelCache.GetValue<TItem>(key);

    public bool Del(string key, bool isPrefix = false) => modelCache.Delete(key, isPrefix);
}

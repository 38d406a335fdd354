using System.Security.Cryptography;
using System.Text;
using Tavesh.Caching;
using Tavesh.Multiplayer.Providers.Models;
using static Tavesh.Multiplayer.Providers.Models.ResourceLoadCacheType;

namespace Tavesh.SDK.Providers.Resources;

/// <summary>Bytes in memory and in files, and loaded objects in memory, each under the digest of its key. A failing tier reads as a miss.</summary>
public sealed class ResourcesCache(ResourceProviderSettings settings)
{
    private readonly BinaryMemoryCache? memoryCache = settings.MemoryCacheEnabled ? new() : null;
    private readonly BinaryFileCache? fileCache =
        settings.FileCacheEnabled ? new(settings.FileCacheName, settings.FileCacheMaxSize, settings.FileCacheExpiration) : null;
    private readonly PlinthObjectMemoryCache objectCache = new();

    /// <summary>The tiers that hold the key.</summary>
    public ResourceLoadCacheType Contains(string key)
    {
        string name = NameOf(key);
        return (memoryCache?.Has(name) == true || objectCache.Has(name) ? Memory : None) | (fileCache?.Has(name) == true ? LocalFile : None);
    }

    public CustomTable? FindMetadata(string key, ResourceLoadCacheType caching) =>
        InMemory(caching)?.FindMetadata(NameOf(key)) ?? InFiles(caching)?.FindMetadata(NameOf(key));

    /// <summary>The file is written later, on the cache's worker.</summary>
    public void Add(string key, BinaryCacheItem data, ResourceLoadCacheType caching)
    {
        InMemory(caching)?.Set(NameOf(key), data);
        InFiles(caching)?.SetAsync(NameOf(key), data, null);
    }

    public void Add(string key, PlinthObjectCacheItem data, ResourceLoadCacheType caching)
    {
        if (caching.HasFlag(Memory))
            objectCache.Set(NameOf(key), data);
    }

    /// <summary>The bytes of a file are kept in memory too, when the flags allow that.</summary>
    public BinaryCacheItem? Get(string key, ResourceLoadCacheType caching)
    {
        string name = NameOf(key);
        if (InMemory(caching)?.Get(name).Result is { } remembered)
            return remembered;

        var stored = InFiles(caching)?.Get(name).Result;
        if (stored is not null)
            InMemory(caching)?.Set(name, new(stored.Bytes));
        return stored;
    }

    /// <summary>An object that has been destroyed counts as absent.</summary>
    public PlinthObjectCacheItem? GetPlinthObject(string key, ResourceLoadCacheType caching) =>
        caching.HasFlag(Memory) && objectCache.Get(NameOf(key)).Result is { Data: not (null or SceneItem { IsDestroyed: true }) } item ? item : null;

    public void Remove(string key, ResourceLoadCacheType caching)
    {
        InMemory(caching)?.Remove(NameOf(key));
        InFiles(caching)?.Remove(NameOf(key));
    }

    private static string NameOf(string key) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(key)));

    private BinaryMemoryCache? InMemory(ResourceLoadCacheType caching) => caching.HasFlag(Memory) ? memoryCache : null;

    private BinaryFileCache? InFiles(ResourceLoadCacheType caching) => caching.HasFlag(LocalFile) ? fileCache : null;
}

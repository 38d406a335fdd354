/*
 * Defines what a resource provider offers, apart from how it loads: its settings, the description
 * of where a resource would come from, and the abstract loading calls. GetDetails passes a fresh
 * ResourceDetails to FillResourceDetails, where derived classes add what they know. They share one
 * Cache, which must be set during initialization before anything loads.
 */
using Tavesh.Caching;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Resources;

public sealed class ResourceProviderSettings : ProviderSettings
{
    public string? CdnRootUrl => GetString("url");
    /// <summary>
    /// ResourcesCache reads the file settings once, when it is built; with this one false, the
    /// other three have no effect.
    /// </summary>
    public bool FileCacheEnabled => GetBoolean("fileCache.enabled", true);
    public string FileCacheName => GetString("fileCache.name") ?? BinaryFileCache.CACHE_STORAGE_PATH_DEFAULT;
    public long FileCacheMaxSize => GetInt64("fileCache.maxSize", BinaryFileCache.CACHE_STORAGE_MAX_CACHE_SIZE);
    public TimeSpan FileCacheExpiration => GetTimeSpan("fileCache.expirationInterval");
    /// <summary>
    /// Governs the cache of raw bytes only; ResourcesCache keeps loaded objects in memory whatever
    /// this says.
    /// </summary>
    public bool MemoryCacheEnabled => GetBoolean("memorycache.enabled", true);

    /// <summary>Addresses load side by side, each awaited by a routine, and not in turn on the worker.</summary>
    public bool LoadUrlUseCoroutine => GetBoolean("loadUrl.useCoroutine", true);
}

/// <summary>Where a resource would come from.</summary>
public sealed class ResourceDetails(string? filename) : IResourceDetails
{
    /// <summary>A resource that the manifest places inside an asset bundle.</summary>
    public ResourceDetails(string? filename, ResourceBundleInfo? resourceBundleInfo, ResourceInfo? resourceInfo) : this(filename) =>
        (ResourceBundleInfo, ResourceInfo) = (resourceBundleInfo, resourceInfo);

    public string? Filename => filename;
    public ResourceBundleInfo? ResourceBundleInfo { get; set; }
    public ResourceInfo? ResourceInfo { get; set; }
    public ResourcesCacheType FoundInCache { get; set; }
    /// <summary>
    /// Tells that the manifest lists the resource, not that its bundle has been loaded.
    /// </summary>
    public bool IsResourceBundle => ResourceBundleInfo is not null && ResourceInfo is not null;
}

public abstract class ResourceProviderBase : ProviderBase<ResourceProviderSettings, IProviderObserver<ResourceProviderSettings>>, IResourcesProvider
{
    public const string WORKER_SECTION = "resourceProviderWorker";

    /// <summary>
    /// Reading it before OnInit has assigned it throws, so a load made too early fails with a clear
    /// message.
    /// </summary>
    protected ResourcesCache Cache { get => field ?? throw new InvalidOperationException("Provider not yet initialized."); set; }

    public IResourceDetails GetDetails(string? filename)
    {
        var details = new ResourceDetails(filename);
        FillResourceDetails(details);
        return details;
    }

    public abstract void LoadResourceAsync<T>(string? filename, ResourceLoadCacheType cacheType,
        RuntimeCompletionHandler<T, ResourceProviderErrorTypes>? onCompleted) where T : class;

    public abstract RuntimeCompletion<T, ResourceProviderErrorTypes> LoadResource<T>(string? filename, ResourceLoadCacheType cacheType) where T : class;

    public abstract RuntimeCompletion<LoadRequest<object>, ResourceProviderErrorTypes> BeginLoadResource(string? filename, ResourceLoadCacheType cacheType);

    /// <summary>
    /// With checkModifiedIfCached set, the server is asked before a cached object is handed back.
    /// </summary>
    public abstract void LoadUrlResourceAsync<T>(string? url, ResourceLoadCacheType cacheType, bool checkModifiedIfCached,
        RuntimeCompletionHandler<T, ResourceProviderErrorTypes>? onCompleted) where T : class;

    /// <summary>Blocks during the download, so it is not for the main thread.</summary>
    public abstract RuntimeCompletion<T, ResourceProviderErrorTypes> LoadUrlResource<T>(string? url, ResourceLoadCacheType caching,
        bool checkModifiedIfCached) where T : class;

    /// <summary>
    /// Overrides call the base version first, so that a cache hit is known before the bundles are
    /// searched.
    /// </summary>
    protected virtual void FillResourceDetails(ResourceDetails details) { }
}

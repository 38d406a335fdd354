namespace Tavesh.Multiplayer.Providers.Models;

public enum ResourceProviderErrorTypes
{
    None,
    ProviderNotInitialized,
    ProviderNotAvailable,
    NotSupported,
    Error,
    NotFound,
    UnsupportedResource,
}

/// <summary>The tiers of the cache that a load may use.</summary>
[Flags]
public enum ResourceLoadCacheType
{
    None = 0,
    Memory = 1,
    LocalFile = 2,
    All = Memory | LocalFile,
}

public enum ResourcesCacheType
{
    None,
    UrlResources,
    AssetBundle,
    Memory,
}

public interface IResourceDetails
{
    ResourcesCacheType FoundInCache { get; }
}

/// <summary>Loads resources by name or address. Each handler is called once, on the main thread.</summary>
public interface IResourcesProvider
{
    IResourceDetails GetDetails(string? filename);

    void LoadResourceAsync<T>(string? filename, ResourceLoadCacheType cacheType, RuntimeCompletionHandler<T, ResourceProviderErrorTypes>? onCompleted)
        where T : class;

    /// <summary>Blocks while a bundle that it needs is downloaded.</summary>
    RuntimeCompletion<T, ResourceProviderErrorTypes> LoadResource<T>(string? filename, ResourceLoadCacheType cacheType) where T : class;

    /// <summary>Starts to load a packaged resource.</summary>
    RuntimeCompletion<LoadRequest<object>, ResourceProviderErrorTypes> BeginLoadResource(string? filename, ResourceLoadCacheType cacheType);

    /// <summary>Loads an address as a <see cref="Sprite"/>, a <see cref="Bitmap"/> or bytes.</summary>
    void LoadUrlResourceAsync<T>(string? url, ResourceLoadCacheType cacheType, bool checkModifiedIfCached,
        RuntimeCompletionHandler<T, ResourceProviderErrorTypes>? onCompleted) where T : class;
}

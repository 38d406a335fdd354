/*
 * Finds a named resource in three places in turn: objects in memory, the asset bundles in the
 * game's manifest, and the assets packaged with the application. OnGameReceived stores the
 * manifest and the download root, then fetches the bundles that HasChanged picks. LoadResource
 * opens a resource's bundles from the file cache, or downloads them on a miss, and keeps the
 * opened stores in loadedBundles. The manifest and the root are volatile, since a game can arrive
 * while a worker is loading.
 */
using Tavesh.Caching;
using Tavesh.Context;
using Tavesh.Data;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Runtime.Events.Emitted;
using Tavesh.Providers;
using Tavesh.SDK.Runtime;
using static Tavesh.Multiplayer.Providers.Models.ResourceLoadCacheType;

namespace Tavesh.SDK.Providers.Resources;

/// <summary>Serves a named resource from memory, else from the bundles that the game record lists, else from the packaged assets.</summary>
[Provider(true, ProviderManager.PROVIDER_SECTION_RESOURCES, "ResourceProvider")]
[ProviderRegistration([typeof(ResourceProviderBase), typeof(WebCacheResourceProviderEx)], [typeof(IResourcesProvider)])]
public sealed class RemoteResourceProviderEx : WebCacheResourceProviderEx, IGameAwareProvider
{
    /// <summary>
    /// Metadata key under which Download stores the manifest's checksum; HasChanged compares that
    /// stamp and computes nothing from the bytes.
    /// </summary>
    private const string CrcKey = "crc";
    private const string NoName = "filename parameter is null!";
    private const string LoadFailed = "Error loading asset.";
    private const string Undelivered = "Requested resource could not be delivered. ";

    /// <summary>
    /// Opened bundles by manifest entry. A store is added only once its bytes have opened, so a
    /// bundle that failed is tried again at the next request.
    /// </summary>
    private readonly SyncTable<ResourceBundleInfo, AssetStore> loadedBundles = new();
    private volatile AssetBundlesInfo? bundles;
    private volatile string? cdnRoot;

    public override string AnalyticsInitLogEvent => "resources-inited";

    /// <summary>Blocks until every changed bundle has been downloaded.</summary>
    public void OnGameReceived(IClientGame? game)
    {
        if (game?.Cdn is { } cdn)
            cdnRoot = RootOf(cdn.Uri);
        if (game?.Assets is not { } manifest)
            return;

        // Nobody may have asked for this provider yet, and the first request is what creates its cache.
        ProviderContainer.GetResources();
        // Set before the downloads, so a request made meanwhile already searches the new manifest.
        bundles = new(manifest);
        Refresh([.. manifest.Bundles.Where(HasChanged)]);
    }

    public override RuntimeCompletion<T, ResourceProviderErrorTypes> LoadResource<T>(string? filename, ResourceLoadCacheType cacheType)
    {
        if (string.IsNullOrEmpty(filename))
            return new(ResourceProviderErrorTypes.Error, NoName);
        try
        {
            if (Cache.GetPlinthObject(filename, cacheType)?.Data is T cached)
                return new(cached);
            // The packaged assets are tried only when there is no manifest or it does not list the
            // name. A listed name that its bundle lacks ends as NotFound.
            return bundles is { } index && index.FindInfo(filename) is var (bundle, resource)
                ? LoadAssetFromBundle<T>(filename, index.GetCompleteLoadingList(bundle), resource, cacheType)
                : Deliver(filename, Asset.Load<T>(filename), cacheType,
                    "Resource not found in assetBundle manifest and could not be loaded from Resources");
        }
        catch (Exception e)
        {
            return new(ResourceProviderErrorTypes.Error, e, LoadFailed);
        }
    }

    /// <summary>
    /// Goes straight to the packaged assets: neither the cache nor the manifest is consulted, and
    /// cacheType has no effect.
    /// </summary>
    public override RuntimeCompletion<LoadRequest<object>, ResourceProviderErrorTypes> BeginLoadResource(string? filename, ResourceLoadCacheType cacheType) =>
        string.IsNullOrEmpty(filename) ? new(ResourceProviderErrorTypes.Error, NoName) : new(Asset.LoadAsync<object>(filename));

    protected override void OnInit()
    {
        // A root that OnGameReceived has already set wins over the configured one.
        cdnRoot ??= RootOf(Settings.CdnRootUrl);
        base.OnInit();
    }

    protected override void FillResourceDetails(ResourceDetails details)
    {
        base.FillResourceDetails(details);
        if (details.FoundInCache != ResourcesCacheType.None || bundles?.FindInfo(details.Filename) is not var (bundle, resource))
            return;
        (details.ResourceBundleInfo, details.ResourceInfo) = (bundle, resource);
        if (loadedBundles.ContainsKey(bundle))
            details.FoundInCache = ResourcesCacheType.AssetBundle;
    }

    private static string? RootOf(string? address) =>
        string.IsNullOrEmpty(address) ? null : $"{address}/{ClientVersionInfo.Instance.Version}/{GameEnvironment.GetCurrentTaveshPlatformId()}";

    private static void EmitAssetBundleProgress(float sizeTotal, float sizeDownloaded) => ContextContainer.GameContext?.EmitEvent(
        new AppLoadingEmittedEvent(AppLoadingStep.AssetBundles, new() { ["sizeTotal"] = sizeTotal, ["sizeDownloaded"] = sizeDownloaded }));

    private string? AddressOf(ResourceBundleInfo bundle) => cdnRoot is { } root ? bundle.GetUri(root) : null;

    /// <summary>
    /// A bundle counts as changed when it has a web address and a size above zero, and the file
    /// cache lacks it or holds another checksum. Missing metadata reads as 0. With the file cache
    /// switched off, each such bundle is fetched whenever a manifest arrives.
    /// </summary>
    private bool HasChanged(ResourceBundleInfo bundle) => AddressOf(bundle) is var address && IsWebAddress(address) && bundle.Size > 0
        && !(Cache.Contains(address).HasFlag(LocalFile) && (Cache.FindMetadata(address, LocalFile)?.GetInt64(CrcKey) ?? 0) == bundle.Crc);

    private void Refresh(List<ResourceBundleInfo> changed)
    {
        if (changed.Count == 0)
            return;
        // Progress counts the sizes in the manifest, one bundle at a time: sizes of 300 and 100
        // report 0, 300 and 400 of 400.
        float total = changed.Sum(bundle => (float)bundle.Size);
        float downloaded = 0;
        EmitAssetBundleProgress(total, downloaded);
        foreach (var bundle in changed)
        {
            string address = AddressOf(bundle)!;
            // The old file goes first, so after a download that gives nothing, LoadAssetBundle
            // tries again instead of opening outdated bytes.
            Cache.Remove(address, LocalFile);
            Download(bundle, address);
            downloaded += bundle.Size;
            EmitAssetBundleProgress(total, downloaded);
        }
    }

    private BinaryCacheItem? Download(ResourceBundleInfo bundle, string address)
    {
        var data = LoadDataFromWeb(address).Data;
        // The address check keeps the application's own files out of the cache, as they come with
        // metadata too.
        if (data is { Metadata: { } metadata } && IsWebAddress(address))
        {
            metadata[CrcKey] = bundle.Crc;
            Cache.Add(address, data, LocalFile);
        }
        return data;
    }

    private void LoadAssetBundle(ResourceBundleInfo bundle)
    {
        if (loadedBundles.ContainsKey(bundle) || AddressOf(bundle) is not { } address)
            return;
        // Asking for LocalFile alone keeps the raw bytes out of the memory cache. Download returns
        // its bytes directly, since Cache.Add writes the file later.
        if ((Cache.Get(address, LocalFile) ?? Download(bundle, address))?.Bytes is { } bytes && AssetStore.FromBundle(bytes) is { } store)
            loadedBundles[bundle] = store;
    }

    /// <param name="loadingList">The resource's own bundle comes first.</param>
    private RuntimeCompletion<T, ResourceProviderErrorTypes> LoadAssetFromBundle<T>(string filename, List<ResourceBundleInfo> loadingList,
        ResourceInfo resource, ResourceLoadCacheType cacheType) where T : class
    {
        foreach (var bundle in loadingList)
        {
            try
            {
                LoadAssetBundle(bundle);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, "RemoteResourceProviderEx.LoadAssetFromBundle");
                return new(ResourceProviderErrorTypes.Error, e,
                    $"{Undelivered}Error creating PlinthEngine.AssetBundle instance for item '{bundle.Name}' with path {bundle.Path}");
            }
        }

        // Only the resource's own store decides the outcome; another bundle that quietly gave no
        // store does not stop the load. The object is remembered only when cacheType is exactly
        // Memory; with Memory and LocalFile combined it is read from the open store each time.
        return loadedBundles.GetValue(loadingList[0]) is { } store
            ? Deliver(filename, store.Load<T>(resource.PathInBundle ?? ""), cacheType == Memory ? Memory : None,
                "Resource found in assetBundle manifest: True. PlinthEngine.AssetBundle instance present: True")
            : new(ResourceProviderErrorTypes.Error, LoadFailed);
    }

    private RuntimeCompletion<T, ResourceProviderErrorTypes> Deliver<T>(string filename, T? asset, ResourceLoadCacheType caching, string whyMissing)
    {
        if (asset is null)
            return new(ResourceProviderErrorTypes.NotFound, Undelivered + whyMissing);
        Cache.Add(filename, new PlinthObjectCacheItem(asset), caching);
        return new(asset);
    }
}

using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.Providers.Models;
using Tavesh.Runtime.Providers;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.SDK.Providers;

/// <summary>Finds providers, from any thread. The first lookup of a provider initialises it.</summary>
public static class ProviderContainer
{
    private static readonly ProviderInstanceLocator nothing = new();

    private static ProviderInstanceLocator Locator => ContainerProvider.Get<IProviderInstanceLocator>() as ProviderInstanceLocator ?? nothing;

    /// <summary>Throws when nothing is registered under the type.</summary>
    public static T Get<T>() => Locator.Get<T>();

    public static T? Get<T, TInterface>() where T : class => Get<T>(typeof(TInterface));

    public static T? Get<T>(Type type) where T : class => Locator.Get(type) as T;

    public static T? TryGet<T>() => Locator.TryGet<T>();

    public static T? TryGet<T>(Type type) where T : class => Locator.TryGet(type) as T;

    public static Collection<T> GetInstancesOf<T>() => Locator.GetInstancesOf<T>();

    public static Collection<UnknownItem> GetState() => Locator.GetState();

    /// <summary>
    /// Whether a service can be offered to the player: a provider is registered under the type, its initialisation has not
    /// failed, and its outside service is there. The first question initialises the provider, as any lookup does.
    /// </summary>
    public static bool IsAvailable<T>() where T : class => IsAvailable(TryGet<T>());

    /// <summary>Whether the player can sign in with that network here.</summary>
    public static bool IsSocialAvailable(NetworkType network) => IsAvailable(GetSocial(network));

    public static ITextProvider? GetText() => TryGet<ITextProvider>();

    public static IResourcesProvider? GetResources() => TryGet<IResourcesProvider>();

    public static IAnalyticsProvider? GetAnalytics() => TryGet<IAnalyticsProvider>();

    public static IPersistedStorageAccessProvider? GetPersistedStorageAccess() => TryGet<IPersistedStorageAccessProvider>();

    public static INearbyMessagesProvider? GetNearby() => TryGet<INearbyMessagesProvider>();

    public static ISupportProvider? GetSupport() => TryGet<ISupportProvider>();

    public static IDeviceProvider? GetDevice() => TryGet<IDeviceProvider>();

    public static IWebViewProvider? GetWebView() => TryGet<IWebViewProvider>();

    public static IDebugMenuProvider? GetDebug() => TryGet<IDebugMenuProvider>();

    public static ICrashProvider? GetCrash() => TryGet<ICrashProvider>();

    /// <summary>The provider registered under the marker of that network, or null.</summary>
    public static IAdsProvider? GetAds(AdsProviderImplementationTypes type) => type switch
    {
        AdsProviderImplementationTypes.Fyber => TryGet<IFyberAdsProvider>() as IAdsProvider,
        AdsProviderImplementationTypes.Trialpay => TryGet<ITrialpayAdsProvider>() as IAdsProvider,
        AdsProviderImplementationTypes.Tavesh => TryGet<ITaveshAdsProvider>() as IAdsProvider,
        _ => null,
    };

    /// <summary>The section's active advertisement provider, whichever network it serves.</summary>
    public static IAdsProvider? GetAds() => TryGet<IAdsProvider>();

    public static ISocialProvider? GetSocial(NetworkType network) => network switch
    {
        NetworkType.Facebook => TryGet<IFacebookSocialProvider>(),
        NetworkType.Apple => TryGet<IGameCenterSocialProvider>(),
        NetworkType.Google => TryGet<IGoogleSocialProvider>(),
        _ => null,
    };

    private static bool IsAvailable(object? provider) => provider switch
    {
        null => false,
        IProvider { Status: ProviderStatusType.FailedToInitialize or >= ProviderStatusType.DeInitializing } => false,
        IServiceAvailability service => service.IsServiceAvailable,
        _ => true,
    };

    public static IStoreProvider? GetStore(StoreProviderImplementationTypes type) => type switch
    {
        StoreProviderImplementationTypes.Default => TryGet<IStoreProvider>(),
        StoreProviderImplementationTypes.Prime31 => TryGet<IPrime31StoreProvider>(),
        _ => null,
    };
}

public enum StoreProviderImplementationTypes
{
    Default,
    Prime31,
}

public interface IPrime31StoreProvider : IStoreProvider;

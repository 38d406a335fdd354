using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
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

    public static ITextProvider? GetText() => TryGet<ITextProvider>();

    public static IResourcesProvider? GetResources() => TryGet<IResourcesProvider>();

    public static IAnalyticsProvider? GetAnalytics() => TryGet<IAnalyticsProvider>();

    public static IPersistedStorageAccessProvider? GetPersistedStorageAccess() => TryGet<IPersistedStorageAccessProvider>();

    public static INearbyMessagesProvider? GetNearby() => TryGet<INearbyMessagesProvider>();

    public static ISupportProvider? GetSupport() => TryGet<ISupportProvider>();

    public static IDeviceProvider? GetDevice() => TryGet<IDeviceProvider>();

    public static IWebViewProvider? GetWebView() => TryGet<IWebViewProvider>();

    public static ISocialProvider? GetSocial(NetworkType network) => network switch
    {
        NetworkType.Facebook => TryGet<IFacebookSocialProvider>(),
        NetworkType.Apple => TryGet<IGameCenterSocialProvider>(),
        NetworkType.Google => TryGet<IGoogleSocialProvider>(),
        _ => null,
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

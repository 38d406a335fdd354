/*
 * Checks what ProviderContainer reports once ProviderManager has started for the Computer platform
 * with a setup that names only the web view. The constructor adds the candidate types to the
 * manager's static list, creates the early providers and then starts the runtime. The test only
 * reads the result through the container, and Dispose takes the types out of the shared list
 * again.
 */
using Tavesh.ClientSDK.Ads;
using Tavesh.ClientSDK.Crasher;
using Tavesh.ClientSDK.Notifications;
using Tavesh.ClientSDK.Support;
using Tavesh.ClientSDK.WebView;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.PersistedStorage;
using Tavesh.SDK.Providers.SocialNetworking;

namespace Tavesh.SDK.Tests;

/// <summary>The computer's providers as the manager picks them from a setup document that switches nothing on.</summary>
public sealed class AvailabilityTests : SdkTest
{
    private static readonly Type[] Computer =
    [
        typeof(FacebookSocialProvider), typeof(WebViewProvider), typeof(UnavailableAdsProvider), typeof(DefaultAdsProvider),
        typeof(DefaultNotificationsProvider), typeof(DefaultSupportProvider), typeof(DefaultCrashProvider),
    ];

    public AvailabilityTests()
    {
        // ProviderTypes is static and outlives this instance, so whatever is added here stays
        // visible to later tests until Dispose removes it.
        ProviderManager.ProviderTypes.AddRange(Computer);
        ProviderManager.CreateEarlyProviders(AnalyticsProviderBase.CreateLocatorContext(), PersistedStorageAccessProvider.CreateLocatorContext());
        ProviderManager.InitializeRuntime(CustomTable.Parse("""{"Plugins":{"WebViewProvider":{"enableInRuntime":true,"includeInBuild":true}}}"""),
            isApplicationPlaying: true, PlatformType.Computer);
    }

    public override void Dispose()
    {
        base.Dispose();
        // Removes every entry whose type is in Computer, not just the ones added by this instance.
        ProviderManager.ProviderTypes.RemoveAll(Computer.Contains);
    }

    [Fact]
    public void A_screen_can_ask_which_services_the_computer_offers()
    {
        // Ads have a fallback object, so a plain request gives an UnavailableAdsProvider rather
        // than null while IsAvailable still says false. Asking for one particular implementation
        // has no fallback and gives null.
        Assert.IsType<UnavailableAdsProvider>(ProviderContainer.GetAds());
        Assert.False(ProviderContainer.IsAvailable<IAdsProvider>());
        Assert.Null(ProviderContainer.GetAds(AdsProviderImplementationTypes.Tavesh));
        Assert.False(ProviderContainer.IsSocialAvailable(NetworkType.Facebook));
        // The setup enables the web view for runtime and build, yet it is still not offered with
        // the platform set to Computer.
        Assert.False(ProviderContainer.IsAvailable<IWebViewProvider>());
        Assert.False(ProviderContainer.IsAvailable<INotificationProvider>());
        Assert.True(ProviderContainer.IsAvailable<ISupportProvider>());
        Assert.IsType<DefaultSupportProvider>(ProviderContainer.GetSupport());
        Assert.True(ProviderContainer.TryGet<ICrashProvider>() is DefaultCrashProvider { IsInitialized: true });
    }
}

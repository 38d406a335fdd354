using Assets.ClientSDK.Debugging;
using Tavesh.ClientSDK.Ads;
using Tavesh.ClientSDK.Ads.Tavesh;
using Tavesh.ClientSDK.Analytics;
using Tavesh.ClientSDK.Crasher;
using Tavesh.ClientSDK.Notifications;
using Tavesh.ClientSDK.Notifications.Local;
using Tavesh.ClientSDK.Plugins.Social;
using Tavesh.ClientSDK.Support;
using Tavesh.ClientSDK.Support.Helpshift;
using Tavesh.ClientSDK.Support.Tavesh;
using Tavesh.ClientSDK.WebView;
using Tavesh.Multiplayer.Providers;
using Tavesh.SDK.Providers.SocialNetworking;
using Tavesh.SDK.Providers.SocialNetworking.Facebook;
using Tavesh.SDK.Providers.SocialNetworking.GameCenter;
using Tavesh.SDK.Providers.SocialNetworking.Google;
using Tavesh.Runtime;

namespace Assets.Scripts;

/// <summary>
/// The computer's providers and plug-ins. Every outside service takes its computer form, which says that it is not
/// there: nobody signs in with a social network, no advertisement is shown and no event leaves the game; the support pages
/// open in the player's browser.
/// </summary>
internal static class DesktopPlatform
{
    // The order of the providers' setup table; the manager picks what the platform and the setup document allow.
    private static readonly Type[] providers =
    [
        typeof(AppsFlyerProvider), typeof(FirebaseProvider), typeof(FacebookSocialProvider), typeof(GoogleSocialProvider), typeof(GameCenterProvider),
        typeof(WebViewProvider), typeof(UnavailableAdsProvider), typeof(DefaultAdsProvider), typeof(TaveshAdsProvider),
        typeof(AppleLocalNotificationsProvider), typeof(GoogleLocalNotificationsProvider), typeof(DefaultLocalNotificationsProvider),
        typeof(AppleNotificationsProvider), typeof(GoogleNotificationsProvider), typeof(DefaultNotificationsProvider),
        typeof(TaveshSupportProvider), typeof(HelpShiftProvider), typeof(DefaultSupportProvider), typeof(DefaultCrashProvider),
        typeof(DebugMenuProvider),
    ];

    /// <summary>Before the application loads its providers. A second call adds nothing.</summary>
    public static void RegisterProviders() => ProviderManager.ProviderTypes.AddRange(providers.Except(ProviderManager.ProviderTypes));

    /// <summary>The device plug-in comes first, as the providers expect.</summary>
    public static void RegisterPlugins(ApplicationContext context)
    {
        context.RegisterPlugin<IFirebasePlugin, FirebasePluginWrap>(new());
        context.RegisterPlugin<IGameCenterPlugin, GameCenterPluginWrap>(new());
        context.RegisterPlugin<IGooglePlugin, GooglePluginWrap>(new());
        context.RegisterPlugin<IFacebookPlugin, FacebookPluginWrap>(new());
    }
}

using Tavesh.ClientSDK.Plugins.Social;
using Tavesh.ClientSDK.Analytics;
using Tavesh.ClientSDK.Support.Helpshift;
using Tavesh.ClientSDK.WebView;

namespace Tavesh.ClientSDK.Plugins.Platform;

/// <summary>
/// The outside services that the providers and plug-ins reach, each behind a small interface of ours. The defaults are the
/// computer's forms, which report that the service is not available. A phone build, or a test, sets its own before the
/// providers start.
/// </summary>
public static class NativePlatform
{
    public static IJavaClasses Java { get; set; } = new NoJavaClasses();

    public static IFacebookSdk Facebook { get; set; } = new NoFacebookSdk();

    public static IGameCenterNative GameCenter { get; set; } = new NoGameCenter();

    public static IAttributionSdk Attribution { get; set; } = new NoAttributionSdk();

    public static ISupportDesk SupportDesk { get; set; } = new NoSupportDesk();

    public static IWebViews WebViews { get; set; } = new NoWebViews();

    /// <summary>Back to the computer's forms.</summary>
    public static void Reset()
    {
        Java = new NoJavaClasses();
        Facebook = new NoFacebookSdk();
        GameCenter = new NoGameCenter();
        Attribution = new NoAttributionSdk();
        SupportDesk = new NoSupportDesk();
        WebViews = new NoWebViews();
    }
}

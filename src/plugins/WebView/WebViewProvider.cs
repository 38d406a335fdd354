using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.WebView;

namespace Tavesh.ClientSDK.WebView;

/// <summary>
/// A web page over a rectangle of the screen, through the device's web view. Every message of the page goes to the handler
/// of the last successful <see cref="Create"/>. Initialises on the main thread.
/// </summary>
[Provider("Plugins", "WebViewProvider")]
[ProviderRegistration(null, typeof(IWebViewProvider))]
public sealed class WebViewProvider : WebViewProviderBase, IServiceAvailability
{
    public const string NotAvailable = "Web pages inside the game are not available on this computer.";

    private const string Section = "webview";

    private IWebViewPlugin? webViewObject;
    private RuntimeCompletionHandler<WebViewResult, WebViewProviderErrorTypes>? onCompleted;

    public WebViewProvider()
    {
        PlinthPluginBridge.Register<WebViewResult>(Section, "DispatchOnLoaded", HandleOnLoaded);
        PlinthPluginBridge.Register<WebViewResult>(Section, "DispatchOnError", HandleOnError);
        PlinthPluginBridge.Register<WebViewResult>(Section, "DispatchOnJavascript", HandleOnJavascript);
        PlinthPluginBridge.Register<WebViewResult>(Section, "SetKeyboardVisible", HandleSetKeyboardVisible);
    }

    public override bool MainThreadRequired => true;

    public bool IsServiceAvailable => webViewObject is not null;

    public override void Create(WebViewArgs? args, RuntimeCompletionHandler<WebViewResult, WebViewProviderErrorTypes>? onCompleted)
    {
        args ??= new(new(0, 0, 0, 0), "", transparent: false, enableWKWebView: true, headers: null);
        if (webViewObject is not { } view)
        {
            onCompleted?.Invoke(new(WebViewProviderErrorTypes.Error, "WebView Object is null"));
            return;
        }

        try
        {
            view.Init(args.Transparent, args.UserAgent);
            view.SetMargins(args.Margin.Left, args.Margin.Top, args.Margin.Right, args.Margin.Bottom);
            foreach (var (name, value) in args.CustomHeaders ?? [])
                view.AddCustomHeader(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
            this.onCompleted = onCompleted;
        }
        catch (Exception e)
        {
            onCompleted?.Invoke(new(WebViewProviderErrorTypes.Error, e, null));
        }
    }

    public override void Remove() => Guard(view => view.DestroyWebView());

    public override void LoadUrl(string? url) => Guard(view =>
    {
        string? address = string.IsNullOrEmpty(url) ? Settings.Url : url;
        if (!string.IsNullOrEmpty(address))
            view.LoadUrl(address);
    });

    public override void LoadHtml(string html) => Guard(view =>
    {
        if (!string.IsNullOrEmpty(html))
            view.LoadHtml(html, "");
    });

    public override void SetVisibility(bool visible) => Guard(view => view.SetVisibility(visible));

    public override bool GetVisibility()
    {
        bool visible = false;
        Guard(view => visible = view.GetVisibility());
        return visible;
    }

    public override void SetMargins(int left, int top, int right, int bottom) => Guard(view => view.SetMargins(left, top, right, bottom));

    public void HandleOnLoaded(WebViewResult message)
    {
        Logger.WriteDebug(GetTag(nameof(HandleOnLoaded)), $"HandleOnLoaded[{message.Data}]");
        if (webViewObject is null)
            Logger.WriteWarning(GetTag(nameof(HandleOnLoaded)), "WebView object is null");
        else
            Guard(view => view.EvaluateJS("window.game.call('ua=' + navigator.userAgent)"));
    }

    public void HandleOnError(WebViewResult message)
    {
        Logger.WriteDebug(GetTag(nameof(HandleOnError)), $"HandleOnError[{message.Data}]");
        onCompleted?.Invoke(new(WebViewProviderErrorTypes.WebViewError, message.Data));
    }

    public void HandleOnJavascript(WebViewResult message)
    {
        Logger.WriteDebug(GetTag(nameof(HandleOnJavascript)), $"HandleOnJavascript[{message.Data}]");
        onCompleted?.Invoke(new(message));
    }

    public void HandleSetKeyboardVisible(WebViewResult message) => Logger.WriteDebug(GetTag(nameof(HandleSetKeyboardVisible)), $"HandleSetKeyboardVisible[{message.Data}]");

    protected override void OnInit()
    {
        try
        {
            Logger.WriteDebug(GetTag(nameof(OnInit)), "WebViewProvider started");
            var bridge = PlinthPluginBridge.Instance ?? throw new InvalidOperationException("The plug-in bridge is not there.");
            webViewObject = NativePlatform.WebViews.Attach(bridge.Node) ?? throw new PlatformNotSupportedException(NotAvailable);
            Logger.WriteDebug(GetTag(nameof(OnInit)), "WebViewProvider initialized");
            InitFinished(true);
        }
        catch (Exception e)
        {
            InitFailedQuietly(ExceptionUtil.ToReport(e));
        }
    }

    protected override void OnDeInit()
    {
        webViewObject?.Detach();
        (webViewObject, onCompleted) = (null, null);
    }

    private void Guard(Action<IWebViewPlugin> step)
    {
        if (webViewObject is not { } view)
            return;

        try
        {
            step(view);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag());
        }
    }
}

using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.WebView;

public interface IWebViewProviderObserver<in TSettings> : IProviderObserver<TSettings>
{
    void OnErrorReceived(IProvider provider, string? text);
}

public sealed class WebViewProviderSettings : ProviderSettings
{
    public string? Url { get => GetString("url", ""); set => this["url"] = value; }
}

public abstract class WebViewProviderBase : ProviderBase<WebViewProviderSettings, IWebViewProviderObserver<WebViewProviderSettings>>, IWebViewProvider
{
    public abstract void Create(WebViewArgs? args, RuntimeCompletionHandler<WebViewResult, WebViewProviderErrorTypes>? onCompleted);

    public abstract void Remove();

    public abstract void LoadUrl(string? url);

    public abstract void LoadHtml(string html);

    public abstract void SetVisibility(bool visible);

    public abstract bool GetVisibility();

    public abstract void SetMargins(int left, int top, int right, int bottom);

    protected override void OnUpdateSettings(WebViewProviderSettings newSettings) => Settings.Url = newSettings.Url;
}

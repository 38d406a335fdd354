namespace Tavesh.Multiplayer.Providers.Models;

public enum WebViewProviderErrorTypes
{
    None,
    ProviderNotInitialized,
    ProviderNotAvailable,
    Error,
    WebViewError,
}

/// <summary>Shows a web page over a rectangle of the screen.</summary>
public interface IWebViewProvider
{
    /// <summary>The handler receives the view's errors and every message of the page.</summary>
    void Create(WebViewArgs? args, RuntimeCompletionHandler<WebViewResult, WebViewProviderErrorTypes>? onCompleted);

    void Remove();

    /// <summary>An empty address stands for that of the settings.</summary>
    void LoadUrl(string? url);

    void LoadHtml(string html);

    void SetVisibility(bool visible);

    bool GetVisibility();

    void SetMargins(int left, int top, int right, int bottom);
}

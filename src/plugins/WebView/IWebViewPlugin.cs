namespace Tavesh.ClientSDK.WebView;

/// <summary>A native web view laid over the game's screen. Its page events come back to the "webview" bridge messages.</summary>
public interface IWebViewPlugin
{
    void Init(bool transparent, string? userAgent);

    void SetMargins(int left, int top, int right, int bottom);

    void AddCustomHeader(string name, string value);

    void LoadUrl(string url);

    void LoadHtml(string html, string baseUrl);

    void SetVisibility(bool visible);

    bool GetVisibility();

    void EvaluateJS(string script);

    /// <summary>Ends the native view; a later <see cref="Init"/> makes a new one.</summary>
    void DestroyWebView();

    /// <summary>Takes the component off the node that carries it.</summary>
    void Detach();
}

/// <summary>Where web views come from. Null when the game runs where there are none.</summary>
public interface IWebViews
{
    IWebViewPlugin? Attach(Node node);
}

/// <summary>The computer's form: no page can be laid over the game here.</summary>
public sealed class NoWebViews : IWebViews
{
    public IWebViewPlugin? Attach(Node node) => null;
}

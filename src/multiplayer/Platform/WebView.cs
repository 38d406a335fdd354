namespace Tavesh.Multiplayer;

public readonly record struct Margins(int Left, int Top, int Right, int Bottom);

/// <summary>How an in-app web view is opened.</summary>
public sealed class WebViewArgs(Margins margins, string? userAgent, bool transparent, bool enableWKWebView, CustomTable? headers)
{
    public Margins Margin { get; set; } = margins;
    public string? UserAgent { get; set; } = userAgent;
    public bool Transparent { get; set; } = transparent;
    public bool EnableWKWebView { get; set; } = enableWKWebView;
    public CustomTable? CustomHeaders { get; set; } = headers;
}

/// <summary>What a web view reports: a loaded page, an error, a script's message or the keyboard's visibility.</summary>
public sealed class WebViewResult : Serializable
{
    public string? Data { get; set; }

    public override void Serialize(Builder builder) => builder.Write("data", Data);

    public override void Deserialize(Parser parser) => Data = parser.ReadString("data");
}

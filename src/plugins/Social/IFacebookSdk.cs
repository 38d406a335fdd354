namespace Tavesh.ClientSDK.Plugins.Social;

/// <summary>The first social network's own library on the device: sign-in, its graph, sharing and requests. Answers come later, through the callbacks.</summary>
public interface IFacebookSdk
{
    /// <summary>False where there is no such library; then every call throws.</summary>
    bool IsAvailable { get; }

    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The only truth about the signed-in player; null without a login.</summary>
    FacebookAccessToken? CurrentAccessToken { get; set; }

    void Init(FacebookInitOptions options, Action onInitComplete, Action<bool> onHideApp);

    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookSdkAnswer> callback);

    void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<FacebookSdkAnswer> callback);

    void LogOut();

    void ActivateApp();

    /// <summary>A graph call; a POST may carry a form with one binary field.</summary>
    void Graph(string query, FacebookGraphMethod method, Action<FacebookSdkAnswer> callback, Dictionary<string, string>? formData = null, FacebookForm? form = null);

    void ShareLink(Uri contentUrl, string? contentTitle, string? contentDescription, Uri? photoUrl, Action<FacebookSdkAnswer> callback);

    void AppRequest(string? message, IEnumerable<string>? to, string? data, string? title, Action<FacebookSdkAnswer> callback);
}

public enum FacebookGraphMethod
{
    Get,
    Post,
}

public sealed record FacebookInitOptions(string? AppId, string? ClientToken, bool Cookie, bool Logging, bool Status, bool Xfbml, bool FrictionlessRequests,
    string? ChannelUrl, string? IosUrlSuffix, string Locale);

/// <summary>A login of the network. Its token string is a credential: never log it.</summary>
public sealed record FacebookAccessToken(string TokenString, string? UserId, IReadOnlyList<string> Permissions, DateTime ExpirationTime, DateTime LastRefresh = default);

/// <summary>A multipart form: one binary field, and text fields.</summary>
public sealed record FacebookForm(string BinaryField, byte[] Bytes, string FileName, Dictionary<string, string> Fields);

/// <summary>What the library answers to any call; each call fills the members that concern it.</summary>
public sealed record FacebookSdkAnswer(string? Error = null, bool Cancelled = false, string? RawResult = null, IDictionary<string, object>? ResultDictionary = null)
{
    public FacebookAccessToken? AccessToken { get; init; }
    public IList<object>? ResultList { get; init; }
    public string? PostId { get; init; }
    public string? RequestId { get; init; }
    public IEnumerable<string>? To { get; init; }
}

/// <summary>The computer's form: the network's library is not here.</summary>
public sealed class NoFacebookSdk : IFacebookSdk
{
    public bool IsAvailable => false;

    public bool IsInitialized => false;

    public bool IsLoggedIn => false;

    public FacebookAccessToken? CurrentAccessToken { get => null; set => throw Missing(); }

    public void Init(FacebookInitOptions options, Action onInitComplete, Action<bool> onHideApp) => throw Missing();

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookSdkAnswer> callback) => throw Missing();

    public void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<FacebookSdkAnswer> callback) => throw Missing();

    public void LogOut() => throw Missing();

    public void ActivateApp() => throw Missing();

    public void Graph(string query, FacebookGraphMethod method, Action<FacebookSdkAnswer> callback, Dictionary<string, string>? formData = null, FacebookForm? form = null) =>
        throw Missing();

    public void ShareLink(Uri contentUrl, string? contentTitle, string? contentDescription, Uri? photoUrl, Action<FacebookSdkAnswer> callback) => throw Missing();

    public void AppRequest(string? message, IEnumerable<string>? to, string? data, string? title, Action<FacebookSdkAnswer> callback) => throw Missing();

    private static PlatformNotSupportedException Missing() => new("Signing in with this network is not available on this computer.");
}

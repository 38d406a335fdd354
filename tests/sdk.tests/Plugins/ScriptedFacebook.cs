/*
 * Provides two scripted halves of the Facebook connection for different layers. ScriptedFacebook
 * takes the place of the plugin below FacebookSocialProvider, and ScriptedFacebookSdk that of the
 * library below FacebookPluginWrap. Most answers are given before the call returns, so tests need
 * no waiting; a held login and the start of the library are the exceptions, and there the test
 * invokes the stored callback itself. Both keep a Calls list that shows the order of the recorded
 * operations.
 */
using Tavesh.ClientSDK.Plugins.Social;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Facebook;
using Tavesh.Multiplayer.Users;
using Tavesh.Plugins;
using Tavesh.SDK.Providers.SocialNetworking.Facebook;
using Handler = Tavesh.Runtime.RuntimeCompletionHandler<Tavesh.Multiplayer.Providers.SocialNetworking.Facebook.FacebookSocialLoginResult, Tavesh.Multiplayer.Providers.Models.SocialProviderErrorTypes>;

namespace Tavesh.SDK.Tests;

/// <summary>The device half of the first network as a script: logins succeed with the token "tok", the profile is given.</summary>
internal sealed class ScriptedFacebook : IFacebookPlugin, IPlugin
{
    /// <summary>
    /// Logout and token refresh leave no entry here, so an absent line says nothing about those
    /// two.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Returned as the raw result of every graph query, whatever the query asks for.
    /// </summary>
    public string Profile { get; set; } = """{"id":"42"}""";

    /// <summary>
    /// Handed back as it is, regardless of the identifier passed in. Left null, the refresh
    /// completes without an error and without a result.
    /// </summary>
    public NetworkIdentifier? Refreshed { get; set; }

    /// <summary>Keeps the login's handler instead of answering it.</summary>
    public bool HoldLogin { get; init; }

    /// <summary>
    /// Filled only while HoldLogin is set. A test invokes it to deliver a late answer, and a
    /// further login overwrites it.
    /// </summary>
    public Handler? PendingLogin { get; private set; }

    public string Name => IFacebookPlugin.PluginName;
    public int Version => 1;
    public bool IsInitialized => true;
    public bool IsLoggedIn => true;

    public void OnTimer() { }
    public void OnRegister() { }
    public void OnPrepare(ApplicationContext context) { }

    /// <summary>
    /// Both ways of starting end in Initialize, so each start leaves one "init" in Calls.
    /// </summary>
    public void OnProviderInit(FacebookSocialProviderSettings settings, bool isDebugEnabled, Handler? onCompleted) => Initialize(settings, onCompleted);

    public void Initialize(FacebookSocialProviderSettings settings, Handler? onCompleted)
    {
        Calls.Add("init");
        onCompleted?.Invoke(new(new FacebookSocialLoginResult(null, false)));
    }

    public void PerformLogin(FacebookSocialProviderSettings settings, Handler? onCompleted)
    {
        // The permissions become part of the entry, for example "login
        // public_profile,user_friends,email".
        Calls.Add("login " + string.Join(",", settings.LoginPermissions));
        if (HoldLogin)
            PendingLogin = onCompleted;
        else
            onCompleted?.Invoke(new(new FacebookSocialLoginResult("1", true, [], "tok", DateTime.MaxValue, null, false, "", null)));
    }

    public void PerformLogout(FacebookSocialProviderSettings settings, RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(new(VoidResult.Instance));

    public void RefreshAccessToken(NetworkIdentifier nid, RuntimeCompletionHandler<NetworkIdentifier, SocialProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(new(Refreshed));

    public void PerformGraph(string query, Dictionary<string, string>? parameters, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted)
    {
        Calls.Add("graph " + query);
        onCompleted?.Invoke(new(new FacebookSocialGraphResult(null, false, Profile, null, Friends)));
    }

    public void PerformShareLink(FacebookSocialShareLinkRequestArgs args, RuntimeCompletionHandler<FacebookSocialAppRequestResult, SocialProviderErrorTypes>? onCompleted) =>
        throw new NotSupportedException();

    public void PerformAppRequest(string? title, string? message, string? directRequestTo, string? payload,
        RuntimeCompletionHandler<FacebookSocialAppRequestResult, SocialProviderErrorTypes>? onCompleted) => throw new NotSupportedException();

    /// <summary>
    /// Records the call but does not invoke onCompleted, so a caller that waited for this answer
    /// would wait for good.
    /// </summary>
    public void PerformActivateApp(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted) => Calls.Add("activate");

    /// <summary>What an upload answers in its dictionary.</summary>
    public Dictionary<string, object> Uploaded { get; set; } = [];

    /// <summary>
    /// Given with every graph answer; null means that the answer has no friends list.
    /// </summary>
    public IList<object>? Friends { get; set; }

    public void PerformUploadPhoto(FacebookSocialUploadPhotoRequestArgs args, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted)
    {
        // With the default empty dictionary the upload succeeds but carries no id, which is the
        // case a caller must handle before posting to the feed.
        Calls.Add("upload");
        onCompleted?.Invoke(new(new FacebookSocialGraphResult(null, false, "", Uploaded, null)));
    }

    public void PerformFeedShareGraph(FacebookSocialFeedGraphRequestArgs args, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted)
    {
        // The id is written last, so a test can see that the one from the upload reached the post.
        Calls.Add($"feed {args.ContentMessage} {args.ContentLink} {args.FbID}");
        onCompleted?.Invoke(new(new FacebookSocialGraphResult(null, false, "posted", null, null)));
    }
}

/// <summary>The network's library as a script: its start waits until the test completes it.</summary>
internal sealed class ScriptedFacebookSdk : IFacebookSdk
{
    public int Inits { get; private set; }
    /// <summary>
    /// Init stores the callback here without running it. A test sets Initialized first and then
    /// invokes this, so that the library already reports itself as ready when the callback runs.
    /// </summary>
    public Action? InitComplete { get; private set; }
    public bool Initialized { get; set; }
    public FacebookSdkAnswer LoginAnswer { get; init; } = new();
    public FacebookSdkAnswer GraphAnswer { get; set; } = new();
    public List<string> Calls { get; } = [];

    public bool IsAvailable => true;
    public bool IsInitialized => Initialized;
    public bool IsLoggedIn => CurrentAccessToken is not null;
    /// <summary>
    /// The login state is derived from this token. The two login methods do not set it, so even a
    /// login answer without an error leaves it null unless the test supplies a token.
    /// </summary>
    public FacebookAccessToken? CurrentAccessToken { get; set; }

    public void Init(FacebookInitOptions options, Action onInitComplete, Action<bool> onHideApp) => (Inits, InitComplete) = (Inits + 1, onInitComplete);

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookSdkAnswer> callback) => callback(LoginAnswer);

    public void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<FacebookSdkAnswer> callback) => callback(LoginAnswer);

    public void LogOut()
    {
        Calls.Add("logout");
        CurrentAccessToken = null;
    }

    public void ActivateApp() { }

    public void Graph(string query, FacebookGraphMethod method, Action<FacebookSdkAnswer> callback, Dictionary<string, string>? formData = null, FacebookForm? form = null)
    {
        // The form is added only when there is one, as in "Post me/photos image:" followed by the
        // file name.
        Calls.Add($"{method} {query}" + (form is null ? "" : $" {form.BinaryField}:{form.FileName}"));
        callback(GraphAnswer);
    }

    public void ShareLink(Uri contentUrl, string? contentTitle, string? contentDescription, Uri? photoUrl, Action<FacebookSdkAnswer> callback) => callback(new());

    public void AppRequest(string? message, IEnumerable<string>? to, string? data, string? title, Action<FacebookSdkAnswer> callback)
    {
        // A null list is written as "nobody", while an empty entry in the list stays visible: ann,
        // an empty name and bob give "ann||bob".
        Calls.Add("request to " + (to is null ? "nobody" : string.Join("|", to)));
        callback(new());
    }
}

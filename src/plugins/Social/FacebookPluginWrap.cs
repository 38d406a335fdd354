/*
 * Turns calls to the social network's library into completions with a result or an error type.
 * Initialize runs the library's start once and shares its outcome with whoever asks; Publish
 * stores it for later callers. Login, graph, share and request calls hand the library a callback,
 * convert its answer through Failure and a result builder, and use SingleAnswer so that a thrown
 * exception and a callback do not both reach the handler. Permissions are read from the library's
 * current token each time. initGate guards the state of the start, and handlers run outside it.
 */
using System.Globalization;
using System.Threading;
using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Facebook;
using Tavesh.Multiplayer.Users;
using Tavesh.Plugins;
using Tavesh.SDK.Providers.SocialNetworking;
using Tavesh.SDK.Providers.SocialNetworking.Facebook;
using Tavesh.SDK.Runtime;
using Handler = Tavesh.Runtime.RuntimeCompletionHandler<Tavesh.Multiplayer.Providers.SocialNetworking.Facebook.FacebookSocialLoginResult, Tavesh.Multiplayer.Providers.Models.SocialProviderErrorTypes>;

namespace Tavesh.ClientSDK.Plugins.Social;

/// <summary>
/// The device half of the first social network, over its library. It keeps no session: the library's current token is the
/// only truth. Every operation answers its handler exactly once, at once or when the library calls back.
/// </summary>
public sealed class FacebookPluginWrap(IFacebookSdk? sdk = null) : IFacebookPlugin, IPlugin
{
    private const string Tag = "FacebookPluginWrap.";
    /// <summary>
    /// A message of 60 characters passes silently and one of 61 is warned about; both are sent in
    /// full.
    /// </summary>
    private const int LongestRequestMessage = 60;

    /// <summary>
    /// Chosen when the object is made: a later change of NativePlatform.Facebook does not reach
    /// this instance.
    /// </summary>
    private readonly IFacebookSdk sdk = sdk ?? NativePlatform.Facebook;
    /// <summary>
    /// Guards initCompletionCallbacks, initCalled and initResult together, so a caller either joins
    /// the waiting list or finds the result, and cannot fall between the two.
    /// </summary>
    private readonly Lock initGate = new();
    private List<Handler?> initCompletionCallbacks = [];
    private bool isDebugEnabled;
    private bool initCalled;
    private RuntimeCompletion<FacebookSocialLoginResult, SocialProviderErrorTypes>? initResult;

    public string Name => IFacebookPlugin.PluginName;

    public int Version => 1;

    public bool IsInitialized => sdk.IsInitialized;

    public bool IsLoggedIn => sdk.IsLoggedIn;

    public void OnTimer() { }

    public void OnRegister() { }

    public void OnPrepare(ApplicationContext context) { }

    /// <summary>
    /// Debugging is set before Initialize, which already logs. If the settings postpone the start,
    /// the handler gets a success with a null result, so a caller must not take that as a sign that
    /// the library is ready.
    /// </summary>
    public void OnProviderInit(FacebookSocialProviderSettings settings, bool isDebugEnabled, Handler? onCompleted)
    {
        this.isDebugEnabled = isDebugEnabled;
        if (settings.InitPluginWithProvider)
            Initialize(settings, onCompleted);
        else
            onCompleted?.Invoke(new(result: null));
    }

    /// <summary>
    /// The first caller starts the library, callers during the start only wait in the list, and
    /// callers after it get the stored result at once. With three calls of which the last comes
    /// after Publish, sdk.Init runs once, two handlers are answered by Publish and the third
    /// directly. The settings of later calls are not used.
    /// </summary>
    public void Initialize(FacebookSocialProviderSettings settings, Handler? onCompleted)
    {
        RuntimeCompletion<FacebookSocialLoginResult, SocialProviderErrorTypes>? finished;
        lock (initGate)
        {
            finished = initResult;
            bool first = !initCalled;
            initCalled = true;
            if (finished is null)
                initCompletionCallbacks.Add(onCompleted);
            if (finished is null && !first)
                return;
        }

        if (finished is not null)
        {
            onCompleted?.Invoke(finished);
            return;
        }

        try
        {
            Debug(nameof(Initialize), "init with appId " + settings.AppID);
            // Returning from Init is not the end of the start; OnInitComplete publishes the result
            // when the library calls back. The hide callback keeps the settings of this first
            // call.
            sdk.Init(new(settings.AppID, settings.ClientToken, settings.Cookie, settings.Logging, settings.Status, settings.Xfbml, settings.FrictionlessRequest,
                settings.ChannelUrl, settings.IosUrlSuffix, "en_US"), OnInitComplete, shown => OnHideApp(settings, shown));
        }
        catch (Exception e)
        {
            // The library is not there, or refused: everyone waiting hears it, and later callers find the stored failure.
            Publish(new(SocialProviderErrorTypes.PluginError, e, null));
        }
    }

    public void PerformLogin(FacebookSocialProviderSettings settings, Handler? onCompleted)
    {
        var answer = new SingleAnswer<FacebookSocialLoginResult>(onCompleted);
        try
        {
            if (settings.PermissionCheck && CheckIfPermissionsAreGranted(settings))
            {
                answer.Invoke(new(FromToken(sdk.CurrentAccessToken!, "")));
                return;
            }

            Debug(nameof(PerformLogin), "permissions " + string.Join(",", settings.LoginPermissions));
            Action<FacebookSdkAnswer> converted = result => answer.Invoke(CreateLoginResult(result));
            // One library call is made even if several categories are set: the extended flag alone
            // decides which, and the full permission list goes along in either case.
            if (settings.LoginPermissionsEnum.HasFlag(FacebookSocialProvider.PermissionsCategory.ExtendedPermissions))
                sdk.LogInWithPublishPermissions(settings.LoginPermissions, converted);
            else
                sdk.LogInWithReadPermissions(settings.LoginPermissions, converted);
        }
        catch (Exception e) when (!answer.Answered)
        {
            // Reached only while the handler is unanswered. After an answer has been given, the
            // filter lets the exception go on to the caller instead of answering a second time;
            // the other operations with a SingleAnswer use the same pattern.
            answer.Invoke(new(SocialProviderErrorTypes.PluginError, e, "LoginError"));
        }
    }

    public void PerformLogout(FacebookSocialProviderSettings settings, RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted)
    {
        RuntimeCompletion<VoidResult, SocialProviderErrorTypes> answer;
        try
        {
            sdk.LogOut();
            answer = new(VoidResult.Instance);
        }
        catch (Exception e)
        {
            answer = new(SocialProviderErrorTypes.PluginError, e, "LogoutError");
        }
        // Outside the try, so an exception from the handler is not mistaken for a failed logout
        // and does not cause a second answer.
        onCompleted?.Invoke(answer);
    }

    public void PerformActivateApp(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted)
    {
        RuntimeCompletion<VoidResult, SocialProviderErrorTypes> answer;
        try
        {
            sdk.ActivateApp();
            answer = new(VoidResult.Instance);
        }
        catch (Exception e)
        {
            answer = new(SocialProviderErrorTypes.PluginError, e, null);
        }
        onCompleted?.Invoke(answer);
    }

    /// <summary>
    /// Asks the network whether the current token still works and answers with a corrected copy of
    /// the identifier. A rejected token, or outside the editor a missing one, is reported as a
    /// success whose NetworkID and Token are null, so callers have to look at these and not only at
    /// the error.
    /// </summary>
    public void RefreshAccessToken(NetworkIdentifier nid, RuntimeCompletionHandler<NetworkIdentifier, SocialProviderErrorTypes>? onCompleted)
    {
        var copy = new NetworkIdentifier(nid.Network, nid.NetworkID, nid.Token);
        Debug(nameof(RefreshAccessToken), "Refreshing access token. Current nid: " + copy.NetworkID);
        var answer = new SingleAnswer<NetworkIdentifier>(onCompleted);

        try
        {
            bool inEditor = GameEnvironment.IsEditor;
            // The library's token replaces the caller's. Without one, the editor goes on with the
            // caller's token, while elsewhere there is nothing to test, so the answer is given
            // without a request.
            if (sdk.CurrentAccessToken is { } token)
                (copy.NetworkID, copy.Token) = (token.UserId, token.TokenString);
            else if (!inEditor)
            {
                (copy.NetworkID, copy.Token) = (null, null);
                answer.Invoke(new(copy));
                return;
            }

            sdk.Graph("/me?access_token=" + copy.Token, FacebookGraphMethod.Get, graph =>
            {
                try
                {
                    var checkedAnswer = CreateGraphResult(graph);
                    // A cancelled request says nothing about the token, so the error is passed on
                    // and the library stays logged in.
                    if (checkedAnswer.RuntimeErrorType == SocialProviderErrorTypes.OperationCancelled)
                    {
                        answer.Invoke(new(checkedAnswer.RuntimeError));
                        return;
                    }

                    if (checkedAnswer.HasRuntimeError)
                    {
                        if (!inEditor)
                            sdk.LogOut();
                        (copy.NetworkID, copy.Token) = (null, null);
                    }
                    else if (inEditor)
                    {
                        // Gives the library the token that was just accepted, so later calls find
                        // one. It lasts ten minutes and lists no permissions, so
                        // CheckIfPermissionIsGranted answers false for any name.
                        sdk.CurrentAccessToken = new(copy.Token ?? "", copy.NetworkID, [], DateTime.UtcNow.AddMinutes(10), DateTime.UtcNow);
                    }
                    answer.Invoke(new(copy));
                }
                catch (Exception e) when (!answer.Answered)
                {
                    answer.Invoke(new(SocialProviderErrorTypes.PluginError, e, null));
                }
            });
        }
        catch (Exception e) when (!answer.Answered)
        {
            answer.Invoke(new(SocialProviderErrorTypes.PluginError, e, null));
        }
    }

    public void PerformGraph(string query, Dictionary<string, string>? parameters, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted)
    {
        var answer = new SingleAnswer<FacebookSocialGraphResult>(onCompleted);
        try
        {
            // The query is written here only up to its token: "/me?access_token=abc" becomes "GET
            // /me?".
            Debug(nameof(PerformGraph), "GET " + query.Split("access_token=")[0]);
            sdk.Graph(query, FacebookGraphMethod.Get, graph => answer.Invoke(CreateGraphResult(graph)), parameters);
        }
        catch (Exception e) when (!answer.Answered)
        {
            answer.Invoke(new(SocialProviderErrorTypes.PluginError, e, $"GraphAPIError query: '{query}'"));
        }
    }

    public void PerformFeedShareGraph(FacebookSocialFeedGraphRequestArgs args, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted)
    {
        if (string.IsNullOrEmpty(args.FbID))
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.Error, "FbID is empty!"));
            return;
        }

        var answer = new SingleAnswer<FacebookSocialGraphResult>(onCompleted);
        try
        {
            var parameters = new Dictionary<string, string> { ["message"] = args.ContentMessage ?? "", ["link"] = args.ContentLink ?? "", ["object_attachment"] = args.FbID };
            // PerformGraph does the request and its error handling. A completion with neither an
            // error nor a result is turned into a failure, so the handler has one or the other to
            // go by.
            PerformGraph("me/feed", parameters, graph => answer.Invoke(graph.HasRuntimeError || graph.HasResult ? graph
                : new(SocialProviderErrorTypes.PluginError, "NoGraphAPIResponse")));
        }
        catch (Exception e) when (!answer.Answered)
        {
            answer.Invoke(new(SocialProviderErrorTypes.PluginError, e, null));
        }
    }

    public void PerformUploadPhoto(FacebookSocialUploadPhotoRequestArgs args, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted)
    {
        if (args.Screenshot is null)
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.Error, "Screenshot is empty!"));
            return;
        }

        if (!CheckIfPermissionIsGranted("publish_actions"))
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.Error, "publish_action permission is not grantedy!"));
            return;
        }

        var answer = new SingleAnswer<FacebookSocialGraphResult>(onCompleted);
        try
        {
            // Any int, the largest included: the low half of a random long.
            string fileName = string.IsNullOrEmpty(args.FileName)
                ? "photo" + unchecked((int)RandomUtil.NextInt64()).ToString(CultureInfo.InvariantCulture)
                : args.FileName;
            // A generated name can carry a minus sign: a long whose low 32 bits are all ones gives
            // "photo-1".
            var form = new FacebookForm("image", args.Screenshot, fileName, new() { ["message"] = args.ContentDescription ?? "" });
            sdk.Graph("me/photos", FacebookGraphMethod.Post, graph => answer.Invoke(CreateGraphResult(graph)), form: form);
        }
        catch (Exception e) when (!answer.Answered)
        {
            answer.Invoke(new(SocialProviderErrorTypes.PluginError, e, "PerformUploadPhoto"));
        }
    }

    public void PerformShareLink(FacebookSocialShareLinkRequestArgs args, RuntimeCompletionHandler<FacebookSocialAppRequestResult, SocialProviderErrorTypes>? onCompleted)
    {
        if (string.IsNullOrEmpty(args.ContentUrl))
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.Error, "Content URL is empty!"));
            return;
        }

        var answer = new SingleAnswer<FacebookSocialAppRequestResult>(onCompleted);
        try
        {
            // Both addresses must be absolute; a relative or malformed one throws, and the catch
            // below turns it into a PluginError before the library is called. An empty photo
            // address is allowed and becomes null.
            var content = new Uri(args.ContentUrl, UriKind.Absolute);
            Uri? photo = string.IsNullOrEmpty(args.PhotoUrl) ? null : new Uri(args.PhotoUrl, UriKind.Absolute);
            sdk.ShareLink(content, args.ContentTitle, args.ContentDescription, photo, shared => answer.Invoke(
                Failure<FacebookSocialAppRequestResult>(shared) ?? new(new FacebookSocialAppRequestResult(shared.RawResult, shared.ResultDictionary, shared.PostId, null))));
        }
        catch (Exception e) when (!answer.Answered)
        {
            answer.Invoke(new(SocialProviderErrorTypes.PluginError, e, "ShareLinkError contentUrl: " + args.ContentUrl));
        }
    }

    public void PerformAppRequest(string? title, string? message, string? directRequestTo, string? payload,
        RuntimeCompletionHandler<FacebookSocialAppRequestResult, SocialProviderErrorTypes>? onCompleted)
    {
        var answer = new SingleAnswer<FacebookSocialAppRequestResult>(onCompleted);
        try
        {
            // Recipients come as ids joined by commas without blanks, as the parts are not
            // trimmed: "12,34" gives two. With none named, the library is handed null rather than
            // an empty array.
            string[]? recipients = string.IsNullOrEmpty(directRequestTo) ? null : directRequestTo.Split(',');
            if (message is { Length: > LongestRequestMessage })
                Logger.WriteWarning("FacebookPlugin.AppRequest", $"The message string the recipient will see is over maximal length {LongestRequestMessage} characters "
                    + $"(has {message.Length} characters)! Sending to fb anyway.. Message: {message}");
            sdk.AppRequest(message, recipients, payload, title, sent => answer.Invoke(
                Failure<FacebookSocialAppRequestResult>(sent) ?? new(new FacebookSocialAppRequestResult(sent.RawResult, sent.ResultDictionary, sent.RequestId, sent.To))));
        }
        catch (Exception e) when (!answer.Answered)
        {
            answer.Invoke(new(SocialProviderErrorTypes.PluginError, e, "AppRequestError message: " + message));
        }
    }

    /// <summary>
    /// Needs a token that has not expired and that lists each wanted permission with exactly the
    /// same letters. An empty list of permissions is satisfied by any unexpired token.
    /// </summary>
    public bool CheckIfPermissionsAreGranted(FacebookSocialProviderSettings settings) =>
        sdk.CurrentAccessToken is { } token && token.ExpirationTime > DateTime.UtcNow
        && settings.LoginPermissions.All(permission => token.Permissions.Contains(permission, StringComparer.Ordinal));

    /// <summary>
    /// Looks at the permission names alone, not at the expiry time, and logs the reason for a false
    /// answer, as the caller gets no other detail.
    /// </summary>
    public bool CheckIfPermissionIsGranted(string permission)
    {
        const string header = "FacebookPlugin.CheckIfPermissionIsGranted";
        if (sdk.CurrentAccessToken is not { } token)
        {
            Logger.WriteWarning(header, permission + " Access Token is null!");
            return false;
        }

        if (token.Permissions.Contains(permission, StringComparer.Ordinal))
            return true;
        Logger.WriteDebug(header, permission + " is not granted");
        return false;
    }

    /// <summary>
    /// An error text wins over the cancelled mark, so an answer with both becomes PluginError. Null
    /// means no failure, which lets callers append their success result with ??.
    /// </summary>
    private static RuntimeCompletion<T, SocialProviderErrorTypes>? Failure<T>(FacebookSdkAnswer answer) =>
        !string.IsNullOrEmpty(answer.Error) ? new(SocialProviderErrorTypes.PluginError, answer.Error)
        : answer.Cancelled ? new(SocialProviderErrorTypes.OperationCancelled, "OperationCancelled")
        : null;

    private static RuntimeCompletion<FacebookSocialGraphResult, SocialProviderErrorTypes> CreateGraphResult(FacebookSdkAnswer answer) =>
        Failure<FacebookSocialGraphResult>(answer) ?? new(new FacebookSocialGraphResult(null, false, answer.RawResult, answer.ResultDictionary, answer.ResultList));

    /// <summary>
    /// A login without error still needs a token with text; without one it is a failure rather than
    /// an empty success. Whether the player is logged in is read from the library, not from the
    /// answer.
    /// </summary>
    private RuntimeCompletion<FacebookSocialLoginResult, SocialProviderErrorTypes> CreateLoginResult(FacebookSdkAnswer answer) =>
        Failure<FacebookSocialLoginResult>(answer) ?? (answer.AccessToken is { TokenString.Length: > 0 } token
            ? new(new FacebookSocialLoginResult(token.UserId, sdk.IsLoggedIn, token.Permissions, token.TokenString, token.ExpirationTime, null, false,
                answer.RawResult, answer.ResultDictionary))
            : new(SocialProviderErrorTypes.PluginError, "AccessTokenIsNullOnLogin"));

    // What the library holds now, without an answer to go by.
    private RuntimeCompletion<FacebookSocialLoginResult, SocialProviderErrorTypes> CreateResult() =>
        !sdk.IsInitialized ? new(SocialProviderErrorTypes.PluginError, "PluginNotInitialized")
        : sdk.CurrentAccessToken is { } token ? new(FromToken(token, null))
        : new(new FacebookSocialLoginResult(null, false));

    private FacebookSocialLoginResult FromToken(FacebookAccessToken token, string? rawResult) =>
        new(token.UserId, sdk.IsLoggedIn, token.Permissions, token.TokenString, token.ExpirationTime, null, false, rawResult, null);

    /// <summary>
    /// A failed activation is logged but does not fail the start, as the result depends only on
    /// what the library holds afterwards.
    /// </summary>
    private void OnInitComplete()
    {
        try
        {
            sdk.ActivateApp();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, Tag + "Initialize.ActivateApp");
        }
        Publish(CreateResult());
    }

    // Whoever asked before the result was stored is in the list taken here; whoever asks after finds the result.
    private void Publish(RuntimeCompletion<FacebookSocialLoginResult, SocialProviderErrorTypes> result)
    {
        List<Handler?> waiting;
        lock (initGate)
        {
            initResult = result;
            waiting = Interlocked.Exchange(ref initCompletionCallbacks, []);
        }

        foreach (var handler in waiting)
        {
            // Each handler has its own try, so one that throws does not keep the rest from their
            // answer.
            try
            {
                handler?.Invoke(result);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, Tag + "Initialize.Callback");
            }
        }
    }

    private void OnHideApp(FacebookSocialProviderSettings settings, bool shown)
    {
        Debug("OnHideApp", "shown=" + shown);
        // OnHidePlinth is read when the library calls, so a handler set after Initialize is heard
        // too.
        settings.OnHidePlinth?.Invoke(shown);
    }

    /// <summary>
    /// Depends on OnProviderInit: with Initialize called alone, isDebugEnabled is still false and
    /// nothing is written.
    /// </summary>
    private void Debug(string step, string line)
    {
        if (isDebugEnabled)
            Logger.WriteDebug(Tag + step, line);
    }
}

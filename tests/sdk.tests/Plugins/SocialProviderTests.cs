/*
 * Tests sign-in, token refresh, sharing and error handling for the Facebook, Google and Game
 * Center networks, at the level of the providers and of the plugin wrappers beneath them. Provider
 * tests register a plugin in PluginsContainer before Init; wrapper tests build the wrapper
 * directly over a scripted library, Java class or native service. Answers are collected as text in
 * outcomes, so a comparison of that list checks content, order and number together. Several tests
 * give the platform's answer by calling the wrapper's HandleOn methods by hand.
 */
using Tavesh.ClientSDK.Plugins.Social;
using Tavesh.Data;
using Tavesh.Net;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Facebook;
using Tavesh.Multiplayer.Providers.SocialNetworking.GameCenter;
using Tavesh.Multiplayer.Providers.SocialNetworking.Google;
using Tavesh.Multiplayer.Users;
using Tavesh.Plugins;
using Tavesh.SDK.Providers.SocialNetworking;
using Tavesh.SDK.Providers.SocialNetworking.Facebook;
using Tavesh.SDK.Providers.SocialNetworking.GameCenter;
using Tavesh.SDK.Providers.SocialNetworking.Google;
using Tavesh.Serialization;

namespace Tavesh.SDK.Tests;

public sealed class SocialProviderTests : ProviderTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this list starts empty for every row of
    /// a theory.
    /// </summary>
    private readonly List<string> outcomes = [];

    /// <summary>
    /// An id that is missing, an id that is empty and a profile that is not an object share one
    /// error, while an empty response has its own.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"42","name":"Ada"}""", "ok 42")]
    [InlineData("""{"name":"Ada"}""", "Error: Error parsing graphAPI response!")]
    [InlineData("""{"id":"","name":"Ada"}""", "Error: Error parsing graphAPI response!")]
    [InlineData("[1,2]", "Error: Error parsing graphAPI response!")]
    [InlineData("", "Error: Null graphAPI response!")]
    public void A_login_takes_the_profile_id_and_a_profile_without_one_fails(string profile, string expected)
    {
        var plugin = new ScriptedFacebook { Profile = profile };
        var provider = StartFacebook(plugin);
        provider.Login(Record);
        string outcome = Assert.Single(outcomes);
        // Record writes a bare "ok", so the id is added from provider.Nid. It is 42 from the
        // profile, not the "1" that the scripted login result carries.
        Assert.Equal(expected, outcome == "ok" ? "ok " + provider.Nid.NetworkID : outcome);
        // The calls are the same for every row, so a bad profile fails after the graph query and
        // not earlier.
        Assert.Equal(["init", "activate", "login public_profile,user_friends,email", "graph " + FacebookSocialProvider.QueryProfile], plugin.Calls);
    }

    [Fact]
    public void A_resume_during_the_login_cancels_it_once_and_the_late_answer_is_ignored()
    {
        // Holding the login leaves it open, so that the resume arrives while the provider is still
        // waiting.
        var plugin = new ScriptedFacebook { HoldLogin = true };
        var provider = StartFacebook(plugin);
        provider.Login(Record);
        provider.OnApplicationResumed(new(ConnectionStatus.Online));
        // Delivers a successful answer after the cancel. The list below still has one entry, so
        // the provider must have let go of the caller by then.
        plugin.PendingLogin!(new(new FacebookSocialLoginResult("1", true, [], "tok", DateTime.MaxValue, null, false, "", null)));
        Assert.Equal(["OperationCancelled: Facebook login cancelled after resume"], outcomes);
    }

    [Fact]
    public void A_refresh_keeps_the_setup_and_fills_in_the_app_and_a_failed_one_signs_in_anew()
    {
        var plugin = new ScriptedFacebook { Refreshed = new(NetworkType.Facebook, "7", "fresh") };
        var provider = StartFacebook(plugin, """{"appId":"app-1"}""");
        var given = ConnectionSetup.Create(NetworkType.Facebook, "7", "stale", ConnectSettingsFlags.None);
        var answer = OffMainThread(() => provider.UpdateConnectionSetup(given));
        // The caller's own setup object is filled in and returned, unlike the Google provider,
        // which returns a new one.
        Assert.Same(given, answer.Result);
        Assert.Equal(("app-1", "fresh"), (given.FacebookAppID, given.NetworkIdentifier!.Token));

        // A refresh without id and token makes the provider sign in again. The token "tok" then
        // comes from the scripted login and the id 8 from the new profile.
        plugin.Refreshed = new(NetworkType.Facebook, null, null);
        plugin.Profile = """{"id":"8"}""";
        OffMainThread(() => provider.UpdateConnectionSetup(given));
        Assert.Equal(("8", "tok"), (given.NetworkIdentifier.NetworkID, given.NetworkIdentifier.Token));

        // A setup that belongs to another network is refused and not converted.
        var google = ConnectionSetup.Create(NetworkType.Google, "g", "t", ConnectSettingsFlags.None);
        Assert.Equal(SocialProviderErrorTypes.NotSupported, OffMainThread(() => provider.UpdateConnectionSetup(google)).RuntimeErrorType);
    }

    [Fact]
    public void Callers_of_the_plugin_start_are_answered_in_order_by_one_start_of_the_library()
    {
        var sdk = new ScriptedFacebookSdk();
        var plugin = new FacebookPluginWrap(sdk);
        var settings = new FacebookSocialProviderSettings();
        // The scripted library keeps its start open, so both of these callers have to wait for the
        // same completion.
        plugin.Initialize(settings, answer => outcomes.Add("first " + answer.Result?.IsLoggedIn));
        plugin.Initialize(settings, answer => outcomes.Add("second " + answer.Result?.IsLoggedIn));
        sdk.Initialized = true;
        sdk.InitComplete!();
        // The third caller comes after the start and is answered without another Init, so the
        // count stays at 1. All three hear False because the library holds no access token.
        plugin.Initialize(settings, answer => outcomes.Add("third " + answer.Result?.IsLoggedIn));
        Assert.Equal(1, sdk.Inits);
        Assert.Equal(["first False", "second False", "third False"], outcomes);
    }

    [Fact]
    public void Without_the_library_every_caller_hears_that_it_is_not_there()
    {
        var plugin = new FacebookPluginWrap(new NoFacebookSdk());
        var settings = new FacebookSocialProviderSettings();
        plugin.Initialize(settings, answer => outcomes.Add(answer.RuntimeErrorType.ToString()));
        // The failed start must not leave later callers queued: the second one gets the same error
        // straight away, and a login is refused too.
        plugin.Initialize(settings, answer => outcomes.Add(answer.RuntimeErrorType.ToString()));
        plugin.PerformLogin(settings, answer => outcomes.Add(answer.RuntimeError!.Message!));
        Assert.Equal(["PluginError", "PluginError", "LoginError"], outcomes);
    }

    /// <summary>
    /// The feed post needs the id from the upload's answer. The first upload returns an empty
    /// dictionary and ends with an error; the second returns ph-9, which then appears at the end of
    /// the feed call.
    /// </summary>
    [Fact]
    public void A_photo_without_an_id_is_not_posted_and_one_with_an_id_goes_to_the_feed()
    {
        var plugin = new ScriptedFacebook();
        var provider = StartFacebook(plugin);
        List<string> answers = [];
        var photo = new FacebookSocialUploadPhotoRequestArgs("p.png", [1], "https://rook.example", "Won!", "text");
        provider.UploadPhoto(photo, answer => answers.Add(answer.RuntimeError?.Message ?? answer.Result!.RawResult!));
        plugin.Uploaded = new() { ["id"] = "ph-9" };
        provider.UploadPhoto(photo, answer => answers.Add(answer.RuntimeError?.Message ?? answer.Result!.RawResult!));

        Assert.Equal(["fbid is empty!", "posted"], answers);
        Assert.Equal(["upload", "upload", "feed Won! https://rook.example ph-9"],
            plugin.Calls.Where(call => call.StartsWith("upload", StringComparison.Ordinal) || call.StartsWith("feed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Friends_are_read_in_order_and_unreadable_entries_are_skipped()
    {
        // The second entry is not JSON and is dropped. The third has an object where the first has
        // a plain text picture, so that friend is kept but without an avatar, which gives two
        // results from three entries.
        var plugin = new ScriptedFacebook { Friends = ["""{"id":"1","picture":"https://a"}""", "not json", """{"id":"2","picture":{"url":"x"}}"""] };
        var provider = StartFacebook(plugin);
        Collection<Tavesh.Multiplayer.Friends.UserFriend>? friends = null;
        provider.GetFriends(answer => friends = answer.Result);
        Assert.Equal(["https://a", null], friends!.Select(friend => friend.Avatar));
    }

    /// <summary>
    /// An error in the check counts as a lost login: the library is logged out and the answer is an
    /// identifier without id or token, not an error. A cancelled check proves nothing about the
    /// token, so it is reported as cancelled and no logout follows.
    /// </summary>
    [Theory]
    [InlineData(null, false, "7 tok", "")]
    [InlineData("expired", false, "- -", "logout")]
    [InlineData(null, true, "OperationCancelled", "")]
    public void A_token_check_confirms_the_login_or_forgets_it(string? graphError, bool cancelled, string expected, string sdkCall)
    {
        var sdk = new ScriptedFacebookSdk { GraphAnswer = new(graphError, cancelled), CurrentAccessToken = new("tok", "7", [], DateTime.MaxValue) };
        var given = new NetworkIdentifier(NetworkType.Facebook, "old", "stale");
        new FacebookPluginWrap(sdk).RefreshAccessToken(given, answer =>
            outcomes.Add(answer.HasRuntimeError ? answer.RuntimeErrorType.ToString() : $"{answer.Result!.NetworkID ?? "-"} {answer.Result.Token ?? "-"}"));
        Assert.Equal([expected], outcomes);
        // The answer is built from the library's current token, 7 and tok, and the identifier
        // passed in keeps its old values.
        Assert.Equal(("old", "stale"), (given.NetworkID, given.Token));
        Assert.Equal(sdkCall, string.Join(",", sdk.Calls.Where(call => call == "logout")));
    }

    /// <summary>
    /// The text is split at commas and empty parts are kept, so "ann,,bob" gives three recipients
    /// with an empty one in the middle. An empty text becomes null, not a list with one empty name.
    /// </summary>
    [Theory]
    [InlineData("ann,bob", "request to ann|bob")]
    [InlineData("ann,,bob", "request to ann||bob")]
    [InlineData("", "request to nobody")]
    public void A_request_goes_to_each_named_recipient(string to, string expected)
    {
        var sdk = new ScriptedFacebookSdk();
        new FacebookPluginWrap(sdk).PerformAppRequest("Join", "Come", to, "p", null);
        Assert.Equal([expected], sdk.Calls);
    }

    [Fact]
    public void A_photo_needs_the_right_to_publish_and_takes_a_name_when_it_has_none()
    {
        var sdk = new ScriptedFacebookSdk();
        var plugin = new FacebookPluginWrap(sdk);
        var photo = new FacebookSocialUploadPhotoRequestArgs(null, [1, 2], null, null, "text");
        // No token is set yet, so the right to publish is missing and the upload is refused before
        // it reaches the library, which is why a single graph call is found at the end.
        plugin.PerformUploadPhoto(photo, answer => outcomes.Add(answer.RuntimeError?.Message ?? "sent"));
        sdk.CurrentAccessToken = new("tok", "7", ["publish_actions"], DateTime.MaxValue);
        plugin.PerformUploadPhoto(photo, answer => outcomes.Add(answer.RuntimeError?.Message ?? "sent"));

        Assert.Equal(["publish_action permission is not grantedy!", "sent"], outcomes);
        // The photo was given no name, so the wrapper makes one from "photo" and a whole number.
        // The pattern allows a minus sign, and the number itself is not fixed.
        Assert.Matches("^Post me/photos image:photo-?[0-9]+$", Assert.Single(sdk.Calls));
    }

    /// <summary>
    /// The first row has both an error and the cancelled flag, and the error wins. The last row has
    /// neither, but the scripted login sets no access token, so the wrapper reports that the token
    /// is null.
    /// </summary>
    [Theory]
    [InlineData("denied", true, "PluginError: denied")]
    [InlineData(null, true, "OperationCancelled: OperationCancelled")]
    [InlineData(null, false, "PluginError: AccessTokenIsNullOnLogin")]
    public void A_login_answer_of_the_library_becomes_its_error(string? error, bool cancelled, string expected)
    {
        var sdk = new ScriptedFacebookSdk { LoginAnswer = new(error, cancelled) };
        new FacebookPluginWrap(sdk).PerformLogin(new(), answer => outcomes.Add($"{answer.RuntimeErrorType}: {answer.RuntimeError?.Message}"));
        Assert.Equal([expected], outcomes);
    }

    [Fact]
    public void The_second_network_signs_in_through_its_java_class_and_gives_its_code_to_the_setup()
    {
        var java = new ScriptedJava();
        // The wrapper's start succeeds with the code 0.
        java.Answers["initialize"] = 0;
        var plugin = new GooglePluginWrap(java);
        PluginsContainer.RegisterPlugin(plugin, 0);
        var provider = new GoogleSocialProvider();
        provider.Init(CustomTable.Parse("""{"appId":"g-app","requestIdToken":"rid"}"""));
        // Runs inside the Java call, so the answer arrives before logIn has returned. This works
        // only if the wrapper has stored its waiting caller before it calls the class.
        java.AfterCall = method =>
        {
            if (method == "logIn")
                plugin.HandleOnLogin(Serializer.FromJson<GoogleSocialLoginResult>("""{"uid":"fb-uid","token":"t","serverAuthToken":"code","googleId":"g-1"}"""));
        };
        provider.Login(Record);
        var refresh = ConnectionSetup.Create(NetworkType.Google, null, null, ConnectSettingsFlags.None);
        // Updating the setup signs in afresh, which accounts for the second logIn in the recorded
        // calls.
        var setup = OffMainThread(() => provider.UpdateConnectionSetup(refresh));

        Assert.Equal(["ok"], outcomes);
        Assert.Equal(["GoogleSignIn.initialize(rid)", "GoogleSignIn.logIn()", "GoogleSignIn.logIn()"], java.Calls);
        var made = Assert.IsType<ConnectionSetup>(setup.Result);
        Assert.NotSame(refresh, made);
        // The id comes from googleId, the token from serverAuthToken and the app id from the
        // provider's settings, while uid goes into the properties as firebaseUID. The plain
        // "token" of the answer must not end up as the identifier's token.
        Assert.Equal(("g-1", "code", "g-app", "fb-uid"), (made.NetworkIdentifier!.NetworkID, made.NetworkIdentifier.Token, made.GoogleAppID, made.Props!.GetString("firebaseUID")));
    }

    /// <summary>
    /// The failure arrives as free text, and the code 12501 in it is what marks a cancel; the text
    /// with code 7 is reported as a plain error.
    /// </summary>
    [Theory]
    [InlineData("""{"data":"status 12501: cancelled"}""", "OperationCancelled")]
    [InlineData("""{"data":"status 7: network"}""", "Error")]
    public void A_failed_sign_in_tells_a_cancel_from_an_error(string message, string expected)
    {
        var plugin = StartedGoogle(out _);
        plugin.PerformLogin(new(), answer => outcomes.Add(answer.RuntimeErrorType.ToString()));
        // The second call is refused at once while the first is open, so its answer comes first in
        // the list. The failure delivered afterwards belongs to the first caller.
        plugin.PerformLogin(new(), answer => outcomes.Add(answer.RuntimeErrorType.ToString()));
        plugin.HandleOnLoginFailed(Serializer.FromJson<GoogleMessagesResult>(message));
        Assert.Equal(["OperationInProgress", expected], outcomes);
    }

    [Fact]
    public void A_sign_in_that_the_phone_never_answers_ends_by_its_time_out_once()
    {
        var plugin = StartedGoogle(out _);
        plugin.PerformLogin(new(), answer => outcomes.Add(answer.RuntimeError!.Message!));
        // Nothing answers the sign-in, so the host has to run until the wrapper's own time-out
        // does.
        Host.RunUntil(() => outcomes.Count > 0);
        // A late success after the time-out has no caller left. Running the host a little longer
        // gives a wrong second answer the chance to show up.
        plugin.HandleOnLogin(new());
        Host.RunFor(1);
        Assert.Equal(["Timeout 15"], outcomes);
    }

    [Fact]
    public void The_game_service_proves_the_player_to_the_setup_and_refuses_an_unsigned_proof()
    {
        var native = new ReadyGameCenter();
        var plugin = new GameCenterPluginWrap(native);
        PluginsContainer.RegisterPlugin(plugin, 0);
        var provider = new GameCenterProvider();
        provider.Init(null);
        // Set after the plugin exists, since the handler answers through it. The native Login runs
        // this directly, so the proof arrives while the provider is still inside its call.
        native.OnLogin = () => plugin.HandleOnLogin(Serializer.FromJson<GameCenterSocialLoginResult>(
            """{"publicKeyUrl":"https://k","timestamp":"1","signature":"sig","salt":"s","playerId":"p1","bundleId":"b","nick":"n","name":"N"}"""));

        var refresh = ConnectionSetup.Create(NetworkType.Apple, null, null, ConnectSettingsFlags.None);
        var setup = Assert.IsType<ConnectionSetup>(OffMainThread(() => provider.UpdateConnectionSetup(refresh)).Result);
        // The order of the keys is compared too. The signature is not among them because it
        // becomes the identifier's token, and playerId appears both as gcPid and as the network
        // id.
        Assert.Equal(["publicKeyUrl", "bundleId", "timestamp", "salt", "gcNick", "gcName", "gcPid"], setup.Props!.Keys);
        Assert.Equal(("p1", "sig"), (setup.NetworkIdentifier!.NetworkID, setup.NetworkIdentifier.Token));

        // The player id is present but the signature is empty, and that alone turns the answer
        // into a failed login.
        native.OnLogin = () => plugin.HandleOnLogin(Serializer.FromJson<GameCenterSocialLoginResult>("""{"signature":"","playerId":"p1"}"""));
        provider.Login(Record);
        Assert.Equal(["Error: Login did not succeed!"], outcomes);
    }

    [Fact]
    public void Where_the_game_service_is_absent_the_provider_does_not_start_and_a_sign_in_times_out()
    {
        var plugin = new GameCenterPluginWrap(new NoGameCenter());
        PluginsContainer.RegisterPlugin(plugin, 0);
        var provider = new GameCenterProvider();
        provider.Init(null);
        // The provider did not start, so it answers at once by itself. The wrapper called directly
        // in the next line does begin a sign-in, which ends by its time-out, so the host must run
        // until both answers are there.
        provider.Login(Record);
        plugin.PerformLogin(new(), answer => outcomes.Add(answer.RuntimeError!.Message!));
        Host.RunUntil(() => outcomes.Count == 2);
        Assert.Equal(Tavesh.Providers.ProviderStatusType.FailedToInitialize, provider.Status);
        Assert.StartsWith("ProviderNotAvailable", outcomes[0], StringComparison.Ordinal);
        Assert.Equal("Timeout 15", outcomes[1]);
    }
    /// <summary>
    /// Each row takes a different path to the caller's handler. A wrapper that caught the handler's
    /// exception as a failure of its own would report that failure to the same handler, and the
    /// caller would be answered twice.
    /// </summary>
    [Theory]
    [InlineData("login answered by the library")]
    [InlineData("login from a token that holds every right")]
    [InlineData("graph")]
    [InlineData("feed post")]
    [InlineData("photo")]
    [InlineData("link share")]
    [InlineData("request")]
    [InlineData("token check")]
    public void A_caller_whose_handler_throws_is_answered_once(string operation)
    {
        var sdk = new ScriptedFacebookSdk();
        var plugin = new FacebookPluginWrap(sdk);
        var settings = new FacebookSocialProviderSettings();
        // The first row has to go through the library's login and so starts without a token. The
        // other rows get one that covers the login permissions as well as publish_actions.
        if (operation != "login answered by the library")
            sdk.CurrentAccessToken = new("tok", "7", [.. settings.LoginPermissions, "publish_actions"], DateTime.MaxValue);
        if (operation == "login from a token that holds every right")
            settings["permissionCheck"] = true;

        void Throwing<T>(RuntimeCompletion<T, SocialProviderErrorTypes> answer)
        {
            // Recorded before the throw, so that every call of the handler is counted even though
            // none of them returns normally.
            outcomes.Add(answer.RuntimeError?.Message ?? "answered");
            throw new InvalidOperationException("the caller's own fault");
        }

        Action run = operation switch
        {
            "graph" => () => plugin.PerformGraph("me", null, Throwing),
            "feed post" => () => plugin.PerformFeedShareGraph(new("hi", "https://rook.example", "42"), Throwing),
            "photo" => () => plugin.PerformUploadPhoto(new("p.png", [1], null, null, "text"), Throwing),
            "link share" => () => plugin.PerformShareLink(new("https://rook.example", "t", "d", ""), Throwing),
            "request" => () => plugin.PerformAppRequest("Join", "Come", "a,b", "p", Throwing),
            "token check" => () => plugin.RefreshAccessToken(new(NetworkType.Facebook, "7", "tok"), Throwing),
            _ => () => plugin.PerformLogin(settings, Throwing),
        };

        // The caller's exception must come out of the plugin call unchanged, and the handler must
        // have run exactly once.
        Assert.Throws<InvalidOperationException>(run);
        Assert.Single(outcomes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_second_sign_in_whose_handler_throws_leaves_the_first_waiting(bool google)
    {
        var gameService = new GameCenterPluginWrap(new ReadyGameCenter());
        // Null selects the game service in the code below, so the same steps run against either
        // wrapper.
        var googlePlugin = google ? StartedGoogle(out _) : null;
        void Begin(Action<string> onAnswer)
        {
            if (googlePlugin is not null)
                googlePlugin.PerformLogin(new(), answer => onAnswer(answer.RuntimeError?.Message ?? "signed in"));
            else
                gameService.PerformLogin(new(), answer => onAnswer(answer.RuntimeError?.Message ?? "signed in"));
        }

        // Neither the Java script nor the native service has an answer prepared, so this sign-in
        // stays open.
        Begin(outcome => outcomes.Add("first " + outcome));
        // The refusal calls the second handler directly, so its exception surfaces here. It must
        // not clear the waiting first caller on its way out.
        Assert.Throws<InvalidOperationException>(() => Begin(outcome =>
        {
            outcomes.Add("second " + outcome);
            throw new InvalidOperationException("the caller's own fault");
        }));
        if (googlePlugin is not null)
            googlePlugin.HandleOnLogin(new());
        else
            gameService.HandleOnLogin(new());

        // The refusal comes first. The second entry appears only if the first caller was still
        // registered when the success was delivered.
        Assert.Equal(["second LoginInProgress", "first signed in"], outcomes);
    }

    [Fact]
    public void A_game_service_sign_in_whose_handler_throws_is_answered_once()
    {
        var native = new ReadyGameCenter();
        var plugin = new GameCenterPluginWrap(native);
        PluginsContainer.RegisterPlugin(plugin, 0);
        var provider = new GameCenterProvider();
        provider.Init(null);
        // The failure is delivered from inside the native Login, so the handler's exception
        // travels back through the wrapper and the provider, and neither of them may turn it into
        // a second answer.
        native.OnLogin = () => plugin.HandleOnLoginFailed(new() { Message = "no such player", Status = GameCenterStatus.AuthFailure });

        Assert.Throws<InvalidOperationException>(() => provider.Login(answer =>
        {
            Record(answer);
            throw new InvalidOperationException("the caller's own fault");
        }));
        Assert.Equal(["Error: no such player"], outcomes);
    }

    /// <summary>
    /// The plugin is registered before Init, so that the provider finds it when it starts.
    /// ScriptedFacebook answers its start at once, which is why the provider can be checked as
    /// initialised without waiting.
    /// </summary>
    private static FacebookSocialProvider StartFacebook(ScriptedFacebook plugin, string settings = "{}")
    {
        PluginsContainer.RegisterPlugin(plugin, 0);
        var provider = new FacebookSocialProvider();
        provider.Init(CustomTable.Parse(settings));
        Assert.True(provider.IsInitialized);
        return provider;
    }

    /// <summary>
    /// Starts the wrapper directly, with no provider and no registration, so tests talk to it
    /// alone. The script has no answer prepared for a sign-in, which therefore stays open until a
    /// test delivers one.
    /// </summary>
    private GooglePluginWrap StartedGoogle(out ScriptedJava java)
    {
        java = new ScriptedJava();
        java.Answers["initialize"] = 0;
        var plugin = new GooglePluginWrap(java);
        Assert.True(plugin.Initialize(new GoogleSocialProviderSettings()).Result);
        return plugin;
    }

    /// <summary>
    /// Gives "ok" for a success and the error type with its message otherwise, as in "Error: no
    /// such player".
    /// </summary>
    private void Record(RuntimeCompletion<VoidResult, SocialProviderErrorTypes> answer) =>
        outcomes.Add(answer.HasRuntimeError ? $"{answer.RuntimeErrorType}: {answer.RuntimeError!.Message}" : "ok");

    /// <summary>
    /// A native service that is available and starts with 0. A sign-in does nothing unless OnLogin
    /// is set, and IsLoggedIn stays false even after a successful one.
    /// </summary>
    private sealed class ReadyGameCenter : IGameCenterNative
    {
        public bool IsAvailable() => true;

        public Action? OnLogin { get; set; }

        public void Login(bool silent) => OnLogin?.Invoke();

        public bool IsLoggedIn() => false;

        public int Init() => 0;

        public string Token() => "";
    }
}

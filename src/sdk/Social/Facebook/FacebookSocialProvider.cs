using Tavesh.Context;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Facebook;
using Tavesh.Multiplayer.Users;
using Tavesh.Plugins;
using Tavesh.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.SocialNetworking.Facebook;

namespace Tavesh.SDK.Providers.SocialNetworking;

/// <summary>
/// Signs the player in with the first social network and fills the connection setup with its id and token. All device work
/// goes through the plug-in "fbPlugin". Main thread: the plug-in answers there, and the fields take no lock.
/// </summary>
[Provider("SocialNetworking", "FacebookProvider", ProviderForceInitializationType.OnProviderRegistration)]
[ProviderRegistration(typeof(FacebookSocialProvider), typeof(IFacebookSocialProvider))]
public sealed partial class FacebookSocialProvider : SocialProviderBase<FacebookSocialProviderSettings>, IFacebookSocialProvider
{
    public const string PLUGIN_NAME = IFacebookPlugin.PluginName;
    public const string QueryProfile = "/me?fields=id,name,first_name,last_name,picture.width(120).height(120)";

    private const string NoResult = "FB plugin did not return result!";

    private IFacebookPlugin? fb;
    private NetworkIdentifier nid = new(NetworkType.Facebook, null, null);
    private RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes>? loginCallback;

    [Flags]
    public enum PermissionsCategory
    {
        None = 0,
        PublicProfile = 1,
        AppFriends = 2,
        Email = 4,
        ExtendedProfile = 16,
        ExtendedPermissions = 32,
        OpenGraph = 64,
        Page = 128,
        PublicProfileAppFriends = 256,
    }

    public override string AnalyticsInitLogEvent => "social-inited";

    public string? AppID => Settings.AppID;

    public bool IsPluginInitialized => fb?.IsInitialized ?? false;

    public bool IsPluginLoggedIn => fb?.IsLoggedIn ?? false;

    /// <summary>The identity of the current login, for the tests' eyes.</summary>
    internal NetworkIdentifier Nid => nid;

    public override void OnApplicationResumed(ApplicationResumeArgs args)
    {
        base.OnApplicationResumed(args);
        try
        {
            if (IsInitialized)
                fb?.PerformActivateApp(_ => { });

            if (loginCallback is { } waiting)
            {
                loginCallback = null;
                waiting(new(SocialProviderErrorTypes.OperationCancelled, "Facebook login cancelled after resume"));
            }
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(OnApplicationResumed)));
        }
    }

    public override void Logout(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted)
    {
        if (fb is null)
            onCompleted?.Invoke(CheckInitialization<VoidResult, SocialProviderErrorTypes>() ?? new(SocialProviderErrorTypes.ProviderNotAvailable, "No plug-in."));
        else
            fb.PerformLogout(Settings, onCompleted);
    }

    protected override void OnInit()
    {
        try
        {
            Settings.Add("debugEnabled", true);
            var stored = PreferencesBase.Nid;
            nid = stored.Network == NetworkType.Facebook ? new(NetworkType.Facebook, stored.NetworkID, stored.Token) : new(NetworkType.Facebook, null, null);
            Settings.OnHidePlinth = _ => { };
            fb = PluginsContainer.GetPlugin<IFacebookPlugin>(PLUGIN_NAME)
                ?? throw new InvalidOperationException($"The plug-in '{PLUGIN_NAME}' is not registered.");
            fb.OnProviderInit(Settings, Settings.DebugEnabled, OnPluginInitialized);
            if (!Settings.InitPluginWithProvider)
                Finish(true, null);
        }
        catch (Exception e)
        {
            Finish(false, ExceptionUtil.ToReport(e));
        }
    }

    protected override void OnInitFinished(bool success)
    {
        try
        {
            if (IsInitialized)
                fb?.PerformActivateApp(_ => { });
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(OnInitFinished)));
        }
    }

    protected override void LoginInternal(RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        if (PluginInitialized)
            PerformLogin(onCompleted);
        else
            InitializePlugin(onCompleted, () => PerformLogin(onCompleted));
    }

    protected override void UpdateConnectionSetup(ConnectionSetup? args, RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        try
        {
            if (args?.NetworkIdentifier is not { Network: NetworkType.Facebook })
            {
                Debug(nameof(UpdateConnectionSetup), "Cannot update for networkType != Facebook");
                onCompleted(new(SocialProviderErrorTypes.NotSupported, "Only NetworkType.Facebook can be updated by FacebookSocialProvider!"));
                return;
            }

            if (fb is null)
            {
                onCompleted(CheckInitialization<ConnectionSetup, SocialProviderErrorTypes>() ?? new(SocialProviderErrorTypes.ProviderNotAvailable, "No plug-in."));
                return;
            }

            if (PluginInitialized)
            {
                PerformUpdateConnectionSetup(args, onCompleted);
                return;
            }

            Debug(nameof(UpdateConnectionSetup), "FB plugin not initialized. Initializing...");
            InitializePlugin(onCompleted, () => PerformUpdateConnectionSetup(args, onCompleted));
        }
        catch (Exception e)
        {
            onCompleted(new(SocialProviderErrorTypes.Error, e));
        }
    }

    private void OnPluginInitialized(RuntimeCompletion<FacebookSocialLoginResult, SocialProviderErrorTypes>? completion)
    {
        if (!Settings.InitPluginWithProvider)
            return;

        bool success = completion is { HasRuntimeError: false, HasServiceError: false };
        PluginInitialized = success;
        string? message = completion is null ? "NullInitArgs" : success ? null : completion.ToLogMessage();
        Finish(success, message);
    }

    private void Finish(bool success, string? message)
    {
        Debug(nameof(OnInit), $"Provider initialized. {Environment.NewLine}Success:{success}{Environment.NewLine}Init message: {message}"
            + $"{Environment.NewLine}Used settings: {Settings.ToMaskedString()}");
        InitFinished(success, message);
    }

    private void InitializePlugin(RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted, Action then) =>
        fb!.Initialize(Settings, answer =>
        {
            if (answer.HasRuntimeError)
            {
                onCompleted(new(answer.RuntimeError));
                return;
            }

            PluginInitialized = true;
            if (answer.Result is { } login)
                (nid.NetworkID, nid.Token) = (login.UserID, login.AccessToken);
            then();
        });

    private void PerformLogin(RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        LogSocial("login-start", null);
        loginCallback = onCompleted;
        fb!.PerformLogin(Settings, answer =>
        {
            if (loginCallback is null)
                return;

            try
            {
                OnPerformLogin(answer, onCompleted);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, GetTag(nameof(PerformLogin)));
                onCompleted(new(SocialProviderErrorTypes.Error, e));
            }
            finally
            {
                loginCallback = null;
            }
        });
    }

    private void OnPerformLogin(RuntimeCompletion<FacebookSocialLoginResult, SocialProviderErrorTypes> answer,
        RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes>? failure = answer switch
        {
            { HasRuntimeError: true } => new(answer.RuntimeError),
            { Result: { IsLoggedIn: false } or { AccessToken: null or "" } } => new(SocialProviderErrorTypes.Error, "Login did not succeed!"),
            { Result: null } => new(SocialProviderErrorTypes.Error, "NullLoginArgs from plugin!"),
            _ => null,
        };
        if (failure is not null)
        {
            Fail(failure, onCompleted);
            return;
        }

        (nid.NetworkID, nid.Token) = (answer.Result!.UserID, answer.Result.AccessToken);
        Debug(nameof(OnPerformLogin), $"FB login finished with nid: {nid.NetworkID}{Environment.NewLine} Querying profile...");
        fb!.PerformGraph(QueryProfile, null, graph =>
        {
            if (graph.HasRuntimeError)
            {
                onCompleted(new(graph.RuntimeError));
                return;
            }

            if (!graph.HasResult)
            {
                onCompleted(new(SocialProviderErrorTypes.PluginError, "NoGraphAPIResponse"));
                return;
            }

            Debug(nameof(OnPerformLogin), "Querying profile finished.");
            RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes> profile;
            try
            {
                profile = ParseGraphProfile(graph.Result!.RawResult);
            }
            catch (Exception e)
            {
                profile = new(SocialProviderErrorTypes.Error, e);
            }
            onCompleted(profile);
        });
    }

    private void Fail(RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes> failure, RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        if (failure.RuntimeErrorType == SocialProviderErrorTypes.OperationCancelled)
            LogSocial("login-cancelled", null);
        else
            LogSocial("login-failed", failure.RuntimeError?.Message);
        onCompleted(failure);
    }

    // A profile without an id would connect the player as nobody, so it fails like any unreadable answer.
    private RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes> ParseGraphProfile(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
            return new(SocialProviderErrorTypes.Error, "Null graphAPI response!");

        if (CustomTable.TryParse(raw) is not { Count: > 0 } profile || profile["id"] is not string { Length: > 0 } id)
            return new(SocialProviderErrorTypes.Error, "Error parsing graphAPI response!");

        nid.NetworkID = id;
        return new(ConnectionSetup.Create(NetworkType.Facebook, nid.NetworkID, nid.Token, ConnectSettingsFlags.None));
    }

    private void PerformUpdateConnectionSetup(ConnectionSetup setup, RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        const string step = nameof(PerformUpdateConnectionSetup);
        try
        {
            Debug(step, "Refreshing access token from FB plugin...");
            fb!.RefreshAccessToken(setup.NetworkIdentifier!, refreshed =>
            {
                try
                {
                    if (refreshed.HasRuntimeError)
                    {
                        onCompleted(new(refreshed.RuntimeError));
                        return;
                    }

                    if (refreshed.Result is { NetworkID: { Length: > 0 } id, Token: { Length: > 0 } token })
                    {
                        (nid.NetworkID, nid.Token) = (id, token);
                        Debug(step, "Refreshing access token finished with nid: " + id);
                        onCompleted(new(Fill(setup)));
                        return;
                    }

                    Debug(step, "Refreshing access token returned null token. Performing FB login...");
                    PerformLogin(login =>
                    {
                        if (login.HasRuntimeError)
                        {
                            onCompleted(login);
                            return;
                        }

                        (nid.NetworkID, nid.Token) = (login.Result?.NetworkIdentifier?.NetworkID, login.Result?.NetworkIdentifier?.Token);
                        Debug(step, "FB login finished with nid: " + nid.NetworkID);
                        onCompleted(new(Fill(setup)));
                    });
                }
                catch (Exception e)
                {
                    onCompleted(new(SocialProviderErrorTypes.Error, e));
                }
            });
        }
        catch (Exception e)
        {
            onCompleted(new(SocialProviderErrorTypes.Error, e));
        }
    }

    private ConnectionSetup Fill(ConnectionSetup setup)
    {
        setup.FacebookAppID = Settings.AppID;
        setup.NetworkIdentifier ??= new(NetworkType.Facebook, null, null);
        (setup.NetworkIdentifier.NetworkID, setup.NetworkIdentifier.Token) = (nid.NetworkID, nid.Token);
        return setup;
    }

    private void LogSocial(string action, object? data) =>
        ProviderContainer.TryGet<AnalyticsProviderBase>()?.LogSocial(action, 0, nameof(FacebookSocialProvider), null, data, AnalyticsProviderDestination.Tracing);

    private void Debug(string step, string line)
    {
        if (DebugEnabled)
            Logger.WriteDebug(GetTag(step), line);
    }
}

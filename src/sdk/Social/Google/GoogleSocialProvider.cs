/*
 * Signs in through the device's plug-in and turns the answer into a connection setup for the
 * Google network. OnInit looks the plug-in up, starts it and reports the outcome to the base
 * class. LoginInternal and UpdateConnectionSetup both call PerformLogin and meet in
 * OnPerformLogin, which sorts out the failures and builds the setup. They share the plugin field,
 * which OnInit sets, and nid, which each successful login rewrites.
 */
using Tavesh.Data;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Google;
using Tavesh.Multiplayer.Users;
using Tavesh.Plugins;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers.Analytics;

namespace Tavesh.SDK.Providers.SocialNetworking.Google;

/// <summary>Turns a sign-in with the second network into a setup with its id and the server's authorisation code. Main thread.</summary>
[Provider("SocialNetworking", "GoogleProvider", [PlatformType.Android], ProviderForceInitializationType.OnProviderRegistration)]
[ProviderRegistration(typeof(GoogleSocialProvider), typeof(IGoogleSocialProvider))]
public sealed class GoogleSocialProvider : SocialProviderBase<GoogleSocialProviderSettings>, IGoogleSocialProvider
{
    public const string PLUGIN_NAME = IGooglePlugin.PluginName;

    private IGooglePlugin? plugin;
    /// <summary>
    /// Reset by OnInit, then given the id and token of each successful login before the setup is
    /// created from it.
    /// </summary>
    private NetworkIdentifier nid = new(NetworkType.Google, null, null);

    public override void Logout(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted)
    {
        try
        {
            // Without a plug-in the refusal of CheckInitialization is answered if there is one,
            // and ProviderNotAvailable otherwise.
            if (plugin is null)
                onCompleted?.Invoke(CheckInitialization<VoidResult, SocialProviderErrorTypes>() ?? new(SocialProviderErrorTypes.ProviderNotAvailable, "No plug-in."));
            else
                plugin.PerformLogout(Settings, onCompleted);
        }
        catch (Exception e)
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.Error, e));
        }
    }

    protected override void OnInit()
    {
        bool success;
        string? message = null;
        try
        {
            nid = new(NetworkType.Google, null, null);
            plugin = PluginsContainer.GetPlugin<IGooglePlugin>(PLUGIN_NAME);
            // A missing plug-in fails with a message; a plug-in that answers false or an error
            // also fails, but leaves the message null.
            if (plugin is null)
                (success, message) = (false, "googlePlugin not registered!!!");
            else
                success = plugin.Initialize(Settings) is { HasRuntimeError: false, Result: true };
        }
        catch (Exception e)
        {
            (success, message) = (false, ExceptionUtil.ToReport(e));
        }

        if (DebugEnabled)
            Logger.WriteDebug(GetTag(nameof(OnInit)), $" with settings {Settings} success {success}{message}");
        // A throw above has already become a failure with its report as message, so the base class
        // hears of that outcome too.
        InitFinished(success, message);
    }

    protected override void LoginInternal(RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        Logger.WriteDebug(GetTag(nameof(LoginInternal)), "Perform Loging calling... ");
        // UpdateConnectionSetup records no start, but its failures are recorded like those of a
        // login, because both end in OnPerformLogin.
        LogSocial("login-start", null);
        plugin!.PerformLogin(Settings, answer => OnPerformLogin(answer, onCompleted));
    }

    protected override void UpdateConnectionSetup(ConnectionSetup? args, RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        try
        {
            // A failed initialisation is answered first, with its own message and whatever the
            // setup's network; other refusals come from CheckInitialization, after the network
            // check.
            if (IsInitializationFailed)
            {
                onCompleted(new(SocialProviderErrorTypes.NotSupported, InitMessage));
                return;
            }

            // The pattern also rejects null args and a null identifier, which therefore get
            // NotSupported as well.
            if (args?.NetworkIdentifier is not { Network: NetworkType.Google })
            {
                if (DebugEnabled)
                    Logger.WriteDebug(GetTag(nameof(UpdateConnectionSetup)), "Cannot update for networkType != Google");
                onCompleted(new(SocialProviderErrorTypes.NotSupported, "Only NetworkType.Google can be updated by GoogleSocialProvider!"));
                return;
            }

            if (CheckInitialization<ConnectionSetup, SocialProviderErrorTypes>() is { } refusal)
            {
                onCompleted(refusal);
                return;
            }

            // Of args only the network was needed: the answer brings a new setup, and args is not
            // filled.
            plugin!.PerformLogin(Settings, answer => OnPerformLogin(answer, onCompleted));
        }
        catch (Exception e)
        {
            onCompleted(new(SocialProviderErrorTypes.Error, e));
        }
    }

    private void OnPerformLogin(RuntimeCompletion<GoogleSocialLoginResult, SocialProviderErrorTypes> answer,
        RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        // The order of the arms matters: an error of the plug-in passes on unchanged, and null is
        // ruled out before the next arm calls ToString on the result. Null from the last arm means
        // success.
        RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes>? failure = answer switch
        {
            { HasRuntimeError: true } => new(answer.RuntimeError),
            { Result: null } => new(SocialProviderErrorTypes.Error, "NullLoginArgs from plugin!"),
            { Result: var result } when string.IsNullOrEmpty(result.ToString()) => new(SocialProviderErrorTypes.Error, "Login did not succeed!"),
            _ => null,
        };
        if (failure is not null)
        {
            // OperationCancelled is recorded as "login-cancelled", another type such as
            // PluginError as "login-failed"; the handler gets the failure itself in both cases.
            LogSocial(failure.RuntimeErrorType == SocialProviderErrorTypes.OperationCancelled ? "login-cancelled" : "login-failed", failure.ToLogMessage());
            onCompleted(failure);
            return;
        }

        var login = answer.Result!;
        (nid.NetworkID, nid.Token) = (login.GoogleId, login.ServerAuthCode);
        if (DebugEnabled)
            Logger.WriteDebug(GetTag(nameof(OnPerformLogin)), "GPG login finished with nid: " + nid.NetworkID);

        var setup = ConnectionSetup.Create(nid);
        setup.GoogleAppID = Settings.AppID;
        setup.Add("firebaseUID", login.FirebaseUID);
        onCompleted(new(setup));
    }

    /// <summary>
    /// Records nothing when there is no analytics provider, so a sign-in does not depend on one.
    /// </summary>
    private static void LogSocial(string action, object? data) =>
        ProviderContainer.TryGet<AnalyticsProviderBase>()?.LogSocial(action, 0, nameof(GoogleSocialProvider), null, data, AnalyticsProviderDestination.Tracing);
}

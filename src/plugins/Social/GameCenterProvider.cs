using Tavesh.Data;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.GameCenter;
using Tavesh.Multiplayer.Users;
using Tavesh.Plugins;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.SocialNetworking;
using Tavesh.SDK.Providers.SocialNetworking.GameCenter;

namespace Tavesh.ClientSDK.Plugins.Social;

/// <summary>Signs the player in with the platform's game service, and carries its identity proof to the backend. Main thread.</summary>
[Provider("SocialNetworking", "GameCenterProvider", [PlatformType.IOS], ProviderForceInitializationType.OnProviderRegistration)]
[ProviderRegistration(typeof(GameCenterProvider), typeof(IGameCenterSocialProvider))]
public sealed class GameCenterProvider : SocialProviderBase<GameCenterSocialProviderSettings>, IGameCenterSocialProvider
{
    public const string PLUGIN_NAME = IGameCenterPlugin.PluginName;

    private IGameCenterPlugin? gc;
    private NetworkIdentifier nid = new(NetworkType.Apple, null, null);
    private bool loginIsRunning;

    public override void Logout(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted) => onCompleted?.Invoke(new(VoidResult.Instance));

    protected override void OnInit()
    {
        string? message = null;
        try
        {
            loginIsRunning = false;
            nid = new(NetworkType.Apple, null, null);
            gc = PluginsContainer.GetPlugin<IGameCenterPlugin>(PLUGIN_NAME) ?? throw new InvalidOperationException($"The plug-in '{PLUGIN_NAME}' is not registered.");
            if (gc.Initialize() is { HasRuntimeError: false, Result: true })
            {
                InitFinished(true);
                return;
            }
        }
        catch (Exception e)
        {
            message = ExceptionUtil.ToReport(e);
        }

        InitFailedQuietly(message);
    }

    protected override void LoginInternal(RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        if (loginIsRunning)
        {
            onCompleted(new(SocialProviderErrorTypes.OperationInProgress, "LoginInProgress"));
            return;
        }

        var answer = new SingleAnswer<ConnectionSetup>(onCompleted);
        try
        {
            loginIsRunning = true;
            LogSocial("login-start", null);
            gc!.PerformLogin(Settings, login => OnPerformLogin(login, answer.Invoke));
        }
        catch (Exception e) when (!answer.Answered)
        {
            loginIsRunning = false;
            answer.Invoke(new(SocialProviderErrorTypes.Error, e, null));
        }
    }

    protected override void UpdateConnectionSetup(ConnectionSetup? args, RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        var answer = new SingleAnswer<ConnectionSetup>(onCompleted);
        try
        {
            Logger.WriteDebug(GetTag(nameof(UpdateConnectionSetup)), "started");
            if (args?.NetworkIdentifier is not { Network: NetworkType.Apple })
            {
                if (DebugEnabled)
                    Logger.WriteDebug(GetTag(nameof(UpdateConnectionSetup)), "Cannot update for networkType != Apple");
                answer.Invoke(new(SocialProviderErrorTypes.NotSupported, "Only NetworkType.Apple can be updated by GameCenterProvider!"));
                return;
            }

            if (CheckInitialization<ConnectionSetup, SocialProviderErrorTypes>() is { } refusal)
            {
                answer.Invoke(refusal);
                return;
            }

            gc!.PerformLogin(Settings, login => OnPerformLogin(login, answer.Invoke));
        }
        catch (Exception e) when (!answer.Answered)
        {
            answer.Invoke(new(SocialProviderErrorTypes.Error, e, null));
        }
    }

    private void OnPerformLogin(RuntimeCompletion<GameCenterSocialLoginResult, SocialProviderErrorTypes> answer,
        RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
    {
        loginIsRunning = false;
        RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes>? failure = answer switch
        {
            { HasRuntimeError: true } => new(answer.RuntimeError),
            { Result: null } => new(SocialProviderErrorTypes.Error, "NullLoginArgs from plugin!"),
            { Result.PlayerId: null or "" } or { Result.Signature: null or "" } => new(SocialProviderErrorTypes.Error, "Login did not succeed!"),
            _ => null,
        };
        if (failure is not null)
        {
            LogSocial(failure.RuntimeErrorType == SocialProviderErrorTypes.OperationCancelled ? "login-cancelled" : "login-failed", failure.ToLogMessage());
            onCompleted(failure);
            return;
        }

        var proof = answer.Result!;
        (nid.NetworkID, nid.Token) = (proof.PlayerId, proof.Signature);
        var setup = ConnectionSetup.Create(nid)
            .Add("publicKeyUrl", proof.PublicKeyUrl).Add("bundleId", proof.BundleId).Add("timestamp", proof.Timestamp).Add("salt", proof.Salt)
            .Add("gcNick", proof.Nick).Add("gcName", proof.Name).Add("gcPid", proof.PlayerId);
        Logger.WriteDebug(GetTag(nameof(OnPerformLogin)), "GC login finished with nid: " + nid.NetworkID);
        onCompleted(new(setup));
    }

    private static void LogSocial(string action, object? data) =>
        ProviderContainer.TryGet<AnalyticsProviderBase>()?.LogSocial(action, 0, nameof(GameCenterProvider), null, data, AnalyticsProviderDestination.Tracing);
}

using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.GameCenter;
using Tavesh.Plugins;
using Tavesh.SDK.Providers.SocialNetworking.GameCenter;

namespace Tavesh.ClientSDK.Plugins.Social;

/// <summary>The device half of the platform's game service. Where the service is absent it is never initialised, and a sign-in ends by its time-out. Main thread.</summary>
public sealed class GameCenterPluginWrap(IGameCenterNative? native = null) : IGameCenterPlugin, IPlugin
{
    private const string Tag = "GameCenterPluginWrap";

    private readonly IGameCenterNative native = native ?? NativePlatform.GameCenter;
    private readonly LoginWait<GameCenterSocialLoginResult> login = new(Tag);

    public string Name => IGameCenterPlugin.PluginName;

    public int Version => 1;

    public bool IsLoggedIn => native.IsLoggedIn();

    public void OnTimer() { }

    public void OnRegister() { }

    public void OnPrepare(ApplicationContext context) { }

    public RuntimeCompletion<bool, SocialProviderErrorTypes> Initialize()
    {
        try
        {
            login.Drop();
            return new(native.IsAvailable() && native.Init() == 0);
        }
        catch (Exception e)
        {
            return new(SocialProviderErrorTypes.PluginError, e.Message);
        }
    }

    public void Initialize(GameCenterSocialProviderSettings settings, RuntimeCompletionHandler<GameCenterSocialLoginResult, SocialProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(new(SocialProviderErrorTypes.NotSupported, "Use Initialize()."));

    public void OnProviderInit(GameCenterSocialProviderSettings settings, bool isDebugEnabled,
        RuntimeCompletionHandler<GameCenterSocialLoginResult, SocialProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(new(SocialProviderErrorTypes.NotSupported, "Use Initialize()."));

    public void PerformLogin(GameCenterSocialProviderSettings settings, RuntimeCompletionHandler<GameCenterSocialLoginResult, SocialProviderErrorTypes>? onCompleted)
    {
        if (login.RefusedWhilePending(onCompleted))
            return;

        // Once the device has answered, a failure after it is the caller's own and goes on to it.
        try
        {
            Logger.WriteDebug(Tag + ".PerformLogin", "_GameCenterLogin started");
            login.Begin(onCompleted, settings.CallbackTimeout);
            if (native.IsAvailable())
                native.Login(silent: false);
        }
        catch (Exception e) when (login.IsPending)
        {
            login.Drop();
            onCompleted?.Invoke(new(SocialProviderErrorTypes.PluginError, e, "LoginError"));
        }
    }

    public void PerformLogout(GameCenterSocialProviderSettings settings, RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(new(VoidResult.Instance));

    public void HandleOnLogin(GameCenterSocialLoginResult? result)
    {
        Logger.WriteDebug(Tag + ".HandleOnLogin", result?.ToLogText());
        login.Answer(new(result));
    }

    public void HandleOnLoginFailed(GameCenterMessagesResult? result)
    {
        Logger.WriteDebug(Tag + ".HandleOnLoginFailed", result?.Message ?? "");
        var kind = result?.Status == GameCenterStatus.Cancelled ? SocialProviderErrorTypes.OperationCancelled : SocialProviderErrorTypes.Error;
        login.Answer(new(kind, result?.Message ?? ""));
    }

    public void HandleOnLoginFailedError(GameCenterMessagesResult? result)
    {
        if (result is not null)
            Logger.WriteError(Tag + ".HandleOnLoginFailedError", result.Message);
    }
}

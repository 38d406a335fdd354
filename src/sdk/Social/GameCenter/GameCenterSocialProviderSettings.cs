using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.GameCenter;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.SocialNetworking.GameCenter;

public sealed class GameCenterSocialProviderSettings : ProviderSettings
{
    public bool InitPluginWithProvider => GetBoolean("initPluginWithProvider", true);

    /// <summary>Seconds.</summary>
    public int CallbackTimeout => GetInt32("callbackTimeout", 15);
}

/// <summary>The device's side of the platform's game service.</summary>
public interface IGameCenterPlugin : ISocialNetworkingPlugin<GameCenterSocialProviderSettings, GameCenterSocialLoginResult>
{
    const string PluginName = "gcPlugin";

    /// <summary>True when the game service is there and initialised.</summary>
    RuntimeCompletion<bool, SocialProviderErrorTypes> Initialize();
}

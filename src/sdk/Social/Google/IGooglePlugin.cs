using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Google;

namespace Tavesh.SDK.Providers.SocialNetworking.Google;

/// <summary>The device's sign-in with the second network.</summary>
public interface IGooglePlugin : ISocialNetworkingPlugin<GoogleSocialProviderSettings, GoogleSocialLoginResult>
{
    const string PluginName = "googlePlugin";

    /// <summary>True when the device's sign-in is ready.</summary>
    RuntimeCompletion<bool, SocialProviderErrorTypes> Initialize(GoogleSocialProviderSettings settings);
}

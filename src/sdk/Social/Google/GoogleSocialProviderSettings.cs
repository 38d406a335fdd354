/*
 * Reads the provider's settings by key, each with a default, such as 15 for "callbackTimeout".
 */
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.SocialNetworking.Google;

public sealed class GoogleSocialProviderSettings : ProviderSettings
{
    public string? AppID => GetString("appId", "");
    public string? RequestIdToken => GetString("requestIdToken", "");

    /// <summary>Seconds.</summary>
    public int CallbackTimeout => GetInt32("callbackTimeout", 15);
}

using Tavesh.Providers;
using static Tavesh.SDK.Providers.SocialNetworking.FacebookSocialProvider;

namespace Tavesh.SDK.Providers.SocialNetworking.Facebook;

public sealed class FacebookSocialProviderSettings : ProviderSettings
{
    public const string ClientTokenKey = "clientToken";

    private List<string>? loginPermissions;

    public string? AppID { get => GetString("appId", ""); set => this["appId"] = value; }
    public string? ClientToken { get => GetString(ClientTokenKey, ""); set => this[ClientTokenKey] = value; }
    public bool Cookie => GetBoolean("cookie", true);
    public bool Logging => GetBoolean("logging", true);
    public bool Status => GetBoolean("status", true);
    public bool Xfbml => GetBoolean("xfbml");
    public bool FrictionlessRequest => GetBoolean("frictionlessRequest", true);
    public string? ChannelUrl => GetString("channelUrl", "");
    public string? IosUrlSuffix => GetString("iosUrlSuffix", "");
    public int Timeout => GetInt32("timeout", 100);
    public bool InitPluginWithProvider => GetBoolean("initPluginWithProvider", true);
    public bool PermissionCheck => GetBoolean("permissionCheck");

    /// <summary>Called by the plug-in when the network's own screens hide the game, or show it again.</summary>
    public Action<bool>? OnHidePlinth { get; set; }

    public PermissionsCategory LoginPermissionsEnum => ReadPermissions() switch
    {
        PermissionsCategory.None => PermissionsCategory.PublicProfile | PermissionsCategory.AppFriends | PermissionsCategory.Email,
        PermissionsCategory.PublicProfileAppFriends => PermissionsCategory.PublicProfile | PermissionsCategory.AppFriends,
        var other => other,
    };

    /// <summary>Built on first use and kept.</summary>
    public List<string> LoginPermissions => loginPermissions ??= Names(LoginPermissionsEnum);

    /// <summary>The settings' text without the client token.</summary>
    public string ToMaskedString() => SettingsText.Masked(this, ClientTokenKey);

    private static List<string> Names(PermissionsCategory flags)
    {
        (PermissionsCategory Flag, string Name)[] named =
        [
            (PermissionsCategory.PublicProfile, "public_profile"), (PermissionsCategory.AppFriends, "user_friends"),
            (PermissionsCategory.Email, "email"), (PermissionsCategory.ExtendedPermissions, "publish_actions"),
        ];
        return [.. named.Where(entry => flags.HasFlag(entry.Flag)).Select(entry => entry.Name)];
    }

    // A flag name, names joined by commas, or a number; a missing key reads as none.
    private PermissionsCategory ReadPermissions() => this["loginPermissions"] switch
    {
        string text when Enum.TryParse<PermissionsCategory>(text, ignoreCase: true, out var flags) => flags,
        string => PermissionsCategory.None,
        null => PermissionsCategory.None,
        var number => (PermissionsCategory)Convert.ToInt32(number, System.Globalization.CultureInfo.InvariantCulture),
    };
}

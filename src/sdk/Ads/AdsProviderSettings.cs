/*
 * Reads the advertisement options from the settings table and works out the guard's limits from
 * the current player. AdFreeTime and MinDelayIntervalMs look the player up on each read, so they
 * follow a login or a profile update without a reload. The last interstitial time and the payer
 * flag are plain runtime state beside the table; AdsProviderBase fills the first, and the delay's
 * getter the second.
 */
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Ads;

/// <summary>The advertisement settings, and the delays of the ads guard that follow from the connected player.</summary>
public sealed class AdsProviderSettings : ProviderSettings
{
    /// <summary>
    /// Shared by the property and ToMaskedString, so the entry that is read is also the one that is
    /// hidden.
    /// </summary>
    public const string ClientSecurityTokenKey = "clientSecurityToken";

    /// <summary>
    /// The products are ints, so configured intervals fit up to 35,791 minutes.
    /// </summary>
    private const int MillisPerMinute = 60_000;

    public bool EnableAds { get => GetBoolean("enableAds", true); set => this["enableAds"] = value; }
    public bool EnableAdsGuard { get => GetBoolean("enableAdsGuard", true); set => this["enableAdsGuard"] = value; }
    public CustomList? ExcludeList { get => GetList("excludeList"); set => this["excludeList"] = value; }
    public int AdsMinDelayIntervalPayerInMinutes { get => GetInt32("adsMinDelayIntervalPayerInMinutes", 10); set => this["adsMinDelayIntervalPayerInMinutes"] = value; }
    public int AdsMinDelayIntervalNonPayerInMinutes { get => GetInt32("adsMinDelayIntervalNonPayerInMinutes", 3); set => this["adsMinDelayIntervalNonPayerInMinutes"] = value; }

    /// <summary>Seconds.</summary>
    public int RequestCheckTimeout { get => GetInt32("requestCheckTimeout", 10); set => this["requestCheckTimeout"] = value; }
    public CustomTable? ZoneIds { get => GetTable("zoneIds"); set => this["zoneIds"] = value; }
    public bool TestMode { get => GetBoolean("testMode"); set => this["testMode"] = value; }
    public bool NotifyUserOnReward { get => GetBoolean("notifyUserOnReward"); set => this["notifyUserOnReward"] = value; }
    public bool AutoPrecaching { get => GetBoolean("autoPrecaching"); set => this["autoPrecaching"] = value; }
    public string? AppId { get => GetString("appId"); set => this["appId"] = value; }
    public string? ClientSecurityToken { get => GetString(ClientSecurityTokenKey); set => this[ClientSecurityTokenKey] = value; }

    /// <summary>
    /// Kept outside the settings table. DateTime.MinValue stands for no known interstitial.
    /// </summary>
    public DateTime LastInterstitialDateTime { get; set; } = DateTime.MinValue;
    public bool DisableAds { get; set; }
    /// <summary>
    /// False until MinDelayIntervalMs is read with a private profile present; reads without one
    /// leave the earlier value.
    /// </summary>
    public bool IsPayer { get; private set; }

    /// <summary>
    /// DateTime.MinValue, which lies before any current time, stands in when the user or the
    /// private profile is missing.
    /// </summary>
    public DateTime AdFreeTime => Profile("AdsProviderSerttings.AdFreeTime") is { } profile ? profile.AdFreeTime : DateTime.MinValue;

    /// <summary>
    /// The getter has a side effect: it updates IsPayer whenever a profile is available. With the
    /// default settings a payer gets 10 × 60,000 = 600,000 ms and a non-payer 180,000 ms.
    /// </summary>
    public int MinDelayIntervalMs
    {
        get
        {
            const string header = "AdsProviderSerttings.MinDelayIntervalMs";
            // With no user at all the payer interval applies, whereas a user without a private
            // profile gets the non-payer interval below.
            if (User is null)
            {
                Logger.WriteWarning(header, "Game user is null");
                return AdsMinDelayIntervalPayerInMinutes * MillisPerMinute;
            }

            if (Profile(header) is not { } profile)
                return AdsMinDelayIntervalNonPayerInMinutes * MillisPerMinute;

            // A PaidTime of DateTime.MinValue counts as never having paid; any later time makes
            // the player a payer.
            IsPayer = profile.PaidTime > DateTime.MinValue;
            return (IsPayer ? AdsMinDelayIntervalPayerInMinutes : AdsMinDelayIntervalNonPayerInMinutes) * MillisPerMinute;
        }
    }

    /// <summary>The settings' own text, with the security token hidden.</summary>
    public string ToMaskedString() => SettingsText.Masked(this, ClientSecurityTokenKey);

    /// <summary>
    /// A missing game context and a missing user both give null here.
    /// </summary>
    private static IUserModel? User => ContextContainer.GetGameContext<IGameContextMultiplayer>()?.GetUser<IUserModel>();

    /// <summary>
    /// Returns null for a missing user and for a missing profile, and logs a different warning for
    /// each. The header names the reading property in the log.
    /// </summary>
    private static UserPrivateProfile? Profile(string header)
    {
        if (User is not { } user)
        {
            Logger.WriteWarning(header, "Game user is null");
            return null;
        }

        if (user.ProfilePrivate is null)
            Logger.WriteWarning(header, "Game user private profile is null");
        return user.ProfilePrivate;
    }
}

/*
 * Decides whether an advertisement must be held back, from a switch, a list of exempt placements,
 * the player's ad-free time and a minimum pause since the last interstitial. OnInit reads the
 * pauses and the list from the settings, while the player's profile is read afresh at each check.
 * The time of the last interstitial is restored from local settings in the constructor and written
 * back by SaveLastTimeInterstitialShowed, so the pause outlasts a restart.
 */
using System.Globalization;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Multiplayer.Users;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Ads;

namespace Tavesh.ClientSDK.Ads;

#pragma warning disable CS0618 // It is itself the old form.

/// <summary>The old stand-alone ads guard, with no switch to turn it off. Nothing creates it.</summary>
[Obsolete("The ads guard is part of AdsProviderBase.")]
public abstract class AdsGuardDefault : AbstractAdsGuard
{
    private const string StorageSection = "SDK";
    private const int MillisPerMinute = 60_000;

    /// <summary>
    /// These defaults, in minutes, stay in force when OnInit finds no settings.
    /// </summary>
    private int adMinDelayPayerMins = 10;
    private int adMinDelayNonPayerMins = 3;
    /// <summary>
    /// Recomputed on each read of MinDelayIntervalMs; between reads it holds the last answer.
    /// </summary>
    private bool isPayer;
    private CustomList? excludeList;

    protected AdsGuardDefault() =>
        LastInterstitialDateTime = AdsProviderBase.ParseStoredTime(ContextContainer.LocalSettings?.GetString(StorageSection, AdsProviderBase.LastTimeKey, ""));

    public bool DisableAds { get; set; }

    public DateTime LastInterstitialDateTime { get; private set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "AdsGuardDefault: IsPayer: {0}, AdFreeTime: {1}, MinDelayIntervalMs: {2}, LastInterstitialDateTime: {3}",
        isPayer, AdFreeTime, MinDelayIntervalMs, LastInterstitialDateTime);

    /// <summary>
    /// True means blocked. The order sets the precedence: DisableAds beats the exempt list, and the
    /// list beats both ad-free time and the pause. The list is compared ordinally, so letter case
    /// counts.
    /// </summary>
    public override bool IsProtected(string placementId)
    {
        if (DisableAds)
            return true;
        if (excludeList?.OfType<string>().Contains(placementId, StringComparer.Ordinal) == true)
            return false;

        var now = DateTime.UtcNow;
        if (now < AdFreeTime)
        {
            Logger.WriteDebug(GetTag(nameof(IsProtected)), $"Ad is blocked because ad free time, please try after {AdFreeTime.ToString(CultureInfo.InvariantCulture)}");
            return true;
        }

        // For a non-payer with 3 minutes the delay is 180,000 ms. After 60,000 ms the call is
        // blocked and the log says 120 seconds; at exactly 180,000 ms it is let through.
        double elapsed = (now - LastInterstitialDateTime).TotalMilliseconds, delay = MinDelayIntervalMs;
        if (delay <= elapsed)
            return false;
        Logger.WriteDebug(GetTag(nameof(IsProtected)),
            string.Format(CultureInfo.InvariantCulture, "Ad is blocked because delay interval, please try again after {0:N0} seconds.", (delay - elapsed) / 1000));
        return true;
    }

    /// <summary>
    /// Nothing to store, since Profile looks the user up at each check.
    /// </summary>
    public override void UpdateData(User user) { }

    public override void SaveLastTimeInterstitialShowed()
    {
        LastInterstitialDateTime = DateTime.UtcNow;
        ContextContainer.LocalSettings?.Add(StorageSection, AdsProviderBase.LastTimeKey, LastInterstitialDateTime.ToString(AdsProviderBase.StoredTimeFormat, CultureInfo.InvariantCulture));
    }

    protected override void OnInit()
    {
        if (Settings.Count > 0)
        {
            Logger.WriteDebug(GetTag(nameof(OnInit)), "AdsGuard init with settings" + SettingsText.Masked(Settings, AdsProviderSettings.ClientSecurityTokenKey));
            adMinDelayPayerMins = Settings.GetInt32("adsMinDelayIntervalPayerInMinutes", 10);
            adMinDelayNonPayerMins = Settings.GetInt32("adsMinDelayIntervalNonPayerInMinutes", 3);
            if (Settings.ContainsKey("excludeList"))
                excludeList = Settings.GetList("excludeList");
        }
        InitFinished(true);
    }

    private int MinDelayIntervalMs
    {
        get
        {
            // A paid time later than DateTime.MinValue marks a payer; without a profile the player
            // counts as a non-payer.
            if (Profile() is { } profile)
                isPayer = profile.PaidTime > DateTime.MinValue;
            else
                isPayer = false;
            return (isPayer ? adMinDelayPayerMins : adMinDelayNonPayerMins) * MillisPerMinute;
        }
    }

    /// <summary>
    /// Without a profile this is DateTime.MinValue, which the current time is not below, so no
    /// ad-free time applies.
    /// </summary>
    private DateTime AdFreeTime => Profile() is { } profile ? profile.AdFreeTime : DateTime.MinValue;

    private UserPrivateProfile? Profile()
    {
        if (ContextContainer.GetGameContext<IGameContextMultiplayer>()?.GetUser<IUserModel>() is not { } user)
        {
            Logger.WriteWarning(GetTag(), "Game user is null");
            return null;
        }

        if (user.ProfilePrivate is null)
            Logger.WriteWarning(GetTag(), "Game user private profile is null");
        return user.ProfilePrivate;
    }
}

/*
 * Holds back interstitials that would come too soon, and leaves loading and showing to the derived
 * provider. OnInit restores the time of the last interstitial from local storage into Settings,
 * IsProtected compares it with the clock, and SaveLastTimeInterstitialShowed renews it in memory
 * and storage. A derived class runs this OnInit before it relies on the guard, asks IsProtected
 * before showing, and saves the time once an interstitial was shown. Refused gives its handler
 * methods a common way out while the provider is not initialised.
 */
using System.Globalization;
using Tavesh.Context;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Ads;

/// <summary>
/// What every advertisement provider shares: its settings and the ads guard, which keeps a placement quiet during the
/// player's ad-free time and for a while after each interstitial. The concrete provider finishes the initialisation.
/// </summary>
public abstract class AdsProviderBase : ProviderBase<AdsProviderSettings, IProviderObserver<AdsProviderSettings>>, IAdsProvider
{
    /// <summary>
    /// Section, key and format together identify the stored time. Changing one of them makes times
    /// saved earlier unreadable, and the guard then starts as if no interstitial had been shown.
    /// </summary>
    public const string StorageSection = "SDK_Cache";
    public const string LastTimeKey = "Ads_LastTime";

    // The offset is always zero, as only UTC times are written.
    public const string StoredTimeFormat = "yyyy-MM-ddTHH:mm:sszzz";

    public override string AnalyticsInitLogEvent => "ads-inited";

    /// <summary>The clock of the guard; tests replace it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public abstract RuntimeCompletion<bool, AdsProviderErrorTypes> IsReady(string placementId);

    public abstract void RequestAd(string placementId, RuntimeCompletionHandler<RequestAdsResultData, AdsProviderErrorTypes>? onCompleted);

    public abstract void Show(string placementId, RuntimeCompletionHandler<AdsResultData, AdsProviderErrorTypes>? onCompleted);

    public abstract RuntimeCompletion<bool, AdsProviderErrorTypes> StartPrecaching();

    public abstract RuntimeCompletion<bool, AdsProviderErrorTypes> PausePrecaching();

    public abstract RuntimeCompletion<bool, AdsProviderErrorTypes> ResumePrecaching();

    public abstract RuntimeCompletion<bool, AdsProviderErrorTypes> HasCachedVideos();

    public abstract void ShowTestSuite();

    /// <summary>Whether the guard keeps the placement from showing an advertisement now. Never an error.</summary>
    public RuntimeCompletion<bool, AdsProviderErrorTypes> IsProtected(string placementId)
    {
        // A disabled guard or an excluded placement is let through before any time is checked. A
        // null or empty list excludes nothing, entries that are not strings are skipped, and the
        // match is case-sensitive.
        if (!Settings.EnableAdsGuard || Settings.ExcludeList is { Count: > 0 } excluded && excluded.OfType<string>().Contains(placementId, StringComparer.Ordinal))
            return new(false);

        // One reading of the clock serves both checks, so they judge the same instant.
        var now = UtcNow();
        var adFree = Settings.AdFreeTime;
        // DateTime comparison ignores the Kind, so both sides have to be in UTC. Without a profile
        // AdFreeTime is DateTime.MinValue, and this check blocks nothing.
        if (now < adFree)
        {
            Logger.WriteDebug(GetTag(nameof(IsProtected)), $"Ad is blocked because ad free time, please try after {adFree.ToString(CultureInfo.InvariantCulture)}");
            return new(true);
        }

        // With no interstitial on record the last time is DateTime.MinValue, which makes the
        // elapsed time about two thousand years and lets the placement through.
        double elapsed = (now - Settings.LastInterstitialDateTime).TotalMilliseconds;
        // Reading this property also refreshes Settings.IsPayer.
        double delay = Settings.MinDelayIntervalMs;
        // With a delay of 180,000 ms and an interstitial 60,000 ms ago the placement is blocked,
        // and the log gives 120 seconds to wait. At exactly 180,000 ms it is free again.
        if (delay <= elapsed)
            return new(false);

        Logger.WriteDebug(GetTag(nameof(IsProtected)),
            string.Format(CultureInfo.InvariantCulture, "Ad is blocked because delay interval, please try again after {0:N0} seconds.", (delay - elapsed) / 1000));
        return new(true);
    }

    /// <summary>
    /// Starts a new delay for the guard. Without local storage the time lives in memory alone, so
    /// the delay is lost on restart.
    /// </summary>
    public void SaveLastTimeInterstitialShowed()
    {
        Settings.LastInterstitialDateTime = UtcNow();
        // The format keeps whole seconds, so a time read back can be up to a second earlier than
        // the one in memory. A replaced clock must return times of UTC kind, or the local offset
        // is written.
        ContextContainer.LocalSettings?.Add(StorageSection, LastTimeKey, Settings.LastInterstitialDateTime.ToString(StoredTimeFormat, CultureInfo.InvariantCulture));
    }

    public override string ToString()
    {
        // Taken before the delay, whose getter may change IsPayer, so the text shows the flag as
        // the previous calculation left it.
        bool payer = Settings.IsPayer;
        int delay = Settings.MinDelayIntervalMs;
        return string.Join(Environment.NewLine,
            $"EnableAds: {Settings.EnableAds}",
            $"AdsGuard enabled: {Settings.EnableAdsGuard}",
            $"IsPayer: {payer}",
            $"AdFreeTime: {Settings.AdFreeTime.ToUniversalTime().ToString("U", CultureInfo.InvariantCulture)} UTC",
            $"MinDelayIntervalMs: {delay}",
            $"LastInterstitialDateTime: {Settings.LastInterstitialDateTime.ToUniversalTime().ToString("U", CultureInfo.InvariantCulture)}",
            $"Delay: {delay / 1000} s");
    }

    /// <summary>Parses a stored time as the instant that was written, whatever the device's zone.</summary>
    public static DateTime ParseStoredTime(string? text) =>
        DateTime.TryParseExact(text, StoredTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : DateTime.MinValue;

    /// <summary>
    /// Restores the guard's state without letting a storage failure stop the initialisation. Each
    /// failing path falls back to DateTime.MinValue, which means no delay is pending.
    /// </summary>
    protected override void OnInit()
    {
        try
        {
            // The masked text keeps the client security token out of the log.
            Logger.WriteDebug(GetTag(nameof(OnInit)), "AdsProviderBase init with settings" + Settings.ToMaskedString());
            if (ContextContainer.LocalSettings is { } storage)
            {
                // Text that does not match the stored format gives DateTime.MinValue instead of an
                // exception.
                Settings.LastInterstitialDateTime = ParseStoredTime(storage.GetString(StorageSection, LastTimeKey, ""));
            }
            else
            {
                Logger.WriteWarning(GetTag(nameof(OnInit)), "LocalSettings are null");
                Settings.LastInterstitialDateTime = DateTime.MinValue;
            }
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(OnInit)));
            Settings.LastInterstitialDateTime = DateTime.MinValue;
        }
    }

    /// <summary>The initialisation's refusal, or the answer of a provider that works.</summary>
    protected bool Refused<T>(RuntimeCompletionHandler<T, AdsProviderErrorTypes>? onCompleted)
    {
        // False means the provider is usable, the handler is untouched and the caller must answer
        // it. True means the refusal was already delivered, so the caller must return at once or
        // the handler would be answered twice.
        if (CheckInitialization<T, AdsProviderErrorTypes>() is not { } refusal)
            return false;

        onCompleted?.Invoke(refusal);
        return true;
    }
}

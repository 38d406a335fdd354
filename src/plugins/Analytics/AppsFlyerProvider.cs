/*
 * Feeds an attribution service with the player's id and a handful of translated events, and passes
 * the service's conversion data on as an install record. OnInit configures and starts the service,
 * after which the device id can be read and is stored as a user property. Events go through Map,
 * which drops names it does not know. General game actions are not sent to the service but
 * forwarded to the container's IAnalyticsProvider. GetAppsFlyerUid, LogEvent and OnUserConnected
 * hold back their calls to the service until initialisation has finished.
 */
using Tavesh.Core;
using System.Globalization;
using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Runtime.Tasks;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.ClientSDK.Analytics;

/// <summary>
/// Install attribution: tells the service who the player is and a few of the game's events, and turns its conversion data
/// into the install event of the trace log. Every call to the service runs on the main thread.
/// </summary>
[Provider("Analytics", "AppsFlyerProvider", ProviderForceInitializationType.OnApplicationStart)]
[ProviderRegistration(null, typeof(IAppsFlyerAnalyticsProvider))]
public sealed class AppsFlyerProvider : ProviderBase<AppsFlyerAnalyticsProviderSettings, IProviderObserver<AppsFlyerAnalyticsProviderSettings>>,
    IAppsFlyerAnalyticsProvider, IServiceAvailability
{
    /// <summary>
    /// Names sent to the service by Map. AF_LEVEL_KEY names a value inside the level event; the
    /// others are event names.
    /// </summary>
    public const string AF_LEVEL_ACHIEVED_KEY = "af_level_achieved";
    public const string AF_LEVEL_KEY = "af_level";
    public const string AF_ADD_TO_CART = "af_add_to_cart";
    public const string AF_ADD_PAYMENT_INFO = "af_add_payment_info";
    public const string AF_COMPLETE_REGISTRATION = "af_complete_registration";

    private const string NotInitialized = "AppsFlyer is not initialized.";
    private const string ReceiverName = "AppsFlyerTrackerCallbacks";

    private readonly IAttributionSdk sdk = NativePlatform.Attribution;
    private string? appId;
    /// <summary>
    /// Copied from the settings in OnInit and not refreshed elsewhere, so the value read at start
    /// decides whether LogEvent sends.
    /// </summary>
    private bool enableLogEvent;
    private string? key;
    private bool testMode;

    public override bool MainThreadRequired => true;

    public bool IsServiceAvailable => sdk.IsAvailable;

    /// <summary>
    /// Before initialisation this gives an empty string and a warning, not null, so callers must
    /// not take a non-null result for a real id.
    /// </summary>
    public string? GetAppsFlyerUid()
    {
        if (!IsInitialized)
        {
            Logger.WriteWarning(GetTag(nameof(GetAppsFlyerUid)), NotInitialized);
            return "";
        }
        return (string?)ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() => sdk.GetDeviceId());
    }

    /// <summary>
    /// Fills both dates with DateTime.MinValue and leaves the rest to the longer overload.
    /// </summary>
    public void LogGameAction(string? action, string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0, long value = 0, long value2 = 0,
        long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null, object? data = null, AnalyticsProviderDestination destination = AnalyticsProviderDestination.All) =>
        LogGameAction(action, DateTime.MinValue, DateTime.MinValue, st1, st2, st3, level, value, value2, value3, s1, s2, s3, data, destination);

    /// <summary>
    /// Hands the action unchanged to the registered IAnalyticsProvider; without one it is dropped
    /// silently.
    /// </summary>
    public void LogGameAction(string? action, DateTime date1, DateTime date2, string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0,
        long value = 0, long value2 = 0, long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null, object? data = null,
        AnalyticsProviderDestination destination = AnalyticsProviderDestination.All) =>
        ProviderContainer.TryGet<IAnalyticsProvider>()?.LogGameAction(action, date1, date2, st1, st2, st3, level, value, value2, value3, s1, s2, s3, data, destination);

    public void LogEvent(string? eventName, CustomLogEventData? parameters, AnalyticsProviderDestination destination)
    {
        if (!IsInitialized)
        {
            Logger.WriteWarning(GetTag(nameof(LogEvent)), NotInitialized);
            return;
        }

        // Disabled logging and unmapped names are ordinary cases and end without a warning, unlike
        // a missing initialisation.
        if (!enableLogEvent || Map(eventName, parameters) is not { } tracked)
            return;
        ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() => sdk.TrackEvent(tracked.Name, tracked.Values));
    }

    public void LogProviderInited(IReadOnlyList<ProviderInitInfo>? providers, AnalyticsProviderDestination destination) { }

    /// <summary>
    /// Does nothing; a level reaches the service through LogEvent as "rank-change".
    /// </summary>
    public void LogEventLevelUp(long level, string? levelName, AnalyticsProviderDestination destination) { }

    public void SetUserProperty(string name, string? property, AnalyticsProviderDestination destination) { }

    public void SetCurrentScreen(string? screenName, string? screenClassOverride, AnalyticsProviderDestination destination) { }

    public void SetCustomCrashLogs(string? msg, int priority, string? tag) { }

    public void SetCustomCrashKeys(string key, string? value) { }

    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup)
    {
        base.OnUserConnected(user, connectProps, connectionSetup, gameContextSetup);
        // A user who connects before initialisation is skipped here, since neither the service nor
        // the device id can be used yet.
        if (user is null || !IsInitialized)
            return;

        ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() => sdk.SetCustomerUserId(user.UserID.ToString(CultureInfo.InvariantCulture)));
        // Stored under "afid", while OnInit stores the same id under "appsFlyerUID"; readers of
        // the user's properties may depend on either name. Without a game context no task is
        // added.
        ContextContainer.GameContext?.AddTask(new SetUserPropertiesTask(new CustomTable { ["afid"] = GetAppsFlyerUid() }));
    }

    public void DispatchOnGetConversationData(string? data) => HandleOnGetConversationData(this, data);

    public void HandleOnGetConversationData(IAnalyticsProvider provider, string? conversionData)
    {
        // Text that cannot be parsed becomes an empty table, so the install is still logged, with
        // empty names, DateTime.MinValue for both times and the raw text alongside.
        var table = CustomTable.TryParse(conversionData) ?? new();
        string campaign = table.GetString("campaign") ?? "";
        string mediaSource = table.GetString("media_source") ?? "";
        var clicked = ParseTime(table.GetString("click_time"));
        var installed = ParseTime(table.GetString("install_time"));
        // The provider argument supplies just its type name; the device id comes from this object.
        ProviderContainer.TryGet<AnalyticsProviderBase>()?.LogAppInstall(provider.GetType().Name, GetAppsFlyerUid(), campaign, mediaSource, clicked, installed,
            conversionData, AnalyticsProviderDestination.Tracing);
    }

    protected override void OnInit()
    {
        (appId, key, enableLogEvent, testMode) = (Settings.AppID, Settings.Key, Settings.EnableLogEvent, Settings.TestMode);
        if (DebugEnabled)
            Logger.WriteDebug(nameof(AppsFlyerProvider), "AppsFlyer Analytics init with appID=" + appId);

        // The key, the application id and the switches are set before Start, so that the service
        // starts with them in place.
        sdk.SetDeveloperKey(key);
        sdk.SetIsDebug(testMode);
        sdk.SetDeviceTrackingDisabled(Settings.DeviceTrackingDisabled);
        sdk.SetAppId(appId);
        sdk.SetIsDebug(testMode);
        sdk.Start(key, ReceiverName);
        InitFinished(true);

        // Read after InitFinished, because GetAppsFlyerUid returns an empty string while the
        // provider is not initialised.
        string? uid = GetAppsFlyerUid();
        ContextContainer.GameContext?.AddTask(new SetUserPropertiesTask(new CustomTable { ["appsFlyerUID"] = uid }));
        if (DebugEnabled)
            Logger.WriteDebug(GetTag(nameof(OnInit)), " AppsFlyer Unique ID appsflyer_id=" + uid);
    }

    /// <summary>
    /// Text without an offset is taken as UTC, and text with one is converted: 12:00 at +02:00
    /// becomes 10:00 UTC. Null or unreadable text gives DateTime.MinValue instead of an exception.
    /// </summary>
    private static DateTime ParseTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) ? time : DateTime.MinValue;

    /// <summary>
    /// Translates the game's event names into the service's; null tells LogEvent to send nothing.
    /// "rank-change" with Value1 = 7 becomes af_level_achieved with af_level "7", and without a
    /// record the level is "0". The custom events carry no values.
    /// </summary>
    private static (string Name, Dictionary<string, string> Values)? Map(string? eventName, CustomLogEventData? record) => eventName switch
    {
        "sdk-ready" => ("sdk-ready", new() { ["time"] = record?.S2 ?? "" }),
        "rank-change" => (AF_LEVEL_ACHIEVED_KEY, new() { [AF_LEVEL_KEY] = (record?.Value1 ?? 0).ToString(CultureInfo.InvariantCulture) }),
        "custom1" => (AF_ADD_TO_CART, []),
        "custom2" => (AF_ADD_PAYMENT_INFO, []),
        "custom3" => (AF_COMPLETE_REGISTRATION, []),
        _ => null,
    };
}

/*
 * Gives each kind of analytics call its fixed labels and value slots, and leaves delivery to the
 * derived provider. Game actions, social events and crash texts become a CustomLogEventData record
 * that reaches the abstract LogEvent, while install events travel as tasks of the game context.
 * OnInit loads the name filter that IsLogEventEnabled applies. The slots are positional, so a
 * changed slot changes the meaning of the recorded event.
 */
using System.Text;
using Tavesh.Context;
using Tavesh.Core;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.Runtime.Models;
using Tavesh.SDK.Providers.Models;
using Tavesh.SDK.Runtime.Tasks;
using Tavesh.Serialization;

namespace Tavesh.SDK.Providers.Analytics;

/// <summary>Turns analytics calls into event records.</summary>
public abstract class AnalyticsProviderBase : ProviderBase<AnalyticsProviderSettings, IProviderObserver<AnalyticsProviderSettings>>, IAnalyticsProvider
{
    private const string Origin = "game";
    private const string SystemEvent = "system";
    private const string CrashEvent = "crashLog";

    /// <summary>
    /// Stays empty until OnInit has read the settings.
    /// </summary>
    private CustomList eventLogsList = [];

    /// <summary>The list of event names holds the excluded ones, not the admitted ones.</summary>
    public bool IsBlackList { get; protected set; }
    public override string AnalyticsInitLogEvent => "analytics-inited";

    /// <summary>
    /// Put in the third value slot of start, social and install referrer events to place them on
    /// the application's own time line.
    /// </summary>
    private static long Realtime => ApplicationFrameworkCore.RealtimeSinceStartup;

    /// <summary>
    /// Describes the singleton for early creation, before the application's own setup;
    /// ApplicationSdk.Create passes it to ProviderManager. The provider is listed under both its
    /// interface and this base class, and ApplicationSdk looks it up by the latter.
    /// </summary>
    public static ProviderLocatorContext CreateLocatorContext() => new(LocatorMode.Singleton, () => new DefaultAnalyticsProvider())
    {
        providerType = typeof(DefaultAnalyticsProvider),
        section = ProviderManager.PROVIDER_SECTION_ANALYTICS,
        interfaceTypes = [typeof(IAnalyticsProvider)],
        aliasTypes = [typeof(AnalyticsProviderBase)],
    };

    /// <summary>
    /// The two flags must differ. With "a" listed and IsBlackList true, "a" gives true != true and
    /// is off, while "b" gives false != true and is on. With IsBlackList false the answers swap, so
    /// an empty list then disables every name.
    /// </summary>
    public bool IsLogEventEnabled(string? eventName) => eventLogsList.Contains(eventName) != IsBlackList;

    /// <summary>
    /// Passes DateTime.MinValue for both dates to the overload below, which builds the record.
    /// </summary>
    public virtual void LogGameAction(string? action, string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0,
        long value = 0, long value2 = 0, long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null, object? data = null,
        AnalyticsProviderDestination destination = AnalyticsProviderDestination.All) =>
        LogGameAction(action, DateTime.MinValue, DateTime.MinValue, st1, st2, st3, level, value, value2, value3, s1, s2, s3, data, destination);

    /// <summary>
    /// The shared funnel for events described by separate arguments. The action's name is not part
    /// of the record built here; LogEvent receives it separately.
    /// </summary>
    public virtual void LogGameAction(string? action, DateTime date1, DateTime date2, string? st1 = null, string? st2 = null, string? st3 = null,
        byte level = 0, long value = 0, long value2 = 0, long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null,
        object? data = null, AnalyticsProviderDestination destination = AnalyticsProviderDestination.All) => LogEvent(action, new()
        {
            Origin = Origin,
            Date1 = date1,
            Date2 = date2,
            ST1 = st1,
            ST2 = st2,
            ST3 = st3,
            Level = level,
            Value1 = value,
            Value2 = value2,
            Value3 = value3,
            S1 = s1,
            S2 = s2,
            S3 = s3,
            Data = data,
        }, destination);

    /// <summary>
    /// The action becomes the event name, while the second label stays "app-start" whatever the
    /// action is. "sdk-ready" is therefore grouped with the start events.
    /// </summary>
    public void LogSdkAppStart(string action, string? string2, AnalyticsProviderDestination destination)
    {
        // The full device description is collected for "app-start" alone. Other actions, and a
        // missing device provider, send no data.
        var device = action == "app-start" ? ProviderContainer.GetDevice()?.GetDeviceInfo(DeviceProviderInfoFormat.Full).Result : null;
        LogGameAction(action, SystemEvent, "app-start", value3: Realtime, s1: string2, s2: DeviceInfo.DeviceID, data: device, destination: destination);
    }

    /// <summary>
    /// Reports a batch of provider initialisations as one event, with one row per provider.
    /// </summary>
    public virtual void LogProviderInited(IReadOnlyList<ProviderInitInfo>? providers, AnalyticsProviderDestination destination)
    {
        // A null or empty batch sends nothing. Otherwise the first entry supplies the category for
        // the whole event.
        if (providers is not [var first, ..])
            return;
        var rows = providers.Select(info =>
            new CustomTable { ["p"] = info.TAG, ["s"] = info.RealtimeSinceStartup, ["d"] = info.InitDurationMilis, ["e"] = info.InitMessage });
        // The rows are sent as serialised text, not as a list object.
        LogGameAction("provider-inited", SystemEvent, "onboarding", s1: first.GetCategoryFromForceInitializationType(), s2: DeviceInfo.DeviceID,
            data: Serializer.ToString(new CustomList(rows)), destination: destination);
    }

    /// <summary>
    /// The duration takes the second value slot and the time since startup the third.
    /// </summary>
    public void LogSocial(string action, long duration, string? provider, string? st3, object? data, AnalyticsProviderDestination destination) =>
        LogGameAction(action, SystemEvent, "social", st3, value2: duration, value3: Realtime, s1: provider, data: data, destination: destination);

    /// <summary>
    /// Bypasses LogEvent and goes through QueueInstall, so the record needs a game context to be
    /// kept.
    /// </summary>
    public void LogAppInstall(string? provider, string? userId, string? campaignId, string? mediaSource, DateTime date1, DateTime date2,
        object? data, AnalyticsProviderDestination destination) =>
        QueueInstall("app-install-referrer", new() { Value3 = Realtime, S1 = userId, S3 = campaignId, Data = data, Date1 = date1, Date2 = date2 });

    public void LogAppInstallSource(object? data, AnalyticsProviderDestination destination) => QueueInstall("app-install-source", new() { Data = data });

    /// <summary>
    /// A ready-made record is passed on whatever ResendHockeyAppCrashLogs says; the text overloads
    /// obey that setting.
    /// </summary>
    public void LogCrash(CustomLogEventData? data, AnalyticsProviderDestination destination) => LogEvent(CrashEvent, data, destination);

    public void LogCrash(string? data, AnalyticsProviderDestination destination)
    {
        if (Settings.ResendHockeyAppCrashLogs)
            LogGameAction(CrashEvent, SystemEvent, "error", s3: "", data: data, destination: destination);
    }

    /// <summary>
    /// Wraps the decoded text in a table under "m" and hands it to the text overload, so the same
    /// setting decides. Null is ignored, and bytes that are not valid UTF-8 become replacement
    /// characters.
    /// </summary>
    public void LogCrash(byte[]? data, AnalyticsProviderDestination destination)
    {
        if (data is not null)
            LogCrash(new CustomTable { ["m"] = Encoding.UTF8.GetString(data) }.ToString(), destination);
    }

    /// <summary>
    /// The delivery point for the records built above. Implementations must expect a null name or
    /// null parameters, as callers' values arrive unchecked.
    /// </summary>
    public abstract void LogEvent(string? eventName, CustomLogEventData? parameters, AnalyticsProviderDestination destination);

    public abstract void LogEventLevelUp(long level, string? levelName, AnalyticsProviderDestination destination);

    public abstract void SetUserProperty(string name, string? property, AnalyticsProviderDestination destination);

    public abstract void SetCurrentScreen(string? screenName, string? screenClassOverride, AnalyticsProviderDestination destination);

    public abstract void SetCustomCrashLogs(string? msg, int priority, string? tag);

    public abstract void SetCustomCrashKeys(string key, string? value);

    /// <summary>
    /// A derived class that overrides this must call it, or the filter stays empty. A missing list
    /// becomes an empty one.
    /// </summary>
    protected override void OnInit()
    {
        IsBlackList = Settings.GetBoolean("isBlackList");
        eventLogsList = Settings.GetList("whiteOrBlackList") ?? [];
    }

    /// <summary>
    /// Adds the labels that both install events share to the caller's record, overwriting what
    /// these fields held.
    /// </summary>
    private static void QueueInstall(string eventName, CustomLogEventData record)
    {
        (record.Origin, record.ST1, record.ST2, record.S2) = (Origin, SystemEvent, "install", DeviceInfo.DeviceID);
        // Without a game context there is no task queue, and the record is dropped.
        ContextContainer.GameContext?.AddTask(new LogAppInstallTask(eventName, record));
    }
}

/*
 * Delivers analytics in two ways. Events are queued by LogEvent and sent by OnTimer, which clears
 * a destination's flag after each delivery and puts back the records that still have flags set.
 * Level-ups, user properties, screens and crash annotations skip the queue and go at once to the
 * providers that are ready, so they are lost for those that are not. The Destination of a queued
 * record is thus its delivery state, and a record is finished when it reaches None.
 */
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using static Tavesh.AnalyticsProviderDestination;

namespace Tavesh.SDK.Providers.Analytics;

/// <summary>Queues events from any thread, and on its timer sends each to the trace log and, once that is ready, the attribution provider.</summary>
[Provider(true, ProviderManager.PROVIDER_SECTION_ANALYTICS, "AnalyticsProvider", ProviderForceInitializationType.OnApplicationCreate)]
[ProviderRegistration(typeof(AnalyticsProviderBase), typeof(IAnalyticsProvider))]
public sealed class DefaultAnalyticsProvider : AnalyticsProviderBase
{
    // Without an attribution provider its events would pile up for ever.
    private const int MostWaitingEvents = 1000;

    /// <summary>
    /// Holds the callers' own record objects, whose Action and Destination are rewritten here, so a
    /// record must not be reused or changed after it was logged.
    /// </summary>
    private readonly ConcurrentQueue<CustomLogEventData> sendQueue = new();

    public override bool TimerEnabled => true;
    public override int TimerIntervalMilis => 200;

    /// <summary>
    /// Looked up on each read, so a provider that finishes its initialisation later is picked up
    /// without any registration here.
    /// </summary>
    private static IAnalyticsProvider? Attribution => Ready<IAppsFlyerAnalyticsProvider>();
    private static IAnalyticsProvider? Firebase => Ready<IFirebaseAnalyticsProvider>();

    /// <summary>
    /// Callable from any thread, as it does no sending. A null record or an empty name is logged as
    /// a warning and dropped, not thrown.
    /// </summary>
    public override void LogEvent(string? eventName, CustomLogEventData? parameters, AnalyticsProviderDestination destination)
    {
        if (parameters is null)
        {
            Logger.WriteWarning(GetTag(nameof(LogEvent)), $"Attempting to log null event data for eventName '{eventName}'");
        }
        else if (string.IsNullOrEmpty(eventName))
        {
            Logger.WriteWarning(GetTag(nameof(LogEvent)), "Attempting to log empty eventName with data " + parameters);
        }
        else
        {
            (parameters.Action, parameters.Destination) = (eventName, destination & ~(Facebook | Google));
            // Send clears no flags but Tracing and AppsFlyer. Facebook and Google are removed
            // beforehand, because a flag that Send can't clear would keep the record waiting.
            sendQueue.Enqueue(parameters);
        }
    }

    /// <summary>
    /// The destination is used up in choosing the receivers, so each of them is told All.
    /// </summary>
    public override void LogEventLevelUp(long level, string? levelName, AnalyticsProviderDestination destination) =>
        Forward(destination, provider => provider.LogEventLevelUp(level, levelName, All));

    public override void SetUserProperty(string name, string? property, AnalyticsProviderDestination destination) =>
        Forward(destination, provider => provider.SetUserProperty(name, property, All));

    public override void SetCurrentScreen(string? screenName, string? screenClassOverride, AnalyticsProviderDestination destination) =>
        Forward(destination, provider => provider.SetCurrentScreen(screenName, screenClassOverride, All));

    public override void SetCustomCrashLogs(string? msg, int priority, string? tag) => Annotate(provider => provider.SetCustomCrashLogs(msg, priority, tag));

    public override void SetCustomCrashKeys(string key, string? value) => Annotate(provider => provider.SetCustomCrashKeys(key, value));

    /// <summary>
    /// Makes one pass over the queue and keeps what could not be delivered for a later tick.
    /// </summary>
    public override void OnTimer()
    {
        List<CustomLogEventData> waiting = [];
        try
        {
            // Resolved once, so the whole pass sees the same provider state.
            var attribution = Attribution;
            // The count taken at the start bounds the pass; events that arrive meanwhile wait for
            // the next tick and can't prolong this one.
            for (int left = sendQueue.Count; left > 0 && sendQueue.TryDequeue(out var record); left--)
            {
                // Added before sending, so a record whose delivery throws is still put back and
                // tried again.
                waiting.Add(record);
                Send(record, attribution);
            }
        }
        finally
        {
            // Runs even when a send throws, and drops the finished records first. If 1,200 are
            // still waiting, the newest 1,000 are kept and the oldest 200 are discarded.
            sendQueue.Prepend(waiting.Where(record => record.Destination != None).TakeLast(MostWaitingEvents));
        }
    }

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            // Set after the base call, which would otherwise overwrite it. The configured list
            // therefore holds exclusions here, whatever the isBlackList setting says.
            IsBlackList = true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(OnInit)));
        }
        Logger.WriteDebug(GetTag("ProviderManager.OnInit"), "done");
        // Reached after a failure too, so unreadable settings don't keep analytics from starting.
        InitFinished(true);
    }

    /// <summary>
    /// A provider that is registered but not yet initialised counts as missing.
    /// </summary>
    private static T? Ready<T>() where T : class, IProvider =>
        ProviderContainer.TryGet<T>() is { Status: ProviderStatusType.Initialized } provider ? provider : null;

    /// <summary>
    /// Attempts each destination still flagged and clears the flag afterwards, so a retry does not
    /// repeat a finished delivery. A record for both destinations is traced on the first tick and
    /// keeps its AppsFlyer flag until attribution is ready.
    /// </summary>
    private static void Send(CustomLogEventData e, IAnalyticsProvider? attribution)
    {
        if (e.Destination.HasFlag(AnalyticsProviderDestination.Tracing))
        {
            Logger.WriteEvent(0, e.Action, e.Origin, e.Date1, e.Date2, e.ST1, e.ST2, e.ST3, e.Level, e.Value1, e.Value2, e.Value3, e.S1, e.S2, e.S3, e.Data);
            e.Destination &= ~AnalyticsProviderDestination.Tracing;
        }
        if (e.Destination.HasFlag(AppsFlyer) && attribution is not null)
        {
            attribution.LogEvent(e.Action, e, All);
            e.Destination &= ~AppsFlyer;
        }
    }

    /// <summary>
    /// Runs the call on the caller's thread, for each flagged provider that is ready. The Google
    /// flag selects the Firebase provider.
    /// </summary>
    private static void Forward(AnalyticsProviderDestination destination, Action<IAnalyticsProvider> call)
    {
        if (destination.HasFlag(AppsFlyer) && Attribution is { } attribution)
            call(attribution);
        if (destination.HasFlag(Google) && Firebase is { } firebase)
            call(firebase);
    }

    /// <summary>
    /// Crash annotations go to Firebase alone, and an exception is logged so that adding a note
    /// can't break the code it describes.
    /// </summary>
    private static void Annotate(Action<IAnalyticsProvider> call)
    {
        try
        {
            Forward(Google, call);
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
        }
    }
}

/*
 * Sets the contract for sending analytics, and the narrower contracts by which the attribution and
 * Firebase providers are found. The destination argument lets one call address several receivers.
 * DefaultAnalyticsProvider implements the general interface and passes calls on to implementations
 * of the two narrower ones.
 */
using Tavesh.Providers;

namespace Tavesh.Multiplayer.Providers.Models;

public enum AnalyticsProviderErrorTypes
{
    None,
    ProviderNotInitialized,
    ProviderNotAvailable,
    NotSupported,
    Error,
    PluginError,
    NotFound,
    OperationInProgress,
    OperationCancelled,
}

/// <summary>
/// Does not extend IProvider, so code that needs a provider's status has to ask for one of the
/// derived interfaces.
/// </summary>
public interface IAnalyticsProvider
{
    /// <summary>
    /// Optional values are compiled into the caller from the type it calls through, so these
    /// defaults must match those in AnalyticsProviderBase.
    /// </summary>
    void LogGameAction(string? action, string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0,
        long value = 0, long value2 = 0, long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null, object? data = null,
        AnalyticsProviderDestination destination = AnalyticsProviderDestination.All);

    void LogGameAction(string? action, DateTime date1, DateTime date2, string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0,
        long value = 0, long value2 = 0, long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null, object? data = null,
        AnalyticsProviderDestination destination = AnalyticsProviderDestination.All);

    /// <summary>
    /// The name travels beside the record, and both may be null.
    /// </summary>
    void LogEvent(string? eventName, CustomLogEventData? parameters, AnalyticsProviderDestination destination);

    void LogProviderInited(IReadOnlyList<ProviderInitInfo>? providers, AnalyticsProviderDestination destination);

    void LogEventLevelUp(long level, string? levelName, AnalyticsProviderDestination destination);

    void SetUserProperty(string name, string? property, AnalyticsProviderDestination destination);

    void SetCurrentScreen(string? screenName, string? screenClassOverride, AnalyticsProviderDestination destination);

    /// <summary>
    /// Takes no destination, unlike the event methods; the implementation chooses the receiver.
    /// </summary>
    void SetCustomCrashLogs(string? msg, int priority, string? tag);

    void SetCustomCrashKeys(string key, string? value);
}

/// <summary>
/// Adding IProvider gives the status that DefaultAnalyticsProvider checks before it forwards
/// anything.
/// </summary>
public interface IAppsFlyerAnalyticsProvider : IAnalyticsProvider, IProvider
{
    string? GetAppsFlyerUid();
}

public interface IFirebaseAnalyticsProvider : IAnalyticsProvider, IProvider;

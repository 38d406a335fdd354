/*
 * Exposes analytics options as typed properties that look up the settings table on each read,
 * along with the shared level-up event and parameter names.
 */
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Analytics;

public class AnalyticsProviderSettings : ProviderSettings
{
    /// <summary>
    /// Decides whether AnalyticsProviderBase forwards crash logs given as text or bytes.
    /// </summary>
    public bool ResendHockeyAppCrashLogs => GetBoolean("resendHockeyAppCrashLogs");
}

public sealed class AppsFlyerAnalyticsProviderSettings : ProviderSettings
{
    public string? AppID => GetString("appId", "");
    public string? Key => GetString("Key", "");
    public bool EnableLogEvent => GetBoolean("enableLogEvent", true);
    public bool TestMode => GetBoolean("testMode");
    public bool DeviceTrackingDisabled => GetBoolean("deviceTrackingDisabled");
}

public static class Events
{
    public const string LevelUp = "levelup";
}

public static class Parameters
{
    public const string Level = "level";
}

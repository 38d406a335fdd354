using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Crasher;

public enum CrashPluginErrorTypes
{
    None,
    Error,
}

/// <summary>A native crash reporter.</summary>
public interface ICrashReporterPlugin
{
    void Initialize(RuntimeCompletionHandler<VoidResult, CrashPluginErrorTypes>? onCompleted, bool createNativeDumpReport);

    string? GetShortReportInfo(string fileName);

    string? GetDumpFileName(string dir, string reportid);
}

public sealed class CrashProviderSettings : ProviderSettings
{
    public bool ExceptionLogging { get => GetBoolean("exceptionLogging"); set => this["exceptionLogging"] = value; }
    public string? AppID { get => GetString("appId"); set => this["appId"] = value; }
    public string? PackageName { get => GetString("packageId"); set => this["packageId"] = value; }
    public bool AutoUpload { get => GetBoolean("autoUpload", true); set => this["autoUpload"] = value; }
    public bool SendLogs { get => GetBoolean("sendLogs", true); set => this["sendLogs"] = value; }
    public bool CreateNativeDumpReport { get => GetBoolean("createNativeDumpReport"); set => this["createNativeDumpReport"] = value; }
    public bool ParseNativeDumpReport { get => GetBoolean("parseNativeDumpReport"); set => this["parseNativeDumpReport"] = value; }
    public string? UploadUrl { get => GetString("uploadUrl", ""); set => this["uploadUrl"] = value; }
    public bool EnableTracing { get => GetBoolean("enableTracing", true); set => this["enableTracing"] = value; }
    public string? targetPingIP { get => GetString("targetPingIP", "9.9.9.9"); set => this["targetPingIP"] = value; }
}

public abstract class CrashProviderBase : ProviderBase<CrashProviderSettings, IProviderObserver<CrashProviderSettings>>, ICrashProvider
{
    protected override void OnUpdateSettings(CrashProviderSettings newSettings) =>
        (Settings.ExceptionLogging, Settings.AppID, Settings.PackageName) = (newSettings.ExceptionLogging, newSettings.AppID, newSettings.PackageName);
}

using Tavesh.Core;
using Tavesh.Providers;
using Tavesh.Runtime.Tracing;

namespace Tavesh.Multiplayer.Tracing;

/// <summary>Reports the steps of the application's launch.</summary>
public class OnboardingTracer : TracerBase, IOnboardingTracer
{
    private byte criticalSectionCtr;

    public static OnboardingTracer Instance { get; } = new();

    private static long Uptime => ApplicationFrameworkCore.RealtimeSinceStartup;

    public virtual void AppInit(string operation) => WriteStartEvent("app-init", Uptime, s3: operation);

    public virtual void AppInitError(string? code) { }

    public virtual void AppInitWarning(string? code) { }

    public virtual void OnboardingStep(bool isPriorityConnect, bool isOnline, string action, object? data) =>
        WriteStartEvent("AppLaunch.Step", Uptime, action, ApplicationFrameworkCore.GetDurationString(), data);

    public virtual void AppStart() { }

    public virtual void AppData(bool connectSuccess, bool gameDataSuccess) =>
        WriteStartEvent(!connectSuccess ? "app-data-notChecked" : gameDataSuccess ? "app-data" : "app-data-failed", Uptime);

    /// <summary>Leaves a numbered mark, which shows how far a launch came if it never finishes. Never fails its caller.</summary>
    public void LogCriticalSection(string action, string? message = null, string? s1 = null, string? s3 = null, long value1 = 0, long value2 = 0)
    {
        try
        {
            Logger.WriteDebug(action, "", flags: LogOutputFlags.CriticalSection, customData: new()
            {
                S1 = s1,
                S2 = DeviceInfo.DeviceID,
                S3 = s3,
                Value1 = value1,
                Value2 = value2,
                Value3 = Uptime,
                Level = ++criticalSectionCtr,
            });
        }
        catch (Exception)
        {
            // A mark is worth less than the launch it marks, and a log entry about it could fail the same way.
        }
    }
}

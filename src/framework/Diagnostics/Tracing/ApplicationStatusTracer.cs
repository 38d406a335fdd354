using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Providers;

namespace Tavesh.Runtime.Tracing;

/// <summary>Writes an analytics event for each change of status, restart, suspension and resumption.</summary>
public sealed class ApplicationStatusTracer : IApplicationStatusTracer
{
    private const string AppStart = "app-start";

    public void OnApplicationStatusChanged(ApplicationStatus statusOld, ApplicationStatus statusNew) =>
        WriteEvent("Application.State", s1: statusOld.ToString(), s2: DeviceInfo.DeviceID, s3: statusNew.ToString());

    public void OnApplicationRestart(string? reason, string? fsmState, string? description, string? stackTrace) =>
        WriteEvent("app-restart", s1: reason, s2: fsmState, s3: description, data: stackTrace);

    public void OnApplicationSuspend() => WriteEvent("app-background", AppStart, s2: DeviceInfo.DeviceID);

    public void OnApplicationResume(TimeSpan suspendDuration) =>
        WriteEvent("app-foreground", AppStart, (long)suspendDuration.TotalMilliseconds, s2: DeviceInfo.DeviceID);

    private static void WriteEvent(string clientAction, string? st2 = null, long value = 0,
        string? s1 = null, string? s2 = null, string? s3 = null, object? data = null) =>
        Logger.WriteEvent(0, clientAction, "game", "system", st2, value: value, value3: ApplicationFrameworkCore.RealtimeSinceStartup,
            s1: s1, s2: s2, s3: s3, data: data);
}

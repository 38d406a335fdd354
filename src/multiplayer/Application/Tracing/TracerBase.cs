using Tavesh.Providers;

namespace Tavesh.Multiplayer.Tracing;

/// <summary>Writes analytics events of the origin "game".</summary>
public abstract class TracerBase
{
    private const string Origin = "game";

    public void WriteEvent(string clientAction, string? st1 = null, string? st2 = null, string? st3 = null, long value = 0, long value2 = 0,
        long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null, object? data = null, LogOutputFlags flags = LogOutputFlags.None) =>
        Logger.WriteEvent(0, clientAction, Origin, st1, st2, st3, 0, value, value2, value3, s1, s2, s3, data, flags);

    protected void WriteEvent(string clientAction, CustomLogEventData customData, LogOutputFlags flags) =>
        Logger.WriteEvent(0, clientAction, Origin, customData, flags);

    private protected void WriteStartEvent(string clientAction, long value3 = 0, string? s1 = null, string? s3 = null, object? data = null) =>
        WriteEvent(clientAction, "system", "start", value3: value3, s1: s1, s2: DeviceInfo.DeviceID, s3: s3, data: data,
            flags: LogOutputFlags.ImmediateSend);
}

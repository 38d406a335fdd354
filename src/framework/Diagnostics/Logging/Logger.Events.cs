/*
 * Hands analytics events to the shared log writer as a flat list of values. The overload without
 * dates forwards to the one with dates, which turns away an empty action before it writes. The
 * overload that takes a CustomLogEventData unpacks it and calls the writer itself, so a change to
 * the writer's parameters touches both calls.
 */
namespace Tavesh.Diagnostics;

// Analytics events: records addressed to the trace service rather than to a reader of the log.
public static partial class Logger
{
    public static void WriteEvent(int version, string? clientAction, string? origin, DateTime date1, DateTime date2,
        string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0, long value = 0, long value2 = 0, long value3 = 0,
        string? s1 = null, string? s2 = null, string? s3 = null, object? data = null, LogOutputFlags flags = LogOutputFlags.None)
    {
        if (string.IsNullOrEmpty(clientAction))
        {
            string details = string.Join(Environment.NewLine, "Parameter clientAction must not be null when logging event! ", "Details:",
                $"st2: {st2}", $"st3: {st3}", $"s1: {s1}", $"s2: {s2}", $"s3:{s3}", $"data:{data}");
            // Internal keeps this error from becoming a trace event. The event itself is dropped,
            // and the caller gets neither an exception nor a result that tells it so.
            WriteError("Logger.WriteEvent", details, flags: LogOutputFlags.Internal);
            return;
        }

        // The 0 is the delay, which only the CustomLogEventData overload can set.
        Writer.Write(ClientLogMessage.EventAction, version, clientAction, origin, st1, st2, st3, level, value, value2, value3,
            s1, s2, s3, date1, date2, data, 0, flags);
    }

    public static void WriteEvent(int version, string? clientAction, string? origin,
        string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0, long value = 0, long value2 = 0, long value3 = 0,
        string? s1 = null, string? s2 = null, string? s3 = null, object? data = null, LogOutputFlags flags = LogOutputFlags.None) =>
        WriteEvent(version, clientAction, origin, DateTime.MinValue, DateTime.MinValue, st1, st2, st3, level, value, value2, value3,
            s1, s2, s3, data, flags);

    /// <summary>
    /// Action and origin come from the parameters, not from the entries of the same names in
    /// customData.
    /// </summary>
    public static void WriteEvent(int version, string? clientAction, string? origin, CustomLogEventData customData,
        LogOutputFlags flags = LogOutputFlags.None) =>
        Writer.Write(ClientLogMessage.EventAction, version, clientAction, origin, customData.ST1, customData.ST2, customData.ST3,
            customData.Level, customData.Value1, customData.Value2, customData.Value3, customData.S1, customData.S2, customData.S3,
            DateTime.MinValue, DateTime.MinValue, customData.Data, customData.Delay, flags);
}

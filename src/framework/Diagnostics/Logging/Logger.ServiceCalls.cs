/*
 * Records the start and end of a backend call, first in the traffic statistics and then, if the
 * call may be logged, as a trace record. Both methods share the same filter and length format, and
 * add the request or response text only when the writer asks for it. Texts that may hold secrets
 * pass through LogMask on the way.
 */
using Tavesh.Runtime.Services;
using Tavesh.Statistics;

namespace Tavesh.Diagnostics;

// The two lines that every backend call leaves in the log.
public static partial class Logger
{
    public static void WriteMethodStart(string? method, string? url, HeaderTable? headers, ServiceRequest? sr, int bytesLength,
        int bytesLengthOriginal, LogOutputFlags flags = LogOutputFlags.None)
    {
        // Comes before the filter, so that the id is hidden in later records even if this call is
        // not logged.
        LogMask.RememberSession(headers?.SessionID);
        TrafficStatistics.Instance?.MethodCallStart(method, bytesLength, bytesLengthOriginal);
        if (!IsCallLogged(headers))
            return;

        string message = $"URL: {url}{Environment.NewLine}HEADERS:{ToHeadersTrace(headers)}";
        if (Writer.LogServiceResponse)
            message += $"{Environment.NewLine}REQUEST: {LogMask.Request(method, sr?.ToString())}";

        var data = new CustomLogEventData { S2 = method, S3 = FormatLengths(bytesLength, bytesLengthOriginal), Value1 = bytesLength };
        WriteTrace("Invoke.Start", message, null, flags, data);
    }

    public static void WriteMethodEnd(string? method, string? url, HeaderTable? headers, TimeSpan duration, ServiceRequest? sr,
        BinaryStream? response, string? error, int bytesReceived, LogOutputFlags flags = LogOutputFlags.None)
    {
        TrafficStatistics.Instance?.MethodCallEnd(method, duration, bytesReceived);
        if (!IsCallLogged(headers))
            return;

        // The filter has returned true, which it cannot do for null headers, so the dereference
        // holds.
        string message = string.Join(Environment.NewLine,
            $"RQ: {headers!.RequestID}", $"DURATION: {DateTimeUtil.ToString(duration)}", $"URL: {url}");
        if (Writer.LogServiceResponse)
            message += $"{Environment.NewLine}RESPONSE: {LogMask.Body(response)}";

        // A failed call carries its masked error in S2 in place of the method name. Without a
        // response the original length counts as 1, giving ";CL=0/1=0%" when nothing was received.
        var data = new CustomLogEventData
        {
            S2 = string.IsNullOrEmpty(error) ? method : LogMask.Apply(error),
            S3 = FormatLengths(bytesReceived, Math.Max(1, response?.Length ?? 0)),
            Value1 = (long)duration.TotalMilliseconds,
        };
        WriteTrace("Invoke.End", message, null, flags, data);
    }

    /// <summary>
    /// Masks after joining, because the mask finds a short session id only by the name before it:
    /// "SI=abc;" becomes "SI=***;".
    /// </summary>
    public static string ToHeadersTrace(HeaderTable? headers) =>
        headers is null ? "" : LogMask.Apply($"{string.Concat(headers.Select(h => $"{h.Key}={h.Value};"))}gzip={headers.GZip}");

    // Logging the trace service's own calls would feed it without end.
    private static bool IsCallLogged(HeaderTable? headers) =>
        Writer.LogServiceCall && headers?.ServiceMethod is { Length: > 0 } method && !method.Contains("Tracing");

    /// <summary>
    /// 50 bytes of 200 give ";CL=50/200=25%"; an original length of zero gives 0% instead of a
    /// division by zero.
    /// </summary>
    private static string FormatLengths(long length, long original) =>
        FormattableString.Invariant($";CL={length}/{original}={(original == 0 ? 0 : (float)length / original * 100):#####0}%");
}

using System.Diagnostics;
using Tavesh.Tracing;

namespace Tavesh.Diagnostics;

/// <summary>A log record with what only the client knows: the exception, the caller and the custom data.</summary>
public class ClientLogMessage : LogMessage
{
    internal const string EventAction = "ec";

    private const int MaxTraceLength = 1500;

    private static readonly CustomLogEventData noCustomData = new();

    private readonly StackTrace? callerStack;
    private readonly Type? callerType;

    public ClientLogMessage() { }

    public ClientLogMessage(LogMessageType type, string? header, string? trace, string? message, Exception? e = null,
        StackTrace? callerStack = null, Type? callerType = null, LogOutputFlags flags = LogOutputFlags.None,
        CustomLogEventData? customData = null)
    {
        (Type, Header, Trace, Message, Flags) = (type, header, trace, message, flags);
        Time = CreateTime = DateTime.UtcNow;
        Action = EventAction;
        Ex = e;
        CustomData = customData;
        this.callerStack = callerStack;
        this.callerType = callerType;
    }

    public DateTime CreateTime { get; protected init; }

    public string? Action { get; protected init; }

    public int Version { get; protected init; }

    public long Delay { get; protected init; }

    public Exception? Ex { get; }

    public CustomLogEventData? CustomData { get; }

    public string? CallerNS => callerType?.Namespace;

    public string? CallerName => callerType?.Name;

    /// <summary>The stack from the code that logged, or null when none was taken.</summary>
    public string? CallerStack =>
        field ??= callerStack is null ? null : StackText.ToStackString(callerStack, StackText.CountLoggingFrames(callerStack));

    /// <summary>The header, followed by the exception's.</summary>
    public string? FullHeader => WithException(Header, ExceptionUtil.ToHeader);

    /// <summary>The message, followed by the exception's.</summary>
    public string? FullMessage => WithException(Message, e => ExceptionUtil.ToMessage(e, false));

    /// <summary>The trace, followed by the exception's.</summary>
    public string? FullTrace => WithException(Trace, e => ExceptionUtil.ToTrace(e, false));

    public virtual ClientTraceEvent ToTraceEvent()
    {
        var custom = CustomData ?? noCustomData;
        string? caller = CallerNS is null ? null : $"{CallerNS}:{CallerName}";
        var values = ClientTraceEvent.CreateValues(Header,
            StringUtil.NullIfEmpty(custom.ST1) ?? "system",
            StringUtil.NullIfEmpty(custom.ST2) ?? Type.ToString().ToLowerInvariant(),
            StringUtil.NullIfEmpty(custom.ST3),
            (int)custom.Level, custom.Value1, custom.Value2, custom.Value3,
            Join(custom.S1, Ex is null ? null : ExceptionUtil.ToHeader(Ex)), StringUtil.NullIfEmpty(custom.S2), Join(custom.S3, caller),
            DateTime.MinValue, DateTime.MinValue, CreateTraceData(), "game");
        return new ClientTraceEvent(Flags, Type, CreateTime, Action, Version, values, 0);
    }

    private static string? Join(string? first, string? second) =>
        string.IsNullOrEmpty(first) ? StringUtil.NullIfEmpty(second) : string.IsNullOrEmpty(second) ? first : $"{first} | {second}";

    private CustomTable? CreateTraceData()
    {
        string? trace = FullTrace;
        if (!string.IsNullOrEmpty(CallerStack))
            trace = string.Join(Environment.NewLine, trace, "CLIENT_STACK:", CallerStack);

        var data = new CustomTable();
        if (FullMessage is { Length: > 0 } message)
            data["m"] = message;
        if (StringUtil.Trim(trace, MaxTraceLength) is { Length: > 0 } shortTrace)
            data["t"] = shortTrace;
        return data.Count > 0 ? data : null;
    }

    private string? WithException(string? text, Func<Exception, string> describe) =>
        Ex is null ? text : (text is null ? "" : text + Environment.NewLine) + LogMask.Apply(describe(Ex));
}

/// <summary>
/// The log record of an analytics event, which brings its trace values ready-made. In the log it reads as its client action,
/// followed by the values as they travel.
/// </summary>
public sealed class TraceEventLogMessage : ClientLogMessage
{
    public TraceEventLogMessage(DateTime createTime, string? action, int version, CustomList? values, int delay, LogOutputFlags flags)
    {
        (CreateTime, Action, Version, Values, Delay, Flags) = (createTime, action, version, values, delay, flags);
        Time = createTime;
        Header = values is { Count: > 0 } ? values.GetString(0, null) : null;
    }

    public CustomList? Values { get; }

    /// <summary>The action, the version and the values as they travel, made when the file sink first writes the record.</summary>
    public string ValuesText => field ??= DescribeValues();

    public override ClientTraceEvent ToTraceEvent() =>
        Values is { Count: > 0 } ? new ClientTraceEvent(Flags, Type, CreateTime, Action, Version, Values, 0) : base.ToTraceEvent();

    private string DescribeValues()
    {
        try
        {
            return $"{Action} {Version}: {Values}";
        }
        catch (Exception e)
        {
            // A value that cannot be written must not cost the log its other records.
            return $"{Action} {Version}: ({e.Message})";
        }
    }
}

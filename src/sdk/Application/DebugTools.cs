/*
 * Turns client log messages into text and writes them to the engine log at the matching level.
 * Both console methods first call ToLogData, which brings trace events and ordinary messages into
 * one LogData form. The plain variant puts the message on one line, while the coloured one takes
 * its colours from a category found by the caller's namespace and name. Both end in WriteLog,
 * which chooses between error, warning and info.
 */
using System.Globalization;

namespace Tavesh.SDK.Diagnostics;

/// <summary>Formats log records for the engine's console.</summary>
public static class DebugTools
{
    public const string DebugToolsSeparator = "\n--\n";

    private const string NoBreakSpace = "\u00A0";
    /// <summary>
    /// Has to cover the highest index in TraceEventFormat, 14, since string.Format throws when a
    /// placeholder has no argument.
    /// </summary>
    private const int TraceEventValues = 15;
    /// <summary>
    /// The numbers are positions in the event's Values, not the printing order: the origin is the
    /// fifteenth value and yet comes first.
    /// </summary>
    private const string TraceEventFormat = "origin={14} action={0} st1={1} st2={2} st3={3} level={4} value={5} value2={6} value3={7} "
        + "string1={8} string2={9} string3={10} date1={11} date2={12} data={13}";

    /// <summary>The first row whose two prefixes fit the caller decides.</summary>
    private static readonly NameCategoryMap[] filterNameSpaces =
    [
        new("Tavesh.ClientSDK.SocialNetworking", null, Categories.Social),
        new("Facebook", null, Categories.Social),
        new("", "FB", Categories.Social),
        new("Tavesh", "ApplicationFramework", Categories.Platform),
        new("Tavesh.ClientSDK", "AnalyticHelpers", Categories.Analytics),
        new("Tavesh.ClientSDK", null, Categories.SDK),
        new("Tavesh.Multiplayer", null, Categories.Platform),
        new("Tavesh.Runtime", null, Categories.Platform),
        new("Tavesh.Diagnostics", null, Categories.Platform),
        new("Tavesh.Net", null, Categories.Platform),
    ];

    /// <summary>
    /// Colored looks a category up without a fallback, so a new member of Categories needs an entry
    /// here too.
    /// </summary>
    private static readonly Dictionary<Categories, Colors> categoryToColor = new()
    {
        [Categories.Other] = new("orange", "white"),
        [Categories.SDK] = new("green", "silver"),
        [Categories.Platform] = new("green", "silver"),
        [Categories.Analytics] = new("yellow", "silver"),
        [Categories.Social] = new("#FF1493", "silver"),
    };

    private enum Categories
    {
        Other,
        SDK,
        Platform,
        Analytics,
        Social,
    }

    public static void ConsoleWriteMessage(ClientLogMessage msg)
    {
        var log = ToLogData(msg);
        string trace = log.Trace.Length == 0 ? "" : "\n" + log.Trace;
        WriteLog(msg.Type, $"[{FormatTime(log.Time)}] {log.Header}: {OneLine(log.Message)}{trace}");
    }

    public static void ConsoleWriteColoredMessage(ClientLogMessage msg)
    {
        var log = ToLogData(msg);
        // With debug forced, the parts are joined by separators and carry no colour tags, and the
        // message keeps its line breaks.
        WriteLog(msg.Type, Logger.IsDebugForced
            ? NoBreakSpace + string.Join(DebugToolsSeparator, log.Header, log.Message, FormatTime(log.Time), log.Trace)
            : Colored(log));
    }

    public static void WriteLog(LogMessageType logType, string output)
    {
        // The type is tested as flags with Error first, so a message marked both Error and Warning
        // is written as an error.
        Action<string> write = logType.HasFlag(LogMessageType.Error) ? EngineLog.Error
            : logType.HasFlag(LogMessageType.Warning) ? EngineLog.Warning
            : EngineLog.Info;
        write(output + NoBreakSpace + NoBreakSpace);
    }

    /// <summary>
    /// The quoted 0 is a literal in front of the three millisecond digits: 37 ms after 14:05:09
    /// local time gives 14:05:09.0037.
    /// </summary>
    public static string FormatTime(DateTime time) => time.ToLocalTime().ToString("HH:mm:ss.'0'fff", CultureInfo.InvariantCulture);

    /// <summary>
    /// Each of the two characters becomes its own space, so a carriage return with a line feed
    /// leaves two. Null gives an empty string.
    /// </summary>
    private static string OneLine(string? text) => text?.Replace('\r', ' ').Replace('\n', ' ') ?? "";

    private static string Colored(LogData log)
    {
        var (header, body) = categoryToColor[log.Category];
        string[] lines = log.Message.Split('\n');
        // The first two lines share one colour block and the rest get a second. Lines a, b and c
        // give a block with a and b, then one with c; a single line leaves the second block empty.
        string rest = string.Concat(lines.Skip(2).Select(line => line + "\n"));
        return $"[{FormatTime(log.Time)}] <color={header}>{OneLine(log.Header)}</color>: "
            + $"<color={body}>{lines[0]}\n{lines.ElementAtOrDefault(1)}</color>\n<color={body}>{rest}</color>\n{log.Trace}";
    }

    private static LogData ToLogData(ClientLogMessage msg)
    {
        if (msg is TraceEventLogMessage traceEvent)
        {
            // Missing values are padded with null, which string.Format prints as nothing. An event
            // with three values fills action, st1 and st2 and leaves the other fields blank.
            object?[] values = [.. Enumerable.Range(0, TraceEventValues).Select(i => traceEvent.Values?.ElementAtOrDefault(i))];
            return new("TraceEvent", string.Format(CultureInfo.InvariantCulture, TraceEventFormat, values), "", Categories.Analytics, msg.CreateTime);
        }

        string custom = msg.CustomData is { } data ? $"\n CustomData({data.S1}|{data.S2}|{data.S3}|{data.Value1}|{data.Value2}|{data.Value3})" : "";
        // A stack goes only with an exception, whose own trace is in the full trace.
        return new(msg.FullHeader, msg.FullMessage + LogMask.Apply(custom), msg.FullTrace ?? "", CategoryOf(msg), msg.Time);
    }

    /// <summary>
    /// Without both a namespace and a name the category is Other. Row order matters, as the search
    /// stops at the first fit: AnalyticHelpers in Tavesh.ClientSDK meets its Analytics row before
    /// the broader SDK row.
    /// </summary>
    private static Categories CategoryOf(ClientLogMessage msg) => msg is { CallerNS: { } nameSpace, CallerName: { } name }
        ? filterNameSpaces.FirstOrDefault(row => row.Fits(nameSpace, name))?.Category ?? Categories.Other
        : Categories.Other;

    private sealed record NameCategoryMap(string NameSpace, string? Name, Categories Category)
    {
        /// <summary>
        /// A row without a name accepts any caller in its namespace. The prefixes are
        /// case-sensitive and pay no regard to dots, so Tavesh.Net also fits Tavesh.Network.
        /// </summary>
        public bool Fits(string nameSpace, string name) =>
            nameSpace.StartsWith(NameSpace, StringComparison.Ordinal) && (Name is null || name.StartsWith(Name, StringComparison.Ordinal));
    }

    private sealed record Colors(string Header, string Message);

    private sealed record LogData(string? Header, string Message, string Trace, Categories Category, DateTime Time);
}

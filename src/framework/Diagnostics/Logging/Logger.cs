using System.IO;
using Tavesh.Context;
using Tavesh.Diagnostics.Descriptors;
using Tavesh.Tracing;

namespace Tavesh.Diagnostics;

/// <summary>The front through which all code logs, from any thread. A header is "Class.Method". Writing never throws.</summary>
public static partial class Logger
{
    /// <summary>Keeps the file and tracing sinks from running, and unhandled exceptions from being logged.</summary>
    public static volatile bool disabled;

    /// <summary>Moves routing from the writing thread to a worker.</summary>
    public static volatile bool writeAsync;

    // The writer exists before this runs, so the workers and jobs that start here may already log.
    static Logger()
    {
        Writer.StartConsole();
        ContextContainer.Register(Writer, 0);
    }

    public static bool IsDebugEnabled => Writer.IsDebugEnabled;

    /// <summary>How long after the first failures of a kind their repeats are only counted; zero writes every one.</summary>
    public static TimeSpan RepeatedFailureWindow { get => RepeatedFailures.Window; set => RepeatedFailures.Window = value; }

    public static bool IsDebugForced => TraceDescriptorEx.IsDebugForced;

    /// <summary>Set once start-up has succeeded; until then nothing is dropped for being a debug record.</summary>
    public static bool CriticalSectionCrossed
    {
        get => Writer.CriticalSectionCrossed;
        set => Writer.CriticalSectionCrossed = value;
    }

    public static string? CurrentLogFilePath => Writer.LocalStorageLogFile;

    private static ClientLogWriter Writer => ClientLogWriter.Instance;

    public static void Write(LogMessageType type, string? header, string? message, string? trace = null, Exception? e = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null)
    {
        if (type != LogMessageType.Debug || IsDebugEnabled || !CriticalSectionCrossed)
            Writer.Write(type, header, trace, message, flags, e, customData);
    }

    public static void WriteError(Exception? e, string? header = null, string? message = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null) =>
        Write(LogMessageType.Error, header, message, null, e, flags, customData);

    public static void WriteError(string? header, string? message, string? trace = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null) =>
        Write(LogMessageType.Error, header, message, trace, null, flags, customData);

    public static void WriteWarning(Exception? e, string? header = null, string? message = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null) =>
        Write(LogMessageType.Warning, header, message, null, e, flags, customData);

    public static void WriteWarning(string? header, string? message, string? trace = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null) =>
        Write(LogMessageType.Warning, header, message, trace, null, flags, customData);

    public static void WriteTrace(Exception? e, string? header = null, string? message = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null) =>
        Write(LogMessageType.Trace, header, message, null, e, flags, customData);

    public static void WriteTrace(string? header, string? message, string? trace = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null) =>
        Write(LogMessageType.Trace, header, message, trace, null, flags, customData);

    public static void WriteDebug(Exception? e, string? header = null, string? message = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null) =>
        Write(LogMessageType.Debug, header, message, null, e, flags, customData);

    public static void WriteDebug(string? header, string? message, string? trace = null,
        LogOutputFlags flags = LogOutputFlags.None, CustomLogEventData? customData = null) =>
        Write(LogMessageType.Debug, header, message, trace, null, flags, customData);

    public static void WriteErrorConditional(string conditionSection, Exception? e, string? header = null, string? message = null,
        CustomLogEventData? customData = null) =>
        WriteIf(conditionSection, LogMessageType.Error, header, message, null, e, customData);

    public static void WriteErrorConditional(string conditionSection, string? header, string? message, string? trace = null,
        CustomLogEventData? customData = null) =>
        WriteIf(conditionSection, LogMessageType.Error, header, message, trace, null, customData);

    public static void WriteWarningConditional(string conditionSection, Exception? e, string? header = null, string? message = null,
        CustomLogEventData? customData = null) =>
        WriteIf(conditionSection, LogMessageType.Warning, header, message, null, e, customData);

    public static void WriteWarningConditional(string conditionSection, string? header, string? message, string? trace = null,
        CustomLogEventData? customData = null) =>
        WriteIf(conditionSection, LogMessageType.Warning, header, message, trace, null, customData);

    public static void WriteTraceConditional(string conditionSection, Exception? e, string? header = null, string? message = null,
        CustomLogEventData? customData = null) =>
        WriteIf(conditionSection, LogMessageType.Trace, header, message, null, e, customData);

    public static void WriteTraceConditional(string conditionSection, string? header, string? message, string? trace = null,
        CustomLogEventData? customData = null) =>
        WriteIf(conditionSection, LogMessageType.Trace, header, message, trace, null, customData);

    public static void WriteDebugConditional(string conditionSection, string? header, string? message, string? trace = null,
        CustomLogEventData? customData = null) =>
        WriteIf(conditionSection, LogMessageType.Debug, header, message, trace, null, customData);

    /// <summary>No trace channel can be switched on by name in this client.</summary>
    public static bool IsTraceEnabled(string? name) => false;

    public static void UpdateTracingDescriptor(TraceDescriptor? descriptor)
    {
        WriteDebug("Logger.UpdateTracingDescriptor", descriptor?.ToString() ?? "NULL", flags: LogOutputFlags.Internal);
        Writer.UpdateTracingDescriptor(descriptor);
    }

    public static void ForceDebug(bool force) => Writer.ForceDebug(force);

    /// <summary>The paths of earlier runs' log files, or null when there are none.</summary>
    public static Collection<string>? GetLogFilesHistory() => Writer.LocalStorageLogFiles;

    /// <summary>Whether the file at that path is one of the logger's log files, by its name.</summary>
    public static bool IsLogFile(string path) => LogFiles.IsLog(path);

    /// <summary>The text of a log file in the data folder; null for any other path.</summary>
    public static string? GetLogFileContent(string? logFile)
    {
        try
        {
            if (string.IsNullOrEmpty(logFile) || !LogFiles.IsLog(logFile) || FileUtil.GetDataDirectory(false) is not { } folder)
                return null;

            string path = Path.GetFullPath(logFile);
            if (!path.StartsWith(Path.GetFullPath(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
                return null;

            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd();
        }
        catch (Exception e)
        {
            WriteError(e, "Logger.GetLogFileContent", "Error reading log file " + logFile);
            return null;
        }
    }

    public static void OnAppDomainUnhandledException(object? sender, UnhandledExceptionEventArgs? args)
    {
        if (disabled || args?.ExceptionObject is not Exception e)
            return;

        try
        {
            WriteError(e, customData: new CustomLogEventData { S2 = "unhandledException" });

            // The process ends when this handler returns, before any sink's thread would get to the record.
            Writer.Flush();
        }
        catch (Exception)
        {
            // A failure here would hide the one that ends the process.
        }
    }

    public static void Destroy() => Writer.Destroy();

    /// <summary>Writes random records, as a load test.</summary>
    public static void BenchmarkWrite(int errors, int warnings, int debugs, int events)
    {
        (LogMessageType Type, int Count, int HeaderLength, int MessageLength)[] groups =
            [(LogMessageType.Error, errors, 30, 110), (LogMessageType.Warning, warnings, 25, 100), (LogMessageType.Debug, debugs, 20, 120)];

        foreach (var (type, count, headerLength, messageLength) in groups)
        {
            for (int i = 0; i < count; i++)
                Write(type, RandomUtil.NextString(headerLength, '-', 'z'), RandomUtil.NextString(messageLength, '-', 'z'));
        }
    }

    private static void WriteIf(string section, LogMessageType type, string? header, string? message, string? trace, Exception? e,
        CustomLogEventData? customData)
    {
        if (ConfigUtil.GetBoolean($"diagnostics.{section}.{(type == LogMessageType.Debug ? "debug" : "trace")}", false))
            Write(type, header, message, trace, e, LogOutputFlags.None, customData);
    }
}

namespace Tavesh.Diagnostics;

public enum LogMessageType : byte
{
    None = 0,
    Error = 1,
    Warning = 2,
    Report = 4,
    Trace = 8,
    Debug = 16,
    Event = 32,
}

[Flags]
public enum LogOutputFlags : byte
{
    None = 0,
    DoNotLog = 1,

    /// <summary>The record never becomes a trace event.</summary>
    Internal = 2,
    IncudeStackTrace = 4,
    ExcludeConsole = 8,

    /// <summary>The record is routed on the writing thread, and its trace event skips the batching where it can.</summary>
    ImmediateSend = 16,

    /// <summary>The trace event is kept on disk, and is only sent if this run never finishes starting.</summary>
    CriticalSection = 32,
}

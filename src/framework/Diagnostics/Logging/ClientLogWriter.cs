using System.Diagnostics;
using Tavesh.Context;
using Tavesh.Diagnostics.Descriptors;
using Tavesh.Diagnostics.LogDistributor;
using Tavesh.Net;
using Tavesh.Threading;
using Tavesh.Tracing;

namespace Tavesh.Diagnostics;

/// <summary>The object behind the <see cref="Logger"/>: it makes the records and routes them to the tracing, file and console sinks.</summary>
public sealed class ClientLogWriter : IApplicationAwareContext, IContext
{
    private readonly DebugOutputLogDistributor console = new();
    private readonly LocalStorageLogDistributor localStorage = new();
    private readonly TracingLogDistributor tracing = new();
    private readonly Lazy<Worker<ClientLogMessage>> workerAddInternal;
    private readonly RepeatedFailures repeats = new();
    private volatile TraceDescriptorEx descriptor = TraceDescriptorEx.CreateBuiltIn();
    private volatile bool criticalSectionCrossed;
    private volatile bool quitting;

    // Creating the writer starts nothing and logs nothing, so it is safe to reach from any static constructor.
    static ClientLogWriter() => Instance = new ClientLogWriter();

    internal ClientLogWriter() => workerAddInternal = new(() => WorkerFactory.Create<ClientLogMessage>("clientLogWriter", OnAddInternal, 1, true, -1));

    /// <summary>The console: receives each record on the thread that routes it. Records wait until this is set.</summary>
    public static Action<ClientLogMessage>? OnWriteMessage { get; set; }

    public bool IsDebugEnabled => descriptor.DebugEnabled;

    public bool LogServiceCall => descriptor.LogServiceCall;

    public bool LogServiceResponse => descriptor.LogServiceResponse;

    public string? LocalStorageLogFile => localStorage.LogFile;

    public Collection<string>? LocalStorageLogFiles => localStorage.HistoricLogFiles;

    public bool CriticalSectionCrossed
    {
        get => criticalSectionCrossed;
        set
        {
            bool crossing = value && !criticalSectionCrossed;
            criticalSectionCrossed = value;
            if (crossing)
                tracing.OnCriticalSectionCrossed();
        }
    }

    public string Name => "LogWriter";

    // The writer is a context for the sake of the life-cycle notices; it has no periodic work.
    public bool TimerEnabled => false;

    public int TimerIntervalMilis => 100;

    internal static ClientLogWriter Instance { get; }

    private LogDistributorBase[] Sinks => [console, localStorage, tracing];

    public void Write(LogMessageType type, string? header, string? trace, string? message, LogOutputFlags flags, Exception? e,
        CustomLogEventData? customData)
    {
        if (flags.HasFlag(LogOutputFlags.DoNotLog))
            return;
        if (IsCutOffByExit(e))
            type = LogMessageType.Debug;
        if (type is LogMessageType.Error or LogMessageType.Warning)
        {
            if (!Admit(type, header, RepeatedFailures.KindOf(type, header, e, customData)))
                return;
            flags |= LogOutputFlags.IncudeStackTrace;
        }
        else
        {
            WriteSummaries(DateTime.UtcNow);
        }

        var stack = flags.HasFlag(LogOutputFlags.IncudeStackTrace) || (e is not null && descriptor.DebugStackTrace) ? new StackTrace(true) : null;
        var caller = stack?.GetFrame(StackText.CountLoggingFrames(stack))?.GetMethod()?.DeclaringType;
        AddInternal(new ClientLogMessage(type, header, LogMask.Apply(trace), LogMask.Apply(message), e, stack, caller, flags, customData));
    }

    public void Write(string action, int version, string? clientAction, string? origin, string? st1, string? st2, string? st3,
        byte level, long value, long value2, long value3, string? s1, string? s2, string? s3, DateTime date1, DateTime date2,
        object? data, int delay, LogOutputFlags flags)
    {
        var values = ClientTraceEvent.CreateValues(clientAction, st1, st2, st3, level, value, value2, value3, s1, s2, s3, date1, date2, data, origin);
        AddInternal(new TraceEventLogMessage(DateTime.UtcNow, action, version, values, delay, flags));
    }

    /// <summary>Only a QA descriptor replaces the one in force: the backend has no say in what the client logs.</summary>
    public void UpdateTracingDescriptor(TraceDescriptor? value)
    {
        if (value is TraceDescriptorEx { IsQADescriptor: true } qa)
            descriptor = qa;
    }

    public void ForceDebug(bool force) => TraceDescriptorEx.ForceDebug(force);

    public bool IsAllowedTrace(ClientLogMessage msg, ClientTraceEvent evt) =>
        descriptor.Enabled
        && (msg.Type != LogMessageType.Debug || descriptor.DebugEnabled)
        && !msg.Flags.HasFlag(LogOutputFlags.Internal)
        && !string.IsNullOrEmpty(evt.Action_Value)
        && descriptor.IsAllowedTrace(msg, evt);

    /// <summary>Puts everything written so far into the log file, on the calling thread.</summary>
    public void Flush()
    {
        if (workerAddInternal.IsValueCreated)
        {
            foreach (var entry in workerAddInternal.Value.ToQueueList(true))
                OnAddInternal(entry.Value);
        }

        localStorage.Flush();
    }

    /// <summary>Writes out what is queued and ends the sinks' threads.</summary>
    public void Destroy()
    {
        quitting = true;
        WriteSummaries(DateTime.MaxValue);
        Flush();
        ForEachSink(sink => sink.Close());
    }

    public void OnTimer()
    {
    }

    public void OnApplicationStart()
    {
        LoadStoredDescriptor();
        if (descriptor.FileEnabled)
            LogFiles.CleanUp(DateTime.UtcNow - descriptor.FileRemoveOlder, localStorage.AddLogFileHistory);
        ForEachSink(sink => sink.ApplicationStart());
    }

    public void OnApplicationStop() => Destroy();

    public void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus)
    {
        if (newStatus == ApplicationStatus.Quitting)
            Destroy();
        else
            ForEachSink(sink => sink.ApplicationStatusChanged(newStatus));
    }

    public void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus)
    {
    }

    internal void StartConsole() => console.Init();

    private static void LoadStoredDescriptor()
    {
        try
        {
            if (ContextContainer.LocalSettings?.GetValue<TraceDescriptorEx>("Comm", "traceDescriptor") is { } stored)
                Logger.UpdateTracingDescriptor(stored);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "ClientLogWriter.OnApplicationStart", "Error loading trace descriptor from local storage!");
        }
    }

    /// <summary>Closing the application ends the waits of other threads with exceptions, which are no faults.</summary>
    private bool IsCutOffByExit(Exception? e) =>
        e is OperationCanceledException or System.Threading.ThreadInterruptedException || (e is not null && quitting && ApplicationManager.Main is null);

    /// <summary>Whether a failure is written, or counted as a repeat of one written within the last minute.</summary>
    private bool Admit(LogMessageType type, string? header, string kind)
    {
        var ended = new List<RepeatedFailures.Summary>();
        bool admitted = repeats.Admit(type, header, kind, DateTime.UtcNow, ended);
        Write(ended);
        return admitted;
    }

    private void WriteSummaries(DateTime now)
    {
        if (!repeats.IsDue(now))
            return;

        var ended = new List<RepeatedFailures.Summary>();
        repeats.Expire(now, ended);
        Write(ended);
    }

    private void Write(List<RepeatedFailures.Summary> summaries)
    {
        foreach (var summary in summaries)
            AddInternal(new ClientLogMessage(summary.Type, summary.Header, null, summary.Message, null, null, null, LogOutputFlags.Internal, null));
    }

    private void ForEachSink(Action<LogDistributorBase> notify)
    {
        foreach (var sink in Sinks)
        {
            try
            {
                notify(sink);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, sink.GetType().Name, flags: LogOutputFlags.Internal);
            }
        }
    }

    private void AddInternal(ClientLogMessage msg)
    {
        if (Logger.writeAsync && !quitting && !msg.Flags.HasFlag(LogOutputFlags.ImmediateSend))
            workerAddInternal.Value.Enqueue(msg);
        else
            OnAddInternal(msg);
    }

    private void OnAddInternal(ClientLogMessage msg)
    {
        // The file comes first, as the sink that can least afford to lose a record to another's failure.
        try
        {
            if (descriptor.FileEnabled)
                localStorage.Enqueue(msg);
            try
            {
                Trace(msg);
            }
            finally
            {
                if (descriptor.ConsoleEnabled && !msg.Flags.HasFlag(LogOutputFlags.ExcludeConsole))
                    console.Enqueue(msg);
            }
        }
        catch (Exception)
        {
            // There is nowhere left to report a failure of logging.
        }
    }

    private void Trace(ClientLogMessage msg)
    {
        if (!descriptor.Enabled)
            return;

        var evt = msg.ToTraceEvent();
        if (IsAllowedTrace(msg, evt) || (!criticalSectionCrossed && evt.Flags.HasFlag(LogOutputFlags.CriticalSection)))
            tracing.Enqueue(evt);
    }
}

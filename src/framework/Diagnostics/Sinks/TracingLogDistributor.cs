/*
 * Routes trace events three ways: immediate ones go out by HTTP GET through the main thread's
 * dispatcher, critical-section ones go to StartupTraceFile while it records, and the rest wait in
 * the base queue. ApplicationStart takes over the start-up file and moves the previous run's
 * events into a separate queue. On the sink's thread, Deliver writes new start-up events to disk,
 * then sends the previous run's batches before the live ones. Recording ends either in
 * OnCriticalSectionCrossed, which deletes the file, or in OnClose, which leaves it for the next
 * run.
 */
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Framework.Net;
using Tavesh.Providers;
using Tavesh.Runtime;
using Tavesh.Tracing;
using Tavesh.Tracing.Services;

namespace Tavesh.Diagnostics.LogDistributor;

/// <summary>
/// The tracing sink: sends events to the backend in small batches. Events of the start-up's critical section are kept on disk instead,
/// and are sent by the next run if this one never gets through its start.
/// </summary>
public sealed class TracingLogDistributor : LogDistributorT<ClientTraceEvent>
{
    private const string Header = "TracingLogDistributor.Handler";
    private const int BatchSize = 5;
    private const int PollMillis = 100;
    private const int StoredBatchDelayMillis = 50;

    private static readonly Lazy<HttpClient> http = new(() => new HttpClient());

    private readonly StartupTraceFile startupFile = new();
    /// <summary>
    /// Filled by BeginStartupRecording and drained on the sink's thread, so each access takes a
    /// lock on it.
    /// </summary>
    private readonly Queue<ClientTraceEvent> stored = new();
    private volatile ApplicationStatus status;

    public static string? CriticalSectionLogFile => FileUtil.GetDataDirectory("appStart.bin", true);

    public override void Enqueue(ClientTraceEvent item)
    {
        if (item.ImmediateSend && ApplicationManager.Main?.Dispatcher is { } dispatcher)
            dispatcher.MainThreadEnqueue(() => _ = SendAtOnce(item));
        else if (item.ImmediateSend || !item.Flags.HasFlag(LogOutputFlags.CriticalSection) || !startupFile.TryRecord(item))
            base.Enqueue(item);
    }

    public override void ApplicationStart()
    {
        if (CriticalSectionLogFile is { } path)
            BeginStartupRecording(path);
    }

    public override void ApplicationStatusChanged(ApplicationStatus newStatus)
    {
        // Set before the base call, which may start the thread that reads it in Deliver.
        status = newStatus;
        base.ApplicationStatusChanged(newStatus);
    }

    public void OnCriticalSectionCrossed() => startupFile.Discard();

    internal void BeginStartupRecording(string path)
    {
        // Begin reads the old file and then deletes it, so this run's events never follow the
        // previous run's in one file.
        var earlier = startupFile.Begin(path);
        lock (stored)
            earlier.ForEach(stored.Enqueue);
    }

    /// <summary>Sends one batch, and tells whether there was one and it was delivered.</summary>
    internal bool SendBatch(IGameContext context, ITraceService service)
    {
        var batch = new List<ClientTraceEvent>(BatchSize);
        while (batch.Count < BatchSize && queue.TryDequeue(out var evt))
            batch.Add(evt);
        if (batch.Count == 0)
            return false;

        bool delivered = Send(context, service, batch, false);
        if (!delivered)
            queue.Prepend(batch);
        return delivered;
    }

    /// <summary>Sends one batch of the previous run's events, once and whatever the outcome, and tells whether there was one.</summary>
    internal bool SendStoredBatch(IGameContext context, ITraceService service)
    {
        var batch = new List<ClientTraceEvent>(BatchSize);
        lock (stored)
        {
            while (batch.Count < BatchSize && stored.TryDequeue(out var evt))
                batch.Add(evt);
        }

        if (batch.Count > 0)
            Send(context, service, batch, true);
        // Tells that a batch existed, not that it arrived, so Deliver keeps coming back until the
        // store is empty: 12 events take rounds of 5, 5 and 2.
        return batch.Count > 0;
    }

    protected override int Deliver()
    {
        try
        {
            // Comes before the checks below, so that start-up events reach the disk even in a run
            // that never gets as far as connecting.
            startupFile.Flush();

            // Filling an event creates the game context's set-up, which is only complete once the providers have started.
            if (status < ApplicationStatus.UserConnecting
                || InstanceProvider.TryGet<ICommunicatorSettings>() is not { } settings
                || ContextContainer.GameContext is not { } context)
                return PollMillis;

            // With batches of 5, a rest of 200 ms allows at most about 25 events a second, and one
            // of 100 ms about 50.
            var (batchDelay, idleDelay) = settings.UseDedicatedTraceConnection ? (100, 100) : (200, 400);
            using var service = ServiceProvider.TryGet<ITraceService>(null);
            if (service is null)
                return idleDelay;

            service.SetExecutionMode(true);
            if (SendStoredBatch(context, service))
                return StoredBatchDelayMillis;
            if (queue.Count == 0)
                return idleDelay;
            // A failed send rests for both delays together: 600 ms on the shared connection, 200
            // ms on the dedicated one.
            return SendBatch(context, service) ? batchDelay : batchDelay + idleDelay;
        }
        catch (Exception e) when (e is not ThreadInterruptedException)
        {
            // The filter above lets ThreadInterruptedException through to ThreadHandler, which
            // stops the sink. After any other error the loop goes on, following this longer rest.
            const int restAfterErrorMillis = 2000;
            Logger.WriteError(e, Header, flags: LogOutputFlags.Internal);
            return restAfterErrorMillis;
        }
    }

    /// <summary>
    /// Writes out what is still pending first. After OnCriticalSectionCrossed nothing is pending,
    /// so no file is created again.
    /// </summary>
    protected override void OnClose() => startupFile.End();

    private static bool Send(IGameContext context, ITraceService service, List<ClientTraceEvent> batch, bool isCriticalSection)
    {
        batch.ForEach(evt => evt.Fill(context, isCriticalSection));

        // During maintenance the completion is never called, and the batch counts as delivered.
        bool delivered = true;
        // The result is read as soon as this call returns, so a completion has to run before then
        // to count.
        service.Send(context.UserIndex, new Collection<TraceEvent>(batch), completion => delivered = !completion.HasError);
        return delivered;
    }

    private async Task SendAtOnce(ClientTraceEvent item)
    {
        if (InstanceProvider.TryGet<ICommunicatorSettings>()?.TracingHandlerUri is not { Length: > 0 } uri)
        {
            // The base method is called because the event is still marked immediate: this class's
            // Enqueue would dispatch it here again, without end.
            base.Enqueue(item);
            return;
        }

        try
        {
            string? domain = InstanceProvider.TryGet<IDomainNameSource>()?.GetDomainName();
            using var response = await http.Value.GetAsync(uri + item.ToGetString(ContextContainer.GameContext, domain, true)).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
        }
        catch (Exception)
        {
            // Cleared before Enqueue, so that the event now takes the ordinary route instead of
            // being tried over HTTP again.
            item.ImmediateSend = false;
            Enqueue(item);
        }
    }
}

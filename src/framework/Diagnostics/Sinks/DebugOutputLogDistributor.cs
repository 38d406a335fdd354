/*
 * Passes log records to the handler in ClientLogWriter.OnWriteMessage on the logging thread, or
 * queues them while none is set. Once a handler exists, the next Enqueue or the sink's polling
 * thread empties the queue.
 */
using Tavesh.Runtime;

namespace Tavesh.Diagnostics.LogDistributor;

/// <summary>The console sink. Its thread only delivers what was logged before <see cref="ClientLogWriter.OnWriteMessage"/> was set.</summary>
public sealed class DebugOutputLogDistributor : LogDistributorT<ClientLogMessage>
{
    private const int RestMillis = 100;

    /// <summary>
    /// False even while the thread runs, so the base class's backlog cap still applies to records
    /// queued for want of a handler.
    /// </summary>
    protected override bool IsDelivering => false;

    public override void Enqueue(ClientLogMessage item)
    {
        if (ClientLogWriter.OnWriteMessage is not { } handler)
        {
            base.Enqueue(item);
            return;
        }

        while (queue.TryDequeue(out var earlier))
            handler(earlier);
        handler(item);
    }

    public override void ApplicationStatusChanged(ApplicationStatus newStatus)
    {
    }

    protected override int Deliver()
    {
        // The handler is checked first, so that no record leaves the queue without one.
        while (ClientLogWriter.OnWriteMessage is { } handler && queue.TryDequeue(out var record))
        {
            try
            {
                handler(record);
            }
            catch (Exception e)
            {
                ApplicationManager.Get<ApplicationMain>()?.SendError(GetType(), record.Header, "WriteDebugLog", e, false, false);
            }
        }

        return RestMillis;
    }
}

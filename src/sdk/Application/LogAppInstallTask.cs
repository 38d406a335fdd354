/*
 * Writes one custom event as a queued task, and logs an exception instead of letting it out into
 * the queue.
 */
using Tavesh.Runtime.Tasks;

namespace Tavesh.SDK.Runtime.Tasks;

/// <summary>Reports where the installation came from, once the start-up traffic is over.</summary>
public sealed class LogAppInstallTask(string? eventName, CustomLogEventData? eventData)
    : AsyncServiceTask(DateTime.UtcNow.AddSeconds(20), AsyncTaskQueueType.Exclusive | AsyncTaskQueueType.OneTime)
{
    /// <summary>
    /// The event name is part of the identifier, so that tasks for different events can be told
    /// apart.
    /// </summary>
    public override string Identifier => base.Identifier + eventName;

    protected override TimeSpan OnPerform()
    {
        try
        {
            if (!string.IsNullOrEmpty(eventName) && eventData is not null)
                Logger.WriteEvent(0, eventName, "game", eventData);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "LogAppInstallTask.OnPerform");
        }

        return TimeSpan.Zero;
    }
}

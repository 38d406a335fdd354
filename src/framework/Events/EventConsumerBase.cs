using System.Threading;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Plugins;
using Tavesh.Principal;
using Tavesh.Serialization;

namespace Tavesh.Runtime.Events;

/// <summary>Queues each pushed event once, in the order of the ids, and hands it to its handler on the context timer's thread.</summary>
public abstract class EventConsumerBase : IEventConsumer
{
    private const string ProcessHeader = "EventConsumerBase.ProcessEvent";

    private readonly ConcurrentQueue<Event> events = new();
    private readonly Lock sync = new();

    // One id for all server types: it is the one that pongs and connects report back.
    private volatile int lastReceivedEventID;

    /// <summary>UTC; the smallest date when there has been none since the last reset or resume.</summary>
    public DateTime LastPingTime { get; set; }

    public string Name => "EventConsumer";

    public bool TimerEnabled => true;

    public int TimerIntervalMilis => 100;

    public EventLocator Locator => ContainerProvider.Event;

    public int GetLastReceivedEventID(byte serverType) => lastReceivedEventID;

    public void IncomingEvent(IEnumerable<Event?>? list, byte serverTypeID)
    {
        foreach (var e in list?.OfType<Event>() ?? [])
        {
            if (!TryAccept(e))
            {
                Logger.WriteWarning("EventConsumerBase.IncomingEvent",
                    $"Discarding event with ID {e.EventID} from serverType {serverTypeID}. due to local lastReadEventID ={lastReceivedEventID}");
            }
        }
    }

    public virtual void RegisterPlugins(IEnumerable<IPlugin> plugins)
    {
    }

    public void OnPing() => LastPingTime = DateTime.UtcNow;

    public virtual void OnTimer()
    {
        while (events.TryDequeue(out var e))
            ProcessEvent(e);
    }

    /// <summary>Starts the ids anew, for a new session. Events already queued are still delivered.</summary>
    public void Reset()
    {
        lock (sync)
            lastReceivedEventID = 0;
        LastPingTime = DateTime.MinValue;
        OnReset();
    }

    /// <summary>Runs a local event on the main thread and waits for it.</summary>
    public void EmittedInternal(DateTime dt, IEmittedEventData eventData)
    {
        try
        {
            ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() => OnEmitted(eventData));
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
        }
    }

    protected virtual void OnReset()
    {
    }

    protected virtual void OnEmitted(IEmittedEventData eventData)
    {
    }

    // A record that is only ever read may not know how to write itself; its handler must run all the same.
    private static string Describe(Event e)
    {
        try
        {
            return $"{Environment.NewLine}EventData: " + e.Payload switch
            {
                Unknown raw => raw.ToString(),
                ISerializable record => Serializer.ToString(record, true),
                _ => "null",
            };
        }
        catch (Exception ex)
        {
            Logger.WriteDebug(ex, ProcessHeader, flags: LogOutputFlags.Internal);
            return $"{Environment.NewLine}EventData: null";
        }
    }

    private bool TryAccept(Event e)
    {
        lock (sync)
        {
            if (e.EventID <= lastReceivedEventID)
                return false;

            lastReceivedEventID = e.EventID;
            events.Enqueue(e);
            return true;
        }
    }

    private void ProcessEvent(Event e)
    {
        if (Logger.IsDebugEnabled)
            Logger.WriteDebug(ProcessHeader, "v1:etype;v2:eid" + Describe(e), customData: new() { Value1 = e.Type, Value2 = e.EventID });

        try
        {
            Locator.Perform(e);
        }
        catch (Exception ex)
        {
            Logger.WriteError(ex, ProcessHeader, $"Client error processing Event of type {e.Type} received. ({e.EventID}){Describe(e)}",
                LogOutputFlags.Internal);
        }
    }
}

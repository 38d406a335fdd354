/*
 * Carries received messages from the thread they arrive on to the locator that knows their
 * handler. IncomingEvent only queues; OnTimer later empties the queue and passes each message
 * through ProcessEvent to the locator's Perform by way of MainThread. The derived classes pick the
 * locator and the wording of the log. EventDataConsumer also has a holding list for one room: call
 * HoldBack before fetching that room's backlog and Release afterwards, or its live messages stay
 * in the list.
 */
using System.Threading;
using Tavesh.Context;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Nearby.Runtime;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Multiplayer.Rooms.Runtime;
using Tavesh.Multiplayer.Users.Events;

namespace Tavesh.Runtime.Events;

/// <summary>Queues messages from any thread, and hands them to a locator on the main thread, one at a time and in order.</summary>
public abstract class PayloadConsumer<TLocator, TMessage>(TLocator locator) : IContext
    where TLocator : IPayloadLocator<TMessage> where TMessage : class
{
    /// <summary>
    /// Nulls are queued too, so that OnTimer reports them in their place in the order.
    /// </summary>
    private readonly ConcurrentQueue<TMessage?> events = new();

    public TLocator Locator => locator;

    public virtual string Name => "EventDataConsumer";

    public bool TimerEnabled => true;

    public int TimerIntervalMilis => 100;

    /// <summary>What the log calls a message.</summary>
    protected abstract string Subject { get; }

    protected string Header => GetType().Name + ".ProcessEvent";

    /// <summary>
    /// The time is not used here, since handlers read it from the message itself.
    /// </summary>
    public virtual void IncomingEvent(DateTime time, TMessage? message) => events.Enqueue(message);

    public void OnTimer()
    {
        // Runs until the queue is empty, so a message that arrives during the loop is handled in
        // the same tick and need not wait for the next one.
        while (events.TryDequeue(out var message))
        {
            if (message is null)
                Logger.WriteWarning(Header, $"Null {Subject} object!");
            else
                ProcessEvent(message);
        }
    }

    /// <summary>
    /// Gives "null" both for missing data and for a ToString that returns null. Null data cannot
    /// throw in the try block, so the catch block has an object whose type it can name.
    /// </summary>
    protected static string Received(string label, object? data)
    {
        string text;
        try
        {
            text = data?.ToString() ?? "null";
        }
        catch (Exception)
        {
            // A record that is only ever read may not know how to write itself; its handler must run all the same.
            text = data!.GetType().Name;
        }

        return $"{Environment.NewLine}{label}: {text}";
    }

    protected abstract string Describe(TMessage message);

    protected virtual void LogArrival(TMessage message) => Logger.WriteDebug(Header, Describe(message));

    private void ProcessEvent(TMessage message)
    {
        // Describing a message formats its whole payload, so that work is skipped unless debug
        // logging is on.
        if (Logger.IsDebugEnabled)
            LogArrival(message);

        // An exception caught here is logged and goes no further, so OnTimer carries on with the
        // next message.
        try
        {
            MainThread.Execute(() => locator.Perform(message));
        }
        catch (Exception e)
        {
            Logger.WriteError(e, Header, "Client error processing " + Describe(message));
        }
    }
}

public sealed class EventDataConsumer(EventDataLocator locator) : PayloadConsumer<EventDataLocator, RoomMessage>(locator)
{
    /// <summary>
    /// Guards heldBack and enteringRoom. Queueing happens under it as well, so a live message is
    /// either queued before the hold begins, held, or queued after the whole release.
    /// </summary>
    private readonly Lock gate = new();
    private readonly List<RoomMessage> heldBack = [];
    /// <summary>
    /// Null while no room is being entered. There is one slot: a second HoldBack replaces the room
    /// but keeps the messages already held.
    /// </summary>
    private Identifier? enteringRoom;

    protected override string Subject => "RoomMessage";

    public override void IncomingEvent(DateTime time, RoomMessage? message)
    {
        lock (gate)
        {
            // Only messages of the room being entered are held; nulls and messages of other rooms
            // go straight to the queue.
            if (message is not null && enteringRoom is { } room && message.RoomID == room)
                heldBack.Add(message);
            else
                base.IncomingEvent(time, message);
        }
    }

    /// <summary>Keeps the live messages of a room that is being entered from overtaking its backlog, which travels apart from them.</summary>
    internal void HoldBack(Identifier roomID)
    {
        lock (gate)
            enteringRoom = roomID;
    }

    /// <summary>Queues the backlog, and then whatever was held back.</summary>
    internal void Release(IEnumerable<RoomMessage>? backlog = null)
    {
        lock (gate)
        {
            // With a backlog of 1 and 2 and a held message 3, the queue receives 1, 2, 3. The base
            // method is called because enteringRoom is still set: this class's own override would
            // add the messages to heldBack again while it is being enumerated.
            foreach (var message in (backlog ?? []).Concat(heldBack))
                base.IncomingEvent(message.CreateTime, message);

            heldBack.Clear();
            enteringRoom = null;
        }
    }

    protected override string Describe(RoomMessage m) => $"{Subject} of type {m.Type} received. {Received("RoomMessageData", m.Data)}";

    protected override void LogArrival(RoomMessage m) =>
        Logger.WriteDebug(Header, "v1:rmType" + Received("RoomMessageData", m.Data), customData: new() { Value1 = m.Type });
}

public sealed class InboxEventDataConsumer(InboxEventDataLocator locator) : PayloadConsumer<InboxEventDataLocator, InboxMessage>(locator)
{
    public override string Name => "InboxEventDataConsumer";

    protected override string Subject => "InboxEventData";

    protected override string Describe(InboxMessage m) => $"{Subject} with identifier {m.Type} received. {Received(Subject, m.Data)}";
}

public sealed class NearbyEventDataConsumer(NearbyEventDataLocator locator) : PayloadConsumer<NearbyEventDataLocator, NearbyEventData>(locator)
{
    public override string Name => "NearbyDataConsumer";

    protected override string Subject => "NearbyEventData";

    protected override string Describe(NearbyEventData e) => $"{Subject} of type {e.Identifier} received. {Received("Payload", e.Payload)}";

    /// <summary>
    /// Arrivals are not logged for nearby events; Describe still serves the error message when
    /// processing fails.
    /// </summary>
    protected override void LogArrival(NearbyEventData e) { }
}

public sealed class NotificationEventDataConsumer(NotificationEventDataLocator locator)
    : PayloadConsumer<NotificationEventDataLocator, NotificationEventData>(locator)
{
    protected override string Subject => "NotificationEventData";

    protected override string Describe(NotificationEventData e) => $"{Subject} of type {e.Type} received. {Received(Subject, e.Data)}";
}

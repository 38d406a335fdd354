using Tavesh.Principal;
using Tavesh.Serialization;

namespace Tavesh.Runtime.Events;

public interface IEventLocator : IContainer
{
    bool Contains(short typeID);

    /// <summary>The event type whose payload is of that type, or 0.</summary>
    short GetTypeID(Type type);

    /// <summary>Reads the event's payload as its handler's record, or raw when it has no handler.</summary>
    object? Parse(Event e, Parser parser);

    void Perform(Event e);
}

/// <summary>The one handler of each type of server event. A handler's failure reaches the caller.</summary>
public sealed class EventLocator : IEventLocator
{
    private readonly SyncTable<short, PayloadHandler<Event>> events = new();
    private readonly SyncTable<Type, short> eventTypes = new();
    private Action<DateTime, Unknown, short>? defaultPerformHandler;

    public void Register<T>(short typeID, Action<DateTime, T> handler)
    {
        events.Add(typeID, new(parser => parser.Read<T>("data"), e => handler(e.Time, (T)e.DataObject!)));
        eventTypes.Add(typeof(T), typeID);
    }

    public void RegisterEventUnregisteredPerformHandler(Action<DateTime, Unknown, short> handler) => defaultPerformHandler = handler;

    public bool Contains(short typeID) => events.ContainsKey(typeID);

    public short GetTypeID(Type type) => eventTypes.GetValue(type);

    public object? Parse(Event e, Parser parser) => events.GetValue(e.Type) is { } handler ? handler.Parse(parser) : parser.ReadUnknown("data");

    public void Perform(Event e)
    {
        if (events.GetValue(e.Type) is { } handler)
        {
            handler.Perform(e);
            return;
        }

        ArgumentNullException.ThrowIfNull(defaultPerformHandler);
        defaultPerformHandler(e.Time, e.DataUnknown, e.Type);
    }
}

/// <summary>How an event that is being read reaches the process's event locator.</summary>
public static class EventProvider
{
    private static IEventLocator Locator => ContainerProvider.Require<IEventLocator>();

    public static object? Parse(Event e, Parser parser) => Locator.Parse(e, parser);

    public static short GetTypeID(Type type) => Locator.GetTypeID(type);

    public static bool Contains(short typeID) => Locator.Contains(typeID);
}

/*
 * Connects an inbox message's type number with the record its payload is read as and the handler
 * that gets it. Reading code calls the static provider, whose Parse builds the payload through the
 * locator in the container; later Perform looks up the same number and runs the handler. Types
 * must therefore be registered before their messages are read.
 */
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Rooms.Runtime;

public interface IInboxEventDataLocator : IPayloadLocator<InboxMessage>
{
    /// <param name="handler">Gets the message, its time, its id and its payload.</param>
    void Register<T>(short typeID, Action<InboxMessage, DateTime, long, T> handler);
}

/// <summary>Routes inbox messages. One of an unregistered type loses its payload.</summary>
public sealed class InboxEventDataLocator() : PayloadLocator<InboxMessage>("data"), IInboxEventDataLocator
{
    /// <summary>
    /// The cast runs when the message is performed, so a payload of another type than T fails then,
    /// and not at registration.
    /// </summary>
    public void Register<T>(short typeID, Action<InboxMessage, DateTime, long, T> handler) =>
        Add<T>(typeID, m => handler(m, m.Time, m.ID, Cast<T>(m.Data)));

    public void Register<T>(Enum type, Action<InboxMessage, DateTime, long, T> handler) => Register(ToTypeID(type), handler);

    /// <summary>
    /// Also gets the types registered without a handler. If none is set, performing such a message
    /// throws from Dispatch.
    /// </summary>
    public void RegisterUnregisteredPerformHandler(Action<InboxMessage, DateTime, ISerializable?, short> handler) =>
        SetDefault(m => handler(m, m.Time, m.Data, m.Type));

    public override void Perform(InboxMessage message) => Dispatch(message.Type, message);

    /// <summary>
    /// The base call still reads the property, but its result is dropped, so the default handler
    /// sees a null payload for these types.
    /// </summary>
    protected override object? ParseUnregistered(short typeID, Parser parser)
    {
        Logger.WriteError("InboxEventDataLocator.Parse", $"Not registered inbox event handler for typeID: {typeID}", flags: LogOutputFlags.Internal);
        base.ParseUnregistered(typeID, parser);
        return null;
    }
}

/// <summary>How an inbox message that is being read reaches the process's locator.</summary>
public static class InboxEventDataProvider
{
    private static IInboxEventDataLocator Locator => ContainerProvider.Require<IInboxEventDataLocator>();

    public static void Register<T>(short typeID) => Locator.Register<T>(typeID);

    public static void Register<T>(short typeID, Action<InboxMessage, DateTime, long, T> handler) => Locator.Register(typeID, handler);

    public static bool Contains(short typeID) => Locator.Contains(typeID);

    public static object? Parse(short typeID, Parser parser) => Locator.Parse(typeID, parser);
}

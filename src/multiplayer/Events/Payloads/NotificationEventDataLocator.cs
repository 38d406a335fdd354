/*
 * Maps a notification's Identifier to a payload type and a handler. The static provider parses the
 * "data" property through the locator in the container, and Perform later dispatches by the same
 * number. Handlers get a NotificationEventState built from the event, not the event itself.
 */
using Tavesh.Multiplayer.Runtime.Events.Notifications;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Rooms.Runtime;

public interface INotificationEventDataLocator : IPayloadLocator<NotificationEventData>
{
    void Register<T>(short typeID, Action<NotificationEventState, T>? handler);
}

/// <summary>Routes notification events by their identifier.</summary>
public sealed class NotificationEventDataLocator() : PayloadLocator<NotificationEventData>("data"), INotificationEventDataLocator
{
    /// <summary>
    /// A null handler still registers a non-null wrapper, so such a notification is silently
    /// dropped and does not fall to the default handler. Registering the type without a handler
    /// argument does let the default handler have it, unless a handler was there before.
    /// </summary>
    public void Register<T>(short typeID, Action<NotificationEventState, T>? handler) =>
        Add<T>(typeID, e => handler?.Invoke(new(e.Identifier, e.Time, e.EventToken, e.UserOnline), Cast<T>(e.Data)));

    public void Register<T>(Enum type, Action<NotificationEventState, T>? handler) => Register(ToTypeID(type), handler);

    public void RegisterUnregisteredPerformHandler(Action<DateTime, ISerializable?, short> handler) =>
        SetDefault(e => handler(e.Time, e.Data, e.Identifier));

    public override void Perform(NotificationEventData message) => Dispatch(message.Identifier, message);
}

/// <summary>How a notification event that is being read reaches the process's locator.</summary>
public static class NotificationEventDataProvider
{
    private static INotificationEventDataLocator Locator => ContainerProvider.Require<INotificationEventDataLocator>();

    public static void Register<T>(short typeID) => Locator.Register<T>(typeID);

    public static void Register<T>(short typeID, Action<NotificationEventState, T>? handler) => Locator.Register(typeID, handler);

    public static bool Contains(short typeID) => Locator.Contains(typeID);

    public static object? Parse(short typeID, Parser parser) => Locator.Parse(typeID, parser);
}

using Tavesh.Runtime.Notifications.Messages;
using Tavesh.Serialization;

namespace Tavesh.Runtime.Notifications;

public interface INotificationLocator : IContainer
{
    /// <summary>Reads the payload as the record of its action's handler, or raw when the action has none.</summary>
    object? Parse(NotificationMessage e, Parser parser);

    void Perform(NotificationMessage e);
}

/// <summary>Routes notifications. Only a triggered one with a handler of its own is kept from the default handler.</summary>
public sealed class NotificationLocator : INotificationLocator
{
    private readonly SyncTable<int, PayloadHandler<NotificationMessage>> triggeredNotifications = new();
    private readonly SyncTable<NotificationMessageType, Action<NotificationMessage, NotificationMessagePayload?>> untriggered = new();
    private Action<NotificationMessage>? defaultPerformHandler;

    public void RegisterTriggered<T>(int actionID, Action<NotificationMessage, T> handler) =>
        triggeredNotifications.Add(actionID, new(parser => parser.Read<T>("payload"), message => handler(message, (T)message.Payload!)));

    public void RegisterScheduled(Action<NotificationMessage, NotificationMessagePayload?> handler) =>
        untriggered.Add(NotificationMessageType.Scheduled, handler);

    public void RegisterLocal(Action<NotificationMessage, NotificationMessagePayload?> handler) =>
        untriggered.Add(NotificationMessageType.Local, handler);

    public void RegisterUnknown(Action<NotificationMessage> handler) => defaultPerformHandler = handler;

    public object? Parse(NotificationMessage e, Parser parser) =>
        triggeredNotifications.GetValue(e.ActionID) is { } handler ? handler.Parse(parser) : parser.ReadUnknown("payload");

    public void Perform(NotificationMessage e)
    {
        if (e.Type == NotificationMessageType.Triggered && triggeredNotifications.GetValue(e.ActionID) is { } handler)
        {
            handler.Perform(e);
            return;
        }

        untriggered.GetValue(e.Type)?.Invoke(e, (NotificationMessagePayload?)e.Payload);
        ArgumentNullException.ThrowIfNull(defaultPerformHandler);
        defaultPerformHandler(e);
    }
}

/// <summary>How a notification that is being read reaches the process's notification locator.</summary>
public static class NotificationProvider
{
    public static object? ParsePayload(NotificationMessage e, Parser parser) =>
        ContainerProvider.Require<INotificationLocator>().Parse(e, parser);
}

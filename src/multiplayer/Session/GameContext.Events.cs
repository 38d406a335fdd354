using Tavesh.Multiplayer.Runtime.Events.Notifications;
using Tavesh.Multiplayer.Servers.Events;
using Tavesh.Multiplayer.Tracing.Events;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Context.Game;

// Which record each server event is read as, and who handles it.
public abstract partial class GameContext<TUser, TGame, TEventConsumer, TGameProfile, TProduct, TTrophy>
{
    private const string UnregisteredNotificationHeader = "GameContext.UnregistredNotificationDataEventInternal";

    private readonly EventDataConsumer eventDataConsumer = InstanceProvider.Get<EventDataConsumer>();
    private readonly NotificationEventDataConsumer notificationEventDataConsumer = InstanceProvider.Get<NotificationEventDataConsumer>();
    private readonly InboxEventDataConsumer inboxEventDataConsumer = InstanceProvider.Get<InboxEventDataConsumer>();

    public void RegisterNotificationEvent<T>(short typeID, Action<NotificationEventState, T>? performHandler) =>
        notificationEventDataConsumer.Locator.Register(typeID, performHandler);

    /// <summary>May add or replace any event but the maintenance. Runs before the body of a derived constructor.</summary>
    protected virtual void OnRegisterEvents() { }

    protected virtual void OnRegisterNotificationEvents() { }

    private static void RunRegistration(Action hook) => Guarded.Run("GameContext.OnRegisterEvents", hook, "Error performing events registration!");

    private static void LogUnregistered(string header, string kind, ISerializable? data, short type) =>
        Logger.WriteDebug(header, $"Unregistred data ({kind}) event of type {type} received! EventData: {data?.ToString() ?? "null"}");

    private void On<T>(EventType type, Action<DateTime, T> handler) => RegisterEvent((short)type, handler);

    private void RegisterEvents()
    {
        On<SessionReleasedEventData>(EventType.SESSION_RELEASED, EventConsumer.SessionReleasedInternal);
        On<MessageEventData>(EventType.MESSAGE, EventConsumer.MessageInternal);
        On<EventData>(EventType.DATA, EventConsumer.DataInternal);
        On<CustomEventData>(EventType.CUSTOM, EventConsumer.CustomInternal);
        On<ApplicationModifiedEventData>(EventType.APPLICATION_MODIFIED, EventConsumer.ApplicationModifiedInternal);
        On<GameModifiedEventData>(EventType.GAME_MODIFIED, EventConsumer.GameModifiedInternal);
        On<StringsModifiedEventData>(EventType.STRINGS_MODIFIED, EventConsumer.GameStringsModifiedInternal);
        On<TraceModifiedEventData>(EventType.TRACE_MODIFIED, OnTraceModified);
        On<CdnModifiedEventData>(EventType.CDN_MODIFIED, OnCdnModified);
        On<UserStateChangeEventData>(EventType.USER_STATE_CHANGE, EventConsumer.UserStateChangeInternal);
        On<FriendsChangedEventData>(EventType.FRIENDS_CHANGED, EventConsumer.FriendsChangedInternal);
        On<ChatMessagesEventData>(EventType.CHAT_MESSAGES, EventConsumer.ChatMessagesInternal);
        On<RoomMessage>(EventType.ROOM_MESSAGE, eventDataConsumer.IncomingEvent);
        On<UserChangeEventData<TUser>>(EventType.USER_CHANGE, EventConsumer.UserChangeInternal);
        On<UserProductsEventData<UserProduct>>(EventType.USER_BUY_PRODUCT, EventConsumer.UserProductsInternal);
        On<ClaimBonusEventData>(EventType.CLAIM_BONUS, EventConsumer.ClaimBonusInternal);
        On<UserNotificationEventData>(EventType.USER_NOTIFICATION, EventConsumer.NotificationInternal);
        On<NotificationEventData>(EventType.NOTIFICATION_MESSAGE, OnNotificationMessage);
        On<InboxMessage>(EventType.INBOX_MESSAGE, inboxEventDataConsumer.IncomingEvent);
        RunRegistration(OnRegisterEvents);
        On<MaintenanceEventData>(EventType.MAINTENANCE, static (_, data) => Application?.OnApplicationMaintenance(data));
        RunRegistration(OnRegisterNotificationEvents);
    }

    private void RegisterFallbacks()
    {
        notificationEventDataConsumer.Locator.RegisterUnregisteredPerformHandler(
            (_, data, type) => LogUnregistered(UnregisteredNotificationHeader, "notification", data, type));
        inboxEventDataConsumer.Locator.RegisterUnregisteredPerformHandler(
            (_, _, data, type) => LogUnregistered(UnregisteredNotificationHeader, "notification", data, type));
        eventDataConsumer.Locator.RegisterUnregisteredPerformHandler(UnregistredDataEventInternal);
    }

    private void UnregistredDataEventInternal(DateTime dateTime, ISerializable? unknown, short type)
    {
        LogUnregistered("GameContext.UnregistredDataEvent", "room", unknown, type);
        user?.CurrentRoomManager?.OnUnregisteredEvent(dateTime, unknown, type);
    }

    private void OnTraceModified(DateTime dateTime, TraceModifiedEventData eventData)
    {
        if (Game.Update(eventData.Descriptor))
            Logger.UpdateTracingDescriptor(eventData.Descriptor?.Value);
    }

    private void OnCdnModified(DateTime dateTime, CdnModifiedEventData eventData) => Game.Update(eventData.Descriptor);

    private void OnNotificationMessage(DateTime dateTime, NotificationEventData eventData)
    {
        notificationEventDataConsumer.IncomingEvent(dateTime, eventData);
        EventConsumer.NotificationMessageInternal(dateTime, eventData);
    }
}

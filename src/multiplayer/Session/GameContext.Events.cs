using Tavesh.Multiplayer.Bonus.Events;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Languages;
using Tavesh.Multiplayer.Maintenances;
using Tavesh.Multiplayer.Products.Events;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Runtime.Events.Notifications;
using Tavesh.Multiplayer.Servers.Events;
using Tavesh.Multiplayer.Tracing.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime;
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

    private void RegisterEvents()
    {
        RegisterEvent<SessionReleasedEventData>(EventType.SESSION_RELEASED, EventConsumer.SessionReleasedInternal);
        RegisterEvent<MessageEventData>(EventType.MESSAGE, EventConsumer.MessageInternal);
        RegisterEvent<EventData>(EventType.DATA, EventConsumer.DataInternal);
        RegisterEvent<CustomEventData>(EventType.CUSTOM, EventConsumer.CustomInternal);
        RegisterEvent<ApplicationModifiedEventData>(EventType.APPLICATION_MODIFIED, EventConsumer.ApplicationModifiedInternal);
        RegisterEvent<GameModifiedEventData>(EventType.GAME_MODIFIED, EventConsumer.GameModifiedInternal);
        RegisterEvent<StringsModifiedEventData>(EventType.STRINGS_MODIFIED, EventConsumer.GameStringsModifiedInternal);
        RegisterEvent<TraceModifiedEventData>(EventType.TRACE_MODIFIED, OnTraceModified);
        RegisterEvent<CdnModifiedEventData>(EventType.CDN_MODIFIED, OnCdnModified);
        RegisterEvent<UserStateChangeEventData>(EventType.USER_STATE_CHANGE, EventConsumer.UserStateChangeInternal);
        RegisterEvent<FriendsChangedEventData>(EventType.FRIENDS_CHANGED, EventConsumer.FriendsChangedInternal);
        RegisterEvent<ChatMessagesEventData>(EventType.CHAT_MESSAGES, EventConsumer.ChatMessagesInternal);
        RegisterEvent<RoomMessage>(EventType.ROOM_MESSAGE, eventDataConsumer.IncomingEvent);
        RegisterEvent<UserChangeEventData<TUser>>(EventType.USER_CHANGE, EventConsumer.UserChangeInternal);
        RegisterEvent<UserProductsEventData<UserProduct>>(EventType.USER_BUY_PRODUCT, EventConsumer.UserProductsInternal);
        RegisterEvent<ClaimBonusEventData>(EventType.CLAIM_BONUS, EventConsumer.ClaimBonusInternal);
        RegisterEvent<UserNotificationEventData>(EventType.USER_NOTIFICATION, EventConsumer.NotificationInternal);
        RegisterEvent<NotificationEventData>(EventType.NOTIFICATION_MESSAGE, OnNotificationMessage);
        RegisterEvent<InboxMessage>(EventType.INBOX_MESSAGE, inboxEventDataConsumer.IncomingEvent);
        RunRegistration(OnRegisterEvents);
        RegisterEvent<MaintenanceEventData>(EventType.MAINTENANCE, static (_, data) => Application?.OnApplicationMaintenance(data));
        RunRegistration(OnRegisterNotificationEvents);
    }

    private void RegisterFallbacks()
    {
        notificationEventDataConsumer.Locator.RegisterUnregisteredPerformHandler(UnregistredNotificationDataEventInternal);
        inboxEventDataConsumer.Locator.RegisterUnregisteredPerformHandler(UnregistredInboxNotificationDataEventInternal);
        eventDataConsumer.Locator.RegisterUnregisteredPerformHandler(UnregistredDataEventInternal);
    }

    private static void UnregistredNotificationDataEventInternal(DateTime dateTime, ISerializable? unknown, short type) =>
        LogUnregistered(UnregisteredNotificationHeader, "notification", unknown, type);

    // An inbox payload is logged as a notification, and the message that carried it is not needed.
    private static void UnregistredInboxNotificationDataEventInternal(InboxMessage m, DateTime dateTime, ISerializable? unknown, short type) =>
        LogUnregistered(UnregisteredNotificationHeader, "notification", unknown, type);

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

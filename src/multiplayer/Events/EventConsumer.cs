using Tavesh.Data.Bonus;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Bonus.Events;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Languages;
using Tavesh.Multiplayer.Products.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Providers;
using Tavesh.Runtime.StateHandling;
using PluginsContainer = Tavesh.Multiplayer.Plugins.PluginsContainer;

namespace Tavesh.Runtime.Events;

/// <summary>Takes each server event to the plug-ins, and then to a hook on the main thread, for which the next event waits.</summary>
public class EventConsumer<TUser> : EventConsumerBase where TUser : UserModel
{
    private static IProviderEventRouter? ProviderEvents => InstanceProvider.TryGet<IProviderEventRouter>();

    public void ChatMessagesInternal(DateTime dt, ChatMessagesEventData e) => Route(dt, e, PluginsContainer.ChatMessagesInternal, OnChatMessages);

    public void CustomInternal(DateTime dt, CustomEventData e) => Route(dt, e, PluginsContainer.CustomInternal, OnCustom);

    public void FriendsChangedInternal(DateTime dt, FriendsChangedEventData e) =>
        Route(dt, e, PluginsContainer.FriendsChangedInternal, OnFriendsChanged);

    public void MessageInternal(DateTime dt, MessageEventData e) => Route(dt, e, PluginsContainer.MessageInternal, OnMessage);

    public void NotificationMessageInternal(DateTime dt, NotificationEventData e) =>
        Route(dt, e, PluginsContainer.NotificationMessageInternal, OnNotificationMessage);

    public void UserStateChangeInternal(DateTime dt, UserStateChangeEventData e) =>
        Route(dt, e, PluginsContainer.UserStateChangeInternal, OnUserStateChange);

    public void UserProductsInternal(DateTime dt, UserProductsEventData<UserProduct> e) =>
        Route(dt, e, PluginsContainer.UserProductsInternal, OnUserProducts);

    public void DataInternal(DateTime dt, EventData e) => Route(dt, e, PluginsContainer.DataInternal, OnData);

    public void UserChangeInternal(DateTime dt, UserChangeEventData<TUser> e) => Route(dt, e, PluginsContainer.UserChangeInternal, OnUserChange);

    public void UserChangesInternal(DateTime dt, UserChangesEventData e) => Route(dt, e, PluginsContainer.UserChangesInternal, OnUserChanges);

    public void InboxMessageInternal(DateTime dt, InboxMessage e) => PluginsContainer.InboxMessageInternal(dt, e);

    public void SessionReleasedInternal(DateTime dt, SessionReleasedEventData e) => Deliver(e, OnSessionReleased);

    public void NotificationInternal(DateTime dt, UserNotificationEventData e) => Deliver(e, OnNotification);

    public void PerformClaimBonusInternal(DateTime dt, string bonusActionKey) => Deliver(bonusActionKey, OnPerformClaimBonus);

    public void ClaimBonusInternal(DateTime dt, ClaimBonusEventData e) =>
        Deliver(e, OnClaimBonus, before: () => InstanceProvider.TryGet<IBonusManager>()?.RegisterClaim(e));

    public void ApplicationModifiedInternal(DateTime dt, ApplicationModifiedEventData e)
    {
        PluginsContainer.ApplicationModifiedInternal(dt, e);
        ProviderEvents?.OnApplicationModified(dt, e);
        Deliver(e, OnApplicationModified);
    }

    public void GameModifiedInternal(DateTime dt, GameModifiedEventData e)
    {
        PluginsContainer.GameModifiedInternal(dt, e);
        ProviderEvents?.OnGameModified(dt, e);
        Deliver(e, OnGameModified);
    }

    public void GameStringsModifiedInternal(DateTime dt, StringsModifiedEventData e)
    {
        PluginsContainer.GameStringsModifiedInternal(dt, e);
        Deliver(e, OnStringsModified, before: () => InstanceProvider.TryGet<ITextStateHandler>()?.HandleStringsModified(e.ModifiedLanguages));
    }

    protected virtual void OnChatMessages(ChatMessagesEventData eventData) { }
    protected virtual void OnCustom(CustomEventData eventData) { }
    protected virtual void OnFriendsChanged(FriendsChangedEventData eventData) { }
    protected virtual void OnMessage(MessageEventData eventData) { }
    protected virtual void OnNotificationMessage(NotificationEventData eventData) { }
    protected virtual void OnSessionReleased(SessionReleasedEventData eventData) { }
    protected virtual void OnApplicationModified(ApplicationModifiedEventData eventData) { }
    protected virtual void OnGameModified(GameModifiedEventData eventData) { }
    protected virtual void OnStringsModified(StringsModifiedEventData eventData) { }
    protected virtual void OnUserStateChange(UserStateChangeEventData eventData) { }
    protected virtual void OnUserProducts(UserProductsEventData<UserProduct> eventData) { }
    protected virtual void OnData(EventData eventData) { }
    protected virtual void OnUserChange(UserChangeEventData<TUser> eventData) { }
    protected virtual void OnUserChanges(UserChangesEventData eventData) { }
    protected virtual void OnClaimBonus(ClaimBonusEventData eventData) { }
    protected virtual void OnPerformClaimBonus(string bonusActionKey) { }
    protected virtual void OnNotification(UserNotificationEventData eventData) { }

    private static void Route<T>(DateTime dt, T eventData, Action<DateTime, T> plugins, Action<T> hook)
    {
        plugins(dt, eventData);
        Deliver(eventData, hook);
    }

    private static void Deliver<T>(T eventData, Action<T> hook, Action? before = null) => Guarded.Run(header: null, () =>
    {
        before?.Invoke();
        MainThread.Execute(() => hook(eventData));
    });
}

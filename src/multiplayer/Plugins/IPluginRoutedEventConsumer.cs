/*
 * Defines the two contracts through which PluginsContainer reaches a plug-in, chosen by the
 * interface that the plug-in implements. The first carries the events that do not depend on the
 * game's user type, the second those that do. Calls come one after another, so a slow
 * implementation delays the plug-ins behind it.
 */
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Languages;
using Tavesh.Multiplayer.Products.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Plugins;

/// <summary>A plug-in that hears the pushed events, on the event consumer's thread.</summary>
public interface IPluginRoutedEventConsumer
{
    void ChatMessagesInternal(DateTime dt, ChatMessagesEventData eventData);
    void CustomInternal(DateTime dt, CustomEventData eventData);
    void FriendsChangedInternal(DateTime dt, FriendsChangedEventData eventData);
    void MessageInternal(DateTime dt, MessageEventData eventData);
    void NotificationMessageInternal(DateTime dt, NotificationEventData eventData);
    void InboxMessageInternal(DateTime dt, InboxMessage eventData);
    void ApplicationModifiedInternal(DateTime dt, ApplicationModifiedEventData eventData);
    void GameModifiedInternal(DateTime dt, GameModifiedEventData eventData);
    void GameStringsModifiedInternal(DateTime dt, StringsModifiedEventData eventData);
    void UserStateChangeInternal(DateTime dt, UserStateChangeEventData eventData);
    void UserProductsInternal(DateTime dt, UserProductsEventData<UserProduct> eventData);
    void DataInternal(DateTime dt, EventData eventData);
    void UserChangesInternal(DateTime dt, UserChangesEventData eventData);

    /// <summary>
    /// The container takes these values out of the connect's completion. Without a completion the
    /// error, state, session id and network id are all null, so a null error alone does not prove
    /// success.
    /// </summary>
    void OnUserConnected(ConnectionStatus connectionStatus, ServiceError? error, ConnectState? state, string? sessionID,
        NetworkIdentifier? nid, ConnectionSetup? connectionSetup);
}

/// <summary>A plug-in that knows the game's user type. It hears of a connect through this contract alone.</summary>
public interface IPluginRoutedEventConsumerTUser<TUser> where TUser : UserModel
{
    /// <summary>
    /// Reaches only plug-ins whose TUser is exactly the type the event was raised with, since the
    /// interface is not variant.
    /// </summary>
    void UserChangeInternal(DateTime dt, UserChangeEventData<TUser> eventData);

    /// <summary>
    /// Passes the whole completion and the new-session flag, which OnUserConnected does not
    /// receive.
    /// </summary>
    void UserConnectedInternal(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args,
        ConnectionSetup? connectionSetup, bool newSession);
}

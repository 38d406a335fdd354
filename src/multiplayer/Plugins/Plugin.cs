/*
 * Gives a plug-in an empty version of each event and lifecycle hook, so that a derived class
 * overrides just those it needs and supplies its name, version, registration and preparation.
 * Because it implements IPluginRoutedEventConsumer, PluginsContainer finds a registered plug-in by
 * type and calls its hooks. The class keeps no state of its own; a derived class that adds some
 * must guard it against concurrent hooks.
 */
using Tavesh.Context;
using Tavesh.Data;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Friends.Services;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Inbox.Services;
using Tavesh.Multiplayer.Languages;
using Tavesh.Multiplayer.Net.Services;
using Tavesh.Multiplayer.Products.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using Tavesh.Net.Services;
using Tavesh.Plugins;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Plugins;

/// <summary>The base of the multiplayer plug-ins, whose hooks may be called from several threads at once.</summary>
public abstract class Plugin : IPlugin, IPluginRoutedEventConsumer, IApplicationAwarePlugin, IContext
{
    public abstract string Name { get; }
    public abstract int Version { get; }
    /// <summary>
    /// The timer settings are not virtual, so a derived plug-in cannot override them; one that
    /// needs a slower beat has to count its OnTimer calls, for example act on every tenth for ten
    /// seconds.
    /// </summary>
    public bool TimerEnabled => true;
    public int TimerIntervalMilis => 1000;
    public bool DebugEnabled => true;

    public abstract void OnRegister();

    /// <summary>
    /// Hands over the context that RegisterSocialServices needs; OnRegister gets none, so backend
    /// services are registered from here.
    /// </summary>
    public abstract void OnPrepare(ApplicationContext context);

    /// <summary>
    /// Empty like the other virtual hooks, so a class derived directly from this one may leave out
    /// the call to the base.
    /// </summary>
    public virtual void ChatMessagesInternal(DateTime dt, ChatMessagesEventData eventData) { }

    public virtual void CustomInternal(DateTime dt, CustomEventData eventData) { }

    public virtual void FriendsChangedInternal(DateTime dt, FriendsChangedEventData eventData) { }

    public virtual void MessageInternal(DateTime dt, MessageEventData eventData) { }

    public virtual void NotificationMessageInternal(DateTime dt, NotificationEventData eventData) { }

    public virtual void InboxMessageInternal(DateTime dt, InboxMessage eventData) { }

    public virtual void ApplicationModifiedInternal(DateTime dt, ApplicationModifiedEventData eventData) { }

    public virtual void GameModifiedInternal(DateTime dt, GameModifiedEventData eventData) { }

    public virtual void GameStringsModifiedInternal(DateTime dt, StringsModifiedEventData eventData) { }

    public virtual void UserStateChangeInternal(DateTime dt, UserStateChangeEventData eventData) { }

    public virtual void UserProductsInternal(DateTime dt, UserProductsEventData<UserProduct> eventData) { }

    public virtual void DataInternal(DateTime dt, EventData eventData) { }

    public virtual void UserChangesInternal(DateTime dt, UserChangesEventData eventData) { }

    /// <summary>
    /// Not called by PluginsContainer when the plug-in also implements
    /// IPluginRoutedEventConsumerTUser for the connecting user's type: UserConnectedInternal runs
    /// in its place, and an override here stays silent.
    /// </summary>
    public virtual void OnUserConnected(ConnectionStatus connectionStatus, ServiceError? error, ConnectState? state, string? sessionID,
        NetworkIdentifier? nid, ConnectionSetup? connectionSetup)
    { }

    public virtual void OnApplicationStart() { }

    public virtual void OnApplicationStop() { }

    public virtual void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) { }

    public virtual void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }

    public virtual void OnTimer() { }

    /// <summary>Registers the services that the social and the inbox plug-in both need.</summary>
    private protected static void RegisterSocialServices(ApplicationContext context)
    {
        // Kept in one place so that both plug-ins bind the same implementations to the same
        // backend names.
        context.RegisterBackendService<IFriendsService, FriendsService>("Friends");
        context.RegisterBackendService<IInboxService, InboxService>("Inbox");
    }
}

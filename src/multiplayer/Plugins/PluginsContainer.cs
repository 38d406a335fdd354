/*
 * Turns one static call per pushed event into a call on each registered plug-in that implements
 * the matching interface. The event methods only wrap that call in a lambda; the generic Route
 * walks the plug-ins, filters them by type and catches what they throw. A user's connect is the
 * exception, as its lambda chooses between the two contracts for each plug-in. Everything runs on
 * the caller's thread, and the caller is not told of a failure.
 */
using System.Runtime.CompilerServices;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Languages;
using Tavesh.Multiplayer.Products.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using Tavesh.Plugins;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Plugins;

/// <summary>Hands each pushed event to the plug-ins in turn. The first that throws is logged, and ends that event's round.</summary>
public class PluginsContainer : Tavesh.Plugins.PluginsContainer
{
    /// <summary>
    /// The compiler passes this method's name to Route, so a failure here is logged under
    /// "PluginsContainer.ChatMessagesInternal". The other event methods get their log names the
    /// same way, and renaming one changes its log entry.
    /// </summary>
    public static void ChatMessagesInternal(DateTime dt, ChatMessagesEventData eventData) =>
        Route(plugin => plugin.ChatMessagesInternal(dt, eventData));

    public static void CustomInternal(DateTime dt, CustomEventData eventData) =>
        Route(plugin => plugin.CustomInternal(dt, eventData));

    public static void FriendsChangedInternal(DateTime dt, FriendsChangedEventData eventData) =>
        Route(plugin => plugin.FriendsChangedInternal(dt, eventData));

    public static void MessageInternal(DateTime dt, MessageEventData eventData) =>
        Route(plugin => plugin.MessageInternal(dt, eventData));

    public static void NotificationMessageInternal(DateTime dt, NotificationEventData eventData) =>
        Route(plugin => plugin.NotificationMessageInternal(dt, eventData));

    public static void InboxMessageInternal(DateTime dt, InboxMessage eventData) =>
        Route(plugin => plugin.InboxMessageInternal(dt, eventData));

    public static void ApplicationModifiedInternal(DateTime dt, ApplicationModifiedEventData eventData) =>
        Route(plugin => plugin.ApplicationModifiedInternal(dt, eventData));

    public static void GameModifiedInternal(DateTime dt, GameModifiedEventData eventData) =>
        Route(plugin => plugin.GameModifiedInternal(dt, eventData));

    public static void GameStringsModifiedInternal(DateTime dt, StringsModifiedEventData eventData) =>
        Route(plugin => plugin.GameStringsModifiedInternal(dt, eventData));

    public static void UserStateChangeInternal(DateTime dt, UserStateChangeEventData eventData) =>
        Route(plugin => plugin.UserStateChangeInternal(dt, eventData));

    public static void UserProductsInternal(DateTime dt, UserProductsEventData<UserProduct> eventData) =>
        Route(plugin => plugin.UserProductsInternal(dt, eventData));

    public static void DataInternal(DateTime dt, EventData eventData) =>
        Route(plugin => plugin.DataInternal(dt, eventData));

    public static void UserChangesInternal(DateTime dt, UserChangesEventData eventData) =>
        Route(plugin => plugin.UserChangesInternal(dt, eventData));

    /// <summary>
    /// The type argument is spelled out because it selects the plug-ins: one written for another
    /// user type implements a different closed interface and is passed over.
    /// </summary>
    public static void UserChangeInternal<TUser>(DateTime dt, UserChangeEventData<TUser> eventData) where TUser : UserModel =>
        Route<IPluginRoutedEventConsumerTUser<TUser>>(plugin => plugin.UserChangeInternal(dt, eventData));

    /// <summary>
    /// Walks the plug-ins as IPlugin rather than by contract, so that one with neither contract
    /// shows up in the log too.
    /// </summary>
    public static void UserConnectedInternal<TUser>(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args,
        ConnectionSetup? connectionSetup, bool newSession) where TUser : UserModel => Route<IPlugin>(plugin =>
    {
        const string Header = "PluginsContainer.UserConnectedInternal";
        switch (plugin)
        {
            // Must be tested before the plain contract: a class derived from Plugin matches both,
            // and in the other order it would never get the typed call.
            case IPluginRoutedEventConsumerTUser<TUser> typed:
                Logger.WriteDebug(Header, "Notifying plugin (1) " + plugin.Name);
                typed.UserConnectedInternal(connectionStatus, args, connectionSetup, newSession);
                break;
            // Also catches a plug-in whose typed contract is for another user type, as long as it
            // implements the plain one.
            case IPluginRoutedEventConsumer plain:
                Logger.WriteDebug(Header, "Notifying plugin (2) " + plugin.Name);
                // Either the completion or its result may be null; the plug-in is still told, with
                // nulls for what is missing.
                var result = args?.Result;
                plain.OnUserConnected(connectionStatus, args?.Error, result?.State, result?.SessionID, result?.Nid, connectionSetup);
                break;
            default:
                Logger.WriteDebug(Header, "NOT Notifying plugin " + plugin.Name);
                break;
        }
    });

    /// <summary>
    /// Passes the operation on explicitly. Left to the compiler, the inner call would receive
    /// "Route" and each failure would be logged under that name.
    /// </summary>
    private static void Route(Action<IPluginRoutedEventConsumer> deliver, [CallerMemberName] string operation = "") =>
        Route<IPluginRoutedEventConsumer>(deliver, operation);

    private static void Route<TPlugin>(Action<TPlugin> deliver, [CallerMemberName] string operation = "")
    {
        // Surrounds the whole loop, not the single call. If the second of three plug-ins throws,
        // the first has handled the event, the third never sees it, and the caller carries on.
        try
        {
            foreach (var plugin in Registered.OfType<TPlugin>())
                deliver(plugin);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "PluginsContainer." + operation);
        }
    }
}

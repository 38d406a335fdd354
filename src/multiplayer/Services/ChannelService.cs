/*
 * Forwards channel requests to the backend: connecting, presence state, listeners, messages and
 * notifications. As in ApplicationService, a method only names the call and passes its arguments
 * by position to the base class, and the outcome arrives through the completion handler.
 * PriorityConnect is the one that goes through PriorityInvoke instead of Invoke. The names are
 * plain strings, so a misspelt one shows up only when the call is made.
 */
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Principal;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class ChannelService : ServiceBase, IChannelService
{
    public void Connect<TUser>(NetworkIdentifier? nid, ConnectSettingsContext? context,
        CompletionHandler<ConnectResult<TUser>>? completionHandler) =>
        Invoke("Channel.Connect", completionHandler, nid, context);

    /// <summary>
    /// Calls the same "Channel.Connect" with the same arguments as Connect. The headers and the
    /// synchronous flag go to PriorityInvoke and aren't among the call's arguments.
    /// </summary>
    public void PriorityConnect<TUser>(HeaderTable? headers, bool synchronous, NetworkIdentifier? nid, ConnectSettingsContext? context,
        CompletionHandler<ConnectResult<TUser>>? completionHandler) =>
        PriorityInvoke("Channel.Connect", headers, synchronous, completionHandler, nid, context);

    public void Ping(CompletionHandler<NullObject>? completionHandler) => Invoke("Channel.Ping", completionHandler);

    /// <summary>
    /// Passes the ID of the last event the caller has read; keeping track of that number is up to
    /// the caller.
    /// </summary>
    public void ReleaseEvents(int lastReadEventID, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.ReleaseEvents", completionHandler, lastReadEventID);

    public void Pair(CompletionHandler<NullObject>? completionHandler) => Invoke("Channel.Pair", completionHandler);

    public void CreateAccountRef(NetworkIdentifier? nid, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.CreateAccountRef", completionHandler, [nid]);

    /// <summary>
    /// The table is wrapped in brackets, so it arrives as one argument, and a null table still
    /// counts as one.
    /// </summary>
    public void Disconnect(CustomTable? props, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.Disconnect", completionHandler, [props]);

    public void SetState(State? state, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.SetState", completionHandler, [state]);

    public void GetState(long userID, CompletionHandler<State>? completionHandler) =>
        Invoke("Channel.GetState", completionHandler, userID);

    /// <summary>
    /// The whole list is one argument. RemoveListenersFromFriends sends no IDs, so there the
    /// receiver has to work out whom it concerns.
    /// </summary>
    public void RemoveListeners(Collection<long>? userIDs, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.RemoveListeners", completionHandler, [userIDs]);

    public void RemoveListenersFromFriends(CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.RemoveListenersFromFriends", completionHandler);

    public void SendMessage(InboxMessage? msg, CompletionHandler<SendMessageResult>? completionHandler) =>
        Invoke("Channel.SendMessage", completionHandler, [msg]);

    /// <summary>
    /// Takes the payload as Unknown, while SendNotificationV2 takes any ISerializable and calls a
    /// different name. The other arguments and the result type are the same, so choose by the
    /// payload at hand.
    /// </summary>
    public void SendNotification(long toUserID, short identifier, SendNotificationState? pushNotificationState, Unknown? payload,
        CompletionHandler<SendNotificationResult>? completionHandler) =>
        Invoke("Channel.SendNotification", completionHandler, toUserID, identifier, pushNotificationState, payload);

    public void SendNotificationV2(long toUserID, short identifier, SendNotificationState? pushNotificationState, ISerializable? payload,
        CompletionHandler<SendNotificationResult>? completionHandler) =>
        Invoke("Channel.SendNotificationV2", completionHandler, toUserID, identifier, pushNotificationState, payload);

    /// <summary>
    /// Counterpart of RemoveListeners, with the same single list argument; SetListenersToFriends
    /// pairs with RemoveListenersFromFriends in the same way.
    /// </summary>
    public void SetListeners(Collection<long>? userIDs, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.SetListeners", completionHandler, [userIDs]);

    public void SetListenersToFriends(CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.SetListenersToFriends", completionHandler);

    /// <summary>
    /// The guest ID, platform and token travel in this order; a null token is passed on as it is.
    /// </summary>
    public void SetNotificationToken(long guestID, PlatformType platform, string? token, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Channel.SetNotificationToken", completionHandler, guestID, platform, token);
}

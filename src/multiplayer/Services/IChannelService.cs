/*
 * Groups the calls that open, keep and close a session with those about states, listeners,
 * messages and notifications; each returns void and answers through its optional handler.
 */
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Principal;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Channels.Services;

/// <summary>The session, presence, and messages between users.</summary>
public interface IChannelService : IService
{
    /// <summary>
    /// TUser types the User property of the answer. An answer built from a ConnectState and props
    /// alone has no server, session id or user, so read State before using them.
    /// </summary>
    void Connect<TUser>(NetworkIdentifier? nid, ConnectSettingsContext? context, CompletionHandler<ConnectResult<TUser>>? completionHandler);

    void Ping(CompletionHandler<NullObject>? completionHandler);

    void ReleaseEvents(int lastReadEventID, CompletionHandler<NullObject>? completionHandler);

    void Disconnect(CustomTable? props, CompletionHandler<NullObject>? completionHandler);

    /// <summary>
    /// Takes no user id, whereas GetState names the user whose state is wanted.
    /// </summary>
    void SetState(State? state, CompletionHandler<NullObject>? completionHandler);

    void GetState(long userID, CompletionHandler<State>? completionHandler);

    void RemoveListeners(Collection<long>? userIDs, CompletionHandler<NullObject>? completionHandler);

    void RemoveListenersFromFriends(CompletionHandler<NullObject>? completionHandler);

    void SendMessage(InboxMessage? msg, CompletionHandler<SendMessageResult>? completionHandler);

    void SendNotification(long toUserID, short identifier, SendNotificationState? pushNotificationState, Unknown? payload,
        CompletionHandler<SendNotificationResult>? completionHandler);

    /// <summary>
    /// Differs from SendNotification only in the payload's declared type: ISerializable here,
    /// Unknown there.
    /// </summary>
    void SendNotificationV2(long toUserID, short identifier, SendNotificationState? pushNotificationState, ISerializable? payload,
        CompletionHandler<SendNotificationResult>? completionHandler);

    void SetListeners(Collection<long>? userIDs, CompletionHandler<NullObject>? completionHandler);

    void SetListenersToFriends(CompletionHandler<NullObject>? completionHandler);

    void SetNotificationToken(long guestID, PlatformType platform, string? token, CompletionHandler<NullObject>? completionHandler);
}

/*
 * Sends messages and lists an owner's, the owner being an id plus a party type.
 */
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Inbox.Services;

/// <summary>The inboxes of users and teams.</summary>
public interface IInboxService : IService
{
    void Send(InboxMessage? message, CompletionHandler<NullObject>? completionHandler);

    /// <summary>
    /// Same input as Send, but the handler receives an Integer64 instead of a NullObject.
    /// </summary>
    void SendV2(InboxMessage? message, CompletionHandler<Integer64>? completionHandler);

    void GetList(long ownerID, short ownerPartyType, CompletionHandler<ReadOnlyCollection<InboxMessage>>? completionHandler);
}

/*
 * Forwards inbox calls to ServiceBase.Invoke under "Inbox." method names, which have to match the
 * backend's.
 */
using Tavesh.Multiplayer.Inbox.Services;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Net.Services;

public class InboxService : ServiceBase, IInboxService
{
    /// <summary>
    /// The brackets build the argument list explicitly, so a null message is still passed as one
    /// argument.
    /// </summary>
    public void Send(InboxMessage? message, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Inbox.Send", completionHandler, [message]);

    public void SendV2(InboxMessage? message, CompletionHandler<Integer64>? completionHandler) =>
        Invoke("Inbox.SendV2", completionHandler, [message]);

    public void GetList(long ownerID, short ownerPartyType, CompletionHandler<ReadOnlyCollection<InboxMessage>>? completionHandler) =>
        Invoke("Inbox.GetList", completionHandler, ownerID, ownerPartyType);

    /// <summary>
    /// Not part of IInboxService, so only code holding the concrete type can call it, and it always
    /// throws.
    /// </summary>
    public void SendMass(Collection<long>? recipientsIDs, string? message, bool localizable) =>
        throw new NotSupportedException("Only the backend can write to many inboxes at once.");
}

using Tavesh.Multiplayer.Net.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Inbox;

public interface IRKFInboxService : IService
{
    void DisableMessages(Collection<long> messageIDs, CompletionHandler<NullObject>? completionHandler);

    /// <summary>Refused with <see cref="ErrorCodes.ENTITY_NOT_FOUND"/> unless the player's own invitation under the token is still open.</summary>
    void CheckInvitation(string token, CompletionHandler<NullObject>? completionHandler);
}

/// <summary>Adds the disabling of messages to the inbox service.</summary>
public sealed class RKFInboxService : InboxService, IRKFInboxService
{
    public void DisableMessages(Collection<long> messageIDs, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Inbox.DisableMessages", completionHandler, messageIDs);

    public void CheckInvitation(string token, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Inbox.CheckInvitation", completionHandler, token);
}

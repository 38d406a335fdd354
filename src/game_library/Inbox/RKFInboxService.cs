using Tavesh.Multiplayer.Net.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Inbox;

public interface IRKFInboxService : IService
{
    void DisableMessages(Collection<long> messageIDs, CompletionHandler<NullObject>? completionHandler);

    /// <summary>
    /// How the player's own invitation under the token stands, as its <see cref="Messages.MatchInvitationInboxData.InviteMessageType"/>:
    /// Initiated while it waits for its answer, else the answer or withdrawal that closed it. Refused with
    /// <see cref="ErrorCodes.ENTITY_NOT_FOUND"/> when the backend knows of no such invitation.
    /// </summary>
    void CheckInvitation(string token, CompletionHandler<Integer16>? completionHandler);
}

/// <summary>Adds the disabling of messages to the inbox service.</summary>
public sealed class RKFInboxService : InboxService, IRKFInboxService
{
    public void DisableMessages(Collection<long> messageIDs, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Inbox.DisableMessages", completionHandler, messageIDs);

    public void CheckInvitation(string token, CompletionHandler<Integer16>? completionHandler) =>
        Invoke("Inbox.CheckInvitation", completionHandler, token);
}

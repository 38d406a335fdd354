using Tavesh.Multiplayer.Net.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Inbox;

public interface IRKFInboxService : IService
{
    void DisableMessages(Collection<long> messageIDs, CompletionHandler<NullObject>? completionHandler);
}

/// <summary>Adds the disabling of messages to the inbox service.</summary>
public sealed class RKFInboxService : InboxService, IRKFInboxService
{
    public void DisableMessages(Collection<long> messageIDs, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Inbox.DisableMessages", completionHandler, messageIDs);
}

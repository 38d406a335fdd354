/*
 * Passes a list of message ids to the inbox service's DisableMessages, and saves and restores that
 * list under "props" along with the base task's state.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Runtime.Tasks;
using Tavesh.Runtime.Tasks;
using Tavesh.Serialization;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.Tasks;

/// <summary>Tells the backend not to send these messages again.</summary>
public sealed class DisableInboxMessagesTask(Collection<long>? inboxMessageIDs) : SessionTask(TimeSpan.Zero, AsyncTaskQueueType.Default)
{
    /// <summary>
    /// Not readonly, because Deserialize replaces the ids that the constructor was given.
    /// </summary>
    private Collection<long>? inboxMessageIDs = inboxMessageIDs;

    public override int MaxExecutions => 2;

    /// <summary>
    /// Null and empty both count as no work; Send itself hands the ids on without checking for
    /// null.
    /// </summary>
    protected override bool HasWork => inboxMessageIDs is { Count: > 0 };

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("type", "disableInboxMessages");
        builder.WriteCollection("props", inboxMessageIDs);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        parser.ReadString("type");
        inboxMessageIDs = parser.ReadCollectionInt64("props");
    }

    protected override void Send()
    {
        // Without a connected user nothing is sent, and RetryIn keeps the value it had.
        if (User is not { IsConnected: true })
            return;
        using var inbox = SynchronousService.Get<IRKFInboxService>();
        inbox.DisableMessages(inboxMessageIDs!, args => RetryIn = args.HasError ? TimeSpan.FromSeconds(20) : TimeSpan.Zero);
    }
}

/*
 * Carries the id of another message, the one to withdraw, on top of the common message fields.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>Takes an earlier message back.</summary>
public sealed class RemoveInboxMessage : RKFInboxMessageData
{
    public RemoveInboxMessage() { }

    public RemoveInboxMessage(long messageID) => MessageID = messageID;

    /// <summary>
    /// Id of the withdrawn message, not of the one that carries this record. Clone leaves it 0,
    /// since Copy does not take it.
    /// </summary>
    public long MessageID { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("messageID", MessageID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        MessageID = parser.ReadInt64("messageID");
    }
}

using Tavesh.Runtime.Events;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox;

/// <summary>The server's request to drop the inbox message with this id.</summary>
public sealed class RKFInboxRemoveMessageEventData : EmittedEventData
{
    public RKFInboxRemoveMessageEventData() { }

    public RKFInboxRemoveMessageEventData(long value) => Value = value;

    public long Value { get; set; }

    public override void Serialize(Builder builder) => builder.Write("value", Value);

    public override void Deserialize(Parser parser) => Value = parser.ReadInt64("value");
}

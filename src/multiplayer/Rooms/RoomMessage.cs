using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Rooms;

/// <summary>One thing that happens in a room. Its data is read as the record registered for its type, or else kept raw.</summary>
public class RoomMessage : Serializable, IEventData, IDisposable, IWithdrawable
{
    public Identifier RoomID { get; set; }
    public int ID { get; set; }
    public DateTime CreateTime { get; set; }
    public short Type { get; set; }
    public RoomMessageFlags Flags { get; set; }
    public long From { get; set; }
    public Collection<long>? To { get; set; }
    public ISerializable? Data { get; set; }
    public short TurnID { get; set; }

    /// <summary>Set once by its sender: a message still waiting to be sent then never goes out. Never sent over the wire.</summary>
    public bool IsWithdrawn { get; private set; }

    public RoomMessage() { }

    public RoomMessage(Identifier roomID, int id, DateTime createTime, short type, RoomMessageFlags flags, long from, Collection<long>? to,
        ISerializable? data, short turnID)
    {
        RoomID = roomID;
        ID = id;
        CreateTime = createTime;
        Type = type;
        Flags = flags;
        From = from;
        To = to;
        Data = data;
        TurnID = turnID;
    }

    public void Withdraw() => IsWithdrawn = true;

    public override void Serialize(Builder builder)
    {
        builder.Write("roomID", RoomID);
        builder.Write("id", ID);
        builder.Write("createTime", CreateTime);
        builder.Write("type", Type);
        builder.Write("flags", Flags);
        builder.Write("from", From);
        builder.WriteCollectionInt64("to", To);
        builder.WritePayload("data", Data);
        builder.Write("turnID", TurnID);
    }

    public override void Deserialize(Parser parser)
    {
        RoomID = parser.ReadIdentifier("roomID");
        ID = parser.ReadInt32("id");
        CreateTime = parser.ReadDateTime("createTime");
        Type = parser.ReadInt16("type");
        Flags = parser.ReadEnum<RoomMessageFlags>("flags");
        From = parser.ReadInt64("from");
        To = parser.ReadCollectionInt64("to");
        Data = EventDataProvider.Parse(Type, parser) as ISerializable;
        TurnID = parser.ReadInt16("turnID");
    }

    /// <summary>A message holds nothing that needs releasing.</summary>
    public void Dispose() { }
}

using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer;

public enum MessageType : byte
{
    Text = 0,
    Data = 1,
    System = 2,
    Remove = 3,
    Notification = 4,
}

/// <summary>A message on a user's channel.</summary>
public class Message(MessageType type, short identifier, DateTime time, Unknown? data, UserBase? user) : Serializable
{
    public Message() : this(MessageType.Text, 0, default, null, null) { }

    public Message(long messageID, MessageType type, DateTime time, Unknown? data, UserBase? user) : this(type, 0, time, data, user) =>
        MessageID = messageID;

    public long MessageID { get; set; }
    public MessageType Type { get; set; } = type;
    public short Identifier { get; set; } = identifier;
    public DateTime Time { get; set; } = time;
    public Unknown? Data { get; set; } = data;
    public UserBase? User { get; set; } = user;

    public long UserID => User?.UserID ?? 0;

    public override void Serialize(Builder builder)
    {
        builder.Param_Add(Users.User.SERIALIZE_BASE, true);
        builder.Write("id", MessageID);
        builder.Write("type", Type);
        builder.Write("identifier", Identifier);
        builder.Write("time", Time);
        builder.Write("data", Data);
        builder.Write("user", User);
    }

    public override void Deserialize(Parser parser)
    {
        MessageID = parser.ReadInt64("id");
        Type = parser.ReadEnum<MessageType>("type");
        Identifier = parser.ReadInt16("identifier");
        Time = parser.ReadDateTime("time");
        Data = parser.ReadUnknown("data");
        User = parser.Read<UserBase>("user");
    }
}

/*
 * Carries one notification with its data, its user and an event token. Serialize and Deserialize
 * handle the same keys in the same order, and the identifier goes ahead of the data because
 * NotificationEventDataProvider needs it to choose the record to read.
 */
using Tavesh.Multiplayer.Rooms.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Users.Events;

/// <summary>A notification. Its data is read as the record registered for its identifier, or else kept raw.</summary>
public sealed class NotificationEventData : Serializable, IEventData
{
    public NotificationEventData() { }

    public NotificationEventData(short identifier, DateTime time, ISerializable? data, UserBase? user, string? eventToken = null,
        bool userOnline = false)
    {
        (Type, Identifier, Time, Data) = (MessageType.Notification, identifier, time, data);
        (User, EventToken, UserOnline) = (user, eventToken, userOnline);
    }

    public MessageType Type { get; set; }
    public short Identifier { get; set; }
    public DateTime Time { get; set; }
    public ISerializable? Data { get; set; }
    public UserBase? User { get; set; }
    public string? EventToken { get; set; }
    public bool UserOnline { get; set; }

    public override void Serialize(Builder builder)
    {
        // Set before anything is written, so that the user writes only its UserBase keys.
        // Deserialize reads a UserBase, and the further keys of a User would not match it.
        builder.Param_Add(Users.User.SERIALIZE_BASE, true);
        builder.Write("type", Type);
        builder.Write("identifier", Identifier);
        builder.Write("time", Time);
        builder.WritePayload("data", Data);
        builder.Write("user", User);
        builder.Write("token", EventToken);
        builder.Write("userOnline", UserOnline);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadEnum<MessageType>("type");
        Identifier = parser.ReadInt16("identifier");
        Time = parser.ReadDateTime("time");
        // A parsed value that is not ISerializable becomes null.
        Data = NotificationEventDataProvider.Parse(Identifier, parser) as ISerializable;
        User = parser.Read<UserBase>("user");
        EventToken = parser.ReadString("token");
        UserOnline = parser.ReadBoolean("userOnline");
    }
}

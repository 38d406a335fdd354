/*
 * Defines notification identifiers and delivery statuses, and three event records that stand apart
 * from each other. NotificationStatusEventData reports what became of a notification,
 * UserNotificationEventData brings a text with optional data from a sender, and
 * UserNotifyEventData names only a user and a type. Each record writes its keys in the order in
 * which Deserialize reads them.
 */
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Users.Events;

/// <summary>
/// Constants are copied at compile time into the code that uses them, so after a change every
/// project that refers to them must be rebuilt.
/// </summary>
public class NotificationEventType
{
    public const short UNDEFINED = 0;
    public const short NEARBY_MESSAGE = 100;
    public const short SOCIAL_PLUGIN_INVITE = 450;
    public const short SOCIAL_PLUGIN_INVITE_CANCEL = 451;
}

/// <summary>
/// The numbers follow from the order, None being 0 and NotFoundToken 4. A member added in the
/// middle moves those after it.
/// </summary>
public enum NotificationStatusType
{
    None,
    Delivered,
    Failed,
    InvalidToken,
    NotFoundToken,
}

public sealed class NotificationStatusEventData : Serializable, IEventData
{
    public DateTime Time { get; set; }
    /// <summary>
    /// Uses the key token, as the EventToken of NotificationEventData does.
    /// </summary>
    public string? EventToken { get; set; }
    public NotificationStatusType StatusType { get; set; }
    public string? Message { get; set; }

    /// <summary>
    /// Leaves StatusType at None until Deserialize or a setter fills it.
    /// </summary>
    public NotificationStatusEventData() { }

    public NotificationStatusEventData(DateTime time, string? eventToken, NotificationStatusType statusType, string? message) =>
        (Time, EventToken, StatusType, Message) = (time, eventToken, statusType, message);

    public override void Serialize(Builder builder)
    {
        builder.Param_Add(Users.User.SERIALIZE_BASE, true);
        builder.Write("time", Time);
        builder.Write("token", EventToken);
        builder.Write("status", StatusType);
        builder.Write("message", Message);
    }

    public override void Deserialize(Parser parser)
    {
        Time = parser.ReadDateTime("time");
        EventToken = parser.ReadString("token");
        StatusType = parser.ReadEnum<NotificationStatusType>("status");
        Message = parser.ReadString("message");
    }
}

public sealed class UserNotificationEventData : Serializable, IEventData
{
    public long Sender { get; set; }
    /// <summary>
    /// A free string, unlike the MessageType under the same key in NotificationEventData.
    /// </summary>
    public string? Type { get; set; }
    public CustomTable? Data { get; set; }
    public string? Header { get; set; }
    public string? Message { get; set; }

    public UserNotificationEventData() { }

    public UserNotificationEventData(long sender, string? type, CustomTable? data, string? header, string? message) =>
        (Sender, Type, Data, Header, Message) = (sender, type, data, header, message);

    public override void Serialize(Builder builder)
    {
        builder.Write("sender", Sender);
        builder.Write("type", Type);
        builder.Write("data", Data);
        builder.Write("header", Header);
        builder.Write("message", Message);
    }

    public override void Deserialize(Parser parser)
    {
        Sender = parser.ReadInt64("sender");
        Type = parser.ReadString("type");
        Data = parser.ReadTable("data");
        Header = parser.ReadString("header");
        Message = parser.ReadString("message");
    }
}

public sealed class UserNotifyEventData : Serializable, IEventData
{
    public long UserID { get; set; }
    public string? Type { get; set; }

    public UserNotifyEventData() { }

    public UserNotifyEventData(long userID, string? type) => (UserID, Type) = (userID, type);

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("type", Type);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        Type = parser.ReadString("type");
    }
}

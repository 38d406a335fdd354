using Tavesh.Serialization;

namespace Tavesh.Runtime.Notifications.Messages;

public enum NotificationMessageType
{
    Unknown = 0,
    Triggered = 1,
    Scheduled = 2,
    Local = 3,
}

/// <summary>A push or local notification.</summary>
public class NotificationMessage(
    string? ticker, string? header, string? title, string? message, NotificationMessageType type, string? token, int actionID, object? payload)
    : Serializable
{
    public NotificationMessage() : this(null, null, null, null, NotificationMessageType.Unknown, null, 0, null) { }

    public string? Ticker { get; private set; } = ticker;
    public string? Header { get; private set; } = header;
    public string? Title { get; protected set; } = title;
    public string? Message { get; protected set; } = message;
    public NotificationMessageType Type { get; private set; } = type;
    public string? Token { get; private set; } = token;
    public int ActionID { get; private set; } = actionID;
    public object? Payload { get; protected set; } = payload;

    public override void Serialize(Builder builder)
    {
        builder.Write("ticker", Ticker);
        builder.Write("header", Header);
        builder.Write("title", Title);
        builder.Write("message", Message);
        builder.Write("type", Type);
        builder.Write("token", Token);
        builder.Write("actionID", ActionID);
        builder.Write("payload", Payload);
    }

    public override void Deserialize(Parser parser)
    {
        Ticker = parser.ReadString("ticker");
        Header = parser.ReadString("header");
        Title = parser.ReadString("title");
        Message = parser.ReadString("message");
        Type = parser.ReadEnum<NotificationMessageType>("type");
        Token = parser.ReadString("token");
        ActionID = parser.ReadInt32("actionID");
        Payload = NotificationProvider.ParsePayload(this, parser);
    }
}

/// <summary>The payload of scheduled and local notifications, which has no fields.</summary>
public class NotificationMessagePayload : Serializable
{
    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }
}

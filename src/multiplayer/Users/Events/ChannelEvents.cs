using Tavesh.Principal;
using Tavesh.Runtime.Events;
using Tavesh.Tracing;

namespace Tavesh.Multiplayer.Users.Events;

/// <summary>The backend ended the session.</summary>
public sealed class SessionReleasedEventData : Serializable, IEventData
{
    public string? SessionID { get; set; }
    public SessionReleaseMode Type { get; set; }
    public PlatformType Platform { get; set; }
    public string? Domain { get; set; }

    public SessionReleasedEventData() { }

    public SessionReleasedEventData(string? sessionID, SessionReleaseMode type, PlatformType platform, string? domain) =>
        (SessionID, Type, Platform, Domain) = (sessionID, type, platform, domain);

    public override void Serialize(Builder builder)
    {
        builder.Write("sessionID", SessionID);
        builder.Write("type", Type);
        builder.Write("platform", Platform);
        builder.Write("domain", Domain);
    }

    public override void Deserialize(Parser parser)
    {
        SessionID = parser.ReadString("sessionID");
        Type = parser.ReadEnum<SessionReleaseMode>("type");
        Platform = parser.ReadEnum<PlatformType>("platform");
        Domain = parser.ReadString("domain");
    }
}

public sealed class MessageEventData : Message, IEventData
{
    public MessageEventData() { }

    public MessageEventData(MessageType type, short identifier, DateTime time, Unknown? data, UserBase? user)
        : base(type, identifier, time, data, user) { }
}

public sealed class EventData : Serializable, IEventData
{
    public string? Type { get; set; }
    public Unknown? Value { get; set; }

    public EventData() { }

    public EventData(string? type, Unknown? value) => (Type, Value) = (type, value);

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        builder.Write("value", Value);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadString("type");
        Value = parser.ReadUnknown("value");
    }
}

public sealed class CustomEventData : Serializable, IEventData
{
    public string? Key { get; set; }
    public CustomTable? Value { get; set; }

    public CustomEventData() { }

    public CustomEventData(string? key, CustomTable? value) => (Key, Value) = (key, value);

    public override void Serialize(Builder builder)
    {
        builder.Write("key", Key);
        builder.Write("value", Value);
    }

    public override void Deserialize(Parser parser)
    {
        Key = parser.ReadString("key");
        Value = parser.ReadTable("value");
    }
}

public sealed class ChatMessagesEventData : Serializable, IEventData
{
    public string? RoomID { get; set; }
    public Unknown? Messages { get; set; }

    public ChatMessagesEventData() { }

    public ChatMessagesEventData(string? roomID, Unknown? messages) => (RoomID, Messages) = (roomID, messages);

    public override void Serialize(Builder builder)
    {
        builder.Write("roomID", RoomID);
        builder.Write("messages", Messages);
    }

    public override void Deserialize(Parser parser)
    {
        RoomID = parser.ReadString("roomID");
        Messages = parser.ReadUnknown("messages");
    }
}

public sealed class TraceDescriptorEventData : TraceDescriptor, IEventData
{
    public TraceDescriptorEventData() { }

    public TraceDescriptorEventData(TraceDescriptor descriptor) : base(descriptor) { }
}

/// <summary>The base of events that never travel.</summary>
public abstract class AbstractEventData : Serializable, IEventData
{
    public override void Serialize(Builder builder) => throw new NotSupportedException();

    public override void Deserialize(Parser parser) => throw new NotSupportedException();
}

/*
 * Carries events about nearby devices, and results of the nearby service, as serializable records.
 * A sender builds NearbyEventData from an identifier, a user and a payload, and Serialize writes
 * them as keys. Deserialize reads the identifier first, then lets NearbyEventDataProvider choose
 * the payload's type from it.
 */
using Tavesh.Multiplayer.Nearby.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Users.Events;

public class NearbyMessagesType
{
    public const short UNDEFINED = 0;
    public const short NEARBY_DEVICE_FOUND = 550;
    public const short NEARBY_DEVICE_LOST = 551;
    public const short NEARBY_DEVICE_CONNECTED = 552;
}

public enum NearbyStatus
{
    Unknown,
    Initializing,
    Initialized,
    Connected,
    ConnectedFailed,
    ConnectedSuspend,
    Publishing,
    PublishingFailed,
    PublishingExpired,
    Subscribing,
    SubscribingFailed,
    SubscribingExpired,
    PublishingAndSubscribing,
    Disconnected,
}

public interface INearbyPayload : ISerializable;

/// <summary>
/// Writes and reads no keys, so a payload with data must override both methods, as
/// NearbyMessagesResult does.
/// </summary>
public class NearbyPayloadBase : Serializable, INearbyPayload
{
    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }
}

/// <summary>The outcome of an operation of the nearby service.</summary>
public sealed class NearbyMessagesResult : NearbyPayloadBase
{
    public NearbyStatus Status { get; set; }
    public string? Message { get; set; }

    public NearbyMessagesResult() { }

    public NearbyMessagesResult(NearbyStatus status, string? message) => (Status, Message) = (status, message);

    public override void Serialize(Builder builder)
    {
        builder.Write("status", Status);
        builder.Write("message", Message);
    }

    public override void Deserialize(Parser parser)
    {
        Status = parser.ReadEnum<NearbyStatus>("status");
        Message = parser.ReadString("message");
    }
}

/// <summary>A device was found, lost or connected. The payload is read as the record registered for the identifier, or else kept raw.</summary>
public sealed class NearbyEventData : Serializable, IEventData
{
    public NearbyEventData() { }

    /// <summary>
    /// Stamps the event with the current UTC time, so the time is that of construction and not of
    /// sending.
    /// </summary>
    public NearbyEventData(short identifier, long user, INearbyPayload? payload) =>
        (Identifier, User, Time, Payload) = (identifier, user, DateTime.UtcNow, payload);

    public short Identifier { get; set; }
    public long User { get; set; }
    public DateTime Time { get; set; }
    /// <summary>
    /// Wider than the INearbyPayload of the constructor, because a payload that is kept raw after
    /// reading need not be one.
    /// </summary>
    public ISerializable? Payload { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("identifier", Identifier);
        builder.Write("userID", User);
        builder.Write("time", Time);
        builder.WritePayload("payload", Payload);
    }

    public override void Deserialize(Parser parser)
    {
        Identifier = parser.ReadInt16("identifier");
        User = parser.ReadInt64("userID");
        Time = parser.ReadDateTime("time");
        // Identifier must already be read here, since it selects the payload's record. A parsed
        // value that is not ISerializable becomes null.
        Payload = NearbyEventDataProvider.Parse(Identifier, parser) as ISerializable;
    }
}

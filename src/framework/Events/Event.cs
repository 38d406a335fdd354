using System.Globalization;
using Tavesh.Runtime.Events;
using Tavesh.Serialization;

namespace Tavesh.Principal;

/// <summary>Local marks of an event; they do not travel.</summary>
[Flags]
public enum EventFlags : byte
{
    None = 0,
    Persist = 1,
    Prioritized = 2,
}

/// <summary>An event that the server pushes.</summary>
public sealed class Event(short type, DateTime time, object? data, EventFlags flags = EventFlags.None) : Serializable
{
    public Event() : this(0, default, null) { }

    public Event(Enum type, DateTime time, object? data, EventFlags flags = EventFlags.None)
        : this(Convert.ToInt16(type, CultureInfo.InvariantCulture), time, data, flags) { }

    public Event(short type, object? data, EventFlags flags = EventFlags.None) : this(type, DateTime.UtcNow, data, flags) { }

    public Event(Enum type, object? data, EventFlags flags = EventFlags.None) : this(type, DateTime.UtcNow, data, flags) { }

    public int EventID { get; set; }

    public short Type { get; private set; } = type;

    public DateTime Time { get; private set; } = time;

    public EventFlags Flags => flags;

    /// <summary>The record registered for the event's type, or raw text when there is none.</summary>
    public object? Payload { get; private set; } = data;

    public IEventData? Data => Payload as IEventData;

    public ISerializable? DataObject => Payload as ISerializable;

    public Unknown DataUnknown => Payload switch
    {
        null => Unknown.Empty,
        IEventData record => new Unknown(record.ToString()),
        _ => (Unknown)Payload,
    };

    /// <summary>Parses a payload that is still raw text.</summary>
    public T? ParseData<T>(int version, ContentFormat format) => Serializer.From<T>(format, ((Unknown?)Payload)?.ToString(), version);

    public override void Serialize(Builder builder)
    {
        builder.Write("eventID", EventID);
        builder.Write("time", Time);
        builder.Write("type", Type);
        if (Payload is Unknown raw)
            builder.Write("data", raw);
        else
            builder.Write("data", DataObject);
    }

    public override void Deserialize(Parser parser)
    {
        EventID = parser.ReadInt32("eventID");
        Time = parser.ReadDateTime("time");
        Type = parser.ReadInt16("type");
        Payload = EventProvider.Parse(this, parser);
    }
}

using Tavesh.Serialization;

namespace Tavesh.Runtime.Events;

/// <summary>The payload of an event.</summary>
public interface IEventData : ISerializable;

/// <summary>An event that the client itself emits.</summary>
public interface IEmittedEventData : IEventData
{
    /// <summary>Appends what a log line should tell about the event.</summary>
    void FormatEventDetail(TextBuilder tb);
}

namespace Tavesh.Runtime.Events;

/// <summary>An event that knows the visit of the screen on which it happened.</summary>
public interface IInteractionEmittedEventData : IEmittedEventData
{
    /// <summary>Zero or less when it belongs to no visit.</summary>
    long VisitInteractionIdentifier { get; set; }
}

using System.Diagnostics.CodeAnalysis;
using TPhysics.Abs.Events;

namespace Tavesh.Lumo.events;

/// <summary>A reported contact. The sphere is its first actor.</summary>
public sealed class Event
{
    /// <summary>The velocity before the contact.</summary>
    public Vector2Int SphereVelocity { get; set; }

    public Vector2Int SphereVelocityAfterCollision { get; set; }
    [AllowNull] public Collision Collision { get; set; }

    /// <summary>Free for the host, and passed on to the result.</summary>
    public object? CustomData { get; set; }

    public int SphereID => Collision.Actor1.ID;
    public int SphereExternalID => Collision.Actor1.ExternalIdentifier;
    public int OtherID => Collision.Actor2.ID;
    public int OtherExternalID => Collision.Actor2.ExternalIdentifier;
}

public sealed class EventCollector : EventCollectorBase<Event>
{
    /// <summary>The copy shares the events.</summary>
    public override EventCollector Clone() => [.. this];
}

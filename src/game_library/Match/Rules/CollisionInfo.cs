using Tavesh.Lumo.collisions;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>Whom an event is about. Only a collision has a passive unit.</summary>
public readonly record struct CollisionInfo(MatchUnit? ActiveUnit, MatchUnit? PassiveUnit = null, Collision? Collision = null)
{
    /// <summary>The same collision as the other unit sees it.</summary>
    public CollisionInfo Swapped() => new(PassiveUnit, ActiveUnit, Collision);
}

using Tavesh.Lumo.colliders;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Physics.Framework.Settings;
using Contact = Tavesh.Lumo.collisions.solvers.CollisionBehaviour;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A solid body that moves.</summary>
public sealed class CircleActor(byte externalId, CircleCollider circle) : SerializableBall(externalId, circle)
{
    public CircleActor() : this(0, Vector2Int.Zero, 100) { }

    public CircleActor(byte externalId, Vector2Int center, int radius) : this(externalId, new CircleCollider(radius, center)) { }

    public override ActorBase Clone() => CopyInto(new CircleActor(ExternalIdentifier, Circle.Clone()));
}

/// <summary>An area that others pass through.</summary>
public class CircleTrigger(byte externalId, CircleCollider circle) : SerializableBall(externalId, circle)
{
    public CircleTrigger() : this(0, new CircleCollider(10, Vector2Int.Zero)) { }

    public CircleTrigger(byte externalId, Vector2Int center, int radius) : this(externalId, new CircleCollider(radius, center)) =>
        CollisionBehaviour = ActorBehaviour.None;

    public override ActorBase Clone() => CopyInto(new CircleTrigger(ExternalIdentifier, Circle.Clone()));
}

/// <summary>A projectile: it reports what it touches, and nothing deflects or slows it.</summary>
public sealed class CircleArrowTrigger : CircleTrigger
{
    public CircleArrowTrigger() { }

    public CircleArrowTrigger(byte externalId, CircleCollider circle) : base(externalId, circle) { }

    public CircleArrowTrigger(byte externalId, Vector2Int center, int radius) : base(externalId, center, radius) { }

    public override ActorBase Clone() => CopyInto(new CircleArrowTrigger(ExternalIdentifier, Circle.Clone()));

    public override bool GetDefaultCollisionBehaviour(ActorBase other, ref Contact behaviour)
    {
        behaviour = Contact.None;
        return true;
    }

    /// <summary>Counts nothing, so that the arrow is never pushed out of what it flies through.</summary>
    public override void IncrementInsideOtherActorsTime(PhysicsSettings settings) { }
}

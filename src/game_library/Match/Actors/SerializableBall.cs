/*
 * Writes and reads the physical state of a ball: mass, friction and damping, behaviour, identity,
 * size, motion and state. Both methods use the same names in the same order and have to be changed
 * together. Vectors go through Vector2i for the journey and are turned back on arrival. Derived
 * classes supply Clone, which the interface's own Clone calls.
 */
using Tavesh.Lumo.colliders;
using Tavesh.Physics.Framework.Actors;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A ball that a turn event can carry. Spin about z does not travel, so the sender's own copy must have none.</summary>
public abstract class SerializableBall(byte externalId, CircleCollider circle) : Ball(externalId, circle), ISerializableBaseActor
{
    public void Serialize(Builder builder)
    {
        builder.Write("mass", Mass);
        builder.Write("angularDamping", AngularDamping);
        builder.Write("spinningFriction", SpinningFriction);
        builder.Write("rollingFriction", RollingFriction);
        builder.Write("slidingFriction", SlidingFriction);
        builder.Write("linearDamping", LinearDamping);
        builder.Write("collisionBehaviour", CollisionBehaviour);
        builder.Write("id", ExternalIdentifier);
        builder.Write("radius", Radius);
        builder.Write("position", new Vector2i(Position));
        builder.Write("angularVelocity", new Vector2i(AngularVelocity));
        builder.Write("velocity", new Vector2i(Velocity));
        builder.Write("isActive", IsActive);
        builder.Write("state", State);
    }

    public void Deserialize(Parser parser)
    {
        Mass = parser.ReadInt32("mass");
        AngularDamping = parser.ReadInt32("angularDamping");
        SpinningFriction = parser.ReadInt32("spinningFriction");
        RollingFriction = parser.ReadInt32("rollingFriction");
        SlidingFriction = parser.ReadInt32("slidingFriction");
        LinearDamping = parser.ReadInt32("linearDamping");
        CollisionBehaviour = parser.ReadEnum<ActorBehaviour>("collisionBehaviour");
        ExternalIdentifier = parser.ReadByte("id");
        // Resizes the circle that the ball already has, so a collider handed to the constructor is
        // itself changed.
        Circle.Radius = parser.ReadInt32("radius");
        Position = ReadVector("position");
        var spin = ReadVector("angularVelocity");
        // Only x and y were sent, so z is set to zero, which also clears any spin about z that
        // this ball had before.
        AngularVelocity = new(spin.X, spin.Y, 0);
        Velocity = ReadVector("velocity");
        IsActive = parser.ReadBoolean("isActive");
        State = parser.ReadEnum<State>("state");

        // A vector that reads as null becomes a default Vector2i, so the ball never keeps its
        // earlier value.
        Vector2Int ReadVector(string name) => new(parser.Read<Vector2i>(name) ?? new());
    }

    /// <summary>
    /// The cast requires that a derived Clone returns an actor which also implements this
    /// interface; otherwise it throws.
    /// </summary>
    ISerializableBaseActor ISerializableBaseActor.Clone() => (ISerializableBaseActor)Clone();
}

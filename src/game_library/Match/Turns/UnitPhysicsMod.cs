/*
 * Pairs a unit's index with an optional velocity and a behaviour, and carries them as one record
 * whose fields depend on the protocol version.
 */
using static Tavesh.Physics.Framework.Actors.ActorBase;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A new velocity and collision behaviour for a unit's actor.</summary>
public sealed class UnitPhysicsMod(short unitIndex, Vector2i? velocity, ActorBehaviour behaviour) : Serializable
{
    public UnitPhysicsMod() : this(0, null, ActorBehaviour.None) { }

    public short UnitIndex { get; private set; } = unitIndex;
    public Vector2i? Velocity { get; private set; } = velocity;
    public ActorBehaviour Behaviour { get; private set; } = behaviour;

    public override void Serialize(Builder builder)
    {
        // The velocity travels under the key force, and Deserialize reads it back by that name.
        builder.Write("force", Velocity);
        builder.Write("index", UnitIndex);
        if (builder.Version >= MatchProtocol.PhysicsModBehaviour)
            builder.Write("behaviour", Behaviour);
    }

    /// <summary>
    /// The version test must match the one in Serialize. Below that version the behaviour keeps its
    /// present value, None after the parameterless constructor.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        Velocity = parser.Read<Vector2i>("force");
        UnitIndex = parser.ReadInt16("index");
        if (parser.Version >= MatchProtocol.PhysicsModBehaviour)
            Behaviour = parser.ReadEnum<ActorBehaviour>("behaviour");
    }
}

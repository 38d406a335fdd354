using System.Threading;
using Tavesh.Lumo.collisions.solvers;

namespace Tavesh.Physics.Framework.Actors;

public enum ActorType { Ball, Cushion, Hole, Unknown, ConvexObstacle }

/// <summary>Anything that a scene simulates. Only balls move.</summary>
public class ActorBase(byte externalId) : IPlaybackDataItem
{
    [Flags]
    public enum ActorBehaviour
    {
        None = 0,
        Static = 1,
        Solid = 2,
        DisableSelf = 4,
        DisableOther = 8,
        SuperSolid = 16,
        NoStop = 32,
        GoThrough = 64,
    }

    private static int actorCounter = -1;

    /// <summary>Differs from process to process, so no result may depend on its value. A clone shares it.</summary>
    public int ID { get; private set; } = Interlocked.Increment(ref actorCounter);

    /// <summary>The host's id, the same for all peers.</summary>
    public byte ExternalIdentifier { get; protected set; } = externalId;

    public Collider? Collider { get; protected set; }
    public bool IsActive { get; set; } = true;
    public ActorBehaviour CollisionBehaviour { get; set; } = ActorBehaviour.Static | ActorBehaviour.Solid;

    /// <summary>The share of its speed, per mille, that a ball loses in bouncing off this actor.</summary>
    public int ForceAbsorbance { get; set; } = 100;

    public virtual ActorType Type => ActorType.Unknown;
    public virtual bool IsStatic => HasAny(ActorBehaviour.Static);
    public virtual bool IsSolid => HasAny(ActorBehaviour.Solid | ActorBehaviour.SuperSolid);
    public virtual bool IsSuperSolid => HasAny(ActorBehaviour.SuperSolid);
    public virtual bool IsNoStop => HasAny(ActorBehaviour.NoStop);

    public bool DoesDisableSelf() => HasAny(ActorBehaviour.DisableSelf);

    public bool DoesDisableOther() => HasAny(ActorBehaviour.DisableOther);

    public virtual ActorBase Clone() => CopyInto(new ActorBase(ExternalIdentifier));

    /// <summary>Takes the state of another actor, but neither its external id nor its absorbance.</summary>
    public virtual void Update(ActorBase source)
    {
        ID = source.ID;
        IsActive = source.IsActive;
        CollisionBehaviour = source.CollisionBehaviour;
        if (source.Collider is { } shape && Collider?.Type == shape.Type)
            Collider.Update(shape);
        else
            Collider = source.Collider?.Clone();
    }

    public virtual void Serialize(PlaybackDataMemoryStream stream)
    {
        var shape = Collider ?? throw new InvalidOperationException("An actor without a collider cannot be recorded.");
        stream.Write(ID);
        stream.Write(IsActive);
        stream.Write((short)CollisionBehaviour);
        stream.Write(ForceAbsorbance);
        stream.Write((byte)shape.Type);
        shape.Serialize(stream);
    }

    public virtual void Deserialize(PlaybackDataMemoryStream stream)
    {
        ID = stream.ReadInt32();
        IsActive = stream.ReadBoolean();
        CollisionBehaviour = (ActorBehaviour)stream.ReadInt16();
        ForceAbsorbance = stream.ReadInt32();
        var type = (ColliderType)stream.ReadByte();
        if (Collider is null || Collider.Type != type)
            Collider = ColliderFactory.CreateColliderByType(type);
        Collider.Deserialize(stream);
    }

    /// <summary>Return true to decide alone what a contact with <paramref name="other"/> does. The first generation never asks.</summary>
    public virtual bool GetDefaultCollisionBehaviour(ActorBase other, ref CollisionBehaviour behaviour) => false;

    public virtual void OnSimulationFinished() { }

    internal bool HasAny(ActorBehaviour flags) => (CollisionBehaviour & flags) != 0;

    /// <summary>Finishes a <see cref="Clone"/>: gives this actor's state to a fresh one, and returns that.</summary>
    protected T CopyInto<T>(T clone) where T : ActorBase
    {
        clone.Update(this);
        return clone;
    }
}

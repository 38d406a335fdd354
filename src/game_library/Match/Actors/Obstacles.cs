/*
 * Provides the fixed bodies of an arena: a round one, and a chain of walls that can also travel.
 * The chain lives in the collider as separate walls but is sent as a plain list of corner points;
 * Serialize flattens it and Deserialize rebuilds it through Chain.
 */
using Tavesh.Lumo.colliders;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Physics.Framework.Colliders;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A round obstacle that never moves.</summary>
public sealed class CircleObstacle : ActorBase
{
    public CircleObstacle(byte externalId, CircleCollider circle) : base(externalId) => Collider = circle;

    /// <summary>
    /// Only this constructor sets the static, super-solid behaviour; the one that takes a collider
    /// leaves the base's setting.
    /// </summary>
    public CircleObstacle(byte externalId, int radius, Vector2Int point) : this(externalId, new CircleCollider(radius, point)) =>
        CollisionBehaviour = ActorBehaviour.Static | ActorBehaviour.SuperSolid;

    public override ActorBase Clone() => CopyInto(new CircleObstacle(ExternalIdentifier, new CircleCollider(300, Vector2Int.Zero)));
}

/// <summary>A chain of walls.</summary>
public sealed class Obstacle(byte externalId) : ActorBase(externalId), ISerializableBaseActor
{
    public Obstacle() : this(0) { }

    public Obstacle(byte externalId, IEnumerable<Vector2Int> points)
        : this(externalId, Chain(points), ActorBehaviour.Static | ActorBehaviour.SuperSolid) { }

    public Obstacle(byte externalId, Collider collider, ActorBehaviour behaviour) : this(externalId) =>
        (Collider, CollisionBehaviour) = (collider, behaviour);

    public override ActorBase Clone() => CopyInto(new Obstacle(ExternalIdentifier));

    public void Serialize(Builder builder)
    {
        // Takes the start of each wall and then the end of the last one, so walls A-B and B-C give
        // A, B, C. This relies on each wall starting where the one before it ends. Another kind of
        // collider, or a chain without walls, gives an empty list.
        Collection<Vector2i> outline = Collider is MultiLineCollider { LineColliders: [.., var last] walls }
            ? [.. walls.Select(wall => new Vector2i(wall.P1)), new(last.P2)]
            : [];
        builder.Write("collisionBehaviour", CollisionBehaviour);
        builder.Write("id", ExternalIdentifier);
        builder.Write("isActive", IsActive);
        builder.WriteCollection("collider", outline);
    }

    public void Deserialize(Parser parser)
    {
        CollisionBehaviour = parser.ReadEnum<ActorBehaviour>("collisionBehaviour");
        ExternalIdentifier = parser.ReadByte("id");
        IsActive = parser.ReadBoolean("isActive");
        // An absent collection reaches Chain as null, so the collider is replaced in that case
        // too.
        Collider = Chain(parser.ReadCollection<Vector2i>("collider")?.Select(point => new Vector2Int(point)));
    }

    /// <summary>
    /// Explicit because the public Clone returns ActorBase, and C# does not let that satisfy an
    /// interface method with another return type.
    /// </summary>
    ISerializableBaseActor ISerializableBaseActor.Clone() => (ISerializableBaseActor)Clone();

    private static MultiLineCollider Chain(IEnumerable<Vector2Int>? points) => new(points, MultiLineCollider.LineMode.Connected);
}

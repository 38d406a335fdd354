using Tavesh.Physics.Framework.Colliders;

namespace Tavesh.Physics.Framework.Actors;

/// <summary>Walls, each given as a pair of points.</summary>
public class Cushion(byte externalId) : ActorBase(externalId)
{
    public Cushion(byte externalId, IEnumerable<Vector2Int>? points, bool superSolid) : this(externalId)
    {
        Collider = new MultiLineCollider(points, MultiLineCollider.LineMode.Separated);
        if (superSolid)
            CollisionBehaviour |= ActorBehaviour.SuperSolid;
    }

    public override ActorType Type => ActorType.Cushion;

    public override ActorBase Clone() => CopyInto(new Cushion(ExternalIdentifier));
}

/// <summary>A convex outline, each edge given as a pair of points. List it counter-clockwise, so that it blocks from outside.</summary>
public class ConvexObstacle(byte externalId) : ActorBase(externalId)
{
    public ConvexObstacle(byte externalId, IEnumerable<Vector2Int> points, bool superSolid) : this(externalId)
    {
        Collider = new ConvexCollider(points, MultiLineCollider.LineMode.Separated);
        if (superSolid)
            CollisionBehaviour |= ActorBehaviour.SuperSolid;
    }

    public override ActorType Type => ActorType.ConvexObstacle;

    public override ActorBase Clone() => CopyInto(new ConvexObstacle(ExternalIdentifier));
}

/// <summary>A circle that switches off the balls that reach it.</summary>
public class Hole(byte externalId) : ActorBase(externalId)
{
    public Hole(byte externalId, int radius, Vector2Int center) : this(externalId)
    {
        Collider = new CircleCollider(radius, center);
        CollisionBehaviour = ActorBehaviour.Static | ActorBehaviour.DisableOther;
    }

    public override ActorType Type => ActorType.Hole;
    public Vector2Int Position => Circle.Center;
    public int Radius => Circle.Radius;

    private CircleCollider Circle => (CircleCollider)Collider!;

    public override ActorBase Clone() => CopyInto(new Hole(ExternalIdentifier));
}

namespace Plinth;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray's line crosses the plane at that depth.</summary>
    public Vector3 AtZ(float z) => At((z - Origin.Z) / Direction.Z);

    /// <summary>The distance to a plane, or null when the ray runs beside it or away from it.</summary>
    public float? DistanceTo(Vector3 planePoint, Vector3 planeNormal)
    {
        float distance = Vector3.Dot(planePoint - Origin, planeNormal) / Vector3.Dot(Direction, planeNormal);
        return float.IsFinite(distance) && distance >= 0 ? distance : null;
    }
}

public readonly record struct RayHit(Node Node, Vector3 Point, float Distance);

/// <summary>An unseen rectangle in its node's x-y plane that rays can hit.</summary>
public sealed class RayTarget : Behavior
{
    private static readonly List<RayTarget> Targets = [];

    public Rect Area { get; set; } = Rect.Around(Vector2.Zero, Vector2.One);

    /// <summary>The nearest target along the ray.</summary>
    public static RayHit? Cast(Ray ray, float reach = 100)
    {
        RayHit? nearest = null;
        foreach (var target in Targets)
        {
            var node = target.Node;
            if (ray.DistanceTo(node.Position, Vector3.Transform(Vector3.UnitZ, node.Rotation)) is not { } distance || distance > reach)
                continue;
            var local = node.ToLocal(ray.At(distance));
            if (target.Area.Contains(new(local.X, local.Y)) && node.WorldScale is { X: not 0, Y: not 0 })
                (nearest, reach) = (new RayHit(node, ray.At(distance), distance), distance);
        }
        return nearest;
    }

    protected override void OnEnable() => Targets.Add(this);

    protected override void OnDisable() => Targets.Remove(this);
}

using Tavesh.Physics.Framework.Colliders;

namespace Tavesh.Lumo.math;

/// <summary>Finds when, per mille of a move, a moving circle first touches something. Null means that it does not.</summary>
public static class Intersection
{
    public const int SAFE_DISTANCE_TOLERANCE = 10;

    /// <summary>A ray that starts inside the circle hits it on its way out.</summary>
    public static Collision? IntersectRaySphere(Vector2Int rayStart, Vector2Int rayEnd, Vector2Int sphereCenter, int radius)
    {
        var move = rayEnd - rayStart;
        long a = move.LengthSquard;
        if (a == 0)
            return null;

        var fromCenter = rayStart - sphereCenter;
        long b = 2 * (fromCenter * move);
        long c = fromCenter.LengthSquard - radius * radius;
        long discriminant = b * b - 4 * a * c;
        if (discriminant < 0)
            return null;

        long root = discriminant.LSqrt();
        int time = SnapToStart((int)(-1000 * (b + root) / (2 * a)), move);
        if (!IsWithinMove(time))
            time = SnapToStart((int)(1000 * (root - b) / (2 * a)), move);
        if (!IsWithinMove(time))
            return null;

        var contact = rayStart + move.Damp(time);
        var outward = contact - sphereCenter;
        return new() { Time = time, ContactPoint = contact, Normal = outward.PerMilleOf(outward.Length) };
    }

    /// <summary>Tests both ends of the segment, but only the side that its normal faces.</summary>
    public static Collision? IntersectRayCapsule(Vector2Int rayStart, Vector2Int rayEnd, LineCollider capsule, int radius)
    {
        int start = capsule.GetDistTo(rayStart);
        int end = capsule.GetDistTo(rayEnd);
        int reach = radius + SAFE_DISTANCE_TOLERANCE;
        if ((start > reach && end > reach) || (start < -reach && end < -reach))
            return null;

        var offset = capsule.Normal.Damp(radius);
        var hit = IntersectRayRay(rayStart, rayEnd, capsule.P1 + offset, capsule.P2 + offset);
        hit = Earlier(hit, IntersectRaySphere(rayStart, rayEnd, capsule.P1, radius));
        return Earlier(hit, IntersectRaySphere(rayStart, rayEnd, capsule.P2, radius));
    }

    /// <summary>Circles that already overlap and approach each other collide at time 0.</summary>
    public static Collision? IntersectSphereSphere(
        Vector2Int sphere1Start, Vector2Int sphere1End, Vector2Int sphere2Start, Vector2Int sphere2End, int sphere1Radius, int sphere2Radius)
    {
        var between = sphere2Start - sphere1Start;
        var move = sphere1End - sphere1Start - (sphere2End - sphere2Start);
        int reach = sphere1Radius + sphere2Radius;
        if (AreFarApart(between, move, reach))
            return null;

        int gap = between.Length - reach;
        if (move.LengthSquard < 1 || (gap >= 1 && move.LengthSquard < gap * gap))
            return null;

        int moveLength = move.Length;
        long ahead = move.PerMilleOf(moveLength) * between / 1000;
        long missSquared = between.LengthSquard - ahead * ahead;
        if (ahead < 1 || missSquared >= reach * reach)
            return null;

        long distance = ahead - (reach * reach - missSquared).LSqrt();
        if (distance > moveLength)
            return null;

        int time = (int)(Math.Max(distance, 0) * 1000 / moveLength);
        var center1 = Vector2Int.Lerp(sphere1Start, sphere1End, time);
        var center2 = Vector2Int.Lerp(sphere2Start, sphere2End, time);
        var apart = center2 - center1;
        return apart.LengthSquard < 1 ? null : new()
        {
            Time = time,
            Normal = apart.PerMilleOf(apart.Length),
            ContactPoint = (center1 + center2) / 2,
            Actor1ContactPosition = center1,
            Actor2ContactPosition = center2,
        };
    }

    /// <summary>
    /// Whether two circles are farther apart along one axis than their reach and the whole of their move, which the test below would find
    /// too, at the price of a square root. Most pairs of a crowded table are such. Beyond the bound the squares below would overflow, and
    /// their outcome is left to them.
    /// </summary>
    internal static bool AreFarApart(Vector2Int between, Vector2Int move, int reach)
    {
        const int Bound = 32768;
        static bool Within(Vector2Int v) => v.X is > -Bound and < Bound && v.Y is > -Bound and < Bound;

        return Within(between) && Within(move)
            && Math.Max(Math.Abs(between.X), Math.Abs(between.Y)) - reach > Math.Abs(move.X) + Math.Abs(move.Y);
    }

    /// <summary>The time runs along segment A; the normal is that of segment B, whichever side A comes from.</summary>
    public static Collision? IntersectRayRay(Vector2Int lineA1, Vector2Int lineA2, Vector2Int lineB1, Vector2Int lineB2)
    {
        var a = lineA2 - lineA1;
        var b = lineB2 - lineB1;
        int denominator = Vector2Int.Cross(a, b);
        int time = 0;
        if (denominator != 0)
        {
            var offset = lineA1 - lineB1;
            time = SnapToStart((int)(Vector2Int.Cross(b, offset) * 1000L / denominator), a);
            if (!IsWithinMove(time) || !IsWithinMove(SnapToStart((int)(Vector2Int.Cross(a, offset) * 1000L / denominator), b)))
                return null;
        }
        else if (!OverlapOnAnAxis(lineA1, lineA2, lineB1, lineB2))
        {
            return null;
        }

        return new() { Time = time, ContactPoint = lineA1 + a.Damp(time), Normal = b.Clockwise.Normalized() };
    }

    /// <summary>Replaces the content of <paramref name="collisions"/> with the places where the lines cross the circle.</summary>
    public static void IntersectSphereMultiLine(
        IEnumerable<LineCollider> multiLine, Vector2Int sphereCenter, int radius, ICollection<Collision> collisions)
    {
        collisions.Clear();
        foreach (var line in multiLine)
        {
            if (IntersectRaySphere(line.P1, line.P2, sphereCenter, radius) is { } hit)
                collisions.Add(hit);
        }
    }

    public static bool IsSphereInsideConvex(ConvexCollider convex, Vector2Int sphereCenter, int radius, ICollection<Collision> collisions)
    {
        if (convex.ContainsPoint(sphereCenter))
            return true;

        IntersectSphereMultiLine(convex.LineColliders, sphereCenter, radius, collisions);
        return collisions.Count > 0;
    }

    public static bool IsCircleInsideConvex(CircleCollider circleA, ConvexCollider convex, ICollection<Collision> collisions) =>
        IsSphereInsideConvex(convex, circleA.Center, circleA.Radius, collisions);

    /// <summary>Whether the two circles overlap. Touching is not overlapping.</summary>
    public static bool IsSphereInsideCircle(CircleCollider circle, Vector2Int sphereCenter, int radius) =>
        Vector2Int.Distance(circle.Center, sphereCenter) < radius + circle.Radius;

    public static bool IsCircleInsideCircle(CircleCollider circleA, CircleCollider circleB) =>
        IsSphereInsideCircle(circleA, circleB.Center, circleB.Radius);

    public static Vector2Int ReflectRay(Vector2Int direction, Vector2Int normal) => direction - normal.Damp(2 * (direction * normal / 1000));

    private static bool IsWithinMove(int time) => time is >= 0 and <= 1000;

    /// <summary>A crossing less than one unit from the start, ahead or behind, happens at once.</summary>
    private static int SnapToStart(int time, Vector2Int move) => move.Damp(time).IsZero ? 0 : time;

    private static Collision? Earlier(Collision? first, Collision? second) => first is null || second?.Time < first.Time ? second : first;

    private static bool OverlapOnAnAxis(Vector2Int a1, Vector2Int a2, Vector2Int b1, Vector2Int b2) =>
        (a1.X == b1.X && a2.X == a1.X && b2.X == b1.X && (IsBetween(a1.Y, b1.Y, b2.Y) || IsBetween(a2.Y, b1.Y, b2.Y))) ||
        (a1.Y == b1.Y && a2.Y == a1.Y && b2.Y == b1.Y && (IsBetween(a1.X, b1.X, b2.X) || IsBetween(a2.X, b1.X, b2.X)));

    private static bool IsBetween(int value, int end1, int end2) => value >= Math.Min(end1, end2) && value <= Math.Max(end1, end2);
}

/*
 * Reduces each query to a start and an end position for the ball, lets Intersection find the
 * contact, and fills in the actors that pure geometry leaves unset. Static queries choose a test
 * by the pair of collider types; dynamic ones compare two balls that may both move. Contacts are
 * only appended, in the order found, so clearing and sorting the list is up to the caller. Whether
 * a contact alters any motion is decided later, in CollisionSolver.
 */
using Tavesh.Physics.Framework.Colliders;

namespace Tavesh.Lumo.collisions;

/// <summary>Turns the straight path of a ball through one step into contacts, which it appends to the caller's list.</summary>
public static class CollisionChecker
{
    public enum IntersectionType { CircleLine, CircleMultiLine, CircleCircle, LineLine, Other }

    public enum OverlapState { Overlapping, NonOverlapping, Unknown }

    public static void GetStaticCollision(PhysicsSettings settings, Ball a, ActorBase b, int fixedFramesPerSecond, ref List<Collision> cols) =>
        GetStaticCollision(settings, a, a.GetUpdatedPosition(settings, fixedFramesPerSecond), b, ref cols);

    public static void GetStaticCollision(PhysicsSettings settings, Ball a, ActorBase b, Vector2Int ballDirection, ref List<Collision> cols) =>
        GetStaticCollision(settings, a, a.Position + ballDirection, b, ref cols);

    /// <summary>
    /// The path starts at the collider's centre, but the other overloads derive its end from the
    /// ball's position, so the two must agree. A ball without a circle collider gets no contacts.
    /// </summary>
    public static void GetStaticCollision(PhysicsSettings settings, Ball a, Vector2Int aNextPos, ActorBase b, ref List<Collision> cols)
    {
        if (a.Collider is not CircleCollider { Center: var start, Radius: var radius })
            return;

        // Both the reported type and the class must match. A convex obstacle reported as
        // CircleMultiLine is therefore tested only if its collider is also a MultiLineCollider,
        // and pairs without a case add nothing.
        switch (GetIntersectionType(settings, a, b), b.Collider)
        {
            case (IntersectionType.CircleLine, LineCollider line):
                AddStatic(Intersection.IntersectRayCapsule(start, aNextPos, line, radius), a, b, cols);
                break;
            case (IntersectionType.CircleMultiLine, MultiLineCollider walls):
                // Each segment is tested on its own, so a ball that runs into a corner can add
                // several contacts with the same obstacle, told apart by time or normal.
                foreach (var wall in walls.LineColliders)
                    AddStatic(Intersection.IntersectRayCapsule(start, aNextPos, wall, radius), a, b, cols);
                break;
            case (IntersectionType.CircleCircle, CircleCollider circle):
                // The ball shrinks to a point and the obstacle grows by the ball's radius: radii
                // of 300 and 200 become a ray against a circle of 500.
                AddStatic(Intersection.IntersectRaySphere(start, aNextPos, circle.Center, radius + circle.Radius), a, b, cols);
                break;
        }
    }

    public static void GetDynamicCollision(PhysicsSettings settings, Ball a, Ball b, int fixedFramesPerSecond, ref List<Collision> cols) =>
        GetDynamicCollision(
            settings, a, a.GetUpdatedPosition(settings, fixedFramesPerSecond), b, b.GetUpdatedPosition(settings, fixedFramesPerSecond), ref cols);

    /// <summary>
    /// The second ball ends where it starts, so the relative move is the given direction alone.
    /// </summary>
    public static void GetDynamicCollision(PhysicsSettings settings, Ball a, Ball b, Vector2Int ballDirection, ref List<Collision> cols) =>
        GetDynamicCollision(settings, a, a.Position + ballDirection, b, b.Position, ref cols);

    public static void GetDynamicCollision(
        PhysicsSettings settings, Ball a, Vector2Int aNextPosition, Ball b, Vector2Int bNextPosition, ref List<Collision> cols)
    {
        if (Intersection.IntersectSphereSphere(a.Position, aNextPosition, b.Position, bNextPosition, a.Radius, b.Radius) is not { } hit)
            return;

        (hit.Actor1, hit.Actor2) = (a, b);
        cols.Add(hit);
    }

    /// <summary>Known only for two circles.</summary>
    public static OverlapState AreOverlapping(ActorBase a, ActorBase b) => (a.Collider, b.Collider) switch
    {
        (CircleCollider first, CircleCollider second) =>
            Intersection.IsCircleInsideCircle(first, second) ? OverlapState.Overlapping : OverlapState.NonOverlapping,
        _ => OverlapState.Unknown,
    };

    /// <summary>
    /// A missing collider yields a null type and falls through to Other. So does a circle with a
    /// convex shape under first-generation settings, which means that GetStaticCollision finds no
    /// contact there.
    /// </summary>
    public static IntersectionType GetIntersectionType(PhysicsSettings settings, ActorBase a, ActorBase b) =>
        (a.Collider?.Type, b.Collider?.Type) switch
        {
            (ColliderType.Circle, ColliderType.Circle) => IntersectionType.CircleCircle,
            (ColliderType.Circle, ColliderType.Line) or (ColliderType.Line, ColliderType.Circle) => IntersectionType.CircleLine,
            (ColliderType.Circle, ColliderType.MultiLine) or (ColliderType.MultiLine, ColliderType.Circle) => IntersectionType.CircleMultiLine,
            (ColliderType.Circle, ColliderType.Convex) or (ColliderType.Convex, ColliderType.Circle)
                when !settings.IsFirstGeneration => IntersectionType.CircleMultiLine,
            (ColliderType.Line, ColliderType.Line) => IntersectionType.LineLine,
            _ => IntersectionType.Other,
        };

    private static void AddStatic(Collision? hit, Ball ball, ActorBase obstacle, List<Collision> cols)
    {
        if (hit is null)
            return;

        (hit.Actor1, hit.Actor2) = (ball, obstacle);
        // The contact point of a ray test is the ball's own centre at that time, so it serves as
        // the first actor's position. The second actor's position keeps its default.
        hit.Actor1ContactPosition = hit.ContactPoint;
        hit.IsStatic = true;
        cols.Add(hit);
    }
}

/*
 * Answers whether a ball or unit overlaps another, at its present place, at the start of a step or
 * at a given point, and does the vector arithmetic for shots. The checks between units end in the
 * overload that takes two colliders, while the placement check has its own tests for walls.
 * Nothing is stored here: positions and colliders come from the turn state, and results are whole
 * numbers.
 */
using Tavesh.Lumo.colliders;
using Tavesh.Lumo.collisions;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Physics.Framework.Colliders;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>Integer geometry on top of the physics. A direction has the length 1000.</summary>
public static class PhysicsHelper
{
    private const int UnitLength = 1000;
    /// <summary>
    /// Added to the ball's radius, so a placement is refused slightly before the ball would touch a
    /// wall.
    /// </summary>
    private const int WallClearance = 10;

    private static readonly Vector2Int OutlineProbeStart = new(0, 1500);

    /// <summary>Whether a ball placed at the position would overlap the solid actor of a living unit.</summary>
    public static bool Collide(Ball sourceActor, Vector2Int position, int ballRadius, ITurnState turnState)
    {
        bool collides = false;
        turnState.ForEachMatchUnit(unit => collides |= Blocks(turnState.GetUnitActor(unit.UnitIndex)), includeKilledUnits: false);
        return collides;

        // Leaves out the ball being placed, which would otherwise block itself. For circles, mere
        // touching is allowed: with two radii of 300, a distance of 600 is free and 599 is
        // blocked.
        bool Blocks(ActorBase? actor) => actor is { IsSolid: true, IsActive: true } && actor != sourceActor && actor.Collider switch
        {
            CircleCollider circle => (position - circle.Center).Length < ballRadius + circle.Radius,
            MultiLineCollider { LineColliders: var walls } => walls.Exists(IsCrossed) || Encloses(walls, position),
            _ => false,
        };

        // Moves from the new position against the wall's normal by radius plus clearance, 310 for
        // a radius of 300, and tests the way from there to where the ball is now.
        bool IsCrossed(LineCollider wall) =>
            Crosses(position - wall.Normal * (ballRadius + WallClearance) / UnitLength, sourceActor.Position, wall);
    }

    /// <summary>
    /// A missing actor or an active unit that is not round gives false here, whereas the two
    /// methods below throw for such an active unit.
    /// </summary>
    public static bool Collide(ITurnState turnState, MatchUnit activeUnit, MatchUnit pasiveUnit) => Collide(
        turnState.GetUnitActor(activeUnit.UnitIndex)?.Collider as CircleCollider, turnState.GetUnitActor(pasiveUnit.UnitIndex)?.Collider);

    public static bool CollideOnStepStart(ITurnState turnState, MatchUnit activeUnit, MatchUnit pasiveUnit)
    {
        // A last position of zero is taken as not set, and the present centre is used instead.
        var start = turnState.GetUnitActor(activeUnit.UnitIndex) is Ball ball && ball.LastPosition != Vector2Int.Zero
            ? ball.LastPosition
            : CircleOf(turnState, activeUnit).Center;
        return CollideOnCertainPoint(turnState, activeUnit, start, pasiveUnit);
    }

    /// <summary>
    /// Tests a temporary circle with the unit's radius, so the actor itself does not move.
    /// </summary>
    public static bool CollideOnCertainPoint(ITurnState turnState, MatchUnit activeUnit, Vector2Int point, MatchUnit pasiveUnit) =>
        Collide(new CircleCollider(CircleOf(turnState, activeUnit).Radius, point), turnState.GetUnitActor(pasiveUnit.UnitIndex)?.Collider);

    /// <summary>
    /// An outline is rebuilt from the start of each wall plus the end of the last, so the walls
    /// must be in chain order. Without walls the result is false; the contacts found are dropped.
    /// </summary>
    public static bool Collide(CircleCollider? collider0, Collider? collider1) => collider0 is not null && collider1 switch
    {
        CircleCollider circle => Intersection.IsCircleInsideCircle(collider0, circle),
        MultiLineCollider { LineColliders: [.., var last] lines } => Intersection.IsCircleInsideConvex(
            collider0,
            new ConvexCollider(lines.Select(line => line.P1).Append(last.P2), MultiLineCollider.LineMode.Connected),
            new List<Collision>()),
        _ => false,
    };

    /// <summary>Launches a ball. Only a force along an axis gives it spin, and the shot checksum depends on that.</summary>
    public static void ApplyForce(Ball actor, Vector2Int force) => actor.Launch(force, Vector2Int.One);

    public static void SetFriction(Ball actor, int friction) => actor.SlidingFriction = friction;

    /// <summary>Turns the direction of a shot into its launch force. Every step truncates, so their order matters.</summary>
    public static Vector2Int ScaleForceVector(Vector2Int direction, int power, int powerCoef) =>
        direction.Normalized() * power * powerCoef / 10 / UnitLength;

    /// <summary>Normalizes in 64 bits, so that long vectors do not wrap.</summary>
    public static Vector2Int SafeNormalize(Vector2Int vector)
    {
        (long x, long y) = (vector.X, vector.Y);
        // For (30000, 40000) the sum is 2,500,000,000, too large for an int; the length is 50000
        // and the result (600, 800).
        long length = (x * x + y * y).LSqrt();
        return length == 0 ? Vector2Int.Zero : new((int)(x * UnitLength / length), (int)(y * UnitLength / length));
    }

    /// <summary>
    /// Turns the travel a quarter: (300, 0) becomes (0, -300) before scaling. Swapping the two
    /// positions flips the sign.
    /// </summary>
    public static Vector2Int GetNormal(Vector2Int startingPosition, Vector2Int finishedPosition)
    {
        var travel = finishedPosition - startingPosition;
        return new Vector2Int(travel.Y, -travel.X).Normalized();
    }

    private static bool Crosses(Vector2Int from, Vector2Int to, LineCollider wall) =>
        Intersection.IntersectRayRay(from, to, wall.P1, wall.P2) is not null;

    /// <summary>
    /// Counts the walls between a fixed point and the position: an odd number means inside. This
    /// holds only while the fixed point lies outside the outline.
    /// </summary>
    private static bool Encloses(List<LineCollider> walls, Vector2Int position) =>
        walls.Count(wall => Crosses(OutlineProbeStart, position, wall)) % 2 == 1;

    /// <summary>
    /// For callers that cannot go on without a radius or centre, so it throws rather than return
    /// null.
    /// </summary>
    private static CircleCollider CircleOf(ITurnState turnState, MatchUnit unit) =>
        turnState.GetUnitActor(unit.UnitIndex)?.Collider as CircleCollider
        ?? throw new ArgumentException($"Unit {unit.UnitIndex} has no round actor.", nameof(unit));
}

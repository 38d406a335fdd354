/*
 * Turns a contact into flags that say who is reflected, disabled or reported, then changes the
 * actors to match. IsCollisionResolvable only judges a contact, whereas ResolveCollision fetches
 * the behaviour again, bounces the bodies and finally disables them. Normals have length 1000, so
 * a velocity times a normal is a speed times 1000, and most thresholds and divisors here follow
 * from that. Velocity, spin and state change directly on the actors, while the velocity changes
 * are also recorded in the collision.
 */
using Tavesh.Physics.Framework;
using Tavesh.Physics.Framework.Scenes;
using static Tavesh.Lumo.collisions.solvers.CollisionBehaviour;

namespace Tavesh.Lumo.collisions.solvers;

/// <summary>Decides what a contact means, and carries it out.</summary>
public static class CollisionSolver
{
    /// <summary>The speed that parts bodies which touch without moving.</summary>
    public const int REPULTION_FORCE_AMOUNT = 50;

    /// <summary>During a run, every call asks the host anew.</summary>
    public static CollisionBehaviour GetCollisionBehaviour(Scene scene, Collision collision, SimulationComponentData? scd) =>
        scd?.InvokeCollisionBehaviour(scene, collision) ?? GetDefaultCollisionBehaviour(scene.PhysicsSettings, collision.Actor1, collision.Actor2);

    /// <summary>
    /// The conditional binds more loosely than the bar, so ReportCollision is added to the newer
    /// rules only.
    /// </summary>
    public static CollisionBehaviour GetDefaultCollisionBehaviour(PhysicsSettings physicsSettings, ActorBase a, ActorBase b) =>
        physicsSettings.IsFirstGeneration ? GetDefaultCollisionBehaviour_V0(a, b) : GetDefaultCollisionBehaviour_V1(a, b) | ReportCollision;

    /// <summary>Whether the contact changes any motion, so that the step must stop at it.</summary>
    public static bool IsCollisionResolvable(Scene scene, Collision collision, SimulationComponentData? scd, out bool reportCollision)
    {
        var behaviour = GetCollisionBehaviour(scene, collision, scd);
        // The first-generation defaults never set the report flag, so under those settings every
        // contact counts as reported.
        reportCollision = scene.PhysicsSettings.IsFirstGeneration || behaviour.HasFlag(ReportCollision);
        return Reflects(behaviour) && IsCollisionValid(collision);
    }

    /// <summary>Whether the bodies approach each other.</summary>
    public static bool IsCollisionValid(Collision collision) =>
        collision.Actor1 is not null && (IsCollisionStatic(collision) ? IsStaticCollisionValid(collision) : IsDynamicCollisionValid(collision));

    public static void ResolveCollision(Scene scene, Collision collision, SimulationComponentData? scd)
    {
        var behaviour = GetCollisionBehaviour(scene, collision, scd);
        if (IsCollisionStatic(collision))
            ResolveStaticCollision(collision, behaviour);
        else
            ResolveDynamicCollision(scene.PhysicsSettings, collision, behaviour);
        // Disabling comes last because a bounce sets velocity and the Sliding state, which would
        // set a ball that was already stopped in motion again.
        ResolvePostCollision(collision, behaviour);
    }

    internal static bool Reflects(CollisionBehaviour behaviour) => (behaviour & (ReflectFirst | ReflectSecond)) != 0;

    /// <summary>
    /// A solid moving ball against a solid static wall gives ReflectFirst alone; two solid moving
    /// balls give both reflections.
    /// </summary>
    private static CollisionBehaviour GetDefaultCollisionBehaviour_V0(ActorBase a, ActorBase b) =>
        (b.DoesDisableOther() || a.DoesDisableSelf() ? DisableFirst : None) |
        (a.DoesDisableOther() || b.DoesDisableSelf() ? DisableSecond : None) |
        (a.IsSolid && !a.IsStatic && b.IsSolid ? ReflectFirst : None) |
        (b.IsSolid && !b.IsStatic && a.IsSolid ? ReflectSecond : None);

    private static CollisionBehaviour GetDefaultCollisionBehaviour_V1(ActorBase a, ActorBase b)
    {
        var behaviour = None;
        // The second actor is asked only if the first returns false. Flags that either sets
        // without returning true are kept and joined with the general rules below.
        if (a.GetDefaultCollisionBehaviour(b, ref behaviour) || b.GetDefaultCollisionBehaviour(a, ref behaviour))
            return behaviour;

        // A super-solid body also reflects moving bodies that are not solid, which the older rules
        // let through.
        return behaviour | GetDefaultCollisionBehaviour_V0(a, b) |
            (!a.IsSolid && !a.IsStatic && b.IsSuperSolid ? ReflectFirst : None) |
            (!b.IsSolid && !b.IsStatic && a.IsSuperSolid ? ReflectSecond : None);
    }

    /// <summary>
    /// The class of the second actor decides, not the IsStatic flag of the contact. A missing
    /// second actor counts as static.
    /// </summary>
    private static bool IsCollisionStatic(Collision collision) => collision.Actor2 is not Ball;

    // Tests the reported type, not the class. A ball that leaves a wall touches it at time 0: were that valid for convex outlines, it would stick.
    private static bool IsStaticCollisionValid(Collision collision) =>
        collision.Actor2?.Collider?.Type == ColliderType.Convex || collision.Normal * collision.Actor1.Velocity < 0;

    /// <summary>
    /// Balls that part by less than one unit of speed still pass, so two that rest against each
    /// other, with a separation of 0, can be pushed apart.
    /// </summary>
    private static bool IsDynamicCollisionValid(Collision collision) => Separation(collision) < 1000;

    /// <summary>How fast two balls part along the normal, times 1000.</summary>
    private static int Separation(Collision collision) => (((Ball)collision.Actor2).Velocity - collision.Actor1.Velocity) * collision.Normal;

    private static void ResolveStaticCollision(Collision collision, CollisionBehaviour behaviour)
    {
        var ball = collision.Actor1;
        var before = ball.Velocity;
        // The direction is checked again because convex outlines pass the validity test whatever
        // the ball's heading. A ball that moves along the wall or away from it keeps its velocity.
        if (!behaviour.HasFlag(ReflectFirst) || collision.Normal * before >= 0)
            return;

        // With normal (0, 1000), a velocity of (300, -400) reflects to (300, 400). An absorbance
        // of 250 then leaves 750 per mille, which is (225, 300).
        ball.Velocity = Intersection.ReflectRay(before, collision.Normal).Damp(1000 - collision.Actor2.ForceAbsorbance);
        if (ball.Velocity.IsZero)
            ball.Velocity = collision.Normal.Damp(REPULTION_FORCE_AMOUNT);

        collision.Actor1VelocityChange = before - ball.Velocity;
        // The spin keeps its axis in step with the new heading, so the velocity must be final
        // before this line.
        ball.AngularVelocity = RollAxis(ball) * ball.AngularVelocity.Length / 2000;
        ball.State = State.Sliding;
    }

    private static void ResolveDynamicCollision(PhysicsSettings physicsSettings, Collision collision, CollisionBehaviour behaviour)
    {
        if (!Reflects(behaviour) || !IsDynamicCollisionValid(collision))
            return;

        var (a, b, normal) = (collision.Actor1, (Ball)collision.Actor2, collision.Normal);
        // Balls that approach by less than one unit first have their velocities replaced. The
        // impulse below must come after this, as it reads the new velocities.
        if (Separation(collision) > -1000)
            PushApart(a, b, collision, behaviour);

        // With equal masses of 10, a ball that hits a resting one head-on at 300 gives 300 * 2 *
        // 10 / 20 = 300. Without bias, and if the minimum in Bounce is no higher, the first ball
        // stops and the second leaves at 300.
        int impulse = (a.Velocity * normal / 1000 - b.Velocity * normal / 1000) * 2 * Consts.MASS_SCALE / (a.Mass + b.Mass);

        // The impulse is split unevenly, by the parity of ids that all peers share.
        int bias = physicsSettings.AsymmetryBounceModifier * ((a.ExternalIdentifier + b.ExternalIdentifier) % 2 == 0 ? 1 : -1);
        // A bias of 20 gives the first ball 980 per mille of the impulse and the second 1020. The
        // impulse is fixed before either bounce, so the second does not feel the first.
        if (behaviour.HasFlag(ReflectFirst))
            collision.Actor1VelocityChange = Bounce(physicsSettings, a, normal, -1, b.Mass, (1000 - bias) * impulse / 1000);
        if (behaviour.HasFlag(ReflectSecond))
            collision.Actor2VelocityChange = Bounce(physicsSettings, b, normal, 1, a.Mass, (1000 + bias) * impulse / 1000);
    }

    private static void PushApart(Ball a, Ball b, Collision collision, CollisionBehaviour behaviour)
    {
        int overlap = a.Radius + b.Radius - Vector2Int.Distance(collision.Actor1ContactPosition, collision.Actor2ContactPosition);
        // Half the overlap, rounded up and at least 1, scales the speed: an overlap of 7 gives 4 *
        // 50 = 200, and none gives 50.
        int speed = Math.Max((overlap + (overlap & 1)) / 2, 1) * REPULTION_FORCE_AMOUNT;
        if (behaviour.HasFlag(ReflectFirst))
            a.Velocity = collision.Normal.Damp(-speed);
        if (behaviour.HasFlag(ReflectSecond))
            b.Velocity = collision.Normal.Damp(speed);
    }

    /// <summary>Pushes a ball along the normal, or with a negative sign against it. Returns the change of velocity.</summary>
    private static Vector2Int Bounce(PhysicsSettings settings, Ball ball, Vector2Int normal, int sign, int otherMass, int factor)
    {
        // The other ball's mass scales the change, so a light ball is thrown harder by a heavy
        // one. The lower limit keeps weak or negative impulses from falling below the configured
        // push.
        int strength = otherMass * Math.Max(factor, settings.CollisionSolver_MinReflectForceFactor);
        var change = normal * strength / (sign * 1000 * Consts.MASS_SCALE);
        ball.Velocity += change;
        if (!settings.CollisionSolver_ReflectAngluarVelocityDisabled)
        {
            // The old spin is averaged with one drawn from the velocity just updated, so this must
            // follow the change above.
            ball.AngularVelocity += RollAxis(ball) * ball.Velocity.Length / 2000;
            ball.AngularVelocity /= 2;
        }

        ball.State = State.Sliding;
        return change;
    }

    /// <summary>
    /// A rolling ball turns about the line in the table's plane at right angles to its motion,
    /// hence the quarter turn.
    /// </summary>
    private static Vector3Int RollAxis(Ball ball) => ball.Velocity.Clockwise.InSpace.Direction();

    private static void ResolvePostCollision(Collision collision, CollisionBehaviour behaviour)
    {
        if (behaviour.HasFlag(DisableFirst))
            Disable(collision.Actor1);
        if (behaviour.HasFlag(DisableSecond))
            Disable(collision.Actor2);
    }

    private static void Disable(ActorBase actor)
    {
        actor.IsActive = false;
        (actor as Ball)?.Stop();
    }
}

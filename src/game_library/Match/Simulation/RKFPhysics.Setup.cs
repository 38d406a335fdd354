/*
 * Turns match data into physics objects. CreateWorld copies the arena's settings into a new world.
 * The engine's constructor then calls InstallRecordFactories, and CreateActor for each unit, which
 * picks an obstacle or a ball by the unit's slot and flags. The factories hang on static hooks of
 * the physics, so they serve the whole process and not just one match.
 */
using Tavesh.Lumo.colliders;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Maths;
using Tavesh.Multiplayer.Simulation;
using Tavesh.Physics.Framework;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Physics.Framework.Colliders;
using Tavesh.Physics.Framework.Playback;
using Tavesh.Physics.Framework.World;
using Tavesh.Runtime;
using static Tavesh.Physics.Framework.Actors.ActorBase;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFPhysics
{
    /// <summary>
    /// Maps a type the physics asks for to a maker of the subclass with a wire form. The makers
    /// build a new object per call, except the last, which takes a stream from the pool.
    /// </summary>
    private static readonly Dictionary<Type, Func<object?>> RecordFactories = new()
    {
        [typeof(SimulationDataBase)] = () => new SimulationData(),
        [typeof(EventDataBase)] = () => new EventData(),
        [typeof(Transformation2DBase)] = () => new Transformation2D(),
        [typeof(QuaternionBase)] = () => new Quaternion(),
        [typeof(Vector2iBase)] = () => new Vector2i(),
        [typeof(ShotSimulationDataBase)] = () => new ShotSimulationData(),
        [typeof(IPlaybackData)] = () => new PlaybackData(null),
        [typeof(PlaybackDataMemoryStream)] = InstanceProvider.TryGet<ReusablePlaybackDataMemoryStream>,
    };

    /// <summary>A "phxVersion" among the match parameters wins over the arena's.</summary>
    public static World CreateWorld(RKFPhysicsSettings arena, CustomTable? matchParameters) => Tavesh.Physics.Client.Physics.CreateWorld(new()
    {
        G = arena.G,
        InterpolationFramesInside = arena.InterpolationFramesInside,
        MaxFramesInside = arena.MaxFramesInside,
        MinVelocityInside = arena.MinVelocityInside,
        RandChangeInside = arena.RandChangeInside,
        UpdateGoThroughVelocityStepIgnoreThreshold = arena.UpdateGoThroughVelocityStepIgnoreThreshold,
        CollisionSolver_MinReflectForceFactor = arena.CollisionSolverMinReflectForceFactor,
        CollisionSolver_ReflectAngluarVelocityDisabled = arena.CollisionSolverReflectAngluarVelocityDisabled,
        PhxVersion = matchParameters?.GetInt32("phxVersion", arena.PhxVersion) ?? arena.PhxVersion,
    });

    private static void InstallRecordFactories()
    {
        // A type missing from the table yields null.
        PhysicsInstanceGetter.GetInstanceOfType = type => RecordFactories.GetValueOrDefault(type)?.Invoke();
        // The cast decides which Dispose runs: the stream class hides the inherited one, and its
        // own version is the one that returns the stream to its pool.
        PhysicsInstanceGetter.ReleaseInstanceOfType = instance => (instance as ReusablePlaybackDataMemoryStream)?.Dispose();
    }

    /// <summary>
    /// The unit index must lie in 0 to 255, as the actor receives it as a byte.
    /// </summary>
    private static ActorBase CreateActor(MatchUnit unit, RKFPhysicsSettings settings)
    {
        // The cases are tried from the top, so a unit without a point slot becomes an outline even
        // if it is shared.
        ActorBase actor = unit switch
        {
            { HasPointSlot: false } => CreateObstacle(unit),

            // The whole diameter serves as the radius here: arenas are laid out for it, and the checksum depends on it.
            { IsSharedUnit: true } => new CircleObstacle((byte)unit.UnitIndex, unit.Diameter, unit.Slot!.Point),
            _ => CreateBall(unit, settings),
        };

        if (unit.IsPassable)
        {
            // This assignment replaces the flags set at creation, so it must come before the
            // static flag is added. A passable static ball goes from NoStop to GoThrough, then to
            // GoThrough with Static.
            actor.CollisionBehaviour = ActorBehaviour.GoThrough;
            actor.IsActive = unit.IsActive;
        }

        if (unit.IsStatic)
            actor.CollisionBehaviour |= ActorBehaviour.Static;
        return actor;
    }

    private static Ball CreateBall(MatchUnit unit, RKFPhysicsSettings settings)
    {
        var ball = new Ball((byte)unit.UnitIndex, new CircleCollider(unit.Diameter / 2, unit.Position))
        {
            Mass = unit.Mass,
            AngularDamping = settings.AngularDamping,
            SpinningFriction = settings.SpinningFriction,
            RollingFriction = settings.RollingFriction,
            SlidingFriction = settings.SlidingFriction,
            LinearDamping = settings.LinearDamping,
        };
        ball.CollisionBehaviour |= ActorBehaviour.NoStop;
        return ball;
    }

    private static Obstacle CreateObstacle(MatchUnit unit)
    {
        var points = unit.Slot!.Points!;
        // Repeating the first point closes the outline: A, B, C becomes A, B, C, A. At least one
        // point is needed.
        Vector2Int[] outline = [.. points, points[0]];
        // A concave outline can't be a convex collider, so it becomes a chain of connected lines.
        var collider = ConvexCollider.CheckConvex(outline)
            ? new ConvexCollider(outline, MultiLineCollider.LineMode.Connected)
            : new MultiLineCollider(outline, MultiLineCollider.LineMode.Connected);
        return new((byte)unit.UnitIndex, collider, ActorBehaviour.Static | ActorBehaviour.SuperSolid);
    }
}

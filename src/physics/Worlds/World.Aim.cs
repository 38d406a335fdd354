using Tavesh.Lumo;
using Tavesh.Lumo.collisions.solvers;
using Tavesh.Lumo.events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework.Impl;
using Tavesh.Physics.Framework.Scenes;
using static Tavesh.Physics.Framework.Actors.ActorBase;

namespace Tavesh.Physics.Framework.World;

public abstract partial class World
{
    /// <summary>How many world units ahead a straight prediction probes.</summary>
    public const int COLLISION_PRECHECK_DISTANCE = 1;

    /// <summary>Degrees between its probes.</summary>
    public const int COLLISION_PRECHECK_ANGLE_SPREAD = 3;

    /// <summary>Whether the actor has all the flags of some entry.</summary>
    public static bool CheckBehaviourAgainstCollection(ActorBase targetActor, IEnumerable<ActorBehaviour>? collection) =>
        collection?.Any(flags => targetActor.CollisionBehaviour.HasFlag(flags)) ?? false;

    /// <summary>Sorts the last step's events into the answer, and tells whether one of them ends the actor's path.</summary>
    public static bool CollectFirstCollision(Scene scene, int actorId, AimSimulationData data, AimSimulationSettings aimSettings)
    {
        bool found = false;
        foreach (var evt in scene.GetLastEvents())
        {
            if (!Matches(evt, aimSettings.IgnoreObjectsCollision) && (Matches(evt, aimSettings.AdditionalFinalCollision) || Reflects(evt)))
                found |= CollectFirstCollisionInternal(evt, actorId, data);
        }

        foreach (var evt in scene.GetLastEvents())
        {
            bool isTooLate = evt.Collision.Time > data.CollisionEvent?.Collision.Time;
            if (!isTooLate && !Matches(evt, aimSettings.IgnoreObjectsCollision) &&
                (Matches(evt, aimSettings.ReportExtraCollision) || GoesThrough(evt.Collision) || IsAlongsideFirst(evt)))
                data.CollisionEventsOther.Add(evt);
        }

        return found;

        bool Matches(Event evt, IList<ActorBehaviour>? list) => CheckBehaviourAgainstCollection(OtherActor(evt.Collision, actorId), list);
        bool Reflects(Event evt) => CollisionSolver.Reflects(CollisionSolver.GetCollisionBehaviour(scene, evt.Collision, null));

        // The ball may meet several actors at the very moment of its first contact, and then strikes them all.
        bool IsAlongsideFirst(Event evt) =>
            data.CollisionEvent is { } first && evt != first && IsAtSameMoment(evt, first, actorId) &&
            (Matches(evt, aimSettings.AdditionalFinalCollision) || Reflects(evt));
    }

    private static bool IsAtSameMoment(Event evt, Event first, int actorId) =>
        (evt.SphereID == actorId || evt.OtherID == actorId) && evt.Collision.Time == first.Collision.Time;

    /// <summary>Predicts a shot on the scene's clone, up to its first contact that counts. Null for an unknown scene.</summary>
    public AimSimulationData? RunSimulationToFirstCollision(
        int sceneID, int framesPerSecond, ShotStartDataBase shotData, AimSimulationSettings? aimSettings)
    {
        lock (SyncRoot)
        {
            if (GetSceneSimulationClone(sceneID) is not { } clone)
                return null;

            // The clone forgets who touches whom, which the shot itself goes by: the live scene remembers.
            var source = GetScene(sceneID)!;
            var data = new AimSimulationData();
            if (clone.GetActor(shotData.ActorId) is not Ball ball)
                return data;

            aimSettings ??= new();
            var (radius, friction) = (ball.Radius, ball.SlidingFriction);
            if (aimSettings.UnitRadiusOverride > 0)
                ball.Circle.Radius = aimSettings.UnitRadiusOverride;

            Shoot(clone, shotData);
            data.Positions.Add(ball.Position.ToVector2iBase());
            if (new Vector2Int(shotData.SpinDirection).IsZero)
            {
                var direction = new Vector2Int(shotData.Direction).Normalized();
                RunStraightSimulationToFirstCollisionInternal(clone, source, framesPerSecond, ball, direction, data, aimSettings);
            }
            else
            {
                RunSimulationToFirstCollisionInternal(clone, source, framesPerSecond, ball, data, aimSettings);
            }

            (ball.Circle.Radius, ball.SlidingFriction) = (radius, friction);
            return data;
        }
    }

    private static void RunSimulationToFirstCollisionInternal(
        Scene scene, Scene source, int fps, Ball ball, AimSimulationData data, AimSimulationSettings aimSettings)
    {
        if (aimSettings.UnitSlidingFrictionOverride >= 0)
            ball.SlidingFriction = aimSettings.UnitSlidingFrictionOverride;

        for (int frame = 0; frame <= Consts.MAX_FRAMES && !ball.IsSleeping; frame++)
        {
            scene.Step(fps, ignoreCollisions: false, firstCollisionOnly: true);
            if (CollectFirstCollision(scene, ball.ID, data, aimSettings))
            {
                bool hitStatic = OtherActor(data.CollisionEvent!.Collision, ball.ID).IsStatic;
                EndPath(scene, source, ball, data, hitStatic ? 0 : aimSettings.SplashDamageArea, frame);
                return;
            }
        }
    }

    /// <summary>Skips the search for contacts until a probe, cast once per world unit of travel, sees something ahead.</summary>
    private static void RunStraightSimulationToFirstCollisionInternal(
        Scene scene, Scene source, int fps, Ball ball, Vector2Int direction, AimSimulationData data, AimSimulationSettings aimSettings)
    {
        var start = ball.Position;
        bool firstCollisionOnly = aimSettings.IgnoreObjectsCollision is not { Count: > 0 };
        bool isClear = true;
        int nextProbe = 0;
        for (int frame = 0; frame <= Consts.MAX_FRAMES && !ball.IsSleeping; frame++)
        {
            if (isClear && direction * (ball.Position + ball.Velocity / fps - start) >= nextProbe)
            {
                const int Spread = COLLISION_PRECHECK_ANGLE_SPREAD * 1000;
                isClear = IsClear(direction) && IsClear(direction.RotateByDegrees(Spread)) && IsClear(direction.RotateByDegrees(-Spread));
                nextProbe = direction * (ball.Position + direction - start);
            }

            scene.Step(fps, ignoreCollisions: isClear, firstCollisionOnly);
            if (CollectFirstCollision(scene, ball.ID, data, aimSettings))
            {
                EndPath(scene, source, ball, data, aimSettings.SplashDamageArea, frame);
                return;
            }
        }

        bool IsClear(Vector2Int way) => scene.GetRaycastCollisions(ball.ID, ball.Position, way, COLLISION_PRECHECK_DISTANCE, true).Count == 0;
    }

    private static bool CollectFirstCollisionInternal(Event evt, int actorId, AimSimulationData data)
    {
        if (evt.SphereID != actorId && evt.OtherID != actorId)
            return false;

        if (data.CollisionEvent is null || evt.Collision.Time < data.CollisionEvent.Collision.Time)
            data.CollisionEvent = evt;
        return true;
    }

    /// <summary>
    /// Whether the shot itself will keep quiet about a contact: one in its first frame with an actor that its ball still touched as the
    /// live scene's last frame ended. The prediction starts afresh, so it has to ask the live scene.
    /// </summary>
    private static bool IsUnreported(Scene source, Ball ball, Event evt, int frame) =>
        frame == 0 && source.WereTouching(ball, OtherActor(evt.Collision, ball.ID));

    /// <summary>
    /// Adds the point of the first contact to the path, and reports every ball that a splash there reaches. A contact that the shot will
    /// not report still ends the path, but strikes nobody: the answer then has no first contact and no splash.
    /// </summary>
    private static void EndPath(Scene scene, Scene source, Ball ball, AimSimulationData data, int splashRadius, int frame)
    {
        var first = data.CollisionEvent!;
        var contact = first.Collision;
        var point = contact.Actor1 == ball ? contact.Actor1ContactPosition : contact.Actor2ContactPosition;
        data.Positions.Add(point.ToVector2iBase());
        data.CollisionEventsOther.RemoveAll(evt => IsAtSameMoment(evt, first, ball.ID) && IsUnreported(source, ball, evt, frame));
        if (IsUnreported(source, ball, first, frame))
        {
            data.CollisionEvent = null;
            return;
        }

        if (splashRadius <= 0 || point.IsZero)
            return;

        foreach (var splashed in scene.DynamicActors)
        {
            if (Intersection.IsSphereInsideCircle(splashed.Circle, point, splashRadius))
                data.CollisionEventsOther.Add(new() { Collision = new() { Actor1 = ball, Actor2 = splashed, ContactPoint = point } });
        }
    }

    private static ActorBase OtherActor(Collision collision, int actorId) =>
        collision.Actor1.ID == actorId ? collision.Actor2 : collision.Actor1;

    private static bool GoesThrough(Collision collision) =>
        (collision.Actor1.HasAny(ActorBehaviour.GoThrough) && !collision.Actor2.IsSuperSolid) ||
        (collision.Actor2.HasAny(ActorBehaviour.GoThrough) && !collision.Actor1.IsSuperSolid);
}

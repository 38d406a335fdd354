using Tavesh.Lumo.collisions.solvers;
using Tavesh.Lumo.events;
using Tavesh.Physics.Framework.Utils;

namespace Tavesh.Physics.Framework.Scenes;

// Host callbacks add and remove actors during a run: no loop over the actors may hold an enumerator while one is called.
public sealed partial class Scene
{
    /// <summary>After this many sub-steps the rest of a frame is dropped.</summary>
    public const int MAX_RECURSION_DEPTH = 50;

    private const int WholeStep = 1000;

    private readonly HashSet<Ball> tmpBallsInside = [];
    private PairSet collisionPairsLastStep = [];
    private PairSet collisionPairsCurrenctStep = [];

    public static Event? EventFromResolvedCollision(Collision col, Vector2Int velocityBeforeCollision) => col.Actor1 is null
        ? null
        : new() { Collision = col, SphereVelocity = velocityBeforeCollision, SphereVelocityAfterCollision = col.Actor1.Velocity };

    public void Step(int fixedFramesPerSecond, bool ignoreCollisions, bool firstCollisionOnly) =>
        StepInternal(fixedFramesPerSecond, ignoreCollisions, firstCollisionOnly, null);

    /// <summary>One frame.</summary>
    public void StepInternal(int fixedFramesPerSecond, bool ignoreCollisions, bool firstCollisionOnly, SimulationComponentData? scd)
    {
        eventCollector.Clear();
        foreach (var ball in DynamicActors)
        {
            if (ball.IsActive)
                ball.StartFrameUpdate();
        }

        StepAll(fixedFramesPerSecond, ignoreCollisions, firstCollisionOnly, 0, scd);
        foreach (var ball in DynamicActors)
        {
            if (ball.IsActive)
                ball.EndFrameUpdate();
        }
    }

    /// <summary>Advances to the first contact that changes any motion, then steps what remains as a whole step at a higher rate.</summary>
    public void StepAll(int fixedFPS, bool omitCollisions, bool firstCollisionOnly, int recursionDepth, SimulationComponentData? scd)
    {
        if (PhysicsSettings.IsFirstGeneration)
            StepAll_V0(fixedFPS, omitCollisions, firstCollisionOnly, recursionDepth, scd);
        else
            StepAll_V1(fixedFPS, omitCollisions, firstCollisionOnly, recursionDepth, scd);
    }

    /// <summary>The first generation reports a contact each time it is resolved.</summary>
    public void StepAll_V0(int fixedFPS, bool omitCollisions, bool firstCollisionOnly, int recursionDepth, SimulationComponentData? scd) =>
        StepAll(fixedFPS, omitCollisions, firstCollisionOnly, recursionDepth, scd, tracksPairs: false);

    /// <summary>
    /// The second generation reports a lasting contact once, and once a frame helps the balls that are stuck inside other actors.
    /// </summary>
    public void StepAll_V1(int fixedFPS, bool omitCollisions, bool firstCollisionOnly, int recursionDepth, SimulationComponentData? scd) =>
        StepAll(fixedFPS, omitCollisions, firstCollisionOnly, recursionDepth, scd, tracksPairs: true);

    private void StepAll(int fixedFPS, bool omitCollisions, bool firstCollisionOnly, int recursionDepth, SimulationComponentData? scd, bool tracksPairs)
    {
        if (recursionDepth >= MAX_RECURSION_DEPTH)
            return;

        FindValidContacts(fixedFPS, omitCollisions);
        int portion = FindStepPortion(tracksPairs, scd);
        foreach (var ball in DynamicActors)
        {
            if (ball.IsActive)
                ball.Update(PhysicsSettings, fixedFPS, portion);
        }

        for (int i = 0; i < collisions.Count && collisions[i].Time <= portion; i++)
            Resolve(collisions[i], tracksPairs, scd);
        if (tracksPairs)
            FinalizeCollisionFilter();
        if (firstCollisionOnly)
            return;

        if (portion != WholeStep)
            StepAll(Math.Max(fixedFPS * WholeStep / (WholeStep - portion), fixedFPS), omitCollisions, false, recursionDepth + 1, scd);
        if (tracksPairs && recursionDepth == 0)
            PostStepActionsInternal();
    }

    /// <summary>
    /// Whether the two actors touched as the last frame ended. A contact between them in the next frame, the first of the next shot
    /// included, is resolved but not reported.
    /// </summary>
    public bool WereTouching(ActorBase a, ActorBase b) => collisionPairsLastStep.Contains(a, b);

    /// <summary>Takes over who touches whom, which outlasts a shot, from a scene whose actors have the same external ids.</summary>
    public void CopyTouchingPairsFrom(Scene source)
    {
        collisionPairsLastStep.Clear();
        foreach (var (first, second) in source.collisionPairsLastStep)
            collisionPairsLastStep.Add(Counterpart(first), Counterpart(second));

        ActorBase Counterpart(ActorBase other) => Actors.Values.First(actor => actor.ExternalIdentifier == other.ExternalIdentifier);
    }

    /// <summary>The ball of a touching pair that has to work its way out of the other actor, if any.</summary>
    private static Ball? BallInside(ActorTuple pair) => pair switch
    {
        (Ball a, Ball b) when a.IsNoStop || b.IsNoStop || a.IsSolid != b.IsSolid => a.Velocity.Length >= b.Velocity.Length ? a : b,
        (Ball { IsSolid: false } ball, not Ball and ({ IsSolid: true } or { IsNoStop: true })) => ball,
        _ => null,
    };

    private void FindValidContacts(int fps, bool omitCollisions)
    {
        if (omitCollisions)
        {
            collisions.Clear();
            return;
        }

        GetCollisions(fps).RemoveAll(contact => !CollisionSolver.IsCollisionValid(contact));
        Collision.Sort(collisions);
    }

    private int FindStepPortion(bool marksReported, SimulationComponentData? scd)
    {
        int portion = WholeStep;
        for (int i = 0; i < collisions.Count && collisions[i].Time <= portion; i++)
        {
            var contact = collisions[i];
            if (CollisionSolver.IsCollisionResolvable(this, contact, scd, out bool report))
                portion = contact.Time;
            if (marksReported)
                contact.IsResolvable = report;
        }

        return portion;
    }

    private void Resolve(Collision contact, bool tracksPairs, SimulationComponentData? scd)
    {
        var before = contact.Actor1.Velocity;
        CollisionSolver.ResolveCollision(this, contact, scd);
        if (tracksPairs)
            collisionPairsCurrenctStep.Add(contact.Actor1, contact.Actor2);

        bool alreadyTouching = tracksPairs && collisionPairsLastStep.Contains(contact.Actor1, contact.Actor2);
        if (!alreadyTouching && EventFromResolvedCollision(contact, before) is { } reported)
            eventCollector.Add(reported);
    }

    /// <summary>Carries over the pairs that still overlap, so that they are not reported again.</summary>
    private void FinalizeCollisionFilter()
    {
        foreach (var pair in collisionPairsLastStep)
        {
            if (CollisionChecker.AreOverlapping(pair.Item1, pair.Item2) == CollisionChecker.OverlapState.Overlapping)
                collisionPairsCurrenctStep.Add(pair);
        }
    }

    private void PostStepActionsInternal()
    {
        tmpBallsInside.Clear();
        foreach (var pair in collisionPairsCurrenctStep)
        {
            if (BallInside(pair) is { } ball)
                tmpBallsInside.Add(ball);
        }

        for (int i = 0; i < DynamicActors.Count; i++)
        {
            if (tmpBallsInside.Contains(DynamicActors[i]))
                DynamicActors[i].IncrementInsideOtherActorsTime(PhysicsSettings);
            else
                DynamicActors[i].ResetInsideOtherActorsTime();
        }

        (collisionPairsLastStep, collisionPairsCurrenctStep) = (collisionPairsCurrenctStep, collisionPairsLastStep);
        collisionPairsCurrenctStep.Clear();
    }
}

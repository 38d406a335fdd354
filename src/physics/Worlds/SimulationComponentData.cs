/*
 * Gathers what one run produces and passes the run's callbacks on. World builds one per run,
 * reports the start, and hands it to the scene with each step. RecordFrame turns ball states into
 * keyframes and sets AreSleeping, which stops the stepping. InvokePostSimulation may then clear
 * that flag and supply another shot, and recording goes on in the same lists. Finish comes last
 * and only once, since it adds a keyframe per ball before it joins the lists into the result.
 */
using Tavesh.Lumo.collisions.solvers;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Simulation;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Physics.Framework.Simulation;

namespace Tavesh.Physics.Framework;

/// <summary>The state of one run: what it has recorded so far, and whom it tells.</summary>
public sealed class SimulationComponentData(
    int count,
    SimulationPostStepCallbackArgs? postStepArgs,
    SimulationCollisionCallbackArgs? collisionArgs,
    SimulationPostSimulationCallbackArgs? postSimulationArgs,
    IPlaybackData? playbackData)
{
    // Every per-ball list goes by position in the scene's list, not by ball. After a removal the last entry is surplus, and stays in
    // the result.
    private readonly List<int> frameCounts = [.. Enumerable.Repeat(0, count)];
    /// <summary>
    /// Entries present from the start stay 0 until Finish writes the ids.
    /// </summary>
    private readonly List<int> simActorIDs = [.. Enumerable.Repeat(0, count)];
    /// <summary>
    /// The starting values here and in wasActive decide nothing: they are compared only once a ball
    /// has a keyframe, and RecordFrame has overwritten them by then.
    /// </summary>
    private readonly List<bool> wasSleeping = [.. Enumerable.Repeat(false, count)];
    private readonly List<bool> wasActive = [.. Enumerable.Repeat(false, count)];
    private readonly List<List<SimulationDataBase>> simDatas = [.. Enumerable.Range(0, count).Select(_ => new List<SimulationDataBase>())];
    private int totalFrames;
    private int lastTicks;

    public SimulationComponentData(int count, IPlaybackData? playbackData) : this(count, null, null, null, playbackData) { }

    public SimulationPostSimulationCallbackArgs? PostSimulationArgs { get; set; } = postSimulationArgs;
    /// <summary>
    /// Playback data without a stream counts as none, so no footprints are written and the result
    /// carries null.
    /// </summary>
    public IPlaybackData? PlaybackData { get; } = playbackData?.Data is null ? null : playbackData;

    /// <summary>True when the last frame had no ball worth recording, which ends the run.</summary>
    public bool AreSleeping { get; private set; }

    /// <summary>
    /// World shoots this when the run goes on; null lets it go on without a new shot.
    /// </summary>
    public ShotStartDataBase? NewShotData { get; private set; }
    public List<EventDataBase> EventData { get; } = [];

    public void InvokeSimulationStart(Scene scene) => PlaybackData?.AddSimulationStartFootprint(scene);

    public void InvokePostStep(Scene scene, int simulationTime, int frame)
    {
        if (postStepArgs is null)
            return;

        postStepArgs.Invoke(scene, simulationTime);
        PlaybackData?.AddSimulationStepFootprint(scene, simulationTime);
    }

    public CollisionBehaviour InvokeCollisionBehaviour(Scene scene, Collision collision)
    {
        if (collisionArgs is null)
            return CollisionSolver.GetCollisionBehaviour(scene, collision, null);

        var behaviour = collisionArgs.Invoke(scene, collision);
        PlaybackData?.AddSimulationCollisionFootprint(scene, collision, behaviour);
        return behaviour;
    }

    public void InvokePostSimulation(Scene scene)
    {
        // Cleared first, so that an earlier answer's shot cannot be fired again.
        NewShotData = null;
        if (PostSimulationArgs is not { } args)
            return;

        // Invoked before the footprint and the reads below, which need the state the callback
        // leaves in args.
        args.Invoke();
        PlaybackData?.AddSimulationEndFootprint(scene, args);
        AreSleeping = !args.ContinueSimulation;
        NewShotData = args.NewShotData;
    }

    internal void RecordFrame(List<Ball> balls, int ticks)
    {
        lastTicks = ticks;
        // Holds unless some ball gets a fresh keyframe below; with no balls the run ends at once.
        AreSleeping = true;
        TrackNewcomers(balls);
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            var keyframes = simDatas[i];
            int recorded = keyframes.Count;
            // A ball that moves at ticks 0 and 20 and sleeps at 40 has its second keyframe
            // re-timed to 40 and listed twice: 0, 40, 40. Finish adds another at 40, which makes
            // four.
            if (recorded > 0 && (ball.IsSleeping != wasSleeping[i] || ball.IsActive != wasActive[i]))
            {
                // The very same object is re-timed and listed again: playback counts on that.
                var last = keyframes[^1];
                last.Ticks = ticks;
                AddKeyframe(i, last);
            }

            // The first keyframe is taken even of a resting ball, so each track has a start.
            if (recorded == 0 || (!ball.IsSleeping && ball.IsActive))
            {
                AreSleeping = false;
                AddKeyframe(i, new(ticks, ball.Position.ToVector2iBase(), ball.Rotation.ToQuaternionBase()));
            }

            (wasSleeping[i], wasActive[i]) = (ball.IsSleeping, ball.IsActive);
        }
    }

    /// <summary>Gives every ball its final keyframe, and fills the result.</summary>
    internal void Finish(List<Ball> balls, ShotSimulationDataBase result)
    {
        // A ball may have joined after the last recorded frame, and the loop below needs its
        // lists.
        TrackNewcomers(balls);
        for (int i = 0; i < balls.Count; i++)
        {
            var final = PhysicsInstanceGetter.Require<SimulationDataBase>();
            // A ball that came to rest early ends at its own last keyframe's time, not the run's;
            // lastTicks serves only a ball without keyframes.
            final.Ticks = simDatas[i] is [.., var last] ? last.Ticks : lastTicks;
            final.Transform = PhysicsInstanceGetter.Require<Transformation2DBase>();
            final.Transform.Position = balls[i].Position.ToVector2iBase();
            final.Transform.Rotation = balls[i].Rotation.ToQuaternionBase();
            AddKeyframe(i, final);
            simActorIDs[i] = balls[i].ID;
        }

        // Tracks lie end to end, and frameCounts tells them apart: counts 4 and 2 mean entries 0
        // to 3, then 4 and 5.
        var keyframes = new List<SimulationDataBase>(totalFrames);
        foreach (var track in simDatas)
            keyframes.AddRange(track);
        // Max throws on an empty list, hence the count check. A longer time already set is kept.
        if (postStepArgs is not null && keyframes.Count > 0)
            postStepArgs.AnimationTimeMilis = Math.Max(postStepArgs.AnimationTimeMilis, keyframes.Max(keyframe => keyframe.Ticks));

        result.SimData = keyframes;
        result.EventData = EventData.ToArray();
        result.FrameCounts = frameCounts;
        result.SimActors = simActorIDs;
        result.PlaybackData = PlaybackData;
    }

    /// <summary>Starts the lists of the balls that joined during the run.</summary>
    private void TrackNewcomers(List<Ball> balls)
    {
        while (simDatas.Count < balls.Count)
        {
            wasActive.Add(true);
            wasSleeping.Add(false);
            simDatas.Add([]);
            frameCounts.Add(0);
            // The new list is already in simDatas, so Count - 1 is the newcomer's position.
            simActorIDs.Add(balls[simDatas.Count - 1].ID);
        }
    }

    private void AddKeyframe(int ball, SimulationDataBase keyframe)
    {
        // The list, its count and the total must grow together, or the result's tracks would be
        // split at the wrong places.
        simDatas[ball].Add(keyframe);
        frameCounts[ball]++;
        totalFrames++;
    }
}

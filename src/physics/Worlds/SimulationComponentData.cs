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
    // Tracks go by position in the scene's list, not by ball. After a removal the last one is surplus, and stays in the result.
    private readonly List<Track> tracks = [.. Enumerable.Range(0, count).Select(_ => new Track())];
    private int lastTicks;

    public SimulationComponentData(int count, IPlaybackData? playbackData) : this(count, null, null, null, playbackData) { }

    public SimulationPostSimulationCallbackArgs? PostSimulationArgs { get; set; } = postSimulationArgs;
    public IPlaybackData? PlaybackData { get; } = playbackData?.Data is null ? null : playbackData;

    /// <summary>True when the last frame had no ball worth recording, which ends the run.</summary>
    public bool AreSleeping { get; private set; }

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
        NewShotData = null;
        if (PostSimulationArgs is not { } args)
            return;

        args.Invoke();
        PlaybackData?.AddSimulationEndFootprint(scene, args);
        AreSleeping = !args.ContinueSimulation;
        NewShotData = args.NewShotData;
    }

    internal void RecordFrame(List<Ball> balls, int ticks)
    {
        lastTicks = ticks;
        AreSleeping = true;
        TrackNewcomers(balls);
        for (int i = 0; i < balls.Count; i++)
        {
            if (tracks[i].Record(balls[i], ticks))
                AreSleeping = false;
        }
    }

    /// <summary>Gives every ball its final keyframe, and fills the result.</summary>
    internal void Finish(List<Ball> balls, ShotSimulationDataBase result)
    {
        TrackNewcomers(balls);
        for (int i = 0; i < balls.Count; i++)
            tracks[i].Close(balls[i], lastTicks);

        var keyframes = new List<SimulationDataBase>(tracks.Sum(track => track.Keyframes.Count));
        foreach (var track in tracks)
            keyframes.AddRange(track.Keyframes);
        if (postStepArgs is not null && keyframes.Count > 0)
            postStepArgs.AnimationTimeMilis = Math.Max(postStepArgs.AnimationTimeMilis, keyframes.Max(keyframe => keyframe.Ticks));

        result.SimData = keyframes;
        result.EventData = EventData.ToArray();
        result.FrameCounts = tracks.ConvertAll(track => track.Keyframes.Count);
        result.SimActors = tracks.ConvertAll(track => track.ActorId);
        result.PlaybackData = PlaybackData;
    }

    private void TrackNewcomers(List<Ball> balls)
    {
        while (tracks.Count < balls.Count)
            tracks.Add(new() { ActorId = balls[tracks.Count].ID });
    }

    private sealed class Track
    {
        private (bool Sleeping, bool Active) lastFlags;

        public int ActorId { get; set; }
        public List<SimulationDataBase> Keyframes { get; } = [];

        /// <summary>Returns whether the ball got a new keyframe.</summary>
        public bool Record(Ball ball, int ticks)
        {
            var flags = (ball.IsSleeping, ball.IsActive);
            if (flags != lastFlags && Keyframes is [.., var last])
            {
                // The very same object is re-timed and listed again: playback counts on that.
                last.Ticks = ticks;
                Keyframes.Add(last);
            }

            lastFlags = flags;
            if (Keyframes.Count > 0 && (ball.IsSleeping || !ball.IsActive))
                return false;

            Keyframes.Add(new(ticks, ball.Position.ToVector2iBase(), ball.Rotation.ToQuaternionBase()));
            return true;
        }

        public void Close(Ball ball, int ticksOfLatecomer)
        {
            var final = PhysicsInstanceGetter.Require<SimulationDataBase>();
            final.Ticks = Keyframes is [.., var last] ? last.Ticks : ticksOfLatecomer;
            final.Transform = PhysicsInstanceGetter.Require<Transformation2DBase>();
            final.Transform.Position = ball.Position.ToVector2iBase();
            final.Transform.Rotation = ball.Rotation.ToQuaternionBase();
            Keyframes.Add(final);
            ActorId = ball.ID;
        }
    }
}

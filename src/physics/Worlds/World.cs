using System.Threading;
using Tavesh.Lumo;
using Tavesh.Lumo.events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Simulation;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Physics.Framework.Simulation;

namespace Tavesh.Physics.Framework.World;

public sealed class CommonWorld(WorldObjectsManager manager, PhysicsSettings physicsSettings) : World(manager, physicsSettings);

/// <summary>Owns scenes, and simulates shots on them.</summary>
public abstract partial class World(WorldObjectsManager manager, PhysicsSettings physicsSettings)
{
    private const int VelocityPerFlick = 4;

    /// <summary>Held during every run and prediction. Hold it to change a scene that another thread may be aiming in.</summary>
    public Lock SyncRoot { get; } = new();

    public PhysicsSettings PhysicsSettings { get; } = physicsSettings;

    /// <summary>Read only when a scene is added.</summary>
    public bool RecordPlayback { get; set; }

    public static void FillTransformedEvents(List<Event>? source, List<EventDataBase> evts, int ticks)
    {
        if (source is null)
            return;

        foreach (var reported in source)
        {
            var record = PhysicsInstanceGetter.Require<EventDataBase>();
            record.EventType = EventDataBase.CollisionType(reported.Collision);
            record.BallID = reported.SphereID;
            record.BallExternalID = (byte)reported.SphereExternalID;
            record.PairID = reported.OtherID;
            record.PairExternalID = (byte)reported.OtherExternalID;
            record.Velocity = reported.SphereVelocity.ToVector2iBase();
            record.Ticks = ticks;
            record.CustomData = reported.CustomData;
            evts.Add(record);
        }
    }

    /// <summary>A scene with this world's settings, not yet added to it.</summary>
    public Scene CreateScene() => manager.CreateScene(PhysicsSettings);

    /// <summary>Returns the scene's new id. Add a scene while it is empty: see <see cref="Scene.Clone"/>.</summary>
    public int SceneAdd(Scene scene)
    {
        lock (SyncRoot)
        {
            if (RecordPlayback && scene.PlaybackData is null &&
                PhysicsInstanceGetter.GetInstance<IPlaybackData>() is PlaybackData recording &&
                PhysicsInstanceGetter.GetInstance<PlaybackDataMemoryStream>() is { } stream)
            {
                recording.Data = stream;
                scene.PlaybackData = recording;
            }

            return manager.AddScene(scene);
        }
    }

    public void SceneRemove(int sceneID)
    {
        lock (SyncRoot)
        {
            if (GetScene(sceneID)?.PlaybackData?.Data is { } stream)
                PhysicsInstanceGetter.ReleaseInstance(stream);
            manager.RemoveScene(sceneID);
        }
    }

    public Scene? GetScene(int sceneID) => manager.GetScene(sceneID);

    public Scene? GetSceneByID(int sceneID) => GetScene(sceneID);

    /// <summary>The scene's clone, freshly brought in line with it; null when either is gone.</summary>
    public Scene? GetSceneSimulationClone(int sceneID) =>
        GetScene(sceneID) is { } source ? GetScene(-sceneID)?.UpdateSimulationClone(source) : null;

    /// <summary>Ignores a shot that names no ball of the scene.</summary>
    public void Shoot(Scene scene, ShotStartDataBase? shotData)
    {
        if (shotData is not null && scene.GetActor(shotData.ActorId) is Ball ball)
            ball.Launch(new Vector2Int(shotData.Direction) * VelocityPerFlick, new Vector2Int(shotData.SpinDirection));
    }

    /// <summary>Plays a shot until all balls rest or the frame limit is passed. Null for an unknown scene.</summary>
    public ShotSimulationDataBase? RunSimulation(
        int sceneID,
        int framesPerSecond,
        ShotStartDataBase? shotData,
        SimulationPostStepCallbackArgs? postStepArgs = null,
        SimulationCollisionCallbackArgs? collisionArgs = null,
        SimulationPostSimulationCallbackArgs? postSimulationArgs = null)
    {
        lock (SyncRoot)
        {
            if (GetScene(sceneID) is not { } scene)
                return null;

            scene.PlaybackData?.Data?.Reset();
            Shoot(scene, shotData);
            var run = new SimulationComponentData(scene.DynamicActorsCount, postStepArgs, collisionArgs, postSimulationArgs, scene.PlaybackData);
            run.InvokeSimulationStart(scene);
            var result = PhysicsInstanceGetter.Require<ShotSimulationDataBase>();

            RunSimulationInternal(scene, framesPerSecond, run);
            run.Finish(scene.DynamicActors, result);
            if (!PhysicsSettings.IsFirstGeneration)
                scene.DynamicActors.ForEach(ball => ball.OnSimulationFinished());
            scene.StopAllActors();
            return result;
        }
    }

    private void RunSimulationInternal(Scene scene, int fps, SimulationComponentData run)
    {
        int frame = 0;
        while (true)
        {
            for (; !run.AreSleeping && frame <= Consts.MAX_FRAMES; frame++)
            {
                int ticks = frame * 1000 / fps;
                scene.StepInternal(fps, ignoreCollisions: false, firstCollisionOnly: false, run);
                scene.OnPostStep(run, ticks, frame);
                FillTransformedEvents(scene.GetLastEvents(), run.EventData, ticks);
            }

            run.InvokePostSimulation(scene);
            if (run.AreSleeping || frame > Consts.MAX_FRAMES)
                return;

            Shoot(scene, run.NewShotData);
        }
    }
}

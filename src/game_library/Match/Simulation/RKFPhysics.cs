/*
 * Builds one scene from a match's units, runs shots in it and reads the results back. Callers name
 * units by index; unitsMap leads from there to the actor, whose own ID is what the scene and the
 * shots use. ProcessTurn simulates a whole shot and derives the checksum from its recorded
 * keyframes, while PreviewTurn stops at the first collision. Adding, removing and moving actors
 * happens under World.SyncRoot, which keeps the map and the scene in step. Destroy ends the
 * engine's use, as later lookups find no actor.
 */
using System.Buffers.Binary;
using Tavesh.Diagnostics;
using Tavesh.Lumo.colliders;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Maths;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Physics.Framework.Impl;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Physics.Framework.Simulation;
using Tavesh.Physics.Framework.World;
using Tavesh.Runtime;
using Tavesh.Utilities;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>Receives the recording of a shot, and owns the stream from then on.</summary>
public delegate void DumpPhysicsLogDlg(string? identifier, long turnID, ReusablePlaybackDataMemoryStream data);

/// <summary>Joins a match to the physics: one scene, with one actor for each unit.</summary>
public sealed partial class RKFPhysics
{
    private const int ShotFrameRate = 60;
    private const int AimFrameRate = 120;
    /// <summary>
    /// Multiplies the force for previews only: an input of (300, -100) is previewed as (600, -200)
    /// but played as (300, -100).
    /// </summary>
    private const int AimForceFactor = 2;

    /// <summary>
    /// Keyed by unit index, not by actor.ID.
    /// </summary>
    private readonly SyncTable<int, ActorBase> unitsMap = new();
    private readonly string? matchID;

    /// <summary>The order of the units is the order of the checksum.</summary>
    public RKFPhysics(World world, TableSetup tableSetup, IEnumerable<MatchUnit> matchUnits, string? matchID)
    {
        // Comes before the scene is made, so that records requested through the hook from here on
        // are the ones with a wire form.
        InstallRecordFactories();
        this.matchID = matchID;
        World = world;
        // The flag is copied once per engine. A later change doesn't reach this property, though
        // ProcessTurn reads the flag afresh before it dumps.
        World.RecordPlayback = MatchDiagnostics.PhysicsReports;

        // Adding a scene to its world sorts it, so this must happen while it is empty.
        Scene = Tavesh.Physics.Client.Physics.CreateScene(world, addToWorld: true);
        foreach (var unit in matchUnits)
            AddActor(unit.UnitIndex, CreateActor(unit, tableSetup.PhysicsSettings));
    }

    /// <summary>
    /// Shared by all matches; the match and turn ids passed along tell the recordings apart.
    /// </summary>
    public static DumpPhysicsLogDlg? PhysicsDumpHandler { get; set; }

    public World World { get; }
    public Scene Scene { get; }

    /// <summary>Whether the rules have asked the running simulation to go on after all motion has ended.</summary>
    public bool ExtendedSimulation { get; set; }

    /// <summary>The CRC-32 of the final positions of all balls.</summary>
    public static long ComputeChecksum(ShotSimulationDataBase sd)
    {
        // Each ball adds X and then Y as 4-byte integers, so two balls make 16 bytes.
        const int BytesPerBall = 2 * sizeof(int);
        Span<byte> bytes = new byte[sd.FrameCounts.Count * BytesPerBall];
        // SimData holds the keyframes of all balls end to end, and FrameCounts says how many
        // belong to each. The running total therefore points just past the current ball's last
        // keyframe. With counts 3 and 2 the final positions are at indexes 2 and 4. Each ball
        // needs at least one keyframe, as a first count of 0 would give index -1.
        int keyframes = 0;
        for (int i = 0; i < sd.FrameCounts.Count; i++)
        {
            keyframes += sd.FrameCounts[i];
            var position = sd.SimData[keyframes - 1].Transform.Position;
            // The byte order is fixed, so the checksum doesn't depend on the processor.
            BinaryPrimitives.WriteInt32LittleEndian(bytes[(i * BytesPerBall)..], position.X);
            BinaryPrimitives.WriteInt32LittleEndian(bytes[(i * BytesPerBall + sizeof(int))..], position.Y);
        }

        return CryptoUtil.ComputeCrc32(bytes);
    }

    public ActorBase? GetActor(int unitIndex) => unitsMap.GetValue(unitIndex);

    public void AddActor(int unitIndex, ActorBase actor)
    {
        lock (World.SyncRoot)
        {
            unitsMap.Add(unitIndex, actor);
            Scene.AddActor(actor);
        }
    }

    public void RemoveActor(int unitIndex)
    {
        lock (World.SyncRoot)
        {
            // The scene removes by its own ID, which the map entry supplies. An index without an
            // actor is ignored.
            if (unitsMap.Remove(unitIndex, out var actor))
                Scene.RemoveActor(actor.ID);
        }
    }

    /// <summary>
    /// Does nothing for an unknown unit, whereas SetPosition and GetPosition throw.
    /// </summary>
    public void SetActive(int unitIndex, bool isActive) => GetActor(unitIndex)?.IsActive = isActive;

    /// <summary>Only round actors can be moved.</summary>
    public void SetPosition(int unitIndex, Vector2Int position)
    {
        lock (World.SyncRoot)
        {
            // An actor with another collider is left where it is, without an error.
            if (RequireActor(unitIndex).Collider is CircleCollider circle)
                circle.Center = position;
        }
    }

    /// <summary>
    /// An actor that isn't round reads as (0, 0), the same as a round one at the origin.
    /// </summary>
    public Vector2Int GetPosition(int unitIndex) => (RequireActor(unitIndex).Collider as CircleCollider)?.Center ?? Vector2Int.Zero;

    /// <summary>
    /// Only raises the flag, which stays up until the property is set to false.
    /// </summary>
    public void ExtendSimulation() => ExtendedSimulation = true;

    /// <summary>Simulates a shot, and leaves its checksum in <paramref name="postStepArgs"/>.</summary>
    public void ProcessTurn(
        TurnInput turnInput,
        int unitIdx,
        long turnID,
        SimulationPostStepCallbackArgs postStepArgs,
        SimulationCollisionCallbackArgs collisionArgs,
        SimulationPostSimulationCallbackArgs postSimulationArgs)
    {
        if (MatchDiagnostics.PhysicsCollisions)
            Tavesh.Physics.Client.Physics.OnLog = line => Logger.WriteError("PhysicsLog", line);

        var start = DateTime.UtcNow;
        var shot = CreateShot(unitIdx, turnInput.Force);
        var result = World.RunSimulation(Scene.ID, ShotFrameRate, shot, postStepArgs, collisionArgs, postSimulationArgs)!;
        PerfCounter.Increment("physics", "ProcessTurn", start);
        // Set once the run has returned, so whatever reads these arguments during the run still
        // sees the earlier value.
        postStepArgs.PhysicsChecksum = ComputeChecksum(result);

        if (PhysicsDumpHandler is { } dump && MatchDiagnostics.PhysicsReports && result.PlaybackData is { } playback)
        {
            // Taken from the pool only when there is a handler and a recording. The handler owns
            // it afterwards and must dispose of it to give it back.
            var stream = InstanceProvider.Get<ReusablePlaybackDataMemoryStream>();
            playback.Serialize(stream);
            dump(matchID, turnID, stream);
        }
    }

    /// <summary>Predicts a shot up to its first contact, without moving anything.</summary>
    public AimSimulationData PreviewTurn(TurnInput? turnInput, int unitIdx, AimPreviewContainer? previewSettings)
    {
        const string Header = "RKFPhysics.PreviewTurn";
        // These two checks only log. A null input is then thrown on just below, and a missing
        // actor when CreateShot looks it up.
        if (!unitsMap.ContainsKey(unitIdx))
            Logger.WriteError(Header, $"Actor ({unitIdx}) not found in collection {unitsMap.Keys}");
        if (turnInput is null)
            Logger.WriteError(Header, "Turninput is null");
        ArgumentNullException.ThrowIfNull(turnInput);

        var start = DateTime.UtcNow;
        var shot = CreateShot(unitIdx, turnInput.Force * AimForceFactor);
        var prediction = World.RunSimulationToFirstCollision(Scene.ID, AimFrameRate, shot, previewSettings)!;
        PerfCounter.Increment("physics", "PreviewTurn", start);
        return prediction;
    }

    public CustomTable DumpSettings()
    {
        // Read from the world and not from the arena, so a version set by the match parameters
        // shows up here.
        var settings = World.PhysicsSettings;
        (string Key, object Value)[] entries =
        [
            ("g", settings.G),
            ("AsymmetryBounceModifier", settings.AsymmetryBounceModifier),
            ("InterpolationFramesInside", settings.InterpolationFramesInside),
            ("MaxFramesInside", settings.MaxFramesInside),
            ("MinVelocityInside", settings.MinVelocityInside),
            ("RandChangeInside", settings.RandChangeInside),
            ("UpdateGoThroughVelocityStepIgnoreThreshold", settings.UpdateGoThroughVelocityStepIgnoreThreshold),
            ("CollisionSolver_MinReflectForceFactor", settings.CollisionSolver_MinReflectForceFactor),
            ("CollisionSolver_ReflectAngluarVelocityDisabled", settings.CollisionSolver_ReflectAngluarVelocityDisabled),
            ("PhxVersion", settings.PhxVersion),
        ];
        return new(entries.ToDictionary(entry => entry.Key, object? (entry) => StringUtil.TextOf(entry.Value)));
    }

    /// <summary>The actors that have a wire form, by unit index.</summary>
    public CustomTable DumpPhysicsActors()
    {
        var dump = new CustomTable();
        foreach (var actor in unitsMap.Values)
        {
            // Actors without a wire form are skipped, so the dump can hold fewer entries than the
            // map.
            if (actor is ISerializableBaseActor record)
                dump[$"{actor.ExternalIdentifier}"] = Serializer.ToString(record, version: 0);
        }

        return dump;
    }

    public void Destroy()
    {
        // Only the scene is taken down; the world came from the caller and stays.
        World.SceneRemove(Scene.ID);
        unitsMap.Clear();
    }

    /// <summary>
    /// Translates the unit index to the actor's ID, and throws if the unit has no actor.
    /// </summary>
    private ShotStartDataBase CreateShot(int unitIndex, Vector2Int force) =>
        new(new Vector2i(force), new Vector2iBase(1, 1), RequireActor(unitIndex).ID);

    private ActorBase RequireActor(int unitIndex) => GetActor(unitIndex) ?? throw new KeyNotFoundException($"Unit {unitIndex} has no actor.");
}

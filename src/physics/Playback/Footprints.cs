/*
 * Defines the layout of each kind of recorded moment as a pair of methods: Flush writes the fields
 * and then the snapshot, and Read takes them back in the same order. Nothing in the bytes names a
 * field, so a change to one method needs the same change in the other. The type byte in front
 * belongs to PlaybackData, which writes it before Flush and consumes it before Read.
 */
using Tavesh.Lumo.collisions.solvers;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework.Scenes;

namespace Tavesh.Physics.Framework.Playback;

/// <summary>
/// Has no fields of its own, so only the snapshot follows the type byte.
/// </summary>
public sealed class StartFootprint : BaseFootprint
{
    public static void Flush(PlaybackDataMemoryStream stream, Scene? scene) => FlushBase(stream, scene);

    public static StartFootprint Read(PlaybackDataMemoryStream stream) => ReadBase(stream, new StartFootprint());
}

public sealed class StepFootprint : BaseFootprint
{
    public int SimulationTime { get; private init; }

    public static void Flush(PlaybackDataMemoryStream stream, Scene? scene, int simulationTime)
    {
        stream.Write(simulationTime);
        FlushBase(stream, scene);
    }

    /// <summary>
    /// The initializer is evaluated before ReadBase runs, so the time is read ahead of the snapshot
    /// length.
    /// </summary>
    public static StepFootprint Read(PlaybackDataMemoryStream stream) =>
        ReadBase(stream, new StepFootprint { SimulationTime = stream.ReadInt32() });
}

public sealed class CollisionFootprint : BaseFootprint
{
    public int Time { get; private init; }
    public int BallID { get; private init; }
    public int OtherID { get; private init; }
    public CollisionBehaviour Behaviour { get; private init; }

    public static void Flush(PlaybackDataMemoryStream stream, Scene? scene, int time, int ballId, int otherId, CollisionBehaviour behaviour)
    {
        stream.Write(time);
        stream.Write(ballId);
        stream.Write(otherId);
        // Takes one byte, so the values must stay within 0 to 255. Read gets 200 back as the sbyte
        // -56, and its cast to byte restores 200.
        stream.Write((byte)behaviour);
        FlushBase(stream, scene);
    }

    /// <summary>
    /// Initializers run from top to bottom, so their order must stay that of the writes in Flush.
    /// </summary>
    public static CollisionFootprint Read(PlaybackDataMemoryStream stream) => ReadBase(stream, new CollisionFootprint
    {
        Time = stream.ReadInt32(),
        BallID = stream.ReadInt32(),
        OtherID = stream.ReadInt32(),
        Behaviour = (CollisionBehaviour)(byte)stream.ReadSByte(),
    });
}

public sealed class SimulationEndFootprint : BaseFootprint
{
    /// <summary>
    /// Written when there is no shot, so that the shot fields are present in each record. It is
    /// shared and must not be modified.
    /// </summary>
    private static readonly ShotStartDataBase NoShot = new(new(), new(), 0);

    public bool ContinueSimulation { get; private init; }
    public bool RemoveCallback { get; private init; }

    /// <summary>All zero when the host chained no shot.</summary>
    public ShotStartDataBase NewShot { get; } = new();

    public static void Flush(PlaybackDataMemoryStream stream, Scene? scene, bool continueSimulation, ShotStartDataBase? newShot, bool removeCallback)
    {
        stream.Write(continueSimulation);
        stream.Write(removeCallback);
        (newShot ?? NoShot).Serialize(stream);
        FlushBase(stream, scene);
    }

    public static SimulationEndFootprint Read(PlaybackDataMemoryStream stream)
    {
        var footprint = new SimulationEndFootprint { ContinueSimulation = stream.ReadBoolean(), RemoveCallback = stream.ReadBoolean() };
        // Fills the existing object, as NewShot has no setter, and must run before ReadBase
        // because the shot precedes the snapshot length.
        footprint.NewShot.Deserialize(stream);
        return ReadBase(stream, footprint);
    }
}

public static class FootprintFactory
{
    /// <summary>
    /// Gives a blank footprint, whereas the Read methods create and fill their own.
    /// </summary>
    public static BaseFootprint CreateFootprintByType(FootprintType type) => type switch
    {
        FootprintType.Start => new StartFootprint(),
        FootprintType.Step => new StepFootprint(),
        FootprintType.Collision => new CollisionFootprint(),
        FootprintType.SimulationEnd => new SimulationEndFootprint(),
        _ => throw new NotImplementedException($"Unknown footprint type {type}"),
    };
}

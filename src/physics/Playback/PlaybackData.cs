/*
 * Records a simulation run as bytes and reads such a recording back. While recording, each Add
 * method writes a type byte through Begin and lets the footprint class append the rest at the
 * position of Data, leaving Footprints untouched. Deserialize adopts a stream, walks it from the
 * start and queues the footprints, which Peek and Pop then hand out oldest first.
 */
using Tavesh.Lumo.collisions.solvers;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Physics.Framework.Simulation;

namespace Tavesh.Physics.Framework.Playback;

/// <summary>A recording as a row of footprints: a type byte, the fields of that type, and a snapshot of the scene.</summary>
public class PlaybackData(PlaybackDataMemoryStream? data) : IPlaybackData
{
    public PlaybackData() : this(PhysicsInstanceGetter.GetInstance<PlaybackDataMemoryStream>()) { }

    /// <summary>Filled by reading. Recording writes straight to the stream.</summary>
    public LinkedList<BaseFootprint> Footprints { get; } = new();

    public PlaybackDataMemoryStream? Data { get; set; } = data;

    public void AddSimulationStartFootprint(Scene scene) => StartFootprint.Flush(Begin(FootprintType.Start), scene);

    public void AddSimulationStepFootprint(Scene scene, int simulationTime) =>
        StepFootprint.Flush(Begin(FootprintType.Step), scene, simulationTime);

    public void AddSimulationCollisionFootprint(Scene scene, Collision collision, CollisionBehaviour behaviour) =>
        CollisionFootprint.Flush(Begin(FootprintType.Collision), scene, collision.Time, collision.Actor1.ID, collision.Actor2.ID, behaviour);

    public void AddSimulationEndFootprint(Scene scene, SimulationPostSimulationCallbackArgs args) =>
        SimulationEndFootprint.Flush(Begin(FootprintType.SimulationEnd), scene, args.ContinueSimulation, args.NewShotData, args.RemoveCallback);

    public void AddFootprint(BaseFootprint footprint) => Footprints.AddLast(footprint);

    public BaseFootprint? Peek() => Footprints.First?.Value;

    /// <summary>
    /// Throws on an empty list, because RemoveFirst does, so null is never returned. Peek tells
    /// beforehand.
    /// </summary>
    public BaseFootprint Pop()
    {
        var first = Peek();
        Footprints.RemoveFirst();
        return first!;
    }

    public void Serialize(PlaybackDataMemoryStream? outputStream)
    {
        if (outputStream is null || Data is null)
            return;

        // Copying moves Data to its end, but the next footprint must go where recording stood.
        long position = Data.Position;
        Data.SeekToBegin();
        outputStream.SeekToBegin();
        // Appends behind whatever the output already holds, then rewinds it.
        outputStream.WriteFrom(Data, Data.Length32);
        Data.Position = position;
    }

    public void Deserialize(PlaybackDataMemoryStream? stream)
    {
        // Comes before the null check, so a null stream empties the list but leaves Data as it
        // was.
        Footprints.Clear();
        if (stream is null)
            return;

        Data = stream;
        stream.SeekToBegin();
        while (stream.Position < stream.Length)
        {
            // An unknown type byte gives null and is passed over, and the next byte is tried as a
            // type. Each round consumes at least one byte, so the loop ends.
            if (ReadFootprint(stream) is { } footprint)
                AddFootprint(footprint);
        }
    }

    private static BaseFootprint? ReadFootprint(PlaybackDataMemoryStream stream) => (FootprintType)stream.ReadByte() switch
    {
        FootprintType.Start => StartFootprint.Read(stream),
        FootprintType.Step => StepFootprint.Read(stream),
        FootprintType.Collision => CollisionFootprint.Read(stream),
        FootprintType.SimulationEnd => SimulationEndFootprint.Read(stream),
        _ => null,
    };

    /// <summary>
    /// Runs while the arguments of Flush are evaluated, which puts the type byte ahead of the
    /// fields.
    /// </summary>
    private PlaybackDataMemoryStream Begin(FootprintType type)
    {
        var stream = Data ?? throw new InvalidOperationException("The recording has no stream.");
        stream.Write((byte)type);
        return stream;
    }
}

/*
 * Gives the physics records short-keyed wire forms. ShotSimulationData is the outermost: it holds
 * events and keyframes, a keyframe holds a transformation, and that holds a position and a
 * rotation. Reading starts from an empty record that Deserialize fills, so each key and type must
 * match between the two methods of a class.
 */
using Tavesh.Multiplayer.Maths;
using Tavesh.Physics.Framework;

namespace Tavesh.Multiplayer.Simulation;

// The records of the physics, given a wire form.

public sealed class Quaternion(float x, float y, float z, float w) : QuaternionBase(x, y, z, w), ISerializable
{
    /// <summary>
    /// Zero with w = 1 is the identity rotation, so an unfilled record means no turn.
    /// </summary>
    public Quaternion() : this(0, 0, 0, 1) { }

    public void Serialize(Builder builder)
    {
        builder.Write("x", X);
        builder.Write("y", Y);
        builder.Write("z", Z);
        builder.Write("w", W);
    }

    public void Deserialize(Parser parser) =>
        Set(parser.ReadSingle("x"), parser.ReadSingle("y"), parser.ReadSingle("z"), parser.ReadSingle("w"));
}

public sealed class Transformation2D(Vector2iBase? position, QuaternionBase? rotation) : Transformation2DBase(position, rotation), ISerializable
{
    public Transformation2D() : this(null, null) { }

    public void Serialize(Builder builder)
    {
        // The wire forms belong to Vector2i and Quaternion, not to the base types, so the cast
        // sends the values as plain objects.
        builder.Write("d", (object?)Position);
        builder.Write("r", (object?)Rotation);
    }

    public void Deserialize(Parser parser) => (Position, Rotation) = (parser.Read<Vector2i>("d"), parser.Read<Quaternion>("r"));
}

public sealed class SimulationData : SimulationDataBase, ISerializable
{
    /// <summary>The physics builds most keyframes itself, without a wire form.</summary>
    internal static SimulationData Of(SimulationDataBase keyframe) => keyframe as SimulationData ?? new()
    {
        Ticks = keyframe.Ticks,
        Transform = new Transformation2D(keyframe.Transform.Position, keyframe.Transform.Rotation),
    };

    public void Serialize(Builder builder)
    {
        builder.Write("t", Ticks);
        builder.Write("tr", (object?)Transform);
    }

    public void Deserialize(Parser parser) => (Ticks, Transform) = (parser.ReadInt32("t"), parser.Read<Transformation2D>("tr"));
}

public sealed class EventData : EventDataBase, ISerializable
{
    public void Serialize(Builder builder)
    {
        builder.Write("e", EventType);
        builder.Write("t", Ticks);
        builder.Write("b", BallExternalID);
        builder.Write("p", PairExternalID);
        builder.Write("v", (object?)Velocity);
    }

    public void Deserialize(Parser parser)
    {
        EventType = parser.ReadEnum<ShotEventType>("e");
        Ticks = parser.ReadInt32("t");
        // One byte is enough, since actors are created with their unit index cast to a byte.
        BallExternalID = parser.ReadByte("b");
        PairExternalID = parser.ReadByte("p");
        Velocity = parser.Read<Vector2i>("v");
    }
}

public sealed class ShotSimulationData : ShotSimulationDataBase, ISerializable
{
    public void Serialize(Builder builder)
    {
        // The cast throws if any event is not an EventData. The factories supply that class, so
        // events need no conversion, unlike the keyframes below.
        builder.WriteCollection("et", new Collection<EventData>(EventData.Cast<EventData>()));
        // The counts are wrapped for the collection and unwrapped again on reading. Their order
        // must match the keyframes, because ComputeChecksum uses them to find where each ball's
        // keyframes end.
        builder.WriteCollection("fc", new Collection<Integer32>(FrameCounts.Select(count => new Integer32(count))));
        builder.WriteCollection("sd", new Collection<SimulationData>(SimData.Select(SimulationData.Of)));
    }

    public void Deserialize(Parser parser)
    {
        // A collection that reads as null becomes an empty list.
        EventData = [.. parser.ReadCollection<EventData>("et") ?? []];
        FrameCounts = [.. (parser.ReadCollection<Integer32>("fc") ?? []).Select(count => count.Value)];
        SimData = [.. parser.ReadCollection<SimulationData>("sd") ?? []];
    }
}

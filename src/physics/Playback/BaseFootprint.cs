using Tavesh.Physics.Framework.Scenes;

namespace Tavesh.Physics.Framework.Playback;

public enum FootprintType { Start, Step, Collision, SimulationEnd }

public interface IFootprint;

/// <summary>One moment of a recording, as read back: its header, and where in the stream the snapshot of all actors lies.</summary>
public abstract class BaseFootprint : IFootprint
{
    public long FootprintBaseStreamPositionStart { get; set; }
    public long FootprintBaseStreamLength { get; set; }
    public long FootprintBaseStreamPositionEnd => FootprintBaseStreamPositionStart + FootprintBaseStreamLength;

    /// <summary>Writes the snapshot: its length, then the id, type and record of each actor.</summary>
    public static void FlushBase(PlaybackDataMemoryStream stream, Scene? scene)
    {
        if (scene is null)
            return;

        long lengthField = stream.Position;
        stream.Write(0L);
        foreach (var actor in scene.Actors.Values)
        {
            stream.Write(actor.ID);
            stream.Write((byte)actor.Type);
            actor.Serialize(stream);
        }

        long end = stream.Position;
        stream.Position = lengthField;
        stream.Write(end - lengthField - sizeof(long));
        stream.Position = end;
    }

    /// <summary>Notes where the snapshot lies and skips it. A length that is negative or too large skips to the end of the stream.</summary>
    public static T ReadBase<T>(PlaybackDataMemoryStream stream, T footprint) where T : BaseFootprint
    {
        long length = footprint.FootprintBaseStreamLength = stream.ReadInt64();
        footprint.FootprintBaseStreamPositionStart = stream.Position;
        stream.Position = length >= 0 && length <= stream.Length - stream.Position ? footprint.FootprintBaseStreamPositionEnd : stream.Length;
        return footprint;
    }
}

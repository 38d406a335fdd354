using Tavesh.Physics.Framework.Utils;

namespace Tavesh.Physics.Framework.Playback;

/// <summary>Something that writes itself to a recording and reads itself back.</summary>
public interface IPlaybackDataItem
{
    void Serialize(PlaybackDataMemoryStream stream);

    void Deserialize(PlaybackDataMemoryStream stream);
}

public class PlaybackDataMemoryStream : BinaryStream
{
    public PlaybackDataMemoryStream() { }

    public PlaybackDataMemoryStream(byte[] buffer) : base(buffer) { }
}

using Tavesh.Physics.Framework.Playback;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>A pooled stream for the recording of a shot.</summary>
public sealed class ReusablePlaybackDataMemoryStream : PlaybackDataMemoryStream, IPoolable
{
    public PoolableMode Mode { get; set; }

    /// <summary>Returns the stream to its pool, unless it has lost its buffer.</summary>
    public new void Dispose()
    {
        if (GetBuffer() is not null && CanWrite)
            InstanceProvider.Release(this);
        else
            InstanceProvider.Remove(this);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (GetBuffer() is not null)
            InstanceProvider.Remove(this);
    }
}

using System.Diagnostics.CodeAnalysis;
using Tavesh.Multiplayer.Maths;
using Tavesh.Physics.Framework.Utils;

namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>The input of one shot.</summary>
public class ShotStartDataBase(Vector2iBase? direction, Vector2iBase? spinDirection, int actorId) : IPlaybackDataItem
{
    public ShotStartDataBase() : this(null, null, 0) { }

    /// <summary>Per mille: X about the line of travel, Y across it.</summary>
    [AllowNull] public Vector2iBase SpinDirection { get; set; } = spinDirection;

    /// <summary>The flick: a quarter of the ball's velocity.</summary>
    [AllowNull] public Vector2iBase Direction { get; set; } = direction;

    public int ActorId { get; set; } = actorId;

    public virtual void Serialize(PlaybackDataMemoryStream stream)
    {
        stream.Write(Direction);
        stream.Write(SpinDirection);
        stream.Write(ActorId);
    }

    public virtual void Deserialize(PlaybackDataMemoryStream stream) =>
        (Direction, SpinDirection, ActorId) = (stream.ReadVector2iBase(), stream.ReadVector2iBase(), stream.ReadInt32());
}

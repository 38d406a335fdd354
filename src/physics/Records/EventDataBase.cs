using System.Diagnostics.CodeAnalysis;
using Tavesh.Multiplayer.Maths;

namespace Tavesh.Multiplayer.Simulation;

public enum ShotEventType : byte { PocketCollision, BallCollision, CushionCollision, OtherCollision }

/// <summary>One reported collision of a shot, as the host receives it.</summary>
public class EventDataBase
{
    public ShotEventType EventType { get; set; }

    /// <summary>Milliseconds from the start of the shot.</summary>
    public int Ticks { get; set; }

    public int BallID { get; set; }
    public int PairID { get; set; }
    public byte BallExternalID { get; set; }
    public byte PairExternalID { get; set; }

    /// <summary>The ball's velocity before the collision.</summary>
    [AllowNull] public Vector2iBase Velocity { get; set; }

    public object? CustomData { get; set; }

    public static ShotEventType CollisionType(Collision collision) => collision.Actor2 switch
    {
        Ball => ShotEventType.BallCollision,
        Cushion => ShotEventType.CushionCollision,
        Hole => ShotEventType.PocketCollision,
        _ => ShotEventType.OtherCollision,
    };
}

using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>What came of one turn: its frames, its events, and the checksum of its shot.</summary>
public sealed class TurnData(TurnRecord? turnRecord, TurnEvents? turnEvents, long physicsChecksum, int totalTime) : Serializable
{
    public TurnData() : this(null) { }

    public TurnData(TurnEvents? turnEvents) : this(null, turnEvents, 0, 0) { }

    [AllowNull]
    public TurnRecord TurnRecord
    {
        get => turnRecord ??= new();
        set => turnRecord = value;
    }

    [AllowNull]
    public TurnEvents TurnEvents
    {
        get => turnEvents ??= new();
        set => turnEvents = value;
    }

    public long PhysicsChecksum { get; set; } = physicsChecksum;

    /// <summary>The length of the shot in milliseconds.</summary>
    public int TotalTime { get; set; } = totalTime;

    /// <summary>The unit that shot. It does not travel.</summary>
    public MatchUnit? UnitOnTurn { get; set; }

    public void Reset()
    {
        turnRecord?.Reset();
        turnEvents?.Reset();
        (PhysicsChecksum, TotalTime) = (0, 0);
    }

    /// <summary>Gives the frames and events back to their pools.</summary>
    public void Release()
    {
        Reset();
        turnRecord?.Dispose();
        turnEvents?.Dispose();
        (turnRecord, turnEvents) = (null, null);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("turnRecord", turnRecord);
        builder.Write("turnEvents", turnEvents);
        builder.Write("physicsChecksum", PhysicsChecksum);
        builder.Write("duration", TotalTime);
    }

    public override void Deserialize(Parser parser)
    {
        turnRecord = parser.Read<TurnRecord>("turnRecord");
        turnEvents = parser.Read<TurnEvents>("turnEvents");
        PhysicsChecksum = parser.ReadInt64("physicsChecksum");
        TotalTime = parser.ReadInt32("duration");
    }
}

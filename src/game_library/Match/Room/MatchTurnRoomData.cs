/*
 * Carries the input of a turn, the data that came of it and what is needed to begin the next turn.
 * TurnRecord, TurnEvents and PhysicsChecksum are shortcuts into TurnData and are sent as part of
 * it.
 */
using Tavesh.Multiplayer.RKFEngine;
using static System.FormattableString;

namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>
/// None is what a message holds before it is filled in. The constructor that takes a turn sets OK,
/// so a sender sets Timeout through Status afterwards.
/// </summary>
public enum MatchTurnStatus { None, OK, Timeout }

/// <summary>The backend's result of one turn.</summary>
public sealed class MatchTurnRoomData() : MatchRoomData
{
    public MatchTurnRoomData(TurnInput? turnInput, TurnData turnData, MatchNextTurnInfo? nextTurnInfo) : this() =>
        (Status, TurnInput, TurnData, NextTurnInfo) = (MatchTurnStatus.OK, turnInput, turnData, nextTurnInfo);

    public MatchTurnStatus Status { get; set; }

    /// <summary>Null when the turn ran out of time.</summary>
    public TurnInput? TurnInput { get; private set; }

    /// <summary>
    /// Made at the first read and then kept, so the shortcuts below work on an empty message too,
    /// and what their setters write is not lost.
    /// </summary>
    public TurnData TurnData { get => field ??= new(); set; }
    public MatchNextTurnInfo? NextTurnInfo { get; private set; }
    public TurnRecord TurnRecord { get => TurnData.TurnRecord; set => TurnData.TurnRecord = value; }
    public TurnEvents TurnEvents { get => TurnData.TurnEvents; set => TurnData.TurnEvents = value; }
    public long PhysicsChecksum => TurnData.PhysicsChecksum;

    // The receiver attaches these three; they never travel.
    public AimPreview? AimPreview { get; set; }
    /// <summary>
    /// Unset, it holds 0 and reads as 1; 0.5 also reads as 1, while 2.5 is returned as it is.
    /// </summary>
    public float TimeScale { get => Math.Max(1, field); set; }
    public CustomLogEventData? PhysicsMismatchLog { get; set; }

    /// <summary>
    /// Both endings continue the word Next, giving "NextPlayer: ..." or "NextTurnInfo IS NULL!".
    /// </summary>
    public override void FormatEventDetail(TextBuilder tb) => tb.Append($"Status: {Status}; Next").Append(NextTurnInfo is { } next
        ? Invariant($"Player: {next.PlayerOnTurn}; NextTurnID: {next.TurnID}; NextTurnExp: {next.TurnEndTime:s}")
        : "TurnInfo IS NULL!");

    public override void Serialize(Builder builder)
    {
        builder.Write("status", Status);
        builder.Write("turnInput", TurnInput);
        builder.Write("turnData", TurnData);
        builder.Write("nextTurnInfo", NextTurnInfo);
    }

    public override void Deserialize(Parser parser)
    {
        Status = parser.ReadEnum<MatchTurnStatus>("status");
        TurnInput = parser.Read<TurnInput>("turnInput");
        TurnData = parser.Read<TurnData>("turnData") ?? new();
        NextTurnInfo = parser.Read<MatchNextTurnInfo>("nextTurnInfo");
    }
}

/*
 * Sends the events of online matches to Logger: one as a match starts, and one for a problem in a
 * turn, whose numbers and payload can come bundled in a CustomLogEventData.
 */
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Game.Player;

namespace Tavesh.Multiplayer.Tracers;

/// <summary>Writes the analytics events of online matches.</summary>
public sealed class RKFMatchTracer
{
    public const string ST1 = "match";

    public static RKFMatchTracer Instance { get; } = new();

    /// <summary>
    /// A match without an opponent is sent with -1 as its value.
    /// </summary>
    public void MatchStart(RKFMatchType matchType, byte level, RKFRoomUser? opponent, int ownerPlayerIndex,
        int startingPlayerIndex, string? matchID) =>
        Logger.WriteEvent(0, "match-start-client", "game",
            level: level, value: opponent?.UserID ?? -1, value2: ownerPlayerIndex, value3: startingPlayerIndex, s1: matchID);

    /// <summary>
    /// Explicit data wins over the payload inside logData. Without logData the three values go out
    /// as 0.
    /// </summary>
    public void TurnProblem(int turnID, string problemType, string? fsmState, string? matchID,
        CustomLogEventData? logData = null, object? data = null) =>
        Logger.WriteEvent(0, "turn-problem-client", "game", ST1,
            value: logData?.Value1 ?? 0, value2: logData?.Value2 ?? 0, value3: logData?.Value3 ?? 0,
            s1: matchID, s2: problemType, s3: fsmState, data: data ?? logData?.Data);
}

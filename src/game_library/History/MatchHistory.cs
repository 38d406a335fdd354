/*
 * Records a finished match with its two sides, result, trophy change, type, start and arena, and
 * moves it through Builder and Parser. Serialize and Deserialize handle the same fields in the
 * same order and must change together. The two sides serialize themselves and make their own
 * checks for version 41204, which decides where the names of the players are kept.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.History;

/// <summary>One played match, seen from the side of the player whose history it is.</summary>
public sealed class MatchHistory : Serializable
{
    public MatchHistory() { }

    public MatchHistory(MatchHistoryPlayer? player, MatchHistoryOpponent? opponent, MatchPlayerStatus result, short trophiesChange,
        RKFMatchType type, DateTime start, string? matchID, short arenaID)
    {
        Player = player;
        Opponent = opponent;
        Result = result;
        TrophiesChange = trophiesChange;
        Type = type;
        Start = start;
        MatchID = matchID;
        ArenaID = arenaID;
    }

    public MatchHistoryPlayer? Player { get; set; }
    public MatchHistoryOpponent? Opponent { get; set; }
    public MatchPlayerStatus Result { get; set; }
    public short TrophiesChange { get; set; }
    public RKFMatchType Type { get; set; }
    public DateTime Start { get; set; }
    public string? MatchID { get; set; }
    public short ArenaID { get; set; }

    public override void Serialize(Builder builder)
    {
        // From 41204 on the record states its own version ahead of the other fields.
        if (builder.Version >= 41204)
            builder.Write("version", builder.Version);
        builder.Write("player", Player);
        builder.Write("opponent", Opponent);
        builder.Write("result", Result);
        builder.Write("trophies", TrophiesChange);
        builder.Write("type", Type);
        builder.Write("startTime", Start);
        builder.Write("matchID", MatchID);
        builder.Write("arenaID", ArenaID);
    }

    public override void Deserialize(Parser parser)
    {
        // The stored number is read only to step over it. The layout is chosen by parser.Version,
        // so this test must match the one in Serialize.
        if (parser.Version >= 41204)
            parser.ReadInt32("version");
        Player = parser.Read<MatchHistoryPlayer>("player");
        Opponent = parser.Read<MatchHistoryOpponent>("opponent");
        Result = parser.ReadEnum<MatchPlayerStatus>("result");
        TrophiesChange = parser.ReadInt16("trophies");
        Type = parser.ReadEnum<RKFMatchType>("type");
        Start = parser.ReadDateTime("startTime");
        MatchID = parser.ReadString("matchID");
        ArenaID = parser.ReadInt16("arenaID");
    }
}

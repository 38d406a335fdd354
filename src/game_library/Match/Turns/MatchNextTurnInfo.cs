using System.Globalization;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>Who plays next, and what is needed to prepare and preview that turn.</summary>
public sealed class MatchNextTurnInfo() : Serializable
{
    public MatchNextTurnInfo(short playerOnTurn) : this() => PlayerOnTurn = playerOnTurn;

    public MatchNextTurnInfo(MatchNextTurnInfo nextTurnInfo) : this() => UpdateBy(nextTurnInfo);

    public short PlayerOnTurn { get; set; }

    /// <summary>A position in that player's list of units, not a match-wide index.</summary>
    public short UnitOnTurn { get; set; }

    public TurnEvents? PrepareTurnEvents { get; set; }

    /// <summary>By unit index, what hitting that unit would bring.</summary>
    public PoolableDictionary<short, TurnEvents> PreviewTurnEvents { get; set; } = [];

    public short TurnID { get; set; }
    public DateTime TurnEndTime { get; set; }
    public bool ReducedTurnTime { get; set; }

    /// <summary>
    /// Milliseconds that the deadline lies past the turn's whole time, kept for the player to read what is said over the turn: the turn
    /// begins as the heroes rest all the same, and its clock shows them.
    /// </summary>
    public int ReadingMillis { get; set; }

    /// <summary>Both records then share the events.</summary>
    public void UpdateBy(MatchNextTurnInfo other)
    {
        (PlayerOnTurn, UnitOnTurn, TurnID) = (other.PlayerOnTurn, other.UnitOnTurn, other.TurnID);
        (PrepareTurnEvents, PreviewTurnEvents) = (other.PrepareTurnEvents, other.PreviewTurnEvents);
        (TurnEndTime, ReducedTurnTime, ReadingMillis) = (other.TurnEndTime, other.ReducedTurnTime, other.ReadingMillis);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("player", PlayerOnTurn);
        builder.Write("prepareTurnEvents", PrepareTurnEvents);
        builder.WriteMap("previewTurnEvents", PreviewTurnEvents);
        builder.Write("turnID", TurnID);
        builder.Write("turnEndTime", TurnEndTime);
        builder.Write("unitOnTurn", UnitOnTurn);
        builder.Write("reducedTime", ReducedTurnTime);
        builder.Write("readingMillis", ReadingMillis);
    }

    public override void Deserialize(Parser parser)
    {
        PlayerOnTurn = parser.ReadInt16("player");
        PrepareTurnEvents = parser.Read<TurnEvents>("prepareTurnEvents");
        PreviewTurnEvents = [];
        foreach (var (key, events) in parser.ReadTable<string, TurnEvents>("previewTurnEvents") ?? [])
            PreviewTurnEvents.Add(ParseUnitIndex(key), events);
        TurnID = parser.ReadInt16("turnID");
        TurnEndTime = parser.ReadDateTime("turnEndTime");
        UnitOnTurn = parser.ReadInt16("unitOnTurn");
        ReducedTurnTime = parser.ReadBoolean("reducedTime");
        ReadingMillis = parser.ReadInt32("readingMillis");
    }

    private static short ParseUnitIndex(string key) => short.TryParse(key, CultureInfo.InvariantCulture, out short index)
        ? index
        : throw new InvalidOperationException("Invalid dictionary values: expecting \"short\" keys and \"TurnEvents\" values");
}

/*
 * Carries the setup of a match, the data of its first turn, the information on the next turn and a
 * table of optional settings. SendAimMessages and MatchAimInterval are views of that table, so
 * they travel inside it and Serialize does not name them. The lookups by user go through
 * FindPlayer, which searches the setup. TurnID is no constructor argument: the sender sets it
 * before Serialize, or 0 is sent.
 */
using Tavesh.Multiplayer.Game.Match.Setup.Prod;

namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>Everything that a client needs to build the match and begin its first turn.</summary>
public sealed class MatchStartRoomData(MatchSetup matchSetup, TurnData? initialTurnData, MatchNextTurnInfo? nextTurnInfo,
    CustomTable? matchParameters)
    : MatchRoomData
{
    private static readonly TimeSpan DefaultAimInterval = TimeSpan.FromMilliseconds(200);

    public MatchStartRoomData() : this(new(), null, null, null) { }

    public MatchSetup MatchSetup { get; private set; } = matchSetup;
    public TurnData? InitialTurnData { get; private set; } = initialTurnData;
    public MatchNextTurnInfo? NextTurnInfo { get; private set; } = nextTurnInfo;
    public short TurnID { get; set; }
    public CustomTable? Parameters { get; private set; } = matchParameters;

    public bool SendAimMessages
    {
        // True without a table and, by the default passed, without the key, so aim messages stay
        // on unless the table turns them off.
        get => Parameters?.GetBoolean("sendAimMessages", true) ?? true;
        // Creates the table if there is none; a table given to the constructor is itself changed.
        set => (Parameters ??= [])["sendAimMessages"] = value;
    }

    /// <summary>The least time between two aim messages.</summary>
    public TimeSpan MatchAimInterval
    {
        get => Parameters?.GetTimeSpan("matchAimInterval", DefaultAimInterval) ?? DefaultAimInterval;
        // Kept as whole milliseconds with the fraction cut off: 250.7 ms is stored as 250.
        set => (Parameters ??= [])["matchAimInterval"] = (int)value.TotalMilliseconds;
    }

    /// <summary>The user's seat, or -1.</summary>
    public int FindPlayerIndex(long userID) => FindPlayer(userID)?.UserIndex ?? -1;

    public MatchHeroesDeck? FindPlayerDeck(long userID) => FindPlayer(userID)?.HeroesDeck;

    public override void Serialize(Builder builder)
    {
        builder.Write("matchSetup", MatchSetup);
        builder.Write("initialTurnData", InitialTurnData);
        builder.Write("nextTurnInfo", NextTurnInfo);
        builder.Write("turnID", TurnID);
        builder.Write("parameters", Parameters);
    }

    public override void Deserialize(Parser parser)
    {
        // An absent setup becomes an empty one, so that FindPlayer does not meet a null
        // MatchSetup.
        MatchSetup = parser.Read<MatchSetup>("matchSetup") ?? new();
        InitialTurnData = parser.Read<TurnData>("initialTurnData");
        NextTurnInfo = parser.Read<MatchNextTurnInfo>("nextTurnInfo");
        TurnID = parser.ReadInt16("turnID");
        Parameters = parser.ReadTable("parameters");
    }

    private MatchPlayerSetup? FindPlayer(long userID) => MatchSetup.MatchPlayerSetups.Find(player => player.UserID == userID);
}

/*
 * Holds what one side brought to a match and did in it: deck, kills, trophies, heroes, and who the
 * player and the team were. Deck, kills, trophies and heroes travel in every version, the identity
 * fields only from 41204 on. MatchHistoryOpponent calls these methods first and adds the identity
 * itself for older versions, so a change to the version test here needs the opposite change there.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.History;

/// <summary>One side of a played match.</summary>
public class MatchHistoryPlayer : Serializable
{
    public MatchHistoryPlayer() { }

    public MatchHistoryPlayer(Collection<short>? deck, short kills, int trophies, Dictionary<short, short>? usedHeroes, long userID,
        string? nick, string? teamName, short teamEmblemID, long teamID)
    {
        Deck = deck;
        Kills = kills;
        Trophies = trophies;
        UsedHeroes = usedHeroes;
        UserID = userID;
        Nick = nick;
        TeamName = teamName;
        TeamEmblemID = teamEmblemID;
        TeamID = teamID;
    }

    public Collection<short>? Deck { get; set; }
    public short Kills { get; set; }
    public int Trophies { get; set; }

    /// <summary>Hero levels by game product id.</summary>
    public Dictionary<short, short>? UsedHeroes { get; set; }

    public long UserID { get; set; }
    public string? Nick { get; set; }
    public string? TeamName { get; set; }
    public short TeamEmblemID { get; set; }
    public long TeamID { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.WriteCollection("deck", Deck);
        builder.Write("kills", Kills);
        builder.Write("trophies", Trophies);
        builder.WriteMap("heroes", UsedHeroes);
        // Below 41204 a plain player is written without any identity, and only an opponent adds
        // its own afterwards.
        if (builder.Version >= 41204)
        {
            builder.Write("userID", UserID);
            builder.Write("nick", Nick);
            builder.Write("teamName", TeamName);
            builder.Write("emblem", TeamEmblemID);
            builder.Write("teamID", TeamID);
        }
    }

    public override void Deserialize(Parser parser)
    {
        Deck = parser.ReadCollection<short>("deck");
        Kills = parser.ReadInt16("kills");
        Trophies = parser.ReadInt32("trophies");
        UsedHeroes = parser.ReadMap<short, short>("heroes");
        // With an older parser the identity fields are left untouched, so a new object keeps 0 and
        // null until MatchHistoryOpponent reads its part.
        if (parser.Version >= 41204)
        {
            UserID = parser.ReadInt64("userID");
            Nick = parser.ReadString("nick");
            TeamName = parser.ReadString("teamName");
            TeamEmblemID = parser.ReadInt16("emblem");
            TeamID = parser.ReadInt64("teamID");
        }
    }
}

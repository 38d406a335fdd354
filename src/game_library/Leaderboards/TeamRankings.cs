/*
 * Holds one team's place, points and descriptive fields, and carries them under short names.
 * Serialize and Deserialize must agree on each name and width: the identifier travels as 64 bits,
 * position and points as 32, the emblem and the player counts as 16.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Leaderboards;

/// <summary>A row of a team board.</summary>
public sealed class TeamRankings : Serializable
{
    public TeamRankings() { }

    public TeamRankings(long teamID, string? teamName, int position, long points, string? country, short emblemID, short playersCount,
        short maxPlayersCount)
    {
        TeamID = teamID;
        TeamName = teamName;
        Position = position;
        Points = points;
        Country = country;
        EmblemID = emblemID;
        PlayersCount = playersCount;
        MaxPlayersCount = maxPlayersCount;
    }

    public int Position { get; set; }

    /// <summary>Only 32 bits of it travel.</summary>
    public long Points { get; set; }

    public long TeamID { get; set; }
    public string? TeamName { get; set; }
    public string? Country { get; set; }
    public short EmblemID { get; set; }
    public short PlayersCount { get; set; }
    public short MaxPlayersCount { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("po", Position);
        // Saturating keeps a large score at the top: 3,000,000,000 is sent as 2,147,483,647, where
        // an unchecked cast would wrap to -1,294,967,296.
        builder.Write("rp", int.CreateSaturating(Points));
        builder.Write("tid", TeamID);
        builder.Write("tn", TeamName);
        builder.Write("co", Country);
        builder.Write("emblem", EmblemID);
        builder.Write("players", PlayersCount);
        builder.Write("maxPlayers", MaxPlayersCount);
    }

    public override void Deserialize(Parser parser)
    {
        Position = parser.ReadInt32("po");
        // Widened back to long, but a score that was clamped on sending stays clamped, so two
        // teams above the limit read as equal here.
        Points = parser.ReadInt32("rp");
        TeamID = parser.ReadInt64("tid");
        TeamName = parser.ReadString("tn");
        Country = parser.ReadString("co");
        EmblemID = parser.ReadInt16("emblem");
        PlayersCount = parser.ReadInt16("players");
        MaxPlayersCount = parser.ReadInt16("maxPlayers");
    }
}

/*
 * Holds one player's place and points with the name and team details that go beside them.
 * Serialize uses short field names and adds extra fields for older versions, while Deserialize
 * reads just the row's own values.
 */
using Tavesh.Multiplayer.Users;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Leaderboards;

/// <summary>A row of a player board.</summary>
public sealed class PlayerRankings : Serializable
{
    public PlayerRankings() { }

    public PlayerRankings(long userID, string? nick, string? teamName, short emblemID, int position, int points) =>
        (UserID, Nick, TeamName, EmblemID, Position, Points) = (userID, nick, teamName, emblemID, position, points);

    /// <summary>
    /// Copies the values out of the user, so a nick or team set on the user later does not reach
    /// the row. The emblem is the team's, not the player's.
    /// </summary>
    public PlayerRankings(RKFUser user, int position, int points)
        : this(user.UserID, user.Nick, user.TeamName, user.TeamEmblemID, position, points) { }

    public int Position { get; set; }
    public int Points { get; set; }
    public long UserID { get; set; }
    public string? Nick { get; set; }
    public string? TeamName { get; set; }
    public short EmblemID { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("po", Position);
        builder.Write("rp", Points);
        builder.Write("uid", UserID);
        builder.Write("ni", Nick);
        // Versions up to and including 41205 also get these three fields, which hold fixed values
        // and nothing of the row; 41206 gets none of them.
        if (builder.Version <= 41205)
        {
            builder.Write("pp", "");
            builder.Write("co", "");
            builder.Write("tid", long.MaxValue);
        }
        builder.Write("tn", TeamName);
        builder.Write("emblem", EmblemID);
    }

    public override void Deserialize(Parser parser)
    {
        Position = parser.ReadInt32("po");
        Points = parser.ReadInt32("rp");
        UserID = parser.ReadInt64("uid");
        Nick = parser.ReadString("ni");
        TeamName = parser.ReadString("tn");
        EmblemID = parser.ReadInt16("emblem");
    }
}

/*
 * Adds match trophies and team to the base friend record, either taken from an RKFUser or read by
 * Deserialize, which must use the same keys and version limit as Serialize.
 */
using Tavesh.Multiplayer.Friends;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Users;

/// <summary>A friend, with trophies and team.</summary>
public sealed class RKFUserFriend : UserFriend
{
    public RKFUserFriend() { }

    /// <summary>
    /// Takes the values as they are now; later changes to the user's trophies or team do not reach
    /// this friend.
    /// </summary>
    public RKFUserFriend(RKFUser user) : base(user) =>
        (MatchTrophies, TeamID, TeamName, TeamEmblemID) = (user.MatchTrophies, user.TeamID, user.TeamName, user.TeamEmblemID);

    public int MatchTrophies { get; set; }
    public long TeamID { get; set; }
    public string? TeamName { get; set; }
    public short TeamEmblemID { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("matchTrophies", MatchTrophies);
        if (builder.Version >= 41204)
        {
            builder.Write("teamID", TeamID);
            builder.Write("teamName", TeamName);
            builder.Write("emblem", TeamEmblemID);
        }
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        MatchTrophies = parser.ReadInt32("matchTrophies");
        // Below version 41204 the team is not read and its properties keep their values.
        if (parser.Version >= 41204)
        {
            TeamID = parser.ReadInt64("teamID");
            TeamName = parser.ReadString("teamName");
            TeamEmblemID = parser.ReadInt16("emblem");
        }
    }
}

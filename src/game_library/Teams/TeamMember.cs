/*
 * Adds a member's rank, trophies, joining time and donation to a related user, and passes them
 * over the wire after the base class's own values.
 */
using Tavesh.Multiplayer.RelatedUsers;
using Tavesh.Multiplayer.Users;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Teams;

public sealed class TeamMember : RelatedUser
{
    public TeamMember() { }

    public TeamMember(RKFUser user, TeamMemberRanks teamRank, DateTime teamJoined, long donation)
        : base(user)
    {
        TeamRank = teamRank;
        TeamJoined = teamJoined;
        Donation = donation;
        // A copy taken now: later changes to the user do not reach it. TeamDetail.RemoveMember
        // subtracts this figure from the team's Trophies, so it should match what was added there.
        MatchTrophies = user.MatchTrophies;
    }

    public TeamMemberRanks TeamRank { get; set; }
    public int MatchTrophies { get; set; }
    public DateTime TeamJoined { get; set; }
    public long Donation { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("rank", TeamRank);
        builder.Write("trophies", MatchTrophies);
        builder.Write("join", TeamJoined);
        builder.Write("donation", Donation);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TeamRank = parser.ReadEnum<TeamMemberRanks>("rank");
        MatchTrophies = parser.ReadInt32("trophies");
        TeamJoined = parser.ReadDateTime("join");
        Donation = parser.ReadInt64("donation");
    }
}

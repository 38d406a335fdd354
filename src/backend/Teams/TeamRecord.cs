using Tavesh.Multiplayer.Teams;

namespace Rookfield.Backend;

/// <summary>A team as it is stored. Its messages are in the <see cref="TeamInbox"/> of the same id.</summary>
internal sealed class TeamRecord
{
    public long ID { get; init; }
    public string Name { get; set; } = "";
    public string? Description { get; set; }
    public string? Country { get; set; }
    public short EmblemID { get; set; }
    public TeamJoinPolicy JoinPolicy { get; set; }
    public short TrophiesLimit { get; set; }
    public DateTime Created { get; init; }
    public List<TeamSeat> Members { get; init; } = [];

    /// <summary>The players who asked to join, with the id of the team message that shows each request.</summary>
    public Dictionary<long, long> Requests { get; init; } = [];

    public TeamSeat? Seat(long accountID) => Members.Find(member => member.AccountID == accountID);

    public TeamSeat? Leader => Members.Find(member => member.Rank == TeamMemberRanks.Leader);
}

/// <summary>A member's place in a team.</summary>
internal sealed class TeamSeat
{
    public long AccountID { get; init; }
    public TeamMemberRanks Rank { get; set; }
    public DateTime Joined { get; init; }
    public long Donations { get; set; }

    /// <summary>A newbie becomes a member by staying long enough.</summary>
    public TeamMemberRanks RankAt(DateTime now, TimeSpan newbiePeriod) =>
        Rank == TeamMemberRanks.Newbie && now - Joined >= newbiePeriod ? TeamMemberRanks.Member : Rank;
}

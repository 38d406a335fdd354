namespace Tavesh.Multiplayer.Teams;

/// <summary>
/// Who leads a team once its leader leaves: the member of the highest rank, and of those the one longest in the team. The backend hands the
/// team over by this rule, and the leader is told beforehand by the same.
/// </summary>
public static class TeamSuccession
{
    public static T? Heir<T>(IEnumerable<T> members, Func<T, TeamMemberRanks> rank, Func<T, DateTime> joined) =>
        members.OrderByDescending(rank).ThenBy(joined).FirstOrDefault();

    /// <summary>The member who would lead the team if the given one left it; none unless that one leads it and another stays.</summary>
    public static TeamMember? HeirOf(TeamDetail team, long leavingUserID)
    {
        var members = team.MemberDetails ?? [];
        if (members.FirstOrDefault(member => member.UserID == leavingUserID)?.TeamRank != TeamMemberRanks.Leader)
            return null;
        return Heir(members.Where(member => member.UserID != leavingUserID), member => member.TeamRank, member => member.TeamJoined);
    }
}

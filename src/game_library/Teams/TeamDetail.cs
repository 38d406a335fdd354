using Tavesh.Multiplayer.Users.Events;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Teams;

/// <summary>A team with its members and messages. It counts as expired until it is stamped.</summary>
public sealed class TeamDetail : Team
{
    public const int CACHE_SECONDS = 10;

    public TeamDetail() { }

    public TeamDetail(Team team) : base(team) { }

    public Collection<TeamMember>? MemberDetails { get; set; }
    public ReadOnlyCollection<InboxMessage>? InboxMessages { get; set; }
    public TeamProfileActions Actions { get; set; }

    private DateTime expiration;

    /// <summary>
    /// Takes a member who has gone, by leaving or by a kick, out of the team with the figures that the backend adds up from the members:
    /// their count and their trophies. A user who is not among the members changes nothing.
    /// </summary>
    /// <returns>Whether they were among the members.</returns>
    public bool RemoveMember(long userID)
    {
        if (MemberDetails?.FirstOrDefault(member => member.UserID == userID) is not { } gone)
            return false;

        MemberDetails.Remove(gone);
        MembersIDs?.Remove(userID);
        Trophies -= gone.MatchTrophies;
        PlayersCount = (short)MemberDetails.Count;
        AverageTrophies = MemberDetails.Count == 0 ? 0 : Trophies / MemberDetails.Count;
        return true;
    }

    public bool IsExpired => DateTime.UtcNow > expiration;

    public void UpdateExpiration(bool neverExpires = false) =>
        expiration = neverExpires ? DateTime.MaxValue : DateTime.UtcNow.AddSeconds(CACHE_SECONDS);

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.WriteCollection("teamMembersDetails", MemberDetails);
        builder.WriteCollection("messages", InboxMessages);
        builder.Write("actions", Actions);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        MemberDetails = parser.ReadCollection<TeamMember>("teamMembersDetails");
        InboxMessages = parser.ReadCollection<InboxMessage>("messages");
        Actions = parser.ReadEnum<TeamProfileActions>("actions");
    }
}

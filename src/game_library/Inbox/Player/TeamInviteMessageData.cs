/*
 * Invites a player to a team, sent from team to user under a fixed wording key. The team's name
 * fills the text, while the host's rank travels beside it as data for the receiver.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Teams;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeamInviteMessageData : RKFInboxMessageData
{
    public TeamInviteMessageData() { }

    public TeamInviteMessageData(long from, long to, string? teamName, TeamMemberRanks hostRank)
        : base(from, TeamParty, to, UserParty, RKFLocalizationKeys.UserTeamInvitation, isLocalizable: true) =>
        (TeamName, HostRank) = (teamName, hostRank);

    public string? TeamName { get; set; }
    public TeamMemberRanks HostRank { get; set; }

    /// <summary>
    /// HostRank is not among the arguments, so a wording that mentions the rank would need it added
    /// here.
    /// </summary>
    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["teamName"] = TeamName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("teamName", TeamName);
        builder.Write("hostRank", HostRank);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TeamName = parser.ReadString("teamName");
        // Read as an enum to match the write above, and after the team's name, as it was written.
        HostRank = parser.ReadEnum<TeamMemberRanks>("hostRank");
    }
}

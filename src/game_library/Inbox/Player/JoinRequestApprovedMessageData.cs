using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class JoinRequestApprovedMessageData : RKFInboxMessageData
{
    public JoinRequestApprovedMessageData() { }

    public JoinRequestApprovedMessageData(long from, long to, string? teamName, string? teamPlayer)
        : base(from, TeamParty, to, UserParty, RKFLocalizationKeys.UserJoinApproved, isLocalizable: true) =>
        (TeamName, TeamPlayer) = (teamName, teamPlayer);

    public string? TeamName { get; set; }
    public string? TeamPlayer { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["teamName"] = TeamName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("teamName", TeamName);
        builder.Write("nick", TeamPlayer);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TeamName = parser.ReadString("teamName");
        TeamPlayer = parser.ReadString("nick");
    }
}

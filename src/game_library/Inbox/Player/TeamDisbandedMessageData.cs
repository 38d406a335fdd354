using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeamDisbandedMessageData : RKFInboxMessageData
{
    public TeamDisbandedMessageData() { }

    public TeamDisbandedMessageData(long from, long to, short toPartyType, string? teamName)
        : base(from, UserParty, to, toPartyType, RKFLocalizationKeys.TeamDisbanded, isLocalizable: true) => TeamName = teamName;

    public string? TeamName { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["challengerNick"] = TeamName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("teamName", TeamName);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TeamName = parser.ReadString("teamName");
    }
}

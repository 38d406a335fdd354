using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class JoinRequestMessageData : RKFInboxMessageData
{
    public JoinRequestMessageData() { }

    public JoinRequestMessageData(long from, long to, string? teamName)
        : base(from, TeamParty, to, UserParty, RKFLocalizationKeys.UserJoinRequested, isLocalizable: true) => TeamName = teamName;

    public string? TeamName { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["teamName"] = TeamName });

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

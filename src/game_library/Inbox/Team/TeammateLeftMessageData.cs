using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeammateLeftMessageData : RKFInboxMessageData
{
    public TeammateLeftMessageData() { }

    public TeammateLeftMessageData(long from, long teamID, string? playerName)
        : base(from, UserParty, teamID, TeamParty, RKFLocalizationKeys.TeamPlayerLeaved, isLocalizable: true) => PlayerName = playerName;

    public string? PlayerName { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["player"] = PlayerName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("player", PlayerName);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        PlayerName = parser.ReadString("player");
    }
}

using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class PlayerJoinRequestApprovedMessageData : RKFInboxMessageData
{
    public PlayerJoinRequestApprovedMessageData() { }

    public PlayerJoinRequestApprovedMessageData(long from, long teamID, long playerID, string? playerName, string? leaderName)
        : base(from, UserParty, teamID, TeamParty, RKFLocalizationKeys.TeamPlayerJoinRequestApproved, isLocalizable: true) =>
        (PlayerID, PlayerName, LeaderName) = (playerID, playerName, leaderName);

    public string? PlayerName { get; set; }
    public string? LeaderName { get; set; }
    public long PlayerID { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["player"] = PlayerName, ["leader"] = LeaderName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("player", PlayerName);
        builder.Write("leader", LeaderName);
        builder.Write("userID", PlayerID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        PlayerName = parser.ReadString("player");
        LeaderName = parser.ReadString("leader");
        PlayerID = parser.ReadInt64("userID");
    }
}

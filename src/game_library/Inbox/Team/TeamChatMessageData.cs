using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeamChatMessageData : RKFInboxMessageData
{
    public TeamChatMessageData() { }

    public TeamChatMessageData(long from, long teamID, string? playerName, string? message)
        : base(from, UserParty, teamID, TeamParty, message, isLocalizable: false) => PlayerName = playerName;

    public string? PlayerName { get; set; }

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

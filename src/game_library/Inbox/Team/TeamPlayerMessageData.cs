using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>
/// A message from a player to their team that names the player: under the key the kind is worded by, or, for a chat line, as the player
/// wrote it.
/// </summary>
public abstract class TeamPlayerMessageData : RKFInboxMessageData
{
    private protected TeamPlayerMessageData() { }

    private protected TeamPlayerMessageData(long from, long teamID, string key, string? playerName)
        : this(from, teamID, key, playerName, isLocalizable: true) { }

    private protected TeamPlayerMessageData(long from, long teamID, string? message, string? playerName, bool isLocalizable)
        : base(from, UserParty, teamID, TeamParty, message, isLocalizable) => PlayerName = playerName;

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

/// <summary>A leader's answer to a player's request to join, told to the team with both their names.</summary>
public abstract class PlayerJoinRequestAnswerMessageData : TeamPlayerMessageData
{
    private protected PlayerJoinRequestAnswerMessageData() { }

    private protected PlayerJoinRequestAnswerMessageData(long from, long teamID, string key, long playerID, string? playerName,
        string? leaderName)
        : base(from, teamID, key, playerName) => (PlayerID, LeaderName) = (playerID, leaderName);

    public string? LeaderName { get; set; }
    public long PlayerID { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["player"] = PlayerName, ["leader"] = LeaderName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("leader", LeaderName);
        builder.Write("userID", PlayerID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        LeaderName = parser.ReadString("leader");
        PlayerID = parser.ReadInt64("userID");
    }
}

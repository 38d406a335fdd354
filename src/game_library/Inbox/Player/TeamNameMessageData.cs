using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>A message from a team to a player that names the team, under the key the kind is worded by.</summary>
public abstract class TeamNameMessageData : RKFInboxMessageData
{
    private protected TeamNameMessageData() { }

    private protected TeamNameMessageData(long from, long to, string key, string? teamName)
        : base(from, TeamParty, to, UserParty, key, isLocalizable: true) => TeamName = teamName;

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

/// <summary>The team's answer to a player's request to join, with the member who gave it.</summary>
public abstract class JoinRequestAnswerMessageData : TeamNameMessageData
{
    private protected JoinRequestAnswerMessageData() { }

    private protected JoinRequestAnswerMessageData(long from, long to, string key, string? teamName, string? teamPlayer)
        : base(from, to, key, teamName) => TeamPlayer = teamPlayer;

    public string? TeamPlayer { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("nick", TeamPlayer);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TeamPlayer = parser.ReadString("nick");
    }
}

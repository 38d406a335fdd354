using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>A message from a team to a player that names the team, under the key the kind is worded by.</summary>
public abstract class TeamNameMessageData : RKFInboxMessageData
{
    private protected TeamNameMessageData() { }

    private protected TeamNameMessageData(long from, long to, string key, string? teamName)
        : this(from, TeamParty, to, UserParty, key, teamName) { }

    private protected TeamNameMessageData(long from, short fromPartyType, long to, short toPartyType, string key, string? teamName)
        : base(from, fromPartyType, to, toPartyType, key, isLocalizable: true) => TeamName = teamName;

    public string? TeamName { get; set; }

    /// <summary>The name under which the kind's wording takes the team's name.</summary>
    private protected virtual string TeamNameArgument => "teamName";

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { [TeamNameArgument] = TeamName });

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

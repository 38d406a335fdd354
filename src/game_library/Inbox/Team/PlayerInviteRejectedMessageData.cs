/*
 * Reports to a team that a player's invitation was rejected. The wording is a fixed key with the
 * player's name filled in on display; the player's id is carried along but does not appear in the
 * text.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class PlayerInviteRejectedMessageData : RKFInboxMessageData
{
    public PlayerInviteRejectedMessageData() { }

    /// <summary>
    /// As with the invitation, to is a team id, because the receiving party is fixed to the team.
    /// </summary>
    public PlayerInviteRejectedMessageData(long from, long to, long playerID, string? playerName)
        : base(from, UserParty, to, TeamParty, RKFLocalizationKeys.TeamPlayerInvitationRejected, isLocalizable: true) =>
        (PlayerID, PlayerName) = (playerID, playerName);

    public string? PlayerName { get; set; }
    public long PlayerID { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["player"] = PlayerName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("player", PlayerName);
        builder.Write("userID", PlayerID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        PlayerName = parser.ReadString("player");
        PlayerID = parser.ReadInt64("userID");
    }
}

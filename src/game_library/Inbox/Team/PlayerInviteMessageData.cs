/*
 * Tells a team that a player was invited to it, and by whom. The text comes from a fixed key with
 * both names filled in on display, and the invited player's id travels beside them.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class PlayerInviteMessageData : RKFInboxMessageData
{
    public PlayerInviteMessageData() { }

    /// <summary>
    /// The receiver is fixed to the team party, so to must be a team id.
    /// </summary>
    public PlayerInviteMessageData(long from, long to, string? hostName, long playerID, string? playerName)
        : base(from, UserParty, to, TeamParty, RKFLocalizationKeys.TeamPlayerInvitation, isLocalizable: true) =>
        (HostName, PlayerID, PlayerName) = (hostName, playerID, playerName);

    public string? HostName { get; set; }
    public string? PlayerName { get; set; }
    /// <summary>
    /// Travels as "userID" and is separate from From, which is the sender's id.
    /// </summary>
    public long PlayerID { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["host"] = HostName, ["player"] = PlayerName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("host", HostName);
        builder.Write("player", PlayerName);
        builder.Write("userID", PlayerID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        HostName = parser.ReadString("host");
        PlayerName = parser.ReadString("player");
        PlayerID = parser.ReadInt64("userID");
    }
}

/*
 * Tells a team that one of its players was removed and who did it. Both names are filled into the
 * translation of a fixed key when the text is asked for, so each reader gets it in the language of
 * their own source.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeammateKickedMessageData : RKFInboxMessageData
{
    public TeammateKickedMessageData() { }

    /// <summary>
    /// playerName and kickerName are both strings, the removed player first; swapping them compiles
    /// but turns the message round.
    /// </summary>
    public TeammateKickedMessageData(long from, long teamID, long playerID, string? playerName, string? kickerName)
        : base(from, UserParty, teamID, TeamParty, RKFLocalizationKeys.TeamPlayerKicked, isLocalizable: true) =>
        (PlayerID, PlayerName, KickerName) = (playerID, playerName, kickerName);

    public string? PlayerName { get; set; }
    public string? KickerName { get; set; }
    /// <summary>
    /// Id of the removed player, sent as "userID" and not shown in the text.
    /// </summary>
    public long PlayerID { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["player"] = PlayerName, ["kicker"] = KickerName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("player", PlayerName);
        builder.Write("kicker", KickerName);
        builder.Write("userID", PlayerID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        PlayerName = parser.ReadString("player");
        KickerName = parser.ReadString("kicker");
        PlayerID = parser.ReadInt64("userID");
    }
}

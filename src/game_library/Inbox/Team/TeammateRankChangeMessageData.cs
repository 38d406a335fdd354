/*
 * Tells a team that a leader promoted or demoted a player. The names and the new rank are filled
 * in when the text is asked for; the rank is itself a translation key, looked up in the reader's
 * source.
 */
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeammateRankChangeMessageData : RKFInboxMessageData
{
    /// <summary>
    /// Promote is zero and so the default of a newly made record.
    /// </summary>
    public enum RankChangeType { Promote, Demote }

    public TeammateRankChangeMessageData() { }

    /// <summary>
    /// The wording comes from message and not from changeType, so the caller must pass a key that
    /// fits the change.
    /// </summary>
    public TeammateRankChangeMessageData(long from, long teamID, long playerID, string? playerName, string? leaderName, string? newRank,
        string? message, RankChangeType changeType)
        : base(from, UserParty, teamID, TeamParty, message, isLocalizable: true) =>
        (PlayerID, PlayerName, LeaderName, NewRank, ChangeType) = (playerID, playerName, leaderName, newRank, changeType);

    public string? PlayerName { get; set; }
    public string? LeaderName { get; set; }
    public string? NewRank { get; set; }
    public RankChangeType ChangeType { get; set; }
    public long PlayerID { get; set; }

    /// <summary>
    /// Without a source the rank token is null and the result is the untranslated message key.
    /// </summary>
    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["player"] = PlayerName, ["leader"] = LeaderName, ["rank"] = source?.TryGetTranslation(NewRank) });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("player", PlayerName);
        builder.Write("leader", LeaderName);
        builder.Write("rank", NewRank);
        builder.Write("type", ChangeType);
        builder.Write("userID", PlayerID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        PlayerName = parser.ReadString("player");
        LeaderName = parser.ReadString("leader");
        NewRank = parser.ReadString("rank");
        ChangeType = parser.ReadEnum<RankChangeType>("type");
        PlayerID = parser.ReadInt64("userID");
    }
}

/*
 * Follows a friendly match from the open offer to its outcome. From is the challenger, while
 * Result may be recorded from either player's side, so the winner and opponent queries first
 * settle whose result it is through IsResultOfChallenger. The message key comes from the caller
 * and is filled in with the challenger's nick.
 */
using Tavesh.Multiplayer.History;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>A friendly match offered to the team, and later its result.</summary>
public sealed class TeamChallengeMessageData : RKFInboxMessageData
{
    public enum Status : byte { Open, InGame, Finished }

    public TeamChallengeMessageData() { }

    public TeamChallengeMessageData(long from, long teamID, string? challengerNick, string? message, string? challengeToken,
        short arenaID, Status challengeStatus = Status.Open)
        : base(from, UserParty, teamID, TeamParty, message, isLocalizable: true) =>
        (ChallengerNick, ChallengeToken, ArenaID, ChallengeStatus) = (challengerNick, challengeToken, arenaID, challengeStatus);

    public string? ChallengerNick { get; set; }

    /// <summary>Travels as a second "token", so this record must never pass through a table.</summary>
    public string? ChallengeToken { get; set; }

    public Status ChallengeStatus { get; set; }
    public short ArenaID { get; set; }
    public MatchHistory? Result { get; set; }
    public string? OpponentNick { get; set; }

    /// <summary>
    /// False without a result or its player, as null never equals an id.
    /// </summary>
    private bool IsResultOfChallenger => Result?.Player?.UserID == From;

    /// <summary>The result may be told from either side: the taker's loses it by giving up, leaving or missing turns as well as beaten.</summary>
    public bool IsMessageOwnerWinner() => Result?.Result is { } result && (IsResultOfChallenger ? result == MatchPlayerStatus.Won : result.IsLoss());

    public long GetChallengerID() => From;

    /// <summary>
    /// Picks the side that is not the challenger. With From 7, a result of player 7 against 9 gives
    /// 9, and so does a result of player 9 against 7. Without a result it is 0.
    /// </summary>
    public long GetOpponentID() => (IsResultOfChallenger ? Result?.Opponent : Result?.Player)?.UserID ?? 0;

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["challengerNick"] = ChallengerNick });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("challengerNick", ChallengerNick);
        // Follows the base's MessageToken under the same name, so order alone tells the two apart;
        // the base call has to stay first here and in Deserialize.
        builder.Write("token", ChallengeToken);
        builder.Write("status", ChallengeStatus);
        builder.Write("arenaID", ArenaID);
        builder.Write("result", Result);
        builder.Write("opponent", OpponentNick);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        ChallengerNick = parser.ReadString("challengerNick");
        ChallengeToken = parser.ReadString("token");
        ChallengeStatus = parser.ReadEnum<Status>("status");
        ArenaID = parser.ReadInt16("arenaID");
        Result = parser.Read<MatchHistory>("result");
        OpponentNick = parser.ReadString("opponent");
    }
}

/*
 * Carries a challenge from one user to another, with the challenger's nick for the text and a
 * token that stays out of it. The caller supplies the message, which is marked as localizable, so
 * no wording is fixed here.
 */
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class ChallengeMessageData : RKFInboxMessageData
{
    public ChallengeMessageData() { }

    public ChallengeMessageData(long from, long to, string? challengerNick, string? message, string? token)
        : base(from, UserParty, to, UserParty, message, isLocalizable: true) => (ChallengerNick, Token) = (challengerNick, token);

    public string? ChallengerNick { get; set; }

    /// <summary>Travels as a second "token", so this record must never pass through a table.</summary>
    public string? Token { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["challengerNick"] = ChallengerNick });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("challengerNick", ChallengerNick);
        builder.Write("token", Token);
    }

    /// <summary>
    /// The base has to read first, as it did the writing first: the earlier "token" belongs to it
    /// and the later one to Token.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        ChallengerNick = parser.ReadString("challengerNick");
        Token = parser.ReadString("token");
    }
}

/*
 * Tells a player of a new rank in the team, sent from team to user. The caller chooses the
 * localizable message, so one class can serve several wordings.
 */
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class PlayerRankChangeMessageData : RKFInboxMessageData
{
    public PlayerRankChangeMessageData() { }

    public PlayerRankChangeMessageData(long from, long to, string? newRank, string? message)
        : base(from, TeamParty, to, UserParty, message, isLocalizable: true) => NewRank = newRank;

    public string? NewRank { get; set; }

    /// <summary>
    /// The rank goes into the text as it is stored, without being translated here.
    /// </summary>
    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["rank"] = NewRank });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("rank", NewRank);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        NewRank = parser.ReadString("rank");
    }
}

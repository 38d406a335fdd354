/*
 * Holds a request for hero cards together with the donations made to it. The text is put together
 * on display from the translation under a fixed key, with the requester's nick, the hero's name
 * and the two counts filled in. Serialize and Deserialize handle the common fields first and then
 * the same six names in the same order, so a new field has to go into both.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>A teammate asks for the cards of a hero.</summary>
public sealed class CardsRequestMessageData : RKFInboxMessageData
{
    public CardsRequestMessageData() { }

    /// <summary>
    /// The three card arguments are all short, so swapping them still compiles: the count, the
    /// remaining count and the product id, in that order.
    /// </summary>
    public CardsRequestMessageData(long from, long to, short toPartyType, short cardsCount, short remainingCardCount,
        short heroGameProductID, string? requesterNick, string? heroNameKey)
        : base(from, UserParty, to, toPartyType, RKFLocalizationKeys.TeamCardsRequest, isLocalizable: true)
    {
        CardsCount = cardsCount;
        RemainingCardCount = remainingCardCount;
        HeroGameProductID = heroGameProductID;
        RequesterNick = requesterNick;
        HeroNameKey = heroNameKey;
        // Starts empty here, while the parameterless constructor leaves it null until Deserialize
        // fills it.
        Donations = [];
    }

    public short CardsCount { get; set; }
    public short HeroGameProductID { get; set; }
    public string? HeroNameKey { get; set; }
    public string? RequesterNick { get; set; }
    public short RemainingCardCount { get; set; }

    /// <summary>The cards given, by the donor's user id as decimal text.</summary>
    public SyncTable<string, short>? Donations { get; set; }

    /// <summary>Copies the request without its donations.</summary>
    public CardsRequestMessageData(CardsRequestMessageData other) : this(other.From, other.To, other.ToPartyType, other.CardsCount,
        other.RemainingCardCount, other.HeroGameProductID, other.RequesterNick, other.HeroNameKey) => MessageToken = other.MessageToken;

    /// <summary>
    /// The hero's name travels as a key and is translated for whoever reads the message. With no
    /// source the result is the bare message key, and the tokens go unused.
    /// </summary>
    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new()
        {
            ["teamMate"] = RequesterNick, ["hero"] = source?.TryGetTranslation(HeroNameKey), ["cards"] = CardsCount,
            ["remainingCards"] = RemainingCardCount
        });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("cards", CardsCount);
        builder.Write("heroID", HeroGameProductID);
        builder.Write("hero", HeroNameKey);
        builder.Write("teamMate", RequesterNick);
        builder.Write("remainingCards", RemainingCardCount);
        builder.WriteTable("cardDonation", Donations);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        CardsCount = parser.ReadInt16("cards");
        HeroGameProductID = parser.ReadInt16("heroID");
        HeroNameKey = parser.ReadString("hero");
        RequesterNick = parser.ReadString("teamMate");
        RemainingCardCount = parser.ReadInt16("remainingCards");
        Donations = parser.ReadSyncTable<string, short>("cardDonation");
    }
}

/*
 * Tells a player who gave cards, how many and for which hero, along with the reward and the
 * resulting card count. The constructor fixes the wording key and sends from user to user.
 * GetMessageText fills the wording, while Serialize and Deserialize add the fields after those of
 * the base, in one shared order.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>A teammate answered the player's card request.</summary>
public sealed class CardsDonatedMessageData : RKFInboxMessageData
{
    public CardsDonatedMessageData() { }

    public CardsDonatedMessageData(long from, long to, string? userNick, Reward? requesterReward, short heroID, string? heroName,
        short cardDonationCount, int finalHeroCardCount)
        : base(from, UserParty, to, UserParty, RKFLocalizationKeys.UserCardDonation, isLocalizable: true)
    {
        UserNick = userNick;
        RequesterReward = requesterReward;
        HeroID = heroID;
        HeroName = heroName;
        CardDonationCount = cardDonationCount;
        FinalHeroCardCount = finalHeroCardCount;
    }

    public string? UserNick { get; set; }
    public string? HeroName { get; set; }
    public short HeroID { get; set; }
    public short CardDonationCount { get; set; }
    public Reward? RequesterReward { get; set; }
    public int FinalHeroCardCount { get; set; }

    /// <summary>
    /// HeroName is a translation key and is translated before it goes into the text; without a
    /// source the hero argument is null. The argument "cards" is the donated number, unlike the
    /// serialized field of that name.
    /// </summary>
    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["user"] = UserNick, ["cards"] = CardDonationCount, ["hero"] = source?.TryGetTranslation(HeroName) });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("user", UserNick);
        builder.Write("hero", HeroName);
        builder.Write("heroID", HeroID);
        builder.Write("cardDonation", CardDonationCount);
        builder.Write("rewards", RequesterReward);
        // Here "cards" is the final count. If 5 donated cards bring the hero to 45, the text gets
        // 5, "cardDonation" holds 5 and this field holds 45.
        builder.Write("cards", FinalHeroCardCount);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        UserNick = parser.ReadString("user");
        HeroName = parser.ReadString("hero");
        HeroID = parser.ReadInt16("heroID");
        CardDonationCount = parser.ReadInt16("cardDonation");
        RequesterReward = parser.Read<Reward>("rewards");
        FinalHeroCardCount = parser.ReadInt32("cards");
    }
}

/*
 * Extends a shop offer with the figures for buying cards one by one or as a pack, and with the
 * number already bought. Update, Serialize and Deserialize run the base version first and then
 * handle the three added values.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Shop;

/// <summary>An offer of hero cards, each dearer than the one before.</summary>
public sealed class CardPrice : ProductPrice
{
    public CardPrice() { }

    public CardPrice(int price, int amount, short gameProductID, CurrencyType currency, int basePrice, int packPrice,
        short purchasedAmount) : base(price, amount, gameProductID, currency) =>
        (BasePrice, PackPrice, PurchasedAmount) = (basePrice, packPrice, purchasedAmount);

    public int BasePrice { get; set; }
    public int PackPrice { get; set; }
    public short PurchasedAmount { get; set; }

    /// <summary>
    /// With an amount of 10, the offer closes at the tenth purchase. A new object counts as sold
    /// out, because its amount and price are 0.
    /// </summary>
    public bool IsShopHeroCardSoldOut => Amount == 0 || PurchasedAmount >= Amount || Price < 1;

    public override void Update(ProductPrice? productPrice)
    {
        base.Update(productPrice);
        // A plain ProductPrice changes just the common terms, and null changes nothing.
        if (productPrice is CardPrice cards)
            (BasePrice, PackPrice, PurchasedAmount) = (cards.BasePrice, cards.PackPrice, cards.PurchasedAmount);
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("basePrice", BasePrice);
        builder.Write("packPrice", PackPrice);
        builder.Write("purchasedAmount", PurchasedAmount);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        BasePrice = parser.ReadInt32("basePrice");
        PackPrice = parser.ReadInt32("packPrice");
        PurchasedAmount = parser.ReadInt16("purchasedAmount");
    }
}

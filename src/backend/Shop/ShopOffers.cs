/*
 * Holds the coin piles and the rarities of the daily card offers, checks them against the rest of
 * the content, and turns a pile into a price or a product.
 */
using Tavesh.Multiplayer.Shop;

namespace Rookfield.Backend;

/// <summary>What the shop sells beside its orbs.</summary>
/// <param name="CardOffers">The rarity of each of a day's card offers.</param>
internal sealed record ShopOffers(CoinPileContent[] CoinPiles, HeroRewardRarity[] CardOffers)
{
    public void Check(ContentFile file, GameContent content)
    {
        file.RequireDistinct(CoinPiles.Select(pile => pile.ID).Concat(content.Orbs.Values.Select(orb => orb.ID)), "the product id");
        // One fitting rarity is enough: CurrentShop skips a rarity with no hero left to draw, so
        // this leaves at least one offer in the first arena.
        file.Require(
            content.HeroesUpTo(content.Arenas[0]).Any(hero => CardOffers.Contains(hero.Rarity)),
            "cardOffers", "must fit a hero of the first arena");
        foreach (var pile in CoinPiles)
        {
            // Pile ids stay positive and below the range where hero product ids begin.
            file.RequireBetween(pile.ID, 1, HeroContent.FirstProductID - 1, $"{pile.Key}.id");
            file.Require(pile is { Coins: > 0, Price: > 0 }, pile.Key, "needs coins and a price");
        }
    }
}

/// <param name="Price">In cash.</param>
internal sealed record CoinPileContent(short ID, string Key, int Coins, int Price)
{
    public ProductPrice ToPrice() => new(Price, Coins, ID, CurrencyType.Cash);

    public RKFGameProduct ToProduct() => new()
    {
        ID = ID,
        Key = Key,
        Group = RKFGameProduct.PRODUCT_SHOP_COINS_PILE,
        Enabled = true,
        ProductProfile = new ShopCoinsPileProductProfile(Coins),
    };
}

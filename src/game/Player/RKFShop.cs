using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Shop;

namespace Tavesh.Playground.Rookfield.Model;

/// <summary>The shop's offers in display order, with the card offers capped to what the player's heroes can still take.</summary>
public sealed class RKFShop
{
    public ShopContent? ShopContent { get; private set; }

    public void UpdateShopContent(ShopContent? content)
    {
        // Sorted before it is published, since the state machine may be walking the current content.
        content?.CoinsShop?.Sort(CheapestFirst);
        content?.OrbsShop?.Sort(CheapestFirst);
        content?.CardsShop = content.CardsShop is { } cards ? [.. cards.OrderBy(RarityOf)] : null;
        content?.CardsShop?.ForEach(AdjustCardPrice);
        content?.SpecialOffer?.Content?.Sort(ProductsBeforeCurrencies);
        ShopContent = content;
    }

    /// <summary>
    /// The player stands in another arena, whose shelf and orb prices the backend draws anew: the content held is fetched again when the
    /// shop is next asked for, whatever time it has left.
    /// </summary>
    public void OnArenaChanged() => ShopContent?.IsExpired = true;

    public void AdjustCardPrices() => ShopContent?.CardsShop?.ForEach(AdjustCardPrice);

    /// <summary>The offer of that product's cards in the content held, if it has one.</summary>
    public CardPrice? CardOffer(short gameProductID) => ShopContent?.CardsShop?.FirstOrDefault(offer => offer.GameProductID == gameProductID);

    public void AdjustCardPrice(CardPrice? offer)
    {
        var products = RKFGround.UserAccess.UserProducts;
        if (offer is null || RarityOf(offer) is not { } rarity
            || products.FindByGameProductID(offer.GameProductID)?.GetProductValue<HeroUserProduct>() is not { } hero)
            return;

        int capacity = products.GetHeroCardsCountForHeroMaximumLevel(hero) + products.GetHeroMaxLevelCardBufferForRarity(rarity) - hero.Cards;
        offer.Amount = Math.Min(offer.Amount, capacity);
    }

    private static HeroRewardRarity? RarityOf(CardPrice offer) =>
        RKFGround.StorageAccess.Heroes.FindByGameProductID(offer.GameProductID)?.RewardingProfile?.Rarity;

    private static int CheapestFirst(ProductPrice a, ProductPrice b) => a.Price.CompareTo(b.Price);

    private static int ProductsBeforeCurrencies(ProductPrice a, ProductPrice b) => a.GameProductID < 1 && b.GameProductID < 1
        ? (a.Currency != CurrencyType.Cash, a.Amount).CompareTo((b.Currency != CurrencyType.Cash, b.Amount))
        : b.GameProductID.CompareTo(a.GameProductID);
}

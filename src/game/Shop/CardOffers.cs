/*
 * Gives the shop one answer on whether a hero's cards can be bought, looking at the hero before
 * the offer's stock.
 */
namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;

public enum CardOfferAvailability { Available, MaxLevel, FullStack, SoldOut }

public static class CardOffers
{
    /// <summary>The first reason, money aside, why the player cannot buy the cards on offer.</summary>
    public static CardOfferAvailability CardAvailability(this ViewShopContentItem item)
    {
        var products = RKFGround.UserAccess.UserProducts;
        // The order decides: a sold-out offer for a hero on max level gives MaxLevel, and an item
        // without a CardPrice ends as SoldOut.
        return products.IsHeroOnMaxLevel(item.CardHeroUserProduct) ? CardOfferAvailability.MaxLevel
            : products.IsHeroCardsOnMaxLevel(item.CardHeroUserProduct, true) ? CardOfferAvailability.FullStack
            : item.CardPrice is { IsShopHeroCardSoldOut: false } ? CardOfferAvailability.Available
            : CardOfferAvailability.SoldOut;
    }
}

using Tavesh.Multiplayer.Shop;

namespace Rookfield.Backend;

internal static class ShopCalls
{
    public static void Register(GameServer server) => server.Calls.Add("Shop.GetContent", GetContent);

    private static ShopContent GetContent(Call call)
    {
        var (content, day) = (call.Content, call.Account.CurrentShop(call));
        return new(
            [.. content.Shop.CoinPiles.Select(pile => new ProductPrice(pile.Price, pile.Coins, pile.ID, CurrencyType.Cash))],
            [
                .. content.OrbsOf(RKFGameProduct.PRODUCT_SHOP_ORB).Select(orb =>
                    new ProductPrice(PriceHelper.PriceForPurchasingOrb(day.ArenaID, orb.Price), 1, orb.ID, CurrencyType.Cash)),
            ],
            [.. day.Offers.Select(offer => offer.ToPrice(content))],
            specialOffer: null,
            day.Expires);
    }
}

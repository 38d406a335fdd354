/*
 * Answers the client's calls to list the shop and to buy orbs, coin piles and hero cards. Each
 * purchase finds its product by id, refuses an unknown one, takes the price through Account.Pay as
 * a negative amount, then gives the goods under the same Reward. Card offers, and the arena that
 * sets orb prices, come from Account.CurrentShop, which may draw and store a new day during the
 * call.
 */
using Tavesh.Multiplayer.Shop;

namespace Rookfield.Backend;

/// <summary>
/// The shop. Every price is worked out here from the content and the account: a client names only what it buys.
/// </summary>
internal static class ShopCalls
{
    public static void Register(GameServer server)
    {
        server.Calls.Add("Shop.GetContent", GetContent);
        server.Calls.Add("Shop.BuyOrb", BuyOrb);
        server.Calls.Add("Shop.BuyCoinsPile", BuyCoinsPile);
        server.Calls.Add("Shop.BuyCardsAmount", BuyCardsAmount);
    }

    private static ShopContent GetContent(Call call)
    {
        var (content, day) = (call.Content, call.Account.CurrentShop(call));
        return new(
            [.. content.Shop.CoinPiles.Select(pile => pile.ToPrice())],
            [.. content.OrbsOf(RKFGameProduct.PRODUCT_SHOP_ORB).Select(orb => OrbPrice(orb, day))],
            [.. day.Offers.Select(offer => offer.ToPrice(content))],
            specialOffer: null,
            day.Expires);
    }

    /// <summary>Opens the orb at once, in the player's arena.</summary>
    private static Reward BuyOrb(Call call, short gameProductID)
    {
        var (account, orb) = (call.Account, call.Content.OrbsOf(RKFGameProduct.PRODUCT_SHOP_ORB).FirstOrDefault(orb => orb.ID == gameProductID));
        Refusal.Unless(orb is not null, GameErrorCodes.REQUEST_INPUT_NOT_VALID);

        var (reward, price) = (new Reward { Origin = Reward.RewardOrigin.ShopOrb }, OrbPrice(orb, account.CurrentShop(call)));
        account.Pay(reward, price.Currency, -price.Price);
        return account.Open(account.CreateOrb(orb, call), reward, call);
    }

    private static Reward BuyCoinsPile(Call call, short gameProductID)
    {
        var pile = Array.Find(call.Content.Shop.CoinPiles, pile => pile.ID == gameProductID);
        Refusal.Unless(pile is not null, GameErrorCodes.REQUEST_INPUT_NOT_VALID);

        var reward = new Reward { Origin = Reward.RewardOrigin.ShopCoins };
        call.Account.Pay(reward, CurrencyType.Cash, -pile.Price);
        call.Account.Pay(reward, CurrencyType.Coins, pile.Coins);
        return reward;
    }

    /// <summary>Buys the next cards of one of today's offers; the k-th card of an offer costs k times the rarity's card price.</summary>
    private static CardPurchase BuyCardsAmount(Call call, short gameProductID, int amount)
    {
        var (account, content) = (call.Account, call.Content);
        // Searches only the current offers, so a card from an expired day is refused unless it was
        // drawn again. CurrentShop redraws when an offered hero is gone from the content, so the
        // Heroes lookup succeeds.
        var offer = account.CurrentShop(call).Offers.Find(offer => content.Heroes[offer.Hero].ProductID == gameProductID);
        Refusal.Unless(offer is not null && amount > 0, GameErrorCodes.REQUEST_INPUT_NOT_VALID);

        var hero = content.Heroes[offer.Hero];
        // Keeps Bought within the stock: with 10 cards per offer and 7 bought, 3 more pass and 4
        // are refused.
        Refusal.Unless(amount <= hero.Ladder.CardsPerOffer - offer.Bought, GameErrorCodes.SHOP_CARDS_DEPLETED);
        Refusal.Unless(account.FindHero(hero.Key) is not { } owned || owned.Cards < hero.Ladder.CardsToTopLevel(owned.LevelIndex),
            GameErrorCodes.CARD_REQUEST_HERO_IS_ON_MAX);

        var reward = new Reward { Origin = Reward.RewardOrigin.ShopCard };
        // Priced before Bought grows, since the price starts from the cards already bought: at a
        // card price of 5 with 2 bought, 3 more cost 15 + 20 + 25 = 60.
        account.Pay(reward, CurrencyType.Coins, -PriceHelper.PriceForCards(hero.Ladder.CardPrice, offer.Bought, (short)amount));
        offer.Bought += (short)amount;
        account.GiveCards(reward, hero, amount, call);
        return new(reward, offer.ToPrice(content));
    }

    /// <summary>
    /// The listing and BuyOrb both price through here, so what is shown and what is charged agree
    /// for the same ShopDay arena.
    /// </summary>
    private static ProductPrice OrbPrice(OrbContent orb, ShopDay day) =>
        new(PriceHelper.PriceForPurchasingOrb(day.ArenaID, orb.Price), 1, orb.ID, CurrencyType.Cash);
}

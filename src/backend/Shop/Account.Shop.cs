using Tavesh.Multiplayer.Shop;

namespace Rookfield.Backend;

internal sealed partial class Account
{
    public ShopDay? Shop { get; set; }

    /// <summary>The card offers, drawn anew at midnight and in a new arena.</summary>
    public ShopDay CurrentShop(Work work)
    {
        var arena = Arena(work.Content);
        bool isCurrent = work.Now < Shop?.Expires && Shop.ArenaID == arena.ID;
        if (isCurrent && Shop!.Offers.All(offer => work.Content.Heroes.ContainsKey(offer.Hero)))
            return Shop;

        List<HeroContent> candidates = [.. work.Content.HeroesUpTo(arena).Shuffle()];
        List<CardOffer> offers = [];
        foreach (var rarity in work.Content.Shop.CardOffers)
        {
            if (candidates.Find(hero => hero.Rarity == rarity) is { } drawn && candidates.Remove(drawn))
                offers.Add(new(drawn.Key));
        }

        return Shop = new(work.Now.Date.AddDays(1), arena.ID, offers);
    }
}

internal sealed record ShopDay(DateTime Expires, short ArenaID, List<CardOffer> Offers);

internal sealed record CardOffer(string Hero)
{
    public short Bought { get; set; }

    public CardPrice ToPrice(GameContent content)
    {
        var hero = content.Heroes[Hero];
        var (price, stock) = (hero.Ladder.CardPrice, hero.Ladder.CardsPerOffer);
        return new(
            PriceHelper.PriceForCard(price, Bought), stock, hero.ProductID, CurrencyType.Coins, price,
            PriceHelper.PriceForCards(price, Bought, (short)(stock - Bought)), Bought);
    }
}

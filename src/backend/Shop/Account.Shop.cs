using Tavesh.Multiplayer.Shop;

namespace Rookfield.Backend;

internal sealed partial class Account
{
    public ShopDay? Shop { get; set; }

    /// <summary>
    /// The card offers, drawn anew at midnight and in a new arena. The draw follows from the account, the day and the arena, so that a
    /// call that is refused, and so not saved, cannot draw again until the hero that a client wants comes up.
    /// </summary>
    public ShopDay CurrentShop(Work work)
    {
        var arena = Arena(work.Content);
        bool isCurrent = work.Now < Shop?.Expires && Shop.ArenaID == arena.ID;
        if (isCurrent && Shop!.Offers.All(offer => work.Content.Heroes.ContainsKey(offer.Hero)))
            return Shop;

        long day = work.Now.Date.Ticks / TimeSpan.TicksPerDay;
        var draw = new Random(unchecked((int)(Created.Ticks + ID * 1_000_003 + day * 7919 + arena.ID * 31)));
        HeroContent[] candidates = [.. work.Content.HeroesUpTo(arena).OrderBy(hero => hero.Key, StringComparer.Ordinal)];
        draw.Shuffle(candidates);
        List<CardOffer> offers = [];
        foreach (var rarity in work.Content.Shop.CardOffers)
        {
            if (candidates.FirstOrDefault(hero => hero.Rarity == rarity && !offers.Exists(offer => offer.Hero == hero.Key)) is { } drawn)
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

/*
 * Holds what a player gains or pays and merges such records. The wire carries products,
 * currencies, cards and, from version 41207, compensation; the origin, the hero cards, the sorted
 * lists and Props do not survive a round trip. After reading, CategorizeProducts therefore has to
 * run before the new heroes, the new orbs or the newbie flag are asked for. Collections are
 * created at the first addition, and the query methods treat a missing one as empty.
 */
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Rewards.Entities;

/// <summary>What the player gained or, with negative amounts, paid. Any part may be missing.</summary>
public class Reward : Serializable
{
    private const string NewbieOrbKey = "containsNewbieOrb";

    public enum RewardOrigin { Unknown, Match, Shop, ShopOrb, ShopCoins, ShopCard, Free, Bounty, Season, Achievement, Newbie, Event }

    public Reward() { }

    public Reward(Collection<RKFUserProduct>? products, Collection<Money>? currencies, Dictionary<short, short>? cards)
    {
        Products = products;
        Currencies = currencies;
        Cards = cards;
        // Empty here but null after the parameterless constructor, so readers have to allow for
        // both.
        CardsCompensation = [];
    }

    public Collection<RKFUserProduct>? Products { get; set; }
    public Collection<Money>? Currencies { get; set; }

    /// <summary>Card counts by the hero's game product id.</summary>
    public Dictionary<short, short>? Cards { get; set; }

    /// <summary>Coins given instead of cards, by the hero's game product id.</summary>
    public Dictionary<short, int>? CardsCompensation { get; set; }

    public RewardOrigin Origin { get; set; }
    public Collection<HeroUserProduct>? NewHeroUserProducts { get; set; }
    public Collection<RKFUserProduct>? NewOrbUserProducts { get; set; }
    public Dictionary<Hero, short>? HeroCards { get; set; }
    public Dictionary<HeroUserProduct, short>? NewHeroUserProductsCards { get; set; }

    public CustomTable Props => field ??= [];
    /// <summary>
    /// Looks at the sorted list, so an orb in Products does not count until CategorizeProducts has
    /// run. A null list compares as false.
    /// </summary>
    public bool ContainsOrb => NewOrbUserProducts?.Count > 0;
    public bool ContainsNewbieOrb => Props.GetBoolean(NewbieOrbKey);
    public bool ContainsHeroCards => HeroCards?.Count > 0;

    public int GetMoneyAmount(CurrencyType currency) => FindMoney(currency)?.Amount ?? 0;

    /// <summary>
    /// Changes the existing entry or adds one, which keeps a single entry per currency as long as
    /// additions go through here.
    /// </summary>
    public void SetMoneyAmount(CurrencyType currency, int amount)
    {
        if (FindMoney(currency) is { } money)
            money.Amount = amount;
        else
            (Currencies ??= []).Add(new Money(amount, currency));
    }

    /// <summary>
    /// A missing currency counts as 0: 50 held plus -20 gives 30, and -20 alone gives -20. The
    /// given object is not stored.
    /// </summary>
    public void AddMoney(Money money) => SetMoneyAmount(money.Currency, GetMoneyAmount(money.Currency) + money.Amount);

    /// <summary>
    /// The sum is computed as an int and cast back to short, so the total for a hero has to stay
    /// within 32767.
    /// </summary>
    public void AddCards(short heroGameProductID, short count)
    {
        Cards ??= [];
        Cards[heroGameProductID] = (short)(Cards.GetValueOrDefault(heroGameProductID) + count);
    }

    /// <summary>
    /// Compares product ids alone and does not look at whether the product is a hero; MergeReward
    /// checks that first.
    /// </summary>
    public bool CointansNewHero(short heroGameProductID) => Products?.Any(product => product.ProductID == heroGameProductID) == true;

    public int GetCompensationCoins() => CardsCompensation?.Values.Sum() ?? 0;

    /// <summary>Adds the other reward's money and cards, or takes them back. Products and compensation stay out of it.</summary>
    public void Merge(Reward reward, bool revert = false)
    {
        // Reverting subtracts and does not remove: a card id that a merge added stays in the map
        // with a count of 0 after the merge is taken back.
        int sign = revert ? -1 : 1;
        foreach (var money in reward.Currencies ?? [])
            AddMoney(new Money(money.Amount * sign, money.Currency));
        // Leaving early keeps Cards null when the other reward has none, instead of creating an
        // empty map.
        if (reward.Cards is null)
            return;
        Cards ??= [];
        foreach (var (id, count) in reward.Cards)
            AddCards(id, (short)(count * sign));
    }

    /// <summary>Also takes the other reward's products. A hero that is here already counts as its cards.</summary>
    public void MergeReward(Reward reward)
    {
        Merge(reward);
        foreach (var product in reward.Products ?? [])
        {
            // The test runs against the growing list, so a second copy of a hero within the other
            // reward also turns into cards. If hero 7 is already here and arrives with 5 cards,
            // Cards[7] rises by 5. Other products are added as new objects, not shared with the
            // other reward.
            if (product.GetProductValue<HeroUserProduct>() is { } hero && CointansNewHero(product.ProductID))
                AddCards(product.ProductID, (short)hero.Cards);
            else
                (Products ??= []).Add(new RKFUserProduct(product));
        }
    }

    /// <summary>Sorts the products into new heroes and new orbs afresh, so that a reward sorted again lists each once.</summary>
    public void CategorizeProducts(Func<short, RKFGameProduct?> gameProducts)
    {
        (NewHeroUserProducts, NewOrbUserProducts) = (null, null);
        foreach (var product in Products ?? [])
        {
            // The flag depends on the catalogue entry, not on the player's product. An id for
            // which the lookup gives null leaves it unchanged.
            if (gameProducts(product.ProductID) is { IsNewbieOrbProduct: true })
                Props[NewbieOrbKey] = true;
            // New heroes are listed by their inner value, whereas new orbs below keep the whole
            // product.
            if (product.GetProductValue<HeroUserProduct>() is { } hero)
                (NewHeroUserProducts ??= []).Add(hero);
            if (product.GetProductValue<OrbUserProduct>() is not null)
                (NewOrbUserProducts ??= []).Add(product);
        }
    }

    /// <summary>
    /// Returns this same object, not a copy, so that the call can be chained.
    /// </summary>
    public Reward WithOrigin(RewardOrigin origin)
    {
        Origin = origin;
        return this;
    }

    private Money? FindMoney(CurrencyType currency) => Currencies?.FirstOrDefault(money => money.Currency == currency);

    public override void Serialize(Builder builder)
    {
        builder.WriteCollection("products", Products);
        builder.WriteCollection("currency", Currencies);
        builder.WriteMap("cards", Cards);
        // Has to match the check in Deserialize, or the two sides disagree on whether the field is
        // there. When reading from an older peer, CardsCompensation keeps the value it had before.
        if (builder.Version >= 41207)
            builder.WriteMap("compensation", CardsCompensation);
    }

    public override void Deserialize(Parser parser)
    {
        Products = parser.ReadCollection<RKFUserProduct>("products");
        Currencies = parser.ReadCollection<Money>("currency");
        Cards = parser.ReadMap<short, short>("cards");
        if (parser.Version >= 41207)
            CardsCompensation = parser.ReadMap<short, int>("compensation");
    }
}

using Tavesh.Multiplayer.Units;

namespace Tavesh.Playground.Rookfield.Model;

public sealed partial class RKFUserProducts
{
    /// <summary>
    /// The owned heroes, those of the deck included, with the highest value first and ties by key.
    /// The heroes still to be found come with the latest arena first, and the deck's by game product id, in deck order.
    /// </summary>
    public Collection<RKFUserProduct> GetHeroesSorted(
        HeroUserProductSortType sortType, out Collection<RKFGameProduct> notOwnedHeroes, out Table<short, RKFUserProduct> deckHeroes)
    {
        var owned = SortOwned(sortType);

        deckHeroes = [];
        foreach (string key in RKFGround.UserAccess.Deck)
        {
            if (owned.Find(product => HeroOf(product)?.Key == key) is { } product)
                deckHeroes.Add(product.ProductID, product);
        }

        notOwnedHeroes = [.. Catalogue.FindAll(RKFGameProduct.PRODUCT_HERO)!
            .Where(product => product.ProductProfile is HeroGameProductProfile && FindByGameProductID(product.ID) is null)];
        notOwnedHeroes.Sort(ArenaComparison);
        return owned;
    }

    /// <summary>The hero's place among the owned heroes outside the deck; their count for a hero that is not owned.</summary>
    public int GetHeroesSortedIndex(HeroUserProductSortType sortType, string? heroKey)
    {
        var deck = RKFGround.UserAccess.Deck;
        return SortOwned(sortType).Select(product => HeroOf(product)?.Key ?? "").TakeWhile(key => key != heroKey).Count(key => !deck.Contains(key));
    }

    /// <summary>An empty key goes first, and the rest in ordinal order.</summary>
    public static int KeyComparison(string? key1, string? key2) => (string.IsNullOrEmpty(key1), string.IsNullOrEmpty(key2)) switch
    {
        (true, true) => 0,
        (true, false) => -1,
        (false, true) => 1,
        _ => string.CompareOrdinal(key1, key2),
    };

    public static int KeyComparison(HeroUserProduct? hero1, HeroUserProduct? hero2) => KeyComparison(hero1?.Key, hero2?.Key);

    public int LevelComparison(RKFUserProduct product1, RKFUserProduct product2) =>
        HigherFirst(product1, product2, product => HeroOf(product)!.LevelIndex);

    public int ArenaComparison(RKFUserProduct product1, RKFUserProduct product2) =>
        HigherFirst(product1, product2, product => GetHeroUnlockArena(product));

    public int RarityComparison(RKFUserProduct product1, RKFUserProduct product2) =>
        HigherFirst(product1, product2, product => (int)RarityOf(HeroOf(product)).GetValueOrDefault());

    public int DamageComparison(RKFUserProduct product1, RKFUserProduct product2) =>
        HigherFirst(product1, product2, product => DamageOf(HeroOf(product)!));

    /// <summary>Of two heroes still to be found, the one of the later arena first.</summary>
    public int ArenaComparison(RKFGameProduct? product1, RKFGameProduct? product2)
    {
        int byArena = GetHeroUnlockArena(product2).CompareTo(GetHeroUnlockArena(product1));
        return byArena != 0 ? byArena : KeyComparison(CatalogueKeyOf(product1), CatalogueKeyOf(product2));
    }

    private static string? CatalogueKeyOf(RKFGameProduct? product) => product is null ? null : CatalogueHeroes.FindByGameProductID(product.ID)?.Key;

    private static int DamageOf(HeroUserProduct hero) =>
        hero.Damage + (hero.Template?.CurrentLevel.AttributeMods.Where(mod => mod.Target == UnitAttributeType.Damage).Sum(mod => mod.Value) ?? 0);

    private static int HigherFirst(RKFUserProduct product1, RKFUserProduct product2, Func<RKFUserProduct, int> valueOf)
    {
        int byValue = valueOf(product2).CompareTo(valueOf(product1));
        return byValue != 0 ? byValue : KeyComparison(HeroOf(product1), HeroOf(product2));
    }

    private Collection<RKFUserProduct> SortOwned(HeroUserProductSortType sortType)
    {
        Collection<RKFUserProduct> owned = [.. tableByID.Values.Where(product => HeroOf(product) is not null)];
        Comparison<RKFUserProduct>? comparison = sortType switch
        {
            HeroUserProductSortType.Level => LevelComparison,
            HeroUserProductSortType.Arena => ArenaComparison,
            HeroUserProductSortType.Rarity => RarityComparison,
            HeroUserProductSortType.Damage => DamageComparison,
            _ => null,
        };
        if (comparison is not null)
            owned.Sort(comparison);
        return owned;
    }
}

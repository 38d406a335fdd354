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
            .Where(product => product.ProductProfile is HeroGameProductProfile && FindByGameProductID(product.ID) is null)
            .OrderByDescending(GetHeroUnlockArena)
            .ThenBy(product => CatalogueHeroes.FindByGameProductID(product.ID)?.Key, StringComparer.Ordinal)];
        return owned;
    }

    /// <summary>The hero's place among the owned heroes outside the deck; their count for a hero that is not owned.</summary>
    public int GetHeroesSortedIndex(HeroUserProductSortType sortType, string? heroKey)
    {
        var deck = RKFGround.UserAccess.Deck;
        return SortOwned(sortType).Select(product => HeroOf(product)?.Key ?? "").TakeWhile(key => key != heroKey).Count(key => !deck.Contains(key));
    }

    private static int DamageOf(HeroUserProduct hero) =>
        hero.Damage + (hero.Template?.CurrentLevel.AttributeMods.Where(mod => mod.Target == UnitAttributeType.Damage).Sum(mod => mod.Value) ?? 0);

    private Collection<RKFUserProduct> SortOwned(HeroUserProductSortType sortType)
    {
        var owned = tableByID.Values.Where(product => HeroOf(product) is not null);
        Func<RKFUserProduct, int>? valueOf = sortType switch
        {
            HeroUserProductSortType.Level => product => HeroOf(product)!.LevelIndex,
            HeroUserProductSortType.Arena => product => GetHeroUnlockArena(product),
            HeroUserProductSortType.Rarity => product => (int)RarityOf(HeroOf(product)).GetValueOrDefault(),
            HeroUserProductSortType.Damage => product => DamageOf(HeroOf(product)!),
            _ => null,
        };
        return [.. valueOf is null ? owned : owned.OrderByDescending(valueOf).ThenBy(product => HeroOf(product)!.Key, StringComparer.Ordinal)];
    }
}

/*
 * Keeps the heroes and finds them by id or key. Which product or arena a hero belongs to is known
 * to the product storage, so those queries go through Products, whose arena query in turn calls
 * Find here to turn a hero id into a hero.
 */
using Tavesh.SDK;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

/// <summary>The catalogue of heroes. Copy a hero before giving it a level.</summary>
public sealed class RKFHeroesContentStorage(GameServerType serverType) : ListContentStorage<Hero>(serverType, SECTION)
{
    public const string SECTION = "heroes";

    private readonly Index<short> tableByID = new(hero => hero.ID);
    private readonly Index<string> tableByKey = new(hero => hero.Key);

    private static RKFGameProductsContentStorage Products => RKFGround.StorageAccess.GameProducts;

    public Hero? Find(short heroID) => tableByID.Of(GetItems()).GetValue(heroID);

    public Hero? Find(string? heroKey) => tableByKey.Of(GetItems()).GetValue(heroKey);

    /// <summary>
    /// Null for a disabled product as well, since Products.Find does not see those.
    /// </summary>
    public Hero? FindByGameProductID(short gameProductID) =>
        Products.Find(gameProductID) is { IsHeroProduct: true, ProductProfile: HeroGameProductProfile profile } ? Find(profile.HeroID) : null;

    public Collection<Hero> FindForArena(short arenaID) => Products.FindHeroesForArena(arenaID);

    public Collection<short> FindGpIdsForArena(short arenaID) => Products.FindHeroGpIdsForArena(arenaID);
}

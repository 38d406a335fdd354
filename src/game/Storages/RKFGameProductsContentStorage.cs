/*
 * Turns the products of each received game into stored content and answers queries over the
 * enabled ones. OnGameReceived serializes the products and hands them to Update; the lookups then
 * read the list through two tables, by id and by key. Group and hero queries scan the values of
 * the id table. Arena queries also join the arena and hero storages, reached through
 * RKFGround.StorageAccess, so they depend on the content of those two and on the arenas being
 * ranked.
 */
using Tavesh.Data;
using Tavesh.Multiplayer.Games;
using Tavesh.SDK;
using Tavesh.SDK.Data.Persisted;
using Tavesh.Serialization;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

/// <summary>The catalogue of products, taken from every game model that arrives. Lookups see enabled products only.</summary>
public sealed class RKFGameProductsContentStorage(GameServerType serverType)
    : ListContentStorage<RKFGameProduct>(serverType, SECTION), IAppAwarePersistedStorageAccess
{
    public const string SECTION = "game.products";

    /// <summary>
    /// The filter runs before an item is added, so a disabled product cannot displace an enabled
    /// one with the same id.
    /// </summary>
    private readonly Index<short> tableByID = new(product => product.ID, product => product.Enabled);
    private readonly Index<string> tableByKey = new(product => product.Key, product => product.Enabled);

    public BountyOrbGameProductProfile? BountyOrbProfile =>
        InGroup(RKFGameProduct.PRODUCT_BOUNTY_ORB).LastOrDefault()?.GetProductValue<BountyOrbGameProductProfile>();

    private IEnumerable<RKFGameProduct> Enabled => tableByID.Of(GetItems()).Values;

    private static RKFStorageAccessFacade Storages => RKFGround.StorageAccess;

    public RKFGameProduct? Find(short id) => tableByID.Of(GetItems()).GetValue(id);

    public RKFGameProduct? Find(string? key) => tableByKey.Of(GetItems()).GetValue(key);

    public RKFGameProduct? FindFirst(string? productGroup) => FindAll(productGroup)?.FirstOrDefault();

    /// <summary>Null only for an empty group name.</summary>
    public Collection<RKFGameProduct>? FindAll(string? productGroup) => string.IsNullOrEmpty(productGroup) ? null : [.. InGroup(productGroup)];

    public RKFGameProduct? FindByHeroID(short heroID) => Enabled.FirstOrDefault(product => HeroProfileOf(product)?.HeroID == heroID);

    public Collection<Hero> FindHeroesForArena(short arenaID) => [.. UnlockedIn(arenaID).Select(entry => entry.Hero)];

    public Collection<short> FindHeroGpIdsForArena(short arenaID) => [.. UnlockedIn(arenaID).Select(entry => entry.ProductID)];

    public OrbRewardProfile? FindOrbRewardProfile(RKFGameProduct product, short arenaID) => Storages.Arenas.FindRewardProfile(arenaID, product);

    public OrbRewardProfile? FindCurrentArenaOrbRewardProfile(RKFGameProduct product) =>
        FindOrbRewardProfile(product, RKFGround.UserAccess.User.ArenaID);

    /// <summary>
    /// A null game, or one whose products are null, leaves the catalogue as it was.
    /// </summary>
    public void OnGameReceived(IClientGame? game)
    {
        if (game?.GetProducts<RKFGameProduct>() is { } products)
            Update(new VersionedContent<Unknown>(SECTION, 0, new Unknown(Serializer.ToString(products))));
    }

    protected override bool TryParseNewContent(VersionedContent<Unknown> newContent) => true;

    private static HeroGameProductProfile? HeroProfileOf(RKFGameProduct product) =>
        product.IsHeroProduct ? product.GetProductValue<HeroGameProductProfile>() : null;

    /// <summary>
    /// Ignores case; a product whose group is null does not match.
    /// </summary>
    private IEnumerable<RKFGameProduct> InGroup(string group) =>
        Enabled.Where(product => group.Equals(product.Group, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// UnlockArena is matched with the arena's rank, not its id: if the arena with ID 12 has Order
    /// 3, products with UnlockArena 3 qualify. A product whose hero is missing from the hero
    /// storage is left out.
    /// </summary>
    private IEnumerable<(short ProductID, Hero Hero)> UnlockedIn(short arenaID)
    {
        if (Storages.Arenas.FindByID(arenaID) is not { } arena)
            yield break;

        foreach (var product in Enabled)
        {
            if (HeroProfileOf(product) is { } profile && profile.UnlockArena == arena.Order && Storages.Heroes.Find(profile.HeroID) is { } hero)
                yield return (product.ID, hero);
        }
    }
}

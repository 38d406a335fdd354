/*
 * Keeps the player's heroes and orbs in memory, indexed by user product ID and by game product ID,
 * beside the catalogue entry of each. Load empties the tables and passes each product to Add,
 * which sorts by type into AddHero or AddOrb; both check and prepare the product before Store
 * writes it to all three tables. Later changes come through UpdateUserProduct, which merges into
 * the stored object or adds a new one. ApplyReward takes the same path for a reward's products,
 * then credits its cards to heroes already stored.
 */
using Tavesh.Multiplayer.Game;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Model;

/// <summary>The heroes and orbs that the player owns. Written on the main thread, and safe to read from the state machine's.</summary>
public sealed partial class RKFUserProducts
{
    private readonly SyncTable<long, RKFUserProduct> tableByID = new();
    private readonly SyncTable<short, RKFUserProduct> tableByGameProductID = new();
    private readonly SyncTable<long, RKFGameProduct> gameProductTableByID = new();

    /// <summary>
    /// These shortcuts are read anew at each use, so nothing here holds on to an older user,
    /// profile or catalogue.
    /// </summary>
    private static RKFUser User => RKFGround.UserAccess.User;
    private static RKFGameProfile GameProfile => RKFGround.GameProfile;
    private static RKFGameProductsContentStorage Catalogue => RKFGround.StorageAccess.GameProducts;
    private static RKFHeroesContentStorage CatalogueHeroes => RKFGround.StorageAccess.Heroes;

    public RKFUserProduct? FindByID(long userProductID) => tableByID.GetValue(userProductID);

    /// <summary>A hero's one product, or the orb of that kind that was added last.</summary>
    public RKFUserProduct? FindByGameProductID(short gameProductID) => tableByGameProductID.GetValue(gameProductID);

    public RKFGameProduct? FindGameProduct(long userProductID) => gameProductTableByID.GetValue(userProductID);

    /// <summary>
    /// Ignores case. A product that the catalogue does not know has no group to compare and is
    /// passed over, and an empty group finds nothing.
    /// </summary>
    public RKFUserProduct? FindFirst(string? group) => string.IsNullOrEmpty(group)
        ? null
        : tableByID.Values.Find(product => group.Equals(Catalogue.Find(product.ProductID)?.Group, StringComparison.OrdinalIgnoreCase));

    public void Reset()
    {
        tableByID.Clear();
        tableByGameProductID.Clear();
        gameProductTableByID.Clear();
    }

    /// <summary>
    /// Replaces what was stored rather than merging into it; null leaves the tables empty.
    /// </summary>
    public void Load(IEnumerable<RKFUserProduct>? products)
    {
        Reset();
        foreach (var product in products ?? [])
            Add(product);
    }

    /// <summary>Keeps heroes and orbs, and no other kind.</summary>
    public void Add(RKFUserProduct product)
    {
        if (product.ProductProfile?.Type == RKFUserProductProfile.USER_PRODUCT_HERO)
            AddHero(product);
        else if (product.ProductProfile?.Type == RKFUserProductProfile.USER_PRODUCT_ORB)
            AddOrb(product);
    }

    /// <summary>
    /// Each check comes before Store, so a hero that fails one is logged and leaves the tables as
    /// they were.
    /// </summary>
    public void AddHero(RKFUserProduct product)
    {
        const string Header = "RKFUserProducts.AddHero";
        if (product.GetProductValue<HeroUserProduct>() is not { } owned)
        {
            Logger.WriteError(Header, "Error adding hero user product! Cannot read profile of type HeroUserProduct");
            return;
        }

        if (RequireGameProduct(product, Header) is not { } gameProduct)
            return;

        if (CatalogueHeroes.Find(owned.HeroID) is not { } hero)
        {
            Logger.WriteError(Header, Invariant($"Error adding hero user product! Cannot find Hero with ID: {owned.HeroID}"));
            return;
        }

        (owned.GameProductID, owned.Hero) = (gameProduct.ID, new Hero(hero));
        // Done before Store, so that whoever finds the product in the tables finds its hero
        // already filled in.
        owned.ApplyHeroTemplate(GameProfile);
        Store(product, gameProduct);
    }

    public void AddOrb(RKFUserProduct product)
    {
        if (product.GetProductValue<OrbUserProduct>() is null || RequireGameProduct(product, "RKFUserProducts.AddOrb") is not { } gameProduct)
            return;

        // The state is worked out here for these kinds; other orbs keep the one they came with.
        // With UnlockSlotProductID 7, a win-match orb with ID 7 is Unlocking and one with ID 8 is
        // Locked, while a bounty orb is Locked whatever its ID.
        if (gameProduct.IsBountyOrbProduct)
            product.OrbUnlockState = OrbState.Locked;
        else if (gameProduct.IsWinMatchOrbProduct || gameProduct.IsNewbieOrbProduct)
            product.OrbUnlockState = product.ID == User.UnlockSlotProductID ? OrbState.Unlocking : OrbState.Locked;

        Store(product, gameProduct);
    }

    /// <summary>Merges the product into the stored one, which the slots and screens hold too. False when none is stored.</summary>
    public bool Update(RKFUserProduct product)
    {
        // The stored object stays the same one, so the tables need no change. A hero's template is
        // applied again after the merge, over the merged values.
        var stored = FindByID(product.ID);
        stored?.UpdateBy(product);
        stored?.GetProductValue<HeroUserProduct>()?.ApplyHeroTemplate(GameProfile);
        return stored is not null;
    }

    public void UpdateUserProduct(RKFUserProduct? product)
    {
        if (product is not null && !Update(product))
            Add(product);
    }

    public void Remove(long userProductID)
    {
        // The ID table goes first, since the product it gives back holds the key for the table by
        // game product.
        if (!tableByID.Remove(userProductID, out var product))
            return;

        tableByGameProductID.Remove(product.ProductID);
        gameProductTableByID.Remove(userProductID);
    }

    /// <summary>Takes the reward's products and cards, and fills in what the reward screens need to show them.</summary>
    public void ApplyReward(Reward? reward, bool onlyPopulateRewardWithClientData = false)
    {
        if (reward is null)
            return;

        // Products go in before the cards are counted, so that cards for a hero who comes in the
        // same reward find that hero stored.
        if (!onlyPopulateRewardWithClientData)
            reward.Products?.ForEach(UpdateUserProduct);

        reward.CategorizeProducts(Catalogue.Find);
        foreach (var (gameProductID, count) in reward.Cards ?? [])
        {
            if (RequireHero(gameProductID) is not { Hero: { } hero } owned)
                continue;

            // With 12 cards owned and 5 in the reward, the hero ends at 17; when only populating,
            // the hero stays at 12, but the reward still lists 5.
            if (!onlyPopulateRewardWithClientData)
                owned.Cards += count;

            (reward.HeroCards ??= [])[hero] = count;
            (reward.NewHeroUserProductsCards ??= [])[owned] = count;
        }
    }

    /// <summary>
    /// Logs under the caller's header, so the error names the method that was adding the product.
    /// </summary>
    private static RKFGameProduct? RequireGameProduct(RKFUserProduct product, string header)
    {
        var gameProduct = Catalogue.Find(product.ProductID);
        if (gameProduct is null)
            Logger.WriteError(header, "Unknown game product for user product: " + product);
        return gameProduct;
    }

    private HeroUserProduct? RequireHero(short gameProductID)
    {
        var product = FindByGameProductID(gameProductID);
        var owned = product?.GetProductValue<HeroUserProduct>();
        if (owned is null)
        {
            Logger.WriteError("RKFUserProducts.ApplyRewardCards", product is null
                ? Invariant($"User product with productID{gameProductID} not found.")
                : Invariant($"User product with productID {gameProductID} is not hero user product."));
        }

        return owned;
    }

    /// <summary>
    /// The ID table is written last: a reader on the other thread who finds the product there can
    /// already look up its game product.
    /// </summary>
    private void Store(RKFUserProduct product, RKFGameProduct gameProduct)
    {
        gameProductTableByID.Add(product.ID, gameProduct);
        tableByGameProductID.Add(product.ProductID, product);
        tableByID.Add(product.ID, product);
    }
}

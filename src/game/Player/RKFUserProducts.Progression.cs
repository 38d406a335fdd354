namespace Tavesh.Playground.Rookfield.Model;

public sealed partial class RKFUserProducts
{
    /// <summary>True when no hero can be upgraded right now, and none is being upgraded.</summary>
    public bool AllHeroesFullyUpgraded =>
        tableByGameProductID.Values.All(product => GetHeroUpgradeStatus(product) == HeroUserProductUpgradeStatus.NotAvailable);

    public Collection<HeroUserProduct> GetHeroes() => [.. tableByID.Values.Select(HeroOf).OfType<HeroUserProduct>()];

    public short GetMaxLevelForRarity(HeroRewardRarity rarity) => GameProfile.GetHeroesMaxLevel(rarity);

    /// <summary>How many cards a hero may hold beyond those that its top level needs.</summary>
    public int GetHeroMaxLevelCardBufferForRarity(HeroRewardRarity rarity) => GameProfile.GetCardsBufferForHeroMaximumLevel(rarity);

    public bool IsHeroOnMaxLevel(HeroUserProduct? hero) => RarityOf(hero) is { } rarity && hero!.Level == GetMaxLevelForRarity(rarity);

    public int GetHeroCardsCountForHeroMaximumLevel(HeroUserProduct? hero) =>
        RarityOf(hero) is { } rarity ? GameProfile.GetCardsCountForHeroMaximumLevel(rarity, hero!.LevelIndex) : int.MaxValue;

    public bool IsHeroCardsOnMaxLevel(HeroUserProduct? hero, bool includingBuffer) =>
        hero?.Template is not null && RarityOf(hero) is not null
        && hero.Cards >= GetHeroCardsCountForHeroMaximumLevel(hero) + (includingBuffer ? BufferOf(hero) : 0);

    /// <summary>The full length of the hero's card bar.</summary>
    public int GetNextLevelCardsCount(HeroUserProduct? hero) => IsHeroOnMaxLevel(hero) ? BufferOf(hero) : NextLevelOf(hero)?.UpgradeCards ?? 0;

    /// <summary>How far the hero's card bar is filled.</summary>
    public int GetCurrentLevelCardsCount(HeroUserProduct? hero) =>
        hero is null ? 0 : IsHeroOnMaxLevel(hero) ? Math.Min(hero.Cards, BufferOf(hero)) : hero.Cards;

    /// <summary>
    /// The hero holds the cards for its next level: its card shows the upgrade, and the heroes button counts it. The coins are asked
    /// for when the player upgrades.
    /// </summary>
    public bool HasCardsForNextLevel(HeroUserProduct? hero) => hero is not null && HasCardsForNextLevel(hero, hero.Cards);

    /// <summary>
    /// How many of the player's heroes <see cref="HasCardsForNextLevel"/>, by the cards that the player has been shown: those of
    /// <paramref name="unrevealed"/> are left out.
    /// </summary>
    public int CountHeroesWithCardsForNextLevel(Reward? unrevealed = null) =>
        GetHeroes().Count(hero => HasCardsForNextLevel(hero, CardsShown(hero, unrevealed)));

    /// <summary>
    /// The hero's cards but those that <paramref name="unrevealed"/> brought, which the player has not been shown yet; none of a hero
    /// found in it.
    /// </summary>
    public static int CardsShown(HeroUserProduct hero, Reward? unrevealed) =>
        IsShown(hero, unrevealed) ? hero.Cards - (unrevealed?.NewHeroUserProductsCards?.GetValueOrDefault(hero) ?? 0) : 0;

    /// <summary>Whether the player has been shown that they own the hero: not while it is one found in <paramref name="unrevealed"/>.</summary>
    public static bool IsShown(HeroUserProduct hero, Reward? unrevealed) => unrevealed?.CointansNewHero(hero.GameProductID) != true;

    public HeroUserProductUpgradeStatus GetHeroUpgradeStatus(RKFUserProduct? product)
    {
        if (product is { IsHeroUpgradeProcessing: true })
            return HeroUserProductUpgradeStatus.Processing;

        var hero = HeroOf(product);
        return NextLevelOf(hero) is { } next && hero!.Cards >= next.UpgradeCards && (next.UpgradeCost is not { } cost || User.HasEnoughMoney(cost))
            ? HeroUserProductUpgradeStatus.Available
            : HeroUserProductUpgradeStatus.NotAvailable;
    }

    public short GetHeroUnlockArena(RKFUserProduct product) => GetHeroUnlockArena(Catalogue.Find(product.ProductID));

    public short GetHeroUnlockArena(RKFGameProduct? product) =>
        product is null ? (short)-1 : product.GetProductValue<HeroGameProductProfile>()?.UnlockArena ?? 0;

    private bool HasCardsForNextLevel(HeroUserProduct hero, int cards) =>
        !IsHeroOnMaxLevel(hero) && NextLevelOf(hero) is { } next && cards >= next.UpgradeCards;

    private static HeroUserProduct? HeroOf(RKFUserProduct? product) => product?.GetProductValue<HeroUserProduct>();

    private static HeroRewardRarity? RarityOf(HeroUserProduct? hero) => hero?.Hero?.RewardingProfile?.Rarity;

    private static HeroLevelDescriptor? NextLevelOf(HeroUserProduct? hero) => hero?.Template?.NextLevel?.Descriptor;

    private int BufferOf(HeroUserProduct? hero) => GetHeroMaxLevelCardBufferForRarity(RarityOf(hero) ?? HeroRewardRarity.Common);
}

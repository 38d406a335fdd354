namespace Rookfield.Backend;

/// <summary>The level ladder and the card prices of the heroes of one rarity.</summary>
/// <param name="UpgradeCards">What level 2, level 3 and so on cost, together with <paramref name="UpgradeCoins"/>.</param>
/// <param name="GrowthPercent">The share of its level-1 health and damage that a hero gains with each level.</param>
/// <param name="CardPrice">The coins for the first card of a shop offer. The k-th costs k times as much.</param>
internal sealed record RarityContent(int[] UpgradeCards, int[] UpgradeCoins, int GrowthPercent, int CardPrice, short CardsPerOffer)
{
    public int LevelCount => UpgradeCards.Length + 1;

    public int CardsToTopLevel(int levelIndex) => UpgradeCards.Skip(levelIndex).Sum();

    /// <summary>Every level brings at least one point.</summary>
    public int Grow(int value, int levelIndex) => value + Math.Max(levelIndex, (value * GrowthPercent * levelIndex + 50) / 100);

    public void Check(ContentFile file, HeroRewardRarity rarity)
    {
        file.Require(UpgradeCards.Length == UpgradeCoins.Length, $"{rarity}.upgradeCoins", "must be as long as upgradeCards");
        file.Require(UpgradeCards.Concat(UpgradeCoins).Append(CardPrice).Append(CardsPerOffer).All(n => n > 0), $"{rarity}", "needs costs above 0");
    }
}

/*
 * Holds the bounds from which an orb's coins, cash and cards are rolled, scales them by a
 * percentage, and converts them to the ranges of a profile or preview.
 */
namespace Rookfield.Backend;

/// <summary>What an orb may hold: money, and cards by rarity.</summary>
internal sealed record Loot(Bounds Coins, Bounds Cash = default, Bounds Common = default, Bounds Rare = default, Bounds Epic = default)
{
    public Bounds Cards(HeroRewardRarity rarity) => rarity switch
    {
        HeroRewardRarity.Common => Common,
        HeroRewardRarity.Rare => Rare,
        _ => Epic,
    };

    /// <summary>Cash stays as it is.</summary>
    public Loot Scale(int percent) => new(Coins.Scale(percent), Cash, Common.Scale(percent), Rare.Scale(percent), Epic.Scale(percent));

    /// <summary>
    /// The second range is the total over the rarities: 2 to 4, 1 to 2 and 0 to 1 cards give 3 to
    /// 7.
    /// </summary>
    public OrbRewardProfile ToProfile() => new(
        CardRanges(), new Bounds(Common.Min + Rare.Min + Epic.Min, Common.Max + Rare.Max + Epic.Max).ToRange(), Coins.ToRange(), Cash.ToRange());

    public RewardPreview ToPreview() => new(CardRanges(), new() { [CurrencyType.Coins] = Coins.ToRange(), [CurrencyType.Cash] = Cash.ToRange() });

    private Dictionary<HeroRewardRarity, SerializableShortRange> CardRanges() =>
        Enum.GetValues<HeroRewardRarity>().ToDictionary(rarity => rarity, rarity => Cards(rarity).ToRange());
}

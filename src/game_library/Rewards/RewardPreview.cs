/*
 * Carries a range of amounts for each currency and each card rarity, so a player can be shown what
 * is possible before anything is drawn. Both maps are keyed by member names on the wire.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Rewards.Entities;

/// <summary>The ranges of what can be won.</summary>
public sealed class RewardPreview : Serializable
{
    public RewardPreview() { }

    /// <summary>
    /// Takes cards before money, while the wire has money first.
    /// </summary>
    public RewardPreview(Dictionary<HeroRewardRarity, SerializableShortRange>? cards,
        Dictionary<CurrencyType, SerializableShortRange>? moneyRewards) => (Cards, MoneyRewards) = (cards, moneyRewards);

    public Dictionary<CurrencyType, SerializableShortRange>? MoneyRewards { get; set; }
    public Dictionary<HeroRewardRarity, SerializableShortRange>? Cards { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.WriteMap("money", MoneyRewards);
        builder.WriteMap("cards", Cards);
    }

    public override void Deserialize(Parser parser)
    {
        MoneyRewards = parser.ReadMap<CurrencyType, SerializableShortRange>("money");
        Cards = parser.ReadMap<HeroRewardRarity, SerializableShortRange>("cards");
    }
}

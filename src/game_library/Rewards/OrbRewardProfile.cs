/*
 * Describes an orb's contents as ranges instead of fixed amounts: one for each card rarity, one
 * for the cards' sum, and one each for coins and cash. Nothing here checks that the sum agrees
 * with the ranges per rarity.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Rewards.Entities;

/// <summary>What an orb can contain.</summary>
public sealed class OrbRewardProfile : Serializable
{
    public OrbRewardProfile() { }

    public OrbRewardProfile(Dictionary<HeroRewardRarity, SerializableShortRange>? cardRewards, SerializableShortRange? cardRewardsSum,
        SerializableShortRange? coinsReward, SerializableShortRange? cashReward) =>
        (CardRewards, CardRewardsSum, CoinsReward, CashReward) = (cardRewards, cardRewardsSum, coinsReward, cashReward);

    public Dictionary<HeroRewardRarity, SerializableShortRange>? CardRewards { get; set; }
    public SerializableShortRange? CardRewardsSum { get; set; }
    public SerializableShortRange? CoinsReward { get; set; }
    public SerializableShortRange? CashReward { get; set; }

    public override void Serialize(Builder builder)
    {
        // WriteMap sends each rarity by its member name, so renaming a member changes the wire
        // format.
        builder.WriteMap("cards", CardRewards);
        // The sum travels as "rewards", not under its property's name, and Deserialize has to use
        // the same word.
        builder.Write("rewards", CardRewardsSum);
        builder.Write("coins", CoinsReward);
        builder.Write("cash", CashReward);
    }

    public override void Deserialize(Parser parser)
    {
        CardRewards = parser.ReadMap<HeroRewardRarity, SerializableShortRange>("cards");
        CardRewardsSum = parser.Read<SerializableShortRange>("rewards");
        CoinsReward = parser.Read<SerializableShortRange>("coins");
        CashReward = parser.Read<SerializableShortRange>("cash");
    }
}

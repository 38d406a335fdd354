/*
 * Carries a map from hero rarity to a level cap as the single field "heroes".
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Matches;

/// <summary>The level caps of a challenge match.</summary>
public sealed class ChallengeMatchDescriptor : Serializable
{
    public ChallengeMatchDescriptor() { }

    public ChallengeMatchDescriptor(Dictionary<HeroRewardRarity, short>? heroesLevelCap) => HeroesLevelCap = heroesLevelCap;

    public Dictionary<HeroRewardRarity, short>? HeroesLevelCap { get; set; }

    public override void Serialize(Builder builder) => builder.WriteMap("heroes", HeroesLevelCap);

    /// <summary>
    /// Replaces the whole map and does not merge, so caps set before reading are lost.
    /// </summary>
    public override void Deserialize(Parser parser) => HeroesLevelCap = parser.ReadMap<HeroRewardRarity, short>("heroes");
}

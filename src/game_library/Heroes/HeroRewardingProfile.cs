/*
 * Adds a rarity to the reward settings, kept as a number in the profile table.
 */
using Tavesh.Multiplayer.Game.Entities;

namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>
/// Stored by number, with Epic as 2, so reordering changes what existing profiles mean.
/// </summary>
public enum HeroRewardRarity { Common, Rare, Epic }

public sealed class HeroRewardingProfile() : RewardingProfile
{
    public HeroRewardingProfile(HeroRewardRarity rarity) : this() => Profile = new() { ["rarity"] = (int)rarity };

    public HeroRewardingProfile(HeroRewardingProfile source) : this() => Profile = new(source.Profile ?? []);

    /// <summary>
    /// Without a profile the rarity is Common.
    /// </summary>
    public HeroRewardRarity Rarity => Profile?.GetEnum<HeroRewardRarity>("rarity") ?? HeroRewardRarity.Common;
}

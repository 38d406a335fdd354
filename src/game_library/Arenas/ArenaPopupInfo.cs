/*
 * Bundles the answer for the arenas popup: a list of arena descriptions and one season, which
 * holds tiers, each with an ID and a reward profile. Serializing goes down the same tree, each
 * class writing its own fields and handing its children to the builder. None of these classes
 * checks the version itself; ArenaDescription does so for its own fields.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Arenas.Entities;

/// <summary>All arenas, and the reward tiers of the current season.</summary>
public sealed class ArenaPopupInfo : Serializable
{
    public ArenaPopupInfo() { }

    /// <summary>
    /// Keeps the given objects without copying them, and accepts null for either.
    /// </summary>
    public ArenaPopupInfo(ReadOnlyCollection<ArenaDescription>? arenaDescriptions, SeasonDescription? seasonDescriptions) =>
        (ArenaDescriptions, SeasonDescriptions) = (arenaDescriptions, seasonDescriptions);

    public ReadOnlyCollection<ArenaDescription>? ArenaDescriptions { get; set; }
    public SeasonDescription? SeasonDescriptions { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.WriteCollection("arenaDescriptions", ArenaDescriptions);
        builder.Write("season", SeasonDescriptions);
    }

    public override void Deserialize(Parser parser)
    {
        ArenaDescriptions = parser.ReadCollection<ArenaDescription>("arenaDescriptions");
        SeasonDescriptions = parser.Read<SeasonDescription>("season");
    }
}

public sealed class SeasonDescription : Serializable
{
    public SeasonDescription() { }

    public SeasonDescription(Collection<SeasonTierDescription>? tierDescriptions) => TierDescriptions = tierDescriptions;

    public Collection<SeasonTierDescription>? TierDescriptions { get; set; }

    /// <summary>
    /// The name "tier" is singular but holds the whole collection; Deserialize reads it by the same
    /// name.
    /// </summary>
    public override void Serialize(Builder builder) => builder.WriteCollection("tier", TierDescriptions);

    public override void Deserialize(Parser parser) => TierDescriptions = parser.ReadCollection<SeasonTierDescription>("tier");
}

public sealed class SeasonTierDescription : Serializable
{
    public short TierID { get; set; }
    public OrbRewardProfile? RewardProfile { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", TierID);
        builder.Write("rewards", RewardProfile);
    }

    public override void Deserialize(Parser parser)
    {
        TierID = parser.ReadInt16("id");
        RewardProfile = parser.Read<OrbRewardProfile>("rewards");
    }
}

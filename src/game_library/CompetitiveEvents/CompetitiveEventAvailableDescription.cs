/*
 * Adds the top reward, the entry fee and the minimum trophy count to the common event data. The
 * object only carries the fee and the minimum; it does not enforce them. Its own entries follow
 * those of the base class in both directions.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.CompetitiveEvents.Entities;

/// <summary>An event that the player may enter.</summary>
public sealed class CompetitiveEventAvailableDescription : CompetitiveEventDescription
{
    public CompetitiveEventAvailableDescription() { }

    public CompetitiveEventAvailableDescription(short id, string? key, string? name, string? description, DateTime dateTo,
        CompetitiveEventType type, RewardPreview? topReward, Money? entryFee, int minTrophies, string? visualisationKey,
        short gameProductID, short sortOrder)
        : base(id, key, name, description, dateTo, type, visualisationKey, gameProductID, sortOrder) =>
        (TopReward, EntryFee, MinTrophies) = (topReward, entryFee, minTrophies);

    public RewardPreview? TopReward { get; set; }
    public Money? EntryFee { get; set; }
    public int MinTrophies { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        // The name "rewards" holds the top reward here but the current reward in
        // CompetitiveEventActiveDescription, so a reader has to know which of the two types it is
        // parsing.
        builder.Write("rewards", TopReward);
        builder.Write("fee", EntryFee);
        builder.Write("trophies", MinTrophies);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TopReward = parser.Read<RewardPreview>("rewards");
        EntryFee = parser.Read<Money>("fee");
        MinTrophies = parser.ReadInt32("trophies");
    }
}

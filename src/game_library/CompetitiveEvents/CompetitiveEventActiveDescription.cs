/*
 * Adds the player's progress in an entered event to the common event data: wins and losses with
 * their limits, the current and next reward, and whether the event is finished. Serialize and
 * Deserialize let the base class handle its entries first and then handle these. Nothing here
 * derives one value from another or checks the counts against their limits, so whoever fills the
 * object has to keep them consistent.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.CompetitiveEvents.Entities;

/// <summary>An event that the player has entered.</summary>
public sealed class CompetitiveEventActiveDescription : CompetitiveEventDescription
{
    public CompetitiveEventActiveDescription() { }

    /// <summary>
    /// Wins, losses and their two limits are adjacent shorts, so swapped arguments still compile.
    /// </summary>
    public CompetitiveEventActiveDescription(short id, string? key, string? name, string? description, DateTime dateTo,
        CompetitiveEventType type, short wins, short losses, short winsMax, short lossesMax, RewardPreview? currentReward,
        RewardPreview? nextReward, bool finished, string? visualisationKey, short gameProductID, short sortOrder)
        : base(id, key, name, description, dateTo, type, visualisationKey, gameProductID, sortOrder)
    {
        Wins = wins;
        Losses = losses;
        WinsMax = winsMax;
        LossesMax = lossesMax;
        CurrentReward = currentReward;
        NextReward = nextReward;
        Finished = finished;
    }

    public short Wins { get; set; }
    public short Losses { get; set; }
    public short WinsMax { get; set; }
    public short LossesMax { get; set; }
    public RewardPreview? CurrentReward { get; set; }
    public RewardPreview? NextReward { get; set; }
    public bool Finished { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("wins", Wins);
        // Some entry names differ from the properties, such as "losts" for Losses and "maxWins"
        // for WinsMax. A rename must be made in both methods.
        builder.Write("losts", Losses);
        builder.Write("maxWins", WinsMax);
        builder.Write("maxLosses", LossesMax);
        builder.Write("rewards", CurrentReward);
        builder.Write("next", NextReward);
        builder.Write("finished", Finished);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        Wins = parser.ReadInt16("wins");
        Losses = parser.ReadInt16("losts");
        WinsMax = parser.ReadInt16("maxWins");
        LossesMax = parser.ReadInt16("maxLosses");
        CurrentReward = parser.Read<RewardPreview>("rewards");
        NextReward = parser.Read<RewardPreview>("next");
        Finished = parser.ReadBoolean("finished");
    }
}

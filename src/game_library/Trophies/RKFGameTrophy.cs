/*
 * Joins a catalogue trophy with the player's progress and derives its claim status from two pieces
 * of state: OwnerTrophy and a flag for a running claim. StartClaim raises the flag; FinishClaim
 * lowers it and, on success, marks the owner's trophy as claimed. The catalogue values are read
 * through a typed profile that Deserialize puts in place.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Trophies;

public enum TrophyClaimStatus
{
    AvailableForClaim,
    NotAvailableForClaim,
    ClaimInProgress,
    Claimed,
}

/// <summary>An achievement of the catalogue, with the player's progress towards it as the client knows it.</summary>
public sealed class RKFGameTrophy : GameTrophy
{
    private bool isClaimInProgress;

    public long CurrentValue { get; set; }

    /// <summary>Null until the player has earned the trophy.</summary>
    public RKFUserTrophy? OwnerTrophy { get; set; }

    /// <summary>
    /// Null until Profile holds the typed table, which Deserialize sees to.
    /// </summary>
    public RKFGameTrophyProfile? RKFProfile => Profile as RKFGameTrophyProfile;
    public string? Group => RKFProfile?.Group;
    /// <summary>
    /// Gives 0 without a typed profile, but -1 when the profile is there and lacks the entry.
    /// </summary>
    public long ValueRequired => RKFProfile?.ValueRequired ?? 0;

    /// <summary>
    /// The order of the arms matters: a running claim hides both a missing and an already claimed
    /// trophy.
    /// </summary>
    public TrophyClaimStatus ClaimStatus => OwnerTrophy switch
    {
        _ when isClaimInProgress => TrophyClaimStatus.ClaimInProgress,
        null => TrophyClaimStatus.NotAvailableForClaim,
        { IsClaimed: true } => TrophyClaimStatus.Claimed,
        _ => TrophyClaimStatus.AvailableForClaim,
    };

    public void StartClaim() => isClaimInProgress = true;

    /// <summary>
    /// The flag drops on failure too, so the trophy becomes available again and the claim can be
    /// retried.
    /// </summary>
    public void FinishClaim(bool success)
    {
        isClaimInProgress = false;
        if (success)
            OwnerTrophy?.SetClaimed();
    }

    /// <summary>
    /// Clears the player's side and leaves the catalogue profile as it is.
    /// </summary>
    public void ResetClientExtensionData() => (CurrentValue, OwnerTrophy, isClaimInProgress) = (0, null, false);

    /// <summary>
    /// The base class has to read Profile first; its entries are then copied into the typed table,
    /// without which the cast in RKFProfile would give null.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        var typed = new RKFGameTrophyProfile();
        typed.AddRange(Profile);
        Profile = typed;
    }

    public sealed class RKFGameTrophyProfile : CustomTable
    {
        public string? Group { get => GetString("group"); set => this["group"] = value; }
        public long ValueRequired { get => GetInt64("valueRequired", -1); set => this["valueRequired"] = value; }

        /// <summary>The statistic that the trophy measures, as indexes joined with "_".</summary>
        public string? StatsPath { get => GetString("statsPath"); set => this["statsPath"] = value; }

        public int RewardHC { get => GetInt32("rewardHC"); set => this["rewardHC"] = value; }
        public int RewardSC { get => GetInt32("rewardSC"); set => this["rewardSC"] = value; }
    }
}

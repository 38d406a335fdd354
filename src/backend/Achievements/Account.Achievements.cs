/*
 * Keeps the trophies that an account has earned, and whether each has been claimed.
 */
using Tavesh.Multiplayer.Trophies;

namespace Rookfield.Backend;

internal sealed partial class Account
{
    public List<EarnedTrophy> Achievements { get; init; } = [];
}

internal sealed record EarnedTrophy(long ID, short TrophyID, DateTime Earned)
{
    /// <summary>
    /// Null until the reward is paid; Claim refuses once it is set.
    /// </summary>
    public DateTime? Claimed { get; set; }

    public RKFUserTrophy ToRecord() =>
        new(ID, TrophyID, Earned, Claimed is null ? Unknown.Void : new CustomTable { [GameKeys.ClaimTime] = Claimed }.ToUnknown());
}

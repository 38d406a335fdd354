/*
 * Keeps the claimed state inside the trophy's profile instead of a field of its own, so IsClaimed
 * parses the profile at each call.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Trophies;

/// <summary>An achievement that the player has earned, and may have claimed.</summary>
public sealed class RKFUserTrophy : UserTrophy
{
    private const string ClaimTimeKey = "claimTime";

    public RKFUserTrophy() { }

    public RKFUserTrophy(GameTrophy trophy, Unknown profile) : base(trophy, profile) { }

    public RKFUserTrophy(long id, short trophyID, DateTime createTime, Unknown profile)
        : base(id, trophyID, createTime, profile) { }

    /// <summary>
    /// A profile that does not parse to a table counts as unclaimed, since null &gt; 0 is false.
    /// </summary>
    public bool IsClaimed => CustomTable.TryParse(Profile)?.GetInt64(ClaimTimeKey) > 0;

    /// <summary>
    /// Replaces the whole profile, dropping its other entries; 1 is enough to satisfy IsClaimed.
    /// </summary>
    public void SetClaimed() => Profile = new CustomTable { [ClaimTimeKey] = 1 }.ToUnknown();
}

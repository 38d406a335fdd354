using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.User;

namespace Tavesh.Playground.Rookfield.Model;

/// <summary>The game's trophies in lines of rising steps, with the player's progress on each.</summary>
public sealed class RKFAchievements
{
    private const int Stale = -1;

    private static readonly IComparer<RKFGameTrophy> StepOrder = Comparer<RKFGameTrophy>.Create(GameTrophyComparison);

    private readonly SyncTable<short, RKFGameTrophy> gameTrophiesById;
    private int unclaimedAchievementCount;

    public RKFAchievements(IEnumerable<RKFGameTrophy>? trophies)
    {
        var known = trophies?.Where(trophy => trophy.RKFProfile is not null).ToList() ?? [];
        known.ForEach(trophy => trophy.ResetClientExtensionData());
        gameTrophiesById = known.ToSyncTable(trophy => trophy.ID);
        Achievements = [.. known.GroupBy(trophy => trophy.Group)
            .Select(line => new Collection<RKFGameTrophy>(line.OrderBy(step => step, StepOrder)))];
    }

    public Collection<Collection<RKFGameTrophy>> Achievements { get; }

    public RKFGameTrophy? GetTrophyByID(short trophyID) => gameTrophiesById.GetValue(trophyID);

    /// <summary>Marks the trophy as earned and gives it; null when the game has no such trophy.</summary>
    public RKFGameTrophy? UpdateUserTrophy(RKFUserTrophy userTrophy)
    {
        var trophy = GetTrophyByID(userTrophy.TrophyID);
        trophy?.OwnerTrophy = userTrophy;
        unclaimedAchievementCount = Stale;
        return trophy;
    }

    public int GetUnclaimedAchievementCount(bool forceRecompute)
    {
        if (forceRecompute || unclaimedAchievementCount == Stale)
            unclaimedAchievementCount = Achievements.Sum(line => line.GetCount(step => step.ClaimStatus == TrophyClaimStatus.AvailableForClaim));
        return unclaimedAchievementCount;
    }

    /// <summary>The step that asks for less comes first. A trophy of another kind has no place among the steps.</summary>
    public static int GameTrophyComparison(RKFGameTrophy t1, RKFGameTrophy t2) =>
        t1.RKFProfile is { } first && t2.RKFProfile is { } second ? first.ValueRequired.CompareTo(second.ValueRequired) : 0;

    public void ApplyUserStats(RKFUserStats? stats) =>
        gameTrophiesById.Values.ForEach(trophy => trophy.CurrentValue = stats?.GetStatsForTrophy(trophy) ?? 0);
}

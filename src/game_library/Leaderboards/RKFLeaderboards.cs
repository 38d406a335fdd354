/*
 * Holds one Leaderboard per pair of tab and type in a single dictionary, created on first request
 * and kept as long as this object. The other instance methods go through GetLeaderboard, so even a
 * failed lookup leaves an entry behind. An entry pairs a page of data, which expires, with a
 * request context, which does not. UpdateLeaderboard stores a page and restarts its time.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Multiplayer.Leaderboards.Entities;

/// <summary>Remembers each leaderboard's page for a few seconds. Not for concurrent use.</summary>
public sealed class RKFLeaderboards<TData>(TimeProvider? clock = null)
{
    /// <summary>
    /// Keys stay distinct only while the type values lie in 0 to 66. Tab 2 with type 5 gives 2 * 67
    /// + 5 = 139.
    /// </summary>
    public const int KEY_OFFSET = 67;

    private readonly Dictionary<int, Leaderboard> leaderboardsByType = [];

    public static int GetKey(LeaderboardTabType tabType, LeaderboardType type) => (int)tabType * KEY_OFFSET + (int)type;

    public Leaderboard GetLeaderboard(LeaderboardTabType tabType, LeaderboardType type)
    {
        int key = GetKey(tabType, type);
        if (!leaderboardsByType.TryGetValue(key, out var leaderboard))
            leaderboardsByType[key] = leaderboard = new(type, clock ?? TimeProvider.System);
        return leaderboard;
    }

    public bool TryGetLeaderboardData(LeaderboardTabType tabType, LeaderboardType type,
        [NotNullWhen(true)] out LeaderboardResult<TData>? data) =>
        (data = GetLeaderboard(tabType, type).Data) is not null;

    public bool TryGetLeaderboardContext(LeaderboardTabType tabType, LeaderboardType type,
        [NotNullWhen(true)] out LeaderboardContext? context) =>
        (context = GetLeaderboard(tabType, type).Context) is not null;

    public void UpdateLeaderboard(LeaderboardTabType tabType, LeaderboardType type, LeaderboardResult<TData>? data) =>
        GetLeaderboard(tabType, type).Data = data;

    public sealed class Leaderboard(LeaderboardType type, TimeProvider clock)
    {
        public const int CACHE_SECONDS = 7;
        public const int LEADERBOARD_PAGE_SIZE = 200;

        private DateTimeOffset updateTime;

        public LeaderboardContext Context { get; } = new(page: 0, LEADERBOARD_PAGE_SIZE, type, country: null, token: null, id: 0);

        public LeaderboardResult<TData>? Data
        {
            // Reading drops an expired page, so the getter writes as well. A page aged exactly 7
            // seconds is still served. An entry that was never filled has the default time of year
            // 1, counts as expired and yields null.
            get => (clock.GetUtcNow() - updateTime).TotalSeconds > CACHE_SECONDS ? field = null : field;
            set => (field, updateTime) = (value, clock.GetUtcNow());
        }
    }
}

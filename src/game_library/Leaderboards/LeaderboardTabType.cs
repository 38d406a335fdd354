/*
 * Lists the tabs of the leaderboards; Players, being zero, is the default.
 */
namespace Tavesh.Multiplayer.Leaderboards.Entities;

public enum LeaderboardTabType
{
    Players,
    Teams,
    Seasons,
}

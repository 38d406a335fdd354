/*
 * Serves the player, team and season leaderboards through one generic path: the public methods
 * only choose a cache, a tab and a backend query, and Get does the rest. A cached page with rows
 * is the answer at once; otherwise the backend is asked, and its page is stored on the same board
 * before it is handed on. The cache object doubles as the lock around a board's data, and is not
 * held while the backend is asked.
 */
using System.Runtime.CompilerServices;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>Loads the leaderboards, answering from the ground's short-lived caches where it can.</summary>
public sealed class LeaderboardServicesFacade : Facade
{
    private delegate void Query<TRow>(ILeaderboardService service, LeaderboardContext context, CompletionHandler<LeaderboardResult<TRow>> done);

    public int GetPlayerLeaderboard(LeaderboardType type, ServiceCallHandler<LeaderboardResult<PlayerRankings>, CallError>? handler) =>
        Get(RKFGround.Leaderboards, LeaderboardTabType.Players, type, handler, (service, context, done) => service.GetPlayersEx(context, done));

    public int GetTeamLeaderboard(LeaderboardType type, ServiceCallHandler<LeaderboardResult<TeamRankings>, CallError>? handler) =>
        Get(RKFGround.TeamLeaderboards, LeaderboardTabType.Teams, type, handler,
            (service, context, done) => service.GetTeamsEx(context, LeaderboardComparison.Trophies, done));

    public int GetSeasonLeaderboard(LeaderboardType type, ServiceCallHandler<LeaderboardResult<PlayerRankings>, CallError>? handler) =>
        Get(RKFGround.SeasonLeaderboards, LeaderboardTabType.Seasons, type, handler,
            (service, context, done) => service.GetPlayersHistoric(context, done));

    /// <summary>
    /// The compiler fills in name with the calling method, so a team request starts as
    /// "LeaderboardServicesFacade.GetTeamLeaderboard".
    /// </summary>
    private static int Get<TRow>(RKFLeaderboards<TRow> cache, LeaderboardTabType tab, LeaderboardType type,
        ServiceCallHandler<LeaderboardResult<TRow>, CallError>? handler, Query<TRow> query, [CallerMemberName] string name = "") =>
        FacadeCall.Start("LeaderboardServicesFacade." + name, handler, call =>
        {
            // A number cast to the enum without a matching member is refused before it reaches the
            // cache.
            if (!Enum.IsDefined(type))
            {
                call.Refuse("Unknown leaderboard type");
                return;
            }

            RKFLeaderboards<TRow>.Leaderboard board;
            LeaderboardResult<TRow>? cached;
            lock (cache)
            {
                board = cache.GetLeaderboard(tab, type);
                cached = board.Data;
            }

            // An empty page is stored like any other but is no hit here, so the next request asks
            // the backend again.
            if (cached is { Count: > 0 })
                call.Succeed(cached);
            else
                Load(retryIfEmpty: true);

            void Load(bool retryIfEmpty) => call.Ask<ILeaderboardService, LeaderboardResult<TRow>>(
                (service, done) => query(service, board.Context, done), page =>
                {
                    // One empty page earns one more query: the second passes false, so its page is
                    // kept and handed on even with 0 rows.
                    if (retryIfEmpty && page is { Count: 0 })
                    {
                        Load(retryIfEmpty: false);
                        return;
                    }

                    lock (cache)
                        board.Data = page;
                    call.Succeed(page);
                });
        });
}

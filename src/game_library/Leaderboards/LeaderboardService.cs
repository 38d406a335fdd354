/*
 * Turns each leaderboard query into a named remote call. The methods return nothing: Invoke gets
 * the remote name, the completion handler and then the arguments, and the answer arrives through
 * the handler, which may be null. Pages come in two shapes: PagedCollectionEx brings a status, a
 * token and the asker's own row, while LeaderboardResult brings the season number.
 */
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Leaderboards;

public interface ILeaderboardService : IService
{
    void GetPlayers(LeaderboardContext context, CompletionHandler<PagedCollectionEx<PlayerRankings>>? completionHandler);
    void GetTeams(LeaderboardContext context, LeaderboardComparison valueComparison,
        CompletionHandler<PagedCollectionEx<TeamRankings>>? completionHandler);
    /// <summary>
    /// Takes the same kind of query as GetPlayers, but the answer has the season's number instead
    /// of the asker's row.
    /// </summary>
    void GetPlayersEx(LeaderboardContext context, CompletionHandler<LeaderboardResult<PlayerRankings>>? completionHandler);
    void GetTeamsEx(LeaderboardContext context, LeaderboardComparison valueComparison,
        CompletionHandler<LeaderboardResult<TeamRankings>>? completionHandler);
    /// <summary>
    /// No season is passed separately; the answer's SeasonID tells which one it is.
    /// </summary>
    void GetPlayersHistoric(LeaderboardContext context, CompletionHandler<LeaderboardResult<PlayerRankings>>? completionHandler);
}

/// <summary>Fetches pages of the leaderboards.</summary>
public sealed class LeaderboardService : ServiceBase, ILeaderboardService
{
    public void GetPlayers(LeaderboardContext context, CompletionHandler<PagedCollectionEx<PlayerRankings>>? completionHandler) =>
        Invoke("Leaderboard.GetPlayers", completionHandler, context);

    /// <summary>
    /// Both arguments go out in this order, the context first.
    /// </summary>
    public void GetTeams(LeaderboardContext context, LeaderboardComparison valueComparison,
        CompletionHandler<PagedCollectionEx<TeamRankings>>? completionHandler) =>
        Invoke("Leaderboard.GetTeams", completionHandler, context, valueComparison);

    /// <summary>
    /// Not part of ILeaderboardService, so it can be called only through the class. It answers with
    /// a single number, not a page.
    /// </summary>
    public void GetPlayerPosition(LeaderboardContext context, CompletionHandler<Integer32>? completionHandler) =>
        Invoke("Leaderboard.GetPlayerPosition", completionHandler, context);

    public void GetPlayersEx(LeaderboardContext context, CompletionHandler<LeaderboardResult<PlayerRankings>>? completionHandler) =>
        Invoke("Leaderboard.GetPlayersEx", completionHandler, context);

    public void GetTeamsEx(LeaderboardContext context, LeaderboardComparison valueComparison,
        CompletionHandler<LeaderboardResult<TeamRankings>>? completionHandler) =>
        Invoke("Leaderboard.GetTeamsEx", completionHandler, context); // This call takes no comparison on the wire.

    public void GetPlayersHistoric(LeaderboardContext context, CompletionHandler<LeaderboardResult<PlayerRankings>>? completionHandler) =>
        Invoke("Leaderboard.GetPlayersHistoric", completionHandler, context);
}

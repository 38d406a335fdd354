/*
 * Forwards both ranking tables to ServiceBase.Invoke, the two calls differing only in the method
 * name.
 */
using Tavesh.Multiplayer.Rankings.Results;
using Tavesh.Multiplayer.Rankings.Services;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class RankingService : ServiceBase, IRankingService
{
    /// <summary>
    /// page and pageSize go out as given, and period as a boxed PeriodType; the order must stay
    /// scoreboard, period, page, size, props.
    /// </summary>
    public void GetFriendsTable<TRank>(string? scoreboardID, PeriodType period, int page, int pageSize, CustomTable? props,
        CompletionHandler<RankingTable<TRank>>? completionHandler) =>
        Invoke("Ranking.GetFriendsTable", completionHandler, scoreboardID, period, page, pageSize, props);

    public void GetTable<TRank>(string? scoreboardID, PeriodType period, int page, int pageSize, CustomTable? props,
        CompletionHandler<RankingTable<TRank>>? completionHandler) =>
        Invoke("Ranking.GetTable", completionHandler, scoreboardID, period, page, pageSize, props);
}

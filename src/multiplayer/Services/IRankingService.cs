/*
 * Offers two paged tables with the same parameters, one limited to friends; a caller can switch
 * between them without changing its arguments or its TRank type.
 */
using Tavesh.Multiplayer.Rankings.Results;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Rankings.Services;

/// <summary>Pages of scoreboards.</summary>
public interface IRankingService : IService
{
    void GetFriendsTable<TRank>(string? scoreboardID, PeriodType period, int page, int pageSize, CustomTable? props,
        CompletionHandler<RankingTable<TRank>>? completionHandler);

    void GetTable<TRank>(string? scoreboardID, PeriodType period, int page, int pageSize, CustomTable? props,
        CompletionHandler<RankingTable<TRank>>? completionHandler);
}

using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;

namespace Rookfield.Backend;

/// <summary>
/// The rankings by trophies, of everyone or of the caller's country. Each row has its own position, its place in the list: of equal
/// trophies the older account, or the older team, stands first, so that a board never shows one position twice. A page holds at most
/// <see cref="MostRows"/> rows.
/// </summary>
internal static class LeaderboardCalls
{
    public const int MostRows = 200;

    public static void Register(GameServer server)
    {
        server.Calls.Add("Leaderboard.GetPlayersEx", (Call call, LeaderboardContext context) => Players(call, context));
        server.Calls.Add("Leaderboard.GetTeamsEx", (Call call, LeaderboardContext context) => Teams(call, context));
        server.Calls.Add("Leaderboard.GetPlayersHistoric", (Call call, LeaderboardContext context) => LastSeason(call, context));
    }

    private static LeaderboardResult<PlayerRankings> Players(Call call, LeaderboardContext context)
    {
        var ranked = Ranked(InScope(call, context), account => account.Trophies).Take(MostRows)
            .Select((account, index) => new PlayerRankings(account.ToUser(call.Content), index + 1, account.Trophies));
        return new(call.Content.Seasons.IDAt(call.Now), [.. ranked], 0, MostRows);
    }

    /// <summary>A team's points are the trophies of its members.</summary>
    private static LeaderboardResult<TeamRankings> Teams(Call call, LeaderboardContext context)
    {
        short most = call.Content.Teams.MaxMembers;
        var ranked = InScope(call, context).Select(account => account.ToUser(call.Content)).Where(user => user.TeamID > 0)
            .GroupBy(user => user.TeamID)
            .Select(team => (ID: team.Key, Lead: team.First(), Points: team.Sum(user => (long)user.MatchTrophies), Count: team.Count()))
            .OrderByDescending(team => team.Points).ThenBy(team => team.ID).Take(MostRows)
            .Select((team, index) => new TeamRankings(team.ID, team.Lead.TeamName, index + 1, team.Points, team.Lead.HomeLocationAlpha3,
                team.Lead.TeamEmblemID, (short)team.Count, most));
        return new(call.Content.Seasons.IDAt(call.Now), [.. ranked], 0, MostRows);
    }

    /// <summary>
    /// The season before the current one, by the trophies with which each player ended it: from the season's close, so that a player
    /// who has claimed their result stays on the board.
    /// </summary>
    private static LeaderboardResult<PlayerRankings> LastSeason(Call call, LeaderboardContext context)
    {
        short last = (short)(call.Content.Seasons.IDAt(call.Now) - 1);
        var ended = SeasonCalls.LastStandings(call).Where(standing => standing.SeasonID == last).ToDictionary(standing => standing.AccountID, standing => standing.Trophies);
        var ranked = Ranked(InScope(call, context).Where(account => ended.ContainsKey(account.ID)), account => ended[account.ID]).Take(MostRows)
            .Select((account, index) => new PlayerRankings(account.ToUser(call.Content), index + 1, ended[account.ID]));
        return new(last, [.. ranked], 0, MostRows);
    }

    /// <summary>The order of every board of players, and of a season's results: most trophies first, and of equal trophies the older account.</summary>
    public static IOrderedEnumerable<Account> Ranked(IEnumerable<Account> accounts, Func<Account, int> trophies) =>
        accounts.OrderByDescending(trophies).ThenBy(account => account.Created).ThenBy(account => account.ID);

    /// <summary>Everyone for the world; for a country, those who share the caller's, whatever the client named.</summary>
    private static IEnumerable<Account> InScope(Call call, LeaderboardContext context)
    {
        var everyone = call.All<Account>().Where(account => account.HasFinishedTutorial);
        if (context.Type != LeaderboardType.Country)
            return everyone;
        string? country = call.Account.ToUser(call.Content).HomeLocationAlpha3;
        return everyone.Where(account => account.ToUser(call.Content).HomeLocationAlpha3 == country);
    }
}

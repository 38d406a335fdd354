using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;

namespace Rookfield.Backend;

/// <summary>
/// The rankings by trophies, of everyone or of the caller's country; those with equal trophies share a place. A page holds at most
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
        var ranked = InScope(call, context).Select(account => (User: account.ToUser(call.Content), account.Trophies))
            .OrderByDescending(entry => entry.Trophies).ThenBy(entry => entry.User.UserID).Take(MostRows);
        var placed = Standing.Places(ranked, entry => entry.Trophies)
            .Select(entry => new PlayerRankings(entry.Item.User, entry.Place, entry.Item.Trophies));
        return new(call.Content.Seasons.IDAt(call.Now), [.. placed], 0, MostRows);
    }

    /// <summary>A team's points are the trophies of its members.</summary>
    private static LeaderboardResult<TeamRankings> Teams(Call call, LeaderboardContext context)
    {
        short most = call.Content.Teams.MaxMembers;
        var ranked = InScope(call, context).Select(account => account.ToUser(call.Content)).Where(user => user.TeamID > 0)
            .GroupBy(user => user.TeamID)
            .Select(team => (ID: team.Key, Lead: team.First(), Points: team.Sum(user => (long)user.MatchTrophies), Count: team.Count()))
            .OrderByDescending(team => team.Points).ThenBy(team => team.ID).Take(MostRows);
        var placed = Standing.Places(ranked, team => team.Points).Select(entry => new TeamRankings(entry.Item.ID, entry.Item.Lead.TeamName, entry.Place,
            entry.Item.Points, entry.Item.Lead.HomeLocationAlpha3, entry.Item.Lead.TeamEmblemID, (short)entry.Item.Count, most));
        return new(call.Content.Seasons.IDAt(call.Now), [.. placed], 0, MostRows);
    }

    /// <summary>
    /// The season before the current one, by the trophies with which each player ended it: from the season's close, so that a player
    /// who has claimed their result stays on the board.
    /// </summary>
    private static LeaderboardResult<PlayerRankings> LastSeason(Call call, LeaderboardContext context)
    {
        short last = (short)(call.Content.Seasons.IDAt(call.Now) - 1);
        var ended = SeasonCalls.LastStandings(call).Where(standing => standing.SeasonID == last).ToDictionary(standing => standing.AccountID, standing => standing.Trophies);
        var ranked = InScope(call, context)
            .Where(account => ended.ContainsKey(account.ID))
            .Select(account => (account, Trophies: ended[account.ID]))
            .OrderByDescending(entry => entry.Trophies).ThenBy(entry => entry.account.ID).Take(MostRows);
        var placed = Standing.Places(ranked, entry => entry.Trophies)
            .Select(entry => new PlayerRankings(entry.Item.account.ToUser(call.Content), entry.Place, entry.Item.Trophies));
        return new(last, [.. placed], 0, MostRows);
    }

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

/*
 * Checks the rewards of achievements and season ends, and the order of the leaderboards, against a
 * backend run in process. Each test sets up accounts directly inside server.Run, then acts as the
 * game would, through calls on a signed-in player, and compares the answers with the account's own
 * coins, cash and trophies. Seasons end only because a test moves the shared clock past the next
 * season's start, so the season's ID has to be read before that step. Refused claims are followed
 * by another look at the balance, since an error code alone would not show that nothing was paid.
 */
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Trophies;

namespace Rookfield.Backend.Tests;

/// <summary>Achievements and seasons pay once, and only to the player who earned them.</summary>
public sealed class LadderTests : InProcessBackend
{
    [Fact]
    public void An_achievement_pays_once_and_only_to_its_owner()
    {
        long earned = With((account, work) =>
        {
            // The counter is raised before its value is used, so the ID returned below is the one
            // this achievement holds.
            account.Achievements.Add(new(++account.LastItemID, 10, work.Now));
            return account.LastItemID;
        });
        using var stranger = RawPlayer.SignedIn(this);
        // The stranger tries while the achievement is still unclaimed, so the refusal can only
        // come from whose it is, not from an earlier claim.
        Assert.Equal(ErrorCodes.TROPHY_NOT_FOUND, stranger.TryCall<Reward>("Trophy.Claim", earned).Error?.Code);

        var before = Wealth();
        var reward = player.Call<Reward>("Trophy.Claim", earned);
        Assert.Equal((30L, 5L), (reward.GetMoneyAmount(CurrencyType.Coins), reward.GetMoneyAmount(CurrencyType.Cash)));
        Assert.Equal((before.Coins + 30, before.Cash + 5), Wealth());

        Assert.Equal(ErrorCodes.TROPHY_ALREADY_CLAIMED, player.TryCall<Reward>("Trophy.Claim", earned).Error?.Code);
        Assert.Equal(ErrorCodes.TROPHY_NOT_FOUND, player.TryCall<Reward>("Trophy.Claim", earned + 1000).Error?.Code);
        Assert.Equal((before.Coins + 30, before.Cash + 5), Wealth());
        var listed = Assert.Single(player.Call<Collection<RKFUserTrophy>>("Trophy.GetTrohpies"));
        Assert.True(listed.IsClaimed);
    }

    [Fact]
    public void Reaching_a_value_earns_its_trophy_once()
    {
        With((account, _) => account.Stats.MatchTrophiesMax = 150);
        // A second unit of work that leaves the statistic at 150: if reaching the value were
        // rewarded on each run, the list below would hold 30 twice.
        With((account, _) => account.Coins++);
        Assert.Equal([30], With((account, _) => account.Achievements.Select(held => held.TrophyID).ToList()));
    }

    /// <summary>
    /// 2500 trophies are cut to 2100 and bring coins; 1700 and 120 stay whole and bring none, yet
    /// their results are still recorded and can be claimed once.
    /// </summary>
    [Theory]
    [InlineData(2500, 2100, true)]
    [InlineData(1700, 1700, false)]
    [InlineData(120, 120, false)]
    public void A_season_end_records_each_result_and_pays_it_once(int trophies, int kept, bool rewarded)
    {
        short season = With((account, work) =>
        {
            account.SetTrophies(trophies, work.Content);
            // Only players past the tutorial are ranked on the boards.
            account.Profile[GameKeys.OnboardingStep] = "finished";
            return work.Content.Seasons.IDAt(work.Now);
        });
        // Lands one second into the next season: with its start ten minutes away, the clock moves
        // by 10:01.
        clock.Advance(server.Content.Seasons.StartOf(season + 1) - clock.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(1));

        var result = player.Next<SeasonRewardInfo>();
        Assert.Equal((season, trophies, trophies, kept, 1), (result.SeasonID, result.SeasonMaxTrophies, result.SeasonTrophiesEnd, result.TrophiesAfterCut, result.Position));
        Assert.Equal((kept < trophies, rewarded), (result.AreTrophiesCut, result.IsRewardAwarded));

        var before = Wealth();
        var claimed = player.Call<SeasonRewardWrap>("Orb.OpenSeasonReward", season);
        var after = Wealth();
        Assert.Equal((kept, kept), (claimed.CurrentTrophies, With((account, _) => account.Trophies)));
        Assert.Equal(rewarded, after.Coins > before.Coins);
        // The balance may grow by more than the reward's coin amount, because compensation coins
        // are paid on top and counted apart.
        Assert.Equal(after.Coins - before.Coins, claimed.Reward!.GetMoneyAmount(CurrencyType.Coins) + claimed.Reward.GetCompensationCoins());

        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, player.TryCall<SeasonRewardWrap>("Orb.OpenSeasonReward", season).Error?.Code);
        // The season now running has no result yet, so it is refused with the same code as one
        // already claimed.
        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, player.TryCall<SeasonRewardWrap>("Orb.OpenSeasonReward", (short)(season + 1)).Error?.Code);
        Assert.Equal(after, Wealth());

        // The last season's board keeps the player, with the trophies of the end, after the claim.
        var board = player.Call<LeaderboardResult<PlayerRankings>>("Leaderboard.GetPlayersHistoric", new LeaderboardContext(LeaderboardType.World, null, 0));
        Assert.Equal(season, board.SeasonID);
        // The board shows the trophies before the cut, 2500 in the first case, although the
        // account now holds 2100.
        Assert.Equal([(player.User.UserID, 1, trophies)], board.Select(row => (row.UserID, row.Position, row.Points)));
    }

    /// <summary>
    /// Three new players at equal trophies, two of them with a team: every board gives each row a position of its own, the older account
    /// and the older team first, and the season's end tells each player the position that last season's board shows.
    /// </summary>
    [Fact]
    public void Equal_trophies_stand_oldest_first_each_in_a_position_of_its_own()
    {
        using var second = RawPlayer.SignedIn(this);
        using var third = RawPlayer.SignedIn(this);
        RawPlayer[] oldestFirst = [player, second, third];
        short season = 0;
        foreach (var each in oldestFirst)
        {
            server.Run(work =>
            {
                var account = work.Get<Account>(each.User.UserID);
                account.Profile[GameKeys.OnboardingStep] = "finished";
                account.SetTrophies(120, work.Content);
                account.Stats.ArenaLevelIndexMax = 10;
                account.Coins = 1_000_000;
                season = work.Content.Seasons.IDAt(work.Now);
            });
        }

        // The spread runs the calls at once and in order, so the second player's team exists
        // before the third's and teams[0] is the older.
        long[] teams = [.. new[] { second, third }.Select(founder =>
            founder.Call<TeamEditResult>("Team.CreateTeam", new Team(founder == second ? "Elder" : "Younger", null, 3, TeamJoinPolicy.Open, "", 0)).TeamDetail!.TeamID)];
        var world = new LeaderboardContext(LeaderboardType.World, null, 0);
        long[] ids = [.. oldestFirst.Select(each => each.User.UserID)];
        Assert.Equal(ids.Select((id, index) => (id, index + 1)), third.Call<LeaderboardResult<PlayerRankings>>("Leaderboard.GetPlayersEx", world)
            .Select(row => (row.UserID, row.Position)));
        Assert.Equal(teams.Select((id, index) => (id, index + 1)), third.Call<LeaderboardResult<TeamRankings>>("Leaderboard.GetTeamsEx", world)
            .Select(row => (row.TeamID, row.Position)));

        clock.Advance(server.Content.Seasons.StartOf(season + 1) - clock.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(1));
        // The list is compared twice below; left lazy, it would call Next again for results
        // already taken.
        var told = oldestFirst.Select(each => (each.User.UserID, each.Next<SeasonRewardInfo>().Position)).ToList();
        Assert.Equal(ids.Select((id, index) => (id, index + 1)), told);
        Assert.Equal(told, third.Call<LeaderboardResult<PlayerRankings>>("Leaderboard.GetPlayersHistoric", world).Select(row => (row.UserID, row.Position)));
    }

    private (long Coins, long Cash) Wealth() => With((account, _) => (account.Coins, account.Cash));

    /// <summary>
    /// Runs on the test's own player only, and relies on Run having finished the work before it
    /// returns, as the result is handed out through a captured variable.
    /// </summary>
    private T With<T>(Func<Account, Work, T> use)
    {
        T result = default!;
        server.Run(work => result = use(work.Get<Account>(player.User.UserID), work));
        return result;
    }
}

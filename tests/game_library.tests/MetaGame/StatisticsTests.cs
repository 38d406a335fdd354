/*
 * Checks the statistics of players and teams, which are lists whose values are known by position.
 * A path such as "4_0" names entry 0 of the list at entry 4, and the same paths are used to look
 * up a trophy's value and to report a change. Changes are followed both through the OnDataModified
 * callback and through the IStatsEvaluator registered in the container. The last tests cover the
 * leaderboard cache and the wire form of a leaderboard row.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.Tests.MetaGame;

public class StatisticsTests
{
    public StatisticsTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// "4_2" goes to the list at entry 4 and takes its entry 2, which is 10. An index past the end
    /// or a part that is no number gives 0, while "2_0" and "-1_0" give 77, the same as "0".
    /// </summary>
    [Theory]
    [InlineData("0", 77), InlineData("4_0", 3), InlineData("4_2", 10), InlineData("13", 0), InlineData("4_9", 0)]
    [InlineData("x", 0), InlineData("4_x", 0), InlineData("2_0", 77), InlineData("-1_0", 77), InlineData("-1", 0), InlineData("", 0)]
    public void A_trophy_path_leads_to_its_statistic_or_to_zero(string path, long expected)
    {
        var stats = new RKFUserStats(1, CustomList.Parse("[77,0,[5,6],null,[3,1,10]]"));
        // Entry 2 is the plain hero list, so the 77 expected for "2_0" is clearly not its first
        // hero, 5.
        Assert.Equal([5, 6], stats.LastHeroes!.ToArray());
        var trophy = new RKFGameTrophy { Profile = new RKFGameTrophy.RKFGameTrophyProfile { StatsPath = path } };

        Assert.Equal(expected, stats.GetStatsForTrophy(trophy));
    }

    [Fact]
    public void Lists_without_a_path_of_their_own_keep_it_empty_and_donations_keep_their_three_entries()
    {
        var stats = new RKFUserStats(1, CustomList.Parse("[0,0,null,[7,2],null,null,[1]]"));
        IStatCollection[] pathless = [stats, stats.HeroesUsage, stats.MatchDailyIncome, stats.MatchWinRatio];
        Assert.Equal(["", "", "", ""], pathless.Select(list => list.Path));

        var donations = new CardDonations(CustomList.Parse("[5]"));
        // Init pads a list that was read too short, so [5] becomes [5, 0, 0] and later access by
        // position works.
        donations.Init(null);
        Assert.Equal([5, 0, 0], donations.Select(value => Convert.ToInt32(value, CultureInfo.InvariantCulture)));
        Assert.Equal([0, 0, 0], new CardDonations().Select(value => Convert.ToInt32(value, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Fresh_nested_statistics_survive_the_wire()
    {
        // These nested lists do not exist in new statistics. Each must be attached to its parent
        // when first used, or its changes would be missing from the written form.
        var stats = new RKFUserStats();
        stats.MatchWinRatio.NextDataIndex = 2;
        stats.CompetitiveEventsMatches.ChallengesFinished = 4;
        stats.CardDonations.IncrementDonations(3);
        stats.HeroesUsage.IncrementUsage(7);

        var read = Serializer.FromJson<PlayerProfile>(new PlayerProfile { UserStats = stats }.ToString())!.UserStats!;

        Assert.Equal((2, 4), (read.MatchWinRatio.NextDataIndex, read.CompetitiveEventsMatches.ChallengesFinished));
        Assert.Equal((3, 1, 0), (read.CardDonations.TotalDonations, read.HeroesUsage.GetUsage(7), read.ArenaMatches.Wins));
    }

    [Fact]
    public void Nested_statistics_report_each_change_under_its_trophy_path()
    {
        var stats = new RKFUserStats(1, CustomList.Parse("[0,0,null,null,[3,1,10]]"));
        var (matches, donations) = (stats.ArenaMatches, stats.CardDonations);
        List<(string, int)> reports = [];
        // One handler serves both lists, so the reports also show the order of changes across
        // them.
        matches.OnDataModified = donations.OnDataModified = (path, value) => reports.Add((path, value));

        matches.Wins++;
        matches[2] = 11;
        // One donation of 2 raises two entries, 1 and 2 of the list at entry 16, and each reports
        // its new value.
        donations.IncrementDonations(2);

        Assert.Equal([("4_0", 4), ("4_2", 11), ("16_1", 2), ("16_2", 2)], reports);
    }

    [Fact]
    public void Each_change_reaches_the_statistics_evaluator_with_its_owner_and_path()
    {
        // Other tests may change statistics meanwhile; this owner is this test's alone.
        const long Owner = 4_242_424_242;
        var evaluator = new RecordingEvaluator(Owner);
        // The container is shared by the whole process, so this evaluator also hears changes made
        // elsewhere and has to filter by owner.
        ContainerProvider.Instance.Register<IStatsEvaluator>(LocatorMode.Singleton, () => evaluator);
        var stats = new RKFUserStats(Owner, CustomList.Parse("[0,0,null,null,[3]]"));

        // BountyKills is entry 0 of the outer list, hence path "0"; Wins is entry 0 of the list at
        // entry 4 and goes from 3 to 4.
        stats.BountyKills = 5;
        stats.ArenaMatches.Wins++;

        Assert.Equal([("0", 5), ("4_0", 4)], evaluator.Heard);
    }

    private sealed class RecordingEvaluator(long owner) : IStatsEvaluator
    {
        public System.Collections.Concurrent.ConcurrentQueue<(string, int)> Heard { get; } = new();

        public void OnDataModified(long user, string path, int newValue)
        {
            if (user == owner)
                Heard.Enqueue((path, newValue));
        }
    }

    [Fact]
    public void Team_statistics_keep_each_members_count_apart_from_the_heading()
    {
        // The donation list starts with a heading, followed by pairs of member and count: 5 gave
        // 10 and 7 gave 3. With 2 more from member 9 the total is 15, and asking for 10 gives 0
        // because 10 is a count and not a member.
        var stats = new RKFTeamStats(1, CustomList.Parse("[0,[0,5,10,7,3]]"));
        stats.Donations.IncrementDonation(9, 2);
        stats.QuestParticipations.IncrementParticipation(5, 1);

        var read = Serializer.FromJson<Team>(new Team { Stats = stats }.ToString())!.Stats!;

        Assert.Equal((15, 3, 0), (read.Donations.GetTotalDonations(), read.Donations.GetDonation(7), read.Donations.GetDonation(10)));
        Assert.Equal((0, 1), (read.QuestParticipations.Quest, read.QuestParticipations.GetParticipation(5)));
    }

    [Fact]
    public void A_leaderboard_page_is_kept_for_seven_seconds()
    {
        var clock = new FakeTimeProvider();
        var board = new RKFLeaderboards<TeamRankings>(clock).GetLeaderboard(LeaderboardTabType.Teams, LeaderboardType.World);
        board.Data = new();

        // The limit is inclusive: at exactly seven seconds the page is still there, one
        // millisecond later it is gone. The fake clock makes this exact without waiting.
        clock.Advance(TimeSpan.FromSeconds(7));
        Assert.NotNull(board.Data);
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Null(board.Data);
    }

    [Theory]
    [InlineData(LeaderboardTabType.Players, LeaderboardType.World, 0)]
    [InlineData(LeaderboardTabType.Teams, LeaderboardType.Country, 68)]
    [InlineData(LeaderboardTabType.Seasons, LeaderboardType.Friends, 136)]
    public void Each_tab_and_scope_has_a_cache_slot_of_its_own(LeaderboardTabType tab, LeaderboardType type, int key) =>
        Assert.Equal(key, RKFLeaderboards<PlayerRankings>.GetKey(tab, type));

    /// <summary>
    /// Version 41205 is the last with the three extra keys, so 9 keys shrink to 6 at 41206.
    /// </summary>
    [Theory]
    [InlineData(41205, 9)]
    [InlineData(41206, 6)]
    public void A_player_row_for_old_clients_carries_three_placeholders(int version, int keys)
    {
        var row = new PlayerRankings(5, "Ann", "Reds", 3, 1, 900);

        string json = Serializer.ToString(row, version);

        Assert.Equal(keys, System.Text.Json.JsonElement.Parse(json).EnumerateObject().Count());
        // Written and read without a version, unlike the key count above.
        var read = Serializer.FromJson<PlayerRankings>(Serializer.ToString(row))!;
        Assert.Equal(("Ann", "Reds", 900), (read.Nick, read.TeamName, read.Points));
    }
}

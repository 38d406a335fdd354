/*
 * Checks team data: the full and short wire forms of a team, the freshness of its detail, its
 * settings, search options and the lists that count per member. Settings are a table with typed
 * properties on top, so the tests look at the raw keys, at the converted values and at what a
 * property remembers after its first read. Member lists hold a heading followed by pairs of member
 * and count, and they are compared entry by entry.
 */
using System.Text.Json;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Teams;

namespace Tavesh.Multiplayer.Tests.MetaGame;

public class TeamRecordTests
{
    public TeamRecordTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void A_short_team_leaves_out_its_description_members_and_statistics_in_place()
    {
        // The three fields that the short form drops are filled in, so their absence below comes
        // from the parameter and not from null values.
        var team = new Team("Reds", "CZE", 3, TeamJoinPolicy.Open, "we play", 100) { TeamID = 8, MembersIDs = [1, 2], Stats = new(8) };

        string full = Serializer.ToString(team);
        // The short form is asked for through the parameter table, not through the version, which
        // stays 0 here.
        string tag = Serializer.ToString(team, 0, new CustomTable { [Team.ShortFormParameter] = true });
        var read = Serializer.FromJson<Team>(tag)!;

        // The JSON form leaves null values out altogether.
        Assert.Equal(Keys(full).Except(["description", "teamMembers", "statsOverall"]), Keys(tag));
        Assert.Equal((null, null, null), (read.Description, read.MembersIDs, read.Stats));
        Assert.Equal(("Reds", "CZE", (short)100), (read.Name, read.Country, read.TrophiesLimit));
    }

    [Fact]
    public void A_team_detail_is_stale_until_it_is_stamped_and_forever_fresh_when_told_so()
    {
        var detail = new TeamDetail();
        // Without a stamp the detail counts as expired, so a holder of a new one knows that it
        // still has to be loaded.
        Assert.True(detail.IsExpired);

        detail.UpdateExpiration(false);
        Assert.False(detail.IsExpired);
        detail.UpdateExpiration(true);
        Assert.False(detail.IsExpired);
    }

    [Fact]
    public void Team_settings_have_their_defaults_and_keep_what_was_read_first()
    {
        // Periods are stored in milliseconds, so 3600000 reads as one hour. NewbiePeriod is
        // missing and falls back to seven days.
        var settings = new TeamConfiguration(new CustomTable { ["CardRequestPeriod"] = 3600000, ["NameMaxLenght"] = 12 });

        Assert.Equal((TimeSpan.FromDays(7), TimeSpan.FromHours(1), (short)12), (settings.NewbiePeriod, settings.CardRequestPeriod, settings.NameMaxLenght));
        // The property kept 12 from its first read, so a later write to the raw key does not show;
        // only its own setter replaces the value.
        settings["NameMaxLenght"] = 30;
        Assert.Equal(12, settings.NameMaxLenght);
        settings.NameMaxLenght = 30;
        Assert.Equal(30, settings.NameMaxLenght);
        Assert.Empty(settings.MaximumPlayersCount);
        // A missing map reads as null, unlike the player counts above, which read as empty.
        Assert.Null(settings.CardsDonationWeight);
    }

    [Fact]
    public void Ranks_and_the_rank_that_manages_requests_are_stored_under_their_own_keys()
    {
        var settings = new TeamConfiguration
        {
            Ranks = [new("Newbie"), new("Leader")],
            RankForManagingTeamJoinRequests = "Elder",
            CardsRequestRequestLimit = new() { [HeroRewardRarity.Rare] = [1, 2] },
        };

        var read = new TeamConfiguration(CustomTable.Parse(settings.ToString())!);

        // These spellings are the stored keys. Changing either one would make existing settings
        // unreadable under it.
        Assert.True(settings.ContainsKey("rank") && settings.ContainsKey("rankReuqerements"));
        Assert.Equal(["Newbie", "Leader"], read.Ranks.Select(rank => rank.Value));
        Assert.Equal(("Elder", (short)2), (read.RankForManagingTeamJoinRequests, read.CardsRequestRequestLimit![HeroRewardRarity.Rare][1]));
    }

    [Fact]
    public void A_rarity_that_the_game_does_not_know_fails_each_time_it_is_read()
    {
        var settings = new TeamConfiguration(new CustomTable { ["CardsDonationWeight"] = new CustomTable { ["Mythic"] = 3 } });

        Assert.ThrowsAny<ArgumentException>(() => settings.CardsDonationWeight);
        // The second read must fail as well: a failed conversion may not leave a null behind that
        // looks like a missing setting.
        Assert.ThrowsAny<ArgumentException>(() => settings.CardsDonationWeight);
    }

    /// <summary>
    /// The second row sets nothing but zero trophies and is not the default search, so
    /// JoinPolicy.All has to be set explicitly. An empty query counts as none.
    /// </summary>
    [Theory]
    [InlineData(null, null, TeamJoinPolicy.All, 0, true)]
    [InlineData(null, null, null, 0, false)]
    [InlineData(null, (short)2, TeamJoinPolicy.All, 0, false)]
    [InlineData("", null, TeamJoinPolicy.All, 0, true)]
    [InlineData("reds", null, TeamJoinPolicy.All, 0, false)]
    [InlineData(null, null, TeamJoinPolicy.All, 10, false)]
    public void A_search_is_the_default_one_only_when_it_lets_every_team_through(string? query, short? members, TeamJoinPolicy? policy,
        int trophies, bool isDefault)
    {
        var options = new TeamSearchOptions { Query = query, MinimumTrophies = trophies };
        // Null in a row means that the property is not touched, so its initial value decides.
        if (members is { } minimum)
            options.MinimumMembers = minimum;
        if (policy is { } join)
            options.JoinPolicy = join;

        Assert.Equal(isDefault, options.IsDefault);
    }

    [Fact]
    public void Donations_are_read_without_adding_anyone_while_participations_add_whoever_is_asked_about()
    {
        var donations = new TeamMembersDonations(CustomList.Parse("[0,5,10,7,3]"));
        var quest = new TeamMembersQuestParticipation();

        // The total is 10 + 3 = 13 without the heading. The count of 5 is taken after asking for
        // the unknown member 9 and shows that nothing was added.
        Assert.Equal((13L, 3L, 0L, 5), (donations.GetTotalDonations(), donations.GetDonation(7), donations.GetDonation(9), donations.Count));
        donations.IncrementDonation(9, 2);
        quest.Reset(42);
        // Asking is enough to add member 4 with 0, which is why the pair 4, 0 stands before 6, 1
        // in the list below.
        Assert.Equal(0, quest.GetParticipation(4));
        quest.IncrementParticipation(6, 1);

        Assert.Equal([0L, 5L, 10L, 7L, 3L, 9L, 2L], donations.Select(value => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal([42L, 4L, 0L, 6L, 1L], quest.Select(value => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)));
        // Statistics without a donation list get a new one that holds only its heading, so its
        // count is 1 and its total 0.
        Assert.Equal((1, 0L), (new RKFTeamStats(1, CustomList.Parse("[7]")).Donations.Count, new RKFTeamStats(1).Donations.GetTotalDonations()));
    }

    /// <summary>
    /// Top-level names in the order they were written, so comparing two results checks the order
    /// too.
    /// </summary>
    private static string[] Keys(string json) => [.. JsonElement.Parse(json).EnumerateObject().Select(property => property.Name)];
}

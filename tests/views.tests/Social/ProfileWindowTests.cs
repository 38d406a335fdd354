/*
 * Each test builds the player profile window from its template on a full-screen box, sets the
 * properties that a caller would set, and steps the host so that layout can follow. It then reads
 * what the player would see: which nodes are active in the tree, where their screen rectangles lie
 * and what their labels say. The tests share no window, so each one sets the tab and the values it
 * depends on.
 */
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class ProfileWindowTests : KitTest
{
    /// <summary>
    /// Zero and a negative count both mean no match, so the list gives way to the notice at 0 and
    /// -3 alike, and a single match is enough to bring it back.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(1, true)]
    [InlineData(40, true)]
    public void The_history_tab_shows_its_list_only_while_there_is_a_match_and_says_so_otherwise(int matches, bool listShown)
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.ActiveTab = uWindowPlayerProfile.TabEnum.MatchHistory;
        window.MatchHistoryItemsCount = matches;
        Host.Step(1);

        Assert.Equal(listShown, window.Scroller.Node.ActiveInTree);
        Assert.Equal(!listShown, window.Node.Find("No history")!.ActiveInTree);
    }

    [Theory]
    [InlineData("Elder", false)]
    [InlineData("", true)]
    public void The_team_name_stands_in_the_middle_of_its_bar_when_there_is_no_rank_beneath_it(string rank, bool centred)
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile;
        (window.ClanName, window.ClanMembership) = ("Rooks", rank);
        Host.Step(2);

        // In the assertion below, < binds tighter than ==, so it reads as centred == (distance <
        // 10): with a rank the name must stand at least 10 units off the middle, and without one
        // nearer than that.
        var bar = window.Node.Find("Team")!.Get<Box>()!.ScreenRect;
        var name = window.Node.Find("Team")!.InChildren<uTextExtended>()!.Node.Get<Box>()!.ScreenRect;
        // The face stands on its lip, a few units above the middle of the whole bar; a rank's line moves the name much farther.
        Assert.True(centred == MathF.Abs(name.Center.Y - bar.Center.Y) < 10, $"{name} in {bar}");
    }

    /// <summary>Without a team there is nothing to open: no button says so, only words in a plain well; a team brings its button back.</summary>
    [Fact]
    public void A_player_without_a_team_is_told_so_in_words_not_on_a_button_that_does_nothing()
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile;
        window.NoClan = "No team";
        Host.Step(1);

        // The node is looked up once and kept, since the same node must be hidden later, when the
        // team's name arrives.
        var noTeam = window.Node.Find("No team", includeInactive: true)!;
        Assert.Equal((false, true), (window.ButtonGroupClan.Node.ActiveInTree, noTeam.ActiveInTree));
        Assert.Contains("No team", noTeam.AllInChildren<Label>().Select(label => label.Text));
        Assert.Null(noTeam.InChildren<uButton>());

        window.ClanName = "Rooks";
        Host.Step(1);
        Assert.Equal((true, false), (window.ButtonGroupClan.Node.ActiveInTree, noTeam.ActiveInTree));
    }

    /// <summary>A computer opponent has no id: its line goes, and the team's bar moves up under the name by the room that the line took.</summary>
    [Fact]
    public void A_profile_without_an_id_leaves_no_gap_under_the_name()
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile;
        (window.PlayerName, window.NoClan) = ("Tumbleweed", "No team");
        // Screen Y grows upwards here, so the name's bottom less the bar's top is the distance
        // down from one to the other. The id is set on the same window each time, and two steps
        // let the layout settle before measuring.
        float TeamGap(long id)
        {
            window.PlayerID = id;
            Host.Step(2);
            return window.Node.Find("PlayerName")!.Get<Box>()!.ScreenRect.Bottom - window.Node.Find("No team")!.Get<Box>()!.ScreenRect.Top;
        }

        float withID = TeamGap(77), without = TeamGap(-1);
        Assert.True(withID - without > 20, $"the team's bar is {without} under the name without an id, {withID} with one");
        // Going back to an id restores the very same gap, so nothing is left over from the profile
        // without one, and the id's value does not matter.
        Assert.Equal(withID, TeamGap(12));
    }

    /// <summary>A leader looking at an elder who is online gets four actions; all of them stay inside the window, their words whole.</summary>
    [Fact]
    public void Four_actions_share_the_window_s_width_and_stay_inside_it()
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile;
        uButton[] actions = [window.ButtonKick, window.ButtonDemote, window.ButtonPromote, window.ButtonChallenge];
        // Zip pairs by position, so the words must stand in the order of the buttons above.
        foreach (var (button, label) in actions.Zip(["Kick out", "Demote", "Promote", "Challenge"]))
            (button.Node.Active, button.Label) = (true, label);
        Host.Step(2);

        var body = window.Node.Find("Body")!.Get<Box>()!.ScreenRect;
        Assert.All(actions, button => Assert.True(body.Encloses(button.GetBox().ScreenRect), $"{button.Label}: {button.GetBox().ScreenRect} in {body}"));
    }

    [Fact]
    public void The_season_group_shows_only_when_asked_and_a_cleared_profile_keeps_no_number_of_the_last_player()
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile;
        var seasons = window.Node.Find("Seasons")!;
        Assert.False(seasons.ActiveInTree);
        window.IsSeasonStatsVisible = true;
        // No step comes between the flag and this check: setting the flag switches the group at
        // once.
        Assert.True(seasons.ActiveInTree);
        window.IsSeasonStatsVisible = false;
        Assert.False(seasons.ActiveInTree);

        (window.PlayerName, window.PlayerID, window.PlayerTrophies, window.IsChallengesStatsVisible) = ("Rook", 77, 1234, true);
        (window.ChallangeWinsInRow, window.ChallangeParticipation, window.LabelWins, window.LabelMaxTrophies) = (5, 6, 7, 1500);
        (window.LabelDonationsCount, window.LabelEpicWins, window.LabelHeroesFound, window.EliminatedHeroes) = (8, 9, 10, 11);
        window.ButtonInvite.Node.Active = true;
        window.Clear();
        Host.Step(1);

        // Hidden labels are read too, so a number left in a part that is switched off now, but may
        // show for the next player, fails the test. A cleared "0" would fail as well.
        var shown = window.Node.AllInChildren<Label>(includeInactive: true).Select(label => label.Text).ToList();
        Assert.DoesNotContain(shown, text => text.Any(char.IsDigit));
        Assert.False(window.ButtonInvite.Node.Active);
    }
}

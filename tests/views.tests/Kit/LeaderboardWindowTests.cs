using Tavesh.Multiplayer.Leaderboards.Entities;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>What the leaderboards say when a board has nobody on it.</summary>
public sealed class LeaderboardWindowTests : KitTest
{
    [Theory]
    [InlineData(LeaderboardTabType.Seasons, true, "User/Leaderboards/EmptyLastSeason")]
    [InlineData(LeaderboardTabType.Players, true, "User/Leaderboards/Empty")]
    [InlineData(LeaderboardTabType.Players, false, "User/Leaderboards/Empty")]
    [InlineData(LeaderboardTabType.Teams, true, "User/Leaderboards/EmptyTeams")]
    [InlineData(LeaderboardTabType.Teams, false, "User/Leaderboards/EmptyTeamsLocked")]
    public void An_empty_board_asks_only_for_what_would_put_someone_on_it(LeaderboardTabType tab, bool teamsOpen, string emptyText)
    {
        var window = uWindowLeaderboards.Template.Create(FullScreen());
        window.ActivateTab(LeaderboardTabType.Seasons);
        window.ActivateTab(tab, teamsOpen);
        Assert.Equal(emptyText, window.EmptyText);
    }

    [Theory]
    [InlineData(LeaderboardTabType.Players, true)]
    [InlineData(LeaderboardTabType.Teams, true)]
    [InlineData(LeaderboardTabType.Seasons, false)]
    public void Every_tab_but_last_seasons_shows_the_countdown_instead_of_the_results(LeaderboardTabType tab, bool countdown)
    {
        var window = ShownOn(tab, first: window => (window.SeasonInfo, window.SeasonResults) = ("Ends in 3d 4h", "Last season's champions"));

        Assert.Equal(countdown, Shown(window, "Ends in 3d 4h"));
        Assert.Equal(!countdown, Shown(window, "Last season's champions"));
    }

    // While a board's first list loaded, its season not known yet, the clock stood alone without its words.
    [Fact]
    public void The_seasons_clock_shows_only_with_its_words()
    {
        var window = uWindowLeaderboards.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        window.ActivateTab(LeaderboardTabType.Players);
        Host.Step(2);
        bool loading = window.Node.Find("SeasonClock")!.ActiveInTree;

        window.SeasonInfo = "Ends in 3d 4h";
        Host.Step(2);

        Assert.Equal((false, true), (loading, window.Node.Find("SeasonClock")!.ActiveInTree));
    }

    // While a board's first list loaded the season's info stood in the middle under the tabs, and jumped to the line's end as the list
    // came: it keeps its place at the end whether the clock is on show or not.
    [Fact]
    public void The_season_info_keeps_its_place_while_the_list_loads()
    {
        var window = uWindowLeaderboards.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        window.ActivateTab(LeaderboardTabType.Players);
        Host.Step(2);
        var loading = window.ButtonTooltipSeasons.GetBox().ScreenRect;

        window.SeasonInfo = "Ends in 3d 4h";
        Host.Step(2);

        Assert.Equal(window.ButtonTooltipSeasons.GetBox().ScreenRect, loading);
    }

    // The Teams board's info told of the players' leagues: the season tip is about players, and a board of teams has no tip of its own.
    [Theory]
    [InlineData(LeaderboardTabType.Players, true)]
    [InlineData(LeaderboardTabType.Teams, false)]
    [InlineData(LeaderboardTabType.Seasons, true)]
    public void Only_the_boards_of_players_offer_the_season_tip(LeaderboardTabType tab, bool offered)
    {
        var window = ShownOn(tab);

        Assert.Equal(offered, window.ButtonTooltipSeasons.Node.ActiveInTree);
    }

    /// <summary>The board shown at <paramref name="tab"/>, coming from last season's.</summary>
    private uWindowLeaderboards ShownOn(LeaderboardTabType tab, Action<uWindowLeaderboards>? first = null)
    {
        var window = uWindowLeaderboards.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        first?.Invoke(window);
        window.ActivateTab(LeaderboardTabType.Seasons);
        window.ActivateTab(tab);
        Host.Step(2);
        return window;
    }

    // A tab tapped lit up while the board of the tab before still showed, as the state machine brings the board some frames later. The
    // tabs of the leaderboards and of a player's profile light up as their page comes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tapped_tab_waits_for_its_page(bool profile)
    {
        var (shown, next) = profile ? ProfileTabs() : BoardTabs();
        Host.Step(2);

        Tap(next);

        Assert.Equal((true, false), (shown.Selected, next.Selected));
    }

    private (uButton Shown, uButton Next) BoardTabs()
    {
        var board = Show(uWindowLeaderboards.Template.Create(FullScreen()));
        board.ActivateTab(LeaderboardTabType.Players);
        return (board.TabPlayersLeaderboardType, board.TabSeasonsLeaderboardType);
    }

    private (uButton Shown, uButton Next) ProfileTabs()
    {
        var profile = Show(uWindowPlayerProfile.Template.Create(FullScreen()));
        (profile.ActiveTab, profile.HistoryTabShown) = (uWindowPlayerProfile.TabEnum.Profile, true);
        return (profile.TabPlayerProfile!, profile.TabPlayerMatchHistory!);
    }

    private static bool Shown(uWindowLeaderboards window, string text) =>
        window.Node.AllInChildren<Label>(includeInactive: true).Single(label => label.Text == text).Node.ActiveInTree;

    // Last season's line heads its tab as the countdown heads the Players tab: centred in the room left of the info button.
    [Fact]
    public void Last_seasons_line_stands_centred_where_the_countdown_does()
    {
        var window = uWindowLeaderboards.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        window.SeasonResults = "Last season's champions";
        window.ActivateTab(LeaderboardTabType.Seasons);
        Host.Step(2);

        var results = window.Node.AllInChildren<Label>().Single(label => label.Text == "Last season's champions");
        Assert.True(results.Node.ActiveInTree);
        Assert.Equal(results.Box.Rect.Center.X, results.TextArea.Center.X, 1f);
        Assert.True(results.ShownSize >= 36);
    }
}

using Tavesh.Multiplayer.Leaderboards.Entities;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>A window with tabs keeps its size whichever tab is open, so that its tabs and its close button stay under the pointer.</summary>
public sealed class WindowSizeTests : KitTest
{
    [Fact]
    public void The_leaderboards_keep_their_size_on_every_tab()
    {
        var window = uWindowLeaderboards.Template.Create(FullScreen());
        window.SeasonInfo = "Ends in 3 days";
        Assert.Single(Sizes(window.Node.Find("Body")!, Enum.GetValues<LeaderboardTabType>().Select(tab => (Action)(() => window.ActivateTab(tab)))).Distinct());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_profile_keeps_its_size_on_both_tabs(bool challengeStats, bool actions)
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.IsChallengesStatsVisible = challengeStats;
        window.Node.Find("Challenge")!.Active = actions;
        Assert.Single(Sizes(window.Node.Find("Body")!,
            [() => window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile, () => window.ActiveTab = uWindowPlayerProfile.TabEnum.MatchHistory]).Distinct());
    }

    // Another player's profile kept the room of the bar of tabs that only one's own shows: an empty band under the title. The bar goes
    // with its room, the page closes up under the title, and the window keeps its size.
    [Fact]
    public void Another_players_profile_shows_no_bar_of_one_tab_and_keeps_its_size()
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile;
        var (bar, name) = (window.Node.Find("Tabs")!, window.Node.Find("PlayerName")!);
        Assert.Single(Sizes(window.Node.Find("Body")!, [() => window.HistoryTabShown = true, () => window.HistoryTabShown = false]).Distinct());
        Assert.False(bar.ActiveInTree);
        Assert.False(window.TabPlayerMatchHistory!.Node.ActiveInTree);
        float nameTop = name.Get<Box>()!.ScreenRect.Top;

        window.HistoryTabShown = true;
        Host.Step(2);
        Assert.True(bar.ActiveInTree && window.TabPlayerMatchHistory.Node.ActiveInTree);
        Assert.Equal(bar.Get<Box>()!.ScreenRect.Top, nameTop, 1f);
    }

    private IEnumerable<Vector2> Sizes(Node body, IEnumerable<Action> tabs) => tabs.Select(open =>
    {
        open();
        Host.Step(2);
        return body.Get<Box>()!.ScreenRect.Size;
    }).ToList();
}

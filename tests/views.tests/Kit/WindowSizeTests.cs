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

    [Fact]
    public void Another_players_profile_shows_no_bar_of_one_tab_and_keeps_its_size()
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile;
        var bar = window.Node.Find("Tabs")!;
        Assert.Single(Sizes(window.Node.Find("Body")!, [() => window.HistoryTabShown = true, () => window.HistoryTabShown = false]).Distinct());
        Assert.Equal((0f, false), (BoxGroup.Above(bar).Opacity, BoxGroup.Above(bar).BlocksPointer));
        Assert.False(window.TabPlayerMatchHistory!.Node.Active);

        window.HistoryTabShown = true;
        Assert.Equal((1f, true, true), (BoxGroup.Above(bar).Opacity, BoxGroup.Above(bar).BlocksPointer, window.TabPlayerMatchHistory.Node.Active));
    }

    private IEnumerable<Vector2> Sizes(Node body, IEnumerable<Action> tabs) => tabs.Select(open =>
    {
        open();
        Host.Step(2);
        return body.Get<Box>()!.ScreenRect.Size;
    }).ToList();
}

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

    private IEnumerable<Vector2> Sizes(Node body, IEnumerable<Action> tabs) => tabs.Select(open =>
    {
        open();
        Host.Step(2);
        return body.Get<Box>()!.ScreenRect.Size;
    }).ToList();
}

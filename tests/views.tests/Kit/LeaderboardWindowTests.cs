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
}

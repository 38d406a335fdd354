using Tavesh.Multiplayer.Leaderboards.Entities;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>What the leaderboards say when a board has nobody on it.</summary>
public sealed class LeaderboardWindowTests : KitTest
{
    [Theory]
    [InlineData(LeaderboardTabType.Seasons, "User/Leaderboards/EmptyLastSeason")]
    [InlineData(LeaderboardTabType.Players, "User/Leaderboards/Empty")]
    [InlineData(LeaderboardTabType.Teams, "User/Leaderboards/EmptyTeams")]
    public void An_empty_board_asks_only_for_what_would_put_someone_on_it(LeaderboardTabType tab, string emptyText)
    {
        var window = uWindowLeaderboards.Template.Create(FullScreen());
        window.ActivateTab(LeaderboardTabType.Seasons);
        window.ActivateTab(tab);
        Assert.Equal(emptyText, window.EmptyText);
    }
}

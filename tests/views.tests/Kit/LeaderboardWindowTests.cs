using Tavesh.Multiplayer.Leaderboards.Entities;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>What the leaderboards say when a board has nobody on it.</summary>
public sealed class LeaderboardWindowTests : KitTest
{
    [Theory]
    [InlineData(LeaderboardTabType.Seasons, "User/Leaderboards/EmptyLastSeason")]
    [InlineData(LeaderboardTabType.Players, "User/Leaderboards/Empty")]
    [InlineData(LeaderboardTabType.Teams, "User/Leaderboards/Empty")]
    public void Only_a_board_that_a_battle_can_still_change_invites_one(LeaderboardTabType tab, string emptyText)
    {
        var window = uWindowLeaderboards.Template.Create(FullScreen());
        window.ActivateTab(LeaderboardTabType.Seasons);
        window.ActivateTab(tab);
        Assert.Equal(emptyText, window.EmptyText);
    }
}

using RKF.Redesign;
using Tavesh.Multiplayer.Teams;

namespace Rookfield.Views.Tests;

/// <summary>What the list of teams found shows of each.</summary>
public sealed class TeamSearchListTests
{
    // A leader set his team from Open to On request, and the list of teams, found before and kept, still said Open. His own team shows as
    // it is now; another team as the search found it, and his own too while nothing newer is known of it.
    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(8, 7, false)]
    [InlineData(7, 0, false)]
    public void The_players_own_team_shows_as_it_is_now(long foundID, long ownTeamID, bool asNow)
    {
        var found = new Team { TeamID = foundID, JoinPolicy = TeamJoinPolicy.Open };
        var now = new TeamDetail { TeamID = 7, JoinPolicy = TeamJoinPolicy.OnRequest };

        var shown = TeamsSearchTabViewController.AsItIsNow(found, ownTeamID, ownTeamID > 0 ? now : null);

        Assert.Equal(asNow ? TeamJoinPolicy.OnRequest : TeamJoinPolicy.Open, shown.JoinPolicy);
    }
}

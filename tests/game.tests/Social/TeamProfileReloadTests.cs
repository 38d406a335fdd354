using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

namespace Rookfield.Game.Tests;

/// <summary>A team's profile follows the player's own team; news that comes while nothing is on show yet loads nothing.</summary>
public sealed class TeamProfileReloadTests
{
    [Theory]
    [InlineData(7L, 7L, false, 7L)]
    [InlineData(8L, 7L, false, null)]
    [InlineData(8L, 7L, true, 8L)]
    [InlineData(7L, -1L, true, 7L)]
    [InlineData(null, 7L, false, null)]
    [InlineData(null, 7L, true, null)]
    public void The_profile_reloads_the_team_on_show_when_it_is_the_own_or_when_forced(long? shown, long own, bool force, long? expected) =>
        Assert.Equal(expected, TeamProfileStateControllerBase<TeamProfileModel>.ReloadTarget(
            shown is { } id ? new TeamDetail { TeamID = id } : null, own, force));
}

using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Rookfield.Game.Tests;

/// <summary>What the session makes of the backend's news that teams are open and that a season has ended.</summary>
public sealed class PushedEventTests : PlayerTest
{
    private static RKFGameContext Session => RKFGround.PlatformAccess.Context;

    [Theory]
    [InlineData(0L, true)]
    [InlineData(-1L, true)]
    [InlineData(7L, false)]
    public void Teams_opening_is_announced_only_to_a_player_without_a_team(long teamID, bool announced)
    {
        User.TeamID = teamID;
        Session.OnTeamJoinAvailable(DateTime.UtcNow, new CustomEventData());

        Assert.Equal(announced, Storages.RKFPersisted.ShowTeamsBecameAvailableDialog);
        Assert.Equal(announced ? 1 : 0, TakeEvents().OfType<TeamsAvailableEvent>().Count());
    }

    [Fact]
    public void The_end_of_a_season_is_kept_and_announced_once()
    {
        RKFGameContext.OnSeasonFinished(DateTime.UtcNow, Reward(season: 4));
        RKFGameContext.OnSeasonFinished(DateTime.UtcNow, Reward(season: 4));
        Assert.Equal([4], Storages.Seasons.Rewards.Select(reward => reward.SeasonID));
        Assert.Single(TakeEvents().OfType<SeasonFinishedEvent>());

        RKFGameContext.OnSeasonFinished(DateTime.UtcNow, Reward(season: 5));
        Assert.Equal([4, 5], Storages.Seasons.Rewards.Select(reward => reward.SeasonID));
        Assert.Single(TakeEvents().OfType<SeasonFinishedEvent>());
    }

    private static SeasonRewardInfo Reward(short season) => new(season, 900, 850, 800, 12, areTrophiesCut: true, isRewardAwarded: false);
}

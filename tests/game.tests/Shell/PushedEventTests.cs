using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.SDK;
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

    /// <summary>
    /// The end pushed while the game loads comes before the connection's data, which was asked for earlier and may or may not
    /// hold that season yet: either way the result waits once, after the results the data brought.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_season_ending_while_the_game_loads_outlives_the_connection_data(bool dataHoldsIt)
    {
        RKFGameContext.OnSeasonFinished(DateTime.UtcNow, Reward(season: 4));
        Storages.Seasons.UpdateSeasonInfo(new(5, dataHoldsIt ? [Reward(season: 3), Reward(season: 4)] : [Reward(season: 3)]));

        Assert.Equal([3, 4], Storages.Seasons.Rewards.Select(reward => reward.SeasonID));
        RKFGameContext.OnSeasonFinished(DateTime.UtcNow, Reward(season: 4));
        Assert.Equal([3, 4], Storages.Seasons.Rewards.Select(reward => reward.SeasonID));
    }

    /// <summary>
    /// A game that the lost link started again says what became of its battle: one that the backend tells of as the game signs in went
    /// on without the player, and the news of it follows with its result; one that it does not tell of was forgotten by a backend that
    /// started again, and moved no trophies.
    /// </summary>
    [Theory]
    [InlineData("Birch", false, "Your battle against Birch could not go on, so it was called off: no trophies were moved.")]
    [InlineData("Birch", true, "Your battle against Birch could not go on.")]
    [InlineData(null, false, "for a while, so the game started again.")]
    public void A_battle_cut_off_by_the_lost_link_is_called_off_unless_the_backend_tells_of_it(string? opponent, bool told, string said)
    {
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFDialogsLocalizationBuilder());
        var news = LinkLostBattle.NewsOnceBack(opponent);
        if (told)
            RKFGameContext.OnMatchMissed(DateTime.UtcNow, new MatchHistory());

        Assert.EndsWith(said, news(), StringComparison.Ordinal);
        Assert.Equal(told ? 1 : 0, TakeEvents().OfType<MatchMissedEvent>().Count());
    }

    private static SeasonRewardInfo Reward(short season) => new(season, 900, 850, 800, 12, areTrophiesCut: true, isRewardAwarded: false);
}

using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd.Controller;

namespace Rookfield.Game.Tests;

public sealed class SeasonEndTests : PlayerTest
{
    private const short Earlier = 5, Current = 7;

    private static RKFSeasonContentStorage Seasons => Storages.Seasons;

    public SeasonEndTests()
    {
        var now = DateTime.UtcNow;
        Store(Seasons, Between(Earlier, now.AddDays(-30), now.AddDays(-16)), Between(Current, now.AddDays(-1), now.AddDays(13)));
        static Season Between(short id, DateTime from, DateTime to) => new(id, "season" + id, from, to, "Season " + id, null, 30, []);
    }

    /// <summary>Season 6 is a result whose season the storage has lost: the popup shows the current season but claims season 6.</summary>
    [Theory]
    [InlineData(Earlier, Earlier)]
    [InlineData(6, Current)]
    [InlineData(Current, Current)]
    public void The_claim_names_the_season_of_the_result_whatever_season_is_shown(short finished, short shown)
    {
        Seasons.UpdateSeasonInfo(new(Current, [new(finished, 2100, 2050, 2000, 3, true, true), new(9, 1, 1, 1, 1, false, false)]));
        var model = new SeasonRewardModel();

        Assert.True(SeasonEndStateControllerBase<SeasonRewardModel>.TakeOldestResult(model, Seasons));
        Assert.Equal((finished, shown), (model.ClaimInfo!.SeasonID, model.Season!.ID));

        int id = SeasonEndStateControllerBase<SeasonRewardModel>.SendClaim(model, Access, null);
        var call = Assert.Single(Calls);
        Assert.Equal(("OpenSeasonReward", (object)finished), (call.Method, call.Arguments[0]));
        call.Answer(new SeasonRewardWrap(new Reward(), 2000, 2000, 2100));

        Assert.Equal(id, Outcome<SeasonRewardWrap>().CallID);
        Assert.Equal(2000, User.MatchTrophies);
    }

    [Fact]
    public void Without_a_pending_result_nothing_is_taken_or_claimed()
    {
        Seasons.UpdateSeasonInfo(new(Current, []));
        var model = new SeasonNoRewardModel();

        Assert.False(SeasonEndStateControllerBase<SeasonNoRewardModel>.TakeOldestResult(model, Seasons));
        Assert.Equal(-1, SeasonEndStateControllerBase<SeasonNoRewardModel>.SendClaim(model, Access, null));
        Assert.Empty(Calls);
    }
}

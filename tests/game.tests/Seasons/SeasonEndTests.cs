/*
 * Checks how the season end popup picks the oldest waiting result, claims it and reacts to the
 * outcome. The constructor stores an ended and a running season, and each test then supplies
 * results through UpdateSeasonInfo. TakeOldestResult fills a model from them and SendClaim turns
 * that model into a backend call, which the test answers or fails by hand.
 */
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

public sealed class SeasonEndTests : PlayerTest
{
    private const short Earlier = 5, Current = 7;

    private static RKFSeasonContentStorage Seasons => Storages.Seasons;

    public SeasonEndTests()
    {
        var now = DateTime.UtcNow;
        // The current season has to contain the present moment, so the dates are counted from now
        // instead of being fixed.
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
        // Two results are waiting, and season 9 must be passed over for the older one.
        Seasons.UpdateSeasonInfo(new(Current, [new(finished, 2100, 2050, 2000, 3, true, true), new(9, 1, 1, 1, 1, false, false)]));
        var model = new SeasonRewardModel();

        Assert.True(SeasonEndStateControllerBase<SeasonRewardModel>.TakeOldestResult(model, Seasons));
        // The claim and the shown season are kept apart in the model. For result 6 the claim says
        // 6 while the season shown is 7.
        Assert.Equal((finished, shown), (model.ClaimInfo!.SeasonID, model.Season!.ID));

        int id = SeasonEndStateControllerBase<SeasonRewardModel>.SendClaim(model, Access, null);
        var call = Assert.Single(Calls);
        Assert.Equal(("OpenSeasonReward", (object)finished), (call.Method, call.Arguments[0]));
        call.Answer(new SeasonRewardWrap(new Reward(), 2000, 2000, 2100));

        // SendClaim returns the ID of its call, by which the outcome can be matched to the claim.
        Assert.Equal(id, Outcome<SeasonRewardWrap>().CallID);
        // The trophies are taken over from the answer.
        Assert.Equal(2000, User.MatchTrophies);
    }

    /// <summary>
    /// A claim refused before it was sent leaves the result waiting on the backend, so loading anew would bring the popup back at
    /// once, and for ever; a claim that the backend refused loads anew.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_claim_that_was_sent_and_failed_loads_everything_anew(bool seasonKnown, bool restarts)
    {
        Provide<RKFGenericLocalizationBuilder>();
        // Season 99 is not in the storage, so the claim is refused before a call is made. With the
        // known season the call goes out and is failed below.
        Seasons.UpdateSeasonInfo(new(seasonKnown ? Current : (short)99, [new(Earlier, 100, 100, 100, 0, false, false)]));
        var model = new SeasonNoRewardModel();
        Assert.True(SeasonEndStateControllerBase<SeasonNoRewardModel>.TakeOldestResult(model, Seasons));
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var view = LostAnswerTests.RecordingView.Create<ISeasonEndViewControllerBase>();
        IFSMStateController controller = new SeasonNoRewardStateController();
        // Setup registers the controller's handlers with the capturing builder, so it must come
        // before the event is raised.
        controller.Setup(() => model, events);
        controller.SetupViewController((IViewController)view.Proxy);

        events.Raise(new ClaimSeasonRewardEvent());
        if (seasonKnown)
            Assert.Single(Calls).Fail();
        // The posted events are taken out first, because performing the answers can post more. The
        // restart is then looked for in both batches.
        var posted = TakeEvents();
        // Closing the popup needs a running state machine, which this test has not; the toast comes first.
        foreach (var answer in posted.OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal(restarts, posted.Concat(TakeEvents()).Any(e => e is AppRestartEvent));
        // The player sees the error once in either case; only the restart differs.
        Assert.Equal(["DisplayError"], view.Calls);
        Assert.Equal(seasonKnown ? 1 : 0, Calls.Count);
    }

    [Fact]
    public void Without_a_pending_result_nothing_is_taken_or_claimed()
    {
        Seasons.UpdateSeasonInfo(new(Current, []));
        var model = new SeasonNoRewardModel();

        Assert.False(SeasonEndStateControllerBase<SeasonNoRewardModel>.TakeOldestResult(model, Seasons));
        // Without claim data no call is made, and -1 stands in place of a call ID.
        Assert.Equal(-1, SeasonEndStateControllerBase<SeasonNoRewardModel>.SendClaim(model, Access, null));
        Assert.Empty(Calls);
    }
}

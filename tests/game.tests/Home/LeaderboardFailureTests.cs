/*
 * Checks what the global players leaderboard says and keeps when its list fails to load or comes
 * back empty. The constructor brings a real controller onto its screen with a recording view and a
 * model that the tests can read. Load then raises the request, answers each call it causes and
 * passes the outcomes to the controller, after which the tests look at the view's words and the
 * model.
 */
using Tavesh.Collections;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.Leaderboards;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>A leaderboard whose list fails to load, over the real leaderboards facade: what the player is told, and which list is left.</summary>
public sealed class LeaderboardFailureTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly TeamSearchRequestingTests.ListView view = TeamSearchRequestingTests.ListView.Create<ILeaderboardPlayerGlobalSubtabViewController>();
    /// <summary>
    /// Handed to the controller in the constructor, so what the controller stores can be read here.
    /// </summary>
    private readonly LeaderboardPlayerTabModel model = new();
    private readonly IFSMStateController controller = new LeaderboardPlayerGlobalSubtabStateController();

    public LeaderboardFailureTests()
    {
        Provide<RKFGenericLocalizationBuilder>();
        controller.Setup(() => model, events);
        controller.SetupViewController((IViewController)view.Proxy);
        // Setup and the view come first, as entering the screen already works with both.
        controller.In(Transitions.Between(new LeaderboardsPlayerLocalSubtabState(), new LeaderboardsPlayerGlobalSubtabState()));
        controller.OnInFinished();
        // Drops whatever entering posted, so that Load performs only the answers to its own
        // request.
        TakeEvents();
    }

    /// <summary>Asks for the list and gives each call the same answer: an empty list is asked for once more.</summary>
    private void Load(Action<BackendCall> answer)
    {
        // Calls made while entering the screen are not part of the load and must not be answered
        // with it.
        Calls.Clear();
        events.Raise(new RequestLeaderboardEvent { TabType = LeaderboardTabType.Players, SubtabType = LeaderboardType.World });
        // Count is read anew on each pass, so a call added by an answer, as when an empty list is
        // asked for again, is answered in the same loop.
        for (int answered = 0; answered < Calls.Count; answered++)
            answer(Calls[answered]);
        // An exception from a completion is discarded: the tests judge by what was said and
        // stored.
        foreach (var completion in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(completion.Perform);
    }

    /// <summary>
    /// Offline and a timeout both name the lost connection. A refusal by the backend must say
    /// something too, but something else.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.Offline, true)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    [InlineData(ServiceErrorType.Application, false)]
    public void A_failed_load_says_that_the_server_is_out_of_reach_when_the_link_was_lost_and_leaves_no_list(ServiceErrorType error, bool linkLost)
    {
        Load(call => call.Fail(error));

        Assert.Equal(linkLost, Assert.Single(view.Said) == SdkTextKeys.Connection.ConnectionUnavailable);
        // HasAnswered without HasList marks a load that ended in failure, apart from one still
        // under way.
        Assert.True(model.HasAnswered);
        Assert.False(model.HasList);
    }

    [Fact]
    public void An_empty_answer_is_a_list_in_which_nobody_is_ranked()
    {
        Load(call => call.Answer(new LeaderboardResult<PlayerRankings>()));

        Assert.Empty(view.Said);
        // An empty list still counts as a list, and nothing is said, which sets it apart from a
        // failure.
        Assert.True(model.HasList);
        Assert.Empty(model.Items!);
    }
}

/*
 * Runs the loading that follows a connect, with service calls gathered in Calls and answered by
 * hand. A connect event goes through the registered handlers into Chain, which records the steps
 * performed and counts the announced end. Answer takes the single open call, answers it and
 * performs the emitted response, which lets the chain make its next call. The waiting test
 * replaces the clock as well and calls WatchTheWait itself, to see when the view is told of a
 * connection problem.
 */
using System.Collections;
using Microsoft.Extensions.Time.Testing;
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Products.Services;
using Tavesh.Multiplayer.Trophies.Services;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Steps = Tavesh.Playground.Rookfield.StateMachine.AppLoadingStateController<Tavesh.Playground.Rookfield.StateMachine.RKFModel>.InitSteps;

namespace Rookfield.Game.Tests;

/// <summary>The loading after the connect, over the real facades: one call at a time, each answer starting the next.</summary>
public sealed class LoadingChainTests : PlayerTest
{
    private readonly Chain chain = new();
    private readonly RegisteredHandlers handlers = new();

    public LoadingChainTests()
    {
        FakeService.Register<IProductService>(Calls);
        FakeService.Register<ITrophyService>(Calls);
        ServerTime.Instance.Update(DateTime.UtcNow);
        chain.Register(handlers);
    }

    [Fact]
    public void A_player_in_no_team_loads_without_a_team_detail_and_the_end_is_announced_once()
    {
        // Without a team, LoadTeamDetail still counts as a performed step but makes no call: after
        // GetEvents the next one to answer is GetContent.
        User.TeamID = 0;
        RKFGround.Shop.UpdateShopContent(null);
        handlers.Handle(Connected());

        Answer("GetArenaPopupInfo", new ArenaPopupInfo());
        Answer("GetEvents", new CompetitiveEventsDescription());
        Answer("GetContent", new ShopContent());
        Answer("GetProducts", new Collection<RKFUserProduct>());
        Answer("GetTrohpies", new Collection<RKFUserTrophy>());

        // No call is left open after the trophies, so SyncServerTime finishes without an answer
        // from here.
        Assert.Empty(Calls);
        Assert.Equal(1, chain.Announced);
        Assert.Equal([Steps.ChannelConnect, Steps.LoadArenaList, Steps.LoadEventList, Steps.LoadTeamDetail, Steps.LoadShopContent,
            Steps.LoadUserProducts, Steps.LoadUserTrophies, Steps.SyncServerTime], chain.Performed);
    }

    [Fact]
    public void The_answer_to_a_load_of_an_earlier_connect_starts_nothing()
    {
        User.TeamID = 0;
        handlers.Handle(Connected());
        var first = Assert.Single(Calls);
        // The first call is kept in a variable and taken off the list, so that the second
        // connect's call stands there alone.
        Calls.Clear();
        handlers.Handle(Connected());

        // The late answer arrives while the second connect's GetArenaPopupInfo is still open. That
        // call must remain the only one; had the old answer counted, GetEvents would have joined
        // it.
        first.Answer(new ArenaPopupInfo());
        PerformAnswers();
        Assert.Equal("GetArenaPopupInfo", Assert.Single(Calls).Method);
        Answer("GetArenaPopupInfo", new ArenaPopupInfo());
        Assert.Equal("GetEvents", Assert.Single(Calls).Method);
        // ChannelConnect stands twice, once for each connect, but LoadArenaList once, for the
        // answer that belonged to the second.
        Assert.Equal([Steps.ChannelConnect, Steps.ChannelConnect, Steps.LoadArenaList], chain.Performed);
    }

    /// <summary>
    /// The bar stood at 44% without a word for as long as the backend stood still at a restart: a connect or a load that waits past the
    /// moment in which the backend answers puts up the sign that the server does not answer, and its answer takes it down.
    /// </summary>
    [Fact]
    public void A_call_of_the_loading_that_waits_for_the_backend_past_a_moment_says_so_until_it_is_answered()
    {
        const string Shown = nameof(IRKFViewController.ShowConnectionProblem), Hidden = nameof(IRKFViewController.HideConnectionProblem);
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        // The fake clock has to be in place before the state is entered below, since the wait for
        // the connect begins there.
        chain.Clock = clock;
        var view = LostAnswerTests.RecordingView.Create<IAppLoadingViewController>();
        view.AlsoNoted.UnionWith([Shown, Hidden]);
        IFSMStateController controller = chain;
        controller.SetupViewController((IViewController)view.Proxy);
        User.TeamID = 0;
        List<string> seen = [];

        // No machine runs the loading's timer here: the test looks where it would.
        StandingMachine.During(() =>
        {
            controller.In(Transitions.Between(new AppInitState(), new AppInitState()));
            LookAfter(1);
            LookAfter(1);
            handlers.Handle(Connected());
            LookAfter(0);
            LookAfter(1);
            LookAfter(0.6);
            Answer("GetArenaPopupInfo", new ArenaPopupInfo());
            LookAfter(0);
        });

        // The connect's wait is quiet at 1 second and shown at 2, and the connect hides it. The
        // load's wait is counted anew: quiet at 0 and 1, shown at 1.6, hidden by the answer.
        Assert.Equal(["", Shown, $"{Shown}, {Hidden}", $"{Shown}, {Hidden}", $"{Shown}, {Hidden}, {Shown}", $"{Shown}, {Hidden}, {Shown}, {Hidden}"], seen);

        void LookAfter(double seconds)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            chain.WatchTheWait();
            // Each entry is the whole history of calls so far, so a repeated entry means that
            // nothing new was shown or hidden.
            seen.Add(string.Join(", ", view.Calls));
        }
    }

    private static UserConnectEvent Connected() =>
        UserConnectEvent.CreateSuccess(null, User, new()
        {
            ["connectData"] = new CustomTable { ["teamConfiguration"] = new CustomTable(), ["season"] = new CustomTable() },
        });

    private void Answer(string method, object result)
    {
        var call = Assert.Single(Calls);
        Assert.Equal(method, call.Method);
        // The list is emptied before the answer is given, because the answer may start the next
        // call, which the next Answer expects to find alone.
        Calls.Clear();
        call.Answer(result);
        PerformAnswers();
    }

    /// <summary>
    /// An answer only takes effect once its emitted event is performed here; other events taken
    /// along with it are passed over.
    /// </summary>
    private static void PerformAnswers()
    {
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();
    }

    /// <summary>
    /// Opens the protected registration to the test and records the hooks without calling the base
    /// versions.
    /// </summary>
    private sealed class Chain : AppLoadingStateController<RKFModel>
    {
        public List<Steps> Performed { get; } = [];

        /// <summary>
        /// A count instead of a flag, so that an end announced twice would show.
        /// </summary>
        public int Announced { get; private set; }

        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);

        protected override void OnStepPerformed(Steps step) => Performed.Add(step);

        protected override void OnAllStepsPerformed() => Announced++;
    }
}

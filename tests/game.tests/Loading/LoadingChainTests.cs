using System.Collections;
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Products.Services;
using Tavesh.Multiplayer.Trophies.Services;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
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
        User.TeamID = 0;
        RKFGround.Shop.UpdateShopContent(null);
        handlers.Handle(Connected());

        Answer("GetArenaPopupInfo", new ArenaPopupInfo());
        Answer("GetEvents", new CompetitiveEventsDescription());
        Answer("GetContent", new ShopContent());
        Answer("GetProducts", new Collection<RKFUserProduct>());
        Answer("GetTrohpies", new Collection<RKFUserTrophy>());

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
        Calls.Clear();
        handlers.Handle(Connected());

        first.Answer(new ArenaPopupInfo());
        PerformAnswers();
        Assert.Equal("GetArenaPopupInfo", Assert.Single(Calls).Method);
        Answer("GetArenaPopupInfo", new ArenaPopupInfo());
        Assert.Equal("GetEvents", Assert.Single(Calls).Method);
        Assert.Equal([Steps.ChannelConnect, Steps.ChannelConnect, Steps.LoadArenaList], chain.Performed);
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
        Calls.Clear();
        call.Answer(result);
        PerformAnswers();
    }

    private static void PerformAnswers()
    {
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();
    }

    private sealed class Chain : AppLoadingStateController<RKFModel>
    {
        public List<Steps> Performed { get; } = [];

        public int Announced { get; private set; }

        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);

        protected override void OnStepPerformed(Steps step) => Performed.Add(step);

        protected override void OnAllStepsPerformed() => Announced++;
    }
}

using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>A screen of the main sections as the server goes away and comes back, over the real player facade.</summary>
public sealed class ReconnectProfileTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly IFSMStateController controller = new TeamsUnavailableTabStateController();

    public ReconnectProfileTests()
    {
        var view = TeamChatRequestingTests.FakeView.Create<ITeamsUnavailableViewController>(() => false);
        controller.Setup(() => new TeamsUnavailableModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
        TakeEvents();
    }

    /// <summary>Trophies won, or given, while the link was down reach the bars as soon as the server is back, with their arena.</summary>
    [Fact]
    public void The_profile_is_fetched_anew_once_the_server_is_back_and_its_counts_are_the_players()
    {
        events.Raise(new ConnectivityProblemEvent(isProblem: true));
        Assert.Empty(Calls);

        events.Raise(new ConnectivityProblemEvent(isProblem: false));
        var call = Assert.Single(Calls);
        Assert.Equal("GetPlayerStats", call.Method);
        call.Answer(new PlayerProfile { Trophies = 250, ArenaID = 2 });

        Assert.Equal((250, (short)2), (User.MatchTrophies, User.ArenaID));
        Assert.Single(TakeEvents().OfType<OwnerChangedEvent>());
    }
}

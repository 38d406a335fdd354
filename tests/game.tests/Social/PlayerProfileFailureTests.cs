using System.Reflection;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>A player's profile whose fetch fails or outlasts the popup, over the real players facade: what the player is told.</summary>
public sealed class PlayerProfileFailureTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly TeamSearchRequestingTests.ListView view = TeamSearchRequestingTests.ListView.Create<IPlayerProfileTabViewController>();
    private readonly IFSMStateController controller = new PlayerProfileTabStateController();

    public PlayerProfileFailureTests()
    {
        if (InstanceProvider.TryGet<RKFGenericLocalizationBuilder>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFGenericLocalizationBuilder());
        if (InstanceProvider.TryGet<RKFTeamsLocalizationBuilder>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFTeamsLocalizationBuilder());
        var model = new PlayerProfileTabModel();
        controller.Setup(() => model, events);
        controller.SetupViewController((IViewController)view.Proxy);
        TakeEvents();
    }

    [Theory]
    [InlineData(ServiceErrorType.Offline, true)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    [InlineData(ServiceErrorType.Application, false)]
    public void A_failed_fetch_says_that_the_server_is_out_of_reach_when_the_link_was_lost(ServiceErrorType error, bool linkLost)
    {
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        Assert.Equal("GetPlayerProfile", Assert.Single(Calls).Method);
        Calls[0].Fail(error);
        // No machine runs here to take the popup back.
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        var said = Assert.Single(view.Said);
        Assert.Equal(linkLost, said == SdkTextKeys.Connection.ConnectionUnavailable);
    }

    [Fact]
    public void A_fetch_that_outlasts_the_popup_says_the_server_cannot_be_reached_and_its_late_answer_is_dropped()
    {
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });

        _ = Record.Exception(() => controller.HandleStateTimeout(out _));
        Calls[0].Answer(new Tavesh.Multiplayer.Users.Entities.PlayerProfile { UserID = 4242 });
        var late = Assert.Single(TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>());

        Assert.False(controller.IsServiceCallRegistered(late.CallID));
        Assert.Equal([SdkTextKeys.Connection.ConnectionUnavailable], view.Said);
    }
}

using Tavesh.Multiplayer.Game;
using System.Reflection;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>A team's profile over the real team facade: one join at a time, nothing while the team loads, and a refused join read again.</summary>
public sealed class TeamProfileActionTests : PlayerTest
{
    private const long Team = 7;

    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly TeamProfileModel model = new();

    public TeamProfileActionTests()
    {
        if (InstanceProvider.TryGet<RKFGenericLocalizationBuilder>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFGenericLocalizationBuilder());
        if (InstanceProvider.TryGet<RKFTeamsLocalizationBuilder>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFTeamsLocalizationBuilder());

        IFSMStateController controller = new TeamProfileStateController();
        controller.Setup(() => model, events);
        controller.SetupViewController((IViewController)DispatchProxy.Create<ITeamProfileViewController, QuietView>());
        TakeEvents();
    }

    private static void Deliver()
    {
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
    }

    private void Open()
    {
        events.Raise(new OpenTeamProfileEvent { TeamID = Team });
        Calls[^1].Answer(new TeamDetail { TeamID = Team, Name = "Rooks", JoinPolicy = TeamJoinPolicy.Open });
        Deliver();
    }

    private void Join() => events.Raise(new TeamProfileActionEvent { Action = TeamProfileAction.Join, JoinTeamID = Team });

    [Fact]
    public void Nothing_is_asked_while_the_team_loads_and_a_second_join_waits_for_the_first()
    {
        events.Raise(new OpenTeamProfileEvent { TeamID = Team });
        events.Raise(new OpenTeamProfileEvent { TeamID = Team });
        Join();
        Assert.Equal(["GetTeamDetail"], Calls.Select(call => call.Method));

        Calls[0].Answer(new TeamDetail { TeamID = Team, Name = "Rooks", JoinPolicy = TeamJoinPolicy.Open });
        Deliver();
        Join();
        Join();
        Assert.Equal(["GetTeamDetail", "Join"], Calls.Select(call => call.Method));
    }

    [Theory]
    [InlineData(GameErrorCodes.TEAM_JOIN_FULL, true)]
    [InlineData(GameErrorCodes.TEAM_JOIN_LOW_TROPHIES, true)]
    [InlineData(GameErrorCodes.TEAM_JOIN_FORBIDDEN, true)]
    [InlineData(GameErrorCodes.TEAM_JOIN_OVERUSED, false)]
    public void A_join_refused_for_how_the_team_stood_reads_the_team_again(string code, bool reloads)
    {
        Open();
        Join();
        Calls[^1].Fail(code);
        Deliver();

        Assert.Equal(reloads ? ["GetTeamDetail", "Join", "GetTeamDetail"] : ["GetTeamDetail", "Join"], Calls.Select(call => call.Method));

        // Once the answers are in, the player may try again.
        if (reloads)
        {
            Calls[^1].Answer(new TeamDetail { TeamID = Team, Name = "Rooks", JoinPolicy = TeamJoinPolicy.Open });
            Deliver();
        }

        Calls.Clear();
        Join();
        Assert.Equal("Join", Assert.Single(Calls).Method);
    }

    /// <summary>A view that takes every call and answers nothing.</summary>
    public class QuietView : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? method, object?[]? args) =>
            method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}

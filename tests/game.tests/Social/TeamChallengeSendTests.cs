using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>Choosing the arena of a challenge to the player's own team, over the real team facade.</summary>
public sealed class TeamChallengeSendTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly TeamChatRequestingTests.FakeView view = TeamChatRequestingTests.FakeView.Create<ITeamChallengeViewController>(() => false);

    // A fresh builder of the team texts: one left by another test class may hold the part of a key that it never finished.
    public TeamChallengeSendTests() => ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFTeamsLocalizationBuilder());

    /// <summary>Only a teammate can take up a team's challenge: a player alone in his team is told so, and nothing is posted.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_player_alone_in_his_team_is_told_that_nobody_can_take_up_his_challenge(int members, bool told)
    {
        Services.TeamServices.JoinTeam(7, null);
        Calls[0].Answer(new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [.. Enumerable.Range(1, members).Select(_ => new TeamMember())] });
        Calls.Clear();
        TakeEvents();
        IFSMStateController controller = new TeamChallengeStateController();
        controller.Setup(() => new TeamChallengeModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        // A team of two goes on to the waiting state, which posts the challenge; no state machine runs here to enter it.
        var switched = Record.Exception(() => events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 0 }));

        Assert.Equal(told ? ["Nobody else is in your team yet to take up a challenge."] : [], view.Said);
        Assert.Equal(!told, switched is InvalidOperationException);
        Assert.Empty(Calls);
    }

    /// <summary>
    /// Back, as Escape, takes a challenge that waits for a teammate back, and the window goes back to the choice of the arena: the player
    /// is told that the challenge is gone, as every notice of a challenge is told, where challenges come in.
    /// </summary>
    [Fact]
    public void A_challenge_taken_back_while_waiting_for_a_teammate_says_so()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new InboxPlugin(), 0);
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFDialogsLocalizationBuilder());
        Services.TeamServices.JoinTeam(7, null);
        Calls[0].Answer(new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [new TeamMember(), new TeamMember()] });
        Calls.Clear();
        TakeEvents();
        IFSMStateController controller = new TeamChallengeWaitingStateController();
        controller.Setup(() => new TeamChallengeModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 0 });
        Answer("ChallengeTeammates");
        events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.CancelSend });
        Answer("CancelChallenge");

        // The view translates the key that it is given.
        Assert.EndsWith("TeamChallenge/Withdrawn", Assert.Single(view.Noticed), StringComparison.Ordinal);
        Assert.Empty(view.Said);
    }

    private void Answer(string method)
    {
        var call = Assert.Single(Calls);
        Assert.Equal(method, call.Method);
        Calls.Clear();
        call.Answer(null);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
    }
}

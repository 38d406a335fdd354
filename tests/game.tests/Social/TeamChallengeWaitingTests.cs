using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Rookfield.Game.Tests;

/// <summary>A challenge to the player's own team that waits for a taker, over the real team facade and inbox plug-in, while the link goes and comes back.</summary>
public sealed class TeamChallengeWaitingTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly LostAnswerTests.RecordingView view = LostAnswerTests.RecordingView.Create<ITeamChallengeViewController>();

    public TeamChallengeWaitingTests()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new InboxPlugin(), 0);
        FakeService.Register<IRKFInboxService>(Calls);
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFDialogsLocalizationBuilder());
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFGenericLocalizationBuilder());
        view.AlsoNoted.UnionWith([nameof(ITeamChallengeViewController.ShowCallHeld), nameof(ITeamChallengeViewController.StartChallengeWait),
            nameof(IAppRunningViewController.ShowChallengeNotice)]);
    }

    /// <summary>
    /// Back, as Escape, takes a challenge that waits for a teammate back, and the window goes back to the choice of the arena: the player
    /// is told that the challenge is gone, as every notice of a challenge is told, where challenges come in.
    /// </summary>
    [Fact]
    public void A_challenge_taken_back_while_waiting_for_a_teammate_says_so()
    {
        ChallengeOut(posted: true);
        events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.CancelSend });
        Assert.Equal("CancelChallenge", Calls[^1].Method);
        Calls[^1].Answer(null);
        Deliver();

        Assert.Equal(["PopUps/DialogPopUp/TeamChallenge/Withdrawn"], view.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)).Select(args => (string?)args[0]));
        Assert.Empty(view.GivenTo(nameof(IAppRunningViewController.DisplayError)));
    }

    /// <summary>
    /// A take-back that the backend refuses because the challenge is gone, taken up and played or its player out of the team, leaves no
    /// challenge waiting for a taker, so a friend's challenge comes in; also when the game left the wait and nobody hears the answer. One
    /// refused as just taken up waits for the acceptance's reply, which leads to the battle.
    /// </summary>
    [Theory]
    [InlineData(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND, false, true)]
    [InlineData(GameErrorCodes.TEAM_CHALLENGE_NOT_OPEN, false, true)]
    [InlineData(GameErrorCodes.TEAM_NOT_PART_OF_TEAM, true, true)]
    [InlineData(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND, true, true)]
    [InlineData(GameErrorCodes.TEAM_CHALLENGE_ALLREADY_ACCEPTED, false, false)]
    public void A_take_back_refused_as_the_challenge_is_gone_keeps_no_friend_challenge_out(string refusal, bool unheard, bool gone)
    {
        string token = ChallengeOut(posted: true);
        if (unheard)
            Services.TeamServices.CancelChallenge(null);
        else
            events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.CancelSend });
        Assert.Equal("CancelChallenge", Calls[^1].Method);
        Calls[^1].Fail(refusal);
        Deliver();

        var friendly = new MatchInvitationInboxData(100, 1, "friendly", InviteMessageType.Initiated, 42);
        RKFGround.Inbox!.OnMatchInvitationMessage(new InboxMessage(9, InboxEventType.INVITE, DateTime.UnixEpoch, friendly), friendly);
        List<string> waiting = [.. RKFGround.Inbox.ChallengeMessages.Keys];
        // The plug-in outlives the test.
        RKFGround.Inbox.ChallengeMessages.Remove("friendly");
        Assert.Equal(gone ? ["friendly"] : [], waiting);

        RKFGround.Inbox.OnMatchInvitationResponseMessage(new(101, 1, token, InviteMessageType.Accepted, 42));
        Assert.Equal(gone ? [] : [(InviteMessageType.Accepted, token)], Deliver().Select(reply => (reply.InviteType, reply.InvitationToken)));
    }

    /// <summary>
    /// A challenge whose post, or whose take-back, lost its answer is told neither as failed nor as done: its buttons stay held until
    /// the backend, answering again, says how it stands. In the chat, the window waits for a teammate, and Cancel may be pressed again;
    /// taken up meanwhile, it leads to the battle; gone from the chat, it was taken back, when a take-back was out, and else lost.
    /// </summary>
    [Theory]
    [InlineData(false, InviteMessageType.Initiated, null)]
    [InlineData(false, InviteMessageType.Accepted, null)]
    [InlineData(false, null, "PopUps/DialogPopUp/TeamChallenge/Lost")]
    [InlineData(true, InviteMessageType.Initiated, null)]
    [InlineData(true, InviteMessageType.Accepted, null)]
    [InlineData(true, null, "PopUps/DialogPopUp/TeamChallenge/Withdrawn")]
    public void A_challenge_whose_answer_the_link_lost_learns_how_it_stands_once_the_link_is_back(bool takenBack, InviteMessageType? standing,
        string? told)
    {
        string token = ChallengeOut(posted: takenBack);
        if (takenBack)
            events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.CancelSend });
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: true)));
        Calls[^1].Fail(ServiceErrorType.RequestTimeOut);
        Deliver();
        Assert.Empty(view.GivenTo(nameof(IAppRunningViewController.DisplayError)));

        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));
        var check = Calls[^1];
        Assert.Equal((nameof(IRKFInboxService.CheckInvitation), token), (check.Method, check.Arguments.OfType<string>().Single()));
        if (standing is { } stands)
            check.Answer(new Tavesh.Integer16((short)stands));
        else
            check.Fail(ErrorCodes.ENTITY_NOT_FOUND);
        var replies = Deliver();

        Assert.Equal(standing == InviteMessageType.Accepted ? [(InviteMessageType.Accepted, token)] : [],
            replies.Select(reply => (reply.InviteType, reply.InvitationToken)));
        Assert.Equal(told is null ? [] : [told], view.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)).Select(args => (string?)args[0]));
        Assert.Equal(standing == InviteMessageType.Initiated || takenBack,
            view.Calls.Contains(nameof(ITeamChallengeViewController.StartChallengeWait)));
        Assert.Equal(standing != InviteMessageType.Accepted, view.GivenTo(nameof(ITeamChallengeViewController.ShowCallHeld)).Last() is [false]);
        Assert.Empty(view.GivenTo(nameof(IAppRunningViewController.DisplayError)));
    }

    /// <summary>A challenge whose post lost its answer, and whose check fails too, waits no longer: the player is told, and its buttons are given back.</summary>
    [Fact]
    public void A_challenge_whose_post_lost_its_answer_and_whose_check_fails_is_let_go()
    {
        ChallengeOut(posted: false);
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: true)));
        Calls[^1].Fail(ServiceErrorType.RequestTimeOut);
        Deliver();
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));
        Calls[^1].Fail();
        Deliver();

        Assert.Equal([true, false], view.GivenTo(nameof(ITeamChallengeViewController.ShowCallHeld)).Select(args => (bool)args[0]!));
        Assert.Equal([RKFGround.Localization.Generic.GenericError], view.GivenTo(nameof(IAppRunningViewController.DisplayError)).Select(args => (string?)args[0]));
    }

    /// <summary>
    /// A teammate's acceptance leads to the battle. One that came while the player's take-back was out, or before the backend refused the
    /// take-back as too late, has the battle's lobby say that it came first, once; one with no take-back says nothing of it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_acceptance_that_came_before_the_take_back_is_said_as_the_battle_begins(bool takenBack, bool refusedFirst)
    {
        string token = ChallengeOut(posted: true, entered: true);
        if (takenBack)
            events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.CancelSend });
        if (refusedFirst)
        {
            Calls[^1].Fail(GameErrorCodes.TEAM_CHALLENGE_ALLREADY_ACCEPTED);
            Deliver();
        }

        var machine = StandingMachine.During(() =>
        {
            RKFGround.Inbox!.OnMatchInvitationResponseMessage(new(101, 1, token, InviteMessageType.Accepted, 42));
            Assert.Single(Deliver());
        });

        Assert.Equal(takenBack ? ["PopUps/DialogPopUp/TeamChallenge/TakenFirst"] : [], machine.LobbyWords);
        Assert.Empty(view.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)));
        Assert.Empty(view.GivenTo(nameof(IAppRunningViewController.DisplayError)));
    }

    /// <summary>A waiting state of a player in a team of two whose challenge has gone to the backend; answered, when <paramref name="posted"/>.</summary>
    /// <param name="entered">Entered from the choice of the arena, as the machine enters it, so that it can move on to a battle.</param>
    /// <returns>The challenge's token.</returns>
    private string ChallengeOut(bool posted, bool entered = false)
    {
        Services.TeamServices.JoinTeam(7, null);
        Calls[0].Answer(new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [new TeamMember(), new TeamMember()] });
        Calls.Clear();
        TakeEvents();
        IFSMStateController controller = new TeamChallengeWaitingStateController();
        controller.Setup(() => new TeamChallengeModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
        if (entered)
            controller.In(Transitions.Between(new TeamChallengeState(), new TeamChallengeWaitingState()));

        events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 1 });
        var sent = Calls[^1];
        Assert.Equal("ChallengeTeammates", sent.Method);
        if (posted)
        {
            sent.Answer(null);
            Deliver();
        }

        return (string)sent.Arguments[1]!;
    }

    /// <summary>Hands the backend's answers and the replies that the inbox tells of to the controller, in the order they came.</summary>
    /// <returns>The replies.</returns>
    private List<ChallengeReplyEvent> Deliver()
    {
        List<ChallengeReplyEvent> replies = [];
        foreach (var each in TakeEvents())
        {
            if (each is IEmittedRuntimeServiceCallResponse answer)
                _ = Record.Exception(answer.Perform);
            else if (each is ChallengeReplyEvent reply)
            {
                replies.Add(reply);
                _ = Record.Exception(() => events.Raise(reply));
            }
        }

        return replies;
    }
}

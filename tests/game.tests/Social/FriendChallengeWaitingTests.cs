using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Inbox.Services;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.StateMachine;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>A friend challenge that waits for its answer, over the real inbox plug-in and facade, while the link goes and comes back.</summary>
public sealed class FriendChallengeWaitingTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly TeamSearchRequestingTests.ListView view = TeamSearchRequestingTests.ListView.Create<IFriendChallengeViewController>();

    public FriendChallengeWaitingTests()
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new InboxPlugin(), 0);
        FakeService.Register<IInboxService>(Calls);
        FakeService.Register<IRKFInboxService>(Calls);
        ContainerProvider.Instance.Register<Tavesh.Context.Game.IGameContext>(LocatorMode.Singleton, () => RKFGround.PlatformAccess.Context);
        // A fresh builder of the dialog texts: one left by another test class may hold the part of a key that it never finished.
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFDialogsLocalizationBuilder());
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFGenericLocalizationBuilder());
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFNotificationsLocalizationBuilder());
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFUserLocalizationBuilder());
    }

    /// <summary>
    /// The choice of the arena follows the friend's presence, as the backend takes a challenge only to a friend who is online: gone, the
    /// window is shown again, saying that they are not online; back, it offers the challenge. Send leaves it to the backend either way,
    /// which knows whether they are back, and no toast says the window's words a second time. Another player's coming or going changes
    /// nothing.
    /// </summary>
    [Fact]
    public void The_choice_of_the_arena_follows_the_friends_presence_and_says_it_once()
    {
        var model = new FriendChallengeModel { Profile = new PlayerProfile { UserID = 7, Nick = "Ann", Actions = PlayerProfileActions.Challenge } };
        var view = LostAnswerTests.RecordingView.ShownBy<IFriendChallengeViewController>(new FriendChallengeStateController(), model, events, "Update");
        foreach (var (who, status, offered) in new[] { (8L, UserStatus.Offline, true), (7L, UserStatus.Offline, false), (7L, UserStatus.Online, true) })
        {
            (int updates, int said) = (view.Calls.Count(call => call == "Update"), view.Said.Count);
            events.Raise(new UserStateChangedEvent(who, new Tavesh.Multiplayer.Users.UserState(status, null)));
            Assert.Equal(who == 7 ? updates + 1 : updates, view.Calls.Count(call => call == "Update"));
            Assert.Equal(offered, model.Profile.Actions.HasFlag(PlayerProfileActions.Challenge));

            _ = Record.Exception(() => events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 0 }));
            Assert.Empty(view.Said.Skip(said));
            TakeEvents();
        }
    }

    /// <summary>
    /// The friend's going, heard while the window waits for their answer, as when their game stops answering, holds for the choice of the
    /// arena that follows the wait's end: heard by the wait alone, it was lost, and Send offered a challenge that the backend refuses.
    /// The window is shown again at once, saying so, and nothing goes wrong on the way.
    /// </summary>
    [Fact]
    public void The_friends_going_heard_while_waiting_holds_for_the_choice_of_the_arena()
    {
        var window = Noting("Update");
        var model = new FriendChallengeModel { Profile = new PlayerProfile { UserID = 7, Nick = "Ann", Actions = PlayerProfileActions.Challenge } };
        Waiting(window.Proxy, model: model);

        events.Raise(new UserStateChangedEvent(7, new Tavesh.Multiplayer.Users.UserState(UserStatus.Offline, null)));

        Assert.False(model.Profile.Actions.HasFlag(PlayerProfileActions.Challenge));
        Assert.Equal(["Update"], window.Calls);
        Assert.Empty(window.Said);
    }

    /// <summary>
    /// A challenge that the backend refuses as the friend is not online, their game gone from it before their going was heard here, is
    /// told once, by the choice of the arena, whose Send waits for them to be back: no toast says it a second time, and no wait begins.
    /// </summary>
    [Fact]
    public void A_challenge_refused_as_the_friend_is_not_online_holds_Send_until_they_are_back()
    {
        var window = Noting("Update", nameof(IChallengeViewControllerBase.StartChallengeWait));
        var friend = new PlayerProfile { UserID = 7, Nick = "Ann", Actions = PlayerProfileActions.Challenge };
        Waiting(window.Proxy, model: new FriendChallengeModel { Profile = friend });
        events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 1 });

        Calls[^1].Fail(ErrorCodes.MESSAGE_USER_OFFLINE);
        Deliver();

        Assert.False(friend.Actions.HasFlag(PlayerProfileActions.Challenge));
        Assert.Equal(["Update"], window.Calls);
        Assert.Empty(window.Said);
    }

    /// <summary>
    /// Both players sent a challenge at once: the friend's came first, so the backend refused the player's as the friend waits for an
    /// answer, which the player holds. The words say where to give it, where they told the player to try again, as they still do when
    /// the friend waits on someone else's answer.
    /// </summary>
    [Theory]
    [InlineData(true, "Ann challenged you first: answer their challenge above.")]
    [InlineData(false, "Ann is waiting for the answer to a challenge of their own. Try again in a moment.")]
    public void A_challenge_refused_as_the_friend_has_just_challenged_the_player_points_at_their_challenge(bool theirsCame, string told)
    {
        var recording = Noting(nameof(IAppRunningViewController.ShowChallengeNotice));
        Waiting(recording.Proxy);
        var theirs = new MatchInvitationInboxData(theirsCame ? 7 : 8, 1, "from-ann", InviteMessageType.Initiated, 42);
        RKFGround.Inbox.ChallengeMessages.Add(theirs.InvitationToken!,
            new(new InboxMessage(5, InboxEventType.INVITE, ServerTime.Instance.ServerNow, theirs), theirs));
        events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 1 });

        var machine = StandingMachine.During(() =>
        {
            Calls[^1].Fail(GameErrorCodes.CHALLENGE_PLAYER_BUSY);
            Deliver();
        });

        AssertToldOnce(recording, nameof(IAppRunningViewController.DisplayError), told);
        Assert.Equal([typeof(FriendChallengeState)], machine.WaitingRequests.Select(request => request.State));
        RKFGround.Inbox.ChallengeMessages.Clear();
    }

    /// <summary>
    /// The friend's challenge that comes as the player chooses the arena of theirs, as after the backend refused it as busy before the
    /// friend's challenge was heard, has the words point at it; another player's challenge is not theirs to point at.
    /// </summary>
    [Theory]
    [InlineData(7L, "Ann challenged you first: answer their challenge above.")]
    [InlineData(8L, null)]
    public void The_friends_challenge_that_comes_as_the_player_chooses_the_arena_is_pointed_at(long from, string? told)
    {
        var model = new FriendChallengeModel { Profile = new PlayerProfile { UserID = 7, Nick = "Ann", Actions = PlayerProfileActions.Challenge } };
        var recording = LostAnswerTests.RecordingView.ShownBy<IFriendChallengeViewController>(new FriendChallengeStateController(), model, events);
        var theirs = new MatchInvitationInboxData(from, 1, "from-" + from, InviteMessageType.Initiated, 42)
        {
            Props = new() { [GameKeys.ChallengerNick] = from == 7 ? "Ann" : "Bob" },
        };

        events.Raise(new InboxInviteReceivedEvent(theirs));

        AssertToldOnce(recording, told is null ? null : nameof(IAppRunningViewController.DisplayError), told);
    }

    /// <summary>
    /// An acceptance leads to the battle, whose screen comes some moments later: the wait, over, stood meanwhile with Cancel live, as if
    /// the challenge could still be taken back. Its buttons and its way out are held from the acceptance on.
    /// </summary>
    [Fact]
    public void An_acceptance_holds_the_waits_buttons_until_the_battle_comes()
    {
        var recording = Noting(nameof(IChallengeViewControllerBase.ShowCallHeld));
        InvitationOut(recording.Proxy, entered: true);

        var machine = StandingMachine.During(() =>
            _ = Record.Exception(() => events.Raise(new ChallengeReplyEvent { InviteType = InviteMessageType.Accepted, ArenaId = 1 })));

        Assert.Equal([true], recording.GivenTo(nameof(IChallengeViewControllerBase.ShowCallHeld)).Select(args => (bool)args[0]!).TakeLast(1));
        Assert.NotEmpty(machine.WaitingRequests);
    }

    /// <summary>Hands the answers of the backend to the controller, as the state machine does. No machine runs here to take a switch.</summary>
    private static void Deliver()
    {
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
    }

    /// <summary>A waiting state for a challenge to Ann, on the view given, that has sent nothing yet.</summary>
    /// <param name="entered">Entered from the choice of the arena, as the machine enters it, so that it can move on to a battle.</param>
    /// <param name="model">What the state is about, when not a challenge to Ann.</param>
    private IFSMStateController Waiting(object window, bool entered = false, FriendChallengeModel? model = null)
    {
        model ??= new FriendChallengeModel { Profile = new PlayerProfile { UserID = 7, Nick = "Ann" } };
        IFSMStateController controller = new FriendChallengeWaitingStateController();
        controller.Setup(() => model, events);
        controller.SetupViewController((IViewController)window);
        if (entered)
            controller.In(Transitions.Between(new FriendChallengeState(), new FriendChallengeWaitingState()));
        TakeEvents();
        return controller;
    }

    /// <summary>A view that notes the calls named besides its toasts.</summary>
    private static LostAnswerTests.RecordingView Noting(params string[] calls)
    {
        var recording = LostAnswerTests.RecordingView.Create<IFriendChallengeViewController>();
        recording.AlsoNoted.UnionWith(calls);
        return recording;
    }

    /// <summary>A waiting state whose invitation to Ann the backend has taken: the window waits for her answer.</summary>
    /// <param name="answered">Whether the backend has answered the invitation's call yet.</param>
    private IFSMStateController InvitationOut(object? window = null, bool answered = true, bool entered = false, FriendChallengeModel? model = null)
    {
        var controller = Waiting(window ?? view.Proxy, entered, model);
        events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 1 });
        if (!answered)
            return controller;
        // The last call: an invitation that an earlier test left out is taken back first.
        Calls[^1].Answer(null);
        Deliver();
        return controller;
    }

    [Fact]
    public void A_link_that_comes_back_to_a_backend_which_knows_no_such_invitation_ends_the_wait_and_tells_the_sender_that_the_challenge_was_lost()
    {
        InvitationOut();

        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: true)));
        Assert.Single(Calls);
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));
        Assert.Equal(nameof(IRKFInboxService.CheckInvitation), Calls[^1].Method);
        Calls[^1].Fail(ErrorCodes.ENTITY_NOT_FOUND);
        Deliver();

        Assert.Equal(["Your challenge to Ann was lost while the server could not be reached. You can send it again."], view.Noticed);
        Assert.Empty(view.Said);
    }

    /// <summary>
    /// An invitation that runs out unanswered, as its window's countdown tells, ends the wait and tells the sender: the state has long
    /// passed its time-out then, and runs no timer that would.
    /// </summary>
    [Fact]
    public void A_challenge_whose_countdown_runs_out_ends_the_wait_and_tells_the_sender()
    {
        var recording = Noting(nameof(IAppRunningViewController.ShowChallengeNotice), nameof(IFriendChallengeViewController.CancelChallengeWait));
        var controller = InvitationOut(recording.Proxy);

        _ = Record.Exception(() => events.Raise(new SentChallengeExpiredEvent()));

        Assert.Equal([nameof(IFriendChallengeViewController.CancelChallengeWait), nameof(IAppRunningViewController.ShowChallengeNotice)], recording.Calls);
        Assert.Equal([RKFGround.Localization.Dialogs.FriendChallengeExpired("Ann"), true],
            Assert.Single(recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice))));
        // Nothing is left to take back.
        int sent = Calls.Count;
        controller.Out(Leaving());
        Assert.Equal(sent, Calls.Count);
    }

    /// <summary>
    /// The word of an answer that the lost link took away comes with the check once the link is back, and the sender is told what truly
    /// happened: the decline as a decline, an acceptance as the battle; never that it was lost. One that the backend took back, as the
    /// game was gone from it too long, while the player took nothing back, is told as lost.
    /// </summary>
    [Theory]
    [InlineData(InviteMessageType.Rejected, true, null)]
    [InlineData(InviteMessageType.Cancelled, false, "Your challenge to Ann was lost while the server could not be reached. You can send it again.")]
    [InlineData(InviteMessageType.Accepted, null, null)]
    [InlineData(InviteMessageType.Consumed, false, "Ann left the game, so the challenge is off. You can send it again.")]
    public void A_link_that_comes_back_tells_the_sender_what_became_of_the_challenge_meanwhile(InviteMessageType closing, bool? declined, string? told)
    {
        var recording = Noting(nameof(IFriendChallengeViewController.CancelChallengeWait), nameof(IAppRunningViewController.ShowChallengeNotice));
        InvitationOut(recording.Proxy);

        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: true)));
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));
        Assert.Equal(nameof(IRKFInboxService.CheckInvitation), Calls[^1].Method);
        Calls[^1].Answer(new Tavesh.Integer16((short)closing));
        DeliverWithReplies();

        Assert.Equal(declined is { } wasDeclined ? [wasDeclined] : [],
            recording.GivenTo(nameof(IFriendChallengeViewController.CancelChallengeWait)).Select(args => (bool)args[0]!));
        Assert.Equal(told is null ? [] : [told], recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)).Select(args => (string?)args[0]));
    }

    /// <summary>A decline that comes as the link comes back ends the wait: the check's answer after it, that the backend holds no such invitation, changes nothing.</summary>
    [Fact]
    public void A_decline_heard_before_the_check_is_answered_is_told_as_a_decline_alone()
    {
        var recording = Noting(nameof(IFriendChallengeViewController.CancelChallengeWait), nameof(IAppRunningViewController.ShowChallengeNotice));
        InvitationOut(recording.Proxy);
        string token = Calls[^1].Arguments.OfType<InboxMessage>().Single().Get<MatchInvitationInboxData>()!.InvitationToken!;

        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: true)));
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));
        RKFGround.Inbox.OnMatchInvitationResponseMessage(new MatchInvitationResponseInboxData(7, 1, token, InviteMessageType.Rejected, 42));
        Calls[^1].Fail(ErrorCodes.ENTITY_NOT_FOUND);
        DeliverWithReplies();

        Assert.Equal([true], recording.GivenTo(nameof(IFriendChallengeViewController.CancelChallengeWait)).Select(args => (bool)args[0]!));
        Assert.Empty(recording.GivenTo(nameof(IAppRunningViewController.DisplayError)));
    }

    /// <summary>
    /// A take-back whose answer the link lost is told neither as failed nor as taken: Cancel stays held until the backend, answering
    /// again, says how the invitation stands; taken back, it is told so, and still out, Cancel may be pressed again.
    /// </summary>
    [Theory]
    [InlineData(InviteMessageType.Cancelled, "You took the challenge back: Ann can no longer take it up.")]
    [InlineData(InviteMessageType.Initiated, null)]
    public void A_take_back_whose_answer_the_link_lost_waits_for_the_backend_to_say_how_the_challenge_stands(InviteMessageType standing, string? told)
    {
        var recording = Noting(nameof(IFriendChallengeViewController.ShowCallHeld), nameof(IAppRunningViewController.ShowChallengeNotice));
        InvitationOut(recording.Proxy);
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: true)));
        events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.CancelSend });
        Calls[^1].Fail(ServiceErrorType.RequestTimeOut);
        Deliver();
        Assert.Empty(recording.GivenTo(nameof(IAppRunningViewController.DisplayError)));
        Assert.Equal([true, false, true], recording.GivenTo(nameof(IFriendChallengeViewController.ShowCallHeld)).Select(args => (bool)args[0]!));

        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));
        Assert.Equal(nameof(IRKFInboxService.CheckInvitation), Calls[^1].Method);
        Calls[^1].Answer(new Tavesh.Integer16((short)standing));
        DeliverWithReplies();

        Assert.Equal(told is null ? [] : [told], recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)).Select(args => (string?)args[0]));
        Assert.Equal([true, false, true, false], recording.GivenTo(nameof(IFriendChallengeViewController.ShowCallHeld)).Select(args => (bool)args[0]!));
    }

    /// <summary>
    /// An invitation whose answer the link lost may have reached the backend: it is told neither as failed nor as sent until the backend
    /// says whether it holds it; held, the window waits for the friend, and unknown, the sender is told that it was lost.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "Your challenge to Ann was lost while the server could not be reached. You can send it again.")]
    public void A_challenge_whose_sending_the_link_lost_waits_for_the_backend_to_say_whether_it_is_out(bool held, string? told)
    {
        var recording = Noting(nameof(IFriendChallengeViewController.StartChallengeWait), nameof(IAppRunningViewController.ShowChallengeNotice));
        InvitationOut(recording.Proxy, answered: false);
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: true)));
        Calls[^1].Fail(ServiceErrorType.RequestTimeOut);
        Deliver();
        Assert.Empty(recording.GivenTo(nameof(IAppRunningViewController.DisplayError)));

        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));
        Assert.Equal(nameof(IRKFInboxService.CheckInvitation), Calls[^1].Method);
        if (held)
            Calls[^1].Answer(new Tavesh.Integer16((short)InviteMessageType.Initiated));
        else
            Calls[^1].Fail(ErrorCodes.ENTITY_NOT_FOUND);
        DeliverWithReplies();

        Assert.Equal(held, recording.Calls.Contains(nameof(IFriendChallengeViewController.StartChallengeWait)));
        Assert.Equal(told is null ? [] : [told], recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)).Select(args => (string?)args[0]));
    }

    /// <summary>
    /// A challenge whose sending lost its answer, and whose check once the link is back fails too, waits no longer: the player is told,
    /// and its buttons are given back, so that it can be sent again.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.RequestFail)]
    [InlineData(ServiceErrorType.Application)]
    public void A_challenge_whose_sending_lost_its_answer_and_whose_check_fails_is_let_go(ServiceErrorType failure)
    {
        var recording = Noting(nameof(IFriendChallengeViewController.ShowCallHeld), nameof(IFriendChallengeViewController.StartChallengeWait));
        InvitationOut(recording.Proxy, answered: false);
        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: true)));
        Calls[^1].Fail(ServiceErrorType.RequestTimeOut);
        Deliver();

        _ = Record.Exception(() => events.Raise(new ConnectivityProblemEvent(isProblem: false)));
        Assert.Equal(nameof(IRKFInboxService.CheckInvitation), Calls[^1].Method);
        Calls[^1].Fail(failure);
        Deliver();

        Assert.Equal([true, false], recording.GivenTo(nameof(IFriendChallengeViewController.ShowCallHeld)).Select(args => (bool)args[0]!));
        Assert.Equal([RKFGround.Localization.Generic.GenericError], recording.GivenTo(nameof(IAppRunningViewController.DisplayError)).Select(args => (string?)args[0]));
        Assert.DoesNotContain(nameof(IFriendChallengeViewController.StartChallengeWait), recording.Calls);
    }

    /// <summary>Hands the backend's answers and the replies that the inbox tells of to the controller, in the order they came.</summary>
    private void DeliverWithReplies()
    {
        foreach (var each in TakeEvents())
        {
            if (each is IEmittedRuntimeServiceCallResponse answer)
                _ = Record.Exception(answer.Perform);
            else if (each is ChallengeReplyEvent reply)
                _ = Record.Exception(() => events.Raise(reply));
        }
    }

    /// <summary>
    /// Escape, as Cancel, takes an invitation that waits for its answer back, and the window goes back to the choice of the arena; closing
    /// the popup takes it back as well. Either way the player is told that the friend can no longer take it up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenge_taken_back_while_waiting_says_so(bool byClosing)
    {
        var controller = InvitationOut();

        if (byClosing)
        {
            controller.Out(Leaving());
        }
        else
        {
            events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.CancelSend });
            Assert.Empty(view.Said);
            Calls[^1].Answer(null);
        }

        Deliver();

        Assert.Equal(["You took the challenge back: Ann can no longer take it up."], view.Noticed);
        Assert.Empty(view.Said);
    }

    /// <summary>
    /// A challenge that came in and is taken back by its sender, or whose sender's game left, goes, and the player is told as of every
    /// other end of a challenge, where challenges come in, rather than as a toast shaped by the screen. One whose sender's game stopped
    /// answering the server is told as that, never as that they left; one that ended as the player's own game stopped answering, which
    /// it reads once it goes on, says that, rather than stay up to be answered in vain.
    /// </summary>
    [Theory]
    [InlineData(InviteMessageType.Cancelled, 0L, "Bob took the challenge back.")]
    [InlineData(InviteMessageType.Consumed, 0L, "Bob left the game, so the challenge is off.")]
    [InlineData(InviteMessageType.Consumed, 8L, "Bob's game stopped answering, so the challenge is off.")]
    [InlineData(InviteMessageType.Consumed, 42L, "The challenge from Bob ended while your game was not answering.")]
    public void A_challenge_taken_back_by_its_sender_is_told_where_challenges_come_in(InviteMessageType ending, long stoppedAnswering, string told)
    {
        var recording = Noting(nameof(IAppRunningViewController.HideChallenge), nameof(IAppRunningViewController.ShowChallengeNotice));
        Waiting(recording.Proxy);
        var withdrawal = new MatchInvitationInboxData(8, 1, "from-bob", ending, 42)
        {
            Props = new() { ["challengerNick"] = "Bob" },
        };
        if (stoppedAnswering != 0)
            withdrawal.Props[GameKeys.StoppedAnswering] = stoppedAnswering;

        _ = Record.Exception(() => events.Raise(new InboxInviteReceivedEvent(withdrawal)));

        Assert.Equal([nameof(IAppRunningViewController.HideChallenge), nameof(IAppRunningViewController.ShowChallengeNotice)], recording.Calls);
        Assert.Equal([told], recording.Said);
    }

    /// <summary>
    /// The close button waits with a send that is out, as Send and Cancel do; with the invitation out it takes it back as Cancel does,
    /// telling nothing until the backend has: an acceptance heard meanwhile leads to the battle, whose lobby says that it came before the
    /// take-back, which is never told as done.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_button_waits_with_a_call_out_and_takes_the_challenge_back_as_Cancel_does(bool acceptedMeanwhile)
    {
        var recording = Noting(nameof(IAppRunningViewController.ShowChallengeNotice));
        InvitationOut(recording.Proxy, answered: false, entered: true);
        int sent = Calls.Count;
        events.Raise(new CloseWindowEvent());
        Assert.Equal(sent, Calls.Count);
        Calls[^1].Answer(null);
        Deliver();

        events.Raise(new CloseWindowEvent());
        Assert.Equal(sent + 1, Calls.Count);
        Assert.Empty(recording.Calls);
        // The battle leaves the window, whose take-back, refused, goes unheard.
        var machine = StandingMachine.During(() =>
        {
            if (acceptedMeanwhile)
                _ = Record.Exception(() => events.Raise(new ChallengeReplyEvent { InviteType = InviteMessageType.Accepted }));
            else
                Calls[^1].Answer(null);
            Deliver();
        });

        Assert.Equal(acceptedMeanwhile ? [] : ["You took the challenge back: Ann can no longer take it up."],
            recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)).Select(args => (string?)args[0]));
        Assert.Equal(acceptedMeanwhile ? ["Too late to take it back: Ann took up the challenge first."] : [], machine.LobbyWords);
    }

    /// <summary>
    /// A take-back that the backend refuses is never told as done: one that it no longer holds, and that it knows of no more, is gone,
    /// and the player is told so; after any other failure the invitation may still be out, so the window waits on and Cancel sends the
    /// take-back again.
    /// </summary>
    [Theory]
    [InlineData(Tavesh.BaseErrorCodes.PERMISSION_DENIED, true, 0)]
    [InlineData("CODE", false, 1)]
    public void A_challenge_whose_take_back_is_refused_is_not_told_as_taken_back(string refusal, bool gone, int sentAgain)
    {
        InvitationOut();
        events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.CancelSend });
        Calls[^1].Fail(refusal);
        Deliver();
        if (gone)
        {
            Assert.Equal(nameof(IRKFInboxService.CheckInvitation), Calls[^1].Method);
            Calls[^1].Fail(ErrorCodes.ENTITY_NOT_FOUND);
            Deliver();
        }

        var localization = RKFGround.Localization;
        // That it is gone is told as what became of the challenge; a failure, as a failure.
        Assert.Equal(gone ? [localization.Dialogs.ChallengeGone] : [], view.Noticed);
        Assert.Equal(gone ? [] : [localization.Generic.GenericError], view.Said);
        int sent = Calls.Count;
        events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.CancelSend });
        Assert.Equal(sent + sentAgain, Calls.Count);
        Calls[^1].Answer(null);
        Deliver();
    }

    /// <summary>
    /// A take-back that the backend refuses because the friend has just answered is told as that answer, which the take-back out kept
    /// the sender from hearing: an acceptance leads both into the battle, whose lobby says it came first, a decline is told as a decline;
    /// never that the challenge is gone.
    /// </summary>
    [Theory]
    [InlineData(InviteMessageType.Accepted, null, "Too late to take it back: Ann took up the challenge first.")]
    [InlineData(InviteMessageType.Rejected, true, null)]
    public void A_take_back_refused_as_the_friend_answers_is_told_as_that_answer(InviteMessageType answer, bool? declined, string? told)
    {
        var recording = Noting(nameof(IFriendChallengeViewController.CancelChallengeWait), nameof(IAppRunningViewController.ShowChallengeNotice));
        InvitationOut(recording.Proxy, entered: true);
        string token = Calls[^1].Arguments.OfType<InboxMessage>().Single().Get<MatchInvitationInboxData>()!.InvitationToken!;
        events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.CancelSend });
        // The friend's answer comes while the take-back is out.
        RKFGround.Inbox.OnMatchInvitationResponseMessage(new MatchInvitationResponseInboxData(7, 1, token, answer, 42));
        // The refusal is an answer that the game looks into, which the backend's layer notes without an error.
        Assert.Equal([Tavesh.BaseErrorCodes.PERMISSION_DENIED], Calls[^1].ExpectedRefusals!);
        Calls[^1].Fail(Tavesh.BaseErrorCodes.PERMISSION_DENIED);
        Deliver();

        Assert.Equal(nameof(IRKFInboxService.CheckInvitation), Calls[^1].Method);
        Assert.Equal(token, Calls[^1].Arguments.OfType<string>().Single());
        Calls[^1].Answer(new Tavesh.Integer16((short)answer));
        var heardEvents = TakeEvents();
        var reply = Assert.Single(heardEvents.OfType<ChallengeReplyEvent>());
        Assert.Equal((answer, token), (reply.InviteType, reply.InvitationToken));
        var machine = StandingMachine.During(() =>
        {
            foreach (var each in heardEvents)
            {
                if (each is IEmittedRuntimeServiceCallResponse response)
                    _ = Record.Exception(response.Perform);
                else if (each is ChallengeReplyEvent heard)
                    _ = Record.Exception(() => events.Raise(heard));
            }
        });

        Assert.Equal(declined is { } wasDeclined ? [wasDeclined] : [],
            recording.GivenTo(nameof(IFriendChallengeViewController.CancelChallengeWait)).Select(args => (bool)args[0]!));
        Assert.Empty(recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)));
        Assert.Equal(told is null ? [] : [told], machine.LobbyWords);
        Assert.Empty(recording.GivenTo(nameof(IAppRunningViewController.DisplayError)));
    }

    /// <summary>
    /// A challenge out as the game is closed or starts again is never answered there: the backend takes it back as the game signs in
    /// anew, and once back the player hears so, once. One whose wait ended here, whichever way, is the window's to tell: no news then.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenge_out_as_the_game_starts_again_is_told_once_back(bool waitEnded)
    {
        CallsKeptOnDevice.NewsOnceBack();
        var controller = InvitationOut();
        if (waitEnded)
            controller.Out(Leaving());

        Assert.Equal(waitEnded ? [] : ["Your challenge to Ann ended as the game started again: Ann can no longer take it up. You can send it again."],
            CallsKeptOnDevice.NewsOnceBack());
        Assert.Empty(CallsKeptOnDevice.NewsOnceBack());
    }

    /// <summary>
    /// A friend's challenge that waits for the player's answer as the game is closed or starts again is used up by the backend as the
    /// game signs in anew, and the game loaded anew no longer has it: once back the player hears so, once, rather than find it gone
    /// without a word. One that no longer waited, answered or taken back, is no news.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(InviteMessageType.Rejected)]
    [InlineData(InviteMessageType.Cancelled)]
    public void A_friends_challenge_waiting_as_the_game_starts_again_is_told_once_back(InviteMessageType? ending)
    {
        CallsKeptOnDevice.NewsOnceBack();
        string token = $"waiting-{ending}";
        var invitation = PushedInvitation(token, InviteMessageType.Initiated, "Bob");
        if (ending == InviteMessageType.Rejected)
            Assert.True(RKFGround.Inbox.AnswerInvitation(invitation, InviteMessageType.Rejected));
        else if (ending is { } end)
            PushedInvitation(token, end, "Bob");
        RKFGround.Inbox.Reset(User.UserID, InboxPartyType.USER);

        Assert.Equal(ending is null ? ["Bob's challenge to you ended as the game started again: it can no longer be taken up."] : [],
            CallsKeptOnDevice.NewsOnceBack());
        Assert.Empty(CallsKeptOnDevice.NewsOnceBack());
    }

    /// <summary>
    /// A friend's challenge that comes once the game has signed in anew, while the loading's screen still stands, waits live: once back
    /// only the one that waited before the game started again is told as ended, and the new one is still the player's to answer, kept
    /// on the device until then, so that a further restart, which would use it up, tells it.
    /// </summary>
    [Fact]
    public void A_friends_challenge_that_comes_as_the_loading_ends_is_offered_live_and_not_told_as_ended()
    {
        CallsKeptOnDevice.NewsOnceBack();
        PushedInvitation("held-before", InviteMessageType.Initiated, "Bob");
        RKFGround.Inbox.Reset(User.UserID, InboxPartyType.USER);
        PushedInvitation("came-after", InviteMessageType.Initiated, "Cy");

        Assert.Equal(["Bob's challenge to you ended as the game started again: it can no longer be taken up."], CallsKeptOnDevice.NewsOnceBack());
        Assert.Equal(["came-after"], RKFGround.Inbox.DropExpiredInvitations().Select(message => message.Data?.InvitationToken));
        RKFGround.Inbox.Reset(User.UserID, InboxPartyType.USER);
        Assert.Equal(["Cy's challenge to you ended as the game started again: it can no longer be taken up."], CallsKeptOnDevice.NewsOnceBack());
    }

    /// <summary>
    /// A challenge that the backend took back itself, as the sender's game was stopped or cut off from it too long, ends the wait once
    /// the game reads again, and is told once, never as taken back by the player: by the backend's word of it, which only a game whose
    /// link stayed reads, as one that was stopped, as ended while that game did not answer, since the server could be reached all along;
    /// or, when Cancel was pressed before that word was read, by the refusal of a take-back that the backend no longer held, as lost.
    /// </summary>
    [Theory]
    [InlineData(false, "Your challenge to Ann ended while your game was not answering. You can send it again.")]
    [InlineData(true, "Your challenge to Ann was lost while the server could not be reached. You can send it again.")]
    public void A_challenge_that_the_backend_took_back_while_the_game_was_away_is_told_so(bool cancelPressedFirst, string told)
    {
        var recording = Noting(nameof(IFriendChallengeViewController.CancelChallengeWait), nameof(IAppRunningViewController.ShowChallengeNotice));
        InvitationOut(recording.Proxy);
        string token = Calls[^1].Arguments.OfType<InboxMessage>().Single().Get<MatchInvitationInboxData>()!.InvitationToken!;
        var takenBack = new MatchInvitationResponseInboxData(7, 1, token, InviteMessageType.Cancelled, 42);
        if (cancelPressedFirst)
        {
            events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.CancelSend });
            Calls[^1].Fail(Tavesh.BaseErrorCodes.PERMISSION_DENIED);
            Deliver();
            Assert.Equal(nameof(IRKFInboxService.CheckInvitation), Calls[^1].Method);
            Calls[^1].Answer(new Tavesh.Integer16((short)InviteMessageType.Cancelled));
        }
        else
        {
            RKFGround.Inbox.OnMatchInvitationResponseMessage(takenBack);
        }

        DeliverWithReplies();
        RKFGround.Inbox.OnMatchInvitationResponseMessage(takenBack);
        DeliverWithReplies();

        Assert.Equal([false], recording.GivenTo(nameof(IFriendChallengeViewController.CancelChallengeWait)).Select(args => (bool)args[0]!));
        Assert.Equal([told], recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)).Select(args => (string?)args[0]));
        Assert.Empty(recording.GivenTo(nameof(IAppRunningViewController.DisplayError)));
    }

    /// <summary>
    /// A challenge that the friend's game used up unanswered ends the wait: as it left the game, or as it stopped answering the server,
    /// which the backend says, and which is not leaving. The window stays, back at the choice of the arena, and has its word at once.
    /// The backend took the challenge, so the friend was online then, whatever the game had heard; a friend whose game stopped answering
    /// is gone from the backend, and Send waits for them to be back.
    /// </summary>
    [Theory]
    [InlineData(false, "Ann left the game, so the challenge is off. You can send it again.")]
    [InlineData(true, "Ann's game stopped answering, so the challenge is off.")]
    public void A_challenge_that_the_friends_game_used_up_is_told_as_what_that_game_did(bool stoppedAnswering, string told)
    {
        var recording = Noting(nameof(IAppRunningViewController.ShowChallengeNotice));
        var friend = new PlayerProfile { UserID = 7, Nick = "Ann" };
        InvitationOut(recording.Proxy, model: new FriendChallengeModel { Profile = friend });
        Assert.True(friend.Actions.HasFlag(PlayerProfileActions.Challenge));
        string token = Calls[^1].Arguments.OfType<InboxMessage>().Single().Get<MatchInvitationInboxData>()!.InvitationToken!;
        var usedUp = new MatchInvitationResponseInboxData(7, 1, token, InviteMessageType.Consumed, 42);
        if (stoppedAnswering)
            usedUp.Props = new() { [GameKeys.StoppedAnswering] = 7L };

        RKFGround.Inbox.OnMatchInvitationResponseMessage(usedUp);
        DeliverWithReplies();

        Assert.Equal([[told, true]], recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeNotice)));
        Assert.Equal(!stoppedAnswering, friend.Actions.HasFlag(PlayerProfileActions.Challenge));
    }

    /// <summary>
    /// An invitation sent while the server does not answer says on the send button that it waits for it, until the server answers
    /// (the link coming back first does not end it), as an invitation taken back does on the cancel button.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenge_sent_or_taken_back_says_that_it_waits_for_the_server_while_it_does_not_answer(bool takenBack)
    {
        var recording = LostAnswerTests.RecordingView.Create<IFriendChallengeViewController>();
        recording.AlsoNoted.Add(nameof(IFriendChallengeViewController.ShowCallWaiting));
        var model = new FriendChallengeModel { Profile = new PlayerProfile { UserID = 7, Nick = "Ann" } };
        IFSMStateController controller = new FriendChallengeWaitingStateController();
        controller.Setup(() => model, events);
        controller.SetupViewController((IViewController)recording.Proxy);
        TakeEvents();
        try
        {
            if (takenBack)
            {
                events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 1 });
                Calls[0].Answer(null);
                Deliver();
            }

            events.RaiseTrouble(linkDown: false, on: true);
            events.Raise(new FriendChallengeActionEvent { Action = takenBack ? ChallengeAction.CancelSend : ChallengeAction.SendInvite, ArenaID = 1 });
            // The link back before the answer leaves the button waiting: its words back for a moment would offer a second tap.
            events.RaiseTrouble(linkDown: false, on: false);
            Assert.Equal([true], recording.GivenTo(nameof(IFriendChallengeViewController.ShowCallWaiting)).Select(args => (bool)args[0]!));
            Calls[^1].Fail("CODE");
            Deliver();

            Assert.Equal([true, false],
                recording.GivenTo(nameof(IFriendChallengeViewController.ShowCallWaiting)).Select(args => (bool)args[0]!));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// A challenge declined stays up until the backend has taken the decline, and its Decline says that it waits while the server does
    /// not answer. A decline that the backend refuses is told, as the challenge gone when the backend no longer holds it.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(Tavesh.BaseErrorCodes.PERMISSION_DENIED, nameof(IAppRunningViewController.ShowChallengeNotice), "PopUps/DialogPopUp/FriendChallenge/Gone")]
    [InlineData("CODE", nameof(IAppRunningViewController.DisplayError), "Generic/Error/GenericError")]
    public void A_challenge_declined_waits_for_the_server_and_a_refused_decline_is_told(string? refusal, string? toldBy, string? told)
    {
        var (recording, invitation) = ChallengeWaitingForAnswer($"from-bob-{refusal}",
            [nameof(IAppRunningViewController.ShowDeclineWaiting), nameof(IAppRunningViewController.HideChallenge),
            nameof(IAppRunningViewController.ShowChallengeNotice)]);
        try
        {
            events.RaiseTrouble(linkDown: false, on: true);
            events.Raise(new InboxInviteReplyEvent { InboxMessageData = invitation, Action = InboxInviteReplyEvent.InboxMessageActionType.RejectInvitation });
            Assert.Equal([nameof(IAppRunningViewController.ShowDeclineWaiting)], recording.Calls);

            if (refusal is null)
                Calls[^1].Answer(null);
            else
                Calls[^1].Fail(refusal);
            Deliver();

            // The challenge goes before its Decline has its words back, which it keeps as it slides away.
            Assert.Equal([nameof(IAppRunningViewController.ShowDeclineWaiting), nameof(IAppRunningViewController.HideChallenge)], recording.Calls.Take(2));
            Assert.Equal(nameof(IAppRunningViewController.ShowDeclineWaiting), recording.Calls[^1]);
            AssertToldOnce(recording, toldBy, told);
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// A challenge accepted stays up, both answers held, until the backend has taken the acceptance: only then does its battle start, on
    /// the screen the player is on by then. An acceptance refused starts nothing and is told, as the challenge gone when the backend no
    /// longer holds it. One whose answer the link lost may have been taken, as one sent just before the server stood still, which took it
    /// once it went on, while the player was told that something went wrong and the friend waited alone in the battle's lobby: it goes to
    /// the battle's lobby, where the backend pairs the two, or says that the challenge is gone.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(Tavesh.BaseErrorCodes.PERMISSION_DENIED, nameof(IAppRunningViewController.ShowChallengeNotice), "PopUps/DialogPopUp/FriendChallenge/Gone")]
    [InlineData("CODE", nameof(IAppRunningViewController.DisplayError), "Generic/Error/GenericError")]
    [InlineData(TimedOut, null, null)]
    public void A_challenge_accepted_leads_to_its_battle_only_once_the_server_has_taken_it(string? refusal, string? toldBy, string? told)
    {
        var (recording, invitation) = ChallengeWaitingForAnswer($"taken-from-bob-{refusal}",
            [nameof(IAppRunningViewController.ShowAcceptWaiting), nameof(IAppRunningViewController.ShowChallengeAnswersHeld),
            nameof(IAppRunningViewController.HideNotification), nameof(IAppRunningViewController.HideChallenge),
            nameof(IAppRunningViewController.ShowChallengeNotice)]);

        _ = Record.Exception(() => events.Raise(
            new InboxInviteReplyEvent { InboxMessageData = invitation, Action = InboxInviteReplyEvent.InboxMessageActionType.AcceptInvitation }));
        // Nothing leaves the screen before the answer: the challenge stays up, its answers held.
        Assert.Equal([nameof(IAppRunningViewController.ShowChallengeAnswersHeld)], recording.Calls);
        // A challenge taken back as it is accepted is refused as no longer held, which the game tells: the backend's layer notes it without an error.
        Assert.Equal([Tavesh.BaseErrorCodes.PERMISSION_DENIED], Calls[^1].ExpectedRefusals!);
        Assert.DoesNotContain(TakeEvents(), each => each is ChallengeTakenUpEvent);

        if (refusal is null)
            Calls[^1].Answer(null);
        else if (refusal == TimedOut)
            Calls[^1].Fail(ServiceErrorType.RequestTimeOut);
        else
            Calls[^1].Fail(refusal);
        var posted = TakeEvents();
        foreach (var answer in posted.OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
        posted.AddRange(TakeEvents());

        bool refused = refusal is not null and not TimedOut;
        Assert.Equal([true, false], recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeAnswersHeld)).Select(args => (bool)args[0]!));
        var taken = posted.OfType<ChallengeTakenUpEvent>().ToList();
        Assert.Equal(refused ? [] : [invitation.InvitationToken], taken.Select(each => each.Invitation.InvitationToken));
        // Whichever the answer, the challenge goes before its answers are given back: on the way to its battle, which begins only on the
        // next tick, they lit up again meanwhile.
        int gone = recording.Calls.IndexOf(nameof(IAppRunningViewController.HideChallenge));
        Assert.InRange(gone, 0, recording.Calls.LastIndexOf(nameof(IAppRunningViewController.ShowChallengeAnswersHeld)) - 1);
        AssertToldOnce(recording, toldBy, told);
    }

    private const string TimedOut = "timed out";

    /// <summary>
    /// A decline out holds both answers from the moment it is pressed, whether or not the server is yet known to be silent: Accept then
    /// sends nothing and leads to no battle, and both are given back with the decline's answer.
    /// </summary>
    [Fact]
    public void A_challenge_whose_decline_is_out_takes_no_accept()
    {
        var (recording, invitation) = ChallengeWaitingForAnswer("from-bob-held",
            [nameof(IAppRunningViewController.ShowChallengeAnswersHeld), nameof(IAppRunningViewController.HideChallenge)]);

        events.Raise(new InboxInviteReplyEvent { InboxMessageData = invitation, Action = InboxInviteReplyEvent.InboxMessageActionType.RejectInvitation });
        Assert.Equal([nameof(IAppRunningViewController.ShowChallengeAnswersHeld)], recording.Calls);
        int sent = Calls.Count;
        _ = Record.Exception(() => events.Raise(
            new InboxInviteReplyEvent { InboxMessageData = invitation, Action = InboxInviteReplyEvent.InboxMessageActionType.AcceptInvitation }));
        Assert.Equal(sent, Calls.Count);
        Assert.Equal([nameof(IAppRunningViewController.ShowChallengeAnswersHeld)], recording.Calls);
        Assert.DoesNotContain(TakeEvents(), each => each is not IEmittedRuntimeServiceCallResponse);

        Calls[^1].Answer(null);
        Deliver();
        Assert.Equal([true, false], recording.GivenTo(nameof(IAppRunningViewController.ShowChallengeAnswersHeld)).Select(args => (bool)args[0]!));
        // Given back only once the challenge has gone: given back first, its buttons lit up again as it slid away.
        Assert.Equal([nameof(IAppRunningViewController.ShowChallengeAnswersHeld), nameof(IAppRunningViewController.HideChallenge),
            nameof(IAppRunningViewController.ShowChallengeAnswersHeld)], recording.Calls);
    }

    /// <summary>Sending, as taking back, holds the window's buttons from the moment of the tap until the answer, with the link sound or not.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenge_sent_or_taken_back_holds_the_windows_buttons_until_its_answer(bool takenBack)
    {
        var recording = Noting(nameof(IFriendChallengeViewController.ShowCallHeld));
        InvitationOut(recording.Proxy, answered: takenBack);
        if (takenBack)
            events.Raise(new FriendChallengeActionEvent { Action = ChallengeAction.CancelSend });
        Assert.Equal(takenBack ? [true, false, true] : [true],
            recording.GivenTo(nameof(IFriendChallengeViewController.ShowCallHeld)).Select(args => (bool)args[0]!));
        Calls[^1].Fail("CODE");
        Deliver();

        Assert.Equal(takenBack ? [true, false, true, false] : [true, false],
            recording.GivenTo(nameof(IFriendChallengeViewController.ShowCallHeld)).Select(args => (bool)args[0]!));
    }

    /// <summary>A friend's challenge, or its end, as the backend pushes it to the player.</summary>
    private static MatchInvitationInboxData PushedInvitation(string token, InviteMessageType type, string challenger)
    {
        var data = new MatchInvitationInboxData(8, 1, token, type, 42) { Props = new() { [GameKeys.ChallengerNick] = challenger } };
        RKFGround.Inbox.OnMatchInvitationMessage(new InboxMessage(5, InboxEventType.INVITE, ServerTime.Instance.ServerNow, data), data);
        return data;
    }

    private static FSMStateTransitionArgs Leaving() =>
        Transitions.Between(new FriendChallengeWaitingState(), new FriendChallengeState(), TransitionType.TransitionOut);

    /// <summary>
    /// The challenge's screen, its calls recorded with <paramref name="noted"/>, and a friend's challenge waiting for the player's answer,
    /// as the inbox keeps one that came.
    /// </summary>
    private (LostAnswerTests.RecordingView Recording, MatchInvitationInboxData Invitation) ChallengeWaitingForAnswer(string token, string[] noted)
    {
        var recording = LostAnswerTests.RecordingView.Create<IFriendChallengeViewController>();
        recording.AlsoNoted.UnionWith(noted);
        IFSMStateController controller = new FriendChallengeWaitingStateController();
        controller.Setup(() => new FriendChallengeModel(), events);
        controller.SetupViewController((IViewController)recording.Proxy);
        var invitation = new MatchInvitationInboxData(8, 1, token, InviteMessageType.Initiated, 42);
        RKFGround.Inbox.ChallengeMessages.Add(invitation.InvitationToken!,
            new(new InboxMessage(5, InboxEventType.INVITE, ServerTime.Instance.ServerNow, invitation), invitation));
        TakeEvents();
        return (recording, invitation);
    }

    /// <summary>The player was told <paramref name="told"/> by <paramref name="toldBy"/>, an error or a challenge's notice, and by nothing else; or told nothing.</summary>
    private static void AssertToldOnce(LostAnswerTests.RecordingView recording, string? toldBy, string? told)
    {
        string[] tellers = [nameof(IAppRunningViewController.DisplayError), nameof(IAppRunningViewController.ShowChallengeNotice)];
        Assert.Equal(toldBy is null ? [] : [(toldBy, told)],
            recording.Calls.Zip(recording.Given).Where(call => tellers.Contains(call.First)).Select(call => (call.First, (string?)call.Second[0])));
    }
}

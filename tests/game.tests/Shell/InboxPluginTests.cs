/*
 * Drives InboxPlugin through the life of match invitations and team chat messages. Messages come
 * in through Receive, calls to the backend land on fake services and are read from Calls, and what
 * the game is told is read from TakeEvents. Taking the events also removes them, so tests do it
 * once before the step they check, to drop those of the setup. Time is ServerClock, and a
 * message's id is also the minute at which it was sent, so ages can be read off the numbers.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Inbox.Services;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using static Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData;

namespace Rookfield.Game.Tests;

public sealed class InboxPluginTests : PlayerTest
{
    private readonly InboxPlugin inbox;

    public InboxPluginTests()
    {
        // Both fakes write to the same list, so Calls keeps one order across the two services and
        // an index such as Calls[1] counts them together.
        FakeService.Register<IInboxService>(Calls);
        FakeService.Register<IRKFInboxService>(Calls);
        ContainerProvider.Instance.Register<Tavesh.Context.Game.IGameContext>(LocatorMode.Singleton, () => RKFGround.PlatformAccess.Context);
        inbox = new() { ServerClock = () => DateTime.UnixEpoch.AddMinutes(10) };
    }

    /// <summary>
    /// Evaluated anew at each use, and it expects an inbox message as the first argument of each
    /// call. CheckInvitation passes a token there, so the casts would throw once that call is in
    /// the list.
    /// </summary>
    private IEnumerable<MatchInvitationInboxData> Sent => Calls.Select(call => (MatchInvitationInboxData)((InboxMessage)call.Arguments[0]!).Data!);

    [Fact]
    public void Declining_offers_the_next_invitation_and_accepting_answers_each_of_the_rest_once()
    {
        MatchInvitationInboxData[] invitations = [Invite(1), Invite(2), Invite(3)];
        TakeEvents();

        inbox.AnswerInvitation(invitations[0], InviteMessageType.Rejected);
        Assert.Same(invitations[1], Assert.Single(TakeEvents().OfType<InboxInviteReceivedEvent>()).InboxMessageData);

        inbox.AnswerInvitation(invitations[2], InviteMessageType.Accepted);
        inbox.RejectAllInvitations();
        // The closing rejection reaches t2 alone, since t1 and t3 had their answers and must not
        // get a second one.
        Assert.Equal(["t1 Rejected", "t3 Accepted", "t2 Rejected"], Sent.Select(reply => $"{reply.InvitationToken} {reply.MessageType}"));
        Assert.Empty(inbox.ChallengeMessages);
    }

    [Fact]
    public void An_invitation_that_has_run_out_is_neither_offered_again_nor_answered()
    {
        // Sent at minutes 1, 5 and 40 of the backend's clock; at minute 34 the first has run out.
        MatchInvitationInboxData[] invitations = [Invite(1), Invite(5), Invite(40)];
        inbox.ServerClock = () => DateTime.UnixEpoch.AddMinutes(34);
        TakeEvents();

        inbox.AnswerInvitation(invitations[1], InviteMessageType.Rejected);
        // The first is passed over at 33 minutes old. The third, dated six minutes ahead of the
        // clock, still counts as open.
        Assert.Same(invitations[2], Assert.Single(TakeEvents().OfType<InboxInviteReceivedEvent>()).InboxMessageData);
        Assert.Equal(["t40"], inbox.ChallengeMessages.Keys);

        // At minute 71 the last invitation is 31 minutes old, so rejecting all drops it without a
        // reply and t5 remains the only one answered.
        inbox.ServerClock = () => DateTime.UnixEpoch.AddMinutes(71);
        inbox.RejectAllInvitations();
        Assert.Equal(["t5 Rejected"], Sent.Select(reply => $"{reply.InvitationToken} {reply.MessageType}"));
        Assert.Empty(inbox.ChallengeMessages);
    }

    [Fact]
    public void An_invitation_that_came_while_the_player_could_not_be_asked_is_offered_until_shown_while_it_lasts()
    {
        // Minute 1 came while the player was shown nothing; minute 3 was shown at once; half a minute past 31 the first has run out.
        MatchInvitationInboxData[] invitations = [Invite(1), Invite(2), Invite(3)];
        inbox.MarkOffered(invitations[2]);
        TakeEvents();

        // The third is marked as offered, so the first two wait, and the older of them comes
        // first.
        Assert.True(inbox.OfferWaitingInvitation());
        Assert.Same(invitations[0], Assert.Single(TakeEvents().OfType<InboxInviteReceivedEvent>()).InboxMessageData);

        inbox.ServerClock = () => DateTime.UnixEpoch.AddMinutes(31.5);
        // The first was offered but never marked, so it would come again had it not run out at
        // 30.5 minutes. The second, at 29.5, still lasts.
        Assert.True(inbox.OfferWaitingInvitation());
        Assert.Same(invitations[1], Assert.Single(TakeEvents().OfType<InboxInviteReceivedEvent>()).InboxMessageData);
        inbox.MarkOffered(invitations[1]);
        Assert.False(inbox.OfferWaitingInvitation());
        Assert.Empty(TakeEvents());
    }

    [Fact]
    public void The_players_own_invitation_keeps_others_out_until_it_is_answered()
    {
        inbox.CreateMatchInvitation(2, 7, null);
        Calls[0].Answer(null);
        Invite(1);
        // A reply with another token is not to the player's invitation: it raises no event and
        // leaves that invitation open.
        Answer("another");
        Assert.Empty(TakeEvents());

        Answer(Sent.Single().InvitationToken);
        Assert.Equal(InviteMessageType.Rejected, Assert.Single(TakeEvents().OfType<ChallengeReplyEvent>()).InviteType);
        Invite(2);
        // The invitation t1, which came while the player's own was open, was dropped rather than
        // kept for later.
        Assert.Equal(["t2"], inbox.ChallengeMessages.Keys);

        void Answer(string? token) =>
            Receive(9, InboxEventType.INVITE_RESPONSE, new MatchInvitationResponseInboxData(7, 2, token, InviteMessageType.Rejected, 42));
    }

    [Fact]
    public void A_team_challenge_that_a_friend_challenge_has_replaced_keeps_no_invitation_out()
    {
        inbox.AddCurrentOutgoingTeamInvitation("team-duel", 2);
        inbox.CreateMatchInvitation(2, 7, null);
        Calls[0].Answer(null);
        // This reply bears the friend challenge's token. Were the team challenge still held beside
        // it, it would stay open and keep t10 out below.
        Receive(9, InboxEventType.INVITE_RESPONSE,
            new MatchInvitationResponseInboxData(7, 2, Sent.Single().InvitationToken, InviteMessageType.Rejected, 42));

        Invite(10);
        Assert.Equal(["t10"], inbox.ChallengeMessages.Keys);
    }

    [Fact]
    public void A_refused_invitation_hands_on_the_backends_code_and_leaves_none_open()
    {
        string? code = null;
        // A success would leave "sent", so it cannot pass for a refusal or for an answer that
        // never came.
        inbox.CreateMatchInvitation(2, 7, answer => code = answer.HasError ? answer.ServiceError?.Code : "sent");
        Calls[0].Fail(GameErrorCodes.CHALLENGE_PLAYER_BUSY);
        Assert.Equal(GameErrorCodes.CHALLENGE_PLAYER_BUSY, code);

        Invite(1);
        Assert.Equal(["t1"], inbox.ChallengeMessages.Keys);
    }

    [Fact]
    public void The_players_own_invitation_keeps_others_out_no_longer_than_it_can_be_answered()
    {
        inbox.CreateMatchInvitation(2, 7, null);
        Calls[0].Answer(null);
        // The player's invitation went out at minute 10. This one arrives with the clock still
        // there and is kept out; the next arrives at minute 41, after 31 minutes, and gets in.
        Invite(39);
        inbox.ServerClock = () => DateTime.UnixEpoch.AddMinutes(41);
        Invite(42);
        Assert.Equal(["t42"], inbox.ChallengeMessages.Keys);
    }

    /// <summary>A backend that has started anew since the invitation went out no longer holds it, and a link lost again says nothing of it.</summary>
    [Theory]
    [InlineData(ErrorCodes.ENTITY_NOT_FOUND, false)]
    [InlineData("SOCKET", true)]
    [InlineData(null, true)]
    public void The_players_own_invitation_that_the_backend_no_longer_holds_is_forgotten_and_reported_so(string? refusal, bool stillOpen)
    {
        inbox.CreateMatchInvitation(2, 7, null);
        Calls[0].Answer(null);
        // Read before the check below adds a call that Sent cannot cast.
        string? token = Sent.Single().InvitationToken;
        // Null stands for an answer without an error, so the starting value must differ from it to
        // show that the callback ran.
        string? code = "unanswered";

        inbox.CheckMatchInvitation(answer => code = answer.HasError ? answer.ServiceError?.Code : null);
        Assert.Equal((nameof(IRKFInboxService.CheckInvitation), token), (Calls[1].Method, Calls[1].Arguments[0]));
        if (refusal is null)
            Calls[1].Answer(new Tavesh.Integer16((short)InviteMessageType.Initiated));
        else
            Calls[1].Fail(refusal);
        // Serves as a probe: it is let in only if the player's own invitation has been forgotten.
        Invite(1);

        Assert.Equal(refusal, code);
        Assert.Equal(stillOpen ? [] : ["t1"], inbox.ChallengeMessages.Keys);
    }

    /// <summary>
    /// The end of an invitation, taken back or used up as its sender's game left, is told while it waits here; once the player has
    /// answered it, the backend's refusal of that answer tells them, so its end goes untold rather than told twice.
    /// </summary>
    [Theory]
    [InlineData(InviteMessageType.Cancelled, false)]
    [InlineData(InviteMessageType.Consumed, false)]
    [InlineData(InviteMessageType.Cancelled, true)]
    [InlineData(InviteMessageType.Consumed, true)]
    public void The_end_of_an_invitation_is_told_only_while_it_waits_for_the_players_answer(InviteMessageType ending, bool answered)
    {
        var invitation = Invite(1);
        if (answered)
            inbox.AnswerInvitation(invitation, InviteMessageType.Accepted);
        TakeEvents();

        // The ending comes as a new message, 2, with the invitation id 101 and the token t1 of the
        // first, so it is not the message id that ties them together.
        Receive(2, InboxEventType.INVITE, new MatchInvitationInboxData(101, 1, "t1", ending, 42));

        Assert.Equal(answered ? [] : [ending], TakeEvents().OfType<InboxInviteReceivedEvent>().Select(told => told.InboxMessageData.MessageType));
        Assert.Empty(inbox.ChallengeMessages);
    }

    [Fact]
    public void A_message_is_unread_until_marked_and_stays_away_once_removed()
    {
        Chat(1);
        inbox.MarkAllTeamMessagesAsRead(dispatch: false);
        Chat(2);
        Assert.Equal(1, inbox.UnreadTeamMessageCount);

        inbox.RemoveInboxMessage(2);
        TakeEvents();
        // The same id is delivered again after its removal; it must neither raise an event nor
        // return to the list.
        Chat(2);
        Assert.Empty(TakeEvents());
        Assert.Equal([1], inbox.TeamMessages.Keys);

        void Chat(long id) => Receive(id, RKFInboxEventType.TEAM_CHAT, new TeamChatMessageData(7, 5, "Mate", "Hello"));
    }

    private static void Receive(long id, short type, IInboxData data) =>
        InstanceProvider.Get<InboxEventDataConsumer>().Locator.Perform(new InboxMessage(id, type, DateTime.UnixEpoch.AddMinutes(id), data));

    /// <summary>
    /// Returns the very object it delivered, so tests can check by reference which invitation is
    /// offered. Invite(5) has invitation id 105, token t5 and minute 5.
    /// </summary>
    private static MatchInvitationInboxData Invite(long id)
    {
        var invitation = new MatchInvitationInboxData(100 + id, 1, "t" + id, InviteMessageType.Initiated, 42);
        Receive(id, InboxEventType.INVITE, invitation);
        return invitation;
    }
}

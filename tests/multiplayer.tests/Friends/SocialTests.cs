/*
 * Runs invitations, friend lists, plug-in events and the inbox against a session whose server is
 * scripted. A test puts a canned reply in Answers under the method name, connects, drives the code
 * through its handlers, and then reads Calls, App.Log or what was heard. Replies may arrive after
 * the call that caused them has returned, so Eventually.True waits for the result before the next
 * step relies on it. The nested plug-ins at the end record their callbacks, and two of them throw
 * on purpose to show what survives a failing handler.
 */
using System.Threading;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Friends;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Plugins;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.Multiplayer.Plugins.Social;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Tests;

public sealed class SocialTests : SessionTest
{
    [Fact]
    public void Only_an_invitations_own_sender_can_make_or_cancel_it()
    {
        var invite = new InviteCommand(1001, "token", null);
        var cancel = new InviteCancelCommand("token");

        // The command names 1001 as its inviter but arrives from 666, so it yields null and no
        // invitation is created.
        Assert.Null(Inviter.HandleInviteCommand(default, From(666), invite));
        var received = Inviter.HandleInviteCommand(default, From(1001), invite)!;
        Assert.Null(Inviter.HandleInviteCancelCommand(default, From(666), cancel));
        Assert.Equal(InviteStatus.ResponsePending, received.CurrentStatus);
        // Cancelling changes and returns the object that the invite produced, so a caller holding
        // the earlier reference sees the new status.
        Assert.Same(received, Inviter.HandleInviteCancelCommand(default, From(1001), cancel));
        Assert.Equal(InviteStatus.Cancelled | InviteStatus.Finished, received.CurrentStatus);

        static NotificationEventData From(long sender) => new(InviteCommand.IDENTIFIER, default, null, new UserBase(sender));
    }

    [Fact]
    public void An_invitation_is_sent_and_only_the_invited_user_can_answer_it()
    {
        Connect();
        var statuses = new ConcurrentQueue<InviteStatus>();
        var invite = Inviter.Perform(1000, 1001, null, changed => statuses.Enqueue(changed.CurrentStatus));
        // The pending status must be queued before an answer is fed in, or the order asserted
        // below would not be certain.
        Eventually.True(() => statuses.Count == 1);

        // The rejection from 666 leaves no trace: the recorded statuses go from pending straight
        // to accepted. Clear then adds the reset status as the third entry.
        Answer(666, InviteResponseType.Reject);
        Answer(1001, InviteResponseType.Accept);
        Inviter.Clear();

        Assert.Equal([InviteStatus.ResponsePending, InviteStatus.AcceptedNow, InviteStatus.Reset | InviteStatus.Finished], statuses.ToArray());
        Assert.StartsWith("[1001,450,", Calls.Single(call => call.Method == "Channel.SendNotification").Body);

        void Answer(long sender, InviteResponseType response) =>
            Inviter.HandleInviteResponseCommand(default, new() { User = new(sender) }, new(invite.InvitationToken, response, null));
    }

    [Fact]
    public void While_one_invitation_is_out_another_is_refused_and_only_its_own_token_cancels_it()
    {
        Connect();
        var first = Inviter.Perform(1000, 1001, null, null);
        var refusals = new List<PlatformFriendInviteArgs>();

        // The refused call returns the invitation already under way, not one for 1002. Only the
        // second callback hears of the refusal, through separate arguments, so the returned object
        // alone does not tell a caller that the request failed.
        var second = Inviter.Perform(1000, 1002, null, refusals.Add);

        Assert.Same(first, second);
        Assert.Equal((InviteStatus.Finished | InviteStatus.Error, InviteErrorType.InviteInProgress),
            (Assert.Single(refusals).CurrentStatus, refusals[0].InviteError));
        // The two false results have different causes, each with its own log line: here the token
        // does not match the current invitation, and after the successful cancel there is no
        // current invitation left.
        Assert.False(Inviter.Cancel("1000-1001-0"));
        Assert.True(Inviter.Cancel(first.InvitationToken));
        Assert.False(Inviter.Cancel(first.InvitationToken));
        Assert.Contains(App.Log, line => line?.Contains("Cannot cancel - invitationToken does not match currentInvite token!", StringComparison.Ordinal) == true);
        Assert.Contains(App.Log, line => line?.Contains("Cannot cancel - currentInvite is null!", StringComparison.Ordinal) == true);
        // The same two users give a different token in a new object, so a token cannot be rebuilt
        // from the user ids.
        Assert.NotEqual(first.InvitationToken, new PlatformFriendInviteArgs(1000, 1001, null, null, null).InvitationToken);
    }

    [Fact]
    public void A_failing_plug_in_keeps_only_that_event_from_the_later_ones()
    {
        // Both listeners have the same priority and are called in the order of registration, which
        // the expected sequence relies on.
        PluginsContainer.RegisterPlugin(new Listener("first"), 0);
        PluginsContainer.RegisterPlugin(new Listener("second"), 0);
        Connect();
        App.Heard.Clear();

        // "{}" leaves the key null. The first listener records "first: " and then throws, so the
        // second never sees this event, but the next event reaches both.
        Push(1, EventType.CUSTOM, "{}");
        Push(2, EventType.CUSTOM, """{"key":"news"}""");

        AssertHeard("first: ", "first: news", "second: news");
    }

    [Fact]
    public void Friends_are_loaded_and_sorted_by_their_latest_presence()
    {
        Answers["Friends.GetFriends"] = call => call.Answer("""[{"userID":1},{"userID":2,"state":{"status":4}},{"userID":3}]""");
        Connect();
        var social = new Social();

        social.FriendsChangedInternal(default, new());
        // The friends must be loaded before the presence change is fed in, because a change for a
        // user outside the list does not modify the friends.
        Eventually.True(() => social.IsFriends(3));
        social.UserStateChangeInternal(default, new(3, new UserState(UserStatus.Online, null)));

        // Friend 3 arrived without a state and moves to the front through the later Online event;
        // 2 follows with its loaded status, and 1, which has none, comes last.
        Assert.Equal([3, 2, 1], social.GetFriends("lobby")!.Select(friend => friend.UserID));
    }

    /// <summary>
    /// Status 3 sorts ahead of 4, and the statuses 2 and 1 compare as equal. Users 2 and 3
    /// therefore lead, and users 1 and 4 stay in the order in which they were loaded. The keyword
    /// decides whether there is a list at all: "other" and "" give null even with friends loaded.
    /// </summary>
    [Theory]
    [InlineData("x", new long[] { 2, 3, 1, 4 })]
    [InlineData("game.lobby.v1", new long[] { 2, 3, 1, 4 })]
    [InlineData("other", null)]
    [InlineData("", null)]
    public void Friends_online_come_before_those_at_play_and_the_rest_keep_their_order(string keyword, long[]? expected)
    {
        Answers["Friends.GetFriends"] = call => call.Answer("""
            [{"userID":1,"state":{"status":2}},{"userID":2,"state":{"status":3}},{"userID":3,"state":{"status":4}},{"userID":4,"state":{"status":1}}]
            """);
        Connect();
        var social = new Social();
        // Before the first load the result is null, not an empty list, even for a keyword that is
        // accepted later.
        Assert.Null(social.GetFriends("x"));

        social.FriendsChangedInternal(default, new());
        Eventually.True(() => social.IsFriends(4));

        Assert.Equal(expected, social.GetFriends(keyword)?.Select(friend => friend.UserID));
        Assert.Equal(0, new Social.DefaultFriendComparer().Compare(social.FindRelatedUser(1), social.FindRelatedUser(4)));
    }

    // Each load answers a list of one friend, numbered by the load; the loads go out one after another.
    [Fact]
    public void A_failed_connect_leaves_the_friends_stale_until_they_are_asked_for()
    {
        int loads = 0;
        Answers["Friends.GetFriends"] = call => call.Answer($$"""[{"userID":{{Interlocked.Increment(ref loads)}}}]""");
        Connect();
        var social = new Social();
        // Connecting may already have caused loads, so the test counts from here instead of from
        // zero.
        int before = Volatile.Read(ref loads);

        var refused = new CompletionArgs<ConnectResult<UserModel>>(new ServiceError(ServiceErrorType.Offline, "code", "message"), null);
        social.UserConnectedInternal(Tavesh.Net.ConnectionStatus.Online, refused, null, newSession: true);
        // The refused connect loads nothing but leaves the list stale, so even an unforced
        // synchronisation goes out as load before + 1. The friends change then causes load before
        // + 2.
        social.SynchronizeFriends(force: false);
        social.FriendsChangedInternal(default, new());

        // With before at 1, the wait ends once friend 3 is the only one in the table. A missing
        // load would stop at 2, and an extra one caused by the refused connect would bring 4.
        Eventually.True(() => social.GetFriendsTable()?.Keys.Single() is { } friend && friend == Volatile.Read(ref loads) && friend > before + 1);
        Assert.True(social.IsFriends(before + 2));
    }

    [Fact]
    public void A_stranger_going_online_is_news_for_the_plug_in_but_not_a_change_of_friends()
    {
        Answers["Friends.GetFriends"] = call => call.Answer("""[{"userID":1}]""");
        Connect();
        var social = new Social();
        social.FriendsChangedInternal(default, new());
        Eventually.True(() => social.Modified.Count == 1);

        social.UserStateChangeInternal(default, new(9, new UserState(UserStatus.Online, null)));
        social.UserStateChangeInternal(default, new(1, new UserState(UserStatus.Online, null)));

        // The 0 comes from the load itself and the 1 from the friend's presence. Stranger 9
        // appears only among the state changes.
        Assert.Equal([0, 1], social.Modified);
        Assert.Equal([9, 1], social.StateChanges);
    }

    [Fact]
    public void A_stored_invitation_reaches_its_handler_and_the_reply_goes_to_its_sender()
    {
        Answers["Inbox.GetList"] = call => call.Answer("""
            [{"id":1,"type":100,"data":{"from":1001,"fromPartyType":0,"to":1000,"toPartyType":0,
              "isLocalizable":false,"userID":1001,"state":1,"token":"t","stageID":2}}]
            """);
        Connect();
        var inbox = new AcceptingInbox();
        Forget();

        // Loading the inbox hands the stored message to the handler registered for its type, and
        // that handler replies. In the reply, from and to are swapped, userID becomes the
        // replier's and state goes from 1 to 5, while token and stageID are kept so that the
        // sender can match it.
        inbox.LoadInbox(1000, InboxPartyType.USER);

        AssertHeard("""
            {"from":1000,"fromPartyType":0,"to":1001,"toPartyType":0,"isLocalizable":false,"userID":1000,"state":5,"token":"t","stageID":2}
            """);
        Assert.Equal("Inbox.Send", Calls[^1].Method);
    }

    [Fact]
    public void An_invitation_to_a_user_names_its_challenger_and_its_cancellation_follows_it_to_the_same_user()
    {
        Connect();
        var inbox = new AcceptingInbox();
        MatchInvitationState? sent = null, cancelled = null;

        inbox.SendMatchInvitationToUser(3, 1001, args => sent = args.Result);
        Eventually.True(() => sent is not null);
        // Cancelling works from the state that the send handed back, which carries the token,
        // stage and recipient. It therefore cannot start before the send has completed.
        inbox.CancelMatchInvitation(sent!, args => cancelled = args.Result);
        Eventually.True(() => cancelled is not null);

        // The test passes no nick; the send fills in "Rook" itself.
        Assert.Equal(("Rook", InboxPartyType.USER, 1001L), (sent!.Invitation.Props?.GetString("challengerNick"), sent.RecipientPartyType, sent.RecipientUser));
        Assert.Equal((sent.Invitation.InvitationToken, (short)3, 1001L, MatchInvitationInboxData.InviteMessageType.Cancelled),
            (cancelled!.Invitation.InvitationToken, cancelled.Invitation.StageID, cancelled.RecipientUser, cancelled.Invitation.MessageType));
        Assert.Equal(2, Calls.Count(call => call.Method == "Inbox.Send"));
    }

    [Fact]
    public void An_invitation_to_a_party_carries_no_challenger_and_no_user()
    {
        Connect();
        var inbox = new AcceptingInbox();
        MatchInvitationState? sent = null;

        inbox.SendMatchInvitation(3, InboxPartyType.GROUP, args => sent = args.Result);

        Eventually.True(() => sent is not null);
        // A party invitation is given no single recipient, so the user reads 0 and the
        // challenger's nick is absent.
        Assert.Equal((null, InboxPartyType.GROUP, 0L), (sent!.Invitation.Props?.GetString("challengerNick"), sent.RecipientPartyType, sent.RecipientUser));
    }

    /// <summary>
    /// Records the friend callbacks. A load reports user 0, and the override throws after noting
    /// it, so the tests using this class also show that such a failure neither loses the loaded
    /// friends nor stops later notifications.
    /// </summary>
    internal sealed class Social : SocialPluginBase<UserModel, UserFriend>
    {
        /// <summary>
        /// This queue is polled while a load may still be writing to it, so it has to be
        /// thread-safe. The plain list below is read only after the calls that fill it have
        /// returned.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentQueue<long> Modified { get; } = new();
        public List<long> StateChanges { get; } = [];

        protected override void OnFriendsModified(long userId, UserState? userState)
        {
            Modified.Enqueue(userId);
            if (userId == 0)
                throw new InvalidOperationException("the screen is gone");
        }

        protected override void OnUserStateChanged(UserStateChangeEventData eventData) => StateChanges.Add(eventData.UserID);
    }

    private sealed class Listener(string name) : Plugin
    {
        public override string Name => name;
        public override int Version => 1;

        public override void OnRegister() { }

        public override void OnPrepare(ApplicationContext context) { }

        public override void CustomInternal(DateTime dt, CustomEventData eventData)
        {
            // Recording comes before the null check, so an event that makes this plug-in fail
            // still shows that it was reached.
            App.Heard.Enqueue($"{name}: {eventData.Key}");
            ArgumentNullException.ThrowIfNull(eventData.Key);
        }
    }

    /// <summary>
    /// Accepts an incoming match invitation at once. The reply is recorded only when its sending
    /// completes, and the handler expects that to succeed, since it reads the result without a
    /// check.
    /// </summary>
    private sealed class AcceptingInbox : InboxPluginBase<InboxMessage>
    {
        protected override void OnRegisterDataEvents() => RegisterDataEvent<MatchInvitationInboxData>(InboxEventType.INVITE, (_, _, _, invitation) =>
            ReplyMatchInvitation(new(invitation), MatchInvitationInboxData.InviteMessageType.Accepted,
                reply => SessionApplication.Hear(reply.Result!.InvitationResponse!.ToString())));
    }
}

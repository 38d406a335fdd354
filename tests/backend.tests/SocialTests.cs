using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Multiplayer.Users.Entities;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Rookfield.Backend.Tests;

/// <summary>Two people on one backend: one challenges the other, they play, and each finds the other in the history, friends and rankings.</summary>
public sealed class SocialTests : IDisposable
{
    private readonly RawPlayer challenger = RawPlayer.SignedIn(RealPlayer.Backend);
    private readonly RawPlayer invited = RawPlayer.SignedIn(RealPlayer.Backend);
    private readonly RawPlayer stranger = RawPlayer.SignedIn(RealPlayer.Backend);

    public SocialTests()
    {
        InboxCalls.Know<MatchInvitationInboxData>(InboxEventType.INVITE);
        InboxCalls.Know<MatchInvitationResponseInboxData>(InboxEventType.INVITE_RESPONSE);
    }

    [Fact]
    public void A_challenge_is_played_and_both_see_it_in_history_friends_and_leaderboard()
    {
        var profile = challenger.Call<PlayerProfile>("User.GetPlayerProfile", invited.User.UserID);
        Assert.Equal((invited.User.Nick, PlayerProfileActions.Challenge), (profile.Nick, profile.Actions));
        Assert.Equal(PlayerProfileActions.None, challenger.Call<PlayerProfile>("User.GetPlayerStats").Actions);

        // The sender and the nick are the session's, whatever the message claims.
        var claimed = new MatchInvitationInboxData(stranger.User.UserID, 1, "duel-1", InviteMessageType.Initiated, invited.User.UserID)
        {
            Props = new() { ["challengerNick"] = "{0} forged" },
        };
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE, claimed));
        var invitation = invited.Awaited<InboxMessage>().Get<MatchInvitationInboxData>()!;
        Assert.Equal((challenger.User.UserID, challenger.User.UserID, challenger.User.Nick, "duel-1"),
            (invitation.From, invitation.SenderUserID, invitation.Props!.GetString("challengerNick"), invitation.InvitationToken));

        Assert.Equal(BaseErrorCodes.PERMISSION_DENIED, Answer(stranger, InviteMessageType.Accepted)?.Code);
        Assert.Null(Answer(invited, InviteMessageType.Accepted));
        var answer = challenger.Awaited<InboxMessage>().Get<MatchInvitationInboxData>()!;
        Assert.Equal((InviteMessageType.Accepted, invited.User.UserID, (short)1), (answer.MessageType, answer.From, answer.StageID));

        RawPlayer[] both = [challenger, invited];
        foreach (var each in both)
        {
            Assert.Null(each.TryCall<LobbyState>("Lobby.Join", "challenge", "token", LobbyFlags.Public,
                new CustomTable { ["unitsDeck"] = Wire.ToJson(each.User.Decks.ActiveDeck), ["challengeToken"] = "duel-1" }).Error);
        }

        Array.ForEach(both, each => each.EnterRoom());
        Array.ForEach(both, each => each.AwaitStart());

        // Met as the battle starts, whatever becomes of it.
        Array.ForEach(both, each => each.Awaited<FriendsChangedEventData>());
        Player.PlayOut(both);
        Array.ForEach(both, each => each.Next<MatchEndRoomData>());

        foreach (var (self, other) in new[] { (challenger, invited), (invited, challenger) })
        {
            var last = self.Call<Collection<MatchHistory>>("User.GetMatchHistory", self.User.UserID)[0];
            Assert.Equal((RKFMatchType.Challenge, self.User.UserID, other.User.UserID, other.User.Nick, (PlayerProfile?)null),
                (last.Type, last.Player!.UserID, last.Opponent!.UserID, last.Opponent.Nick, last.Opponent.ProfileAI));
            Assert.Equal(4, last.Player.UsedHeroes!.Count);
            Assert.Equal([other.User.UserID], self.Call<Collection<RKFUserFriend>>("Friends.GetFriends").Select(friend => friend.UserID));

            var board = self.Call<LeaderboardResult<PlayerRankings>>("Leaderboard.GetPlayersEx", new LeaderboardContext(LeaderboardType.World, null, 0));
            Assert.Contains(board, row => row.UserID == other.User.UserID && row.Nick == other.User.Nick);
            Assert.True(board.Zip(board.Skip(1)).All(pair => pair.First.Points >= pair.Second.Points));
            Assert.Equal(Enumerable.Range(1, board.Count()), board.Select(row => row.Position));
        }

        // A battle's history keeps the names that its players had then, in the history of the one who changed theirs as in the other's.
        string met = challenger.User.Nick!;
        Assert.Null(challenger.TryCall<NullObject>("User.ChangeNick", "Renamed").Error);
        Assert.Equal((met, invited.User.Nick), Sides(challenger));
        Assert.Equal((invited.User.Nick, met), Sides(invited));

        // A friend who goes is told to the other.
        invited.Call<NullObject>("Channel.Disconnect");
        Assert.Equal(UserStatus.Offline, challenger.Awaited<UserStateChangeEventData>(news => news.UserID == invited.User.UserID).State!.Status);
    }

    /// <summary>
    /// A friend whose game signs in anew is here for their friends only once it has loaded, when it can show a challenge and take it up:
    /// while it loads, the friends list reads them as not online, and a challenge to them is refused as to one who is not online, rather
    /// than reach a game that forgets it unseen as it reads its inbox.
    /// </summary>
    [Fact]
    public void A_friend_whose_game_loads_anew_is_online_only_once_it_has_loaded()
    {
        Assert.Null(Invite(challenger, invited, "meet"));
        invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.InvitationToken == "meet");
        Assert.Null(Answer(invited, "meet", InviteMessageType.Accepted));
        RawPlayer[] both = [challenger, invited];
        foreach (var each in both)
        {
            Assert.Null(each.TryCall<LobbyState>("Lobby.Join", "challenge", "token", LobbyFlags.Public,
                new CustomTable { ["unitsDeck"] = Wire.ToJson(each.User.Decks.ActiveDeck), ["challengeToken"] = "meet" }).Error);
        }

        Array.ForEach(both, each => each.Awaited<FriendsChangedEventData>());

        invited.Reopen();
        Assert.Null(invited.Connect(invited.Connected!.Nid));
        // The news that the invited is here may come late, after they became friends: what counts is what follows the sign-in anew.
        challenger.Awaited<UserStateChangeEventData>(news => news.UserID == invited.User.UserID && news.State!.Status == UserStatus.Offline);
        Assert.Equal(UserStatus.Offline, InvitedAmongFriends());
        Assert.Equal(ErrorCodes.MESSAGE_USER_OFFLINE, Invite(challenger, invited, "while-loading"));

        invited.Load();
        Assert.Equal(UserStatus.Online, NewsOfInvited().Status);
        Assert.Equal(UserStatus.Online, InvitedAmongFriends());
        Assert.Null(Invite(challenger, invited, "loaded"));

        UserState NewsOfInvited() => challenger.Awaited<UserStateChangeEventData>(news => news.UserID == invited.User.UserID).State!;
        UserStatus? InvitedAmongFriends() =>
            challenger.Call<Collection<RKFUserFriend>>("Friends.GetFriends").Single(friend => friend.UserID == invited.User.UserID).State?.Status;
    }

    private static string? Invite(RawPlayer from, RawPlayer to, string token) => from.TryCall<Integer64>("Inbox.SendV2", new InboxMessage(
        InboxEventType.INVITE, new MatchInvitationInboxData(0, 1, token, InviteMessageType.Initiated, to.User.UserID))).Error?.Code;

    [Fact]
    public void A_challenge_taken_back_reaches_the_invited_player_under_the_challengers_name()
    {
        var invitation = new MatchInvitationInboxData(0, 1, "duel-2", InviteMessageType.Initiated, invited.User.UserID);
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE, invitation));
        var withdrawal = new MatchInvitationInboxData(0, 1, "duel-2", InviteMessageType.Cancelled, invited.User.UserID);
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE, withdrawal));

        var told = invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.MessageType == InviteMessageType.Cancelled)
            .Get<MatchInvitationInboxData>()!;
        Assert.Equal(("duel-2", challenger.User.Nick), (told.InvitationToken, told.Props?.GetString("challengerNick")));
    }

    /// <summary>
    /// A challenge taken up that one player can no longer come to, as they signed out or left its lobby, ends the wait of the other at
    /// once: they are told that it ran out, and the lobby no longer holds them under it.
    /// </summary>
    [Fact]
    public void A_challenge_left_by_one_side_ends_the_others_wait_at_once()
    {
        Assert.Null(challenger.TryCall<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE,
            new MatchInvitationInboxData(0, 1, "left-duel", InviteMessageType.Initiated, invited.User.UserID))).Error);
        invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.InvitationToken == "left-duel");
        Assert.Null(Answer(invited, "left-duel", InviteMessageType.Accepted));
        Assert.Null(JoinChallenge(challenger).Error);
        invited.Call<NullObject>("Channel.Disconnect");

        Assert.Equal(ErrorCodes.LOBBY_NOT_FOUND, JoinChallenge(challenger).Error?.Code);
        Assert.Equal(LobbyStatus.Expired, challenger.Awaited<LobbyEventData>().Status);

        static (ServiceError? Error, LobbyState? State) JoinChallenge(RawPlayer who) => who.TryCall<LobbyState>("Lobby.Join", "challenge",
            "token", LobbyFlags.Public, new CustomTable { ["unitsDeck"] = Wire.ToJson(who.User.Decks.ActiveDeck), ["challengeToken"] = "left-duel" });
    }

    /// <summary>
    /// A link that drops and comes back keeps the invitation; a game that signs in anew has it end for the other side at once, used up
    /// unanswered: nobody took it back or turned it down.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_ends_when_either_sides_game_signs_in_anew(bool challengerSignsIn)
    {
        var invitation = new MatchInvitationInboxData(0, 1, $"anew-{challengerSignsIn}", InviteMessageType.Initiated, invited.User.UserID);
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE, invitation));
        invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.InvitationToken == invitation.InvitationToken);
        var (leaving, staying) = challengerSignsIn ? (challenger, invited) : (invited, challenger);

        leaving.Reopen();
        Assert.Equal(GameErrorCodes.CHALLENGE_PLAYER_BUSY, Invite(stranger, challenger));

        Assert.Null(leaving.Connect(leaving.Connected!.Nid));
        leaving.Load();
        var told = staying.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>() is { } data
            && data.InvitationToken == invitation.InvitationToken && data.MessageType != InviteMessageType.Initiated).Get<MatchInvitationInboxData>()!;
        Assert.Equal((InviteMessageType.Consumed, challengerSignsIn ? challenger.User.Nick : null),
            (told.MessageType, challengerSignsIn ? told.Props?.GetString("challengerNick") : null));
        Assert.Equal(challengerSignsIn, told is not MatchInvitationResponseInboxData);

        Assert.Equal(BaseErrorCodes.PERMISSION_DENIED, invited.TryCall<NullObject>("Inbox.Send", new InboxMessage(InboxEventType.INVITE_RESPONSE,
            new MatchInvitationResponseInboxData(invited.User.UserID, 1, invitation.InvitationToken, InviteMessageType.Accepted,
                challenger.User.UserID))).Error?.Code);
        Assert.Null(Invite(stranger, challenger));

        string? Invite(RawPlayer from, RawPlayer to) => from.TryCall<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE,
            new MatchInvitationInboxData(0, 1, Guid.NewGuid().ToString("N"), InviteMessageType.Initiated, to.User.UserID))).Error?.Code;
    }

    /// <summary>
    /// A challenger whose game drops off the backend can meet nobody in the battle: the invited player is told at once that the
    /// invitation is used up, under the challenger's name, and can no longer take it up; the challenger, back, learns it was taken back.
    /// </summary>
    [Fact]
    public void A_challenge_ends_for_the_invited_player_once_the_challengers_game_is_gone()
    {
        const string token = "gone-challenger";
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE,
            new MatchInvitationInboxData(0, 1, token, InviteMessageType.Initiated, invited.User.UserID)));
        invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.InvitationToken == token);

        challenger.Dispose();
        var told = invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>() is { InvitationToken: token } data
            && data.MessageType != InviteMessageType.Initiated).Get<MatchInvitationInboxData>()!;
        Assert.Equal((InviteMessageType.Consumed, challenger.User.Nick), (told.MessageType, told.Props?.GetString("challengerNick")));
        Assert.Equal(BaseErrorCodes.PERMISSION_DENIED, Answer(invited, token, InviteMessageType.Accepted)?.Code);

        challenger.Reopen();
        Assert.Equal(InviteMessageType.Cancelled, Check(challenger, token));
    }

    /// <summary>
    /// Only the challenger learns of their own invitation: that it waits for its answer, and once it is closed, how, as the answer or the
    /// withdrawal whose word a lost link took away; of one never sent, nothing.
    /// </summary>
    [Theory]
    [InlineData(InviteMessageType.Rejected)]
    [InlineData(InviteMessageType.Accepted)]
    [InlineData(InviteMessageType.Cancelled)]
    public void A_challenger_learns_how_their_invitation_stands(InviteMessageType closing)
    {
        string token = "held-" + closing;
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE,
            new MatchInvitationInboxData(0, 1, token, InviteMessageType.Initiated, invited.User.UserID)));
        invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.InvitationToken == token);

        Assert.Equal(InviteMessageType.Initiated, Check(challenger, token));
        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, Refusal(invited, token));
        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, Refusal(challenger, "never-sent"));

        var (closer, message) = closing == InviteMessageType.Cancelled
            ? (challenger, new InboxMessage(InboxEventType.INVITE,
                new MatchInvitationInboxData(0, 1, token, InviteMessageType.Cancelled, invited.User.UserID)))
            : (invited, new InboxMessage(InboxEventType.INVITE_RESPONSE,
                new MatchInvitationResponseInboxData(invited.User.UserID, 1, token, closing, challenger.User.UserID)));
        Assert.Null(closer.TryCall<NullObject>("Inbox.Send", message).Error);

        Assert.Equal(closing, Check(challenger, token));
        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, Refusal(invited, token));
    }

    /// <summary>
    /// An invitation that ends as the invited player's game signs in anew is told to the challenger as used up unanswered, as it was:
    /// nobody turned it down.
    /// </summary>
    [Fact]
    public void A_challenger_learns_that_their_invitation_ended_with_the_invited_players_session()
    {
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE,
            new MatchInvitationInboxData(0, 1, "ended", InviteMessageType.Initiated, invited.User.UserID)));
        invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.InvitationToken == "ended");

        invited.Reopen();
        Assert.Null(invited.Connect(invited.Connected!.Nid));
        challenger.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>() is { InvitationToken: "ended", MessageType: InviteMessageType.Consumed });

        Assert.Equal(InviteMessageType.Consumed, Check(challenger, "ended"));
    }

    private static InviteMessageType Check(RawPlayer who, string token) => (InviteMessageType)who.Call<Integer16>("Inbox.CheckInvitation", token).Value;

    private static string? Refusal(RawPlayer who, string token) => who.TryCall<Integer16>("Inbox.CheckInvitation", token).Error?.Code;

    [Fact]
    public void A_challenge_to_one_who_waits_on_their_own_is_refused_until_that_one_is_answered()
    {
        Assert.Null(Invite(invited, stranger, "own"));
        Assert.Equal(GameErrorCodes.CHALLENGE_PLAYER_BUSY, Invite(challenger, invited, "busy"));
        Assert.Null(Invite(stranger, challenger, "free"));

        Assert.Null(stranger.TryCall<NullObject>("Inbox.Send", new InboxMessage(InboxEventType.INVITE_RESPONSE,
            new MatchInvitationResponseInboxData(stranger.User.UserID, 1, "own", InviteMessageType.Rejected, invited.User.UserID))).Error);
        Assert.Null(Invite(challenger, invited, "later"));
    }

    [Fact]
    public void The_inbox_and_history_are_their_owners_alone()
    {
        Assert.Equal(BaseErrorCodes.PERMISSION_DENIED,
            stranger.TryCall<Collection<InboxMessage>>("Inbox.GetList", challenger.User.UserID, InboxPartyType.USER).Error?.Code);
        Assert.Equal(BaseErrorCodes.PERMISSION_DENIED,
            stranger.TryCall<Collection<InboxMessage>>("Inbox.GetList", 1L, RKFInboxPartyType.TEAM).Error?.Code);
        Assert.Equal(BaseErrorCodes.PERMISSION_DENIED,
            stranger.TryCall<Collection<MatchHistory>>("User.GetMatchHistory", challenger.User.UserID).Error?.Code);
        Assert.Empty(stranger.Call<Collection<MatchHistory>>("User.GetMatchHistory", stranger.User.UserID));
        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, stranger.TryCall<PlayerProfile>("User.GetPlayerProfile", long.MaxValue).Error?.Code);

        // Only invitations and their answers may be sent, and only to someone.
        var chat = new InboxMessage(RKFInboxEventType.TEAM_CHAT, new TeamChatMessageData(0, 1, "x", "hi"));
        Assert.Equal(ErrorCodes.INVALID_DATA, stranger.TryCall<NullObject>("Inbox.Send", chat).Error?.Code);
        var toNobody = new MatchInvitationInboxData(0, 1, "y", InviteMessageType.Initiated, long.MaxValue);
        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, stranger.TryCall<NullObject>("Inbox.Send", new InboxMessage(InboxEventType.INVITE, toNobody)).Error?.Code);
        var aboveOwnArena = new MatchInvitationInboxData(0, 7, "z", InviteMessageType.Initiated, challenger.User.UserID);
        Assert.Equal(BaseErrorCodes.PERMISSION_DENIED,
            stranger.TryCall<NullObject>("Inbox.Send", new InboxMessage(InboxEventType.INVITE, aboveOwnArena)).Error?.Code);
    }

    public void Dispose()
    {
        challenger.Dispose();
        invited.Dispose();
        stranger.Dispose();
    }

    private static (string? Player, string? Opponent) Sides(RawPlayer who)
    {
        var last = who.Call<Collection<MatchHistory>>("User.GetMatchHistory", who.User.UserID)[0];
        return (last.Player!.Nick, last.Opponent!.Nick);
    }

    private ServiceError? Answer(RawPlayer who, InviteMessageType type) => Answer(who, "duel-1", type);

    private ServiceError? Answer(RawPlayer who, string token, InviteMessageType type) => who.TryCall<NullObject>("Inbox.Send",
        new InboxMessage(InboxEventType.INVITE_RESPONSE, new MatchInvitationResponseInboxData(who.User.UserID, 1, token, type, challenger.User.UserID))).Error;
}

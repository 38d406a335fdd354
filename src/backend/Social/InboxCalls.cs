using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Rooms.Runtime;
using Tavesh.Multiplayer.Users.Events;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Rookfield.Backend;

/// <summary>
/// Player and team inboxes, and invitations to friendly matches. A client sends only invitations and answers to them; every other
/// message comes from the backend's own features through <see cref="Deliver"/> and <see cref="PostToTeam"/>.
/// </summary>
internal sealed class InboxCalls
{
    private static readonly TimeSpan InvitationLifetime = TimeSpan.FromMinutes(30);
    private const long MessagesPerSecond = 1000;

    public static void Register(GameServer server)
    {
        Know<MatchInvitationInboxData>(InboxEventType.INVITE);
        Know<MatchInvitationResponseInboxData>(InboxEventType.INVITE_RESPONSE);
        server.Calls.Add("Inbox.Send", (Call call, InboxMessage? message) => { Send(call, message); });
        server.Calls.Add("Inbox.SendV2", (Call call, InboxMessage? message) => new Integer64(Send(call, message)));
        server.Calls.Add("Inbox.CheckInvitation", (Call call, string? token) => new Integer16((short)CheckInvitation(call, token)));
        server.Calls.Add("Inbox.GetList", GetList);
        server.Calls.Add("Inbox.DisableMessages", DisableMessages);
        server.Sessions.Ended += WithdrawInvitationsOf;
        server.Sessions.PresenceChanged += (work, accountID, online) =>
        {
            if (!online)
                WithdrawInvitationsFrom(work, accountID, quit: work.Server.Sessions.Of(accountID)?.Connection is { WasClosedByPeer: true });
        };
    }

    /// <summary>Lets the wire read the data of a message of this kind. Several servers may share the process.</summary>
    public static void Know<T>(short type)
    {
        if (!InboxEventDataProvider.Contains(type))
            InboxEventDataProvider.Register<T>(type);
    }

    /// <summary>Stores a message in a player's inbox and pushes it, under a new id.</summary>
    public static InboxMessage Deliver(Work work, long accountID, short type, IInboxData data)
    {
        var message = new InboxMessage(NextID(work), type, work.Now, data);
        work.Get<Account>(accountID).Inbox.Add(message);
        work.Push(accountID, EventType.INBOX_MESSAGE, message);
        return message;
    }

    /// <summary>Stores a message in a team's inbox and pushes it to the members named, the sender among them.</summary>
    public static InboxMessage PostToTeam(Work work, long teamID, IEnumerable<long> members, short type, IInboxData data)
    {
        var message = new InboxMessage(NextID(work), type, work.Now, data);
        var inbox = work.Find<TeamInbox>(teamID) ?? work.Add(teamID, new TeamInbox());
        inbox.Messages.Add(message);
        foreach (long member in members)
            work.Push(member, EventType.INBOX_MESSAGE, message);
        return message;
    }

    /// <summary>The id of a new message in any inbox. A client keeps the id of the last one that it read, so it is never given twice.</summary>
    public static long NextID(Work work) => work.NextLastingID("inbox", MessagesPerSecond);

    /// <summary>
    /// Only the caller's own inbox, or that of the caller's team. A game reads its own last as it loads, having forgotten the invitations
    /// that it held: from then on it can show one and take it up.
    /// </summary>
    private static Collection<InboxMessage> GetList(Call call, long ownerID, short ownerPartyType)
    {
        if (ownerPartyType == InboxPartyType.USER)
        {
            Refusal.Unless(ownerID == call.AccountID, BaseErrorCodes.PERMISSION_DENIED);
            call.Server.Sessions.Loaded(call);
            return [.. call.Account.Inbox];
        }

        Refusal.Unless(ownerPartyType == RKFInboxPartyType.TEAM && ownerID > 0 && call.Account.ToUser(call.Content).TeamID == ownerID,
            BaseErrorCodes.PERMISSION_DENIED);
        return [.. call.Find<TeamInbox>(ownerID)?.Messages ?? []];
    }

    /// <summary>Hides the caller's own messages; ids of anyone else's are passed over.</summary>
    private static void DisableMessages(Call call, Collection<long>? messageIDs)
    {
        HashSet<long> hidden = [.. messageIDs ?? []];
        call.Account.Inbox.RemoveAll(message => hidden.Contains(message.ID));
    }

    private static long Send(Call call, InboxMessage? message)
    {
        Refusal.Unless(message is not null, ErrorCodes.INBOX_MESSAGE_EMPTY);
        var open = OpenInvitations.Of(call);
        open.DropExpired(call.Now);
        long id = NextID(call);
        switch (message.Type, message.Data)
        {
            case (InboxEventType.INVITE_RESPONSE, MatchInvitationResponseInboxData answer):
                Answer(call, open, id, answer);
                break;
            case (InboxEventType.INVITE, MatchInvitationInboxData invitation) when invitation is not MatchInvitationResponseInboxData:
                Invite(call, open, id, invitation);
                break;
            default:
                throw new Refusal(ErrorCodes.INVALID_DATA);
        }

        return id;
    }

    /// <summary>
    /// How the caller's own invitation under the token stands: <see cref="InviteMessageType.Initiated"/> while it waits for its answer,
    /// else how it closed, answered or withdrawn; or the caller's own challenge to their team, as its chat shows it. A game whose link
    /// comes back asks, since that may have happened meanwhile, its word of it lost with the link. Refused when the backend knows of no
    /// such invitation of the caller's, as once it has run out, or with the store replaced, nor of such a challenge in the chat.
    /// </summary>
    private static InviteMessageType CheckInvitation(Call call, string? token)
    {
        var invitations = call.Find<OpenInvitations>(0);
        if (token is not null && invitations?.ByToken.GetValueOrDefault(token) is { } open && open.From == call.AccountID && open.Expires >= call.Now)
            return InviteMessageType.Initiated;
        if (token is not null && invitations?.Closed.GetValueOrDefault(token) is { } closed && closed.From == call.AccountID && closed.Expires >= call.Now)
            return closed.How;
        if (token is not null && TeamCalls.StandingOfChallenge(call, call.AccountID, token) is { } challenge)
            return challenge;
        throw new Refusal(ErrorCodes.ENTITY_NOT_FOUND);
    }

    /// <summary>Opens or withdraws an invitation. The sender is the session's, whatever the message says.</summary>
    private static void Invite(Call call, OpenInvitations open, long id, MatchInvitationInboxData invitation)
    {
        if (invitation.InvitationToken is not { Length: > 0 and <= 64 } token)
            throw new Refusal(ErrorCodes.INVALID_DATA);
        Stamp(call, invitation);
        (invitation.Props ??= [])[GameKeys.ChallengerNick] = call.Account.Nick;
        switch (invitation.MessageType)
        {
            case InviteMessageType.Initiated:
                Refusal.Unless(invitation.ToPartyType == InboxPartyType.USER && invitation.To != call.AccountID && !open.ByToken.ContainsKey(token),
                    ErrorCodes.INVALID_DATA);
                var arena = call.Content.FindArena(invitation.StageID);
                Refusal.Unless(arena is not null && arena.ID <= call.Account.Arena(call.Content).ID, BaseErrorCodes.PERMISSION_DENIED);
                Refusal.Unless(call.Find<Account>(invitation.To) is not null, ErrorCodes.ENTITY_NOT_FOUND);
                // Nobody whose game is gone from the backend, signed out or stopped answering, could see it or take it up: it would
                // wait unseen, and end as that game came back as though the invited player had left.
                Refusal.Unless(call.Server.Sessions.IsOnline(invitation.To), ErrorCodes.MESSAGE_USER_OFFLINE);
                // While their own invitation or team challenge waits for an answer, the invited player's game shows no other, so the
                // sender is told at once.
                Refusal.Unless(open.ByToken.Values.All(other => other.From != invitation.To) && !TeamCalls.HasOpenChallenge(call, invitation.To),
                    GameErrorCodes.CHALLENGE_PLAYER_BUSY);
                // The sender waits on one challenge at a time, as the invited player's busy check has it: a team challenge of theirs
                // still open goes, as an earlier invitation of theirs does in their game.
                TeamCalls.WithdrawChallengeOf(call, call.AccountID);
                open.ByToken[token] = new(call.AccountID, invitation.To, arena.ID, call.Now + InvitationLifetime);
                break;
            case InviteMessageType.Cancelled:
                if (open.ByToken.GetValueOrDefault(token) is not { } withdrawn || withdrawn.From != call.AccountID)
                    throw new Refusal(BaseErrorCodes.PERMISSION_DENIED);
                invitation.To = withdrawn.To;
                invitation.StageID = withdrawn.ArenaID;
                open.Close(token, InviteMessageType.Cancelled);
                break;
            default:
                throw new Refusal(ErrorCodes.INVALID_DATA);
        }

        call.Push(invitation.To, EventType.INBOX_MESSAGE, new InboxMessage(id, InboxEventType.INVITE, call.Now, invitation));
    }

    /// <summary>Only the invited player may answer, once. An acceptance lets the two meet in the challenge lobby.</summary>
    private static void Answer(Call call, OpenInvitations open, long id, MatchInvitationResponseInboxData answer)
    {
        if (answer.InvitationToken is not { } token || open.ByToken.GetValueOrDefault(token) is not { } invitation || invitation.To != call.AccountID)
            throw new Refusal(BaseErrorCodes.PERMISSION_DENIED);
        Refusal.Unless(answer.MessageType is InviteMessageType.Accepted or InviteMessageType.Rejected or InviteMessageType.Consumed,
            ErrorCodes.INVALID_DATA);
        Stamp(call, answer);
        answer.To = invitation.From;
        answer.StageID = invitation.ArenaID;
        open.Close(token, answer.MessageType);
        if (answer.MessageType == InviteMessageType.Accepted)
            call.Server.Lobby.AllowChallenge(call, token, invitation.From, invitation.To, call.Content.FindArena(invitation.ArenaID)!);
        call.Push(invitation.From, EventType.INBOX_MESSAGE, new InboxMessage(id, InboxEventType.INVITE_RESPONSE, call.Now, answer));
    }

    /// <summary>
    /// A game that signs in anew, or signs out, no longer waits for an answer, nor shows the invitations that it was sent: the other side
    /// is told, rather than waiting for one that can never be taken up.
    /// </summary>
    private static void WithdrawInvitationsOf(Work work, long accountID)
    {
        foreach (var (token, invitation) in OpenInvitations.Of(work).ByToken.Where(pair => pair.Value.From == accountID || pair.Value.To == accountID).ToList())
            UseUp(work, token, invitation, gone: accountID);
    }

    /// <summary>
    /// A game that drops off the backend without signing out may wait for an answer no more, nor take one up, and nobody could meet it
    /// in the battle: the invitations that it sent and those sent to it are used up, and the other side told at once that its game
    /// stopped answering, which is not leaving. Its session lives on, and a game that was only stopped reads its socket again: it is
    /// told too how each of them ended, as it could not answer, rather than offer one that nobody can take up any more.
    /// </summary>
    /// <param name="quit">The game closed its socket, as one that quits does: its player left, and the other side is told so.</param>
    private static void WithdrawInvitationsFrom(Work work, long accountID, bool quit)
    {
        foreach (var (token, invitation) in OpenInvitations.Of(work).ByToken.Where(pair => pair.Value.From == accountID || pair.Value.To == accountID).ToList())
            UseUp(work, token, invitation, gone: accountID, sessionLives: true, stoppedAnswering: !quit);
    }

    /// <summary>
    /// Closes the invitation, since the player of <paramref name="gone"/> left, and tells the other side that it is used up unanswered:
    /// nobody turned it down, nor took it back. The sender's own leaving takes theirs back, which is how it stands when they ask.
    /// </summary>
    /// <param name="sessionLives">
    /// The game of <paramref name="gone"/> did not sign out: that game too is told how the invitation ended, since its session stays and
    /// it may read it: the sender's was taken back, the invited player's used up.
    /// </param>
    /// <param name="stoppedAnswering">The game of <paramref name="gone"/> stopped answering, which is not leaving: the other side is told so.</param>
    private static void UseUp(Work work, string token, OpenInvitation invitation, long gone, bool sessionLives = false, bool stoppedAnswering = false)
    {
        OpenInvitations.Of(work).Close(token, invitation.From == gone ? InviteMessageType.Cancelled : InviteMessageType.Consumed);
        if (invitation.Expires < work.Now)
            return;
        var (challengerNick, invitedNick) = (work.FindReadable<Account>(invitation.From)?.Nick, work.FindReadable<Account>(invitation.To)?.Nick);
        CustomTable? Why() => stoppedAnswering ? new() { [GameKeys.StoppedAnswering] = gone } : null;
        if (invitation.From == gone)
        {
            Push(work, invitation.To, InboxEventType.INVITE, Ended(new(gone, invitation.ArenaID, token, InviteMessageType.Consumed, invitation.To),
                challengerNick, Why()));
            if (sessionLives)
                Push(work, gone, InboxEventType.INVITE_RESPONSE, Ended(new MatchInvitationResponseInboxData(invitation.To, invitation.ArenaID, token,
                    InviteMessageType.Cancelled, gone), invitedNick, Why()));
        }
        else
        {
            Push(work, invitation.From, InboxEventType.INVITE_RESPONSE, Ended(new MatchInvitationResponseInboxData(gone, invitation.ArenaID, token,
                InviteMessageType.Consumed, invitation.From), invitedNick, Why()));
            if (sessionLives)
                Push(work, gone, InboxEventType.INVITE, Ended(new(invitation.From, invitation.ArenaID, token, InviteMessageType.Consumed, gone),
                    challengerNick, Why()));
        }

        MatchInvitationInboxData Ended(MatchInvitationInboxData end, string? fromNick, CustomTable? why)
        {
            (end.FromPartyType, end.FromNick, end.CreateTime) = (InboxPartyType.USER, fromNick, work.Now);
            // The invited player is told who sent the challenge that ended.
            if (end is not MatchInvitationResponseInboxData)
                (end.Props = why ?? [])[GameKeys.ChallengerNick] = challengerNick;
            else
                end.Props = why;
            return end;
        }
    }

    private static void Push(Work work, long to, short type, MatchInvitationInboxData data) =>
        work.Push(to, EventType.INBOX_MESSAGE, new InboxMessage(NextID(work), type, work.Now, data));

    private static void Stamp(Call call, MatchInvitationInboxData data)
    {
        data.From = data.SenderUserID = call.AccountID;
        data.FromPartyType = InboxPartyType.USER;
        data.FromNick = call.Account.Nick;
        data.CreateTime = call.Now;
    }
}

/// <summary>
/// The friendly-match invitations that wait for an answer, by token: stored, so that a backend started again on its store still lets
/// them be answered or withdrawn. Those closed are kept, with how they closed, for as long as they could have been answered, so that a
/// sender whose link was lost meanwhile can learn what became of theirs. One document for the whole backend, since calls run one at a time.
/// </summary>
internal sealed class OpenInvitations
{
    public Dictionary<string, OpenInvitation> ByToken { get; init; } = [];

    public Dictionary<string, ClosedInvitation> Closed { get; init; } = [];

    public static OpenInvitations Of(Work work) => work.Find<OpenInvitations>(0) ?? work.Add(0, new OpenInvitations());

    /// <summary>The invitation waits no more: <paramref name="how"/> is its answer, or its withdrawal.</summary>
    public void Close(string token, InviteMessageType how)
    {
        if (ByToken.Remove(token, out var invitation))
            Closed[token] = new(invitation.From, how, invitation.Expires);
    }

    /// <summary>Forgets the invitations that can no longer be answered, and what became of those closed by then.</summary>
    public void DropExpired(DateTime now)
    {
        foreach (var token in ByToken.Where(pair => pair.Value.Expires < now).Select(pair => pair.Key).ToList())
            ByToken.Remove(token);
        foreach (var token in Closed.Where(pair => pair.Value.Expires < now).Select(pair => pair.Key).ToList())
            Closed.Remove(token);
    }
}

internal sealed record OpenInvitation(long From, long To, short ArenaID, DateTime Expires);

/// <param name="Expires">When it would have run out, had it stayed open.</param>
internal sealed record ClosedInvitation(long From, InviteMessageType How, DateTime Expires);

using System.Threading;
using Tavesh.Runtime;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Utilities;
using static Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData;
using InvitationHandler = Tavesh.SDK.Plinth.Playground.Runtime.ServiceCallRuntimeCompletionPlainHandler<
    Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation.MatchInvitationState, Tavesh.Multiplayer.Plugins.Inbox.InboxPluginErrorTypes>;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

// Invitations to friendly matches: those that wait for the player's answer, and the player's own.
public sealed partial class InboxPlugin
{
    /// <summary>How long an invitation may be answered. The backend forgets it then, and a loaded one is dropped.</summary>
    public static readonly TimeSpan InvitationLifetime = TimeSpan.FromMinutes(30);

    private MatchInvitationState? currentOutgoingMatchInvitation;

    /// <summary>By the backend's clock: when the player's own invitation runs out unanswered.</summary>
    private DateTime outgoingExpiry;

    /// <summary>The player's own challenge to the team, while it may wait for a taker.</summary>
    private MatchInvitationState? outgoingTeamChallenge;

    /// <summary>By their tokens.</summary>
    public MessageStorage<string, RKFInboxMessage<MatchInvitationInboxData>> ChallengeMessages { get; } = new();

    /// <summary>The tokens of the waiting invitations that the player has been shown. Touched on the state machine's tick only.</summary>
    private readonly HashSet<string> offered = [];

    /// <summary>
    /// The waiting invitations by their tokens, each kept on the device until it no longer waits here: the backend uses them up as the
    /// game signs in anew, which nobody would tell the player of once back.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, CallKeptOnDevice> keptOnDevice = new();

    /// <summary>The backend's clock, which an invitation's expiry is read by.</summary>
    internal Func<DateTime> ServerClock { get; set; } = () => ServerTime.Instance.ServerNow;

    /// <summary>
    /// Cancels the player's earlier invitation, if that is still open. A team challenge of the player's that waits for a taker is
    /// withdrawn by the backend once the invitation is open, so it no longer keeps other invitations out.
    /// </summary>
    public void CreateMatchInvitation(short arenaId, long toUser, InvitationHandler? handler)
    {
        if (currentOutgoingMatchInvitation is not null)
            TryCancelMatchInvitation(null);
        MatchInvitationState? sending = null;
        sending = SendMatchInvitationToUser(arenaId, toUser, sent =>
        {
            // The backend's code says why, as when the invited player is busy with a challenge of their own. One whose answer the link
            // lost may have reached the backend all the same: it is the player's own until the backend says otherwise.
            if (sent.HasError)
            {
                if (MayHaveArrived(sent.ServiceError) && sending is { } maybeOut)
                {
                    outgoingExpiry = ServerClock() + InvitationLifetime;
                    Volatile.Write(ref currentOutgoingMatchInvitation, maybeOut);
                }

                handler.DispatchError(sent.ServiceError, sent.RuntimeError);
                return;
            }

            outgoingExpiry = ServerClock() + InvitationLifetime;
            ClearCurrentOutgoingTeamInvitation();
            handler.DispatchSuccess(currentOutgoingMatchInvitation = sent.Result);
        });
    }

    /// <summary>Reports success without waiting for the backend, whose refusal may follow as a second report.</summary>
    public void TryCancelMatchInvitation(InvitationHandler? handler)
    {
        bool failed = false;
        if (Interlocked.Exchange(ref currentOutgoingMatchInvitation, null) is { } open)
            CancelMatchInvitation(open, cancelled => failed = handler.DispatchIfError(cancelled));
        if (failed)
            return;
        ClearCurrentOutgoingTeamInvitation();
        handler.DispatchSuccess(null);
    }

    /// <summary>
    /// Takes the player's own invitation back and reports the backend's answer: the invitation with its <see cref="MatchInvitationState.Standing"/>
    /// <see cref="InviteMessageType.Cancelled"/> once taken back, none when none was out. A refusal because the backend no longer holds it
    /// is checked as <see cref="CheckMatchInvitation"/> does: the friend's answer may have closed it just before, and its word, which came
    /// while the take-back was out, went unheard; it is told as the reply, and reported as the standing. One that the backend had taken
    /// back itself, as the game was away from it too long, was not taken back by this: the refusal is reported. Any other failure leaves
    /// it out, as it may still be, to be taken back again.
    /// </summary>
    public void WithdrawMatchInvitation(InvitationHandler? handler)
    {
        ClearCurrentOutgoingTeamInvitation();
        if (Interlocked.Exchange(ref currentOutgoingMatchInvitation, null) is not { } open)
        {
            handler.DispatchSuccess(null);
            return;
        }

        CancelMatchInvitation(open, cancelled =>
        {
            if (!cancelled.HasError)
            {
                open.Standing = InviteMessageType.Cancelled;
                handler.DispatchSuccess(open);
                return;
            }

            bool refused = IsNotHeld(cancelled.ServiceError);
            if (Interlocked.CompareExchange(ref currentOutgoingMatchInvitation, open, null) is not null || !refused)
            {
                // The backend's code goes with it, which tells a refusal from a failed link.
                handler.DispatchError(cancelled.ServiceError, cancelled.RuntimeError);
                return;
            }

            CheckMatchInvitation(checkedAfter =>
            {
                if (!checkedAfter.HasError && checkedAfter.Result?.Standing == InviteMessageType.Cancelled)
                    handler.DispatchError(cancelled.ServiceError, cancelled.RuntimeError);
                else
                    handler?.Invoke(checkedAfter);
            });
        });
    }

    /// <summary>A call whose answer the link lost, unlike one that never left or that the backend refused, may have been taken.</summary>
    public static bool MayHaveArrived(ServiceError? failure) => failure?.Type is ServiceErrorType.RequestTimeOut or ServiceErrorType.RequestFail;

    /// <summary>The backend's refusal of an answer to an invitation, or of its withdrawal, that it does not hold.</summary>
    public static bool IsNotHeld(ServiceError? refusal) => refusal?.Code == BaseErrorCodes.PERMISSION_DENIED;

    /// <summary>
    /// Asks the backend how the player's own invitation stands, its <see cref="MatchInvitationState.Standing"/> reported. One answered
    /// meanwhile, whose answer the lost link took away, is answered here as though that had come; one that the backend no longer holds,
    /// as after it has started anew, is forgotten and reported as the backend's refusal. With none out, success comes at once.
    /// </summary>
    public void CheckMatchInvitation(InvitationHandler? handler)
    {
        if (Volatile.Read(ref currentOutgoingMatchInvitation) is { Invitation.InvitationToken: not null } open)
            CheckInvitation(open, () => Interlocked.CompareExchange(ref currentOutgoingMatchInvitation, null, open) == open, handler);
        else
            handler.DispatchSuccess(null);
    }

    /// <summary>
    /// Asks the backend how the player's own challenge to the team stands, as <see cref="CheckMatchInvitation"/> asks of an invitation:
    /// a teammate's acceptance comes as the reply would have; one that has left the team's chat, taken back or never posted, is
    /// forgotten and reported as the backend's refusal.
    /// </summary>
    public void CheckTeamChallenge(InvitationHandler? handler)
    {
        if (Volatile.Read(ref outgoingTeamChallenge) is { Invitation.InvitationToken: not null } open)
            CheckInvitation(open, () => Interlocked.CompareExchange(ref outgoingTeamChallenge, null, open) == open, handler);
        else
            handler.DispatchSuccess(null);
    }

    /// <param name="forget">Forgets the invitation, and answers whether it was still the player's own: only the first word of its answer counts.</param>
    private void CheckInvitation(MatchInvitationState open, Func<bool> forget, InvitationHandler? handler)
    {
        string token = open.Invitation.InvitationToken!;
        using var service = ServiceProvider.Get<IRKFInboxService>();
        service.CheckInvitation(token, answer =>
        {
            if (answer.Error?.Code == ErrorCodes.ENTITY_NOT_FOUND)
                forget();
            if (handler.DispatchIfError(answer))
                return;
            open.Standing = (InviteMessageType)(answer.Result?.Value ?? (short)InviteMessageType.Initiated);
            // The answer itself may have come since the check went out.
            if (open.Standing != InviteMessageType.Initiated && forget() && open.Standing != InviteMessageType.Cancelled)
                TellReply(open.Standing, token, open.Invitation.StageID, open.RecipientPartyType);
            handler.DispatchSuccess(open);
        });
    }

    /// <summary>The player's challenge to the team, on the arena of <paramref name="arenaID"/>, may wait for a taker.</summary>
    public void AddCurrentOutgoingTeamInvitation(string challengeToken, short arenaID) => Volatile.Write(ref outgoingTeamChallenge,
        new(new MatchInvitationInboxData(0, arenaID, challengeToken, InviteMessageType.Initiated, 0), RKFInboxPartyType.TEAM));

    public void ClearCurrentOutgoingTeamInvitation() => Volatile.Write(ref outgoingTeamChallenge, null);

    /// <summary>Accepting turns every other invitation down. Any other answer has the next one offered.</summary>
    /// <param name="answered">Given the backend's answer to this reply; never when no such invitation waits here.</param>
    /// <returns>Whether the reply went out: an invitation that is no longer here has none.</returns>
    public bool AnswerInvitation(MatchInvitationInboxData? data, InviteMessageType answerType,
        RuntimeCompletionHandler<MatchInvitationState, InboxPluginErrorTypes>? answered = null)
    {
        if (data?.InvitationToken is not { } token)
            return false;
        if (!Reply(token, answerType, answered))
        {
            Logger.WriteError("InboxPlugin.AnswerInvitation", "Could not locate challenge message data in storage...");
            return false;
        }
        else if (answerType == InviteMessageType.Accepted)
        {
            RejectAllInvitations();
            TryCancelMatchInvitation(null);
        }
        else if (DropExpiredInvitations() is [{ Data: { } next }, ..])
        {
            EventDispatcher.DispatchEvent(new InboxInviteReceivedEvent(next));
        }

        return true;
    }

    /// <summary>An invitation that has run out is no longer open at the backend, so it is dropped unanswered.</summary>
    public void RejectAllInvitations()
    {
        DropExpiredInvitations();
        foreach (string token in ChallengeMessages.Keys)
            Reply(token, InviteMessageType.Rejected);
    }

    /// <summary>Notes that the player has been shown the invitation, so that it is not put before them a second time.</summary>
    public void MarkOffered(MatchInvitationInboxData invitation)
    {
        if (invitation.InvitationToken is { } token)
            offered.Add(token);
    }

    /// <summary>
    /// An invitation that came while the player could not be asked, in a match or on the way to one, is offered once they are free:
    /// the oldest of those that can still be answered. Answers whether one was.
    /// </summary>
    public bool OfferWaitingInvitation()
    {
        var waiting = DropExpiredInvitations();
        offered.IntersectWith(waiting.Select(message => message.Data?.InvitationToken ?? ""));
        if (waiting.FirstOrDefault(message => message.Data?.InvitationToken is { } token && !offered.Contains(token))?.Data is not { } next)
            return false;
        EventDispatcher.DispatchEvent(new InboxInviteReceivedEvent(next));
        return true;
    }

    /// <summary>Forgets the invitations that can no longer be answered, and lists those that still wait, oldest first.</summary>
    public IReadOnlyList<RKFInboxMessage<MatchInvitationInboxData>> DropExpiredInvitations()
    {
        var now = ServerClock();
        foreach (var (token, message) in ChallengeMessages)
        {
            if (message.Data is not { } invitation || IsExpired(invitation, now))
                Forget(token);
        }

        return ChallengeMessages.Messages;
    }

    /// <summary>One that came in no message has no time, and does not run out.</summary>
    private static bool IsExpired(MatchInvitationInboxData invitation, DateTime now) =>
        invitation.CreateTime != default && now >= ExpiryOf(invitation);

    /// <summary>By the backend's clock: an invitation's time is that of the message that brought it.</summary>
    public static DateTime ExpiryOf(MatchInvitationInboxData invitation) => invitation.CreateTime + InvitationLifetime;

    /// <summary>The messages of the invitations that are both opened and closed, or too old.</summary>
    internal static IEnumerable<T> SpentInvitations<T>(IEnumerable<T> messages, DateTime now) where T : InboxMessage =>
        messages.Where(message => message.Data is MatchInvitationInboxData)
            .GroupBy(message => message.Get<MatchInvitationInboxData>()!.InvitationToken)
            .Where(exchange => (exchange.Any(Opens) && !exchange.All(Opens)) || now - exchange.First().Time > InvitationLifetime)
            .SelectMany(exchange => exchange);

    private static bool Opens(InboxMessage message) =>
        message is { Type: InboxEventType.INVITE, Data: MatchInvitationInboxData { MessageType: InviteMessageType.Initiated } };

    private bool Reply(string token, InviteMessageType answer, RuntimeCompletionHandler<MatchInvitationState, InboxPluginErrorTypes>? answered = null)
    {
        if (ChallengeMessages.Get(token)?.Data is not { } invitation || !Forget(token))
            return false;
        ReplyMatchInvitation(new(invitation), answer, answered);
        return true;
    }

    /// <summary>
    /// An invitation, or its end, as the backend pushes it: taken back, or used up as its sender's game left. The end of one that no
    /// longer waits here goes untold: the player's answer to it is out, and the backend's refusal of that answer tells them, once; or
    /// the player was never shown it.
    /// </summary>
    internal void OnMatchInvitationMessage(InboxMessage message, MatchInvitationInboxData data)
    {
        bool opens = data.MessageType == InviteMessageType.Initiated;
        if (data.InvitationToken is not { } token || (opens && (IsOwnInvitationOpen() || Volatile.Read(ref outgoingTeamChallenge) is not null)))
            return;
        if (opens)
        {
            data.CreateTime = message.Time;
            ChallengeMessages.Add(token, new(message, data));
            KeepOnDevice(token, data);
        }
        else if (data.MessageType is InviteMessageType.Cancelled or InviteMessageType.Consumed && !Withdraw(token, data))
            return;
        EventDispatcher.DispatchEvent(new InboxInviteReceivedEvent(data));
    }

    /// <summary>The player's own invitation keeps others out while it can be answered, and is forgotten once it has run out.</summary>
    private bool IsOwnInvitationOpen()
    {
        if (Volatile.Read(ref currentOutgoingMatchInvitation) is not { } open)
            return false;
        if (ServerClock() < outgoingExpiry)
            return true;
        Interlocked.CompareExchange(ref currentOutgoingMatchInvitation, null, open);
        return false;
    }

    /// <summary>
    /// The withdrawal keeps the name that came with the invitation, so that the player is told who took it back. Answers whether the
    /// invitation still waited here.
    /// </summary>
    private bool Withdraw(string token, MatchInvitationInboxData withdrawal)
    {
        if (ChallengeMessages.Get(token)?.Data?.Props is { } props && withdrawal.Props?.GetString(GameKeys.ChallengerNick) is null or "")
            withdrawal.Props = props;
        return Forget(token);
    }

    private void KeepOnDevice(string token, MatchInvitationInboxData invitation)
    {
        string? challenger = StringUtil.NullIfEmpty(invitation.Props?.GetString(GameKeys.ChallengerNick)) ?? invitation.FromNick;
        var kept = new CallKeptOnDevice(CallKeptOnDevice.CallKind.FriendChallengeReceived, RKFGround.UserAccess?.User?.UserID ?? 0,
            invitation.From, challenger);
        if (keptOnDevice.TryAdd(token, kept))
            CallsKeptOnDevice.Sent(kept);
    }

    /// <summary>The invitation no longer waits here, whichever way it went: answered, ended, or run out. Answers whether it waited.</summary>
    private bool Forget(string token)
    {
        if (keptOnDevice.TryRemove(token, out var kept))
            CallsKeptOnDevice.Answered(kept);
        return ChallengeMessages.Remove(token);
    }

    /// <summary>
    /// Whether the record is that of an invitation that still waits here: one that came since the game signed in anew, as in the moment
    /// between the inbox's loading and the end of the loading's screen, is offered live, and is no news of one that the sign-in used up.
    /// </summary>
    public bool StillWaits(CallKeptOnDevice record) => keptOnDevice.Values.Contains(record);

    /// <summary>
    /// Forgets the waiting invitations, as the inbox is loaded anew, without letting go of their records on the device: the game has
    /// signed in anew, which used them up, and the player is told so once back.
    /// </summary>
    private void ForgetAllButTheirRecords()
    {
        keptOnDevice.Clear();
        ChallengeMessages.Clear();
    }

    /// <summary>An answer to an invitation, as the backend pushes it.</summary>
    internal void OnMatchInvitationResponseMessage(MatchInvitationResponseInboxData data)
    {
        if (data.InvitationToken is not { } token)
            return;
        // The check of a link come back may have told this answer already.
        if (Volatile.Read(ref currentOutgoingMatchInvitation) is { } open && token == open.Invitation.InvitationToken)
        {
            if (Interlocked.CompareExchange(ref currentOutgoingMatchInvitation, null, open) != open)
                return;
        }
        else if (Volatile.Read(ref outgoingTeamChallenge) is { } team && token == team.Invitation.InvitationToken)
        {
            if (Interlocked.CompareExchange(ref outgoingTeamChallenge, null, team) != team)
                return;
        }
        else
            return;
        TellReply(data.MessageType, token, data.StageID, data.ToPartyType, stoppedAnswering: StoppedAnsweringIn(data) != 0);
    }

    /// <summary>
    /// The account whose game stopped answering the backend, which ended the invitation as it ends those of a game that left; 0 when
    /// none did.
    /// </summary>
    public static long StoppedAnsweringIn(MatchInvitationInboxData data) => data.Props?.GetInt64(GameKeys.StoppedAnswering) ?? 0;

    private static void TellReply(InviteMessageType answer, string token, short arenaID, short partyType, bool stoppedAnswering = false) =>
        EventDispatcher.DispatchEvent(new ChallengeReplyEvent
        {
            InviteType = answer, InvitationToken = token, ArenaId = arenaID, InboxPartyType = partyType, StoppedAnswering = stoppedAnswering,
        });
}

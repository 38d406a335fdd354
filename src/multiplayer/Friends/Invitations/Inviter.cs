/*
 * Keeps the single current invitation, whether made here by Perform or received from another user,
 * and moves it through its statuses. Perform and Cancel change the slot under syncRoot and queue
 * the sending on a worker, so their callers do not wait for the backend. Incoming commands are
 * matched to the slot by token and sender. Only Cancel, a received cancel command and Clear empty
 * the slot; after a rejection or a sending error, one of them must run before Perform accepts a
 * new invitation.
 */
using System.Runtime.CompilerServices;
using System.Threading;
using Tavesh.Context;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Threading;

namespace Tavesh.Multiplayer.Plugins.Social;

/// <summary>Invites one friend at a time to a match, by direct notifications. Answers travel only through the inbox.</summary>
public static class Inviter
{
    /// <summary>
    /// Held wherever currentInvite is assigned, so that checking the slot and changing it form one
    /// step.
    /// </summary>
    private static readonly Lock syncRoot = new();
    /// <summary>
    /// Volatile because Respond and HandleInviteResponseCommand read it without the lock.
    /// </summary>
    private static volatile PlatformFriendInviteArgs? currentInvite;

    /// <returns>The new invitation, or the one in progress, in which case <paramref name="handler"/> is told of the refusal.</returns>
    public static PlatformFriendInviteArgs Perform(long originUser, long invitedUser, CustomTable? invitationData,
        InvitationStatusUpdateDlg? handler)
    {
        lock (syncRoot)
        {
            // Two calls at the same moment cannot both find the slot empty. The refused caller
            // gets the other invitation back, perhaps for a different user, so the handler's
            // InviteInProgress error is what tells the two cases apart.
            if (currentInvite is { } inProgress)
            {
                Logger.WriteWarning(Header(), "Invite is in progress! Cannot perform!");
                handler?.Invoke(new(InviteStatus.Finished | InviteStatus.Error, InviteErrorType.InviteInProgress));
                return inProgress;
            }

            // "Friend" stands in when there is no game context or the nick is null; an empty nick
            // is sent as it is.
            var notification = new SendNotificationState(InviteCommand.IDENTIFIER, [ContextContainer.GameContext?.UserNick ?? "Friend"]);
            var invite = currentInvite = new(originUser, invitedUser, invitationData, notification, handler);
            Logger.WriteTrace(Header(), $"Sending invite to user {invitedUser} with token: {invite.InvitationToken}");
            WorkerFactory.Enqueue(SendInvite, invite);
            return invite;
        }
    }

    /// <summary>
    /// True means that the cancellation was queued, not that it was delivered. The slot is freed at
    /// once, so a new invitation can start before the worker has sent the cancellation.
    /// </summary>
    public static bool Cancel(string? invitationToken)
    {
        lock (syncRoot)
        {
            if (Require(invitationToken, "cancel") is not { } invite)
                return false;

            WorkerFactory.Enqueue(CancelInvite, invite);
            currentInvite = null;
            return true;
        }
    }

    public static void Respond(string? invitationToken, CustomTable? invitationResponseData, InviteResponseType responseType)
    {
        if (Require(invitationToken, "respond") is { } invite)
            WorkerFactory.Enqueue(RespondToInvite, invite.OriginUser, new InviteResponseCommand(invitationToken, responseType,
                invitationResponseData));
    }

    public static PlatformFriendInviteArgs? HandleInviteCommand(DateTime dt, MessageEventData eventData, InviteCommand cmd) =>
        Receive(eventData.User, cmd);

    public static PlatformFriendInviteArgs? HandleInviteCommand(DateTime dt, NotificationEventData eventData, InviteCommand cmd) =>
        Receive(eventData.User, cmd);

    /// <returns>The cancelled invitation. Only the user who made an invitation can cancel it.</returns>
    public static PlatformFriendInviteArgs? HandleInviteCancelCommand(DateTime dt, NotificationEventData eventData, InviteCancelCommand cmd)
    {
        lock (syncRoot)
        {
            // A missing user compares as unequal, so a cancellation without a sender is ignored.
            if (Find(cmd.InvitationToken) is not { } invite || eventData.User?.UserID != invite.OriginUser)
                return null;

            // The handler is not notified; the caller learns of the cancellation from the returned
            // invitation.
            invite.SetStatus(InviteStatus.Cancelled | InviteStatus.Finished, notify: false);
            currentInvite = null;
            return invite;
        }
    }

    /// <returns>Always null: the invited user's answer reaches the invitation's handler, and the invitation stays current.</returns>
    public static PlatformFriendInviteArgs? HandleInviteResponseCommand(DateTime dt, MessageEventData eventData, InviteResponseCommand cmd)
    {
        // A response type outside the enum gives null and changes nothing.
        InviteStatus? status = cmd.ResponseType switch
        {
            InviteResponseType.Accept => InviteStatus.AcceptedNow,
            InviteResponseType.Accept_Wait => InviteStatus.AcceptedPending,
            InviteResponseType.Reject or InviteResponseType.Reject_AnotherInProgress => InviteStatus.Rejected | InviteStatus.Finished,
            _ => null,
        };
        // Only the invited user's answer counts: if user 7 invited user 9, an answer from user 8
        // is dropped even with the right token.
        if (status is not null && Find(cmd.InvitationToken) is { } invite && eventData.UserID == invite.InvitedUser)
            invite.SetStatus(status.Value, notify: true);
        return null;
    }

    /// <summary>
    /// Does nothing when the slot is empty. A send that is already queued still runs, since the
    /// worker has its own reference to the invitation.
    /// </summary>
    public static void Clear()
    {
        lock (syncRoot)
        {
            currentInvite?.Finish(InviteStatus.Reset);
            currentInvite = null;
        }
    }

    private static PlatformFriendInviteArgs? Receive(UserBase? sender, InviteCommand cmd)
    {
        // The name is passed explicitly because the default would log this helper's name, Receive.
        string header = Header(nameof(HandleInviteCommand));
        lock (syncRoot)
        {
            // Drops an invitation whose sender is missing or is not the origin user it names. A
            // repeat of the current token also ends here, so a notification delivered twice
            // neither replaces the invitation nor counts as a second one.
            if (sender?.UserID != cmd.OriginUser || Find(cmd.InvitationToken) is not null)
                return null;

            // Past this check another invitation, with a different token, holds the slot.
            if (currentInvite is null)
            {
                Logger.WriteDebug(header, $"Invitation received from user {cmd.OriginUser}");
                // Without a game context the invited user is recorded as 0.
                return currentInvite = new(cmd.OriginUser, ContextContainer.GameContext?.UserIndex ?? 0, cmd.InvitationToken,
                    cmd.InvitationData);
            }
        }

        Logger.WriteWarning(header, "Invite is in progress! Cannot handle received invite due to token mismatch!");
        Logger.WriteWarning(header, "Invite is in progress! Cannot handle received invite!");
        var refusal = new InviteResponseCommand(cmd.InvitationToken, InviteResponseType.Reject_AnotherInProgress, null);
        WorkerFactory.Enqueue(RespondToInvite, cmd.OriginUser, refusal);
        return null;
    }

    private static void SendInvite(PlatformFriendInviteArgs invite)
    {
        var command = new InviteCommand(invite.OriginUser, invite.InvitationToken, invite.InvitationData);
        // Null means that Notify has already set the error, so the status must not move on to
        // ResponsePending.
        if (Notify(invite, InviteCommand.IDENTIFIER, invite.NotificationState, command) is { } answer)
        {
            // Stored before the status changes, so a handler told of ResponsePending can already
            // read the result.
            invite.SendNotificationResult = answer.Result;
            invite.SetStatus(InviteStatus.ResponsePending, notify: true);
        }

        Logger.WriteDebug(Header(), $"Invite to user {invite.InvitedUser} sent. result: {Outcome(invite)}");
    }

    private static void CancelInvite(PlatformFriendInviteArgs invite)
    {
        Logger.WriteDebug(Header(), $"Cancelling invite from user {invite.OriginUser} to user {invite.InvitedUser}");
        // The invitation is marked as cancelled only after a good answer; otherwise it keeps the
        // error from Notify. Either way it has already left the slot.
        if (Notify(invite, InviteCancelCommand.IDENTIFIER, null, new InviteCancelCommand(invite.InvitationToken)) is not null)
            invite.Cancel();
        Logger.WriteDebug(Header(),
            $"Invite cancellation to user {invite.InvitedUser} from user {invite.OriginUser} sent. result: {Outcome(invite)}");
    }

    private static void RespondToInvite(long toUser, InviteResponseCommand response) =>
        throw new NotImplementedException("MUST BE CONVERTED TO INBOX!!");

    /// <summary>Waits for the backend's answer. Null when there was no good one, which ends the invitation with an error.</summary>
    private static CompletionArgs<SendNotificationResult>? Notify(PlatformFriendInviteArgs invite, short identifier,
        SendNotificationState? state, SocialPluginCommand command)
    {
        // Filled by the callback, which has to run before SendNotification returns. If it has not,
        // this is still null and counts as a sending error.
        CompletionArgs<SendNotificationResult>? answer = null;
        using var service = SynchronousService.Get<IChannelService>();
        service.SendNotification(invite.InvitedUser, identifier, state, new Unknown(command.ToString()), args => answer = args);
        if (answer is { HasError: false })
            return answer;

        invite.SetError(InviteErrorType.InviteSendingError);
        return null;
    }

    /// <summary>
    /// Copies the reference once, so a Clear on another thread cannot turn it null between the
    /// check and the return.
    /// </summary>
    private static PlatformFriendInviteArgs? Find(string? token) =>
        currentInvite is { } invite && StringUtil.IsEquals(invite.InvitationToken, token) ? invite : null;

    /// <summary>
    /// The operation is filled in with the calling method's name, so a failed Cancel is logged
    /// under "SocialPlugin.Inviter.Cancel" with the text "Cannot cancel" and the reason.
    /// </summary>
    private static PlatformFriendInviteArgs? Require(string? token, string verb, [CallerMemberName] string operation = "")
    {
        if (Find(token) is { } invite)
            return invite;

        string reason = currentInvite is null ? "currentInvite is null" : "invitationToken does not match currentInvite token";
        Logger.WriteWarning(Header(operation), $"Cannot {verb} - {reason}!");
        return null;
    }

    /// <summary>
    /// Tests the Error flag on its own because statuses are combined, as in Finished with Error.
    /// </summary>
    private static string Outcome(PlatformFriendInviteArgs invite) =>
        invite.CurrentStatus.HasFlag(InviteStatus.Error) ? $"ERROR: {invite.InviteError}" : invite.CurrentStatus.ToString();

    private static string Header([CallerMemberName] string operation = "") => "SocialPlugin.Inviter." + operation;
}

/*
 * Models one friend invitation: who invited whom, a token, a payload and a status that moves on as
 * the invitation proceeds. The three constructors serve a refused request, an outgoing invitation
 * and an incoming one, and only the outgoing one takes a handler at once. Later status changes go
 * through SetStatus, which stores the value and then calls the handler if asked to. Finish, Cancel
 * and SetError lead there too, with the Finished bit added.
 */
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;

namespace Tavesh.Multiplayer.Plugins.Social;

/// <summary>
/// The values are bits, so test them with a mask and not by equality: a cancelled invitation holds
/// Cancelled | Finished, that is 64 + 32 = 96.
/// </summary>
[Flags]
public enum InviteStatus
{
    None = 0,
    Initiated = 1,
    ResponsePending = 2,
    Accepted = 4,
    MatchPending = 8,
    Rejected = 16,
    Finished = 32,
    Cancelled = 64,
    Error = 128,
    Reset = 256,
    AcceptedNow = Accepted | Finished,
    AcceptedPending = Accepted | MatchPending,
}

public enum InviteErrorType
{
    None,
    InviteInProgress,
    InviteSendingError,
}

public delegate void InvitationStatusUpdateDlg(PlatformFriendInviteArgs invitation);

/// <summary>One invitation, outgoing or incoming. It never travels.</summary>
public sealed class PlatformFriendInviteArgs : Serializable
{
    private InvitationStatusUpdateDlg? handler;

    public PlatformFriendInviteArgs() { }

    /// <summary>The bare report of a refused request.</summary>
    public PlatformFriendInviteArgs(InviteStatus status, InviteErrorType error) => (CurrentStatus, InviteError) = (status, error);

    /// <summary>An outgoing invitation, under a fresh token.</summary>
    public PlatformFriendInviteArgs(long originUser, long invitedUser, CustomTable? data, SendNotificationState? notificationState,
        InvitationStatusUpdateDlg? handler)
    {
        (OriginUser, InvitedUser, InvitationData, NotificationState, this.handler) =
            (originUser, invitedUser, data, notificationState, handler);
        // The random tail tells apart repeated invitations between the same pair: users 5 and 9
        // get "5-9-" and a number.
        InvitationToken = $"{originUser}-{invitedUser}-{RandomUtil.NextInt32(1, int.MaxValue)}";
    }

    /// <summary>An incoming invitation.</summary>
    public PlatformFriendInviteArgs(long originUser, long invitedUser, string? token, CustomTable? data) =>
        (OriginUser, InvitedUser, InvitationToken, InvitationData, CurrentStatus) =
            (originUser, invitedUser, token, data, InviteStatus.ResponsePending);

    public long OriginUser { get; }
    public long InvitedUser { get; }
    public string? InvitationToken { get; }
    public CustomTable? InvitationData { get; }
    public InviteStatus CurrentStatus { get; private set; } = InviteStatus.Initiated;
    public InviteErrorType InviteError { get; private set; }
    public SendNotificationState? NotificationState { get; }
    public SendNotificationResult? SendNotificationResult { get; set; }

    public void SetStatus(InviteStatus status, bool notify)
    {
        // This replaces the whole set of bits and does so before the call, so a handler that reads
        // CurrentStatus sees the new value.
        CurrentStatus = status;
        if (notify)
            handler?.Invoke(this);
    }

    public void Finish(InviteStatus status) => SetStatus(status | InviteStatus.Finished, notify: true);

    public void Cancel() => Finish(InviteStatus.Cancelled);

    public void SetError(InviteErrorType error)
    {
        // The reason must be stored before Finish, because Finish calls the handler, which would
        // otherwise see an error status without its cause.
        InviteError = error;
        Finish(InviteStatus.Error);
    }

    /// <summary>Does nothing when there is a handler already.</summary>
    public void InitializeHandler(InvitationStatusUpdateDlg? handler) => this.handler ??= handler;

    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }
}

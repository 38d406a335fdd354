using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Events;

public enum ChallengeAction { Init, SendInvite, CancelSend }

public abstract class ChallengeActionEvent : InteractionEmittedViewEvent
{
    public ChallengeAction Action { get; set; }
    public short ArenaID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Action: {Action} :: ArenaID: {ArenaID}");
    }
}

public sealed class FriendChallengeActionEvent : ChallengeActionEvent
{
    public PlayerProfile? Profile { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"\nProfile: {Profile}");
    }
}

public sealed class TeamChallengeActionEvent : ChallengeActionEvent;

/// <summary>Someone has answered the player's own invitation.</summary>
public sealed class ChallengeReplyEvent : InteractionEmittedViewEvent
{
    public MatchInvitationInboxData.InviteMessageType InviteType { get; set; }
    public string? InvitationToken { get; set; }
    public short ArenaId { get; set; }
    public short InboxPartyType { get; set; }

    /// <summary>Used up or taken back as a game stopped answering the server, which is not leaving it.</summary>
    public bool StoppedAnswering { get; set; }
}

public sealed class InboxInviteReceivedEvent(MatchInvitationInboxData inboxMessageData) : InteractionEmittedViewEvent
{
    public MatchInvitationInboxData InboxMessageData => inboxMessageData;
}

/// <summary>The player's answer to an invitation.</summary>
public sealed class InboxInviteReplyEvent : InteractionEmittedViewEvent
{
    public enum InboxMessageActionType { AcceptInvitation, RejectInvitation }

    public MatchInvitationInboxData? InboxMessageData { get; set; }
    public InboxMessageActionType Action { get; set; }
}

/// <summary>
/// The time to answer the player's own challenge, counted down in its waiting window, ran out: the backend has forgotten the invitation.
/// The window tells, as the incoming challenge's countdown does, since a state that has waited past its time-out runs no timer of its own.
/// </summary>
public sealed class SentChallengeExpiredEvent : InteractionEmittedViewEvent;

/// <summary>An invitation on the screen ran out unanswered, and the next waiting one may be offered in its place.</summary>
public sealed class InboxInviteExpiredEvent(MatchInvitationInboxData inboxMessageData) : InteractionEmittedViewEvent
{
    public MatchInvitationInboxData InboxMessageData => inboxMessageData;
}

/// <summary>
/// The backend took the player's acceptance of an invitation: the screen the player is on by then, which may not be the one where Accept
/// was pressed, leads to its battle.
/// </summary>
public sealed class ChallengeTakenUpEvent(MatchInvitationInboxData invitation) : InteractionEmittedViewEvent
{
    public MatchInvitationInboxData Invitation => invitation;
}

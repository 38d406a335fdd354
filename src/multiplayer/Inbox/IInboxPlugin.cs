/*
 * Sets out what an inbox plugin offers: loading, sending, and the steps of a match invitation. An
 * invitation is sent first, and the resulting MatchInvitationState is then passed to the cancel,
 * consume or reply call.
 */
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Services;
using InvitationHandler = Tavesh.Runtime.RuntimeCompletionHandler<
    Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation.MatchInvitationState, Tavesh.Multiplayer.Plugins.Inbox.InboxPluginErrorTypes>;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Multiplayer.Plugins.Inbox;

public enum InboxPluginErrorTypes
{
    None,
    ServiceError,
}

public interface IInboxPlugin
{
    /// <summary>The owner's stored messages reach the registered handlers as if they had been pushed.</summary>
    void LoadInbox(long ownerID, short partyType);

    void SendMessage(InboxMessage message, CompletionHandler<NullObject>? completionHandler);

    /// <summary>
    /// Differs from SendMessage in that its result is an Integer64 rather than nothing.
    /// </summary>
    void SendMessageV2(InboxMessage message, CompletionHandler<Integer64>? completionHandler);

    /// <summary>
    /// Addresses a party type rather than one user, and returns nothing, so the state comes through
    /// the handler.
    /// </summary>
    void SendMatchInvitation(short stageID, short toPartyType, InvitationHandler? handler);

    MatchInvitationState SendMatchInvitationToUser(short stageID, long toUser, InvitationHandler? handler);

    /// <summary>
    /// InboxPluginBase builds a new state here, and the handler gets that one, not the argument.
    /// </summary>
    void CancelMatchInvitation(MatchInvitationState state, InvitationHandler? handler);

    void ConsumeMatchInvitation(MatchInvitationState state, InvitationHandler? handler);

    void ReplyMatchInvitation(MatchInvitationState state, InviteMessageType respondType, InvitationHandler? handler);
}

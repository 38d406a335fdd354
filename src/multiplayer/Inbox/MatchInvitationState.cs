using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;

namespace Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;

/// <summary>A match invitation as the client tracks it. It never travels.</summary>
public sealed class MatchInvitationState(MatchInvitationInboxData invitation, short recipientPartyType = InboxPartyType.USER,
    long recipientUser = 0) : Serializable
{
    public MatchInvitationState() : this(new MatchInvitationInboxData()) { }

    public MatchInvitationInboxData Invitation => invitation;
    public MatchInvitationResponseInboxData? InvitationResponse { get; set; }

    /// <summary>As the backend last told of it: Initiated while it waits for its answer, else the answer or withdrawal that closed it.</summary>
    public MatchInvitationInboxData.InviteMessageType Standing { get; set; } = MatchInvitationInboxData.InviteMessageType.Initiated;
    public short RecipientPartyType => recipientPartyType;

    /// <summary>0 when the invitation goes to a party type.</summary>
    public long RecipientUser => recipientUser;

    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }
}

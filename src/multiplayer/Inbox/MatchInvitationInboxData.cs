/*
 * Carries the steps of a match invitation, from the first call to its answer, as inbox data. The
 * response class adds no fields and differs in its type and in whom it addresses. Both extend the
 * base wire form with sender, step, token and stage.
 */
namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>One step of an invitation to a friendly match; the token is the same in all of them.</summary>
public class MatchInvitationInboxData : BaseInboxMessageData
{
    public MatchInvitationInboxData() { }

    public MatchInvitationInboxData(long senderUserID, short stageID, string? invitationToken, InviteMessageType messageType, long to)
        : this(senderUserID, stageID, invitationToken, messageType, InboxPartyType.USER, to) { }

    /// <summary>
    /// The sender is stored twice, as the base's From and as SenderUserID. The base gets no text,
    /// since the step and token say it all.
    /// </summary>
    public MatchInvitationInboxData(long senderUserID, short stageID, string? invitationToken, InviteMessageType messageType,
        short toPartyType, long to) : base(senderUserID, InboxPartyType.USER, to, toPartyType, null, false) =>
        (SenderUserID, StageID, InvitationToken, MessageType) = (senderUserID, stageID, invitationToken, messageType);

    public enum InviteMessageType
    {
        /// <summary>
        /// Counting starts at 1, so Accepted is 5 and the default 0 matches no step.
        /// </summary>
        Initiated = 1,
        Consumed,
        Cancelled,
        Rejected,
        Accepted,
    }

    public long SenderUserID { get; set; }
    public InviteMessageType MessageType { get; set; }
    public string? InvitationToken { get; set; }
    public short StageID { get; set; }

    public override void Serialize(Builder builder)
    {
        // The base fields come first on both sides, including the props when the version allows
        // them.
        base.Serialize(builder);
        builder.Write("userID", SenderUserID);
        builder.Write("state", MessageType);
        builder.Write("token", InvitationToken);
        builder.Write("stageID", StageID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        SenderUserID = parser.ReadInt64("userID");
        MessageType = parser.ReadEnum<InviteMessageType>("state");
        InvitationToken = parser.ReadString("token");
        StageID = parser.ReadInt16("stageID");
    }
}

/// <summary>The invited player's answer.</summary>
public class MatchInvitationResponseInboxData : MatchInvitationInboxData
{
    public MatchInvitationResponseInboxData() { }

    /// <summary>
    /// The owner of the invitation becomes the recipient: if user 7 invited user 9, the answer has
    /// sender 9 and To 7, with the party type USER.
    /// </summary>
    public MatchInvitationResponseInboxData(long senderUserID, short stageID, string? invitationToken, InviteMessageType messageType,
        long invitationOwnerID) : base(senderUserID, stageID, invitationToken, messageType, invitationOwnerID) { }
}

/*
 * Defines the payloads with which two clients make, cancel and answer an invitation. Each concrete
 * command has an IDENTIFIER for its notification type, and the invitation token ties a cancel or
 * an answer to the invitation it concerns. Inviter sends a command as its text form, so the
 * property names written by Serialize must match those read by Deserialize.
 */
using Tavesh.Multiplayer.Users.Events;

namespace Tavesh.Multiplayer.Plugins.Social;

/// <summary>
/// Inviter turns these into invitation statuses: both rejections finish the invitation, while the
/// two acceptances give different statuses and do not.
/// </summary>
public enum InviteResponseType
{
    Accept,
    Reject,
    Accept_Wait,
    Reject_AnotherInProgress,
}

/// <summary>What two clients say to each other in the payload of a notification.</summary>
public class SocialPluginCommand : Serializable
{
    /// <summary>
    /// Writes nothing, so a subclass that has fields must override both methods.
    /// </summary>
    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }
}

public sealed class InviteCommand : SocialPluginCommand
{
    public const short IDENTIFIER = NotificationEventType.SOCIAL_PLUGIN_INVITE;

    /// <summary>
    /// The receiver compares this with the notification's sender and ignores the invitation if they
    /// differ.
    /// </summary>
    public long OriginUser { get; set; }
    public string? InvitationToken { get; set; }
    public CustomTable? InvitationData { get; set; }

    public InviteCommand() { }

    public InviteCommand(long originUser, string? invitationToken, CustomTable? invitationData) =>
        (OriginUser, InvitationToken, InvitationData) = (originUser, invitationToken, invitationData);

    public override void Serialize(Builder builder)
    {
        builder.Write("originUser", OriginUser);
        builder.Write("invitationToken", InvitationToken);
        builder.Write("invitationData", InvitationData);
    }

    public override void Deserialize(Parser parser)
    {
        OriginUser = parser.ReadInt64("originUser");
        InvitationToken = parser.ReadString("invitationToken");
        InvitationData = parser.ReadTable("invitationData");
    }
}

/// <summary>
/// The token is enough here: the receiver takes the user from the notification and checks that it
/// is the one who made the invitation.
/// </summary>
public sealed class InviteCancelCommand : SocialPluginCommand
{
    public const short IDENTIFIER = NotificationEventType.SOCIAL_PLUGIN_INVITE_CANCEL;

    public string? InvitationToken { get; set; }

    public InviteCancelCommand() { }

    public InviteCancelCommand(string? invitationToken) => InvitationToken = invitationToken;

    public override void Serialize(Builder builder) => builder.Write("invitationToken", InvitationToken);

    public override void Deserialize(Parser parser) => InvitationToken = parser.ReadString("invitationToken");
}

public sealed class InviteResponseCommand : SocialPluginCommand
{
    public const short IDENTIFIER = 452;

    public string? InvitationToken { get; set; }
    /// <summary>
    /// Accept is the zero value, so a command from the parameterless constructor reads as accepted
    /// until this is set or deserialized.
    /// </summary>
    public InviteResponseType ResponseType { get; set; }
    public CustomTable? InvitationResponseData { get; set; }

    public InviteResponseCommand() { }

    public InviteResponseCommand(string? invitationToken, InviteResponseType responseType, CustomTable? invitationResponseData) =>
        (InvitationToken, ResponseType, InvitationResponseData) = (invitationToken, responseType, invitationResponseData);

    public override void Serialize(Builder builder)
    {
        builder.Write("invitationToken", InvitationToken);
        builder.Write("responseType", ResponseType);
        builder.Write("invitationResponseData", InvitationResponseData);
    }

    public override void Deserialize(Parser parser)
    {
        InvitationToken = parser.ReadString("invitationToken");
        ResponseType = parser.ReadEnum<InviteResponseType>("responseType");
        InvitationResponseData = parser.ReadTable("invitationResponseData");
    }
}

/*
 * Gives the numeric codes for inbox parties and inbox events, on top of those that the base
 * classes define. The codes are constants, which the compiler copies into the code that uses them,
 * so a changed value takes effect there only after a rebuild.
 */
namespace Tavesh.Multiplayer.Inbox;

public sealed class RKFInboxPartyType : InboxPartyType
{
    public const short TEAM = 10;
}

/// <summary>The kinds of messages in the team inbox (TEAM_) and in the player inbox (PLAYER_).</summary>
public sealed class RKFInboxEventType : InboxEventType
{
    /// <summary>
    /// Team events lie between 120 and 137 and player events between 150 and 163. No constant here
    /// takes 121 to 124, 128 or 157. A join request has separate codes for the two sides: 129 in
    /// the team's inbox, 153 in the player's.
    /// </summary>
    public const short TEAM_CHAT = 120;
    public const short TEAM_CARDS_REQUEST = 125;
    public const short TEAM_PLAYER_LEAVED = 126;
    public const short TEAM_PLAYER_KICKED = 127;
    public const short TEAM_PLAYER_JOIN_REQUEST = 129;
    public const short TEAM_PLAYER_JOINED = 130;
    public const short TEAM_RANK_CHANGE = 131;
    public const short TEAM_PLAYER_INVITATION = 132;
    public const short TEAM_PLAYER_INVITATION_REJECTED = 133;
    public const short TEAM_PLAYER_JOIN_REQUEST_APPROVED = 134;
    public const short TEAM_PLAYER_JOIN_REQUEST_REJECTED = 135;
    public const short TEAM_CHALLENGE = 136;
    public const short TEAM_WELCOME_MESSAGE = 137;
    public const short PLAYER_TEAM_DISBANDED = 150;
    public const short PLAYER_KICKED_FROM_TEAM = 151;
    public const short PLAYER_TEAM_JOINED = 152;
    public const short PLAYER_TEAM_JOIN_REQUEST = 153;
    public const short PLAYER_TEAM_JOIN_REQUEST_APPROVED = 154;
    public const short PLAYER_TEAM_JOIN_REQUEST_REJECTED = 155;
    public const short PLAYER_TEAM_INVITATION = 156;
    public const short PLAYER_CARD_DONATED = 158;
    public const short PLAYER_RANK_CHANGED = 159;
    public const short PLAYER_CHALLENGE = 160;
    public const short PLAYER_INBOX_NOTIFICATION_DEEPLINK = 161;
    public const short PLAYER_INBOX_NOTIFICATION_WEBVIEW = 162;
    public const short PLAYER_INBOX_NOTIFICATION_PLAIN = 163;
    /// <summary>
    /// Lies far outside both ranges and bears neither prefix.
    /// </summary>
    public const short REMOVE = 1000;
}

/*
 * Numbers the kinds of pushed event as 16-bit values. Each member has an explicit number, so
 * adding or reordering members leaves the others unchanged, and no member is 0, so a default
 * EventType matches no named event.
 */
namespace Tavesh.Multiplayer.Users.Events;

/// <summary>The type numbers of the events that the server pushes.</summary>
public enum EventType : short
{
    SESSION_RELEASED = 1,
    MESSAGE = 2,
    DATA = 3,
    TRACE_DESCRIPTOR = 4,
    CUSTOM = 5,
    APPLICATION_MODIFIED = 6,
    GAME_MODIFIED = 7,
    STRINGS_MODIFIED = 8,
    TRACE_MODIFIED = 9,
    CDN_MODIFIED = 10,
    SERVER_LOCATION_MODIFIED = 11,
    INBOX_MESSAGE = 12,
    MAINTENANCE = 13,
    PING_REQUEST = 14,
    USER_STATE_CHANGE = 20,
    USER_CHANGE_PROPS = 21,
    FRIENDS_CHANGED = 22,
    ONLINE_COUNT = 25,
    CHAT_MESSAGES = 40,
    LOBBY = 50,
    ROOM_MESSAGE = 60,
    USER_CHANGE = 70,
    USER_BUY_PRODUCT = 71,
    CLAIM_BONUS = 80,
    USER_NOTIFICATION = 85,
    NOTIFICATION_MESSAGE = 86,
    NOTIFICATION_MESSAGE_STATUS = 87,
    ECHO = 99,
}

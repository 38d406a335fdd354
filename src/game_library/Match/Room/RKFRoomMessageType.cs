/*
 * Numbers the kinds of room message and turns a number into a name for logs. The constants add to
 * those of RoomMessageType, and ToString covers names from both. It also names some numbers from
 * 20 to 28 that have no constant here. A number without an arm gives a fixed text instead of an
 * exception, so a log line can be written for an unknown message.
 */
namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>The type numbers of the game's room messages.</summary>
public class RKFRoomMessageType : RoomMessageType
{
    /// <summary>
    /// 29 is logged as "TURN_AIM" because the arm takes the constant's own name: renaming the
    /// constant changes the logs, but not the number.
    /// </summary>
    public const short TURN_AIM = 29;
    public const short TURN_INPUT = 31;
    public const short TURN = 32;
    public const short TURN_REPOSITION = 39;
    public const short GIVE_UP = 40;
    public const short UNBLOCK_CHAT = 50;
    public const short BLOCK_CHAT = 51;
    public const short CHAT_MESSAGE = 52;
    public const short HINT_MESSAGE = 55;
    public const short I_AM_HERE = 60;
    public const short PLAYER_STATUS = 70;
    public const short SERVER_CTRL = 100;
    public const short MATCH_CTRL = 101;
    public const short MATCH_KILL = 200;
    /// <summary>
    /// At 300 this is beyond the 255 that a byte can hold, so the type numbers need a short.
    /// </summary>
    public const short PHYSICS_REPORT = 300;

    /// <summary>The name for logs.</summary>
    public static string ToString(short type) => type switch
    {
        UNDEFINED => nameof(UNDEFINED),
        CONNECT => nameof(CONNECT),
        DISCONNECT => nameof(DISCONNECT),
        DEPRECATED => nameof(DEPRECATED),
        TEXT => nameof(TEXT),
        USER_ROLE_CHANGED => nameof(USER_ROLE_CHANGED),
        MATCH_START_REQUEST => nameof(MATCH_START_REQUEST),
        MATCH_START => nameof(MATCH_START),
        MATCH_END_REQUEST => nameof(MATCH_END_REQUEST),
        MATCH_END => nameof(MATCH_END),
        REMATCH => nameof(REMATCH),
        REPORT => nameof(REPORT),
        20 => "MATCH_START_CONFIRM",
        21 => "HANDSHAKE_DONE",
        24 => "TURN_START_CONFIRM",
        25 => "TURN_START",
        26 => "RETURN_BALL",
        27 => "MOVE_BALL",
        28 => "SELECT_POCKET",
        TURN_AIM => nameof(TURN_AIM),
        TURN_INPUT => nameof(TURN_INPUT),
        TURN => nameof(TURN),
        TURN_REPOSITION => nameof(TURN_REPOSITION),
        GIVE_UP => nameof(GIVE_UP),
        UNBLOCK_CHAT => nameof(UNBLOCK_CHAT),
        BLOCK_CHAT => nameof(BLOCK_CHAT),
        CHAT_MESSAGE => nameof(CHAT_MESSAGE),
        I_AM_HERE => nameof(I_AM_HERE),
        PLAYER_STATUS => nameof(PLAYER_STATUS),
        MATCH_CTRL => nameof(MATCH_CTRL),
        MATCH_KILL => nameof(MATCH_KILL),
        PHYSICS_REPORT => nameof(PHYSICS_REPORT),
        _ => "(unknown message type)",
    };
}

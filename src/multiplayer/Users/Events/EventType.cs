using System.Globalization;

namespace Tavesh.Multiplayer.Users.Events;

/// <summary>The type numbers of pushed events. A game derives from this class to add its own, from 200 on.</summary>
public class EventType
{
    public const short SESSION_RELEASED = 1;
    public const short MESSAGE = 2;
    public const short DATA = 3;
    public const short TRACE_DESCRIPTOR = 4;
    public const short CUSTOM = 5;
    public const short APPLICATION_MODIFIED = 6;
    public const short GAME_MODIFIED = 7;
    public const short STRINGS_MODIFIED = 8;
    public const short TRACE_MODIFIED = 9;
    public const short CDN_MODIFIED = 10;
    public const short SERVER_LOCATION_MODIFIED = 11;
    public const short INBOX_MESSAGE = 12;
    public const short MAINTENANCE = 13;
    public const short PING_REQUEST = 14;
    public const short USER_STATE_CHANGE = 20;
    public const short USER_CHANGE_PROPS = 21;
    public const short FRIENDS_CHANGED = 22;
    public const short ONLINE_COUNT = 25;
    public const short CHAT_MESSAGES = 40;
    public const short LOBBY = 50;
    public const short ROOM_MESSAGE = 60;
    public const short USER_CHANGE = 70;
    public const short USER_BUY_PRODUCT = 71;
    public const short CLAIM_BONUS = 80;
    public const short USER_NOTIFICATION = 85;
    public const short NOTIFICATION_MESSAGE = 86;
    public const short NOTIFICATION_MESSAGE_STATUS = 87;
    public const short ECHO = 99;

    private static readonly Dictionary<short, string> Names = typeof(EventType).GetFields()
        .ToDictionary(constant => (short)constant.GetRawConstantValue()!, constant => constant.Name);

    /// <summary>The name for logs.</summary>
    public static string ToString(short typeID) => typeID switch
    {
        USER_NOTIFICATION => "NOTIFICATION",
        not (SERVER_LOCATION_MODIFIED or INBOX_MESSAGE or MAINTENANCE) when Names.TryGetValue(typeID, out string? name) => name,
        _ => typeID.ToString(CultureInfo.InvariantCulture),
    };
}

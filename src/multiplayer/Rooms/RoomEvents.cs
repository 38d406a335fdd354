/*
 * Defines the data that goes with the built-in room messages: joining, leaving, text, a role
 * change and a retired type. Each record that carries data writes its properties under fixed names
 * in Serialize and reads them back under the same names, in the same order, in Deserialize.
 * RoomManagerBase registers each class for its message type, and its handlers then receive the
 * filled object. A property added to one side has to be added to the other.
 */
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Rooms.Events;

public class ConnectEventData<T> : EmittedEventData where T : UserBase
{
    public RoomUser<T>? User { get; set; }

    public ConnectEventData() { }

    public ConnectEventData(RoomUser<T>? user) => User = user;

    /// <summary>
    /// The user is written as a nested object by RoomUser.Serialize, which leaves out LeaveMode,
    /// LeaveTime and IsReady. The receiver therefore sees those at their defaults.
    /// </summary>
    public override void Serialize(Builder builder) => builder.Write("user", User);

    public override void Deserialize(Parser parser) => User = parser.Read<RoomUser<T>>("user");
}

public class DisconnectEventData : EmittedEventData
{
    /// <summary>
    /// Only the ID of the leaver travels, not the whole user as on connect, so a receiver has to
    /// look the user up itself if it needs more.
    /// </summary>
    public long UserID { get; set; }
    public RoomUserStatus Status { get; set; }
    public RoomUserRole Role { get; set; }
    public RoomLeaveMode LeaveMode { get; set; }
    public TimeSpan LeaveAfterLastAccess { get; set; }

    public DisconnectEventData() { }

    public DisconnectEventData(long userID, RoomUserStatus status, RoomUserRole role, RoomLeaveMode leaveMode,
        TimeSpan leaveAfterLastAccess) =>
        (UserID, Status, Role, LeaveMode, LeaveAfterLastAccess) = (userID, status, role, leaveMode, leaveAfterLastAccess);

    /// <summary>
    /// Status, role and leave mode are written as enums and read back with ReadEnum of the same
    /// type, so both ends must agree on the numbers in the room enums.
    /// </summary>
    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("status", Status);
        builder.Write("role", Role);
        builder.Write("leaveMode", LeaveMode);
        builder.Write("leaveAfterLastAccess", LeaveAfterLastAccess);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        Status = parser.ReadEnum<RoomUserStatus>("status");
        Role = parser.ReadEnum<RoomUserRole>("role");
        LeaveMode = parser.ReadEnum<RoomLeaveMode>("leaveMode");
        LeaveAfterLastAccess = parser.ReadTimeSpan("leaveAfterLastAccess");
    }
}

/// <summary>
/// Stands in for the data of a retired message type, so that such a message can still be read and
/// handed to a hook, though without content.
/// </summary>
public class DeprecatedEventData : EmittedEventData
{
    /// <summary>Whatever the sender put in is skipped.</summary>
    public override void Deserialize(Parser parser)
    {
        // Reads property names until ReadProperty returns null, and passes each to ReadUnknown so
        // that the parser gets past its value.
        while (parser.ReadProperty() is { } name)
            parser.ReadUnknown(name);
    }
}

public class TextEventData : EmittedEventData
{
    public long UserID { get; set; }
    public string? Message { get; set; }

    public TextEventData() { }

    public TextEventData(long userID, string? message) => (UserID, Message) = (userID, message);

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("message", Message);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        Message = parser.ReadString("message");
    }
}

/// <summary>A user's role in the room changed.</summary>
public class ChangedEventData : EmittedEventData
{
    /// <summary>
    /// Identifies the user whose role changed; Status and Role carry the values that go with that
    /// user in this message.
    /// </summary>
    public long UserID { get; set; }
    public RoomUserStatus Status { get; set; }
    public RoomUserRole Role { get; set; }

    public ChangedEventData() { }

    public ChangedEventData(long userID, RoomUserStatus status, RoomUserRole role) => (UserID, Status, Role) = (userID, status, role);

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("status", Status);
        builder.Write("role", Role);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        Status = parser.ReadEnum<RoomUserStatus>("status");
        Role = parser.ReadEnum<RoomUserRole>("role");
    }
}

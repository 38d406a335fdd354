/*
 * Names the codes that room messages and room members carry, each stored in one byte. Most values
 * follow from declaration order, so inserting a member in the middle renumbers the ones after it.
 */
namespace Tavesh.Multiplayer.Rooms;

[Flags]
public enum RoomMessageFlags : byte
{
    /// <summary>
    /// Zero sets no bit, so HasFlag(Temporary) is true for any value. Persistent with Invite, for
    /// example, is 1 + 8 = 9.
    /// </summary>
    Temporary = 0,
    Persistent = 1,
    RestorePoint = 2,
    ReplayStep = 4,
    Invite = 8,
    TemporaryNew = 16,
}

public enum RoomUserStatus : byte
{
    None,
    Offline,
    Online,
}

public enum RoomUserRole : byte
{
    /// <summary>
    /// Numbering starts at 1, so a role that was never set is 0 and matches no member.
    /// </summary>
    Spectator = 1,
    Player,
    Manager,
    Computer,
}

public enum RoomLeaveMode : byte
{
    None,
    User,
    Disconnect,
    Computer,
    UserReseat,
}

public enum RoomErrorType : byte
{
    None,
    Error,
    ServerNotAvailable,
    RoomID,
    ToUserID,
    RoomNotExists,
    UserNotContains,
    UserNotManager,
    /// <summary>
    /// Shares the value 7 with UserNotManager, so the two can't be told apart, and OutOfLimits
    /// continues at 8.
    /// </summary>
    PermissionDenied = UserNotManager,
    OutOfLimits,
    ActivityID,
    ManagerCannotChanged,
    ChannelRoomID,
    PluginTokenID,
    PluginNotExists,
    MatchNotExists = 20,
    MatchNameIsNullOrEmpty,
    PreviousMatchNotFinished,
    UnableJoinTable,
    UnableMoveUser,
    ErrorJoinTable,
    RoomFull,
    UserAlreadyContains,
    DataIsInvalid,
    UserAlreadyLeft,
    UserSessionIsInvalid,
}

public enum ChangeRoleErrorType : byte
{
    None,
    NotExists,
    NotContainsUser,
    PermissionDenied,
    ManagerCannotChanged,
    UserID,
}

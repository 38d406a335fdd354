/*
 * Wraps a user with the state that belongs to one room: role, status, readiness, latency and
 * leaving. The identity properties pass through to User and fall back to null or 0 while it is
 * missing. Setting LeaveMode marks the member as left, and OnReconnect undoes that. Serialize
 * sends only part of the state, so after Deserialize a new object still has no leave mode, no
 * leave time and isn't ready.
 */
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Rooms;

/// <summary>A user as a member of a room.</summary>
public class RoomUser<TUser> : Serializable, IUser where TUser : UserBase
{
    /// <summary>
    /// Marks that no request has been seen; it is the starting value and the one OnReconnect
    /// restores.
    /// </summary>
    private const long NoRequest = -1;

    public RoomUser() { }

    public RoomUser(TUser user, RoomUserRole role, RoomUserStatus status) =>
        (User, Role, Status, AccessTime) = (user, role, status, DateTime.UtcNow);

    public DateTime AccessTime { get; set; }
    public string? ClientVersion { get; set; }
    public RoomUserStatus Status { get; set; }
    public RoomUserRole Role { get; set; }
    public int Latency { get; set; }
    public TUser? User { get; set; }
    public DateTime LeaveTime { get; set; }
    public bool IsReady { get; set; }

    public long LastRequestID { get; private set; } = NoRequest;

    /// <summary>The first leaving also stamps <see cref="LeaveTime"/>.</summary>
    public RoomLeaveMode LeaveMode
    {
        get;
        set
        {
            // Stamps the time only on the step from None to another mode. Going on from Disconnect
            // to User keeps the first time, and going back to None leaves LeaveTime as it was.
            if (value != RoomLeaveMode.None && field == RoomLeaveMode.None)
                LeaveTime = DateTime.UtcNow;
            field = value;
        }
    }

    public bool IsLeft => LeaveMode != RoomLeaveMode.None;
    /// <summary>
    /// Gives 0 without a user, so an ID of 0 here means that the member isn't filled in yet.
    /// </summary>
    public virtual long UserID => User?.UserID ?? 0;
    public virtual string? Nick => User?.Nick;
    public virtual string? Domain => User?.Domain;
    public virtual string? GeoLocationAlpha3 => User?.GeoLocationAlpha3;
    public virtual int Version => User?.Version ?? 0;

    public virtual CustomList? GetTrace(int version) => User?.GetTrace(version);

    public virtual void FillTrace(CustomList list) => User?.FillTrace(list);

    /// <summary>
    /// Setting LeaveMode to None doesn't clear LeaveTime, so it is reset here too. Role and Status
    /// are kept, and the caller has to set the status if it changed.
    /// </summary>
    public virtual void OnReconnect() =>
        (LeaveMode, LeaveTime, LastRequestID, IsReady) = (RoomLeaveMode.None, DateTime.MinValue, NoRequest, false);

    /// <summary>Only a server keeps track of requests.</summary>
    public bool IsReceived(long requestID) => false;

    /// <summary>Only a server knows the friends of others.</summary>
    public bool IsFriend(long userID) => false;

    /// <summary>Describes the user for logs.</summary>
    public CustomTable To() => new()
    {
        ["nick"] = Nick,
        ["country"] = GeoLocationAlpha3,
        ["isReady"] = IsReady,
        ["accessTime"] = AccessTime,
        ["leaveTime"] = LeaveTime,
        ["leaveMode"] = LeaveMode.ToString(),
        ["clientVersion"] = ClientVersion,
        ["latency"] = Latency,
        ["status"] = Status.ToString(),
    };

    public override void Serialize(Builder builder)
    {
        builder.Write("accessTime", AccessTime);
        builder.Write("clientVersion", ClientVersion);
        builder.Write("status", Status);
        builder.Write("role", Role);
        // Sent as Unknown whatever the real connection is; Deserialize reads this property at the
        // same place.
        builder.Write("connection", ConnectionType.Unknown);
        builder.Write("latency", Latency);
        builder.Write("user", User);
    }

    public override void Deserialize(Parser parser)
    {
        AccessTime = parser.ReadDateTime("accessTime");
        ClientVersion = parser.ReadString("clientVersion");
        Status = parser.ReadEnum<RoomUserStatus>("status");
        Role = parser.ReadEnum<RoomUserRole>("role");
        // The value is read to get past it and then dropped, as there is no property to hold it.
        parser.ReadEnum<ConnectionType>("connection");
        Latency = parser.ReadInt32("latency");
        User = parser.Read<TUser>("user");
    }
}

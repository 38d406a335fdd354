/*
 * Describes how a connect ended: a status, codes, a message and, for a banned user, the ban. The
 * shorter constructors all end in the primary one, whose parameters only give the properties their
 * first values; Deserialize then overwrites them.
 */
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Channels.Results;

/// <summary>
/// None is 0, so an unset status reads as no refusal. The numbers are explicit and have gaps, such
/// as 5 to 9, so a new status can be added without moving others.
/// </summary>
public enum ConnectStatusType : byte
{
    None = 0,
    Error = 1,
    Banned = 2,
    ForceUpdateRequire = 3,
    SessionAlreadyLive = 4,
    NetworkIdentifier = 10,
    NetworkError = 11,
    ContextNidMustBeNull = 12,
    AccountForceLinkNotAllowed = 13,
    AccountAlreadyLinked = 20,
    AccountDontLinked = 21,
    RequireForceNetworkAccountLink = 22,
    AccountNotFound = 23,
    DeviceAccountConflicstsWithPlatformAccount = 24,
    AuthorizationGrandRequire = 25,
}

/// <summary>Why the backend refused a connect. The status <see cref="ConnectStatusType.None"/> is no refusal.</summary>
public sealed class ConnectState(ConnectStatusType status, int code, int subCode, string? message, UserBan? ban) : Serializable
{
    public ConnectState() : this(ConnectStatusType.None, null) { }

    public ConnectState(ConnectStatusType status, string? message) : this(status, 0, 0, message, null) { }

    /// <summary>
    /// Sets Banned and the ban together, so the two agree; the message stays null and both codes 0.
    /// </summary>
    public ConnectState(UserBan ban) : this(ConnectStatusType.Banned, 0, 0, null, ban) { }

    public ConnectStatusType Status { get; set; } = status;
    public int Code { get; set; } = code;
    public int SubCode { get; set; } = subCode;
    public string? Message { get; set; } = message;
    public UserBan? Ban { get; set; } = ban;

    public override void Serialize(Builder builder)
    {
        builder.Write("status", Status);
        builder.Write("code", Code);
        builder.Write("subCode", SubCode);
        builder.Write("message", Message);
        builder.Write("ban", Ban);
    }

    public override void Deserialize(Parser parser)
    {
        Status = parser.ReadEnum<ConnectStatusType>("status");
        Code = parser.ReadInt32("code");
        SubCode = parser.ReadInt32("subCode");
        Message = parser.ReadString("message");
        Ban = parser.Read<UserBan>("ban");
    }
}

/*
 * Keeps the activity, versions and profile of a player on one platform. A first visit is built by
 * the constructor that takes a type, a stored record is filled from a database row by Read, and
 * Serialize and Deserialize carry the same values over the wire. Row and wire name the type
 * differently, and they hold the active time in different forms.
 */
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Users;

/// <summary>A player's record on one platform.</summary>
public sealed class UserPlatform : Serializable, IDataReadable
{
    public UserPlatform() { }

    public UserPlatform(PlatformType type)
    {
        (Type, ActiveDays) = (type, 1);
        // One clock reading feeds both, so a new record has equal times, and its first day already
        // counts as active.
        CreateTime = AccessTime = DateTime.UtcNow;
    }

    public PlatformType Type { get; set; }
    public DateTime CreateTime { get; set; }
    public DateTime AccessTime { get; set; }
    public TimeSpan ActiveTime { get; set; }
    public short ActiveDays { get; set; }
    public int ClientVersion { get; set; }
    public short StageID { get; set; }
    public int Version { get; set; }
    public Unknown? Profile { get; set; }

    public void Read(IDataReader reader)
    {
        Type = reader.GetEnum<PlatformType>("platformID");
        CreateTime = reader.GetDateTime("createTime");
        AccessTime = reader.GetDateTime("accessTime");
        // The column holds whole seconds, so 90 becomes 00:01:30; the wire carries the TimeSpan
        // itself.
        ActiveTime = TimeSpan.FromSeconds(reader.GetInt64("activeTime"));
        ActiveDays = reader.GetInt16("activeDays");
        ClientVersion = reader.GetInt32("clientVersion");
        StageID = reader.GetInt16("stageID");
        Version = reader.GetInt32("version");
        Profile = reader.GetUnknown("profile");
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        builder.Write("createTime", CreateTime);
        builder.Write("accessTime", AccessTime);
        builder.Write("activeTime", ActiveTime);
        builder.Write("activeDays", ActiveDays);
        builder.Write("clientVersion", ClientVersion);
        builder.Write("stageID", StageID);
        builder.Write("version", Version);
        builder.Write("profile", Profile);
    }

    /// <summary>
    /// Names and types must stay paired with Serialize, so a new property needs a line in both, and
    /// one in Read if it is stored.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadEnum<PlatformType>("type");
        CreateTime = parser.ReadDateTime("createTime");
        AccessTime = parser.ReadDateTime("accessTime");
        ActiveTime = parser.ReadTimeSpan("activeTime");
        ActiveDays = parser.ReadInt16("activeDays");
        ClientVersion = parser.ReadInt32("clientVersion");
        StageID = parser.ReadInt16("stageID");
        Version = parser.ReadInt32("version");
        Profile = parser.ReadUnknown("profile");
    }
}

/*
 * Describes a ban: the user, the admins who set and removed it, its times and its texts. Read
 * fills it from a data row, which brings ids but no users, while Serialize and Deserialize carry
 * the embedded users but no separate ids. The id properties bridge the two by falling back on the
 * embedded user.
 */
namespace Tavesh.Multiplayer.Users;

public sealed class UserBan : Serializable, IDataReadable
{
    public int ID { get; set; }
    public UserBase? User { get; set; }
    public UserBase? AdminUser { get; set; }
    public UserBase? RemoveAdminUser { get; set; }
    public DateTime CreateTime { get; set; }
    public DateTime Removed { get; set; }
    public DateTime BlockedUntil { get; set; }
    public string? Reason { get; set; }
    public string? Description { get; set; }
    public string? Note { get; set; }
    public CustomTable? Properties { get; set; }

    // The ids never travel: without one, that of the embedded user stands in.
    public long UserID { get => IdOf(field, User); set; }
    public long AdminUserID { get => IdOf(field, AdminUser); set; }
    public long RemoveAdminUserID { get => IdOf(field, RemoveAdminUser); set; }

    /// <summary>
    /// Leaves the three users as they were. Attach them before serializing, or the receiver cannot
    /// learn the ids.
    /// </summary>
    public void Read(IDataReader reader)
    {
        ID = reader.GetInt32("banID");
        UserID = reader.GetInt64("userID");
        AdminUserID = reader.GetInt64("adminUserID");
        RemoveAdminUserID = reader.GetInt64("removeAdminUserID");
        CreateTime = reader.GetDateTime("createTime");
        Removed = reader.GetDateTime("removeTimne");
        // The column expireTime becomes the key blockedUntil when serialized, just as banID
        // becomes id.
        BlockedUntil = reader.GetDateTime("expireTime");
        Reason = reader.GetString("reason");
        Description = reader.GetString("description");
        Note = reader.GetString("note");
        Properties = reader.GetTable("props");
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("user", User);
        builder.Write("adminUser", AdminUser);
        builder.Write("removeAdminUser", RemoveAdminUser);
        builder.Write("createTime", CreateTime);
        builder.Write("removeTime", Removed);
        builder.Write("blockedUntil", BlockedUntil);
        builder.Write("reason", Reason);
        builder.Write("description", Description);
        builder.Write("note", Note);
        builder.Write("props", Properties);
    }

    /// <summary>
    /// Sets no id property, so on a new object UserID and the admin ids follow the users read here.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        User = parser.Read<UserBase>("user");
        AdminUser = parser.Read<UserBase>("adminUser");
        RemoveAdminUser = parser.Read<UserBase>("removeAdminUser");
        CreateTime = parser.ReadDateTime("createTime");
        Removed = parser.ReadDateTime("removeTime");
        BlockedUntil = parser.ReadDateTime("blockedUntil");
        Reason = parser.ReadString("reason");
        Description = parser.ReadString("description");
        Note = parser.ReadString("note");
        Properties = parser.ReadTable("props");
    }

    /// <summary>
    /// A positive stored id wins, even over a different embedded user. With 0 stored and an
    /// embedded user 77 the result is 77; with 0 and no user it stays 0.
    /// </summary>
    private static long IdOf(long stored, UserBase? user) => stored > 0 || user is null ? stored : user.UserID;
}

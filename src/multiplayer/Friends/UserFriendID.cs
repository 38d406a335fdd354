/*
 * Records one friendship as the friend's user id, the network it came from and the time it was
 * made, and carries all three through serialisation.
 */
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Friends;

/// <summary>A friendship, as the private profile keeps it.</summary>
public sealed class UserFriendID : Serializable
{
    public long UserID { get; set; }
    public NetworkType SourceNetwork { get; set; }
    public DateTime CreateTime { get; set; }

    /// <summary>
    /// Until Deserialize or a setter fills it, the id is 0 and the time is DateTime.MinValue.
    /// </summary>
    public UserFriendID() { }

    public UserFriendID(long userID, NetworkType sourceNetwork, DateTime createTime) =>
        (UserID, SourceNetwork, CreateTime) = (userID, sourceNetwork, createTime);

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        // The key is "network" although the property is SourceNetwork; Deserialize must use the
        // same key.
        builder.Write("network", SourceNetwork);
        builder.Write("createTime", CreateTime);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        SourceNetwork = parser.ReadEnum<NetworkType>("network");
        CreateTime = parser.ReadDateTime("createTime");
    }
}

/*
 * Extends a related user with a compatibility status, which is written and read after the base
 * fields.
 */
using Tavesh.Multiplayer.RelatedUsers;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Friends;

public enum UserFriendCompatibilityStatus : byte
{
    Compatible,
    Incompatible,
}

public class UserFriend : RelatedUser
{
    public UserFriend() { }

    /// <summary>
    /// A friend made from a User starts as Compatible, the enum's zero value, until someone sets
    /// the status.
    /// </summary>
    public UserFriend(User user) : base(user) { }

    public UserFriendCompatibilityStatus CompatibilityStatus { get; set; }

    public override void Serialize(Builder builder)
    {
        // The base fields go first, in the same order as Deserialize reads them.
        base.Serialize(builder);
        builder.Write("cmpbltStatus", CompatibilityStatus);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        CompatibilityStatus = parser.ReadEnum<UserFriendCompatibilityStatus>("cmpbltStatus");
    }
}

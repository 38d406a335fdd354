/*
 * Adds typed wallet, contact and friend values to a free-form table. Serialize and Deserialize
 * deal with these typed values alone, and skip them when the exclude_native parameter is true, so
 * the writing and the reading side must set it alike.
 */
using Tavesh.Multiplayer.Friends;

namespace Tavesh.Multiplayer.Users;

/// <summary>What only the player sees of themselves: the wallet and the friends, beside free-form entries.</summary>
public class UserPrivateProfile : CustomTable
{
    /// <summary>The builder and parser parameter that leaves only the free-form entries.</summary>
    public const string EXCLUDE_NATIVE = "exclude_native";

    public UserPrivateProfile() { }

    /// <summary>
    /// The table goes to the base class; no typed property is set from it here.
    /// </summary>
    public UserPrivateProfile(CustomTable table) : base(table) { }

    public long Cash { get; set; }
    public long Coins { get; set; }
    public DateTime PaidTime { get; set; }
    public DateTime AdFreeTime { get; set; }
    public string? Email { get; set; }
    public UserFriendIDCollection? Friends { get; set; }

    public override void Serialize(Builder builder)
    {
        if (builder.Param_GetValue(EXCLUDE_NATIVE, false))
            return;

        builder.Write("cash", Cash);
        builder.Write("coins", Coins);
        builder.Write("paidTime", PaidTime);
        builder.Write("adFreeTime", AdFreeTime);
        builder.Write("email", Email);
        builder.WriteCollection("friends", Friends);
    }

    public override void Deserialize(Parser parser)
    {
        // Returning early leaves the typed properties as they were, instead of clearing them.
        if (parser.Param_GetValue(EXCLUDE_NATIVE, false))
            return;

        Cash = parser.ReadInt64("cash");
        Coins = parser.ReadInt64("coins");
        PaidTime = parser.ReadDateTime("paidTime");
        AdFreeTime = parser.ReadDateTime("adFreeTime");
        Email = parser.ReadString("email");
        // A result of another class becomes null through the cast.
        Friends = parser.ReadCollection("friends", new UserFriendIDCollection()) as UserFriendIDCollection;
    }
}

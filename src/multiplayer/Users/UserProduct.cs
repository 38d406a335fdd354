/*
 * Describes one owned product by its instance ID, its product ID and a value that starts at an
 * origin and changes from there. Its profile has two wire forms, chosen by the version of the
 * builder or parser, so Serialize and Deserialize must switch at the same number.
 */
using Tavesh.Multiplayer.Games;

namespace Tavesh.Multiplayer.Users;

/// <summary>One instance of a game product that a player owns.</summary>
public class UserProduct : Serializable
{
    /// <summary>
    /// The first version whose profile travels as a table: 41201 still uses Unknown, 41202 does
    /// not.
    /// </summary>
    private const int TableProfileSinceVersion = 41202;

    public long ID { get; set; }
    public short ProductID { get; set; }
    public DateTime CreateTime { get; set; }
    public long OriginValue { get; set; }
    public long CurrentValue { get; set; }
    public CustomTable? Profile { get; set; }

    public UserProduct() { }

    public UserProduct(long id, short productID, DateTime createTime, long originValue, long currentValue, CustomTable? profile)
    {
        ID = id;
        ProductID = productID;
        CreateTime = createTime;
        OriginValue = originValue;
        CurrentValue = currentValue;
        Profile = profile;
    }

    /// <summary>
    /// A new instance starts with its full lifetime: a Lifetime of 30 gives an origin and a current
    /// value of 30.
    /// </summary>
    public UserProduct(GameProduct product, CustomTable? profile, long id)
        : this(id, product.ID, DateTime.UtcNow, product.Lifetime, product.Lifetime, profile) { }

    /// <summary>The copy shares the profile.</summary>
    public UserProduct(UserProduct other)
        : this(other.ID, other.ProductID, other.CreateTime, other.OriginValue, other.CurrentValue, other.Profile) { }

    /// <summary>
    /// Product 7 with ID 42 gives "7-42", the same under every culture.
    /// </summary>
    public string Key => FormattableString.Invariant($"{ProductID}-{ID}");

    public void SetCurrentValue(long value) => CurrentValue = value;

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("productID", ProductID);
        builder.Write("createTime", CreateTime);
        builder.Write("origin", OriginValue);
        builder.Write("current", CurrentValue);
        // Fetched once for both forms. A null profile stays null in the table form but becomes
        // Unknown.Empty in the older one.
        var profile = GetWireProfile(builder);
        if (builder.Version >= TableProfileSinceVersion)
            builder.Write("profile", profile);
        else
            builder.Write("profile", profile?.ToUnknown() ?? Unknown.Empty);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt64("id");
        ProductID = parser.ReadInt16("productID");
        CreateTime = parser.ReadDateTime("createTime");
        OriginValue = parser.ReadInt64("origin");
        CurrentValue = parser.ReadInt64("current");
        Profile = parser.Version >= TableProfileSinceVersion ? parser.ReadTable("profile") : CustomTable.TryParse(parser.ReadUnknown("profile"));
    }

    /// <summary>
    /// Override this to send another profile than the held one; Profile itself stays unchanged.
    /// </summary>
    protected virtual CustomTable? GetWireProfile(Builder builder) => Profile;
}

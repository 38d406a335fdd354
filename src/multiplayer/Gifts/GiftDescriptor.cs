/*
 * Describes a gift and moves it between three forms: a database row, the wire and the object
 * itself. Read fills it from a row, while Serialize and Deserialize mirror each other on the wire.
 * A new field has to be added to all three to survive the whole way.
 */
namespace Tavesh.Multiplayer.Gifts;

/// <summary>
/// The numbers follow the order of declaration, System 0, User 1 and Cross 2, and both rows and
/// messages hold them. A new member belongs at the end, as one put in between would change the
/// meaning of stored values.
/// </summary>
public enum GiftTypes : byte
{
    System,
    User,
    Cross,
}

public enum GiftCurrencies : byte
{
    Cash,
    Coins,
    Product,
}

/// <summary>What a gift is. Its two enumerations travel as 16-bit numbers.</summary>
public sealed class GiftDescriptor : Serializable, IDataReadable
{
    public int ID { get; set; }
    public string? Name { get; set; }
    public GiftTypes Type { get; set; }
    public GiftCurrencies Currency { get; set; }
    public int Amount { get; set; }
    public short ProductID { get; set; }
    public DateTime CreatedOn { get; set; }
    public int TokenExpiration { get; set; }
    public DateTime ValidTo { get; set; }
    public string? Rules { get; set; } = "";

    public void Read(IDataReader reader)
    {
        // The row names this column giftDescriptorID, whereas the wire calls the same value id.
        ID = reader.GetInt32("giftDescriptorID");
        Name = reader.GetString("name");
        // The cast does not check the number: a 7 gives a GiftTypes value that matches no member,
        // without an exception, so a switch over it needs a default case.
        Type = (GiftTypes)reader.GetInt16("type");
        Currency = (GiftCurrencies)reader.GetInt16("currency");
        Amount = reader.GetInt32("amount");
        ProductID = reader.GetInt16("productID");
        CreatedOn = reader.GetDateTime("createdOn");
        TokenExpiration = reader.GetInt32("tokenExpiration");
        ValidTo = reader.GetDateTime("validTo");
        Rules = reader.GetString("rules");
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("name", Name);
        builder.Write("type", (short)Type);
        builder.Write("currency", (short)Currency);
        builder.Write("amount", Amount);
        builder.Write("productID", ProductID);
        builder.Write("createdOn", CreatedOn);
        builder.Write("tokenExpiration", TokenExpiration);
        builder.Write("validTo", ValidTo);
        builder.Write("rules", Rules);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        Name = parser.ReadString("name");
        Type = (GiftTypes)parser.ReadInt16("type");
        Currency = (GiftCurrencies)parser.ReadInt16("currency");
        Amount = parser.ReadInt32("amount");
        ProductID = parser.ReadInt16("productID");
        CreatedOn = parser.ReadDateTime("createdOn");
        TokenExpiration = parser.ReadInt32("tokenExpiration");
        ValidTo = parser.ReadDateTime("validTo");
        Rules = parser.ReadString("rules");
    }
}

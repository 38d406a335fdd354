/*
 * Holds one price of a PayableProduct, told apart by channel, country and deal, and moves it
 * through Builder and Parser.
 */
namespace Tavesh.Multiplayer.Payments;

/// <summary>A real-money price in one sales channel and country.</summary>
public class PayableProductPrice : Serializable
{
    public int Index { get; set; }
    public string? Channel { get; set; }
    public string? Country { get; set; }
    public string? Deal { get; set; }
    public RealMoney? Value { get; set; }
    public CustomTable? Profile { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("index", Index);
        builder.Write("channel", Channel);
        builder.Write("country", Country);
        builder.Write("deal", Deal);
        builder.Write("value", Value);
        // Written as raw content, unlike the table in PayableProduct, so the reader has to parse
        // it; null goes out as Unknown.Empty.
        builder.Write("profile", Profile?.ToUnknown() ?? Unknown.Empty);
    }

    public override void Deserialize(Parser parser)
    {
        Index = parser.ReadInt32("index");
        Channel = parser.ReadString("channel");
        Country = parser.ReadString("country");
        Deal = parser.ReadString("deal");
        Value = parser.Read<RealMoney>("value");
        // Content that does not parse becomes an empty table, so Profile is not null after
        // reading, though it is on a new object.
        Profile = CustomTable.TryParse(parser.ReadUnknown("profile")) ?? CustomTable.Empty;
    }
}

/*
 * Describes a special offer: its contents, texts, time span and payment product. ShopContent holds
 * one and works out from Expiration how long it still runs. The twelve fields are written and read
 * in the same order, so a new one needs a matching line in both methods.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Shop;

public enum SpecialOfferType : short
{
    /// <summary>
    /// Has the value 0, so it is also the type of a new offer on which none was set.
    /// </summary>
    ForTrophies,
}

/// <summary>A bundle sold through the platform's store. Its times are on the server's clock.</summary>
public sealed class ShopSpecialOffer : Serializable
{
    public long ID { get; set; }
    public Collection<ProductPrice>? Content { get; set; }
    /// <summary>
    /// ShopContent translates this to the client's clock, but reports DateTime.MaxValue when the
    /// end is more than 90 days ahead. An offer that ends in 91 days is thus treated as having no
    /// real end.
    /// </summary>
    public DateTime Expiration { get; set; }
    public string? Title { get; set; }
    public string? Message { get; set; }
    public short PaymentProductID { get; set; }
    public DateTime AvailableFrom { get; set; }
    public CustomTable? Profile { get; set; }
    public bool ReusableOffer { get; set; }
    public short SourceID { get; set; }
    public SpecialOfferType Type { get; set; }
    public bool Available { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.WriteCollection("contents", Content);
        builder.Write("expiration", Expiration);
        builder.Write("title", Title);
        builder.Write("message", Message);
        // A single id, despite the plural field name; Deserialize reads it as one Int16.
        builder.Write("paymentProducts", PaymentProductID);
        builder.Write("from", AvailableFrom);
        builder.Write("profile", Profile);
        builder.Write("reused", ReusableOffer);
        builder.Write("sourceID", SourceID);
        builder.Write("type", Type);
        builder.Write("available", Available);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt64("id");
        Content = parser.ReadCollection<ProductPrice>("contents");
        Expiration = parser.ReadDateTime("expiration");
        Title = parser.ReadString("title");
        Message = parser.ReadString("message");
        PaymentProductID = parser.ReadInt16("paymentProducts");
        AvailableFrom = parser.ReadDateTime("from");
        Profile = parser.ReadTable("profile");
        ReusableOffer = parser.ReadBoolean("reused");
        SourceID = parser.ReadInt16("sourceID");
        Type = parser.ReadEnum<SpecialOfferType>("type");
        Available = parser.ReadBoolean("available");
    }
}

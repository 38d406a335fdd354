/*
 * Describes one shop offer and serves as the base of CardPrice, which adds to Update, Serialize
 * and Deserialize by overriding them. The four fields are written and read under the same names
 * and in the same order. Subclasses that call the base version first put their own fields after
 * these.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Shop;

/// <summary>An offer of the shop: so many units of a product for a price.</summary>
public class ProductPrice : Serializable
{
    public ProductPrice() { }

    public ProductPrice(int price, int amount, short gameProductID, CurrencyType currency) =>
        (Price, Amount, GameProductID, Currency) = (price, amount, gameProductID, currency);

    /// <summary>
    /// Price and amount stay 0 and the currency keeps its default until Update or the setters
    /// supply them.
    /// </summary>
    public ProductPrice(short gameProductID) => GameProductID = gameProductID;

    /// <summary>
    /// Names no product and no price: both stay 0.
    /// </summary>
    public ProductPrice(int amount, CurrencyType currency) => (Amount, Currency) = (amount, currency);

    public int Price { get; set; }
    public int Amount { get; set; }
    public short GameProductID { get; set; }
    public CurrencyType Currency { get; set; }

    /// <summary>Takes the other offer's terms, but never its product.</summary>
    public virtual void Update(ProductPrice? productPrice)
    {
        // A null offer leaves the present terms standing, so callers need not check for it.
        if (productPrice is not null)
            (Price, Amount, Currency) = (productPrice.Price, productPrice.Amount, productPrice.Currency);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("price", Price);
        builder.Write("amount", Amount);
        builder.Write("productID", GameProductID);
        builder.Write("currency", Currency);
    }

    public override void Deserialize(Parser parser)
    {
        Price = parser.ReadInt32("price");
        Amount = parser.ReadInt32("amount");
        GameProductID = parser.ReadInt16("productID");
        Currency = parser.ReadEnum<CurrencyType>("currency");
    }
}

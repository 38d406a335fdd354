/*
 * Wraps one product, possibly null, as a serializable result; Serialize and Deserialize must keep
 * using the same "product" property name.
 */
namespace Tavesh.Multiplayer.Products.Results;

public sealed class ProductBuy<TProduct> : Serializable where TProduct : class, ISerializable
{
    public TProduct? Product { get; set; }

    public ProductBuy() { }

    public ProductBuy(TProduct? product) => Product = product;

    public override void Serialize(Builder builder) => builder.Write("product", Product);

    public override void Deserialize(Parser parser) => Product = parser.Read<TProduct>("product");
}

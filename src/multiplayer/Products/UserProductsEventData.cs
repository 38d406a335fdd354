/*
 * Carries a user's products to the plug-ins as one event, written and read under the single name
 * "products".
 */
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Products.Events;

public sealed class UserProductsEventData<TProduct> : Serializable, IEventData
{
    public Collection<TProduct>? Products { get; set; }

    public UserProductsEventData() { }

    public UserProductsEventData(Collection<TProduct>? products) => Products = products;

    /// <summary>
    /// Wraps the product in a collection, so that consumers handle one or many alike.
    /// </summary>
    public UserProductsEventData(TProduct product) => Products = [product];

    public override void Serialize(Builder builder) => builder.WriteCollection("products", Products);

    public override void Deserialize(Parser parser) => Products = parser.ReadCollection<TProduct>("products");
}

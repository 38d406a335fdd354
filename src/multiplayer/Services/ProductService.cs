/*
 * Forwards product calls to ServiceBase.Invoke, with the method name as a string and the arguments
 * by position. SetChanges is the exception: it throws.
 */
using Tavesh.Multiplayer.Products.Results;
using Tavesh.Multiplayer.Products.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class ProductService : ServiceBase, IProductService
{
    /// <summary>
    /// The constraint has to repeat the interface's, or this method would no longer implement it.
    /// productID is boxed as a short, which is what Invoke sees.
    /// </summary>
    public void Buy<TProduct>(short productID, string? deal, CustomTable? props, CompletionHandler<ProductBuy<TProduct>>? completionHandler)
        where TProduct : class, ISerializable =>
        Invoke("Product.Buy", completionHandler, productID, deal, props);

    public void Recharge(long id, string? deal, CustomTable? props, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Product.Recharge", completionHandler, id, deal, props);

    public void Sell(long id, string? deal, CustomTable? props, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Product.Sell", completionHandler, id, deal, props);

    public void GetProducts<TProduct>(CustomTable? props, CompletionHandler<Collection<TProduct>>? completionHandler) =>
        Invoke("Product.GetProducts", completionHandler, [props]);

    /// <summary>
    /// Throws at once, so the handler never runs; changes go through the room service's Send
    /// instead.
    /// </summary>
    public void SetChanges<T>(Collection<T>? changes, CustomTable? props, CompletionHandler<NullObject>? completionHandler) =>
        throw new NotImplementedException("Changes of products travel only with room messages.");
}

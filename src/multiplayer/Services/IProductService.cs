/*
 * Covers buying, recharging, selling and listing products, each with a table of extra properties
 * that may be null.
 */
using Tavesh.Multiplayer.Products.Results;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Products.Services;

/// <summary>The products that the user owns.</summary>
public interface IProductService : IService
{
    void Buy<TProduct>(short productID, string? deal, CustomTable? props, CompletionHandler<ProductBuy<TProduct>>? completionHandler)
        where TProduct : class, ISerializable;

    /// <summary>
    /// Takes a 64-bit id, as Sell does, while Buy takes a 16-bit productID, so keep the two apart.
    /// </summary>
    void Recharge(long id, string? deal, CustomTable? props, CompletionHandler<NullObject>? completionHandler);

    void Sell(long id, string? deal, CustomTable? props, CompletionHandler<NullObject>? completionHandler);

    void GetProducts<TProduct>(CustomTable? props, CompletionHandler<Collection<TProduct>>? completionHandler);

    void SetChanges<T>(Collection<T>? changes, CustomTable? props, CompletionHandler<NullObject>? completionHandler);
}

/*
 * Forwards the store listing to ServiceBase.Invoke.
 */
using Tavesh.Multiplayer.Payments;
using Tavesh.Multiplayer.Products.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class ProductStoreService : ServiceBase, IProductStoreService
{
    /// <summary>
    /// Because props follows it, the string array stays one argument; passed alone, it would be
    /// taken as the whole params array.
    /// </summary>
    public void GetProducts(string[]? productGroups, CustomTable? props, CompletionHandler<Collection<PayableProduct>>? completionHandler) =>
        Invoke("ProductStore.GetProducts", completionHandler, productGroups, props);
}

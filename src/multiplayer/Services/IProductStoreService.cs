using Tavesh.Multiplayer.Payments;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Products.Services;

/// <summary>The products that are sold for real money.</summary>
public interface IProductStoreService : IService
{
    void GetProducts(string[]? productGroups, CustomTable? props, CompletionHandler<Collection<PayableProduct>>? completionHandler);
}

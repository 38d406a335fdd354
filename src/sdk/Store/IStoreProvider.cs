using Tavesh.Multiplayer.Providers.Store;
using Tavesh.Providers;

namespace Tavesh.Multiplayer.Providers.Models;

public enum StoreProviderErrorTypes
{
    None = 0,
    ProviderNotInitialized = 1,
    ProviderNotAvailable = 2,
    Error = 3,
    ServiceInvokeError = 4,
    ErrorGettingPayableProducts = 200,
    ErrorGettingStoreProducts = 201,
    AnotherRequestDataInProgress = 202,
    StoreProductNotAvailableOnStore = 300,
}

/// <summary>A platform's store.</summary>
public interface IStoreProvider : IProvider
{
    /// <summary>The backend's payable products with the store's texts and prices. Answers once, on any thread.</summary>
    void GetProducts(RuntimeCompletionHandler<Collection<StoreProduct>, StoreProviderErrorTypes> onCompleted);

    void OpenAppStore(RuntimeCompletionHandler<VoidResult, StoreProviderErrorTypes>? onCompleted);

    void OpenRateApp(RuntimeCompletionHandler<VoidResult, StoreProviderErrorTypes>? onCompleted);
}

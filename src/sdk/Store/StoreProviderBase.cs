using System.Threading;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Multiplayer.Payments;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.Store;
using Tavesh.Providers;
using Tavesh.Runtime.Services;
using ProductsHandler = Tavesh.Runtime.RuntimeCompletionHandler<Tavesh.Collections.Collection<Tavesh.Multiplayer.Providers.Store.StoreProduct>,
    Tavesh.Multiplayer.Providers.Models.StoreProviderErrorTypes>;

namespace Tavesh.SDK.Providers.Store;

public sealed class StoreProviderSettings : ProviderSettings
{
    public CustomTable CurrencySymbols { get => GetTable("currencySymbols") ?? Empty; set => this["currencySymbols"] = value; }
    public string? StoreId => GetString("appleStoreId", "");
}

/// <summary>Builds the catalogue from the backend's payable products and what the platform's store says of them.</summary>
public abstract class StoreProviderBase : ProviderBase<StoreProviderSettings, IProviderObserver<StoreProviderSettings>>, IStoreProvider
{
    private string? storeCountryCode;

    public override string AnalyticsInitLogEvent => "store-inited";

    protected Collection<PayableProduct> PayableProducts { get; private set; } = [];

    public virtual void GetProducts(ProductsHandler onCompleted)
    {
        if (CheckInitialization<Collection<StoreProduct>, StoreProviderErrorTypes>() is { } refusal)
        {
            onCompleted(refusal);
            return;
        }

        // A step that throws after it has answered must not answer again.
        ProductsHandler? pending = onCompleted;
        ProductsHandler answer = completion => Interlocked.Exchange(ref pending, null)?.Invoke(completion);
        EnqueueWork(() => Attempt(() => AskBackend(answer), answer));
    }

    public abstract void OpenAppStore(RuntimeCompletionHandler<VoidResult, StoreProviderErrorTypes>? onCompleted);

    public abstract void OpenRateApp(RuntimeCompletionHandler<VoidResult, StoreProviderErrorTypes>? onCompleted);

    /// <summary>The code itself when no symbol is configured.</summary>
    public string? GetCurrencySymbol(string? currencyISOCode3) =>
        string.IsNullOrEmpty(currencyISOCode3) ? null : Settings.CurrencySymbols.GetString(currencyISOCode3, currencyISOCode3);

    public string? GetStoreCountryCode(string? defaultValue) => StringUtil.NullIfEmpty(storeCountryCode) ?? defaultValue;

    /// <summary>Each product of the answer must refer to its payable product.</summary>
    protected abstract void RequestProductData(Collection<string> externalProductIDs, Collection<PayableProduct> payableProducts,
        RuntimeCompletionHandler<ProductData, StoreProviderErrorTypes> onCompleted);

    protected override void OnUpdateSettings(StoreProviderSettings newSettings) => Settings.CurrencySymbols = newSettings.CurrencySymbols;

    private static void Attempt(Action step, ProductsHandler answer)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            answer(new(StoreProviderErrorTypes.Error, e));
        }
    }

    private void AskBackend(ProductsHandler answer)
    {
        if (ContextContainer.GetGameContext<IGameContextMultiplayer>() is not { ClientGame: { } game, Setup: var setup })
        {
            answer(new(StoreProviderErrorTypes.ErrorGettingPayableProducts, "ClientGame is null!"));
            return;
        }

        Logger.WriteDebug(GetTag("OnGetProducts"), " user domain=" + setup.UserDomain);
        game.GetPaymentProducts(null, args => Attempt(() => OnPayableProducts(args, setup.GameID, answer), answer), setup.UserDomain);
    }

    private void OnPayableProducts(CompletionArgs<Collection<PayableProduct>>? args, string? gameID, ProductsHandler answer)
    {
        if (args is { HasError: false, Result: { Count: > 0 } products })
        {
            PayableProducts = products;
            RequestProductData([.. products.Select(product => $"{gameID}.{product.Key}")], products, data => OnProductData(data, answer));
            return;
        }

        answer(args switch
        {
            null => new(StoreProviderErrorTypes.Error, "No response from tvx server!"),
            { HasError: true } => new(args.Error, StoreProviderErrorTypes.ServiceInvokeError, "Error getting payableProducts from tvx server!"),
            _ => new(args.Error, StoreProviderErrorTypes.ErrorGettingPayableProducts, "Empty payableProducts collection from tvx server!"),
        });
    }

    private void OnProductData(RuntimeCompletion<ProductData, StoreProviderErrorTypes> data, ProductsHandler answer)
    {
        if (data.Result?.StoreProducts is [var first, ..])
            storeCountryCode = first.CountryCode;
        answer(data.HasError ? new(data.ServiceError, data.RuntimeError) : new(data.Result?.StoreProducts ?? []));
    }

    public sealed class ProductData(Collection<StoreProduct>? storeProducts = null)
    {
        public Collection<StoreProduct> StoreProducts { get; } = storeProducts ?? [];
    }
}

/*
 * Joins what a platform store says about a product, its texts, currency and price, to the game's
 * own PayableProduct. The constructor stores the values as given, and ToString lays them out on
 * one line for reading by people.
 */
using System.Globalization;
using Tavesh.Multiplayer.Payments;

namespace Tavesh.Multiplayer.Providers.Store;

/// <summary>A platform store's own texts and price for a payable product.</summary>
public sealed class StoreProduct
{
    public string? ProductId { get; set; }
    public string? Title { get; set; }
    public string? Price { get; set; }
    public string? Description { get; set; }
    public string? CurrencyCode { get; set; }
    public string? CurrencySymbol { get; set; }
    public string? FormattedPrice { get; set; }
    public string? CountryCode { get; set; }
    /// <summary>
    /// Independent of Price and FormattedPrice: setting one does not update the others, so change
    /// them together.
    /// </summary>
    public float PriceInFloat { get; set; }
    /// <summary>
    /// Null stands for a store product without a counterpart in the game, and ToString then prints
    /// "Not found".
    /// </summary>
    public PayableProduct? PayableProduct { get; set; }

    public StoreProduct(string? productId, string? title, string? price, string? description, string? currencyCode, string? currencySymbol,
        string? formattedPrice, string? countryCode, float priceInFloat, PayableProduct? payableProduct)
    {
        ProductId = productId;
        Title = title;
        Price = price;
        Description = description;
        CurrencyCode = currencyCode;
        CurrencySymbol = currencySymbol;
        FormattedPrice = formattedPrice;
        CountryCode = countryCode;
        PriceInFloat = priceInFloat;
        PayableProduct = payableProduct;
    }

    /// <summary>
    /// The invariant culture makes PriceInFloat print as 0.99 and not 0,99 whatever the regional
    /// settings; the price texts appear just as they were given.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"[StoreProduct[: productId: {ProductId}, title: {Title}, price: {Price}, description: {Description}, currencyCode: {CurrencyCode}, "
        + $"priceInFloat: {PriceInFloat}, currencySymbol: {CurrencySymbol}, formattedPrice: {FormattedPrice}, countryCode: {CountryCode}, "
        + $"payableProduct: {PayableProduct?.ToString() ?? "Not found"} ]");
}

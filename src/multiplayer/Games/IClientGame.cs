using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Payments;
using Tavesh.Multiplayer.Servers;
using Tavesh.Runtime.Services;

namespace Tavesh.Data;

/// <summary>The game's definition, as those see it who do not know the game's own types.</summary>
public interface IClientGame
{
    ResourceBundleManifest? Assets { get; }
    CdnDescriptor? Cdn { get; }
    GameSetting? Setting { get; }

    /// <summary>Fetches the catalogue of what is sold for real money.</summary>
    void GetPaymentProducts(string[]? productGroups, CompletionHandler<Collection<PayableProduct>>? handler, string? domain = null,
        string? countryAlpha3 = null, string? currency = null, string? deal = null, string? productID = null);

    ReadOnlyCollection<TGameProduct>? GetProducts<TGameProduct>();
}

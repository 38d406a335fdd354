/*
 * Exposes the shop's remote calls as typed methods. Each one passes Invoke a call name, the
 * caller's completion handler and then the call's own arguments. Nothing is returned directly: the
 * handler's type parameter tells what a call yields, such as a Reward for coins and orbs or a
 * CardPurchase for cards.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Shop;

/// <summary>
/// Callers can depend on this instead of ShopService. The handlers are nullable, for callers that
/// do not need the result.
/// </summary>
public interface IShopService : IService
{
    void GetContent(CompletionHandler<ShopContent>? completionHandler);
    void BuyCoinsPile(short gameProductID, CompletionHandler<Reward>? completionHandler);
    void BuyOrb(short gameProductID, CompletionHandler<Reward>? completionHandler);
    /// <summary>
    /// Chooses between a full pack and less by a flag, where BuyCardsAmount takes an explicit
    /// number.
    /// </summary>
    void BuyCards(short gameProductID, bool fullPack, CompletionHandler<CardPurchase>? completionHandler);
    void BuyCardsAmount(short gameProductID, int amount, CompletionHandler<CardPurchase>? completionHandler);
    /// <summary>
    /// Takes the long ID of a ShopSpecialOffer, not a short product id, and yields a date instead
    /// of a reward.
    /// </summary>
    void ClaimSpecialOffer(long id, CompletionHandler<SerializableDateTime>? completionHandler);
}

/// <summary>Fetches the shop's content and buys from it.</summary>
public sealed class ShopService : ServiceBase, IShopService
{
    public void GetContent(CompletionHandler<ShopContent>? completionHandler) =>
        Invoke("Shop.GetContent", completionHandler);

    public void BuyCoinsPile(short gameProductID, CompletionHandler<Reward>? completionHandler) =>
        Invoke("Shop.BuyCoinsPile", completionHandler, gameProductID);

    public void BuyOrb(short gameProductID, CompletionHandler<Reward>? completionHandler) =>
        Invoke("Shop.BuyOrb", completionHandler, gameProductID);

    /// <summary>
    /// The arguments follow the handler in the order product, then pack flag; keep that order when
    /// changing the signature.
    /// </summary>
    public void BuyCards(short gameProductID, bool fullPack, CompletionHandler<CardPurchase>? completionHandler) =>
        Invoke("Shop.BuyCards", completionHandler, gameProductID, fullPack);

    public void BuyCardsAmount(short gameProductID, int amount, CompletionHandler<CardPurchase>? completionHandler) =>
        Invoke("Shop.BuyCardsAmount", completionHandler, gameProductID, amount);

    public void ClaimSpecialOffer(long id, CompletionHandler<SerializableDateTime>? completionHandler) =>
        Invoke("Shop.ClaimSpecialOffer", completionHandler, id);
}

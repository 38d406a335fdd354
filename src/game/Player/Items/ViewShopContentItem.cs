/*
 * Wraps one shop offer so that screens can read its price, its hero and whether the player can pay
 * for it. Each constructor fills one of the three offer properties and leaves the others null,
 * which tells the kinds apart. A special offer also holds its content as nested product entries.
 */
using Tavesh.Multiplayer.Shop;

namespace Tavesh.Playground.Rookfield.Model;

/// <summary>An entry of the shop: hero cards, a product with a price, or the special offer.</summary>
public sealed class ViewShopContentItem : ViewContentItem
{
    public const string CASH_KEY = "cash";
    public const string SPECIAL_OFFER_KEY = "specialOffer";
    private const short NoProduct = -1;

    public ViewShopContentItem(CardPrice cardPrice) : base(cardPrice.GameProductID) => CardPrice = cardPrice;

    public ViewShopContentItem(ProductPrice productPrice) : base(productPrice.GameProductID) => ProductPrice = productPrice;

    /// <summary>
    /// The offer has no catalogue product of its own, so the base gets NoProduct. Missing content
    /// gives an empty list.
    /// </summary>
    public ViewShopContentItem(ShopSpecialOffer specialOffer) : base(NoProduct)
    {
        SpecialOffer = specialOffer;
        SpecialOfferProducts = specialOffer.Content?.To(entry => new ViewShopContentItem(entry)) ?? [];
    }

    public CardPrice? CardPrice { get; set; }
    public ProductPrice? ProductPrice { get; set; }
    public ShopSpecialOffer? SpecialOffer { get; }
    public Collection<ViewShopContentItem> SpecialOfferProducts { get; } = [];

    /// <summary>
    /// Follows the current CardPrice, whereas GameProductID stays as constructed; without a card
    /// price it searches for NoProduct.
    /// </summary>
    public Hero? CardHero => RKFGround.StorageAccess.Heroes.FindByGameProductID(CardPrice?.GameProductID ?? NoProduct);
    public RKFUserProduct? CardUserProduct => Products.FindByGameProductID(CardPrice?.GameProductID ?? NoProduct);
    public HeroUserProduct? CardHeroUserProduct => CardUserProduct?.GetProductValue<HeroUserProduct>();

    /// <summary>
    /// False when the entry has no card price; the pack check below differs only in comparing
    /// PackPrice.
    /// </summary>
    public bool IsCardAvailableForOwner => CardPrice is { } offer && User.HasEnoughMoney(offer.Price, offer.Currency);
    public bool IsCardPackAvailableForOwner => CardPrice is { } offer && User.HasEnoughMoney(offer.PackPrice, offer.Currency);
    public bool IsProductAvailableForOwner => ProductPrice is { } offer && User.HasEnoughMoney(offer.Price, offer.Currency);
}

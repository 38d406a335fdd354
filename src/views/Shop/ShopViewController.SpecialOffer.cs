/*
 * Shows the special offer, with Offer.State deciding what the widget displays. PrepareSpecialOffer
 * picks the state from the shop content, then RefreshSpecialOffer turns Loading into Present and
 * fills in texts, goods and buttons. MarkSpecialOfferExpired ends an offer from outside.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Shop;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Assets.Scripts.View.Main.Shop;

public sealed partial class ShopViewController
{
    private uShopSpecialOffer Offer => Scene.SpecialOffer;

    public void RefreshSpecialOffer()
    {
        if (Content?.SpecialOffer is not { } offer)
            return;

        // Only Loading moves on, so an expired offer stays expired although its texts are filled
        // in below.
        if (Offer.State == SpecialOfferState.Loading)
            Offer.State = SpecialOfferState.Present;

        (Offer.Title, Offer.Explanation, Offer.BonusInfo) = (offer.Title, Texts.SpecialOfferExplanation, offer.Message);
        (Offer.ExpiresInLabel, Offer.ExpiredInfo) = (Texts.SpecialOfferEndsIn, Texts.SpecialOfferExpired);
        // Comes after the state is set, since only a Present offer gets its time.
        UpdateCountdowns();

        var goods = new ViewShopContentItem(offer).SpecialOfferProducts!;
        // With three widgets and two goods, the third widget gets null and is hidden.
        foreach (var (index, widget) in Offer.Products.Index())
            PopulateSpecialOfferItem(widget, goods.ElementAtOrDefault(index));

        // The first of the goods gives the sound and the profile that both buttons open. It is
        // null when that one is plain currency.
        var orb = goods.FirstOrDefault()?.GameProduct;
        Offer.ProductButton.AudioClipsOverride = orb?.Key is { } key ? new(uResources.Load<SoundClip>(rOrbFactory.GetOrbSound(key))) : null;
        foreach (var button in (uButton[])[Offer.ProductButton, Offer.BuyButton])
            EventsBuilder.RegisterInteractible<OpenSpecialOfferOrbProfileEvent>(button, (e, _) => (e.GameProduct, e.SpecialOffer) = (orb, offer));
    }

    /// <summary>
    /// Does nothing for an offer that was never there or has expired already.
    /// </summary>
    public void MarkSpecialOfferExpired()
    {
        if (Offer.State is SpecialOfferState.Loading or SpecialOfferState.Present)
            (Offer.State, Offer.ExpiredInfo) = (SpecialOfferState.Expired, Texts.SpecialOfferExpired);
    }

    /// <summary>
    /// The order of the cases matters. Without an offer a state once reached is kept, so an expired
    /// offer still reads as expired. Expiry is tested before Present, and Present is kept so that a
    /// redraw does not fall back to Loading.
    /// </summary>
    private void PrepareSpecialOffer(ShopContent content) => Offer.State = (content.SpecialOffer, Offer.State) switch
    {
        (null, SpecialOfferState.None) => SpecialOfferState.NotPresent,
        (null, var state) => state,
        _ when content.IsSpecialOfferExpired => SpecialOfferState.Expired,
        (_, SpecialOfferState.Present) => SpecialOfferState.Present,
        _ => SpecialOfferState.Loading,
    };

    private static void PopulateSpecialOfferItem(uShopSpecialOfferItem widget, ViewShopContentItem? item)
    {
        widget.Node.Active = item is not null;
        if (item?.ProductPrice is not { } price)
            return;

        var product = item.GameProduct;
        widget.Orb = rOrbFactory.GetOrb(product?.Key);
        // Goods without a product are currency, and show their amount in place of a name.
        widget.Label = product is null ? RKFGround.Localization.Generic.FormatAmount(price.Amount) : Texts.GetShopName(product);
        widget.IconSprite = product is not null ? null
            : price.Currency == CurrencyType.Coins ? IconOf(NearestCoinPile(price.Amount))
            : uResources.Load<Sprite>(uResources.Resource.ImgShopCash3);
    }

    /// <summary>
    /// For 400 coins and piles of 100 and 1000, the distances are 300 and 600, so the pile of 100
    /// lends its picture. A pile without a profile counts as 0 coins.
    /// </summary>
    private static RKFGameProduct? NearestCoinPile(int coins) => RKFGround.StorageAccess.GameProducts.FindAll(RKFGameProduct.PRODUCT_SHOP_COINS_PILE)
        ?.MinBy(pile => Math.Abs((pile.GetProductValue<ShopCoinsPileProductProfile>()?.CoinsBase ?? 0) - coins));
}

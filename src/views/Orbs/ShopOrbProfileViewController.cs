/*
 * Fills the shared orb window for an orb on sale. Update runs ShowOffer, which writes the texts
 * and the price and answers whether the orb can be bought here; only on a yes is the buy event
 * registered. As a purchase goes on, the ShowPurchase methods change the buy button alone, without
 * a full Update.
 */
using Assets.Scripts.View.Popups.Shop;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.OrbProfiles;

/// <summary>An orb of the shop: with its price and a buy button on the shelf, without them in the special offer.</summary>
public sealed class ShopOrbProfileViewController
    : OrbProfileViewControllerBase<ShopOrbProfileModel, ShopOrbProfileViewModel>, IShopOrbProfileViewController
{
    protected override bool ClearsOnHide => false;

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        ShopOfferButton.GiveBack(Window, Window?.ButtonBuy);
        // Comes after GiveBack, so that the price and affordability of the present model are the
        // last things written to the button.
        Update();
    }

    protected override void SetUp(uWindowOrb window)
    {
        // Every orb popup shares this window, so the buttons start hidden and ShowOffer turns on
        // the buy button if there is a price to show. The tier of -1 brings back the subtitle,
        // which a season banner would replace.
        HideButtons(window);
        window.SeasonTierIndex = -1;
    }

    protected override void Update()
    {
        base.Update();
        if (Window is { } window && ShowOffer(window, StateModel))
            EventsBuilder.RegisterInteractible<BuyShopItemEvent>(window.ButtonBuy, (evt, _) => evt.Item = new ViewShopContentItem(StateModel.ProductPrice!));
    }

    public void ShowPurchaseWaiting(bool waiting) => Window?.ButtonBuy.ShowWaitingInPlaceOfPrice(waiting);

    public void ShowPurchased() => Window?.ButtonBuy.ShowWordInPlaceOfPrice(Localization.Products.Bought);

    public void ShowPurchaseHeld(bool held) => ShopOfferButton.Hold(Window, Window?.ButtonBuy, held);

    /// <summary>Names the orb and its arena. A shelf's orb gets its price on the buy button; the special offer's has none.</summary>
    /// <returns>Whether the buy button shows.</returns>
    public static bool ShowOffer(uWindowOrb window, ShopOrbProfileModel model)
    {
        if (model.GameProduct is not { } orb)
            return false;

        (window.Title, window.SubTitle) = (Localization.Products.GetShopName(orb), Localization.Arenas.GetNumberCurrent);
        window.Description = Localization.Products.ShopOrbOpenInstantInfo;
        window.ButtonBuy.Node.Active = model is { SpecialOffer: null, ProductPrice: not null };
        // Replaces the arena number set above, so it has to come after it.
        if (model.SpecialOffer is { } offer)
            window.SubTitle = offer.Title;
        // The same test as the one that shows the button, so the answer and the button agree: a
        // special offer that has a price still gives false.
        if (model is not { SpecialOffer: null, ProductPrice: { } price })
            return false;

        var label = window.ButtonBuy.LabelPrice!;
        label.Currency = uLabelPrice.CurrencyOf(price.Currency);
        // The currency is already given by the label's Currency, so the amount comes without its
        // currency string.
        label.AmountFormatted = Localization.Products.GetShopPrice(price, appendCurrencyString: false);
        ShopHeroCardDetailViewController.ShowAffordable(window.ButtonBuy, new ViewShopContentItem(price).IsProductAvailableForOwner);
        return true;
    }
}

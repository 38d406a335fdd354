using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.OrbProfiles;

/// <summary>An orb of the shop: with its price and a buy button on the shelf, without them in the special offer.</summary>
public sealed class ShopOrbProfileViewController
    : OrbProfileViewControllerBase<ShopOrbProfileModel, ShopOrbProfileViewModel>, IShopPopupViewControllerBase, IOrbProfileViewControllerBase
{
    protected override bool ClearsOnHide => false;

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        Update();
    }

    protected override void SetUp(uWindowOrb window)
    {
        HideButtons(window);
        window.SeasonTierIndex = -1;
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window || StateModel.GameProduct is not { } orb)
            return;

        (window.Title, window.SubTitle) = (Localization.Products.GetShopName(orb), Localization.Arenas.GetNumberCurrent);
        window.Description = Localization.Products.ShopOrbOpenInstantInfo;
        if (StateModel.SpecialOffer is { } offer)
        {
            window.SubTitle = offer.Title;
            return;
        }

        if (StateModel.ProductPrice is not { } price)
            return;

        var item = new ViewShopContentItem(price);
        var label = window.ButtonBuy.LabelPrice!;
        window.ButtonBuy.Node.Active = true;
        label.Currency = uLabelPrice.CurrencyOf(price.Currency);
        (label.AmountFormatted, label.IsAvailable) = (Localization.Products.GetShopPrice(price, appendCurrencyString: false), item.IsProductAvailableForOwner);
        EventsBuilder.RegisterInteractible<BuyShopItemEvent>(window.ButtonBuy, (evt, _) => evt.Item = new ViewShopContentItem(StateModel.ProductPrice!));
    }
}

using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using static Tavesh.Playground.Rookfield.Model.ViewHeroContentItem;

namespace Assets.Scripts.View.Popups.Shop;

public class ShopDetailBaseViewModel : MetaPopupBaseViewModel;

public sealed class ShopHeroCardDetailViewModel : ShopDetailBaseViewModel;

public sealed class ShopCoinsPackageViewModel : ShopDetailBaseViewModel;

/// <summary>The view of a shop detail popup, opened by a tap on an offer: it takes the player's next tap.</summary>
public abstract class ShopDetailViewControllerBase<TModel, TViewModel, TWindow> : MetaPopupViewControllerBase<TModel, TViewModel, TWindow>
    where TModel : ShopDetailBaseModel
    where TViewModel : ShopDetailBaseViewModel, new()
    where TWindow : uWindow
{
    protected override bool OpenedByPlayer => true;
}

/// <summary>One hero's cards on sale: the stock, the two buy buttons, and the card that leads to the hero's profile.</summary>
public sealed class ShopHeroCardDetailViewController
    : ShopDetailViewControllerBase<ShopHeroCardDetailModel, ShopHeroCardDetailViewModel, uWindowShopBuyCards>, IShopHeroCardDetailViewController
{
    public void OnBuyCardPerformed(BuyCardItemEvent e)
    {
        if (e.FullPack)
            Window?.PlayBuyAllCards();
        else
            Window?.PlayBuyOneCard();
    }

    public void ShowPurchaseWaiting(bool waiting, bool fullPack) => Window?.ShowWaiting(waiting, fullPack);

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window is { } window)
        {
            EventsBuilder.RegisterInteractible<BuyCardItemEvent>(window.ButtonBuy, (evt, _) => (evt.Item, evt.FullPack) = (Offer(), false));
            EventsBuilder.RegisterInteractible<BuyCardItemEvent>(window.ButtonBuyAll, (evt, _) => (evt.Item, evt.FullPack) = (Offer(), true));
            foreach (var half in (uButton[])[window.ButtonCardLeft, window.ButtonCardRight])
                EventsBuilder.RegisterInteractible<OpenHeroProfileEvent>(half, (evt, _) => (evt.GameProductID, evt.HeroName) = (StateModel.GameProductID, StateModel.Hero?.Key));
        }

        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window || StateModel is not { Hero: { Key: { } key } hero, CardPrice: { } offer })
            return;

        var (products, user, rarity) = (RKFGround.UserAccess.UserProducts, RKFGround.UserAccess.User, hero.RewardingProfile?.Rarity ?? HeroRewardRarity.Common);
        window.HeaderWindow = Localization.Heroes.GetName(key);
        window.YourStock(Localization.Products.ShopYourStock);
        if (StateModel.HeroUserProduct is { } owned)
        {
            window.YourStockValue(owned.Cards);
            window.YourStockMaxValue(products.GetNextLevelCardsCount(owned));
            window.IsUpgradeAvailable(StateModel.HeroItem?.UpgradeStatus == CardUpgradeState.CanLevelUp);
        }
        else
        {
            (window.ProgressbarYourStock.Value, window.ProgressbarYourStock.MaxValue) = (0, 1);
            window.IsUpgradeAvailable(false);
        }

        bool soldOut = offer.IsShopHeroCardSoldOut;
        window.ButtonBuy.IsDisabled = window.ButtonBuyAll.IsDisabled = soldOut;
        if (!soldOut)
        {
            window.LabelAllCount(offer.Amount - offer.PurchasedAmount);
            ShowPrice(window.ButtonBuy, offer.Price, user);
            ShowPrice(window.ButtonBuyAll, offer.PackPrice, user);
        }

        // Buying all costs more than that many times one card, and the buttons alone do not say why.
        window.RisingPrice = !soldOut && offer.Amount - offer.PurchasedAmount > 1 && offer.BasePrice > 0
            ? Localization.Products.ShopCardsRisingPrice(TextFormat.GetNumber(offer.BasePrice))
            : null;

        window.SetHeroIcon(key);
        window.SetRarity(rarity);
    }

    /// <summary>
    /// A price out of reach is red on a button that looks disabled, since a red price on a bright face reads as white. The button still
    /// clicks, and the purchase then says that coins are missing.
    /// </summary>
    internal static void ShowPrice(uButton button, int price, RKFUser user) => ShowPrice(button, price, CurrencyType.Coins, user);

    /// <inheritdoc cref="ShowPrice(uButton, int, RKFUser)"/>
    internal static void ShowPrice(uButton button, int price, CurrencyType currency, RKFUser user)
    {
        var label = button.LabelPrice!;
        (label.Currency, label.Amount) = (uLabelPrice.CurrencyOf(currency), price);
        ShowAffordable(button, user.HasEnoughMoney(price, currency));
    }

    /// <summary>Marks the price of a buy button as within reach or not, and greys the button with it, as every buy button of the shop does.</summary>
    internal static void ShowAffordable(uButton button, bool affordable)
    {
        button.LabelPrice!.IsAvailable = affordable;
        button.IsDisabledVisual = !affordable;
    }

    private ViewShopContentItem Offer() => new(StateModel.CardPrice!);
}

/// <summary>The buy button of an offer bought with one press.</summary>
internal static class ShopOfferButton
{
    /// <summary>
    /// The last purchase's window went with the button as the purchase left it, held and maybe saying that it waited: it opens live,
    /// with its price, which the offer then shows as within reach or not.
    /// </summary>
    public static void GiveBack(uWindow? window, uButton? button)
    {
        button?.ShowWaitingInPlaceOfPrice(false);
        Hold(window, button, false);
    }

    /// <summary>
    /// A purchase paid and waiting for its answer holds the buy button and the window's close and back buttons: the answer closes the
    /// window on what was bought.
    /// </summary>
    public static void Hold(uWindow? window, uButton? button, bool held)
    {
        button?.IsDisabled = held;
        window?.WayOutHeld = held;
    }
}

/// <summary>A pile of coins and its price.</summary>
public sealed class ShopCoinsPackageViewController
    : ShopDetailViewControllerBase<ShopCoinsPackageDetailModel, ShopCoinsPackageViewModel, uWindowShopBuyCoins>, IShopCoinsPackageViewController
{
    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window is { } window)
        {
            ShopOfferButton.GiveBack(window, window.ButtonBuy);
            EventsBuilder.RegisterInteractible<BuyShopItemEvent>(window.ButtonBuy, (evt, _) => evt.Item = new ViewShopContentItem(StateModel.ProductPrice!));
        }

        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow(clear: false);
    }

    public void ShowPurchaseWaiting(bool waiting) => Window?.ButtonBuy.ShowWaitingInPlaceOfPrice(waiting);

    public void ShowPurchased() => Window?.ButtonBuy.ShowWordInPlaceOfPrice(Localization.Products.Bought);

    public void ShowPurchaseHeld(bool held) => ShopOfferButton.Hold(Window, Window?.ButtonBuy, held);

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window || StateModel.ProductPrice is not ProductPrice price)
            return;

        var product = Storage.GameProducts.Find(price.GameProductID);
        window.Title(Localization.Products.GetShopName(product));
        window.Amount(price.Amount);
        ShopHeroCardDetailViewController.ShowPrice(window.ButtonBuy, price.Price, price.Currency, RKFGround.UserAccess.User);
        window.SetIcon(product?.Key);
    }
}

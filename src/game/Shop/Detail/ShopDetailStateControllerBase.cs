using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;

/// <summary>
/// The purchase step of every shop detail popup: checks that the player can pay, has the shop facade buy, and on its answer closes the popup
/// and announces the transaction, or shows a toast. Without the money it closes the popup and opens the out-of-currency popup.
/// </summary>
public abstract class ShopDetailStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel> where TModel : MetaPopupModel, new()
{
    protected new IShopPopupViewControllerBase ViewController => GetViewController<IShopPopupViewControllerBase>()!;

    private bool buyingInProgress, answerAwaited;

    /// <summary>What an offer's buy button says of its purchase.</summary>
    private readonly WaitSign offerWait;

    /// <summary>The purchase asked for and not yet answered.</summary>
    private readonly UnansweredCall purchaseUnanswered = new();

    private static ShopServicesFacade Service => Services.ShopServices;

    protected ShopDetailStateControllerBase() =>
        offerWait = NewWaitSign(waiting => (ViewController as IShopOfferViewController)?.ShowPurchaseWaiting(waiting),
            hold: held => (ViewController as IShopOfferViewController)?.ShowPurchaseHeld(held));

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<BuyShopItemEvent>(OnBuyShopItem)
            .RegisterEvent<BuyCardItemEvent>(OnBuyCardItem)
            .RegisterEvent<BuyStoreItemEvent>(OnBuyStoreItem);
    }

    /// <summary>
    /// A purchase paid and not yet answered keeps its window: the answer closes it and opens the reward screen on what was bought, which
    /// a window closed meanwhile would leave unshown, the price gone with no word of what it brought.
    /// </summary>
    protected override bool HoldsWayOut => answerAwaited;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        (buyingInProgress, answerAwaited) = (false, false);
        offerWait.Reset();
        purchaseUnanswered.Answered();
        base.OnIn(args);
    }

    /// <summary>
    /// A purchase whose answer a restart cut off is known by the reloaded account alone: one whose price is still in the wallet did not
    /// go through, and the player is told so once back, in the words of a failed purchase.
    /// </summary>
    protected internal override Func<string?>? CutOffByRestart => purchaseUnanswered.CutOff;

    /// <summary>Nothing is sold for real money: the event is taken and dropped.</summary>
    protected virtual EventProcessingResult? OnBuyStoreItem(DateTime dateTime, BuyStoreItemEvent evt) => EventProcessingResult.Accept();

    /// <summary>One purchase per visit, however often buy is pressed.</summary>
    private EventProcessingResult? OnBuyShopItem(DateTime dateTime, BuyShopItemEvent evt)
    {
        if (buyingInProgress)
            return EventProcessingResult.Accept();

        buyingInProgress = true;
        if (evt is not { Item: { } item, ProductPrice: { } price })
            return EventProcessingResult.Accept();

        if (Owner.HasEnoughMoney(price.Price, price.Currency))
        {
            AskedToPay(price.Price, price.Currency);
            answerAwaited = true;
            RegisterServiceCall(offerWait.Send(() => Service.BuyShopItem(item, response => OnBuyShopItemResult(evt, response))));
        }
        else
            ReportOutOfCurrency(price.Currency == CurrencyType.Cash);

        return EventProcessingResult.Accept();
    }

    protected virtual EventProcessingResult? OnBuyCardItem(DateTime dateTime, BuyCardItemEvent evt)
    {
        if (evt is not { Item: { } item, CardPrice: { } offer })
            return EventProcessingResult.Accept();

        // Cards are always sold for coins, whatever the offer's currency says.
        var (price, amount) = CardsToBuy(offer, evt.FullPack);
        if (!Owner.HasEnoughMoney(price, CurrencyType.Coins))
        {
            ReportOutOfCurrency(outOfCash: false);
            return EventProcessingResult.Accept();
        }

        AskedToPay(price, CurrencyType.Coins);
        RegisterServiceCall(SendCardPurchase(evt, () => Service.BuyCardShopItem(item, amount, response => OnBuyCardItemResult(evt, response))));
        return EventProcessingResult.Accept();
    }

    /// <summary>Asks for the cards of <paramref name="evt"/> by <paramref name="send"/>, whose call's id it returns.</summary>
    protected virtual int SendCardPurchase(BuyCardItemEvent evt, Func<int> send) => send();

    /// <summary>The purchase of <paramref name="evt"/> was answered, before the popup hears whether it went through.</summary>
    protected virtual void OnCardPurchaseAnswered(BuyCardItemEvent evt) { }

    /// <summary>What a press of buy costs and brings: the next card, or every card still on sale at the pack's price.</summary>
    public static (int Price, int Amount) CardsToBuy(CardPrice offer, bool fullPack) =>
        fullPack ? (offer.PackPrice, offer.Amount - offer.PurchasedAmount) : (offer.Price, 1);

    /// <summary>
    /// The purchase goes out, before anything is granted ahead of its answer: it went through once the wallet holds less than the price
    /// short of what it holds now.
    /// </summary>
    private void AskedToPay(int price, CurrencyType currency)
    {
        long before = Balance(currency);
        purchaseUnanswered.Sent(() => Balance(currency) <= before - price, () => RKFGround.Localization.Products.ToastShopPurchaseFailed);
    }

    private static long Balance(CurrencyType currency) => currency == CurrencyType.Cash ? Owner.Cash : Owner.Coins;

    private EventProcessingResult OnBuyShopItemResult(BuyShopItemEvent evt, ServiceCallRuntimeCompletion<Reward, CallError> response)
    {
        answerAwaited = false;
        if (LostPurchaseAnswer.ReloadIfLost(response.ServiceError))
            return EventProcessingResult.Accept();

        if (response.HasError)
        {
            offerWait.Answered();
            purchaseUnanswered.Refused();
            FailPurchase();
            return EventProcessingResult.Accept();
        }

        // Bought, the window goes with its button held, saying so: given back, it would offer for as long as the window takes to go what
        // has just been bought; left saying that it waited for the server, it did so beside the coins already gone. It is given back as
        // the window opens next.
        offerWait.Reset();
        (ViewController as IShopOfferViewController)?.ShowPurchased();
        purchaseUnanswered.Answered();
        var reward = response.Result ?? new();
        if (RKFGround.StorageAccess.GameProducts.Find(evt.ProductPrice!.GameProductID)?.Group == RKFGameProduct.PRODUCT_SHOP_ORB)
        {
            reward.Origin = Reward.RewardOrigin.ShopOrb;
            // The shop opens the orb on the reward screen.
            ViewController.KeepWindowsForTheNextWindow();
        }

        SwitchToFirstCheckpoint();
        EventDispatcher.DispatchEvent(new ShopTransactionPerformedEvent(evt, reward));
        return EventProcessingResult.Accept();
    }

    private EventProcessingResult OnBuyCardItemResult(BuyCardItemEvent evt, ServiceCallRuntimeCompletion<ViewShopContentItem, CallError> response)
    {
        OnCardPurchaseAnswered(evt);
        if (!response.HasError)
        {
            purchaseUnanswered.Answered();
            EventDispatcher.DispatchEvent(new ShopTransactionPerformedEvent(evt, null));
        }
        else if (!LostPurchaseAnswer.ReloadIfLost(response.ServiceError))
        {
            purchaseUnanswered.Refused();
            if (response.RuntimeErrorType != CallError.None)
                FailPurchase();
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// A purchase whose answer the window leaves behind, as a restart or a section's switch takes it away, opens no reward screen: what it
    /// brings counts as it comes.
    /// </summary>
    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        offerWait.Answered();
        if (answerAwaited)
        {
            answerAwaited = false;
            Service.ForgoOrbReveal();
            UpdateHeroesNotificationBadge();
        }

        base.OnOut(args);
    }

    /// <summary>
    /// An offer's purchase that the server keeps its answer back on says so on its buy button, for as long as the server does not
    /// answer: nothing of it is granted before the answer, so the button is all that tells the press was taken.
    /// </summary>
    protected override void OnLinkTroubleChanged(bool troubled) => offerWait.TroubleChanged(troubled);

    /// <summary>The shop section answers the event with the out-of-currency popup.</summary>
    private void ReportOutOfCurrency(bool outOfCash)
    {
        ViewController.KeepWindowsForTheNextWindow();
        SwitchToFirstCheckpoint();
        EventDispatcher.DispatchEvent(new OutOfCurrencyEvent { OutOfHc = outOfCash, InShop = true });
    }

    private void FailPurchase()
    {
        ViewController.DisplayError(RKFGround.Localization.Products.ToastShopPurchaseFailed);
        SwitchToFirstCheckpoint();
    }
}

using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using System.Collections;
using Plinth;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;

public interface IShopHeroCardDetailStateController : IMetaAppRunningStateController;

/// <summary>
/// One hero's cards on sale today. It stays open while single cards are bought, and closes itself once they are sold out or after buying all.
/// </summary>
public sealed class ShopHeroCardDetailStateController : ShopDetailStateControllerBase<ShopHeroCardDetailModel>, IShopHeroCardDetailStateController
{
    private const float CloseAfterAllSeconds = 1.0f;
    private const float CloseAfterLastSeconds = 0.5f;

    /// <summary>Runs on the application's runner, so it is stopped by hand when the popup is left.</summary>
    private Routine? closing;

    /// <summary>
    /// The purchase pressed last, while its handler has not been answered, and the id of its call. It outlasts the popup: opened again
    /// while the purchase waits, the popup hears its answer as though it had stayed.
    /// </summary>
    private BuyCardItemEvent? askedFor;

    private int askedForCall;

    private BuyCardItemEvent? pressedLast;

    private bool heldShown;

    /// <summary>What the button pressed last says of the purchases of these cards, from the press until the server's verdict.</summary>
    private readonly WaitSign purchaseWait;

    private new IShopHeroCardDetailViewController ViewController => GetViewController<IShopHeroCardDetailViewController>()!;

    public ShopHeroCardDetailStateController() => purchaseWait = NewWaitSign(waiting =>
    {
        ViewController.ShowPurchaseWaiting(waiting, pressedLast?.FullPack ?? false);
        ShowHeld();
    });

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<ShopOpenHeroProfileEvent>(e => UpdateStateModel(e), FSMStateControllerEventsBuilder.EventType.StateInit)
            .On<ShopTransactionPerformedEvent>(OnShopTransactionPerformed)
            .On<OpenHeroProfileEvent>(e => SwitchState<HeroProfileState>(e, null, FSMTransitionOptions.WeakTransition));
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        closing?.Stop();
        closing = null;
        purchaseWait.Answered();
        base.OnOut(args);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        purchaseWait.Reset();
        heldShown = false;
        base.OnIn(args);
    }

    private static bool IsPending(short gameProductID) => Services.ShopServices.CardActions.IsPending(gameProductID);

    /// <summary>
    /// A purchase of these cards made on an earlier showing may still wait to be sent or for the server's answer: the popup opened again
    /// says so as it did, and holds its buttons, rather than look settled while it is not.
    /// </summary>
    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        bool stillOut = IsPending(StateModel.GameProductID);
        if (stillOut && askedFor?.Item?.GameProductID == StateModel.GameProductID)
            RegisterServiceCall(askedForCall);
        else
            askedFor = null;

        if (stillOut)
            purchaseWait.Resume();
        else
            pressedLast = null;
        ShowHeld();
    }

    /// <summary>
    /// While a purchase waits for the server, its buttons take no other: a second one would be refused as busy, or granted ahead on top
    /// of one that may yet fail, so the first purchase's answer alone decides what the player sees. Cards of an owned hero are granted
    /// at once, so a tap before that answer reaches the popup buys as any other does, until the wait is long enough to say so.
    /// </summary>
    protected override EventProcessingResult? OnBuyCardItem(DateTime dateTime, BuyCardItemEvent evt) =>
        TakesNoPurchase ? EventProcessingResult.Accept() : base.OnBuyCardItem(dateTime, evt);

    private bool TakesNoPurchase => purchaseWait.WaitingShown || askedFor is { Item.CardHeroUserProduct: null };

    /// <summary>The buttons look as they answer: greyed while they take no purchase.</summary>
    private void ShowHeld()
    {
        if (TakesNoPurchase == heldShown)
            return;
        heldShown = TakesNoPurchase;
        ViewController.ShowPurchaseHeld(heldShown);
    }

    protected override int SendCardPurchase(BuyCardItemEvent evt, Func<int> send)
    {
        (askedFor, pressedLast) = (evt, evt);
        askedForCall = purchaseWait.Send(send);
        ShowHeld();
        return askedForCall;
    }

    protected override void OnCardPurchaseAnswered()
    {
        askedFor = null;
        SettleIfDone();
    }

    /// <summary>
    /// The purchases of these cards are all answered: none waits for its answer, nor, granted ahead, to be sent or confirmed. Until
    /// then the button pressed says, once the server is slow, that it waits for it: one granted ahead shows as bought and waits to be
    /// confirmed, one of a hero the player does not own yet shows nothing else until then.
    /// </summary>
    private void SettleIfDone()
    {
        if (askedFor is null && !IsPending(StateModel.GameProductID))
            purchaseWait.Answered();
        ShowHeld();
    }

    protected override void OnLinkTroubleChanged(bool troubled)
    {
        base.OnLinkTroubleChanged(troubled);
        purchaseWait.TroubleChanged(troubled);
    }

    private void UpdateStateModel(ShopOpenHeroProfileEvent? evt = null)
    {
        var model = StateModel;
        if (evt?.ShopItem is { CardPrice: { } offer })
            (model.CardPrice, model.GameProductID) = (offer, offer.GameProductID);

        model.Hero = RKFGround.StorageAccess.Heroes.FindByGameProductID(model.GameProductID);
        model.UserProduct = OwnerF.UserProducts.FindByGameProductID(model.GameProductID);
        model.HeroUserProduct = model.UserProduct?.GetProductValue<HeroUserProduct>();
        if (model.HeroItem?.GameProductID != model.GameProductID)
            model.HeroItem = new(model.GameProductID);
    }

    private void OnShopTransactionPerformed(ShopTransactionPerformedEvent evt)
    {
        if (evt.TriggerEvent is not BuyCardItemEvent purchase)
            return;

        UpdateStateModel();
        StateModel.HeroItem?.UpdateState();
        bool soldOut = StateModel.CardPrice is not { IsShopHeroCardSoldOut: false };
        ViewController.Update();
        if (soldOut || purchase.FullPack)
        {
            closing?.Stop();
            closing = Routines.Run(CloseAfter(purchase.FullPack ? CloseAfterAllSeconds : CloseAfterLastSeconds));
        }

        ViewController.OnBuyCardPerformed(purchase);
        SettleIfDone();
    }

    /// <summary>
    /// Cards taken back by the backend leave the popup as well: its counts and price are those of before the purchase. A failed purchase
    /// of this hero's cards closes the popup, told, as one of a hero not owned yet does, whose failure comes with the purchase's own answer.
    /// </summary>
    protected override void OnShopBuyDone(ShopBuyRequestDoneEvent evt)
    {
        if (evt.PurchaseFailed)
        {
            UpdateStateModel();
            StateModel.HeroItem?.UpdateState();
            ViewController.Update();
        }

        SettleIfDone();
        base.OnShopBuyDone(evt);
        if (evt.PurchaseFailed && evt.Item?.GameProductID == StateModel.GameProductID)
            SwitchToFirstCheckpoint();
    }

    private static IEnumerator CloseAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SwitchToFirstCheckpoint();
    }
}

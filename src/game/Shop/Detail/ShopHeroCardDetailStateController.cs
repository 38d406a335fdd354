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
    /// The purchase of a hero still to be found, pressed last and not yet answered, and the id of its call. It outlasts the popup: opened
    /// again while the purchase waits, the popup hears its answer as though it had stayed.
    /// </summary>
    private BuyCardItemEvent? askedFor;

    private int askedForCall;

    /// <summary>What the button pressed says of a purchase whose cards come with the server's answer, from the press until that answer.</summary>
    private readonly WaitSign purchaseWait;

    private new IShopHeroCardDetailViewController ViewController => GetViewController<IShopHeroCardDetailViewController>()!;

    public ShopHeroCardDetailStateController() =>
        purchaseWait = NewWaitSign(waiting => ViewController.ShowPurchaseWaiting(waiting, askedFor?.FullPack ?? false));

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
        base.OnIn(args);
    }

    private static bool IsPending(short gameProductID) => Services.ShopServices.CardActions.IsPending(gameProductID);

    /// <summary>
    /// A purchase of a hero still to be found made on an earlier showing may still wait for the server's answer: the popup opened again
    /// says so as it did, rather than look settled while it is not.
    /// </summary>
    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        if (askedFor?.Item?.GameProductID == StateModel.GameProductID && IsPending(StateModel.GameProductID))
        {
            RegisterServiceCall(askedForCall);
            purchaseWait.Resume();
        }
        else
            askedFor = null;
    }

    /// <summary>
    /// Every press starts a purchase. An owned hero's cards are bought at the press, shown at once and squared with the server later, so
    /// nothing waits on the popup: a refusal is told when it comes. Those of a hero still to be found wait for the answer, and say so; a
    /// second press before it is refused by the shop as busy, and fails as any refused purchase does.
    /// </summary>
    protected override int SendCardPurchase(BuyCardItemEvent evt, Func<int> send)
    {
        if (evt.Item is { CardHeroUserProduct: not null })
            return send();

        // The shop refuses this one as busy: the popup still waits on the purchase pressed before, and says so when opened again.
        if (askedFor is not null && evt.Item is { } item && IsPending(item.GameProductID))
            return send();

        askedFor = evt;
        askedForCall = purchaseWait.Send(send);
        return askedForCall;
    }

    protected override void OnCardPurchaseAnswered(BuyCardItemEvent evt)
    {
        if (evt == askedFor)
            askedFor = null;
        SettleIfDone();
    }

    /// <summary>The purchase that the popup waited on is answered: its button gets its words back.</summary>
    private void SettleIfDone()
    {
        if (askedFor is null)
            purchaseWait.Answered();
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

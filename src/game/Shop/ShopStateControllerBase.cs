/*
 * Gives shop screens their shared course. Entering hands the model the current shop; once the view
 * is in, the controller settles whether this is a first visit, puts away the offer dialog and the
 * badge, and stores the visit time. A finished purchase redraws its card before the base handles
 * the event.
 */
using RKF.Redesign;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.View;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.Controller;

public enum ShopDeeplinkSection { Coins }

public interface IShopStateControllerBase : IMetaAppRunningStateController;

/// <summary>Notes the player's visit, and shows how a purchase of cards has ended.</summary>
public abstract class ShopStateControllerBase<TModel> : MainStateController<TModel>, IShopStateControllerBase where TModel : ShopBaseModel, new()
{
    /// <summary>This is the first visit since the content changed.</summary>
    protected bool IsTodaysFirstShopView { get; set; }

    protected override MainSection StateSection => MainSection.Shop;

    protected new IShopViewController ViewController => GetViewController<IShopViewController>()!;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        StateModel.Shop = RKFGround.Shop;
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        // A warm-up is no visit: the badge, the stored time and IsTodaysFirstShopView stay as they
        // were.
        if (IsWarmup)
            return;

        // Asked before the visit time is overwritten below, so the answer cannot reflect this very
        // visit.
        IsTodaysFirstShopView = IsShopUnseen();
        ViewController.ShowSpecialOfferAvailableDialog(false);
        ViewController.UpdateShopNotificationBadge(0);
        Storages.RKFPersisted.LastShopVisitTime = Ground.ServerTime.ClientNowPosix.Ticks;
    }

    protected override void OnShopBuyDone(ShopBuyRequestDoneEvent evt)
    {
        ViewController.UpdateCardItem(evt.Item);
        base.OnShopBuyDone(evt);
    }
}

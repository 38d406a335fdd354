using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;

public interface IShopCoinsPackageDetailStateController : IMetaAppRunningStateController;

/// <summary>A pile of coins for gems. One purchase per visit, however often buy is pressed.</summary>
public sealed class ShopCoinsPackageDetailStateController : ShopDetailStateControllerBase<ShopCoinsPackageDetailModel>, IShopCoinsPackageDetailStateController
{
    private bool buyingInProgress;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<ShopOpenCoinsPackageDetailEvent>(e => StateModel.ProductPrice = e.ShopItem?.ProductPrice, FSMStateControllerEventsBuilder.EventType.StateInit);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        buyingInProgress = false;
        base.OnIn(args);
    }

    protected override EventProcessingResult? OnBuyShopItem(DateTime dateTime, BuyShopItemEvent evt)
    {
        if (buyingInProgress)
            return EventProcessingResult.Accept();

        buyingInProgress = true;
        return base.OnBuyShopItem(dateTime, evt);
    }
}

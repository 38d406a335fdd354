/*
 * Gives the coin pile popup the price of the item that opened it; the base controller checks the
 * money, buys and handles the answer.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;

public interface IShopCoinsPackageDetailStateController : IMetaAppRunningStateController;

/// <summary>A pile of coins for gems. One purchase per visit, however often buy is pressed.</summary>
public sealed class ShopCoinsPackageDetailStateController : ShopDetailStateControllerBase<ShopCoinsPackageDetailModel>, IShopCoinsPackageDetailStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        // Runs as the state is initialised, from the event that opened the popup; without an item
        // the price becomes null.
        builder.On<ShopOpenCoinsPackageDetailEvent>(e => StateModel.ProductPrice = e.ShopItem?.ProductPrice, FSMStateControllerEventsBuilder.EventType.StateInit);
    }
}

/*
 * Prepares the orb popup from the item that opened it: its price leads to the orb's product, and
 * that to the rewards of the current arena, while the purchase itself runs in the base controller.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;

public interface IShopOrbProfileStateController : IMetaAppRunningStateController;

/// <summary>An orb of the shop's shelf with its price. Bought, it is opened at once on the reward screen. One purchase per visit.</summary>
public sealed class ShopOrbProfileStateController : ShopDetailStateControllerBase<ShopOrbProfileModel>, IShopOrbProfileStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<ShopOpenOrbProfileEvent>(OnOpenOrbProfile, FSMStateControllerEventsBuilder.EventType.StateInit);
    }


    private void OnOpenOrbProfile(ShopOpenOrbProfileEvent evt)
    {
        var products = RKFGround.StorageAccess.GameProducts;
        var price = evt.ShopItem?.ProductPrice;
        // Each lookup rests on the one before: without a price there is no product, and without a
        // product no reward profile, so the model may hold null for all three.
        StateModel.GameProduct = price is null ? null : products.Find(price.GameProductID);
        StateModel.OrbRewardProfile = StateModel.GameProduct is { } orb ? products.FindCurrentArenaOrbRewardProfile(orb) : null;
        (StateModel.ProductPrice, StateModel.SpecialOffer) = (price, null);
        ViewController.Update();
    }
}

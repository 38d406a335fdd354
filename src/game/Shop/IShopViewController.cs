/*
 * What the shop's state controller asks of its screen: to show refreshed content, changes of the
 * special offer and purchases that went through.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.View;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.View;

public interface IShopViewController : IMainViewController
{
    void GoToDeepLink(ShopDeeplinkSection deepLinkSection);
    /// <summary>
    /// Called for card purchases; the item comes from the transaction and may be null.
    /// </summary>
    void UpdateCardItem(ViewShopContentItem? shopItem);
    void MarkSpecialOfferExpired();
    void RefreshShopContent();

    /// <summary>Brings the special offer from loading to present.</summary>
    void RefreshSpecialOffer();

    void OnBuyShopItemPerformed(BuyShopItemEvent evt);
}

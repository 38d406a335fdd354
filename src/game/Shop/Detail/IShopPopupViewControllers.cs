using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;

public interface IShopPopupViewControllerBase : IMetaPopupViewControllerBase;

public interface IShopHeroCardDetailViewController : IShopPopupViewControllerBase
{
    /// <summary>Plays the purchase on the card.</summary>
    void OnBuyCardPerformed(BuyCardItemEvent e);

    /// <summary>Says on the button pressed, buy all when <paramref name="fullPack"/>, that the purchase waits for the server.</summary>
    void ShowPurchaseWaiting(bool waiting, bool fullPack);
}

public interface IShopCoinsPackageViewController : IShopPopupViewControllerBase;

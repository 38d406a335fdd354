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

/// <summary>An offer bought with one press of its buy button, such as a pile of coins or an orb of the shelf.</summary>
public interface IShopOfferViewController : IShopPopupViewControllerBase
{
    /// <summary>Says on the buy button, in place of its price, that the purchase waits for the server.</summary>
    void ShowPurchaseWaiting(bool waiting);

    /// <summary>Greys the buy button, which takes no tap meanwhile, from the press until the purchase's answer.</summary>
    void ShowPurchaseHeld(bool held);

    /// <summary>
    /// Says on the buy button, still greyed, in place of its price or of the wait for the server, that the purchase went through, for the
    /// moments that its window takes to go.
    /// </summary>
    void ShowPurchased();
}

public interface IShopCoinsPackageViewController : IShopOfferViewController;

using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface IOwnedOrbProfileViewController : IOrbProfileViewControllerBase
{
    void UnlockingSlotTimeStatusChange(OrbSlot orbSlot, int slotOrbTimeStatus);

    /// <summary>The orb's slot on home, beneath the window, shows the orb unlocking, as home does once it is back in.</summary>
    void ShowSlotOrbUnlockStarting(long orbUserProductID);
}

public interface IRewardViewController : IMetaPopupViewControllerBase
{
    /// <param name="gameProduct">The orb that the reward comes out of, if any.</param>
    /// <param name="reward">Already added to what the player has.</param>
    /// <param name="shown">How many of its cards the player saw before quitting: the reveal goes on from the next.</param>
    void ShowReward(RKFGameProduct? gameProduct, Reward reward, int shown = 0);

    /// <summary>
    /// While the backend opens it, the object that the reward comes out of stands on the screen, which says, while the server does not
    /// answer, that it waits for it.
    /// </summary>
    /// <param name="gameProduct">The orb being opened.</param>
    void ShowOpening(RKFGameProduct? gameProduct, Reward.RewardOrigin origin, bool waitingForServer);
}

public interface IOrbProfileViewControllerBase : IMetaPopupViewControllerBase;

public interface IArenasOrbProfileViewController : IOrbProfileViewControllerBase;

public interface IEventOrbProfileViewController : IOrbProfileViewControllerBase;

public interface ISeasonOrbProfileViewController : IOrbProfileViewControllerBase;

/// <summary>An orb of the shop, on the shelf or in the special offer.</summary>
public interface IShopOrbProfileViewController : IOrbProfileViewControllerBase, IShopOfferViewController;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface IOwnedOrbProfileViewController : IOrbProfileViewControllerBase
{
    void UnlockingSlotTimeStatusChange(OrbSlot orbSlot, int slotOrbTimeStatus);
}

public interface IRewardViewController : IMetaPopupViewControllerBase
{
    /// <param name="gameProduct">The orb that the reward comes out of, if any.</param>
    /// <param name="reward">Already added to what the player has.</param>
    void ShowReward(RKFGameProduct? gameProduct, Reward reward);
}

public interface IOrbProfileViewControllerBase : IMetaPopupViewControllerBase;

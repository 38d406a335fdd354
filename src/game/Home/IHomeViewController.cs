using Tavesh.Collections;
using Tavesh.Playground.Rookfield.StateMachine.Main.View;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;

public interface IHomeViewController : IMainViewController
{
    void SetOnboardingStatus(int finishedMatches, bool isOnboardingFinished);
    void DisplayMatchRewards(Reward? reward, int souls);
    void ShowFreeChestNotAvailableMessage();

    /// <summary>-1 while the chest is being opened.</summary>
    void UpdateFreeChestState(int remainingSeconds);

    void ShowSoulGemNotAvailableMessage();
    void ShowSoulGemNotFilledMessage();

    /// <summary>All are -1 while the gem's orb is being opened.</summary>
    void UpdateSoulgemState(int remainingSeconds, int currentKills, int requiredKills);

    void ShowEmptyOrbSlotMessage();
    void UpdateMatchOrbs(ReadOnlyCollection<OrbSlot?>? matchOrbs);
    void UpdateUnlockingMatchOrbStatus(OrbSlot unlockingMatchOrb, int unlockingMatchOrbRemainingSec);

    /// <summary>
    /// The slot of an orb that is being opened shows empty at once: the reveal comes in over home, and as it goes the slot must not
    /// show the orb again. Home, when it comes back, shows its slots as they stand, the orb again if the opening failed.
    /// </summary>
    void ShowSlotOrbOpening(long orbUserProductID);

    /// <summary>The slot of a locked orb whose unlock is asked for shows it unlocking at once, its whole time to go, until the answer.</summary>
    void ShowSlotOrbUnlockStarting(long orbUserProductID);
    void UpdateAchievementMessageCount(int unclaimedAchivementCount);
    void UpdatePlayerInboxMessageCount(int inboxMessageCount);
}

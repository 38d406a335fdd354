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
    void UpdateAchievementMessageCount(int unclaimedAchivementCount);
    void UpdatePlayerInboxMessageCount(int inboxMessageCount);
}

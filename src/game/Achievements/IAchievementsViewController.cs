using Tavesh.Multiplayer.Trophies;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface IAchievementsViewController : IMetaPopupViewControllerBase
{
    /// <summary>Scrolls, as the player may interrupt, to the line that holds the trophy.</summary>
    void ScrollToAchievement(RKFGameTrophy trophy);

    /// <summary>Flies the reward from the trophy's line to the top bar and shows the line's next step.</summary>
    void ClaimTrophy(RKFGameTrophy trophy, Reward reward);

    /// <summary>Says on the trophy's claim button, in place of its label, that the claim waits for the server, or gives the label back.</summary>
    void ShowClaimWaiting(RKFGameTrophy trophy, bool waiting);
}

using RKF.Redesign;
using Tavesh.Collections;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.View;

/// <summary>What every section's screen shows around itself: the navigation bar with its badges and hints.</summary>
public interface IMainViewController : IMetaAppRunningViewController
{
    /// <summary>Null enables all.</summary>
    void EnableSections(Collection<MainSection>? sections);

    void UpdateHomeNotificationBadge(int count);

    void UpdateTeamNotificationBadge(int count);
    void UpdateShopNotificationBadge(int count);
    void ShowTeamsAvailableDialog(bool show);
    void ShowChallengesAvailableDialog(bool show);
    void ShowSpecialOfferAvailableDialog(bool show);
}

using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;
using Tavesh.SDK.Localization;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;

public interface IPlayerProfileViewControllerBase : IMetaPopupViewControllerBase;

public interface IPlayerProfileTabViewController : IPlayerProfileViewControllerBase
{
    void DisplayConfirmationDialog(string actionKey, TranslationTokens? messageTokens, string? explanationKey, PlayerProfileActionEvent evt);

    /// <summary>True when a dialog was open, and is now closed.</summary>
    bool TryCloseConfirmationDialog();
}

public interface IMatchHistoryTabViewController : IPlayerProfileViewControllerBase;

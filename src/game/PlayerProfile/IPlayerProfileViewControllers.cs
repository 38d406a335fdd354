using Tavesh.Multiplayer.Users.Entities;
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

    /// <summary>Says on the button of the action (kick, demote, promote or invite) that it waits for the server, or gives its label back.</summary>
    void ShowActionWaiting(PlayerProfileActions action, bool waiting);

    /// <summary>
    /// Whether an action call is out: while it is, the actions that would be refused until its answer (kick, demote, promote and
    /// invite) cannot be pressed, and look it; a challenge still can.
    /// </summary>
    void ShowActionsHeld(bool held);
}

public interface IMatchHistoryTabViewController : IPlayerProfileViewControllerBase;

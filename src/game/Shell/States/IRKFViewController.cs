using System.Numerics;
using Tavesh.Multiplayer.Hints;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>What every screen can show. Main thread only.</summary>
public interface IRKFViewController : IViewController
{
    void ShowDialog(Dialog dialog);
    void CloseDialog();
    void ShowConnectionProblem();
    void HideConnectionProblem();
    void ShowGlobalWaiting();
    void HideGlobalWaiting();
    void ShowHint(HintData hintData);
    void HideHint(bool forceImmediate);
    void ShowOperationNotAvailable();
    void ShowToast(Vector3 position, string? text, bool enableMove);
    void ShowWarningToast(Vector3 position, string? text, bool enableMove);
    void ShowErrorToast(Vector3 position, string? text, bool enableMove);
    void HideAllToasts();
}

public interface IAppLoadingViewController : IRKFViewController
{
    void OnAppRestart();
}

/// <summary>What every screen after loading can show.</summary>
public interface IAppRunningViewController : IRKFViewController
{
    void DisplayError(string? error);
    void ApplySoundSettings(bool music, bool sound);
    /// <returns>Whether the notice went up: a challenge on the screen keeps its place, and the notice waits until it has gone.</returns>
    bool ShowNotification(InGameNotificationEvent notification);
    void HideNotification();
    /// <summary>
    /// The windows up now stay, with their veil, until the battle's lobby is in: the screen that their popups go back to on the way, which
    /// has not shown what was made over it, passes by unseen.
    /// </summary>
    void KeepWindowsForTheBattle();
    /// <summary>
    /// The windows up now stay, with their veil, until the next window is up: the screen that their popup goes back to on its way to
    /// another window, as the notice that coins are missing, passes by unseen.
    /// </summary>
    void KeepWindowsForTheNextWindow();
    /// <summary>Takes away a plain notice; a challenge stays until it is answered, withdrawn or runs out.</summary>
    void HideNotice();
    /// <summary>Takes the challenge away if it is the one on the screen; a notice or another challenge stays.</summary>
    void HideChallenge(MatchInvitationInboxData invitation);
    /// <summary>The Decline of the challenge on the screen says whether it waits for the server; the challenge stays up meanwhile.</summary>
    void ShowDeclineWaiting(bool waiting);
    /// <summary>The Accept of the challenge on the screen says whether it waits for the server; the challenge stays up meanwhile.</summary>
    void ShowAcceptWaiting(bool waiting);
    /// <summary>Accept and Decline of the challenge on the screen take no press while an answer to it is out, or take them again.</summary>
    void ShowChallengeAnswersHeld(bool held);
    /// <returns>Whether the player sees it: in a match there is no room for the banner, and a challenge already up keeps its place.</returns>
    bool ShowChallengeNotification(MatchInvitationInboxData notification);
    /// <summary>
    /// Tells what became of a challenge, the same way to the player who sent it and to the one it went to: that it was not answered in
    /// time, was taken back, is gone, or was lost.
    /// </summary>
    /// <param name="windowStays">
    /// The window on top stays, as the challenge window that goes back to the choice of the arena: the notice is told beside it at once,
    /// rather than after a wait for it to go, which left the window to be pressed meanwhile without a word of why it had changed.
    /// </param>
    void ShowChallengeNotice(string? text, bool windowStays = false);
    void OnAppRestart();
}

/// <summary>The screens of a match.</summary>
public interface ICoreAppRunningViewController : IAppRunningViewController;

/// <summary>The main sections and their popups.</summary>
public interface IMetaAppRunningViewController : IAppRunningViewController
{
    /// <param name="moneyGivenBack">The balances show at once what came back (<see cref="Events.OwnerChangedEvent.MoneyGivenBack"/>).</param>
    void UpdateOwner(RKFUser? owner, bool moneyGivenBack = false);

    /// <summary>The number of heroes whose cards are enough for their next level, on the heroes button of the navigation bar.</summary>
    void UpdateHeroesNotificationBadge(int count);
}

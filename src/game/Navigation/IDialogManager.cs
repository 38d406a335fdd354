namespace RKF.Redesign;

/// <summary>Modal messages, one at a time. Main thread only.</summary>
public interface IDialogManager
{
    bool IsDialogActive { get; }

    /// <summary>Whether the open dialog, shown or still on its way to the screen, is the question <paramref name="questionKey"/>.</summary>
    bool IsAsking(string questionKey);

    void CreateInfo(string textKey, Action? callback);

    void CreateInfo(string textKey, DialogAction okAction);

    /// <summary>News with an OK button, shown after any dialog that is open now rather than dropped.</summary>
    void CreateInfoAfterOthers(string textKey, DialogAction okAction);

    void CreateYesNoQuestion(string questionKey, Action? yesCallback, Action? noCallback);

    /// <param name="askedByPlayer">The player asked it by a press or a key: see <see cref="Dialog.AskedByPlayer"/>.</param>
    void CreateYesNoQuestion(string questionKey, DialogAction yesAction, DialogAction noAction, string[]? tooltipStrings, bool askedByPlayer = false);

    void FinishDialog(DialogAction? dialogAction);

    /// <summary>Closes the open dialog without an answer as the game restarts, once the loading screen has come back.</summary>
    void CloseForRestart();

    /// <summary>The back button's answer to the open dialog: true when one was open, so that the press goes no further.</summary>
    bool Dismiss();

    void ShowDialog(IViewControllerEventsBuilder builder, Dialog dialog);

    void HideDialog();
}

public sealed class HideDialogEvent : EmittedEventData;

using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace RKF.Redesign;

/// <summary>
/// Shows the modal messages, one at a time. A request goes to the state machine as an event and comes back through
/// <see cref="ShowDialog"/>; so does the answer, through <see cref="FinishDialog"/>.
/// </summary>
public sealed partial class DialogManager : uSingleton<DialogManager>, IDialogManager
{
    private const string INFO = "info", YESNO = "yesno", OK = "ok", YES = "yes", NO = "no";

    private Node background = null!;
    private Dialog? currentDialog;
    private readonly Queue<(string TextKey, DialogAction OkAction)> waitingNews = [];
    private DetectActionGesture? closeTooltip;

    /// <summary>The open question's way out does nothing but close it, so the back button may take it.</summary>
    private bool backAnswersNo;

    /// <summary>The dialog that went by itself, until its window is hidden, and how long a late press on it still answers it.</summary>
    private (Dialog Dialog, float LateSeconds)? withdrawing;

    /// <summary>The buttons of a dialog that went by itself, where they lay, and until when a press on one still gives its answer.</summary>
    private (List<(Rect Area, DialogAction Action)> Buttons, float Until)? withdrawn;

    private TakePressGesture? lateAnswer;

    /// <summary>
    /// The dialog that the window shows, and when it came up there, in real time: a question that takes the place of another while the
    /// window stays up comes up anew.
    /// </summary>
    private (Dialog Dialog, float At)? shown;

    /// <summary>
    /// The last local dialog finished: its request to be shown may come back after it, as when a quick press of the back button closed
    /// it, and then shows nothing. One that went by itself still comes up, to fade out where the player may yet answer it.
    /// </summary>
    private Dialog? lastFinished;

    public uWindowMessage Window { get; private set; } = null!;

    public bool IsDialogActive => currentDialog is not null;

    public bool IsAsking(string questionKey) => currentDialog is { DialogType: DialogType.Question } dialog && dialog.Text == questionKey;

    /// <summary>Whether the open dialog is the one that offers <paramref name="action"/>.</summary>
    public bool IsOpenWith(DialogAction action) => currentDialog?.Actions.Contains(action) == true;

    /// <summary>The screen lies under the veil of a dialog or of the match's hero card.</summary>
    public bool IsVeiled
    {
        get => background.Active;
        private set
        {
            if (value == background.Active)
                return;
            background.Active = value;
            VeilChanged?.Invoke(value);
        }
    }

    /// <summary>Told whether the veil is up each time it comes or goes, on the main thread.</summary>
    public event Action<bool>? VeilChanged;

    public static DialogManager Build() => View<DialogManager>(v => ScreenOrder.Over(ScreenOrder.Dialog, v.background = Skin.Veil().Blocking().Hidden()));

    public void CreateInfo(string textKey, Action? callback) => CreateInfo(textKey, new DialogAction(RKFGround.Localization.Generic.ButtonOk, callback));

    public void CreateInfo(string textKey, DialogAction okAction)
    {
        if (IsFree("DialogManager.CreateInfo"))
            Open(Dialog.CreateInfoDialog().WithText(textKey).WithAction(Traced(okAction, INFO, textKey, OK)), INFO, textKey);
    }

    /// <summary>News with an OK button: shown now, or once the dialogs open before it have been answered, where CreateInfo drops it.</summary>
    public void CreateInfoAfterOthers(string textKey, DialogAction okAction)
    {
        if (IsDialogActive)
            waitingNews.Enqueue((textKey, okAction));
        else
            CreateInfo(textKey, okAction);
    }

    public void CreateYesNoQuestion(string questionKey, Action? yesCallback, Action? noCallback) => CreateYesNoQuestion(
        questionKey, new DialogAction(RKFGround.Localization.Generic.ButtonYes, yesCallback), new DialogAction(RKFGround.Localization.Generic.ButtonNo, noCallback), null);

    public void CreateYesNoQuestion(string questionKey, DialogAction yesAction, DialogAction noAction, string[]? tooltipStrings, bool askedByPlayer = false)
    {
        if (!IsFree("DialogManager.CreateYesNoQuestion"))
            return;
        // Read before the tracing joins every callback.
        bool noOnlyCloses = noAction.Callback is null;
        var dialog = new Dialog(DialogType.Question) { AskedByPlayer = askedByPlayer }.WithText(questionKey).WithTooltip(tooltipStrings)
            .WithAction(Traced(yesAction, YESNO, questionKey, YES))
            .WithAction(Traced(noAction, YESNO, questionKey, NO));
        Open(dialog, YESNO, questionKey);
        backAnswersNo = noOnlyCloses;
    }

    /// <summary>
    /// The callback runs last, so it may open the next dialog; news waiting for a free screen comes after it. An answer that is not one of the open dialog's is dropped: a second
    /// tap, or a tap just before the dialog was closed otherwise, reaches here after the dialog has gone.
    /// </summary>
    public void FinishDialog(DialogAction? dialogAction)
    {
        if (currentDialog is not { } dialog || (dialogAction is not null && !dialog.Actions.Contains(dialogAction)))
        {
            Logger.WriteDebug("DialogManager.FinishDialog", currentDialog is null ? "No active dialog." : "An answer to a dialog that is no longer open.");
            return;
        }

        EventDispatcher.DispatchEvent(new HideDialogEvent());
        currentDialog = null;
        lastFinished = dialog;
        dialogAction?.Callback?.Invoke();
        if (!IsDialogActive && waitingNews.TryDequeue(out var news))
            CreateInfo(news.TextKey, news.OkAction);
    }

    /// <summary>
    /// Closes the open dialog at once and without an answer, as the game restarts: the screen that asked it is gone, a press on it would
    /// answer nothing there, and over the loading screen it would keep out the loading's own news, such as that the server cannot be
    /// reached. News that waited behind it is told once the game is back.
    /// </summary>
    public void CloseForRestart()
    {
        (withdrawing, withdrawn) = (null, null);
        // Told over the loading screen, it would keep out the loading's news in turn.
        foreach (var (textKey, okAction) in waitingNews)
            RKFGround.AppLoadingState.AfterLoading(() => CreateInfoAfterOthers(textKey, okAction));
        waitingNews.Clear();
        if (currentDialog is not { } dialog)
            return;

        currentDialog = null;
        lastFinished = dialog;
        HideDialog();
    }

    /// <summary>
    /// The back button's answer to the open dialog, so that one press does one thing: news with a lone OK is taken as read, and a
    /// question whose way out only closes it is closed. A way out that does more, such as quitting, is left for the player to choose, and
    /// the dialog stays. True when a dialog was open, whether or not it closed.
    /// </summary>
    public bool Dismiss()
    {
        switch (currentDialog?.Actions)
        {
            case null:
                return false;
            case [var ok]:
                FinishDialog(ok);
                break;
            case [_, var no] when backAnswersNo:
                FinishDialog(no);
                break;
        }

        return true;
    }

    /// <summary>
    /// Enter's answer to the open dialog, as a press on its main button: news with a lone OK is taken as read, and a question that the
    /// player's own press asked, as the name change's, is answered yes. A question that came up by itself waits for a press: an Enter
    /// meant for what lay there before would answer it. So does any dialog in its first moment: Enter struck twice quickly in a field
    /// asks its question once, and does not answer it.
    /// </summary>
    public static void ConfirmByKey()
    {
        if (Existing is not { currentDialog: { } dialog, Window: { Shown: true } window, shown: var (shownDialog, shownAt) }
            || !ReferenceEquals(shownDialog, dialog) || Clock.RealTime - shownAt < uButton.DoubleClickSeconds)
            return;
        var main = dialog.Actions.Count == 1 ? window.ButtonOk : dialog.AskedByPlayer ? window.ButtonYes : null;
        if (main is { Node.ActiveInTree: true })
            main.OnPointerClick();
    }

    /// <summary>
    /// Closes the open dialog without an answer, as when what it asked about has gone by: it fades out, and a press on one of its buttons
    /// that lands while it fades or within <paramref name="lateSeconds"/> of real time, from a player who had not yet seen it go, still
    /// gives that button's answer rather than being dropped.
    /// </summary>
    public void Withdraw(float lateSeconds)
    {
        if (currentDialog is null)
            return;

        withdrawing = (currentDialog, lateSeconds);
        if (lateAnswer is null)
            uInput.AddGesture(lateAnswer = new TakePressGesture(TakeLateAnswer));
        FinishDialog(null);
    }

    private List<(Rect, DialogAction)> LaidOutButtons(Dialog dialog)
    {
        List<(Rect, DialogAction)> buttons = [];
        foreach (var button in new[] { Window.ButtonOk, Window.ButtonYes, Window.ButtonNo })
        {
            if (button.Node.ActiveInTree && button.Tag is DialogAction action && dialog.Actions.Contains(action))
                buttons.Add((button.GetBox().ScreenRect, action));
        }

        return buttons;
    }

    /// <summary>One press only, and none once another dialog is up, whose own buttons then take it.</summary>
    private bool TakeLateAnswer()
    {
        if (withdrawn is not var (buttons, until))
            return false;

        withdrawn = null;
        if (IsDialogActive || Clock.RealTime > until)
            return false;
        var pointer = uInput.Provider.PointerPosition;
        foreach (var (area, action) in buttons)
        {
            if (area.Contains(pointer))
            {
                action.Callback?.Invoke();
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A dialog asked for as the screens change, as news that a match was called off is as the match goes home, comes up with the screen
    /// that comes in: its request reaches that screen's state only once the screen stands, and the screen showed bright without it until
    /// then. The request, when it comes, shows it again where it stands. Its answer carries no visit, so the state open then takes it.
    /// </summary>
    public static void ShowAsScreenComesIn(IViewControllerEventsBuilder builder)
    {
        if (Existing is { currentDialog: { } dialog, Window.Shown: false } manager)
            manager.ShowDialog(builder, dialog);
    }

    public void ShowDialog(IViewControllerEventsBuilder builder, Dialog dialog)
    {
        if (ReferenceEquals(dialog, lastFinished) && !ReferenceEquals(withdrawing?.Dialog, dialog))
            return;

        withdrawn = null;
        IsVeiled = true;
        uToastManager.EndToastsUnderNewWindow();

        // Without an action, or with more than three, the buttons stay as they were.
        DialogAction?[] actions = dialog.Actions.ToArray() switch
        {
            [var ok] => [ok, null, null],
            [var yes, var no] => [null, yes, no],
            [_, _, _] three => [.. three],
            _ => [],
        };
        foreach (var (button, action) in new[] { Window.ButtonOk, Window.ButtonYes, Window.ButtonNo }.Zip(actions))
        {
            (button.Node.Active, button.Tag, button.Label) = (action is not null, action, action?.Text);

            // Registering sets the button's tag, which is the action it stands for.
            if (action is not null)
                builder.RegisterInteractible<DialogActionEvent>(button, (evt, tag) => evt.DialogAction = (DialogAction?)tag, action);
        }

        OfferTooltip(dialog.TooltipStrings);
        if (actions is [_, var answer, _])
            Window.YesIsDangerous = answer?.IsDangerous == true;
        Window.Content = dialog.Text;
        Window.AskedByPlayer = dialog.AskedByPlayer;
        if (!Window.Shown || !ReferenceEquals(shown?.Dialog, dialog))
            shown = (dialog, Clock.RealTime);
        Window.Show(useAnimator: true);
        Window.KeepOffTitlesBeneath();
    }

    public void HideDialog()
    {
        HideTooltip(Window.TooltipSettings);
        if (closeTooltip is not null)
            uInput.RemoveGesture(closeTooltip);
        closeTooltip = null;

        // The window may have come up only after its dialog went, as the answer to the request crossed its going: its buttons are read
        // here, as it goes, where the player saw them.
        bool fades = false;
        if (withdrawing is var (went, lateSeconds) && Window.Shown)
        {
            withdrawn = (LaidOutButtons(went), Clock.RealTime + lateSeconds);
            fades = true;
        }

        withdrawing = null;
        Window.Hide(useAnimator: fades);
        // The hero card may lie under the question, and still needs the veil.
        IsVeiled = WindowHeroProfileIngame.Shown;
    }

    public void ShowTooltip(TooltipSettings tooltipSettings) => tooltipSettings.Toggle();

    /// <summary>Tells whether there was a tooltip to hide.</summary>
    public bool HideTooltip(TooltipSettings? tooltipSettings) => tooltipSettings?.Hide() ?? false;

    protected override void OnCreate()
    {
        base.OnCreate();
        Window = Adopt(uWindowMessage.Template);
        WindowHeroProfileIngame = Adopt(uWindowHeroProfileIngame.Template);
    }

    private T Adopt<T>(Template<T> template) where T : uWindow =>
        template.Create(Node).Hidden().Also(window => (window.SortingOrder, window.SortingLayer) = (ScreenOrder.Dialog + 1, SortingLayerEnum.CameraUI_3));

    private void OfferTooltip(string[]? lines)
    {
        Window.OffersTooltip = lines is { Length: > 0 };
        if (!Window.OffersTooltip)
            return;

        Window.TooltipSettings.Texts = lines!;
        Window.ButtonTooltip.OnClick = () => ShowTooltip(Window.TooltipSettings);
        if (closeTooltip is null)
            uInput.AddGesture(closeTooltip = new DetectActionGesture(CloseTooltipFromOutside));
    }

    private void CloseTooltipFromOutside()
    {
        if (!DetectActionGesture.PointsAt(Window.ButtonTooltip))
            HideTooltip(Window.TooltipSettings);
    }

    private bool IsFree(string header)
    {
        if (IsDialogActive)
            Logger.WriteError(header, "Another dialog currently open.");
        return !IsDialogActive;
    }

    private void Open(Dialog dialog, string category, string textKey)
    {
        currentDialog = dialog;
        RKFUXTracer.Instance.OnDialogOpen(category, textKey);
        EventDispatcher.DispatchEvent(dialog);
    }

    private static DialogAction Traced(DialogAction action, string category, string textKey, string result)
    {
        action.Callback += () => RKFUXTracer.Instance.OnDialogConfirmed(category, textKey, result);
        return action;
    }
}

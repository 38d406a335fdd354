/*
 * Asks a yes/no question as a popup state and reports the answer as an event. Init forgets the
 * last answer and closes a dialog still open, the subclass then sets the question, and In shows it
 * with the two callbacks. A callback notes that an answer came and the subclass dispatches it; Out
 * takes the popup down, and dispatches Cancel if neither callback ran.
 */
using System.Collections;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups;

/// <summary>
/// A popup that is only a question, shown by the dialog manager. Leaving it unanswered counts as a cancel. The player opened it, by a key or
/// a press, so it takes their next tap.
/// </summary>
public abstract class YesNoDialogViewControllerBase<TModel, TViewModel, TWindow>
    : MetaPopupViewControllerBase<TModel, TViewModel, TWindow>, IYesNoDialogViewControllerBase
    where TModel : class, IStateModel
    where TViewModel : YesNoDialogBaseViewModel, new()
    where TWindow : uWindow
{
    /// <summary>
    /// Cleared in Init, since a value left true from an earlier showing would keep Out from
    /// reporting a Cancel.
    /// </summary>
    private bool resultReceived;

    protected static IDialogManager DialogManager => UI.DialogManager;

    /// <summary>Whether Yes does what cannot be taken back, and so is shown in red.</summary>
    protected virtual bool YesIsDangerous => false;

    protected override IEnumerator Init()
    {
        yield return base.Init();
        resultReceived = false;
        if (!DialogManager.IsDialogActive)
            yield break;
        Logger.WriteWarning("YesNoDialogViewControllerBase.Update", "Trying to create new YesNoDialog, but there is already one active!");
        DialogManager.FinishDialog(null);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        uWindowsManager.Instance.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, Window, tapOverlayClosesWindow: true, EventsBuilder);
        UI.ScenesManager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        var (yes, no) = (Localization.Generic.ButtonYes, Localization.Generic.ButtonNo);
        DialogManager.CreateYesNoQuestion(ViewModel.Message, new(yes, YesCallback) { IsDangerous = YesIsDangerous }, new(no, NoCallback), null,
            askedByPlayer: true);
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        uWindowsManager.Instance.HideOverlay();
        if (!resultReceived)
            EventDispatcher.DispatchEvent(new LeaveAppResultEvent { Result = YesNoDialogResult.Cancel });
        // Still open when the state is left without a press, so it must be closed here.
        if (DialogManager.IsDialogActive)
            DialogManager.FinishDialog(null);
        // Pairs with the lock in In, and must name the same level.
        UI.ScenesManager.UnlockScene(LockLevels.DEFAULT_LOCK_LEVEL);
    }

    /// <summary>
    /// An override must call this, or Out would send a Cancel after the Yes.
    /// </summary>
    protected virtual void YesCallback() => resultReceived = true;

    protected virtual void NoCallback() => resultReceived = true;
}

public sealed class LeaveAppDialogViewController
    : YesNoDialogViewControllerBase<LeaveAppDialogModel, LeaveAppDialogViewModel, uWindow>, ILeaveAppDialogViewController
{
    protected override bool YesIsDangerous => true;

    protected override IEnumerator Init()
    {
        yield return base.Init();
        ViewModel.Message = Localization.Dialogs.AppQuitConfirmQuestion;
    }

    protected override void YesCallback()
    {
        // Before the dispatch: should handling the event leave this state at once, Out already
        // finds the answer noted.
        base.YesCallback();
        EventDispatcher.DispatchEvent(new LeaveAppResultEvent { Result = YesNoDialogResult.Yes });
    }

    protected override void NoCallback()
    {
        base.NoCallback();
        EventDispatcher.DispatchEvent(new LeaveAppResultEvent { Result = YesNoDialogResult.No });
    }
}

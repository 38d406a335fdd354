/*
 * Runs a yes/no dialog: the setup event updates the view, and the result event goes to the
 * subclass, which decides what the answer does.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

/// <summary>
/// None comes first and so is the default, which keeps an unset result apart from a real answer.
/// </summary>
public enum YesNoDialogResult { None, Yes, No, Cancel }

public abstract class YesNoDialogStateControllerBase<TModel, TResult, TSetupEvt, TResultEvt> : MetaPopupStateControllerBase<TModel>
    where TModel : YesNoDialogBaseModel, new()
    where TSetupEvt : YesNoDialogSetupEvent
    where TResultEvt : YesNoDialogResultEvent<TResult>
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<TSetupEvt>(OnDialogSetup).RegisterEvent<TResultEvt>(OnDialogResult);
    }

    /// <summary>The dialog is this state's own: the back button leaves the state, and the dialog goes with it.</summary>
    protected override bool BackAnswersDialog => false;

    protected virtual void OnDialogSetup(TSetupEvt evt) => ViewController.Update();

    /// <summary>
    /// Nothing here closes the dialog after an answer, so the implementation must switch state
    /// itself where the dialog should go.
    /// </summary>
    protected abstract EventProcessingResult OnDialogResult(DateTime dateTime, TResultEvt evt);
}

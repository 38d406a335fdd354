/*
 * Runs popups in which the player picks from a list. The event that presents the list is checked
 * by BringsData, copied into the state model by OnSelectPresent, and then shown by a view update.
 * The result event closes the popup and travels on to the state beneath it. Subclasses adapt the
 * copying or the check by overriding those steps, as the string variant does to carry a label
 * selector too.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

/// <summary>Shows the list that its opening event brings, and hands the player's choice back to the state that asked.</summary>
public abstract class ListSelectStateControllerBase<TModel, TDataPresent, TDataResult, TPresentEvt, TResultEvt> : MetaPopupStateControllerBase<TModel>
    where TModel : ListSelectBaseModel<TDataPresent>, new()
    where TPresentEvt : ListSelectPresentEvent<TDataPresent>
    where TResultEvt : ListSelectResultEvent<TDataResult>
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<TPresentEvt>(OnSelectPresentInternal).RegisterEvent<TResultEvt>(OnSelectResult);
    }

    protected virtual void OnSelectPresent(TPresentEvt evt) =>
        (StateModel.Header, StateModel.Message, StateModel.Data) = (evt.Header, evt.Message, evt.Data);

    protected virtual EventProcessingResult OnSelectResult(DateTime dateTime, TResultEvt evt)
    {
        SwitchToPreviousCheckpoint();
        // Accepting would end the event here; deferring it lets the state that the switch returns
        // to receive the same result.
        return EventProcessingResult.DeferToNextState();
    }

    /// <summary>Whether the event brings what the list shows; a list of the game's own items needs none.</summary>
    protected virtual bool BringsData(TPresentEvt evt) => evt.Data is not null;

    private void OnSelectPresentInternal(TPresentEvt evt)
    {
        // With the default check, null Data is logged and dropped, leaving model and view as they
        // were, while an empty collection passes.
        if (!BringsData(evt))
        {
            Logger.WriteTrace("ListSelectStateControllerBase.OnSelectPresentInternal", $"Missing state model data for {GetType().Name}");
            return;
        }

        // The model must be filled before the view is updated, so an override has to finish its
        // copying within this call.
        OnSelectPresent(evt);
        ViewController.Update();
    }
}

public abstract class StringSelectStateControllerBase<TModel, TPresentEvt, TResultEvt>
    : ListSelectStateControllerBase<TModel, string, string, TPresentEvt, TResultEvt>
    where TModel : StringSelectBaseModel<string>, new()
    where TPresentEvt : StringSelectPresentEvent
    where TResultEvt : ListSelectResultEvent<string>
{
    protected override void OnSelectPresent(TPresentEvt evt)
    {
        // The base call copies header, message and data; without it only the selector would reach
        // the model.
        base.OnSelectPresent(evt);
        StateModel.DataLabelSelector = evt.DataLabelSelector;
    }
}

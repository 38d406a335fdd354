using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

/// <summary>A popup over the main sections. A request for another section closes it and goes no further.</summary>
public abstract class MetaPopupStateControllerBase<TModel> : MetaAppRunningStateController<TModel> where TModel : MetaPopupModel, new()
{
    protected new IMetaPopupViewControllerBase ViewController => GetViewController<IMetaPopupViewControllerBase>()!;

    /// <summary>
    /// Whether a call is out whose answer the popup must show: until it comes, or the popup's time runs out, neither the close nor the
    /// back button nor a tap beside the window closes it, since the player would not learn what became of what they asked.
    /// </summary>
    protected virtual bool HoldsWayOut => false;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEvent<SwitchSectionRequestEvent>(OnSwitchSection);
    }

    protected override EventProcessingResult OnCloseWindowEvent(DateTime time, CloseWindowEvent e) =>
        HoldsWayOut ? EventProcessingResult.Accept() : base.OnCloseWindowEvent(time, e);

    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e) =>
        HoldsWayOut ? EventProcessingResult.Accept() : base.OnBackButtonPressedEvent(time, e);

    /// <summary>A window's Cancel is one of its ways out too.</summary>
    protected override EventProcessingResult OnSwitchToPreviousCheckpoint(DateTime time, SwitchToPreviousCheckpointEvent e) =>
        HoldsWayOut ? EventProcessingResult.Accept() : base.OnSwitchToPreviousCheckpoint(time, e);

    /// <summary>Closes the popups back to the section they opened from; the requested section is not switched to.</summary>
    private EventProcessingResult OnSwitchSection(DateTime time, SwitchSectionRequestEvent e) => Accepting(SwitchToFirstCheckpoint);
}

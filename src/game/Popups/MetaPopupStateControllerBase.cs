using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

/// <summary>A popup over the main sections. A request for another section closes it and goes no further.</summary>
public abstract class MetaPopupStateControllerBase<TModel> : MetaAppRunningStateController<TModel> where TModel : MetaPopupModel, new()
{
    protected new IMetaPopupViewControllerBase ViewController => GetViewController<IMetaPopupViewControllerBase>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEvent<SwitchSectionRequestEvent>(OnSwitchSection);
    }

    /// <summary>Closes the popups back to the section they opened from; the requested section is not switched to.</summary>
    private EventProcessingResult OnSwitchSection(DateTime time, SwitchSectionRequestEvent e) => Accepting(SwitchToFirstCheckpoint);
}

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
        builder.On<SwitchSectionRequestEvent>(_ => SwitchToFirstCheckpoint());
    }
}

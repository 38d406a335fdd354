/*
 * Declares a state through chained calls, each of which changes the context and returns it. The
 * context gets its state object from the singleton base, holds the controller and view
 * registrations beside it, and collects time-outs, checkpoint choices and timers in Config. Order
 * matters where two calls write the same setting: registering a controller with its class
 * overwrites the checkpoint group, so a different group must be configured afterwards.
 */
using Tavesh.SDK.Plinth.Playground.Controller.Locator;
using Tavesh.SDK.Plinth.Playground.View.Locator;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Locator;

public interface IFSMStateLocatorContext
{
    string Name { get; }

    Type Interface { get; }

    Type Instance { get; }

    IFSMStateLocatorContext? Parent { get; }

    /// <summary>The state's own: controllers are not inherited.</summary>
    IFSMStateControllerContext? ControllerContext { get; }

    /// <summary>The state's own, or else the nearest ancestor's.</summary>
    IViewControllerContext? ViewContext { get; }

    FSMStateConfigBuilder Config { get; }

    object GetInstance();
}

/// <summary>The declaration of one state. A later controller or view controller replaces the earlier one.</summary>
public sealed class FSMStateContext<TState> : SingleInstanceContext<TState>, IFSMStateLocatorContext where TState : class
{
    public FSMStateContext(string name, IFSMStateLocatorContext? parent = null)
    {
        (Name, Parent) = (name, parent);
        // A state is keyed by its own class, so TState is both the interface and the class to
        // construct.
        InstanceOf<TState>();
    }

    public string Name { get; }

    public IFSMStateLocatorContext? Parent { get; }

    public IFSMStateControllerContext? ControllerContext { get; private set; }

    /// <summary>
    /// The parent is asked on every read, so a view registered on an ancestor later still reaches
    /// this state. A view set here hides the ancestor's.
    /// </summary>
    public IViewControllerContext? ViewContext { get => field ?? Parent?.ViewContext; private set; }

    public FSMStateConfigBuilder Config { get; } = new() { CheckpointMode = StateCheckpointMode.Save };

    /// <summary>
    /// Hides the base's nullable Instance, since the constructor has already fixed the class.
    /// </summary>
    Type IFSMStateLocatorContext.Instance => typeof(TState);

    /// <summary>Also puts the state into the checkpoint group of the controller's interface.</summary>
    public FSMStateContext<TState> RegisterController<TStateController, TStateControllerInstance>()
        where TStateControllerInstance : TStateController
    {
        var controller = new FSMStateControllerContext<TStateController>();
        controller.InstanceOf<TStateControllerInstance>();
        (ControllerContext, Config.CheckpointGroup) = (controller, typeof(TStateController));
        return this;
    }

    /// <summary>Names only the interface. It must be registered again with a class before the state is entered.</summary>
    public FSMStateContext<TState> RegisterController<TStateController>()
    {
        // Leaves the checkpoint group as it was, unlike the overload that names a class.
        ControllerContext = new FSMStateControllerContext<TStateController>();
        return this;
    }

    public FSMStateContext<TState> RegisterViewController<TViewController, TViewControllerInstance>(
        bool mandatory = true, ViewLayer viewLayer = ViewLayer.Background) where TViewControllerInstance : TViewController
    {
        // The layer is judged by the class here, so a popup behind a plain interface is still
        // recognised; the interface-only overload sees just the interface.
        var view = new ViewControllerContext<TViewController>(mandatory, LayerOf<TViewControllerInstance>(viewLayer));
        view.SetInstanceOf<TViewControllerInstance>();
        ViewContext = view;
        return this;
    }

    /// <summary>Names only the interface. It must be registered again with a class before the state is entered.</summary>
    public FSMStateContext<TState> RegisterViewController<TViewController>(bool mandatory = true, ViewLayer viewLayer = ViewLayer.Background)
    {
        ViewContext = new ViewControllerContext<TViewController>(mandatory, LayerOf<TViewController>(viewLayer));
        return this;
    }

    public FSMStateContext<TState> ConfigureTimeout(StateTimeoutType timeoutType, TimeSpan timeout)
    {
        // Zero or less is logged and becomes five seconds, so this call cannot switch a time-out
        // off.
        Config.SetTimeout(timeoutType, PositiveTimeout(timeout, "FSMStateContext.ConfigureTimeout"));
        return this;
    }

    public FSMStateContext<TState> ConfigureCheckpoint(StateCheckpointMode checkpointMode)
    {
        // Only logs; the mode is assigned either way. Save is the initial mode, so passing Save
        // first is reported.
        if (checkpointMode == Config.CheckpointMode)
            ReportRedundant("type");

        Config.CheckpointMode = checkpointMode;
        return this;
    }

    public FSMStateContext<TState> ConfigureCheckpoint<TControllerGroup>(StateCheckpointMode checkpointMode)
    {
        // Compares with the current group: after a controller is registered with its class, naming
        // that controller's interface again is reported.
        if (typeof(TControllerGroup) == Config.CheckpointGroup)
            ReportRedundant("group");

        (Config.CheckpointMode, Config.CheckpointGroup) = (checkpointMode, typeof(TControllerGroup));
        return this;
    }

    public FSMStateContext<TState> ConfigurePeriodicTimer(
        TimeSpan interval, bool requiresMainThread, StateTimerMode timerMode = StateTimerMode.StateController)
    {
        // One timer is kept per mode, and a later call replaces it. An interval of zero or less is
        // ignored and leaves the earlier timer in place.
        Config.SetPeriodicTimer(timerMode, interval, requiresMainThread);
        return this;
    }

    /// <summary>
    /// A popup asked for at Background or below is raised to Popup, which covers the default
    /// argument; a higher layer is kept as requested.
    /// </summary>
    private static ViewLayer LayerOf<TView>(ViewLayer requested) =>
        requested <= ViewLayer.Background && typeof(TView).IsAssignableTo(typeof(IPopupViewController)) ? ViewLayer.Popup : requested;

    private static void ReportRedundant(string setting) => Logger.WriteError("FSMStateContext.ConfigureCheckpoint",
        $"Why explicitly set checkpoint {setting} to the default value? Dummy.... (state: {typeof(TState).Name})");
}

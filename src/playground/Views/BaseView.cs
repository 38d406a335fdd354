/*
 * Gives views a guarded life cycle and keeps track of their control listeners. Setup stores the
 * interaction, then runs OnInit and OnSetupObserver; an exception in either is logged and does not
 * stop the other. Destroy starts the closing animation, whose end leads through
 * OnCloseAnimationComplete to DestroyView. The attach methods for buttons, toggles and sliders
 * also store how to detach, which the remove methods later run.
 */
using Plinth;

namespace Tavesh.SDK.Plinth.Playground.View;

/// <summary>The base of screen parts and widgets.</summary>
public abstract class BaseView : PlinthBehaviorTavesh, IView
{
    // For each control that this view listens to, how to stop.
    private readonly Dictionary<Button, Action> buttonHandlers = [];
    private readonly Dictionary<Toggle, Action> toggleHandlers = [];
    private readonly Dictionary<Slider, Action> sliderHandlers = [];
    private bool destroyed;

    public Node? UiParent { get; set; }

    public Template? TemplateObject { get; set; }

    /// <summary>Names the view in the log.</summary>
    public string? TransitionIdentifier { get; set; }

    public IViewController? BaseViewController { get; set; }

    public bool Ready { get; set; }

    /// <summary>
    /// Looked up on the first read and then kept.
    /// </summary>
    public Box ViewRectangle => field ??= Node.GetBox();

    /// <summary>
    /// True after DoDestroy, and also when the engine object is gone without that call.
    /// </summary>
    public bool Destroyed => destroyed || !this.IsAlive();

    protected IViewInteraction? InteractionEntity { get; private set; }

    public static Node? GetChildGameObject(Node? from, string withName) => from.GetChildGameObject(withName);

    public Node? GetChildGameObject(string withName) => Node.GetChildGameObject(withName);

    public void Setup(IViewInteraction? interaction)
    {
        // Assigned before the hooks run, so both can already read InteractionEntity.
        InteractionEntity = interaction;
        Attempt(OnInit, "BaseView.Setup", "Error in OnInit view " + TransitionIdentifier);
        Attempt(OnSetupObserver, "BaseView.Setup", "Error setting up observer for view " + TransitionIdentifier);
    }

    public virtual void Clear() { }

    /// <summary>Closes the view, after its closing animation if it has one.</summary>
    public void Destroy() => Attempt(StartCloseAnimation, "BaseView.Destroy", "Error during view destroy");

    /// <summary>Marks the view as gone, so that closing leaves its node alone.</summary>
    public virtual void DoDestroy() => destroyed = true;

    /// <summary>
    /// Acts at once, with no animation and no look at Destroyed.
    /// </summary>
    public void DestroyView() => Node.Destroy();

    /// <summary>Like the other three, this replaces every listener that the control had.</summary>
    public void AttachButtonListener(Node node, Action func)
    {
        if (ControlOf<Button>(node, "Button") is not { } button)
            return;

        // Assigned, not added, which is what drops earlier listeners. Attaching twice to one
        // button also overwrites its dictionary entry, so one detach action per button remains.
        button.Clicked = func;
        // Takes away only this listener: one that other code has since added to the button stays.
        buttonHandlers[button] = () => button.Clicked -= func;
    }

    public virtual void AttachToggleListener(Node node, Action<bool> func)
    {
        if (ControlOf<Toggle>(node, "Toggle") is not { } toggle)
            return;

        toggle.Changed = func;
        toggleHandlers[toggle] = () => toggle.Changed -= func;
    }

    public void AttachSliderListener(Node node, Action<float> func)
    {
        if (ControlOf<Slider>(node, "Slider") is not { } slider)
            return;

        slider.Changed = func;
        sliderHandlers[slider] = () => slider.Changed -= func;
    }

    /// <summary>
    /// Without a drop-down on the node, the assignment is skipped and func is dropped after the log
    /// entry.
    /// </summary>
    public virtual void AttachDropdownListener(Node node, Action<int> func) => ControlOf<DropDown>(node, "Dropdown")?.Changed = func;

    /// <summary>Drop-downs keep their listeners.</summary>
    public void RemoveListeners()
    {
        RemoveButtonListeners();
        RemoveToggleListeners();
        RemoveSliderListeners();
    }

    public void RemoveButtonListeners() => StopListening(buttonHandlers);

    public void RemoveToggleListeners() => StopListening(toggleHandlers);

    public void RemoveSliderListeners() => StopListening(sliderHandlers);

    protected virtual void OnInit() { }

    protected virtual void OnSetupObserver() { }

    /// <summary>An override calls <see cref="OnCloseAnimationComplete"/> when its animation ends.</summary>
    protected virtual void StartCloseAnimation() => OnCloseAnimationComplete();

    protected void OnCloseAnimationComplete()
    {
        // The view may have gone while its animation ran, or DoDestroy may have been called; in
        // both cases the node is not touched.
        if (!Destroyed)
            DestroyView();
    }

    /// <summary>
    /// Exceptions end here in the log, so callers of Setup and Destroy get no sign that a hook
    /// failed.
    /// </summary>
    private static void Attempt(Action step, string header, string message)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header, message);
        }
    }

    private static void StopListening<TControl>(Dictionary<TControl, Action> handlers) where TControl : notnull
    {
        foreach (var detach in handlers.Values)
            detach();

        // Emptied so that a second removal does nothing and the controls are no longer referenced
        // from here.
        handlers.Clear();
    }

    /// <summary>
    /// A missing control is logged and returned as null, which makes the attach methods give up
    /// quietly; kind serves only the log text.
    /// </summary>
    private TControl? ControlOf<TControl>(Node node, string kind) where TControl : class
    {
        var control = node.Get<TControl>();
        if (control is null)
            Logger.WriteError($"BaseView.Attach{kind}Listener", $"{node.Name} in {GetType().Name} doesn't have {kind} component");

        return control;
    }
}

/// <summary>
/// Being an extension, the lookup can be called on a null node, and then returns null.
/// </summary>
public static class BaseViewExt
{
    /// <summary>The first node of that name in the tree, the root and inactive nodes included.</summary>
    public static Node? GetChildGameObject(this Node? from, string childName) => from?.Name == childName ? from : from?.Find(childName);
}

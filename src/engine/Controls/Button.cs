/*
 * Turns pointer events into a pressed state and a click, both gated by Usable, and mirrors that
 * state on the node's Plate. Every state change ends in ShowState; subclasses supply only OnClick.
 */
namespace Plinth;

/// <summary>Something that is pressed and clicked. A plate on its node sinks while it is held, and turns grey while it is not usable.</summary>
public abstract class Pressable : Widget, IPointerDown, IPointerUp, IPointerClick, IPointerCursor
{
    private Tone? usableTone;

    public bool Usable
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = true;

    public bool IsPressed { get; private set; }

    public CursorShape Cursor => Usable ? CursorShape.Hand : CursorShape.Arrow;

    public void OnPointerDown(PointerEvent pointer) => SetPressed(Usable);

    public void OnPointerUp(PointerEvent pointer) => SetPressed(false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Usable)
            OnClick();
    }

    protected abstract void OnClick();

    protected override void OnEnable() => ShowState();

    protected override void OnDisable() => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        ShowState();
    }

    /// <summary>
    /// Does nothing before the node is attached, so OnEnable calls it again to show a state set
    /// earlier.
    /// </summary>
    private void ShowState()
    {
        if (!IsAttached || Node.Get<Plate>() is not { } plate)
            return;

        plate.Pressed = IsPressed;
        // The plate's own tone is saved only on the first pass while unusable; a second pass would
        // otherwise save Disabled. Becoming usable restores it and clears the save.
        if (!Usable)
            (usableTone, plate.Tone) = (usableTone ?? plate.Tone, Tone.Disabled);
        else if (usableTone is { } tone)
            (usableTone, plate.Tone) = (null, tone);
    }
}

public class Button : Pressable
{
    public Action? Clicked { get; set; }

    protected override void OnClick() => Clicked?.Invoke();
}

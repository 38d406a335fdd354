namespace Plinth;

/// <summary>What the pointer is doing, as a handler sees it. Positions are screen units.</summary>
/// <param name="Delta">The move since the last frame.</param>
/// <param name="Hit">The topmost node under the press, or under the wheel.</param>
/// <param name="Camera">The camera through which it was hit.</param>
/// <param name="CanClick">On a release: no drag has taken the press away, and the pointer is still on what it pressed.</param>
/// <param name="Wheel">Notches; away from the player is positive.</param>
public readonly record struct PointerEvent(
    Vector2 Position, Vector2 Delta, Vector2 PressPosition, Node Hit, SceneCamera Camera, bool CanClick = false, float Wheel = 0)
{
    /// <summary>The pointer in a box's own space.</summary>
    public Vector2 In(Box box) => box.ScreenToLocal(Position, Camera) ?? Vector2.Zero;
}

public enum CursorShape { Arrow, Hand, Text }

/// <summary>What the pointer would do to the node that takes it.</summary>
public enum PointerUse { Press, Drag, Wheel }

/// <summary>A behaviour with one of these catches the pointer in its own box, and gets what its children don't handle.</summary>
public interface IPointerHandler;

/// <summary>
/// A handler that catches the pointer only where something drawn within its box does, as a list row whose bubble is narrower than the
/// row: a press on the blank beside the bubble goes to what lies beneath, such as the list.
/// </summary>
public interface IPointerThroughBlank : IPointerHandler;

public interface IPointerDown : IPointerHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Goes to the node that took the press, wherever the pointer is, and before any click.</summary>
public interface IPointerUp : IPointerHandler
{
    void OnPointerUp(PointerEvent pointer);
}

public interface IPointerClick : IPointerHandler
{
    void OnPointerClick(PointerEvent pointer);
}

public interface IPointerWheel : IPointerHandler
{
    void OnWheel(PointerEvent pointer);

    /// <summary>
    /// The wheel no longer reaches this where the pointer lies, as when a window has come up over it: what the last turns had still to
    /// move is dropped.
    /// </summary>
    void OnWheelLost() { }
}

public interface IPointerDrag : IPointerHandler
{
    /// <summary>A press that may turn into a drag.</summary>
    void OnPotentialDrag(PointerEvent pointer) { }

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}

/// <summary>Chooses the cursor over a pressable node, in place of the hand.</summary>
public interface IPointerCursor
{
    CursorShape Cursor { get; }
}

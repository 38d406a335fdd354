namespace Plinth;

/// <summary>A handle that slides in its track. The value is 0 at the left or bottom.</summary>
public class Scrollbar : Widget, IPointerDown, IPointerDrag
{
    private const float SmallestHandle = 0.06f;

    private float grip;

    /// <summary>A child that fills the track; its anchors are moved. It is hidden while there is nothing to scroll.</summary>
    public required Box Handle { get; init; }

    public Axis Axis { get; init; } = Axis.Vertical;

    /// <summary>Called when the player moves the handle.</summary>
    public Action<float>? Changed { get; set; }

    public float Value { get; private set; }

    /// <summary>As a fraction of the track.</summary>
    public float HandleSize { get; private set; } = 1;

    public void Show(float value, float handleSize)
    {
        (Value, HandleSize) = (Maths.Clamp01(value), Math.Clamp(handleSize, SmallestHandle, 1));
        float start = Value * (1 - HandleSize);
        Handle.SetAnchors(Vector2.Zero.With(Axis, start), Vector2.One.With(Axis, start + HandleSize));
        Handle.Node.Active = HandleSize < 1;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        grip = FractionAt(pointer) - Value * (1 - HandleSize);
        if (grip < 0 || grip > HandleSize)
            grip = HandleSize / 2;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (HandleSize >= 1)
            return;
        Show((FractionAt(pointer) - grip) / (1 - HandleSize), HandleSize);
        Changed?.Invoke(Value);
    }

    private float FractionAt(PointerEvent pointer) => ((pointer.In(Box) - Box.Rect.Min) / Box.Size).On(Axis);
}

namespace Plinth;

/// <summary>A number chosen along a horizontal track.</summary>
public class Slider : Widget, IPointerDown, IPointerDrag
{
    /// <summary>The box whose width stands for the range, and the parent of fill and handle. The slider's own, if not given.</summary>
    public Box? Track { get; init; }

    public Box? Fill { get; init; }

    public Box? Handle { get; init; }

    public float Min { get; init; }

    public float Max { get; init; } = 1;

    public bool WholeNumbers { get; set; }

    /// <summary>Called for every change, also one made by code.</summary>
    public Action<float>? Changed { get; set; }

    public float Value
    {
        get;
        set
        {
            value = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Max);
            if (field == value)
                return;
            field = value;
            Show();
            Changed?.Invoke(value);
        }
    }

    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        var track = Track ?? Box;
        Value = Maths.Lerp(Min, Max, Maths.InverseLerp(track.Rect.Left, track.Rect.Right, pointer.In(track).X));
    }

    protected override void OnCreate() => Show();

    private void Show()
    {
        float fraction = Maths.InverseLerp(Min, Max, Value);
        Fill?.AnchorMax = Fill.AnchorMax with { X = fraction };
        Handle?.SetAnchors(Handle.AnchorMin with { X = fraction }, Handle.AnchorMax with { X = fraction });
    }
}

namespace Plinth;

/// <summary>Moves its content along one axis by drag and wheel. It glides after a fling and springs back from beyond its ends.</summary>
public class ScrollArea : Widget, IPointerDrag, IPointerWheel
{
    private const float Tolerance = 0.05f;
    private const float WheelSmoothing = 18;

    private float dragOrigin, lastOffset, wheelLeft, velocity;
    private (float Position, float Overflow) reported = (-1, -1);

    /// <summary>A child of the area.</summary>
    public required Box Content { get; init; }

    public Axis Axis { get; init; } = Axis.Vertical;

    public Scrollbar? Bar
    {
        get;
        set
        {
            field?.Changed -= JumpTo;
            field = value;
            field?.Changed += JumpTo;
        }
    }

    /// <summary>About how long it takes to spring back, in seconds. Zero stops the content at its ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The part of a glide's speed that is left after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units per notch.</summary>
    public float WheelStep { get; set; } = 180;

    /// <summary>Called with the normalized position when it has changed.</summary>
    public Action<float>? Scrolled { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>In units a second, positive when the content moves up or to the right.</summary>
    public float Velocity { get => velocity; set => velocity = value; }

    /// <summary>0 shows the left or bottom end of the content, and 1 the right or top end.</summary>
    public float NormalizedPosition
    {
        get => Overflow > 0 ? (Highest - Offset) / Overflow : Axis == Axis.Vertical ? 1 : 0;
        set
        {
            Box.LayOutNow();
            JumpTo(value);
        }
    }

    private float Offset { get => Content.Position.On(Axis); set => Content.Position = Content.Position.With(Axis, value); }

    private float Overflow => Math.Max(0, (Content.Size - Box.Size).On(Axis));

    /// <summary>The largest offset within the ends. Short content rests at the left or top.</summary>
    private float Highest => Axis == Axis.Horizontal
        ? Box.Rect.Left - Content.Rect.Left - Content.Node.Origin.X
        : Box.Rect.Top - Content.Rect.Top - Content.Node.Origin.Y + Overflow;

    public void StopMovement() => (velocity, wheelLeft) = (0, 0);

    public void OnWheelLost() => wheelLeft = 0;

    /// <summary>Scrolls as little as it takes to show a box inside the content.</summary>
    public void Reveal(Box item)
    {
        Box.LayOutNow();
        StopMovement();
        var place = item.RectIn(Node);
        float before = (Box.Rect.Min - place.Min).On(Axis), beyond = (Box.Rect.Max - place.Max).On(Axis);
        Offset = Clamped(Offset + (beyond < 0 ? beyond : Math.Max(0, before)));
    }

    public void OnPotentialDrag(PointerEvent pointer) => StopMovement();

    public void OnBeginDrag(PointerEvent pointer) => (IsDragging, lastOffset, dragOrigin) = (true, Offset, Offset - pointer.In(Box).On(Axis));

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;
        float wanted = dragOrigin + pointer.In(Box).On(Axis), inside = Clamped(wanted);
        float pull = Elasticity > 0 ? (wanted - inside) / 2 : 0;
        Offset = inside + pull / (1 + Math.Abs(pull) / Math.Max(1, Box.Size.On(Axis)));
    }

    public void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public void OnWheel(PointerEvent pointer)
    {
        float step = pointer.Wheel * WheelStep * (Axis == Axis.Vertical ? -1 : 1);
        (velocity, wheelLeft) = (0, Clamped(Offset + wheelLeft + step) - Clamped(Offset));
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        float seconds = Math.Min(Clock.UnscaledDelta, Clock.LongestStep);
        if (seconds > 0 && IsDragging)
            velocity = Maths.Lerp(velocity, (Offset - lastOffset) / seconds, seconds * 10);
        else if (seconds > 0)
            Coast(seconds);
        lastOffset = Offset;
        Report();
    }

    private float Clamped(float offset) => Math.Clamp(offset, Highest - Overflow, Highest);

    private void JumpTo(float position)
    {
        StopMovement();
        Offset = Highest - Maths.Clamp01(position) * Overflow;
    }

    private void Coast(float seconds)
    {
        float offset = Offset, inside = Clamped(offset);
        if (Math.Abs(offset - inside) > Tolerance && Elasticity > 0)
        {
            offset = Maths.Damp(offset, inside, ref velocity, Elasticity, seconds);
        }
        else
        {
            velocity = Inertia && Math.Abs(velocity) > 1 && offset == inside ? velocity * MathF.Pow(DecelerationRate, seconds) : 0;
            float wheeled = Math.Abs(wheelLeft) < 1 ? wheelLeft : wheelLeft * (1 - MathF.Exp(-WheelSmoothing * seconds));
            wheelLeft -= wheeled;
            offset = Clamped(inside + wheeled) + velocity * seconds;
        }

        offset = Elasticity > 0 ? offset : Clamped(offset);
        if (offset != Offset)
            Offset = offset;
    }

    private void Report()
    {
        if (reported == (NormalizedPosition, Overflow))
            return;
        reported = (NormalizedPosition, Overflow);
        Bar?.Show(reported.Position, Overflow > 0 ? Box.Size.On(Axis) / Content.Size.On(Axis) : 1);
        Scrolled?.Invoke(reported.Position);
    }
}

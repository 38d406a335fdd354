namespace RKF.Redesign;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>Moves a content box inside its own: by drag and wheel, gliding after a fling and springing back from past its ends.</summary>
public class uScrollView : Widget, IPointerDrag, IPointerWheel
{
    /// <summary>The content counts as inside its limits when it misses them by no more than this.</summary>
    private const float REGULATOR = 0.005f;

    private const float RubberFactor = 0.2f;

    /// <summary>
    /// An end of the content still shows whole when it lies this far past its edge, in units, as while it settles back after a glide:
    /// the view that changes height then keeps it at that edge rather than leaving it behind, half cut off.
    /// </summary>
    private const float ShowsWholeWithin = 0.5f;

    private Vector2 pointerAtStart, contentAtStart;
    private Rect contentBounds, viewBounds;

    /// <summary>The view's top and bottom edges in its parent's space, as they stood when its height last changed.</summary>
    private (float Top, float Bottom) edges;

    /// <summary>
    /// Room that a change of the view's height has opened between an end of the content and that edge of the view, in units. It is kept,
    /// not closed by the spring, so that what shows does not move under the player; scrolling towards that end uses it up.
    /// </summary>
    private float roomBelow, roomAbove;
    private (Vector2 Position, Rect Content, Rect View) reported;

    public Box Content { get; private set; } = null!;

    /// <summary>Writes the content's position as it is, whatever the limits.</summary>
    public Vector2 contentPositiion { get => Content.Position; set => Content.Position = value; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>The smoothing time of the spring, in seconds.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The share of its speed that a glide keeps after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Units for each notch of the wheel.</summary>
    public float scrollSensitivity { get; set; } = 1;

    public Scrollbar? horizontalScrollbar { get; set => Listen(ref field, value, Axis.Horizontal); }

    public Scrollbar? verticalScrollbar { get; set => Listen(ref field, value, Axis.Vertical); }

    /// <summary>Gets the normalized position whenever the content or its limits have changed.</summary>
    public Action<Vector2>? onValueChanged { get; set; }

    public Box viewRect => Box;

    /// <summary>The last test of the limits found the content past one.</summary>
    public bool Stretching { get; set; }

    public Vector2 velocity { get; set; }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set => (horizontalNormalizedPosition, verticalNormalizedPosition) = (value.X, value.Y);
    }

    public float horizontalNormalizedPosition { get => Normalized(Axis.Horizontal); set => SetNormalized(Axis.Horizontal, value); }

    public float verticalNormalizedPosition { get => Normalized(Axis.Vertical); set => SetNormalized(Axis.Vertical, value); }

    /// <summary>Clear it to cancel the drag in progress.</summary>
    protected bool Dragging { get; set; }

    /// <summary>Replaces the content by a strip of no height that hangs from the top edge.</summary>
    public void SetupContent()
    {
        Content.OrNull()?.Node.Destroy();
        Content = Frame().Named("Content").Dock(Align.Top, 0);
        Content.Node.SetParent(Node);
        Content.Node.MoveToBack();
    }

    public virtual void StopMovement() => velocity = Vector2.Zero;

    protected override void OnAttach()
    {
        base.OnAttach();
        edges = EdgesInParent();
        Box.Resized += HoldContent;
    }

    /// <summary>Whether a short content rests against the top edge rather than the bottom one.</summary>
    protected virtual bool HangsFromTop => true;

    /// <summary>Gives up the room kept at the content's ends: the content is put somewhere new.</summary>
    protected void CloseRoom() => (roomBelow, roomAbove) = (0, 0);

    public virtual void OnPotentialDrag(PointerEvent pointer) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        UpdateBounds();
        (pointerAtStart, contentAtStart, Dragging) = (pointer.In(Box), contentPositiion, true);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!Dragging)
            return;

        UpdateBounds();
        var position = contentAtStart + pointer.In(Box) - pointerAtStart;
        var offset = CalculateOffset(position - contentPositiion);
        position += offset;
        if (movementType == MovementType.Elastic)
            position -= new Vector2(RubberDelta(offset.X, viewBounds.Width), RubberDelta(offset.Y, viewBounds.Height));
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEvent pointer) => Dragging = false;

    public virtual void OnWheel(PointerEvent pointer)
    {
        UpdateBounds();
        var move = -pointer.Wheel * scrollSensitivity * (vertical ? Vector2.UnitY : Vector2.UnitX);
        if (movementType == MovementType.Clamped)
            move += CalculateOffset(move);
        SetContentAnchoredPosition(contentPositiion + move);
    }

    protected static float RubberDelta(float overStretching, float viewSize) =>
        overStretching == 0 ? 0 : Math.Sign(overStretching) * (1 - 1 / (Math.Abs(overStretching) * RubberFactor / viewSize + 1)) * viewSize;

    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        contentPositiion = new(horizontal ? position.X : contentPositiion.X, vertical ? position.Y : contentPositiion.Y);
        UpdateBounds();
    }

    /// <summary>The rectangle of a box in this view's own space.</summary>
    protected Rect GetBounds(Box box) => box.RectIn(Node);

    protected virtual Rect GetContentBounds(Rect view) => GetBounds(Content);

    /// <summary>Lets a derived view change the rectangle that the content is kept in.</summary>
    protected virtual void SetViewOffset(ref Rect view) { }

    /// <summary>Called in each frame in which the content glides or is past a limit.</summary>
    protected virtual void OnOverStretch(Vector2 offset) { }

    protected void UpdateBounds()
    {
        viewBounds = Box.Rect;
        SetViewOffset(ref viewBounds);
        var content = GetContentBounds(viewBounds);

        // The room kept at either end shrinks with the gap that it keeps, and never grows back by itself.
        roomBelow = Math.Clamp(content.Bottom - viewBounds.Bottom, 0, roomBelow);
        roomAbove = Math.Clamp(viewBounds.Top - content.Top, 0, roomAbove);
        viewBounds = viewBounds with { Y = viewBounds.Y + roomBelow, Height = Math.Max(0, viewBounds.Height - roomBelow - roomAbove) };

        // A short content counts as filling the view from the side of its pivot.
        var missing = Vector2.Max(Vector2.Zero, viewBounds.Size - content.Size);
        contentBounds = new Rect(content.Min - missing * Content.Pivot, content.Size + missing);
    }

    /// <summary>What would bring the content back inside its limits after a move.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted)
            return Vector2.Zero;

        var (low, high) = (viewBounds.Min - contentBounds.Min - delta, viewBounds.Max - contentBounds.Max - delta);
        float x = !horizontal ? 0 : low.X < -REGULATOR ? low.X : high.X > REGULATOR ? high.X : 0;
        float y = !vertical ? 0 : high.Y > REGULATOR ? high.Y : low.Y < -REGULATOR ? low.Y : 0;
        var offset = new Vector2(MathF.Round(x, 2), MathF.Round(y, 2));
        Stretching = offset != Vector2.Zero;
        return offset;
    }

    protected override void OnDisable() => Dragging = false;

    protected override void OnLateUpdate()
    {
        // A view that moved as a whole took its content along; only a change of height between two frames is held against.
        edges = EdgesInParent();
        float seconds = Clock.UnscaledDelta;
        if (Content is null || seconds <= 0)
            return;

        UpdateBounds();
        if (!Dragging)
            Coast(seconds);
        else if (inertia)
            velocity = Maths.Lerp(velocity, (contentPositiion - reported.Position) / seconds, seconds * 10);

        if (reported != (contentPositiion, contentBounds, viewBounds))
            Report();
    }

    /// <summary>
    /// The view's height has changed, as when a bar beside it opens or folds: the content stays where it is on the screen, and the view
    /// grows or shrinks at the edge that moved. An end of the content that showed whole goes on showing whole. A short content, or one
    /// shown from its start, still hangs from its edge, so room is kept only at the other one. Called by the layout.
    /// </summary>
    private void HoldContent()
    {
        var before = edges;
        edges = EdgesInParent();
        if (Content is null || before.Top <= before.Bottom)
            return;

        // The content is fastened to the top edge, and would go along with it.
        var (topMoved, bottomMoved) = (edges.Top - before.Top, edges.Bottom - before.Bottom);
        contentPositiion -= new Vector2(0, topMoved);

        CloseRoom();
        var view = Box.Rect;
        SetViewOffset(ref view);
        var content = GetContentBounds(view);

        // How far each end of the content reaches past its edge, and whether it showed whole at the edge's old place.
        var (beyondTop, beyondBottom) = (content.Top - view.Top, view.Bottom - content.Bottom);
        bool topWasWhole = content.Top <= view.Top - topMoved + ShowsWholeWithin, bottomWasWhole = content.Bottom >= view.Bottom - bottomMoved - ShowsWholeWithin;
        float move = HangsFromTop
            ? topWasWhole || beyondTop < 0 ? -beyondTop : bottomWasWhole && beyondBottom > 0 ? beyondBottom : 0
            : bottomWasWhole || beyondBottom < 0 ? beyondBottom : topWasWhole && beyondTop > 0 ? -beyondTop : 0;
        contentPositiion += new Vector2(0, move);
        if (HangsFromTop)
            roomBelow = Math.Max(0, move - beyondBottom);
        else
            roomAbove = Math.Max(0, -beyondTop - move);
        UpdateBounds();
    }

    private (float Top, float Bottom) EdgesInParent() => (Node.LocalPosition.Y + Box.Rect.Top, Node.LocalPosition.Y + Box.Rect.Bottom);

    private void Coast(float seconds)
    {
        var offset = CalculateOffset(Vector2.Zero);
        if (offset == Vector2.Zero && velocity == Vector2.Zero)
            return;

        OnOverStretch(offset);
        var (x, speedX) = Coast(contentPositiion.X, velocity.X, offset.X, seconds);
        var (y, speedY) = Coast(contentPositiion.Y, velocity.Y, offset.Y, seconds);
        velocity = new(speedX, speedY);
        var position = new Vector2(x, y);
        if (movementType == MovementType.Clamped)
            position += CalculateOffset(position - contentPositiion);
        SetContentAnchoredPosition(position);
    }

    private (float Position, float Speed) Coast(float position, float speed, float offset, float seconds)
    {
        if (movementType == MovementType.Elastic && offset != 0)
            return (Maths.Damp(position, position + offset, ref speed, elasticity, seconds), speed);

        speed = inertia ? speed * MathF.Pow(decelerationRate, seconds) : 0;
        return Math.Abs(speed) < 1 ? (position, 0) : (position + speed * seconds, speed);
    }

    private void Report()
    {
        var offset = CalculateOffset(Vector2.Zero);
        ShowOn(horizontalScrollbar, Axis.Horizontal);
        ShowOn(verticalScrollbar, Axis.Vertical);
        reported = (contentPositiion, contentBounds, viewBounds);
        onValueChanged?.Invoke(normalizedPosition);

        void ShowOn(Scrollbar? bar, Axis axis) => bar?.Show(Normalized(axis), contentBounds.Size.On(axis) <= 0
            ? 1
            : Maths.Clamp01((viewBounds.Size.On(axis) - Math.Abs(offset.On(axis))) / contentBounds.Size.On(axis)));
    }

    private float Normalized(Axis axis)
    {
        UpdateBounds();
        float travelled = (viewBounds.Min - contentBounds.Min).On(axis), range = (contentBounds.Size - viewBounds.Size).On(axis);
        return range > 0 ? travelled / range : travelled > 0 ? 1 : 0;
    }

    private void SetNormalized(Axis axis, float value)
    {
        UpdateBounds();
        float move = (viewBounds.Min - value * (contentBounds.Size - viewBounds.Size) - contentBounds.Min).On(axis);
        if (Math.Abs(move) <= 0.01f)
            return;
        velocity = velocity.With(axis, 0);
        contentPositiion += Vector2.Zero.With(axis, move);
        UpdateBounds();
    }

    private void Listen(ref Scrollbar? slot, Scrollbar? bar, Axis axis)
    {
        slot?.Changed = null;
        slot = bar;
        bar?.Changed = value => SetNormalized(axis, value);
    }
}

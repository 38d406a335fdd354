namespace Plinth;

/// <summary>
/// The rectangle of a UI node. Two anchors mark a part of the parent's rectangle; the box is that part grown by
/// <see cref="SizeOffset"/>, with its pivot (the node's origin) moved by <see cref="Position"/>.
/// </summary>
public sealed partial class Box : Behavior
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), sizeOffset;

    /// <summary>Raised when the rectangle's size has changed.</summary>
    public event Action? Resized;

    public Box? Parent { get; private set; }

    /// <summary>In the node's own space.</summary>
    public Rect Rect { get; private set; }

    public Vector2 AnchorMin { get => anchorMin; set => Reshape(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Reshape(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Reshape(ref pivot, value); }

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 Position
    {
        get => new(Node.Offset.X, Node.Offset.Y);
        set => Node.Offset = new Vector3(value, Node.Offset.Z);
    }

    /// <summary>What the box is larger than the span of its anchors: its size, when they coincide.</summary>
    public Vector2 SizeOffset
    {
        get => sizeOffset;
        set
        {
            givenSize = value;
            Reshape(ref sizeOffset, value);
        }
    }

    public Vector2 Size { get => Rect.Size; set => SizeOffset = value - AnchorSpan; }

    /// <summary>Setting it fixes the width, inside a row or column too.</summary>
    public float Width
    {
        get => Rect.Width;
        set => (FitsWidth, PreferredWidth, SizeOffset) = (false, value, sizeOffset with { X = value - AnchorSpan.X });
    }

    /// <summary>Setting it fixes the height, inside a row or column too.</summary>
    public float Height
    {
        get => Rect.Height;
        set => (FitsHeight, PreferredHeight, SizeOffset) = (false, value, sizeOffset with { Y = value - AnchorSpan.Y });
    }

    /// <summary>From the lower anchor to the bottom left corner.</summary>
    public Vector2 OffsetMin { get => Position - sizeOffset * pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>From the upper anchor to the top right corner.</summary>
    public Vector2 OffsetMax { get => Position + sizeOffset * (Vector2.One - pivot); set => SetOffsets(OffsetMin, value); }

    public Rect WorldRect => Enclose(Node.WorldMatrix);

    /// <summary>Where the box shows on the screen; empty while no camera sees it.</summary>
    public Rect ScreenRect => Canvas.CameraOf(Node) is { } camera ? Enclose(Node.WorldMatrix * camera.WorldToScreenMatrix) : default;

    private Vector2 AnchorSpan => (Parent?.Size ?? Vector2.Zero) * (anchorMax - anchorMin);

    public void SetAnchors(Vector2 min, Vector2 max) => (AnchorMin, AnchorMax) = (min, max);

    public void SetOffsets(Vector2 min, Vector2 max) => (SizeOffset, Position) = (max - min, min + (max - min) * pivot);

    /// <summary>Fills in bottom left, top left, top right and bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        for (int i = 0; i < 4; i++)
            corners[i] = Node.ToWorld(new Vector3(CornerAt(i), 0));
    }

    /// <summary>The rectangle that encloses this box in another node's space.</summary>
    public Rect RectIn(Node space)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var local = space.ToLocal(corner);
            (min, max) = (Vector2.Min(min, new(local.X, local.Y)), Vector2.Max(max, new(local.X, local.Y)));
        }

        return Rect.Between(min, max);
    }

    /// <summary>The point of the box's plane under a screen position; null when it is flattened or no camera sees it.</summary>
    public Vector2? ScreenToLocal(Vector2 screen, SceneCamera? camera = null) =>
        (camera ?? Canvas.CameraOf(Node)) is { } seenBy ? Unproject(screen, seenBy.WorldToScreenMatrix) : null;

    public bool Contains(Vector2 screen, SceneCamera? camera = null) => ScreenToLocal(screen, camera) is { } local && Rect.Contains(local);

    internal Vector2? Unproject(Vector2 screen, in Matrix4x4 worldToScreen)
    {
        var m = Node.WorldMatrix * worldToScreen;
        var x = new Vector2(m.M11, m.M12) - screen * m.M14;
        var y = new Vector2(m.M21, m.M22) - screen * m.M24;
        var rest = screen * m.M44 - new Vector2(m.M41, m.M42);
        float determinant = x.X * y.Y - x.Y * y.X;
        return determinant == 0 ? null : new Vector2(rest.X * y.Y - rest.Y * y.X, x.X * rest.Y - x.Y * rest.X) / determinant;
    }

    protected override void OnAttach()
    {
        if (Node.Get<Box>() != this)
            throw new InvalidOperationException($"'{Node.Path}' already has a box.");

        OnParentChanged();
        foreach (var child in Node.ChildList)
            child.Get<Box>()?.OnParentChanged();
    }

    protected internal override void OnParentChanged()
    {
        Parent = Node.Parent?.Get<Box>();
        Refresh();
        InvalidateLayout();
    }

    private Vector2 CornerAt(int index) => Rect.At(new Vector2(index / 2, index is 1 or 2 ? 1 : 0));

    private Rect Enclose(in Matrix4x4 matrix)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < 4; i++)
        {
            var point = Vector4.Transform(CornerAt(i), matrix);
            var flat = new Vector2(point.X, point.Y) / point.W;
            (min, max) = (Vector2.Min(min, flat), Vector2.Max(max, flat));
        }

        return Rect.Between(min, max);
    }

    private void Reshape(ref Vector2 slot, Vector2 value)
    {
        if (slot == value)
            return;
        MainThread.Require();
        slot = value;
        Refresh();
        if (IsManaged)
            InvalidateLayout();
    }

    private void Refresh(bool byLayout = false)
    {
        var origin = Parent?.Rect.At(anchorMin + (anchorMax - anchorMin) * pivot) ?? Vector2.Zero;
        if (Node.Origin != origin)
            Node.Origin = origin;

        var size = AnchorSpan + sizeOffset;
        var before = Rect;
        Rect = new Rect(-pivot * size, size);
        if (Rect == before)
            return;

        foreach (var child in Node.ChildList)
            child.Get<Box>()?.Refresh();
        if (before.Size == size)
            return;

        if (!byLayout && (Arranger is not null || FitsWidth || FitsHeight))
            InvalidateLayout();
        EngineLog.Guard(Resized);
    }
}

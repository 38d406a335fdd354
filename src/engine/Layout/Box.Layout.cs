namespace Plinth;

// Layout runs only for what has changed: widths are measured upwards and handed out downwards, then heights, which may depend on widths.
public sealed partial class Box
{
    private static readonly Queue<Box> Waiting = [];

    private Vector2 givenSize;
    private Extent widthNeeded, heightNeeded;
    private bool stale, queued;

    /// <summary>Raised when a layout pass has settled this box and those it arranges.</summary>
    public event Action? LaidOut;

    public float? MinWidth { get; set => Hint(ref field, value); }

    public float? MinHeight { get; set => Hint(ref field, value); }

    /// <summary>Overrides what the content asks for. Such a box is not stretched, nor squeezed unless it has a minimum.</summary>
    public float? PreferredWidth { get; set => Hint(ref field, value); }

    /// <inheritdoc cref="PreferredWidth"/>
    public float? PreferredHeight { get; set => Hint(ref field, value); }

    /// <summary>Its share of the room that the other children of a row or column leave.</summary>
    public float Flex { get; set => Hint(ref field, value); }

    /// <summary>Takes the width of its content, unless its anchors or its parent's layout give it one.</summary>
    public bool FitsWidth { get; set => Hint(ref field, value); }

    /// <summary>Takes the height of its content, unless its anchors or its parent's layout give it one.</summary>
    public bool FitsHeight { get; set => Hint(ref field, value); }

    /// <summary>Keeps out of the parent's row, column or grid, and follows its own anchors.</summary>
    public bool Floats
    {
        get;
        set
        {
            Hint(ref field, value);
            Parent?.InvalidateLayout();
        }
    }

    internal BoxLayout? Layout { get; set; }

    private BoxLayout? Arranger => Layout is { Enabled: true, IsDestroyed: false } ? Layout : null;

    private bool IsManaged => !Floats && Node.Active && Parent?.Arranger is not null;

    /// <summary>What the running or last layout pass found this box to need.</summary>
    public Extent Needed(Axis axis) => axis == Axis.Horizontal ? widthNeeded : heightNeeded;

    /// <summary>Asks for a layout pass before this frame is drawn.</summary>
    public void InvalidateLayout()
    {
        var root = LayoutRoot();
        stale = root.stale = true;
        if (root.queued)
            return;
        root.queued = true;
        Waiting.Enqueue(root);
    }

    /// <summary>Whether a change waits for the next layout pass, so that its size as read now is out of date.</summary>
    public bool AwaitsLayout => stale || LayoutRoot().stale;

    /// <summary>Lays out this box and all under it now, so that their sizes can be read. It need not be active.</summary>
    public void LayOutNow()
    {
        var root = LayoutRoot();
        root.stale = true;
        SettleTree(root.Node);
    }

    internal static void SettleAll()
    {
        // A handler that keeps invalidating its own box must not hang the frame.
        for (int budget = 8 * Waiting.Count + 10_000; budget > 0 && Waiting.TryDequeue(out var box); budget--)
        {
            box.queued = false;
            if (box.stale && box.Node.ActiveInTree)
                box.LayoutRoot().Settle();
        }
    }

    internal static void ForgetAll() => Waiting.Clear();

    internal bool HasFixed(Axis axis) => (axis == Axis.Horizontal ? PreferredWidth : PreferredHeight) is not null;

    /// <summary>Puts the box at a distance from its parent's left or top edge.</summary>
    internal void Place(Axis axis, float start, float length)
    {
        anchorMin = anchorMax = Vector2.UnitY;
        sizeOffset = sizeOffset.With(axis, length);
        Position = Position.With(axis, axis == Axis.Horizontal ? start + length * pivot.X : -start - length * (1 - pivot.Y));
        Refresh(byLayout: true);
    }

    protected override void OnEnable()
    {
        if (stale)
            InvalidateLayout();
    }

    private static void SettleTree(Node node)
    {
        if (node.Get<Box>() is { stale: true, IsManaged: false } box)
            box.Settle();
        for (int i = 0; i < node.ChildList.Count; i++)
        {
            if (node.ChildList[i].Active)
                SettleTree(node.ChildList[i]);
        }
    }

    private Box LayoutRoot() => IsManaged ? Parent!.LayoutRoot() : this;

    private void Hint<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;
        MainThread.Require();
        slot = value;
        InvalidateLayout();
    }

    private void Settle()
    {
        for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
        {
            Measure(axis);
            if ((axis == Axis.Horizontal ? FitsWidth : FitsHeight) && anchorMin.On(axis) == anchorMax.On(axis))
            {
                sizeOffset = sizeOffset.With(axis, Needed(axis).Preferred);
                Refresh(byLayout: true);
            }

            Arrange(axis);
        }

        ReportLaidOut();
    }

    private void Measure(Axis axis)
    {
        stale = false;
        if (Arranger is { } layout)
        {
            if (axis == Axis.Horizontal)
                layout.GatherItems();
            for (int i = 0; i < layout.Items.Count; i++)
                layout.Items[i].Measure(axis);
        }

        float given = Math.Max(0, givenSize.On(axis));
        var content = Arranger?.Measure(axis) ?? Node.Get<Graphic>()?.Measure(axis) ?? new Extent(given, given);
        var (min, preferred) = axis == Axis.Horizontal ? (MinWidth, PreferredWidth) : (MinHeight, PreferredHeight);
        float least = min ?? preferred ?? content.Min;
        (axis == Axis.Horizontal ? ref widthNeeded : ref heightNeeded) = new(least, Math.Max(least, preferred ?? content.Preferred), Flex);
    }

    private void Arrange(Axis axis)
    {
        if (Arranger is not { } layout)
            return;
        layout.Arrange(axis);
        for (int i = 0; i < layout.Items.Count; i++)
            layout.Items[i].Arrange(axis);
    }

    private void ReportLaidOut()
    {
        for (int i = 0; Arranger is { } layout && i < layout.Items.Count; i++)
            layout.Items[i].ReportLaidOut();
        EngineLog.Guard(LaidOut);
    }
}

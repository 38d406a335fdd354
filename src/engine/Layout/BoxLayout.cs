namespace Plinth;

/// <summary>
/// Sizes and places the active, non-floating children of its box. A pass calls <see cref="Measure"/> and <see cref="Arrange"/>
/// once for the horizontal axis and then once for the vertical one.
/// </summary>
public abstract class BoxLayout : Widget
{
    private readonly List<Box> items = [];
    private Edges inset;

    public Edges Padding { get; set => Relayout(ref field, value); }

    /// <summary>Where the children lie when they don't fill the box.</summary>
    public Align Align { get; set => Relayout(ref field, value); } = Align.Center;

    /// <summary>The children of the running or last pass.</summary>
    public IReadOnlyList<Box> Items => items;

    protected internal abstract Extent Measure(Axis axis);

    protected internal abstract void Arrange(Axis axis);

    internal void GatherItems()
    {
        inset = Node.Get<Graphic>()?.ContentInset ?? default;
        items.Clear();
        foreach (var child in Node.ChildList)
        {
            if (child.Active && child.Get<Box>() is { Floats: false } box)
                items.Add(box);
        }
    }

    /// <summary>Puts a child at a distance from the left or top edge.</summary>
    protected static void Place(Box item, Axis axis, float start, float length) => item.Place(axis, start, length);

    protected float PaddingOn(Axis axis) => axis == Axis.Horizontal ? Padding.Horizontal + inset.Horizontal : Padding.Vertical + inset.Vertical;

    /// <summary>The room that the layout gives its items along <paramref name="axis"/>: its size within its padding.</summary>
    public float RoomOn(Axis axis) => Math.Max(0, Box.Size.On(axis) - PaddingOn(axis));

    /// <summary>The distance from the left or top edge at which content of that length starts.</summary>
    protected float StartOf(Axis axis, float length) => axis == Axis.Horizontal
        ? Padding.Left + inset.Left + (RoomOn(axis) - length) * Align.Fraction().X
        : Padding.Top + inset.Top + (RoomOn(axis) - length) * (1 - Align.Fraction().Y);

    protected override void OnAttach()
    {
        if (Box.Layout.IsAlive())
            throw new InvalidOperationException($"'{Node.Path}' already has a layout.");
        Box.Layout = this;
        Box.InvalidateLayout();
    }

    protected override void OnEnable() => Box.InvalidateLayout();

    protected internal override void OnChildrenChanged() => Box.InvalidateLayout();
}

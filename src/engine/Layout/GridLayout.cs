namespace Plinth;

/// <summary>Equal cells, filled from the top left. The block of columns as a whole follows the alignment.</summary>
public class GridLayout : BoxLayout
{
    public GridLayout() => Align = Align.Top;

    public Vector2 Cell { get; set => Relayout(ref field, value); } = new(100);

    public Vector2 Gap { get; set => Relayout(ref field, value); }

    /// <summary>Zero means as many as fit.</summary>
    public int Columns { get; set => Relayout(ref field, value); }

    /// <summary>A last row that is not full stands in the middle of the block rather than at its left.</summary>
    public bool CentresLastRow { get; set => Relayout(ref field, value); }

    /// <summary>
    /// How many items the grid will hold once they have all come; zero for the ones it holds. Its rows and a last row's centre are laid out
    /// for that many from the first, so that items that come one by one land in the cells they keep.
    /// </summary>
    public int ExpectedCount { get; set => Relayout(ref field, value); }

    private int Count => Math.Max(Items.Count, ExpectedCount);

    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((RoomOn(Axis.Horizontal) + Gap.X + 0.01f) / (Cell.X + Gap.X)));

    protected internal override Extent Measure(Axis axis) => axis == Axis.Horizontal && Columns <= 0
        ? new Extent(Span(axis, 1) + PaddingOn(axis), Span(axis, Count) + PaddingOn(axis))
        : new Extent(Span(axis) + PaddingOn(axis), Span(axis) + PaddingOn(axis));

    protected internal override void Arrange(Axis axis)
    {
        float start = StartOf(axis, Span(axis));
        int columns = ColumnCount;
        int lastRow = (Count - 1) / columns;
        float lastRowShift = axis == Axis.Horizontal && CentresLastRow
            ? (columns * lastRow + columns - Count) * (Cell + Gap).X / 2
            : 0;
        for (int i = 0; i < Items.Count; i++)
        {
            float shift = i / columns == lastRow ? lastRowShift : 0;
            Place(Items[i], axis, start + shift + (axis == Axis.Horizontal ? i % columns : i / columns) * (Cell + Gap).On(axis), Cell.On(axis));
        }
    }

    private float Span(Axis axis) => Span(axis, axis == Axis.Horizontal ? ColumnCount : (Count + ColumnCount - 1) / ColumnCount);

    private float Span(Axis axis, int cells) => cells * Cell.On(axis) + Math.Max(0, cells - 1) * Gap.On(axis);
}

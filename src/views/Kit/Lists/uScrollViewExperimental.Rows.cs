namespace RKF.Redesign;

// Which rows exist, and where. A row's y is that of its top edge in the content, and falls with the index.
public sealed partial class uScrollViewExperimental
{
    private const int MostRowsPerPass = 100;

    /// <summary>In units: less than this between two rows is rounding, not a changed height.</summary>
    private const float StackTolerance = 0.5f;

    private readonly List<IScrollViewRow> rows = [];
    private int topIndex;

    /// <summary>The share of the first row to show, once it has been built.</summary>
    private float pendingOffset;

    /// <summary>A shown row may change its height at any time, so the rows are placed in every frame.</summary>
    public bool IsLayoutDynamic => rows.Exists(static row => row.UpdateMode == RowSizeUpdateMode.LayoutDynamic);

    private int BottomIndex => topIndex + rows.Count - 1;

    private float ViewTop => -contentPositiion.Y;

    private float ViewBottom => ViewTop - Box.Height;

    public IScrollViewRow? GetVisibleRow(int index) => index >= topIndex && index <= BottomIndex ? rows[index - topIndex] : null;

    /// <summary>Whether the row stands in the list now, rather than parked or destroyed since it left.</summary>
    public bool Shows(IScrollViewRow row) => rows.Contains(row);

    public bool IsLastRowInViewport()
    {
        CheckSize();
        return HasProvider && GetVisibleRow(count - 1) is { } last && IsInView(last);
    }

    /// <summary>An entry that has no row is gone from the data: the rows after it keep their entries under new indexes.</summary>
    internal void OnEntryRemoved(int index)
    {
        if (index < topIndex)
            topIndex--;
        count--;
        NoRecords = count == 0;
    }

    protected override void SetViewOffset(ref Rect view) =>
        view = view with { Y = view.Y + PaddingBottom, Height = view.Height - PaddingBottom - PaddingTop };

    /// <summary>The content has an end, to spring back from, only where the real first or last row exists.</summary>
    protected override Rect GetContentBounds(Rect view)
    {
        if (rows.Count == 0)
            return view;

        float origin = Box.Rect.Top + contentPositiion.Y;
        var (top, bottom) = (origin + TopOf(rows[0]), origin + BottomOf(rows[^1]));
        float length = Math.Max(top - bottom, view.Height);
        var (moreAbove, moreBelow) = (topIndex > 0, BottomIndex < count - 1);
        if (moreAbove)
            top += length;
        if (moreBelow)
            bottom -= length;
        if (top - bottom < view.Height)
            (top, bottom) = TopToBottom ? (top, top - view.Height) : (bottom + view.Height, bottom);
        return view with { Y = bottom, Height = top - bottom };
    }

    /// <summary>Drops all rows. The next pass starts from this entry, at the edge that the list grows from.</summary>
    private void StartOverAt(int index, float shownShare = 0)
    {
        while (rows.Count > 0)
            Release(rows.Count - 1);
        StopAutoscroll();
        StopMovement();
        CloseRoom();
        (topIndex, pendingOffset, contentPositiion, Dragging, dirty) = (index, shownShare, Vector2.Zero, false, true);
    }

    private void Process()
    {
        dirty = false;
        bool startsOver = rows.Count == 0;
        if (startsOver)
            PlaceFirstRow();
        Restack();
        Fill();

        // A jump to one of the last rows must not leave a gap for the spring to close.
        if (startsOver || movementType != MovementType.Elastic)
        {
            UpdateBounds();
            contentPositiion += CalculateOffset(Vector2.Zero);
            Fill();
        }

        while (!Stretching && rows.Count > 1 && BottomOf(rows[0]) - Spacing > ViewTop)
            Release(0);
        while (!Stretching && rows.Count > 1 && TopOf(rows[^1]) + Spacing < ViewBottom)
            Release(rows.Count - 1);
    }

    private void PlaceFirstRow()
    {
        var row = Build(topIndex);
        rows.Add(row);
        Place(row, TopToBottom ? ViewTop - PaddingTop : ViewBottom + PaddingBottom + HeightOf(row));
        ShowOffset(pendingOffset, row);
        pendingOffset = 0;
    }

    /// <summary>Closes the gaps that changed heights have left, away from the edge that the list grows from.</summary>
    private void Restack()
    {
        for (int i = 1; TopToBottom && i < rows.Count; i++)
            Place(rows[i], BottomOf(rows[i - 1]) - GapAbove(i));
        for (int i = rows.Count - 2; !TopToBottom && i >= 0; i--)
            Place(rows[i], TopOf(rows[i + 1]) + GapAbove(i + 1) + HeightOf(rows[i]));
    }

    /// <summary>
    /// A shown row that its provider filled again in place, such as an achievement claimed, may have grown or shrunk since it was placed:
    /// then it no longer meets its neighbour, and the rows are stacked again rather than overlapping.
    /// </summary>
    private bool HasGaps()
    {
        for (int i = 1; i < rows.Count; i++)
        {
            if (Math.Abs(BottomOf(rows[i - 1]) - GapAbove(i) - TopOf(rows[i])) > StackTolerance)
                return true;
        }

        return false;
    }

    private void Fill()
    {
        for (int n = 0; n < MostRowsPerPass && BottomIndex < count - 1 && BottomOf(rows[^1]) > ViewBottom; n++)
        {
            var row = Build(BottomIndex + 1);
            Place(row, BottomOf(rows[^1]) - Gap(rows[^1], row, BottomIndex));
            rows.Add(row);
        }

        for (int n = 0; n < MostRowsPerPass && topIndex > 0 && TopOf(rows[0]) < ViewTop; n++)
        {
            var row = Build(topIndex - 1);
            Place(row, TopOf(rows[0]) + Gap(row, rows[0], topIndex - 1) + HeightOf(row));
            rows.Insert(0, row);
            topIndex--;
        }
    }

    private IScrollViewRow Build(int index)
    {
        var row = proxy!.GetRow(index, pool, Content.Node);
        Follow(row, index);
        row.Box.Dock(Align.Top, row.UpdateMode == RowSizeUpdateMode.Constant ? ConstantRowsHeight : null);
        if (row.UpdateMode is RowSizeUpdateMode.Layout or RowSizeUpdateMode.LayoutDynamic)
            row.Box.LayOutNow();
        return row;
    }

    private void Rebuild(int slot)
    {
        var (top, bottom) = (TopOf(rows[slot]), BottomOf(rows[slot]));
        Forget(rows[slot]);
        rows[slot].OnReleaseToPool();
        pool.ReleaseRow(rows[slot]);
        var row = rows[slot] = Build(topIndex + slot);
        Place(row, TopToBottom ? top : bottom + HeightOf(row));
    }

    /// <summary>Takes the first or the last row.</summary>
    private void Release(int slot)
    {
        var (row, index) = (rows[slot], topIndex + slot);
        rows.RemoveAt(slot);
        if (slot == 0 && rows.Count > 0)
            topIndex++;
        Forget(row);
        row.OnReleaseToPool();
        pool.ReleaseRow(row);

        try
        {
            OnRowReleased?.Invoke(index);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "uScrollViewExperimental.ReleaseRow", "Execute OnRowReleased failed!");
        }
    }

    /// <summary>The room between the shown row in <paramref name="slot"/> and the one above it.</summary>
    private float GapAbove(int slot) => Gap(rows[slot - 1], rows[slot], topIndex + slot - 1);

    /// <summary>
    /// The room between two neighbouring rows. A removed entry's spacer gives up the gap above it as it shrinks, so that it leaves no
    /// room behind once it has shrunk away; one in the first entry's place, with no gap above it, gives up the gap below it instead.
    /// </summary>
    private float Gap(IScrollViewRow upper, IScrollViewRow lower, int upperIndex) => (upper, lower) switch
    {
        (_, uSceneSocialChatMessageSpacer) => Math.Min(Spacing, HeightOf(lower)),
        (uSceneSocialChatMessageSpacer, _) when upperIndex == 0 => Math.Min(Spacing, HeightOf(upper)),
        _ => Spacing,
    };

    private float HeightOf(IScrollViewRow row) => row.UpdateMode switch
    {
        RowSizeUpdateMode.Constant => ConstantRowsHeight,
        RowSizeUpdateMode.ConstantPerRow => row.GetHeight(),
        _ => row.Box.Height,
    };

    private bool IsInView(IScrollViewRow row) => TopOf(row) > ViewBottom && BottomOf(row) < ViewTop;

    private float BottomOf(IScrollViewRow row) => TopOf(row) - HeightOf(row);

    /// <summary>Where the row rests, whatever its glide to a new place (<see cref="KeyOfEntry"/>).</summary>
    private float TopOf(IScrollViewRow row) => row.Box.Position.Y - OffsetOf(row);

    private void Place(IScrollViewRow row, float top) => row.Box.Position = new(0, top + OffsetOf(row));
}

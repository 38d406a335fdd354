/*
 * Keeps one Slot for each entry of the provider and gives rows only to those near the view.
 * SetProvider empties the list and sizes it anew, Resize adds or drops slots, and the Refresh
 * methods mark them stale. OnLateUpdate turns that into rows: it measures on from the first
 * unmeasured slot, fits the content's height, then has ValidateViewPort release, build and place
 * rows. Measuring and building draw on one budget a frame, which batchLoad lifts.
 */
using static System.FormattableString;

namespace RKF.Redesign;

/// <summary>
/// A second virtualised list, on the <see cref="ScrollArea"/> of its node. It knows the place of every row, from a fixed height or by
/// measuring each once, and spreads measuring and building over frames.
/// </summary>
public class uScrollViewExtended : Behavior
{
    private const float INACTIVE_OFFSET = 10000;
    private const float ScrollDelay = 0.1f;

    private readonly RowsPool pool = new();
    private readonly List<Slot> slots = [];
    private IScrollViewDataProvider? provider;
    private Tween? scrollTween;

    /// <summary>The rows before this one have a known place and height.</summary>
    private int measured;

    /// <summary>
    /// While set, HasBudget holds whatever the work done; the late update that uses it clears it,
    /// so it covers one frame.
    /// </summary>
    private bool batchLoad;
    private (float Start, int Rows) frameWork;

    public enum RowHeigthModeEnum { Fixed, Dynamic }

    public int Spacing { get; init; } = 10;

    public Edges Padding { get; init; }

    public bool SnapToBottom { get; init; }

    public RowHeigthModeEnum HeightMode { get; init; }

    public int FixedRowHeight { get; set; } = 200;

    /// <summary>Rows exist this far above and below the view too.</summary>
    public int ViewportVirtualExtension { get; init; } = 500;

    public int MaxRowsPerFrame { get; init; } = 4;

    public float MaxProcessingTimePerFrame { get; init; } = 0.01f;

    /// <summary>Lets the first fill ignore the budget of a frame.</summary>
    public bool AllowInitialHeavyLoad { get; init; } = true;

    /// <summary>Reads the provider's count in every frame.</summary>
    public bool AutoResize { get; init; }

    public Ease ScrollEase { get; init; } = Ease.OutExpo;

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float ScrollPosition { get => 1 - Area.NormalizedPosition; set => Area.NormalizedPosition = 1 - value; }

    private ScrollArea Area => field ??= Node.Get<ScrollArea>() ?? throw new InvalidOperationException($"'{Node.Path}' has no scroll area.");

    private float ScrollRange => Math.Max(0, Area.Content.Height - Area.Box.Height);

    /// <summary>
    /// Asked before each row rather than once a frame, so a slow row ends the work early and the
    /// rest waits for the next frame.
    /// </summary>
    private bool HasBudget => batchLoad || (frameWork.Rows <= MaxRowsPerFrame && Clock.RealTime - frameWork.Start < MaxProcessingTimePerFrame);

    public virtual void SetProvider(IScrollViewDataProvider rowProvider)
    {
        Clear();
        pool.Clear();
        Area.Content.Node.DestroyChildren();
        if (HeightMode == RowHeigthModeEnum.Fixed && FixedRowHeight <= 1)
        {
            EngineLog.Error(Invariant($"Invalid fixed height: {FixedRowHeight}"));
            FixedRowHeight = ViewportVirtualExtension;
        }

        (provider, batchLoad) = (rowProvider, AllowInitialHeavyLoad);
        Resize(provider.GetRowsCount());
        // Only fixed rows have their places by now. With dynamic heights none is measured yet, so
        // the bottom is unknown and the list starts at the top.
        ScrollPosition = SnapToBottom && HeightMode == RowHeigthModeEnum.Fixed ? 1 : 0;
    }

    public virtual void Clear()
    {
        provider = null;
        Resize(0);
    }

    public virtual void Resize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == slots.Count)
            return;

        while (slots.Count < count)
            slots.Add(new Slot());
        // Surplus rows are destroyed with their nodes, not handed back to the pool.
        foreach (var surplus in slots.Skip(count))
            surplus.Row?.Box.Node.Destroy();
        slots.RemoveRange(count, slots.Count - count);

        // ValidateViewPort and FitContent index the slots by this number, so it may not exceed
        // their count.
        measured = Math.Min(measured, count);
        while (HeightMode == RowHeigthModeEnum.Fixed && measured < count)
            MeaseureRow(measured);
        FitContent();
    }

    public virtual void Refresh(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, slots.Count);
        if (provider is null)
            throw new InvalidOperationException("Unable to refresh, provider was't set!");
        // A fixed row can change alone; a dynamic one may change its height and move all below it,
        // so those are reloaded too.
        Reload(index, HeightMode == RowHeigthModeEnum.Fixed ? 1 : int.MaxValue);
    }

    public virtual void Refresh(bool inOneFrame)
    {
        batchLoad |= inOneFrame;
        Reload(0, int.MaxValue);
    }

    public void ScrollToBottom(float duration) => Glide(1, duration);

    public void ScrollTo(int index, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, slots.Count);
        // Takes all rows as equally high. With 20 rows, a content of 4000 and a view of 1000, the
        // range is 3000: row 5 gives 5 * 200 / 3000 = 0.33, and row 18 gives 1.2, held to 1. A
        // content that fits the view has no range to divide by.
        Glide(ScrollRange > 0 ? Maths.Clamp01(index * (Area.Content.Height / slots.Count) / ScrollRange) : 0, duration);
    }

    public IScrollViewRow? GetVisibleRow(int index) => slots.ElementAtOrDefault(index)?.Row;

    public void UpdateVisibleRows(float deltaTime) => slots.ForEach(slot => slot.Row?.UpdateRow(deltaTime));

    protected override void OnLateUpdate()
    {
        if (provider is null)
            return;
        if (AutoResize)
            Resize(provider.GetRowsCount());

        frameWork = (Clock.RealTime, 0);
        for (; measured < slots.Count && HasBudget; frameWork.Rows++)
            MeaseureRow(measured);
        FitContent();
        ValidateViewPort();
        batchLoad = false;
    }

    /// <summary>Finds the place and height of the first row that has none.</summary>
    protected virtual void MeaseureRow(int index)
    {
        var slot = slots[index];
        // With no top padding, a spacing of 10 and a height of 200, row 0 runs from 0 to 200 and
        // row 1 from 210 to 410.
        slot.Top = index == 0 ? Padding.Top : slots[index - 1].Bottom + Spacing;
        slot.Bottom = slot.Top + (HeightMode == RowHeigthModeEnum.Fixed ? FixedRowHeight : HeightByLayout(index));
        // The loops in Resize and OnLateUpdate end by this step, so an override has to take it
        // too.
        measured = index + 1;
    }

    protected virtual void ValidateViewPort()
    {
        float scrolled = ScrollPosition * ScrollRange;
        // A view of 1000 that is scrolled by 1500, with an extension of 500, wants the rows that
        // reach into 1000 to 3000.
        var (from, to) = (scrolled - ViewportVirtualExtension, scrolled + Area.Box.Height + ViewportVirtualExtension);
        for (int i = 0; i < measured; i++)
        {
            var slot = slots[i];
            bool wanted = slot.Bottom > from && slot.Top < to;
            // A stale row stays on screen until there is budget to replace it; one out of range
            // goes at once, whatever the budget.
            if (slot.Row is not null && (!wanted || (slot.Stale && HasBudget)))
            {
                pool.ReleaseRow(slot.Row);
                slot.Row = null;
            }

            if (wanted && slot.Row is null && HasBudget)
                (slot.Row, slot.Stale, frameWork.Rows) = (Build(i), false, frameWork.Rows + 1);
            // Build insets the row by half the horizontal padding, and this shift makes up for
            // uneven sides: left 30 and right 10 give 10. Top counts downwards, hence the minus.
            slot.Row?.Box.Position = new((Padding.Left - Padding.Right) / 2, -slot.Top);
        }
    }

    private IScrollViewRow Build(int index)
    {
        var row = provider!.GetRow(index, pool, Area.Content.Node);
        row.Box.Dock(Align.Top, inset: Padding.Horizontal / 2);
        return row;
    }

    /// <summary>
    /// Builds a real row, lays it out far outside the view and rounds its height up: 120.2 gives
    /// 121. The row returns to the pool even if the layout throws, and the one to be shown is built
    /// separately.
    /// </summary>
    private float HeightByLayout(int index)
    {
        var row = Build(index);
        try
        {
            row.Box.Position = new(0, INACTIVE_OFFSET);
            row.Box.LayOutNow();
            return MathF.Ceiling(row.Box.Height);
        }
        finally
        {
            pool.ReleaseRow(row);
        }
    }

    private void Reload(int first, int count)
    {
        if (provider is null)
            return;
        Resize(provider.GetRowsCount());
        Area.StopMovement();
        foreach (var slot in slots.Skip(first).Take(count))
            slot.Stale = true;
        // Each place hangs on the heights above it, so dynamic rows are measured again from the
        // first reloaded one; fixed places stay valid.
        if (HeightMode == RowHeigthModeEnum.Dynamic)
            measured = Math.Min(measured, first);
    }

    /// <summary>
    /// Ends at the last measured row, so the scroll range grows while measuring goes on.
    /// </summary>
    private void FitContent() => Area.Content.Height = (measured == 0 ? Padding.Top : slots[measured - 1].Bottom) + Padding.Bottom;

    private void Glide(float position, float duration)
    {
        // Two glides running at once would both write ScrollPosition.
        scrollTween?.Kill();
        scrollTween = Tween.Value(ScrollPosition, position, duration, now => ScrollPosition = now).Eased(ScrollEase).After(ScrollDelay).OwnedBy(Node);
    }

    /// <summary>An entry's edges, measured down from the content's top, and its row while it has one.</summary>
    private sealed class Slot
    {
        public float Top { get; set; }

        public float Bottom { get; set; }

        public IScrollViewRow? Row { get; set; }

        public bool Stale { get; set; }
    }
}

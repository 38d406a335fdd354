using static System.FormattableString;

namespace RKF.Redesign;

// Jumping and gliding to a row, and keeping the place in the list.
public sealed partial class uScrollViewExperimental
{
    /// <summary>How far ahead the list aims while the row that it heads for does not exist yet.</summary>
    private const float FAKE_SCROLL_DISTANCE = 1000;

    private const float AUTOSCROLL_DISTANCE_LIMIT = 1;

    /// <summary>
    /// How many frames a glide stays where it arrived before it ends: a row whose content comes in late, such as cards from a pool, may
    /// still change its height, and the glide then goes on to where the row now stands.
    /// </summary>
    private const int SettleFrames = 8;
    private const float RestoreSlack = 2;

    private Autoscroll? autoscroll;
    private float scrollSpeed, scrollVelocity;
    private int framesArrived;

    public float MaxScrollSpeed { get; set; } = 2000;

    public float MinScrollSpeed { get; set; } = 100;

    public float ScrollAcceleration { get; set; } = 0.5f;

    /// <summary>The index of the row at the edge that the list grows from, and the share of it that shows.</summary>
    public Vector2 ScrollPosition
    {
        get
        {
            try
            {
                int slot = TopToBottom ? rows.FindIndex(IsInView) : rows.FindLastIndex(IsInView);
                if (slot < 0)
                    return Vector2.Zero;
                float shown = TopToBottom ? ViewTop - BottomOf(rows[slot]) : TopOf(rows[slot]) - ViewBottom;
                return new(topIndex + slot, Math.Min(1, shown / HeightOf(rows[slot])));
            }
            catch (Exception exception)
            {
                // A row that its owner destroyed, or a provider that fails to measure one, must not cost the screen its state.
                Logger.WriteError(exception, "ScrollPosition.uScrollViewExperimental", "Get current scroll position failed!");
                return Vector2.Zero;
            }
        }
    }

    public int ScrollPositionIndex => TopToBottom ? topIndex : Math.Max(topIndex, BottomIndex);

    /// <summary>
    /// The row that the list glides to, the last one for a glide to the bottom; null when it is not gliding. A drag or the wheel ends a
    /// skippable glide, so a place that the player scrolled to is never taken for one that the list was heading for.
    /// </summary>
    public int? GlideTarget => autoscroll is { } scroll && count > 0 ? Math.Min(scroll.Index ?? int.MaxValue, count - 1) : null;

    public void JumpToTop(bool instantProcess = false) => JumpToRow(0, instantProcess);

    public void JumpToBottom(bool instantProcess = false) => JumpToRow((proxy?.GetRowsCount() ?? 0) - 1, instantProcess);

    /// <param name="index">The row to put at the edge that the list grows from.</param>
    /// <param name="instantProcess">Builds the rows now, not at the frame's end.</param>
    public void JumpToRow(int index, bool instantProcess = false)
    {
        if (!CanGoTo(index))
            return;
        if (GetVisibleRow(index) is { } row)
        {
            UpdateBounds();
            contentPositiion = new(0, Reachable(ContentYFor(row, TopToBottom)));
            return;
        }

        StartOverAt(index);
        try
        {
            if (instantProcess)
                Process();
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "ScrollPosition.JumpToRow", Invariant($"Instant jump to row {index} failed!"));
        }
    }

    public void ScrollToTop(bool skippable) => ScrollToRow(0, skippable);

    public void ScrollToTop(float speed, bool skippable) => ScrollToRow(0, speed, skippable);

    public void ScrollToBottom(bool skippable) => ScrollToBottom(MaxScrollSpeed, skippable);

    /// <summary>Follows rows that are added on the way.</summary>
    public void ScrollToBottom(float speed, bool skippable)
    {
        if (CanGoTo(0))
            (autoscroll, framesArrived) = (new Autoscroll(null, speed, skippable), 0);
    }

    public void ScrollToRow(int index, bool skippable) => ScrollToRow(index, MaxScrollSpeed, skippable);

    /// <param name="index">The row to bring into place.</param>
    /// <param name="speed">The top speed, in units a second.</param>
    /// <param name="skippable">Whether a drag stops the scroll, or the scroll the drag.</param>
    public void ScrollToRow(int index, float speed, bool skippable)
    {
        if (CanGoTo(index))
            (autoscroll, scrollVelocity, framesArrived) = (new Autoscroll(index, speed, skippable), 0, 0);
    }

    public Wait ScrollToRowCr(int index, bool skippable) => ScrollToRowCr(index, MaxScrollSpeed, skippable);

    /// <summary>Scrolls, and gives a wait that ends when the list has arrived or was stopped.</summary>
    public Wait ScrollToRowCr(int index, float speed, bool skippable)
    {
        ScrollToRow(index, speed, skippable);
        return Wait.Until(() => autoscroll is null);
    }

    protected override void OnOverStretch(Vector2 offset)
    {
        if (autoscroll is { Index: not 0 } && offset.Length() > 1)
            StopAutoscroll();
    }

    private bool CanGoTo(int index)
    {
        CheckSize();
        return HasProvider && count > 1 && index >= 0 && index < count;
    }

    private void StepAutoscroll(Autoscroll scroll)
    {
        if (Dragging && scroll.Skippable)
        {
            StopAutoscroll();
            return;
        }

        (Dragging, dirty) = (false, true);
        int index = Math.Min(scroll.Index ?? int.MaxValue, count - 1);
        float y = contentPositiion.Y;
        float target = GetVisibleRow(index) is { } row
            ? ContentYFor(row, topEdge: index == 0 || (TopToBottom && index < count - 1))
            : y + (index > topIndex ? FAKE_SCROLL_DISTANCE : -FAKE_SCROLL_DISTANCE);

        // A row near the end cannot reach the edge: the list has arrived when it can go no further.
        target = Reachable(target);
        float distance = Math.Abs(target - y);
        if (distance < AUTOSCROLL_DISTANCE_LIMIT)
        {
            contentPositiion = new(0, target);
            if (++framesArrived >= SettleFrames)
                StopAutoscroll();
            return;
        }

        framesArrived = 0;
        float wanted = Math.Max(MinScrollSpeed, Math.Min(scroll.Speed, scroll.Speed * distance / Box.Height * 4));
        scrollSpeed = Maths.Lerp(scrollSpeed, wanted, ScrollAcceleration);
        contentPositiion = new(0, Maths.Damp(y, target, ref scrollVelocity, distance / scrollSpeed, Clock.Delta, scrollSpeed));
    }

    /// <summary>
    /// The content's y nearest to <paramref name="target"/> that keeps the content within its limits: a row near an end cannot reach the
    /// edge, and a list put past its end would show empty space and spring back.
    /// </summary>
    private float Reachable(float target)
    {
        target += CalculateOffset(new(0, target - contentPositiion.Y)).Y;
        Stretching = false;
        return target;
    }

    private void StopAutoscroll() => (autoscroll, scrollSpeed, scrollVelocity, framesArrived) = (null, 0, 0, 0);

    /// <summary>Leaves only that share of a row inside the edge that the list grows from.</summary>
    private void ShowOffset(float share, IScrollViewRow row)
    {
        if (share is <= 0 or >= 1)
            return;
        float hidden = (1 - share) * HeightOf(row) + RestoreSlack;
        contentPositiion = new(0, ContentYFor(row, TopToBottom) + (TopToBottom ? hidden + PaddingTop : -hidden - PaddingBottom));
    }

    /// <summary>The content's y that puts a row against the padded top or bottom.</summary>
    private float ContentYFor(IScrollViewRow row, bool topEdge) =>
        topEdge ? -TopOf(row) - PaddingTop : -BottomOf(row) - Box.Height + PaddingBottom;

    /// <summary>No index stands for whichever row is the last.</summary>
    private sealed record Autoscroll(int? Index, float Speed, bool Skippable);
}

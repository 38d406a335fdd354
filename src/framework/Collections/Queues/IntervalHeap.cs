using System.Numerics;

namespace Tavesh.Collections;

/// <summary>
/// A double-ended priority queue whose entries know their slot. Slots pair up into intervals: the even ones form a min-heap,
/// the odd ones a max-heap, and every interval lies within its parent's.
/// </summary>
internal sealed class IntervalHeap<TPriority, TEntry>(int intervals, IComparer<TPriority> comparer) where TEntry : IHeapEntry<TPriority>
{
    private const int Low = 0;
    private const int High = 1;

    private (TPriority Priority, TEntry Entry)[] slots =
        new (TPriority, TEntry)[2 * BitOperations.RoundUpToPowerOf2((uint)Math.Max(intervals, 1))];

    public int Count { get; private set; }
    public int Capacity => slots.Length;

    /// <summary>The smallest priority; the default when the heap is empty.</summary>
    public TPriority Min => slots[0].Priority;

    public TPriority[] GetPriorities() => [.. slots.Take(Count).Select(slot => slot.Priority)];

    public TEntry EntryAt(int position) => slots[position].Entry;

    public void InsertEntry(TPriority priority, TEntry entry)
    {
        if (Count == slots.Length)
            Array.Resize(ref slots, 2 * Count);

        Put(Count++, (priority, entry));
        Settle(Count - 1);
    }

    /// <summary>Takes out the entry with the smallest priority.</summary>
    public TEntry DeleteMin()
    {
        if (Count == 0)
            throw new ApplicationException();
        return RemoveAt(0);
    }

    public TEntry RemoveAt(int position)
    {
        var removed = slots[position].Entry;
        var last = slots[--Count];
        slots[Count] = default;
        removed.Position = -1;
        if (position < Count)
        {
            Put(position, last);
            Settle(position);
        }

        return removed;
    }

    public void Clear()
    {
        Array.Clear(slots);
        Count = 0;
    }

    /// <summary>Restores the order around a slot that has just been filled.</summary>
    private void Settle(int position)
    {
        int interval = position / 2;
        SiftDown(interval, position % 2);
        BubbleUp(interval, Low);
        BubbleUp(interval, High);
    }

    private void BubbleUp(int interval, int side)
    {
        while (interval > 0)
        {
            int parent = (interval - 1) / 2;
            if (!SwapIfOutside(End(interval, side), End(parent, side), side))
                return;
            interval = parent;
        }
    }

    private void SiftDown(int interval, int side)
    {
        while (true)
        {
            SwapIfOutside(End(interval, High), End(interval, Low), Low);

            int child = 2 * interval + 1;
            if (2 * child >= Count)
                return;
            if (2 * (child + 1) < Count && IsOutside(End(child + 1, side), End(child, side), side))
                child++;
            if (!SwapIfOutside(End(child, side), End(interval, side), side))
                return;
            interval = child;
        }
    }

    /// <summary>The slot of one end of an interval. A last interval with a single entry has it for both ends.</summary>
    private int End(int interval, int side) => Math.Min(2 * interval + side, Count - 1);

    private bool IsOutside(int slot, int bound, int side)
    {
        int order = comparer.Compare(slots[slot].Priority, slots[bound].Priority);
        return side == Low ? order < 0 : order > 0;
    }

    private bool SwapIfOutside(int slot, int bound, int side)
    {
        if (!IsOutside(slot, bound, side))
            return false;

        var outsider = slots[slot];
        Put(slot, slots[bound]);
        Put(bound, outsider);
        return true;
    }

    private void Put(int position, (TPriority Priority, TEntry Entry) slot)
    {
        slots[position] = slot;
        slot.Entry.Position = position;
    }
}

using System.Collections;
using System.Globalization;
using System.Threading;
using Tavesh.Diagnostics;
using Tavesh.Runtime;
using Tavesh.Serialization.Json;
using Tavesh.Threading;

namespace Tavesh.Collections;

/// <summary>
/// A timer queue. Any thread may insert, remove or clear, but that only queues a command: the scheduler's next pass applies it
/// and takes out the entries that are due.
/// </summary>
public class HeapQueue<TPriority, TEntry> : IHeapQueue, IEnumerable<TPriority>
    where TPriority : struct, IComparable<TPriority> where TEntry : class, IHeapEntry<TPriority>
{
    private enum Actions : byte { Insert, Remove, Clear }

    private readonly ConcurrentQueue<(Actions Action, TEntry? Entry)> commands = new();
    private readonly Action<TEntry> callback;
    private readonly Func<TPriority> clock;
    private readonly Scheduler scheduler;
    private readonly HeapPriorityTypes heapPriority;

    // Only the scheduler's thread changes the heap; the lock is for the diagnostics that read it.
    private readonly Lock syncRoot = new();
    private readonly IntervalHeap<TPriority, TEntry> heap;
    private TPriority expiredPriority;
    private TimeSpan duration;

    /// <param name="intervalHandler">Tells the present time; without it, that is the UTC time in ticks.</param>
    /// <param name="capacity">The room to start with, in pairs of entries.</param>
    public HeapQueue(
        string name, Action<TEntry> callback, Func<TPriority>? intervalHandler = null, Scheduler? scheduler = null,
        IComparer<TPriority>? comparer = null, HeapPriorityTypes heapPriority = HeapPriorityTypes.Milliseconds, int capacity = 1024)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (typeof(TPriority) == typeof(int) && intervalHandler is null)
            throw new ArgumentNullException(nameof(intervalHandler), "For Int32 type of TPriority must be defined!");

        Name = name;
        this.callback = callback;
        this.heapPriority = heapPriority;
        clock = intervalHandler ?? (() => (TPriority)(object)DateTime.UtcNow.Ticks);
        heap = new(capacity, comparer ?? Comparer<TPriority>.Default);
        this.scheduler = scheduler ?? Scheduler.Default;
        this.scheduler.Register(this);
    }

    public string Name { get; }
    public int Count => heap.Count;
    public int Capacity => heap.Capacity;
    public bool IsEmpty => Count == 0;

    /// <summary>The earliest priority held; the default when there is none.</summary>
    public TPriority Peak
    {
        get
        {
            lock (syncRoot)
                return heap.Min;
        }
    }

    /// <summary>The time from the last pass until the earliest entry is due.</summary>
    public TimeSpan PeakExpire
    {
        get
        {
            lock (syncRoot)
            {
                double units = IsEmpty ? 0 : ToInt64(heap.Min) - ToInt64(expiredPriority);
                long ticksPerUnit = heapPriority == HeapPriorityTypes.Milliseconds ? TimeSpan.TicksPerMillisecond : TimeSpan.TicksPerSecond;
                return TimeSpan.FromTicks(long.CreateSaturating(units * ticksPerUnit));
            }
        }
    }

    public void Insert(TEntry entry) => commands.Enqueue((Actions.Insert, entry));

    public void Remove(TEntry entry) => commands.Enqueue((Actions.Remove, entry));

    public void Clear() => commands.Enqueue((Actions.Clear, null));

    public void OnProcess(ref Collection<object> expired)
    {
        var start = DateTime.UtcNow;
        lock (syncRoot)
        {
            ApplyCommands();
            expiredPriority = clock();
            TakeDue(expiredPriority, expired);
            duration = DateTime.UtcNow - start;
        }
    }

    public void Call(object entry) => callback((entry as TEntry)!);

    public Collection<long> GetPriorities() => new(this.Select(ToInt64));

    /// <summary>The priorities in storage order: the smallest, the largest, then the rest.</summary>
    public IEnumerator<TPriority> GetEnumerator()
    {
        TPriority[] priorities;
        lock (syncRoot)
            priorities = heap.GetPriorities();
        foreach (var priority in priorities)
            yield return priority;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString()
    {
        using var json = InstanceProvider.Get<JsonBuilder>();
        json.WriteStartObject();
        json.Write("capacity", Capacity);
        json.Write("first", DateTimeUtil.ToString(PeakExpire));
        json.Write("scheduler", StringUtil.NullIf(scheduler.Name, "default"));
        json.Write("duration", DateTimeUtil.ToString(duration));
        json.WriteEndObject();
        return json.ToString();
    }

    private static long ToInt64(TPriority priority) => Convert.ToInt64(priority, CultureInfo.InvariantCulture);

    private static bool IsWanted(TEntry entry, TPriority priority) => !entry.Canceled && priority.CompareTo(default) > 0;

    private void ApplyCommands()
    {
        while (commands.TryDequeue(out var command))
        {
            switch (command)
            {
                case (Actions.Insert, { Priority: var priority } entry) when IsWanted(entry, priority): heap.InsertEntry(priority, entry); break;
                case (Actions.Remove, { } entry): DeleteEntry(entry); break;
                case (Actions.Clear, _): heap.Clear(); break;
            }
        }
    }

    private void TakeDue(TPriority now, Collection<object> expired)
    {
        while (heap.Count > 0 && heap.Min.CompareTo(now) <= 0)
        {
            // The entry may have been canceled or postponed while it was held.
            var entry = heap.DeleteMin();
            var priority = entry.Priority;
            if (!IsWanted(entry, priority))
                continue;

            if (priority.CompareTo(now) <= 0)
                expired.Add(entry);
            else
                heap.InsertEntry(priority, entry);
        }
    }

    private void DeleteEntry(TEntry entry)
    {
        if (CheckEntry(entry, out int position))
            heap.RemoveAt(position);
    }

    /// <summary>Whether the heap holds the entry at the slot it records; a mismatch is logged unless the entry was canceled.</summary>
    private bool CheckEntry(TEntry entry, out int position)
    {
        position = entry.Position;
        if (position < 0 || position >= heap.Count)
            return false;
        if (heap.EntryAt(position) == entry)
            return true;

        if (!entry.Canceled)
        {
            Logger.WriteError("HeapQueue.DeleteEntry^" + Name, "Invalid entry, doesn't match in queue!\r\n" + FormattableString.Invariant(
                $"PRIORITY: '{entry.Priority}'\r\nPOSITION: '{position}'\r\nCANCELLED: '{entry.Canceled}'"));
        }

        return false;
    }
}

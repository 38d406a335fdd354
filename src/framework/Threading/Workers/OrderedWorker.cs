using System.Threading;
using Tavesh.Diagnostics;

namespace Tavesh.Threading;

/// <summary>Runs the items of one order key one after another, in the order they came, and different keys side by side.</summary>
public sealed class OrderedWorker<TValue> : WorkerModel
{
    private readonly Action<TValue> handler;

    // The head of each key's queue has been released to the threads; the rest wait for it.
    private readonly Dictionary<long, OrderQueue> orders = [];
    private readonly ConcurrentQueue<Entry> released = new();
    private int queueCount;

    public OrderedWorker(string name, Action<TValue> handler, int defaultThreads, TimeSpan timeout) : base(name, defaultThreads, timeout)
    {
        ArgumentNullException.ThrowIfNull(handler);
        this.handler = handler;
        CacheUtil.Add(CacheKey, released);
        CacheUtil.Add(CacheKey + "_orders", orders);
    }

    public override string Type => "ordered";

    /// <summary>The items that were accepted and have not finished.</summary>
    public override int QueueCount => Volatile.Read(ref queueCount);

    /// <summary>An item with hash 0, or a prioritized one, waits for no other. A closed worker refuses the item.</summary>
    public bool Enqueue(long hash, TValue value, bool prioritize = false)
    {
        if (IsClosed)
            return false;

        if (value is null)
            throw new ArgumentNullException(nameof(value));

        EnsureActivated();
        bool unordered = hash == 0 || prioritize || Threads == 1;
        Coordinator(Action.Created, new Entry(value, unordered ? null : OrderOf(hash % Section.Segments)));
        return true;
    }

    public override WorkerInfo ToInfo() => new(this, Section.Segments, QueueCount);

    public override Collection<KeyValuePair<long, int>> ToOrders()
    {
        lock (orders)
            return [.. orders.Select(order => KeyValuePair.Create(order.Key, order.Value.Count))];
    }

    protected override void AddState(CustomTable state) => state["orders"] = Section.Segments;

    protected override void OnProcess(WorkerThread wt)
    {
        if (!released.TryDequeue(out var entry))
            return;

        try
        {
            Run(wt, entry, handler);
        }
        finally
        {
            // Runs even on an interrupted thread, so a key moves on as soon as its head returns.
            Coordinator(Action.Finished, entry);
        }
    }

    /// <summary>The order bookkeeping of an entry that has arrived or finished. It releases to the threads what may run now.</summary>
    private void Coordinator(Action action, Entry entry)
    {
        var release = action switch
        {
            Action.Created => Created(entry),
            Action.Finished => Finished(entry),
            _ => null,
        };
        if (release is not null)
            Release(release);
    }

    private Entry? Created(Entry entry)
    {
        Interlocked.Increment(ref queueCount);
        return entry.Order is { } order ? Join(order, entry) : entry;
    }

    private Entry? Finished(Entry entry)
    {
        Interlocked.Decrement(ref queueCount);
        return entry.Order is { } order ? Advance(order, entry) : null;
    }

    /// <summary>Queues the entry behind its key and returns the entry to release, if any.</summary>
    /// <remarks>
    /// A head that has been out for longer than the time-out is given up on: its key releases the next entry rather than wait
    /// for ever. The stalled head is never run a second time, since a handler's effect (a save, a sent message) must not double.
    /// </remarks>
    private Entry? Join(OrderQueue order, Entry entry)
    {
        lock (order)
        {
            order.Entries.Enqueue(entry);
            if (order.Entries.Count == 1)
                return order.ReleaseHead();

            var head = order.Entries.Peek();
            if (!order.IsStalled(Section.Timeout))
                return null;

            // The stalled head still counts in QueueCount until its handler returns.
            order.Entries.Dequeue();
            Logger.WriteWarning($"Worker.{Name}.stalled", $"Order key moves on without '{head}', which has run for over {Section.Timeout}.");
            return order.ReleaseHead();
        }
    }

    /// <summary>Takes a finished head off its key and returns the next entry to release; a head that was given up on moves nothing.</summary>
    private static Entry? Advance(OrderQueue order, Entry finished)
    {
        lock (order)
        {
            if (!order.Entries.TryPeek(out var head) || head != finished)
                return null;

            order.Entries.Dequeue();
            return order.Entries.Count > 0 ? order.ReleaseHead() : null;
        }
    }

    private OrderQueue OrderOf(long key)
    {
        lock (orders)
            return orders.TryGetValue(key, out var order) ? order : orders[key] = new OrderQueue();
    }

    private void Release(Entry entry)
    {
        released.Enqueue(entry);
        Signal();
    }

    private enum Action : byte
    {
        Created = 0,
        Finished = 1,
    }

    private sealed class Entry(TValue value, OrderQueue? order) : WorkerEntry<TValue>(value)
    {
        public OrderQueue? Order { get; } = order;
    }

    /// <summary>One key's entries, the running head first. Guarded by its own lock.</summary>
    private sealed class OrderQueue
    {
        // When the head was last released, in milliseconds of a monotonic clock.
        private long releasedAt;

        public Queue<Entry> Entries { get; } = new(2);

        public int Count
        {
            get
            {
                lock (this)
                    return Entries.Count;
            }
        }

        public Entry ReleaseHead()
        {
            releasedAt = Environment.TickCount64;
            return Entries.Peek();
        }

        public bool IsStalled(TimeSpan timeout) =>
            timeout > TimeSpan.Zero && Environment.TickCount64 - releasedAt >= timeout.TotalMilliseconds;
    }
}

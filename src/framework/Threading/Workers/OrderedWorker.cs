using System.Threading;

namespace Tavesh.Threading;

/// <summary>Runs the items of one order key one after another, in the order they came, and different keys side by side.</summary>
public sealed class OrderedWorker<TValue> : WorkerModel
{
    private readonly Action<TValue> handler;

    // The head of each key's queue has been released to the threads; the rest wait for it.
    private readonly Dictionary<long, Queue<Entry>> orders = [];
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

        EnsureActivated();
        bool unordered = hash == 0 || prioritize || Threads == 1;
        var entry = new Entry(value, unordered ? null : OrderOf(hash % Section.Segments));
        Interlocked.Increment(ref queueCount);
        if (entry.Order is not { } order || JoinsAsHead(order, entry))
            Release(entry);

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
            // Runs even on an interrupted thread, so a key always moves on and its head never needs a second release.
            Interlocked.Decrement(ref queueCount);
            if (entry.Order is { } order && Advance(order) is { } next)
                Release(next);
        }
    }

    private static bool JoinsAsHead(Queue<Entry> order, Entry entry)
    {
        lock (order)
        {
            order.Enqueue(entry);
            return order.Count == 1;
        }
    }

    private static Entry? Advance(Queue<Entry> order)
    {
        lock (order)
        {
            order.Dequeue();
            return order.TryPeek(out var next) ? next : null;
        }
    }

    private Queue<Entry> OrderOf(long key)
    {
        lock (orders)
            return orders.TryGetValue(key, out var order) ? order : orders[key] = new Queue<Entry>();
    }

    private void Release(Entry entry)
    {
        released.Enqueue(entry);
        Signal();
    }

    private sealed class Entry(TValue value, Queue<Entry>? order) : WorkerEntry<TValue>(value)
    {
        public Queue<Entry>? Order { get; } = order;
    }
}

using System.Threading;

namespace Tavesh.Threading;

/// <summary>One queue, first in, first out. With a single thread the items also finish in that order.</summary>
public sealed class Worker<TValue> : WorkerModel
{
    private readonly Action<TValue> handler;
    private readonly ConcurrentQueue<WorkerEntry<TValue>> queue = new();
    private int queueCount;

    public Worker(string name, Action<TValue> handler, int defaultThreads, TimeSpan timeout) : base(name, defaultThreads, timeout)
    {
        ArgumentNullException.ThrowIfNull(handler);
        this.handler = handler;
        CacheUtil.Add(CacheKey, queue);
    }

    public override string Type => "simple";

    public override int QueueCount => Volatile.Read(ref queueCount);

    /// <summary>Always accepts the item: the queue has no limit.</summary>
    public bool Enqueue(TValue value)
    {
        var entry = new WorkerEntry<TValue>(value);
        EnsureActivated();
        queue.Enqueue(entry);
        Interlocked.Increment(ref queueCount);
        Signal();
        return true;
    }

    /// <summary>The waiting entries in order; <paramref name="clear"/> takes them out of the queue.</summary>
    public WorkerEntry<TValue>[] ToQueueList(bool clear)
    {
        if (!clear)
            return queue.ToArray();

        List<WorkerEntry<TValue>> taken = [];
        while (Take() is { } entry)
            taken.Add(entry);

        return [.. taken];
    }

    protected override void OnProcess(WorkerThread wt)
    {
        if (Take() is { } entry)
            Run(wt, entry, handler);
    }

    private WorkerEntry<TValue>? Take()
    {
        if (!queue.TryDequeue(out var entry))
            return null;

        Interlocked.Decrement(ref queueCount);
        return entry;
    }
}

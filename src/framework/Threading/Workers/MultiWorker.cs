/*
 * Spreads items over several single-threaded workers, so that equal hashes meet the same worker
 * while the row keeps its size. Enqueue only picks the worker, whose own thread then runs the
 * handler. SetThreads changes the row through Grow or Shrink, which publish a new array and then
 * move queued items where needed. Items already queued may therefore sit with another worker than
 * later ones of the same hash.
 */
using System.Threading;
using Tavesh.Diagnostics;

namespace Tavesh.Threading;

/// <summary>A row of plain workers, of which an item's hash picks one. Callers must not resize it while they enqueue.</summary>
public sealed class MultiWorker<TValue> : WorkerModel
{
    private const int LongestKeptBacklog = 9999;

    private readonly Action<TValue> handler;
    private volatile Worker<TValue>[] workers = [];

    public MultiWorker(string name, Action<TValue> handler, int defaultThreads, TimeSpan timeout) : base(name, defaultThreads, timeout)
    {
        ArgumentNullException.ThrowIfNull(handler);
        this.handler = handler;
        SetThreads(RequireThreads);
    }

    public override string Type => "multi";

    public override int Threads => workers.Length;

    public bool Enqueue(long hash, TValue value)
    {
        // One snapshot serves both the length and the lookup, so the index fits the array even if
        // the field changes meanwhile.
        var row = workers;
        if (row.Length == 0)
            throw new InvalidOperationException($"Multi worker '{Name}' has no workers.");

        // The remainder keeps the sign of the hash: with 4 workers, 10 gives 2, the third worker,
        // while -7 gives -3 and throws.
        long index = hash % row.Length;
        ArgumentOutOfRangeException.ThrowIfNegative(index, nameof(hash));
        return row[index].Enqueue(value);
    }

    public override void SetThreads(int value)
    {
        if (value is < 0 or > MaxThreads)
            throw new ArgumentException("Multi worker is not in range {0, 1000}");

        Activated = true;
        // An equal count goes to Shrink, which then finds nothing to remove.
        if (value > workers.Length)
            Grow(value);
        else
            Shrink(value);
    }

    public override void Suspend()
    {
        base.Suspend();
        Array.ForEach(workers, worker => worker.Suspend());
    }

    public override void Resume()
    {
        base.Resume();
        Array.ForEach(workers, worker => worker.Resume());
    }

    public override void Clean() => Array.ForEach(workers, worker => worker.Clean());

    public override void OnMonitor() => Array.ForEach(workers, worker => worker.OnMonitor());

    public override Collection<WorkerModel> ToWorkers() => [.. workers];

    /// <summary>
    /// The exchange empties the row in one step, so a second call finds no workers to close, and a
    /// later Enqueue throws.
    /// </summary>
    internal override List<Thread> BeginClose() => [.. Interlocked.Exchange(ref workers, []).SelectMany(worker => worker.BeginClose())];

    protected override void OnProcess(WorkerThread wt) => throw new NotSupportedException();

    private void Grow(int count)
    {
        var existing = workers;
        var added = Enumerable.Range(existing.Length, count - existing.Length)
            .Select(position => new Worker<TValue>($"{Name}_m{position:00}", handler, 1, Section.Timeout));
        // The query is lazy and creates its workers while it is copied here; enumerating it again
        // would create a second set.
        workers = [.. existing, .. added];

        foreach (var overloaded in existing.Where(worker => worker.QueueCount > LongestKeptBacklog))
        {
            // Positions stand in for the hashes, which are not kept: 10,000 entries over 4 workers
            // give 2,500 to each.
            foreach (var (position, entry) in overloaded.ToQueueList(clear: true).Index())
                Enqueue(position, entry.Value);
        }
    }

    private void Shrink(int count)
    {
        var removed = workers[count..];
        // The shorter row is published first, so that new and moved items reach only workers that
        // stay.
        workers = workers[..count];

        foreach (var (position, worker) in removed.Index())
        {
            try
            {
                worker.Close();
                // One number for the whole backlog keeps its entries together and in order. Going
                // from 4 workers to 2, the third worker's entries get 2 % 2 = 0 and the fourth's 3
                // % 2 = 1.
                foreach (var entry in worker.ToQueueList(clear: true))
                    Enqueue(count + position, entry.Value);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, "MultiWorker.SetThreads");
            }
        }
    }
}

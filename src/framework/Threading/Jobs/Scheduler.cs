/*
 * Polls registered timer queues on a background thread of its own. Each pass asks every queue for
 * its due entries and gives them to one worker, which calls the queue back with each entry, so a
 * slow handler delays other handlers but not the polling. Register replaces the queue array under
 * a lock, and the polling thread reads it without one. Dispose ends the polling through the
 * stopped event.
 */
using System.Threading;
using Tavesh.Diagnostics;

namespace Tavesh.Threading;

/// <summary>A thread that finds the due entries of its timer queues and hands them to a worker, which runs them in turn.</summary>
public sealed class Scheduler : IDisposable
{
    private const string DefaultName = "default";

    private static readonly TimeSpan StartDelay = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan ShortestSleep = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan LastPassAllowance = TimeSpan.FromMilliseconds(50);
    private static readonly Lazy<Scheduler> instance = new(() => new Scheduler());

    private readonly Lock registering = new();
    private readonly ManualResetEventSlim stopped = new(initialState: false, spinCount: 0);
    private readonly TimeSpan interval;
    private readonly Worker<EntryArgs> worker;
    private readonly Thread thread;
    private volatile IHeapQueue[] queues = [];

    public Scheduler() : this(DefaultName, DefaultInterval) { }

    public Scheduler(string name, TimeSpan interval)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentNullException(nameof(name));

        ArgumentOutOfRangeException.ThrowIfLessThan(interval, TimeSpan.Zero);
        Name = name;
        // A zero interval is accepted but raised to 1 ms, as the loop would otherwise spin without
        // rest. The interval also bounds the precision: at 100 ms, an entry due just after a pass
        // waits about that much longer.
        this.interval = interval > ShortestSleep ? interval : ShortestSleep;

        string workerName = name.Equals(DefaultName, StringComparison.OrdinalIgnoreCase) ? "scheduler" : "scheduler." + name;
        worker = WorkerFactory.Create<EntryArgs>(workerName, due => due.Queue.Call(due.Entry));
        thread = new Thread(Run) { IsBackground = true, Name = "Scheduler." + name };
        // Started last, because the thread uses the worker and the interval at once.
        thread.Start();
    }

    /// <summary>Counts only for schedulers created afterwards.</summary>
    public static TimeSpan DefaultInterval { get; set; } = TimeSpan.FromMilliseconds(100);

    public static Scheduler Default => instance.Value;

    public static bool DefaultExists => instance.IsValueCreated;

    public string Name { get; }

    public void Register(IHeapQueue queue)
    {
        lock (registering)
            queues = [.. queues, queue];
    }

    public Collection<UnknownItem> GetState(bool formated = false) =>
        StateReport.Sorted(queues.Select(queue => new UnknownItem("Queue." + queue.Name, queue)));

    public void Dispose()
    {
        stopped.Set();
        // The pass reads this field before each queue, so emptying it ends a pass in progress
        // after its current queue.
        queues = [];
        thread.Join(interval + LastPassAllowance);
    }

    private void Run()
    {
        Collection<object> due = [];
        stopped.Wait(StartDelay);
        // The wait is both the pause between passes and the exit test: it returns false on
        // time-out and true as soon as Dispose sets the event.
        while (!stopped.Wait(interval))
        {
            // Read afresh for every queue, so that one registered during the pass is served in it.
            for (int i = 0; queues is var current && i < current.Length; i++)
                HandOver(current[i], due);
        }
    }

    private void HandOver(IHeapQueue queue, Collection<object> due)
    {
        try
        {
            queue.OnProcess(ref due);
            foreach (object entry in due)
                worker.Enqueue(new EntryArgs(queue, entry));
        }
        catch (Exception e)
        {
            // Caught for each queue, so that one failing queue neither ends the thread nor keeps
            // the others from their turn.
            Logger.WriteError(e, null);
        }

        // The list is reused, and entries left in it would be handed over again under the next
        // queue.
        due.Clear();
    }

    private readonly record struct EntryArgs(IHeapQueue Queue, object Entry);
}

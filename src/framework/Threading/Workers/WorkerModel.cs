using System.Threading;
using Tavesh.Configuration;
using Tavesh.Diagnostics;
using Tavesh.Threading.Configuration;

namespace Tavesh.Threading;

/// <summary>A named set of background threads that hand the items of a queue to a handler. A failing item is logged and dropped.</summary>
public abstract partial class WorkerModel
{
    protected const int MaxThreads = 1000;

    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(1);

    private readonly Lock syncThreads = new();
    private readonly List<WorkerThread> threads = [];
    private readonly int defaultThreads;

    private const int IdleLookMillis = 1000;

    // One permit wakes one thread. Spare permits only cause empty steps.
    private readonly SemaphoreSlim semaphore = new(0);

    private volatile bool disposed;
    private volatile bool suspend;
    private volatile bool activated;

    /// <param name="timeout">Used only where the configuration sets the worker's time-out to zero.</param>
    protected WorkerModel(string name, int defaultThreads, TimeSpan timeout)
    {
        Name = name;
        this.defaultThreads = Math.Max(1, defaultThreads);
        Section = ConfigManager.GetSection<WorkersSection>().Find(name);
        if (Section.Timeout == TimeSpan.Zero)
            Section.Timeout = timeout;
    }

    public string Name { get; }

    public abstract string Type { get; }

    public WorkerSection Section { get; }

    public PerfCounter Counter { get; } = new();

    /// <summary>A free slot for the worker's owner.</summary>
    public object? Container { get; set; }

    public bool Enabled => Section.Enabled;

    public bool IsSuspended => suspend;

    public bool IsClosed => disposed;

    /// <summary>False until the worker gets its threads, normally with its first item.</summary>
    public bool Activated
    {
        get => activated;
        protected set => activated = value;
    }

    public int RequireThreads => Section.Threads >= 0 ? Section.Threads : defaultThreads;

    public virtual int Threads => threads.Count;

    public virtual int QueueCount => 0;

    public int QueuePeak => Counter.QueuePeak;

    public TimeSpan QueueDuration => Counter.QueuedDuration;

    /// <summary>The key under which the worker's queue is offered to the object cache.</summary>
    protected string CacheKey => "fw-worker_" + Name;

    /// <summary>Items are still accepted, and wait for <see cref="Resume"/>.</summary>
    public virtual void Suspend() => suspend = true;

    public virtual void Resume()
    {
        // The exchange is a full fence: an item that a thread has just skipped is sure to be in the count.
        if (!disposed && Interlocked.Exchange(ref suspend, false))
            semaphore.Release(Math.Max(1, QueueCount) * 2);
    }

    public virtual void SetThreads(int value)
    {
        if (value is < 0 or > MaxThreads)
            throw new ArgumentOutOfRangeException(nameof(value), $"Worker_{Name}: Required count of threads is not in range [0, 1000]!");

        WorkerThread.AwaitEnd(Resize(value), StopPatience);
    }

    /// <summary>Ends the worker for good. Items that are still queued never run.</summary>
    public void Close() => WorkerThread.AwaitEnd(BeginClose(), StopPatience);

    /// <summary>Asks the threads to end after their current item, without waiting for them.</summary>
    internal virtual List<Thread> BeginClose()
    {
        disposed = true;
        CacheUtil.Remove(CacheKey);
        return Resize(0);
    }

    /// <summary>Resets the statistics. The queue keeps its items.</summary>
    public virtual void Clean() => Counter.Clean(QueueCount);

    /// <summary>Follows a change of the configured thread count.</summary>
    public virtual void OnChanged()
    {
        if (Activated && !disposed)
            SetThreads(RequireThreads);
    }

    public virtual Collection<WorkerModel> ToWorkers() => [this];

    public virtual Collection<WorkerThread> ToWorkerThreads()
    {
        lock (syncThreads)
            return [.. threads];
    }

    /// <summary>Takes one item, if there is one, and hands it to <see cref="Run"/>.</summary>
    protected abstract void OnProcess(WorkerThread wt);

    protected void EnsureActivated()
    {
        if (!Activated)
            SetThreads(RequireThreads);
    }

    /// <summary>Wakes a thread for an item that has just been queued.</summary>
    protected void Signal()
    {
        Counter.Enqueue(QueueCount);
        if (!suspend && !disposed)
            semaphore.Release();
    }

    protected void Run<TValue>(WorkerThread wt, WorkerEntry<TValue> entry, Action<TValue> handler)
    {
        wt.Start(entry, entry.StartTicks);
        try
        {
            handler(entry.Value);
        }
        catch (Exception e) when (e is not ThreadInterruptedException)
        {
            LogFailure(e, entry);
        }
        finally
        {
            wt.Stop();
        }
    }

    /// <returns>The threads that were asked to end.</returns>
    private List<Thread> Resize(int count)
    {
        List<Thread> ending = [];
        lock (syncThreads)
        {
            while (threads.Count < count && !disposed)
                threads.Add(new WorkerThread(Process, Name, Counter));

            while (threads.Count > count)
            {
                ending.AddRange(threads[^1].Dismiss());
                threads.RemoveAt(threads.Count - 1);
            }

            Activated = true;
        }

        return ending;
    }

    private void Process(WorkerThread wt, CancellationToken stop)
    {
        while (!disposed)
        {
            // An idle thread looks up once a second whether its worker is gone, even if nobody cancels it.
            if (semaphore.Wait(IdleLookMillis, stop) && !suspend && !disposed)
                OnProcess(wt);
        }
    }

    private void LogFailure(Exception failure, object entry)
    {
        string header = "worker." + Name;
        try
        {
            // What is disposed under a running item is a sign of shutdown, not of a fault.
            if (failure is ObjectDisposedException)
                Logger.WriteTrace(failure, header, entry.ToString());
            else
                Logger.WriteError(failure, header, entry.ToString());
        }
        catch (Exception e)
        {
            string details = ExceptionUtil.ToMessage(e, false) + Environment.NewLine + ExceptionUtil.ToTrace(e, false);
            Logger.WriteError(failure, header, "Entry.ToString() failed!\r\n" + details);
        }
    }
}

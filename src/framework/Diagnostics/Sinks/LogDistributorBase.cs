using System.Threading;
using Tavesh.Threading;

namespace Tavesh.Diagnostics.LogDistributor;

/// <summary>A log sink, which delivers on a thread of its own from the moment the application is initialized until it quits.</summary>
public abstract class LogDistributorBase : IMultiWorkerItem
{
    private readonly ManualResetEventSlim stop = new(false, 0);
    private volatile bool initialized;

    public bool Stopped
    {
        get => stop.IsSet;
        set
        {
            if (value)
                stop.Set();
            else
                stop.Reset();
        }
    }

    protected bool IsRunning => initialized && !Stopped;

    public void Init()
    {
        if (initialized || Stopped)
            return;

        OnInit();
        initialized = true;
        ThreadMultiworkerEmulator.Spawn(this);
    }

    public void Close()
    {
        Stopped = true;
        OnClose();
    }

    public virtual void ApplicationStart()
    {
    }

    public virtual void ApplicationStatusChanged(ApplicationStatus newStatus)
    {
        if (Logger.disabled)
            Stopped = true;
        else if (newStatus >= ApplicationStatus.Initialized)
            Init();
    }

    public void ThreadHandler()
    {
        try
        {
            while (!Stopped)
                Sleep(Deliver());
        }
        catch (ThreadInterruptedException)
        {
            Stopped = true;
        }
    }

    /// <summary>Does one round of work, and returns the milliseconds to rest before the next.</summary>
    protected abstract int Deliver();

    protected virtual void OnInit()
    {
    }

    protected virtual void OnClose()
    {
    }

    /// <summary>Wakes early when the sink is stopped.</summary>
    protected void Sleep(int milliseconds) => stop.Wait(milliseconds);
}

/// <summary>A sink with a queue.</summary>
public abstract class LogDistributorT<TLog> : LogDistributorBase
{
    /// <summary>A process without an application never starts its sinks, so until then only the newest records are kept.</summary>
    public const int MaxBacklog = 2000;

    protected readonly ConcurrentQueue<TLog> queue = new();

    internal int QueueCount => queue.Count;

    protected virtual bool IsDelivering => IsRunning;

    public virtual void Enqueue(TLog item)
    {
        queue.Enqueue(item);
        if (!IsDelivering && queue.Count > MaxBacklog)
            queue.TryDequeue(out _);
    }
}

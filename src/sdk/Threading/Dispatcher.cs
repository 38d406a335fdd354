using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Threading;

namespace Tavesh.SDK.Threading;

/// <summary>Queues work for the thread that constructs it, which drains the queue once a frame.</summary>
public sealed class Dispatcher : IDispatcher
{
    private readonly Lock root = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private readonly List<Item> qAction = [];
    private readonly List<Item> qFunc = [];
    private readonly List<Item> qAsyncAction = [];
    private readonly HashSet<Item> awaited = [];
    private bool stopped;

    private bool OnMainThread => Environment.CurrentManagedThreadId == mainThread;

    /// <summary>
    /// How long a caller on another thread waits for the main thread, which runs a frame every few milliseconds. Past it the main thread is
    /// taken to be frozen: work it has not begun is dropped, and the caller gets a <see cref="TimeoutException"/>.
    /// </summary>
    public TimeSpan Patience { get; set; } = TimeSpan.FromSeconds(30);

    public void MainThreadEnqueue(Action a)
    {
        if (IsMissing(a, nameof(MainThreadEnqueue)))
            return;

        var item = new Item(_ => a(), hasWaiter: false);
        lock (root)
        {
            if (!stopped || OnMainThread)
                qAction.Add(item);
        }
        FrameTurn.WorkQueued();
    }

    public void MainThreadExecute(Action a)
    {
        if (!IsMissing(a, nameof(MainThreadExecute)))
            Execute(qAction, a);
    }

    public object? MainThreadExecute(Func<object?> a)
    {
        object? result = null;
        Execute(qFunc, () => result = a());
        return result;
    }

    public void MainThreadExecuteWithDelegate(AsyncAction a)
    {
        if (IsMissing(a, nameof(MainThreadExecuteWithDelegate)))
            return;

        if (OnMainThread)
            throw new InvalidOperationException("Cannot call MainThreadExecuteWithDelegate on main thread!");

        QueueAndWait(qAsyncAction, a);
    }

    /// <summary>Runs the queued actions, then the functions, then the asynchronous actions. What they queue waits for the next call.</summary>
    public void Dispatch()
    {
        foreach (var item in TakeQueued())
            item.Run();
    }

    /// <summary>For when no frame will follow: drops the queue and fails every blocking call from another thread, now and later.</summary>
    public void Stop()
    {
        lock (root)
        {
            stopped = true;
            TakeQueued();
            foreach (var item in awaited)
                item.Finish(Stopped());
        }
    }

    private static MainThreadStoppedException Stopped() => new();

    private static bool IsMissing(Delegate? work, string operation)
    {
        if (work is null)
            Logger.WriteError("Dispatcher." + operation, operation + " with null action");

        return work is null;
    }

    private Item[] TakeQueued()
    {
        lock (root)
        {
            Item[] due = [.. qAction, .. qFunc, .. qAsyncAction];
            qAction.Clear();
            qFunc.Clear();
            qAsyncAction.Clear();
            return due;
        }
    }

    private void Execute(List<Item> queue, Action work)
    {
        if (!OnMainThread)
        {
            QueueAndWait(queue, done =>
            {
                work();
                done();
            });
            return;
        }

        try
        {
            work();
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
            throw;
        }
    }

    private void QueueAndWait(List<Item> queue, AsyncAction work)
    {
        var item = new Item(work, hasWaiter: true);
        lock (root)
        {
            if (stopped)
                throw Stopped();

            queue.Add(item);
            awaited.Add(item);
        }
        FrameTurn.WorkQueued();

        try
        {
            if (item.Wait(Patience))
                return;

            lock (root)
                queue.Remove(item);
            throw new TimeoutException("The main thread has not answered for " + Patience.TotalSeconds + " s.");
        }
        finally
        {
            lock (root)
                awaited.Remove(item);
        }
    }

    private sealed class Item(AsyncAction work, bool hasWaiter)
    {
        private readonly TaskCompletionSource<Exception?> outcome = new();

        // Too dear to take for every item unless someone will read it.
        private readonly StackTrace? origin = Logger.IsDebugEnabled ? new() : null;

        public void Finish(Exception? failure) => outcome.TrySetResult(failure);

        /// <returns>False when the main thread had not finished the work within the time-out.</returns>
        public bool Wait(TimeSpan timeout)
        {
            if (!outcome.Task.Wait(timeout))
                return false;
            if (outcome.Task.Result is { } failure)
                ExceptionDispatchInfo.Throw(failure);
            return true;
        }

        public void Run()
        {
            try
            {
                work(() => Finish(null));
            }
            catch (Exception e)
            {
                if (origin is not null)
                    Logger.WriteDebug("Dispatcher", origin.ToString());

                if (!hasWaiter || !outcome.TrySetResult(e))
                    Logger.WriteError(e, "Dispatcher");
            }
        }
    }
}

/// <summary>A call that waited on the main thread as the game ended: no frame will come to run it.</summary>
public sealed class MainThreadStoppedException() : OperationCanceledException("The main thread has stopped.");

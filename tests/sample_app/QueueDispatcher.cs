/*
 * Lets other threads hand work to the thread that built the dispatcher. Actions wait in a shared
 * queue until that thread calls Drain or DrainUntil, so it must keep draining while another thread
 * blocks in MainThreadExecute.
 */
using System;
using System.Collections.Concurrent;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Threading;

namespace Rookfield.SampleApp;

/// <summary>Runs work on the thread that created it, whenever that thread drains it.</summary>
internal sealed class QueueDispatcher : IDispatcher
{
    private readonly Thread mainThread = Thread.CurrentThread;
    private readonly ConcurrentQueue<Action> queue = new();

    public bool IsMainThread => Thread.CurrentThread == mainThread;

    public void Drain()
    {
        while (queue.TryDequeue(out var action))
            action();
    }

    public void DrainUntil(Func<bool> done) => SpinWait.SpinUntil(() =>
    {
        Drain();
        return done();
    });

    public void MainThreadEnqueue(Action a) => queue.Enqueue(a);

    public void MainThreadExecute(Action a) => MainThreadExecute(() =>
    {
        a();
        return null;
    });

    public object? MainThreadExecute(Func<object?> a)
    {
        // Queueing here would block the very thread that has to drain the queue.
        if (IsMainThread)
            return a();

        // The task carries the outcome back: the draining thread runs it, and GetResult blocks
        // until then and rethrows the action's own exception, not an AggregateException.
        var work = new Task<object?>(a);
        queue.Enqueue(work.RunSynchronously);
        return work.GetAwaiter().GetResult();
    }

    public void MainThreadExecuteWithDelegate(AsyncAction a) => throw new NotSupportedException();
}

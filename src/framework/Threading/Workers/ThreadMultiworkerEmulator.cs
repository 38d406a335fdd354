using System.Threading;

namespace Tavesh.Threading;

/// <summary>A loop that runs until it is told to stop.</summary>
public interface IMultiWorkerItem
{
    bool Stopped { get; set; }

    void ThreadHandler();
}

/// <summary>Gives each long-running loop a worker thread of its own.</summary>
public static class ThreadMultiworkerEmulator
{
    private static readonly Lock syncRoot = new();
    private static readonly Dictionary<IMultiWorkerItem, WorkerModel> hosts = [];
    private static volatile MultiWorker<IMultiWorkerItem>? worker;

    /// <summary>Starts the item's loop, unless it has been spawned already.</summary>
    public static void Spawn(IMultiWorkerItem? item)
    {
        if (item is null)
            return;

        lock (syncRoot)
        {
            worker ??= WorkerFactory.CreateMulti<IMultiWorkerItem>("threadMultiworkerEmulator", loop => loop.ThreadHandler(), 1, false, 0);
            if (hosts.ContainsKey(item))
                return;

            // The last sub-worker is always an idle one.
            int idle = Math.Max(0, worker.Threads - 1);
            worker.SetThreads(idle + 2);
            hosts.Add(item, worker.ToWorkers()[idle]);
            worker.Enqueue(idle, item);
        }
    }

    public static void Destroy(IMultiWorkerItem? item)
    {
        WorkerModel? host;
        lock (syncRoot)
        {
            if (item is null || !hosts.Remove(item, out host))
                return;
        }

        item.Stopped = true;
        host.Close();
    }

    /// <summary>Holds back the loops that have not begun; running ones go on.</summary>
    public static void Suspend() => worker?.Suspend();

    public static void Resume() => worker?.Resume();

    /// <summary>Tells every loop to end, so that closing the workers need not interrupt them.</summary>
    internal static void StopAll()
    {
        IMultiWorkerItem[] items;
        lock (syncRoot)
            items = [.. hosts.Keys];

        foreach (var item in items)
            item.Stopped = true;
    }
}

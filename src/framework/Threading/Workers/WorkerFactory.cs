using System.Reflection;
using System.Threading;
using Tavesh.Diagnostics;
using Tavesh.Threading.Configuration;

namespace Tavesh.Threading;

/// <summary>The process's workers, by name.</summary>
public static class WorkerFactory
{
    private const string SharedWorkerName = "core";

    /// <summary>How long all workers together may delay the end of the process.</summary>
    private static readonly TimeSpan ShutdownPatience = TimeSpan.FromMilliseconds(500);

    // Never log under this lock: the logger's static constructor creates a worker.
    private static readonly Lock syncRoot;

    static WorkerFactory()
    {
        syncRoot = new Lock();
        Workers = new SyncTable<string, WorkerModel>(StringComparer.Ordinal);
    }

    public static SyncTable<string, WorkerModel> Workers { get; }

    public static WorkerModel? Find(string? name) => name is null ? null : Workers.GetValue(name);

    /// <summary>Creates a plain worker, which starts its threads with its first item.</summary>
    public static Worker<TValue> Create<TValue>(
        string name, Action<TValue> handler, int defaultThreads = 1, bool throwIfAlreadyExists = true, int timeoutMilis = -1) =>
        Register(name, handler, throwIfAlreadyExists, () => new Worker<TValue>(name, handler, defaultThreads, ToTimeout(timeoutMilis)));

    public static MultiWorker<TValue> CreateMulti<TValue>(
        string name, Action<TValue> handler, int defaultThreads = 1, bool throwIfAlreadyExists = true, int timeoutMilis = -1) =>
        Register(name, handler, throwIfAlreadyExists, () => new MultiWorker<TValue>(name, handler, defaultThreads, ToTimeout(timeoutMilis)));

    public static OrderedWorker<TValue> CreateOrdered<TValue>(
        string name, Action<TValue> handler, int defaultThreads = 1, bool throwIfAlreadyExists = true, int timeoutMilis = -1) =>
        Register(name, handler, throwIfAlreadyExists, () => new OrderedWorker<TValue>(name, handler, defaultThreads, ToTimeout(timeoutMilis)));

    /// <summary>Queues a call on the single-threaded worker of that name, which is created on first use.</summary>
    public static void Enqueue(string section, Delegate method, params object?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(method);
        var worker = Find(section) ?? Create<DefaultArgs>(section, call => call.Invoke(), throwIfAlreadyExists: false);
        ((Worker<DefaultArgs>)worker).Enqueue(new DefaultArgs(method, parameters));
    }

    public static void Enqueue(Delegate method, params object?[]? parameters) => Enqueue(SharedWorkerName, method, parameters);

    /// <summary>Closes every worker; they stay registered. All are told first, so the wait is one for all of them.</summary>
    public static void Destroy() =>
        WorkerModel.WorkerThread.AwaitEnd([.. Workers.Values.SelectMany(worker => worker.BeginClose())], ShutdownPatience);

    /// <summary>Unregisters and closes a worker. It does not wait, since the current item may be waiting for the caller.</summary>
    public static void Destroy(WorkerModel? worker)
    {
        if (worker is null)
            return;

        lock (syncRoot)
        {
            if (Find(worker.Name) == worker)
                Workers.Remove(worker.Name);
        }

        worker.BeginClose();
    }

    public static void Clean() => ForEach(worker => worker.Clean());

    public static void OnChangedConfig() => ForEach(worker => worker.OnChanged());

    /// <summary>Never put this on a timer: it would take the long-running loops, such as the log sinks, for stuck items.</summary>
    public static void OnMonitor() => ForEach(worker => worker.OnMonitor());

    public static Collection<UnknownItem> GetState(bool formated, bool prefix) => StateReport.Sorted(Workers.Values
        .Where(worker => worker.Activated)
        .SelectMany(worker => worker.ToWorkers())
        .Select(worker => new UnknownItem(prefix ? "Worker." + worker.Name : worker.Name, worker.ToString(formated))));

    public static Collection<WorkerInfo> GetInfo() => [.. Workers.Values.Select(worker => worker.ToInfo())];

    private static TWorker Register<TWorker>(string name, Delegate handler, bool throwIfAlreadyExists, Func<TWorker> create)
        where TWorker : WorkerModel
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(handler);
        lock (syncRoot)
        {
            if (Find(name) is TWorker existing)
                return throwIfAlreadyExists ? throw new ApplicationException($"Worker '{name}' already exists!") : existing;

            var worker = create();
            Workers.Add(name, worker);
            return worker;
        }
    }

    private static TimeSpan ToTimeout(int milliseconds) =>
        milliseconds < 0 ? WorkerSection.DefaultTimeout : TimeSpan.FromMilliseconds(milliseconds);

    private static void ForEach(Action<WorkerModel> action)
    {
        foreach (var worker in Workers.Values)
        {
            try
            {
                action(worker);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, "Worker." + worker.Name);
            }
        }
    }

    /// <summary>A queued call.</summary>
    public readonly record struct DefaultArgs(Delegate Method, object?[]? Parameters)
    {
        public override string ToString() => $$"""{"method":"{{Method}}"}""";

        // Unlike DynamicInvoke, this lets the call's own exception through to the log.
        internal void Invoke() =>
            Method.GetType().GetMethod(nameof(Action.Invoke))!.Invoke(Method, BindingFlags.DoNotWrapExceptions, null, Parameters, null);
    }
}

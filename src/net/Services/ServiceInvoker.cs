using System.Threading;
using Tavesh.Core;
using Tavesh.Framework.Core.Runtime.Services;
using Tavesh.Framework.Net;
using Tavesh.Threading;

namespace Tavesh.Runtime.Services;

/// <summary>Runs backend calls, strictly in order, on one worker for each server type and one more for its priority calls.</summary>
public sealed class ServiceInvoker : IServiceInvoker, ISuspendable
{
    private static readonly TimeSpan SynchronousLook = TimeSpan.FromSeconds(1);

    private readonly Lock syncRoot = new();
    private readonly SyncTable<byte, IServer> servers = new();

    // Kept through a reset, or a worker suspended before it would never be resumed.
    private readonly SyncTable<byte, Worker<RequestTask>> workers = new();

    public void InvokeOnServer<T>(IServer server, ServiceRequest serviceRequest, HeaderTable headerTable, CompletionHandler<T>? completionHandler,
        bool synchronous) =>
        InvokeInternal(new RequestTask<T>(server, serviceRequest, headerTable, completionHandler), Find, synchronous);

    public void PriorityInvokeOnServer<T>(IServer server, ServiceRequest serviceRequest, HeaderTable headerTable,
        CompletionHandler<T>? completionHandler, bool synchronous) =>
        InvokeInternal(new RequestTask<T>(server, serviceRequest, headerTable, completionHandler), FindAdHoc, synchronous);

    public void Reset(ResetFlags flags)
    {
        lock (syncRoot)
        {
            if (flags.HasFlag(ResetFlags.CloseConnections))
            {
                InstanceProvider.TryGet<ICommunicatorSettings>()?.Reset(flags);
                foreach (IServer server in servers.Values)
                    server.Reset(flags);
            }
            if (flags.HasFlag(ResetFlags.ResetInvokersQueue))
                servers.Clear();
        }
    }

    public void Suspend()
    {
        foreach (Worker<RequestTask> worker in workers.Values)
            worker.Suspend();
    }

    public void Resume()
    {
        foreach (Worker<RequestTask> worker in workers.Values)
            worker.Resume();
    }

    private static void InvokeInternal(RequestTask task, Func<IServer, Worker<RequestTask>> findWorker, bool synchronous)
    {
        try
        {
            task.Request.OnEnqueuedToWorker(DateTime.UtcNow);
            findWorker(task.Server).Enqueue(task);
        }
        catch (Exception e)
        {
            task.FailUnqueued(e);
            return;
        }

        if (synchronous)
            AwaitEnd(task);
    }

    /// <summary>
    /// A call may wait for the player to decide on its failure, so it has no end of its own: each time-out looks whether the program is
    /// closing, which leaves the call to its worker and lets the caller go on without an answer.
    /// </summary>
    private static void AwaitEnd(RequestTask task)
    {
        while (!task.Wait(SynchronousLook))
        {
            if (ApplicationFrameworkCore.Status == ApplicationStatus.Quitting)
                return;
        }
    }

    private static Worker<RequestTask> WorkerNamed(string name) => WorkerFactory.Create<RequestTask>(name, task => task.Perform(), 1, false, -1);

    private static Worker<RequestTask> FindAdHoc(IServer server) => WorkerNamed($"serverType_{server.TypeID}_adhoc.invoker");

    private Worker<RequestTask> Find(IServer server)
    {
        if (servers[server.TypeID] != server)
            servers[server.TypeID] = server;
        return workers[server.TypeID] ??= WorkerNamed($"serverType_{server.TypeID}.invoker");
    }
}

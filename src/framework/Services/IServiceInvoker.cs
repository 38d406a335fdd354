using Tavesh.Framework.Net;
using Tavesh.Runtime.Services;

namespace Tavesh.Framework.Core.Runtime.Services;

/// <summary>Queues backend calls. A synchronous call waits for the main thread, so it is never made there.</summary>
public interface IServiceInvoker
{
    void Reset(ResetFlags flags);

    void InvokeOnServer<T>(IServer server, ServiceRequest serviceRequest, HeaderTable headerTable, CompletionHandler<T>? completionHandler,
        bool synchronous);

    /// <summary>Runs beside the ordinary calls instead of queueing behind them.</summary>
    void PriorityInvokeOnServer<T>(IServer server, ServiceRequest serviceRequest, HeaderTable headerTable,
        CompletionHandler<T>? completionHandler, bool synchronous);
}

public interface ISuspendable
{
    void Suspend();
    void Resume();
}

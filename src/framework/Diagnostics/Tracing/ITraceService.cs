using Tavesh.Runtime.Services;

namespace Tavesh.Tracing.Services;

public interface ITraceService : IService, IDisposable
{
    void Send(long userID, Collection<TraceEvent> events, CompletionHandler<NullObject>? completionHandler);
}

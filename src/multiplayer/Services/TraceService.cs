/*
 * Forwards trace calls to ServiceBase.Invoke. The method names begin with "Tracing.", not with the
 * class name, and both pass userID first.
 */
using Tavesh.Runtime.Services;
using Tavesh.Tracing;
using Tavesh.Tracing.Services;

namespace Tavesh.Net.Services;

public class TraceService : ServiceBase, ITraceService
{
    public void GetDescriptor(long userID, CompletionHandler<TraceDescriptor>? completionHandler) =>
        Invoke("Tracing.GetDescriptor", completionHandler, userID);

    public void Send(long userID, Collection<TraceEvent> events, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Tracing.Send", completionHandler, userID, events);
}

/*
 * Turns a proxy's method call into a request with headers of its own and passes it to the service
 * invoker, on the ordinary or the priority path. The server comes from ServerSelector, which must
 * be set before a call. Results reach the caller through the completion handler alone, since both
 * invoke methods return default even when synchronous. Settings made on the proxy last until
 * Reset, which prepares it for its next user.
 */
using Tavesh.Framework.Core.Runtime.Services;
using Tavesh.Framework.Net;
using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

/// <summary>The base of the backend's proxies. A proxy is taken from the service provider, used by one caller, and disposed.</summary>
public abstract class ServiceBase : Poolable, IService
{
    private bool synchronous;
    private bool errorHandlingDisabled;

    public virtual string? Name { get; protected set; }
    public Func<IService, IServer?>? ServerSelector { get; set; }
    public HeaderTable Headers { get; private set; } = [];
    public CustomTable Parameters { get; } = new();
    public string? GameID { get => field ?? ApplicationManager.Key; set; }
    public int Version { get => Serializer.GetVersion(Headers.Version); set => Headers.Version = value; }
    /// <summary>
    /// Unknown stands for not set and reads as Binary, so Reset restores the default by storing
    /// Unknown.
    /// </summary>
    public ContentFormat Format { get => field == ContentFormat.Unknown ? ContentFormat.Binary : field; set; }
    public override int Capacity { get => 0; set => throw ExceptionUtil.CreateNotSupported(this); }

    private static IServiceInvoker Invoker => InstanceProvider.Get<IServiceInvoker>();

    public virtual void SetConfig(IService? parent)
    {
        if (parent is not null)
            Headers.SessionID = parent.Headers.SessionID;
    }

    public void SetDisableErrorHandling(bool disable) => errorHandlingDisabled = disable;

    public void SetExecutionMode(bool synchronous) => this.synchronous = synchronous;

    public virtual T? Invoke<T>(string serviceMethod, CompletionHandler<T>? completionHandler, params object?[] parameters)
    {
        // Chosen first, so that a missing server throws to the caller before a request exists; the
        // completion handler does not hear of it.
        IServer server = SelectServer();
        Headers.ServiceMethod = serviceMethod;
        HeaderTable call = CallHeaders(Headers, serviceMethod);
        call.TimeoutMilisOverride = Headers.TimeoutMilisOverride;
        Invoker.InvokeOnServer(server, StartRequest(call, parameters), call, completionHandler, synchronous);
        return default;
    }

    /// <summary>Makes a call that does not queue behind the ordinary ones.</summary>
    public T? PriorityInvoke<T>(string serviceMethod, HeaderTable? headers, bool synchronous, CompletionHandler<T>? completionHandler,
        params object?[] parameters)
    {
        IServer server = SelectServer();
        // Starts from the headers passed in, not from the proxy's own; null means an empty table.
        HeaderTable call = CallHeaders(headers, serviceMethod);
        Invoker.PriorityInvokeOnServer(server, StartRequest(call, parameters), call, completionHandler, synchronous);
        return default;
    }

    public override void Reset()
    {
        (GameID, Format, Headers) = (null, ContentFormat.Unknown, []);
        // Parameters is one table for the proxy's whole life, so it is emptied, while Headers is
        // replaced and anyone still holding the old table sees no change.
        Parameters.Clear();
        synchronous = errorHandlingDisabled = false;
    }

    public override void Dispose() => ServiceProvider.Release(this);

    private static ServiceRequest StartRequest(HeaderTable call, object?[] parameters)
    {
        var request = new ServiceRequest(null, parameters) { Method = call.ServiceMethod };
        // The start is noted before queueing, so it comes ahead of any wait for the worker.
        request.OnRequestStart(DateTime.UtcNow, call);
        return request;
    }

    private IServer SelectServer() => ServerSelector?.Invoke(this) ?? throw new ArgumentNullException(null, "IServer cannot be null!");

    /// <summary>
    /// Each call needs its own table: RequestTask writes the time-out, session and request ID into
    /// it on a worker, perhaps after the proxy has been reset or has made another call.
    /// </summary>
    private HeaderTable CallHeaders(HeaderTable? source, string serviceMethod) => new(source ?? HeaderTable.Empty)
    {
        ServiceMethod = serviceMethod,
        SynchronousInvoke = synchronous,
        ErrorHandlingDisabled = errorHandlingDisabled,
        ExpectedRefusals = source?.ExpectedRefusals,
    };
}

using Tavesh.Context;
using Tavesh.Threading;

namespace Tavesh.Framework.Net;

/// <summary>Holds the client's servers and watches their connections on a thread of its own.</summary>
public abstract class ServerManagerBase : IMultiWorkerItem
{
    public ServerDescriptor? ChannelDescriptor { get; protected set; }
    public abstract bool UseDedicatedTraceConnection { get; }
    public abstract Server? CurrentServer { get; }
    public abstract Server? CurrentTraceServer { get; }
    public abstract bool Stopped { get; set; }
    public virtual string? TracingHandlerUri => null;

    public static bool IsHttp(string? url) => HasPrefix(url, "http");

    public static bool IsHttps(string? url) => HasPrefix(url, "https");

    public static bool IsWebSock(string? url) => HasPrefix(url, "ws");

    public abstract void ThreadHandler();

    public abstract void OnChannelServer(ServerDescriptor? descriptor, bool sessionChanged);

    public abstract void ForceOffline(bool force);

    public abstract void Reset(ResetFlags flags);

    public virtual void ResumeApplication(ApplicationResumeArgs args) { }

    private static bool HasPrefix(string? url, string prefix) => url?.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) == true;
}

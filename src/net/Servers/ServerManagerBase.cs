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

    /// <summary>
    /// How long, in all, the channel server has stood silent so far, from the last word heard before each silence to the first after it,
    /// counting only silences longer than its pings come apart: as a server that stands still, from which nothing can be heard or answered.
    /// Zero while no ping is expected. It only grows, on the UTC clock.
    /// </summary>
    public virtual TimeSpan SilentTime(DateTime now) => TimeSpan.Zero;

    /// <summary>When the channel server last said anything, on the UTC clock; null while no ping is expected.</summary>
    public virtual DateTime? LastHeard => null;

    /// <summary>Whether the channel server is known to stand silent now: a silence of <see cref="SilentTime"/> goes on.</summary>
    public virtual bool StandsSilent => false;

    /// <summary>
    /// Asks the channel server for a word now, on a thread of its own: its pings come only every few seconds, and a moment that must
    /// know whether it stands silent would wait for the next one. Its answer, as any, moves <see cref="LastHeard"/> on.
    /// </summary>
    public abstract void AskForWord();

    /// <summary>
    /// When the word last asked for came, on the UTC clock; null before one has. Unlike <see cref="LastHeard"/>, which anything that the server
    /// sent moves on, even what it sent just before it stood still, it tells that the server answered after the word was asked for.
    /// </summary>
    public virtual DateTime? LastWordAnswered => null;

    public abstract void OnChannelServer(ServerDescriptor? descriptor, bool sessionChanged);

    public abstract void ForceOffline(bool force);

    public abstract void Reset(ResetFlags flags);

    public virtual void ResumeApplication(ApplicationResumeArgs args) { }

    private static bool HasPrefix(string? url, string prefix) => url?.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) == true;
}

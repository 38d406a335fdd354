using Tavesh.Context;
using Tavesh.Net;

namespace Tavesh.Framework.Net;

/// <summary>The transport as the rest of the program sees it.</summary>
public interface ICommunicatorSettings
{
    ConnectionStatus ConnectionStatus { get; }
    int ProtocolVersion { get; }
    ContentFormat ContentFormat { get; }
    IServer? CurrentServer { get; }
    IServer? CurrentTraceServer { get; }

    /// <summary>What the server's last ping reported.</summary>
    int Latency { get; set; }
    string? TracingHandlerUri { get; }
    bool UseDedicatedTraceConnection { get; }

    void Reset(ResetFlags flags);
    void ForceOffline(bool force);

    /// <summary>Reconnects after a suspension, checks the session and writes the outcome into the report.</summary>
    void ResumeApp(ApplicationResumeArgs args);
}

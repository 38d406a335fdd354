using Tavesh.Context;

namespace Tavesh.Net;

/// <summary>The application's listener for the health of the connection. The reports arrive on background threads.</summary>
public interface IConnectivityStateHandler : IRuntimeStateHandler
{
    bool RestartOnConnectivityIssueAllowed { get; set; }

    void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus);
    void OnServerPingTimeout(ServerPingArgs args);
    void OnRequestDurationThreshold(RequestDurationMonitorArgs args);

    /// <summary>
    /// The server has sent something, an answer or a pushed event, on the thread that received it and before any answer reaches its
    /// caller: whatever the answer opens comes after what this says.
    /// </summary>
    void OnServerAnswered();
}

/// <summary>The server's pings are overdue, or have come back.</summary>
public sealed record ServerPingArgs(bool ProblemActive, string? SessionID, ServerPingSessionStateType SessionState, TimeSpan PingInterval,
    string? ServerUrl, TimeSpan ConnectionEstablishInterval);

/// <summary>Whether the oldest requests take too long, and the one examined last.</summary>
public sealed record RequestDurationMonitorArgs(bool ProblemActive, string? Method, TimeSpan Duration);

public enum ServerPingSessionStateType
{
    Unknown,
    Valid,
    Invalid,
}

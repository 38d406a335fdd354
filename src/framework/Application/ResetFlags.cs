namespace Tavesh;

/// <summary>What a reset of the application touches.</summary>
[Flags]
public enum ResetFlags
{
    None = 0,
    CloseConnections = 1,
    ResetInvokersQueue = 2,
    ResetGameContext = 4,
    ClearSession = 8,
    Reconnect = 16,
    CloseConnectionsTrace = 32,
    ForceOffline = CloseConnections | ResetInvokersQueue | ResetGameContext | ClearSession,
    All = ForceOffline | Reconnect | CloseConnectionsTrace,
}

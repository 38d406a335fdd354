namespace Tavesh.Net;

/// <summary>A server's connection as the application sees it.</summary>
public enum ConnectionStatus
{
    Unknown,
    Online,
    ConnectionLost,
    Offline,
    OfflineForced,
}

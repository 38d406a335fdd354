namespace Tavesh.Net;

/// <summary>The kind of a server's address.</summary>
public enum ConnectionType : byte
{
    Http,
    Tcp,
    Ws,
    Wss,
    Unknown,
}

public enum ApplicationState : byte
{
    Active,
    Suspended,
}

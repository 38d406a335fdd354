using Tavesh.Net;

namespace Tavesh.Framework.Net;

/// <summary>One backend server and the connection to it.</summary>
public interface IServer
{
    /// <summary>The id of the current connection, or -1.</summary>
    long CommunicatorID { get; }
    string? Uri { get; }
    string? SecuredUri { get; }
    byte TypeID { get; }
    bool IsConnected { get; }
    ITvxEndpoint? Endpoint { get; }

    ICommunicator? GetConnection(bool create);
    ConnectionState GetConnectionState();

    /// <summary>Connects unless already connected. Blocks for the attempt.</summary>
    ConnectionStatus Establish();
    void Reset(ResetFlags flags);
    void CloseConnection();
    void OnConnectionStateChanged(long communicatorID, ConnectionState oldState, ConnectionState newState);
    bool OnCommunicatorError(ICommunicator communicator, string operation, Exception? ex);
    void RaiseTimeout(ICommunicator communicator, int timeoutMilis, long requestID);
}

public interface ITvxEndpoint
{
    int ID { get; }
    string Uri { get; }
}

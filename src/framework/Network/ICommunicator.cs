using System.Net.Sockets;

namespace Tavesh.Framework.Net;

public enum ConnectionState
{
    Unknown,
    Connecting,
    Connected,
    Disconnecting,
    Disconnected,
}

/// <summary>Holds the callback types of a connection.</summary>
public abstract class Communicator
{
    public delegate void ConnectionStateChangedDlg(long communicatorID, ConnectionState oldState, ConnectionState newState);

    /// <returns>Whether the receiver has dealt with the failure.</returns>
    public delegate bool CommunicatorErrorDlg(ICommunicator communicator, string operation, Exception? ex);
}

/// <summary>One connection to a server. Once it has failed it stays unusable.</summary>
public interface ICommunicator : IDisposable
{
    byte ServerTypeID { get; }
    bool Connected { get; }
    SocketError Error { get; set; }
    long ID { get; }
    Uri? Uri { get; }
    ConnectionState ConnectionState { get; }

    void Init(Uri uri, byte serverTypeID, Communicator.ConnectionStateChangedDlg? onConnectionStateChangedHandler,
        Communicator.CommunicatorErrorDlg? communicatorErrorHandler);
    ConnectionState Connect(out string? message);

    /// <summary>Sends one whole frame and takes over the stream.</summary>
    void Send(BinaryStream stream);
    int Receive(int expectedSize);
    void Send();
    BinaryStream GetStream();
    void RaiseTimeout(int timeoutMilis);
    void RaiseError(Exception? ex, bool rethrow);
    void Reset();
}

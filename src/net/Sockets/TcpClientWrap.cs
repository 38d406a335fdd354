/*
 * Holds the life of one connection and leaves framing and transfer to a subclass. Init supplies
 * the address and callbacks and must precede Connect, which blocks while it resolves the host and
 * tries its addresses, then calls OnConnected. Failures enter through Close, which records the
 * error, fails the waiting calls through TcpManager and tells the owner; Dispose closes the socket
 * and ends in Disconnected. Once the shared error is set, UsableSocket yields null, which stops
 * sending, receiving and further connect attempts.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading;
using Tavesh.Configuration;
using Tavesh.Diagnostics;

namespace Tavesh.Framework.Net.Sockets;

/// <summary>A connection's identity, its state, and how it is opened and closed.</summary>
public abstract class TcpClientWrap : ICommunicator
{
    private const int CloseTimeoutSeconds = 2;
    private const int SocketTimeoutMillis = 60000;
    private const int SocketBufferBytes = 16384;

    private static int idCtr;

    /// <summary>
    /// Guards closing and the step to Connected. Close relies on the lock being re-entrant, since
    /// TcpManager.OnError disposes the connection on the same thread while Close still holds it.
    /// </summary>
    private readonly Lock syncRoot = new();
    private volatile Socket? socket;
    private volatile SocketError err;
    private Communicator.ConnectionStateChangedDlg? connectionStateChangedHandler;
    private Communicator.CommunicatorErrorDlg? communicatorErrorHandler;

    public long ID { get; } = Interlocked.Increment(ref idCtr);
    public byte ServerTypeID { get; private set; }
    public Uri? Uri { get; private set; }
    public ConnectionState ConnectionState { get; private set; } = ConnectionState.Disconnected;

    /// <summary>The first failure. It is never cleared.</summary>
    public SocketError Error { get => err; set => err = value; }
    public bool Connected => UsableSocket is not null;

    /// <summary>
    /// The field is read once, so a concurrent CloseSocket cannot turn the result into null after
    /// the test, though the socket may still be closed while the caller uses it.
    /// </summary>
    protected Socket? UsableSocket => err == SocketError.Success && socket is { Connected: true } usable ? usable : null;
    protected string LogPrefix => $"ST: {ServerTypeID}; commID: {ID}";

    public void Init(Uri uri, byte serverTypeID, Communicator.ConnectionStateChangedDlg? onConnectionStateChangedHandler,
        Communicator.CommunicatorErrorDlg? communicatorErrorHandler)
    {
        (Uri, ServerTypeID) = (uri, serverTypeID);
        connectionStateChangedHandler = onConnectionStateChangedHandler;
        this.communicatorErrorHandler = communicatorErrorHandler;
    }

    /// <summary>Tries the host's addresses in turn, and fails only when none of them accepts.</summary>
    public ConnectionState Connect(out string? message)
    {
        message = null;
        SetConnectionState(ConnectionState.Connecting);
        IPAddress[] addresses = Resolve(Uri!.DnsSafeHost);
        if (addresses.Length == 0)
            throw new SocketException((int)SocketError.HostNotFound);

        // This value stands if the connection was given up before the first address was tried.
        SocketError failure = SocketError.NotConnected;
        try
        {
            // A failed attempt is returned and not stored in err, so the next address still gets
            // its turn. A Dispose or RaiseTimeout on another thread does set err and ends the
            // loop.
            foreach (IPAddress address in addresses.TakeWhile(_ => err == SocketError.Success))
            {
                failure = TryConnect(new IPEndPoint(address, Uri.Port));
                if (failure == SocketError.Success)
                {
                    OnConnected();
                    return ConnectionState.Connected;
                }
            }
        }
        catch (InvalidOperationException)
        {
            message = FailureMessage();
            throw;
        }

        Close("connect", failure);
        message = FailureMessage();
        // The exception tells a time-out from the rest only: a refused connection is thrown as
        // NotConnected, while the message keeps the recorded code.
        throw new SocketException((int)(err == SocketError.TimedOut ? SocketError.TimedOut : SocketError.NotConnected));
    }

    public abstract void Send(BinaryStream stream);

    private string FailureMessage() => $"Could not establish connection to url: {Uri}{Environment.NewLine}SocketError: {err}";

    public void Send() => throw new NotSupportedException("Send using internal stream is not supported!");

    public int Receive(int expectedSize) => throw new NotSupportedException("Explicit call to Receive not supported for TCP communication!");

    public BinaryStream GetStream() => throw new NotSupportedException("Usage of internal stream is not supported!");

    public void RaiseTimeout(int timeoutMilis)
    {
        // Set before Close, whose default Fault would otherwise be recorded; Fail leaves an error
        // that is already there.
        err = SocketError.TimedOut;
        Close("RaiseTimeout");
    }

    public void RaiseError(Exception? ex, bool rethrow) => Close("RaiseError", ex: ex);

    /// <summary>Every frame has a stream of its own, so nothing lingers between them.</summary>
    public void Reset()
    {
        if (err != SocketError.Success)
            Logger.WriteDebug("TcpClientWrap.Reset", $"Reset not necessary when socket error: {err}");
    }

    public void Dispose()
    {
        lock (syncRoot)
        {
            // Also stops a connect that is under way, or about to start, on another thread.
            Fail(SocketError.OperationAborted);
            // A repeated Dispose ends here. After Close the state is only Disconnecting, so the
            // first Dispose goes on and frees the socket.
            if (ConnectionState == ConnectionState.Disconnected)
                return;

            SetConnectionState(ConnectionState.Disconnecting);
            // Close may have made this call already; a repeat settles just the calls registered
            // since then.
            TcpManager.OnClosed(this);
            ConnectionMonitor.OnEndAction(ID);
            if (CloseSocket())
                Logger.WriteDebug("TcpClientWrap.Dispose", $"{LogPrefix}; URI: {Uri}");
            SetConnectionState(ConnectionState.Disconnected);
        }
    }

    protected virtual IPAddress[] Resolve(string host) => Dns.GetHostAddresses(host);

    protected abstract void OnConnected();

    /// <summary>Reports a failure, once, to the owner, who disposes the connection.</summary>
    protected void Close(string operation, SocketError error = SocketError.Fault, Exception? ex = null)
    {
        lock (syncRoot)
        {
            Fail(error);
            // When both loops fail at about the same time, the first to take the lock changes the
            // state and the second returns here.
            if (ConnectionState is ConnectionState.Disconnecting or ConnectionState.Disconnected)
                return;

            SetConnectionState(ConnectionState.Disconnecting);
            TcpManager.OnClosed(this);
            // A handler that returns true has taken charge of the connection and has to dispose
            // it. With no handler, or on false, TcpManager logs the failure and disposes it at
            // once. The handler runs while syncRoot is held.
            if (communicatorErrorHandler?.Invoke(this, operation, ex) != true)
                TcpManager.OnError(this, operation, ex);
        }
    }

    private SocketError TryConnect(IPEndPoint endPoint)
    {
        Logger.WriteDebug("AsyncTcpClientWrap.TryConnect", $"{LogPrefix}; URI: {Uri}");
        try
        {
            // Stored in the field before connecting, so that a Dispose on another thread can close
            // the socket and abort the wait below. The local stays usable when the field is
            // cleared.
            Socket attempt = socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            SetOptions(attempt);

            using var limit = new CancellationTokenSource(CommunicationSection.Instance.TimeoutConnect);
            attempt.ConnectAsync(endPoint, limit.Token).AsTask().GetAwaiter().GetResult();
            lock (syncRoot)
            {
                // Dispose may have run just after the connect succeeded. Testing err under the
                // lock that Dispose takes keeps a closed connection from turning Connected; the
                // exception is caught below and becomes NotConnected.
                ObjectDisposedException.ThrowIf(err != SocketError.Success, this);
                SetConnectionState(ConnectionState.Connected);
            }
            return SocketError.Success;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            CloseSocket();
            // A socket failure keeps its own code, an expired limit becomes TimedOut, and an
            // attempt closed from outside becomes NotConnected.
            return (e as SocketException)?.SocketErrorCode ?? (e is OperationCanceledException ? SocketError.TimedOut : SocketError.NotConnected);
        }
    }

    /// <summary>A socket that refuses these options is a fault of the machine, not of the peer, so it is not tried again.</summary>
    private void SetOptions(Socket attempt)
    {
        try
        {
            attempt.NoDelay = true;
            attempt.SendTimeout = attempt.ReceiveTimeout = SocketTimeoutMillis;
            attempt.SendBufferSize = attempt.ReceiveBufferSize = SocketBufferBytes;
        }
        catch (ObjectDisposedException)
        {
            // A disconnect closed the attempt while it was being set up: it ends as any aborted attempt does.
            throw;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "TcpClientWrap.Connect", "Error setting socket options!");
            CloseSocket();
            // TryConnect's filter does not catch this type, so it leaves the address loop and
            // reaches the caller of Connect.
            throw new InvalidOperationException("Error setting socket options!", e);
        }
    }

    private bool CloseSocket()
    {
        // The exchange gives the socket to a single caller, so it is closed once and only that
        // caller gets true.
        Socket? closing = Interlocked.Exchange(ref socket, null);
        closing?.Close(CloseTimeoutSeconds);
        return closing is not null;
    }

    /// <summary>
    /// Keeps the first error: after a TimedOut, the OperationAborted from Dispose changes nothing.
    /// </summary>
    private void Fail(SocketError error)
    {
        if (err == SocketError.Success)
            err = error;
    }

    private void SetConnectionState(ConnectionState state)
    {
        ConnectionState old = ConnectionState;
        if (old == state)
            return;

        ConnectionState = state;
        Logger.WriteDebug("TcpClientWrap.SetConnectionState", $"{LogPrefix}; STATE: {old} -> {state}");
        // The handler runs on a pool thread, outside any lock held here, so two quick changes may
        // reach it out of order. Hence it is given both the old and the new state.
        if (connectionStateChangedHandler is { } handler)
            System.Threading.Tasks.Task.Run(() => handler(ID, old, state));
    }
}

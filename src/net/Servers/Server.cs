using System.Net;
using System.Net.Sockets;
using System.Threading;
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net.Sockets;
using Tavesh.Net;

namespace Tavesh.Framework.Net;

/// <summary>A backend server: opens its connection on demand and keeps the status that the application sees.</summary>
public class Server(byte serverType) : IServer
{
    /// <summary>Carries service calls, room messages and pushed events.</summary>
    public const byte ChannelType = 10;
    public const byte TraceType = 99;

    private static readonly TimeSpan ConnectLimit = TimeSpan.FromSeconds(10);
    private static int sCtr;

    private readonly Lock syncRoot = new();
    private volatile TvxServiceEndpoint? tcpEndpoint;
    private ConnectionStatus connectionStatus;
    private long brokenSinceTicks;

    public int ID { get; } = Interlocked.Increment(ref sCtr);
    public byte TypeID => serverType;
    public ITvxEndpoint? Endpoint => tcpEndpoint;
    public string? Uri => tcpEndpoint?.Uri;
    public string? SecuredUri => Uri;
    public TimeSpan PingInterval => tcpEndpoint?.Ping ?? TimeSpan.Zero;
    public ConnectionStatus ConnectionStatus => connectionStatus;
    public long CommunicatorID => GetConnection(false)?.ID ?? -1;
    public bool IsConnected => GetConnection(false)?.Connected == true;

    /// <summary>
    /// Since when the link is known broken: a connect was refused or the connection reset, as when the server's process is gone. A
    /// server that stands still is not: its port still takes connections. Null again once a connection is made.
    /// </summary>
    public DateTime? BrokenSince => Interlocked.Read(ref brokenSinceTicks) is var ticks and not 0 ? new DateTime(ticks, DateTimeKind.Utc) : null;

    /// <summary>Whether a new connection is trusted without the server check.</summary>
    public bool CheckServerOKIgnored => serverType == TraceType;

    public ICommunicator? GetConnection(bool create) => tcpEndpoint?.GetConnection(this, create);

    public ConnectionState GetConnectionState() => GetConnection(false)?.ConnectionState ?? ConnectionState.Disconnected;

    /// <summary>Takes a new address. The connection survives only when both address and session stay.</summary>
    public void Update(ServerEntity? se, bool sessionChanged)
    {
        if (se is null)
            return;

        TvxServiceEndpoint? old = tcpEndpoint;
        if (old is not null && !sessionChanged && old.Uri.Equals(se.Url, StringComparison.OrdinalIgnoreCase))
        {
            old.Ping = se.Ping;
            return;
        }
        tcpEndpoint = new TvxServiceEndpoint(se.Url ?? "", se.Ping);
        old?.ReleaseConnection(this);
    }

    public ConnectionStatus Establish()
    {
        ConnectionStatus old = connectionStatus;
        if (old == ConnectionStatus.OfflineForced)
            return old;

        ConnectionStatus result = EstablishConnection() ? ConnectionStatus.Online : ConnectionStatus.Offline;
        if (result != old)
        {
            Logger.WriteDebug("Server.Establish", $"ST: {serverType}; commID: {CommunicatorID}; URI: {Uri}; STATUS: {result}");
            ContextContainer.OnConnectionStatusChanged(old, result);
        }
        if (connectionStatus == ConnectionStatus.OfflineForced)
            return ConnectionStatus.OfflineForced;

        SetConnectionStatus(result);
        return result;
    }

    public void SetConnectionStatus(ConnectionStatus status)
    {
        ConnectionStatus old = Interlocked.Exchange(ref connectionStatus, status);
        if (old != status && serverType == ChannelType)
            ApplicationFrameworkCore.ConnectionStatusChanged(old, status);
    }

    public void Reset(ResetFlags flags)
    {
        if (flags.HasFlag(ResetFlags.CloseConnections))
            CloseConnection();
    }

    public void CloseConnection() => tcpEndpoint?.ReleaseConnection(this);

    public void RaiseTimeout(ICommunicator communicator, int timeoutMilis, long requestID) => communicator.RaiseTimeout(timeoutMilis);

    public virtual void OnConnectionStateChanged(long communicatorID, ConnectionState oldState, ConnectionState newState) { }

    public bool OnCommunicatorError(ICommunicator communicator, string operation, Exception? ex)
    {
        if (communicator is not ITcpCommunicator || tcpEndpoint is not { } endpoint)
            return false;

        TcpManager.LogFailure(communicator, operation, ex);
        NoteBreak(communicator);
        endpoint.Release(communicator);
        TellLinkLost();
        return true;
    }

    /// <summary>
    /// A connection that fails under the game, as when the server goes away, is known to be lost at once, long before its silence is:
    /// the next attempt to connect tells whether the server is back.
    /// </summary>
    private void TellLinkLost()
    {
        ConnectionStatus old = Interlocked.CompareExchange(ref connectionStatus, ConnectionStatus.ConnectionLost, ConnectionStatus.Online);
        if (old == ConnectionStatus.Online && serverType == ChannelType)
            ApplicationFrameworkCore.ConnectionStatusChanged(old, ConnectionStatus.ConnectionLost);
    }

    public override string ToString() => $"ST: {serverType}; URI: {Uri}";

    private bool EstablishConnection()
    {
        lock (syncRoot)
        {
            if (tcpEndpoint is not { } endpoint)
                return false;
            if (endpoint.GetConnection(this, create: false) is { Error: not SocketError.Success } failed)
                endpoint.Release(failed);
            if (endpoint.GetConnection(this, create: true) is not { } client)
                return false;
            if (client.ConnectionState == ConnectionState.Connected)
                return true;

            bool connected = TryEstablishConnection(client);
            if (connected)
                Interlocked.Exchange(ref brokenSinceTicks, 0);
            else
                NoteBreak(client);
            if (connected && PassesServerCheck())
                return true;

            endpoint.Release(client);
            return false;
        }
    }

    private void NoteBreak(ICommunicator communicator)
    {
        if (communicator.Error is SocketError.ConnectionRefused or SocketError.ConnectionReset)
            Interlocked.CompareExchange(ref brokenSinceTicks, DateTime.UtcNow.Ticks, 0);
    }

    private bool PassesServerCheck() =>
        CheckServerOKIgnored || ServiceUtil.GetServerOKResponse(this, ContextContainer.GameContext?.SessionID) == HttpStatusCode.OK;

    // On a thread of its own, because resolving a name cannot be interrupted. Disposing the client ends a connect that overruns.
    private bool TryEstablishConnection(ICommunicator client)
    {
        ConnectionMonitor.OnBeginSendRequest(this, client, -1, CommunicationSection.Instance.TimeoutConnect);
        try
        {
            var connecting = new Thread(() => Connect(client)) { IsBackground = true, Name = "Server.Connect" };
            connecting.Start();
            return connecting.Join(ConnectLimit) && client.Connected;
        }
        finally
        {
            ConnectionMonitor.OnEndAction(client.ID);
        }
    }

    private static void Connect(ICommunicator client)
    {
        string? message = null;
        try
        {
            client.Connect(out message);
        }
        catch (Exception e)
        {
            string codes = e is SocketException socket ? $"e:{(int)socket.SocketErrorCode};se:{socket.SocketErrorCode};" : "";
            var data = new CustomLogEventData { S3 = $"{codes}ce:{client.Error};exMsg:{e.Message}" };
            Logger.WriteWarning(e, "Server.TryEstablishConnection", message, LogOutputFlags.Internal, data);
        }
    }
}

/*
 * Creates the connection to an address on first demand and hands the same one to later callers
 * until it is released. Creation runs under a lock, while looking and releasing do not take it, so
 * a release swaps the field atomically. Failures to create or dispose are logged and not thrown,
 * so callers must be ready for a null connection.
 */
using System.Threading;
using Tavesh.Communication.Basic;
using Tavesh.Diagnostics;
using Tavesh.Runtime;

namespace Tavesh.Framework.Net;

/// <summary>An address and the one connection to it.</summary>
public class TvxEndpoint(string url, Communicator.ConnectionStateChangedDlg? connectionStateChangedHandler = null) : ITvxEndpoint
{
    private static int sCtr;

    private readonly Lock syncRoot = new();
    private ICommunicator? connection;

    public int ID { get; } = Interlocked.Increment(ref sCtr);
    public string Uri => url;

    public ICommunicator? GetConnection(IServer server, bool create)
    {
        // Reads without the lock, so a caller that only looks does not wait behind a connection
        // being created.
        if (!create)
            return Volatile.Read(ref connection);

        // Two callers at once get one connection. A failed creation leaves the field null, so the
        // next call tries again.
        lock (syncRoot)
            return connection ??= CreateConnection(server);
    }

    public void ReleaseConnection(IServer server)
    {
        if (GetConnection(server, create: false) is { } current)
            Release(current);
    }

    public void Close(IServer server) => ReleaseConnection(server);

    public void OnConnectionStateChanged(long communicatorID, ConnectionState oldState, ConnectionState newState) =>
        connectionStateChangedHandler?.Invoke(communicatorID, oldState, newState);

    /// <summary>Disposes a connection, and forgets it unless a newer one has taken its place.</summary>
    internal void Release(ICommunicator communicator)
    {
        // Cleared before disposal, so that later callers do not pick up a connection that is going
        // away. If the field already holds another connection, that one stays, and only the one
        // passed in is disposed.
        Interlocked.CompareExchange(ref connection, null, communicator);
        try
        {
            communicator.Dispose();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "TVXEndpoint.ReleaseConnection");
        }
    }

    private static ICommunicator? CreateConnection(IServer server)
    {
        const string header = "TVXEndpoint.CreateConnection";
        ICommunicator? created = null;
        try
        {
            created = InstanceProvider.Get<ICommunicatorProvider>().GetForServer(server);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header, $"Error popping connection to server {server}");
        }
        Logger.WriteDebug(header, $"ST: {server.TypeID}; commID: {created?.ID ?? -1}; URI: {server.Uri}");
        return created;
    }
}

public sealed class TvxServiceEndpoint(string url, TimeSpan ping) : TvxEndpoint(url)
{
    public TimeSpan Ping { get; set; } = ping;
}

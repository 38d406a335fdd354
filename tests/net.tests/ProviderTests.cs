/*
 * Checks what the instance provider hands out for the transport: which objects are shared, which
 * are new, and how a connection is tied to the server it was made for. Connections come from
 * ICommunicatorProvider, by server or by address, and report state changes and failures back to
 * their server. WatchedServer stands in as that server and records the reports, which the tests
 * then wait for, since they arrive on other threads.
 */
using Tavesh.Communication;
using Tavesh.Communication.Basic;
using Tavesh.Framework.Core.Runtime.Services;
using Tavesh.Framework.Net;
using Tavesh.Framework.Net.Sockets;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Tests;

public sealed class ProviderTests : ClientTest
{
    [Fact]
    public void Each_connection_for_a_server_is_new_unopened_and_bound_to_the_server()
    {
        var server = new WatchedServer();
        // The server needs its address before a connection is asked for, because the connection
        // takes its Uri from it.
        server.Update(new ServerEntity(Backend.Url, TimeSpan.Zero), false);
        var provider = InstanceProvider.Get<ICommunicatorProvider>();

        using ICommunicator first = provider.GetForServer(server);
        using ICommunicator second = provider.GetForServer(server);

        Assert.NotSame(first, second);
        Assert.NotEqual(first.ID, second.ID);
        foreach (ICommunicator connection in (ICommunicator[])[first, second])
        {
            Assert.IsAssignableFrom<ITcpCommunicator>(connection);
            Assert.Equal((new Uri(Backend.Url), Server.ChannelType), (connection.Uri, connection.ServerTypeID));
            Assert.Equal((false, ConnectionState.Disconnected), (connection.Connected, connection.ConnectionState));
        }
        // Asking for a connection opens no socket; that is left to Connect.
        Assert.Empty(Backend.Peers);
    }

    [Fact]
    public void A_connection_reports_its_states_and_its_failure_to_its_server()
    {
        var server = new WatchedServer();
        server.Update(new ServerEntity(Backend.Url, TimeSpan.Zero), false);
        using ICommunicator connection = InstanceProvider.Get<ICommunicatorProvider>().GetForServer(server);

        Assert.Equal(ConnectionState.Connected, connection.Connect(out _));
        // The backend may note the new peer a little after Connect has returned on the client's
        // side.
        Eventually.True(() => Backend.Peers.Count == 1);
        // Each report comes on a pool thread of its own, so they may come late and in any order.
        Eventually.True(() => server.Changes.Count == 2);
        Assert.Equivalent(new[] { (connection.ID, ConnectionState.Disconnected, ConnectionState.Connecting),
            (connection.ID, ConnectionState.Connecting, ConnectionState.Connected) }, server.Changes, strict: true);

        // When the backend closes its end, the client's pending receive yields zero bytes, which
        // is reported as OnReceive.EmptyBytes and takes the connection through Disconnecting to
        // Disconnected.
        Backend.Peers.Single().Dispose();

        Eventually.True(() => server.Failures.Contains((connection.ID, "OnReceive.EmptyBytes")));
        Eventually.True(() => server.Changes.Count == 4);
        // Skip(2) is sound because the first two changes were awaited before the peer was closed,
        // so the later two stand behind them in the queue.
        Assert.Equivalent(new[] { (connection.ID, ConnectionState.Connected, ConnectionState.Disconnecting),
            (connection.ID, ConnectionState.Disconnecting, ConnectionState.Disconnected) }, server.Changes.Skip(2), strict: true);
        // The space after the ID keeps a connection 1 from matching a line about connection 12.
        Assert.True(Logged($"Closing socket of communicator {connection.ID} "));
        Assert.False(connection.Connected);
    }

    [Fact]
    public void A_connection_by_address_is_a_tcp_one_left_uninitialised()
    {
        using ICommunicator connection = InstanceProvider.Get<ICommunicatorProvider>().GetForUrl(Backend.Url);
        Assert.IsAssignableFrom<ITcpCommunicator>(connection);
        // Made from an address alone, the connection does not yet carry that address: Uri stays
        // null and the server type 0.
        Assert.Equal((null, (byte)0), (connection.Uri, connection.ServerTypeID));
    }

    [Fact]
    public void The_transport_s_parts_are_shared_where_they_must_be_and_new_where_they_may_not()
    {
        Assert.Same(InstanceProvider.Get<ServerManagerBase>(), App.Settings.Manager);
        Assert.IsType<ServerManager>(App.Settings.Manager);
        Assert.Same(InstanceProvider.Get<IServiceInvoker>(), InstanceProvider.Get<IServiceInvoker>());
        Assert.IsType<ClientCommunicationProvider>(InstanceProvider.Get<ICommunicationProvider>());
        Assert.Same(InstanceProvider.Get<ICommunicationProvider>(), InstanceProvider.Get<ICommunicationProvider>());

        using var one = InstanceProvider.Get<ITcpCommunicator>();
        using var other = InstanceProvider.Get<ITcpCommunicator>();
        Assert.IsType<AsyncTcpClientWrap>(one);
        Assert.NotSame(one, other);
    }

    /// <summary>
    /// Names IServer again so that calls made through the interface reach the explicit method below
    /// instead of the one inherited from Server.
    /// </summary>
    private sealed class WatchedServer() : Server(ChannelType), IServer
    {
        /// <summary>
        /// Concurrent queues, because reports are added on pool threads while the test reads.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentQueue<(long, ConnectionState, ConnectionState)> Changes { get; } = new();
        public System.Collections.Concurrent.ConcurrentQueue<(long, string)> Failures { get; } = new();

        bool IServer.OnCommunicatorError(ICommunicator communicator, string operation, Exception? ex)
        {
            Failures.Enqueue((communicator.ID, operation));
            // This is the method inherited from Server, not a call to itself: an explicit
            // interface method cannot be reached by its simple name. The normal handling of the
            // failure therefore still runs.
            return OnCommunicatorError(communicator, operation, ex);
        }

        /// <summary>
        /// Records the change without calling the base method, so whatever Server does on a state
        /// change is left out here.
        /// </summary>
        public override void OnConnectionStateChanged(long communicatorID, ConnectionState oldState, ConnectionState newState) =>
            Changes.Enqueue((communicatorID, oldState, newState));
    }
}

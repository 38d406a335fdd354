using System;
using System.Net;
using System.Net.Sockets;

namespace Rookfield.Testing;

/// <summary>
/// A loopback port that stays one test's while the servers it starts there come and go and a client keeps knocking on it. Tests run
/// side by side with others that ask the system for free ports: a port that a test merely gave back may be handed to another test's
/// server, which would then answer this test's client. A claimed port is bound but not listened on, so that a connection to it is
/// refused while no server is up, and the system hands it to nobody who asks for a free one.
/// </summary>
/// <remarks>
/// A server binds the claimed port on Linux, where the sockets that .NET binds share their address with others that are not listening:
/// start it with <see cref="Port"/>, in this process or another.
/// </remarks>
internal sealed class PortClaim : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public PortClaim()
    {
        socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    /// <summary>HOST:PORT, for a client.</summary>
    public string Address => $"127.0.0.1:{Port}";

    public void Dispose() => socket.Dispose();
}

/*
 * Checks the relay's faults from the client's side: bytes go from a client socket through the
 * relay to an echo server and come back the same way. The constructor starts the echo server and
 * points the relay at it, and each test then sets a fault with Break, lifts it with Pass where
 * needed, and watches RoundTrip. The relay's Held and Accepted counters show that the bytes and
 * connections really met the fault.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>The relay in front of a loopback server that sends back whatever it receives.</summary>
public sealed class FaultRelayTests : IDisposable
{
    private readonly TcpListener echo = new(IPAddress.Loopback, 0);
    private readonly FaultRelay relay = new();

    public FaultRelayTests()
    {
        echo.Start();
        _ = EchoAsync();
        // The listener asked for port 0, so its endpoint holds the real port only once it has
        // started.
        relay.Forward(echo.LocalEndpoint.ToString()!);
    }

    public void Dispose()
    {
        relay.Dispose();
        echo.Dispose();
    }

    [Theory]
    [InlineData(LinkFault.None)]
    [InlineData(LinkFault.Delay)]
    public async Task What_is_sent_comes_back(LinkFault fault)
    {
        relay.Break(fault, TimeSpan.FromMilliseconds(50));
        using var client = await Connect();
        Assert.Equal("hello", await RoundTrip(client, "hello"));
        // Break drops the 50 ms unless the fault is Delay, so Held stays 0 for None. With Delay,
        // "hello" waits once on the way out and once on the way back.
        Assert.Equal(fault == LinkFault.Delay, relay.Held > 0);
    }

    [Fact]
    public async Task A_stall_holds_what_is_sent_until_the_link_passes_again()
    {
        using var client = await Connect();
        relay.Break(LinkFault.Stall);
        var answer = RoundTrip(client, "held");
        // The relay counts a chunk before it waits, so 1 means that the text has reached the relay
        // and is held there. The echo server has seen nothing yet, so no answer can add to the
        // count.
        Eventually.True(() => relay.Held == 1);
        Assert.False(answer.IsCompleted);

        relay.Pass();
        Assert.Equal("held", await answer);
    }

    [Fact]
    public async Task A_cut_resets_open_and_new_connections_until_the_link_passes_again()
    {
        using var open = await Connect();
        Assert.Equal("before", await RoundTrip(open, "before"));
        relay.Break(LinkFault.Cut);
        await Assert.ThrowsAnyAsync<SocketException>(() => RoundTrip(open, "during"));
        // The listener may complete the connection before the relay resets it, so the exception
        // can come from Connect or from RoundTrip; both stand inside the lambda.
        await Assert.ThrowsAnyAsync<SocketException>(async () =>
        {
            using var refused = await Connect();
            await RoundTrip(refused, "during");
        });

        relay.Pass();
        using var again = await Connect();
        Assert.Equal("after", await RoundTrip(again, "after"));
        // The connections are open, refused and again: the relay counts one on accepting it,
        // before it looks at the fault.
        Assert.Equal(3, relay.Accepted);
    }

    private async Task<Socket> Connect()
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPEndPoint.Parse(relay.Address));
        return socket;
    }

    /// <summary>Sends a text and reads as much back; a closed connection throws.</summary>
    private static async Task<string> RoundTrip(Socket client, string text)
    {
        byte[] sent = Encoding.ASCII.GetBytes(text), received = new byte[sent.Length];
        await client.SendAsync(sent);
        // TCP may hand the answer back in pieces, so this reads on until as many bytes have come
        // as were sent.
        for (int length = 0; length < received.Length;)
        {
            int more = await client.ReceiveAsync(received.AsMemory(length));
            // A receive of 0 bytes means an orderly close; without the throw the loop would never
            // end.
            length += more > 0 ? more : throw new SocketException((int)SocketError.ConnectionReset);
        }

        return Encoding.ASCII.GetString(received);
    }

    private async Task EchoAsync()
    {
        while (true)
        {
            Socket peer;
            try
            {
                peer = await echo.AcceptSocketAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            // Each peer echoes in its own task, so the loop can accept the next connection while
            // earlier ones stay open.
            _ = Task.Run(async () =>
            {
                using (peer)
                {
                    byte[] buffer = new byte[256];
                    try
                    {
                        for (int length; (length = await peer.ReceiveAsync(buffer)) > 0;)
                            await peer.SendAsync(buffer.AsMemory(0, length));
                    }
                    catch (SocketException)
                    {
                        // The relay has reset it.
                    }
                }
            });
        }
    }
}

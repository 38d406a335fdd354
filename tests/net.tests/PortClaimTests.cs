using System.Net;
using System.Net.Sockets;

namespace Tavesh.Net.Tests;

/// <summary>The port that a test's client knocks on, kept between the servers that the test starts there.</summary>
public sealed class PortClaimTests
{
    private const int Ports = 4;

    /// <summary>Each of them is as likely as any other free port to be handed out next.</summary>
    private const int HandedOutAgain = 10;

    private const int MostAsked = 1_000_000;

    [Fact]
    public void A_claimed_port_refuses_connections_until_a_server_listens_there_and_again_once_it_has_gone()
    {
        using var claim = new PortClaim();
        Assert.Equal(SocketError.ConnectionRefused, Knock(claim.Port));
        using (new LoopbackServer(claim.Port))
            Assert.Equal(SocketError.Success, Knock(claim.Port));

        Assert.Equal(SocketError.ConnectionRefused, Knock(claim.Port));
    }

    /// <summary>
    /// Ports that are merely given back are handed out again soon, in this process or another; claimed ones, after their server has
    /// gone too, are never: as often as the others come back, a claimed one would have done so some ten times over.
    /// </summary>
    [Fact]
    public void A_claimed_port_is_handed_to_nobody_who_asks_for_a_free_one_while_a_port_given_back_is()
    {
        PortClaim[] claims = [.. Enumerable.Range(0, Ports).Select(_ => new PortClaim())];
        try
        {
            foreach (var claim in claims)
                new LoopbackServer(claim.Port).Dispose();
            int[] claimed = [.. claims.Select(claim => claim.Port)], givenBack = [.. Enumerable.Range(0, Ports).Select(_ => FreePort())];

            int asked = 0;
            for (int again = 0; again < HandedOutAgain; asked++)
            {
                Assert.True(asked < MostAsked, $"Ports given back were handed out again only {again} times in {asked} requests.");
                int port = FreePort();
                Assert.DoesNotContain(port, claimed);
                again += givenBack.Contains(port) ? 1 : 0;
            }
        }
        finally
        {
            Array.ForEach(claims, claim => claim.Dispose());
        }
    }

    /// <summary>A port as a server asks for one, given back at once.</summary>
    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    private static SocketError Knock(int port)
    {
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            client.Connect(IPAddress.Loopback, port);
            return SocketError.Success;
        }
        catch (SocketException refused)
        {
            return refused.SocketErrorCode;
        }
    }
}

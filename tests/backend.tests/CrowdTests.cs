using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Net;

namespace Rookfield.Backend.Tests;

/// <summary>A crowd of sockets from one address that hold a place and never sign in.</summary>
public sealed class CrowdTests : IDisposable
{
    private const int CrowdSize = 1000;
    private static readonly IPAddress Crowded = IPAddress.Loopback, Elsewhere = IPAddress.Parse("127.0.0.2");

    private readonly BackendProcess backend = new();

    public void Dispose() => backend.Dispose();

    [Fact]
    public async Task Silent_and_pinging_sockets_shut_out_nobody_and_are_closed()
    {
        using var player = RawPlayer.SignedIn(backend, from: Crowded);
        var crowd = await Task.WhenAll(Enumerable.Range(0, SafeCrowdSize()).Select(_ => OpenAsync()));
        using var pinging = new CancellationTokenSource();
        var pongs = crowd.Where((_, i) => i % 2 == 1).Select(socket => PongAsync(socket, pinging.Token)).ToArray();
        try
        {
            RawPlayer.SignedIn(backend, from: Elsewhere).Dispose();
            await Task.WhenAll(crowd.Select(ClosedAsync));
        }
        finally
        {
            await pinging.CancelAsync();
            await Task.WhenAll(pongs);
            Array.ForEach(crowd, socket => socket.Dispose());
        }

        RawPlayer.SignedIn(backend, from: Crowded).Dispose();
        player.Call<NullObject>("Application.Maintenance");
    }

    /// <summary>The whole crowd where the test process may open that many files, else as many as leave it room for the rest.</summary>
    private static int SafeCrowdSize()
    {
        const string Limits = "/proc/self/limits";
        string? line = File.Exists(Limits)
            ? File.ReadLines(Limits).FirstOrDefault(line => line.StartsWith("Max open files", StringComparison.Ordinal))
            : null;
        return line?.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3] is { } soft
            && int.TryParse(soft, System.Globalization.CultureInfo.InvariantCulture, out int limit)
            ? Math.Min(CrowdSize, limit - 512)
            : CrowdSize;
    }

    private async Task<Socket> OpenAsync()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(Crowded, 0));
        await socket.ConnectAsync(backend.Address);
        return socket;
    }

    /// <summary>Answers pings that never came, as a client that keeps its place by pongs alone.</summary>
    private static async Task PongAsync(Socket socket, CancellationToken stop)
    {
        byte[] pong = RawPlayer.Frame(OpCodes.Pong, []);
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await socket.SendAsync(pong, stop);
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // Closed by the backend, or the test is over.
        }
    }

    private static async Task ClosedAsync(Socket socket)
    {
        using var patience = new CancellationTokenSource(Eventually.Patience);
        try
        {
            Assert.Equal(0, await socket.ReceiveAsync(new byte[64], patience.Token));
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            // Closed while a pong was on its way.
        }
    }
}

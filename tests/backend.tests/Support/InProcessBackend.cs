/*
 * Hosts a game server inside the test process, on a loopback port that the system picks, and signs
 * one player in over a real socket. The server runs on a fake clock that moves only when a test
 * advances it, so waiting means alternating a call with a small step of time until a condition
 * holds.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading;
using Microsoft.Extensions.Time.Testing;

namespace Rookfield.Backend.Tests;

/// <summary>Runs the server in this process, to move its clock and to reach into its accounts.</summary>
public abstract class InProcessBackend : IBackend, IDisposable
{
    private protected readonly FakeTimeProvider clock = new(DateTimeOffset.UtcNow);
    private protected readonly GameServer server;
    private protected readonly RawPlayer player;

    private readonly TemporaryFolder folder = new();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    protected InProcessBackend()
    {
        server = new(new(GameContent.ShippedFolder), new(folder.Path), clock, TutorialStart.FirstStep);
        // Listening starts before the player is made, whose constructor connects at once and needs
        // the port that the listener was given.
        listener.Start();
        _ = System.Threading.Tasks.Task.Run(() => server.ServeAsync(listener, stop.Token));
        player = RawPlayer.SignedIn(this);
    }

    public IPEndPoint Address => (IPEndPoint)listener.LocalEndpoint;

    private protected void PassTimeUntilHeard(Player listening) => PassTimeUntil(listening, () => listening.Heard.Count > 0);

    private protected void PassTimeUntil(Player listening, Func<bool> isDone) => Eventually.True(() =>
    {
        // A call's round trip lets the tick, and what it pushed, keep up with the clock.
        listening.Call<NullObject>("Application.Maintenance");
        // Checked before the clock moves, so a condition that already holds costs no time;
        // otherwise four rounds make one second.
        if (isDone())
            return true;

        clock.Advance(TimeSpan.FromSeconds(0.25));
        return false;
    });

    public void Dispose()
    {
        stop.Cancel();
        player.Dispose();
        listener.Dispose();
        // The store is disposed before its folder is deleted.
        server.Run(work => work.Server.Store.Dispose());
        folder.Dispose();
        GC.SuppressFinalize(this);
    }
}

using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace Rookfield.Backend.Tests;

/// <summary>The backend asked to stop while it serves, as by a signal, and its store then closed, as the backend's start closes it.</summary>
public sealed class StoppingTests : IBackend, IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public IPEndPoint Address => (IPEndPoint)listener.LocalEndpoint;

    /// <summary>
    /// Serving ended at the stop while a call was still in its transaction; the store closed under it, the call's commit found its
    /// transaction rolled back ("This SqliteTransaction has completed") and the game was told that the backend failed.
    /// </summary>
    [Fact]
    public async Task A_call_under_way_at_the_stop_commits_before_the_store_closes()
    {
        using var running = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var store = new Store(folder.Path);
        var server = Server(store);
        server.Calls.AddWithoutSession("Test.Slow", (Call call) =>
        {
            call.NextNumber("slow");
            running.Set();
            release.Wait();
        });
        listener.Start();
        var serving = Task.Run(() => server.ServeAsync(listener, stop.Token));
        var closed = serving.ContinueWith(_ => store.Dispose(), TaskScheduler.Default);

        using var player = new RawPlayer(this);
        player.Post("Test.Slow");
        Assert.True(running.Wait(Eventually.Patience), "The call has not begun.");
        stop.Cancel();

        // Time for the store to close under the call, were it not waited for.
        await Task.WhenAny(closed, Task.Delay(TimeSpan.FromMilliseconds(300)));
        release.Set();
        await closed.WaitAsync(Eventually.Patience);

        using var reopened = new Store(folder.Path);
        long next = 0;
        Server(reopened).Run(work => next = work.NextNumber("slow"));
        Assert.Equal(2, next);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        folder.Dispose();
    }

    private GameServer Server(Store store) => new(new(GameContent.ShippedFolder), store, TimeProvider.System, TutorialStart.Finished);
}

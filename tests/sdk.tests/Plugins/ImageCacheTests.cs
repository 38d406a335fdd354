/*
 * Checks when ImageCache goes to the web and when it uses its saved pictures, by counting the
 * requests that reach a small HTTP server on the loopback address. The constructor starts the
 * listener and runs Serve in the background, where each request is counted and answered with the
 * same PNG. Caches made by NewCache work on one temporary folder, so a second cache plays the part
 * of the next run of the program.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.ClientSDK.Cache;
using Tavesh.Communication;
using Tavesh.Runtime.Services;

namespace Tavesh.SDK.Tests;

public sealed class ImageCacheTests : ProviderTest
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so LocalEndpoint gives the real port only after
    /// Start.
    /// </summary>
    private readonly TcpListener site = new(IPAddress.Loopback, 0);
    private readonly TemporaryFolder folder = new();
    private static readonly Rgba Served = new(200, 100, 50);
    /// <summary>
    /// Raised on the server's task and read by the test's thread, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private int requests;

    public ImageCacheTests()
    {
        ContainerProvider.Instance.Register<ICommunicationProvider>(LocatorMode.Singleton, () => new ClientCommunicationProvider());
        site.Start();
        Task.Run(Serve);
    }

    private string Picture => $"http://{site.LocalEndpoint}/pictures/rook.png?size=large";

    public override void Dispose()
    {
        // The loop in Serve has no exit of its own; closing the listener makes its pending accept
        // throw, which ends the task.
        site.Dispose();
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_picture_from_the_web_is_fetched_once_and_then_served_from_the_saved_pictures()
    {
        var cache = NewCache(clean: true);
        var first = Load(cache, Picture);
        Assert.Equal((4, 2, Served), (first.Width, first.Height, first[3, 1]));

        cache.Free(Picture);
        var afterFree = Load(cache, Picture);
        var nextRun = Load(NewCache(clean: false), Picture);
        Assert.Equal((Served, Served), (afterFree[3, 1], nextRun[3, 1]));
        Assert.Equal(1, Volatile.Read(ref requests));

        // A clean cache on the same folder drops what was saved, so the same address costs a
        // second request.
        Load(NewCache(clean: true), Picture);
        Assert.Equal(2, Volatile.Read(ref requests));
    }

    [Fact]
    public void A_removed_picture_is_fetched_again()
    {
        var cache = NewCache(clean: true);
        Load(cache, Picture);
        cache.Remove(Picture);
        Load(cache, Picture);
        // The count stays at 2 after this third load, which shows that the picture fetched after
        // the removal was saved again for the next run.
        Load(NewCache(clean: false), Picture);
        Assert.Equal(2, Volatile.Read(ref requests));
    }

    [Fact]
    public void A_saved_picture_is_found_by_the_name_it_was_given_in_this_run_and_the_next()
    {
        var picture = new Bitmap(8, 4);
        picture[1, 1] = new(9, 8, 7);
        string name = NewCache(clean: true).Save(picture, destroyTexture: true);

        var again = Load(NewCache(clean: false), name);
        Assert.Equal((8, 4, picture[1, 1]), (again.Width, again.Height, again[1, 1]));
        // No request at all means that the name returned by Save was resolved from the folder.
        Assert.Equal(0, Volatile.Read(ref requests));
    }

    private ImageCache NewCache(bool clean) => new(clean, 1 << 20, TimeSpan.FromDays(1), folder.Path);

    private Bitmap Load(ImageCache cache, string url) => Await<Bitmap>(done => cache.Get(url, given => done(given!)));

    private async Task Serve()
    {
        var picture = new Bitmap(4, 2);
        picture[3, 1] = Served;
        byte[] png = picture.EncodePng();
        while (true)
        {
            using var client = await site.AcceptTcpClientAsync();
            var reader = new System.IO.StreamReader(client.GetStream());
            // Reads to the blank line that ends the request headers, or to null if the client
            // hangs up.
            while (await reader.ReadLineAsync() is { Length: > 0 })
            {
            }
            // Counted before the answer is sent, so the number is already right when the test
            // receives its picture.
            Interlocked.Increment(ref requests);
            string head = $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {png.Length}\r\n\r\n";
            await client.GetStream().WriteAsync((byte[])[.. Encoding.ASCII.GetBytes(head), .. png]);
        }
    }
}

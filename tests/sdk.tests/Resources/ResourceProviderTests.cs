using System.IO;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Tasks;
using Tavesh.Communication;
using Tavesh.Data;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Payments;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Servers;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Resources;
using Tavesh.SDK.Providers.SocialNetworking;
using Tavesh.SDK.Utilities;

namespace Tavesh.SDK.Tests;

public sealed class ResourceProviderTests : ProviderTest
{
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<string> requests = new();
    private readonly RemoteResourceProviderEx resources;
    private byte[] body = new Bitmap(3, 2).EncodePng();

    public ResourceProviderTests()
    {
        ContainerProvider.Instance.Register<ICommunicationProvider>(LocatorMode.Singleton, () => new ClientCommunicationProvider());
        resources = (RemoteResourceProviderEx)ProviderContainer.Get<IResourcesProvider>();
        server.Start();
        Task.Run(Serve);
    }

    private string Site => $"http://{server.LocalEndpoint}";

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_is_fetched_once_and_a_failed_fetch_is_answered(bool asRoutine)
    {
        resources.Settings["loadUrl.useCoroutine"] = asRoutine;
        var sprite = Load<Sprite>(Site + "/avatar").Result!;
        Assert.Equal(new(3, 2), sprite.Size);
        Assert.Same(sprite, Load<Sprite>(Site + "/avatar").Result);
        Assert.Single(requests);

        Assert.Same(sprite, Load<Sprite>(Site + "/avatar", checkModified: true).Result);
        Assert.Contains("ETag: \"v1\"", requests.Last());
        Assert.Equal(ResourceProviderErrorTypes.NotFound, Load<Sprite>(Site + "/missing").RuntimeErrorType);
        body = "GIF89a"u8.ToArray();
        Assert.Equal(ResourceProviderErrorTypes.UnsupportedResource, Load<Sprite>(Site + "/gif").RuntimeErrorType);
    }

    [Theory]
    [InlineData("/avatar", true)]
    [InlineData("/missing", false)]
    [InlineData(null, false)]
    public void A_social_users_avatar_is_reported_once(string? path, bool loaded)
    {
        var user = new SocialUser { AvatarLink = path is null ? "" : Site + path };
        List<bool> reports = [];
        user.UpdateAvatar(reports.Add);
        Host.RunUntil(() => reports.Count > 0);
        Host.Step();

        Assert.Equal([loaded], reports);
        Assert.Equal(loaded, user.AvatarSprite is { Size.X: 3 });
    }

    [Fact]
    public void Only_the_applications_own_files_are_read()
    {
        Directory.CreateDirectory(Folders.Persistent);
        File.WriteAllBytes(Folders.Persistent + "/own", [1]);
        File.WriteAllBytes(Folders.Persistent + "-other", [2]);
        Assert.Equal([1], Load<byte[]>(Folders.Persistent + "/own").Result!);
        Assert.IsType<UnauthorizedAccessException>(Load<byte[]>(Folders.Persistent + "-other").RuntimeError!.Exception);
        Assert.IsType<UnauthorizedAccessException>(Load<byte[]>(Folders.Persistent + "/../../other").RuntimeError!.Exception);
    }

    [Fact]
    public void A_bundle_is_downloaded_again_only_when_its_checksum_changes()
    {
        body = Zip("news.txt", "Hello");
        var bundle = new ResourceBundleInfo(1, "news", "texts", false) { Size = body.Length, Crc = 1, Resources = [new(0, "news.txt", "News")] };
        bundle.Resources[0].Dependencies.Add(new(1, "itself", 0));
        var game = new Game(new() { Bundles = [bundle] }, new("cdn", Site, true, null));

        resources.OnGameReceived(game);
        Host.RunUntil(() => File.Exists(Folders.Persistent + "/BinaryCache/cache.dat.jso"));
        resources.OnGameReceived(game);
        Assert.Equal("Hello", resources.LoadResource<string>("News", ResourceLoadCacheType.All).Result);
        Assert.Contains("/linux/assetbundles/texts/news ", Assert.Single(requests));

        bundle.Crc = 2;
        resources.OnGameReceived(game);
        Assert.Equal(2, requests.Count);
        Host.RunUntil(() => File.ReadAllText(Folders.Persistent + "/BinaryCache/cache.dat.jso").Replace(" ", "").Contains("\"crc\":2"));
        Assert.NotNull(resources.LoadResource<Sprite>("Icon", ResourceLoadCacheType.All).Result);
        Assert.Equal(ResourceProviderErrorTypes.NotFound, resources.LoadResource<Sprite>("No/Such", ResourceLoadCacheType.All).RuntimeErrorType);
    }

    [Fact]
    public void Padding_repeats_the_edges()
    {
        Rgba[] pixels = [.. Enumerable.Range(1, 9).Select(i => new Rgba((byte)i, 0, 0))];
        Assert.Equal("1233456678997899", string.Concat(ImageHelpers.PadAndLoadData(pixels, 3, 3).Pixels.Select(pixel => pixel.R)));
        Assert.Equal("5689", string.Concat(ImageHelpers.CropData(pixels, 3, 1, 1, 2, 2).Select(pixel => pixel.R)));
        Assert.Equal([1, 2, 4, 8, 8, 16], new[] { 0, 3, 6, 7, 12, 13 }.Select(ImageHelpers.NearestPowerOfTwo));
    }

    private static byte[] Zip(string name, string text)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        using (var writer = new StreamWriter(archive.CreateEntry(name).Open()))
            writer.Write(text);
        return bytes.ToArray();
    }

    private RuntimeCompletion<T, ResourceProviderErrorTypes> Load<T>(string url, bool checkModified = false) where T : class =>
        Await<RuntimeCompletion<T, ResourceProviderErrorTypes>>(done => resources.LoadUrlResourceAsync<T>(url, ResourceLoadCacheType.All, checkModified, done.Invoke));

    private async Task Serve()
    {
        while (true)
        {
            using var client = await server.AcceptTcpClientAsync();
            var reader = new StreamReader(client.GetStream());
            string request = "";
            while (await reader.ReadLineAsync() is { Length: > 0 } line)
                request += line + "\n";
            requests.Enqueue(request);

            int status = request.Contains("/missing") ? 404 : request.Contains("\"v1\"") ? 304 : 200;
            byte[] content = status == 200 ? body : [];
            string head = $"HTTP/1.1 {status} -\r\nETag: \"v1\"\r\nConnection: close\r\nContent-Length: {content.Length}\r\n\r\n";
            await client.GetStream().WriteAsync((byte[])[.. Encoding.ASCII.GetBytes(head), .. content]);
        }
    }

    private sealed record Game(ResourceBundleManifest? Assets, CdnDescriptor? Cdn) : IClientGame
    {
        public Multiplayer.Games.GameSetting? Setting => null;

        public void GetPaymentProducts(string[]? productGroups, CompletionHandler<Collection<PayableProduct>>? handler, string? domain,
            string? countryAlpha3, string? currency, string? deal, string? productID) => throw new NotSupportedException();

        public ReadOnlyCollection<TGameProduct>? GetProducts<TGameProduct>() => null;
    }
}

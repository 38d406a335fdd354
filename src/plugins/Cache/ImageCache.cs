using System.IO;
using System.Globalization;
using Tavesh.ClientSDK.Cache.Internal;
using Tavesh.Caching;

namespace Tavesh.ClientSDK.Cache;

/// <summary>
/// Pictures by address, each kept in memory once it has come; the bytes come from the saved pictures or from the web,
/// whichever has the address when it is first seen, and what the web gave is saved, so it is fetched once. Main thread.
/// </summary>
public sealed class ImageCache
{
    public const string TAG = "ImageLoader";
    public const string SavedImagesFolder = "SavedImages";

    private readonly TempCacheProvider tempCacheProvider;
    private readonly WebCacheProvider webCacheProvider;
    private readonly Dictionary<string, ImageContainer> imagesByUrl = [];
    private int saveImageCounter;

    /// <summary>The size is in bytes.</summary>
    public ImageCache(bool cleanSavedImages, long maxSavedImagesCacheSize, TimeSpan savedImagesExpireTime, string? folder = null)
    {
        var files = new BinaryFileCache(Path.Combine(folder ?? Folders.Cache, SavedImagesFolder), maxSavedImagesCacheSize, savedImagesExpireTime);
        if (cleanSavedImages)
            files.Clear();
        tempCacheProvider = new(files);
        webCacheProvider = new(tempCacheProvider);
    }

    public void Get(string url, Action<Bitmap?>? onDone) => GetContainer(url, null).GetTexture(onDone, mipmaps: false);

    public void GetSquared(string url, Action<Bitmap?>? onDone) => GetContainer(url, null).GetTextureSquared(onDone, mipmaps: false);

    public void GetSprite(string url, Action<Sprite?>? onDone, bool mipmaps, bool squared) => GetContainer(url, null).GetSprite(onDone, mipmaps, squared);

    public void Free(string url) => GetContainer(url, null).Free();

    public void Remove(string url)
    {
        var container = GetContainer(url, null);
        container.Remove();
        container.Free();
        RemoveContainer(url);
    }

    /// <summary>Names the picture and keeps it among the saved pictures, where <see cref="Get"/> finds it by that name.</summary>
    public string Save(Bitmap texture, bool destroyTexture)
    {
        string name = "SaveImage" + (++saveImageCounter).ToString(CultureInfo.InvariantCulture);
        GetContainer(name, tempCacheProvider);
        tempCacheProvider.Save(name, texture.EncodePng());
        return name;
    }

    /// <summary>The address's container; a new one takes the given provider, or the one that has the address.</summary>
    public ImageContainer GetContainer(string url, ICacheProvider? provider)
    {
        if (imagesByUrl.TryGetValue(url, out var container))
            return container;

        provider ??= tempCacheProvider.IsCached(url) ? tempCacheProvider : webCacheProvider;
        return imagesByUrl[url] = new(url, provider);
    }

    public void RemoveContainer(string url) => imagesByUrl.Remove(url);
}

using System.Security.Cryptography;
using System.Text;
using Tavesh.Caching;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.SDK.Providers;

namespace Tavesh.ClientSDK.Cache.Internal;

/// <summary>Where the bytes of a picture come from.</summary>
public interface ICacheProvider
{
    /// <summary>Delivers the picture's bytes, or null when there are none.</summary>
    void Load(string url, Action<byte[]?> onDone);

    void Remove(string url);

    bool IsCached(string url);

    /// <summary>Told when the container frees its pictures, to end any work for the address.</summary>
    void Stop(string url);
}

/// <summary>
/// The saved pictures, over a file cache. An address names its file through its digest, since the file cache takes no
/// key that looks like a path, and an address always does.
/// </summary>
public sealed class TempCacheProvider(IBinaryCache cache) : ICacheProvider
{
    public void Load(string url, Action<byte[]?> onDone)
    {
        var stored = cache.Has(KeyOf(url)) ? cache.Get(KeyOf(url)) : null;
        onDone(stored is { HasResult: true, Result.IsNullOrEmpty: false } ? stored.Result.Bytes : null);
    }

    /// <summary>At once, so that the next request for the address cannot find the old picture.</summary>
    public void Remove(string url) => cache.Remove(KeyOf(url));

    public bool IsCached(string url) => cache.Has(KeyOf(url));

    public void Stop(string url) { }

    /// <summary>Keeps the bytes for the address; a later load, in this run or the next, is answered from them.</summary>
    public void Save(string url, byte[] data)
    {
        var stored = cache.Set(KeyOf(url), new BinaryCacheItem(data));
        if (!stored.HasResult)
            Logger.WriteWarning(ImageCache.TAG, "Could not keep the picture of " + url, customData: new() { S1 = stored.RuntimeError?.Message });
    }

    private static string KeyOf(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
}

/// <summary>
/// Pictures from the web, fetched through the resources provider and kept among the saved pictures, so that an address is
/// downloaded once. Answers on the main thread.
/// </summary>
public sealed class WebCacheProvider(TempCacheProvider saved) : ICacheProvider
{
    public void Load(string url, Action<byte[]?> onDone)
    {
        if (saved.IsCached(url))
        {
            saved.Load(url, onDone);
            return;
        }
        if (ProviderContainer.GetResources() is not { } resources)
        {
            onDone?.Invoke(null);
            return;
        }

        resources.LoadUrlResourceAsync<byte[]>(url, ResourceLoadCacheType.None, checkModifiedIfCached: false, answer =>
        {
            if (answer.Result is { Length: > 0 } bytes)
                saved.Save(url, bytes);
            else
                Logger.WriteWarning(ImageCache.TAG, "Could not fetch the picture of " + url, customData: new() { S1 = answer.RuntimeError?.Message });
            onDone?.Invoke(answer.Result is { Length: > 0 } ? answer.Result : null);
        });
    }

    public void Remove(string url) => saved.Remove(url);

    public bool IsCached(string url) => false;

    public void Stop(string url) { }
}

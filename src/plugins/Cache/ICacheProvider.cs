using Tavesh.Caching;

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

/// <summary>The saved pictures, over a file cache. As it stands it keeps no bytes, so it delivers none.</summary>
public sealed class TempCacheProvider(IBinaryCache cache) : ICacheProvider
{
    public void Load(string url, Action<byte[]?> onDone) => onDone(null);

    public void Remove(string url) => cache.RemoveAsync(url, null);

    public bool IsCached(string url) => cache.Has(url);

    public void Stop(string url) { }

    public void Save(string url, byte[] data) { }
}

/// <summary>Pictures from the web. Fetching them is left to the web cache resource provider, so it delivers nothing itself.</summary>
public sealed class WebCacheProvider : ICacheProvider
{
    public void Load(string url, Action<byte[]?> onDone) => onDone?.Invoke(null);

    public void Remove(string url) { }

    public bool IsCached(string url) => false;

    public void Stop(string url) { }
}

using System.Numerics;
using System.Threading;
using Tavesh.SDK.Utilities;

namespace Tavesh.ClientSDK.Cache.Internal;

/// <summary>One address's pictures: the decoded one, its sprite, and a square cut from its centre with its sprite. Main thread.</summary>
public sealed class ImageContainer(string url, ICacheProvider cacheProvider)
{
    public const string TAG = "ImageContainer";

    private Bitmap? texture;
    private (int Width, int Height) originalSize;
    private Bitmap? squaredTexture;
    private Sprite? sprite;
    private Sprite? squaredSprite;

    public string Url => url;

    public ICacheProvider CacheProvider => cacheProvider;

    public void GetTexture(Action<Bitmap?>? onDone, bool mipmaps)
    {
        if (texture is not null)
            onDone?.Invoke(texture);
        else
            cacheProvider.Load(url, data => RecieveBinaryData(data, mipmaps, onDone));
    }

    /// <summary>Waits, in short sleeps, for an answer that comes from another thread or before the call returns.</summary>
    public Bitmap? GetTexture(bool mipmaps)
    {
        if (texture is not null)
            return texture;

        Bitmap? received = null;
        bool done = false;
        GetTexture(answer => (received, done) = (answer, true), mipmaps);
        while (!Volatile.Read(ref done))
            Thread.Sleep(5);
        return received;
    }

    public void GetTextureSquared(Action<Bitmap?>? onDone, bool mipmaps)
    {
        if (squaredTexture is not null)
        {
            onDone?.Invoke(squaredTexture);
            return;
        }

        GetTexture(loaded =>
        {
            if (loaded is not null && squaredTexture is null)
                CreateSquaredTexture(mipmaps);
            onDone?.Invoke(squaredTexture);
        }, mipmaps: false);
    }

    public void GetSprite(Action<Sprite?>? onDone, bool mipmaps, bool squared)
    {
        if (squared)
        {
            if (squaredSprite is not null)
                onDone?.Invoke(squaredSprite);
            else
                GetTextureSquared(_ => onDone?.Invoke(squaredSprite), mipmaps);
        }
        else if (sprite is not null)
            onDone?.Invoke(sprite);
        else
            GetTexture(_ => onDone?.Invoke(sprite), mipmaps);
    }

    public bool Free()
    {
        try
        {
            cacheProvider.Stop(url);
            (texture, squaredTexture, sprite, squaredSprite) = (null, null, null, null);
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteDebug(TAG, "Can't unload texture: " + Environment.NewLine + e);
            return false;
        }
    }

    public void Remove() => cacheProvider.Remove(url);

    /// <summary>A square picture is its own square; otherwise the centre is cut out, as wide as the shorter side.</summary>
    public void CreateSquaredTexture(bool mipmaps)
    {
        if (texture is null)
            return;

        var (w, h) = originalSize;
        if (w == h)
        {
            (squaredTexture, squaredSprite) = (texture, sprite);
            return;
        }

        int side = Math.Min(w, h);
        int x = w > h ? (w - h) / 2 : 0, y = h > w ? (h - w) / 2 : 0;
        var block = ImageHelpers.CropData(texture.Pixels, texture.Width, x, y, side, side);
        squaredTexture = ImageHelpers.PadAndLoadData(block, side, side);
        squaredSprite = squaredTexture.ToSprite(new Rect(0, 0, side, side), new Vector2(0.5f, 0.5f));
    }

    public void RecieveBinaryData(byte[]? data, bool mipmaps, Action<Bitmap?>? onDone)
    {
        if (data is null)
        {
            Logger.WriteError(TAG, "Loading from binary cache failed for: " + url);
            onDone?.Invoke(null);
            return;
        }

        if (texture is null && Bitmap.Decode(data) is { } decoded)
        {
            decoded.Name = url;
            originalSize = (decoded.Width, decoded.Height);
            texture = decoded;
            sprite = ImageHelpers.CreateSpriteFromTexture(texture, resize: true, new Vector2(0.5f, 0.5f));
        }
        onDone?.Invoke(texture);
    }
}

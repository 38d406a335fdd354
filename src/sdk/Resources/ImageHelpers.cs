using System.Collections;
using System.IO;
using System.Numerics;
using Tavesh.Caching;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.SDK.Providers;

namespace Tavesh.SDK.Utilities;

/// <summary>Turns downloaded bytes into pictures, and takes screenshots.</summary>
public static partial class ImageHelpers
{
    private const string TAG = nameof(ImageHelpers);

    /// <summary>Gives a <see cref="Sprite"/>, a <see cref="Bitmap"/> or the bytes themselves. Never throws.</summary>
    /// <param name="placeholder">Stands in for a file that is no PNG or JPEG.</param>
    public static RuntimeCompletion<T, ResourceProviderErrorTypes> Transform<T>(string? sourceUrl, BinaryCacheItem data, Bitmap? placeholder = null,
        Action<T>? postProcess = null) where T : class
    {
        if (data.IsNullOrEmpty)
            return new(ResourceProviderErrorTypes.NotFound);
        try
        {
            object? value = data.Bytes;
            if (typeof(T) == typeof(Sprite) || typeof(T) == typeof(Bitmap))
            {
                if ((Decode(sourceUrl, data.Bytes) ?? placeholder) is not { } picture)
                    return new(ResourceProviderErrorTypes.UnsupportedResource);
                value = typeof(T) == typeof(Sprite) ? CreateSpriteFromTexture(picture) : picture;
            }
            if (value is not T result)
                return new(ResourceProviderErrorTypes.NotFound);
            postProcess?.Invoke(result);
            return new(result);
        }
        catch (Exception e)
        {
            return new(ResourceProviderErrorTypes.Error, e, "Error transforming image byte[] to " + typeof(T).Name);
        }
    }

    /// <summary>Answers once, on the main thread. A file that is no picture gives the placeholder, by default a white one.</summary>
    public static void LoadPicture<T>(string? url, RuntimeCompletionHandler<T, ResourceProviderErrorTypes> onCompleted, Bitmap? placeholder = null,
        Action<T>? postProcess = null) where T : class
    {
        placeholder ??= new(1, 1, [Rgba.From(Color.White)]);
        Logger.WriteDebug(TAG, "LoadPictureEnumerator url=" + url);
        ProviderContainer.Get<IResourcesProvider>().LoadUrlResourceAsync<byte[]>(url, ResourceLoadCacheType.All, checkModifiedIfCached: true, load =>
            onCompleted(load.HasError ? new(load.ServiceError, load.RuntimeError) : Transform(url, new(load.Result), placeholder, postProcess)));
    }

    /// <summary>The sprite covers the picture as it was, also when <paramref name="resize"/> pads it.</summary>
    public static Sprite CreateSpriteFromTexture(Bitmap texture, bool resize = false, Vector2? pivot = null)
    {
        var area = new Rect(0, 0, texture.Width, texture.Height);
        if (resize)
            Convert(texture);
        return texture.ToSprite(area, pivot);
    }

    /// <summary>Saves the screen as a PNG in the persistent folder, and reports the file's path; an empty one after a failure.</summary>
    public static IEnumerator TakeScreenshotCoroutine(Action<string> onFinish, string screenshotName, int superSize = 1)
    {
        yield return Wait.FrameEnd;
        string fileName = FileUtil.CombinePath(Folders.Persistent, screenshotName);
        int factor = Math.Max(1, superSize);
        try
        {
            FileUtil.WriteAtomically(fileName, Host.Current!.Capture(Display.Width * factor, Display.Height * factor).EncodePng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.WriteWarning(e, TAG);
            fileName = "";
        }
        onFinish(fileName);
    }

    /// <summary>Takes a picture of the screen or of one camera. Any positive <paramref name="scale"/> halves both sides.</summary>
    public static IEnumerator TakeScreenshotCoroutine(Action<Bitmap> onFinish, float scale, SceneCamera? fromCamera = null)
    {
        if (fromCamera is null)
            yield return Wait.FrameEnd;
        int divisor = scale > float.Epsilon ? 2 : 1;
        onFinish(Host.Current!.Capture(Display.Width / divisor, Display.Height / divisor, fromCamera));
    }

    private static Bitmap? Decode(string? sourceUrl, byte[]? bytes)
    {
        var picture = Bitmap.Decode(bytes);
        if (picture is null)
            Logger.WriteWarning(TAG, "Unsupported file (not JPG or PNG). Placeholder will be used. Please check image at url=" + sourceUrl);
        return picture;
    }
}

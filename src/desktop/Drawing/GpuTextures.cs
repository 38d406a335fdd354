/*
 * Keeps one GPU texture for each engine texture, made at its first upload and brought up to date
 * from the texture's queue of patches. The painter releases the disposed ones at the start of a
 * paint, then uploads before it draws.
 */
using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>The GPU's copies of the engine's textures.</summary>
internal sealed unsafe class GpuTextures
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private readonly Dictionary<Texture, uint> ids = [];

    /// <summary>Brings the GPU's copy up to date, and gives its id.</summary>
    public uint Upload(Texture texture)
    {
        if (!ids.TryGetValue(texture, out uint id))
        {
            // Null pixels reserve the storage only; the picture arrives through the patches below.
            ids[texture] = id = Rlgl.LoadTexture(null, texture.Width, texture.Height, Format, 1);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
        // Taking a patch off the queue means it is sent once, and a later patch overwrites an
        // earlier one where they overlap.
        while (texture.Patches.TryDequeue(out var patch))
        {
            fixed (byte* pixels = patch.Pixels)
                Rlgl.UpdateTexture(id, patch.X, patch.Y, patch.Width, patch.Height, Format, pixels);
        }
        return id;
    }

    public void ReleaseDisposed()
    {
        foreach (var (texture, id) in ids)
        {
            if (!texture.IsDisposed)
                continue;
            Rlgl.UnloadTexture(id);
            // Dictionary allows removal during its own enumeration.
            ids.Remove(texture);
        }
    }
}

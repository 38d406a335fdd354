namespace Plinth;

/// <summary>Premultiplied RGBA bytes, top row first, that wait to be copied into a texture.</summary>
public readonly record struct TexturePatch(int X, int Y, int Width, int Height, byte[] Pixels);

/// <summary>A picture on the GPU. The engine only queues its pixels; the host uploads them before it draws. Main thread only.</summary>
public sealed class Texture(int width, int height) : IDisposable
{
    public int Width => width;
    public int Height => height;
    public bool IsDisposed { get; private set; }
    public Queue<TexturePatch> Patches { get; } = [];

    public void Dispose()
    {
        IsDisposed = true;
        Patches.Clear();
    }
}

/// <summary>A part of a texture. <paramref name="Uv"/> maps a picture's bottom left to its Min, so its height is negative.</summary>
public readonly record struct TextureRegion(Texture Texture, Rect Uv)
{
    /// <summary>False for the default value and once the atlas has been emptied: bake again.</summary>
    public bool IsValid => Texture is { IsDisposed: false };

    /// <summary>The part at the given fractions of this one.</summary>
    public TextureRegion Part(Rect fraction) => this with { Uv = new(Uv.At(fraction.Min), Uv.Size * fraction.Size) };
}

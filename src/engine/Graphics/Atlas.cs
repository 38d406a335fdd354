using System.Runtime.InteropServices;

namespace Plinth;

/// <summary>Packs baked art and glyphs into shared textures, so that they draw in few batches. Main thread only.</summary>
public static class Atlas
{
    private const int PageSize = 2048;
    private const int LargestShared = 600;
    private const long PixelBudget = 16L * PageSize * PageSize;

    private static readonly List<Texture> Textures = [];
    private static readonly List<Shelf> Shelves = [];
    private static Texture? page;
    private static int pageFill;
    private static long pixelsHeld;

    /// <summary>Counts how often the atlas was emptied, which invalidates every region.</summary>
    public static int Generation { get; private set; }

    /// <summary>How many pixels the atlas's textures hold, which the GPU holds too.</summary>
    public static long PixelsHeld => pixelsHeld;

    /// <summary>A plain white region, for flat colours.</summary>
    public static TextureRegion White => field.IsValid ? field : field = Add(1, 1, [255, 255, 255, 255]);

    /// <summary>Stores premultiplied RGBA bytes, top row first. Edge pixels are repeated outwards, so neighbours never bleed in.</summary>
    public static TextureRegion Add(int width, int height, ReadOnlySpan<byte> pixels)
    {
        var (texture, x, y) = Math.Max(width, height) > LargestShared
            ? (NewTexture(width + 2, height + 2), 0, 0)
            : Reserve(width + 2, height + 2);
        texture.Patches.Enqueue(new(x, y, width + 2, height + 2, WithBorder(width, height, pixels)));
        var size = new Vector2(texture.Width, texture.Height);
        return new(texture, new Rect(new Vector2(x + 1, y + 1 + height) / size, new Vector2(width, -height) / size));
    }

    internal static void Clear()
    {
        Textures.ForEach(texture => texture.Dispose());
        Textures.Clear();
        Shelves.Clear();
        page = null;
        pixelsHeld = 0;
        Generation++;
    }

    /// <summary>Starts afresh when too much has piled up; what is still shown gets baked again.</summary>
    internal static void Trim()
    {
        if (pixelsHeld > PixelBudget * Math.Max(1, Display.PixelScale * Display.PixelScale * 2))
            Clear();
    }

    private static Texture NewTexture(int width, int height)
    {
        pixelsHeld += (long)width * height;
        Textures.Add(new Texture(width, height));
        return Textures[^1];
    }

    private static (Texture, int X, int Y) Reserve(int width, int height)
    {
        var shelf = Shelves.Find(s => s.Height >= height && s.Height <= height * 1.3f + 8 && s.Fill + width <= PageSize)
            ?? NewShelf((height + 7) / 8 * 8);
        shelf.Fill += width;
        return (shelf.Page, shelf.Fill - width, shelf.Y);
    }

    private static Shelf NewShelf(int height)
    {
        if (page is null || pageFill + height > PageSize)
            (page, pageFill) = (NewTexture(PageSize, PageSize), 0);
        Shelves.Add(new Shelf(page, pageFill, height));
        pageFill += height;
        return Shelves[^1];
    }

    private static byte[] WithBorder(int width, int height, ReadOnlySpan<byte> pixels)
    {
        var bytes = new byte[(width + 2) * (height + 2) * 4];
        var source = MemoryMarshal.Cast<byte, uint>(pixels);
        var target = MemoryMarshal.Cast<byte, uint>(bytes.AsSpan());
        for (int y = 0; y < height + 2; y++)
        {
            var from = source.Slice(Math.Clamp(y - 1, 0, height - 1) * width, width);
            var to = target.Slice(y * (width + 2), width + 2);
            from.CopyTo(to[1..]);
            (to[0], to[^1]) = (from[0], from[^1]);
        }
        return bytes;
    }

    private sealed record Shelf(Texture Page, int Y, int Height)
    {
        public int Fill { get; set; }
    }
}

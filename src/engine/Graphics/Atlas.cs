using System.Runtime.InteropServices;

namespace Plinth;

/// <summary>Packs baked art and glyphs into shared textures, so that they draw in few batches. Main thread only.</summary>
public static class Atlas
{
    private const int PageSize = 2048;
    private const int LargestShared = 600;
    private const long PixelBudget = 16L * PageSize * PageSize;

    private static readonly List<Texture> Textures = [];
    private static readonly List<Page> Pages = [];
    private static long pixelsHeld;

    /// <summary>Counts how often the atlas was emptied, which invalidates every region.</summary>
    public static int Generation { get; private set; }

    /// <summary>Every texture that the atlas holds, including those that nothing draws yet.</summary>
    public static IReadOnlyList<Texture> All => Textures;

    /// <summary>How many pixels the atlas's textures hold, which the GPU holds too.</summary>
    public static long PixelsHeld => pixelsHeld;

    /// <summary>A plain white region, for flat colours.</summary>
    public static TextureRegion White => field.IsValid ? field : field = Add(1, 1, [255, 255, 255, 255]);

    /// <summary>Stores premultiplied RGBA bytes, top row first. Edge pixels are repeated outwards, so neighbours never bleed in.</summary>
    public static TextureRegion Add(int width, int height, ReadOnlySpan<byte> pixels) => AddBordered(width, height, WithBorder(width, height, pixels));

    /// <summary>Stores what <see cref="WithBorder"/> made of a picture of that size, which a painter may have done off the main thread.</summary>
    internal static TextureRegion AddBordered(int width, int height, byte[] bordered)
    {
        var (texture, x, y) = Math.Max(width, height) > LargestShared
            ? (NewTexture(width + 2, height + 2), 0, 0)
            : Reserve(width + 2, height + 2);
        texture.Patches.Enqueue(new(x, y, width + 2, height + 2, bordered));
        var size = new Vector2(texture.Width, texture.Height);
        return new(texture, new Rect(new Vector2(x + 1, y + 1 + height) / size, new Vector2(width, -height) / size));
    }

    internal static void Clear()
    {
        Textures.ForEach(texture => texture.Dispose());
        Textures.Clear();
        Pages.Clear();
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

    /// <summary>The newest page first: art baked together is mostly drawn together, and on one page it draws in fewer batches.</summary>
    private static (Texture, int X, int Y) Reserve(int width, int height)
    {
        for (int i = Pages.Count - 1; i >= 0; i--)
        {
            if (Pages[i].TryReserve(width, height, out int x, out int y))
                return (Pages[i].Texture, x, y);
        }
        Pages.Add(new Page(NewTexture(PageSize, PageSize)));
        Pages[^1].TryReserve(width, height, out int left, out int bottom);
        return (Pages[^1].Texture, left, bottom);
    }

    /// <summary>The pixels with their edges repeated outwards by one, as the atlas keeps them. Runs on any thread.</summary>
    internal static byte[] WithBorder(int width, int height, ReadOnlySpan<byte> pixels)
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

    /// <summary>
    /// A texture filled from the bottom up: each picture goes where its top comes lowest. Packed so, the art of a match (0.94 pages of
    /// pixels) took 1.15 pages, where shelves that each held pictures of about one height took 1.62.
    /// </summary>
    private sealed class Page(Texture texture)
    {
        /// <summary>The top of what is filled, from left to right, as runs of one height that together span the page.</summary>
        private readonly List<Run> skyline = [new(0, PageSize, 0)];

        public Texture Texture => texture;

        public bool TryReserve(int width, int height, out int x, out int y)
        {
            (int index, int top) best = (-1, int.MaxValue);
            for (int i = 0; i < skyline.Count && skyline[i].X + width <= PageSize; i++)
            {
                int floor = 0;
                for (int j = i, right = skyline[i].X + width; j < skyline.Count && skyline[j].X < right; j++)
                    floor = Math.Max(floor, skyline[j].Top);
                if (floor + height <= PageSize && floor + height < best.top)
                    best = (i, floor + height);
            }
            (x, y) = best.index < 0 ? (0, 0) : (skyline[best.index].X, best.top - height);
            if (best.index >= 0)
                Raise(best.index, width, best.top);
            return best.index >= 0;
        }

        // The runs under the new picture give way to one at its top; what reaches past its right edge stays.
        private void Raise(int index, int width, int top)
        {
            int left = skyline[index].X, right = left + width, covered = index;
            while (covered < skyline.Count && skyline[covered].Right <= right)
                covered++;
            if (covered < skyline.Count && skyline[covered].X < right)
                skyline[covered] = new(right, skyline[covered].Right - right, skyline[covered].Top);
            skyline.RemoveRange(index, covered - index);
            skyline.Insert(index, new(left, width, top));
            if (index + 1 < skyline.Count && skyline[index + 1].Top == top)
            {
                skyline[index] = new(left, width + skyline[index + 1].Width, top);
                skyline.RemoveAt(index + 1);
            }
            if (index > 0 && skyline[index - 1].Top == top)
            {
                skyline[index - 1] = new(skyline[index - 1].X, skyline[index - 1].Width + skyline[index].Width, top);
                skyline.RemoveAt(index);
            }
        }
    }

    private readonly record struct Run(int X, int Width, int Top)
    {
        public int Right => X + Width;
    }
}

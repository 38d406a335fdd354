using System.Runtime.InteropServices;

namespace Plinth;

/// <summary>Premultiplied RGBA bytes, top row first, and the fraction of their sprite that they cover.</summary>
internal sealed record Raster(int Width, int Height, byte[] Pixels, Rect Part)
{
    /// <summary>Cuts off the clear margins but for one pixel. They would cost atlas space and, on software OpenGL, drawing time.</summary>
    public Raster Trim()
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());
        int first = pixels.IndexOfAnyExcept(0u);
        if (first < 0)
            return new(1, 1, new byte[4], new(0.5f, 0.5f, 0, 0));

        int top = Math.Max(first / Width - 1, 0), bottom = Math.Min(pixels.LastIndexOfAnyExcept(0u) / Width + 2, Height);
        int left = Width, right = 0;
        for (int y = top; y < bottom; y++)
        {
            var row = pixels.Slice(y * Width, Width);
            if (row.IndexOfAnyExcept(0u) is >= 0 and var start)
                (left, right) = (Math.Min(left, Math.Max(start - 1, 0)), Math.Max(right, Math.Min(row.LastIndexOfAnyExcept(0u) + 2, Width)));
        }

        int width = right - left, height = bottom - top;
        var kept = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            Array.Copy(Pixels, ((top + y) * Width + left) * 4, kept, y * width * 4, width * 4);
        var whole = new Vector2(Width, Height);
        return new(width, height, kept, new Rect(new Vector2(left, Height - bottom) / whole, new Vector2(width, height) / whole));
    }
}

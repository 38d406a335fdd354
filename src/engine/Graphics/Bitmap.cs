/*
 * Keeps pictures as editable pixel arrays and uses Skia to decode, encode, scale and paint them.
 * Skia wants the top row first while the array starts at the bottom, so From and ToSkia each pass
 * the pixels through Flipped on the way in and out. Both copy, so a Skia image or sprite never
 * shares memory with the array.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plinth;

/// <summary>A pixel with straight alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    public static Rgba From(Color color)
    {
        // Adding a half before the casts cut off the fraction rounds to nearest: 0.5 becomes
        // 127.5, then 128.
        var v = Vector4.Clamp(color.ToVector(), Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return new((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W);
    }
}

/// <summary>A picture in memory, bottom row first. Any thread may use one.</summary>
public sealed class Bitmap(int width, int height, Rgba[]? pixels = null)
{
    private const long MostPixels = 8192 * 8192;

    public string Name { get; set; } = "";
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    /// <summary>
    /// An array passed in is kept, not copied, so the caller's later writes to it show here.
    /// </summary>
    public Rgba[] Pixels { get; private set; } = Checked(width, height, pixels ?? new Rgba[width * height]);

    public ref Rgba this[int x, int y] => ref Pixels[y * Width + x];

    /// <summary>Reads a PNG or JPEG; anything else, or a damaged one, gives null.</summary>
    public static Bitmap? Decode(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        // A null codec fails this pattern too. The size is checked before pixel memory is
        // allocated, in long because the product could overflow an int.
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg)
            || (long)codec.Info.Width * codec.Info.Height > MostPixels)
        {
            return null;
        }
        using var decoded = new SKBitmap(Format(codec.Info.Width, codec.Info.Height));
        return codec.GetPixels(decoded.Info, decoded.GetPixels()) == SKCodecResult.Success ? From(decoded) : null;
    }

    public byte[] EncodePng()
    {
        using var image = ToSkia();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Gives this bitmap other contents. Sprites made from it keep the old ones.</summary>
    public void Replace(int newWidth, int newHeight, Rgba[] newPixels) =>
        (Pixels, Width, Height) = (Checked(newWidth, newHeight, newPixels), newWidth, newHeight);

    public Bitmap Scaled(int newWidth, int newHeight, bool smooth = true)
    {
        using var image = ToSkia();
        using var scaled = new SKBitmap(Format(newWidth, newHeight));
        // The pixmap points into the memory of the new bitmap, so ScalePixels fills that directly.
        using var target = scaled.PeekPixels();
        image.ScalePixels(target, new SKSamplingOptions(smooth ? SKFilterMode.Linear : SKFilterMode.Nearest));
        return From(scaled);
    }

    /// <summary>A sprite of the pixels as they are now, or of an area of them. One pixel is one unit of the art.</summary>
    public Sprite ToSprite(Rect? area = null, Vector2? pivot = null) =>
        new PixelSprite(Name, ToSkia(), area ?? new(0, 0, Width, Height)) { Pivot = pivot ?? new(0.5f) };

    /// <summary>Takes RGBA pixels that are opaque or have straight alpha.</summary>
    internal static Bitmap From(SKBitmap source) =>
        new(source.Width, source.Height, Flipped(MemoryMarshal.Cast<byte, Rgba>(source.GetPixelSpan()), source.Width));

    private static SKImageInfo Format(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>
    /// Replace calls this before it assigns anything, so a mismatch throws and leaves the old
    /// contents whole.
    /// </summary>
    private static Rgba[] Checked(int width, int height, Rgba[] pixels) => width > 0 && pixels.Length == width * height
        ? pixels
        : throw new ArgumentException($"{pixels.Length} pixels don't make a picture of {width} by {height}.", nameof(pixels));

    /// <summary>
    /// Reverses the order of rows, not of pixels within them. With width 4 and 12 pixels, the rows
    /// at 0, 4 and 8 go to 8, 4 and 0. Doing it twice restores the input, so it serves both
    /// directions.
    /// </summary>
    private static Rgba[] Flipped(ReadOnlySpan<Rgba> rows, int width)
    {
        var flipped = new Rgba[rows.Length];
        for (int start = 0; start < rows.Length; start += width)
            rows.Slice(start, width).CopyTo(flipped.AsSpan(rows.Length - start - width));
        return flipped;
    }

    private SKImage ToSkia() => SKImage.FromPixelCopy(Format(Width, Height), MemoryMarshal.AsBytes(Flipped(Pixels, Width).AsSpan()));

    private sealed class PixelSprite(string name, SKImage image, Rect area) : BakedSprite(name, area.Size)
    {
        /// <summary>
        /// The area counts y from the bottom, the canvas from the top. For an image 100 high and an
        /// area from 20 to 50, the offset is 50 - 100 = -50, which brings image row 50, the area's
        /// top, to canvas y 0.
        /// </summary>
        private protected override void Paint(SKCanvas canvas) =>
            canvas.DrawImage(image, -area.X, area.Top - image.Height, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}

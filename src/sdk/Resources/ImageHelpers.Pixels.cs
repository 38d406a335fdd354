using System.Numerics;
namespace Tavesh.SDK.Utilities;

// Padding, cropping and scaling. A block of pixels lies row by row.
public static partial class ImageHelpers
{
    private const int LargestPadded = 4096;
    private const int LargestScaled = 8192;

    public static int NextPowerOfTwo(int n) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, n));

    /// <summary>A tie goes to the lower power.</summary>
    public static int NearestPowerOfTwo(int n)
    {
        int high = NextPowerOfTwo(n);
        int low = Math.Max(1, high / 2);
        return high - n < n - low ? high : low;
    }

    /// <summary>Fills the added room by repeating the last column and the last row.</summary>
    public static Rgba[] PadData(Rgba[] src, int oldWidth, int oldHeight, int newWidth, int newHeight) =>
        Block(newWidth, newHeight, (x, y) => src[Math.Min(y, oldHeight - 1) * oldWidth + Math.Min(x, oldWidth - 1)]);

    public static Rgba[] CropData(Rgba[] src, int oldWidth, int newX, int newY, int newWidth, int newHeight) =>
        Block(newWidth, newHeight, (x, y) => src[(newY + y) * oldWidth + newX + x]);

    /// <summary>A picture of the pixels, padded to sides that are powers of two.</summary>
    public static Bitmap PadAndLoadData(Rgba[] data, int width, int height)
    {
        var (newWidth, newHeight) = (PaddedSide(width, nameof(width)), PaddedSide(height, nameof(height)));
        return new(newWidth, newHeight, PadData(data, width, height, newWidth, newHeight));
    }

    /// <summary>Pads a picture in place to sides that are powers of two.</summary>
    public static void Convert(Bitmap texture) => Become(texture, PadAndLoadData(texture.Pixels, texture.Width, texture.Height));

    /// <summary>Scales a picture in place.</summary>
    public static void Scale(Bitmap texture, int targetWidth, int targetHeight, bool useBilinear = true)
    {
        if (targetWidth is < 1 or > LargestScaled || targetHeight is < 1 or > LargestScaled)
            throw new ApplicationException(" Destination target width or height is not in range [1..8192]");
        Become(texture, texture.Scaled(targetWidth, targetHeight, useBilinear));
    }

    private static void Become(Bitmap texture, Bitmap other) => texture.Replace(other.Width, other.Height, other.Pixels);

    private static int PaddedSide(int side, string name) =>
        side <= LargestPadded ? NextPowerOfTwo(side) : throw new ApplicationException($"Texture {name} is greater than {LargestPadded}");

    private static Rgba[] Block(int width, int height, Func<int, int, Rgba> pixelAt)
    {
        var block = new Rgba[width * height];
        for (int i = 0; i < block.Length; i++)
            block[i] = pixelAt(i % width, i / width);
        return block;
    }
}

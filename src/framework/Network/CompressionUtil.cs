using System.IO;
using Tavesh.IO.Compression;
using Tavesh.Runtime;

namespace Tavesh.Utilities;

/// <summary>Gzip, or raw Deflate where <c>deflate</c> is set. Streams are read from their position; no input gives no output.</summary>
public static class CompressionUtil
{
    private const int ZlibHeaderLength = 2;

    /// <summary>The smallest request body that is sent compressed.</summary>
    public static int ThresholdBytes { get; set; } = 1024;

    public static Collection<string> ExtensionTypes => Collection<string>.Empty;

    public static CompressionCoder GetEncoder(bool deflate) => deflate ? Take<DeflateEncoder>() : Take<GZipEncoder>();

    public static CompressionCoder GetDecorer(bool deflate) => deflate ? Take<DeflateDecoder>() : Take<GZipDecoder>();

    public static bool IsGzipped(byte[]? value) => value is [31, 139, ..];

    public static void Compress(BinaryStream? input, BinaryStream output, bool deflate) => Run(GetEncoder(deflate), Rest(input), output);

    public static void Compress(byte[]? input, BinaryStream output, bool deflate) => Run(GetEncoder(deflate), input, output);

    public static byte[] Compress(BinaryStream? input, bool deflate) => Run(GetEncoder(deflate), Rest(input));

    public static byte[] Compress(byte[]? input, bool deflate) => Run(GetEncoder(deflate), input);

    public static void Decompress(BinaryStream? input, BinaryStream output, bool deflate) => Run(GetDecorer(deflate), Rest(input), output);

    public static void Decompress(byte[]? input, BinaryStream output, bool deflate) => Run(GetDecorer(deflate), input, output);

    public static byte[] Decompress(byte[]? input, bool deflate) => Run(GetDecorer(deflate), input);

    /// <summary>Inflates a whole zlib stream, checking neither its header nor its trailer.</summary>
    public static void DecompressZlib(BinaryStream? input, BinaryStream output)
    {
        if (input is null || input.Length < ZlibHeaderLength)
            return;

        input.Position = ZlibHeaderLength;
        Decompress(input, output, deflate: true);
    }

    private static T Take<T>() where T : CompressionCoder, new() => InstanceProvider.TryGet<T>() ?? new T();

    private static byte[]? Rest(BinaryStream? input) =>
        input is null || input.Position >= input.Length ? null : input.ToArray(input.Position32, input.Length32 - input.Position32);

    private static byte[] Run(CompressionCoder coder, byte[]? input)
    {
        using var output = new MemoryStream();
        Run(coder, input, output);
        return output.ToArray();
    }

    private static void Run(CompressionCoder coder, byte[]? input, Stream output)
    {
        using (coder)
        {
            if (input is { Length: > 0 })
                coder.Code(input, output);
        }
    }
}

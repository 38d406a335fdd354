using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using Tavesh.Runtime;

namespace Tavesh.IO.Compression;

/// <summary>Turns all of its input into one stream of a Deflate format, or back.</summary>
public abstract class CompressionCoder : Poolable
{
    /// <summary>The most that one stream may inflate to: a few kilobytes from a peer must not exhaust the memory.</summary>
    public const int MaxInflatedBytes = 64 << 20;

    public abstract void Code(ArraySegment<byte> input, Stream output);

    public override void Reset() { }

    public override void Dispose()
    {
        if (Mode != PoolableMode.None)
            base.Dispose();
    }

    protected static MemoryStream Open(ArraySegment<byte> input) => new(input.Array!, input.Offset, input.Count, writable: false);

    /// <returns>The number of bytes written.</returns>
    protected static int Inflate(Stream decoder, Stream output)
    {
        Span<byte> chunk = stackalloc byte[16384];
        int total = 0;
        while (decoder.Read(chunk) is > 0 and int count)
        {
            total += count;
            if (total > MaxInflatedBytes)
                throw new InvalidDataException($"The data inflates to more than {MaxInflatedBytes} bytes.");
            output.Write(chunk[..count]);
        }
        return total;
    }
}

public sealed class GZipEncoder : CompressionCoder
{
    public override void Code(ArraySegment<byte> input, Stream output)
    {
        using var encoder = new GZipStream(output, CompressionMode.Compress, leaveOpen: true);
        encoder.Write(input);
    }
}

public sealed class GZipDecoder : CompressionCoder
{
    private const int HeaderAndTrailerLength = 18;

    public override void Code(ArraySegment<byte> input, Stream output)
    {
        using var decoder = new GZipStream(Open(input), CompressionMode.Decompress);
        int length = Inflate(decoder, output);

        // GZipStream takes a stream that breaks off for a whole one. A whole one ends in its inflated length.
        if (input.Count < HeaderAndTrailerLength || BinaryPrimitives.ReadInt32LittleEndian(input[^sizeof(int)..]) != length)
            throw new InvalidDataException("The gzip stream is incomplete.");
    }
}

public sealed class DeflateEncoder : CompressionCoder
{
    public override void Code(ArraySegment<byte> input, Stream output)
    {
        using var encoder = new DeflateStream(output, CompressionMode.Compress, leaveOpen: true);
        encoder.Write(input);
    }
}

public sealed class DeflateDecoder : CompressionCoder
{
    public override void Code(ArraySegment<byte> input, Stream output)
    {
        using var decoder = new DeflateStream(Open(input), CompressionMode.Decompress);
        Inflate(decoder, output);
    }
}

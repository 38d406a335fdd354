using System.Security.Cryptography;
using System.Text;

namespace Tavesh.Utilities;

/// <summary>Checksums and digests. Digests are lower-case hexadecimal, whatever mode is asked for.</summary>
public static partial class CryptoUtil
{
    public const uint CRC_SEED = 0xFFFFFFFF;

    private const uint CrcPolynomial = 0xEDB88320;

    private static readonly uint[] crcTable = [.. Enumerable.Range(0, 256).Select(CrcEntry)];

    /// <param name="count">-1 for the rest of the buffer.</param>
    public static long ComputeCrc32(byte[] buffer, int offset = 0, int count = -1)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), "Count cannot be less than zero");
        if (offset < 0 || offset > buffer.Length - Math.Max(count, 0))
            throw new ArgumentOutOfRangeException(nameof(offset));

        return ComputeCrc32(count == -1 ? buffer.AsSpan(offset) : buffer.AsSpan(offset, count));
    }

    public static long ComputeCrc32(string value) =>
        ComputeCrc32(Encoding.UTF8.GetBytes(value ?? throw new ArgumentNullException(nameof(value))));

    public static long ComputeCrc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = CRC_SEED;
        foreach (byte b in bytes)
            crc = crcTable[(byte)(crc ^ b)] ^ (crc >> 8);
        return ~crc;
    }

    public static string ComputeMd5(string value, Encoding? encoding = null, EncodingMode mode = EncodingMode.Base16) =>
        Convert.ToHexStringLower(MD5.HashData((encoding ?? Encoding.UTF8).GetBytes(value)));

    public static string? ComputeMd5(BinaryStream? stream, int offset, int count, EncodingMode mode = EncodingMode.Base16)
    {
        if (stream is not { Length: > 0 })
            return null;
        if (count == -1)
            count = stream.Length32 - offset;
        if (offset < 0 || count < 0 || count > stream.Length32 - offset)
            throw new ArgumentOutOfRangeException("stream^count");

        return Convert.ToHexStringLower(MD5.HashData(stream.Content.Slice(offset, count)));
    }

    public static string ComputeMd5(bool toLower, params string?[] parameters) =>
        ComputeMd5(toLower ? string.Concat(parameters).ToLowerInvariant() : string.Concat(parameters));

    public static string ComputeHmacMd5(byte[] key, string value) =>
        Convert.ToHexStringLower(HMACMD5.HashData(key, Encoding.UTF8.GetBytes(value)));

    private static uint CrcEntry(int index)
    {
        uint crc = (uint)index;
        for (int bit = 0; bit < 8; bit++)
            crc = (crc >> 1) ^ ((crc & 1) * CrcPolynomial);
        return crc;
    }
}

using System.Globalization;
using System.Text;

namespace Tavesh.Utilities;

// The body cipher of the wire format: a XOR with the digits of a number that travels beside the body, so it hides nothing.
// In all these methods "length" is the index at which the range ends.
public static partial class CryptoUtil
{
    private const string TextKeyPrefix = "SX";

    public static int[] GetVectors(string key) => [.. key.Select(digit => digit - '0')];

    public static void Encode(long key, byte[] bytes, int offset, int length) => Xor(key, bytes.AsSpan(offset..length));

    public static void Decode(long key, byte[] bytes, int offset, int length) => Encode(key, bytes, offset, length);

    /// <returns>The key that deciphers and checks the range.</returns>
    public static string? Encode(byte[]? bytes, int offset, int length)
    {
        if (bytes is not { Length: > 0 })
            return null;

        long crc = ComputeCrc32(bytes.AsSpan(offset..length));
        Encode(crc, bytes, offset, length);
        return NumberUtil.ToBase62(crc);
    }

    public static bool Decode(string key, byte[] bytes, int offset, int length, out string? message) =>
        (message = DecipherPlain(key, bytes.AsSpan(offset..length))) is null;

    public static bool Decode(string? key, BinaryStream? stream, out string? message) =>
        (message = DecipherRest(key, stream, DecipherPlain)) is null;

    public static bool Decrypt(string key, byte[] bytes, int pos, int length, out string? message) =>
        (message = DecipherPrefixed(key, bytes.AsSpan(pos..length))) is null;

    public static bool Decrypt(string? key, BinaryStream? stream, out string? message)
    {
        if (stream is { Length: > 0 } && IsTextKey(key))
        {
            byte[] bytes = Convert.FromBase64String(stream.ToString());
            stream.SetLength(0);
            stream.Write(bytes, 0, bytes.Length);
            stream.Position = 0;
        }
        return (message = DecipherRest(key, stream, DecipherPrefixed)) is null;
    }

    public static string? Decrypt(string? key, string? data) =>
        string.IsNullOrEmpty(data) ? null : DecipherText(Require(key), data, DecipherPlain);

    public static string? DecryptV3(string? key, string? data)
    {
        if (string.IsNullOrEmpty(data))
            return null;
        return IsTextKey(Require(key)) ? DecipherText(key!, data, DecipherPrefixed) : throw new NotSupportedException("KEY: " + key);
    }

    public static string? EncryptV3(string? key, string? data)
    {
        if (string.IsNullOrEmpty(data))
            return null;

        key = Require(key);
        byte[] bytes = Encoding.UTF8.GetBytes(data);
        try
        {
            Xor(NumberUtil.FromBase62((key is [_, 'C' or 'c', ..] ? key.Split('-')[0] : key)[2..]), bytes);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new ArgumentException($"Encrypt data '{Convert.ToHexStringLower(bytes)}' with key '{key}'.", e);
        }
        return Convert.ToBase64String(bytes);
    }

    private static bool IsTextKey(string? key) => key?.StartsWith(TextKeyPrefix, StringComparison.OrdinalIgnoreCase) == true;

    private static string Require(string? key) => string.IsNullOrEmpty(key) ? throw new ArgumentNullException(nameof(key)) : key;

    private static string DecipherText(string key, string base64, Func<string, Span<byte>, string?> decipher)
    {
        byte[] bytes = Convert.FromBase64String(base64);
        return decipher(key, bytes) is { } error ? throw new ApplicationException("Decrypt: " + error) : Encoding.UTF8.GetString(bytes);
    }

    private static string? DecipherRest(string? key, BinaryStream? stream, Func<string, Span<byte>, string?> decipher)
    {
        if (stream is not { Length: > 0 })
            return null;
        return string.IsNullOrEmpty(key) ? "Key is null or empty." : decipher(key, stream.Content[stream.Position32..]);
    }

    private static string? DecipherPlain(string key, Span<byte> bytes) =>
        Decipher(NumberUtil.FromBase62(key), NumberUtil.FromBase62(key), bytes);

    private static string? DecipherPrefixed(string key, Span<byte> bytes) => key switch
    {
        ['S' or 'B', 'X', _, ..] => Decipher(NumberUtil.FromBase62(key[2..]), 0, bytes),
        ['S' or 'B', 'C', _, ..] => key[2..].Split('-') is [var number, var check]
            ? Decipher(NumberUtil.FromBase62(number), NumberUtil.FromBase62(check), bytes)
            : "Invalid key.",
        _ => DecipherPlain(key, bytes),
    };

    /// <returns>What is wrong, or null. A check value of 0 is not checked.</returns>
    private static string? Decipher(long key, long check, Span<byte> bytes)
    {
        Xor(key, bytes);
        long crc = check == 0 ? 0 : ComputeCrc32(bytes);
        return crc == check ? null : $"Calc is '{crc}' and sent is '{check}'";
    }

    private static void Xor(long key, Span<byte> bytes)
    {
        int[] vector = GetVectors(key.ToString(CultureInfo.InvariantCulture));
        for (int i = 0, j = 0; i < bytes.Length; i++, j = (j + 1) % vector.Length)
            bytes[i] ^= (byte)(vector[j] + j);
    }
}

using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Tavesh.Utilities;

public static partial class StringUtil
{
    /// <summary>A <paramref name="length"/> of -1 takes the rest of the array.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? ToString(byte[]? value, EncodingMode format = EncodingMode.Utf8, int offset = 0, int length = -1) => value switch
    {
        null => null,
        [] => "",
        _ => Decode(value.AsSpan(offset, length == -1 ? value.Length - offset : length), format),
    };

    public static string ToString(BinaryStream stream, EncodingMode format) => Decode(stream.Content, format);

    public static string ToStringFromBase64(string value) => Encoding.UTF8.GetString(Convert.FromBase64String(value));

    [return: NotNullIfNotNull(nameof(value))]
    public static byte[]? ToBytes(string? value, EncodingMode format = EncodingMode.Utf8) => (value, format) switch
    {
        (null, _) => null,
        ("", _) => StreamUtil.Empty,
        (_, EncodingMode.Base16) => Convert.FromHexString(value),
        (_, EncodingMode.Base64) => Convert.FromBase64String(value),
        _ => EncodingOf(format).GetBytes(value),
    };

    /// <summary>Replaces the stream's content, except that Base64 is written at the stream's position.</summary>
    public static BinaryStream ToBytes(string? value, BinaryStream stream, EncodingMode format = EncodingMode.Utf8)
    {
        if (IsNullOrEmpty(value))
            return stream;

        switch (format)
        {
            case EncodingMode.Base64:
                stream.Write(Convert.FromBase64String(value));
                return stream;
            case EncodingMode.Base16:
                // The pairs before a bad one are in the stream when the error is raised.
                stream.SetLength(value.Length / 2);
                var status = Convert.FromHexString(value.AsSpan(0, value.Length / 2 * 2), stream.Content, out _, out _);
                return status == OperationStatus.Done && value.Length % 2 == 0
                    ? stream
                    : throw new FormatException("The text is not made of whole pairs of hexadecimal digits.");
            default:
                return ToBytes(value, stream, EncodingOf(format));
        }
    }

    public static BinaryStream ToBytes(string value, BinaryStream stream, Encoding encoding)
    {
        stream.SetLength(encoding.GetByteCount(value));
        encoding.GetBytes(value, stream.Content);
        return stream;
    }

    private static string Decode(ReadOnlySpan<byte> bytes, EncodingMode format) => format switch
    {
        EncodingMode.Base16 => Convert.ToHexStringLower(bytes),
        EncodingMode.Base64 => Convert.ToBase64String(bytes),
        _ => EncodingOf(format).GetString(bytes),
    };

    private static Encoding EncodingOf(EncodingMode format) => format switch
    {
        EncodingMode.Utf8 => Encoding.UTF8,
        EncodingMode.Ascii => Encoding.ASCII,
        EncodingMode.Unicode => Encoding.Unicode,
        _ => throw new NotSupportedException(),
    };
}

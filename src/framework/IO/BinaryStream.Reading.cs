using System.Buffers.Binary;
using System.IO;
using System.Text;
using Tavesh.Net;

namespace Tavesh;

public sealed partial class BinaryStream
{
    public static string? ToString(BinaryStream? stream, Encoding? encoding = null) =>
        IsNullOrEmpty(stream) ? null : (encoding ?? stream.Encoding).GetString(stream.Content);

    public static string? ToBase64String(BinaryStream? stream) => IsNullOrEmpty(stream) ? null : stream.ToBase64String();

    public static string? ToHexaString(BinaryStream? stream) => IsNullOrEmpty(stream) ? null : stream.ToHexaString();

    public override int Read(byte[] buffer, int offset, int count) => Read(Slice(buffer, offset, count));

    public override int Read(Span<byte> buffer)
    {
        int count = Math.Min(buffer.Length, Remaining.Length);
        Take(count).CopyTo(buffer);
        return count;
    }

    public override int ReadByte() => position < length ? buffer[position++] : -1;

    public int PeakByte() => position < length ? buffer[position] : -1;

    public bool ReadBoolean() => Take(1)[0] != 0;

    public sbyte ReadSByte() => (sbyte)Take(1)[0];

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(sizeof(short)));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(sizeof(long)));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(sizeof(float)));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(sizeof(double)));

    /// <summary>
    /// Reads up to the first byte of the closer <paramref name="end"/> and steps over the closer. No text before it is an error and
    /// moves nothing. With <paramref name="checkChars"/>, anything but visible ASCII is an error too, and is left out of the text.
    /// </summary>
    public string? ReadString(byte[] end, bool checkChars, out bool hasError)
    {
        int count = Remaining.IndexOf(end[0]);
        hasError = count <= 0;
        if (hasError)
            return null;

        ReadOnlySpan<byte> text = Take(count);
        position += end.Length;
        hasError = checkChars && text.ContainsAnyExceptInRange((byte)'!', (byte)'~');
        return Encoding.GetString(hasError ? Array.FindAll(text.ToArray(), b => b is >= (byte)'!' and <= (byte)'~') : text);
    }

    /// <summary>The buffer index of the first occurrence at or after the content offset <paramref name="offset"/>, or -1.</summary>
    public int IndexOf(byte[]? value, int offset = 0) =>
        value is { Length: > 0 } && Content[offset..].IndexOf(value) is >= 0 and var index ? origin + offset + index : -1;

    /// <summary>A <paramref name="count"/> below 1 takes the rest of the content.</summary>
    public byte[] ToArray(int offset = 0, int count = 0)
    {
        if (count > 0)
            return Content.Slice(offset, count).ToArray();
        return offset == 0 || offset < Length32 ? Content[offset..].ToArray() : throw new ArgumentOutOfRangeException(nameof(count));
    }

    /// <summary>Copies the whole content and rewinds the target, if it can seek.</summary>
    public void WriteTo(Stream stream, bool clearAfter = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(Content);
        if (stream.CanSeek)
            stream.Seek(0, SeekOrigin.Begin);
        if (clearAfter)
            SetLength(0);
    }

    public override string ToString() => Encoding.GetString(Content);

    public string ToBase64String() => StringUtil.ToString(this, EncodingMode.Base64);

    public string ToHexaString() => StringUtil.ToString(this, EncodingMode.Base16);

    /// <summary>The content as a frame, on one line for logs.</summary>
    public string ToMessageString()
    {
        if (Length32 < NetHelper.HeaderLength)
            return ToString();

        int payloadLength = NetHelper.ParseHeader(buffer, origin, out var opCode);
        return $"[{payloadLength}][{opCode}]{Convert.ToBase64String(Content[NetHelper.HeaderLength..])}";
    }

    private static Span<byte> Slice(byte[] buffer, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return buffer.Length - offset >= count ? buffer.AsSpan(offset, count) : throw new ArgumentException("InvalidOffLen");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        Span<byte> remaining = Remaining;
        if (count > remaining.Length)
            throw new EndOfStreamException();

        position += count;
        return remaining[..count];
    }
}

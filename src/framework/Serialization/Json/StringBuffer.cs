using System.Globalization;
using System.Text;

namespace Tavesh.Serialization.Json;

/// <summary>A growable character array with a read cursor, which writing never moves.</summary>
public sealed class StringBuffer(int capacity = 0)
{
    private const int MinGrowth = 256;
    private const int LongestNumber = 32;

    private char[] buffer = capacity == 0 ? [] : new char[capacity];

    public int Capacity => buffer.Length;
    public int Length { get; set; }
    public int Position { get; set; }

    public char this[int index] => buffer[index];

    /// <summary>The characters written; valid until the next write.</summary>
    public ReadOnlySpan<char> Content => buffer.AsSpan(0, Length);

    /// <summary>The characters from the cursor on; valid until the next write.</summary>
    public ReadOnlySpan<char> Rest => Position < Length ? buffer.AsSpan(Position, Length - Position) : default;

    public string RestString => new(Rest);

    public ReadOnlyMemory<char> Slice(int start, int count) => new(buffer, start, count);

    public void Append(char value)
    {
        Reserve(1);
        buffer[Length++] = value;
    }

    public void Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(buffer.AsSpan(Length));
        Length += text.Length;
    }

    public void AppendNumber<T>(T value, ReadOnlySpan<char> format = default) where T : ISpanFormattable
    {
        Reserve(LongestNumber);
        value.TryFormat(buffer.AsSpan(Length), out int written, format, CultureInfo.InvariantCulture);
        Length += written;
    }

    public void EnsureSize(int required)
    {
        if (required >= buffer.Length)
            Array.Resize(ref buffer, required + Math.Max(MinGrowth, required / 10));
    }

    public void Clear()
    {
        Position = 0;
        Length = 0;
    }

    public void Set(string? text)
    {
        Clear();
        Append(text);
    }

    public void Set(Encoding encoding, byte[]? bytes, int offset, int count) =>
        Set(encoding, bytes is null || count <= 0 ? default : bytes.AsSpan(offset, count));

    /// <summary>Decodes the stream from its position to its end, without moving it.</summary>
    public void Set(BinaryStream? stream)
    {
        if (stream is null)
            Clear();
        else
            Set(stream.Encoding, stream.Remaining);
    }

    /// <summary>The character at the cursor, or -1 at the end.</summary>
    public int Peek() => Position < Length ? buffer[Position] : -1;

    /// <summary>Takes the character at the cursor, or gives -1 at the end.</summary>
    public int Read() => Position < Length ? buffer[Position++] : -1;

    /// <summary>Takes the next characters, or gives null when too few remain.</summary>
    public string? Read(int count)
    {
        if (count > Length - Position)
            return null;

        Position += count;
        return ToString(Position - count, count);
    }

    /// <summary>The last character written, or -1.</summary>
    public int Previous() => Length > 0 ? buffer[Length - 1] : -1;

    public override string ToString() => new(Content);

    public string ToString(int start, int count) => new(buffer, start, count);

    public string ToString(bool clear) => Yield(ToString(), clear);

    public byte[] ToBytes(bool clear) => Yield(Encoding.UTF8.GetBytes(buffer, 0, Length), clear);

    public Unknown ToUnknown(bool clear) => new(ToString(clear));

    /// <summary>Writes the content as UTF-8 at the stream's position, which stays, and ends the stream after it.</summary>
    public void ToStream(ref BinaryStream stream)
    {
        stream.SetLength(stream.Position + Encoding.UTF8.GetByteCount(Content));
        Encoding.UTF8.GetBytes(Content, stream.Remaining);
    }

    private void Set(Encoding encoding, ReadOnlySpan<byte> bytes)
    {
        Clear();
        Reserve(bytes.Length);
        Length = encoding.GetChars(bytes, buffer);
    }

    private void Reserve(int count)
    {
        if (Length + count > buffer.Length)
            EnsureSize(Length + count);
    }

    private T Yield<T>(T result, bool clear)
    {
        if (clear)
            Clear();
        return result;
    }
}

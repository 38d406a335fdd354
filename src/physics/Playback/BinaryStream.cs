/*
 * Keeps a stream of bytes in one array and replaces that array with a larger one when more room is
 * needed. Origin, position and length are indexes into the array; the content runs from origin up
 * to length, and reading or writing moves the position. Code that writes must call EnsureCapacity
 * before it takes a span, because growing swaps the array and an older span would still point into
 * the previous one. The origin is above zero only while the stream wraps a caller's array from an
 * index, and in that state it cannot grow.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Text;

namespace Tavesh.Physics.Framework.Utils;

/// <summary>A growable stream in memory. The physics depends on no other project, so it has its own.</summary>
public partial class BinaryStream : Stream
{
    public const int MaxReusableCapacity = 1 << 20;
    public const int DefaultCapacity = 4096;
    public const int StreamMaxLength = int.MaxValue;

    /// <summary>
    /// WriteTo passes this when there is no buffer, as after the capacity of an empty stream was
    /// set to 0.
    /// </summary>
    public static readonly byte[] EmptyBytes = [];

    // Indexes into the buffer. The properties count from the origin.
    private int capacity;
    /// <summary>
    /// Index just past the last byte of content, at most equal to capacity.
    /// </summary>
    private int length;
    /// <summary>
    /// May lie beyond length after a seek.
    /// </summary>
    private int position;
    private int origin;
    private bool canWrite;
    private byte[]? buffer;

    public BinaryStream() => (buffer, capacity, canWrite) = (new byte[DefaultCapacity], DefaultCapacity, true);

    /// <summary>
    /// A null array passes as length 0 and is then rejected by CheckRange.
    /// </summary>
    public BinaryStream(byte[] buffer) : this(buffer, 0, buffer?.Length ?? 0) { }

    /// <summary>Wraps the caller's array without copying it.</summary>
    public BinaryStream(byte[] buffer, int index, int count)
    {
        CheckRange(buffer, index, count, "Argument_InvalidOffLen", nameof(index));
        this.buffer = buffer;
        origin = position = index;
        // The wrapped range counts as content at once, so it can be read from its first byte
        // without a seek.
        length = capacity = index + count;
    }

    public override bool CanRead => true;
    public override bool CanSeek => true;

    /// <summary>False over a caller's array. Writing does not check it.</summary>
    public override bool CanWrite => canWrite;

    public override long Length => Length32;

    public int Length32
    {
        get => length - origin;
        set => length = value;
    }

    public override long Position
    {
        get => Position32;
        set => Position32 = (int)value;
    }

    public int Position32
    {
        get => position - origin;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // A position beyond the content is accepted. WriteByte and the array Write zero the
            // gap when they write there.
            position = origin + value;
        }
    }

    public int Capacity
    {
        get => capacity - origin;
        set
        {
            if (value == capacity)
                return;
            // A stream that starts part way into a caller's array keeps that array.
            if (origin > 0)
                throw new ApplicationException("BufferStream is not expandable!");
            if (value < length)
                throw new ArgumentOutOfRangeException(nameof(value), "ArgumentOutOfRange_SmallCapacity");

            // A value of 0 gets here only when the stream is empty, so the copy below has nothing
            // to move and the null array does no harm.
            var resized = value > 0 ? new byte[value] : null;
            Content.CopyTo(resized);
            (buffer, capacity) = (resized, value);
        }
    }

    /// <summary>
    /// Setting null brings back UTF-8, which is how Reset restores the default.
    /// </summary>
    [AllowNull]
    public Encoding Encoding
    {
        get => field ?? Encoding.UTF8;
        set;
    }

    /// <summary>
    /// A view and not a copy: Reverse changes the buffer through it.
    /// </summary>
    private Span<byte> Content => buffer.AsSpan(origin, Length32);

    /// <summary>
    /// Looks at the whole content, wherever the position stands.
    /// </summary>
    public static bool IsNullOrEmpty([NotNullWhen(false)] BinaryStream? stream) => stream is null || stream.Length32 < 1;

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] BinaryStream? stream) => !IsNullOrEmpty(stream);

    public static string? ToString(BinaryStream? stream, Encoding? encoding) =>
        IsNullOrEmpty(stream) ? null : (encoding ?? stream.Encoding).GetString(stream.Content);

    public static string? ToBase64String(BinaryStream? stream) => IsNullOrEmpty(stream) ? null : stream.ToBase64String();

    public override string ToString() => Encoding.GetString(Content);

    public string ToBase64String() => Convert.ToBase64String(Content);

    /// <summary>The whole underlying array; null once it has been dropped.</summary>
    public byte[]? GetBuffer() => buffer;

    /// <summary>A count below 1 means all the rest.</summary>
    public byte[] ToArray(int offset = 0, int count = 0)
    {
        if (count <= 0 && offset == 0)
            return Content.ToArray();

        // With 10 bytes of content and an offset of 4 this gives 6. An offset at or past the end
        // gives less than 1 and throws below.
        if (count <= 0)
            count = Length32 - offset;
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        return buffer.AsSpan(origin + offset, count).ToArray();
    }

    /// <summary>
    /// Writes go straight to the array, so nothing is waiting to be flushed.
    /// </summary>
    public override void Flush() { }

    /// <summary>Empties the stream for reuse, keeping its buffer.</summary>
    public virtual void Reset()
    {
        canWrite = true;
        // An origin of zero also lets the stream grow again, which Capacity refuses otherwise.
        origin = position = length = 0;
        Encoding = null;
    }

    /// <summary>Drops the buffer for good.</summary>
    public void Free()
    {
        buffer = null;
        Encoding = null;
    }

    public void Reverse() => Content.Reverse();

    /// <summary>Grows to a fifth more than is needed. Returns whether the buffer was replaced.</summary>
    public bool EnsureCapacity(int length)
    {
        const int SmallestNeed = 256;
        // Compares against the maximum less the origin, so that origin + length below cannot
        // overflow.
        if (length < 0 || length > StreamMaxLength - origin)
            throw new ArgumentOutOfRangeException(nameof(length), length, "Specified argument was out of the range of valid values");
        if (capacity >= origin + length)
            return false;

        // Counts from the start of the array, as capacity does, and keeps tiny streams from
        // growing again and again.
        int need = Math.Max(origin + length, SmallestNeed);
        // Adds 20 percent and rounds down to a multiple of 8: a need of 5001 becomes 6001 and then
        // 6000. The sum is a long, so it can pass the maximum before Min cuts it back.
        Capacity = (int)Math.Min((need + (long)(need / 100f * 20f)) / 8 * 8, StreamMaxLength);
        return true;
    }

    public override void SetLength(long value)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, StreamMaxLength);
        if (value < 0 || value > StreamMaxLength - origin)
            throw new ArgumentOutOfRangeException("value_MemStreamLength");

        EnsureCapacity((int)value);
        length = origin + (int)value;
        // Shortening pulls the position back to the new end; lengthening leaves it where it was.
        position = Math.Min(position, length);
    }

    public void SetLength(long value, bool seekToBegin)
    {
        SetLength(value);
        if (seekToBegin)
            SeekToBegin();
    }

    /// <summary>
    /// Accepts a target beyond the content and throws only for one before the origin.
    /// </summary>
    public override long Seek(long offset, SeekOrigin from)
    {
        int target = (int)offset + from switch
        {
            SeekOrigin.Begin => origin,
            SeekOrigin.Current => position,
            SeekOrigin.End => length,
            _ => throw new ArgumentException("InvalidSeekOrigin"),
        };
        return position = target >= origin ? target : throw new IOException("IO_SeekBeforeBegin");
    }

    public void SeekToBegin() => position = origin;

    private static void CheckRange([NotNull] byte[]? buffer, int offset, int count, string tooShort = "InvalidOffLen", string offsetName = "offset")
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(offset, offsetName);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        // Subtracts instead of adding offset and count, whose sum could overflow.
        if (buffer.Length - offset < count)
            throw new ArgumentException(tooShort);
    }
}

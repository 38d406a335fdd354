using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Text;
using Tavesh.Diagnostics;
using Tavesh.Runtime;

namespace Tavesh;

/// <summary>
/// A pooled in-memory stream. <see cref="Dispose()"/> gives it back to the pool, while closing it frees it for good,
/// so pass <c>leaveOpen</c> to any reader, writer or coder that wraps one.
/// </summary>
public sealed partial class BinaryStream : Stream, IPoolable, IDisposable
{
    public const int StreamMaxLength = int.MaxValue;

    public static readonly byte[] EmptyBytes = [];

    private const int MinimumGrowth = 256;

    // All four are indexes into the buffer. The origin is above 0 only in a view over a caller's array.
    private int origin;
    private int position;
    private int length;
    private int capacity;

    private byte[] buffer;
    private bool canWrite;
    private Encoding? encoding;

    public BinaryStream()
    {
        buffer = new byte[DefaultCapacity];
        capacity = buffer.Length;
        canWrite = true;
    }

    /// <summary>A view over the caller's array, which is neither copied nor ever pooled.</summary>
    public BinaryStream(byte[] buffer) : this(buffer, 0, buffer?.Length ?? 0)
    {
    }

    /// <inheritdoc cref="BinaryStream(byte[])"/>
    public BinaryStream(byte[] buffer, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (buffer.Length - index < count)
            throw new ArgumentException("Argument_InvalidOffLen");

        this.buffer = buffer;
        origin = position = index;
        length = capacity = index + count;
    }

    public static int DefaultCapacity { get; set; } = 4096;

    /// <summary>A stream that has grown beyond this many bytes is dropped instead of pooled.</summary>
    public static int MaxReusableCapacity { get; set; } = 1048576;

    public PoolableMode Mode { get; set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => canWrite;

    public override long Length => Length32;

    /// <summary>Setting it declares bytes put straight into <see cref="GetBuffer"/>; the caller keeps it within the capacity.</summary>
    public int Length32
    {
        get => length - origin;
        set => length = origin + value;
    }

    public override long Position
    {
        get => Position32;
        set => position = value >= 0 && value <= StreamMaxLength - origin
            ? origin + (int)value
            : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public int Position32
    {
        get => position - origin;
        set => Position = value;
    }

    public int Capacity
    {
        get => capacity - origin;
        set
        {
            if (value == Capacity)
                return;
            if (origin > 0)
                throw new ApplicationException("BufferStream is not expandable!");
            if (value < length)
                throw new ArgumentOutOfRangeException(nameof(value), "ArgumentOutOfRange_SmallCapacity");

            byte[] resized = new byte[value];
            Content.CopyTo(resized);
            buffer = resized;
            capacity = value;
        }
    }

    public Encoding Encoding
    {
        get => encoding ?? Encoding.UTF8;
        set => encoding = value;
    }

    /// <summary>The whole content, valid until the stream grows or is disposed.</summary>
    public Span<byte> Content => buffer.AsSpan(origin, Length32);

    /// <summary>The content from the position on, valid until the stream grows or is disposed.</summary>
    public Span<byte> Remaining => position < length ? buffer.AsSpan(position, length - position) : [];

    /// <summary>Takes a stream from the pool, passing over one that was used after it was given back.</summary>
    public static BinaryStream GetFactory()
    {
        const string header = "BinaryStream.GetFactory";
        BinaryStream stream = InstanceProvider.Get<BinaryStream>();
        if (stream.position > 0)
        {
            Logger.WriteWarning(header, stream.DescribeMisuse());
            stream = InstanceProvider.Get<BinaryStream>();
        }

        if (stream.position > 0)
        {
            Logger.WriteError(header, stream.DescribeMisuse());
            stream.Reset();
        }

        if (stream.buffer.Length == 0)
        {
            Logger.WriteError(header, "Buffer is null!");
            stream.Reset();
            stream.Capacity = DefaultCapacity;
        }

        return stream;
    }

    public static bool IsNullOrEmpty([NotNullWhen(false)] BinaryStream? stream) => stream is null || stream.Length32 == 0;

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] BinaryStream? stream) => !IsNullOrEmpty(stream);

    public byte[] GetBuffer() => buffer;

    /// <summary>Makes room for a content of <paramref name="length"/> bytes and a fifth more. True when the buffer was replaced.</summary>
    public bool EnsureCapacity(int length)
    {
        if (length < 0 || length > StreamMaxLength - origin)
            throw new ArgumentOutOfRangeException(nameof(length), length, "Specified argument was out of the range of valid values");
        if (origin + length <= capacity)
            return false;

        int needed = Math.Max(origin + length, MinimumGrowth);
        long grown = (needed + (long)(needed / 100f * 20f)) / 8 * 8;
        Capacity = Math.Max(needed, (int)Math.Min(grown, Array.MaxLength));
        return true;
    }

    /// <summary>Does not clear the bytes that become content: the transport receives into the buffer first and sets the length after.</summary>
    public override void SetLength(long value)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, StreamMaxLength);
        if (value < 0 || value > StreamMaxLength - origin)
            throw new ArgumentOutOfRangeException("value_MemStreamLength");

        EnsureCapacity((int)value);
        Length32 = (int)value;
        position = Math.Min(position, length);
    }

    public void SetLength(int value, bool seekToBegin)
    {
        SetLength(value);
        if (seekToBegin)
            SeekToBegin();
    }

    /// <summary>Returns the new position as an index into the buffer.</summary>
    public override long Seek(long offset, SeekOrigin origin)
    {
        long target = offset + origin switch
        {
            SeekOrigin.Begin => this.origin,
            SeekOrigin.Current => position,
            SeekOrigin.End => length,
            _ => throw new ArgumentException("InvalidSeekOrigin"),
        };

        if (offset > StreamMaxLength || target > StreamMaxLength)
            throw new ArgumentException(nameof(offset));
        if (target < this.origin)
            throw new IOException("IO_SeekBeforeBegin");
        return position = (int)target;
    }

    public void SeekToBegin() => position = origin;

    public override void Flush()
    {
        // Every write lands in the buffer at once.
    }

    public void Reset()
    {
        canWrite = true;
        origin = position = length = 0;
        encoding = null;
    }

    public void Free()
    {
        buffer = EmptyBytes;
        origin = position = length = capacity = 0;
        encoding = null;
    }

    // Stream.Dispose() is not virtual and would take the close path, so it is hidden and IDisposable is implemented anew.
    public new void Dispose()
    {
        if (Mode != PoolableMode.None && canWrite && capacity > 0 && capacity <= MaxReusableCapacity)
            InstanceProvider.Release(this);
        else
            LeavePool();
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);

        // A stream that lies in the pool is no longer the closer's to free.
        if (!Mode.HasFlag(PoolableMode.Queued))
            LeavePool();
    }

    private void LeavePool()
    {
        if (Mode == PoolableMode.None)
            Free();
        else
            InstanceProvider.Remove(this);
        Mode = PoolableMode.None;
    }

    private string DescribeMisuse() =>
        $"Position of retrieved BinaryStream is != 0. Pos: {Position32} Origin: {origin} Length: {Length32}{Environment.NewLine}Content: {this}";
}

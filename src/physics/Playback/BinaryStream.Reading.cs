using System.IO;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Tavesh.Physics.Framework.Utils;

public partial class BinaryStream
{
    public override int Read(byte[] target, int offset, int count)
    {
        CheckRange(target, offset, count);
        count = Math.Min(count, length - position);
        if (count <= 0)
            return 0;

        Take(count).CopyTo(target.AsSpan(offset));
        return count;
    }

    /// <summary>The next byte without moving past it; -1 at the end.</summary>
    public int PeakByte() => position < length ? buffer![position] : -1;

    public override int ReadByte() => position < length ? buffer![position++] : -1;

    public bool ReadBoolean() => Take(1)[0] != 0;

    public sbyte ReadSByte() => (sbyte)Take(1)[0];

    public short ReadInt16() => ReadInt16LittleEndian(Take(2));

    public int ReadInt32() => ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => ReadInt64LittleEndian(Take(8));

    public float ReadSingle() => ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => ReadDoubleLittleEndian(Take(8));

    /// <summary>Writes the whole content to another stream, and rewinds that one if it can seek.</summary>
    public void WriteTo(Stream stream, bool clearAfter)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(buffer ?? EmptyBytes, origin, Length32);
        if (stream.CanSeek)
            stream.Position = 0;
        if (clearAfter)
            SetLength(0);
    }

    /// <summary>Stops at the end of the buffer, not of the content.</summary>
    private ReadOnlySpan<byte> Take(int count)
    {
        if (buffer is null || position > buffer.Length - count)
            throw new IndexOutOfRangeException();

        position += count;
        return buffer.AsSpan(position - count, count);
    }
}

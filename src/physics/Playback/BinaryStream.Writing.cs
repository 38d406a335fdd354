using System.Globalization;
using System.IO;
using System.Net.Sockets;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Tavesh.Physics.Framework.Utils;

public partial class BinaryStream
{
    private const int ChunkSize = 1024;

    public void Write(bool value) => Write((byte)(value ? 1 : 0));

    public void Write(byte value) => Reserve(1)[0] = value;

    public void Write(short value) => WriteInt16LittleEndian(Reserve(2), value);

    public void Write(int value) => WriteInt32LittleEndian(Reserve(4), value);

    public void Write(long value) => WriteInt64LittleEndian(Reserve(8), value);

    public void Write(float value) => WriteSingleLittleEndian(Reserve(4), value);

    public void Write(double value) => WriteDoubleLittleEndian(Reserve(8), value);

    public void WriteBE(short value) => WriteInt16BigEndian(Reserve(2), value);

    public void WriteBE(int value) => WriteInt32BigEndian(Reserve(4), value);

    public void WriteBE(long value) => WriteInt64BigEndian(Reserve(8), value);

    public override void WriteByte(byte value) => Extend(1)[0] = value;

    /// <summary>A count of -1 means the whole array.</summary>
    public override void Write(byte[] source, int offset, int count)
    {
        if (count == -1)
            count = source?.Length ?? 0;
        CheckRange(source, offset, count);
        source.AsSpan(offset, count).CopyTo(Extend(count));
    }

    /// <summary>Writes text without a length, cuts off whatever lay beyond it, and appends the closer.</summary>
    public void WriteString(string value, byte[]? closer = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        EnsureCapacity(Length32 + Encoding.GetByteCount(value) + (closer?.Length ?? 0));
        length = position += Encoding.GetBytes(value, buffer.AsSpan(position));
        if (closer is not null)
            Write(closer, 0, closer.Length);
    }

    /// <summary>Puts a 24-bit length and an opcode byte at the beginning.</summary>
    public void WriteHeader(int value, IConvertible opCode, bool seekToBegin) => WriteWSHeader(value, opCode, 0, seekToBegin);

    public void WriteWSHeader(int value, IConvertible opCode, int wsHeadersLength, bool seekToBegin)
    {
        int header = (value & 0xFFFFFF) | (opCode.ToByte(CultureInfo.InvariantCulture) << 24);
        Seek(wsHeadersLength, SeekOrigin.Begin);
        Write(header);
        if (seekToBegin)
            SeekToBegin();
    }

    /// <summary>Appends up to <paramref name="count"/> bytes, or with a count below 1 stores all the rest at the position. Then rewinds.</summary>
    public void WriteFrom(Stream source, int count)
    {
        if (count < 1)
        {
            source.CopyTo(this, ChunkSize);
        }
        else
        {
            EnsureCapacity(Length32 + count);
            length += source.ReadAtLeast(buffer.AsSpan(length, count), count, throwOnEndOfStream: false);
        }

        SeekToBegin();
    }

    /// <summary>
    /// Receives <paramref name="count"/> bytes at the position, or with a count below 1 whatever is waiting. Then rewinds.
    /// Returns how much content lies beyond the former position.
    /// </summary>
    public int WriteFrom(Socket socket, int count, out SocketError error)
    {
        int start = position;
        if (count < 1)
        {
            while (Receive(socket, ChunkSize, out error) == ChunkSize && error == SocketError.Success) { }
        }
        else
        {
            EnsureCapacity(Length32 + count);
            bool isOpen;
            do
                isOpen = Receive(socket, start + count - position, out error) > 0 || error == SocketError.WouldBlock;
            while (isOpen && position < start + count);
        }

        SeekToBegin();
        return length - start;
    }

    private int Receive(Socket socket, int count, out SocketError error)
    {
        EnsureCapacity(Position32 + count);
        int received = socket.Receive(buffer.AsSpan(position, count), SocketFlags.None, out error);
        Advance(received);
        return received;
    }

    /// <summary>Room for a typed value, at a position within the content or at its end.</summary>
    private Span<byte> Reserve(int count)
    {
        EnsureCapacity(Length32 + count);
        return Advance(count);
    }

    /// <summary>Room at any position. A gap behind the content is zeroed.</summary>
    private Span<byte> Extend(int count)
    {
        if (position > StreamMaxLength - count)
            throw new IOException("IO_StreamTooLong");

        EnsureCapacity(Position32 + count);
        if (position > length)
            buffer.AsSpan(length..position).Clear();
        return Advance(count);
    }

    private Span<byte> Advance(int count)
    {
        var room = buffer.AsSpan(position, count);
        position += count;
        length = Math.Max(length, position);
        return room;
    }
}

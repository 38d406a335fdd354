using System.Buffers.Binary;
using System.Globalization;
using System.IO;
using System.Net.Sockets;

namespace Tavesh;

public sealed partial class BinaryStream
{
    private const int ChunkLength = 1024;

    /// <summary>A <paramref name="count"/> of -1 stands for the length of the array.</summary>
    public override void Write(byte[] buffer, int offset, int count) => Write(Slice(buffer, offset, count == -1 ? buffer?.Length ?? 0 : count));

    public override void Write(ReadOnlySpan<byte> buffer) => buffer.CopyTo(Reserve(buffer.Length));

    public override void WriteByte(byte value) => Reserve(1)[0] = value;

    public void Write(byte value) => WriteByte(value);

    public void Write(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void Write(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(sizeof(short)), value);

    public void Write(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(sizeof(int)), value);

    public void Write(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(sizeof(long)), value);

    public void Write(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(sizeof(float)), value);

    public void Write(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(sizeof(double)), value);

    public void WriteBE(short value) => BinaryPrimitives.WriteInt16BigEndian(Reserve(sizeof(short)), value);

    public void WriteBE(int value) => BinaryPrimitives.WriteInt32BigEndian(Reserve(sizeof(int)), value);

    public void WriteBE(long value) => BinaryPrimitives.WriteInt64BigEndian(Reserve(sizeof(long)), value);

    /// <summary>Writes the text and the closer, and cuts off whatever content lay behind them.</summary>
    public void WriteString(string value, byte[]? closer = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        Encoding.GetBytes(value, Reserve(Encoding.GetByteCount(value)));
        Write(closer);
        length = position;
    }

    /// <summary>Puts a frame header over the first four bytes: the low 24 bits of <paramref name="value"/>, then the opcode.</summary>
    public void WriteHeader(int value, Enum opCode, bool seekToBegin = false) => WriteWSHeader(value, opCode, 0, seekToBegin);

    /// <summary>Puts a frame header behind <paramref name="wsHeadersLength"/> bytes kept free for an outer header.</summary>
    public void WriteWSHeader(int value, Enum opCode, int wsHeadersLength, bool seekToBegin = false)
    {
        byte code = Convert.ToByte(opCode, CultureInfo.InvariantCulture);
        Position32 = wsHeadersLength;
        Write((value & 0xFFFFFF) | (code << 24));
        if (seekToBegin)
            SeekToBegin();
    }

    /// <summary>Appends up to <paramref name="length"/> bytes of the source (below 1: all it has), then rewinds.</summary>
    public void WriteFrom(Stream stream, int length = 0)
    {
        if (length > 0)
        {
            int count = stream.ReadAtLeast(RoomAtEnd(length), length, throwOnEndOfStream: false);
            this.length += count;
        }
        else
        {
            while (stream.Read(RoomAtEnd(ChunkLength)) is > 0 and var count)
                this.length += count;
        }

        SeekToBegin();
    }

    /// <summary>
    /// Appends up to <paramref name="length"/> bytes from the socket (below 1: what is waiting), then rewinds.
    /// Returns how much content lies behind the position at which the call began.
    /// </summary>
    public int WriteFrom(Socket socket, int length, out SocketError error)
    {
        int start = position;
        error = length > 0 ? ReceiveExactly(socket, length) : ReceiveWaiting(socket);
        SeekToBegin();
        return this.length - start;
    }

    public void Reverse() => Content.Reverse();

    private SocketError ReceiveExactly(Socket socket, int missing)
    {
        while (missing > 0)
        {
            int count = Receive(socket, missing, out SocketError error);
            if (error == SocketError.WouldBlock)
                socket.Poll(DateTimeUtil.TS_MILLISECONDS_010, SelectMode.SelectRead);
            else if (error != SocketError.Success || count == 0)
                return error;
            missing -= count;
        }

        return SocketError.Success;
    }

    private SocketError ReceiveWaiting(Socket socket)
    {
        while (true)
        {
            if (Receive(socket, ChunkLength, out SocketError error) < ChunkLength || error != SocketError.Success)
                return error;
        }
    }

    private int Receive(Socket socket, int limit, out SocketError error)
    {
        int count = socket.Receive(RoomAtEnd(limit), SocketFlags.None, out error);
        length += count;
        return count;
    }

    private Span<byte> RoomAtEnd(int count)
    {
        EnsureCapacity(Length32 + count);
        return buffer.AsSpan(length, count);
    }

    /// <summary>Steps over the next bytes, making them content, and returns them for the caller to fill.</summary>
    private Span<byte> Reserve(int count)
    {
        int start = position;
        int end = start + count;
        if (end < 0)
            throw new IOException("IO_StreamTooLong");

        if (end > length)
        {
            EnsureCapacity(end - origin);

            // A pooled buffer still holds its last owner's bytes.
            if (start > length)
                buffer.AsSpan(length..start).Clear();
            length = end;
        }

        position = end;
        return buffer.AsSpan(start, count);
    }
}

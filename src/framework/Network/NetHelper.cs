using System.Buffers.Binary;

namespace Tavesh.Net;

/// <summary>The kind of a frame. Members that share a value are told apart by the direction they travel in.</summary>
public enum OpCodes : byte
{
    Message = 0,
    Ping = 2,
    Pong = 2,
    Events = 3,
    HandlerMessage = 4,
    XPing = 5,
    XPong = 5,
}

/// <summary>The frame header: a 24-bit little-endian value (the payload's length, except in pings and pongs) and an opcode.</summary>
public static class NetHelper
{
    public const int HeaderLength = 4;
    public const int MaxPayloadLength = 10_240_000;

    private const int ValueMask = 0xFFFFFF;

    public static int ParseHeader(byte[] bytes, out OpCodes opcode) => ParseHeader(bytes, 0, out opcode);

    public static int ParseHeader(byte[] bytes, int offset, out OpCodes opcode)
    {
        opcode = (OpCodes)bytes[offset + 3];
        return BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset)) & ValueMask;
    }

    public static void WriteHeader(byte[] bytes, OpCodes opcode, int value) =>
        BinaryPrimitives.WriteInt32LittleEndian(bytes, (value & ValueMask) | ((int)opcode << 24));
}

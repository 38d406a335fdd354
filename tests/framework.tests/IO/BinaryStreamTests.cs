/*
 * Pins down the behaviour of BinaryStream: byte order, growth, seeking, message headers, text
 * reading, views on an array, pooling and copying from other sources. Most tests write to a stream
 * and compare its bytes as hex or as an array, together with position and length. The pooling test
 * gets its streams from GetFactory, because only these can return to the pool, and the last test
 * receives over a loopback socket.
 */
using System.IO;
using System.Net;
using System.Net.Sockets;
using Tavesh.Net;
using Tavesh.Runtime;

namespace Tavesh.Tests;

public class BinaryStreamTests
{
    private static readonly byte[] LineEnd = [13, 10];

    public BinaryStreamTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void Values_are_little_endian_unless_asked_otherwise()
    {
        var stream = new BinaryStream();
        stream.Write((short)0x0102);
        stream.WriteBE(0x01020304);
        stream.Write(1f);
        stream.Write(-2L);
        // Only the WriteBE value keeps its written order; 1f is 0x3F800000, stored with the lowest
        // byte first.
        Assert.Equal("0201" + "01020304" + "0000803f" + "feffffffffffffff", stream.ToHexaString());

        stream.SeekToBegin();
        // The big-endian integer is read back as little-endian on purpose, which turns 0x01020304
        // into 0x04030201.
        Assert.Equal((0x0102, 0x04030201, 1f, -2L), (stream.ReadInt16(), stream.ReadInt32(), stream.ReadSingle(), stream.ReadInt64()));
        // All 18 bytes are consumed here. A single byte then reads as -1, while a wider read
        // throws.
        Assert.Equal(-1, stream.ReadByte());
        Assert.Throws<EndOfStreamException>(() => stream.ReadInt16());
    }

    [Fact]
    public void Growth_adds_a_fifth_and_keeps_the_content()
    {
        var stream = new BinaryStream();
        // One byte more than 4096 forces a growth. A fifth on top of 4096 makes 4915, and the
        // expected 4912 is the largest multiple of 16 within that.
        byte[] bytes = [.. Enumerable.Range(0, 4097).Select(i => (byte)i)];
        Array.ForEach(bytes, stream.WriteByte);

        Assert.Equal(4912, stream.Capacity);
        Assert.Equal(bytes, stream.ToArray());
    }

    [Fact]
    public void Seeks_copies_and_block_writes_keep_to_the_content()
    {
        var stream = new BinaryStream();
        // A count of -1 takes everything from the offset to the end of the array.
        stream.Write([1, 2, 3, 4], 0, -1);

        Assert.Equal([1, 2, 3, 4], stream.ToArray(0, 0));
        // A count of 0 means the rest of the content, not an empty result; offset 4 of 4 leaves
        // nothing and throws.
        Assert.Equal([3, 4], stream.ToArray(2, 0));
        Assert.Equal([2, 3], stream.ToArray(1, 2));
        Assert.Throws<ArgumentOutOfRangeException>("count", () => stream.ToArray(4, 0));
        Assert.Equal("InvalidOffLen", Assert.Throws<ArgumentException>(() => stream.Write([1, 2, 3], 2, -1)).Message);

        // Seeking beyond the end is allowed and moves only the position, 4 + 5 = 9; the length
        // stays 4 and reads find nothing.
        Assert.Equal(9, stream.Seek(5, SeekOrigin.End));
        Assert.Equal((4, -1, -1), (stream.Length32, stream.ReadByte(), stream.PeakByte()));
        Assert.Equal(0, stream.Read(new byte[4], 0, 4));
        stream.SeekToBegin();
        Assert.Equal("IO_SeekBeforeBegin", Assert.Throws<IOException>(() => stream.Seek(-1, SeekOrigin.Current)).Message);
        // The refused seek has left the position where it was.
        Assert.Equal(0, stream.Position32);
    }

    [Fact]
    public void A_gap_never_shows_the_bytes_of_an_earlier_use()
    {
        var stream = new BinaryStream();
        // Fills the buffer with FF bytes that survive in memory unless the gap is cleared. After
        // Reset, position 3 skips three bytes, which must read as zero.
        stream.Write(-1L);
        stream.Reset();
        stream.Position32 = 3;
        stream.Write((short)7);

        Assert.Equal("0000000700", stream.ToHexaString());
    }

    [Fact]
    public void The_header_overwrites_the_first_four_bytes_with_a_24_bit_length_and_the_opcode()
    {
        var stream = new BinaryStream();
        // Reserves the four bytes that WriteHeader overwrites; without them the header would cover
        // "abc".
        stream.Write(-1);
        stream.Write("abc"u8);
        // The bit at 1 << 24 falls outside the length field, leaving 300, or 0x012C: bytes 2c 01
        // 00, then the opcode 04.
        stream.WriteHeader((1 << 24) + 300, (OpCodes)4, seekToBegin: true);

        Assert.Equal(("2c010004616263", 0), (stream.ToHexaString(), stream.Position32));
        Assert.Equal($"[300][{(OpCodes)4}]YWJj", stream.ToMessageString());
    }

    /// <summary>
    /// A closer that is found is consumed, so "a b" ends at position 5. With the check on, a tab is
    /// left out and reported as an error. Empty text and a missing closer both give null, and the
    /// position stays at 0.
    /// </summary>
    [Theory]
    [InlineData("a b\r\nrest", false, "a b", false, 5)]
    [InlineData("a\tb\r\nrest", true, "ab", true, 5)]
    [InlineData("\r\nrest", false, null, true, 0)]
    [InlineData("open", false, null, true, 0)]
    public void Text_is_read_up_to_its_closer(string content, bool checkChars, string? text, bool error, int position)
    {
        var stream = new BinaryStream(StringUtil.ToBytes(content));
        Assert.Equal((text, error, position), (stream.ReadString(LineEnd, checkChars, out bool hasError), hasError, stream.Position32));
    }

    [Fact]
    public void A_view_stays_inside_its_part_of_the_array()
    {
        byte[] array = [1, 2, 3, 4, 5];
        var view = new BinaryStream(array, 1, 3);
        view.Write((short)0);

        Assert.Equal([0, 0, 4], view.ToArray());
        // One byte is left in the view, so a two-byte write throws instead of growing, and must
        // leave that byte unchanged.
        Assert.Throws<ApplicationException>(() => view.Write((short)0));
        // From position 2 this would land on the array's first byte, which exists but lies before
        // the view.
        Assert.Throws<IOException>(() => view.Seek(-3, SeekOrigin.Current));
        Assert.Equal([1, 0, 0, 4, 5], array);
    }

    [Fact]
    public void Using_returns_a_stream_to_the_pool_while_closing_or_outgrowing_frees_it()
    {
        BinaryStream first = BinaryStream.GetFactory();
        // Disposed through a variable of type Stream, as calling code may do; returning to the
        // pool must work that way too.
        using (Stream plain = first)
            plain.WriteByte(1);
        Assert.Equal((PoolableMode.Poolable | PoolableMode.Queued, 0), (first.Mode, first.Length32));

        BinaryStream closed = BinaryStream.GetFactory();
        closed.Close();
        BinaryStream large = BinaryStream.GetFactory();
        // One byte above the limit for reuse, so Dispose frees the buffer instead of queueing the
        // stream.
        large.SetLength(BinaryStream.MaxReusableCapacity + 1);
        large.Dispose();
        Assert.All([closed, large], stream => Assert.Equal((PoolableMode.None, 0), (stream.Mode, stream.Capacity)));
    }

    /// <summary>
    /// Zero asks for everything, 2000 stops early, and 5000 ends with the 3000 bytes the source
    /// has.
    /// </summary>
    [Theory]
    [InlineData(0, 3000)]
    [InlineData(2000, 2000)]
    [InlineData(5000, 3000)]
    public void Another_stream_is_appended_up_to_the_length_asked_for(int asked, int expected)
    {
        var stream = new BinaryStream();
        stream.WriteByte(9);
        stream.WriteFrom(new MemoryStream(new byte[3000]), asked);

        // The extra one is the byte written first. PeakByte reads at the current position, so 9
        // also shows that the stream was wound back to its start.
        Assert.Equal((expected + 1, 9), (stream.Length32, stream.PeakByte()));
    }

    [Fact]
    public void Receiving_stops_at_the_length_asked_for_or_when_the_peer_closes()
    {
        // Port 0 lets the system pick a free port.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var client = new Socket(SocketType.Stream, ProtocolType.Tcp);
        client.Connect(listener.LocalEndpoint);
        using (Socket peer = listener.AcceptSocket())
            peer.Send("abcde"u8);

        var stream = new BinaryStream();
        Assert.Equal(3, stream.WriteFrom(client, 3, out _));
        // Only "de" is left and the peer has closed, so this ends after two bytes; an orderly
        // close is reported as Success.
        stream.WriteFrom(client, 100, out SocketError error);
        Assert.Equal(("abcde", SocketError.Success), (stream.ToString(), error));
    }
}

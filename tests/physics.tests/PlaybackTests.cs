/*
 * Checks the byte stream and the playback recordings written with it. The stream tests fix growth,
 * byte layout, limits and reading from a socket. The recording tests run a Field with recording
 * on, copy its PlaybackData into the stream and parse it back into footprints. ReadActor then
 * reads the actors stored after the last footprint, so the stream must stand at the first of them
 * when it is called.
 */
using System.IO;
using System.Net;
using System.Net.Sockets;
using Tavesh.Lumo.collisions.solvers;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework.Playback;
using Tavesh.Physics.Framework.Utils;

namespace Rookfield.Physics.Tests;

public class PlaybackTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty stream.
    /// </summary>
    private readonly PlaybackDataMemoryStream stream = new();

    private string Hex => Convert.ToHexString(stream.ToArray());

    [Theory]
    [InlineData(1, 304)]
    [InlineData(260, 312)]
    [InlineData(4097, 4912)]
    [InlineData(5000, 6000)]
    public void A_stream_grows_by_a_fifth(int need, int capacity)
    {
        var empty = new BinaryStream([]);
        // A count of -1 writes the whole array. Capacity is a fifth above the need, cut to a
        // multiple of 8: 4097 * 1.2 is 4916, which becomes 4912. A single byte already gets 304.
        empty.Write(new byte[need], 0, -1);
        Assert.Equal((need, capacity), (empty.Length32, empty.Capacity));
    }

    [Fact]
    public void Values_headers_and_gaps_have_their_byte_layout()
    {
        new ShotStartDataBase(new(-3, 7), new(1, 1), 12).Serialize(stream);
        Assert.Equal("FDFFFFFF" + "07000000" + "01000000" + "01000000" + "0C000000", Hex);

        stream.SetLength(4);
        // Seeking past the end leaves a gap at bytes 4 and 5. Byte 4 held 07 from the shot before,
        // so the expected zeros show that the gap is cleared.
        stream.Seek(2, SeekOrigin.End);
        stream.WriteByte(9);
        stream.WriteBE(258);
        stream.WriteHeader(258, 5, seekToBegin: true);
        Assert.Equal("02010005" + "0000" + "09" + "00000102", Hex);

        // The string replaces the former content: two UTF-8 bytes, then the given terminator. The
        // position is then 3, so stepping back 4 would land before the start.
        stream.WriteString("é", [0]);
        Assert.Equal(("C3A900", -1), (Hex, stream.ReadByte()));
        Assert.Throws<IOException>(() => stream.Seek(-4, SeekOrigin.Current));
        Assert.Throws<IndexOutOfRangeException>(() => new BinaryStream(new byte[3]).ReadInt32());
    }

    [Fact]
    public void Reads_stop_at_the_content_and_a_borrowed_array_is_left_behind_when_the_stream_grows()
    {
        stream.Write(new byte[7], 0, 7);
        stream.SeekToBegin();
        Assert.Equal(7, stream.Read(new byte[100], 0, 100));
        Assert.Equal("count", Assert.Throws<ArgumentOutOfRangeException>(() => new BinaryStream([1, 2, 3, 4, 5]).ToArray(5, 0)).ParamName);

        stream.SetLength(3);
        Assert.Equal(3, stream.Position32);

        byte[] borrowed = [1, 2];
        var over = new BinaryStream(borrowed) { Position = 2 };
        // The array has no room left, so growing moves the content to a new buffer, and the
        // caller's array keeps its two bytes.
        over.Write(new byte[] { 3, 4, 5 }, 0, 3);
        Assert.Equal((false, "0102030405", "0102"), (over.CanWrite, Convert.ToHexString(over.ToArray()), Convert.ToHexString(borrowed)));
        Assert.NotSame(borrowed, over.GetBuffer());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_stream_takes_what_a_closed_socket_sent(int count)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The sender is closed before the connection is accepted. Its three bytes are still
        // waiting, and a request for nine must end at the close instead of waiting for more.
        using (var sender = new TcpClient())
        {
            sender.Connect((IPEndPoint)listener.LocalEndpoint);
            sender.Client.Send([1, 2, 3]);
        }

        using var socket = listener.AcceptSocket();
        Assert.Equal((3, "010203", 0), (stream.WriteFrom(socket, count, out _), Hex, stream.Position32));
    }

    [Fact]
    public void A_recording_holds_the_last_run_and_its_actors_can_be_read_back()
    {
        var field = new Field(record: true).Walled();
        var ball = field.AddBall(0, 1000, 0);
        field.Run(null);
        var result = field.Run(Field.Shot(ball, 700, 100), new(null), new(null), new(null));
        // Serialize leaves the target at its start, so Deserialize can follow without a seek.
        result.PlaybackData!.Serialize(stream);
        var recording = new PlaybackData(null);
        recording.Deserialize(stream);

        Assert.IsType<StartFootprint>(recording.Pop());
        Assert.Equal([0, 16, 33], recording.Footprints.OfType<StepFootprint>().Take(3).Select(step => step.SimulationTime));
        Assert.Equal(
            Enumerable.Repeat((ball.ID, CollisionBehaviour.ReflectFirst | CollisionBehaviour.ReportCollision), 2),
            recording.Footprints.OfType<CollisionFootprint>().Select(contact => (contact.BallID, contact.Behaviour)));

        var end = Assert.IsType<SimulationEndFootprint>(recording.Footprints.Last!.Value);
        Assert.Equal((false, true, 0), (end.ContinueSimulation, end.RemoveCallback, end.NewShot.Direction.X));
        // Parsing has moved the position, so it is set back to where the end footprint's actors
        // begin. They come in the order they were added, the walls before the ball.
        stream.Position = end.FootprintBaseStreamPositionStart;
        Assert.IsType<Cushion>(ReadActor());
        var copy = Assert.IsType<Ball>(ReadActor());
        Assert.Equal((ball.Position, 200, ball.Rotation.z, 100), (copy.Position, copy.Radius, copy.Rotation.z, copy.GoThroughBoost));
        Assert.Equal(stream.Length, stream.Position);
    }

    [Theory]
    [InlineData("07" + "0110000000" + "0000000000000000" + "00" + "0000000000000000", 2)]
    [InlineData("00" + "F7FFFFFFFFFFFFFF" + "00", 1)]
    [InlineData("00" + "F7FFFFFF00000000" + "00", 1)]
    public void Parsing_skips_unknown_types_and_ends_at_a_bad_length(string hex, int footprints)
    {
        var recording = new PlaybackData(null);
        // F7FFFFFFFFFFFFFF is -9 as a little-endian 64-bit number, and a bare record is nine bytes
        // long, so jumping by it would lead back to the same record. Parsing must stop there and
        // keep the one footprint it has.
        recording.Deserialize(new(Convert.FromHexString(hex)));
        Assert.Equal(footprints, recording.Footprints.Count);
    }

    [Fact]
    public void An_empty_scene_records_one_bare_start_which_copies_out_unchanged()
    {
        var result = new Field(record: true).Run(null);
        var recording = Assert.IsType<PlaybackData>(result.PlaybackData);
        // An odd position in the source shows that copying takes the data from its beginning and
        // afterwards restores the position to 3.
        recording.Data!.Position = 3;
        recording.Serialize(stream);

        Assert.Equal(("000000000000000000", 0L, 3L), (Hex, stream.Position, recording.Data.Position));
        Assert.Equal(
            "Unknown footprint type 7",
            Assert.Throws<NotImplementedException>(() => FootprintFactory.CreateFootprintByType((FootprintType)7)).Message);
    }

    private ActorBase ReadActor()
    {
        // The id and type stand before the actor's own data. The type must be known first to
        // create the empty object that reads the rest, and the id is stored again in that data,
        // which allows the check below.
        int id = stream.ReadInt32();
        var actor = ActorFactory.CreateActorByType((ActorType)stream.ReadByte());
        actor.Deserialize(stream);
        Assert.Equal(id, actor.ID);
        return actor;
    }
}

/*
 * Feeds the client hand-made frames from a loopback backend and checks how it splits the stream,
 * deciphers, inflates and parses it, and what it does with bytes it cannot read. A frame opens
 * with four bytes: a little-endian number in three, then the kind. For kinds 0 (calls and answers)
 * and 3 (pushed events) the number is the length of what follows; for kind 2 (pongs) it is a
 * value. A test sets Backend.OnCall before it calls; Call waits for the outcome, Start does not.
 */
using System.IO;
using System.IO.Compression;
using System.Text;
using System.Threading;
using Tavesh.Diagnostics;
using Tavesh.Results;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Tests;

public sealed class FrameTests : ClientTest
{
    private static readonly byte[] PongBody = Encoding.UTF8.GetBytes($$"""{"error":null,"result":{{Pong}}}""");

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(1000)]
    public void Frames_decode_the_same_however_they_are_cut(int bytesPerWrite)
    {
        var events = new System.Collections.Concurrent.ConcurrentQueue<string?>();
        App.Session.RegisterEvent<StringResult>(9, (_, data) => events.Enqueue(data.Value));
        Backend.OnCall = call =>
        {
            byte[] pushed = LoopbackFrame.Build(3, "CE2",
                """{"error":null,"latency":0,"events":[{"eventID":1,"time":0,"type":9,"data":{"value":"hi"}}]}""");
            // Three frames precede the answer: a pong whose bytes 0x10, 0x27, 0 make 0x2710 =
            // 10000, the latency asserted below; the pushed event; and an empty frame of kind 0,
            // which must be passed over. Pieces of 1 or 3 bytes split even the four opening bytes,
            // while 1000 puts several frames into one piece.
            foreach (byte[] piece in ((byte[])[0x10, 0x27, 0, 2, .. pushed, 0, 0, 0, 0, .. call.BuildAnswer(Pong)]).Chunk(bytesPerWrite))
            {
                call.Peer.Send(piece);
                Thread.Sleep(1);
            }
        };

        Assert.Equal("pong", Call().Result!.Value);
        Assert.Equal(10000, App.Settings.Latency);
        Eventually.True(() => events.SequenceEqual(["hi"]));
    }

    [Fact]
    public void A_pong_carries_the_low_three_bytes_of_the_last_event_id_even_after_a_bad_batch()
    {
        Call();
        LoopbackPeer peer = Backend.Peers.Single();
        peer.Push("{broken");
        peer.Push("""{"eventID":16909060,"time":0,"type":77,"data":null}""");
        // 16909060 is 0x01020304, and it counts although this test registers no handler for type
        // 77. The ping has to wait for it, or the pong could still carry 0. The low three bytes go
        // out lowest first: 4, 3, 2, then the kind.
        Eventually.True(() => App.Session.EventConsumer.GetLastReceivedEventID(0) == 0x01020304);

        peer.Ping();

        Eventually.True(() => Backend.Frames.Last().Bytes is [4, 3, 2, 2]);
        Assert.True(Logged("Error processing received events. LREID: 0"));
    }

    [Fact]
    public void Pongs_never_land_inside_a_large_frame()
    {
        Call();
        // Random bytes hardly shrink under gzip, so the frame stays large on the wire: 1,500,000
        // bytes make 2,000,000 base64 characters.
        string noise = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(1_500_000));
        Backend.OnCall = call => call.Answer($$"""{"value":{{call.Body[1..^1]}}}""");
        CompletionArgs<StringResult>? outcome = null;

        Start("Tracing.Echo", args => outcome = args, noise);
        int pings = 0;
        for (; outcome is null; pings++, Thread.Sleep(1))
            Backend.Peers.Single().Ping();

        Assert.True(noise == outcome.Result?.Value);
        // No event has come in, so a pong is 0, 0, 0, 2. One written into the middle of the large
        // frame would be missing from this count.
        Eventually.True(() => Backend.Frames.Count(frame => frame.Bytes is [0, 0, 0, 2]) == pings);
    }

    [Theory]
    [InlineData(1023, null)]
    [InlineData(1024, "1")]
    public void A_body_is_compressed_from_the_threshold_on(int length, string? flag)
    {
        // The brackets and quotes around the text take four characters, so the body has exactly
        // the given length.
        string text = new('x', length - 4);
        Call(arguments: [text]);
        Assert.Equal((flag, $"[\"{text}\"]"), (Backend.Calls.Single()["GS"], Backend.Calls.Single().Body));
    }

    [Fact]
    public void An_answer_is_deciphered_and_then_inflated()
    {
        byte[] body = Gzip(PongBody);
        // Zipped first and enciphered second, so the client must undo the two in reverse. This has
        // to run before the frame is built, which needs the key.
        string key = CryptoUtil.Encode(body, 0, body.Length)!;
        Backend.OnCall = call => call.Peer.Send(LoopbackFrame.Build(0, $"{call.AnswerHeaders}|GS1|CK{key}", body));
        Assert.Equal("pong", Call().Result!.Value);
    }

    /// <summary>
    /// The cut removes 6 bytes of gzip's 8-byte trailer, so the checksum and length are incomplete.
    /// The bomb is a good answer followed by 64 &lt;&lt; 20 = 67,108,864 zero bytes.
    /// </summary>
    [Theory]
    [InlineData("not json", ServiceErrorType.Deserialize)]
    [InlineData("not gzip", ServiceErrorType.RequestFail)]
    [InlineData("cut gzip", ServiceErrorType.RequestFail)]
    [InlineData("gzip bomb", ServiceErrorType.RequestFail)]
    [InlineData("wrong key", ServiceErrorType.RequestFail)]
    public void A_body_that_cannot_be_decoded_fails_only_its_call(string fault, ServiceErrorType expected)
    {
        (string headers, byte[] body) = fault switch
        {
            "not json" => ("", "{\"error\":nu\0\u0001"u8.ToArray()),
            "not gzip" => ("|GS1", PongBody),
            "cut gzip" => ("|GS1", Gzip(PongBody)[..^6]),
            "gzip bomb" => ("|GS1", Gzip([.. PongBody, .. new byte[64 << 20]])),
            _ => ("|CKabc", PongBody),
        };
        Backend.OnCall = call => call.Peer.Send(LoopbackFrame.Build(0, call.AnswerHeaders + headers, body));

        Assert.Equal(expected, Call().Error!.Type);
        Assert.Contains(Log, line => line is { Type: LogMessageType.Error, Header: "InvokeService" });
        AssertNextCallWorks();
        Assert.Single(Backend.Peers);
    }

    /// <summary>A length too large to be true closes the connection at once, and with it the call that waited for an answer on it.</summary>
    [Theory]
    [InlineData(new byte[] { 3, 0, 0, 0, 200, 201, 202 }, "Error parsing response headers!", 1, ServiceErrorType.RequestTimeOut)]
    [InlineData(new byte[] { 6, 0, 0, 0, 82, 81, 49, 124, 13, 10 }, "Error parsing response headers!", 1, ServiceErrorType.RequestTimeOut)]
    [InlineData(new byte[] { 0x01, 0x40, 0x9C, 0 }, "Receive.MessageSize", 2, ServiceErrorType.Offline)]
    [InlineData(new byte[] { 0, 0, 1, 0, 82, 81 }, "RaiseTimeout", 2, ServiceErrorType.RequestTimeOut)]
    [InlineData(new byte[] { 7, 7 }, "RaiseTimeout", 2, ServiceErrorType.RequestTimeOut)]
    public void Garbage_or_a_false_length_is_logged_and_the_next_call_works(byte[] bytes, string logged, int connections, ServiceErrorType failure)
    {
        // The first two rows give a true length, so the stream stays in step and the connection
        // survives. 0x9C4001 announces 10,240,001 bytes. The last two stop short, with 2 of 65,536
        // bytes and with half an opening, so the wait runs out and the next call needs a second
        // connection.
        Backend.OnCall = call => call.Peer.Send(bytes);

        Assert.Equal(failure, Call(timeout: 500).Error!.Type);
        Eventually.True(() => Logged(logged));
        AssertNextCallWorks();
        Assert.Equal(connections, Backend.Peers.Count);
    }

    private static byte[] Gzip(byte[] bytes)
    {
        var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest))
            gzip.Write(bytes);
        // The trailer is written when the gzip stream is disposed, so the bytes are complete only
        // here. MemoryStream.ToArray still works once the stream is closed.
        return output.ToArray();
    }
}

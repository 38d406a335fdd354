using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Channels;
using System.Threading.Tasks;
using Tavesh.Net;

namespace Rookfield.Backend;

/// <summary>
/// One socket. It is dropped when its peer breaks the framing, falls silent or stops reading. A socket that carries no session has to
/// keep calling: its pongs do not count, so one that only holds a place is soon closed.
/// </summary>
internal sealed class Connection(GameServer server, Socket socket)
{
    private const int MostUnsentBytes = 8 << 20;
    private static readonly TimeSpan LongestSilence = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan LongestSilenceWithoutSession = TimeSpan.FromSeconds(5);

    private readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>();
    private readonly CancellationTokenSource closed = new();
    private int unsentBytes;

    /// <summary>The address by which the client reached the backend.</summary>
    public string Url { get; } = $"tcp://{server.PublicAddress ?? socket.LocalEndPoint?.ToString()}";

    public bool IsOpen => !closed.IsCancellationRequested;

    /// <summary>The last event that the client had received when it opened the socket.</summary>
    public int LastEventID { get; private set; }

    /// <summary>The session that the socket carried last.</summary>
    public Session? Session { get; set; }

    /// <summary>Whether the peer closed the socket between two frames, as a game that quits does, rather than fall silent on it.</summary>
    public bool WasClosedByPeer { get; private set; }

    // When the first ping that the peer has not answered yet was sent, in the backend's ticks; 0 while it has answered them all.
    private long unansweredPingTicks;

    // Whether one of the peer's calls is being answered, in which time nothing more of the peer is read.
    private bool answeringCall;

    /// <summary>
    /// Whether the peer answers: it has said something since every ping older than <paramref name="longestWait"/>. A game that is stopped
    /// keeps its socket open for minutes, and only its silence tells that it is gone.
    /// </summary>
    /// <remarks>
    /// While the backend runs one of the peer's calls, nothing more of the peer is read, its pongs included: that time is the backend's,
    /// and a live game whose call waits long for its turn on a busy machine is not gone.
    /// </remarks>
    public bool Answers(DateTime now, TimeSpan longestWait) =>
        IsOpen && (Volatile.Read(ref answeringCall) || Interlocked.Read(ref unansweredPingTicks) is var since
            && (since == 0 || now.Ticks - since <= longestWait.Ticks));

    /// <summary>Runs one of the peer's calls; a ping that it leaves unanswered has its wait counted from the call's end.</summary>
    private async Task WhileAnswering(Func<Task> answer)
    {
        Volatile.Write(ref answeringCall, true);
        try
        {
            await answer();
        }
        finally
        {
            if (Interlocked.Read(ref unansweredPingTicks) is var since and not 0)
                Interlocked.CompareExchange(ref unansweredPingTicks, server.Now.Ticks, since);
            Volatile.Write(ref answeringCall, false);
        }
    }

    /// <summary>Sends a ping, which the peer answers with a pong. Never waits.</summary>
    public void Ping(DateTime now)
    {
        Interlocked.CompareExchange(ref unansweredPingTicks, now.Ticks, 0);
        Send(Wire.Ping());
    }

    /// <summary>Never waits. What a call or timer sends leaves once its changes are on the disk.</summary>
    public void Send(byte[] frame) => server.Send(this, frame);

    /// <summary>Sends at once: for <see cref="GameServer"/>.</summary>
    public void Transmit(byte[] frame)
    {
        if (Interlocked.Add(ref unsentBytes, frame.Length) > MostUnsentBytes)
            _ = closed.CancelAsync();
        else
            outgoing.Writer.TryWrite(frame);
    }

    public async Task RunAsync()
    {
        socket.NoDelay = true;
        await using var stream = new NetworkStream(socket);
        await Task.WhenAll(UntilClosed(ReadAsync(stream)), UntilClosed(WriteAsync(stream)));
    }

    private async Task UntilClosed(Task loop)
    {
        try
        {
            await loop;
        }
        catch (Exception e) when (e is not (IOException or InvalidDataException or OperationCanceledException))
        {
            Log.Write($"A connection failed: {e}");
        }
        catch (Exception)
        {
            // The peer has left or misbehaved. Its session lives on.
        }

        await closed.CancelAsync();
    }

    private async Task WriteAsync(Stream stream)
    {
        await foreach (byte[] frame in outgoing.Reader.ReadAllAsync(closed.Token))
        {
            await stream.WriteAsync(frame, closed.Token);
            Interlocked.Add(ref unsentBytes, -frame.Length);
        }
    }

    private async Task ReadAsync(Stream stream)
    {
        byte[] header = new byte[NetHelper.HeaderLength];
        closed.CancelAfter(LongestSilenceWithoutSession);
        while (true)
        {
            try
            {
                await stream.ReadExactlyAsync(header, closed.Token);
            }
            catch (EndOfStreamException)
            {
                WasClosedByPeer = true;
                throw;
            }

            int value = NetHelper.ParseHeader(header, out var opcode);
            Interlocked.Exchange(ref unansweredPingTicks, 0);
            if (opcode == OpCodes.Pong)
            {
                if (Session is not null)
                    closed.CancelAfter(LongestSilence);

                Session?.AcknowledgeLowBits(value);
                continue;
            }

            if (opcode is not (OpCodes.Message or OpCodes.HandlerMessage) || value > NetHelper.MaxPayloadLength)
                throw new InvalidDataException("The frame is not one of ours.");

            byte[] payload = new byte[value];
            await stream.ReadExactlyAsync(payload, closed.Token);
            var (headers, body) = Wire.Decode(payload);

            // The time that a call waits for its turn and runs is the backend's, not the peer's silence: on a busy machine a game's
            // first call can take longer than a socket without a session may stay silent, and the game would lose it under its answer.
            closed.CancelAfter(Timeout.InfiniteTimeSpan);
            if (opcode == OpCodes.Message)
                await WhileAnswering(() => server.AnswerAsync(this, headers, body));
            else
                await WhileAnswering(() => server.RunAsync(work => AnswerCheck(work, headers)));

            closed.CancelAfter(Session is null ? LongestSilenceWithoutSession : LongestSilence);
        }
    }

    private void AnswerCheck(Work work, HeaderTable headers)
    {
        var query = new HeaderTable();
        query.InsertUriQuery(headers.HandlerName?.Replace("ping/", ""));
        LastEventID = query.GetInt32("lreid", LastEventID);

        bool isLive = server.Sessions.Attach(work, headers.SessionID, this) is not null;
        Send(Wire.Status(isLive || !query.GetBoolean("authorize", false) ? HttpStatusCode.OK : HttpStatusCode.Unauthorized));
    }
}

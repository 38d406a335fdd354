using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;

namespace Rookfield.Testing;

/// <summary>A scripted backend on a loopback port. It uses none of the client's code, so the two check each other.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener;

    public LoopbackServer(int port = 0)
    {
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        new Thread(Accept) { IsBackground = true }.Start();
    }

    public int Port { get; }
    public string Url => $"tcp://127.0.0.1:{Port}";
    public System.Collections.Concurrent.ConcurrentQueue<LoopbackPeer> Peers { get; } = new();

    /// <summary>Every frame received, pongs included.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<LoopbackFrame> Frames { get; } = new();
    public IEnumerable<LoopbackFrame> Calls => Frames.Where(frame => frame.Opcode == LoopbackFrame.Message);

    /// <summary>Runs on the connection's thread for each service call.</summary>
    public Action<LoopbackFrame> OnCall { get; set; } = call => call.Answer("null");

    /// <summary>Runs for the server check and the session check.</summary>
    public Action<LoopbackFrame> OnCheck { get; set; } = check => check.Status(200);

    public void Dispose()
    {
        listener.Dispose();
        foreach (LoopbackPeer peer in Peers)
            peer.Dispose();
    }

    private static void UntilClosed(Action step)
    {
        try
        {
            while (true)
                step();
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
        {
            // One side has closed the socket.
        }
    }

    private void Accept() => UntilClosed(() =>
    {
        var peer = new LoopbackPeer(listener.AcceptSocket());
        Peers.Enqueue(peer);
        new Thread(() => Serve(peer)) { IsBackground = true }.Start();
    });

    private void Serve(LoopbackPeer peer)
    {
        UntilClosed(() =>
        {
            LoopbackFrame frame = peer.Read();
            Frames.Enqueue(frame);
            if (frame.Opcode != LoopbackFrame.Ping)
                (frame.Opcode == LoopbackFrame.Handler ? OnCheck : OnCall)(frame);
        });
        peer.Dispose();
    }
}

/// <summary>The server's end of one connection.</summary>
internal sealed class LoopbackPeer : IDisposable
{
    private readonly NetworkStream stream;

    public LoopbackPeer(Socket socket)
    {
        socket.NoDelay = true;
        stream = new NetworkStream(socket, ownsSocket: true);
    }

    public bool Closed { get; private set; }

    public void Send(params byte[] bytes)
    {
        lock (stream)
            stream.Write(bytes);
    }

    public void Ping(byte latency = 0) => Send(latency, 0, 0, LoopbackFrame.Ping);

    /// <param name="events">JSON objects with "eventID", "time", "type" and "data".</param>
    public void Push(params string[] events) =>
        Send(LoopbackFrame.Build(LoopbackFrame.Events, "CE2", $$"""{"error":null,"latency":0,"events":[{{string.Join(',', events)}}]}"""));

    public LoopbackFrame Read()
    {
        byte[] header = new byte[4];
        stream.ReadExactly(header);
        byte[] payload = new byte[header[3] == LoopbackFrame.Ping ? 0 : header[0] | header[1] << 8 | header[2] << 16];
        stream.ReadExactly(payload);
        return new LoopbackFrame(this, [.. header, .. payload]);
    }

    public void Dispose()
    {
        Closed = true;
        stream.Dispose();
    }
}

/// <summary>A frame that the client sent, and the ways to answer it.</summary>
internal sealed record LoopbackFrame(LoopbackPeer Peer, byte[] Bytes)
{
    public const byte Message = 0, Ping = 2, Events = 3, Handler = 4;

    public byte Opcode => Bytes[3];
    public string HeaderString => Encoding.UTF8.GetString(Bytes.AsSpan(4..HeaderEnd));
    public string? Method => this["MN"];

    /// <summary>What every answer to this call carries: its id and the server's time.</summary>
    public string AnswerHeaders => $"RQ{this["RQ"]}|TI{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}";

    /// <summary>The JSON list of arguments, inflated if it came compressed.</summary>
    public string Body
    {
        get
        {
            Stream body = new MemoryStream(Bytes[(HeaderEnd + 2)..]);
            return new StreamReader(this["GS"] == "1" ? new GZipStream(body, CompressionMode.Decompress) : body).ReadToEnd();
        }
    }

    private int HeaderEnd => Array.IndexOf(Bytes, (byte)'\r', 4);

    public string? this[string key] => HeaderString.Split('|').FirstOrDefault(pair => pair.StartsWith(key, StringComparison.Ordinal))?[2..];

    public static byte[] Build(byte opcode, string headers, string body) => Build(opcode, headers, Encoding.UTF8.GetBytes(body));

    public static byte[] Build(byte opcode, string headers, byte[] body)
    {
        byte[] payload = [.. Encoding.UTF8.GetBytes(headers + "\r\n"), .. body];
        return [(byte)payload.Length, (byte)(payload.Length >> 8), (byte)(payload.Length >> 16), opcode, .. payload];
    }

    public byte[] BuildAnswer(string resultJson) => Build(Message, AnswerHeaders, $$"""{"error":null,"result":{{resultJson}}}""");

    public void Answer(string resultJson) => Peer.Send(BuildAnswer(resultJson));

    public void Fail(int errorType, string code, string message = "") => Peer.Send(
        Build(Message, AnswerHeaders, $$"""{"error":{"type":{{errorType}},"code":"{{code}}","message":"{{message}}"},"result":null}"""));

    /// <summary>Answers with a status code and no body.</summary>
    public void Status(int code) => Peer.Send(Build(Opcode, $"{AnswerHeaders}|SC{code}", ""));
}

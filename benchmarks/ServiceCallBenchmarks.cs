/*
 * Times one small call in three ways: as 64 raw bytes echoed over a loopback socket, as a full
 * call through the service proxy, and as the direct request and response without the proxy.
 * Connect has to run first, since it starts the backend, points the shared application at its
 * address and opens the echo connection that a background thread serves. The bare echo is the
 * baseline the other two are reported against.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Rookfield.Testing;
using Tavesh;
using Tavesh.Collections;
using Tavesh.Framework.Net;
using Tavesh.Results;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Utilities;

namespace Rookfield.Benchmarks;

/// <summary>A small call, from its proxy to its completion, against a bare echo of as many bytes.</summary>
[MemoryDiagnoser]
public class ServiceCallBenchmarks
{
    private const int EchoLength = 64;

    /// <summary>
    /// Static and filled once, so a later setup in the same process reuses the loaded application
    /// and only points it at the new backend.
    /// </summary>
    private static LoopbackApplication? application;

    private readonly byte[] buffer = new byte[EchoLength];
    private LoopbackServer backend = null!;
    private NetworkStream echo = null!;

    [GlobalSetup]
    public void Connect()
    {
        backend = new LoopbackServer { OnCall = call => call.Answer("""{"value":"pong"}""") };
        (application ??= LoopbackApplication.Load(new InlineDispatcher())).Use(backend.Url);

        // Port 0 lets the system pick a free port. The connect succeeds from the listener's
        // backlog, so one thread can open both ends.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var client = new TcpClient { NoDelay = true };
        client.Connect((IPEndPoint)listener.LocalEndpoint);
        echo = client.GetStream();
        Socket peer = listener.AcceptSocket();
        new Thread(() => Echo(peer)) { IsBackground = true }.Start();
    }

    [GlobalCleanup]
    public void Disconnect()
    {
        backend.Dispose();
        echo.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareEcho()
    {
        echo.Write(buffer);
        echo.ReadExactly(buffer);
    }

    [Benchmark]
    public string Call()
    {
        StringResult? result = null;
        using IService service = ServiceProvider.Get<IService>(null)!;
        service.SetExecutionMode(true);
        // The result is read as soon as Invoke returns, so the completion must have run by then.
        service.Invoke<StringResult>("Room.Ping", completion => result = completion.Result, "ping");
        // Takes one entry off the queue per call, so that entries do not pile up over many
        // iterations.
        backend.Frames.TryDequeue(out _);
        return result!.Value!;
    }

    /// <summary>The same call without the hand-over to its worker and back.</summary>
    [Benchmark]
    public string Exchange()
    {
        IServer server = application!.Settings.CurrentServer!;
        server.Establish();
        var headers = new HeaderTable { ServiceMethod = "Room.Ping", Version = 41301, ContentFormat = ContentFormat.Json, RequestID = 1 };
        var response = ServiceUtil.GetResponse<StringResult>(server, null, headers, new ServiceRequest(null, parameters: ["ping"]));
        backend.Frames.TryDequeue(out _);
        return response!.Result!.Value!;
    }

    private static void Echo(Socket peer)
    {
        byte[] bytes = new byte[EchoLength];
        peer.NoDelay = true;
        using (peer)
        {
            // Receive gives 0 once Disconnect closes the other end, which ends the loop and the
            // thread. A partial read is sent back as it is, and ReadExactly gathers the pieces.
            while (peer.Receive(bytes) is > 0 and int count)
                peer.Send(bytes, count, SocketFlags.None);
        }
    }
}

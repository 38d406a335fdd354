using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading;

namespace Rookfield.Desktop.Tests;

/// <summary>What a <see cref="FaultRelay"/> does to the link.</summary>
public enum LinkFault
{
    /// <summary>Every byte goes through at once.</summary>
    None,

    /// <summary>Both sides of every connection are reset, and so is each new one until the link passes again.</summary>
    Cut,

    /// <summary>Nothing goes through, but the sockets stay open; what was held back follows when the link passes again.</summary>
    Stall,

    /// <summary>Each chunk waits a while before it goes on, in order.</summary>
    Delay,
}

/// <summary>
/// A TCP relay on a loopback port, between a game and its backend, that breaks the link on command. The backend must send the
/// game back to <see cref="Address"/>, or the game would leave the relay once it has signed in.
/// </summary>
internal sealed class FaultRelay : IDisposable
{
    private const int ChunkBytes = 16 << 10;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource closed = new();
    private readonly Lock gate = new();
    private readonly List<Link> links = [];
    private TaskCompletionSource flowing = Flowing();
    private LinkFault fault;
    private TimeSpan delay;
    private int accepted;
    private int held;

    public FaultRelay()
    {
        listener.Start();
        Address = $"127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
    }

    /// <summary>HOST:PORT, for the game.</summary>
    public string Address { get; }

    /// <summary>How many connections the game has opened through the relay.</summary>
    public int Accepted => Volatile.Read(ref accepted);

    /// <summary>How many chunks have been stalled or delayed.</summary>
    public int Held => Volatile.Read(ref held);

    /// <summary>Starts to accept connections, each of which opens one to the backend at HOST:PORT.</summary>
    public void Forward(string backend) => _ = AcceptAsync(backend);

    /// <param name="delayEach">How long each chunk waits, for a <see cref="LinkFault.Delay"/> alone.</param>
    public void Break(LinkFault how, TimeSpan delayEach = default)
    {
        Link[] cut = [];
        lock (gate)
        {
            (fault, delay) = (how, how == LinkFault.Delay ? delayEach : TimeSpan.Zero);
            if (how == LinkFault.Stall)
                flowing = flowing.Task.IsCompleted ? new(TaskCreationOptions.RunContinuationsAsynchronously) : flowing;
            else
                flowing.TrySetResult();
            if (how == LinkFault.Cut)
                cut = [.. links];
        }

        Array.ForEach(cut, link => link.Reset());
    }

    public void Pass() => Break(LinkFault.None);

    public void Dispose()
    {
        closed.Cancel();
        listener.Dispose();
        lock (gate)
            links.ForEach(link => link.Reset());
    }

    private static TaskCompletionSource Flowing()
    {
        var open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        open.SetResult();
        return open;
    }

    private async Task AcceptAsync(string backend)
    {
        var target = IPEndPoint.Parse(backend);
        try
        {
            while (true)
            {
                var game = await listener.AcceptSocketAsync(closed.Token);
                Interlocked.Increment(ref accepted);
                _ = RelayAsync(game, target);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // The relay is closed.
        }
    }

    private async Task RelayAsync(Socket game, IPEndPoint target)
    {
        var server = new Socket(SocketType.Stream, ProtocolType.Tcp);
        var link = new Link(game, server);
        lock (gate)
        {
            if (fault == LinkFault.Cut)
            {
                link.Reset();
                return;
            }

            links.Add(link);
        }

        try
        {
            await server.ConnectAsync(target, closed.Token);
            await Task.WhenAny(PumpAsync(game, server), PumpAsync(server, game));
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // One side has gone, or the relay is closed.
        }
        finally
        {
            lock (gate)
                links.Remove(link);
            link.Reset();
        }
    }

    private async Task PumpAsync(Socket from, Socket to)
    {
        byte[] buffer = new byte[ChunkBytes];
        try
        {
            while (await from.ReceiveAsync(buffer, closed.Token) is > 0 and int length)
            {
                Task stalled;
                TimeSpan wait;
                lock (gate)
                    (stalled, wait) = (flowing.Task, delay);
                if (!stalled.IsCompleted || wait > TimeSpan.Zero)
                    Interlocked.Increment(ref held);
                await stalled.WaitAsync(closed.Token);
                if (wait > TimeSpan.Zero)
                    await Task.Delay(wait, closed.Token);
                await to.SendAsync(buffer.AsMemory(0, length), closed.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // One side has gone, or the relay is closed.
        }
    }

    /// <summary>The game's socket and the one that it was given to the backend.</summary>
    private sealed class Link(Socket game, Socket server)
    {
        /// <summary>Closes both at once, as a reset rather than a farewell.</summary>
        public void Reset()
        {
            foreach (var socket in new[] { game, server })
            {
                try
                {
                    socket.LingerState = new LingerOption(true, 0);
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    // Not connected yet, or closed already.
                }

                socket.Dispose();
            }
        }
    }
}

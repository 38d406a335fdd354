/*
 * Moves length-prefixed frames over one socket in both directions. OnConnected starts the receive
 * loop, in which a header read is followed by a payload read, and each whole payload goes to
 * TcpManager by its opcode; a ping is answered here with a pong. A sender that finds the queue
 * empty runs the send loop itself, and socket completions re-enter either loop through
 * OnCompleted. A failure in either loop goes to Close, after which UsableSocket yields null and
 * both loops run out.
 */
using System.Net.Sockets;
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Framework.Net.Sockets;

/// <summary>
/// A connection that never blocks on its socket. One receive is always outstanding, and frames are sent one after another from a queue.
/// An operation that finishes at once raises no completion, so both directions loop until one is left pending.
/// </summary>
public class AsyncTcpClientWrap : TcpClientWrap, ITcpCommunicator
{
    private const int SuspendGraceMillis = 4000;

    private readonly byte[] headerBytes = new byte[NetHelper.HeaderLength];

    // The head of the queue is the frame being sent.
    private readonly Queue<TcpListenerArgs> outgoing = new();

    /// <summary>
    /// Written by the receive loop and read from the thread of a call that timed out, hence
    /// volatile.
    /// </summary>
    private volatile bool insideFrame;

    /// <summary>Whether a frame has begun to arrive and is not yet whole.</summary>
    internal bool IsInsideFrame => insideFrame;

    /// <summary>
    /// With a configured limit of 10000 ms, for example, this turns true once the suspension has
    /// lasted more than 14000 ms.
    /// </summary>
    private static bool IsSuspendedTooLong =>
        ApplicationManager.Main is ApplicationFrameworkCore { IsSuspended: true } application
        && application.SuspendDuration.TotalMilliseconds > CommunicationSection.Instance.ConnectionCloseAfterSuspendMilis + SuspendGraceMillis;

    public override void Send(BinaryStream stream) => SendOrThrow(stream, TcpListenerAction.Send);

    public void InvokeHandler(BinaryStream stream) => SendOrThrow(stream, TcpListenerAction.SendHandler);

    internal void OnCompleted(TcpListenerArgs e)
    {
        if (e.LastOperation == SocketAsyncOperation.Receive)
            RunReceives(e, completed: true);
        else
            RunSends(e, completed: true);
    }

    protected override void OnConnected()
    {
        var e = InstanceProvider.Get<TcpListenerArgs>();
        ExpectHeader(e);
        RunReceives(e, completed: false);
    }

    private void RunReceives(TcpListenerArgs e, bool completed)
    {
        try
        {
            // With completed false, the first pass starts an operation without looking for a
            // result. After one that finished at once, completed becomes true, so OnReceive
            // handles its bytes before the next receive starts.
            for (; !completed || OnReceive(e); completed = true)
            {
                if (UsableSocket is not { } socket)
                {
                    Close("OnReceive.SocketAlreadyClosed");
                    break;
                }
                // True means the operation is pending and OnCompleted will carry on with e, so it
                // must not be touched or disposed here.
                if (socket.ReceiveAsync(e))
                    return;
            }
        }
        catch (Exception ex)
        {
            Close("Receive.Exception", ex: ex);
        }
        // Reached when receiving has ended and nothing is pending on the record, as its return to
        // the pool requires.
        e.Dispose();
    }

    /// <returns>Whether to go on receiving.</returns>
    private bool OnReceive(TcpListenerArgs e)
    {
        // Set on each completion and cleared by ExpectHeader, so a header that has arrived only in
        // part counts as inside a frame too.
        insideFrame = true;
        if (e.SocketError != SocketError.Success)
            Close("OnReceive", e.SocketError);
        else if (!Connected)
            Close("OnReceive.SocketAlreadyClosed");
        else if (e.BytesTransferred == 0)
            Close("OnReceive.EmptyBytes");
        else if (e.Evaluate() > 0)
            LogIncompleteHeader(e);
        else if (e.Action == TcpListenerAction.ReceiveSize)
            OnHeader(e);
        else
            OnPayload(e);
        // A branch above may have closed the connection, as a long suspension does in OnPing, so
        // the shared error decides.
        return Error == SocketError.Success;
    }

    private static void LogIncompleteHeader(TcpListenerArgs e)
    {
        // Evaluate has already advanced the buffer, so Offset is the number of header bytes held
        // so far.
        if (e.Action == TcpListenerAction.ReceiveSize)
            Logger.WriteDebug("AsyncTcpClientWrap.OnReceive.Incomplete", $"HeaderReceived: '{e.Offset}' BytesReceived: '{e.BytesTransferred}'");
    }

    /// <summary>
    /// The one header buffer serves frame after frame, which works because OnHeader parses it
    /// before the next receive can overwrite it.
    /// </summary>
    private void ExpectHeader(TcpListenerArgs e)
    {
        insideFrame = false;
        e.SetSettings(this, TcpListenerAction.ReceiveSize, headerBytes);
    }

    /// <summary>
    /// The number in the header is the payload length, except on a ping, where it is the latency
    /// and no payload follows.
    /// </summary>
    private void OnHeader(TcpListenerArgs e)
    {
        int length = NetHelper.ParseHeader(headerBytes, out OpCodes opcode);
        if (length > NetHelper.MaxPayloadLength)
        {
            string message = "Out of range!\r\nHeaderBytes:" + Convert.ToHexStringLower(headerBytes);
            Close("Receive.MessageSize", ex: new ArgumentOutOfRangeException(nameof(length), length, message));
        }
        else if (opcode == OpCodes.Ping)
        {
            OnPing(latency: length);
            ExpectHeader(e);
        }
        else
        {
            ExpectPayload(e, opcode, length);
        }
    }

    private void ExpectPayload(TcpListenerArgs e, OpCodes opcode, int length)
    {
        TcpListenerAction action = opcode switch
        {
            OpCodes.Events => TcpListenerAction.ReceiveEvents,
            OpCodes.HandlerMessage => TcpListenerAction.ReceiveHandler,
            _ => TcpListenerAction.Receive,
        };
        BinaryStream payload = BinaryStream.GetFactory();
        // The length must be set before SetSettings, which takes the number of bytes to read from
        // it.
        payload.SetLength(length);
        e.SetSettings(this, action, payload);

        // Reading nothing would look like the peer closing.
        if (length == 0)
            OnPayload(e);
    }

    private void OnPayload(TcpListenerArgs e)
    {
        // Detaching passes the stream on to TcpManager. If it stayed attached, resetting the
        // record would dispose it while a caller still reads the answer.
        BinaryStream payload = e.DetachStream();
        if (e.Action == TcpListenerAction.ReceiveEvents)
            TcpManager.OnEventsReceived(this, payload);
        else if (e.Action == TcpListenerAction.ReceiveHandler)
            TcpManager.OnDataHandlerReceived(this, payload);
        else
            TcpManager.OnDataReceived(this, payload);
        // This overwrites e.Action, so it has to come after the dispatch above.
        ExpectHeader(e);
    }

    private void OnPing(int latency)
    {
        if (IsSuspendedTooLong)
        {
            // Close sets Error, so OnReceive then returns false and the loop ends without a pong.
            Close("AppSuspended");
            return;
        }

        IEventConsumer? events = ContextContainer.EventConsumer;
        events?.OnPing();
        ContextContainer.CommunicatorSettings.Latency = latency;
        int lastEventID = events?.GetLastReceivedEventID(ServerTypeID) ?? 0;

        BinaryStream pong = BinaryStream.GetFactory();
        pong.WriteHeader(lastEventID, OpCodes.Pong, true);
        Enqueue(pong, TcpListenerAction.SendPong);
        Logger.WriteDebug("AsyncTcpClientWrap.OnReceive.Ping", $"{LogPrefix}; LREID: {lastEventID}");
    }

    /// <summary>
    /// The frame belongs to this method from the call on, so it is disposed when there is no
    /// connection. A later failure of the transfer is not thrown to the sender but reported through
    /// Close.
    /// </summary>
    private void SendOrThrow(BinaryStream? frame, TcpListenerAction action)
    {
        if (!Connected)
        {
            frame?.Dispose();
            throw new SocketException((int)SocketError.NotConnected);
        }
        Enqueue(frame ?? throw new ArgumentException("Stream cannot be null during socket.Send(BinaryStream stream) !"), action);
    }

    private void Enqueue(BinaryStream frame, TcpListenerAction action)
    {
        var e = InstanceProvider.Get<TcpListenerArgs>();
        e.SetSettings(this, action, frame);
        lock (outgoing)
        {
            outgoing.Enqueue(e);
            // More than one entry means that the head is already being sent, and that its sender
            // will reach this frame in turn. This keeps frames from interleaving on the socket.
            if (outgoing.Count > 1)
                return;
        }
        RunSends(e, completed: false);
    }

    private void RunSends(TcpListenerArgs first, bool completed)
    {
        for (TcpListenerArgs? e = first; e is not null && FinishSend(e, completed); completed = false)
        {
            lock (outgoing)
            {
                // The finished frame stays queued until now, so that a non-empty queue means a
                // sender at work. Removing it and peeking share one lock, so a frame enqueued
                // meanwhile is either picked up here or finds the queue empty and starts its own
                // loop.
                outgoing.Dequeue().Dispose();
                outgoing.TryPeek(out e);
            }
        }
    }

    /// <returns>True when the frame is sent or given up, false while the socket is still busy with it.</returns>
    private bool FinishSend(TcpListenerArgs e, bool completed)
    {
        try
        {
            // Continues a partial send: if 60 of 100 bytes went out, Evaluate moves the offset to
            // 60 and returns 40, and the body sends those. It stops at 0 or on a socket error.
            for (; !completed || (e.SocketError == SocketError.Success && e.Evaluate() > 0); completed = true)
            {
                if (UsableSocket is not { } socket)
                {
                    Close(e.Action == TcpListenerAction.SendHandler ? "InvokeHandler" : "Send");
                    // True gives the frame up, so that the frames queued behind it are drained and
                    // released as well.
                    return true;
                }
                if (socket.SendAsync(e))
                    return false;
            }
            if (e.SocketError != SocketError.Success)
                Close("Send", e.SocketError);
        }
        catch (Exception ex)
        {
            Close(e.Action == TcpListenerAction.SendPong ? "SendPong.Exception" : "Send.Exception", ex: ex);
        }
        return true;
    }
}

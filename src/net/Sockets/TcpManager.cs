/*
 * Turns the connections' asynchronous traffic into blocking calls. GetResponse files a Request
 * under server type and request id, sends the frame and waits; the receive loop brings the answer
 * to OnData, which takes the Request out, attaches the message and wakes the waiter. OnClosed and
 * Reset wake waiters without an answer, which GetResponse reports as NotConnected. The table is
 * read and changed under its own lock. Events bypass it and go through a worker to the event
 * consumer.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading;
using Tavesh.Context;
using Tavesh.Diagnostics;
using Tavesh.Net;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using Tavesh.Serialization;
using Tavesh.Threading;

namespace Tavesh.Framework.Net.Sockets;

/// <summary>Matches the payloads that the connections receive with the calls that wait for them, and passes pushed events on.</summary>
public static class TcpManager
{
    // Whoever takes a request out of this table settles it.
    private static readonly Dictionary<(byte ServerType, long RequestID), Request> requestsTable = [];

    private static readonly Worker<(ICommunicator Client, BinaryStream Stream)> eventsProcessor =
        WorkerFactory.Create<(ICommunicator, BinaryStream)>("tcpManagerEventsProcess", ParseReceivedEvents, 1, true, 10);

    /// <summary>Sends one frame and blocks until its answer. Handler requests carry no id and are matched as id 0.</summary>
    /// <exception cref="SocketException"><c>TimedOut</c>, or <c>NotConnected</c> without a connection and after a reset.</exception>
    public static Message GetResponse(IServer server, HeaderTable headers, byte[] inputBytes)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(inputBytes.Length, NetHelper.MaxPayloadLength);
        var client = server.GetConnection(true) as ITcpCommunicator ?? throw new SocketException((int)SocketError.NotConnected);
        // Must equal the key that OnData builds from the connection's ServerTypeID and the
        // RequestID in the answer. Filing a request replaces one with the same key, so calls that
        // share a key, such as handler calls to one server type, must not overlap.
        var key = (server.TypeID, headers.RequestID);
        var request = new Request(client);
        bool timedOut = false;
        lock (requestsTable)
            requestsTable[key] = request;

        try
        {
            // A connection that closed before the call was in the table could not settle it.
            if (client.ConnectionState is ConnectionState.Disconnecting or ConnectionState.Disconnected)
                throw new SocketException((int)SocketError.NotConnected);
            Send(client, headers, inputBytes);

            // A frame with a false length would swallow every later answer too, so its connection is given up.
            timedOut = !request.Settled.Wait(headers.TimeoutMillis);
            // A time-out between frames leaves the connection open: the late answer finds no entry
            // in the table, and OnData disposes it.
            if (timedOut && client is AsyncTcpClientWrap { IsInsideFrame: true })
                client.RaiseTimeout(headers.TimeoutMillis);
        }
        finally
        {
            lock (requestsTable)
            {
                // The entry may be gone already or belong to a newer call with the same key, so it
                // is removed only if it is still this request.
                if (requestsTable.GetValueOrDefault(key) == request)
                    requestsTable.Remove(key);
            }
        }

        headers.ReceiveEndTime = DateTime.UtcNow;
        // Without an answer, timedOut tells an expired wait from a call settled by OnClosed or
        // Reset. An answer that slips in after the wait expired but before the entry was removed
        // is still returned.
        if (request.Answer is not { Headers: { } answered } answer)
            throw new SocketException((int)(timedOut ? SocketError.TimedOut : SocketError.NotConnected));

        // The times were taken on the request's headers, while the answer has a table of its own,
        // parsed from the received frame.
        answered.SendStartTime = headers.SendStartTime;
        answered.SendEndTime = headers.SendEndTime;
        answered.ReceiveEndTime = headers.ReceiveEndTime;
        return answer;
    }

    public static void OnDataReceived(ICommunicator client, BinaryStream stream) => OnData(nameof(OnDataReceived), client, stream);

    public static void OnDataHandlerReceived(ICommunicator client, BinaryStream stream) => OnData(nameof(OnDataHandlerReceived), client, stream);

    public static void OnEventsReceived(ICommunicator client, BinaryStream stream)
    {
        ConnectionMonitor.OnServerAnswered(DateTime.UtcNow);
        // Parsing is left to the worker, so that the receive loop can go back to its socket.
        eventsProcessor.Enqueue((client, stream));
    }

    /// <summary>Deals with the failure of a connection that no server has claimed.</summary>
    public static void OnError(ICommunicator client, string operation, Exception? ex)
    {
        // Logged before disposing, because the text includes the connection's state, which Dispose
        // changes.
        LogFailure(client, operation, ex);
        client.Dispose();
    }

    /// <summary>
    /// Fails with <c>NotConnected</c> the calls that wait on a connection that is closing: their answers could come only on it, and the
    /// calls queued behind them would otherwise wait out their time-outs too.
    /// </summary>
    public static void OnClosed(ICommunicator client)
    {
        lock (requestsTable)
        {
            // The matches are copied first, so that the table is not changed while it is being
            // enumerated.
            foreach (var (key, request) in requestsTable.Where(entry => entry.Value.Client == client).ToList())
            {
                requestsTable.Remove(key);
                // Answer stays null, which is how GetResponse recognises the failure.
                request.Settled.Set();
            }
        }
    }

    /// <summary>Fails every waiting call with <c>NotConnected</c>.</summary>
    public static void Reset()
    {
        lock (requestsTable)
        {
            foreach (Request request in requestsTable.Values)
                request.Settled.Set();
            // Emptied under the same lock, so no late answer can be attached to a call that has
            // just been failed.
            requestsTable.Clear();
        }
    }

    internal static void LogFailure(ICommunicator client, string operation, Exception? ex)
    {
        // A failure coming through Close finds the state at Disconnecting, so the header reads
        // "TcpManager.OnError+Disconnecting".
        string header = "TcpManager.OnError" + (client.ConnectionState == ConnectionState.Connected ? "" : $"+{client.ConnectionState}");
        string cause = ex is null
            ? "--"
            : $"{ExceptionUtil.ToHeader(ex)}\nMessage: {ExceptionUtil.ToMessage(ex, false)}\nStack: {ExceptionUtil.ToTrace(ex, false)}";
        string message = $"Closing socket of communicator {client.ID} while performing operation '{operation}'.\n"
            + $"Socker err:{client.Error}\n Exception: {cause}";
        if (client.ServerTypeID == Server.TraceType)
            Logger.WriteDebug(header, message, flags: LogOutputFlags.Internal);
        else
            Logger.WriteWarning(header, message, flags: LogOutputFlags.Internal);
    }

    private static void Send(ITcpCommunicator client, HeaderTable headers, byte[] payload)
    {
        bool toHandler = headers.ContainsKey(HeaderTable.HANDLER_NAME);
        // Header and payload go into one stream, because the connection sends a stream's whole
        // content as one frame. It then owns the stream, so the frame is not disposed here.
        BinaryStream frame = BinaryStream.GetFactory();
        frame.WriteHeader(payload.Length, toHandler ? OpCodes.HandlerMessage : OpCodes.Message, false);
        frame.Write(payload, 0, payload.Length);

        headers.SendStartTime = DateTime.UtcNow;
        if (toHandler)
            client.InvokeHandler(frame);
        else
            client.Send(frame);
        // Send can return while the frame is still queued or in transfer, so this marks the
        // hand-over and not the last byte leaving.
        headers.SendEndTime = DateTime.UtcNow;
    }

    private static void OnData(string section, ICommunicator client, BinaryStream stream)
    {
        if (ParseHeaders(section, stream) is { } headers)
        {
            ConnectionMonitor.OnServerAnswered(DateTime.UtcNow);
            lock (requestsTable)
            {
                // Removing the entry both finds and claims the call, so a duplicate answer, or one
                // that comes after the time-out, matches nothing and is disposed below.
                if (requestsTable.Remove((client.ServerTypeID, headers.RequestID), out Request? request))
                {
                    request.Answer = new Message(headers.StatusCode, headers, stream);
                    request.Settled.Set();
                    // The stream now belongs to the message the waiter receives, so the disposal
                    // below must be skipped.
                    return;
                }
            }
        }
        stream.Dispose();
    }

    /// <summary>
    /// Returns null, after a warning, when ReadHeaders reports false or throws
    /// ArgumentOutOfRangeException. Other exceptions pass through; from OnData they reach the
    /// receive loop, which closes the connection.
    /// </summary>
    private static HeaderTable? ParseHeaders(string section, BinaryStream stream)
    {
        var headers = new HeaderTable();
        Exception? malformed = null;
        try
        {
            if (PayloadCodec.ReadHeaders(stream, headers))
                return headers;
        }
        catch (ArgumentOutOfRangeException e)
        {
            malformed = e;
        }
        Logger.WriteWarning(malformed, "TcpManager." + section, "Error parsing response headers!", LogOutputFlags.Internal);
        return null;
    }

    private static void ParseReceivedEvents((ICommunicator Client, BinaryStream Stream) batch)
    {
        // The message is disposed on every way out, including the early return for unreadable
        // headers.
        using var message = new Message(HttpStatusCode.OK, ParseHeaders(nameof(OnEventsReceived), batch.Stream), batch.Stream);
        if (message.Headers is not { } headers)
            return;

        IEventConsumer? consumer = ContextContainer.EventConsumer;
        try
        {
            int version = ContextContainer.CommunicatorSettings.ProtocolVersion;
            ServiceUtil.CreateResponse(version, message);
            if (Serializer.From<ServiceEventResponse>(headers.ContentFormat, message.Stream, version) is { } response)
                consumer?.IncomingEvent(response.Events, batch.Client.ServerTypeID);
        }
        catch (Exception e)
        {
            // Here -1 stands for no consumer. The exception is logged and goes no further, so one
            // bad batch does not break out of the worker's callback.
            int lastEventID = consumer?.GetLastReceivedEventID(batch.Client.ServerTypeID) ?? -1;
            Logger.WriteError(e, "TCPManager.OnEventsReceived", $"Error processing received events. LREID: {lastEventID}",
                LogOutputFlags.ImmediateSend);
        }
        // Also reached after a failure above, so each batch with readable headers is logged.
        Logger.WriteMethodEnd(headers.CallName, batch.Client.Uri?.ToString(), headers, TimeSpan.Zero, null, message.Stream, null,
            message.Stream!.Length32);
    }

    /// <summary>
    /// Client lets OnClosed pick out the calls of one connection. Answer must be written before
    /// Settled is set, because the waiter reads it without taking the lock again.
    /// </summary>
    private sealed class Request(ICommunicator client)
    {
        public ICommunicator Client { get; } = client;
        public ManualResetEventSlim Settled { get; } = new();
        public Message? Answer { get; set; }
    }
}

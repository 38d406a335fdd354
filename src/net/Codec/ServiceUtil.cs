using System.Net;
using System.Net.Sockets;
using Tavesh.Communication;
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Serialization;

namespace Tavesh.Utilities;

/// <summary>Turns a call into bytes, sends them, and turns the answer into a response. Blocks until that has come.</summary>
public static class ServiceUtil
{
    private const int HeaderStringSinceVersion = 40000;

    private static ICommunicationProvider Provider => InstanceProvider.Get<ICommunicationProvider>();

    /// <summary>The body is the bare list of the call's arguments.</summary>
    public static byte[] CreateRequest(HeaderTable headers, ServiceRequest? request, CustomTable? parameters, out int bytesLengthOriginal)
    {
        ArgumentNullException.ThrowIfNull(headers);
        byte[] body = request?.ParametersBytes
            ?? Serializer.To(new CustomList(request?.Parameters), headers.ContentFormat, headers.Version, parameters);
        return PayloadCodec.Encode(headers, body, out bytesLengthOriginal);
    }

    /// <summary>Decodes a received payload in place.</summary>
    public static void CreateResponse(int version, Message msg)
    {
        if (version >= HeaderStringSinceVersion)
            PayloadCodec.Decode(msg);
        else if ("gzip".Equals(msg.Headers?.ContentEncoding, StringComparison.OrdinalIgnoreCase))
            PayloadCodec.Inflate(msg);
    }

    public static Message GetResponse(IServer server, CustomTable? parameters, HeaderTable headers, ServiceRequest? request) =>
        Exchange(server, parameters, headers, request, payload => Provider.Invoke(server, headers, payload), answer =>
        {
            if (answer.Code == HttpStatusCode.OK)
                CreateResponse(headers.Version, answer);
            if (answer.Headers?.ContainsKey(HeaderTable.TIME) == true)
                ServerTime.Instance.Update(answer.Headers.Time);
        });

    public static ServiceResponse<T>? GetResponse<T>(IServer server, CustomTable? parameters, HeaderTable headers, ServiceRequest? request) =>
        Read<ServiceResponse<T>>(server, parameters, headers, request);

    public static ServiceEventResponse? GetEventResponse(IServer server, CustomTable? parameters, HeaderTable headers, ServiceRequest? request) =>
        Read<ServiceEventResponse>(server, parameters, headers, request);

    /// <summary>Checks a new connection. 401 passes: a client without a session must be able to connect.</summary>
    public static HttpStatusCode GetServerOKResponse(IServer server, string? sessionID)
    {
        int lastEventID = ContextContainer.EventConsumer?.GetLastReceivedEventID(0) ?? -1;
        HttpStatusCode code = Ping(server, sessionID, $"ping/?lreid={lastEventID}");
        return code == HttpStatusCode.Unauthorized ? HttpStatusCode.OK : code;
    }

    public static HttpStatusCode GetSessionOKResponse(IServer server, string? sessionID) => Ping(server, sessionID, "ping/?authorize=true");

    /// <returns>The server's status code, or 417 when the ping failed.</returns>
    private static HttpStatusCode Ping(IServer server, string? sessionID, string handlerName)
    {
        try
        {
            var headers = new HeaderTable(ContentFormat.Json, CommunicationSection.Instance.TimeoutRequest, repeatIfFails: false)
            {
                SessionID = sessionID,
                HandlerName = handlerName,
            };
            using Message answer = Exchange(server, null, headers, null, payload => Provider.InvokeHandler(server, headers, payload), null);
            return answer.Code;
        }
        catch (Exception)
        {
            return HttpStatusCode.ExpectationFailed;
        }
    }

    private static TResponse? Read<TResponse>(IServer server, CustomTable? parameters, HeaderTable headers, ServiceRequest? request)
        where TResponse : ServiceResponse, new()
    {
        using Message answer = GetResponse(server, parameters, headers, request);
        return answer.Code == HttpStatusCode.OK
            ? Serializer.From<TResponse>(headers.ContentFormat, answer.Stream, headers.Version, parameters)
            : new TResponse { Error = new ServiceError(ServiceErrorType.Application, BaseErrorCodes.RESPONSE_CODE, "") };
    }

    /// <summary>One request and its answer, between the two log lines of a call.</summary>
    private static Message Exchange(IServer server, CustomTable? parameters, HeaderTable headers, ServiceRequest? request,
        Func<byte[], Message> send, Action<Message>? decode)
    {
        ArgumentNullException.ThrowIfNull(headers);
        DateTime start = DateTime.UtcNow;
        Message answer = Message.Empty;
        string? error = null;
        try
        {
            byte[] payload = CreateRequest(headers, request, parameters, out int originalLength);
            Logger.WriteMethodStart(headers.CallName, server.Uri, headers, request, payload.Length, originalLength);
            answer = send(payload);
            decode?.Invoke(answer);
            return answer;
        }
        catch (Exception e)
        {
            error = "msg:" + ExceptionUtil.ToMessage(e, false) + (e is SocketException socket ? $";se:{socket.SocketErrorCode}" : "");
            throw;
        }
        finally
        {
            int received = answer.Headers?.ContentLength ?? 0;
            Logger.WriteMethodEnd(headers.CallName, server.Uri, headers, DateTime.UtcNow - start, request, answer.Stream, error, received);
            if (error is not null)
                answer.Dispose();
        }
    }
}

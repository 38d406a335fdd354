using System.Collections;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Framework.Net.Sockets;
using Tavesh.Net;

namespace Tavesh.Communication;

/// <summary>Sends service requests over TCP and downloads over HTTP. Nothing is repeated here.</summary>
public class ClientCommunicationProvider : ICommunicationProvider
{
    private const int DownloadTimeoutSeconds = 20;

    private static readonly HttpClient http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public Message Invoke(IServer server, HeaderTable headers, byte[]? inputBytes) => IsTraceSend(headers)
        ? InvokeTrace(server, headers, inputBytes)
        : Send(server, headers, inputBytes, e => [.. Identify(server, headers), new Item("EXCEPTION_PREV", headers.RepeatIfFails ? e.Message : "")]);

    public Message InvokeTrace(IServer server, HeaderTable headers, byte[]? inputBytes) =>
        Send(server, headers, inputBytes, _ => Identify(server, headers));

    public Message InvokeHandler(IServer server, HeaderTable headers, byte[]? inputBytes) => Send(server, headers, inputBytes, _ => []);

    public Message Invoke(string url, HeaderTable? headers) => Download(url, DownloadTimeoutSeconds, headers, raw: false).GetAwaiter().GetResult();

    public IEnumerator InvokeCR(string url, HeaderTable? headers, byte[]? inputBytes, Action<Message> callback) =>
        AsRoutine(() => Download(url, DownloadTimeoutSeconds, headers, raw: true), answer =>
        {
            if (answer.Code < HttpStatusCode.BadRequest)
            {
                callback(new Message(HttpStatusCode.OK, answer.Headers, answer.Stream));
                return;
            }
            var failure = new Message(HttpStatusCode.InternalServerError, answer.Headers, null);
            answer.Dispose();
            callback(failure);
        });

    /// <summary>A download as a per-frame routine. The server's error codes are passed on with their bodies.</summary>
    public IEnumerator DownloadData(string url, int timeoutSeconds, HeaderTable? headers, Action<Message> action) =>
        AsRoutine(() => Download(url, timeoutSeconds, headers, raw: false), action);

    internal static bool IsTraceSend(HeaderTable headers) => "Tracing.Send".Equals(headers.ServiceMethod, StringComparison.OrdinalIgnoreCase);

    private static Item[] Identify(IServer server, HeaderTable headers) => [new("URL", server.SecuredUri), new("RID", headers.RequestID)];

    private static Message Send(IServer server, HeaderTable headers, byte[]? payload, Func<Exception, Item[]> describe)
    {
        DateTime start = DateTime.UtcNow;
        try
        {
            return TcpManager.GetResponse(server, headers, payload ?? []);
        }
        catch (Exception e)
        {
            // The exception itself goes on: the invoker tells the failures apart by it.
            ExceptionUtil.Create(e, [new Item("DURATION", DateTimeUtil.ToDurationString(start)), .. describe(e)]);
            throw;
        }
    }

    private static IEnumerator AsRoutine(Func<Task<Message>> start, Action<Message> callback)
    {
        Task<Message> download = start();
        while (!download.IsCompleted)
            yield return null;
        callback(download.GetAwaiter().GetResult());
    }

    /// <param name="raw">Whether the response's headers are kept as they came, rather than cleaned and URL-decoded.</param>
    private static async Task<Message> Download(string url, int timeoutSeconds, HeaderTable? headers, bool raw)
    {
        try
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            foreach (var (name, value) in headers ?? HeaderTable.Empty)
                request.Headers.TryAddWithoutValidation(name, value);

            using HttpResponseMessage response = await http.SendAsync(request, limit.Token).ConfigureAwait(false);
            var received = new HeaderTable();
            received.InsertRange(
                response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
                    .Select(header => KeyValuePair.Create(header.Key, (string?)header.Value.ToString())),
                removeNonAsciiChars: !raw, decode: !raw);
            return new Message(response.StatusCode, received, await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or NotSupportedException
            or InvalidOperationException or FormatException)
        {
            Logger.WriteDebug(e, "ClientCommunicationProvider.Download", "URL: " + url, LogOutputFlags.Internal);
            return new Message(HttpStatusCode.InternalServerError, [], null);
        }
    }
}

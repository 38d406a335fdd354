/*
 * Checks HTTP downloads through both ways of making them: the blocking CommunicationUtil.Invoke
 * and the routines of ClientCommunicationProvider, which advance only while the test calls
 * MoveNext. ServeOnce plays the web server for a single request and returns the header lines it
 * received. The two ways differ in results, which the test data spells out.
 */
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Tasks;
using Tavesh.Communication;

namespace Tavesh.Net.Tests;

public sealed class DownloadTests : ClientTest
{
    /// <summary>
    /// A 404 keeps its code and body when invoked directly, but the routine turns it into 500 with
    /// an empty body. The direct call also decodes the ETag to "a b", where the routine leaves
    /// "a%20b".
    /// </summary>
    [Theory]
    [InlineData(200, false, 200, "body")]
    [InlineData(404, false, 404, "body")]
    [InlineData(200, true, 200, "body")]
    [InlineData(404, true, 500, "")]
    public async Task A_download_carries_headers_both_ways(int status, bool asRoutine, int code, string body)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Served from another task, because Invoke blocks this thread until the response is there.
        Task<List<string>> request = Task.Run(() => ServeOnce(listener, $"HTTP/1.1 {status} X\r\nETag: a%20b\r\nContent-Length: 4\r\n\r\nbody"));
        var (url, headers) = ($"http://{listener.LocalEndpoint}/file", new HeaderTable { ["If-None-Match"] = "old" });

        Message? answer = asRoutine ? null : CommunicationUtil.Invoke(url, headers);
        if (asRoutine)
        {
            var routine = new ClientCommunicationProvider().InvokeCR(url, headers, null, message => answer = message);
            // Each poll advances the routine one step; it is finished when MoveNext returns false.
            Eventually.True(() => !routine.MoveNext());
        }

        Assert.Contains("If-None-Match: old", await request);
        Assert.Equal((code, body, asRoutine ? "a%20b" : "a b"), ((int)answer!.Code, answer.ToString(), answer.Headers!["etag"]));
    }

    [Fact]
    public void A_download_that_is_refused_or_never_answered_gives_500()
    {
        // Relies on nothing listening on port 1 of the machine.
        Assert.Equal(HttpStatusCode.InternalServerError, CommunicationUtil.Invoke("http://127.0.0.1:1/", null).Code);

        Message? answer = null;
        var routine = new ClientCommunicationProvider().DownloadData($"http://127.0.0.1:{Backend.Port}/", 1, null, message => answer = message);
        Eventually.True(() => !routine.MoveNext());
        Assert.Equal((HttpStatusCode.InternalServerError, false), (answer!.Code, answer.HasBytes));
    }

    private static List<string> ServeOnce(TcpListener listener, string response)
    {
        using TcpClient client = listener.AcceptTcpClient();
        var reader = new StreamReader(client.GetStream());
        var lines = new List<string>();
        // Stops at the blank line that ends the headers, or at the end of the stream; the request
        // line comes first in the list.
        while (reader.ReadLine() is { Length: > 0 } line)
            lines.Add(line);
        client.GetStream().Write(Encoding.ASCII.GetBytes(response));
        return lines;
    }
}

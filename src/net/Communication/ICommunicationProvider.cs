using System.Collections;
using Tavesh.Framework.Net;
using Tavesh.Net;

namespace Tavesh.Communication;

/// <summary>Where a prepared request leaves the client. The caller owns the message that comes back.</summary>
public interface ICommunicationProvider
{
    /// <summary>A blocking HTTP GET. A download that fails gives code 500.</summary>
    Message Invoke(string url, HeaderTable? headers);

    /// <summary>An HTTP GET as a per-frame routine. No body is sent, and any failure gives code 500.</summary>
    IEnumerator InvokeCR(string url, HeaderTable? headers, byte[]? inputBytes, Action<Message> callback);
    Message Invoke(IServer server, HeaderTable headers, byte[]? inputBytes);
    Message InvokeHandler(IServer server, HeaderTable headers, byte[]? inputBytes);
}

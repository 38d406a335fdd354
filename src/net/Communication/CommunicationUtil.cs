using System.Collections;
using Tavesh.Communication;
using Tavesh.Net;
using Tavesh.Runtime;

namespace Tavesh.Utilities;

/// <summary>Plain HTTP requests through the registered provider.</summary>
public static class CommunicationUtil
{
    private static ICommunicationProvider Provider => InstanceProvider.Get<ICommunicationProvider>();

    /// <summary>Blocks, so it is not for the main thread.</summary>
    public static Message Invoke(string url, HeaderTable? headers) => Provider.Invoke(url, headers);

    public static IEnumerator InvokeCR(string url, HeaderTable? headers, Action<Message> callback, byte[]? inputBytes = null)
    {
        yield return Provider.InvokeCR(url, headers, inputBytes, callback);
    }
}

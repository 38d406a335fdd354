using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Text;

namespace Tavesh.Net;

/// <summary>What a request brought back. Whoever receives it disposes it.</summary>
public sealed class Message : IDisposable
{
    public static readonly Message Empty = new(HttpStatusCode.OK, null, null);

    public Message(HttpStatusCode code, HeaderTable? headers, BinaryStream? stream, bool dontSeekToBegin = false)
    {
        (Code, Headers, Stream) = (code, headers, stream);
        if (!dontSeekToBegin)
            stream?.SeekToBegin();
    }

    public Message(HttpStatusCode code, HeaderTable? headers, byte[] body, Encoding? encoding) : this(code, headers, BinaryStream.GetFactory())
    {
        Stream!.Encoding = encoding ?? Encoding.UTF8;
        Stream.Write(body, 0, body.Length);
        Stream.SeekToBegin();
    }

    public HttpStatusCode Code { get; }
    public HeaderTable? Headers { get; internal set; }
    public BinaryStream? Stream { get; private set; }

    [MemberNotNullWhen(true, nameof(Stream))]
    public bool HasBytes => Stream is { Length: > 0 };

    public override string ToString() => Stream?.ToString() ?? "";

    public void Dispose()
    {
        Headers = null;
        Replace(null);
    }

    internal void Replace(BinaryStream? stream)
    {
        Stream?.Dispose();
        Stream = stream;
    }
}

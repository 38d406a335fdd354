using Tavesh.Runtime.Services;
using Tavesh.Serialization;

namespace Tavesh.Net;

/// <summary>A queued request: its address, its headers and its serialized body.</summary>
public sealed class QueueEntry(string? uri, HeaderTable? headers, byte[]? data, long hash) : Serializable
{
    public QueueEntry() : this(null, null, data: null, 0) { }

    public QueueEntry(QueueEntry qe) : this(qe.Uri, qe.Headers, qe.Data, qe.Hash) { }

    public QueueEntry(HeaderTable headers, ServiceRequest request, long hash) : this(null, headers, request, hash) { }

    public QueueEntry(string? uri, HeaderTable headers, ServiceRequest request, long hash)
        : this(uri, headers, Serializer.ToBinary(request, headers.Version), hash) { }

    public long Hash { get; private set; } = hash;
    public string? Uri { get; set; } = uri;
    public HeaderTable? Headers { get; set; } = headers;
    public byte[]? Data { get; private set; } = data;

    public override void Serialize(Builder builder)
    {
        builder.Write("hash", Hash);
        builder.Write("uri", Uri);
        builder.Write<string, string?>("headers", Headers);
        builder.Write("data", Data);
    }

    public override void Deserialize(Parser parser)
    {
        Hash = parser.ReadInt64("hash");
        Uri = parser.ReadString("uri");
        Headers = parser.ReadTable<string, string?>("headers", new HeaderTable()) as HeaderTable;
        Data = parser.ReadBytes("data");
    }
}

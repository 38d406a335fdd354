/*
 * Sorts a backend's addresses into slots by the scheme of their URL and carries them through
 * serialization. The slots are filled from a list by the constructor, or by Deserialize on an
 * object made empty. Serialize and Deserialize go through the same names in the same order behind
 * the same version limits, so a change to one needs the same change in the other.
 */
using Tavesh.Serialization;

namespace Tavesh.Framework.Net;

/// <summary>The addresses of a backend. The transport uses the two TCP entries; the others are only carried.</summary>
public sealed class ServerDescriptor : Serializable
{
    private const int WebSocketsSinceVersion = 40600;
    private const int TracingSinceVersion = 41111;

    public ServerDescriptor() { }

    public ServerDescriptor(IEnumerable<ServerEntity> servers)
    {
        foreach (ServerEntity server in servers)
        {
            switch (server.Url?.ToLowerInvariant())
            {
                case ['h', 't', 't', 'p', ..]: Http = server; break;
                case ['t', 'c', 'p', ..]: Tcp = server; break;
                case ['w', 's', 's', ..]: Wss = server; break;
                case ['w', 's', ..]: Ws = server; break;
            }
        }
    }

    public ServerEntity? Tcp { get; set; }
    public ServerEntity? Http { get; set; }
    public ServerEntity? Ws { get; set; }
    public ServerEntity? Wss { get; set; }
    public ServerEntity? TraceTcp { get; set; }
    public ServerEntity? TraceHttp { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("tcp", Tcp);
        builder.Write("http", Http);
        if (builder.Version >= WebSocketsSinceVersion)
        {
            builder.Write("ws", Ws);
            builder.Write("wss", Wss);
        }
        if (builder.Version >= TracingSinceVersion)
        {
            builder.Write("traceTcp", TraceTcp);
            builder.Write("traceHttp", TraceHttp);
        }
    }

    public override void Deserialize(Parser parser)
    {
        Tcp = parser.Read<ServerEntity>("tcp");
        Http = parser.Read<ServerEntity>("http");
        // Below this version the two properties keep what they held, which is null on a new
        // object.
        if (parser.Version >= WebSocketsSinceVersion)
        {
            Ws = parser.Read<ServerEntity>("ws");
            Wss = parser.Read<ServerEntity>("wss");
        }
        if (parser.Version >= TracingSinceVersion)
        {
            TraceTcp = parser.Read<ServerEntity>("traceTcp");
            TraceHttp = parser.Read<ServerEntity>("traceHttp");
        }
    }
}

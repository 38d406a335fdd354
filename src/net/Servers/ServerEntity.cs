/*
 * Holds one URL with its ping interval and, optionally, the settings of an event server, and moves
 * them through a builder and a parser. The setters are private, so values come in by constructor
 * or by Deserialize, which overwrites all three. The nested event server follows the same pattern
 * with its own pair of methods.
 */
using Tavesh.Serialization;

namespace Tavesh.Framework.Net;

/// <summary>One address of a backend.</summary>
public sealed class ServerEntity(string? url, TimeSpan ping) : Serializable
{
    public ServerEntity() : this(null, TimeSpan.Zero) { }

    /// <summary>
    /// Leaves Ping at zero, with which the watchdog expects no pings. A zero event timeout means no
    /// event server: Events stays null, and the event URL and comet id given are dropped.
    /// </summary>
    public ServerEntity(string? url, string? eventUrl, TimeSpan eventTimeout, string? eventCometID) : this(url, TimeSpan.Zero) =>
        Events = eventTimeout == TimeSpan.Zero ? null : new EventServer(eventUrl, eventTimeout, eventCometID);

    public string? Url { get; private set; } = url;

    /// <summary>How long the client may go without a ping; zero when the server sends none.</summary>
    public TimeSpan Ping { get; private set; } = ping;
    public EventServer? Events { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("url", Url);
        builder.Write("ping", Ping);
        builder.Write("events", Events);
    }

    public override void Deserialize(Parser parser)
    {
        Url = parser.ReadString("url");
        Ping = parser.ReadTimeSpan("ping");
        Events = parser.Read<EventServer>("events");
    }

    public sealed class EventServer(string? url, TimeSpan timeout, string? cometID) : Serializable
    {
        public EventServer() : this(null, TimeSpan.Zero, null) { }

        public string? Url { get; private set; } = url;
        public TimeSpan Timeout { get; private set; } = timeout;
        public string? CometID { get; private set; } = cometID;

        public override void Serialize(Builder builder)
        {
            builder.Write("url", Url);
            builder.Write("timeout", Timeout);
            // The id goes through the builder's Param_GetValue on writing only; Deserialize takes
            // the string as it is read.
            builder.Write("cometID", builder.Param_GetValue("cometID", CometID));
        }

        public override void Deserialize(Parser parser)
        {
            Url = parser.ReadString("url");
            Timeout = parser.ReadTimeSpan("timeout");
            CometID = parser.ReadString("cometID");
        }
    }
}

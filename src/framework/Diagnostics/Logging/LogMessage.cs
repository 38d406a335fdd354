/*
 * Carries one log record through the named-value serializer. Serialize and Deserialize mirror each
 * other in names, order and version check, so a change to one needs the same change in the other.
 * Key, UserID and the address are set only by Deserialize, while derived classes can fill in the
 * time, type and texts. Flags is not serialized, so a record that is read back has the default.
 */
using Tavesh.Serialization;

namespace Tavesh.Diagnostics;

/// <summary>A log record.</summary>
public class LogMessage : Serializable
{
    /// <summary>
    /// Below this version userID is neither written nor read: at 40399, ip directly follows type,
    /// and a new record keeps UserID 0.
    /// </summary>
    private const int FirstVersionWithUser = 40400;

    private string? ip;

    public int MessageID { get; set; }

    public string? Key { get; private set; } = "";

    /// <summary>UTC.</summary>
    public DateTime Time { get; protected set; }

    public LogMessageType Type { get; protected set; }

    public long UserID { get; private set; }

    public string IpAddress => ip ?? "";

    public string? Header { get; protected set; }

    public string? Trace { get; protected set; }

    public string? Message { get; protected set; }

    public LogOutputFlags Flags { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("messageID", MessageID);
        builder.Write("key", Key);
        builder.Write("time", Time);
        builder.Write("type", Type);
        if (builder.Version >= FirstVersionWithUser)
            builder.Write("userID", UserID);
        builder.Write("ip", ip);
        builder.Write("Header", Header);
        builder.Write("trace", Trace);
        builder.Write("message", Message);
    }

    public override void Deserialize(Parser parser)
    {
        MessageID = parser.ReadInt32("messageID");
        Key = parser.ReadString("key");
        Time = parser.ReadDateTime("time");
        Type = parser.ReadEnum<LogMessageType>("type");
        if (parser.Version >= FirstVersionWithUser)
            UserID = parser.ReadInt64("userID");
        ip = parser.ReadString("ip");
        Header = parser.ReadString("Header");
        Trace = parser.ReadString("trace");
        Message = parser.ReadString("message");
    }
}

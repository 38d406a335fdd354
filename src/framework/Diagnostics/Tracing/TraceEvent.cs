using Tavesh.Serialization;

namespace Tavesh.Tracing;

public enum TraceServerType : byte
{
    Unknown = 0,
    Production = 1,
    Test = 2,
    Dev = 3,
    Local = 4,
}

/// <summary>A log record or analytics event as the trace service receives it.</summary>
public class TraceEvent : Serializable
{
    public TraceEvent() { }

    public TraceEvent(TraceServerType server, string? gameID, DateTime createTime, int sendDelay, DateTime receiveTime, CustomList? user,
        string? action, int version, CustomList? values) =>
        (Server, GameID, CreateTime, SendTime, ReceiveTime, User, Action, Version, Values) =
            (server, gameID, createTime, sendDelay, receiveTime, user, action, version, values);

    public string? GameID { get; set; }

    public DateTime CreateTime { get; set; }

    /// <summary>Milliseconds from creation to sending.</summary>
    public int SendTime { get; set; }

    public DateTime ReceiveTime { get; set; }

    public TraceServerType Server { get; set; }

    /// <summary>Index, group, domain and country.</summary>
    public CustomList? User { get; set; }

    public string? Action { get; set; }

    public int Version { get; set; }

    /// <summary>Sixteen fixed positions, which <see cref="ClientTraceEvent"/> names.</summary>
    public CustomList? Values { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("gameID", GameID);
        builder.Write("createTime", CreateTime);
        builder.Write("sendDelay", SendTime);
        builder.Write("receiveTime", ReceiveTime);
        builder.Write("server", Server);
        builder.Write("user", User);
        builder.Write("action", Action);
        builder.Write("version", Version);
        builder.Write("values", Values);
    }

    public override void Deserialize(Parser parser)
    {
        try
        {
            GameID = parser.ReadString("gameID");
            CreateTime = parser.ReadDateTime("createTime");
            SendTime = parser.ReadInt32("sendDelay");
            ReceiveTime = parser.ReadDateTime("receiveTime");
            Server = parser.ReadEnum<TraceServerType>("server");
            User = parser.ReadCustomList("user");
            Action = parser.ReadString("action");
            Version = parser.ReadInt32("version");
            Values = parser.ReadCustomList("values");
        }
        catch (Exception e)
        {
            Annotate(e, Action, Version);
            throw;
        }
    }

    internal static void Annotate(Exception e, string? action, int version) =>
        ExceptionUtil.Create(e, [new Item("ACTION", action), new Item("VERSION", version)]);
}

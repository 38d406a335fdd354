using Tavesh.Serialization;

namespace Tavesh.Tracing;

/// <summary>The argument record of the trace protocol.</summary>
public sealed class TraceArgs : Serializable
{
    private const int FirstVersionWithToken = 35000;

    public TraceArgs() { }

    public TraceArgs(string? action, string? token, int version, DateTime time, CustomList? user, CustomList? values)
    {
        (Action, Version, Time, User, Values) = (action, version, time, user, values);
        Token = string.IsNullOrEmpty(token) ? $"{action}-{user?.GetInt64(0, 0) ?? 0}-{DateTime.UtcNow.Ticks}" : $"{action}-{token}";
    }

    public TraceArgs(string? section, string? action, string? token, int version, DateTime time, CustomList? user, CustomList? values)
        : this(action, token, version, time, user, values) => Section = section;

    /// <summary>Does not travel.</summary>
    public string? Section { get; set; }

    public string? Action { get; set; }

    public string? Token { get; set; }

    public int Version { get; set; }

    public DateTime Time { get; set; }

    public CustomList? User { get; set; }

    public CustomList? Values { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("action", Action);
        if (builder.Version >= FirstVersionWithToken)
            builder.Write("token", Token);
        builder.Write("version", Version);
        builder.Write("time", Time);
        builder.Write("user", User);
        builder.Write("values", Values);
    }

    public override void Deserialize(Parser parser)
    {
        try
        {
            Action = parser.ReadString("action");
            if (parser.Version >= FirstVersionWithToken)
                Token = parser.ReadString("token");
            Version = parser.ReadInt32("version");
            Time = parser.ReadDateTime("time");
            User = parser.ReadCustomList("user");
            Values = parser.ReadCustomList("values");
        }
        catch (Exception e)
        {
            TraceEvent.Annotate(e, Action, Version);
            throw;
        }
    }
}

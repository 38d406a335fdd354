using System.Text;
using Tavesh.Context.Game;
using Tavesh.Diagnostics;
using Tavesh.Providers;

namespace Tavesh.Tracing;

/// <summary>A trace event on its way out. Its flags and log type neither travel nor are stored.</summary>
public sealed class ClientTraceEvent : TraceEvent
{
    // The trace service expects this spelling.
    public const string KEYWORD_UNKNOWN = "unkown";
    public const string COUNTRY_UNKNOWN = "XXX";

    private const int String2Position = 9;
    private const int OriginPosition = 14;
    private const int CreateTimePosition = 15;

    public ClientTraceEvent() { }

    public ClientTraceEvent(LogOutputFlags flags, LogMessageType logMessageType, DateTime createTime, string? action, int version,
        CustomList values, int delay)
        : base(TraceServerType.Unknown, null, createTime, delay, DateTime.MinValue, null, action, version, values) =>
        (Flags, LogMessageType) = (flags, logMessageType);

    public LogOutputFlags Flags { get; private set; }

    public LogMessageType LogMessageType { get; }

    public bool ImmediateSend
    {
        get => Flags.HasFlag(LogOutputFlags.ImmediateSend);
        set => Flags = value ? Flags | LogOutputFlags.ImmediateSend : Flags & ~LogOutputFlags.ImmediateSend;
    }

    public int SendDelay => SendTime;


    public long UserIndex
    {
        get => User is { Count: > 0 } ? User.GetInt64(0, 0) : 0;
        set
        {
            if (User is { Count: > 0 })
                User[0] = value;
            else
                User = [value];
        }
    }

    public string? UserGroup => User is { Count: > 1 } ? User.GetString(1, null) : "";
    public string? UserDomain { get => User is { Count: > 2 } ? User.GetString(2, null) : KEYWORD_UNKNOWN; set => SetUserEntry(2, value); }
    public string? UserCountry { get => User is { Count: > 3 } ? User.GetString(3, null) : COUNTRY_UNKNOWN; set => SetUserEntry(3, value); }

    public string? Action_Value => List.GetString(0, null);
    public string? St1_Value => List.GetString(1, null);
    public string? St2_Value => List.GetString(2, null);
    public string? St3_Value => List.GetString(3, null);
    public byte Level_Value => List.GetByte(4);
    public long Value1_Value => List.GetInt64(5, 0);
    public long Value2_Value => List.GetInt64(6, 0);
    public long Value3_Value => List.GetInt64(7, 0);
    public string? String1_Value => List.GetString(8, null);
    public string? String2_Value => List.GetString(String2Position, null);
    public string? String3_Value => List.GetString(10, null);
    public DateTime Date1_Value => List.GetDateTime(11);
    public DateTime Date2_Value => List.GetDateTime(12);
    public string? Data_Value => List[13]?.ToString();
    public string? Origin_Value { get => List.GetString(OriginPosition, null); set => List[OriginPosition] = value; }

    private CustomList List => Values ?? throw new InvalidOperationException("The trace event has no values.");

    /// <summary>Adds what is only known at the moment of sending. A retry fills the event again.</summary>
    public void Fill(IGameContext? gc, bool isCriticalSection)
    {
        if (gc?.Setup is { } setup)
        {
            GameID = setup.GameID;
            User = [gc.UserIndex, null, setup.UserDomain, setup.UserCountry];
            if (gc.UserIndex <= 0 && LogMessageType is LogMessageType.Error or LogMessageType.Warning)
                List[String2Position] = DeviceInfo.DeviceID;
        }

        SendTime = (int)Math.Clamp((DateTime.UtcNow - CreateTime).TotalMilliseconds, 0, int.MaxValue);
        List[CreateTimePosition] = CreateTime;
        if (isCriticalSection)
            Origin_Value = "game_delayed";
    }

    /// <summary>The query that sends this event alone by HTTP GET.</summary>
    public string ToGetString(IGameContext? gc, string? domain, bool urlEncode)
    {
        Fill(null, false);
        CustomList evt = [CreateTime, SendTime, Action, Version, Values];
        string json = new CustomList { evt }.ToString();
        return $"u={gc?.UserIndex ?? 0}&d={domain}&e={(urlEncode ? NetUtil.UrlEncode(json, Encoding.UTF8) : json)}";
    }

    internal static CustomList CreateValues(string? clientAction, string? st1, string? st2, string? st3, object level,
        long value1, long value2, long value3, string? s1, string? s2, string? s3, DateTime date1, DateTime date2, object? data, string? origin) =>
    [
        clientAction, st1, st2, st3, level, value1, value2, value3, LogMask.Apply(s1), LogMask.Apply(s2), LogMask.Apply(s3), date1, date2,
        data is string text ? LogMask.Apply(text) : data, origin, DateTime.MinValue,
    ];

    private void SetUserEntry(int position, string? value)
    {
        if (User is { Count: > 0 })
            User[position] = value;
    }
}

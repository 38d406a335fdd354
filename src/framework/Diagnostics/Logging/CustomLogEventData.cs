namespace Tavesh;

[Flags]
public enum AnalyticsProviderDestination
{
    None = 0,
    Tracing = 1,
    AppsFlyer = 2,
    Facebook = 4,
    Google = 8,
    All = 15,
}

/// <summary>The named values of a log record or an analytics event. Other threads read it once it is logged, so leave it alone then.</summary>
public class CustomLogEventData : CustomTable
{
    public string? Action { get => GetString("action"); set => this["action"] = value; }
    public byte Level { get => GetByte("level"); set => this["level"] = value; }
    public long Value1 { get => GetInt64("v1"); set => this["v1"] = value; }
    public long Value2 { get => GetInt64("v2"); set => this["v2"] = value; }
    public long Value3 { get => GetInt64("v3"); set => this["v3"] = value; }
    public string? S1 { get => GetString("s1"); set => this["s1"] = value; }
    public string? S2 { get => GetString("s2"); set => this["s2"] = value; }
    public string? S3 { get => GetString("s3"); set => this["s3"] = value; }
    public string? ST1 { get => GetString("st1"); set => this["st1"] = value; }
    public string? ST2 { get => GetString("st2"); set => this["st2"] = value; }
    public string? ST3 { get => GetString("st3"); set => this["st3"] = value; }
    public DateTime Date1 { get => GetDateTime("date1"); set => this["date1"] = value; }
    public DateTime Date2 { get => GetDateTime("date2"); set => this["date2"] = value; }
    public int Delay { get => GetInt32("delay"); set => this["delay"] = value; }
    public object? Data { get => this["data"]; set => this["data"] = value; }
    public string? Origin { get => GetString("origin"); set => this["origin"] = value; }

    /// <summary>Where an analytics event goes. It is no entry of the table.</summary>
    public AnalyticsProviderDestination Destination { get; set; }
}

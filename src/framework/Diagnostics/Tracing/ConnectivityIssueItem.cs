using System.Threading;
using Tavesh.Communication;
using Tavesh.Context;

namespace Tavesh.Diagnostics;

public enum ConnectivityIssueType
{
    None = 0,
    ConnectError = 1,
    EstablishForUserConnect = 2,
    TracingFallback = 50,
}

/// <summary>A report of a connectivity issue, in a form that fits into a URL.</summary>
public class ConnectivityIssueItem(ConnectivityIssueType type, TimeSpan attemptDuration, ConnectionFallbackData? details, bool performPing,
    TimeSpan sendDelay)
{
    private static int counter;

    private bool resolved;

    public ConnectivityIssueItem(ConnectivityIssueType type, TimeSpan attemptDuration, ConnectionFallbackData? details)
        : this(type, attemptDuration, details, true, TimeSpan.FromSeconds(10)) { }

    public int SequenceNumber { get; } = Interlocked.Increment(ref counter);

    public string Token { get; } = $"{DateTime.UtcNow.Ticks}_{attemptDuration.Ticks}";

    public ConnectivityIssueType Type => type;

    public ConnectionFallbackData Details { get; } = details ?? new();

    public bool PerformPing => performPing;

    public TimeSpan SendDelay => sendDelay;

    public void SetResolved() => resolved = true;

    public virtual string ToUrlParams(ConnectionFallbackData? data)
    {
        var table = ToTable();
        table["r"] = resolved ? 1 : 0;
        return table.ToString();
    }

    protected CustomTable ToTable() => new()
    {
        ["uniqueid"] = null,
        ["gid"] = ApplicationManager.Key,
        ["t"] = (int)type,
        ["uid"] = ContextContainer.GameContext?.UserIndex ?? 0,
        ["gst"] = ContextContainer.GameContext?.GuestID ?? 0,
        ["d"] = Details.ToString(),
    };
}

/// <summary>A report that trace events could not be sent the usual way.</summary>
public sealed class TracingFallbackItem(ConnectionFallbackData? details)
    : ConnectivityIssueItem(ConnectivityIssueType.TracingFallback, TimeSpan.Zero, details, false, TimeSpan.Zero)
{
    public override string ToUrlParams(ConnectionFallbackData? data)
    {
        Details.Merge(data, true, false);
        return ToTable().ToString();
    }
}

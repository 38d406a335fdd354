using System.Threading;
using Tavesh.Runtime.Services;
using Tavesh.Serialization;

namespace Tavesh.Net;

/// <summary>A failed service call that waits for the application to decide whether it is sent again.</summary>
public sealed class NetErrorArgs(long requestID, string? method, ServiceError details) : Serializable
{
    private readonly ManualResetEventSlim decision = new();

    public long RequestID => requestID;
    public string? Method => method;
    public ServiceError Details => details;
    public ServiceErrorType Status => details.Type;
    public DateTime CreateTime { get; } = DateTime.UtcNow;
    public string? SessionID { get; set; }
    public bool Retry { get; set; }
    public bool Resolved => decision.IsSet;

    public void Resolve(bool retry)
    {
        Retry = retry;
        decision.Set();
    }

    /// <returns>False when no decision came within the time-out.</returns>
    public bool Wait(TimeSpan timeout) => decision.Wait(timeout);

    public override void Serialize(Builder builder)
    {
        builder.Write("method", method);
        builder.Write("detail", details.ToString());
        builder.Write("detailEx", details.Ex is { } e
            ? ExceptionUtil.ToReport(e) + ExceptionUtil.ToTrace(e)
            : "");
    }

    public override void Deserialize(Parser parser) { }
}

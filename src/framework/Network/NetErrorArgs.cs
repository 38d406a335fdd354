using System.Threading.Tasks;
using Tavesh.Runtime.Services;
using Tavesh.Serialization;

namespace Tavesh.Net;

/// <summary>A failed service call that waits for the application to decide whether it is sent again.</summary>
public sealed class NetErrorArgs(long requestID, string? method, ServiceError details) : Serializable
{
    // Holds nothing that needs disposing, unlike a wait handle, so an args that nobody waits for leaves nothing behind.
    private readonly TaskCompletionSource decision = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public long RequestID => requestID;
    public string? Method => method;
    public ServiceError Details => details;
    public ServiceErrorType Status => details.Type;
    public DateTime CreateTime { get; } = DateTime.UtcNow;
    public string? SessionID { get; set; }
    public bool Retry { get; set; }
    public bool Resolved => decision.Task.IsCompleted;

    public void Resolve(bool retry)
    {
        Retry = retry;
        decision.TrySetResult();
    }

    /// <returns>False when no decision came within the time-out.</returns>
    public bool Wait(TimeSpan timeout) => decision.Task.Wait(timeout);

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

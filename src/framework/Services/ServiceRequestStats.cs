/*
 * Collects the time stamps of one call and derives the durations between its steps. ServiceRequest
 * writes most of the stamps as the call moves on, and CompletionArgs reads QueueDuration from
 * here. Durations are computed on each read, so they follow a stamp that changes.
 */
using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

/// <summary>When a call passed each of its steps (UTC). A duration is zero until both its ends are stamped.</summary>
public sealed class ServiceRequestStats : Serializable
{
    public DateTime RequestCreateTime { get; set; }
    public DateTime RequestEnqueueTime { get; set; }
    public DateTime ProcessingStartTime { get; set; }
    /// <summary>
    /// ServiceRequest stamps this only while it is unset, so a repeated send keeps the first start.
    /// </summary>
    public DateTime SendStartTime { get; set; }
    public DateTime SendEndTime { get; set; }
    public DateTime ReceiveEndTime { get; set; }
    /// <summary>
    /// Handed in as a finished duration, not derived from the stamps.
    /// </summary>
    public TimeSpan ServerProcessingTime { get; set; }

    public TimeSpan InitialProcessingDuration => Between(RequestCreateTime, RequestEnqueueTime);
    public TimeSpan QueueDuration => Between(RequestEnqueueTime, ProcessingStartTime);
    public TimeSpan RequestProcessingDuration => Between(ProcessingStartTime, SendStartTime);
    public TimeSpan RequestSendDuration => Between(SendStartTime, SendEndTime);
    public TimeSpan ResponseReceiveDuration => Between(SendEndTime, ReceiveEndTime);
    public TimeSpan DurationTotal => Between(RequestCreateTime, ReceiveEndTime);

    /// <summary>
    /// An unset stamp is year 1, and subtracting it would give a span of some two thousand years.
    /// Stamps of 12:00:00 and 12:00:02 give two seconds.
    /// </summary>
    private static TimeSpan Between(DateTime start, DateTime end) => start == default || end == default ? TimeSpan.Zero : end - start;
}

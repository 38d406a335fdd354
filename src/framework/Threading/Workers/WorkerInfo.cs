/*
 * Copies a worker's live figures into plain values that can be serialized for a report and read
 * back. The constructor fills a snapshot from a WorkerModel, while the parameterless one leaves
 * the filling to Deserialize. Serialize and Deserialize handle the same names in the same order
 * and share one version test, so a new field needs a change in both.
 */
using Tavesh.Runtime;
using Tavesh.Serialization;

namespace Tavesh.Threading;

/// <summary>A snapshot of one worker, for reports.</summary>
public sealed class WorkerInfo : Serializable
{
    public WorkerInfo() { }

    public WorkerInfo(WorkerModel wm, int segments, int orders)
    {
        // The figures are read one after another without a common lock, so on a busy worker they
        // may stem from slightly different moments.
        Name = wm.Name;
        Enabled = wm.Enabled;
        Queue = wm.QueueCount;
        QueuePeak = wm.QueuePeak;
        QueueDuration = wm.QueueDuration;
        Threads = wm.Threads;
        Counter = wm.Counter.Total;
        Segments = segments;
        Orders = orders;
        ThresholdQueue = wm.Section.QueueThreshold;
        ThresholdQueueDuration = wm.Section.QueueDurationThreshold;
    }

    public string? Name { get; private set; }
    public bool Enabled { get; private set; }
    public int Queue { get; private set; }
    public int QueuePeak { get; private set; }
    public TimeSpan QueueDuration { get; private set; }
    public int Threads { get; private set; }
    public long Counter { get; private set; }
    /// <summary>
    /// Segments and Orders are not serialized: a new instance filled by Deserialize has 0 here, not
    /// the -1 that WorkerModel.ToInfo passes.
    /// </summary>
    public int Segments { get; set; }
    public int Orders { get; set; }
    public int ThresholdQueue { get; private set; }
    public TimeSpan ThresholdQueueDuration { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("name", Name);
        builder.Write("enabled", Enabled);
        builder.Write("queue", Queue);
        builder.Write("queuePeak", QueuePeak);
        builder.Write("queueDuration", QueueDuration);
        builder.Write("threads", Threads);
        builder.Write("counter", Counter);
        // For an older format the output ends after the seven fields above.
        if (builder.Version < DefaultVersionInfo.V040900)
            return;

        builder.Write("threshold", ThresholdQueue);
        builder.Write("thresholdDuration", ThresholdQueueDuration);
    }

    public override void Deserialize(Parser parser)
    {
        Name = parser.ReadString("name");
        Enabled = parser.ReadBoolean("enabled");
        Queue = parser.ReadInt32("queue");
        QueuePeak = parser.ReadInt32("queuePeak");
        QueueDuration = parser.ReadTimeSpan("queueDuration");
        Threads = parser.ReadInt32("threads");
        Counter = parser.ReadInt64("counter");
        if (parser.Version < DefaultVersionInfo.V040900)
            return;

        // With older data both thresholds keep their previous values, zero in a new instance.
        ThresholdQueue = parser.ReadInt32("threshold");
        ThresholdQueueDuration = parser.ReadTimeSpan("thresholdDuration");
    }
}

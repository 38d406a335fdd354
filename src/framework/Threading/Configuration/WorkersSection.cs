using System.Xml;

namespace Tavesh.Threading.Configuration;

/// <summary>The configured settings of one worker.</summary>
public sealed class WorkerSection
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    /// <summary>Reported only: a disabled worker still works.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A negative count leaves the worker its own default.</summary>
    public int Threads { get; set; } = -1;

    public int QueueThreshold { get; set; } = 1000;

    public TimeSpan QueueDurationThreshold { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>How many order keys an ordered worker tells apart.</summary>
    public int Segments { get; set; } = 1024;

    /// <summary>How long one item may run before the monitor replaces its thread.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    public TimeSpan SleepTimeout { get; set; } = TimeSpan.FromMilliseconds(100);
}

/// <summary>The "workers" element of the configuration.</summary>
public sealed class WorkersSection : EntrySection<WorkerSection>
{
    private const int MinSegments = 16;
    private const int MaxSegments = 12800;

    public override void Parse(XmlNode? rootNode, string? xPath)
    {
        foreach (var element in Elements(XmlUtil.GetNode(rootNode, "//tavesh/workers", false)))
        {
            var worker = EntryOf(element, static () => new WorkerSection());
            worker.Enabled = XmlUtil.GetValue(element, "enabled", worker.Enabled);
            worker.Threads = XmlUtil.GetValue(element, "threads", worker.Threads);
            worker.QueueThreshold = XmlUtil.GetValue(element, "threshold", worker.QueueThreshold);
            worker.QueueDurationThreshold = XmlUtil.GetValue(element, "durationThreshold", worker.QueueDurationThreshold);
            worker.Segments = Math.Clamp(XmlUtil.GetValue(element, "segments", worker.Segments), MinSegments, MaxSegments);
            worker.Timeout = XmlUtil.GetValue(element, "timeout", worker.Timeout);
            worker.SleepTimeout = XmlUtil.GetValue(element, "sleepTimeout", worker.SleepTimeout);
        }
    }
}

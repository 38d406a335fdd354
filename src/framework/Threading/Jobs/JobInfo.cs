/*
 * Carries the state of a job at one moment, either copied from the job or read back from
 * serialized form. Serialize and Deserialize mirror each other in names, order and version check,
 * so a change to one needs the same change in the other. Nothing here follows the job after the
 * copy.
 */
using Tavesh.Runtime;
using Tavesh.Serialization;

namespace Tavesh.Threading;

/// <summary>A snapshot of one job, for reports.</summary>
public sealed class JobInfo : Serializable
{
    public JobInfo() { }

    /// <summary>
    /// The caller passes in what JobModel does not expose publicly. A one-time job has no interval
    /// or past run and passes zero and DateTime.MinValue for them.
    /// </summary>
    public JobInfo(JobModel job, bool enabled, JobFlags flags, TimeSpan interval, DateTime time, TimeSpan duration)
    {
        Name = job.Name;
        Enabled = enabled;
        Flags = flags;
        Interval = interval;
        Time = time;
        Duration = duration;
        ThresholdDuration = job.ThresholdDuration;
    }

    public string? Name { get; private set; }
    public bool Enabled { get; private set; }
    public JobFlags Flags { get; private set; }
    public TimeSpan Interval { get; private set; }
    public DateTime Time { get; set; }
    public TimeSpan Duration { get; private set; }
    public TimeSpan ThresholdDuration { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("name", Name);
        builder.Write("enabled", Enabled);
        builder.Write("flags", Flags);
        builder.Write("interval", Interval);
        builder.Write("time", Time);
        builder.Write("duration", Duration);
        if (builder.Version >= DefaultVersionInfo.V040900)
            builder.Write("thresholdDuration", ThresholdDuration);
    }

    public override void Deserialize(Parser parser)
    {
        Name = parser.ReadString("name");
        Enabled = parser.ReadBoolean("enabled");
        Flags = parser.ReadEnum<JobFlags>("flags");
        Interval = parser.ReadTimeSpan("interval");
        Time = parser.ReadDateTime("time");
        Duration = parser.ReadTimeSpan("duration");
        // Data of an earlier version lacks this value, so the property keeps what it had, which is
        // zero in a new instance.
        if (parser.Version >= DefaultVersionInfo.V040900)
            ThresholdDuration = parser.ReadTimeSpan("thresholdDuration");
    }
}

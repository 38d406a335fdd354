/*
 * Reads the settings of the periodic jobs from the "jobs" element. Parse walks the child elements
 * and fills one entry for each, along with a common GC interval. A periodic job finds its entry by
 * name and consults it at every use, with zero and Undefined giving way to the job's own values.
 */
using System.Xml;

namespace Tavesh.Threading.Configuration;

/// <summary>The configured settings of one periodic job.</summary>
public sealed class JobSection
{
    public bool Enabled { get; set; } = true;

    /// <summary><see cref="JobFlags.Undefined"/> leaves the job its own flags.</summary>
    public JobFlags Flags { get; set; }

    /// <summary>Zero leaves the job its own interval.</summary>
    public TimeSpan Interval { get; set; }

    public TimeSpan ThresholdDuration { get; set; } = TimeSpan.FromMinutes(1);

    public bool Is(JobFlags flag) => Flags.HasFlag(flag);
}

/// <summary>The "jobs" element of the configuration.</summary>
public sealed class JobsSection : EntrySection<JobSection>
{
    public TimeSpan GcInterval { get; private set; }

    public override void Parse(XmlNode? rootNode, string? xPath)
    {
        if (rootNode is null)
            return;

        var jobs = XmlUtil.GetNode(rootNode, "//tavesh/jobs", false);
        GcInterval = XmlUtil.GetValue(jobs, "gcInterval", TimeSpan.Zero);
        foreach (var element in Elements(jobs))
        {
            // An entry created here starts with a zero threshold instead of the property's one
            // minute, so only a configured "durationThreshold" sets one.
            var job = EntryOf(element, static () => new JobSection { ThresholdDuration = TimeSpan.Zero });
            job.Enabled = XmlUtil.GetValue(element, "enabled", true);
            job.Interval = XmlUtil.GetValue(element, "interval", job.Interval);
            // Enum.Parse separates names by commas, so "Synchronized|AsyncProcessing" becomes a
            // list and yields 3. An unknown name throws and ends the parse.
            job.Flags = Enum.Parse<JobFlags>(XmlUtil.GetValue(element, "flags", job.Flags.ToString()).Replace('|', ','));
            job.ThresholdDuration = XmlUtil.GetValue(element, "durationThreshold", job.ThresholdDuration);
        }
    }
}

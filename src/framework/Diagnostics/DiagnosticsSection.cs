using System.Globalization;
using System.Xml;
using Tavesh.Configuration;

namespace Tavesh.Diagnostics.Configuration;

/// <summary>The "diagnostics" element of the configuration.</summary>
public sealed class DiagnosticsSection : ConfigSection
{
    public static DiagnosticsSection Instance => ConfigManager.GetSection<DiagnosticsSection>(null);

    public bool PerfCounters { get; private set; }

    public bool TrafficStatisticsEnabled { get; private set; }

    public TimeSpan FileRemoveOlder => LogFiles.DefaultLifetime;

    public override void Parse(XmlNode? rootNode, string? xPath)
    {
        var element = XmlUtil.GetNode(rootNode, "//tavesh/diagnostics", false);
        PerfCounters = XmlUtil.GetValue(element, "perfCounters", false);
        TrafficStatisticsEnabled = XmlUtil.GetValue(element, "trafficStatistics", false);
    }

    /// <summary>The path of a log file opened at the given UTC time; null without a data folder.</summary>
    public string? GetLogFilename(DateTime dateTime) =>
        FileUtil.GetDataDirectory(dateTime.ToString(LogFiles.NameFormat, CultureInfo.InvariantCulture) + LogFiles.Extension, true);
}

/*
 * Parses diagnostics settings from small XML documents and checks how custom log data stores its
 * values. The parsing tests wrap their element in configuration and tavesh and hand Parse the
 * root, so Parse has to find the diagnostics element itself. A missing element or attribute reads
 * as false, while a value that is no boolean raises an error.
 */
using System.Xml;
using Tavesh.Diagnostics.Configuration;

namespace Tavesh.Tests;

public sealed class DiagnosticsSettingsTests
{
    public DiagnosticsSettingsTests() => FrameworkBootstrap.Ensure();

    [Theory]
    [InlineData("""<diagnostics perfCounters="TRUE" trafficStatistics="true" />""", true, true)]
    [InlineData("""<diagnostics perfCounters="true" trafficStatistics="false" />""", true, false)]
    [InlineData("<diagnostics />", false, false)]
    [InlineData("<other />", false, false)]
    public void The_diagnostics_element_switches_the_counters_and_traffic_statistics(string element, bool counters, bool traffic)
    {
        var document = new XmlDocument();
        document.LoadXml($"<configuration><tavesh>{element}</tavesh></configuration>");
        var section = new DiagnosticsSection();

        section.Parse(document.DocumentElement, null);

        Assert.Equal((counters, traffic), (section.PerfCounters, section.TrafficStatisticsEnabled));
    }

    [Fact]
    public void A_boolean_attribute_that_is_no_boolean_is_refused()
    {
        var document = new XmlDocument();
        document.LoadXml("""<configuration><tavesh><diagnostics perfCounters="yes" /></tavesh></configuration>""");

        Assert.ThrowsAny<FormatException>(() => new DiagnosticsSection().Parse(document.DocumentElement, null));
    }

    [Fact]
    public void Custom_data_reads_defaults_for_what_was_never_set_and_ignores_the_letter_case_of_keys()
    {
        // The property and the index "ST1" reach the same entry, so "second" replaces "first".
        // Values never set read as 0 or DateTime.MinValue, and neither they nor Destination show
        // up in the text.
        var data = new CustomLogEventData { ST1 = "first", Destination = AnalyticsProviderDestination.All };
        data["ST1"] = "second";

        Assert.Equal((0, DateTime.MinValue, 0L, "second"), (data.Level, data.Date1, data.Value2, data.ST1));
        Assert.Equal("""{"st1":"second"}""", data.ToString());
    }
}

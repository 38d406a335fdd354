/*
 * Checks how an XML document becomes typed settings and how objects already handed out follow a
 * new document. ConfigManager keeps its document and sections in shared static state: ReInit
 * replaces the document, sections fetched earlier are refilled in place, and Dispose puts back an
 * empty document after each test. The Parse helper goes around the manager and feeds a fragment
 * straight to a new section.
 */
using System.Globalization;
using System.IO;
using System.Xml;
using Tavesh.Configuration;
using Tavesh.Threading;
using Tavesh.Threading.Configuration;
using Tavesh.Utilities;

namespace Tavesh.Tests;

public sealed class ConfigurationTests : IDisposable
{
    public ConfigurationTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// Type names ignore case and numbers are trimmed. Empty text gives 0 for a number but null for
    /// a string. Arrays split on comma, semicolon, bar and ampersand and drop empty parts; the
    /// ampersand is escaped because the text goes into an XML attribute. An unknown type keeps its
    /// text.
    /// </summary>
    public static TheoryData<string, string, object?> Conversions => new()
    {
        { "Int32", " 42 ", 42 },
        { "int64", "", 0L },
        { "float", "0.5", 0.5f },
        { "double", "1.25", 1.25 },
        { "boolean", " TRUE ", true },
        { "datetime", "03/04/2020", new DateTime(2020, 3, 4) },
        { "timespan", "00:01:30.5", TimeSpan.FromSeconds(90.5) },
        { "string", "", null },
        { "stringarray", "a, b;;c| d &amp; e", (string[])["a", "b", "c", "d", "e"] },
        { "doublearray", "0.5; 2", (double[])[0.5, 2] },
        { "colour", "red", "red" },
    };

    /// <summary>
    /// Without this, the values of one test would still be in the manager when the next one starts.
    /// </summary>
    public void Dispose() => ConfigManager.ReInit("<config />");

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Parameters_are_converted_alike_in_every_culture(string type, string text, object? expected)
    {
        // German would read 03/04/2020 as 3 April and a dot as a group separator, so it exposes
        // any parsing tied to the current culture.
        using var culture = new CultureScope("de-DE");

        var section = Parse<ConfigSection>($"""<params><add name="x" value="{text}" type="{type}" /></params>""");

        Assert.Equal(expected, section.GetValue<object?>("X", null));
    }

    [Fact]
    public void A_section_follows_the_document_and_a_malformed_one_changes_nothing()
    {
        // Fetched before the document mentions it, so the test sees the same object being filled
        // later.
        var section = ConfigManager.GetSection<ConfigSection>("arena");

        ConfigManager.ReInit("""
            <config xmlns="urn:any">
              <tavesh gameID="duel" />
              <params name="Default"><add name="a" value="1" type="int32" /><add name="b" value="2" type="int32" /></params>
              <params name="arena" includeDefault="true"><!-- wins --><add name="B" value="3" type="int32" /></params>
            </config>
            """);
        // The failed document must leave the values of the previous one in place, which the checks
        // below read.
        Assert.Throws<XmlException>(() => ConfigManager.ReInit("<config>"));

        Assert.Same(section, ConfigManager.GetSection<ConfigSection>("arena"));
        // a comes from the default section, the section's own B overrides b in spite of its case,
        // and c is missing, so its default is used.
        Assert.Equal((1, 3, 9), (section.GetInt32("a", 0), section.GetInt32("b", 0), section.GetInt32("c", 9)));
        // An int32 parameter is not widened to a long.
        Assert.Throws<InvalidCastException>(() => section.GetInt64("a", 0));
        // Section names are matched by case, unlike parameter names.
        Assert.Empty(ConfigManager.GetSection<ConfigSection>("Arena").Parameters);
        Assert.Equal("duel", ApplicationManager.Key);
    }

    [Fact]
    public void A_getter_that_names_a_section_the_document_lacks_is_refused_by_name()
    {
        ConfigManager.ReInit("""
            <config><params name="arena"><add name="a" value="1" type="int32" /></params></config>
            """);

        Assert.Equal(1, ConfigUtil.GetInt32("arena", "a", 0));
        // The default covers a missing parameter, whereas a missing section is an error.
        Assert.Equal(7, ConfigUtil.GetInt32("arena", "missing", 7));
        Assert.Equal(
            "Not exists config section 'shop'!",
            Assert.Throws<ApplicationException>(() => ConfigUtil.GetInt32("shop", "a", 0)).Message);
        // Here a missing section gives an empty one unless the caller asks for an exception.
        Assert.Empty(ConfigUtil.GetDefaultSection("shop").Parameters);
        Assert.Throws<ApplicationException>(() => ConfigUtil.GetDefaultSection("shop", throwIfNotExists: true));
    }

    [Fact]
    public void A_broken_parameter_is_named() => Assert.Equal(
        "PARAM.NAME=\"x\" MESSAGE=\"Not found 'type' attribute!\"",
        Assert.Throws<ArgumentException>(() => Parse<ConfigSection>("""<params><add name="x" value="1" /></params>""")).Message);

    [Fact]
    public void A_path_parameter_lies_in_the_data_folder_unless_it_is_rooted_or_empty()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookfield-data"), rooted = Path.Combine(Path.GetTempPath(), "elsewhere");
        using var configuration = new TemporaryConfiguration(folder: folder);
        var section = Parse<ConfigSection>($"""
            <params><add name="saves" value="saves" type="string" /><add name="logs" value="{rooted}" type="string" /><add name="none" value="" type="string" /></params>
            """);

        // The relative value is joined to the data folder and the rooted one is left alone. An
        // empty value stays empty instead of becoming the folder, and a null name gives the folder
        // itself.
        Assert.Equal(
            (Path.Combine(folder, "saves"), rooted, "", folder),
            (section.GetApplicationPath("saves", null), section.GetApplicationPath("logs", null), section.GetApplicationPath("none", ""),
                section.GetApplicationPath(null, "x")));
    }

    [Fact]
    public void A_section_is_one_object_per_type_and_name_and_a_new_table_empties_the_old_one()
    {
        ConfigManager.ReInit("""
            <config><params><add name="a" value="1" type="int32" /></params><params name="Default"><add name="a" value="2" type="int32" /></params></config>
            """);
        var section = ConfigManager.GetSection<ConfigSection>();
        var old = section.Parameters;

        Assert.Same(section, ConfigManager.GetSection<ConfigSection>(null));
        Assert.NotSame(section, ConfigManager.GetSection<ThreadSection>(null));
        // Setting the table already held must not empty it, though setting another one clears the
        // old; code that keeps a reference to Parameters loses its content then.
        Assert.Same(old, section.SetParameters(old));
        Assert.Equal(1, section.GetInt32("a", 0));
        section.SetParameters(new CustomTable());
        Assert.Empty(old);
    }

    [Fact]
    public void Running_workers_and_jobs_see_their_entries_change()
    {
        // Both entries are looked up before the document names them, as running workers and jobs
        // would do.
        var worker = ConfigManager.GetSection<WorkersSection>().Find("configured");
        var job = ConfigManager.GetSection<JobsSection>().Find("configured");

        ConfigManager.ReInit("""
            <config><tavesh>
              <workers><worker name="Configured" segments="5" timeout="soon" threshold="7" /></workers>
              <jobs><job name="configured" flags="Synchronized|AsyncProcessing" interval="00:00:02" /></jobs>
            </tavesh></config>
            """);

        // The segments value of 5 ends up as 16, the missing thread count as -1, and the
        // unreadable timeout as the default. The name "Configured" still finds the worker asked
        // for in lower case.
        Assert.Equal((16, 7, -1, WorkerSection.DefaultTimeout), (worker.Segments, worker.QueueThreshold, worker.Threads, worker.Timeout));
        Assert.Equal((true, (JobFlags)3, TimeSpan.FromSeconds(2)), (job.Enabled, job.Flags, job.Interval));
    }

    [Fact]
    public void The_thread_model_is_read_once_and_only_the_worker_pool_has_a_floor()
    {
        var section = Parse<ThreadSection>("""<tavesh><thread model="worker" /></tavesh>""");

        // The second parse cannot change the model but does update the pool sizes. The 2 is kept
        // for the iocp pool and raised to 8 per processor for the worker pool.
        section.Parse(Document("""<tavesh><thread model="threadPool"><iocpPool max="2" /><workerPool max="2" /></thread></tavesh>"""), null);

        Assert.Equal((ThreadModel.Worker, 2, 8 * Environment.ProcessorCount), (section.Model, section.IocpMax, section.WorkerMax));
    }

    private static TSection Parse<TSection>(string content) where TSection : ConfigSection, new()
    {
        var section = new TSection();
        section.Parse(Document(content), null);
        return section;
    }

    /// <summary>
    /// The fragment needs a single root element, since a section is parsed from the config node
    /// downwards.
    /// </summary>
    private static XmlNode Document(string content) => new XmlDocument { InnerXml = $"<config>{content}</config>" }.DocumentElement!;
}

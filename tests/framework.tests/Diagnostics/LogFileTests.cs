/*
 * Checks how log records become text, how the sink writes them to a file, and which log files are
 * kept or may be read. xUnit creates the class anew for each test, so every test has its own
 * folder and its own sink. Records go in through Enqueue, before or after Open, and Close writes
 * out what is still waiting, so the tests read a file only after closing it. The clean-up tests
 * create files by name, because the age of a log is taken from its name.
 */
using System.IO;
using Tavesh.Diagnostics;
using Tavesh.Diagnostics.LogDistributor;

namespace Tavesh.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly LocalStorageLogDistributor sink = new();

    public LogFileTests() => FrameworkBootstrap.Ensure();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The third argument is the trace and the fourth the message. The second line of the message
    /// is indented by four spaces, those of the trace are not, and the two empty strings at the end
    /// are the blank line that closes the block.
    /// </summary>
    [Fact]
    public void A_record_is_a_block_of_lines_in_which_only_the_trace_is_not_indented()
    {
        string twoLines = $"one{Environment.NewLine}two";
        var record = new ClientLogMessage(LogMessageType.Warning, "A.B", twoLines, twoLines, customData: new() { S2 = "x" });

        Assert.Equal(
            [$"{record.Time:HH:mm:ss}##Warning", "HEADER##A.B", "MESSAGE##one", "    two", "TRACE##", "", "one", "two", """CUSTOM##{"s2":"x"}""", "", ""],
            LocalStorageLogDistributor.Format(record).Split(Environment.NewLine));
    }

    /// <summary>
    /// An event has no message type, so its first line ends in None; its action serves as the
    /// header, and its version and values share the one message line.
    /// </summary>
    [Fact]
    public void An_analytics_event_is_written_with_its_time_action_and_values()
    {
        var written = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var values = Tavesh.Tracing.ClientTraceEvent.CreateValues("Application.State", "start", null, null, 0, 42, 0, 0,
            "first", null, null, DateTime.MinValue, DateTime.MinValue, null, "game");

        string[] lines = LocalStorageLogDistributor.Format(new TraceEventLogMessage(written, "ec", 3, values, 0, LogOutputFlags.None))
            .Split(Environment.NewLine);

        Assert.Equal(["07:08:09##None", "HEADER##Application.State"], lines[..2]);
        Assert.StartsWith("MESSAGE##ec 3: ", lines[2], StringComparison.Ordinal);
        Assert.All((string[])["\"Application.State\"", "\"start\"", "42", "\"first\"", "\"game\""], value => Assert.Contains(value, lines[2], StringComparison.Ordinal));
    }

    /// <summary>
    /// All records are queued before a file exists. The backlog holds MaxBacklog of them and drops
    /// the oldest first, so with 30 too many the numbers 0 to 29 are missing and the file starts at
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(120, 0)]
    [InlineData(LocalStorageLogDistributor.MaxBacklog + 30, 30)]
    public void Closing_writes_out_the_newest_records_from_before_the_file_was_opened(int count, int firstKept)
    {
        for (int i = 0; i < count; i++)
            sink.Enqueue(new ClientLogMessage(LogMessageType.Trace, "A.B", null, $"{i}"));

        sink.Open(folder.File("run.log"));
        sink.Close();

        Assert.Equal(Enumerable.Range(firstKept, count - firstKept).Select(i => $"MESSAGE##{i}"),
            File.ReadLines(folder.File("run.log")).Where(line => line.StartsWith("MESSAGE", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_run_that_meets_the_file_of_a_run_from_the_same_second_goes_on_after_its_text()
    {
        string path = folder.File("run.log");
        // The old text is far longer than the new record, so writing from the start of the file
        // would show up as a damaged line of x.
        File.WriteAllText(path, $"MESSAGE##earlier run{Environment.NewLine}{new string('x', 4000)}{Environment.NewLine}");

        sink.Open(path);
        sink.Enqueue(new ClientLogMessage(LogMessageType.Trace, "A.B", null, "this run"));
        sink.Close();

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(["MESSAGE##earlier run", "MESSAGE##this run"], lines.Where(line => line.StartsWith("MESSAGE", StringComparison.Ordinal)));
        Assert.Equal(new string('x', 4000), lines[1]);
    }

    /// <summary>
    /// With 2 January 2024 as the limit, the log of 1 January goes despite its upper-case
    /// extension, and stray.log goes because its name holds no time. The json file is no log and
    /// stays. Each log that is kept is handed to the callback, which here fills the history of the
    /// sink.
    /// </summary>
    [Fact]
    public void The_clean_up_deletes_old_and_misnamed_logs_only()
    {
        foreach (string name in (string[])["20240101_10-00-00.LOG", "20240103_10-00-00.log", "stray.log", "settings.json"])
            File.WriteAllText(folder.File(name), "");

        LogFiles.CleanUp(folder.Path, new DateTime(2024, 1, 2), sink.AddLogFileHistory);

        Assert.Equal(["20240103_10-00-00.log", "settings.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.Equal(folder.File("20240103_10-00-00.log"), Assert.Single(sink.HistoricLogFiles!));
    }

    /// <summary>
    /// In the first case the two newest files hold one byte each, so 1 + 1 + (MaxKeptBytes - 2)
    /// meets the size limit exactly and a fourth file would break it. In the second case every file
    /// holds one byte, and the count decides.
    /// </summary>
    [Theory]
    [InlineData(LogFiles.MaxKeptBytes - 2, 3)]
    [InlineData(1, LogFiles.MaxKept)]
    public void Only_the_newest_logs_are_kept_within_their_count_and_size(long thirdNewestBytes, int kept)
    {
        var opened = DateTime.UtcNow.AddHours(-1);
        // The names run from oldest to newest, one minute apart, so names[^3] is the third newest.
        // They all lie within the limit of two days passed below, which leaves only count and size
        // to delete files.
        string[] names = [.. Enumerable.Range(0, LogFiles.MaxKept + 5).Select(i => opened.AddMinutes(i).ToString(LogFiles.NameFormat, System.Globalization.CultureInfo.InvariantCulture) + ".log")];
        foreach (string name in names)
            File.WriteAllText(folder.File(name), "x");
        File.WriteAllBytes(folder.File(names[^3]), new byte[thirdNewestBytes]);

        LogFiles.CleanUp(folder.Path, DateTime.UtcNow.AddDays(-2), _ => { });

        Assert.Equal(names[^kept..], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_run_whose_log_grows_past_its_limit_goes_on_in_a_new_file()
    {
        using var configuration = new TemporaryConfiguration(folder: folder.Path);
        // The name is a minute old, because names are exact to the second and the follow-up file
        // needs a different one.
        sink.Open(FileUtil.GetDataDirectory(DateTime.UtcNow.AddMinutes(-1).ToString(LogFiles.NameFormat, System.Globalization.CultureInfo.InvariantCulture) + ".log", true)!);
        string first = sink.LogFile!;
        string text = new('x', 64 * 1024);
        // Queues at least one text more than the limit holds, so the file is full before "after"
        // is written.
        for (int i = 0; i * text.Length < LogFiles.MaxFileBytes + text.Length; i++)
            sink.Enqueue(new ClientLogMessage(LogMessageType.Trace, "A.B", null, text));
        sink.Flush();
        sink.Enqueue(new ClientLogMessage(LogMessageType.Trace, "A.B", null, "after"));
        sink.Close();

        Assert.NotEqual(first, sink.LogFile);
        Assert.Equal(first, Assert.Single(sink.HistoricLogFiles!));
        Assert.Contains("MESSAGE##after", File.ReadAllText(sink.LogFile!));
        // The first file has to reach the limit and may pass it by no more than two texts of 64
        // KiB.
        Assert.InRange(new FileInfo(first).Length, LogFiles.MaxFileBytes, LogFiles.MaxFileBytes + (2 * text.Length));
    }

    /// <summary>
    /// All three files exist, so a null result comes from the rules and not from a missing file,
    /// except for missing.log. The json file has the wrong extension, and the path with ".." leads
    /// out of the data folder.
    /// </summary>
    [Fact]
    public void Only_logs_inside_the_data_folder_can_be_read()
    {
        using var configuration = new TemporaryConfiguration(folder: folder.Path);
        string data = FileUtil.GetDataDirectory(true)!;
        foreach (string name in (string[])["data/a.log", "data/a.json", "outside.log"])
            File.WriteAllText(folder.File(name), "text");

        Assert.Equal("text", Logger.GetLogFileContent(Path.Combine(data, "a.log")));
        Assert.All(["a.json", "missing.log", "../outside.log"], name => Assert.Null(Logger.GetLogFileContent(Path.Combine(data, name))));
    }
}

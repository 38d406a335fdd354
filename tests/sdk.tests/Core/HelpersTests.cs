/*
 * Covers the small helpers and the install report task. Log output is shared by the whole process,
 * so the tests that read it put a fresh GUID into what they write and count only entries that
 * carry it. The class has no host of its own; its constructor makes sure the framework is started.
 */
using Tavesh.Diagnostics;
using Tavesh.Runtime.Tasks;
using Tavesh.SDK.Runtime.Tasks;

namespace Tavesh.SDK.Tests;

public sealed class HelpersTests
{
    private enum Screen { Boot, Main }

    public HelpersTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// Two failures with five tries mean three runs and two warnings. Nine failures with five tries
    /// mean five of each, and the last exception does not escape. With no tries allowed the step
    /// does not run at all.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, 2)]
    [InlineData(9, 5, 5, 5)]
    [InlineData(4, 2, 2, 2)]
    [InlineData(0, 0, 0, 0)]
    public void A_failing_step_is_tried_again_until_it_passes_or_the_tries_run_out(int failures, int maxIterations, int runs, int warnings)
    {
        string mark = Guid.NewGuid().ToString("N");
        var heard = new System.Collections.Concurrent.ConcurrentQueue<LogLine>();
        void Hear(LogLine line) => heard.Enqueue(line);
        EngineLog.Written += Hear;
        int tried = 0;
        try
        {
            Helpers.LoopExecute(() =>
            {
                // Counts the run before it may throw, so failed runs are included in tried.
                if (++tried <= failures)
                    throw new InvalidOperationException(mark);
            }, maxIterations);
        }
        finally
        {
            EngineLog.Written -= Hear;
        }

        Assert.Equal(runs, tried);
        Assert.Equal(warnings, heard.Count(line => line is { Severity: LogSeverity.Warning } && line.Text == "Exception caught" + mark));
    }

    [Fact]
    public void The_small_helpers_keep_to_their_names()
    {
        // Case is ignored, so "main" finds Main, while an unknown name throws.
        Assert.Equal(Screen.Main, Helpers.ParseEnum<Screen>("main"));
        Assert.Throws<ArgumentException>(() => Helpers.ParseEnum<Screen>("menu"));
        // The name ends at the first dot and the extension starts after the last, so "tar" belongs
        // to neither.
        Assert.Equal(("archive", "gz"), (IOUtils.GetFileName("cache/bundles/archive.tar.gz"), IOUtils.GetFileExtension("cache/bundles/archive.tar.gz")));
        // The bounds are crossed here, 5 and 3, and the last argument wins.
        Assert.Equal(3f, MathUtils.Clamp(4, 5, 3));
        Assert.Equal(
            [LogMessageType.Error, LogMessageType.Warning, LogMessageType.Debug],
            new[] { LogSeverity.Error, LogSeverity.Warning, LogSeverity.Info }.Select(Helpers.ToTaveshLogType));
    }

    [Theory]
    [InlineData("app-install-source", true, true)]
    [InlineData("app-install-source", false, false)]
    [InlineData("", true, false)]
    public void An_install_report_is_written_only_with_a_name_and_data(string eventName, bool withData, bool written)
    {
        string mark = Guid.NewGuid().ToString("N");
        using var log = new LogCapture();
        var task = new LogAppInstallTask(eventName, withData ? new CustomLogEventData { S1 = mark } : null);
        Assert.Equal(typeof(LogAppInstallTask).FullName + eventName, task.Identifier);

        AsyncServiceTask.Reset();
        task.Perform();
        // Written after the task has run, this event marks the end of the wait. Once it is in the
        // log, an earlier report would be there as well, so the cases that expect none need no
        // timeout.
        Logger.WriteEvent(0, "reported", "test", s1: mark);
        Eventually.True(() => Reports(log, "reported", mark).Any());

        Assert.Equal(written, Reports(log, eventName, mark).Any(values => Equals(values[14], "game")));
    }

    /// <summary>
    /// Reads the event by position: value 0 holds the action and value 8 the text passed as S1.
    /// </summary>
    private static IEnumerable<object?[]> Reports(LogCapture log, string action, string mark) =>
        log.Records.OfType<TraceEventLogMessage>().Select(record => record.Values!.ToArray())
            .Where(values => Equals(values[0], action) && Equals(values[8], mark));
}

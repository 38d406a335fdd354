/*
 * Checks the analytics events that application status changes produce and the text form of
 * connectivity issue reports. The status test calls the tracer directly and turns the console
 * records it causes back into events. The report test needs no log; it parses the URL parameters
 * of two reports into tables and compares their entries.
 */
using Tavesh.Diagnostics;
using Tavesh.Runtime;
using Tavesh.Runtime.Tracing;
using Tavesh.Tracing;

namespace Tavesh.Tests;

public sealed class StatusTracerTests : IDisposable
{
    private readonly ConsoleRecords records = new();

    public void Dispose() => records.Dispose();

    /// <summary>
    /// The old and the new status land in String1 and String3. The time in the background is cut to
    /// whole milliseconds, so 2500.7 becomes 2500.
    /// </summary>
    [Fact]
    public void Status_changes_and_a_resume_become_analytics_events()
    {
        var tracer = new ApplicationStatusTracer();

        tracer.OnApplicationStatusChanged(ApplicationStatus.Initialized, ApplicationStatus.UserConnecting);
        tracer.OnApplicationResume(TimeSpan.FromMilliseconds(2500.7));

        var events = records.Select(record => record.ToTraceEvent()).ToArray();
        Assert.Equal(2, events.Length);
        Assert.Equal(("Application.State", "system", "Initialized", "UserConnecting", "game"),
            (events[0].Action_Value, events[0].St1_Value, events[0].String1_Value, events[0].String3_Value, events[0].Origin_Value));
        Assert.Equal(("app-foreground", "app-start", 2500L, LogMessageType.None),
            (events[1].Action_Value, events[1].St2_Value, events[1].Value1_Value, events[1].LogMessageType));
    }

    /// <summary>
    /// Both kinds of report draw from one sequence, so the second number follows the first
    /// directly. A resolved report has "r" set to 1, and missing details are written as "{}"; the
    /// fallback report leaves "r" out altogether.
    /// </summary>
    [Fact]
    public void Issue_reports_are_numbered_and_a_fallback_report_has_no_resolved_entry()
    {
        var first = new ConnectivityIssueItem(ConnectivityIssueType.ConnectError, TimeSpan.FromSeconds(1), null);
        var second = new TracingFallbackItem(null);
        first.SetResolved();

        var issue = CustomTable.Parse(first.ToUrlParams(null))!;
        var fallback = CustomTable.Parse(second.ToUrlParams(null))!;

        Assert.Equal(first.SequenceNumber + 1, second.SequenceNumber);
        Assert.Equal((1L, 1L, "{}"), (issue.GetInt64("t"), issue.GetInt64("r"), issue.GetString("d")));
        Assert.Equal((50L, false), (fallback.GetInt64("t"), fallback.ContainsKey("r")));
    }
}

using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Tracing;
using Tavesh.Providers;

namespace Tavesh.Multiplayer.Tests;

public sealed class TracerTests : SessionTest
{
    private const int Value = 5, Value3 = 7, S2 = 9;

    [Theory]
    [InlineData(true, true, "app-data")]
    [InlineData(true, false, "app-data-failed")]
    [InlineData(false, true, "app-data-notChecked")]
    [InlineData(false, false, "app-data-notChecked")]
    public void The_game_data_report_says_whether_the_data_were_checked_at_all(bool connected, bool loaded, string action)
    {
        new OnboardingTracer().AppData(connected, loaded);

        var values = Event(action);
        Assert.Equal(("system", "start", DeviceInfo.DeviceID), (values[1], values[2], values[S2]));
    }

    [Fact]
    public void The_end_of_a_connectivity_issue_carries_its_length_in_milliseconds_and_its_id()
    {
        new UserConnectTracer().OnConnectivityIssueFinish(7, TimeSpan.FromSeconds(1.5), "offline");

        var values = Event("issue-finish");
        Assert.Equal((1500L, 7L, "offline"), (Convert.ToInt64(values[Value], null), Convert.ToInt64(values[Value3], null), values[S2]));
    }

    [Fact]
    public void Launch_marks_are_numbered_from_one_and_the_two_hundred_fifty_sixth_wraps_to_zero()
    {
        var tracer = new OnboardingTracer();
        for (int mark = 1; mark <= 256; mark++)
            tracer.LogCriticalSection("launch-mark", s1: $"mark {mark}");

        Eventually.True(() => App.Records.Count(record => record.Header == "launch-mark") == 256);
        var marks = App.Records.Where(record => record.Header == "launch-mark").ToDictionary(record => record.CustomData!.S1!, record => record.CustomData!.Level);
        Assert.Equal((1, 255, 0), (marks["mark 1"], marks["mark 255"], marks["mark 256"]));
    }

    private static object?[] Event(string action)
    {
        bool Written(ClientLogMessage record) => record is TraceEventLogMessage { Values: [var written, ..] } && Equals(written, action);

        Eventually.True(() => App.Records.Any(Written));
        return [.. ((TraceEventLogMessage)App.Records.Last(Written)).Values!];
    }
}

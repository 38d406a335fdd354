/*
 * Checks the path of a record from the Logger methods to the console handler and on to its trace
 * event, along with the masking of secrets and the thinning out of repeated failures. Most tests
 * log through the static Logger and read the result from records, which holds only what the test's
 * own thread wrote. Other tests use their own ClientLogWriter, RepeatedFailures or LogMask, so
 * that settings and counts do not carry over. The handler is shared by the whole process, so each
 * test has to give it back through Dispose.
 */
using System.Text;
using Tavesh.Diagnostics;
using Tavesh.Diagnostics.Descriptors;
using Tavesh.Runtime.Services;
using Tavesh.Tracing;

namespace Tavesh.Tests;

public sealed class LoggerTests : IDisposable
{
    private readonly ConsoleRecords records = new();

    public void Dispose() => records.Dispose();

    /// <summary>
    /// The custom S3 is kept and the calling class is added behind it, as in "offer |
    /// Tavesh.Tests:LoggerTests". The stack has to start at the test method, so the logger's own
    /// frames must be left out.
    /// </summary>
    [Fact]
    public void A_warning_becomes_a_trace_event_that_names_its_caller()
    {
        Logger.WriteWarning("Shop.Buy", "No coins", customData: new() { S3 = "offer", Value2 = 7 });

        var evt = Assert.Single(records).ToTraceEvent();
        Assert.Equal(16, evt.Values!.Count);
        Assert.Equal(("Shop.Buy", "system", "warning", "game"), (evt.Action_Value, evt.St1_Value, evt.St2_Value, evt.Origin_Value));
        Assert.Equal((7, $"offer | {GetType().Namespace}:{nameof(LoggerTests)}"), (evt.Value2_Value, evt.String3_Value));
        Assert.StartsWith($"   at {GetType().FullName}.{nameof(A_warning_becomes_a_trace_event_that_names_its_caller)}()", records[0].CallerStack);
    }

    /// <summary>
    /// The attempts count as one failure although each message has another number, so only the
    /// first WrittenInFull get through. The last warning has the same header but no exception and
    /// no custom data, and is written as a failure of its own.
    /// </summary>
    [Fact]
    public void A_failure_repeated_through_an_outage_is_written_a_few_times()
    {
        var refused = new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.ConnectionRefused);
        for (int attempt = 0; attempt < 145; attempt++)
            Logger.WriteWarning(refused, "LoggerTests.Outage", $"attempt {attempt}", customData: new() { S3 = "se:ConnectionRefused" });
        Logger.WriteWarning("LoggerTests.Outage", "Another kind of failure");

        Assert.Equal([.. Enumerable.Range(0, RepeatedFailures.WrittenInFull).Select(attempt => $"attempt {attempt}"), "Another kind of failure"],
            records.Where(record => record.Header == "LoggerTests.Outage").Select(record => record.Message));
    }

    /// <summary>
    /// One attempt comes every 84 / 145 = 0.58 seconds. Attempts 0 to 103 fall into the first
    /// minute, which makes 104 - 5 = 99 left out; the other 41 fall into the second, which makes 41
    /// - 5 = 36.
    /// </summary>
    [Fact]
    public void Repeats_are_summed_up_once_their_minute_is_over()
    {
        var repeats = new RepeatedFailures();
        var ended = new List<RepeatedFailures.Summary>();
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        // An outage of 84 seconds with 145 reconnects: a few lines when it starts, a few when its first minute is over, and two sums.
        int written = Enumerable.Range(0, 145)
            .Count(attempt => repeats.Admit(LogMessageType.Warning, "Server.Connect", "refused", start.AddSeconds(attempt * 84.0 / 145), ended));
        // The second minute is still open after the last attempt, so its sum appears only when it
        // is made to expire.
        repeats.Expire(DateTime.MaxValue, ended);

        Assert.Equal(2 * RepeatedFailures.WrittenInFull, written);
        Assert.Equal(2, ended.Count);
        Assert.Equal("Repeated 99 more time(s) between 12:00:00 and 12:01:00; only the first 5 were written.", ended[0].Message);
        Assert.StartsWith("Repeated 36 more time(s) between 12:01:00 and ", ended[1].Message);
    }

    /// <summary>
    /// Entry 13 of the values is a table with the message under "m" and the trace under "t"; of
    /// 3000 characters each, the trace keeps 1500.
    /// </summary>
    [Fact]
    public void The_trace_of_an_event_is_cut_and_its_message_is_not()
    {
        string text = new('x', 3000);
        Logger.WriteTrace("Header", text, text);

        var data = (CustomTable)records[0].ToTraceEvent().Values![13]!;
        Assert.Equal((3000, 1500), (data.GetString("m")!.Length, data.GetString("t")!.Length));
    }

    [Theory]
    [InlineData(LogOutputFlags.DoNotLog)]
    [InlineData(LogOutputFlags.ExcludeConsole)]
    public void Flags_keep_a_record_from_the_console(LogOutputFlags flags)
    {
        Logger.WriteError("Header", "Message", flags: flags);
        Assert.Empty(records);
    }

    /// <summary>
    /// The handler throws, and the logger has to swallow that. Dispose later replaces the throwing
    /// handler with the one from before the test.
    /// </summary>
    [Fact]
    public void A_failing_console_does_not_reach_the_code_that_logs()
    {
        ClientLogWriter.OnWriteMessage = _ => throw new InvalidOperationException();
        Assert.Null(Record.Exception(() => Logger.WriteError("Header", "Message")));
    }

    /// <summary>
    /// The lost arguments are put into the error message so that the faulty call can be found. The
    /// error is refused as a trace event, so it remains a log record.
    /// </summary>
    [Fact]
    public void An_event_without_an_action_is_turned_into_an_internal_error()
    {
        Logger.WriteEvent(0, null, "game", st2: "lost");

        var error = Assert.Single(records);
        Assert.Equal(("Logger.WriteEvent", LogMessageType.Error), (error.Header, error.Type));
        Assert.Contains("st2: lost", error.Message);
        Assert.False(new ClientLogWriter().IsAllowedTrace(error, error.ToTraceEvent()));
    }

    /// <summary>
    /// The plain descriptor leaves debug output on. The QA descriptor switches debug and console
    /// off, and the null that follows does not undo this, so the error written last reaches no
    /// handler.
    /// </summary>
    [Fact]
    public void Only_a_QA_descriptor_changes_what_is_logged()
    {
        var writer = new ClientLogWriter();
        writer.UpdateTracingDescriptor(new TraceDescriptor("backend", false, false, null, null));
        Assert.True(writer.IsDebugEnabled);

        writer.UpdateTracingDescriptor(TraceDescriptorEx.CreateQA(true, false, true, false, false, consoleEnabled: false));
        writer.UpdateTracingDescriptor(null);
        writer.Write(LogMessageType.Error, "Header", null, "Message", LogOutputFlags.None, null, null);
        Assert.False(writer.IsDebugEnabled);
        Assert.Empty(records);
    }

    /// <summary>
    /// The first answer holds a new session id, masked by its field name, and the current one under
    /// the harmless name "old", which only its value gives away. The second is not text: one
    /// control byte and 13 letters are logged as "(14 bytes)". The Tracing.Send call leaves no
    /// record, hence three headers for four calls.
    /// </summary>
    [Fact]
    public void A_backend_call_is_logged_without_its_secrets()
    {
        var headers = new HeaderTable { ServiceMethod = "Channel.Connect", SessionID = "secret-session" };
        var request = new ServiceRequest(null, new object[] { new CustomTable { ["nick"] = "Ada", ["token"] = "secret-token" } });

        Logger.WriteMethodStart("Channel.Connect", "tcp://host", headers, request, 50, 200);
        LogResponse("""{"sessionID":"secret-next","old":"secret-session"}""");
        LogResponse("\u0001secret-binary");
        Logger.WriteMethodStart("Tracing.Send", "tcp://host", new HeaderTable { ServiceMethod = "Tracing.Send" }, request, 1, 1);

        Assert.Equal(["Invoke.Start", "Invoke.End", "Invoke.End"], records.Select(record => record.Header));
        Assert.All(records, record => Assert.DoesNotContain("secret", record.Message));
        Assert.Contains("Ada", records[0].Message);
        Assert.Equal(";CL=50/200=25%", records[0].CustomData!.S3);
        Assert.EndsWith("(14 bytes)", records[2].Message);

        void LogResponse(string body)
        {
            var stream = new BinaryStream();
            stream.Write(Encoding.UTF8.GetBytes(body));
            Logger.WriteMethodEnd("Channel.Connect", "tcp://host", headers, TimeSpan.Zero, request, stream, null, body.Length);
        }
    }

    /// <summary>
    /// Without a request there is no size to compare with, so 1 is used and 3/1 gives 300%. The
    /// duration of 1500.9 ms is cut to 1500, not rounded.
    /// </summary>
    [Fact]
    public void A_call_that_ended_without_an_answer_is_logged_with_its_error_against_a_base_of_one()
    {
        var headers = new HeaderTable { ServiceMethod = "User.ChangeNick", RequestID = 9 };

        Logger.WriteMethodEnd("User.ChangeNick", "tcp://host", headers, TimeSpan.FromMilliseconds(1500.9), null, null, "Offline", 3);

        var record = Assert.Single(records);
        Assert.Equal(("Offline", ";CL=3/1=300%", 1500L), (record.CustomData!.S2, record.CustomData.S3, record.CustomData.Value1));
        Assert.StartsWith($"RQ: 9{Environment.NewLine}DURATION: ", record.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases cover plain header text, names in any letter case, JSON inside a JSON string, and
    /// a value with escaped quotes, which must be masked up to its real end. A value cut off before
    /// its closing quote is masked to the end of the text, and an empty one stays empty.
    /// </summary>
    [Theory]
    [InlineData("MN=A.B;SI=abc;RQ=1", "MN=A.B;SI=***;RQ=1")]
    [InlineData("Current SI: abc", "Current SI: ***")]
    [InlineData("""{"token" : "a\"b\\","n":"c"}""", """{"token" : "***","n":"c"}""")]
    [InlineData("""{"accessToken":"a","SessionID":"b"}""", """{"accessToken":"***","SessionID":"***"}""")]
    [InlineData("""{"data":"{\"token\":\"abc\",\"n\":1}"}""", """{"data":"{\"token\":\"***\",\"n\":1}"}""")]
    [InlineData("""{"token":"cut off""", """{"token":"***""")]
    [InlineData("""{"token":"","n":"c"}""", """{"token":"","n":"c"}""")]
    public void Secrets_are_masked_in_every_record(string text, string expected)
    {
        Logger.WriteTrace("Header", text);
        // The text of an exception takes another way into the record than a message does, so it is
        // checked as well.
        Logger.WriteTrace(new InvalidOperationException(text));

        Assert.Equal(expected, records[0].Message);
        Assert.StartsWith(expected, records[1].FullMessage);
    }

    /// <summary>
    /// A bare argument has no field name to go by, so the method name has to tell that the text is
    /// a token; the number beside it stays readable.
    /// </summary>
    [Fact]
    public void A_token_passed_as_a_bare_argument_is_masked() =>
        Assert.Equal("""{"parameters":[5,"***"]}""", LogMask.Request("Channel.SetNotificationToken", """{"parameters":[5,"abc"]}"""));
}

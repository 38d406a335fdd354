/*
 * Checks the records that travel between client and backend, and a few helpers around them,
 * without making a service call. The wire tests write a record and read it back through RoundTrip,
 * in JSON and binary, at protocol versions on either side of a change. The rest covers request
 * timing, errors and their dispatch to handlers, one-time tasks and the defaults of the
 * configuration section. Refusal, JoinResult and InsistentTask are minimal types that serve these
 * tests.
 */
using System.Xml;
using Tavesh.Configuration;
using Tavesh.Framework.Net;
using Tavesh.Results;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Runtime.Tasks;
using Tavesh.Serialization;

namespace Tavesh.Net.Tests;

public sealed class RecordTests : ClientTest
{
    /// <summary>
    /// None has to be the zero value, since an error of kind zero counts as no error.
    /// </summary>
    private enum Refusal : byte { None, Offline, Full, Error }

    [Theory]
    [InlineData(40500, "tcp http")]
    [InlineData(40600, "tcp http ws wss")]
    [InlineData(41111, "tcp http ws wss traceTcp")]
    public void A_descriptor_carries_what_its_version_knows(int version, string expected)
    {
        // The bare scheme names serve as addresses, given out of order to show that the descriptor
        // files them by scheme. For ftp there is no property to look in, so it must not turn up
        // under another.
        var sent = new ServerDescriptor(((string[])["wss", "ws", "http", "tcp", "ftp"]).Select(url => new ServerEntity(url, TimeSpan.FromSeconds(3))))
        {
            TraceTcp = new ServerEntity("traceTcp", "events", TimeSpan.FromSeconds(1), "comet"),
        };
        foreach (ContentFormat format in (ContentFormat[])[ContentFormat.Json, ContentFormat.Binary])
        {
            var read = RoundTrip<ServerDescriptor>(sent, format, version);
            // Addresses that a version leaves out are null and print as nothing. They stand at the
            // end, so Trim removes their spaces: version 40500 gives "tcp http" and three blanks
            // before it.
            Assert.Equal(expected, $"{read.Tcp?.Url} {read.Http?.Url} {read.Ws?.Url} {read.Wss?.Url} {read.TraceTcp?.Url}".Trim());
            Assert.Equal(TimeSpan.FromSeconds(3), read.Tcp!.Ping);
        }
    }

    [Theory]
    [InlineData(ContentFormat.Json)]
    [InlineData(ContentFormat.Binary)]
    public void Responses_and_queue_entries_survive_the_wire(ContentFormat format)
    {
        var failure = new ServiceResponse { Error = new ServiceError(ServiceErrorType.SessionBad, "CODE", "text") };
        Assert.Equal("SessionBad - CODE - text", RoundTrip<ServiceResponse<StringResult>>(failure, format, 40401).Error!.ToString());
        // The error code is written from version 40401 on; at 40400 the reader gets the error
        // without it.
        Assert.Null(RoundTrip<ServiceResponse<StringResult>>(failure, format, 40400).Error!.Code);

        var list = new ServiceResponse { Result = new Collection<JoinResult> { new(Refusal.Full) } };
        // An error made from an enum value alone shows the value's name both as its code and as
        // its text.
        Assert.Equal("Full - Full", RoundTrip<ServiceResponse<Collection<JoinResult>>>(list, format).Result!.Single().Error!.ToString());

        byte[] inner = Serializer.To(new StringResult("late"), format);
        // A result whose type is not yet known is kept as raw bytes until GetResult names the
        // type. JSON needs the Unknown wrapper to embed those bytes, while binary takes the array
        // itself.
        var late = new ServiceResponse { Result = format == ContentFormat.Json ? new Unknown(inner) : inner };
        Assert.Equal("late", RoundTrip<ServiceUnknownResponse>(late, format).GetResult<StringResult>()!.Value);

        var entry = RoundTrip<QueueEntry>(new QueueEntry("uri", new HeaderTable { RequestID = 5 }, [1, 2], 9), format);
        Assert.Equal((9L, "uri", 5L, (byte)2), (entry.Hash, entry.Uri, entry.Headers!.RequestID, entry.Data![1]));
    }

    [Theory]
    [InlineData(40399, 0)]
    [InlineData(40400, 120)]
    public void Pushed_events_carry_the_latency_from_version_40400(int version, int latency)
    {
        foreach (ContentFormat format in (ContentFormat[])[ContentFormat.Json, ContentFormat.Binary])
            Assert.Equal(latency, RoundTrip<ServiceEventResponse>(new ServiceEventResponse(120, null), format, version).Latency);
    }

    [Fact]
    public void A_retried_call_keeps_its_first_send_time_and_unstamped_steps_last_no_time()
    {
        var request = new ServiceRequest();
        request.OnRequestStart(DateTime.UnixEpoch, null);
        request.OnRequestSendStart(DateTime.UnixEpoch.AddSeconds(1));
        // The second send, at 5 s, stands for a retry and must not replace the first at 1 s. The
        // total runs from the request's start to its finish, 7 - 0 = 7 s, and is zero until the
        // finish is stamped.
        request.OnRequestSendStart(DateTime.UnixEpoch.AddSeconds(5));

        Assert.Equal((TimeSpan.Zero, TimeSpan.Zero), (request.Stats.DurationTotal, request.Stats.QueueDuration));
        request.OnRequestFinished(DateTime.UnixEpoch.AddSeconds(7), TimeSpan.FromSeconds(2), null);
        Assert.Equal((DateTime.UnixEpoch.AddSeconds(1), TimeSpan.FromSeconds(7)), (request.Stats.SendStartTime, request.Stats.DurationTotal));
    }

    [Fact]
    public void An_error_of_kind_zero_is_no_error()
    {
        Assert.Null(new JoinResult(Refusal.None).Error);
        // The error object exists here, yet HasError is false because its kind is zero.
        Assert.False(new JoinResult { Error = new(Refusal.None) }.HasError);
        Assert.True(new JoinResult(Refusal.Full).HasError);
    }

    [Fact]
    public void Errors_are_passed_on_to_a_handler_of_another_result_type()
    {
        var seen = new List<RuntimeCompletion<string, Refusal>>();
        RuntimeCompletionHandler<string, Refusal>? handler = seen.Add, absent = null;
        var error = new ServiceError(ServiceErrorType.Offline, "SOCKET", "gone");

        // False means there was nothing to pass on and the handler was not run. In the second case
        // the completion holds a service error but no Refusal, which this overload does not count.
        // A null handler still yields true for a real error, so the caller knows to stop.
        Assert.False(handler.DispatchIfError(new CompletionArgs<StringResult>(null, new()), Refusal.Offline));
        Assert.False(handler.DispatchIfError(new RuntimeCompletion<bool, Refusal>(error, null)));
        Assert.True(absent.DispatchIfError(new RuntimeCompletion<bool, Refusal>(Refusal.Full)));
        Assert.True(handler.DispatchIfError(new CompletionArgs<StringResult>(error, null), Refusal.Offline));
        handler.DispatchError(null, message: null);
        handler.DispatchError(error);

        // Three entries, from the last three dispatches. A Refusal other than None supplies the
        // text, so the first reads "Offline" although its service error says "gone"; with None,
        // the service error's own text is used.
        Assert.Equal([(Refusal.Offline, true, "Offline"), (Refusal.Error, false, "Error"), (Refusal.None, true, "gone")],
            seen.Select(completion => (completion.RuntimeErrorType, completion.HasServiceError, completion.ToCustomData()!.S3)));
        Assert.Equal("RuntimeError: Type: Error\nMessage: Error\nStatusCode: 0\n\n", seen[1].ToLogMessage().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_one_time_task_runs_three_times_at_most_and_not_again_until_a_reset()
    {
        var (first, second) = (new InsistentTask(), new InsistentTask());
        for (int run = 0; run < 3; run++)
            first.Perform();
        Assert.False(first.IsScheduled());
        // The three runs are counted for the task type, not the instance: the first task has used
        // them up, so the second does not run until Reset. ExecutionsCount belongs to the
        // instance.
        second.Perform();
        Assert.Equal((3, 0), (first.ExecutionsCount, second.ExecutionsCount));

        AsyncServiceTask.Reset();
        second.Perform();
        Assert.Equal(1, second.ExecutionsCount);
    }

    [Fact]
    public void The_configuration_needs_only_the_tcp_address()
    {
        static CommunicationSection Parse(string communication)
        {
            var (document, section) = (new XmlDocument(), new CommunicationSection());
            document.LoadXml($"<config><tavesh>{communication}</tavesh></config>");
            section.Parse(document.DocumentElement!, null);
            return section;
        }

        // An unknown format such as "xml" falls back to JSON, and what is left out takes the
        // defaults asserted below.
        var least = Parse("""<communication contentFormat="xml"><tcp uri="tcp://a:1"/></communication>""");
        Assert.Equal((ContentFormat.Json, 40000, 5000, 20000, null),
            (least.ContentFormat, least.ProtocolVersion, least.TimeoutConnect, least.TimeoutRequest, least.TraceTcpUri));
        Assert.Equal(ContentFormat.Binary, Parse("""<communication contentFormat="BINARY"><tcp uri="tcp://a:1"/></communication>""").ContentFormat);
        // Enum.TryParse alone would accept "7" as an undefined value, so a number has to be turned
        // down separately.
        Assert.Equal(ContentFormat.Json, Parse("""<communication contentFormat="7"><tcp uri="tcp://a:1"/></communication>""").ContentFormat);
        Assert.Equal("tcp.uri", Assert.Throws<ArgumentException>(() => Parse("")).ParamName);
    }

    /// <summary>
    /// Writes and reads with the same version, as two peers that have agreed on one.
    /// </summary>
    private static T RoundTrip<T>(ISerializable record, ContentFormat format, int version = 0) =>
        Serializer.From<T>(format, Serializer.To(record, format, version), version)!;

    private sealed class JoinResult(Refusal refusal) : Result<JoinResult, Refusal>(refusal, null)
    {
        /// <summary>
        /// Needed by the object initialiser in the test of kind zero, which sets Error itself.
        /// </summary>
        public JoinResult() : this(Refusal.None) { }
    }

    private sealed class InsistentTask() : AsyncServiceTask(DateTime.MinValue, AsyncTaskQueueType.Exclusive | AsyncTaskQueueType.OneTime)
    {
        protected override TimeSpan OnPerform() => TimeSpan.FromDays(1);
    }
}

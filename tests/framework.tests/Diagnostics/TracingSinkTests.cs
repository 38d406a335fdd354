/*
 * Drives a TracingLogDistributor from logging to sending, with proxies in place of the game
 * context and the trace service. Log turns words into trace events and enqueues them; SendBatch or
 * SendStoredBatch then hands them to the Backend proxy, which keeps a copy of the batch and
 * answers with success or an offline error. The startup tests also record to a file in a temporary
 * folder, and there BeginStartupRecording has to come before the logging.
 */
using System.IO;
using System.Reflection;
using Tavesh.Context.Game;
using Tavesh.Diagnostics;
using Tavesh.Diagnostics.LogDistributor;
using Tavesh.Runtime.Services;
using Tavesh.Tracing;
using Tavesh.Tracing.Services;

namespace Tavesh.Tests;

public sealed class TracingSinkTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly TracingLogDistributor sink = new();
    /// <summary>
    /// Context and service are two separate Backend objects; batches and the Fails switch are used
    /// only on the service's one, through Server.
    /// </summary>
    private readonly IGameContext context = DispatchProxy.Create<IGameContext, Backend>();
    private readonly ITraceService service = DispatchProxy.Create<ITraceService, Backend>();

    public TracingSinkTests() => FrameworkBootstrap.Ensure();

    private Backend Server => (Backend)service;

    private string StartupFile => folder.File("appStart.bin");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Events_leave_in_order_in_batches_of_five_and_a_failed_batch_is_sent_again()
    {
        // Seven events with at most five to a batch: "abcde" fails and stays queued, goes out on
        // the second call, "fg" follows, and the fourth call finds nothing and returns false.
        Log("a b c d e f g", LogOutputFlags.None);

        Server.Fails = true;
        Assert.False(sink.SendBatch(context, service));
        Server.Fails = false;
        Assert.True(sink.SendBatch(context, service));
        Assert.True(sink.SendBatch(context, service));
        Assert.False(sink.SendBatch(context, service));

        Assert.Equal(["abcde", "abcde", "fg"], Server.Batches.Select(batch => string.Concat(batch.Select(evt => evt.Action_Value))));
        // Both values come from the context proxy: 42 is its answer for a long, "SVK" is part of
        // its GameContextSetup.
        Assert.Equal((42, "SVK"), (Server.Batches[2][0].UserIndex, Server.Batches[2][0].UserCountry));
    }

    [Theory]
    [InlineData(0, "ab")]
    [InlineData(3, "a")]
    public void The_next_run_sends_what_is_intact_of_a_start_that_never_finished(int bytesLost, string expected)
    {
        sink.BeginStartupRecording(StartupFile);
        Log("a b", LogOutputFlags.CriticalSection);
        // Two events are waiting, yet nothing is sent, because the critical section has not been
        // crossed.
        Assert.False(sink.SendBatch(context, service));
        sink.Close();
        // Cutting three bytes damages only the last record, so "a" is still readable and "b" is
        // lost; with zero, the range keeps the whole file.
        File.WriteAllBytes(StartupFile, File.ReadAllBytes(StartupFile)[..^bytesLost]);

        var nextRun = new TracingLogDistributor();
        nextRun.BeginStartupRecording(StartupFile);
        Assert.True(nextRun.SendStoredBatch(context, service));
        Assert.False(nextRun.SendStoredBatch(context, service));

        Assert.Equal(expected, string.Concat(Server.Batches[0].Select(evt => evt.Action_Value)));
        Assert.All(Server.Batches[0], evt => Assert.Equal("game_delayed", evt.Origin_Value));
        Assert.False(File.Exists(StartupFile));
    }

    [Fact]
    public void A_finished_start_drops_its_events_and_sends_later_ones()
    {
        sink.BeginStartupRecording(StartupFile);
        Log("early", LogOutputFlags.CriticalSection);
        // Crossing discards "early" and lets later events out, even those still flagged as
        // CriticalSection.
        sink.OnCriticalSectionCrossed();
        Log("late", LogOutputFlags.CriticalSection);
        sink.SendBatch(context, service);
        sink.Close();

        Assert.Equal("late", Assert.Single(Server.Batches[0]).Action_Value);
        Assert.False(File.Exists(StartupFile));
    }

    private void Log(string headers, LogOutputFlags flags)
    {
        foreach (string header in headers.Split(' '))
            sink.Enqueue(new ClientLogMessage(LogMessageType.Trace, header, null, "message", flags: flags).ToTraceEvent());
    }

    /// <summary>Answers the few members of the game context and the trace service that the sink uses.</summary>
    public class Backend : DispatchProxy
    {
        public List<ClientTraceEvent[]> Batches { get; } = [];

        public bool Fails { get; set; }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // A call with an event collection and a completion handler is the send. Other calls
            // are taken as context members and answered by return type alone, so a new member used
            // by the sink may need its own case here.
            if (args is not [_, Collection<TraceEvent> events, CompletionHandler<NullObject> completion])
                return targetMethod!.ReturnType == typeof(long) ? 42L : new GameContextSetup("en", "domain", "SVK", "key", "1", 5, "vendor", null);

            // Copied into an array, so the record does not depend on what the sink does with its
            // collection afterwards.
            Batches.Add([.. events.Cast<ClientTraceEvent>()]);
            CompletionArgs<NullObject>? record = null;
            var error = Fails ? new ServiceError(ServiceErrorType.Offline, "CODE", "Offline") : null;
            // The completion is dispatched from inside the send call, so the tests need no network
            // or waiting.
            CompletionArgs<NullObject>.Dispatch(completion, new ServiceRequest(), new HeaderTable(), error, (ServiceResponse<NullObject>?)null, ref record);
            return null;
        }
    }
}

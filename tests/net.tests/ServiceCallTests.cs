/*
 * Runs service calls from the client to a loopback backend and checks their course: the check that
 * the server is there, the frame sent, the answer or failure, the offer to the application through
 * App.RetryAfter, and the caller's callback. Tests script the backend with OnCall and OnCheck, and
 * use Call to wait for the outcome or Start to go on while the call is pending. Application
 * status, server clock and connection monitor outlive a single test, so tests that change them set
 * them up or put them back.
 */
using System.Text;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Framework.Core.Runtime.Services;
using Tavesh.Framework.Net;
using Tavesh.Results;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Serialization;

namespace Tavesh.Net.Tests;

public sealed class ServiceCallTests : ClientTest
{
    [Fact]
    public void A_call_follows_the_server_check_and_its_answer_reaches_the_main_thread()
    {
        // While the status is Offline, a call is preceded by a check, which is why the backend
        // sees two frames.
        Channel.SetConnectionStatus(ConnectionStatus.Offline);
        bool dispatched = false;
        var outcome = Call("User.ChangeNick", arguments: ["Ann", 7], then: _ => dispatched = InlineDispatcher.IsDispatching);

        LoopbackFrame[] frames = [.. Backend.Frames];
        string id = frames[1]["RQ"]!;
        // Kind 4 is the check. Its length counts what follows the four opening bytes: 34 for the
        // headers, 2 for the line break and 2 for the empty array, 38 in all.
        Assert.Equal([38, 0, 0, 4, .. "CE2|SIsession-0042|HNping/?lreid=0\r\n[]"u8], frames[0].Bytes);
        // The request ID varies, so the length is 58 plus its digits: 47 for the other header
        // characters, 2 for the line break and 9 for the arguments.
        Assert.Equal(
            [(byte)(58 + id.Length), 0, 0, 0, .. Encoding.ASCII.GetBytes($"MNUser.ChangeNick|PV41301|CE2|SIsession-0042|RQ{id}\r\n[\"Ann\",7]")],
            frames[1].Bytes);
        Assert.Equal("pong", outcome.Result!.Value);
        Assert.True(dispatched);
        Assert.Contains(ConnectionStatus.Online, App.Reports);
    }

    /// <summary>
    /// The application ends the no-answer problem when it hears that the server answered: heard only after the answer had opened its
    /// screen, the problem's sign stayed up over that screen for a frame or two.
    /// </summary>
    [Fact]
    public void The_application_hears_that_the_server_answered_before_the_answer_reaches_its_caller()
    {
        // A first call gets connecting out of the way, and the reports are then cleared, so that
        // the one looked for belongs to the second call.
        Call();
        App.Reports.Clear();
        bool heardFirst = false;
        Call(then: _ => heardFirst = App.Reports.Contains(LoopbackApplication.ServerAnswered));
        Assert.True(heardFirst);
    }

    [Fact]
    public void An_answer_sets_the_server_clock()
    {
        // Puts the clock into its starting state, so that the time can come from this answer
        // alone.
        ServerTime.Instance.OnApplicationCreate();
        Backend.OnCall = call => call.Peer.Send(LoopbackFrame.Build(0, $"RQ{call["RQ"]}|TI1000000000000", """{"error":null,"result":null}"""));
        Call();
        // TI holds milliseconds since 1970: 1,000,000,000,000 is 9 September 2001, 01:46:40 UTC.
        // The clock runs on, so the date alone is compared.
        Assert.Equal(new DateTime(2001, 9, 9), ServerTime.Instance.ServerNow.Date);
    }

    [Theory]
    [InlineData("error", ServiceErrorType.ApplicationMethod, "TEAM-JOIN-FULL")]
    [InlineData("status", ServiceErrorType.Application, "RESPONSE-CODE")]
    [InlineData("silence", ServiceErrorType.RequestTimeOut, "SOCKET")]
    [InlineData("other id", ServiceErrorType.RequestTimeOut, "SOCKET")]
    public void A_failure_is_offered_to_the_application_and_completes_the_call(string answer, ServiceErrorType type, string code)
    {
        NetErrorArgs? offered = null;
        // Keeps the error and returns false, since it is not null, which tells the client not to
        // retry.
        App.RetryAfter = error => (offered = error) is null;
        // "other id" answers a request that nobody made. It must be ignored, so the real call
        // times out just as it does on silence.
        Backend.OnCall = answer switch
        {
            "error" => call => call.Fail(51, "TEAM-JOIN-FULL"),
            "status" => call => call.Status(500),
            "other id" => call => call.Peer.Send(LoopbackFrame.Build(0, "RQ-5", "{}")),
            _ => _ => { }
            ,
        };

        // The two cases that wait for the time-out get a short one of 200 ms; the others get ample
        // time, so that a slow machine does not turn them into time-outs.
        ServiceError error = Call(timeout: type == ServiceErrorType.RequestTimeOut ? 200 : 20000).Error!;

        Assert.Equal((type, code), (error.Type, error.Code));
        Assert.Equal(("Room.Ping", type, "session-0042"), (offered!.Method, offered.Status, offered.SessionID));
        AssertNextCallWorks();
    }

    /// <summary>
    /// A refusal that the caller expects, as asking to join a team that decides is answered with the request on record, is an outcome
    /// of ordinary play: it was logged as a warning on every such request. It is only a debug record now; any other refusal of the same
    /// call is an error still, and the application hears of both.
    /// </summary>
    [Theory]
    [InlineData("TEAM-JOIN-REQUEST-PENDING", LogMessageType.Debug)]
    [InlineData("TEAM-JOIN-FULL", LogMessageType.Error)]
    public void A_refusal_that_the_caller_expects_is_no_warning(string code, LogMessageType logged)
    {
        NetErrorArgs? offered = null;
        App.RetryAfter = error => (offered = error) is null;
        Backend.OnCall = call => call.Fail(51, code);
        CompletionArgs<StringResult>? outcome = null;
        // The proxy is used directly because the expected refusals must be on its headers before
        // Invoke. Execution mode true makes Invoke wait, so the outcome can be read right after
        // the block.
        using (IService service = ServiceProvider.Get<IService>(null)!)
        {
            service.SetExecutionMode(true);
            service.Headers.ExpectedRefusals = new HashSet<string> { "TEAM-JOIN-REQUEST-PENDING" };
            service.Invoke<StringResult>("Team.Join", args => outcome = args);
        }

        Assert.Equal(code, outcome!.Error!.Code);
        Assert.Equal(code, offered!.Details.Code);
        // Single also proves that the refusal is logged once, not by several layers.
        ClientLogMessage refusal = Log.Single(line => line.Message?.Contains(code, StringComparison.Ordinal) == true);
        Assert.Equal(logged, refusal.Type);
        Assert.DoesNotContain(Log, line => line.Type is LogMessageType.Warning || (line.Type is LogMessageType.Error && line != refusal));
    }

    [Theory]
    [InlineData("Channel.Connect", true)]
    [InlineData("application.nextguestid", true)]
    [InlineData("Tracing.GetDescriptor", true)]
    [InlineData("User.ChangeNick", false)]
    public void Only_a_few_calls_go_out_without_a_session(string method, bool sent)
    {
        App.Session.SessionID = "";
        // A method that needs a session fails on the client with SessionEmpty, and the backend
        // sees nothing of it.
        Assert.Equal(sent ? null : ServiceErrorType.SessionEmpty, Call(method).Error?.Type);
        Assert.Equal(sent, Backend.Calls.Any());
    }

    /// <summary>
    /// A call made while the backend cannot be reached waits for it. Should the game start again meanwhile, as after a long silence, the
    /// call belongs to a session that has ended, and the backend never gets it: neither without a session nor in the next one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("session-0043")]
    public void A_call_that_waited_for_the_backend_past_the_end_of_its_session_is_not_sent_once_it_is_back(string next)
    {
        // With the status Offline and the check answered by 503, the call is held back on the
        // client. Start is needed, as Call would wait for an outcome that cannot come yet.
        Backend.OnCheck = check => check.Status(503);
        Channel.SetConnectionStatus(ConnectionStatus.Offline);
        CompletionArgs<StringResult>? outcome = null;
        Start("User.ChangeNick", args => outcome = args);

        // The session has to change before the check succeeds, or the call could still go out
        // under the old one. Both an empty and a different ID must stop it.
        App.Session.SessionID = next;
        Backend.OnCheck = check => check.Status(200);

        Eventually.True(() => outcome is not null);
        Assert.Equal(ServiceErrorType.SessionEmpty, outcome!.Error!.Type);
        Assert.Empty(Backend.Calls);
        Assert.False(Logged("without sessionID is forbidden"));
    }

    /// <summary>
    /// A call that waits for the backend may be taken back by its maker, who told the player it was not sent: once the backend is back it
    /// still never goes, its completion says why, and the calls behind it go as ever.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_call_taken_back_while_it_waited_for_the_backend_is_not_sent_once_it_is_back(bool withdrawn)
    {
        NetErrorArgs? offered = null;
        App.RetryAfter = error => (offered = error) is null;
        Backend.OnCheck = check => check.Status(503);
        Channel.SetConnectionStatus(ConnectionStatus.Offline);
        var shot = new Shot("407,2446");
        CompletionArgs<StringResult>? outcome = null;
        Start("Room.Send", args => outcome = args, shot);

        // Withdrawn after the call was queued but before the backend is back, so the decision
        // falls when the call's turn comes to be sent.
        if (withdrawn)
            shot.Withdraw();
        Backend.OnCheck = check => check.Status(200);

        Eventually.True(() => outcome is not null);
        Assert.Equal(withdrawn ? BaseErrorCodes.REQUEST_WITHDRAWN : null, outcome!.Error?.Code);
        Assert.Equal(withdrawn ? 0 : 1, Backend.Calls.Count());
        // Neither course is a failure to retry, so the application is offered nothing.
        Assert.Null(offered);
        AssertNextCallWorks();
    }

    private sealed class Shot(string force) : Serializable, IWithdrawable
    {
        /// <summary>
        /// Set after the argument was handed over, so the sender must read it at the moment of
        /// sending; a value noted when the call was made would be out of date.
        /// </summary>
        public bool IsWithdrawn { get; private set; }

        public void Withdraw() => IsWithdrawn = true;

        public override void Serialize(Builder builder) => builder.Write("force", force);
    }

    [Fact]
    public void Maintenance_skips_every_callback_but_that_of_the_connect()
    {
        Backend.OnCall = call => call.Fail(40, "MAINTENANCE");
        // Call gives null when the callback did not run.
        Assert.Null(Call("User.ChangeNick"));
        Assert.Equal(ServiceErrorType.Maintenance, Call("Channel.Connect").Error!.Type);
    }

    [Fact]
    public void The_application_and_the_callback_can_each_repeat_a_call_under_a_new_id()
    {
        Backend.OnCall = call => call.Fail(50, "BUSY");
        // The backend refuses each time. After the first call the application asks for a repeat,
        // and the caller hears nothing. After the second the callback runs and sets Retry. After
        // the third it runs again and lets go: three calls with three IDs, two callbacks, and a
        // RetryCounter of 1.
        App.RetryAfter = _ => Backend.Calls.Count() == 1;
        int callbacks = 0;

        var outcome = Call(then: args => args.Retry = ++callbacks == 1);

        Assert.Equal((2, 1), (callbacks, outcome.RetryCounter));
        Assert.Equal(3, Backend.Calls.Select(call => call["RQ"]).Distinct().Count());
    }

    [Fact]
    public void Disabled_error_handling_lasts_until_the_proxy_is_disposed()
    {
        int offers = 0;
        // Counts the offer and returns false, as the count is not below zero.
        App.RetryAfter = _ => ++offers < 0;
        Backend.OnCall = call => call.Fail(50, "BUSY");
        using (IService service = ServiceProvider.Get<IService>(null)!)
        {
            service.SetDisableErrorHandling(true);
            service.Invoke<StringResult>("Room.Ping", null);
        }
        Call();
        // Both calls reached the backend and failed, but the application was offered one failure:
        // that of the call made after the proxy was disposed.
        Assert.Equal((2, 1), (Backend.Calls.Count(), offers));
    }

    [Fact]
    public void Calls_complete_in_order_and_a_priority_call_overtakes_them()
    {
        var completed = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Backend.OnCall = call =>
        {
            // Slow is left without an answer, which holds up Second and Third behind it.
            if (call.Method != "Slow")
                call.Answer(Pong);
        };
        foreach (string method in (string[])["Slow", "Second", "Third"])
            Start(method, _ => completed.Enqueue(method));
        // Slow must have reached the backend before the urgent call is made, or there would be
        // nothing under way to overtake.
        Eventually.True(() => Backend.Calls.Any());

        using (var service = (ServiceBase)ServiceProvider.Get<IService>(null)!)
            service.PriorityInvoke<StringResult>("Urgent", null, true, _ => completed.Enqueue("Urgent"));
        // The first call received is Slow. It is answered after the urgent call was made, and the
        // others then finish in the order they were started.
        Backend.Calls.First().Answer(Pong);

        Eventually.True(() => completed.Count == 4);
        Assert.Equal(["Urgent", "Slow", "Second", "Third"], completed);
    }

    [Fact]
    public void A_reset_fails_the_waiting_call_and_leaves_the_clock_alone()
    {
        CompletionArgs<StringResult>? outcome = null;
        ServerTime.Instance.OnApplicationCreate();
        // Without an answer the call is still waiting when the reset closes its connection, so it
        // fails as Offline and not by its time-out.
        Backend.OnCall = _ => { };
        Start("Room.Ping", args => outcome = args);
        Eventually.True(() => Backend.Calls.Any());

        App.Reset(ResetFlags.CloseConnections);

        Eventually.True(() => outcome is not null);
        Assert.Equal(ServiceErrorType.Offline, outcome!.Error!.Type);
        // The clock was put into its starting state and no answer has set it, so a reset that
        // touched it would show here.
        Assert.False(ServerTime.Instance.IsValid);
        AssertNextCallWorks();
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("dropped")]
    public void A_call_cut_short_by_the_closing_application_is_no_error_and_goes_to_no_one(string end)
    {
        ApplicationStatus open = ApplicationFrameworkCore.Status;
        bool offered = false, called = false;
        App.RetryAfter = _ => offered = true;
        Backend.OnCall = call =>
        {
            // The status changes on the backend's side before the refusal or the drop, so the
            // failure is certain to find the application closing.
            App.ChangeApplicationStatus(ApplicationStatus.Quitting);
            if (end == "refused")
                call.Fail(51, "TEAM-JOIN-FULL");
            else
                call.Peer.Dispose();
        };
        try
        {
            Start("Lobby.Join", _ => called = true);
            // The log line is the one sign that the call has ended, since neither the callback nor
            // the application is told.
            Eventually.True(() => Log.Any(line => line.Header == "Invoke.Lobby.Join"));
        }
        finally
        {
            // The status is static, so it is restored even if the wait fails; later calls would
            // otherwise run in a closing application.
            Reopen(open);
        }

        ClientLogMessage cut = Log.Single(line => line.Header == "Invoke.Lobby.Join");
        Assert.Equal(LogMessageType.Warning, cut.Type);
        Assert.StartsWith("Cut short as the application closes", cut.Message);
        Assert.DoesNotContain(Log, line => line.Type == LogMessageType.Error);
        AssertNextCallWorks();
        // Checked last, so that a late callback has had the time of another full call to show
        // itself.
        Assert.False(offered || called);
    }

    [Fact]
    public void A_worker_suspended_before_a_reset_is_still_resumed()
    {
        // A first call makes sure that the invoker has been at work before it is suspended. Were
        // the reset to forget the suspension, Resume would have nothing to wake and the next call
        // would hang.
        Call();
        var invoker = (ServiceInvoker)InstanceProvider.Get<IServiceInvoker>();
        invoker.Suspend();
        invoker.Reset(ResetFlags.ResetInvokersQueue);
        invoker.Resume();
        AssertNextCallWorks();
    }

    /// <summary>
    /// The second argument cannot be serialised, and the first is good, so the failure comes when
    /// part of the body is already written. It must end in an error to the caller, not in an
    /// exception.
    /// </summary>
    [Fact]
    public void An_argument_that_cannot_be_sent_fails_its_call() =>
        Assert.Equal(ServiceErrorType.RequestFail, Call(arguments: [new string('x', 10), new ServiceRequestStats()]).Error!.Type);

    [Fact]
    public void Error_logs_hold_no_secrets_although_the_wire_does()
    {
        var secrets = new CustomTable { ["token"] = "secret-1", ["sessionID"] = "secret-2", ["sessionNext"] = "secret-3" };
        // The answer repeats the secrets and carries an error, and the callback throws, so two log
        // lines quote the message: one for the failed call, one for the failed handler.
        Backend.OnCall = call => call.Peer.Send(LoopbackFrame.Build(
            0, call.AnswerHeaders, $$"""{"error":{"type":1,"code":"NO","message":""},"result":{{secrets}}}"""));
        using (IService service = ServiceProvider.Get<IService>(null)!)
        {
            service.SetExecutionMode(true);
            service.Invoke<CustomTable>("Channel.Connect", _ => throw new InvalidOperationException(), secrets);
        }

        Assert.Contains("secret-3", Backend.Calls.Single().Body);
        Assert.Contains(Log, line => line.Header == "InvokeService" && line.Message!.Contains("sessionNext"));
        Assert.Contains(Log, line => line.Header == "Invoke.completionHandler" && line.Message!.Contains("sessionNext"));
        // The three values share the prefix "secret-", so one search covers them. The two checks
        // before it show that the fields were logged by name, so the values were masked and not
        // merely absent.
        Assert.False(Logged("secret-"));
    }

    [Fact]
    public void A_slow_request_is_a_problem_until_a_while_after_its_answer()
    {
        var (request, headers) = StartMonitoredRequest();
        Assert.False(ReportAfter(0)!.ProblemActive);
        // Time is simulated: the monitor is told that it is 5 seconds later, and nobody waits.
        Assert.True(ReportAfter(5) is { ProblemActive: true, Method: "Shop.GetContent" });

        request.OnRequestFinished(DateTime.UtcNow, TimeSpan.Zero, headers);
        Assert.True(ReportAfter(0)!.ProblemActive);
        // The order matters, since each look moves the monitor's state on. Right after the finish
        // the problem is still shown; this look lets it end, and the next finds nothing to report.
        ReportAfter(3);
        Assert.Null(ReportAfter(3));
    }

    /// <summary>
    /// A call lost with a connection that has closed waits out its time-out, and said all the while that the server did not answer,
    /// though it answered everything else: once the server has answered anything, the call waits on itself.
    /// </summary>
    [Fact]
    public void A_request_still_waiting_is_no_problem_once_the_server_has_answered_since()
    {
        var (lost, headers) = StartMonitoredRequest();
        Assert.True(ReportAfter(5)!.ProblemActive);

        // Any answer will do: this one belongs to another request, while the lost one stays open.
        Call();

        Assert.False(ReportAfter(5)!.ProblemActive);
        // Finishes the lost request and lets the monitor forget it, so that it does not count
        // against later tests.
        lost.OnRequestFinished(DateTime.UtcNow, TimeSpan.Zero, headers);
        ReportAfter(60);
    }

    /// <summary>A request that the monitor follows, once those of earlier tests are forgotten.</summary>
    private static (ServiceRequest Request, HeaderTable Headers) StartMonitoredRequest()
    {
        ReportAfter(60);
        var (request, headers) = (new ServiceRequest(), new HeaderTable { ServiceMethod = "Shop.GetContent" });
        request.OnRequestStart(DateTime.UtcNow, headers);
        return (request, headers);
    }

    /// <summary>
    /// Has the monitor look at the requests as if the given seconds had passed, and returns its
    /// last report, or null if it made none. The clearing keeps a report of an earlier look from
    /// being taken for a new one.
    /// </summary>
    private static RequestDurationMonitorArgs? ReportAfter(int seconds)
    {
        App.Reports.Clear();
        ConnectionMonitor.OnRequestsMonitor(DateTime.UtcNow.AddSeconds(seconds));
        return App.Reports.OfType<RequestDurationMonitorArgs>().LastOrDefault();
    }
}

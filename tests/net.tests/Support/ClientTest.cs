using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Results;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Threading;

namespace Tavesh.Net.Tests;

/// <summary>Gives each test a fresh server, and the process's client pointed at it.</summary>
public abstract class ClientTest : IDisposable
{
    private protected const string Pong = """{"value":"pong"}""";

    private protected static readonly LoopbackApplication App = LoopbackApplication.Load(new InlineDispatcher());

    private protected readonly LoopbackServer Backend = new() { OnCall = call => call.Answer(Pong) };
    private protected readonly System.Collections.Concurrent.ConcurrentQueue<ClientLogMessage> Log = new();

    protected ClientTest()
    {
        App.Use(Backend.Url);
        App.Session.SessionID = "session-0042";
        App.Session.Reset(ResetFlags.All);
        App.RetryAfter = _ => false;
        App.OnLog = Log.Enqueue;
        App.Reports.Clear();

        // The tests look for each failure in the log, and many of them fail alike within a minute.
        Logger.RepeatedFailureWindow = TimeSpan.Zero;
    }

    private protected static Server Channel => (Server)App.Settings.CurrentServer!;

    public void Dispose()
    {
        App.Session.EventConsumer.Reset();
        App.Settings.Reset(ResetFlags.All);
        Backend.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <returns>The last completion, or null when the callback was skipped.</returns>
    private protected static CompletionArgs<StringResult> Call(
        string method = "Room.Ping", int timeout = 20000, object?[]? arguments = null, CompletionHandler<StringResult>? then = null)
    {
        CompletionArgs<StringResult>? outcome = null;
        using IService service = ServiceProvider.Get<IService>(null)!;
        service.SetExecutionMode(true);
        service.Headers.TimeoutMilisOverride = timeout;
        service.Invoke(method, (args => outcome = args) + then, arguments ?? []);
        return outcome!;
    }

    private protected static void Start(string method, CompletionHandler<StringResult>? handler, params object?[] arguments)
    {
        using IService service = ServiceProvider.Get<IService>(null)!;
        service.Headers.TimeoutMilisOverride = 60000;
        service.Invoke(method, handler, arguments);
    }

    private protected void AssertNextCallWorks()
    {
        Backend.OnCall = call => call.Answer(Pong);
        CompletionArgs<StringResult> next = Call();
        Assert.Null(next.Error);
        Assert.Equal("pong", next.Result!.Value);
    }

    /// <summary>Gives an application that a test has let close back to the tests after it.</summary>
    private protected static void Reopen(ApplicationStatus open)
    {
        ApplicationFrameworkCore.OverrideStatus(open);

        // The watchdog ends for good once it has seen the application closing.
        ServerManagerBase watchdog = App.Settings.Manager;
        ThreadMultiworkerEmulator.Destroy(watchdog);
        watchdog.Stopped = false;
        ThreadMultiworkerEmulator.Spawn(watchdog);
    }

    private protected bool Logged(string text) => Log.Any(line => $"{line.Header} {line.Message}".Contains(text));
}

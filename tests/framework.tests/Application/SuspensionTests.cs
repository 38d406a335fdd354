/*
 * Checks that a failed resume does not leave backend calls held back. Invoker is put into the
 * shared locator as the service invoker and writes down what it is told, while App is a bare
 * framework core whose hooks throw or do nothing. The constructor must register the invoker before
 * a test creates its App, and Dispose takes it out again so that other tests do not receive it.
 */
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Framework.Core.Runtime.Services;
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Threading;

namespace Tavesh.Tests;

public sealed class SuspensionTests : IDisposable
{
    private readonly Invoker invoker = new();

    public SuspensionTests()
    {
        FrameworkBootstrap.Ensure();
        // The factory returns the field, so the test reads the calls of the very object the
        // framework uses.
        ContainerProvider.Instance.Register<IServiceInvoker>(LocatorMode.Singleton, () => invoker);
    }

    public void Dispose() => ContainerProvider.Instance.Unregister(typeof(IServiceInvoker));

    [Fact]
    public void A_resume_that_fails_still_lets_backend_calls_through_again()
    {
        // Never loaded, so the resume fails when it asks for the transport.
        var app = new App();
        // Resuming an application that is not suspended must do nothing, and so must the second
        // Suspend below: the invoker may hear one "suspend" and one "resume" only.
        app.Resume();
        app.Suspend();
        app.Suspend();
        app.Resume();
        // The resume may still be going on when the call returns, so its end is awaited before the
        // calls are read.
        Eventually.True(() => !app.IsSuspended);

        Assert.Equal(["suspend", "resume"], invoker.Calls);
        Assert.Equal(TimeSpan.Zero, app.SuspendDuration);
    }

    /// <summary>
    /// It is told to suspend and resume through ISuspendable. The other methods record themselves
    /// as well, so a stray reset or backend call would spoil the expected list.
    /// </summary>
    private sealed class Invoker : IServiceInvoker, ISuspendable
    {
        public List<string> Calls { get; } = [];

        public void Suspend() => Calls.Add("suspend");
        public void Resume() => Calls.Add("resume");
        public void Reset(ResetFlags flags) => Calls.Add("reset");
        public void InvokeOnServer<T>(IServer s, ServiceRequest r, HeaderTable h, CompletionHandler<T>? c, bool sync) => Calls.Add("call");
        public void PriorityInvokeOnServer<T>(IServer s, ServiceRequest r, HeaderTable h, CompletionHandler<T>? c, bool sync) => Calls.Add("call");
    }

    private sealed class App : ApplicationFrameworkCore
    {
        /// <summary>
        /// Both hooks throw, so a failure in either must not keep the application suspended.
        /// </summary>
        protected override void OnPause() => throw new InvalidOperationException();
        protected override void OnResume() => throw new InvalidOperationException();
        /// <summary>
        /// Like the other members that throw NotSupportedException, this must not be reached by
        /// merely suspending and resuming.
        /// </summary>
        protected override IDispatcher CreateDispatcher() => throw new NotSupportedException();
        protected override ICommunicatorSettings CreateCommunicatorSettings() => throw new NotSupportedException();
        protected override void LoadConfiguration(out string? xml, out string? a, out string? b, out string? c, out string? d) =>
            throw new NotSupportedException();
        protected override bool TryRestoreSessionOnResume() => false;
        protected override void OnWriteMessage(ClientLogMessage logMessage) { }
        protected override void OnRegisterPlugins(ApplicationContext context) { }
        protected override void OnReset(ResetFlags flags) { }
        protected override void OnStartFinished() { }
        protected override void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) { }
        protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }
    }
}

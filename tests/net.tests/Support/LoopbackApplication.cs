/*
 * Hosts the client framework in a test process with fixed configuration, a stub session and a
 * dispatcher that runs work inline. Load creates the application and hands it to
 * ApplicationManager; the framework then calls the overrides, where OnPrepare registers the
 * session, the connectivity handler, the version and the one service. Afterwards Use redirects the
 * same settings to another server. Framework callbacks end up in Reports, OnLog and RetryAfter,
 * which a test sets or reads and must reset itself, because the application outlives it.
 */
using System;
using Tavesh;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using Tavesh.Serialization;
using Tavesh.Threading;

namespace Rookfield.Testing;

/// <summary>The smallest application that can make calls. A process loads it once, and points it at one server after another.</summary>
internal sealed class LoopbackApplication(IDispatcher dispatcher) : ApplicationFramework, IConnectivityStateHandler
{
    /// <summary>
    /// The address here only serves until Use supplies a real one. The timeout and reconnect values
    /// stay in the configuration for the whole process.
    /// </summary>
    private const string Configuration = """
        <config><tavesh gameID="test"><communication protocolVersion="41301">
          <tcp uri="tcp://127.0.0.1:1" /><timeout request="3000" /><connection autoReconnectInterval="300" />
        </communication></tavesh></config>
        """;

    /// <summary>
    /// Null until OnPrepare has run.
    /// </summary>
    public SessionContext Session { get; private set; } = null!;
    /// <summary>
    /// The cast holds because CreateCommunicatorSettings returns what CommunicatorSettings.Create
    /// makes; returning another implementation there would break it.
    /// </summary>
    public CommunicatorSettings Settings => (CommunicatorSettings)ContextContainer.CommunicatorSettings;
    public Action<ClientLogMessage>? OnLog { get; set; }
    public Func<NetErrorArgs, bool> RetryAfter { get; set; } = _ => false;
    /// <summary>
    /// Entries are of mixed types: ping and duration arguments, connection statuses and the
    /// ServerAnswered marker, so readers filter by type. The queue accepts entries from several
    /// threads at once.
    /// </summary>
    public System.Collections.Concurrent.ConcurrentQueue<object> Reports { get; } = new();

    /// <summary>What <see cref="Reports"/> holds each time the server is heard from.</summary>
    public static readonly object ServerAnswered = "server answered";
    public bool RestartOnConnectivityIssueAllowed { get; set; }
    public override bool ConnectUserOnAppStart => false;

    public static LoopbackApplication Load(IDispatcher dispatcher)
    {
        var application = new LoopbackApplication(dispatcher);
        ApplicationManager.Load(application, "test", 1);
        return application;
    }

    public void Use(string url, TimeSpan ping = default) => Settings.Update(new ServerDescriptor([new ServerEntity(url, ping)]), sessionChanged: true);

    public void OnServerPingTimeout(ServerPingArgs args) => Reports.Enqueue(args);

    public void OnRequestDurationThreshold(RequestDurationMonitorArgs args) => Reports.Enqueue(args);

    public void OnServerAnswered() => Reports.Enqueue(ServerAnswered);

    /// <summary>
    /// Explicit, because the protected override further down already uses this name and signature.
    /// Both add the new status, so a change delivered through both routes appears twice in Reports.
    /// </summary>
    void IConnectivityStateHandler.OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) => Reports.Enqueue(newStatus);

    public void OnApplicationReset(ResetFlags flags) { }

    protected override void OnPrepare(ApplicationContext context)
    {
        Session = new SessionContext();
        context.RegisterInstance<IGameContext>(LocatorMode.Singleton, () => Session);
        context.RegisterInstance<IConnectivityStateHandler>(LocatorMode.Singleton, () => this);
        context.RegisterInstance<IVersionInfo>(LocatorMode.Singleton, () => new DefaultVersionInfo(FrameworkBootstrap.ProtocolVersion));
        // The selector reads the current server each time it is asked, so services follow a later
        // call to Use. The factory makes a new AnyService on each call.
        context.RegisterService<IService>("Any").Selector(_ => Settings.CurrentServer).InstanceOf(() => new AnyService());
        base.OnPrepare(context);
    }

    protected override void LoadConfiguration(
        out string? configXml, out string? persistedDataPath, out string? cacheDataPath, out string? dataPath, out string? streamingAssetsPath) =>
        (configXml, persistedDataPath, cacheDataPath, dataPath, streamingAssetsPath) = (Configuration, null, null, null, null);

    protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) => Reports.Enqueue(newStatus);
    /// <summary>
    /// The test's RetryAfter decides; its default answers false.
    /// </summary>
    protected override void OnNetError(NetErrorArgs args) => args.Resolve(RetryAfter(args));
    protected override void OnWriteMessage(ClientLogMessage logMessage) => OnLog?.Invoke(logMessage);
    protected override IDispatcher CreateDispatcher() => dispatcher;
    protected override ICommunicatorSettings CreateCommunicatorSettings() => CommunicatorSettings.Create();
    protected override bool TryRestoreSessionOnResume() => false;
    protected override void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) { }
    protected override void OnRegisterPlugins(ApplicationContext context) { }
    protected override void OnReset(ResetFlags flags) { }
    protected override void OnStartFinished() { }

    public sealed class AnyService : ServiceBase;

    public sealed class Consumer : EventConsumerBase;

    public sealed class SessionContext : GameContextBase<Consumer>, IGameContext
    {
        public string? SessionID { get; set; } = "session-0042";
        public override int TimerIntervalMilis => 100;
        public GameContextSetup Setup { get; } = new("en", null, null, null, "1.0.0", 0, null, null);
        public long GuestID => 1;
        public long UserIndex => 1;
        public string? UserNick => null;
        public string? DeviceID => null;

        public void Init() { }
        /// <summary>
        /// Both Connect overloads and SetNotificationToken throw, so a test that strays into them
        /// fails visibly instead of passing on a silent no-op.
        /// </summary>
        public void Connect(Action? onFinished) => throw new NotSupportedException();
        public void Connect(IConnectionSetup? setup, Action? onFinished) => throw new NotSupportedException();
        public void SetNotificationToken(string? token, string? errorMessage, string? source) => throw new NotSupportedException();
    }
}

/// <summary>Runs the main thread's work where it is asked for, and lets that work see that it was dispatched.</summary>
internal sealed class InlineDispatcher : IDispatcher
{
    /// <summary>
    /// Each thread has its own flag, so work dispatched on one thread does not make another look as
    /// if it were dispatching.
    /// </summary>
    [field: ThreadStatic]
    public static bool IsDispatching { get; private set; }

    /// <summary>
    /// Nothing is queued: the action has finished, or thrown, on the caller's own thread by the
    /// time this returns.
    /// </summary>
    public void MainThreadEnqueue(Action a) => MainThreadExecute(a);

    public void MainThreadExecuteWithDelegate(AsyncAction a) => throw new NotSupportedException();

    /// <summary>
    /// The lambda returns a value, which binds the call to the Func overload; without the return it
    /// would bind to this method again and recurse without end.
    /// </summary>
    public void MainThreadExecute(Action a) => MainThreadExecute(() =>
    {
        a();
        return null;
    });

    public object? MainThreadExecute(Func<object?> a)
    {
        // Restoring the earlier value, not false, keeps nested dispatches right: after an inner
        // call ends, the outer work still sees true. The finally block does the same when the work
        // throws.
        bool before = IsDispatching;
        IsDispatching = true;
        try
        {
            return a();
        }
        finally
        {
            IsDispatching = before;
        }
    }
}

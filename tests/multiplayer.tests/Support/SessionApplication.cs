/*
 * Runs the real multiplayer application inside the test process, with a loopback server, settings
 * held in memory and a temporary folder in place of the outside world. Instance loads it on first
 * use and returns once startup is over. OnPrepare and LoadConfiguration wire in the substitutes,
 * and CreateGameContext supplies the context whose hooks report what happens. Hooks, consumer,
 * tracer and log writer append to the queues, which tests wait on and compare. As the state is
 * shared, a test has to clear it before relying on it.
 */
using Tavesh.ClientSDK;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Context;
using Tavesh.Multiplayer.Context.Game;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Languages;
using Tavesh.Multiplayer.Runtime.Events.Emitted;
using Tavesh.Multiplayer.Runtime.StateHandling;
using Tavesh.Multiplayer.Tracing;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Providers.Models;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Providers;
using Tavesh.Runtime.Services;
using Tavesh.Runtime.Tracing;
using Tavesh.Threading;

namespace Tavesh.Multiplayer.Tests;

/// <summary>A multiplayer application without an engine. A process loads one, so all tests share it and its server.</summary>
internal sealed class SessionApplication : ApplicationMultiplayer, IApplicationRuntimeStateHandler
{
    /// <summary>
    /// Lazy runs this factory once, and other threads asking meanwhile wait for it. The wait for
    /// startup is part of it, so nobody receives an application that is still starting.
    /// </summary>
    private static readonly Lazy<SessionApplication> loaded = new(() =>
    {
        var application = new SessionApplication();
        ApplicationManager.Load(application, "test", 1);
        Eventually.True(() => !StartupInProgress);
        return application;
    });

    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// The application outlives each test, so the folder can be removed only when the process ends.
    /// </summary>
    private SessionApplication() => AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();

    public static SessionApplication Instance => loaded.Value;

    public LoopbackServer Server { get; } = new();
    public MemorySettings Settings { get; } = new();
    /// <summary>
    /// Null until CreateGameContext runs, and replaced whenever it runs again, so read it afresh
    /// rather than keep a reference across a reset.
    /// </summary>
    public RecordingContext Session { get; private set; } = null!;

    /// <summary>What the hooks were told, in order.</summary>
    public ConcurrentQueue<string> Heard { get; } = new();
    public ConcurrentQueue<AppLoadingStep> Steps { get; } = new();
    public ConcurrentQueue<string?> Log { get; } = new();
    public ConcurrentQueue<ClientLogMessage> Records { get; } = new();

    /// <summary>
    /// Marks a notice that arrives outside the dispatcher: "game" becomes "game off the main
    /// thread". Tests compare whole strings, so a hook called on the wrong thread fails them
    /// without a check of its own.
    /// </summary>
    public static void Hear(string notice) => Current.Heard.Enqueue(InlineDispatcher.IsDispatching ? notice : notice + " off the main thread");

    /// <summary>
    /// Asks the manager rather than Instance, because a hook may fire while the Lazy factory is
    /// still waiting for startup. Reading loaded.Value then would throw on the factory's own thread
    /// and block on another, which could keep startup from ending.
    /// </summary>
    private static SessionApplication Current => ApplicationManager.Get<SessionApplication>()!;

    /// <summary>
    /// Goes straight into Heard, without the thread mark that Hear adds. With no maintenance event
    /// the ID is empty, leaving two spaces after "maintenance".
    /// </summary>
    public void OnApplicationMaintenance(ApplicationMaintenanceState args) =>
        Heard.Enqueue($"maintenance {args.MaintenanceEvent?.DataID} {args.CurrentState} {args.CheckCounter}");

    protected override void OnPrepare(ApplicationContext context)
    {
        var providers = new ProviderInstanceLocator();
        // The factory returns the one Settings object each time, so what a test reads or clears
        // there is what the application uses.
        providers.Register(typeof(IPersistedStorageAccessProvider), () => Settings);
        ContainerProvider.Register<IProviderInstanceLocator>(providers);
        context.RegisterInstance<IApplicationRuntimeStateHandler>(LocatorMode.Singleton, () => this);
        context.RegisterInstance(LocatorMode.Singleton, () => new GameContextSetup("en", null, null, null, "1.2.3", 5, "vendor", null));
        base.OnPrepare(context);
        new SocialTests.Social().OnPrepare(context); // For its services only: registered, it would add a call to every connect.
        context.RegisterInstance<IOnboardingTracer, RecordingTracer>(LocatorMode.Singleton);
    }

    protected override void LoadConfiguration(
        out string? configXml, out string? persistedDataPath, out string? cacheDataPath, out string? dataPath, out string? streamingAssetsPath)
    {
        // All four paths share the temporary folder, so whatever the application writes under them
        // goes when the folder does.
        persistedDataPath = cacheDataPath = dataPath = streamingAssetsPath = folder.Path;
        configXml = $"""
            <config><tavesh gameID="test"><communication protocolVersion="41301">
              <tcp uri="{Server.Url}" /><connection autoReconnectInterval="300" />
            </communication></tavesh></config>
            """;
    }

    /// <summary>
    /// The assignment is also the return value, so Session and the application's own context are
    /// the same object.
    /// </summary>
    protected override IGameContext CreateGameContext() => Session = new RecordingContext();
    protected override IDispatcher CreateDispatcher() => new InlineDispatcher();
    protected override void OnWriteMessage(ClientLogMessage logMessage)
    {
        // The text is queued before the record, so a test that has just seen a line in Log may not
        // find it in Records yet.
        Log.Enqueue(logMessage.FullMessage);
        Records.Enqueue(logMessage);
    }
    protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }
    protected override void OnRegisterPlugins(ApplicationContext context) { }
    protected override void OnStartFinished() { }

    public sealed class RecordingTracer : OnboardingTracer
    {
        /// <summary>
        /// Onboarding steps share Log with the ordinary messages, as action, space, data; null data
        /// leaves the space at the end.
        /// </summary>
        public override void OnboardingStep(bool isPriorityConnect, bool isOnline, string action, object? data) =>
            Current.Log.Enqueue($"{action} {data}");
    }

    public sealed class RecordingConsumer : EventConsumer<UserModel>
    {
        protected override void OnEmitted(IEmittedEventData eventData)
        {
            // Only loading steps are kept; SessionTest.Connect waits for the Finished one.
            if (eventData is AppLoadingEmittedEvent loading)
                Current.Steps.Enqueue(loading.Step);
        }

        /// <summary>
        /// Reports just the first modified language. A null list throws instead of passing as an
        /// empty notice.
        /// </summary>
        protected override void OnStringsModified(StringsModifiedEventData eventData) =>
            Hear(eventData.ModifiedLanguages?[0] ?? throw new InvalidOperationException("No languages."));

        protected override void OnPerformClaimBonus(string bonusActionKey) => Hear("claim " + bonusActionKey);
    }

    public sealed class RecordingContext : GameContext<UserModel, ClientGameDefault, RecordingConsumer, CustomTable, GameProduct, GameTrophy>
    {
        /// <summary>Whether a refused connect counts as dealt with.</summary>
        public bool ResolvesRefusals { get; set; }

        public override void Init() { }

        public override ConnectionSetup? UpdateConnectionSetup(ConnectionSetup? connectionSetup) => connectionSetup;

        protected override ConnectionSetup? UpdateConnectionSetupInternal(ConnectionSetup? connectionSetup) => connectionSetup;

        protected override void OnGameReceived() => Hear("game");

        protected override void OnGameReceivedError() => Hear("no game");

        protected override void OnUserDisconnected(ConnectionSetup? connectionSetup, UserModel? user) => Hear("disconnected");

        protected override void OnUserConnected(
            ConnectionStatus status, CompletionArgs<ConnectResult<UserModel>> args, ConnectionSetup setup, bool newSession) =>
            Hear(newSession ? "new session" : "same session");

        /// <summary>
        /// Without args or an error the type is empty, and Trim turns "failed " into plain
        /// "failed".
        /// </summary>
        protected override void OnUserConnectError(ConnectionStatus status, CompletionArgs<ConnectResult<UserModel>>? args, ConnectionSetup setup) =>
            Hear($"failed {args?.Error?.Type}".Trim());

        protected override bool UserConnectErrorState(ConnectionStatus status, CompletionArgs<ConnectResult<UserModel>> args, ConnectionSetup setup)
        {
            // The refusal is recorded before the answer is given, so it is heard whichever way
            // ResolvesRefusals is set. A result with a state is required here.
            Hear($"refused {args.Result!.State!.Status}");
            return ResolvesRefusals;
        }
    }
}

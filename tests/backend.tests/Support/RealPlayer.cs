/*
 * Drives the real client library inside the test process against a backend in a process of its
 * own. The first use loads the application and starts that backend; later players share both, and
 * each clears the stored settings and signs in anew. Events reach the inherited queue through
 * handlers registered with the client, while calls run synchronously through a bare service. The
 * nested classes fill the application's hooks with in-memory settings, a generated configuration
 * and a session that keeps what sign-in brought.
 */
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Data;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Context.Game;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Multiplayer.Tests;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using Tavesh.Providers.Models;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Providers;
using Tavesh.Threading;

namespace Rookfield.Backend.Tests;

/// <summary>The client's own session, transport and codec. A process loads one application, so the tests share it and its backend.</summary>
internal sealed class RealPlayer : Player
{
    /// <summary>
    /// Lazy runs this once, even when several threads ask at the same time. Creating the Client
    /// starts the backend through a property initializer, so its address is known before Load asks
    /// for the configuration.
    /// </summary>
    private static readonly Lazy<Client> loaded = new(() =>
    {
        var client = new Client();
        ApplicationManager.Load(client, "test", 1);
        // Startup may still be going on when Load returns, so the client is handed out only after
        // it has finished.
        Eventually.True(() => !ApplicationFrameworkCore.StartupInProgress);
        return client;
    });

    /// <summary>Connects as a fresh installation.</summary>
    public RealPlayer()
    {
        // The settings outlast a single player, so what an earlier one stored must go before this
        // one signs in.
        loaded.Value.Settings.Clear();
        Connect();
        // Lobby events are queued bare, whereas Listen wraps room data in a RoomMessage; Next and
        // Awaited understand both forms.
        Session.RegisterEvent<LobbyEventData>(EventType.LOBBY, (_, outcome) => Heard.Add(outcome));
        Listen<ConnectEventData<RKFRoomUser>>(RoomMessageType.CONNECT);
        Listen<MatchStartRoomData>(RoomMessageType.MATCH_START);
        Listen<MatchEndRoomData>(RoomMessageType.MATCH_END);
        Listen<MatchTurnRoomData>(RKFRoomMessageType.TURN);
        Listen<MatchTurnAimInputRoomData>(RKFRoomMessageType.TURN_AIM);
    }

    public static BackendProcess Backend => loaded.Value.Backend;

    public override RKFUser User => Session.User!;
    public RKFUserConnectData ConnectData => new(Session.Props!.GetTable("connectData")!);

    private static ClientSession Session => loaded.Value.Session;

    public void Connect()
    {
        bool finished = false;
        // Only OnUserConnected sets the Props again, so clearing them first makes the check below
        // prove that this sign-in succeeded, and not an earlier one. The callback's flag alone
        // says only that the attempt is over.
        Session.Props = null;
        Session.Connect(() => finished = true);
        Eventually.True(() => finished);
        Assert.NotNull(Session.Props);
        Game = Session.Game.Received!;
    }

    public override (ServiceError? Error, T? Result) TryCall<T>(string method, params object?[] arguments) where T : default
    {
        (ServiceError?, T?) outcome = default;
        var service = new AnyService { ServerSelector = _ => ContextContainer.CommunicatorSettings.CurrentServer, Headers = { RoomID = RoomID } };
        // Invoke must run the callback before it returns. Otherwise the outcome would still be its
        // default, a null error and no result, which Call would take for success.
        service.SetExecutionMode(synchronous: true);
        service.Invoke<T>(method, answer => outcome = (answer.Error, answer.Result), arguments);
        return outcome;
    }

    /// <summary>
    /// RoomID is read as each message comes, not at registration, so handlers set up before any
    /// room was entered follow the player from room to room and ignore messages of others.
    /// </summary>
    private void Listen<T>(short type) where T : ISerializable =>
        EventDataProvider.Register<T>(type, (_, roomID, _, _, _, data) => roomID == RoomID && Heard.TryAdd(new RoomMessage { Data = data }));

    private sealed class AnyService : ServiceBase;

    private sealed class ReceivingGame : ClientGame<RKFGameProfile, RKFGameProduct, RKFGameTrophy>
    {
        public GameModel<RKFGameProfile, RKFGameProduct, RKFGameTrophy>? Received { get; private set; }

        /// <summary>
        /// The assignment inside the argument keeps the model as it was received, for Connect to
        /// read back, and passes the same one on to the base class.
        /// </summary>
        public override bool Update(GameModel<RKFGameProfile, RKFGameProduct, RKFGameTrophy>? game) => base.Update(Received = game);
    }

    private sealed class ClientSession : GameContext<RKFUser, ReceivingGame, EventConsumer<RKFUser>, RKFGameProfile, RKFGameProduct, RKFGameTrophy>
    {
        public CustomTable? Props { get; set; }

        public override void Init() { }
        public override ConnectionSetup? UpdateConnectionSetup(ConnectionSetup? setup) => setup;
        protected override ConnectionSetup? UpdateConnectionSetupInternal(ConnectionSetup? setup) => setup;
        protected override void OnGameReceived() { }
        protected override void OnGameReceivedError() { }
        protected override void OnUserDisconnected(ConnectionSetup? setup, RKFUser? user) { }
        protected override void OnUserConnectError(ConnectionStatus status, CompletionArgs<ConnectResult<RKFUser>>? args, ConnectionSetup setup) { }

        protected override void OnUserConnected(
            ConnectionStatus status, CompletionArgs<ConnectResult<RKFUser>> args, ConnectionSetup setup, bool isNew) =>
            Props = args.Result!.Props;
    }

    private sealed class Client : ApplicationMultiplayer
    {
        private readonly TemporaryFolder folder = new();

        /// <summary>
        /// The players share the backend, so none of them disposes it; it is ended, and the folder
        /// removed, when the test process exits.
        /// </summary>
        public Client() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Backend.Dispose();
            folder.Dispose();
        };

        public BackendProcess Backend { get; } = new();
        public MemorySettings Settings { get; } = new();
        public ClientSession Session { get; private set; } = null!;

        protected override void OnPrepare(ApplicationContext context)
        {
            var providers = new ProviderInstanceLocator();
            // The factory hands out the one Settings object each time, so what a new player clears
            // is what the client reads.
            providers.Register(typeof(IPersistedStorageAccessProvider), () => Settings);
            ContainerProvider.Register<IProviderInstanceLocator>(providers);
            context.RegisterInstance(LocatorMode.Singleton, () => new GameContextSetup("en", null, null, null, "1.0.0", 5, "vendor", null));
            base.OnPrepare(context);
        }

        protected override void LoadConfiguration(out string? xml, out string? persisted, out string? cache, out string? data, out string? assets)
        {
            // The four locations share one temporary folder. The address below already holds the
            // real port, because the backend's constructor waits until the process has said where
            // it listens.
            persisted = cache = data = assets = folder.Path;
            xml = $"""
                <config><tavesh gameID="test">
                  <communication protocolVersion="41301"><tcp uri="tcp://{Backend.Address}" /></communication>
                </tavesh></config>
                """;
        }

        /// <summary>
        /// Keeps a typed reference to the session that the application receives; Session is null
        /// until the application asks for its context.
        /// </summary>
        protected override IGameContext CreateGameContext() => Session = new();
        protected override IDispatcher CreateDispatcher() => new InlineDispatcher();
        protected override void OnWriteMessage(ClientLogMessage logMessage) { }
        protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }
        protected override void OnRegisterPlugins(ApplicationContext context) { }
        protected override void OnStartFinished() { }
    }
}

/*
 * Connects the game to the application base class, which calls the overrides below. Some register
 * room managers, backend services and text builders on the context, others create the storages and
 * handlers that the base asks for, and the rest turn pause, resume and link changes into events.
 * These events leave through EventDispatcher, and both connectivity handlers are given that same
 * dispatch method, so nothing here calls a screen or a state directly. The class keeps no state of
 * its own.
 */
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Arenas;
using Tavesh.Multiplayer.CompetitiveEvents;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Runtime.StateHandling;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.Playground.Rookfield.Impl.sdk;

/// <summary>The last link of the application chain: the game's storages, services, managers and handlers.</summary>
public sealed class RKFApplication : PlayApplication
{
    protected override void OnPrepare(ApplicationContext context)
    {
        // The base prepares the context first, and the game's own registrations are added to it
        // afterwards.
        base.OnPrepare(context);
        RegisterLobbyManager<Tavesh.Multiplayer.Lobbies.LobbyState, LobbyEventData>(context);
        // The three room managers share one user type and differ in the room they run: online,
        // offline or onboarding. RKFGameContext.RoomManager asks for a manager by interface,
        // without naming one of these classes.
        RegisterRoomManager<RKFRoomUser, RKFOnlineRoom, RKFOnlineRoomManager>(context);
        RegisterRoomManager<RKFRoomUser, RKFOfflineRoom, RKFOfflineRoomManager>(context);
        RegisterRoomManager<RKFRoomUser, RKFOnboardingRoomBase, RKFOnboardingRoomManager>(context);

        // The name is a plain text apart from the two types, so renaming a class does not change
        // it: EventService, for one, goes by "Events".
        context.RegisterBackendService<IHeroService, HeroService>("Hero");
        context.RegisterBackendService<IArenaService, ArenaService>("Arena");
        context.RegisterBackendService<ILeaderboardService, LeaderboardService>("Leaderboard");
        context.RegisterBackendService<IOrbService, OrbService>("Orb");
        context.RegisterBackendService<IShopService, ShopService>("Shop");
        context.RegisterBackendService<ITeamService, TeamService>("Team");
        context.RegisterBackendService<ICompetitiveEventsService, EventService>("Events");
        context.RegisterBackendService<IRKFUserService, RKFUserService>("User");
        context.RegisterBackendService<IRKFTrophyService, RKFTrophyService>("Trophy");
        // Takes no context, unlike the registrations above: the pools are not tied to the one
        // being prepared.
        MatchPools.Register();
    }

    /// <summary>
    /// Each storage is built for the server type passed in, so that all of them belong to the same
    /// server. The list is made anew on each call, and a new storage has to be added here to reach
    /// the base.
    /// </summary>
    protected override Collection<IPersistedStorageAccess> OnCreateStorageAccesses(GameServerType serverType) =>
    [
        new RKFPersistedStorage(serverType),
        new RKFPersistedContentStorage(serverType),
        new RKFHeroesContentStorage(serverType),
        new RKFArenasContentStorage(serverType),
        new RKFSeasonContentStorage(serverType),
        new RKFEventContentStorage(serverType),
        new RKFGameProductsContentStorage(serverType),
        new RKFCountriesContentStorage(serverType),
    ];

    /// <summary>
    /// The builders are registered by type alone, with neither a name nor a ready instance. A new
    /// group of texts needs its builder added here.
    /// </summary>
    protected override void OnRegisterLocalizationBuilders(ApplicationContext context)
    {
        context.RegisterInstance<RKFAchievementsLocalizationBuilder>();
        context.RegisterInstance<RKFArenasLocalizationBuilder>();
        context.RegisterInstance<RKFDialogsLocalizationBuilder>();
        context.RegisterInstance<RKFHeroesLocalizationBuilder>();
        context.RegisterInstance<RKFProductsLocalizationBuilder>();
        context.RegisterInstance<RKFUserLocalizationBuilder>();
        context.RegisterInstance<RKFMatchLocalizationBuilder>();
        context.RegisterInstance<RKFNotificationsLocalizationBuilder>();
        context.RegisterInstance<RKFGenericLocalizationBuilder>();
        context.RegisterInstance<RKFSettingsLocalizationBuilder>();
        context.RegisterInstance<RKFTeamsLocalizationBuilder>();
        context.RegisterInstance<RKFCountiresLocalizationBuilder>();
        context.RegisterInstance<RKFSeasonsLocalizationBuilder>();
        context.RegisterInstance<RKFCompetitiveEventsLocalizationBuilder>();
    }

    /// <summary>
    /// The context made here registers the backend's events and handles them, so what the backend
    /// reports during a session is dealt with in RKFGameContext.
    /// </summary>
    protected override IGameContext CreateGameContext() => new RKFGameContext();

    /// <summary>
    /// The handler gets the dispatch method as a delegate, and so can report trouble without
    /// knowing where its events go.
    /// </summary>
    protected override IConnectivityErrorHandler CreateConnectivityErrorHandler() => new RKFConnectivityErrorHandler(EventDispatcher.DispatchEvent);

    /// <summary>
    /// This handler does nothing on an application reset, so a reset leaves nothing to undo in it.
    /// </summary>
    protected override IApplicationStartupErrorHandler CreateApplicationStartupErrorHandler() => new RKFApplicationStartupErrorHandler();

    /// <summary>
    /// The clock is passed in along with the dispatch method, so the handler's timing can be run on
    /// another TimeProvider.
    /// </summary>
    protected override IConnectivityStateHandler CreateConnectivityStateHandler() =>
        new RKFConnectivityStateHandler(EventDispatcher.DispatchEvent, TimeProvider.System);

    /// <summary>
    /// When the backend releases the session, RKFEventConsumer fetches the IUserStateHandler and
    /// calls it. This one opens a dialog, and the restart event goes out only once its button is
    /// pressed.
    /// </summary>
    protected override IUserStateHandler CreateUserStateHandler() => new RKFUserStateHandler();

    protected override IApplicationRuntimeStateHandler CreateApplicationRuntimeStateHandler() => new RKFApplicationRuntimeStateHandler();

    protected override IUserConnectErrorHandler CreateUserConnectErrorHandler() => new RKFUserConnectErrorHandler();

    protected override ITextVerifyHandler CreateTextVerifyHandler() => new RKFTextVerifyHandler();

    /// <summary>A session that ended during a pause restarts the game instead.</summary>
    protected override bool TryRestoreSessionOnResume() => false;

    /// <summary>A link gone down is known long before the server's silence is, and what waits for an answer says so at once.</summary>
    protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus)
    {
        // The base handles the change before the event goes out, so listeners react to a status
        // that it has already dealt with.
        base.OnConnectionStatusChanged(oldStatus, newStatus);
        // Any status but Online counts as down, and the old status is not compared. A move between
        // two statuses that are both not Online therefore sends isDown: true a second time, and
        // listeners must bear the repeat.
        EventDispatcher.DispatchEvent(new LinkStatusChangedEvent(isDown: newStatus != ConnectionStatus.Online));
    }

    /// <summary>
    /// Going to the background sends two events, Pause from here and Paused from OnPaused, and
    /// coming back sends Resume and Resumed in the same way. The first three carry no resume
    /// arguments and leave both flags false.
    /// </summary>
    protected override void OnPause()
    {
        base.OnPause();
        EventDispatcher.DispatchEvent(ApplicationSuspendEvent.Pause());
    }

    protected override void OnPaused()
    {
        base.OnPaused();
        EventDispatcher.DispatchEvent(ApplicationSuspendEvent.Paused());
    }

    protected override void OnResume()
    {
        base.OnResume();
        EventDispatcher.DispatchEvent(ApplicationSuspendEvent.Resume());
    }

    protected override void OnResumed(ApplicationResumeArgs args)
    {
        base.OnResumed(args);
        // The only one of the four events with arguments and flags. It never asks for a restart,
        // and it asks for the match to be fast-forwarded without checking that one is running,
        // which is left to whoever receives it.
        EventDispatcher.DispatchEvent(ApplicationSuspendEvent.Resumed(args, shouldRestartApp: false, shouldFastForwardMatch: true));
    }
}

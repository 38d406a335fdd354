/*
 * Starts a client application that talks to the backend and routes what the backend reports.
 * OnPrepare builds the event consumers, then the game context, then the tracers and services;
 * helpers that use Session, such as RegisterLobbyManager, work only once the game context is
 * registered. UserConnecting and UserConnected move the application status around a connect
 * attempt. Maintenance notices come from refused calls and from event data, and both feed the one
 * state in maintenanceArgs until it is called off or expires.
 */
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data.Lobby;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Actions.Services;
using Tavesh.Multiplayer.Bonus.Services;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Multiplayer.Context;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Multiplayer.Maintenances;
using Tavesh.Multiplayer.Nearby.Runtime;
using Tavesh.Multiplayer.Net.Services;
using Tavesh.Multiplayer.Products.Services;
using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Multiplayer.Rooms.Runtime;
using Tavesh.Multiplayer.Rooms.Services;
using Tavesh.Multiplayer.Runtime;
using Tavesh.Multiplayer.Runtime.Events.Emitted;
using Tavesh.Multiplayer.Tracing;
using Tavesh.Multiplayer.Trophies.Services;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Multiplayer.Users.Services;
using Tavesh.Net;
using Tavesh.Net.Services;
using Tavesh.Rooms;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using Tavesh.Runtime.Tracing;
using Tavesh.Tracing.Services;

namespace Tavesh;

/// <summary>An application that is a client of the backend: it brings the session, the server events and the services.</summary>
public abstract class ApplicationMultiplayer : ApplicationFramework
{
    /// <summary>
    /// Null while no maintenance is followed. The first notice creates it, and a cancellation or
    /// expiry clears it.
    /// </summary>
    private ApplicationMaintenanceState? maintenanceArgs;

    /// <summary>
    /// Looked up on every use. It needs a registered game context that implements
    /// IGameContextMultiplayer; with another kind the cast throws.
    /// </summary>
    private static IGameContextMultiplayer Session => (IGameContextMultiplayer)InstanceProvider.Get<IGameContext>();

    public override void Create()
    {
        // Set before the base class starts its own creation; OnPrepare puts the configured
        // protocol version in its place.
        VersionInfo.SetVersion(VersionInfo.V041300);
        base.Create();
    }

    public void UserConnecting() => ChangeApplicationStatus(ApplicationStatus.UserConnecting);

    /// <summary>The attempt to connect has ended. The status moves on even when it failed.</summary>
    public void UserConnected(bool success)
    {
        // An answer that arrives in any other status, such as a second one for the same attempt,
        // is ignored.
        if (Status != ApplicationStatus.UserConnecting)
            return;

        ChangeApplicationStatus(ApplicationStatus.UserConnected);
        // During startup the status stays at UserConnected; a reconnect after startup goes on to
        // Running in the same call.
        if (!StartupInProgress)
            ChangeApplicationStatus(ApplicationStatus.Running);
    }

    public void OnApplicationMaintenance(NetErrorArgs? args)
    {
        (maintenanceArgs ??= new()).Update(args, out bool destroy);
        if (destroy)
            maintenanceArgs = null;
    }

    /// <summary>
    /// A cancellation with nothing to cancel creates a state, lets it notify its end and drops it
    /// again in this one call.
    /// </summary>
    public void OnApplicationMaintenance(MaintenanceEventData? data)
    {
        (maintenanceArgs ??= new()).Update(data, out bool destroy);
        if (destroy)
            maintenanceArgs = null;
    }

    /// <summary>
    /// Reading and clearing the field is one atomic step, so two expiries at once cannot both
    /// expire the same state. With no maintenance it does nothing.
    /// </summary>
    public void OnApplicationMaintenanceExpired() => System.Threading.Interlocked.Exchange(ref maintenanceArgs, null)?.Expire();

    protected abstract IGameContext CreateGameContext();

    protected override ICommunicatorSettings CreateCommunicatorSettings() => CommunicatorSettings.Create();

    protected override void OnPrepare(ApplicationContext context)
    {
        JSBridge.OnApplicationPrepare(context);
        // Each locator is published while its consumer is being created, so lookups by interface
        // and the consumer share one object.
        AddContext(context, () => new EventDataConsumer(Publish<IEventDataLocator, EventDataLocator>()));
        AddContext(context, () => new NotificationEventDataConsumer(Publish<INotificationEventDataLocator, NotificationEventDataLocator>()));
        AddContext(context, () => new NearbyEventDataConsumer(Publish<INearbyEventDataLocator, NearbyEventDataLocator>()));
        AddContext(context, () => new InboxEventDataConsumer(Publish<IInboxEventDataLocator, InboxEventDataLocator>()));

        var gameContext = AddContext(context, CreateGameContext);
        // The same object is registered under a second interface, so that looking up either one
        // finds the one session.
        if (gameContext is IGameContextMultiplayer session)
            context.RegisterInstance(LocatorMode.Singleton, () => session);
        ContextContainer.EmitEvent(new AppLoadingEmittedEvent(AppLoadingStep.AppPrepare, null));

        context.RegisterInstance<IVersionInfo, VersionInfo>(LocatorMode.Singleton);
        // Replaces the version that Create set, before the base preparation runs and the services
        // are registered.
        VersionInfo.SetVersion(CommunicationSection.Instance.ProtocolVersion);
        context.RegisterInstance<IOnboardingTracer, OnboardingTracer>(LocatorMode.Singleton);
        context.RegisterInstance<IUserConnectTracer, UserConnectTracer>(LocatorMode.Singleton);
        base.OnPrepare(context);
        RegisterServices(context);
    }

    protected override void PreparePlugins(ApplicationContext context)
    {
        try
        {
            // A failure here, even a game context of the wrong kind, is only logged, so the base
            // class still prepares its plugins.
            Session.RegisterPlugins(context);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "ApplicationMultiplayer.PreparePlugins");
        }

        base.PreparePlugins(context);
    }

    /// <summary>No call is retried or reaches the connectivity error handler: a lost session only fails the call.</summary>
    protected sealed override void OnNetError(NetErrorArgs args)
    {
        // The maintenance state is updated first; the error is then resolved like the others, so
        // the refused call fails too.
        if (args.Status == ServiceErrorType.Maintenance)
            OnApplicationMaintenance(args);
        args.Resolve(retry: false);
    }

    protected override void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) =>
        JSBridge.NotifyApplicationStatus(newStatus);

    protected override bool TryRestoreSessionOnResume() => Session.RestoreSession();

    protected override void OnReset(ResetFlags flags)
    {
        // Only the session id is dropped; the user record stays. The context is reached without
        // Session here, so a reset with no game context does nothing instead of throwing.
        if (flags.HasFlag(ResetFlags.ClearSession))
            (ContextContainer.GameContext as IGameContextMultiplayer)?.GetUser<UserModel>()?.SessionID = null;
    }

    protected static void RegisterLobbyManager<TLobbyState, TLobbyEventData>(ApplicationContext context)
        where TLobbyState : LobbyStateModel where TLobbyEventData : LobbyEventData, new() =>
        RegisterLobbyManager<TLobbyState, TLobbyEventData, LobbyManager<TLobbyState, TLobbyEventData>>(context);

    protected static void RegisterLobbyManager<TLobbyState, TLobbyEventData, TLobbyManager>(ApplicationContext context)
        where TLobbyState : LobbyStateModel where TLobbyEventData : LobbyEventData, new()
        where TLobbyManager : ILobbyManagerX<TLobbyState, TLobbyEventData>, IContext, new()
    {
        var manager = AddContext<ILobbyManagerX<TLobbyState, TLobbyEventData>, TLobbyManager>(context);
        // Lobby events go to this manager from here on. The game context must be registered
        // already, since Session looks it up.
        Session.RegisterEvent<TLobbyEventData>(EventType.LOBBY, (_, eventData) => manager.OnEvent(eventData));
    }

    protected static void RegisterRoomManager<TRoomUser, TRoom, TRoomManager>(ApplicationContext context)
        where TRoomUser : UserBase where TRoom : ClientRoomModel<TRoomUser>
        where TRoomManager : RoomManagerBase<TRoom, TRoomUser>, new() =>
        AddContext<RoomManagerBase<TRoom, TRoomUser>, TRoomManager>(context);

    protected static void RegisterRoomManager<TRoomUser, TOnlineRoom, TOnlineRoomManager, TOfflineRoom, TOfflineRoomManager>(
        ApplicationContext context)
        where TRoomUser : UserBase where TOnlineRoom : ClientRoomModel<TRoomUser> where TOfflineRoom : ClientRoomModel<TRoomUser>
        where TOnlineRoomManager : RoomManagerBase<TOnlineRoom, TRoomUser>, new()
        where TOfflineRoomManager : RoomManagerBase<TOfflineRoom, TRoomUser>, new()
    {
        RegisterRoomManager<TRoomUser, TOnlineRoom, TOnlineRoomManager>(context);
        // Managers are registered by room type. If online and offline rooms share a type, a second
        // registration would use the same key, so the online manager serves both and
        // TOfflineRoomManager is not registered.
        if (typeof(TOfflineRoom) != typeof(TOnlineRoom))
            RegisterRoomManager<TRoomUser, TOfflineRoom, TOfflineRoomManager>(context);
    }

    /// <summary>
    /// Registers the locator by interface for lookups and returns the concrete type that the
    /// consumer is built with.
    /// </summary>
    private static TLocator Publish<TInterface, TLocator>() where TInterface : IContainer where TLocator : TInterface, new()
    {
        var locator = new TLocator();
        ContainerProvider.Register<TInterface>(locator);
        return locator;
    }

    /// <summary>Registers a singleton, creates it and starts its timer.</summary>
    private static T AddContext<T>(ApplicationContext context, Func<T> create) where T : IContext
    {
        context.RegisterInstance(LocatorMode.Singleton, create);
        // Asking for the instance at once makes the container create it now instead of at first
        // use.
        T instance = context.GetInstance<T>();
        ContextContainer.Register(instance, 0);
        return instance;
    }

    private static TInstance AddContext<T, TInstance>(ApplicationContext context) where TInstance : T, IContext, new()
    {
        context.RegisterInstance<T, TInstance>(LocatorMode.Singleton);
        TInstance instance = context.GetInstance<TInstance>();
        ContextContainer.Register(instance, 0);
        return instance;
    }

    private static void RegisterServices(ApplicationContext context)
    {
        context.RegisterBackendService<IApplicationService, ApplicationService>("Application");
        context.RegisterBackendService<IChannelService, ChannelService>("Channel");
        context.RegisterBackendService<IUserService, UserService>("User");
        context.RegisterBackendService<IProductService, ProductService>("Product");
        context.RegisterBackendService<IProductStoreService, ProductStoreService>("ProductStore");
        context.RegisterBackendService<IBonusService, BonusService>("Bonus");
        // The selector reads CurrentTraceServer when it is called, not when the service is
        // registered.
        context.RegisterBackendService<ITraceService, TraceService>("Trace").Selector(_ => ContextContainer.CommunicatorSettings.CurrentTraceServer);
        context.RegisterBackendService<ITokenActionService, TokenActionService>("TokenAction");
        context.RegisterBackendService<ITrophyService, TrophyService>("Trophy");
        context.RegisterBackendService<ILobbyService, LobbyService>("Lobby");
        context.RegisterBackendService<IRoomService, RoomService>("Room");
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Data.Bonus;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Multiplayer.Runtime.Tasks;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Context.Game;

/// <summary>The player's session: it holds the user and the game content, connects, and routes what the server pushes.</summary>
public abstract partial class GameContext<TUser, TGame, TEventConsumer, TGameProfile, TProduct, TTrophy>
    : GameContextBase<TEventConsumer>, IGameContextMultiplayer
    where TUser : UserModel, new()
    where TGame : ClientGame<TGameProfile, TProduct, TTrophy>, new()
    where TEventConsumer : EventConsumer<TUser>, new()
    where TGameProfile : class
    where TProduct : GameProduct
    where TTrophy : GameTrophy
{
    private const int BonusTimerOffsetMilis = 1000;
    private const int LobbyTokenSuffixLength = 5;

    private TUser? user;
    private string? deviceID;

    protected GameContext()
    {
        user = CreateEmptyUser();
        Game = CreateEmptyGame();
        RegisterFallbacks();
        RegisterEvents();
        ContainerProvider.Instance.Register<IBonusManager>(LocatorMode.Singleton, () => new BonusManager<TUser>());
        ContextContainer.Register((IContext)InstanceProvider.Get<IBonusManager>(), BonusTimerOffsetMilis);
    }

    /// <summary>Every connect replaces the user, so never keep it.</summary>
    public TUser? User { get => user; protected set => user = value; }

    public TGame Game { get; protected set; }

    public virtual IClientGame ClientGame => Game;

    public override int TimerIntervalMilis => 1000;

    public virtual GameContextSetup Setup => InstanceProvider.Get<GameContextSetup>();

    public virtual long GuestID => PreferencesBase.GuestID;

    public virtual long UserIndex => user is { Index: not 0 and var index } ? index : GuestID;

    public virtual string? UserNick => user?.Nick;

    public virtual string? SessionID => user?.SessionID;

    public virtual string? DeviceID => deviceID ??= AskDeviceID();

    public abstract void Init();

    public virtual T? GetUser<T>() where T : class => user as T;

    public virtual T? GetGame<T>() where T : class => Game as T;

    public T? GetRoomManager<T>() where T : class => user?.CurrentRoomManager as T;

    public override void Reset(ResetFlags flags)
    {
        base.Reset(flags);
        if (flags.HasFlag(ResetFlags.ResetGameContext))
            user?.Reset();
    }

    public virtual void SetUserLanguage(string languageCode)
    {
        Setup.Language = languageCode;
        AddTask(new SetUserPropertiesTask(new CustomTable { ["language"] = languageCode }));
    }

    public virtual void SetNotificationToken(string? token, string? errorMessage, string? source) =>
        AddTask(new SetNotificationTokenTask(SetNotificationTokenTask.NotificationTokenAction.Set, token, errorMessage, source));

    public virtual void ScheduleLocalNotifications([NotNull] ref List<LocalNotificationMessage>? notifications)
    {
        const string header = "GameContext.ScheduleLocalNotifications";
        notifications ??= [];
        Logger.WriteDebug(header, "started");
        try
        {
            OnScheduleLocalNotifications(ref notifications);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
        }
    }

    public virtual string GenerateLobbyToken() =>
        DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture) + RandomUtil.NextString(LobbyTokenSuffixLength, '-', 'z');

    public virtual void OnSocialLogin(ConnectionSetup? connectionSetup, Action? onFinished)
    {
        if (connectionSetup?.NetworkIdentifier is null)
            onFinished?.Invoke();
        else
            Connect(connectionSetup, onFinished);
    }

    public void OnFacebookLogout()
    {
        if (!string.IsNullOrEmpty(SessionID) && user?.Network == NetworkType.Facebook)
            PreferencesBase.Nid = null;
    }

    public void OnDisconnected()
    {
        MainThread.Execute(() => OnUserDisconnected(null, user));
        user?.Update(null, null);
    }

    public virtual void RegisterPlugins(ApplicationContext context) { }

    protected virtual TUser CreateEmptyUser() => new();

    protected virtual TGame CreateEmptyGame() => new();

    protected virtual void OnScheduleLocalNotifications(ref List<LocalNotificationMessage> notifications) { }

    protected abstract void OnUserDisconnected(ConnectionSetup? connectionSetup, TUser? user);

    private static string? AskDeviceID()
    {
        if (InstanceProvider.TryGet<IDeviceIDSource>() is { } device)
            return device.GetDeviceID() is { Length: > 0 } id ? id : null;

        Logger.WriteDebug("GameContext.DeviceID", "Device provider not found! Cannot get vendorID.");
        return null;
    }
}

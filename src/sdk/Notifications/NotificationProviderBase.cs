/*
 * Holds the state behind notifications: the message from which the app was opened and, for push,
 * the registration token. Bridge callbacks registered in the constructor drive the push side. A
 * token or a failed registration ends the initialization and is reported to the game context, and
 * the report is repeated when a user connects or the app returns after a long absence. The opened
 * message is fetched from the device provider after registration and on each resume, or arrives by
 * callback.
 */
using System.Runtime.CompilerServices;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.SDK.Providers.Device;
using Tavesh.Serialization;

namespace Tavesh.SDK.Providers.Notifications;

/// <summary>What a push service's callback carries: a token, an error text or a message's payload.</summary>
public sealed class NotificationData(string? data) : Serializable
{
    public NotificationData() : this(null) { }

    public string? Data { get; set; } = data;

    public override void Serialize(Builder builder) => builder.Write("data", Data);

    public override void Deserialize(Parser parser) => Data = parser.ReadString("data");
}

/// <summary>What both kinds of notification provider share: the notification from which the app was opened.</summary>
public abstract class OpenedNotificationProviderBase<TSettings>(bool remote)
    : ProviderBase<TSettings, INotificationProviderObserver<TSettings>>, INotificationProvider where TSettings : ProviderSettings, new()
{
    public virtual string? LastOpenedMessage { get; set; }

    /// <summary>
    /// The device's copy goes first. If that throws, LastOpenedMessage is kept; if the device's
    /// copy stayed behind, the next fetch would bring the message back.
    /// </summary>
    public virtual void RemoveLastOpenedMessage() => Attempt(() =>
    {
        ProviderContainer.TryGet<DeviceProviderBase>()?.RemoveOpenedNotification(remote);
        LastOpenedMessage = null;
    });

    /// <summary>
    /// Overwrites the earlier value, with null when there is no device provider. The remote flag
    /// tells the device provider which kind of notification is meant.
    /// </summary>
    protected void FetchOpenedMessage() => LastOpenedMessage = ProviderContainer.TryGet<DeviceProviderBase>()?.GetOpenedNotification(remote);

    /// <summary>
    /// Logs an exception instead of passing it on. The compiler fills in name with the calling
    /// member, also for a call made from a lambda, so callers leave it out.
    /// </summary>
    protected void Attempt(Action step, [CallerMemberName] string name = "")
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(name));
        }
    }
}

/// <summary>Keeps the push token and tells the backend of it. It stays initializing until the push service answers. Main thread only.</summary>
public abstract class NotificationProviderBase : OpenedNotificationProviderBase<NotificationProviderSettings>, IRemoteNotificationProvider
{
    private const string Section = "notification";

    private static readonly TimeSpan LongAbsence = TimeSpan.FromMinutes(30);

    protected NotificationProviderBase() : base(remote: true)
    {
        PlinthPluginBridge.Register<NotificationData>(Section, "DispatchOnRegistered", HandleOnRegister);
        PlinthPluginBridge.Register<NotificationData>(Section, "DispatchOnRegisteredFailed", HandleOnRegisteredFailed);
        PlinthPluginBridge.Register<NotificationData>(Section, "DispatchOnUnregistered", HandleOnUnregister);
        PlinthPluginBridge.Register<NotificationData>(Section, "DispatchOnNotificationOpened", HandleOnNotificationOpened);
        PlinthPluginBridge.Register<NotificationData>(Section, "DispatchOnDeleteMessages", HandleOnDeleteMessage);
        PlinthPluginBridge.Register<NotificationData>(Section, "DispatchOnMessage", HandleOnMessage);
        PlinthPluginBridge.Register<NotificationData>(Section, "DispatchOnError", HandleOnError);
    }

    public virtual string? RegistrationToken { get; set; } = "";
    public override string AnalyticsInitLogEvent => "notifications-inited";

    public abstract void ClearAllNotifications();

    public abstract bool CheckForNotifications();

    public abstract void RegisterForPushNotification();

    /// <summary>
    /// Sends again what is known so far: an empty token before registration, and InitMessage as the
    /// error, which holds the reason after a failed initialization and is null after a successful
    /// one.
    /// </summary>
    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup,
        GameContextSetup? gameContextSetup) => Report(RegistrationToken, InitMessage, "onUserConnected");

    public override void OnApplicationResumed(ApplicationResumeArgs args)
    {
        // An absence of exactly 30 minutes does not count; the report needs more than that.
        if (args.SuspendDuration > LongAbsence)
            Report(RegistrationToken, InitMessage, "onAppResumed");
        // This comes before the check for initialization, so an opened message is picked up even
        // when registration failed or is still pending.
        PickUpOpenedMessage();
        Logger.WriteDebug(GetTag(nameof(OnApplicationResumed)), $"IsInitialized={IsInitialized}");
        if (!IsInitialized)
            return;
        ClearAllNotifications();
        CheckForNotifications();
    }

    protected override void OnInit()
    {
        Logger.WriteDebug(GetTag(nameof(OnInit)), "Push notification init ");
        // Initialization is left open here: HandleOnRegister or FailRegistration ends it once the
        // outcome is known.
        RegistrationToken = "";
    }

    /// <summary>
    /// Takes over SenderIds and CheckTimeout and leaves the other settings as they were.
    /// </summary>
    protected override void OnUpdateSettings(NotificationProviderSettings newSettings)
    {
        // SequenceEqual compares order too, so the same ids in another order also give the
        // warning. Nothing is registered anew here, and no warning is given while the current list
        // is null or empty.
        if (Settings.SenderIds is { Count: > 0 } current && !current.SequenceEqual(newSettings.SenderIds ?? []))
        {
            Logger.WriteWarning(GetTag(nameof(OnUpdateSettings)), "Notification reinit is needed." + newSettings.SenderIds);
            Logger.WriteDebug(GetTag(nameof(OnUpdateSettings)), "this.settings.SenderIds=" + current);
        }
        (Settings.SenderIds, Settings.CheckTimeout) = (newSettings.SenderIds, newSettings.CheckTimeout);
    }

    protected void HandleOnRegister(NotificationData data)
    {
        Logger.WriteDebug(GetTag(nameof(HandleOnRegister)), "A push notification token arrived.");
        // The token is stored before InitFinished, which calls the observers directly, so they can
        // already read it.
        RegistrationToken = data.Data;
        // InitFinished ignores a second call, but a token that arrives later is still stored and
        // reported.
        InitFinished(true);
        Report(RegistrationToken, null, "onRegister");
        PickUpOpenedMessage();
    }

    protected void HandleOnRegisteredFailed(NotificationData data)
    {
        Logger.WriteWarning(GetTag(nameof(HandleOnRegisteredFailed)), "errorMessage=" + data);
        FailRegistration(data.Data);
    }

    /// <summary>
    /// The outcome of a failed registration without the warning: for a platform that has no push service at all,
    /// which is a plain fact and no fault. The game context is told just the same.
    /// </summary>
    protected void FailRegistration(string? message)
    {
        // Has no effect once the initialization has ended, yet the game context still hears of the
        // failure. RegistrationToken is left alone; only the report carries a null token.
        InitFinished(false, message);
        Report(null, message, "onRegisterFailed");
    }

    protected void HandleOnError(NotificationData data)
    {
        // An error changes neither the provider's status nor RegistrationToken, so the next user
        // connection reports the stored token again.
        Report(null, data.Data, "onError");
        Log(data);
    }

    protected void HandleOnNotificationOpened(NotificationData data)
    {
        Log(data);
        // An empty payload must not wipe out a message that is still waiting to be handled.
        if (!string.IsNullOrEmpty(data.Data))
            LastOpenedMessage = data.Data;
    }

    protected void HandleOnDeleteMessage(NotificationData data) => Log(data);

    protected void HandleOnUnregister(NotificationData data) => Log(data);

    protected void HandleOnMessage(NotificationData data) => Log(data);

    /// <summary>
    /// Without a game context the report is dropped, which is one reason why OnUserConnected
    /// repeats it.
    /// </summary>
    private static void Report(string? token, string? error, string source) => ContextContainer.GameContext?.SetNotificationToken(token, error, source);

    private void PickUpOpenedMessage()
    {
        FetchOpenedMessage();
        if (!string.IsNullOrEmpty(LastOpenedMessage))
            HandleOnNotificationOpened(new(LastOpenedMessage));
    }

    private void Log(NotificationData data, [CallerMemberName] string handler = "") => Logger.WriteDebug(GetTag(handler), "message=" + data);
}

/*
 * Connects the game to push notifications on three kinds of platform: one registers through a Java
 * bridge, one relies on the platform's own registration, and one reports that there is no support.
 * Each OnInit calls the base first and then decides how initialisation ends: by a token that
 * arrives later, at once, or by failure. The two phone providers start helpers that live until
 * OnDeInit, which has to stop them; the settings they use come from the base class.
 */
using System.Collections;
using Tavesh.ClientSDK.Notifications.Google;
using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Notifications;
using Tavesh.SDK.Runtime;

namespace Tavesh.ClientSDK.Notifications;

/// <summary>The phone's push service: it registers while initialising, and stays initialising until the token comes back.</summary>
[Provider(true, "Notifications", "GoogleNotificationsProvider", [PlatformType.Android], ProviderForceInitializationType.OnApplicationStart)]
[ProviderRegistration(typeof(NotificationProviderBase), typeof(INotificationProvider))]
public sealed class GoogleNotificationsProvider : NotificationProviderBase
{
    private FCMRegisterBridge? fcmBridge;

    public override bool MainThreadRequired => true;

    /// <summary>The phone's classes; tests give their own.</summary>
    public IJavaClasses Java { get; init; } = NativePlatform.Java;

    public override void ClearAllNotifications() => ProviderContainer.TryGet<DeviceProviderBase>()?.ClearAllNotifications();

    /// <summary>
    /// The bridge is asked only after initialisation has finished, which waits for the token; until
    /// then the answer is false without a Java call.
    /// </summary>
    public override bool CheckForNotifications() => IsInitialized && fcmBridge is not null && fcmBridge.CheckForNotifications();

    public override void RegisterForPushNotification() { }

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            var senders = Settings.SenderIds ?? throw new InvalidOperationException("The settings name no \"senderIds\".");
            Logger.WriteDebug(GetTag(nameof(OnInit)), "Google push notification init with senderIDs=" + senders);
            // Creating the bridge already registers the phone where Java classes are available.
            // The ids may be of other types than text, so each is turned into a
            // culture-independent string, null into an empty one; the bridge joins them, so 12 and
            // 34 become "12,34". InitFinished is not called here, because the token is still
            // outstanding.
            fcmBridge = new(Java, [.. senders.Select(id => Convert.ToString(id, System.Globalization.CultureInfo.InvariantCulture) ?? "")], Settings.ProjectId, Settings.AppKey);
            ClearAllNotifications();
        }
        catch (Exception e)
        {
            InitFailed(e);
        }
    }

    protected override void OnDeInit()
    {
        // Unregisters first, as the bridge is no longer reachable once the field is null. After a
        // start that failed before creating one, there is nothing to unregister.
        fcmBridge?.Destroy();
        fcmBridge = null;
        base.OnDeInit();
    }
}

/// <summary>
/// The other phone platform's push service. Registration is the platform's own; the token comes back by the bridge
/// messages, and a routine looks for waiting notifications while the provider lives. Main thread.
/// </summary>
[Provider("Notifications", "AppleNotificationsProvider", [PlatformType.IOS], ProviderForceInitializationType.OnApplicationStart)]
[ProviderRegistration(typeof(NotificationProviderBase), typeof(IRemoteNotificationProvider))]
public sealed class AppleNotificationsProvider : NotificationProviderBase
{
    private readonly CheckRoutine checkPush;
    private Routine? registerCoroutine;

    public AppleNotificationsProvider() => checkPush = new(Settings);

    public override bool MainThreadRequired => true;

    public override void ClearAllNotifications() { }

    public override bool CheckForNotifications() => true;

    /// <summary>
    /// One of the two flags is enough. Without a device provider, or when it throws, the answer is
    /// false, and OnInit then registers only if AutoRegisterForPush is set.
    /// </summary>
    public bool IsRegisteredForRemoteNotifications()
    {
        try
        {
            if (ProviderContainer.TryGet<DeviceProviderBase>() is not { } device)
                return false;
            bool registered = device.IsRegisteredForRemoteNotifications(), enabled = device.IsRemoteNotificationsEnabled();
            Logger.WriteDebug(GetTag(nameof(IsRegisteredForRemoteNotifications)), $"Registred={registered} isEnabled={enabled}");
            return registered || enabled;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(IsRegisteredForRemoteNotifications)));
            return false;
        }
    }

    public override void RegisterForPushNotification()
    {
        // The field stays set after the short coroutine has ended, so repeated calls start neither
        // a second registration nor a second check routine until OnDeInit clears it.
        if (registerCoroutine is not null)
            return;

        registerCoroutine = CoroutineManager.Instance.RunCoroutine(RegisterForPushNotificationCoroutine());
        checkPush.Start();
    }

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            // Registering leaves initialisation open for the token's arrival; without it no token
            // is to be expected, so initialisation is finished at once. AutoRegisterForPush is
            // tested first and spares the device query.
            if (Settings.AutoRegisterForPush || IsRegisteredForRemoteNotifications())
                RegisterForPushNotification();
            else
                InitFinished(true);
            ClearAllNotifications();
        }
        catch (Exception e)
        {
            InitFailedQuietly(ExceptionUtil.ToReport(e), SettingsText.Masked(Settings, NotificationProviderSettings.AppKeyKey));
        }
    }

    protected override void OnDeInit()
    {
        base.OnDeInit();
        CoroutineManager.Instance.KillCoroutine(registerCoroutine);
        // Without this, RegisterForPushNotification would return at once after the next OnInit.
        registerCoroutine = null;
        checkPush.Stop();
    }

    private IEnumerator RegisterForPushNotificationCoroutine()
    {
        Logger.WriteDebug(GetTag(nameof(RegisterForPushNotificationCoroutine)), "started");
        yield break;
    }
}

/// <summary>Every other platform: push notifications are not supported, and the game is told so at once.</summary>
[Provider("Notifications", "DefaultNotoficationProvider")]
[ProviderDefault(typeof(NotificationProviderBase))]
[ProviderRegistration(typeof(NotificationProviderBase), typeof(INotificationProvider))]
public sealed class DefaultNotificationsProvider : NotificationProviderBase, IServiceAvailability
{
    public override bool MainThreadRequired => true;

    public bool IsServiceAvailable => false;

    public override void ClearAllNotifications() => HandleOnDeleteMessage(new(""));

    public override bool CheckForNotifications() => true;

    public override void RegisterForPushNotification() { }

    protected override void OnInit()
    {
        base.OnInit();
        string message = "Push notification is not supported for platform: " + GameEnvironment.GetCurrentTaveshPlatformType();
        // Every start on such a platform comes here; a warning, with its stack trace, would read as a fault.
        Logger.WriteDebug(GetTag(nameof(OnInit)), message);
        // Comes after base.OnInit and passes on the same text that was logged, so the log and the
        // game's error name the same platform.
        FailRegistration(message);
    }
}

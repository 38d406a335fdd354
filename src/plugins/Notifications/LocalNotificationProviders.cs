using System.Collections;
using System.Globalization;
using System.Threading;
using Tavesh.Context;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Notifications;
using Tavesh.SDK.Runtime;

namespace Tavesh.ClientSDK.Notifications.Local;

/// <summary>Hands each notification to the phone's notification manager, with its time in milliseconds since 1970 and a tracking string.</summary>
[Provider("LocalNotifications", "GoogleLocalNotificationsProvider", [PlatformType.Android], ProviderForceInitializationType.OnProviderRegistration)]
[ProviderRegistration(typeof(LocalNotificationsProviderBase), typeof(ILocalNotificationProvider))]
public sealed class GoogleLocalNotificationsProvider : LocalNotificationsProviderBase
{
    public static readonly DateTime Jan1St1970 = DateTime.UnixEpoch;

    private static long lastUnique;

    public static long NotifyTimeInMilliseconds(DateTime notifyTime) => (notifyTime.ToUniversalTime() - Jan1St1970).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The milliseconds of now, but never twice the same.</summary>
    public static long UniqueNumber()
    {
        while (true)
        {
            long previous = Interlocked.Read(ref lastUnique);
            long now = NotifyTimeInMilliseconds(DateTime.UtcNow);
            long next = now > previous ? now : previous + 1;
            if (Interlocked.CompareExchange(ref lastUnique, next, previous) == previous)
                return next;
        }
    }

    /// <summary>Game id, user index, campaign, a unique number and the platform, joined by "|".</summary>
    public static string TrackingString(string? campaignId)
    {
        var game = ContextContainer.GameContext;
        return string.Join('|', game?.Setup.GameID ?? "", (game?.UserIndex ?? 0).ToString(CultureInfo.InvariantCulture), campaignId ?? "",
            UniqueNumber().ToString(CultureInfo.InvariantCulture), GameEnvironment.GetCurrentTaveshPlatformId());
    }

    /// <summary>The payload's JSON text as the contents of a JSON string, without the enclosing quotes.</summary>
    public static string PayloadText(object? payload) =>
        payload is CustomTable { Count: > 0 } table ? Serialization.Json.JsonConvert.ToString(table.ToString())[1..^1] : "";

    public override void ScheduleLocalNotification(LocalNotificationMessage notification)
    {
        try
        {
            ProviderContainer.TryGet<DeviceProviderBase>()?.ScheduleLocalNotification(notification.Title, notification.Message,
                NotifyTimeInMilliseconds(notification.NotifyTime), notification.Icon, PayloadText(notification.Payload), Settings.RtUri,
                TrackingString(notification.CampaignID));
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(ScheduleLocalNotification)));
        }
    }

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            LastOpenedMessage = ProviderContainer.TryGet<DeviceProviderBase>()?.GetOpenedNotification(false);
            InitFinished(true);
        }
        catch (Exception e)
        {
            InitFailed(e);
        }
    }

    protected override void OnUpdateSettings(LocalNotificationProviderSettings newSettings) => Settings.Load(newSettings);
}

/// <summary>The other phone platform: nothing is scheduled here; a routine only keeps time while the provider lives. Main thread.</summary>
[Provider("LocalNotifications", "AppleLocalNotificationsProvider", [PlatformType.IOS], ProviderForceInitializationType.OnProviderRegistration)]
[ProviderRegistration(typeof(LocalNotificationsProviderBase), typeof(ILocalNotificationProvider))]
public sealed class AppleLocalNotificationsProvider : LocalNotificationsProviderBase
{
    private readonly CheckRoutine checkPush;

    public AppleLocalNotificationsProvider() => checkPush = new(Settings);

    public override bool MainThreadRequired => true;

    public override void ScheduleLocalNotification(LocalNotificationMessage notification) =>
        Logger.WriteDebug(GetTag(nameof(ScheduleLocalNotification)), "Local notifications are scheduled by the platform itself.");

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            checkPush.Start();
            LastOpenedMessage = ProviderContainer.TryGet<DeviceProviderBase>()?.GetOpenedNotification(false);
            InitFinished(true);
        }
        catch (Exception e)
        {
            InitFailedQuietly(ExceptionUtil.ToReport(e));
        }
    }

    protected override void OnDeInit()
    {
        base.OnDeInit();
        checkPush.Stop();
    }

    protected override void OnUpdateSettings(LocalNotificationProviderSettings newSettings) => Settings.Load(newSettings);
}

/// <summary>
/// Every other platform: a notification is written to the trace log when its time comes, as long as the game runs. Its
/// initialisation never ends, as nothing here can reach the player outside the game.
/// </summary>
[Provider("LocalNotifications", "Default")]
[ProviderDefault(typeof(LocalNotificationsProviderBase))]
[ProviderRegistration(typeof(LocalNotificationsProviderBase), typeof(ILocalNotificationProvider))]
public sealed class DefaultLocalNotificationsProvider : LocalNotificationsProviderBase, IServiceAvailability
{
    public bool IsServiceAvailable => false;

    public override void ScheduleLocalNotification(LocalNotificationMessage notification) =>
        CoroutineManager.Instance.RunCoroutine(WriteWhenDue(notification.Title, notification.Message, notification.NotifyTime));

    // Only the seconds part of the distance is waited for, as the routine has always done.
    private static IEnumerator WriteWhenDue(string? title, string? message, DateTime when)
    {
        int seconds = (when - DateTime.Now).Seconds;
        if (seconds >= 1)
            yield return Wait.Seconds(seconds);
        Logger.WriteTrace("LocalNotification", title + ": " + message);
    }
}

/*
 * Gathers the notifications to show while the app is away and gives them one by one to the
 * platform's ScheduleLocalNotification. Suspending the app starts it: the configured messages are
 * read in the current language, the game context may change the list, and quiet hours then push
 * back the times that fall in them. Resuming fetches the notification from which the app was
 * opened.
 */
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Runtime.Notifications;

namespace Tavesh.SDK.Providers.Notifications;

/// <summary>Schedules the configured notifications, and the game's own, each time the app goes to the background. Main thread only.</summary>
public abstract class LocalNotificationsProviderBase()
    : OpenedNotificationProviderBase<LocalNotificationProviderSettings>(remote: false), ILocalNotificationProvider
{
    private const int HoursPerDay = 24;

    public override string AnalyticsInitLogEvent => "local-notifications-inited";

    public abstract void ScheduleLocalNotification(LocalNotificationMessage notification);

    public void ScheduleLocalNotifications()
    {
        Log("Schedule local notifications");
        List<LocalNotificationMessage>? notifications = Settings.GetLocalizableNotificationMessages(ProviderContainer.GetText()?.CurrentLanguageCode) ?? [];
        // The list goes by reference, so the game can add to it or put another in its place. If
        // the game's code throws, the list as it then stands is still scheduled.
        Attempt(() => ContextContainer.GetGameContext<IGameContextMultiplayer>()?.ScheduleLocalNotifications(ref notifications));
        foreach (var notification in notifications)
            Attempt(() => Schedule(notification));
    }

    public override void OnApplicationSuspend() => ScheduleLocalNotifications();

    public override void OnApplicationResumed(ApplicationResumeArgs args) => Attempt(FetchOpenedMessage);

    /// <summary>
    /// It just logs, so a subclass still has to bring about InitFinished, or the provider stays
    /// initializing.
    /// </summary>
    protected override void OnInit() => Logger.WriteDebug(GetTag(nameof(OnInit)), "Init base local notification provider settings=" + Settings);

    private void Schedule(LocalNotificationMessage notification)
    {
        Log("ScheduleLocalNotification " + notification);
        if (notification.IsQuietTimeEnabled)
        {
            // A message that respects quiet time but has no time set is dropped, since there is
            // nothing to shift.
            if (notification.NotifyTime == DateTime.MinValue)
                return;
            notification.NotifyTime = AfterQuietTime(notification.NotifyTime);
            Log($"New schedule time: {notification.NotifyTime:u}");
        }
        ScheduleLocalNotification(notification);
    }

    /// <summary>
    /// Moves a time in the quiet hours to the end hour or later, with one more hour when it has
    /// minutes. With the defaults 20 and 8, 22:00 gains (8 - 22 + 24) % 24 = 10 hours and becomes
    /// 08:00 the next day, while 22:30 gains 11 and becomes 09:30. 20:45 stays, as hour 20 is not
    /// above the start. The test suits a quiet period that spans midnight, with the start hour
    /// above the end hour.
    /// </summary>
    private DateTime AfterQuietTime(DateTime time)
    {
        Log($"IsQuietTime notification schedule time: {time:u} notification hour {time.Hour}");
        return time.Hour > Settings.QuietTimeStartHour || time.Hour < Settings.QuietTimeEndHour
            ? time.AddHours((Settings.QuietTimeEndHour - time.Hour + HoursPerDay) % HoursPerDay + Math.Sign(time.Minute))
            : time;
    }

    private void Log(string line) => Logger.WriteDebug(GetTag(nameof(ScheduleLocalNotifications)), line);
}

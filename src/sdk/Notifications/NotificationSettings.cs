/*
 * Gives the settings of push and local notification providers typed access to the underlying
 * table. The properties read and write by key and have no fields of their own, so a change shows
 * up in the table at once. Definitions is the exception: OnLoad builds it from the raw list.
 */
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Providers;
using Tavesh.Serialization;

namespace Tavesh.SDK.Providers.Notifications;

/// <summary>The settings of both kinds of notification provider. Times are in seconds.</summary>
public abstract class PollingProviderSettings : ProviderSettings
{
    /// <summary>
    /// The key must be the same in getter and setter, or a value written would not be read back;
    /// the second argument is the default.
    /// </summary>
    public float CheckTimeout { get => GetSingle("checkTimeoutInSeconds", 10); set => this["checkTimeoutInSeconds"] = value; }
}

public sealed class NotificationProviderSettings : PollingProviderSettings
{
    public CustomList? SenderIds { get => GetList("senderIds"); set => this["senderIds"] = value; }
    public string? ProjectId { get => GetString("firebaseProjectId", ""); set => this["firebaseProjectId"] = value; }
    public const string AppKeyKey = "appKey";

    public string? AppKey { get => GetString(AppKeyKey, ""); set => this[AppKeyKey] = value; }
    public bool AutoRegisterForPush { get => GetBoolean("autoRegister", true); set => this["autoRegister"] = value; }
    public float RegistrationTimeout { get => GetSingle("registrationTimeoutInSeconds", 30); set => this["registrationTimeoutInSeconds"] = value; }
}

public sealed class LocalNotificationProviderSettings : PollingProviderSettings
{
    public int MaxNotifications { get => GetInt32("maxNotifications", 10); set => this["maxNotifications"] = value; }

    /// <summary>The last hour that is not quiet.</summary>
    public int QuietTimeStartHour { get => GetInt32("quietTimeStart", 20); set => this["quietTimeStart"] = value; }
    /// <summary>
    /// The first hour that is no longer quiet: with 8, a notification at 07:59 is moved and one at
    /// 08:00 is not.
    /// </summary>
    public int QuietTimeEndHour { get => GetInt32("quietTimeEnd", 8); set => this["quietTimeEnd"] = value; }
    public string? Icon { get => GetString("icon", ""); set => this["icon"] = value; }
    public string? RtUri { get => GetString("rturi", ""); set => this["rturi"] = value; }
    /// <summary>
    /// Null until OnLoad has run. Later changes to the "definitions" entry do not reach it until
    /// OnLoad runs again.
    /// </summary>
    public LocalNotificationMessageCollection? Definitions { get; private set; }

    /// <summary>
    /// Returns null while there are no definitions; ScheduleLocalNotifications turns that into an
    /// empty list.
    /// </summary>
    public List<LocalNotificationMessage>? GetLocalizableNotificationMessages(string? language) =>
        Definitions?.GetLocalizableNotificationMessages(language);

    protected override void OnLoad()
    {
        // The list is put alone into a new table, because the collection is read from an object
        // with a "definitions" entry and needs none of the other settings. The table's text serves
        // as the JSON.
        string? text = new CustomTable { ["definitions"] = GetList("definitions") }.ToString();
        Logger.WriteDebug("LocalNotificationMessageCollection.OnLoad", text);
        Definitions = Serializer.FromJson<LocalNotificationMessageCollection>(text);
    }
}

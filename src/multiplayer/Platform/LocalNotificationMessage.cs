/*
 * Holds one local notification, either built in code or read from a hand-written JSON definition.
 * The constructors that take content all end in the TimeSpan one, so a definition carries a delay
 * after the pause or, when the delay is zero, a fixed time. Serialize and Deserialize share their
 * property names, which must change together. LocalNotificationMessageCollection picks among the
 * definitions by Language and PayloadID.
 */
using System.Globalization;
using Tavesh.Runtime.Notifications.Messages;

namespace Tavesh.Multiplayer.Runtime.Notifications;

/// <summary>A notification that the device shows by itself: at a fixed time, or a while after the application is paused.</summary>
public sealed class LocalNotificationMessage : NotificationMessage
{
    internal const string DefaultLanguage = "default";

    /// <summary>
    /// Zero stands for no delay; only a positive value makes NotifyTime ignore its stored time.
    /// </summary>
    private TimeSpan timeAfterPause;

    /// <summary>
    /// Set before Deserialize runs, so a definition without a "language" property stays a default
    /// one.
    /// </summary>
    public LocalNotificationMessage() => Language = DefaultLanguage;

    public LocalNotificationMessage(string? title, string? message, CustomTable? payload, string? icon, string? campaignID, TimeSpan timeSpanAfterPause)
        : base(title, title, title, message, NotificationMessageType.Local, "", -1, payload) =>
        (Icon, CampaignID, timeAfterPause) = (icon, campaignID, timeSpanAfterPause);

    public LocalNotificationMessage(string? title, string? message, CustomTable? payload, string? icon, string? campaignID, long timeAfterPauseInMs)
        : this(title, message, payload, icon, campaignID, TimeSpan.FromMilliseconds(timeAfterPauseInMs)) { }

    /// <summary>
    /// The zero delay is what lets NotifyTime return the given time.
    /// </summary>
    public LocalNotificationMessage(string? title, string? message, CustomTable? payload, string? icon, string? campaignID, DateTime when)
        : this(title, message, payload, icon, campaignID, TimeSpan.Zero) => NotifyTime = when;

    public string? Icon { get; private set; }
    public string? Language { get; private set; }
    public string? CampaignID { get; private set; }
    public bool IsQuietTimeEnabled { get; set; }

    /// <summary>With a delay it is counted from each read, and assigning it changes nothing.</summary>
    public DateTime NotifyTime { get => timeAfterPause > TimeSpan.Zero ? DateTime.UtcNow + timeAfterPause : field; set; }

    /// <summary>
    /// Ties the translations of one notification together: a default definition is left out when
    /// the chosen language has one with the same id. Definitions without an "i" entry share one
    /// fallback id, and so count as translations of each other.
    /// </summary>
    public string PayloadID => (Payload as CustomTable)?.GetString("i") ?? "";

    public override void Serialize(Builder builder)
    {
        builder.Write("language", Language);
        builder.Write("title", Title);
        builder.Write("message", Message);
        // The "c" format does not depend on the culture: 90 seconds become "00:01:30", which
        // Deserialize parses back.
        builder.Write("timeAfterPause", timeAfterPause.ToString("c"));
        builder.Write("icon", Icon);
        builder.Write("payload", Payload);
        builder.Write("cid", CampaignID);
    }

    /// <summary>Definitions are written by hand, so their properties may come in any order.</summary>
    public override void Deserialize(Parser parser)
    {
        if (parser.Format != ContentFormat.Json)
            throw new NotSupportedException("Local notifications are read from JSON only.");

        while (parser.ReadProperty() is { } name)
        {
            switch (name)
            {
                case "message": Message = parser.ReadString(name); break;
                case "title": Title = parser.ReadString(name); break;
                case "language": Language = parser.ReadString(name); break;
                case "icon": Icon = parser.ReadString(name); break;
                case "cid": CampaignID = parser.ReadString(name); break;
                case "payload": Payload = parser.ReadTable(name); break;
                // Text that does not parse sets the delay to zero instead of throwing. A bare
                // number counts as days: "90" is 90 days, "00:01:30" is 90 seconds.
                case "timeAfterPause": TimeSpan.TryParse(parser.ReadString(name), CultureInfo.InvariantCulture, out timeAfterPause); break;
                // The value must be consumed even if unused, so that the next round starts at a
                // property name.
                default: parser.ReadUnknown(name); break;
            }
        }
    }
}

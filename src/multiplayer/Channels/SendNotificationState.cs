namespace Tavesh.Multiplayer.Channels;

/// <summary>The push notification to send when the recipient is offline, and the values for its text.</summary>
public sealed class SendNotificationState(int notificationActionID, Collection<string>? notificationMessageReplacements = null) : Serializable
{
    public SendNotificationState() : this(0) { }

    public int NotificationActionID { get; set; } = notificationActionID;
    public Collection<string>? NotificationMessageReplacements { get; private set; } = notificationMessageReplacements;

    public override void Serialize(Builder builder)
    {
        builder.Write("notificationActionID", NotificationActionID);
        builder.WriteCollection("notificationMessageReplacements", NotificationMessageReplacements);
    }

    public override void Deserialize(Parser parser)
    {
        NotificationActionID = parser.ReadInt32("notificationActionID");
        NotificationMessageReplacements = parser.ReadCollectionString("notificationMessageReplacements");
    }
}

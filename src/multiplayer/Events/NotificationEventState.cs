namespace Tavesh.Multiplayer.Runtime.Events.Notifications;

/// <summary>What a notification's handler learns beside the payload.</summary>
public sealed record NotificationEventState(short Identifier, DateTime CreateTime, string? EventToken, bool UserOnline)
{
    public NotificationEventState() : this(0, default, null, false) { }
}

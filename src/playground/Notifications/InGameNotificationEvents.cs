/*
 * Carries new trophies and inbox messages as banner events. The notification manager creates one
 * for each, stores it under its ID and dispatches it when its turn comes. Each class passes its
 * own constant to the base constructor, so a receiver can tell the kinds apart by Type without a
 * cast.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;

public class InGameNotificationType
{
    public const short UNDEFINED = 0;
    public const short HIDE = 1;
    public const short GAME_TROPHY = 10;
    public const short PLAYER_INBOX = 20;
    public const short TEAM_INBOX = 30;
}

/// <summary>A banner to show. In a state without a handler it waits for the next one.</summary>
public abstract class InGameNotificationEvent(short type) : EmittedEventData, IInGameNotificationEvent
{
    public short Type => type;
}

/// <summary>
/// Has no payload, so the manager keeps a single instance and dispatches it again whenever a banner
/// expires with nothing left waiting.
/// </summary>
public sealed class HideInGameNotificationEvent() : InGameNotificationEvent(InGameNotificationType.HIDE);

public sealed class GameTrophyInGameNotificationEvent(GameTrophy gameTrophy, UserTrophy userTrophy)
    : InGameNotificationEvent(InGameNotificationType.GAME_TROPHY)
{
    public GameTrophy GameTrophy => gameTrophy;
    public UserTrophy UserTrophy => userTrophy;

    public override void FormatEventDetail(TextBuilder tb) => tb.Append($"User Trophy Key: {userTrophy.Key}Game Trophy Key: {gameTrophy.Key}");
}

/// <summary>The records of message data belong to the game, which casts <c>InboxMessage.Data</c> to its own.</summary>
public abstract class InboxInGameNotificationEvent(short type, InboxMessage inboxMessage) : InGameNotificationEvent(type)
{
    public InboxMessage InboxMessage => inboxMessage;
}

/// <summary>
/// Made for messages whose ToPartyType is USER.
/// </summary>
public sealed class PlayerInboxInGameNotificationEvent(InboxMessage inboxMessage)
    : InboxInGameNotificationEvent(InGameNotificationType.PLAYER_INBOX, inboxMessage);

/// <summary>
/// Made for messages whose ToPartyType is GROUP.
/// </summary>
public sealed class TeamInboxInGameNotificationEvent(InboxMessage inboxMessage)
    : InboxInGameNotificationEvent(InGameNotificationType.TEAM_INBOX, inboxMessage);

public sealed class NotificationClickedEvent : InteractionEmittedViewEvent
{
    public long NotificationEventID { get; set; }
}

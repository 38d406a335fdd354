/*
 * Read-only events about the inboxes: two carry an unread count, the player's with the messages
 * themselves if there are any to give, and the third names a single message by its id.
 */
using Tavesh.Multiplayer.Inbox;

namespace Tavesh.Playground.Rookfield.StateMachine.Events;

public sealed class PlayerInboxUpdatedEvent(int unreadMessagesCount, IReadOnlyCollection<RKFInboxMessage>? messages) : NondeferrableEvent
{
    public int UnreadMessagesCount => unreadMessagesCount;

    /// <summary>The player inbox after the change, oldest first.</summary>
    public IReadOnlyCollection<RKFInboxMessage>? Messages => messages;

    /// <summary>
    /// A null collection prints as "null" and an empty one as 0, so the text tells them apart.
    /// </summary>
    public override void FormatEventDetail(TextBuilder tb) =>
        tb.Append($"Count: {(object?)messages?.Count ?? "null"}\nUnread Count: {unreadMessagesCount}");
}

public sealed class TeamInboxUpdatedEvent(int unreadMessagesCount) : NondeferrableEvent
{
    public int UnreadMessagesCount => unreadMessagesCount;
}

public sealed class RemoveInboxMessageEvent(long dataMessageID) : InteractionEmittedViewEvent
{
    public long DataMessageID => dataMessageID;
}

/*
 * Checks how the inbox orders, trims and looks up its messages, and which loaded invitations count
 * as spent. The tests share two factories that place each message a number of minutes from the
 * fixed Noon, so no result hangs on the real clock.
 */
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using static Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData;

namespace Rookfield.Game.Tests;

public sealed class InboxTests
{
    private static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_store_keeps_the_newest_messages_in_order_of_time_and_id()
    {
        var store = new MessageStorage<long, InboxMessage>(keepCount: 3);
        // In order of time, then id, these are 8, 9, 4, 5, 7; with room for three, the two oldest,
        // 8 and 9, go, though 8 was added last.
        foreach (var (id, minute) in new[] { (5L, 2), (4L, 2), (9L, 1), (7L, 3), (8L, 0) })
            store.Add(id, Message(id, minute));

        Assert.Equal([4, 5, 7], store.Keys);
        // Only message 7, at minute 3, counts: a message at exactly the given time is not unread.
        Assert.Equal(1, store.GetUnreadCount(since: Noon.AddMinutes(2)));
        Assert.True(store.Remove(7));
        Assert.Equal(Noon.AddMinutes(2), store.NewestMsgTime);
    }

    [Fact]
    public void A_repeated_key_replaces_its_message_and_moves_it()
    {
        var store = new MessageStorage<string, InboxMessage>();
        store.Add("again", Message(1, 0));
        store.Add("other", Message(2, 1));
        store.Add("again", Message(3, 2));

        Assert.Equal(["other", "again"], store.Keys);
        // Message 1 went when its key was used again, so its id finds nothing; message 3 took its
        // place.
        Assert.Equal((false, true), (store.RemoveByMessageID(1), store.RemoveByMessageID(3)));
        Assert.Equal(["other"], store.Keys);

        IReadOnlyDictionary<string, InboxMessage> read = store;
        // Read through the interface, a missing key gives null, where a plain Dictionary would
        // throw.
        Assert.Null(read["again"]);
        Assert.False(read.ContainsKey("again"));
    }

    [Fact]
    public void Loaded_invitations_are_dropped_once_answered_or_half_an_hour_old()
    {
        InboxMessage[] loaded =
        [
            Invitation(1, -10, "open", InviteMessageType.Initiated),
            Invitation(2, -31, "old", InviteMessageType.Initiated),
            Invitation(3, -2, "cancelled", InviteMessageType.Initiated),
            Invitation(4, -1, "cancelled", InviteMessageType.Cancelled),
            Invitation(5, -1, "only closed", InviteMessageType.Cancelled),
            Message(6, -60),
        ];
        // Message 4 closes 3 by their common token, so both go; 5 closes nothing loaded and stays
        // out, as does 6, which is old but no invitation.
        Assert.Equal([2, 3, 4], InboxPlugin.SpentInvitations(loaded, Noon).Select(message => message.ID));
    }

    private static InboxMessage Message(long id, int minute) => new(id, InboxEventType.TEXT, Noon.AddMinutes(minute), null);

    private static InboxMessage Invitation(long id, int minute, string token, InviteMessageType type) =>
        new(id, InboxEventType.INVITE, Noon.AddMinutes(minute), new MatchInvitationInboxData(1, 1, token, type, 2));
}

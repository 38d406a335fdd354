/*
 * Checks three static rules of the team chat's controller on plain values, with no window: the row
 * to open at, the speed of the glide down, and whether a message's data fits its type.
 */
using RKF.Redesign;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;

namespace Rookfield.Views.Tests;

/// <summary>Where the team chat opens, and which messages it can show as what they say.</summary>
public sealed class TeamChatPlacementTests
{
    /// <summary>
    /// With 10 rows and 3 unread the start is row 6, the last one read. A last read id wins over
    /// the unread count, as 120 gives row 20. Far starts are held nearer the end: 25 unread of 30
    /// would give row 4, but 11 comes out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 77, 5, 0)]
    [InlineData(10, 0, 3, 6)]
    [InlineData(30, 0, 25, 11)]
    [InlineData(30, 120, 0, 20)]
    [InlineData(30, 103, 1, 11)]
    [InlineData(5, 0, 9, 0)]
    [InlineData(5, 0, 0, 4)]
    public void The_chat_opens_at_the_last_message_read_or_where_the_unread_ones_begin(int count, long lastReadID, int unread, int expected)
    {
        long[] ids = [.. Enumerable.Range(0, count).Select(index => 100L + index)];
        Assert.Equal(expected, TeamsPostJoinViewController.StartRow(ids, lastReadID, unread));
    }

    /// <summary>
    /// From row 11 of 30, 18 rows of 120 lie below, 2160 units, and the speed is twice that, 4320.
    /// Short or empty ways fall back to 2000.
    /// </summary>
    [Theory]
    [InlineData(30, 11, 4320)]
    [InlineData(30, 29, 2000)]
    [InlineData(5, 0, 2000)]
    [InlineData(0, 0, 2000)]
    [InlineData(40, 0, 9360)]
    public void The_glide_to_the_newest_message_crosses_the_rows_below_the_top_one_fast_and_never_slower_than_the_list(int count, int top, float speed) =>
        Assert.Equal(speed, TeamsPostJoinViewController.GlideSpeed(maxScrollSpeed: 2000, averageRowSize: 120, count, top));

    public static TheoryData<short, RKFInboxMessageData?, bool> Messages => new()
    {
        { RKFInboxEventType.TEAM_CHAT, new TeamChatMessageData(1, 2, "Rook", "hi"), true },
        { RKFInboxEventType.TEAM_PLAYER_JOINED, new TeammateJoinedMessageData(1, 2, "Rook"), true },
        { RKFInboxEventType.TEAM_PLAYER_JOINED, new TeamChatMessageData(1, 2, "Rook", "hi"), false },
        { RKFInboxEventType.TEAM_CARDS_REQUEST, new TeamChatMessageData(1, 2, "Rook", "hi"), false },
        { RKFInboxEventType.TEAM_CHAT, null, false },
        { 128, new TeamChatMessageData(1, 2, "Rook", "hi"), false },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Only_data_of_its_own_kind_is_shown_as_a_message_of_that_kind(short type, RKFInboxMessageData? data, bool shown) =>
        Assert.Equal(shown, TeamsPostJoinViewController.IsOfItsKind(new RKFInboxMessage(1, type, DateTime.UnixEpoch, data)));
}

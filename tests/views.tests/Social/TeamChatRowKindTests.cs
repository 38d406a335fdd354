using RKF.Redesign;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using static Tavesh.Multiplayer.Inbox.Messages.TeammateRankChangeMessageData;

namespace Rookfield.Views.Tests;

/// <summary>Each team message is shown by the row of its kind; the player's own lines and requests have theirs, and what the chat cannot show has none.</summary>
public sealed class TeamChatRowKindTests
{
    private const long Own = 11, Teammate = 22;

    public static TheoryData<short, RKFInboxMessageData, byte?> Kinds => new()
    {
        { RKFInboxEventType.TEAM_CHAT, new TeamChatMessageData { From = Teammate }, 7 },
        { RKFInboxEventType.TEAM_CHAT, new TeamChatMessageData { From = Own }, 8 },
        { RKFInboxEventType.TEAM_CARDS_REQUEST, new CardsRequestMessageData { From = Teammate }, 1 },
        { RKFInboxEventType.TEAM_CARDS_REQUEST, new CardsRequestMessageData { From = Own }, 2 },
        { RKFInboxEventType.TEAM_CHALLENGE, new TeamChallengeMessageData { From = Own }, 0 },
        { RKFInboxEventType.TEAM_CHALLENGE, new TeamChallengeMessageData { From = Teammate }, 0 },
        { RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST, new PlayerJoinRequestMessageData { From = Teammate }, 3 },
        { RKFInboxEventType.TEAM_WELCOME_MESSAGE, new TeamWelcomeMessageData(5), 3 },
        { RKFInboxEventType.TEAM_PLAYER_JOINED, new TeammateJoinedMessageData { From = Teammate }, 5 },
        { RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_APPROVED, new PlayerJoinRequestApprovedMessageData(), 5 },
        { RKFInboxEventType.TEAM_RANK_CHANGE, new TeammateRankChangeMessageData { ChangeType = RankChangeType.Promote }, 5 },
        { RKFInboxEventType.TEAM_RANK_CHANGE, new TeammateRankChangeMessageData { ChangeType = RankChangeType.Demote }, 4 },
        { RKFInboxEventType.TEAM_RANK_CHANGE, new TeammateRankChangeMessageData { ChangeType = (RankChangeType)7 }, null },
        { RKFInboxEventType.TEAM_PLAYER_LEAVED, new TeammateLeftMessageData(), 4 },
        { RKFInboxEventType.TEAM_PLAYER_KICKED, new TeammateKickedMessageData(), 4 },
        { RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_REJECTED, new PlayerJoinRequestRejectedMessageData(), 4 },
        { RKFInboxEventType.TEAM_PLAYER_KICKED, new TeamChatMessageData { From = Teammate }, null },
        { RKFInboxEventType.TEAM_CHALLENGE, new CardsRequestMessageData { From = Teammate }, null },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_message_is_shown_by_the_row_of_its_kind(short kind, RKFInboxMessageData data, byte? rowType) =>
        Assert.Equal(rowType, TeamsPostJoinViewController.RowTypeOf(new RKFInboxMessage(1, kind, DateTime.UnixEpoch, data), Own));

    [Theory]
    [InlineData(new short[] { }, new short[] { 1 }, true)]
    [InlineData(new short[] { 1 }, new short[] { 2 }, true)]
    [InlineData(new short[] { 2 }, new short[] { 2 }, false)]
    [InlineData(new short[] { }, new short[] { }, false)]
    public void Coins_fly_only_for_the_players_own_new_donation(short[] ownBefore, short[] ownAfter, bool flies)
    {
        static CardsRequestMessageData Request(short[] own, short others)
        {
            var donations = new Tavesh.Collections.SyncTable<string, short> { ["22"] = others };
            if (own is [var given])
                donations["11"] = given;
            return new CardsRequestMessageData { Donations = donations };
        }

        // Another member's gift changes the request as well, and never counts as the player's.
        Assert.Equal(flies, TeamsPostJoinViewController.GaveMore(Request(ownBefore, 1), Request(ownAfter, 3), Own));
        Assert.False(TeamsPostJoinViewController.GaveMore(Request(ownBefore, 1), Request(ownBefore, 3), Own));
    }

    /// <summary>
    /// The chat drawn again with a donation's answer, before the inbox's news of the request came, showed the request as given to and
    /// left the coins of the donation unshown: a redraw bursts them for each request that the player has given more to since the last.
    /// </summary>
    [Fact]
    public void A_redraw_finds_the_requests_given_more_to_since_the_chat_was_last_drawn()
    {
        static RKFInboxMessage Request(long id, short own, short others)
        {
            var donations = new Tavesh.Collections.SyncTable<string, short> { ["22"] = others };
            if (own > 0)
                donations["11"] = own;
            return new RKFInboxMessage(id, RKFInboxEventType.TEAM_CARDS_REQUEST, DateTime.UnixEpoch, new CardsRequestMessageData { Donations = donations });
        }

        RKFInboxMessage chat = new(4, RKFInboxEventType.TEAM_CHAT, DateTime.UnixEpoch, new TeamChatMessageData { From = Teammate });
        RKFInboxMessage[] shown = [Request(1, own: 0, others: 1), Request(2, own: 1, others: 0), Request(3, own: 0, others: 0), chat];
        RKFInboxMessage[] now = [Request(1, own: 1, others: 1), Request(2, own: 1, others: 2), Request(3, own: 0, others: 0), chat, Request(5, own: 1, others: 0)];

        // Only the first: the second was given to by another, the third not at all, and the last is new to the chat, its own news to tell.
        var given = Assert.Single(TeamsPostJoinViewController.GivenMoreTo(shown, now, Own));
        Assert.Equal(1, given.ID);
        Assert.True(TeamsPostJoinViewController.GaveMore(given.Before, given.After, Own));
    }
}

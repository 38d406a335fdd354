using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Users.Events;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Rookfield.Backend.Tests;

/// <summary>
/// A friendly challenge one of whose sides' game stops answering the backend's pings, as a stopped game does: its socket stays open, and
/// what is pushed to it waits there to be read once it goes on.
/// </summary>
public sealed class AwayChallengeTests : InProcessBackend, IDisposable
{
    private const string Token = "away";
    private readonly RawPlayer challenger, invited;

    public AwayChallengeTests() => (challenger, invited) = (player, RawPlayer.SignedIn(this));

    void IDisposable.Dispose()
    {
        invited.Dispose();
        Dispose();
    }

    /// <summary>
    /// Once the backend counts either side's game gone, the challenge ends for both: the side that stays is told at once that it is
    /// used up unanswered, as the other's game stopped answering, not as it left, and can wait no longer on an invited player who cannot
    /// take it up. The stopped game is told how it ended, which it reads as it goes on: a challenger's that it was taken back, rather than
    /// wait on a challenge that its friend was told is off; an invited player's that it was used up, rather than offer it still.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_ends_for_both_sides_once_either_sides_game_stops_answering(bool challengerStops)
    {
        SendChallengeThatArrives();
        var (stopped, staying) = challengerStops ? (challenger, invited) : (invited, challenger);

        MatchInvitationInboxData? end = null;
        PassTimeUntil(staying, () =>
        {
            staying.Confirm();
            return (end ??= EndHeardBy(staying)) is not null;
        });

        Assert.Equal((InviteMessageType.Consumed, challengerStops), (end!.MessageType, end is not MatchInvitationResponseInboxData));
        Assert.Equal(stopped.User.UserID, end.Props?.GetInt64(GameKeys.StoppedAnswering));
        var toldOnceBack = stopped.Awaited<InboxMessage>(message =>
            message.Get<MatchInvitationInboxData>() is { InvitationToken: Token, MessageType: not InviteMessageType.Initiated }).Get<MatchInvitationInboxData>()!;
        Assert.Equal((challengerStops ? InviteMessageType.Cancelled : InviteMessageType.Consumed, challengerStops, stopped.User.UserID),
            (toldOnceBack.MessageType, toldOnceBack is MatchInvitationResponseInboxData, toldOnceBack.Props?.GetInt64(GameKeys.StoppedAnswering)));

        Assert.Equal(challengerStops ? InviteMessageType.Cancelled : InviteMessageType.Consumed,
            (InviteMessageType)challenger.Call<Integer16>("Inbox.CheckInvitation", Token).Value);
    }

    /// <summary>
    /// A game that closes its socket, as one that quits does, has left: the side that stays is told so, not that it stopped answering,
    /// and is told at once, as it would be of a game that stopped.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_whose_sides_game_closes_ends_as_that_player_left(bool challengerCloses)
    {
        SendChallengeThatArrives();
        var (closing, staying) = challengerCloses ? (challenger, invited) : (invited, challenger);
        closing.Dispose();

        MatchInvitationInboxData? end = null;
        PassTimeUntil(staying, () =>
        {
            staying.Confirm();
            return (end ??= EndHeardBy(staying)) is not null;
        });

        Assert.Equal((InviteMessageType.Consumed, challengerCloses), (end!.MessageType, end is not MatchInvitationResponseInboxData));
        Assert.False(end.Props?.ContainsKey(GameKeys.StoppedAnswering) == true, "A game that closed is told as stopped answering.");
    }

    /// <summary>
    /// A challenge to a player whose game the backend counts gone is refused as to one not online: the stopped game would read it only
    /// once it goes on, and had it waited meanwhile, that game's coming back would end it as though its player had left.
    /// </summary>
    [Fact]
    public void A_challenge_to_a_player_whose_game_stopped_answering_is_refused_as_they_are_not_online()
    {
        PassTimeUntil(challenger, () =>
        {
            challenger.Confirm();
            return !server.Sessions.IsOnline(invited.User.UserID);
        });

        var refused = challenger.TryCall<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE,
            new MatchInvitationInboxData(0, 1, Token, InviteMessageType.Initiated, invited.User.UserID)));

        Assert.Equal(ErrorCodes.MESSAGE_USER_OFFLINE, refused.Error?.Code);
        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, challenger.TryCall<Integer16>("Inbox.CheckInvitation", Token).Error?.Code);
    }

    /// <summary>The word of the challenge's end that the player has heard by now, if any; what came before it is dropped.</summary>
    /// <summary>The challenger sends its friendly challenge, and the invited player has it.</summary>
    private void SendChallengeThatArrives()
    {
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE,
            new MatchInvitationInboxData(0, 1, Token, InviteMessageType.Initiated, invited.User.UserID)));
        invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.InvitationToken == Token);
    }

    private static MatchInvitationInboxData? EndHeardBy(RawPlayer listener)
    {
        while (listener.Heard.TryTake(out var next))
        {
            if (next is InboxMessage { Data: MatchInvitationInboxData { InvitationToken: Token } data } && data.MessageType != InviteMessageType.Initiated)
                return data;
        }

        return null;
    }
}

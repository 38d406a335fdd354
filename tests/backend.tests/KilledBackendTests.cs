/*
 * Kills the real backend process at awkward moments, or ends it by signal or with its game, and
 * checks what players find on the same store afterwards. A test brings raw players to the moment
 * in question, stops the backend, and restarts it. After a kill the old sockets must be seen to
 * drop before they are reopened and connected with the same Nid; other tests sign in anew with
 * that Nid. Connecting again refreshes the player's User, which is then compared with the state
 * before the stop.
 */
using System.Threading;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Rookfield.Backend.Tests;

/// <summary>
/// The backend killed outright, in the middle of what it was doing, or ended with the game that started it, and started again on the
/// same store.
/// </summary>
public sealed class KilledBackendTests : IDisposable
{
    /// <summary>
    /// Plenty of cash pays for the repeated purchases, and 100 trophies leave room for a defeat to
    /// take some away.
    /// </summary>
    private readonly BackendProcess backend = new(content => content.Edit("new-account.json", "\"cash\": 50", "\"cash\": 100000, \"trophies\": 100"));

    public void Dispose() => backend.Dispose();

    [Fact]
    public void A_purchase_cut_short_is_paid_once_or_not_at_all_and_an_answered_one_stays()
    {
        using var player = RawPlayer.SignedIn(backend);
        var pile = player.Call<ShopContent>("Shop.GetContent").CoinsShop!.First();
        // All later balances are measured from these two, through all the rounds.
        var (coins, gems) = (player.User.Coins, player.User.Cash);
        int bought = 0;
        // The growing waits, in milliseconds, let the kill fall at different points of the
        // purchase under way.
        foreach (int wait in new[] { 0, 1, 3, 10, 30 })
        {
            player.Call<Reward>("Shop.BuyCoinsPile", pile.GameProductID);
            bought++;
            // Post does not wait for the answer, so the kill can overtake this purchase; the one
            // above was answered and must survive.
            player.Post("Shop.BuyCoinsPile", pile.GameProductID);
            Thread.Sleep(wait);
            backend.KillAndRestart();
            // Tells whether the answer got out before the kill, which decides below how many
            // purchases must be stored.
            bool answered = player.TakeAnswer();

            player.AssertDropped();
            player.Reopen();
            Assert.Null(player.Connect(player.Connected!.Nid, silent: true));
            // Counts the purchases by the coins gained: from 200 to 2200 coins with piles of 1000
            // makes 2. The next line then checks coins and gems against that count, so a purchase
            // applied by half would fail.
            long stored = (player.User.Coins - coins) / pile.Amount;
            Assert.Equal((coins + stored * pile.Amount, gems - stored * pile.Price), (player.User.Coins, player.User.Cash));
            // An answered purchase must be there, an unanswered one may be. In the first round
            // that means exactly 2 if answered, otherwise 1 or 2.
            Assert.InRange(stored, bought + (answered ? 1 : 0), bought + 1);
            // The unanswered purchase may have been stored, so the next round starts from what the
            // store really holds.
            bought = (int)stored;
        }
    }

    [Fact]
    public void A_match_cut_short_counts_for_nobody_and_the_next_one_plays()
    {
        using var player = RawPlayer.SignedIn(backend);
        var before = player.User;
        player.Join("default");
        player.EnterRoom();
        player.AwaitStart();
        // A shot is possible only on the player's own turn; otherwise the match is cut while the
        // opponent is on turn.
        if (player.IsOnTurn)
            Assert.Null(player.Shoot(Replay.PlainShot(player.Match.Model)));

        backend.KillAndRestart();
        player.AssertDropped();
        player.Reopen();
        Assert.Null(player.Connect(player.Connected!.Nid, silent: true));
        Assert.Equal((before.Coins, before.Cash, before.MatchTrophies, before.OrbSlots!.Count(slot => slot is not null)),
            (player.User.Coins, player.User.Cash, player.User.MatchTrophies, player.User.OrbSlots!.Count(slot => slot is not null)));

        // Leftover messages must go before the next match, or the waits below could take one of
        // them for news of the new match.
        while (player.Heard.TryTake(out _))
        {
            // What the cut match sent before the kill.
        }

        player.Join("default");
        player.EnterRoom();
        player.AwaitStart();
        Player.PlayOut(player);
        var end = player.Awaited<MatchEndRoomData>();
        Assert.Null(player.Connect(player.Connected!.Nid, silent: true));
        // The trophies announced at the end of the match must equal those read back from the
        // store.
        Assert.Equal(end.CurrentTrophies, player.User.MatchTrophies);
    }

    /// <summary>
    /// A battle between two people that a restart cut short counts for nobody, yet it was played: each finds the other among those they
    /// battle, where the list stayed empty.
    /// </summary>
    [Fact]
    public void Two_people_whose_battle_a_restart_cut_short_have_battled_each_other()
    {
        using var one = RawPlayer.SignedIn(backend);
        using var other = RawPlayer.SignedIn(backend);
        RawPlayer[] both = [one, other];
        // Both players finish each step before either takes the next, so that they meet in one
        // match. The nick check below confirms that they did.
        Array.ForEach(both, each => each.Join("default"));
        Array.ForEach(both, each => each.EnterRoom());
        Array.ForEach(both, each => each.AwaitStart());
        Assert.Equal(other.User.Nick, one.Opponent.Nick);

        backend.KillAndRestart();
        foreach (var (self, rival) in new[] { (one, other), (other, one) })
        {
            self.AssertDropped();
            self.Reopen();
            Assert.Null(self.Connect(self.Connected!.Nid, silent: true));
            // Each must list exactly the other, while the history stays empty because the match
            // has no result.
            Assert.Equal([rival.User.UserID], self.Call<Collection<RKFUserFriend>>("Friends.GetFriends").Select(friend => friend.UserID));
            Assert.Empty(self.Call<Collection<MatchHistory>>("User.GetMatchHistory", self.User.UserID));
        }
    }

    [Theory]
    [InlineData("searching")]
    [InlineData("playing")]
    [InlineData("looking at the result")]
    public void A_match_against_the_bot_that_ends_with_the_game_is_lost_by_its_player_who_is_told_once_at_the_next_start(string moment)
    {
        using var player = RawPlayer.SignedIn(backend);
        // The expected trophies if the match has no effect; once a match has been played out, the
        // figure from its end replaces them.
        int trophies = player.User.MatchTrophies;
        player.Join("default");
        if (moment == "searching")
        {
            // Waits until the search is confirmed, then stops short of entering the room.
            Assert.Equal(LobbyStatus.Joined, player.Next<LobbyEventData>().Status);
        }
        else
        {
            player.EnterRoom();
            player.AwaitStart();
        }

        if (moment == "looking at the result")
        {
            Player.PlayOut(player);
            trophies = player.Awaited<MatchEndRoomData>().CurrentTrophies;
        }

        Assert.Null(backend.EndWithGameAndRestart());
        player.AssertDropped();
        // A new connection with the old identity, as the game would make at its next start.
        using var returned = RawPlayer.SignedIn(backend, player.Connected!.Nid);
        if (moment == "playing")
        {
            // The loss is reported on return, as a match that the player left by disconnecting.
            var missed = returned.Next<MatchHistory>();
            Assert.Equal((MatchPlayerStatus.Disconnected, player.Opponent.Nick), (missed.Result, missed.Opponent!.Nick));
            Assert.True(missed.TrophiesChange < 0);
            // The change is negative and is added: 100 trophies and a change of -8 leave 92.
            Assert.Equal(trophies + missed.TrophiesChange, returned.User.MatchTrophies);
        }
        else
        {
            // Called off before the game heard of it, or over and seen: nothing more happens to it.
            Assert.Equal(trophies, returned.User.MatchTrophies);
        }

        // After the confirmation, each Maintenance call makes a round trip, so that earlier
        // messages can arrive before the check. The notice read above is already taken, so any
        // MatchHistory still heard on either connection would be a repeat.
        returned.Confirm();
        returned.Call<NullObject>("Application.Maintenance");
        using var again = RawPlayer.SignedIn(backend, player.Connected!.Nid);
        again.Call<NullObject>("Application.Maintenance");
        Assert.DoesNotContain(returned.Heard.Concat(again.Heard), heard => heard is MatchHistory);
    }

    /// <summary>A terminal may send its signal more than once, and a signal may come while the backend is already on its way out.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(15)]
    public void A_backend_stopped_by_signal_after_signal_in_a_search_ends_cleanly_and_starts_again_on_its_store(int signal)
    {
        using var player = RawPlayer.SignedIn(backend);
        player.Join("default");

        // The exit code must be 0 and the error output empty, even though the signal is repeated
        // during the shutdown.
        var (code, errors) = backend.StopBySignals(signal);

        Assert.Equal((0, ""), (code, errors));
        Assert.Null(backend.KillAndRestart());
        using var returned = RawPlayer.SignedIn(backend, player.Connected!.Nid);
        // An interrupted search costs no trophies.
        Assert.Equal(player.User.MatchTrophies, returned.User.MatchTrophies);
    }

    /// <summary>Both games come back to their sessions: the invitation is still there to be turned down or taken back, and the other side is told.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_friend_challenge_open_when_the_backend_is_killed_is_still_answered_or_withdrawn_after_its_restart(bool withdrawn)
    {
        using var challenger = RawPlayer.SignedIn(backend);
        using var invited = RawPlayer.SignedIn(backend);
        InboxCalls.Know<MatchInvitationInboxData>(InboxEventType.INVITE);
        InboxCalls.Know<MatchInvitationResponseInboxData>(InboxEventType.INVITE_RESPONSE);
        challenger.Call<Integer64>("Inbox.SendV2", new InboxMessage(InboxEventType.INVITE,
            new MatchInvitationInboxData(0, 1, "outlived", InviteMessageType.Initiated, invited.User.UserID)));
        // The kill must wait until the invitation has reached the other player; otherwise it might
        // cut off the sending instead of an open challenge.
        invited.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>()?.InvitationToken == "outlived");

        Assert.Null(backend.KillAndRestart());
        challenger.AssertDropped();
        invited.AssertDropped();
        challenger.Reopen();
        invited.Reopen();

        Assert.Null(challenger.TryCall<Integer16>("Inbox.CheckInvitation", "outlived").Error);
        // The challenger withdraws and the invited player hears of it, or the invited player
        // declines and the challenger does.
        var (answering, told) = withdrawn ? (challenger, invited) : (invited, challenger);
        // A withdrawal is sent as another INVITE marked Cancelled, a refusal as an INVITE_RESPONSE
        // marked Rejected; both carry the token of the first invitation.
        var answer = withdrawn
            ? new InboxMessage(InboxEventType.INVITE, new MatchInvitationInboxData(0, 1, "outlived", InviteMessageType.Cancelled, invited.User.UserID))
            : new InboxMessage(InboxEventType.INVITE_RESPONSE,
                new MatchInvitationResponseInboxData(invited.User.UserID, 1, "outlived", InviteMessageType.Rejected, challenger.User.UserID));
        Assert.Null(answering.TryCall<NullObject>("Inbox.Send", answer).Error);
        // Passing over Initiated keeps the opening invitation, which bears the same token, from
        // being taken for the answer.
        var heard = told.Awaited<InboxMessage>(message => message.Get<MatchInvitationInboxData>() is { InvitationToken: "outlived" } data
            && data.MessageType != InviteMessageType.Initiated).Get<MatchInvitationInboxData>()!;
        Assert.Equal(withdrawn ? InviteMessageType.Cancelled : InviteMessageType.Rejected, heard.MessageType);
        // The invitation's stored state must agree with what the other side was told.
        Assert.Equal(withdrawn ? InviteMessageType.Cancelled : InviteMessageType.Rejected,
            (InviteMessageType)challenger.Call<Integer16>("Inbox.CheckInvitation", "outlived").Value);
    }
}
